/*
 * Carries the figures of one high-score record in plain public fields, which stay zero until other
 * code fills them; it neither checks nor computes anything.
 */
namespace Zandor.Accounts;

/// <summary>The own high-score record as the server reports it.</summary>
public class VLDHighscores
{
    public int itsPosition;
    public int itsOverallPosition;
    public int itsScore;
    public int itsCPWins;
    public int itsCPSurrenders;
    public int itsCPBothWin;
    public int itsVSWins;
    public int itsVSLoses;
    public int itsVSDraws;
    public int itsVSSurrenders;
    public int itsScoreCP;
    public int itsScoreVS;
    public int itsScoreSP;
    public int itsScoreCPBonus;
}
