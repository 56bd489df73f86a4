/*
 * Exercises the VLDUIInput text field on a headless engine by two ways in: InsertText, which typed
 * keys go through, and the value setter. A test builds its own rig, makes a field with Field,
 * feeds it with Type or the setter and then checks value, caret, label or store. The two ways
 * filter differently: with Validation.None a typed "!" is dropped, while the setter keeps it.
 * Where a caret position matters, mSelectionStart and mSelectionEnd are set to the same number, so
 * that no range is selected.
 */
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Testing;
using Zandor.Words.Keyboard;

namespace Zandor.Tests.Words.Keyboard;

public sealed class VLDUIInputTests
{
    /// <summary>
    /// The label is made first because the field takes it in the callback that also carries the
    /// limit, mode and store key. A limit of 0 leaves the length open, as the longer typed texts
    /// here show.
    /// </summary>
    private static VLDUIInput Field(HeadlessRig theRig, int theLimit = 0, VLDUIInput.Validation theMode = VLDUIInput.Validation.None,
        string theSavedAs = "", VLDUIInput.InputType theType = VLDUIInput.InputType.Standard, int theWidth = 400)
    {
        // The Guid gives every call its own scene name, which lets one test hold two fields in the
        // same engine.
        var anObject = theRig.Engine.Scenes.CreateScene("Field" + Guid.NewGuid()).CreateObject("Field");
        var aLabel = new GameObject("Label", anObject).AddComponent<Label>(l =>
        {
            (l.Width, l.Height, l.FontSize, l.Overflow) = (theWidth, 30, 20, LabelOverflow.ClampContent);
            l.Text = "Tippe hier";
        });
        return anObject.AddComponent<VLDUIInput>(f =>
        {
            f.label = aLabel;
            f.characterLimit = theLimit;
            f.validation = theMode;
            f.savedAs = theSavedAs;
            f.inputType = theType;
        });
    }

    /// <summary>
    /// Inserts one character per call, so each is judged against the text already there. For "Haus
    /// baum" the second blank is refused because the first is in place by then.
    /// </summary>
    private static void Type(VLDUIInput theField, string theText)
    {
        foreach (var aChar in theText)
            theField.InsertText(aChar.ToString());
    }

    /// <summary>
    /// The caret equals the length of what is kept: "Straße, Öl!" has 11 characters, loses the
    /// comma and the "!", and ends at 9. Dropping the brackets turns a typed colour tag into plain
    /// letters and digits.
    /// </summary>
    [Theory]
    [InlineData("Hau?", "Hau", 3)]
    [InlineData("Straße, Öl!", "Straße Öl", 9)]
    [InlineData("Haus  baum", "Haus baum", 9)]
    [InlineData("a-b 1", "a-b 1", 5)]
    [InlineData("[ff0000]x", "ff0000x", 7)]
    public void Typed_text_keeps_letters_digits_umlauts_blank_and_hyphen_with_the_caret_after_it(string theTyped, string theValue, int theCaret)
    {
        using var rig = new HeadlessRig();
        var aField = Field(rig);
        Type(aField, theTyped);
        Assert.Equal(theValue, aField.value);
        Assert.Equal(theCaret, aField.cursorPosition);
    }

    [Fact]
    public void After_dropping_characters_the_setter_let_in_the_caret_stands_after_the_kept_text()
    {
        using var rig = new HeadlessRig();
        var aField = Field(rig);
        // The setter lets "!" and "?" in, so the caret may stand at 5. The next InsertText cleans
        // the old text too: "H!a?u" plus "s" becomes "Haus", and the caret must land on 4, not 6.
        aField.value = "H!a?u";
        aField.mSelectionStart = aField.mSelectionEnd = 5;

        aField.InsertText("s");

        Assert.Equal("Haus", aField.value);
        Assert.Equal(4, aField.cursorPosition);
    }

    [Fact]
    public void A_blank_never_goes_next_to_a_blank()
    {
        using var rig = new HeadlessRig();
        var aField = Field(rig);
        Type(aField, "ab ");
        // The caret stands between "b" and the blank, so the refused blank has its neighbour
        // behind the caret. The rule has to look at both sides.
        aField.mSelectionStart = aField.mSelectionEnd = 2;
        aField.InsertText(" ");
        Assert.Equal("ab ", aField.value);
    }

    /// <summary>
    /// With a limit of 8, "Hausbau" has 7 characters: "s" fills the field and disables the button,
    /// while "?" is filtered out and must not count.
    /// </summary>
    [Theory]
    [InlineData("Hausbau", "s", true, "Hausbaus")]
    [InlineData("Hausbau", "?", false, "Hausbau")]
    [InlineData("Hausba", "u", false, "Hausbau")]
    public void The_limit_counts_the_text_that_stays(string theStart, string theKey, bool theDisabled, string theValue)
    {
        using var rig = new HeadlessRig();
        var aField = Field(rig, theLimit: 8);
        Type(aField, theStart);
        aField.InsertText(theKey);
        Assert.Equal(theValue, aField.value);
        Assert.Equal(theDisabled, aField.buttonDisabled);

        // Deleting one character brings the full row from 8 back to 7, which frees the button
        // again.
        aField.DeleteText();
        Assert.False(aField.buttonDisabled);
    }

    [Fact]
    public void Deleting_at_the_start_or_in_an_empty_field_changes_nothing()
    {
        using var rig = new HeadlessRig();
        var aField = Field(rig);
        // The first call meets an empty field, the second one a caret at 0 with text behind it;
        // neither has a character before the caret to remove.
        aField.DeleteText();
        Type(aField, "ab");
        aField.mSelectionStart = aField.mSelectionEnd = 0;
        aField.DeleteText();
        Assert.Equal("ab", aField.value);
    }

    /// <summary>
    /// Integer takes a minus only at the start, Float takes one point, Username lowers the case and
    /// stops at 12 characters even without a field limit, and Name capitalises each word and merges
    /// the double blank.
    /// </summary>
    [Theory]
    [InlineData(VLDUIInput.Validation.Integer, "-12-a3", "-123")]
    [InlineData(VLDUIInput.Validation.Float, "1.2.3", "1.23")]
    [InlineData(VLDUIInput.Validation.Alphanumeric, "a-b_1Ä", "ab1")]
    [InlineData(VLDUIInput.Validation.Username, "ABCdefghijklmnop", "abcdefghijkl")]
    [InlineData(VLDUIInput.Validation.Name, "anna  maria", "Anna Maria")]
    [InlineData(VLDUIInput.Validation.None, "Zug, Bahn!", "Zug, Bahn!")]
    public void The_value_setter_validates_by_mode_without_the_key_filter(VLDUIInput.Validation theMode, string theText, string theValue)
    {
        using var rig = new HeadlessRig();
        var aField = Field(rig, theMode: theMode);
        aField.value = theText;
        Assert.Equal(theValue, aField.value);
    }

    [Fact]
    public void A_validator_callback_replaces_the_mode()
    {
        using var rig = new HeadlessRig();
        var aField = Field(rig, theMode: VLDUIInput.Validation.Integer);
        // Returning character 0 refuses the input. Integer mode would have refused the letters, so
        // "AB" proves that the mode is not consulted.
        aField.onValidate = (_, _, c) => c == 'x' ? (char)0 : char.ToUpperInvariant(c);
        Type(aField, "axb");
        Assert.Equal("AB", aField.value);
    }

    [Theory]
    [InlineData(VLDUIInput.InputType.Standard, true)]
    [InlineData(VLDUIInput.InputType.Password, false)]
    public void The_value_is_stored_under_savedAs_except_a_password(VLDUIInput.InputType theType, bool theStored)
    {
        using var rig = new HeadlessRig();
        var aField = Field(rig, theSavedAs: "nick", theType: theType);
        aField.value = "geheim";
        Assert.Equal(theStored, rig.Engine.Store.HasKey("nick"));

        // The key is written straight into the store, so it exists for both types. ResetToInit
        // then removes it for the standard field and leaves it alone for the password field.
        rig.Engine.Store.SetString("nick", "alt");
        aField.ResetToInit();
        Assert.Equal(theType == VLDUIInput.InputType.Password, rig.Engine.Store.HasKey("nick"));
    }

    [Fact]
    public void A_password_shows_stars()
    {
        using var rig = new HeadlessRig();
        var aField = Field(rig, theType: VLDUIInput.InputType.Password);
        aField.value = "abc";
        Assert.Equal("***", aField.label!.Text);
    }

    [Fact]
    public void The_caret_blinks_every_half_second_while_the_field_is_selected()
    {
        using var rig = new HeadlessRig();
        var aField = Field(rig);
        aField.isSelected = true;
        rig.Tick();
        Type(aField, "ab");
        var aCaret = aField.label!.Owner.Find(VLDUIInput.itsCaretName)!.GetComponent<TextureWidget>()!;
        var aSeen = new List<bool>();
        // Samples come before each half-second step, at 0, 0.5, 1 and 1.5 seconds, so the caret
        // has to start visible.
        for (var i = 0; i < 4; i++)
        {
            aSeen.Add(aCaret.Enabled);
            rig.TickSeconds(0.5f);
        }
        Assert.Equal([true, false, true, false], aSeen);
    }

    [Fact]
    public void Each_field_scrolls_its_own_text_to_the_caret()
    {
        using var rig = new HeadlessRig();
        var aNarrow = Field(rig, theWidth: 60);
        var aWide = Field(rig, theWidth: 600);
        aNarrow.isSelected = true;
        Type(aNarrow, "Donaudampfschifffahrt");
        // 21 letters do not fit into a width of 60, so drawing starts past the first letter and
        // the end of the word stays in view.
        Assert.True(aNarrow.mDrawStart > 0);
        Assert.EndsWith("fahrt", aNarrow.label!.Text);

        aWide.isSelected = true;
        Type(aWide, "Bus");
        // Assigning the narrow field's own value runs its setter once more after the wide field
        // was filled. The wide field must keep its draw start of 0, so the scroll position cannot
        // be shared between fields.
        aNarrow.value = aNarrow.value;
        Assert.Equal("Bus", aWide.label!.Text);
        Assert.Equal(0, aWide.mDrawStart);
    }
}
