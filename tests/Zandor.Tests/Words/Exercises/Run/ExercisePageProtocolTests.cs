/*
 * Runs small sets of exercise pages on an ExerciseRunRig and checks each way a page can be left:
 * the auto-forward wait, the keyboard submit event, the continue button, and abort when no page
 * could be built. A test prepares the content, starts set "S", answers or breaks something, ticks
 * the rig, and then reads the page index from rig.Exercises. Content has to be changed before the
 * rig is built from it, and an expected error is allowed before the step that logs it.
 */
using Zandor.Testing;
using Zandor.Words.Exercises;
using Zandor.Words.Exercises.Widgets;

namespace Zandor.Tests.Words.Exercises.Run;

public sealed class ExercisePageProtocolTests
{
    /// <summary>
    /// The rows bracket the wait: 2.9 seconds after the answer page 0 is still current, at 3.1
    /// seconds page 1 is. Without auto-forward even 6 seconds move nothing.
    /// </summary>
    [Theory]
    [InlineData(false, 6f, 0)]
    [InlineData(true, 2.9f, 0)]
    [InlineData(true, 3.1f, 1)]
    public void After_an_answer_the_page_moves_on_by_itself_only_with_auto_forward_after_the_wait(bool theAutoForward, float theSeconds, int thePage)
    {
        using var rig = new ExerciseRunRig(ExerciseContent.ChoicePages(3));
        rig.StartSet("S", theAutoForward);

        rig.Choose(true);
        rig.TickSeconds(theSeconds);

        Assert.Equal(thePage, rig.Exercises.itsCurrentPage);
        // Bubble and sound are checked in every row, because they follow from the answer itself
        // and not from leaving the page.
        Assert.Equal(VLDExercisesTopBarBubble.BubbleState.right, rig.Screen.itsExerciseData.itsTopBar[0].itsState);
        Assert.Contains("answer_right", rig.Played);
    }

    [Fact]
    public void The_submit_event_finishes_the_page_only_from_the_frame_after_the_answer()
    {
        using var rig = new ExerciseRunRig(ExerciseContent.ChoicePages(3));
        rig.StartSet("S");

        rig.Choose(false);
        // This trigger falls in the same frame as the answer and has no effect. The same trigger
        // after one tick moves the run to page 1.
        rig.KeyInput.itsEventToSubmitKeyboardInput.Trigger(null);
        Assert.Equal(0, rig.Exercises.itsCurrentPage);
        rig.Tick();
        rig.KeyInput.itsEventToSubmitKeyboardInput.Trigger(null);

        Assert.Equal(1, rig.Exercises.itsCurrentPage);
        Assert.Equal(VLDExercisesTopBarBubble.BubbleState.wrong, rig.Screen.itsExerciseData.itsTopBar[0].itsState);
        Assert.Contains("exercise_next", rig.Played);
    }

    [Fact]
    public void Continue_and_the_delayed_move_in_one_frame_end_the_page_once()
    {
        using var rig = new ExerciseRunRig(ExerciseContent.ChoicePages(3));
        rig.StartSet("S", theAutoForward: true);
        // Held in a local because the last assert asks about this first page after the run has
        // moved on.
        var aPage = rig.Page!;

        rig.Choose(true);
        rig.Tick(1);
        // Three requests to end the page arrive without a tick between them, and the 3.5 seconds
        // then outlast the auto-forward wait. The set has three pages, so a request counted twice
        // would show as index 2 instead of 1.
        rig.KeyInput.itsEventToSubmitKeyboardInput.Trigger(null);
        aPage.OnEnterKeyBoard(null, EventArgs.Empty);
        aPage.FinishPage();
        rig.TickSeconds(3.5f);

        Assert.Equal(1, rig.Exercises.itsCurrentPage);
        Assert.True(aPage.IsDestroyed);
    }

    [Theory]
    [InlineData("5_2")]
    [InlineData("5_9")]
    public void A_page_whose_record_is_missing_warns_and_can_still_be_left(string theCode)
    {
        var aContent = ExerciseContent.ChoicePages(1);
        // The content holds one record, 5_1, so 5_2 and 5_9 both point at nothing. The second page
        // gets the existing record so that leaving the first one leads to a page that can be
        // built.
        aContent.Sets[0].itsPage1 = theCode;
        aContent.Sets[0].itsPage2 = "5_1";
        using var rig = new ExerciseRunRig(aContent);

        var aPage = rig.StartSet("S")!;

        Assert.Contains(rig.Log.Warnings, w => w.Message.Contains("has no record"));
        // The button is active although nothing was answered, as a page without a record offers
        // nothing to answer.
        Assert.True(aPage.itsData.itsButtonContinue.ActiveSelf);
        rig.Continue();
        rig.Tick();
        Assert.Equal(1, rig.Exercises.itsCurrentPage);
        Assert.NotNull(rig.Page);
    }

    [Fact]
    public void A_page_code_of_no_template_logs_and_leaves_the_abort_button_to_end_the_run()
    {
        var aContent = ExerciseContent.ChoicePages(2);
        // No template has the number 17, so StartSet yields no page and the abort button is the
        // way out tested here.
        aContent.Sets[0].itsPage1 = "17_1";
        using var rig = new ExerciseRunRig(aContent);
        rig.AllowError("WRONG TEMPLATE!!");

        Assert.Null(rig.StartSet("S"));
        var anAbort = rig.Manager.itsVLDManageExerciseLevelData.itsAbortButton;
        Assert.True(anAbort.ActiveInHierarchy);
        ExerciseRunRig.Click(anAbort);
        rig.TickSeconds(1.2f);

        Assert.False(rig.Screen.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(13)]
    public void A_page_whose_word_the_lexicon_lacks_logs_it_and_can_still_be_left(int theTemplate)
    {
        var aContent = new ExerciseContent();
        // Template 5 gets the unknown word as its choice record, template 13 as a word marker
        // inside its block text, so the failed lookup is reached by two routes.
        if (theTemplate == 5)
            aContent.Add(5, ExerciseContent.Choice<Zandor.Words.Exercises.EntityExerciseTemplate5>("Nirgendwo"));
        else
            aContent.Add(13, new Zandor.Words.Exercises.EntityExerciseTemplate13 { itsBlock1 = "#(Nirgendwo;word)", itsBlock2 = " ist da." });
        aContent.WithSet("S", "", theTemplate + "_1", "5_1");
        using var rig = new ExerciseRunRig(aContent);
        rig.AllowError("Couldn't find Word:");

        rig.StartSet("S");
        var aPage = rig.Manager.itsCurrentTemplateGO!.GetComponent<Zandor.Words.Exercises.Logic.ExerciseLogicBase>()!;
        // The gap-fill block is marked as answered directly. Template 5 goes on to the submit
        // event with no answer given.
        if (theTemplate == 13)
            aPage.GetComponent<Zandor.Words.Exercises.Logic.ExerciseLogicGapFill>()!.itsData.itsBlockLogic.itsAnswerBlocks[0].SetAnswer();
        // Submit counts only from the frame after an answer, so this tick has to come before the
        // trigger.
        rig.Tick();
        rig.KeyInput.itsEventToSubmitKeyboardInput.Trigger(null);

        Assert.Equal(1, rig.Exercises.itsCurrentPage);
    }
}
