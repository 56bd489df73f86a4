using System.Numerics;
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Widgets;

/// <summary>Moves its object from one position to another (local, or world).</summary>
public sealed class PositionTweener : Tweener
{
    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    public bool WorldSpace { get; set; }

    public Vector3 Value
    {
        get => WorldSpace ? Transform.Position : Transform.LocalPosition;
        set
        {
            if (WorldSpace)
                Transform.Position = value;
            else
                Transform.LocalPosition = value;
        }
    }

    protected override void OnUpdate(float factor, bool isFinished) => Value = From * (1f - factor) + To * factor;

    public override void SetStartToCurrentValue() => From = Value;

    public override void SetEndToCurrentValue() => To = Value;

    public override void SetCurrentValueToStart() => Value = From;

    public override void SetCurrentValueToEnd() => Value = To;

    public static PositionTweener Begin(GameObject go, float duration, Vector3 position, bool worldSpace = false)
    {
        var tweener = Begin<PositionTweener>(go, duration);
        tweener.WorldSpace = worldSpace;
        tweener.From = tweener.Value;
        tweener.To = position;
        FinishIfInstant(tweener);
        return tweener;
    }
}
