/*
 * Keeps the field's value, selection, character limit and stored copy. Key presses enter through
 * InsertText or DeleteText and meet in Insert, which rebuilds the value around the selection,
 * redraws and runs onChange. Values set from code take SetValue instead, which validates but does
 * not apply the answer filter. Init runs lazily from most entry points, because it must read the
 * label's scene settings before anything overwrites them. The selected field and the field whose
 * handlers are running are shared per thread through theSelection and theCurrent.
 */
using System.Text.RegularExpressions;
using Zandor.Engine.Assets;
using Zandor.Engine.Components;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Words.Keyboard;

/// <summary>
/// The text field of the on-screen keyboard. It never reads a device keyboard: text comes only
/// through <see cref="InsertText"/> and <see cref="DeleteText"/>, filtered to letters, digits,
/// umlauts, ß, white space and the hyphen. At the character limit it disables the keyboard's keys.
/// </summary>
public partial class VLDUIInput : Component
{
    public enum InputType { Standard = 0, AutoCorrect = 1, Password = 2 }

    public enum KeyboardType { Default = 0, ASCIICapable = 1, NumbersAndPunctuation = 2, URL = 3, NumberPad = 4, PhonePad = 5, NamePhonePad = 6, EmailAddress = 7 }

    public enum Validation { None = 0, Integer = 1, Float = 2, Alphanumeric = 3, Username = 4, Name = 5 }

    public delegate char OnValidate(string theText, int theCharIndex, char theAddedChar);

    /// <summary>Letters, digits, umlauts, ß, white space and the hyphen pass; the rest is dropped.</summary>
    public static string Filter(string theText) => theFilter.Replace(theText, "");

    /// <summary>
    /// Matches one unwanted character at a time, so the number of matches equals the number of
    /// characters dropped, which Insert relies on. "it's 5!" becomes "its 5".
    /// </summary>
    private static readonly Regex theFilter = new("[^A-Za-z0-9öäüÖÄÜß\\s-]", RegexOptions.CultureInvariant);

    // One per test thread: tests run engines side by side.
    [ThreadStatic] private static VLDUIInput? theCurrent;
    [ThreadStatic] private static VLDUIInput? theSelection;

    /// <summary>
    /// Set while onChange or onSubmit handlers run, so a shared handler can tell which field called
    /// it; null otherwise.
    /// </summary>
    public static VLDUIInput? current => theCurrent;

    public static VLDUIInput? selection => theSelection;

    public Label? label;
    public VLDInterfaceKeyboard? itsInterfaceKeyboard;
    public InputType inputType = InputType.Standard;
    public KeyboardType keyboardType = KeyboardType.Default;
    public Validation validation = Validation.None;
    /// <summary>
    /// Zero or less means no limit.
    /// </summary>
    public int mCharacterLimit;
    public string savedAs = "";
    public GameObject? selectOnTab;
    public Color activeTextColor = Color.White;
    public Color caretColor = new(1f, 1f, 1f, 0.8f);
    public Color selectionColor = new(1f, 0.8745098f, 0.5529412f, 0.5f);
    public List<Action> onSubmit = new();
    public List<Action> onChange = new();
    public OnValidate? onValidate;
    /// <summary>
    /// Remembers whether this field has locked the keys, so Insert calls the keyboard just when the
    /// state changes.
    /// </summary>
    public bool buttonDisabled;
    /// <summary>
    /// True from InsertText or DeleteText until Insert has built the new value; it is false again
    /// when onChange runs.
    /// </summary>
    public bool isButtonInput;

    /// <summary>Insertions keep only what an answer may hold; off while the keyboard types for a form field, whose own rules apply.</summary>
    public bool itsFiltersAnswers = true;
    public string mValue = "";
    public string mDefaultText = "";
    public Color mDefaultColor = Color.White;
    public float mPosition;
    /// <summary>
    /// True until Init has read the label; it stays true while there is no label.
    /// </summary>
    public bool mDoInit = true;
    public Pivot mPivot = Pivot.Left;

    /// <summary>The first shown character; each field scrolls on its own.</summary>
    public int mDrawStart;
    /// <summary>
    /// Positions in mValue. Equal values mean a plain caret, different ones a selected range, and
    /// either may be the larger.
    /// </summary>
    public int mSelectionStart;
    public int mSelectionEnd;
    public TextureWidget? mCaret;
    public Texture? mBlankTex;
    public float mNextBlink;

    /// <summary>A value configured in the scene; "\n" pairs become line breaks at start.</summary>
    public string itsStartValue = "";

    public int characterLimit
    {
        get => mCharacterLimit;
        set => mCharacterLimit = value;
    }

    public string defaultText
    {
        get => mDefaultText;
        set
        {
            // Init copies the label's text into mDefaultText, so it must run before the new
            // default is stored, or it would overwrite it later.
            if (mDoInit)
                Init();
            mDefaultText = value;
            UpdateLabel();
        }
    }

    public string value
    {
        get
        {
            if (mDoInit)
                Init();
            return mValue;
        }
        set => SetValue(value);
    }

    public string text
    {
        get => value;
        set => this.value = value;
    }

    public bool isSelected
    {
        get => theSelection == this;
        set
        {
            // Goes through the toolkit's selected object; theSelection itself changes in OnSelect.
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
        get => mSelectionEnd;
        set
        {
            // An unselected field ignores attempts to move its caret or selection.
            if (!isSelected)
                return;
            mSelectionEnd = value;
            UpdateLabel();
        }
    }

    public int selectionStart
    {
        get => mSelectionStart;
        set
        {
            if (!isSelected)
                return;
            mSelectionStart = value;
            UpdateLabel();
        }
    }

    public int selectionEnd
    {
        // Unselected, it reports the end of the text instead of the stored position.
        get => isSelected ? mSelectionEnd : mValue.Length;
        set
        {
            if (!isSelected)
                return;
            mSelectionEnd = value;
            UpdateLabel();
        }
    }

    protected override void Start()
    {
        // A start value wins over the stored one. Setting it on an unselected field also writes it
        // to the store if savedAs is set.
        if (itsStartValue.Length > 0)
            value = itsStartValue.Replace("\\n", "\n");
        else if (savedAs.Length > 0 && Engine.Store.HasKey(savedAs) && inputType != InputType.Password)
            value = Engine.Store.GetString(savedAs);
    }

    protected override void Update()
    {
        // Toggles the caret every half second; UpdateLabel pushes the next toggle back.
        if (mCaret is null || Engine.Clock.Time < mNextBlink)
            return;
        mNextBlink = Engine.Clock.Time + 0.5f;
        mCaret.Enabled = !mCaret.Enabled;
    }

    protected override void OnDisable() => Cleanup();

    public virtual void Cleanup()
    {
        if (mCaret is not null)
            mCaret.Enabled = false;
        // PlaceCaret makes a new texture when the field is drawn again.
        mBlankTex = null;
    }

    protected void Init()
    {
        if (!mDoInit || label is null)
            return;
        // Cleared first, since UpdateLabel would otherwise call Init again.
        mDoInit = false;
        // The text and colour the label has in the scene become the placeholder shown while the
        // field is empty.
        mDefaultText = label.Text;
        mDefaultColor = label.Color;
        // Typed markup is shown as plain characters instead of being interpreted.
        label.SupportEncoding = false;
        if (label.Alignment == TextAlignment.Justified)
            label.Alignment = TextAlignment.Left;
        mPivot = label.Pivot;
        mPosition = label.Transform.LocalPosition.X;
        UpdateLabel();
    }

    private void SetValue(string theValue)
    {
        if (mDoInit)
            Init();
        mDrawStart = 0;
        var aValidated = Validate(theValue);
        // An unchanged value ends here, with no save and no onChange.
        if (aValidated == mValue)
            return;
        mValue = aValidated;
        // While the field is selected the store is left alone; Submit writes the value later.
        if (!isSelected)
            SaveToPlayerPrefs(mValue);
        UpdateLabel();
        ExecuteOnChange();
    }

    public void InsertText(string theText)
    {
        isButtonInput = true;
        Insert(theText);
    }

    public void DeleteText()
    {
        if (mValue.Length == 0)
            return;
        // Without a range, the character before the caret becomes the range and Insert("") removes
        // it: "Haus" with the caret at 4 selects 3 to 4 and leaves "Hau". At position 0 there is
        // nothing to delete.
        if (mSelectionStart == mSelectionEnd)
        {
            if (mSelectionStart <= 0)
                return;
            mSelectionEnd = mSelectionStart - 1;
        }
        isButtonInput = true;
        Insert("");
    }

    public virtual void Insert(string theText)
    {
        // Whatever lies between left and right text is the selection, and the new text replaces
        // it.
        var aLeft = GetLeftText();
        var aRight = GetRightText();
        // A single space beside an existing one is dropped, so typing cannot double it.
        if (theText == " " && (aLeft.EndsWith(' ') || aRight.StartsWith(' ')))
            theText = "";
        // The limit counts what stays after the filter, so a dropped character never locks the keys.
        var aKept = itsFiltersAnswers ? theFilter.Replace(theText, "") : theText;
        var aLimit = mCharacterLimit;
        var aSum = aLeft.Length + aRight.Length + aKept.Length;
        // The keys lock as the limit is reached, not after it. With a limit of 5, "Haus" plus "e"
        // locks them, and deleting one character brings the sum to 4 and frees them.
        if (!buttonDisabled && aLimit > 0 && aSum >= aLimit)
            DisableAllButtons();
        else if (buttonDisabled && (aLimit <= 0 || aSum < aLimit))
            EnableAllButtons();

        var aBuilt = new System.Text.StringBuilder(aLeft);
        foreach (var aChar in aKept)
        {
            // The right-hand text counts too, so new text gives way rather than the old: with a
            // limit of 5, "xyz" typed in the middle of "Haus" gives "Haxus".
            if (aLimit > 0 && aBuilt.Length + aRight.Length >= aLimit)
                break;
            var anAccepted = ValidateChar(aBuilt.ToString(), aBuilt.Length, aChar);
            if (anAccepted != 0)
                aBuilt.Append(anAccepted);
        }
        // Taken before the right-hand text is added, so the caret lands just behind the insertion.
        mSelectionStart = mSelectionEnd = aBuilt.Length;
        // The right-hand text is checked again because what stands before it has changed.
        foreach (var aChar in aRight)
        {
            var anAccepted = ValidateChar(aBuilt.ToString(), aBuilt.Length, aChar);
            if (anAccepted != 0)
                aBuilt.Append(anAccepted);
        }
        // Text already in the field may hold what the setter let through; the filter covers it too.
        var aValue = aBuilt.ToString();
        var aFiltered = itsFiltersAnswers ? theFilter.Replace(aValue, "") : aValue;
        if (aFiltered.Length != aValue.Length)
        {
            // All dropped characters minus those behind the caret. For "a!b?c" with the caret at
            // 3, two are dropped, one of them behind it, so the caret moves back by one and stays
            // after "b".
            var aDroppedBeforeCaret = aValue.Length - aFiltered.Length - theFilter.Matches(aValue[Math.Min(mSelectionEnd, aValue.Length)..]).Count;
            mSelectionStart = mSelectionEnd = Math.Max(0, mSelectionEnd - aDroppedBeforeCaret);
        }
        mValue = aFiltered;
        isButtonInput = false;
        UpdateLabel();
        ExecuteOnChange();
    }

    public void ResetToInit()
    {
        // Positions go to 0 before the value, so the redraw puts the caret at the start. On an
        // unselected field, clearing a non-empty value also removes its stored copy.
        mSelectionStart = mSelectionEnd = 0;
        value = "";
        if (buttonDisabled)
            EnableAllButtons();
    }

    /// <summary>A password is never written to the store.</summary>
    public void SaveToPlayerPrefs(string theValue)
    {
        if (savedAs.Length == 0 || inputType == InputType.Password)
            return;
        // An empty value removes the key, so Start finds nothing to restore.
        if (theValue.Length == 0)
            Engine.Store.DeleteKey(savedAs);
        else
            Engine.Store.SetString(savedAs, theValue);
    }

    public void ExecuteOnChange()
    {
        if (onChange.Count == 0)
            return;
        theCurrent = this;
        try
        {
            // The copy lets a handler add or remove handlers while the loop runs.
            foreach (var aHandler in onChange.ToArray())
                aHandler();
        }
        finally
        {
            // Cleared even when a handler throws, so no stale field stays current.
            theCurrent = null;
        }
    }

    public void Submit()
    {
        if (!IsActiveAndEnabled)
            return;
        theCurrent = this;
        try
        {
            if (mDoInit)
                Init();
            foreach (var aHandler in onSubmit.ToArray())
                aHandler();
            // Saving follows the handlers, so a change they make to the value is what gets stored.
            SaveToPlayerPrefs(mValue);
        }
        finally
        {
            theCurrent = null;
        }
    }

    public string GetLeftText()
    {
        // The positions may lie beyond a value that has since become shorter, so the end is held
        // within the text.
        var anEnd = Math.Min(Math.Min(mSelectionStart, mSelectionEnd), mValue.Length);
        return anEnd <= 0 || mValue.Length == 0 ? "" : mValue[..anEnd];
    }

    public string GetRightText()
    {
        var aStart = Math.Max(mSelectionStart, mSelectionEnd);
        return aStart >= mValue.Length ? "" : mValue[Math.Max(0, aStart)..];
    }

    public void EnableAllButtons()
    {
        itsInterfaceKeyboard?.EnableAllButtons();
        // The flag follows even without a keyboard attached, so Insert's lock logic works the
        // same.
        buttonDisabled = false;
    }

    public void DisableAllButtons()
    {
        itsInterfaceKeyboard?.DisableAllButtons();
        buttonDisabled = true;
    }
}
