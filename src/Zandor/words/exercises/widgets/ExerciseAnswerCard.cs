using System.Collections;
using Zandor.Engine.Animation;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Tweens;
using Zandor.Ui;

namespace Zandor.Words.Exercises.Widgets;

/// <summary>
/// A tappable answer card (text, picture or audio): one answer however often it is clicked,
/// its right or wrong look, and the blink of the right card nobody chose.
/// </summary>
public abstract class ExerciseAnswerCard : VLDAExerciseAnswer
{
    public const float theColorTime = 0.25f;
    public const float theBlinkTime = 3f;

    public bool itsAnswerGiven;

    private Routine? itsBlink;

    protected abstract ExerciseAnswerCardData CardData { get; }

    /// <summary>Switches the card's buttons on or off; the audio card also shows or hides its give-answer button.</summary>
    protected abstract void SetButtons(bool theEnabled);

    /// <summary>Resets the look after the word is shown: no icons, the up colour, buttons on.</summary>
    protected void ResetLook()
    {
        itsAnswerGiven = false;
        StopRoutine(itsBlink);
        CardData.itsIconRight.SetActive(false);
        CardData.itsIconWrong.SetActive(false);
        CardData.itsBackground.Color = CardData.itsColorUp;
        SetButtons(true);
    }

    public override void Clicked()
    {
        if (itsAnswerGiven)
            return;
        itsAnswerGiven = true;
        itsExercise?.Answered(itsIsRightAnswer);
        SetButtons(false);
        var aData = CardData;
        var aColor = itsIsRightAnswer ? aData.itsColorRight : aData.itsColorWrong;
        TweenHelper.TweenColor(aData.itsBackground, Color.White, aColor, theColorTime, EaseType.EaseInOutSine);
        var anIcon = itsIsRightAnswer ? aData.itsIconRight : aData.itsIconWrong;
        anIcon.SetActive(true);
        if (anIcon.GetComponent<Zandor.Engine.Widgets.Widget>() is { } aWidget)
            TweenHelper.TweenColor(aWidget, IconFrom(aColor), IconTo(aColor), theColorTime, EaseType.EaseInOutSine);
        GetComponent<ClipAnimation>()?.Play();
        if (itsIsRightAnswer && PlaysVoiceAtEnd)
            PlayAudioLaterWhenAsked();
    }

    /// <summary>The text card fades its icon in white; the others from the result colour.</summary>
    protected virtual Color IconFrom(Color theResult) => theResult.WithAlpha(0f);

    protected virtual Color IconTo(Color theResult) => theResult;

    protected virtual bool PlaysVoiceAtEnd => true;

    public override void SetFinalState()
    {
        if (itsAnswerGiven)
            return;
        SetButtons(false);
        if (itsIsRightAnswer)
            itsBlink = StartRoutine(DoBlink(theBlinkTime));
    }

    public IEnumerator DoBlink(float theSeconds)
    {
        var aData = CardData;
        var aStart = Time.TimeSinceStart;
        while (Time.TimeSinceStart - aStart < theSeconds)
        {
            var t = (Time.TimeSinceStart - aStart) / theSeconds;
            aData.itsBackground.Color = Color.Lerp(aData.itsColorUp, aData.itsColorRight, aData.itsBlinkCurve.Evaluate(t));
            yield return null;
        }
        aData.itsBackground.Color = aData.itsColorUp;
    }
}
