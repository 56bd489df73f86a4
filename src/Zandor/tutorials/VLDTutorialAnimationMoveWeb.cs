/*
 * Loops a drag gesture through two legs that start each other. StartAnimation runs DoMove for one
 * second with the closed hand and names MoveBack as its follow-up; MoveBack runs it for half a
 * second with the open hand and names StartAnimation, so a round takes about 1.5 seconds. Both
 * legs move the same root, and each begins where the last one left it.
 */
using System.Collections;
using System.Numerics;
using Zandor.Core;
using Zandor.Engine.Animation;
using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Tweens;
using Ease = Zandor.Core.Interpolations.EaseType;

namespace Zandor.Tutorials;

/// <summary>A hand that drags forward closed, lifts and comes back open, again and again.</summary>
public class VLDTutorialAnimationMoveWeb : VLDATutorialAnimation
{
    private static readonly LogSource theLog = new(nameof(VLDTutorialAnimationMoveWeb));

    public Transform? itsMoveRoot;
    public GameObject? itsHandOpen;
    public GameObject? itsHandClosed;
    public TrailRenderer? itsTrailRenderer;
    public Transform? itsEndPos;

    public override void StartAnimation()
    {
        Owner.SetActive(true);
        itsMoveRoot?.Owner.SetActive(true);
        itsHandOpen?.SetActive(false);
        itsHandClosed?.SetActive(true);
        // Clears what the trail shows before the drag; it is given length again 0.01 seconds
        // later.
        if (itsTrailRenderer is not null)
            itsTrailRenderer.Time = 0f;
        Invoke(nameof(InvokeSetTrailTime), 0.01f);
        StartRoutine(DoMove(itsEndPos?.LocalPosition.X ?? 0f, 0f, 1f, MoveBack, Ease.linear, Ease.easeInOutQuad));
    }

    public void MoveBack()
    {
        itsHandOpen?.SetActive(true);
        itsHandClosed?.SetActive(false);
        // The trail stays at 0 for the whole return, so only the forward drag draws a line.
        if (itsTrailRenderer is not null)
            itsTrailRenderer.Time = 0f;
        // The target x of 0 is the root's local origin, and 40 is the local y at the top of the
        // arc.
        StartRoutine(DoMove(0f, 40f, 0.5f, StartAnimation, Ease.easeInOutQuad, Ease.easeInOutQuad));
    }

    public override void StopAnimation()
    {
        if (itsMoveRoot is { Owner.IsDestroyed: false } aRoot)
            Tween.Stop(aRoot.Owner);
        else
            theLog.Error("Couldn't stop the hand's move: its object is missing");
        Owner.SetActive(false);
        itsMoveRoot?.Owner.SetActive(false);
    }

    public void InvokeSetTrailTime()
    {
        if (itsTrailRenderer is not null)
            itsTrailRenderer.Time = 0.5f;
    }

    /// <summary>x eases to the target over the time; y rises to the height in the first half and comes back in the second.</summary>
    public IEnumerator DoMove(float theMoveToLocalX, float theMoveUpY, float theDuration, Action? theOnFinish, Ease theHorizontalInterpolation, Ease theVerticalInterpolation)
    {
        // Without a root the routine ends before the callback, so the loop stops here instead of
        // restarting endlessly.
        if (itsMoveRoot is not { } aRoot)
            yield break;
        var s = Engine.Clock.Time;
        var p0 = aRoot.LocalPosition;
        var aHalf = theDuration / 2f;
        while (Engine.Clock.Time < s + theDuration)
        {
            var e = Engine.Clock.Time - s;
            // Going from x 200 to 0 in 0.5 seconds with easeInOutQuad, 0.25 seconds give a share
            // of 0.5 and x = 200 + (0 - 200) * 0.5 = 100.
            var x = p0.X + (theMoveToLocalX - p0.X) * Interpolations.Interpolate(0f, 1f, Math.Clamp(e / theDuration, 0f, 1f), theHorizontalInterpolation);
            // theMoveUpY is a local height, not an offset. With p0.Y = 0, a height of 40 and aHalf
            // = 0.25, y reaches 40 at 0.25 seconds, where the second branch takes over and runs
            // the share from 1 back to 0.
            var y = e < aHalf
                ? p0.Y + (theMoveUpY - p0.Y) * Interpolations.Interpolate(0f, 1f, Math.Clamp(e / aHalf, 0f, 1f), theVerticalInterpolation)
                : p0.Y + (theMoveUpY - p0.Y) * Interpolations.Interpolate(1f, 0f, Math.Clamp((e - aHalf) / aHalf, 0f, 1f), theVerticalInterpolation);
            aRoot.LocalPosition = new Vector3(x, y, p0.Z);
            yield return Wait.Frame();
        }
        // Called once the time is up, which is what chains the legs. A duration of 0 skips the
        // loop and comes straight here.
        theOnFinish?.Invoke();
    }
}
