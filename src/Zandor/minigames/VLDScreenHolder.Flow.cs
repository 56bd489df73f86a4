/*
 * Handles the buttons of the two-player scene: a handler checks itsCurrentGUIState, sends an
 * analytics text, and then moves to another GUI state, changes the game or closes the scene.
 * Several handlers share itsCachedMinigame; a new State is written there first and then pushed to
 * the server. A give-up question has its own GUI state for each place it can be asked from, so
 * that cancelling finds the way back. FinishMinigameVS ends a competitive turn, and
 * OnApplicationPause gives such a game up when the app is paused.
 */
using System.Globalization;
using Zandor.Core;
using Zandor.Engine.Components;
using G = Zandor.Minigames.VLDMinigameGUIStates;
using T = Zandor.Minigames.VLDEnumMinigameTypes;

namespace Zandor.Minigames;

/// <summary>What each button of the scene does in each GUI state, the end of a competitive turn, and leaving when the app goes to the background.</summary>
public partial class VLDScreenHolder
{
    public const string itsNotImplementedLine = "Button has been pressed from GuiState which hasen't been implemented!";

    private VLDModuleAnalytics? itsVLDModuleAnalytics;

    /// <summary>
    /// Keeps the module once found and looks it up again when the kept one is destroyed. While none
    /// is found, each use searches anew and the sends do nothing.
    /// </summary>
    private VLDModuleAnalytics? Analytics => itsVLDModuleAnalytics is { IsDestroyed: false } anAnalytics ? anAnalytics : itsVLDModuleAnalytics = ComponentRegistry.Find<VLDModuleAnalytics>();

    /// <summary>
    /// With no cached game this is vs, which decides both the type sent and the gameplay screen
    /// PlayButton opens from the round score.
    /// </summary>
    private T CachedType => itsCachedMinigame?.itsMinigameType ?? T.vs;

    private void Send(T theType, string theText) => Analytics?.Events.MPMinigameSpecific(theType, theText);

    private void SendAll(string theText) => Analytics?.Events.MPMinigameAll(theText);

    private void NotServed(string theSuffix = "") => theLog.Error(itsNotImplementedLine + theSuffix);

    public void StartMinigameVSButton()
    {
        if (itsCurrentGUIState != G.ChooseGame)
        {
            NotServed();
            return;
        }
        SendNewInvitation(T.vs, false);
    }

    /// <summary>The cooperative controller calls it for a replay too, from its own states.</summary>
    public void StartMinigameCPButton() => SendNewInvitation(T.cp, false);

    public void PlayButton()
    {
        // The turn comes from the module's current game, not from the cached one; -1 in the text
        // means there was none.
        var aTurnText = "Player plays Turn: " + (itsVLDModuleMinigames?.CurrentMinigame?.Turn ?? -1).ToString(CultureInfo.InvariantCulture);
        switch (itsCurrentGUIState)
        {
            case G.ChallengedVS:
                Send(T.vs, aTurnText);
                SwitchScreenTo(G.GameplayVS);
                break;
            // Without a cached game this case does not match, and the press ends in the default
            // branch as not served.
            case G.ChallengedCP when itsCachedMinigame is { } aGame:
                Send(T.cp, aTurnText);
                // Accepting writes 200, which puts the game among the running ones (100 and up),
                // before the cooperative controller's Init takes over. This branch itself pushes
                // nothing.
                aGame.State = 200;
                Close(itsInvitationScreen, false);
                DisableAllButtonsBut(null, false);
                itsCOOPData.itsMinigameCoop?.Init();
                break;
            case G.RoundScoreBeforeGameplay:
                Send(CachedType, aTurnText);
                SwitchScreenTo(CachedType == T.vs ? G.GameplayVS : G.GameplayCP);
                break;
            default:
                NotServed();
                break;
        }
    }

    public void TrashButton()
    {
        if (itsCurrentGUIState is not (G.ChallengedVS or G.ChallengedCP) || itsCachedMinigame is not { } aGame)
        {
            NotServed();
            return;
        }
        Send(itsCurrentGUIState == G.ChallengedVS ? T.vs : T.cp, "Player rejected invite");
        // Must be set before the push. Code 2 is final, so IsMinigameAlreadyRunning no longer
        // counts the game and the same player can be invited again.
        aGame.State = 2;
        PushCachedMinigameToServer();
        CloseMinigameScreen();
    }

    /// <summary>Closes the scene in every state; some states first send their text or archive the game.</summary>
    public void OKButton()
    {
        // There is no default branch: a state not listed sends nothing and goes straight on to the
        // close below.
        switch (itsCurrentGUIState)
        {
            case G.InvitationSentVS:
                Send(T.vs, "Player closed invite screen (after sending invite)");
                break;
            case G.InvitationSentCP:
                Send(T.cp, "Player closed invite screen (after sending invite)");
                break;
            case G.RoundScoreAfterGameplay:
                // The turn was saved as it ended.
                Send(CachedType, "Player finished turn");
                break;
            case G.YourOverallScores:
                Send(CachedType, "Player closed score screen (game end)");
                if (itsCachedMinigame is { } aGame)
                    itsVLDModuleMinigames?.ArchiveMinigame(aGame);
                break;
        }
        CloseMinigameScreen();
    }

    public void ContinueButton()
    {
        // Null marks a state that shows no result. The six results lead to the same score screen
        // and differ only in the text sent.
        string? aText = itsCurrentGUIState switch
        {
            G.GameFinishedWon => "Player won, other lost",
            G.GameFinishedWonOtherSurrendered => "Player won, other surrendered",
            G.GameFinishedLost => "Player lost, other won",
            G.GameFinishedLostBySurrendering => "Player surrendered, other won",
            G.GameFinishedLostByTimeOut => "Player lost (timeout), other won",
            G.GameFinishedDraw => "Players had a draw",
            _ => null,
        };
        if (aText is null)
        {
            NotServed(itsCurrentGUIState.ToString());
            return;
        }
        Send(CachedType, aText);
        SwitchScreenTo(G.YourOverallScores);
    }

    public void SurrenderQuestionButton()
    {
        // The question state records where the question was asked. SurrenderAcceptButton and
        // SurrenderCancelButton choose by it, so a new question state needs a branch in all three
        // methods.
        switch (itsCurrentGUIState)
        {
            case G.RoundScoreBeforeGameplay:
                Send(CachedType, "Player clicked surrender before Gameplay");
                SwitchScreenTo(G.RoundScoreBeforeSurrender);
                break;
            case G.RoundScoreAfterGameplay:
                Send(CachedType, "Player clicked surrender after Gameplay");
                SwitchScreenTo(G.RoundScoreAfterSurrender);
                break;
            case G.GameplayCP:
                Send(T.cp, "Player clicked surrender during Gameplay");
                SwitchScreenTo(G.GameplayCPSurrender);
                break;
            case G.GameplayVS:
                Send(T.vs, "Player clicked surrender during Gameplay");
                SwitchScreenTo(G.GameplayVSSurrender);
                break;
            default:
                NotServed();
                break;
        }
    }

    public void SurrenderAcceptButton()
    {
        (T Type, string Text)? aSent = itsCurrentGUIState switch
        {
            G.RoundScoreBeforeSurrender => (CachedType, "Player surrendered before Gameplay"),
            G.RoundScoreAfterSurrender => (CachedType, "Player surrendered after Gameplay"),
            G.GameplayCPSurrender => (T.cp, "Player surrendered during Gameplay"),
            G.GameplayVSSurrender => (T.vs, "Player surrendered during Gameplay"),
            _ => null,
        };
        if (aSent is not { } aText)
        {
            theLog.Error(itsNotImplementedLine + " :" + itsCurrentGUIState);
            return;
        }
        Send(aText.Type, aText.Text);
        // Runs before the switch, so the cached game's State is already 3 or 4 when the lost
        // screen comes up.
        GiveUp();
        SwitchScreenTo(G.GameFinishedLostBySurrendering);
    }

    /// <summary>
    /// Asking the question left the game's State alone, so cancelling pushes nothing and only takes
    /// the GUI state back, for example from GameplayVSSurrender to GameplayVS.
    /// </summary>
    public void SurrenderCancelButton()
    {
        (T Type, string Text, G Next)? aBack = itsCurrentGUIState switch
        {
            G.RoundScoreBeforeSurrender => (CachedType, "Player canceled surrender before Gameplay", G.RoundScoreBeforeGameplay),
            G.RoundScoreAfterSurrender => (CachedType, "Player canceled surrender after Gameplay", G.RoundScoreAfterGameplay),
            G.GameplayCPSurrender => (T.cp, "Player canceled surrender during Gameplay", G.GameplayCP),
            G.GameplayVSSurrender => (T.vs, "Player canceled surrender during Gameplay", G.GameplayVS),
            _ => null,
        };
        if (aBack is not { } aStep)
        {
            NotServed();
            return;
        }
        Send(aStep.Type, aStep.Text);
        SwitchScreenTo(aStep.Next);
    }

    public void ReplayButton()
    {
        if (itsCurrentGUIState != G.YourOverallScores || itsCachedMinigame is not { } aGame)
        {
            NotServed();
            return;
        }
        Send(aGame.itsMinigameType, "Player sent re-invite");
        // The finished game is archived before its successor is sent. The true passed below keeps
        // SendNewInvitation from sending its own invite text after the re-invite text.
        itsVLDModuleMinigames?.ArchiveMinigame(aGame);
        SendNewInvitation(aGame.itsMinigameType, true);
    }

    /// <summary>
    /// Closing here leaves the game's State as it is, so an invitation can still be answered later.
    /// Unlike in OKButton, a state not listed returns early and the scene stays open.
    /// </summary>
    public void AbortButton()
    {
        switch (itsCurrentGUIState)
        {
            case G.ChooseGame:
                SendAll("Player closed invite screen (friends/leaderboard)");
                break;
            case G.ChallengedVS:
                Send(T.vs, "Player closed invite (store for later)");
                break;
            case G.ChallengedCP:
                Send(T.cp, "Player closed invite (store for later)");
                break;
            case G.RoundScoreBeforeGameplay:
                SendAll("Player closed scores before gameplay");
                break;
            default:
                NotServed();
                return;
        }
        CloseMinigameScreen();
    }

    public void CancelOnDisconnectButton() => CloseMinigameScreen();

    /// <summary>A pending invitation is turned down (and so archived by its save); a finished game is archived.</summary>
    public void CancelOnPlayerDeleted()
    {
        if (itsVLDModuleMinigames?.CurrentMinigame is { } aGame)
        {
            if (aGame.State == 1)
            {
                aGame.State = 2;
                itsVLDModuleMinigames.SaveMinigame(aGame);
            }
            // Code 2 lies below this range, so an invitation just turned down is not archived
            // again here; running games (100 and up) are left as they are.
            if (aGame.State is >= 3 and <= 99)
                itsVLDModuleMinigames.ArchiveMinigame(aGame);
        }
        CloseMinigameScreen();
    }

    /// <summary>
    /// Builds the record an invitation is sent from, with the inviter as player one, turn 1 and
    /// code 1, waiting for an answer. The record is not added to the module's games, because the
    /// server's reply makes that one. If a game of this type with this player already waits or
    /// runs, nothing is sent and the GUI state stays.
    /// </summary>
    private void SendNewInvitation(T theType, bool theReplay)
    {
        if (itsVLDModuleMinigames is not { } aGames)
            return;
        var anOther = aGames.CurrentOtherPlayer;
        if (aGames.IsMinigameAlreadyRunning(anOther, theType))
            return;
        if (!theReplay)
            Send(theType, "Player sent invite");
        var aGame = new VLDMinigame { itsMinigameType = theType, itsOtherPlayer = anOther, itsYourPlayerNumber = 1, itsTurn = 1 };
        aGame.InitState(1);
        if (anOther is not null)
            itsVLDModuleProfile?.PlayerAddToFriends(anOther.itsID);
        // The controller gets the record first because the module's StartNewMinigame converts
        // scores and words at the moment of the call; anything written into the record later would
        // not be sent.
        if (theType == T.cp)
            itsCOOPData.itsMinigameCoop?.StartNewMinigame(aGame);
        aGames.StartNewMinigame(aGame);
        itsCachedMinigame = aGame;
        SwitchScreenTo(theType == T.vs ? G.InvitationSentVS : G.InvitationSentCP);
        // Cleared only after the switch, which still runs with the game cached. From here on,
        // handlers that need a cached game find none.
        if (theType == T.cp)
            itsCachedMinigame = null;
    }

    private void GiveUp()
    {
        if (itsCachedMinigame is not { } aGame)
            return;
        // The code names who gave up: 3 for player one, 4 for player two.
        aGame.State = aGame.itsYourPlayerNumber == 1 ? 3 : 4;
        PushCachedMinigameToServer();
    }

    /// <summary>
    /// The end of a competitive turn: its points go into the score list at the turn's place, the
    /// turn counts on, and the game is saved at once, so that no way out of the scene drops the
    /// turn; after the sixth turn the sums decide the game.
    /// </summary>
    public void FinishMinigameVS(int thePoints)
    {
        if (itsCachedMinigame is not { } aGame)
        {
            theLog.Warning("A competitive turn ended without a game to write it into.");
            return;
        }
        // Turns count from 1. A turn of 0, which WholeNumber gives for a missing value, would make
        // the index below -1.
        var aTurn = Math.Max(1, aGame.itsTurn);
        var aScores = new int[aTurn];
        // The new list is as long as the turn number. In turn 3 two old scores are copied and the
        // third place takes the points; places a shorter old list lacks stay 0, and entries beyond
        // the turn are cut off.
        if (aGame.itsScores is { } anOld)
            Array.Copy(anOld, aScores, Math.Min(anOld.Length, aTurn));
        aScores[aTurn - 1] = thePoints;
        aGame.itsScores = aScores;
        aGame.itsTurn = aTurn + 1;
        if (aGame.itsTurn > VLDMinigame.itsMaxRounds)
        {
            // Player two plays the odd turns, so those points sit at places 0, 2 and 4, and player
            // one's at 1, 3 and 5. Scores of 10, 20, 30, 5, 0, 10 give player two 40 and player
            // one 35, so the code becomes 6.
            int Sum(int theFirst) => Enumerable.Range(0, 3).Sum(i => theFirst + 2 * i < aScores.Length ? aScores[theFirst + 2 * i] : 0);
            var aPlayer2 = Sum(0);
            var aPlayer1 = Sum(1);
            var anOwnIsOne = aGame.itsYourPlayerNumber == 1;
            if (aPlayer1 > aPlayer2)
            {
                aGame.State = 5;
                SwitchScreenTo(anOwnIsOne ? G.GameFinishedWon : G.GameFinishedLost);
            }
            else if (aPlayer2 > aPlayer1)
            {
                aGame.State = 6;
                SwitchScreenTo(anOwnIsOne ? G.GameFinishedLost : G.GameFinishedWon);
            }
            else
            {
                aGame.State = 7;
                SwitchScreenTo(G.GameFinishedDraw);
            }
        }
        else
        {
            // The turn already counts on here: after turn 1 it is 2, giving 101 for player one's
            // move; after turn 2 it is 3, giving 202 for player two's.
            aGame.State = VLDModuleMinigames.GetStateFromTurn(aGame.itsTurn);
            SwitchScreenTo(G.RoundScoreAfterGameplay);
        }
        // Comes after the branches, so that scores, turn and code are set whichever way the turn
        // ended.
        PushCachedMinigameToServer();
    }

    /// <summary>Going to the background during a competitive turn, its end or their give-up questions gives the game up.</summary>
    protected override void OnApplicationPause(bool thePaused)
    {
        base.OnApplicationPause(thePaused);
        // Coming back to the foreground, cooperative games and other GUI states change nothing.
        // Code 3 or 4 means the game is already given up, so it is not pushed again.
        if (!thePaused || itsCachedMinigame is not { itsMinigameType: T.vs } aGame
            || itsCurrentGUIState is not (G.RoundScoreAfterGameplay or G.RoundScoreAfterSurrender or G.GameplayVS or G.GameplayVSSurrender)
            || aGame.State is 3 or 4)
            return;
        aGame.State = aGame.itsYourPlayerNumber == 1 ? 3 : 4;
        PushCachedMinigameToServer();
        // The scene closes at once, where SurrenderAcceptButton would go on to the lost screen.
        CloseMinigameScreen();
    }
}
