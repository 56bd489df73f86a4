/*
 * Picks the leaderboard factor for a game's outcome: Win and Surrender use the cooperative factor
 * for type cp and the competitive one for any other type.
 */
using Zandor.Accounts;

namespace Zandor.Minigames;

/// <summary>The leaderboard's multipliers a game's result earns, by its type; 0 without the leaderboard module.</summary>
public static class VLDMinigameFactors
{
    public static int Win(VLDModuleLeaderboard? theBoard, VLDEnumMinigameTypes theType) =>
        theBoard is null ? 0 : theType == VLDEnumMinigameTypes.cp ? theBoard.CPMultipleFactorWin : theBoard.VSMultipleFactorWin;

    public static int Surrender(VLDModuleLeaderboard? theBoard, VLDEnumMinigameTypes theType) =>
        theBoard is null ? 0 : theType == VLDEnumMinigameTypes.cp ? theBoard.CPMultipleFactorSurrender : theBoard.VSMultipleFactorSurrender;

    /// <summary>
    /// Takes no game type: a loss, like a draw, reads the competitive factor whatever was played.
    /// </summary>
    public static int Lose(VLDModuleLeaderboard? theBoard) => theBoard?.VSMultipleFactorLose ?? 0;

    public static int Draw(VLDModuleLeaderboard? theBoard) => theBoard?.VSMultipleFactorDraw ?? 0;
}
