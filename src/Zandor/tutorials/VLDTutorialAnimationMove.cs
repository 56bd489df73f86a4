/*
 * Loops a sliding hint by letting each finished tween call StartAnimation again. Each round puts
 * the pointer back at its local origin and hides the trail for the jump. StopAnimation breaks the
 * loop by stopping the tween that would restart it.
 */
using System.Numerics;
using Zandor.Engine.Animation;
using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;

namespace Zandor.Tutorials;

/// <summary>A pointer that slides with its trail from its start to the end point, again and again.</summary>
public class VLDTutorialAnimationMove : VLDATutorialAnimation
{
    private static readonly LogSource theLog = new(nameof(VLDTutorialAnimationMove));

    public GameObject? itsGO;
    public Transform? itsEndPos;

    public override void StartAnimation()
    {
        Owner.SetActive(true);
        if (itsGO is not { IsDestroyed: false } aGO)
            return;
        aGO.SetActive(true);
        aGO.Transform.LocalPosition = Vector3.Zero;
        // A trail time of 0 keeps the jump back to the start from drawing a streak;
        // InvokeSetTrailTime restores it 0.01 seconds later.
        if (aGO.GetComponent<TrailRenderer>() is { } aTrail)
            aTrail.Time = 0f;
        Invoke(nameof(InvokeSetTrailTime), 0.01f);
        // Only X comes from the end point. Without one the target is the pointer's own place, so
        // it rests there for each round.
        var aTarget = aGO.Transform.Position with { X = itsEndPos?.Position.X ?? aGO.Transform.Position.X };
        // The tween runs on the pointer, so the completion call has to be directed to this
        // component's owner.
        Tween.MoveTo(aGO, aTarget, 1f, new TweenOptions
        {
            Ease = EaseType.Linear,
            OnComplete = nameof(StartAnimation),
            OnCompleteTarget = Owner,
        });
    }

    public override void StopAnimation()
    {
        if (itsGO is { IsDestroyed: false } aGO)
            Tween.Stop(aGO);
        else
            theLog.Error("Couldn't stop the hint's move: its object is missing");
        Owner.SetActive(false);
        itsGO?.SetActive(false);
    }

    public void InvokeSetTrailTime()
    {
        if (itsGO?.GetComponent<TrailRenderer>() is { } aTrail)
            aTrail.Time = 0.5f;
    }
}
