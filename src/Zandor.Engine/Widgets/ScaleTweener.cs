using System.Numerics;
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Widgets;

/// <summary>Scales its object from one local scale to another.</summary>
public sealed class ScaleTweener : Tweener
{
    public Vector3 From { get; set; } = Vector3.One;

    public Vector3 To { get; set; } = Vector3.One;

    public Vector3 Value
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    protected override void OnUpdate(float factor, bool isFinished) => Value = From * (1f - factor) + To * factor;

    public override void SetStartToCurrentValue() => From = Value;

    public override void SetEndToCurrentValue() => To = Value;

    public override void SetCurrentValueToStart() => Value = From;

    public override void SetCurrentValueToEnd() => Value = To;

    public static ScaleTweener Begin(GameObject go, float duration, Vector3 scale)
    {
        var tweener = Begin<ScaleTweener>(go, duration);
        tweener.From = tweener.Value;
        tweener.To = scale;
        FinishIfInstant(tweener);
        return tweener;
    }
}
