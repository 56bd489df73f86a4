using System.Numerics;
using Zandor.Engine.Input;
using Zandor.Engine.Physics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Widgets;

/// <summary>
/// A text field shown in a label. Pressing it gives it the focus (it becomes the selected
/// object); while it has the focus it takes the typed text and the keys Backspace, Delete,
/// Left, Right, Home, End and Enter (submit), draws a blinking caret and scrolls a clamping
/// label so the caret stays in view. Each character is validated; the value is cut at the
/// character limit. While the value is empty and the field has no focus, the label shows the
/// hint text (the label's own text unless set) in the label's own colour.
/// </summary>
public partial class InputField : Component, IPointerHandler, IDrawable
{
    private string itsValue = "";
    private string? itsDefaultText;
    private Color itsDefaultColor = Color.White;
    private bool itsInitialised;
    private int itsCaret;
    private int itsSelectionStart;
    private int itsDrawStart;
    private float itsBlinkStart;

    /// <summary>The field whose change or submit list is running, else null.</summary>
    public static InputField? Current => CurrentWidget<InputField>.Value;

    /// <summary>The field that has the focus, else null.</summary>
    public static InputField? Selection => GameEngine.CurrentOrNull?.Widgets.SelectedField;

    public Label? Label { get; set; }

    /// <summary>The hint shown while the value is empty and the field has no focus.</summary>
    public string DefaultText
    {
        get => itsDefaultText ?? "";
        set
        {
            itsDefaultText = value;
            UpdateLabel();
        }
    }

    public Color ActiveTextColor { get; set; } = Color.White;

    public Color CaretColor { get; set; } = new(1f, 1f, 1f, 0.8f);

    /// <summary>The most characters of the value; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public InputValidation Validation { get; set; }

    public InputType InputType { get; set; }

    /// <summary>Replaces <see cref="Validation"/>: (text so far, index, character) → the character to insert, or '\0' to drop it.</summary>
    public Func<string, int, char, char>? OnValidate { get; set; }

    public EventList OnChange { get; } = new();

    public EventList OnSubmit { get; } = new();

    public string Value
    {
        get => itsValue;
        set
        {
            var validated = Validate(value ?? "");
            itsCaret = itsSelectionStart = validated.Length;
            itsDrawStart = 0;
            if (validated == itsValue)
                return;
            itsValue = validated;
            UpdateLabel();
            ExecuteOnChange();
        }
    }

    public bool IsSelected
    {
        get => Engine.Widgets.SelectedField == this && Engine.Widgets.SelectedObject == Owner;
        set
        {
            if (value)
                Engine.Widgets.SelectedObject = Owner;
            else if (IsSelected)
                Engine.Widgets.SelectedObject = null;
        }
    }

    /// <summary>Where the caret stands (0 to the value's length); setting it clears the selection.</summary>
    public int CursorPosition
    {
        get => itsCaret;
        set
        {
            itsCaret = itsSelectionStart = Math.Clamp(value, 0, itsValue.Length);
            RestartBlink();
            UpdateLabel();
        }
    }

    /// <summary>The other end of the selection; equal to the cursor when nothing is selected.</summary>
    public int SelectionStart
    {
        get => itsSelectionStart;
        set
        {
            itsSelectionStart = Math.Clamp(value, 0, itsValue.Length);
            UpdateLabel();
        }
    }

    public int SelectionEnd => itsCaret;

    /// <summary>Whether the caret is drawn this frame (it blinks every half second).</summary>
    public bool CaretVisible => IsSelected && ((Engine.Clock.UnscaledTime - itsBlinkStart) % 1f) < 0.5f;

    /// <summary>Takes the focus away.</summary>
    public void RemoveFocus() => IsSelected = false;

    public void Submit()
    {
        if (!IsActiveAndEnabled)
            return;
        CurrentWidget<InputField>.Run(this, OnSubmit.Execute);
        UpdateLabel();
    }

    /// <summary>Replaces the selection (or inserts at the caret) with the text, validated character by character.</summary>
    public void Insert(string text)
    {
        var low = Math.Min(itsCaret, itsSelectionStart);
        var high = Math.Max(itsCaret, itsSelectionStart);
        var left = itsValue[..low];
        var right = itsValue[high..];
        var built = new System.Text.StringBuilder(left);
        foreach (var ch in text)
        {
            if (CharacterLimit > 0 && built.Length + right.Length >= CharacterLimit)
                break;
            var accepted = ValidateChar(built.ToString(), built.Length, ch);
            if (accepted != '\0')
                built.Append(accepted);
        }
        itsCaret = itsSelectionStart = built.Length;
        built.Append(right);
        SetValueFromEdit(built.ToString());
    }

    private void DeleteBackward()
    {
        if (itsCaret == itsSelectionStart)
        {
            if (itsCaret == 0)
                return;
            itsSelectionStart = itsCaret - 1;
        }
        Insert("");
    }

    private void DeleteForward()
    {
        if (itsCaret == itsSelectionStart)
        {
            if (itsCaret >= itsValue.Length)
                return;
            itsSelectionStart = itsCaret + 1;
        }
        Insert("");
    }

    private void SetValueFromEdit(string value)
    {
        RestartBlink();
        if (value == itsValue)
        {
            UpdateLabel();
            return;
        }
        itsValue = value;
        UpdateLabel();
        ExecuteOnChange();
    }

    private void ExecuteOnChange() => CurrentWidget<InputField>.Run(this, OnChange.Execute);

    /// <summary>The text with every character validated and cut at the limit.</summary>
    public string Validate(string text)
    {
        if (string.IsNullOrEmpty(text))
            return "";
        var built = new System.Text.StringBuilder(text.Length);
        foreach (var ch in text)
        {
            var accepted = ValidateChar(built.ToString(), built.Length, ch);
            if (accepted != '\0')
                built.Append(accepted);
        }
        if (CharacterLimit > 0 && built.Length > CharacterLimit)
            built.Length = CharacterLimit;
        return built.ToString();
    }

    private char ValidateChar(string text, int index, char ch)
    {
        if (ch < ' ' && ch != '\n')
            return '\0';
        if (OnValidate is { } custom)
            return custom(text, index, ch);
        return Validation == InputValidation.None ? ch : Validate(text, index, ch);
    }
}
