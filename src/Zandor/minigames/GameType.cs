namespace Zandor.Minigames;

/// <summary>The kind of game a score screen or a row of it belongs to.</summary>
public enum GameType
{
    singlePlayer = 0,
    coop = 1,
    vs = 2,
}
