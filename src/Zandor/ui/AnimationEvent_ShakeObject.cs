/*
 * Maps the number a clip event carries to an entry with a target, a shake amount and a duration,
 * and starts a position shake from it; an entry whose target is null or destroyed is skipped.
 */
using System.Numerics;
using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;

namespace Zandor.Ui;

/// <summary>Clip events that shake objects.</summary>
public class AnimationEvent_ShakeObject : Component
{
    public sealed class AE_ShakeObject_Event
    {
        public GameObject? itsTargetObject;
        public Vector3 itsShakeAmount;
        public float itsShakeDuration;
    }

    public AE_ShakeObject_Event[] itsEvents = [];

    public void AE_ShakeObject(int theIndex)
    {
        if (AnimationEventEntries.IsValid(theIndex, itsEvents) && itsEvents[theIndex] is { itsTargetObject: { IsDestroyed: false } aTarget } aEntry)
            Tween.ShakePosition(aTarget, aEntry.itsShakeAmount, aEntry.itsShakeDuration);
    }
}
