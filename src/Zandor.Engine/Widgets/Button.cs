using Zandor.Engine.Components;
using Zandor.Engine.Physics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Widgets;

/// <summary>
/// Makes its object clickable: a press and a release over it without dragging is a click,
/// which runs <see cref="ClickList"/> in order (with the button as <see cref="Current"/>) and
/// then triggers <see cref="OnClick"/>. It tints the widget of <see cref="TweenTarget"/> (its own
/// object by default) for its normal, hover, pressed and disabled states; the normal tint is
/// the widget's own colour unless set, hover and pressed darken it unless set. A disabled button switches its collider off, so taps go
/// through it. It adds a collider sized to its widget when its object has none.
/// </summary>
public class Button : Component, IPointerHandler
{
    private bool itsIsEnabled = true;
    private Color itsNormalColor = Color.White;
    private bool itsNormalColorSet;

    /// <summary>The button whose click list is running, else null.</summary>
    public static Button? Current => CurrentWidget<Button>.Value;

    /// <summary>Raised with the button as sender on every click, after the click list.</summary>
    public MulticastEvent OnClick { get; } = new();

    /// <summary>The entries run on every click, in order.</summary>
    public EventList ClickList { get; } = new();

    public Color NormalColor
    {
        get => itsNormalColor;
        set
        {
            itsNormalColor = value;
            itsNormalColorSet = true;
        }
    }

    private static readonly Color theHoverShade = new(0.88f, 0.88f, 0.88f);
    private static readonly Color thePressedShade = new(0.72f, 0.72f, 0.72f);
    private Color? itsHoverColor;
    private Color? itsPressedColor;

    /// <summary>The hover tint; unless set, the normal colour a shade darker, so a label keeps its contrast on a coloured button.</summary>
    public Color HoverColor
    {
        get => itsHoverColor ?? NormalColor * theHoverShade;
        set => itsHoverColor = value;
    }

    /// <summary>The pressed tint; unless set, the normal colour two shades darker.</summary>
    public Color PressedColor
    {
        get => itsPressedColor ?? NormalColor * thePressedShade;
        set => itsPressedColor = value;
    }

    public Color DisabledColor { get; set; } = Color.Gray;

    /// <summary>The object whose widget is tinted; this object when null.</summary>
    public GameObject? TweenTarget { get; set; }

    public bool IsHovered { get; private set; }

    public bool IsPressed { get; private set; }

    /// <summary>Whether the button takes clicks; a disabled one switches its collider off and is not hit at all.</summary>
    public bool IsEnabled
    {
        get => itsIsEnabled;
        set
        {
            itsIsEnabled = value;
            if (Owner is not null && GetComponent<BoxCollider>() is { } collider)
                collider.Enabled = value;
            if (!value)
                IsPressed = IsHovered = false;
            ApplyTint();
        }
    }

    /// <summary>The widget that is tinted (and hit when the button made its own collider).</summary>
    public Widget? Target => (TweenTarget ?? Owner)?.GetComponent<Widget>();

    /// <summary>Clicks the button as a tap would.</summary>
    public void Click()
    {
        if (!IsEnabled || !IsActiveAndEnabled)
            return;
        Clicked();
    }

    /// <summary>What a click does: <see cref="OnClicked"/>, then the click list and the event. Subclasses may guard it.</summary>
    protected virtual void Clicked()
    {
        OnClicked();
        RunClickHandlers();
    }

    /// <summary>Runs before the click's handlers.</summary>
    protected virtual void OnClicked()
    {
    }

    /// <summary>Runs the click list with this button as <see cref="Current"/>, then the click event.</summary>
    protected void RunClickHandlers()
    {
        CurrentWidget<Button>.Run(this, ClickList.Execute);
        OnClick.Trigger(this);
    }

    protected override void Awake()
    {
        TakeNormalColor();
        if (GetComponent<BoxCollider>() is null && GetComponent<Widget>() is { } own)
            own.AddCollider();
        if (GetComponent<BoxCollider>() is { } collider)
            collider.Enabled = itsIsEnabled;
    }

    protected override void OnEnable() => ApplyTint();

    protected override void OnDisable()
    {
        IsHovered = IsPressed = false;
        ApplyTint();
    }

    void IPointerHandler.OnPointerHover(bool over)
    {
        IsHovered = over && IsEnabled;
        ApplyTint();
    }

    void IPointerHandler.OnPointerPress(bool pressed)
    {
        IsPressed = pressed && IsEnabled;
        ApplyTint();
    }

    void IPointerHandler.OnPointerClick() => Click();

    private void TakeNormalColor()
    {
        if (itsNormalColorSet || Target is not { } widget)
            return;
        itsNormalColor = widget.Color;
        itsNormalColorSet = true;
    }

    /// <summary>Puts the tint of the current state on the target widget, keeping its alpha.</summary>
    protected void ApplyTint()
    {
        if (Owner is null || Target is not { } target)
            return;
        // A button switched off before its object was first shown tints the widget before Awake:
        // the widget's own colour is taken first, so Awake does not keep the tint as the normal one.
        TakeNormalColor();
        var tint = !IsEnabled ? DisabledColor : IsPressed ? PressedColor : IsHovered ? HoverColor : NormalColor;
        target.Color = tint.WithAlpha(target.Color.A);
    }
}
