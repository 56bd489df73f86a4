using Zandor.Engine.Animation;
using Zandor.Engine.Widgets;
using Zandor.Words.Exercises.Logic;

namespace Zandor.Words.Exercises.Widgets;

/// <summary>The question as the word's voice: played 1 s after set-up and on every tap.</summary>
public class VLDExerciseQuestionAudio : VLDAExerciseQuestion
{
    public sealed class VLDExerciseQuestionAudioData
    {
        public ExerciseLogicBase? itsLogic;
        public string itsVoiceOverlayID = "";

        /// <summary>The word beside the play button, shown only while voices are not heard.</summary>
        public Label? itsSilentText;
    }

    public const float thePlayDelay = 1f;

    public VLDExerciseQuestionAudioData itsVLDExerciseQuestionAudioData = new();

    public override void Init(VLDEntityWordItem theWord, bool theUsePlural, bool theUseArticle)
    {
    }

    public override void Init(VLDEntityWordItem theWord, bool theUsePlural, ExerciseLogicBase theLogic)
    {
        var d = itsVLDExerciseQuestionAudioData;
        d.itsLogic = theLogic;
        itsUsePlural = ExerciseWordForms.ResolvePlural(theWord, theUsePlural);
        d.itsVoiceOverlayID = ExerciseWordForms.Voice(theWord, itsUsePlural);
        ExerciseSilentText.Show(d.itsSilentText, ExerciseWordForms.Text(theWord, itsUsePlural, true));
        Invoke(nameof(PlaySound), thePlayDelay);
    }

    public void PlaySound()
    {
        var d = itsVLDExerciseQuestionAudioData;
        d.itsLogic?.PlayVoiceOutput(d.itsVoiceOverlayID);
        GetComponent<ClipAnimation>()?.Play();
    }

    public void Clicked() => PlaySound();

    /// <summary>Locks the question: its voice can no longer be replayed.</summary>
    public void Lock()
    {
        if (GetComponent<Button>() is { } aButton)
            aButton.IsEnabled = false;
    }
}
