/*
 * Checks the page on which the learner types the answer. TypedPage builds a set from one template
 * 4 record, starts it and hands back the rig with the page's input widget. The tests then pass
 * text to SetAnswerFromKeyboard as if the keyboard had finished, and read the score, the shown
 * texts and the number of handlers on the submit key event.
 */
using Zandor.Words.Exercises;
using Zandor.Words.Exercises.Widgets;

namespace Zandor.Tests.Words.Exercises.Widgets;

public sealed class ExerciseInputTextTests
{
    /// <summary>
    /// The caller owns the returned rig and must dispose it, which the tests do with a using block
    /// around the deconstructed value.
    /// </summary>
    private static (ExerciseRunRig, VLDExerciseAnswerInputText) TypedPage(string theWord, bool thePlural = false)
    {
        var aContent = new ExerciseContent();
        aContent.Add(4, new EntityExerciseTemplate4 { itsCorrectWordID = theWord, itsPlural = thePlural });
        aContent.WithSet("S", "", "4_1", "4_1");
        var aRig = new ExerciseRunRig(aContent);
        return (aRig, aRig.StartSet("S")!.itsData.itsAnswer!);
    }

    [Theory]
    [InlineData("  die Hose ", true)]
    [InlineData("die Hose", true)]
    [InlineData("Die Hose", false)]
    [InlineData("die  Hose", false)]
    [InlineData("Hose", false)]
    public void A_typed_answer_is_right_when_it_equals_the_expected_text_after_trimming_its_outer_blanks(string theTyped, bool theRight)
    {
        var (rig, anInput) = TypedPage("Hose");
        using (rig)
        {
            // Inner blanks and case count: "die  Hose" with two blanks is wrong. A wrong answer
            // also brings up the correct text, and either result hides the input button.
            anInput.SetAnswerFromKeyboard(theTyped);

            Assert.Equal(theRight ? 1 : 0, rig.Exercises.itsCurrentScore);
            Assert.Equal(theTyped.Trim(), anInput.itsVLDExerciseAnswerInputTextData.itsInputText.Text);
            Assert.Equal(!theRight, anInput.itsVLDExerciseAnswerInputTextData.itsCorrectText.Owner.ActiveSelf);
            Assert.False(anInput.itsVLDExerciseAnswerInputTextData.itsButton.Owner.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("   ", true)]
    [InlineData("", false)]
    public void An_empty_result_is_no_answer_and_lets_the_submit_key_reopen_the_keyboard_from_the_next_frame_only_when_enabled(string? theTyped, bool theSubmitKey)
    {
        var (rig, anInput) = TypedPage("Hose");
        using (rig)
        {
            anInput.itsEnableSubmitKey = theSubmitKey;
            var aBefore = rig.KeyInput.itsEventToSubmitKeyboardInput.Count;

            anInput.SetAnswerFromKeyboard(theTyped);
            // The handler count must not change within the call. A handler added at once could
            // react to the same key press that ended the input.
            Assert.Equal(aBefore, rig.KeyInput.itsEventToSubmitKeyboardInput.Count);
            rig.Tick();

            Assert.Equal(theSubmitKey ? aBefore + 1 : aBefore, rig.KeyInput.itsEventToSubmitKeyboardInput.Count);
            Assert.Equal(0, rig.Exercises.itsCurrentPage);
            // The Continue button stays hidden, so the page is still waiting for an answer.
            Assert.Null(rig.Page!.itsData.itsButtonContinue.ActiveSelf ? "answered" : null);
            if (!theSubmitKey)
                return;
            // Clearing the callback first means that a value found after the trigger can only come
            // from the keyboard being opened again.
            rig.Keyboard.OnInputFinished = null;
            rig.KeyInput.itsEventToSubmitKeyboardInput.Trigger(null);
            Assert.NotNull(rig.Keyboard.OnInputFinished);
        }
    }
}
