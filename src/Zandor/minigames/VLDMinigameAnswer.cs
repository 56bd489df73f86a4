using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Words;
using Zandor.Words.Exercises;

namespace Zandor.Minigames;

/// <summary>An answer widget of the cooperative templates: its word, whether it holds the right answer, and its answered event.</summary>
public abstract class VLDMinigameAnswer : Component
{
    public const float itsAudioDelay = 0.6f;
    public const float itsTweenTime = 0.25f;

    public VLDEntityWordItem? itsWordItem;
    public bool itsPlayAudioAtEnd;
    public VLDInterfaceExercises.ExerciseState itsButtonState;
    public bool itsIsRightAnswer;
    public bool itsUsePlural;
    public string itsSFX = "";

    /// <summary>Offline: the widget takes no tap and no typed text until it is unblocked.</summary>
    public bool itsIsBlocked;

    /// <summary>Raised with the right flag (boxed bool) when the widget is answered.</summary>
    public MulticastEvent itsOnAnswered = new();

    public VLDEntityWordItem? WordItem => itsWordItem;

    public abstract void Init(VLDEntityWordItem theWord, bool theUsePlural, bool theIsRightAnswer, bool thePlayAudioAtEnd);

    public abstract void SetFinalState();

    public virtual void Abort()
    {
    }

    public virtual void Reset()
    {
    }

    public virtual void SetBlocked(bool theBlocked) => itsIsBlocked = theBlocked;

    public virtual void OnClick()
    {
        if (itsSFX.Length > 0)
            ComponentRegistry.Find<ModuleSound>()?.PlayOneShotSFX(itsSFX);
    }

    /// <summary>The word's voice in the shown form, while the widget is active.</summary>
    public void PlayAudio()
    {
        if (!IsActiveAndEnabled || itsWordItem is not { } aWord)
            return;
        var anID = itsUsePlural ? aWord.itsPluralSoundID : aWord.itsSingularSoundID;
        if (anID.Length > 0)
            ComponentRegistry.Find<ModuleSound>()?.PlayVoiceOutput(anID);
    }

    /// <summary>One pending voice at a time: a new request replaces the pending one.</summary>
    protected void PlayAudioLater()
    {
        CancelInvoke(nameof(PlayAudio));
        Invoke(nameof(PlayAudio), itsAudioDelay);
    }

    protected void Answered(bool theRight) => itsOnAnswered.TriggerValue(this, theRight);
}
