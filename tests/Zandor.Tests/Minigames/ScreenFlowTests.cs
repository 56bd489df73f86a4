/*
 * Drives VLDScreenHolder through its button handlers and checks the resulting GUI state, game
 * code, archive flags and whether the scene is still open. The tests share a pattern: build a rig,
 * prepare a game, open it, let the scene settle for a while, then press and compare. Game and Ben
 * come from ScreenHolderRig through the static using. Beyond single presses, the tests cover
 * finishing a turn, going to the background, inviting, replaying and the alert for a deleted
 * player.
 */
using Zandor.Minigames;
using static Zandor.Tests.Minigames.ScreenHolderRig;
using G = Zandor.Minigames.VLDMinigameGUIStates;
using T = Zandor.Minigames.VLDEnumMinigameTypes;

namespace Zandor.Tests.Minigames;

/// <summary>The holder's buttons: from a game's first state, what one press does to the game and where the scene goes.</summary>
public sealed class ScreenFlowTests
{
    /// <summary>
    /// Either flag is enough, so the rows need not tell a game that is archived from one that is
    /// marked for it.
    /// </summary>
    private static bool Archived(VLDMinigame theGame) => theGame.itsIsArchived || theGame.itsShouldBeArchived;

    /// <summary>Steps name holder handlers; "closed" is a scene that went away.</summary>
    [Theory]
    [InlineData(T.vs, 1, 2, "TrashButton", "closed", 2, true)]
    [InlineData(T.vs, 1, 2, "AbortButton", "closed", 1, false)]
    [InlineData(T.vs, 102, 1, "SurrenderQuestionButton", "RoundScoreBeforeSurrender", 102, false)]
    [InlineData(T.vs, 102, 1, "SurrenderQuestionButton SurrenderCancelButton", "RoundScoreBeforeGameplay", 102, false)]
    [InlineData(T.vs, 102, 1, "SurrenderQuestionButton SurrenderAcceptButton", "GameFinishedLostBySurrendering", 3, true)]
    [InlineData(T.vs, 102, 2, "SurrenderQuestionButton SurrenderAcceptButton", "GameFinishedLostBySurrendering", 4, true)]
    [InlineData(T.vs, 102, 1, "AbortButton", "closed", 102, false)]
    [InlineData(T.vs, 102, 2, "SurrenderQuestionButton SurrenderCancelButton", "RoundScoreAfterGameplay", 102, false)]
    [InlineData(T.vs, 102, 2, "OKButton", "closed", 102, false)]
    [InlineData(T.vs, 5, 1, "ContinueButton", "YourOverallScores", 5, false)]
    [InlineData(T.vs, 7, 1, "ContinueButton", "YourOverallScores", 7, false)]
    [InlineData(T.vs, 5, 1, "ContinueButton OKButton", "closed", 5, true)]
    [InlineData(T.vs, 5, 1, "PlayButton", "GameFinishedWon", 5, false)]
    [InlineData(T.vs, 102, 1, "PlayButton", "GameplayVS", 102, false)]
    [InlineData(T.vs, 102, 1, "PlayButton SurrenderQuestionButton", "GameplayVSSurrender", 102, false)]
    [InlineData(T.vs, 102, 1, "PlayButton SurrenderQuestionButton SurrenderAcceptButton", "GameFinishedLostBySurrendering", 3, true)]
    public void A_press_changes_the_game_and_the_state_as_the_flow_says(T theType, int theCode, int theOwn, string theSteps, string theNext, int theCodeAfter, bool theArchived)
    {
        // Surrendering ends on 3 for player 1 and on 4 for player 2. Cancelling the question
        // returns each to the state they came from: before the gameplay for player 1 at 102, after
        // it for player 2.
        using var rig = new ScreenHolderRig();
        var aGame = Game(theType, theCode, theOwn);
        rig.Open(aGame);
        rig.Rig.TickSeconds(1f);
        // Allowed for all rows, although one alone may log it; the last assertion keeps the others
        // from hiding the error behind this.
        rig.Rig.AllowError(VLDScreenHolder.itsNotImplementedLine);
        foreach (var aStep in theSteps.Split(' '))
        {
            // Steps are found by name, so renaming a handler breaks the rows at run time, not at
            // compile time. A step must be a public method without parameters.
            typeof(VLDScreenHolder).GetMethod(aStep)!.Invoke(rig.Holder, null);
            rig.Rig.Tick();
        }
        rig.Rig.TickSeconds(1f);

        if (theNext == "closed")
            Assert.False(rig.IsOpen);
        else
            Assert.Equal(Enum.Parse<G>(theNext), rig.Holder.CurrentGUIState);
        Assert.Equal((theCodeAfter, theArchived), (aGame.State, Archived(aGame)));
        // Play on a finished game is the one row that logs the not-implemented line, and it leaves
        // the state at GameFinishedWon.
        Assert.Equal(theSteps == "PlayButton" && theCode == 5, rig.Rig.Log.Entries.Any(e => e.Message.StartsWith(VLDScreenHolder.itsNotImplementedLine, StringComparison.Ordinal)));
    }

    /// <summary>Own player 1 plays the sixth turn: the sums of turns 1, 3, 5 (player 2) and 2, 4, 6 (player 1) decide.</summary>
    [Theory]
    [InlineData(new[] { 5, 9, 5, 9, 8 }, 0, 7, G.GameFinishedDraw)]
    [InlineData(new[] { 5, 9, 5, 9, 8 }, 1, 5, G.GameFinishedWon)]
    [InlineData(new[] { 9, 5, 9, 5, 9 }, 5, 6, G.GameFinishedLost)]
    public void The_sixth_turn_scores_the_game_and_saves_it_final(int[] theScores, int thePoints, int theCode, G theState)
    {
        using var rig = new ScreenHolderRig();
        var aGame = Game(T.vs, 103, 1);
        (aGame.itsTurn, aGame.itsScores) = (6, theScores);
        rig.Open(aGame);
        rig.Rig.TickSeconds(1f);

        rig.Holder.FinishMinigameVS(thePoints);

        Assert.Equal(theState, rig.Holder.CurrentGUIState);
        Assert.Equal((theCode, 7, true), (aGame.State, aGame.itsTurn, Archived(aGame)));
        Assert.Equal([.. theScores, thePoints], aGame.itsScores!);
    }

    [Theory]
    [InlineData(null, 3, new[] { 0, 0, 7 })]
    [InlineData(new[] { 4 }, 3, new[] { 4, 0, 7 })]
    [InlineData(new[] { 4, 5, 6, 8 }, 2, new[] { 4, 7 })]
    public void The_score_list_is_sized_to_the_turn(int[]? theScores, int theTurn, int[] theExpected)
    {
        // The new points go to index turn - 1 and the list ends there. A null or short list is
        // filled with zeros up to it; a longer one loses its tail, so 4 5 6 8 at turn 2 becomes 4
        // 7.
        using var rig = new ScreenHolderRig();
        var aGame = Game(T.vs, 102, 1);
        (aGame.itsTurn, aGame.itsScores) = (theTurn, theScores);
        rig.Open(aGame);
        rig.Rig.TickSeconds(1f);

        rig.Holder.FinishMinigameVS(7);

        Assert.Equal(theExpected, aGame.itsScores!);
    }

    /// <summary>Going to the background gives a competitive game up only during the turn, its end and their questions.</summary>
    [Theory]
    [InlineData("", G.RoundScoreBeforeGameplay, false)]
    [InlineData("PlayButton", G.GameplayVS, true)]
    [InlineData("PlayButton SurrenderQuestionButton", G.GameplayVSSurrender, true)]
    [InlineData("FinishTurn", G.RoundScoreAfterGameplay, true)]
    [InlineData("FinishTurn SurrenderQuestionButton", G.RoundScoreAfterSurrender, true)]
    [InlineData("SurrenderQuestionButton", G.RoundScoreBeforeSurrender, false)]
    public void The_app_in_the_background_gives_up_in_the_turns_states(string theSteps, G theState, bool theGivenUp)
    {
        using var rig = new ScreenHolderRig();
        var aGame = Game(T.vs, 102, 1);
        (aGame.itsTurn, aGame.itsScores) = (4, [1, 2, 3]);
        rig.Open(aGame);
        rig.Rig.TickSeconds(1f);
        // Removing empty entries makes the empty string mean no step at all; a plain split would
        // yield one empty handler name.
        foreach (var aStep in theSteps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // FinishTurn is a word of this test and not a handler, because ending a turn needs the
            // points as an argument.
            if (aStep == "FinishTurn")
                rig.Holder.FinishMinigameVS(9);
            else
                typeof(VLDScreenHolder).GetMethod(aStep)!.Invoke(rig.Holder, null);
            rig.Rig.Tick();
        }
        Assert.Equal(theState, rig.Holder.CurrentGUIState);
        // Read after the steps, since finishing a turn changes the code by itself.
        var aCodeBefore = aGame.State;

        rig.Rig.Engine.Pause(true);
        rig.Rig.Engine.Pause(false);
        rig.Rig.TickSeconds(1.5f);

        // The viewer is player 1, so giving up ends on 3, and the scene closes with it. Otherwise
        // code and scene stay as they were.
        Assert.Equal(theGivenUp ? 3 : aCodeBefore, aGame.State);
        Assert.Equal(theGivenUp, !rig.IsOpen);
    }

    [Theory]
    [InlineData(T.vs, false, G.InvitationSentVS)]
    [InlineData(T.cp, false, G.InvitationSentCP)]
    [InlineData(T.vs, true, G.ChooseGame)]
    public void A_choice_sends_a_new_invitation_unless_a_game_of_its_type_with_the_player_runs(T theType, bool theRunning, G theNext)
    {
        using var rig = new ScreenHolderRig();
        // This game is of the chosen type and already running when the choice is made, which is
        // what keeps the scene on ChooseGame.
        if (theRunning)
            rig.Minigames.AddMinigame(Game(theType, 202, 1));
        rig.OpenNew(Ben());
        rig.Rig.TickSeconds(1f);
        Assert.Equal(G.ChooseGame, rig.Holder.CurrentGUIState);

        if (theType == T.vs)
            rig.Holder.StartMinigameVSButton();
        else
            rig.Holder.StartMinigameCPButton();

        // State 1 is a fresh invitation. The pattern also yields false when no game is cached, as
        // the cooperative row needs.
        Assert.Equal(theNext, rig.Holder.CurrentGUIState);
        // The competitive invitation is what the scene shows; the cooperative one is forgotten as it goes.
        Assert.Equal(theType == T.vs && !theRunning, rig.Holder.CachedMinigame is { State: 1, itsOtherPlayer.itsNickname: "Ben" });
    }

    [Fact]
    public void Replay_against_a_player_with_a_running_game_of_the_type_archives_the_finished_one_and_does_nothing_else()
    {
        using var rig = new ScreenHolderRig();
        var aGame = Game(T.vs, 5, 1);
        // The running game is added before the finished one is opened, so the replay finds it when
        // it looks for a game of the type.
        rig.Minigames.AddMinigame(Game(T.vs, 202, 1));
        rig.Open(aGame);
        rig.Rig.TickSeconds(1f);
        rig.Holder.ContinueButton();
        rig.Rig.TickSeconds(0.5f);

        rig.Holder.ReplayButton();

        // The scene stays on the overall scores with the same game cached: no new invitation takes
        // its place.
        Assert.Equal(G.YourOverallScores, rig.Holder.CurrentGUIState);
        Assert.True(aGame.itsIsArchived);
        Assert.Same(aGame, rig.Holder.CachedMinigame);
    }

    [Theory]
    [InlineData(1, 2, true)]
    [InlineData(5, 5, true)]
    [InlineData(102, 102, false)]
    public void The_player_deleted_alert_turns_a_pending_invitation_down_archives_a_finished_game_and_leaves_a_running_one(int theCode, int theAfter, bool theArchived)
    {
        using var rig = new ScreenHolderRig();
        var aGame = Game(T.vs, theCode, 1, Ben(false));
        rig.Open(aGame);
        // The alert comes up once the wait for the other player's profile has passed, so the clock
        // runs half a second beyond it.
        rig.Rig.TickSeconds(VLDScreenHolder.itsProfileWaitSeconds + 0.5f);
        Assert.True(rig.Holder.itsAlertOtherPlayerIsDeleted!.ActiveSelf);

        rig.Holder.CancelOnPlayerDeleted();
        rig.Rig.TickSeconds(1f);

        // The invitation goes from 1 to 2, the code the trash button also leaves, while the
        // finished game keeps its 5 and is just archived.
        Assert.Equal((theAfter, theArchived), (aGame.State, aGame.itsIsArchived));
        Assert.False(rig.IsOpen);
    }

    [Fact]
    public void A_finished_turn_is_saved_as_it_ends_and_OK_then_only_closes()
    {
        using var rig = new ScreenHolderRig();
        var aGame = Game(T.vs, 102, 1);
        (aGame.itsTurn, aGame.itsScores) = (4, [1, 2, 3]);
        rig.Open(aGame);
        rig.Rig.TickSeconds(1f);
        var aSaves = 0;
        // The counter is attached after the scene has opened, so changes made by opening are not
        // counted.
        rig.Minigames.itsOnChanged.Add((_, _) => aSaves++);

        rig.Holder.FinishMinigameVS(9);
        Assert.Equal((1, 203), (aSaves, aGame.State));
        rig.Holder.OKButton();
        rig.Rig.TickSeconds(1f);

        // Still one: closing with OK must not save the finished turn a second time.
        Assert.Equal(1, aSaves);
        Assert.False(rig.IsOpen);
    }
}
