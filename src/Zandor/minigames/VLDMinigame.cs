using System.Globalization;
using Zandor.Accounts;
using Zandor.Engine.Widgets;

namespace Zandor.Minigames;

/// <summary>One two-player game as the client knows it; the minigames module owns it.</summary>
public class VLDMinigame
{
    public const int itsMaxRounds = 6;

    /// <summary>The code of an invitation not yet answered.</summary>
    public const int itsPendingState = 1;

    public string itsGameID = "";
    public VLDProfile? itsOtherPlayer;
    public VLDEnumMinigameTypes itsMinigameType = VLDEnumMinigameTypes.cp;
    public bool itsShouldBeArchived;
    public bool itsIsArchived;
    public int[]? itsScores;
    public string[]? itsWords;
    public string itsReward = "";
    public int itsTurn;
    public int itsYourPlayerNumber;
    public TimeSpan itsRemainingTime;
    public int? itsHighScore1;
    public int? itsHighScore2;
    public int? itsBonusScore1;
    public int? itsBonusScore2;
    private int itsState = 1;

    /// <summary>
    /// The code is only the local time-out of the minute count, not the server's result: the game
    /// may still run there, so it is not archived until the server's own status arrives.
    /// </summary>
    public bool itsIsLocalTimeout;

    public int State
    {
        get => itsState;
        set
        {
            var anAccepted = value switch
            {
                >= 1 and <= 10 => itsState == 1 || itsState >= 100,
                >= 100 and <= 199 => itsState == 1 || itsState is >= 200 and <= 299,
                >= 200 and <= 299 => itsState == 1 || itsState is >= 100 and <= 199,
                _ => false,
            };
            if (!anAccepted)
                return;
            if (value <= 10)
                itsShouldBeArchived = true;
            itsState = value;
        }
    }

    /// <summary>Stores a code without the checks of <see cref="State"/>, as the reader does; the code is then the server's.</summary>
    public void InitState(int theState)
    {
        itsState = theState;
        itsIsLocalTimeout = false;
    }

    /// <summary>The turn the current code stands for, or −1.</summary>
    public int Turn => (itsMinigameType, itsState) switch
    {
        (_, 1) => 1,
        (VLDEnumMinigameTypes.vs, 101) => 2,
        (VLDEnumMinigameTypes.vs, 202) => 3,
        (VLDEnumMinigameTypes.vs, 102) => 4,
        (VLDEnumMinigameTypes.vs, 203) => 5,
        (VLDEnumMinigameTypes.vs, 103) => 6,
        (VLDEnumMinigameTypes.cp, 101) => 2,
        (VLDEnumMinigameTypes.cp, 201) => 3,
        (VLDEnumMinigameTypes.cp, 102) => 4,
        (VLDEnumMinigameTypes.cp, 202) => 5,
        _ => -1,
    };

    /// <summary>Whether the side menu lists the game: not for the inviter's own pending invitation, nor for whoever gave up.</summary>
    public bool IsVisibleInSidebar => itsState switch
    {
        2 => false,
        1 or 3 when itsYourPlayerNumber == 1 => false,
        4 when itsYourPlayerNumber == 2 => false,
        _ => !itsIsArchived,
    };

    /// <summary>The own player has to act.</summary>
    public bool IsNotificationWorth => itsState switch
    {
        1 => itsYourPlayerNumber == 2,
        >= 100 and <= 199 => itsYourPlayerNumber == 1,
        >= 200 and <= 299 => itsYourPlayerNumber == 2,
        _ => false,
    };

    /// <summary>The own player's credited points, with the own bonus once a cooperative game has finished.</summary>
    public void CalculateHighscoreToLabel(Label? theLabel)
    {
        if (theLabel is null)
            return;
        var anOwnIsOne = itsYourPlayerNumber == 1;
        var aPoints = (anOwnIsOne ? itsHighScore1 : itsHighScore2) ?? 0;
        var aBonus = anOwnIsOne ? itsBonusScore1 : itsBonusScore2;
        if (itsState == 8 && aBonus is { } aValue)
            aPoints += aValue;
        theLabel.Text = PointsText(aPoints);
    }

    public void AddMultipleFactorToLabel(Label? theLabel, int thePoints)
    {
        if (theLabel is not null)
            theLabel.Text = PointsText(thePoints);
    }

    /// <summary>Cooperative: reached of the reward score; competitive: the other's sum, then the own.</summary>
    public void WriteScoreToLabel(Label? theLabel)
    {
        if (theLabel is null)
            return;
        var aScores = itsScores ?? [];
        switch (itsMinigameType)
        {
            case VLDEnumMinigameTypes.cp:
                theLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}",
                    VLDMinigameCoop.GetReachedGameScore(aScores), VLDMinigameCoop.itsRewardScore);
                break;
            case VLDEnumMinigameTypes.vs:
                var anEven = aScores.Where((_, i) => i % 2 == 0).Sum();
                var anOdd = aScores.Where((_, i) => i % 2 == 1).Sum();
                var (anOther, anOwn) = itsYourPlayerNumber == 1 ? (anEven, anOdd) : (anOdd, anEven);
                theLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0}:{1}", anOther, anOwn);
                break;
        }
    }

    /// <summary>"[points]+3", "[points]-3" or "[points] 0".</summary>
    public static string PointsText(int theValue)
    {
        var aSign = theValue > 0 ? "+" : theValue < 0 ? "-" : " ";
        return VLDPointsSymbol.itsTag + aSign + Math.Abs(theValue).ToString(CultureInfo.InvariantCulture);
    }
}
