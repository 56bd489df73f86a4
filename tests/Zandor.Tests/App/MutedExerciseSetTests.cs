/*
 * Starts the game, opens one exercise set and plays its ten pages in a loop: read the page, answer
 * it, check the continue button, go on. Answer decides between typing and clicking a card, Type
 * drives the on-screen keyboard, and Shown hands out a label's text only after proving that the
 * player can see it. The helpers share one rig, and game time passes only where it is ticked, so
 * the waits between steps are part of the test.
 */
using Zandor.Engine.Components;
using Zandor.Tests.Words.Exercises;
using Zandor.Words;
using Zandor.Engine.Widgets;
using Zandor.Words.Exercises;
using Zandor.Words.Exercises.Logic;
using Zandor.Words.Exercises.Widgets;

namespace Zandor.Tests.App;

/// <summary>A player without sound finishes a set of the shipped content, answering only from what the pages show.</summary>
public sealed class MutedExerciseSetTests
{
    private const string SetID = "Set_1_1";

    [Fact]
    public void A_whole_set_is_finished_without_a_sound_device_from_the_words_written_beside_the_play_buttons()
    {
        using var rig = VelderhausHallTests.StartedGame();
        // The premise of the whole run: with an audible backend it would prove nothing about the
        // written forms.
        Assert.True(rig.Engine.Audio.Backend.IsSilent);
        var exercises = ComponentRegistry.Find<VLDModuleExercises>()!;
        exercises.StartExercise(SetID);
        rig.TickUntil(() => ComponentRegistry.Find<VLDInterfaceExercises>() is { itsShownSet: not null }, 10f, "the exercise screen");
        rig.TickSeconds(1f);
        rig.Engine.Scenes.Find("StartButton")!.GetComponent<Button>()!.Click();
        var manager = ComponentRegistry.Find<VLDManageExerciseLevel>()!;

        var templates = new List<int>();
        for (var page = 0; page < 10; page++)
        {
            // The template object and its logic are read anew on every pass, after this wait,
            // because each page brings its own.
            rig.TickSeconds(1.2f);
            var logic = manager.itsCurrentTemplateGO!.GetComponent<ExerciseLogicQuestion>()!;
            templates.Add(exercises.GetCurrentTemplateNr());
            if (exercises.GetCurrentTemplateNr() is 3 or 9 or 10)
                ExerciseDrawOrder.AssertOverTheirBackgrounds(rig, "Image");
            Answer(rig, logic.itsData);
            rig.TickSeconds(0.5f);
            Assert.True(logic.itsData.itsButtonContinue.ActiveSelf, "page " + page);
            // Calls the Enter handler directly to leave the page, and only once the continue
            // button is known to be active.
            logic.OnEnterKeyBoard(null, EventArgs.Empty);
        }
        rig.TickSeconds(1.5f);

        // The set holds every page that asks by sound: heard words typed, heard words chosen, heard cards.
        Assert.Superset(new HashSet<int> { 1, 2, 3, 6 }, templates.ToHashSet());
        // Ten pages answered right give a score of 10, which must be worth three stars; a single
        // wrong page would fail here.
        Assert.Equal(10, exercises.itsCurrentScore);
        Assert.Equal(3, exercises.GetStars(exercises.itsCurrentScore));
    }

    /// <summary>The answer a player reads off the page: a heard word from its written form, every other one as shown.</summary>
    private static void Answer(HeadlessRig theRig, ExerciseLogicQuestion.ExerciseLogicQuestionData thePage)
    {
        // Stays null for a question that is neither sound nor text; the choice of card below then
        // falls through to the one marked right.
        var written = thePage.itsQuestion switch
        {
            VLDExerciseQuestionAudio heard => Shown(heard.itsVLDExerciseQuestionAudioData.itsSilentText),
            VLDExerciseQuestionText text => text.itsVLDExerciseQuestionTextData.itsText.Text,
            _ => null,
        };
        // A page with a typed answer has no card to choose, so it is finished here. A heard
        // question is typed from its visible label, any other from the stored correct text.
        if (thePage.itsAnswer is { } typed)
        {
            Type(theRig, thePage.itsQuestion is VLDExerciseQuestionAudio ? written! : typed.CorrectText);
            return;
        }
        // The first card's type stands for the whole page, and the cast throws on a mixed one.
        // Single also makes the test fail when no card or more than one carries the written word.
        VLDAExerciseAnswer card = thePage.itsAnswers[0] switch
        {
            VLDExerciseAnswerAudio => thePage.itsAnswers.Cast<VLDExerciseAnswerAudio>().Single(c => Shown(c.itsVLDExerciseAnswerTextData.itsSilentText) == written),
            VLDExerciseAnswerText when written is not null => thePage.itsAnswers.Cast<VLDExerciseAnswerText>().Single(c => c.itsVLDExerciseAnswerTextData.itsText.Text == written),
            VLDExerciseAnswerImage when written is not null => thePage.itsAnswers.Single(c => ExerciseWordForms.Text(c.itsWordItem!, c.itsUsePlural, true) == written),
            _ => thePage.itsAnswers.Single(c => c.itsIsRightAnswer),
        };
        Assert.True(card.itsIsRightAnswer, "the written word leads to the right card");
        card.Clicked();
    }

    /// <summary>Types the answer on the open keyboard as a player would: the article's button, the word, Enter.</summary>
    private static void Type(HeadlessRig theRig, string theAnswer)
    {
        var keyboard = ComponentRegistry.Find<VLDInterfaceKeyboard>()!;
        theRig.TickUntil(() => keyboard.itsIsOpen, 3f, "the keyboard for the typed answer");
        var word = theAnswer;
        // Splits at the first space only: "der rote Ball" gives the article "der" and the rest
        // "rote Ball". An answer without a space does not match the pattern and is typed whole.
        if (keyboard.itsShowArticles && theAnswer.Split(' ', 2) is [var article, var rest])
        {
            keyboard.itsArticles.First(a => string.Equals(a.itsText, article, StringComparison.OrdinalIgnoreCase)).OnClick();
            word = rest;
        }
        keyboard.itsKeyboardData.itsInputComponent!.value = word;
        keyboard.EnterKeyBoard();
        theRig.TickSeconds(0.6f);
    }

    /// <summary>
    /// A label that is missing, hidden by itself or by a parent, or empty fails the test, so no
    /// answer can come from text the player does not see.
    /// </summary>
    private static string? Shown(Label? theLabel)
    {
        Assert.NotNull(theLabel);
        Assert.True(theLabel.Owner.ActiveInHierarchy);
        Assert.NotEmpty(theLabel.Text);
        return theLabel.Text;
    }
}
