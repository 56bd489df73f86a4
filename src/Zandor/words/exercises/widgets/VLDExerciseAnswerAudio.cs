/*
 * Lets the learner hear a word and choose it with a separate button. Init resolves the number and
 * voice, then resets the look; the base card's Clicked reports the choice and calls SetButtons to
 * lock both buttons.
 */
using Zandor.Engine.Animation;
using Zandor.Engine.Widgets;

namespace Zandor.Words.Exercises.Widgets;

/// <summary>An audio card: a play button for the word's voice and a give-answer button.</summary>
public class VLDExerciseAnswerAudio : ExerciseAnswerCard
{
    public sealed class VLDExerciseAnswerTextData : ExerciseAnswerCardData
    {
        public string itsAudio = "";
        public ClipAnimation? itsAudioAnimation;
        public Button itsButtonAudioPlay = null!;
        public Button itsButtonGiveAnswer = null!;

        /// <summary>The word beside the play button, shown only while voices are not heard.</summary>
        public Label? itsSilentText;
    }

    public VLDExerciseAnswerTextData itsVLDExerciseAnswerTextData = new();

    protected override ExerciseAnswerCardData CardData => itsVLDExerciseAnswerTextData;

    /// <summary>
    /// Keeps the base Clicked from scheduling the voice, whatever thePlayAudioAtEnd says.
    /// </summary>
    protected override bool PlaysVoiceAtEnd => false;

    public override void Init(VLDEntityWordItem theWord, bool theUsePlural, bool theUseArticle, bool theIsRightAnswer,
        bool theIsBeginOfSentence, bool thePlayAudioAtEnd)
    {
        itsWordItem = theWord;
        itsIsRightAnswer = theIsRightAnswer;
        itsPlayAudioAtEnd = thePlayAudioAtEnd;
        // Resolved before the voice and the silent text, so both use the same number.
        itsUsePlural = ExerciseWordForms.ResolvePlural(theWord, theUsePlural);
        itsVLDExerciseAnswerTextData.itsAudio = ExerciseWordForms.Voice(theWord, itsUsePlural);
        ExerciseSilentText.Show(itsVLDExerciseAnswerTextData.itsSilentText, ExerciseWordForms.Text(theWord, itsUsePlural, true));
        ResetLook();
    }

    public override void PlayAudio()
    {
        var aData = itsVLDExerciseAnswerTextData;
        // A word without a voice skips the output, but the animation still plays.
        if (aData.itsAudio.Length > 0)
            itsExercise?.PlayVoiceOutput(aData.itsAudio);
        aData.itsAudioAnimation?.Play();
    }

    protected override void SetButtons(bool theEnabled)
    {
        var aData = itsVLDExerciseAnswerTextData;
        aData.itsButtonAudioPlay.IsEnabled = theEnabled;
        aData.itsButtonGiveAnswer.IsEnabled = theEnabled;
        // The give-answer button disappears once the card is locked, while the play button stays
        // visible but disabled; ResetLook brings both back.
        aData.itsButtonGiveAnswer.Owner.SetActive(theEnabled);
    }
}
