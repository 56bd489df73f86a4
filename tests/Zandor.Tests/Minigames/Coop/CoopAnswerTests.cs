/*
 * Checks the two answer widgets of the cooperative game, the typed text and the tappable picture,
 * without a card around them. Typed builds a text widget with its keyboard open and a listener
 * attached; a test then ends the input by calling the keyboard's OnInputFinished, the callback the
 * widget sets when it opens the keyboard. The widget judges the text and raises itsOnAnswered, and
 * SetFinalState afterwards brings out the marks and the right answer. Answers records those
 * events, so comparing its list checks both the verdict and that it came exactly once. The rig
 * belongs to the test that asked for it.
 */
using System.Numerics;
using Zandor.Minigames;
using Zandor.Words;

namespace Zandor.Tests.Minigames.Coop;

public sealed class CoopAnswerTests
{
    /// <summary>
    /// Keeps the verdicts in the order they were raised. One instance can listen to several
    /// widgets, as in the picture test, where the four widgets together may give only one answer.
    /// </summary>
    private sealed class Answers
    {
        public readonly List<bool> itsGiven = new();

        public void Listen(VLDMinigameAnswer theWidget) =>
            theWidget.itsOnAnswered.Add((_, a) => itsGiven.Add((bool)((Zandor.Engine.Components.MulticastEventArgs)a).Value!));
    }

    /// <summary>
    /// Init must come before the keyboard is opened, as it sets the word and the form that the text
    /// is compared with. The defaults ask for the singular of Hose, thus "die Hose".
    /// </summary>
    private static (CoopCardRig, VLDMinigameAnswerTextInput, Answers) Typed(VLDEntityWordItem? theWord = null, bool thePlural = false)
    {
        var aRig = new CoopCardRig();
        aRig.AddKeyboard();
        var aWidget = CoopAnswerBuilder.BuildTextInput(aRig.Canvas, "Typed", new Vector3(0f, -100f, 0f), aRig.Atlas, null, 10);
        aWidget.Init(theWord ?? aRig.Hose, thePlural, true, true);
        aWidget.OpenKeyboardWithArticles();
        var anAnswers = new Answers();
        anAnswers.Listen(aWidget);
        return (aRig, aWidget, anAnswers);
    }

    /// <summary>
    /// Only spaces at the ends are forgiven. A capital article, a doubled space inside, a missing
    /// article or the singular where the plural is asked all make the answer wrong.
    /// </summary>
    [Theory]
    [InlineData("  die Hose ", false, true)]
    [InlineData("die Hose", false, true)]
    [InlineData("Die Hose", false, false)]
    [InlineData("die  Hose", false, false)]
    [InlineData("Hose", false, false)]
    [InlineData("die Hosen", true, true)]
    [InlineData("die Hose", true, false)]
    public void A_typed_text_is_right_when_it_equals_the_shown_form_with_its_article_after_trimming(string theTyped, bool thePlural, bool theRight)
    {
        var (aRig, aWidget, anAnswers) = Typed(thePlural: thePlural);
        using (aRig)
        {
            aRig.Keyboard!.OnInputFinished!(theTyped);
            aWidget.SetFinalState();

            var d = aWidget.itsData;
            Assert.Equal([theRight], anAnswers.itsGiven);
            Assert.Equal((theTyped.Trim(), true), (d.itsInputText!.Text, d.itsInputText.Owner.ActiveSelf));
            Assert.Equal((theRight, !theRight), (d.itsIconRight!.Owner.ActiveSelf, d.itsIconWrong!.Owner.ActiveSelf));
            // A wrong text stays visible with the dash under it and the expected form enabled
            // beside it; a right one shows neither.
            Assert.Equal(!theRight, d.itsDash!.Owner.ActiveSelf);
            Assert.Equal(!theRight, d.itsRightAnswer!.Enabled);
            if (!theRight)
                Assert.Equal(thePlural ? "die Hosen" : "die Hose", d.itsRightAnswer.Text);
            Assert.False(d.itsButton!.Owner.ActiveSelf);
            // The word is spoken only after a right answer, and by a delayed call, so the test
            // looks for the pending invocation rather than for a sound.
            Assert.Equal(theRight, aWidget.IsInvoking(nameof(VLDMinigameAnswer.PlayAudio)));
        }
    }

    /// <summary>
    /// The second text has letters that reach below the baseline, which an underline placed too
    /// high would cross.
    /// </summary>
    [Theory]
    [InlineData("die Hise")]
    [InlineData("gypsy jpg")]
    public void A_wrong_texts_underline_lies_below_the_drawn_text_and_spans_it(string theTyped)
    {
        var (aRig, aWidget, _) = Typed();
        using (aRig)
        {
            aRig.Keyboard!.OnInputFinished!(theTyped);
            aWidget.SetFinalState();
            // The rectangles come from the engine's draw list, so frames must be drawn after the
            // final state is set. Y grows downwards there, hence "below" means a larger Y than the
            // text's bottom edge.
            aRig.Rig.Tick(2);

            var d = aWidget.itsData;
            var anItems = aRig.Rig.Engine.DrawList.Items;
            var aText = Assert.Single(anItems, i => i.Owner == d.itsInputText!.Owner && i.Kind == Zandor.Engine.Rendering.DrawItemKind.Text).Rect;
            var aDash = Assert.Single(anItems, i => i.Owner == d.itsDash!.Owner).Rect;
            Assert.True(aDash.Y >= aText.Y + aText.Height, $"underline at {aDash} crosses the text at {aText}");
            Assert.True(aDash.X <= aText.X && aDash.X + aDash.Width >= aText.X + aText.Width, $"underline {aDash} is shorter than the text {aText}");
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    public void No_text_takes_no_answer_and_from_the_next_frame_the_submit_key_reopens_the_keyboard(string? theTyped)
    {
        var (aRig, aWidget, anAnswers) = Typed();
        using (aRig)
        {
            var aKeys = aRig.KeyInput!.itsEventToSubmitKeyboardInput;
            aRig.Keyboard!.OnInputFinished!(theTyped);
            // In the frame that ended the input no listener waits for the submit key, so that key
            // can't reopen the keyboard at once. The listener arrives with the next tick.
            Assert.Equal(0, aKeys.Count);
            aRig.Rig.Tick();
            Assert.Equal(1, aKeys.Count);

            // Cleared by hand so that a non-null callback after the trigger proves that the
            // keyboard was opened anew. Reopening also takes the submit listener away again, and
            // the count returns to 0.
            aRig.Keyboard.OnInputFinished = null;
            aKeys.Trigger(null);

            Assert.NotNull(aRig.Keyboard.OnInputFinished);
            Assert.Equal(0, aKeys.Count);
            Assert.Empty(anAnswers.itsGiven);
            Assert.True(aWidget.itsData.itsButton!.IsEnabled);
        }
    }

    [Fact]
    public void After_a_time_up_the_widget_shows_the_wrong_mark_over_the_empty_line_and_takes_nothing_more()
    {
        var (aRig, aWidget, anAnswers) = Typed();
        using (aRig)
        {
            var d = aWidget.itsData;
            // Abort moves the wrong mark to the middle and 100 units up, since there is no text
            // for it to stand beside. The resting place is kept here to check that a later Init
            // puts the mark back.
            var aRest = d.itsIconWrong!.Transform.LocalPosition;
            aWidget.Abort();
            aWidget.SetFinalState();
            aRig.Rig.Tick(3);

            Assert.Equal([false], anAnswers.itsGiven);
            Assert.Equal(new Vector3(0f, aRest.Y + 100f, aRest.Z), d.itsIconWrong.Transform.LocalPosition);
            Assert.False(d.itsInputText!.Owner.ActiveSelf);
            Assert.Equal(("die Hose", true), (d.itsRightAnswer!.Text, d.itsRightAnswer.Enabled));
            Assert.Equal(0, aRig.KeyInput!.itsEventToSubmitKeyboardInput.Count);
            Assert.Null(aRig.Keyboard!.OnInputFinished);

            // Even the right text is ignored once the time is up: no second verdict is raised, and
            // the button doesn't open the keyboard.
            aWidget.SetAnswerFromKeyboard("die Hose");
            aWidget.ButtonClicked();
            Assert.Equal([false], anAnswers.itsGiven);
            Assert.Null(aRig.Keyboard.OnInputFinished);

            aWidget.Init(aRig.Hose, false, true, true);
            Assert.Equal(aRest, d.itsIconWrong.Transform.LocalPosition);
            Assert.True(d.itsButton!.IsEnabled);
        }
    }

    /// <summary>
    /// Unlike in Typed, the last Init flag is false and the keyboard opens through OpenKeyboard.
    /// Abort must still report a single false.
    /// </summary>
    [Fact]
    public void A_forced_answer_is_wrong_even_where_no_text_was_expected()
    {
        using var aRig = new CoopCardRig();
        aRig.AddKeyboard();
        var aWidget = CoopAnswerBuilder.BuildTextInput(aRig.Canvas, "Typed", Vector3.Zero, aRig.Atlas, null, 10);
        aWidget.Init(aRig.Hose, false, true, false);
        aWidget.OpenKeyboard();
        var anAnswers = new Answers();
        anAnswers.Listen(aWidget);

        aWidget.Abort();

        Assert.Equal([false], anAnswers.itsGiven);
    }

    /// <summary>
    /// "die Hose" is cut to "die H" and "das Ei" to "das E", the space counting as a character.
    /// Gold has no article, so there is no leading space, and its four characters are shown whole.
    /// </summary>
    [Theory]
    [InlineData("Hose", "die", "die H")]
    [InlineData("Gold", "", "Gold")]
    [InlineData("Ei", "das", "das E")]
    public void The_half_time_hint_shows_the_first_five_characters_of_the_form_with_article(string theWord, string theArticle, string theHint)
    {
        var (aRig, aWidget, _) = Typed(new VLDEntityWordItem { itsID = theWord, itsSingularArticle = theArticle });
        using (aRig)
        {
            aWidget.ReactOnHalftime();
            Assert.Equal((theHint, true), (aWidget.itsData.itsHelperLabel!.Text, aWidget.itsData.itsHelperLabel.Owner.ActiveSelf));
            aRig.Keyboard!.OnInputFinished!("x");
            Assert.False(aWidget.itsData.itsHelperLabel.Owner.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(0, "tapped right")]
    [InlineData(2, "tapped wrong")]
    public void After_a_tap_every_picture_shows_its_final_state_and_only_the_untapped_right_one_blinks(int theTapped, string theCase)
    {
        using var aRig = new CoopCardRig();
        var anAnswers = new Answers();
        // Picture 0 is the right one. ToList is needed because Select runs lazily: without it,
        // each later pass over the sequence would build four new widgets.
        var aWidgets = Enumerable.Range(0, 4).Select(i =>
        {
            var aWidget = CoopAnswerBuilder.BuildImage(aRig.Canvas, "Picture" + i, new Vector3(-300f + 200f * i, 0f, 0f), aRig.Atlas, 10);
            aWidget.Init(i == 0 ? aRig.Hose : aRig.Wasser, false, i == 0, true);
            anAnswers.Listen(aWidget);
            return aWidget;
        }).ToList();
        aRig.Rig.Tick();

        aWidgets[theTapped].itsData.itsButton!.Click();
        // The second click must change nothing; the shared list still holds one verdict.
        aWidgets[theTapped].itsData.itsButton!.Click();
        aWidgets.ForEach(w => w.SetFinalState());
        aRig.Rig.TickSeconds(0.5f);

        var aRight = theTapped == 0;
        Assert.True(anAnswers.itsGiven.SequenceEqual([aRight]), theCase);
        Assert.Equal(!aRight, aWidgets[0].IsBlinking);
        Assert.All(aWidgets.Skip(1), w => Assert.False(w.IsBlinking));
        Assert.True(aWidgets[0].itsData.itsIconRight!.Owner.ActiveSelf);
        Assert.Equal(!aRight, aWidgets[theTapped].itsData.itsIconWrong!.Owner.ActiveSelf);
        Assert.All(aWidgets, w => Assert.False(w.itsData.itsButton!.IsEnabled));
        Assert.Equal(aRight, aWidgets[0].IsInvoking(nameof(VLDMinigameAnswer.PlayAudio)));

        // Reset must stop the blinking and restore the background colour, or a reused widget would
        // still carry the marks of the last answer.
        aWidgets.ForEach(w => w.Reset());
        Assert.False(aWidgets[0].IsBlinking);
        Assert.Equal(aWidgets[0].itsData.itsColorUp, aWidgets[0].itsData.itsBackground!.Color);
    }

    /// <summary>
    /// The word's own forms override the number asked for: Wasser has no plural and stays single
    /// although the plural is asked, while Leute shows as plural although the singular is asked.
    /// The same widget is initialised twice, so the extra picture must also come back after being
    /// hidden.
    /// </summary>
    [Fact]
    public void A_picture_shows_three_pictures_for_the_plural_the_word_has()
    {
        using var aRig = new CoopCardRig();
        var aWidget = CoopAnswerBuilder.BuildImage(aRig.Canvas, "Picture", Vector3.Zero, aRig.Atlas, 10);
        aWidget.Init(aRig.Wasser, true, true, false);
        Assert.Equal((false, false), (aWidget.itsUsePlural, aWidget.itsData.itsImage2!.Owner.ActiveSelf));
        aWidget.Init(aRig.Leute, false, true, false);
        Assert.Equal((true, true), (aWidget.itsUsePlural, aWidget.itsData.itsImage2!.Owner.ActiveSelf));
        Assert.Equal("tall", aWidget.itsData.itsImage!.SpriteName);
    }
}
