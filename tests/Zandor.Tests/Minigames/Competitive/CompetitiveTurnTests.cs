/*
 * Checks how a competitive turn scores, pauses and passes its result to the game record. Each test
 * begins with Play, which opens the game and presses play; from there time moves only when the
 * test ticks the rig, so the seconds in a test add up from that press. The turn is running by
 * three seconds after it. The tests reach the buttons, points and clock through
 * itsMinigameCompData, and read the outcome from the holder's GUI state and from the VLDMinigame.
 * Whoever calls Play must dispose the rig it returns.
 */
using Zandor.Minigames;
using Zandor.Minigames.Competitive;
using static Zandor.Tests.Minigames.ScreenHolderRig;
using B = Zandor.Minigames.Competitive.MGComp_AnswerButton.ButtonState;
using G = Zandor.Minigames.VLDMinigameGUIStates;
using T = Zandor.Minigames.VLDEnumMinigameTypes;

namespace Zandor.Tests.Minigames.Competitive;

/// <summary>A whole turn in the two-player scene: Ben's invitation accepted by Anna as player 2, played on the manual clock.</summary>
public sealed class CompetitiveTurnTests
{
    /// <summary>
    /// The turn component is read only after PlayButton, with the holder already past the
    /// ChallengedVS screen. The record starts at turn 1 with null scores, the baseline for the turn
    /// and score values checked at the end.
    /// </summary>
    private static (ScreenHolderRig Rig, VLDMinigame Game, VLDMinigameCompetitive Turn) Play(int theWords = 6)
    {
        var rig = new ScreenHolderRig(theWords);
        var aGame = Game(T.vs, 1, 2);
        (aGame.itsTurn, aGame.itsScores) = (1, null);
        rig.Open(aGame);
        rig.Rig.TickSeconds(1f);
        Assert.Equal(G.ChallengedVS, rig.Holder.CurrentGUIState);
        rig.Holder.PlayButton();
        return (rig, aGame, rig.Holder.itsGameVSScreen!.GetComponent<VLDMinigameCompetitive>()!);
    }

    /// <summary>
    /// Matches the buttons to the current card by word ID at the moment of the call. The card
    /// changes during the turn, so call it again for each answer; First throws when no button
    /// carries the word.
    /// </summary>
    private static MGComp_AnswerButton Right(VLDMinigameCompetitive theTurn) =>
        theTurn.itsMinigameCompData.itsButtons.First(b => b.GetWordItemID() == theTurn.itsCurrentCard!.GetWordID());

    [Fact]
    public void A_right_streak_then_a_wrong_press_then_the_clock_ends_the_turn_into_the_record()
    {
        var (rig, aGame, aTurn) = Play();
        using var _ = rig;
        rig.Rig.TickSeconds(1f);
        Assert.Equal(VLDMinigameCompetitive.GameCompState.appear, aTurn.itsState);
        Assert.All(aTurn.itsMinigameCompData.itsButtons, b => Assert.Equal(B.locked, b.itsState));
        // Together with the second before, this is 3.1 s after play, just past the change from
        // appear to running.
        rig.Rig.TickSeconds(2.1f);
        Assert.Equal(VLDMinigameCompetitive.GameCompState.running, aTurn.itsState);
        Assert.True(aTurn.itsMinigameCompData.itsButtonSurrender!.ActiveSelf);

        // A right press earns the current multiplier, which then grows by one: 1 + 2 + 3 + 4 = 10
        // points, leaving the multiplier at 5.
        for (var i = 0; i < 4; i++)
        {
            Right(aTurn).GiveAnswer();
            rig.Rig.Tick();
        }
        var aPoints = aTurn.itsMinigameCompData.itsPoints!;
        Assert.Equal((10, 5), (aPoints.GetPoints(), aPoints.itsCurrentMultiplier));
        var aWrong = aTurn.itsMinigameCompData.itsButtons.First(b => b.GetWordItemID() != aTurn.itsCurrentCard!.GetWordID());
        // The points stay at 10 while the multiplier falls to 1, so the next right answer adds
        // only 1 and makes the 11 checked below.
        aWrong.GiveAnswer();
        Assert.Equal((10, 1), (aPoints.GetPoints(), aPoints.itsCurrentMultiplier));
        Assert.Equal(B.wrong, aWrong.itsState);
        Assert.All(aTurn.itsMinigameCompData.itsButtons.Where(b => b != aWrong), b => Assert.Equal(B.locked, b.itsState));
        // The keys answer as the taps do, once the stompers free the buttons again.
        rig.Rig.TickSeconds(1.2f);
        Assert.Equal(B.active, Right(aTurn).itsState);
        rig.Rig.Engine.Input.TapKey(Right(aTurn).itsButtonData.itsKeyCode);
        rig.Rig.Tick(2);
        Assert.Equal(11, aPoints.GetPoints());

        // This outlasts the time left on the clock, so the turn closes by itself and writes its
        // points as the single score of the round.
        rig.Rig.TickSeconds(30f);
        Assert.Equal(G.RoundScoreAfterGameplay, rig.Holder.CurrentGUIState);
        Assert.Equal([11], aGame.itsScores!);
        Assert.Equal((2, 101), (aGame.itsTurn, aGame.State));
        // Leaving gives the effects back as they were before the stompers lowered them.
        rig.Holder.OKButton();
        rig.Rig.TickSeconds(1.5f);
        Assert.False(rig.IsOpen);
        Assert.Equal((1f, 1f), (rig.Sound.SFXSceneFactor, rig.Sound.SFXVolume));
    }

    [Fact]
    public void The_give_up_question_cancelled_resumes_the_turn_where_it_stood_without_a_new_countdown()
    {
        var (rig, _, aTurn) = Play();
        using var _r = rig;
        rig.Rig.TickSeconds(8f);
        var aClock = aTurn.itsMinigameCompData.itsClock!;
        // The four seconds spent on the give-up question must not count. After cancelling, the
        // clock may have lost at most 0.2 s, which leaves room for the few frames ticked around
        // the question.
        var aLeft = aClock.itsRemainingDuration;

        aTurn.OnSurrender();
        Assert.Equal(G.GameplayVSSurrender, rig.Holder.CurrentGUIState);
        rig.Rig.TickSeconds(4f);
        rig.Holder.SurrenderCancelButton();
        rig.Rig.Tick(2);

        Assert.Equal(G.GameplayVS, rig.Holder.CurrentGUIState);
        Assert.Equal(VLDMinigameCompetitive.GameCompState.running, aTurn.itsState);
        Assert.False(aTurn.itsMinigameCompData.itsCountdown!.itsCountdownIsRunning);
        Assert.InRange(aClock.itsRemainingDuration, aLeft - 0.2f, aLeft);
    }

    [Fact]
    public void A_lost_connection_holds_clock_and_stompers_until_it_is_back()
    {
        var (rig, _, aTurn) = Play();
        using var _r = rig;
        rig.Rig.TickSeconds(6f);
        var aClock = aTurn.itsMinigameCompData.itsClock!;

        rig.Holder.itsOnGameStateChanged.Trigger(false);
        rig.Rig.Tick();
        // Read one tick after the connection drops, so the hold is already in force and five more
        // seconds must leave exactly the same value. Once the connection is back, one second of
        // ticking costs between 0.8 and 1.1 s.
        var aLeft = aClock.itsRemainingDuration;
        rig.Rig.TickSeconds(5f);
        Assert.Equal(aLeft, aClock.itsRemainingDuration);
        rig.Holder.itsOnGameStateChanged.Trigger(true);
        rig.Rig.TickSeconds(1f);
        Assert.InRange(aClock.itsRemainingDuration, aLeft - 1.1f, aLeft - 0.8f);
    }

    [Fact]
    public void With_fewer_than_four_words_the_turn_ends_at_once_with_no_points_and_the_game_goes_on()
    {
        // Three words are one short of the four needed. The round still gets a score of 0 and the
        // state still moves to 101, so the game isn't stuck on this turn.
        var (rig, aGame, _) = Play(3);
        using var _r = rig;
        rig.Rig.TickSeconds(0.5f);

        Assert.Equal(G.RoundScoreAfterGameplay, rig.Holder.CurrentGUIState);
        Assert.Equal([0], aGame.itsScores!);
        Assert.Equal(101, aGame.State);
        Assert.Contains(rig.Rig.Log.Entries, e => e.Message == VLDMinigameCompetitive.itsTooFewWordsLine);
    }

    [Fact]
    public void A_turn_without_a_press_smashes_a_card_every_two_seconds_each_reported_wrong_and_scores_nothing()
    {
        var (rig, aGame, aTurn) = Play();
        using var _r = rig;
        rig.Rig.TickSeconds(3f);
        Assert.Equal(VLDMinigameCompetitive.GameCompState.running, aTurn.itsState);
        // The list holds the lexicon's own word objects, so the counts reported during the turn
        // can be read from it afterwards.
        var aWords = rig.Lexicon!.itsDict.Values.ToList();

        rig.Rig.TickSeconds(31f);

        Assert.Equal(G.RoundScoreAfterGameplay, rig.Holder.CurrentGUIState);
        Assert.Equal([0], aGame.itsScores!);
        // Smashes at 1, 3, … 29 s; the card under the stompers when the clock ends is not reported.
        Assert.Equal(15, aWords.Sum(w => w.itsWordCount));
        Assert.All(aWords, w => Assert.Equal(0f, w.itsWordMultiplicator));
    }
}
