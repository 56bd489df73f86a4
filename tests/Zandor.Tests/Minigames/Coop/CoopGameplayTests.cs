/*
 * Tests the answering screen across rounds: the time bar and its deadline, loss of connection,
 * handing five results to the controller, and leaving midway. CoopAnsweringRig opens the scene
 * with one question type per round, and the tests drive it with Answer, Play, Online and simulated
 * time. An answer or a timeout writes a code into itsLocalScore, and Play moves on to the next
 * round. In a code the tens are the points and the last digit is 2 for right or 1 for wrong, so 32
 * is a right answer worth three.
 */
using Zandor.Minigames;
using G = Zandor.Minigames.VLDMinigameGUIStates;

namespace Zandor.Tests.Minigames.Coop;

public sealed class CoopGameplayTests
{
    /// <summary>
    /// Cuts the answering time of all four templates to 3 s, which puts half time at 1.5 s and
    /// keeps the tick sums in the tests small.
    /// </summary>
    private static void ShortRounds(VLDMinigameCoopGameplay theScreen)
    {
        var d = theScreen.itsData;
        foreach (var aGame in new VLDMinigameCoopGameBase?[] { d.itsGameTemplate0, d.itsGameTemplate1, d.itsGameTemplate2, d.itsGameTemplate3 })
            aGame!.itsAnswertime = 3f;
    }

    [Fact]
    public void The_bar_runs_down_over_the_answering_time_and_ends_the_round_once_it_is_empty()
    {
        using var r = new CoopAnsweringRig([1, 1, 1, 1, 1], ShortRounds);
        var aBar = r.Screen.itsData.itsTimeBar!;
        // Half of 3 s leaves the bar near 0.5. At 2.9 s the round is still open, and at 3.1 s it
        // has ended with 11, one point answered wrong.
        r.Rig.TickSeconds(1.5f);
        Assert.InRange(aBar.FillAmount, 0.45f, 0.55f);
        r.Rig.TickSeconds(1.4f);
        Assert.False(r.Current.IsAnswered);

        r.Rig.TickSeconds(0.2f);

        Assert.Equal((0f, 11), (aBar.FillAmount, r.Screen.itsLocalScore[0]));
        r.Play();
        Assert.Equal(1, r.Screen.itsRoundIDX);
        Assert.InRange(aBar.FillAmount, 0.95f, 1f);
    }

    [Fact]
    public void Offline_the_bar_stands_the_card_takes_no_answer_and_the_deadline_moves_by_the_outage()
    {
        using var r = new CoopAnsweringRig([0, 3, 0, 0, 0], ShortRounds);
        var aBar = r.Screen.itsData.itsTimeBar!;
        // One second is used before the outage, so 2 s must remain after it however long it lasts.
        // The 10 s offline leave the bar untouched; 1.8 s online make 2.8 s and keep the round
        // open, and 0.4 s more pass the deadline.
        r.Rig.TickSeconds(1f);
        r.Online(false);
        var aStood = aBar.FillAmount;
        r.Rig.TickSeconds(10f);
        Assert.Equal(aStood, aBar.FillAmount);
        r.Answer(true);
        r.Rig.Tick();
        Assert.False(r.Current.IsAnswered);

        r.Online(true);
        r.Rig.TickSeconds(1.8f);
        Assert.False(r.Current.IsAnswered);
        r.Rig.TickSeconds(0.4f);
        Assert.Equal(11, r.Screen.itsLocalScore[0]);

        // A typed card offline: the keyboard shuts, typing and its button are refused, and it opens again online.
        r.Play();
        var aTyped = r.Typed;
        Assert.NotNull(r.Keyboard.OnInputFinished);
        r.Online(false);
        Assert.Null(r.Keyboard.OnInputFinished);
        // Both ways into the typed answer are tried offline, the button and the keyboard callback,
        // since closing the keyboard alone would not stop a direct call.
        aTyped.ButtonClicked();
        aTyped.SetAnswerFromKeyboard(aTyped.ExpectedText);
        r.Rig.Tick(3);
        Assert.Equal((false, null), (r.Current.IsAnswered, r.Keyboard.OnInputFinished));
        r.Online(true);
        Assert.NotNull(r.Keyboard.OnInputFinished);
        r.Answer(true);
        r.Rig.Tick();
        Assert.Equal(32, r.Screen.itsLocalScore[1]);
    }

    [Fact]
    public void An_outage_over_two_rounds_lengthens_each_round_only_by_its_own_share()
    {
        using var r = new CoopAnsweringRig([0, 0, 0, 0, 0], ShortRounds);
        // Round 0 is answered at 1 s and sees 0.5 s of the outage. If that share leaked into round
        // 1, its deadline would move to 3.5 s after reconnecting, and the check at 3.2 s would
        // still find it unanswered.
        r.Rig.TickSeconds(1f);
        r.Answer(true);
        r.Rig.TickSeconds(0.5f);
        r.Online(false);
        r.Rig.TickSeconds(0.5f);
        r.Play();
        Assert.Equal(1, r.Screen.itsRoundIDX);
        r.Rig.TickSeconds(2f);
        r.Online(true);

        // Round 1 began offline and was offline 2 s of its own: its deadline is 3 + 2 s after its start.
        r.Rig.TickSeconds(2.9f);
        Assert.False(r.Current.IsAnswered);
        r.Rig.TickSeconds(0.3f);
        Assert.True(r.Current.IsAnswered);
    }

    [Fact]
    public void After_the_fifth_round_the_controller_gets_the_codes_in_order_and_the_screen_stops_listening()
    {
        using var r = new CoopAnsweringRig([0, 1, 2, 3, 1]);
        // Counted while the screen still listens, so that exactly one listener fewer afterwards
        // shows it has unsubscribed itself and nobody else.
        var aListeners = r.Holder.Holder.itsOnGameStateChanged.Count;
        foreach (var aRight in new[] { true, false, true, true, false })
        {
            r.Answer(aRight);
            r.Play();
        }
        r.Rig.TickSeconds(1f);

        // Types 0, 1, 2, 3, 1 answered right, wrong, right, right, wrong give these codes. The
        // controller holds them at the end of its list, while the game holds just these five.
        Assert.Equal(new[] { 12, 11, 22, 32, 11 }, r.Controller.Scores.TakeLast(5));
        Assert.Equal(G.RoundScoreAfterGameplay, r.Controller.GUIState);
        Assert.Equal(aListeners - 1, r.Holder.Holder.itsOnGameStateChanged.Count);
        Assert.Equal(new[] { 12, 11, 22, 32, 11 }, r.Game.itsScores);
    }

    [Fact]
    public void Leaving_the_app_while_answering_gives_the_game_up_without_the_turn_s_codes()
    {
        using var r = new CoopAnsweringRig([0, 0, 0, 0, 0]);
        r.Answer(true);
        r.Play();
        // The second round is answered but not played on when the app pauses, so results already
        // collected must be dropped too: the game keeps five zeros.
        r.Answer(true);

        r.Rig.Engine.Pause(true);
        r.Rig.TickSeconds(1f);

        Assert.Equal(3, r.Game.State);
        Assert.Equal(new[] { 0, 0, 0, 0, 0 }, r.Game.itsScores);
        Assert.False(r.Holder.IsOpen);
    }

    [Fact]
    public void A_typed_card_left_unanswered_when_the_scene_closes_takes_its_keyboard_along()
    {
        using var r = new CoopAnsweringRig([3, 0, 0, 0, 0]);
        r.Rig.TickSeconds(0.5f);
        Assert.True(r.Keyboard.itsIsOpen);

        // The keyboard must lose its callback along with the scene, or a later submit would reach
        // a card that is gone.
        r.Controller.Surrender(true);
        r.Rig.TickSeconds(1f);

        Assert.False(r.Holder.IsOpen);
        Assert.Equal((false, null), (r.Keyboard.itsIsOpen, r.Keyboard.OnInputFinished));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_card_whose_own_word_the_lexicon_lacks_still_plays_and_counts_no_mastery(int theType)
    {
        // Round 0 asks the last card of the first block, Anna's word "Nope" there.
        using var r = new CoopAnsweringRig([theType, 0, 0, 0, 0], ShortRounds, p => p[3] = "Nope" + p[3][p[3].IndexOf(';')..]);
        Assert.Contains(r.Rig.Log.Entries, e => e.Message.Contains("unknown word 'Nope'", StringComparison.Ordinal));
        // The word has no picture to tap.
        r.Rig.AllowFinding(Zandor.Testing.ScreenRule.BlankButton, "GameTemplate0/Answer");
        Assert.Equal("Nope", r.Word.itsID);
        // The sum over the whole lexicon also catches mastery booked on a wrong word, which a look
        // at a single word would miss.
        var aCounts = r.Lexicon.itsDict.Values.Sum(w => w.itsWordCount);

        r.Rig.TickSeconds(3.3f);
        r.Play();

        // Timing out gives 11 for type 0 and 21 for type 3, whose three points have dropped to two
        // at half time.
        Assert.Equal((1, 1 + 10 * Math.Clamp(theType, 1, 2)), (r.Screen.itsRoundIDX, r.Screen.itsLocalScore[0]));
        Assert.Equal(aCounts, r.Lexicon.itsDict.Values.Sum(w => w.itsWordCount));
    }
}
