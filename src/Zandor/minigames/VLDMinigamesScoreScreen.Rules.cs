namespace Zandor.Minigames;

/// <summary>The result kind of a finished game by its code and viewer; the server credits by the same rule.</summary>
public partial class VLDMinigamesScoreScreen
{
    public const string itsInvalidGameTypeLine = "Invalid game type";

    /// <summary>The viewer is player 1 or 2 of the game; the codes are those of the game record.</summary>
    public static ScoreScreenType ScreenTypeOf(GameType theType, int theState, int theViewer)
    {
        var anOne = theViewer == 1;
        switch (theType)
        {
            case GameType.vs:
                return theState switch
                {
                    3 or 9 => anOne ? ScoreScreenType.surrenderTimeup : ScoreScreenType.won,
                    4 or 10 => anOne ? ScoreScreenType.won : ScoreScreenType.surrenderTimeup,
                    5 => anOne ? ScoreScreenType.won : ScoreScreenType.lost,
                    6 => anOne ? ScoreScreenType.lost : ScoreScreenType.won,
                    _ => ScoreScreenType.draw,
                };
            case GameType.coop:
                return theState switch
                {
                    3 or 9 => anOne ? ScoreScreenType.surrenderTimeup : ScoreScreenType.coop,
                    4 or 10 => anOne ? ScoreScreenType.coop : ScoreScreenType.surrenderTimeup,
                    _ => ScoreScreenType.coop,
                };
            default:
                theLog.Error(itsInvalidGameTypeLine);
                return ScoreScreenType.draw;
        }
    }

    /// <summary>The key of the server's factor that a competitive result of this kind earns.</summary>
    public static string VersusFactorKey(ScoreScreenType theKind) => theKind switch
    {
        ScoreScreenType.won => "vs_win",
        ScoreScreenType.lost => "vs_lose",
        ScoreScreenType.surrenderTimeup => "vs_surrender",
        _ => "vs_draw",
    };
}
