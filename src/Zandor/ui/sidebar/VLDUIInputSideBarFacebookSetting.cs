/*
 * Keeps the field's text in mValue and draws it into a label that also supplies the placeholder.
 * Init has to read the label's first text and colour before UpdateLabel overwrites them, so the
 * accessors and handlers call it first. While the field is selected, Update assigns the typed text
 * to value, whose setter checks, stores, redraws and raises onChange. OnSelect keeps the static
 * selection that isSelected reads. While onChange or onSubmit runs, the static current holds the
 * field that raised it.
 */
using System.Text.RegularExpressions;
using Zandor.Engine.Input;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Ui.Sidebar;

/// <summary>
/// The single-line field of the settings panel for the name part of the player's social-network
/// address. The caret stays at the end; every text that comes in, typed or set, keeps only
/// letters, digits, ö ä ü Ö Ä Ü ß and , . ? ! -; the label's initial text is the placeholder.
/// </summary>
public partial class VLDUIInputSideBarFacebookSetting : Component
{
    public enum InputType
    {
        Standard = 0,
        AutoCorrect = 1,
        Password = 2,
    }

    public enum Validation
    {
        None = 0,
        Integer = 1,
        Float = 2,
        Alphanumeric = 3,
        Username = 4,
        Name = 5,
    }

    /// <summary>
    /// The hyphen stands last in the class, so it is a literal and not a range. A space is not in
    /// the set and is therefore removed.
    /// </summary>
    public const string itsFilterPattern = "[^A-Za-z0-9öäüÖÄÜß,.?!-]";
    private static readonly Regex theFilter = new(itsFilterPattern, RegexOptions.CultureInvariant);

    public static VLDUIInputSideBarFacebookSetting? current;
    public static VLDUIInputSideBarFacebookSetting? selection;

    public Label? label;
    public InputType inputType;
    public Validation validation;
    public int characterLimit;
    public Color activeTextColor = Color.White;
    public EventList onSubmit = new();
    public EventList onChange = new();
    public Func<string, int, char, char>? onValidate;

    /// <summary>The ellipsis shown while the field is not selected and its text does not fit.</summary>
    public Label? pointsLabel;

    /// <summary>
    /// Set by OnSelect when the field is let go and cleared by the next UpdateLabel, which for that
    /// one redraw puts the placeholder before the text: placeholder "id/" and value "anna" show
    /// "id/anna".
    /// </summary>
    public bool isOnDeSelected;
    public string mValue = "";
    public string mDefaultText = "";
    public Color mDefaultColor = Color.White;
    public bool mDoInit = true;

    public string value
    {
        get
        {
            Init();
            return mValue;
        }
        set
        {
            Init();
            // The filter runs last, so whatever a check lets through is still reduced to the
            // allowed set. The limit has been applied by then: with a limit of 5, "ab cdef" is cut
            // to "ab cd" and stored as "abcd".
            var aText = Filter(Validate(value ?? ""));
            // Update assigns the value on every pass while the field is selected; this comparison
            // keeps an unchanged text from raising onChange each time.
            if (mValue == aText)
                return;
            mValue = aText;
            UpdateLabel();
            ExecuteOnChange();
        }
    }

    public string text
    {
        get => value;
        set => this.value = value;
    }

    public string defaultText
    {
        get => mDefaultText;
        set
        {
            // Has to come first: a later first Init would replace the new placeholder with the
            // label's text.
            Init();
            mDefaultText = value;
            UpdateLabel();
        }
    }

    public bool isSelected
    {
        get => selection == this;
        set
        {
            // Only the toolkit's selected object is changed here; selection is written in
            // OnSelect. Letting go of a field that is not selected does nothing, so it cannot take
            // the selection from another one.
            if (value)
                Engine.Widgets.SelectedObject = Owner;
            else if (isSelected)
                Engine.Widgets.SelectedObject = null;
        }
    }

    public bool selected
    {
        get => isSelected;
        set => isSelected = value;
    }

    public int cursorPosition
    {
        get => value.Length;
        set { }
    }

    public int selectionStart
    {
        get => value.Length;
        set { }
    }

    public int selectionEnd
    {
        get => value.Length;
        set { }
    }

    /// <summary>Drops every character outside the allowed set.</summary>
    public static string Filter(string theText) => theFilter.Replace(theText, "");

    public void Init()
    {
        // Without a label the flag stays set, so a later call can still initialise once a label is
        // there.
        if (!mDoInit || label is null)
            return;
        // Cleared before UpdateLabel, which calls Init again; otherwise the two would call each
        // other without end.
        mDoInit = false;
        mDefaultText = label.Text;
        mDefaultColor = label.Color;
        label.SupportEncoding = false;
        if (label.Alignment == TextAlignment.Justified)
        {
            label.Alignment = TextAlignment.Left;
            theLog.Warning("Input fields using labels with justified alignment are not supported at this time");
        }
        UpdateLabel();
    }

    protected override void Start()
    {
        // A text placed in mValue beforehand has not passed the setter. It is emptied first so
        // that the setter sees a difference and does its full work.
        if (mValue.Length > 0)
        {
            // A written backslash and n become a real line break, which the filter drops whole;
            // unconverted, the n would stay in the text.
            var aStart = mValue.Replace("\\n", "\n", StringComparison.Ordinal);
            mValue = "";
            value = aStart;
        }
    }

    public void UpdateLabel()
    {
        if (label is null)
            return;
        Init();
        var aSelected = isSelected;
        var anEmpty = mValue.Length == 0;
        // An empty field shows its placeholder only while unselected; once selected it is blank.
        label.Color = anEmpty && !aSelected ? mDefaultColor : activeTextColor;
        string aShown;
        if (anEmpty)
            aShown = aSelected ? "" : mDefaultText;
        else
        {
            aShown = inputType == InputType.Password ? new string('*', mValue.Length) : mValue;
            if (isOnDeSelected)
                aShown = mDefaultText + aShown;
        }
        label.Text = aShown;
        // Asked after the new text is set, because the answer depends on what the label now holds.
        // For a selected field, OnSelect hides the ellipsis.
        if (!aSelected && pointsLabel is not null)
            pointsLabel.Owner.SetActive(!label.Fits);
        isOnDeSelected = false;
    }

    public void ExecuteOnChange()
    {
        if (!onChange.HasValidEntry)
            return;
        current = this;
        onChange.Execute();
        current = null;
    }

    public void Submit()
    {
        // An inactive field raises no event but is still redrawn.
        if (IsActiveAndEnabled)
        {
            current = this;
            Init();
            onSubmit.Execute();
            current = null;
        }
        UpdateLabel();
    }

    /// <summary>
    /// Goes past the setter, so it redraws and raises onChange even when the field was already
    /// empty.
    /// </summary>
    public void ClearText()
    {
        mValue = "";
        UpdateLabel();
        ExecuteOnChange();
    }

    /// <summary>The toolkit's selection message.</summary>
    public void OnSelect(bool theSelected)
    {
        Init();
        if (theSelected)
        {
            selection = this;
            pointsLabel?.Owner.SetActive(false);
            if (label is not null && IsActiveAndEnabled)
                label.Color = activeTextColor;
            UpdateLabel();
            return;
        }
        if (label is not null && IsActiveAndEnabled)
        {
            label.Text = mValue.Length == 0 ? mDefaultText : mValue;
            label.Color = mValue.Length == 0 ? mDefaultColor : activeTextColor;
        }
        isOnDeSelected = true;
        // Another field may have taken the selection already, so only the own entry is cleared.
        // This comes before UpdateLabel, which would otherwise draw the field as selected.
        if (selection == this)
            selection = null;
        UpdateLabel();
    }

    /// <summary>The window's typed text while selected: characters, Backspace, Enter to submit and let go.</summary>
    protected override void Update()
    {
        if (!isSelected)
            return;
        var anInput = Engine.Input;
        var aText = mValue;
        foreach (var aChar in anInput.TypedText)
        {
            // Control characters are left out; Backspace and Enter are handled as keys below.
            if (aChar >= ' ')
                aText += aChar;
        }
        // Works on the text including this pass's characters: "ab" with a typed "c" and Backspace
        // stays "ab".
        if (anInput.IsKeyDown(Key.Backspace) && aText.Length > 0)
            aText = aText[..^1];
        value = aText;
        // The value is assigned before this point, so onSubmit handlers see the characters typed
        // in the same pass.
        if (anInput.IsKeyDown(Key.Enter))
        {
            Submit();
            isSelected = false;
        }
    }

    /// <summary>The field keeps nothing on the device by itself.</summary>
    public void SaveToPlayerPrefs(string theValue)
    {
    }

    /// <summary>
    /// Zero-based position of the first exact, case-sensitive match, or -1 if there is none.
    /// </summary>
    public static int SearchTextInString(string theText, string theSearch) => theText.IndexOf(theSearch, StringComparison.Ordinal);
}
