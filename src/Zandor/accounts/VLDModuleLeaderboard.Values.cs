/*
 * Computes its answers from itsVLDHighScores on each read and stores nothing itself, so they
 * follow LoadHighscore at once and return to the defaults when Reset drops the record.
 */
namespace Zandor.Accounts;

/// <summary>The own high score's values; before the first reply the position is 1 and all else 0.</summary>
public partial class VLDModuleLeaderboard
{
    /// <summary>
    /// The fallback covers a missing record only: a record holding position 0 yields 0, not 1.
    /// </summary>
    public int Position => itsVLDHighScores?.itsPosition ?? 1;

    public int OverallPosition => itsVLDHighScores?.itsOverallPosition ?? 1;

    public int Points => itsVLDHighScores?.itsScore ?? 0;

    public int CPWins => itsVLDHighScores?.itsCPWins ?? 0;

    public int CPWinBothWins => itsVLDHighScores?.itsCPBothWin ?? 0;

    public int CPSurrenders => itsVLDHighScores?.itsCPSurrenders ?? 0;

    public int VSWins => itsVLDHighScores?.itsVSWins ?? 0;

    public int VSLoses => itsVLDHighScores?.itsVSLoses ?? 0;

    public int VSDraws => itsVLDHighScores?.itsVSDraws ?? 0;

    public int VSSurrenders => itsVLDHighScores?.itsVSSurrenders ?? 0;

    public int CPScore => itsVLDHighScores?.itsScoreCP ?? 0;

    public int VSScore => itsVLDHighScores?.itsScoreVS ?? 0;

    public int SPScore => itsVLDHighScores?.itsScoreSP ?? 0;

    public int CPScoreBonus => itsVLDHighScores?.itsScoreCPBonus ?? 0;

    // The multipliers count only with a high-score record, as they arrive with it.
    public int VSMultipleFactorWin => itsVLDHighScores is null ? 0 : itsMultipleFactorVSWin;

    /// <summary>
    /// Reset leaves the factor fields alone, so the null check is what hides old numbers: a factor
    /// of 3 left from the previous player reads as 0 until a new record exists.
    /// </summary>
    public int VSMultipleFactorLose => itsVLDHighScores is null ? 0 : itsMultipleFactorVSLose;

    public int VSMultipleFactorDraw => itsVLDHighScores is null ? 0 : itsMultipleFactorVSDraw;

    public int VSMultipleFactorSurrender => itsVLDHighScores is null ? 0 : itsMultipleFactorVSSurrender;

    public int CPMultipleFactorWin => itsVLDHighScores is null ? 0 : itsMultipleFactorCPWin;

    /// <summary>
    /// Filled from the reply's "cp_multiplier", whereas CPMultipleFactorWin comes from "cp_win";
    /// the two are not interchangeable.
    /// </summary>
    public int CPMultipleFactorWinPoints => itsVLDHighScores is null ? 0 : itsMultipleFactorCPWinPoints;

    public int CPMultipleFactorSurrender => itsVLDHighScores is null ? 0 : itsMultipleFactorCPSurrender;

    public int SPMultipleFactor => itsVLDHighScores is null ? 0 : itsMultipleFactorSP;
}
