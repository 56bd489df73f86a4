namespace Zandor.Minigames;

/// <summary>The result of a finished two-player game as the viewer sees it.</summary>
public enum ScoreScreenType
{
    won = 0,
    lost = 1,
    draw = 2,
    surrenderTimeup = 3,
    coop = 4,
}
