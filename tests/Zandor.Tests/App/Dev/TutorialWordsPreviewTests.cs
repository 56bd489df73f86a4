/*
 * Plays the words part of the tutorial once for each kind of answer. The test opens one intro
 * word, answers it on the keyboard, closes the dialogue and follows the closing sequence to its
 * end. During that sequence the other words turn to found, and afterwards the lexicon must hold
 * none of them as found.
 */
using Zandor.City;
using Zandor.Engine.Components;
using Zandor.Engine.Widgets;
using Zandor.Tests.Testing;
using Zandor.Tutorials;
using Zandor.Words;

namespace Zandor.Tests.App.Dev;

public sealed class TutorialWordsPreviewTests
{
    /// <summary>
    /// The answer decides the dialogue line that follows: 2 for the exact word, 3 for the right
    /// word in lower case, 1 for a wrong one.
    /// </summary>
    [Theory]
    [InlineData("right", 2)]
    [InlineData("lower case", 3)]
    [InlineData("wrong", 1)]
    public void A_player_taps_an_intro_word_answers_it_and_the_others_are_shown_found_before_the_lexicon_forgets_them(string theAnswer, int theLine)
    {
        using var rig = ScreenCheckSceneTests.Open("TutorialWords");
        var part = ComponentRegistry.Find<VLDTutorialPartWords>()!;
        Assert.Equal(4, part.itsTutorialWords.Count);
        rig.TickUntil(() => part.itsTutorialWords.All(w => w.Owner.ActiveInHierarchy && w.State == VLDEnumContextStates.Unfound), 20f, "the intro words shown");
        rig.TickSeconds(0.5f);

        var hotel = part.itsTutorialWords.Single(w => w.itsWordID == "Hotel");
        hotel.OnClick();
        var keyboard = ComponentRegistry.Find<VLDInterfaceKeyboard>()!;
        // The expected answer is read from the keyboard below, so it must be filled in and not
        // just the keyboard open.
        rig.TickUntil(() => keyboard.itsIsOpen && keyboard.itsTutorialAnswer.Length > 0, 10f, "the keyboard");
        rig.TickSeconds(0.5f);
        var right = keyboard.itsTutorialAnswer;
        keyboard.KeyInput(theAnswer switch { "right" => right, "lower case" => right.ToLowerInvariant(), _ => "Xyz" });
        keyboard.EnterKeyBoard();
        rig.TickUntil(() => part.itsCurrentDialogueIndex == theLine, 10f, "the answer's line");
        rig.TickSeconds(1.5f);

        var close = ComponentRegistry.Find<VLDTutorialMain>()!.Owner.GetComponentsInChildren<Button>()
            .First(b => b.Owner.Name == "Continue" && b.Owner.ActiveInHierarchy);
        rig.Engine.Input.Tap(close.GetComponent<Widget>()!.ScreenCenter);
        // The start of the sequence is awaited first; otherwise the later wait for its end would
        // be met before it had begun.
        rig.TickUntil(() => part.isWordCloseAnimationRunning, 5f, "the closing sequence");
        rig.TickUntil(() => part.itsTutorialWords.Where(w => w != hotel).All(w => w.State == VLDEnumContextStates.Found), 15f, "the other words found");
        var lexicon = ComponentRegistry.Find<VLDModuleLexicon>()!;
        rig.TickUntil(() => !part.isWordCloseAnimationRunning, 10f, "the part's end");

        // This asks the lexicon for the state of each word in its context, not the word objects,
        // which were seen as found a moment ago.
        Assert.DoesNotContain(part.itsTutorialWords, w => lexicon.GetWord(w.itsWordID)!.GetContextState(w.itsContext) == VLDEnumContextStates.Found);
    }
}
