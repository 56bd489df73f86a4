/*
 * Tests the four question templates one round at a time: what each shows, what a right answer, a
 * timeout or a late answer scores, and how half time and the automatic next card behave.
 * CoopAnsweringRig opens the scene with the question types to ask, and ShortRounds makes a round 3
 * s long. Types 0 and 1 are answered by tapping a picture, types 2 and 3 by typing. Scores are
 * codes of ten times the points plus 2 for right or 1 for wrong. The final tests use real key
 * presses, because the keyboard and the play button both react to Enter.
 */
using Zandor.Engine.Input;
using Zandor.Minigames;
using S = Zandor.Minigames.MGCoopCardState;

namespace Zandor.Tests.Minigames.Coop;

public sealed class CoopTemplateTests
{
    /// <summary>
    /// With 3 s to answer, half time falls at 1.5 s, and the waits below are chosen around those
    /// two marks.
    /// </summary>
    private static void ShortRounds(VLDMinigameCoopGameplay theScreen)
    {
        var d = theScreen.itsData;
        foreach (var aGame in new VLDMinigameCoopGameBase?[] { d.itsGameTemplate0, d.itsGameTemplate1, d.itsGameTemplate2, d.itsGameTemplate3 })
            aGame!.itsAnswertime = 3f;
    }

    /// <summary>
    /// How often the word has been asked, with its mastery factor: one right answer gives (1, 1)
    /// and one wrong or missed answer gives (1, 0).
    /// </summary>
    private static (int Count, float Mastery) Mastery(CoopAnsweringRig theRig, string theID)
    {
        var aWord = theRig.Lexicon.GetWord(theID)!;
        return (aWord.itsWordCount, aWord.itsWordMultiplicator);
    }

    /// <summary>
    /// The last value tells whether the word is spoken after the answer: true for text and picture
    /// questions, false for the two that already asked by sound.
    /// </summary>
    [Theory]
    [InlineData(0, typeof(VLDMinigameCoopTextImage0), S.questionText, 1, true)]
    [InlineData(1, typeof(VLDMinigameCoopAudioImage1), S.questionAudio, 1, false)]
    [InlineData(2, typeof(VLDMinigameCoopAudioWrite2), S.questionAudio, 2, false)]
    [InlineData(3, typeof(VLDMinigameCoopImageWrite3), S.questionImage, 3, true)]
    public void Each_question_type_asks_on_its_template_and_a_right_answer_earns_its_points(int theType, Type theTemplate, S theFace, int thePoints, bool theVoice)
    {
        using var r = new CoopAnsweringRig([theType, 0, 0, 0, 0]);
        r.Rig.TickSeconds(0.3f);
        var aGame = r.Current;
        Assert.IsType(theTemplate, aGame);
        Assert.Equal((theFace, thePoints), (aGame.itsQuestion!.itsState, aGame.itsQuestion.Points));
        var aTyped = aGame.itsAnswers[0] as VLDMinigameAnswerTextInput;
        // A typed card has one text input with the keyboard attached, while a picture card has
        // several answers of which exactly one is right.
        if (aTyped is not null)
            Assert.Equal((true, true), (r.Keyboard.OnInputFinished is not null, aTyped.itsUseArticles));
        else
        {
            Assert.Single(aGame.itsAnswers, a => a!.itsIsRightAnswer);
            Assert.Same(r.Word, r.Picture(true).WordItem);
            Assert.All(aGame.itsAnswers, a => Assert.True(((VLDMinigameAnswerImage)a!).itsData.itsButton!.IsEnabled));
        }
        var anID = r.Word.itsID;

        r.Answer(true);
        Assert.False(aGame.itsPlayButton!.Owner.ActiveSelf);
        // The answer is evaluated on the next tick, so the play button is still hidden right after
        // the call and enabled after it.
        r.Rig.Tick();

        Assert.Equal(2 + 10 * thePoints, r.Screen.itsLocalScore[0]);
        Assert.True(aGame.itsPlayButton.Owner.ActiveSelf && aGame.itsPlayButton.IsEnabled);
        var aRight = aTyped ?? (VLDMinigameAnswer)r.Picture(true);
        Assert.Equal(theVoice, aRight.IsInvoking(nameof(VLDMinigameAnswer.PlayAudio)));
        Assert.Equal((1, 1f), Mastery(r, anID));
        // The card turns to its right side.
        r.Rig.TickSeconds(0.5f);
        Assert.Equal(S.complete, aGame.itsQuestion.itsState);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Running_out_of_time_gives_one_wrong_answer_and_shows_the_right_one(int theType)
    {
        using var r = new CoopAnsweringRig([theType, 0, 0, 0, 0], ShortRounds);
        var aGame = r.Current;
        var anID = r.Word.itsID;
        // The round is still open at 2.8 s and over at 3.2 s, so the wrong answer comes from the
        // deadline and not from half time.
        r.Rig.TickSeconds(2.8f);
        Assert.False(aGame.IsAnswered);

        r.Rig.TickSeconds(0.4f);

        // A 3-point card has dropped to 2 at half time.
        var aPoints = Math.Clamp(theType, 1, 2);
        // Holding the type between 1 and 2 gives the timed-out codes 11, 11, 21, 21 for types 0 to
        // 3.
        Assert.Equal(1 + 10 * aPoints, r.Screen.itsLocalScore[0]);
        Assert.Equal((1, 0f), Mastery(r, anID));
        Assert.Equal(0f, r.Screen.itsData.itsTimeBar!.FillAmount);
        if (aGame.itsAnswers[0] is VLDMinigameAnswerTextInput aTyped)
        {
            Assert.Null(r.Keyboard.OnInputFinished);
            Assert.Equal((aTyped.ExpectedText, true), (aTyped.itsData.itsRightAnswer!.Text, aTyped.itsData.itsRightAnswer.Enabled));
        }
        else
        {
            Assert.True(r.Picture(true).IsBlinking);
            Assert.All(aGame.itsAnswers, a => Assert.False(((VLDMinigameAnswerImage)a!).itsData.itsButton!.IsEnabled));
        }
        // Nothing answers the card a second time: a late tap or text is not taken.
        r.Answer(true);
        r.Rig.Tick(3);
        Assert.Equal((1 + 10 * aPoints, 1), (r.Screen.itsLocalScore[0], Mastery(r, anID).Count));
    }

    /// <summary>
    /// Answering at 1 s lies before half time and at 2 s after it. The three-point card is worth 32
    /// early and 22 late, while cards of two points or one keep their value.
    /// </summary>
    [Theory]
    [InlineData(3, 1.0f, 32, 3)]
    [InlineData(3, 2.0f, 22, 2)]
    [InlineData(2, 2.0f, 22, 2)]
    [InlineData(0, 2.0f, 12, 1)]
    public void Past_half_time_only_a_three_point_card_drops_to_two_points_with_a_hint(int theType, float theAnswerAt, int theCode, int theShown)
    {
        using var r = new CoopAnsweringRig([theType, 0, 0, 0, 0], ShortRounds);
        // Taken at the start of the round, when the preview still counts the card's full points,
        // so a drop shows as one point less.
        var aTarget = r.Screen.itsData.itsStats!.TargetPoints;
        r.Rig.TickSeconds(theAnswerAt);
        var aGame = r.Current;
        var aStackCard = r.Screen.itsData.itsCardStack!.itsCardStackData.itsCards[0]!;
        Assert.Equal((theShown, theShown), (aGame.itsQuestion!.Points, aStackCard.Points));
        var aDropped = theShown < Math.Clamp(theType, 1, 3);
        Assert.Equal(aTarget - (aDropped ? 1 : 0), r.Screen.itsData.itsStats.TargetPoints);
        if (aGame is VLDMinigameCoopImageWrite3 aWrite)
            Assert.Equal(aDropped, aWrite.theTextInput!.itsData.itsHelperLabel!.Owner.ActiveSelf);

        r.Answer(true);
        r.Rig.Tick();

        Assert.Equal(theCode, r.Screen.itsLocalScore[0]);
    }

    [Fact]
    public void The_half_time_drop_comes_once_a_round_even_across_an_outage()
    {
        using var r = new CoopAnsweringRig([3, 3, 0, 0, 0], ShortRounds);
        var aStats = r.Screen.itsData.itsStats!;
        var aTarget = aStats.TargetPoints;
        // Half time has passed at 2 s and the card has dropped. Another 1.5 s with an outage in
        // between must not trigger it again, or the target would be two lower.
        r.Rig.TickSeconds(2f);
        r.Online(false);
        r.Rig.TickSeconds(1f);
        r.Online(true);
        r.Rig.TickSeconds(0.5f);

        Assert.Equal(aTarget - 1, aStats.TargetPoints);
        Assert.Equal(2, r.Current.itsPoints);
    }

    [Fact]
    public void With_a_delay_the_next_card_comes_by_itself_and_play_before_it_hands_on_only_once()
    {
        using var r = new CoopAnsweringRig([0, 0, 0, 0, 0], s => s.itsData.itsGameTemplate0!.itsDelay = 2f);
        r.Answer(true);
        r.Rig.TickSeconds(2.2f);
        Assert.Equal(1, r.Screen.itsRoundIDX);

        // Answering starts another 2 s delay, and Play moves on before it ends. After 2.5 s the
        // round must still be 2; a delay left running would have skipped to round 3.
        r.Answer(false);
        r.Play();
        Assert.Equal(2, r.Screen.itsRoundIDX);
        r.Rig.TickSeconds(2.5f);
        Assert.Equal((2, 12, 11), (r.Screen.itsRoundIDX, r.Screen.itsLocalScore[0], r.Screen.itsLocalScore[1]));
    }

    // The real keyboard: typed letters, then Enter as the keyboard's submit.
    private static void TypeOnKeys(CoopAnsweringRig theRig, string theText)
    {
        theRig.Rig.TickSeconds(0.5f);
        var anInput = theRig.Rig.Engine.Input.Injected!;
        anInput.Type(theText);
        anInput.Idle();
        anInput.TapKey(Key.Enter);
        theRig.Rig.Tick(4);
    }

    /// <summary>
    /// A single Enter without any text, for presses that should reach the play button or an empty
    /// input.
    /// </summary>
    private static void Enter(CoopAnsweringRig theRig)
    {
        theRig.Rig.Engine.Input.Injected!.TapKey(Key.Enter);
        theRig.Rig.Tick(4);
    }

    [Theory]
    [InlineData(true, "typed and submitted")]
    [InlineData(false, "timed out")]
    public void After_a_typed_card_is_done_the_next_enter_presses_play_once_and_answers_nothing_more(bool theTyped, string theCase)
    {
        using var r = new CoopAnsweringRig([3, 3, 3, 3, 3], ShortRounds);
        var aFirst = r.Word.itsID;
        var aTyped = r.Typed;
        if (theTyped)
        {
            // The article is chosen before the letters are typed, so the submitted line reads "die
            // Falsch" and is wrong.
            r.Keyboard.itsArticles.First(a => a.itsText == "die").OnClick();
            TypeOnKeys(r, "Falsch");
        }
        else
            r.Rig.TickSeconds(3.3f);
        Assert.True(r.Current.IsAnswered, theCase);
        Assert.Equal(0, r.Screen.itsRoundIDX);
        // The typed answer comes before half time and scores 31, three points wrong; the timed-out
        // one has dropped to two points and scores 21.
        Assert.Equal(theTyped ? 31 : 21, r.Screen.itsLocalScore[0]);
        if (theTyped)
            Assert.Equal("die Falsch", aTyped.itsData.itsInputText!.Text);
        r.Rig.Tick(2);
        // Only the play button waits for the key: the answered line does not reopen the keyboard.
        Assert.Equal(1, r.KeyInput.itsEventToSubmitKeyboardInput.Count);

        // The first Enter goes to the play button and opens round 1. The second meets the new
        // card's empty input, and must neither answer it nor move on.
        Enter(r);
        Assert.Equal(1, r.Screen.itsRoundIDX);
        r.Rig.TickSeconds(0.5f);
        Enter(r);

        Assert.Equal((1, false), (r.Screen.itsRoundIDX, r.Current.IsAnswered));
        // The first word has been counted once, so the extra Enter presses did not book its answer
        // again.
        Assert.Equal(1, r.Lexicon.GetWord(aFirst)!.itsWordCount);
        Assert.Equal(0, r.Screen.itsLocalScore[1]);
    }
}
