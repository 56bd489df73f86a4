/*
 * Hands a table of old and new points to a set of game rows and starts or stops their counts
 * together. Init or UpdatePoints supplies the values, and PlayAnimation then counts with them.
 * Rows are matched by their position in itsGames, not by their game type.
 */
using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;

namespace Zandor.Minigames;

/// <summary>The score screen's rows of points per kind of game: single player, competitive, cooperative.</summary>
public class Scores_AllGameResults : Component
{
    private static readonly LogSource theLog = new(nameof(Scores_AllGameResults));

    public sealed class Scores_AllGameResults_Data
    {
        public Scores_AllGameResults_Game[] itsGames = [];
    }

    public Scores_AllGameResults_Data itsData = new();

    /// <summary>Row i of the table (before, after) goes to game row i.</summary>
    public void Init(int[,] theTable)
    {
        if (!Fits(theTable))
            return;
        for (var i = 0; i < itsData.itsGames.Length; i++)
            itsData.itsGames[i].Init(theTable[i, 0], theTable[i, 1]);
    }

    public void UpdatePoints(int[,] theTable)
    {
        if (!Fits(theTable))
            return;
        for (var i = 0; i < itsData.itsGames.Length; i++)
            itsData.itsGames[i].UpdateValues(theTable[i, 0], theTable[i, 1]);
    }

    public void PlayAnimation(float theSeconds)
    {
        foreach (var aGame in itsData.itsGames)
            aGame.StartCounting(theSeconds);
    }

    public void StopAnimation()
    {
        foreach (var aGame in itsData.itsGames)
            aGame.StopAnimation();
    }

    /// <summary>
    /// Checked before a row is touched, so a table that is too small changes nothing. Larger tables
    /// pass and the surplus is ignored: with three games, 4x2 fits and 2x2 logs the error.
    /// </summary>
    private bool Fits(int[,] theTable)
    {
        if (theTable.GetLength(0) >= itsData.itsGames.Length && theTable.GetLength(1) >= 2)
            return true;
        theLog.Error("Wrong init.");
        return false;
    }
}
