/*
 * Animates an object's local scale, with Value reading and writing the transform directly.
 */
using System.Numerics;
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Widgets;

/// <summary>Scales its object from one local scale to another.</summary>
public sealed class ScaleTweener() : Tweener<Vector3>(Vector3.One)
{
    public override Vector3 Value
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    /// <summary>
    /// Blends each axis separately: from 1 to 3, a factor of 0.25 gives 1.5.
    /// </summary>
    protected override Vector3 Lerp(Vector3 from, Vector3 to, float factor) => from * (1f - factor) + to * factor;

    public static ScaleTweener Begin(GameObject go, float duration, Vector3 scale) => Begin<ScaleTweener>(go, duration, scale);
}
