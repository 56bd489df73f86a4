/*
 * Checks that a question, the answer cards and a gap-fill block show a written word when sound
 * cannot be heard. Each test takes the three cases of Hearing, has Rig set the audio state, starts
 * set "S" and reads the widget's itsSilentText label. Both sides are asserted: the label is active
 * with its word, or inactive with an empty text.
 */
using Zandor.Tests.Words.Exercises.Logic;
using Zandor.Words.Exercises;
using Zandor.Words.Exercises.Blocks;
using Zandor.Words.Exercises.Logic;
using Zandor.Words.Exercises.Widgets;

namespace Zandor.Tests.Words.Exercises.Widgets;

/// <summary>Pages that ask by sound write their word beside the play button exactly while voices cannot be heard.</summary>
public sealed class ExerciseSilentTextTests
{
    /// <summary>
    /// Either condition is enough by itself: a silent device at full volume and a working device at
    /// volume 0 both bring up the text.
    /// </summary>
    public static TheoryData<bool, float, bool> Hearing => new()
    {
        // no sound device, voice volume, the word written
        { true, 1f, true },
        { false, 0f, true },
        { false, 1f, false },
    };

    /// <summary>
    /// Sets both values before the caller starts the set, so the page is built with them already in
    /// force. The caller disposes the rig.
    /// </summary>
    private static ExerciseRunRig Rig(ExerciseContent theContent, bool theSilent, float theVoiceVolume)
    {
        var aRig = new ExerciseRunRig(theContent);
        aRig.Audio.IsSilent = theSilent;
        aRig.Sound.VoiceOutputVolume = theVoiceVolume;
        return aRig;
    }

    [Theory]
    [MemberData(nameof(Hearing))]
    public void The_heard_question_writes_its_word_under_the_play_button_only_when_voices_are_not_heard(bool theSilent, float theVoiceVolume, bool theWritten)
    {
        using var rig = Rig(ExerciseQuestionTemplateTests.OnePage(1), theSilent, theVoiceVolume);
        var aQuestion = (VLDExerciseQuestionAudio)rig.StartSet("S")!.itsData.itsQuestion;

        // A hidden label must be empty too, so no word is left behind in it.
        var aLabel = aQuestion.itsVLDExerciseQuestionAudioData.itsSilentText!;
        Assert.Equal(theWritten, aLabel.Owner.ActiveInHierarchy);
        Assert.Equal(theWritten ? "der Tisch" : "", aLabel.Text);
    }

    [Theory]
    [MemberData(nameof(Hearing))]
    public void Every_audio_card_writes_its_own_word_only_when_voices_are_not_heard(bool theSilent, float theVoiceVolume, bool theWritten)
    {
        using var rig = Rig(ExerciseQuestionTemplateTests.OnePage(6), theSilent, theVoiceVolume);
        var aCards = rig.StartSet("S")!.itsData.itsAnswers.Cast<VLDExerciseAnswerAudio>().ToList();

        // Sorting both sides makes the check independent of the order in which the page places its
        // cards.
        var aShown = aCards.Select(c => c.itsVLDExerciseAnswerTextData.itsSilentText!).Where(l => l.Owner.ActiveInHierarchy).Select(l => l.Text);
        Assert.Equal(theWritten ? new[] { "das Messer", "der Tisch", "die Gabel", "die Hose" } : [], aShown.Order());
        // The list above leaves out inactive labels, so the right card is read directly to prove
        // that its text is empty when voices are heard.
        var aRight = aCards.Single(c => c.itsIsRightAnswer).itsVLDExerciseAnswerTextData.itsSilentText!;
        Assert.Equal(theWritten ? "der Tisch" : "", aRight.Text);
    }

    [Theory]
    [MemberData(nameof(Hearing))]
    public void An_audio_block_writes_its_word_only_when_voices_are_not_heard(bool theSilent, float theVoiceVolume, bool theWritten)
    {
        // The markup in the middle piece yields the one audio block of the gap fill. It writes
        // "Tisch" without an article, unlike the question and the cards.
        var aRecord = new EntityExerciseTemplate13 { itsBlock1 = "Das ist ", itsBlock2 = "#(Tisch;audio)", itsBlock3 = "." };
        using var rig = Rig(new ExerciseContent().Add(13, aRecord).WithSet("S", "", "13_1", "13_1"), theSilent, theVoiceVolume);
        rig.StartSet("S");

        var aBlock = (VLDExerciseBlockAudio)Assert.Single(rig.Manager.itsCurrentTemplateGO!.GetComponent<ExerciseLogicGapFill>()!.itsData.itsBlockLogic.itsAnswerBlocks);
        var aLabel = aBlock.itsVLDExerciseBlockAudioData.itsSilentText!;
        Assert.Equal(theWritten, aLabel.Owner.ActiveInHierarchy);
        Assert.Equal(theWritten ? "Tisch" : "", aLabel.Text);
        // With the extra text in or out of the layout, the "Play" and "GiveAnswer" parts must
        // still be drawn over their backgrounds.
        ExerciseDrawOrder.AssertOverTheirBackgrounds(rig, "Play");
        ExerciseDrawOrder.AssertOverTheirBackgrounds(rig, "GiveAnswer");
    }
}
