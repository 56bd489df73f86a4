/*
 * Shows a word's picture as one tappable answer and settles it once. Init loads the word and puts
 * the look back to rest; a tap goes through OnClick, which colours the picture and raises the
 * answered event; SetFinalState locks the picture and starts the blink if it is the right one and
 * was not tapped. The button's enabled flag does more than gate taps: LateUpdate rewrites the
 * resting background colour while it is set, so code that colours the background has to disable
 * the button first.
 */
using System.Collections;
using Zandor.Engine.Animation;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;
using Zandor.Ui;
using Zandor.Words;
using Zandor.Words.Exercises;
using Zandor.Words.Exercises.Widgets;

namespace Zandor.Minigames;

/// <summary>A picture to tap on the cooperative picture templates; after any answer the untapped right one blinks.</summary>
public class VLDMinigameAnswerImage : VLDMinigameAnswer
{
    /// <summary>
    /// In seconds. DoBlink divides the elapsed time by it, so with the default curve the colour
    /// peaks at 1.5 s, is back at rest at 3 s and then starts over.
    /// </summary>
    public const float itsBlinkPeriod = 3f;

    public sealed class VLDMinigameAnswerImageData
    {
        public Sprite? itsImage;
        public Sprite? itsImage2;
        public Sprite? itsImage3;
        public Sprite? itsBackground;
        public Button? itsButton;
        public Sprite? itsIconRight;
        public Sprite? itsIconWrong;
        public Color itsColorUp = Color.White;
        public Color itsColorRight = Zandor.Core.VLDColors.VLDBrightGreen;
        public Color itsColorWrong = Zandor.Core.VLDColors.VLDBrightRed;
        public AnimationCurve itsBlinkCurve = new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f)) { PostWrapMode = WrapMode.Loop };
        public VLDImagesOnCard? itsArrangeImages;
    }

    public VLDMinigameAnswerImageData itsData = new();
    public bool itsAnswerGiven;

    private Routine? itsBlinkRoutine;

    public override void Init(VLDEntityWordItem theWord, bool theUsePlural, bool theIsRightAnswer, bool thePlayAudioAtEnd)
    {
        var d = itsData;
        itsWordItem = theWord;
        itsIsRightAnswer = theIsRightAnswer;
        itsPlayAudioAtEnd = thePlayAudioAtEnd;
        // PlayAudio reads the word only when it fires, so a voice still pending from the previous
        // set-up would speak the new word.
        CancelInvoke(nameof(PlayAudio));
        // The resolved form, not the requested one, decides both the picture arrangement below and
        // which voice PlayAudio picks.
        itsUsePlural = ExerciseWordForms.ResolvePlural(theWord, theUsePlural);
        var anAtlas = theWord.GetDefaultWordAtlas();
        foreach (var aSprite in new[] { d.itsImage, d.itsImage2, d.itsImage3 })
        {
            if (aSprite is null)
                continue;
            aSprite.Atlas = anAtlas;
            aSprite.SpriteName = theWord.itsSpriteID;
        }
        if (itsUsePlural)
            d.itsArrangeImages?.ArrangePluralImages();
        else
            d.itsArrangeImages?.ArrangeSingeImage();
        itsAnswerGiven = false;
        itsIsBlocked = false;
        d.itsIconRight?.Owner.SetActive(false);
        d.itsIconWrong?.Owner.SetActive(false);
        if (d.itsBackground is { } aBackground)
            aBackground.Color = d.itsColorUp;
        if (d.itsButton is { } aButton)
            aButton.IsEnabled = true;
    }

    public override void OnClick()
    {
        var d = itsData;
        // A missing button does not stop a tap; a disabled one does, which covers pictures locked
        // by SetFinalState without having been tapped.
        if (itsAnswerGiven || itsIsBlocked || d.itsButton is { IsEnabled: false })
            return;
        base.OnClick();
        itsAnswerGiven = true;
        // Has to come before the colour tween, or LateUpdate would overwrite the tween with the
        // resting colour.
        if (d.itsButton is { } aButton)
            aButton.IsEnabled = false;
        var aColor = itsIsRightAnswer ? d.itsColorRight : d.itsColorWrong;
        TweenHelper.TweenColor(d.itsBackground, Color.White, aColor, itsTweenTime, EaseType.EaseInOutSine);
        var anIcon = itsIsRightAnswer ? d.itsIconRight : d.itsIconWrong;
        if (anIcon is not null)
        {
            anIcon.Owner.SetActive(true);
            TweenHelper.TweenColor(anIcon, aColor.WithAlpha(0f), aColor, itsTweenTime, EaseType.EaseInOutSine);
        }
        GetComponent<ClipAnimation>()?.Play();
        if (itsIsRightAnswer && itsPlayAudioAtEnd)
            PlayAudioLater();
        Answered(itsIsRightAnswer);
    }

    public override void SetFinalState()
    {
        var d = itsData;
        if (d.itsButton is { } aButton)
            aButton.IsEnabled = false;
        // The button is locked by now for either kind of picture; a wrong or already tapped one
        // keeps the look it has.
        if (itsAnswerGiven || !itsIsRightAnswer)
            return;
        StopRoutine(itsBlinkRoutine);
        itsBlinkRoutine = StartRoutine(DoBlink());
        TweenHelper.TweenColor(d.itsBackground, Color.White, d.itsColorRight, itsTweenTime, EaseType.EaseInOutSine);
        if (d.itsIconRight is { } anIcon)
        {
            anIcon.Owner.SetActive(true);
            TweenHelper.TweenColor(anIcon, d.itsColorRight.WithAlpha(0f), d.itsColorRight, itsTweenTime, EaseType.EaseInOutSine);
        }
    }

    public override void SetBlocked(bool theBlocked)
    {
        base.SetBlocked(theBlocked);
        // An answered picture stays locked when the block is lifted, so it cannot be tapped a
        // second time.
        if (!itsAnswerGiven && itsData.itsButton is { } aButton)
            aButton.IsEnabled = !theBlocked;
    }

    public IEnumerator DoBlink()
    {
        var d = itsData;
        // The loop has no end of its own: it runs until Reset stops the routine, which also
        // happens when the widget is disabled.
        for (var anElapsed = 0f; ; anElapsed += Time.DeltaTime)
        {
            if (d.itsBackground is { } aBackground)
                aBackground.Color = Color.Lerp(d.itsColorUp, d.itsColorRight, d.itsBlinkCurve.Evaluate(anElapsed / itsBlinkPeriod));
            yield return null;
        }
    }

    public bool IsBlinking => itsBlinkRoutine?.IsRunning ?? false;

    public override void Reset()
    {
        StopRoutine(itsBlinkRoutine);
        itsBlinkRoutine = null;
        // The stopped blink can leave the background anywhere between the two colours.
        if (itsData.itsBackground is { } aBackground)
            aBackground.Color = itsData.itsColorUp;
    }

    protected override void OnDisable() => Reset();

    // While the picture can still be tapped, its colour stays at rest whatever a tween left.
    protected override void LateUpdate()
    {
        if (itsData.itsButton is { IsEnabled: true } && itsData.itsBackground is { } aBackground)
            aBackground.Color = itsData.itsColorUp;
    }
}
