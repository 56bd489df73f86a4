/*
 * Eases an object's local scale from what Begin reads to the target; an exact end at p = 0, after
 * a ping-pong's return, restores the start scale.
 */
using System.Numerics;
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Tweens;

internal sealed class ScaleTween(GameObject owner, Vector3 target, float time, TweenOptions? options)
    : Tween(owner, time, options)
{
    private Vector3 itsStart;

    public override bool ChangesScale => true;

    protected override void Begin() => itsStart = Owner.Transform.LocalScale;

    protected override void Apply(float p, bool exactEnd) =>
        Owner.Transform.LocalScale = exactEnd ? (p >= 1f ? target : itsStart) : Eased(itsStart, target, p);
}
