/*
 * Opens a bubble when the camera arrives, speaks its line and finishes once there was time to hear
 * or read it. OpenBubble serves both the normal run and the skip, so a skipped panel still shows
 * its bubble.
 */
using System.Numerics;
using Zandor.Core;
using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;

namespace Zandor.City.Comic;

/// <summary>A comic step that pops up a speech bubble and speaks its voice.</summary>
public class ComicPartSpeechBubble : ComicPart
{
    public float itsFocusTime = 2f;
    public GameObject? itsSpeechbubble;
    public VLDLocalizedStringID? itsTextID;
    public VoiceOutputID? itsVoiceID;

    protected override void Start()
    {
        base.Start();
        if (itsSpeechbubble is null)
            return;
        // Hidden until OpenBubble; the label is searched among inactive children because the
        // bubble has just been switched off.
        itsSpeechbubble.SetActive(false);
        if (itsTextID is not null && itsSpeechbubble.GetComponentInChildren<LocalizedLabel>(includeInactive: true) is { } aLabel)
            aLabel.SetID(itsTextID.itsTextID);
    }

    public override void OnCameraArrived()
    {
        FireArrived();
        OpenBubble();
    }

    private void OpenBubble()
    {
        itsState = ComicPartState.FeatureAnimation;
        if (itsSpeechbubble is { } aBubble)
        {
            aBubble.SetActive(true);
            aBubble.Transform.LocalScale = Vector3.Zero;
            Tween.ScaleTo(aBubble, Vector3.One, 0.25f, new TweenOptions { Name = itsCameraTweenName, Ease = EaseType.EaseOutBounce });
        }
        var aVoice = itsVoiceID?.itsID ?? "";
        // With itsFocusTime at 2, a voice of 3 seconds gives 3.5, a voice of 1 second gives 2, and
        // no voice id gives 2.5.
        var aTime = aVoice.Length > 0 ? Math.Max(PlayVoiceOutput(aVoice) + 0.5f, itsFocusTime) : itsFocusTime + 0.5f;
        Invoke(nameof(OnAnimationComplete), aTime);
    }

    public override void Cancel(Action theOnSuccessfullCancelPart)
    {
        itsOnFinish = null;
        switch (itsState)
        {
            case ComicPartState.Init:
                FireStart();
                FireArrived();
                OpenBubble();
                break;
            case ComicPartState.CameraMovement:
                StopCameraTween();
                OpenBubble();
                FireArrived();
                break;
        }
        // Must follow the switch: OpenBubble has just scheduled the end and started the voice, and
        // both are taken back here while the bubble stays open.
        CancelInvoke();
        CancelAudio();
        theOnSuccessfullCancelPart();
    }
}
