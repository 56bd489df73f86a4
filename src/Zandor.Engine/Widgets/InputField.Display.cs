/*
 * Shows the field's value in its label, turns pointer and keyboard input into edits, and draws the
 * caret. Init must take the label's own text and colour before UpdateLabel first overwrites them,
 * so UpdateLabel calls it too. Update handles input only while the field is selected. The draw
 * start links the parts: it turns indexes in the value into indexes in the shown text and back.
 */
using System.Numerics;
using Zandor.Engine.Input;
using Zandor.Engine.Physics;
using Zandor.Engine.Rendering;

namespace Zandor.Engine.Widgets;

public partial class InputField
{
    /// <summary>Index of the first character of the value that the label shows (a long value scrolls).</summary>
    public int DrawStart => itsDrawStart;

    private void Init()
    {
        if (itsInitialised || Label is not { } label)
            return;
        // Set before the UpdateLabel call below, which calls Init again and would otherwise
        // recurse without end.
        itsInitialised = true;
        // The label's text becomes the hint only when no hint was given earlier.
        itsDefaultText ??= label.Text;
        itsDefaultColor = label.Color;
        // The value shows as typed: brackets are not markup here.
        label.SupportEncoding = false;
        if (label.Alignment == TextAlignment.Justified)
            label.Alignment = TextAlignment.Left;
        UpdateLabel();
    }

    /// <summary>Shows the value (or the hint) in the label.</summary>
    public void UpdateLabel()
    {
        if (Label is not { } label || Owner is null)
            return;
        Init();
        var selected = IsSelected;
        if (itsValue.Length == 0)
        {
            label.Text = selected ? "" : DefaultText;
            label.Color = selected ? ActiveTextColor : itsDefaultColor;
            itsDrawStart = 0;
            return;
        }
        label.Color = ActiveTextColor;
        // One star per character keeps caret and draw start indexes valid for the masked text.
        var shown = InputType == InputType.Password ? new string('*', itsValue.Length) : itsValue;
        if (selected && label.Overflow == LabelOverflow.ClampContent)
        {
            // The visible part moves only as far as needed. With a draw start of 5, a caret at 3
            // moves it to 3; with a draw start of 8, a caret at 9 and an offset of 6, it drops
            // back to 6.
            var offset = label.CalculateOffsetToFit(shown);
            if (offset == 0)
                itsDrawStart = 0;
            else if (itsCaret < itsDrawStart)
                itsDrawStart = itsCaret;
            else if (offset < itsDrawStart)
                itsDrawStart = offset;
            else
            {
                // Measures only the text before the caret, so the start moves forward just enough
                // to bring the caret into view.
                var needed = label.CalculateOffsetToFit(shown[..itsCaret]);
                if (needed > itsDrawStart)
                    itsDrawStart = needed;
            }
            itsDrawStart = Math.Clamp(itsDrawStart, 0, shown.Length);
            label.Text = shown[itsDrawStart..];
        }
        else
        {
            itsDrawStart = 0;
            label.Text = shown;
        }
    }

    private void RestartBlink()
    {
        if (Owner is not null)
            itsBlinkStart = Engine.Clock.UnscaledTime;
    }

    protected override void Awake()
    {
        // A label on a child object is not used for the collider; the widget on this object is, if
        // there is one.
        var widget = Label is { } label && label.Owner == Owner ? label : GetComponent<Widget>();
        if (GetComponent<BoxCollider>() is null && widget is not null)
            widget.AddCollider();
        Init();
    }

    protected override void OnDisable()
    {
        if (IsSelected)
            RemoveFocus();
    }

    protected override void Update()
    {
        if (!IsSelected)
            return;
        var input = Engine.Input;
        foreach (var ch in input.TypedText)
        {
            // Skips control characters such as backspace and carriage return; those keys are
            // handled below.
            if (ch >= ' ')
                Insert(ch.ToString());
        }
        if (input.IsKeyDown(Key.Backspace))
            DeleteBackward();
        if (input.IsKeyDown(Key.Delete))
            DeleteForward();
        if (input.IsKeyDown(Key.Left))
            CursorPosition = itsCaret - 1;
        if (input.IsKeyDown(Key.Right))
            CursorPosition = itsCaret + 1;
        if (input.IsKeyDown(Key.Home))
            CursorPosition = 0;
        if (input.IsKeyDown(Key.End))
            CursorPosition = itsValue.Length;
        // Checked last, so the submit comes after the typing and deleting of the same frame.
        if (input.IsKeyDown(Key.Enter))
            Submit();
    }

    /// <summary>
    /// Selecting puts the caret at the end with nothing marked. Deselecting clears the shared field
    /// only if it is still this one, so a field selected in the meantime keeps its place.
    /// </summary>
    void IPointerHandler.OnPointerSelect(bool selected)
    {
        Init();
        if (selected)
        {
            Engine.Widgets.SelectedField = this;
            itsCaret = itsSelectionStart = itsValue.Length;
            itsDrawStart = 0;
            RestartBlink();
        }
        else if (Engine.Widgets.SelectedField == this)
            Engine.Widgets.SelectedField = null;
        UpdateLabel();
    }

    void IPointerHandler.OnPointerPress(bool pressed)
    {
        if (!pressed || !IsSelected || Label is not { } label || itsValue.Length == 0)
            return;
        // The label counts from its first shown character: with a draw start of 4, a press on
        // index 2 puts the caret at 6.
        CursorPosition = itsDrawStart + label.GetCharacterIndexAtScreenPosition(Engine.Input.PointerPosition);
    }

    // The caret's item of the last frame and its name, kept while they stay the same.
    private DrawItemCache itsCaretDrawn;
    private string? itsCaretOf;
    private string itsCaretName = "";

    public void Draw(RenderContext context)
    {
        if (!CaretVisible || Label is not { } label || !label.IsActiveAndEnabled)
            return;
        // The first result is used as the x position within the label, at y 0.
        var (top, height) = label.GetCaretPosition(itsCaret - itsDrawStart);
        var world = label.Transform.TransformPoint(new Vector3(top, 0f));
        var screen = context.Camera.WorldToScreen(world);
        var pixels = context.Camera.Zoom * Math.Abs(label.Transform.LossyScale.Y);
        ref var item = ref context.Begin(DrawItemKind.Rectangle);
        // The joined name is rebuilt only when the owner's name is a different string instance,
        // which saves an allocation per frame.
        if (!ReferenceEquals(itsCaretOf, Owner.Name))
            (itsCaretOf, itsCaretName) = (Owner.Name, Owner.Name + "/Caret");
        item.ObjectName = itsCaretName;
        item.Owner = label.Owner;
        // Two units wide but at least one pixel: at a scale of 0.25 the width of 0.5 is raised to
        // 1.
        item.Rect = new ScreenRect(screen.X, screen.Y, Math.Max(1f, 2f * pixels), height * pixels);
        item.Color = CaretColor.WithAlpha(CaretColor.A * label.EffectiveAlpha);
        // One above the label, so the caret sorts after its text.
        item.Depth = label.DrawOrder + 1;
        item.WidgetDepth = label.Depth + 1;
        item.Clip = Panel.ClipRectOf(label.Owner, context.Camera);
        context.Add(ref itsCaretDrawn);
    }
}
