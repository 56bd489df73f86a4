using System.Numerics;
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Tweens;

/// <summary>Random offsets of up to the amount, shrinking with the time left; the rest position comes back at the end.</summary>
internal sealed class ShakeTween(GameObject owner, Vector3 amount, float time, TweenOptions? options)
    : Tween(owner, time, options)
{
    private Vector3 itsRest;

    protected override void Begin() => itsRest = Options.IsLocal ? Owner.Transform.LocalPosition : Owner.Transform.Position;

    protected override void Apply(float p, bool exactEnd)
    {
        if (exactEnd)
        {
            SetPosition(Owner.Transform, itsRest, Options.IsLocal);
            return;
        }
        var random = Owner.Engine.Random;
        var strength = 1f - Elapsed / Math.Max(Duration, 1e-6f);
        var offset = new Vector3(
            random.Range(-amount.X, amount.X),
            random.Range(-amount.Y, amount.Y),
            random.Range(-amount.Z, amount.Z)) * strength;
        SetPosition(Owner.Transform, itsRest + offset, Options.IsLocal);
    }
}
