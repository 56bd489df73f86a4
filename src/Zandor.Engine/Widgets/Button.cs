using Zandor.Engine.Components;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Widgets;

/// <summary>
/// Makes the widget on its object clickable: a press and a release over it is a click.
/// Tints the widget for its normal, hover, pressed and disabled states.
/// </summary>
public class Button : Component
{
    private bool itsIsEnabled = true;

    /// <summary>Raised with the button as sender on every click.</summary>
    public MulticastEvent OnClick { get; } = new();

    public Color NormalColor { get; set; } = Color.White;

    public Color HoverColor { get; set; } = new(0.88f, 0.88f, 0.88f);

    public Color PressedColor { get; set; } = new(0.72f, 0.72f, 0.72f);

    public Color DisabledColor { get; set; } = Color.Gray;

    /// <summary>Whether the button takes clicks; a disabled one is not hit at all.</summary>
    public bool IsEnabled
    {
        get => itsIsEnabled;
        set
        {
            itsIsEnabled = value;
            ApplyTint(false, false);
        }
    }

    /// <summary>The widget whose rectangle is hit and tinted: the first on this object.</summary>
    public Widget? Target => GetComponent<Widget>();

    /// <summary>Clicks the button as a tap would.</summary>
    public void Click()
    {
        if (!IsEnabled || !IsActiveAndEnabled)
            return;
        OnClicked();
        OnClick.Trigger(this);
    }

    /// <summary>Runs before the click event's handlers.</summary>
    protected virtual void OnClicked()
    {
    }

    internal void ApplyTint(bool hovered, bool pressed)
    {
        if (Target is not { } target)
            return;
        var tint = !IsEnabled ? DisabledColor : pressed ? PressedColor : hovered ? HoverColor : NormalColor;
        target.Color = tint.WithAlpha(target.Color.A);
    }
}
