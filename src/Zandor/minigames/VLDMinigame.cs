using Zandor.Accounts;

namespace Zandor.Minigames;

/// <summary>One two-player game as the client knows it; the minigames module owns it.</summary>
public class VLDMinigame
{
    public const int itsMaxRounds = 6;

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
    private int itsState = 1;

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

    /// <summary>Stores a code without the checks of <see cref="State"/>, as the reader does.</summary>
    public void InitState(int theState) => itsState = theState;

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
}
