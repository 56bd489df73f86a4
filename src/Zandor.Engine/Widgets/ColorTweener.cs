using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Widgets;

/// <summary>Tints the widget on its object from one colour to another.</summary>
public sealed class ColorTweener : Tweener
{
    public Color From { get; set; } = Color.White;

    public Color To { get; set; } = Color.White;

    public Color Value
    {
        get => GetComponent<Widget>()?.Color ?? Color.White;
        set
        {
            if (GetComponent<Widget>() is { } widget)
                widget.Color = value;
        }
    }

    protected override void OnUpdate(float factor, bool isFinished) => Value = From + (To - From) * factor;

    public override void SetStartToCurrentValue() => From = Value;

    public override void SetEndToCurrentValue() => To = Value;

    public override void SetCurrentValueToStart() => Value = From;

    public override void SetCurrentValueToEnd() => Value = To;

    public static ColorTweener Begin(GameObject go, float duration, Color color)
    {
        var tweener = Begin<ColorTweener>(go, duration);
        tweener.From = tweener.Value;
        tweener.To = color;
        FinishIfInstant(tweener);
        return tweener;
    }
}
