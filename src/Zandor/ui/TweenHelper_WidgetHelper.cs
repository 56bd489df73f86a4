using System.Numerics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Ui;

/// <summary>The target of <see cref="TweenHelper"/>'s widget tweens: alpha, colour and size of the widget on its object.</summary>
public class TweenHelper_WidgetHelper : Component
{
    public Widget? itsWidget;

    protected override void Awake() => itsWidget = GetComponent<Widget>();

    private Widget? Target => itsWidget ??= GetComponent<Widget>();

    public void SetAlpha(float theAlpha)
    {
        if (Target is { } widget)
            widget.Alpha = theAlpha;
    }

    public void SetColor(Color theColor)
    {
        if (Target is { } widget)
            widget.Color = theColor;
    }

    /// <summary>Widgets have whole-pixel sizes: the values are truncated towards zero.</summary>
    public void SetDimensions_WidgetHelper(Vector2 theSize)
    {
        if (Target is { } widget)
            widget.SetDimensions((int)theSize.X, (int)theSize.Y);
    }
}
