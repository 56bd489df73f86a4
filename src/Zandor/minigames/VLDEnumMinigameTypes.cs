namespace Zandor.Minigames;

/// <summary>The kind of a two-player game; the value's name is what the game record's "type" carries.</summary>
public enum VLDEnumMinigameTypes
{
    vs = 0,
    cp = 1,
}
