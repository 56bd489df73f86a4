/*
 * Turns an object by its local Euler angles: Begin fixes both ends once, and Apply eases between
 * them.
 */
using System.Numerics;
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Tweens;

/// <summary>Turns each chosen axis to its angle the shorter way round; the others keep their angle.</summary>
internal sealed class RotateTween(GameObject owner, Vector3 target, (bool X, bool Y, bool Z) axes, float time, TweenOptions? options)
    : Tween(owner, time, options)
{
    private Vector3 itsStart;
    private Vector3 itsEnd;

    protected override void Begin()
    {
        itsStart = Owner.Transform.LocalEulerAngles;
        // With t = 1 Clerp returns the whole turn unwrapped: 350 to 10 ends at 370, so plain
        // easing climbs 20 degrees instead of falling 340.
        itsEnd = new Vector3(
            axes.X ? EaseCurves.Clerp(itsStart.X, target.X, 1f) : itsStart.X,
            axes.Y ? EaseCurves.Clerp(itsStart.Y, target.Y, 1f) : itsStart.Y,
            axes.Z ? EaseCurves.Clerp(itsStart.Z, target.Z, 1f) : itsStart.Z);
    }

    protected override void Apply(float p, bool exactEnd) =>
        Owner.Transform.LocalEulerAngles = exactEnd ? (p >= 1f ? itsEnd : itsStart) : Eased(itsStart, itsEnd, p);
}
