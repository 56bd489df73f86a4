/*
 * Plays a clip once the camera has arrived and finishes after itsTime, not after the clip's own
 * length. Skipping puts the clip in its last pose, so the panel looks as if it had been played to
 * the end.
 */
using Zandor.Engine.Animation;
using Zandor.Engine.Logging;

namespace Zandor.City.Comic;

/// <summary>A comic step that plays an animation and finishes after its time.</summary>
public class ComicPartAnimation : ComicPart
{
    private static readonly LogSource theLog = new(nameof(ComicPartAnimation));

    public ClipAnimation? itsAnimation;
    public float itsTime;

    public override void OnCameraArrived()
    {
        FireArrived();
        if (itsAnimation is { } anAnimation)
        {
            anAnimation.Rewind();
            anAnimation.Play();
            anAnimation.Sample();
        }
        else
            theLog.Warning("Missing Animation at " + Owner.Name);
        // With itsTime at 1.5 the step finishes 1.5 seconds after arrival; at 0 or below it
        // finishes at once. The IsInvoking test keeps a repeated arrival from scheduling a second
        // end.
        if (itsTime > 0f)
        {
            if (!IsInvoking(nameof(OnAnimationComplete)))
                Invoke(nameof(OnAnimationComplete), itsTime);
            return;
        }
        itsState = ComicPartState.Finished;
        Finish();
    }

    public override void Cancel(Action theOnSuccessfullCancelPart)
    {
        itsOnFinish = null;
        // Removes the scheduled OnAnimationComplete, which would otherwise still fire after the
        // skip.
        CancelInvoke();
        if (itsState == ComicPartState.Init)
            FireStart();
        else if (itsState == ComicPartState.CameraMovement)
            StopCameraTween();
        FireArrived();
        JumpToEnd();
        CancelAudio();
        theOnSuccessfullCancelPart();
    }

    private void JumpToEnd()
    {
        if (itsAnimation is not { Clip: { } aClip } anAnimation)
            return;
        // The clip is started if needed, moved to its full length and sampled, which applies that
        // pose; only then is it stopped. A 2 second clip is sampled at 2.
        if (!anAnimation.IsPlaying())
            anAnimation.Play();
        if (anAnimation[aClip.Name] is { } aState)
            aState.Time = aClip.Length;
        anAnimation.Sample();
        anAnimation.Stop();
    }
}
