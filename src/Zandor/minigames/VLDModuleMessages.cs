/*
 * Turns game states into notices for the viewing player and holds them until they are fetched.
 * StoreNewMessage asks ParseToMessageType for a kind, drops None, queues anything else and raises
 * itsOnChange; GetNextMessage then takes the notices out one by one. The kind depends on the
 * state, the game type and whether the viewer is player 1 or 2, and several outcomes are told to
 * one player only.
 */
using System.Globalization;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;

namespace Zandor.Minigames;

/// <summary>The two-player game notices: the kind a game's state calls for, and the queue in arrival order.</summary>
public class VLDModuleMessages : AModule
{
    private static readonly LogSource theLog = new(nameof(VLDModuleMessages));
    /// <summary>
    /// More than 60 minutes left gives a YourTurn notice; exactly 60 already gives TimeAlmostUp.
    /// </summary>
    private static readonly TimeSpan theAlmostUp = TimeSpan.FromMinutes(60);

    /// <summary>Raised after a notice is queued.</summary>
    public MulticastEvent itsOnChange = new();

    /// <summary>Asks every notice card to vanish at once.</summary>
    public MulticastEvent itsOnCloseInstantly = new();

    public VLDModuleMinigames? itsVLDModuleMinigames;
    public readonly Queue<VLDMessage> itsMessageQueue = new();

    /// <summary>
    /// A destroyed module is looked up again instead of being reused.
    /// </summary>
    private VLDModuleMinigames? Minigames => itsVLDModuleMinigames is { IsDestroyed: false } ? itsVLDModuleMinigames : itsVLDModuleMinigames = ComponentRegistry.Find<VLDModuleMinigames>();

    /// <summary>Queues the notice the game's state calls for, if any.</summary>
    public void StoreNewMessage(VLDMinigame theGame)
    {
        var aKind = ParseToMessageType(theGame);
        if (aKind == VLDMessageTypes.None)
            return;
        // Queued before the event is raised, so a listener that calls GetNextMessage finds it.
        itsMessageQueue.Enqueue(new VLDMessage(aKind, theGame));
        itsOnChange.Trigger(this);
    }

    public VLDMessageTypes ParseToMessageType(VLDMinigame theGame)
    {
        var anOwn = theGame.itsYourPlayerNumber;
        var aCP = theGame.itsMinigameType == VLDEnumMinigameTypes.cp;
        var aVS = theGame.itsMinigameType == VLDEnumMinigameTypes.vs;
        var aState = theGame.State;
        if (aState == 1)
            return anOwn != 2 ? VLDMessageTypes.None : aCP ? VLDMessageTypes.InviteToPlayCP : VLDMessageTypes.InviteToPlayVS;
        // In 100 to 199 it is player 1's turn, in 200 to 299 player 2's; the waiting player falls
        // through to the switch and gets None.
        if ((aState is >= 100 and <= 199 && anOwn == 1) || (aState is >= 200 and <= 299 && anOwn == 2))
        {
            var aPlenty = theGame.itsRemainingTime > theAlmostUp;
            return aCP
                ? aPlenty ? VLDMessageTypes.YourTurnCP : VLDMessageTypes.TimeAlmostUpCP
                : aPlenty ? VLDMessageTypes.YourTurnVS : VLDMessageTypes.TimeAlmostUpVS;
        }
        switch (aState)
        {
            // State 3 means player 1 gave up, 4 that player 2 did; the one who stayed is told.
            case 3 or 4:
                return (aState == 3 && anOwn == 2) || (aState == 4 && anOwn == 1)
                    ? aCP ? VLDMessageTypes.OtherSurrenderedCP : VLDMessageTypes.OtherSurrenderedVS
                    : VLDMessageTypes.None;
            // Player 1 won in state 5 and lost in state 6, yet only player 2 gets a notice, and
            // only in a vs game.
            case 5:
                return anOwn == 2 && aVS ? VLDMessageTypes.YouLostVS : VLDMessageTypes.None;
            case 6:
                return anOwn == 2 && aVS ? VLDMessageTypes.YouWonVS : VLDMessageTypes.None;
            case 7:
                return VLDMessageTypes.DrawCP;
            case 8:
                if (anOwn != 1)
                    return VLDMessageTypes.None;
                var aScore = VLDMinigameCoop.GetReachedGameScore(theGame.itsScores);
                var aScoreText = aScore.ToString(CultureInfo.InvariantCulture);
                // Without a next reward, or without the minigames module, even a high enough score
                // gives the plain notice.
                if (aScore < VLDMinigameCoop.itsRewardScore || (Minigames?.GetNextReward() ?? "").Length == 0)
                {
                    theLog.Info("VLDMessageTypes.FinishedCP " + aScoreText);
                    return VLDMessageTypes.FinishedCP;
                }
                theLog.Info("VLDMessageTypes.FinishedCPReward " + aScoreText);
                return VLDMessageTypes.FinishedCPReward;
            case 9 or 10:
                // The two comparisons agree for the loser: state 9 seen by player 1 is true and
                // true, state 10 seen by player 2 is false and false. State 9 seen by player 2
                // differs, so that player won.
                var aLost = (aState == 9) == (anOwn == 1);
                return aCP
                    ? aLost ? VLDMessageTypes.TimeUpCPYouLose : VLDMessageTypes.TimeUpCPYouWon
                    : aLost ? VLDMessageTypes.TimeUpVSYouLose : VLDMessageTypes.TimeUpVSYouWon;
            default:
                return VLDMessageTypes.None;
        }
    }

    /// <summary>The oldest queued notice, taken out, or none.</summary>
    public VLDMessage? GetNextMessage() => itsMessageQueue.TryDequeue(out var aMessage) ? aMessage : null;

    public bool HasMessages => itsMessageQueue.Count > 0;

    public void CloseMessagesInstantly() => itsOnCloseInstantly.Trigger(this);

    public override void Reset()
    {
        base.Reset();
        // Pending notices are dropped here without raising itsOnChange.
        itsMessageQueue.Clear();
    }
}
