using System.Collections;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Tweens;

namespace Zandor.City.Campus;

/// <summary>A campus robot arm: every few seconds its joints turn to new angles within their limits.</summary>
public class VLDZodudoduzRobotArm : Component
{
    public const float itsTurnTime = 0.3f;

    public List<LimitedJoint> itsJoints = new();
    public float itsWaitTime = 3f;

    protected override void OnEnable() => StartRoutine(Move());

    /// <summary>A press on the arm starts its cycle again.</summary>
    public void OnPress(bool thePressed)
    {
        if (!thePressed)
            return;
        StopAllRoutines();
        StartRoutine(Move());
    }

    private IEnumerator Move()
    {
        while (IsActiveAndEnabled)
        {
            foreach (var aJoint in itsJoints)
            {
                if (aJoint is { IsDestroyed: false })
                    Tween.RotateTo(aJoint.Owner, aJoint.GetRandomRotation(), itsTurnTime, new TweenOptions { IsLocal = true });
            }
            yield return Wait.Seconds(itsWaitTime + 0.5f);
        }
    }
}
