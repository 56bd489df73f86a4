/*
 * Moves an object to a fixed target from wherever it stands when Begin runs.
 */
using System.Numerics;
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Tweens;

internal sealed class MoveTween(GameObject owner, Vector3 target, float time, float? speed, TweenOptions? options)
    : Tween(owner, time, options)
{
    private Vector3 itsStart;

    public override bool ChangesPosition => true;

    protected override void Begin()
    {
        itsStart = Options.IsLocal ? Owner.Transform.LocalPosition : Owner.Transform.Position;
        // The distance is known only now; Step reads Duration after Begin. 10 units at speed 4
        // take 2.5 seconds.
        if (speed is { } s)
            Duration = s > 0f ? Vector3.Distance(itsStart, target) / s : 0f;
    }

    protected override void Apply(float p, bool exactEnd) =>
        SetPosition(Owner.Transform, exactEnd ? (p >= 1f ? target : itsStart) : Eased(itsStart, target, p), Options.IsLocal);
}
