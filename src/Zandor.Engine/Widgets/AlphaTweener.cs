using Zandor.Engine.Scenes;

namespace Zandor.Engine.Widgets;

/// <summary>Fades the panel on its object, else its widget.</summary>
public sealed class AlphaTweener : Tweener
{
    public float From { get; set; } = 1f;

    public float To { get; set; } = 1f;

    public float Value
    {
        get => GetComponent<Panel>()?.Alpha ?? GetComponent<Widget>()?.Alpha ?? 1f;
        set
        {
            if (GetComponent<Panel>() is { } panel)
                panel.Alpha = value;
            else if (GetComponent<Widget>() is { } widget)
                widget.Alpha = value;
        }
    }

    protected override void OnUpdate(float factor, bool isFinished) => Value = From + (To - From) * factor;

    public override void SetStartToCurrentValue() => From = Value;

    public override void SetEndToCurrentValue() => To = Value;

    public override void SetCurrentValueToStart() => Value = From;

    public override void SetCurrentValueToEnd() => Value = To;

    public static AlphaTweener Begin(GameObject go, float duration, float alpha)
    {
        var tweener = Begin<AlphaTweener>(go, duration);
        tweener.From = tweener.Value;
        tweener.To = alpha;
        FinishIfInstant(tweener);
        return tweener;
    }
}
