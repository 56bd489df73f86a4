/*
 * Drives the side menu's link input field in a headless engine and checks its value, its label and
 * its notifications. The nested Field builds a fresh rig with one object that carries both the
 * label and the input, and tests work through it. Text reaches the input in two ways, by injected
 * keys after the field has been selected or by assigning value, and both are expected to pass the
 * same character filter. Type ticks the engine after injecting, so assertions that follow it see
 * the text already handled.
 */
using Zandor.Engine.Input;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui.Sidebar;

namespace Zandor.Tests.Ui.Sidebar;

public sealed class LinkFieldTests
{
    /// <summary>
    /// Each test disposes its Field through a using declaration, which disposes the engine rig with
    /// it, so no selection or text carries over from one test to the next.
    /// </summary>
    private sealed class Field : IDisposable
    {
        public Field(string thePlaceholder = "P", Action<VLDUIInputSideBarFacebookSetting>? theConfigure = null)
        {
            Rig = new HeadlessRig();
            var aScene = Rig.Engine.Scenes.CreateScene("Field");
            var anObject = aScene.CreateObject("Field");
            anObject.AddComponent<WidgetRoot>();
            Label = anObject.AddComponent<Label>(l => (l.Text, l.Width, l.Height) = (thePlaceholder, 300, 30));
            // The label and the test's own settings are assigned inside the AddComponent callback,
            // before the constructor's Tick, so a limit or validation mode is in place before the
            // first frame.
            Input = anObject.AddComponent<VLDUIInputSideBarFacebookSetting>(f =>
            {
                f.label = Label;
                theConfigure?.Invoke(f);
            });
            // Subscribed before the first tick, so Changes may already be above zero when a test
            // starts. Compare it with a count taken earlier, not with a fixed number.
            Input.onChange.Add(() => Changes++);
            Rig.Tick();
        }

        public HeadlessRig Rig { get; }

        public Label Label { get; }

        public VLDUIInputSideBarFacebookSetting Input { get; }

        public int Changes { get; private set; }

        public void Type(string theText)
        {
            Rig.Engine.Input.Injected!.Type(theText);
            Rig.Tick();
        }

        public void Dispose() => Rig.Dispose();
    }

    /// <summary>
    /// The filter drops single characters and keeps the rest in order: "name?x=1&amp;y" loses "="
    /// and "&amp;" but keeps "?", giving "name?x1y", and "ab/c d" loses the slash and the space.
    /// </summary>
    [Theory]
    [InlineData("ab/c d", "abcd")]
    [InlineData("Jörg.Müller-99", "Jörg.Müller-99")]
    [InlineData("name?x=1&y", "name?x1y")]
    [InlineData("<b>hi</b>", "bhib")]
    [InlineData("wer,wie!", "wer,wie!")]
    public void Every_way_in_keeps_only_letters_digits_umlauts_and_the_marks(string theInput, string theValue)
    {
        using var aTyped = new Field();
        aTyped.Input.isSelected = true;
        aTyped.Type(theInput);
        Assert.Equal(theValue, aTyped.Input.value);
        Assert.Equal(theValue, aTyped.Label.Text);

        // Assignment is tried on a second, unselected field, so the result can't come from the
        // text typed before.
        using var aSet = new Field();
        aSet.Input.value = theInput;
        Assert.Equal(theValue, aSet.Input.value);
    }

    [Fact]
    public void An_empty_field_shows_its_placeholder_unless_selected()
    {
        using var aField = new Field("P");
        Assert.Equal("P", aField.Label.Text);
        aField.Input.isSelected = true;
        Assert.Equal("", aField.Label.Text);
    }

    [Fact]
    public void After_a_deselection_the_label_puts_the_placeholder_before_the_value_once()
    {
        using var aField = new Field("P");
        aField.Input.isSelected = true;
        aField.Type("xyz");
        aField.Input.isSelected = false;
        // Deselecting leaves the placeholder "P" in front of "xyz"; the explicit UpdateLabel then
        // draws the value alone. The value itself is not part of this difference, just the label.
        Assert.Equal("Pxyz", aField.Label.Text);
        aField.Input.UpdateLabel();
        Assert.Equal("xyz", aField.Label.Text);
    }

    [Fact]
    public void The_caret_stays_at_the_end_and_the_limit_cuts()
    {
        using var aField = new Field(theConfigure: f => f.characterLimit = 3);
        aField.Input.value = "abcdef";
        Assert.Equal("abc", aField.Input.value);
        // Writing 1 has no lasting effect: the caret reads back as 3, the length of the cut text
        // "abc", and the selection start agrees with it.
        aField.Input.cursorPosition = 1;
        Assert.Equal(3, aField.Input.cursorPosition);
        Assert.Equal(3, aField.Input.selectionStart);
    }

    /// <summary>
    /// Validate is called directly, without selection or typing. Name capitalises each word and
    /// reduces the double space to one; Integer keeps the leading minus and drops the later one;
    /// Float keeps the first point, so "1.2.3" becomes "1.23".
    /// </summary>
    [Theory]
    [InlineData(VLDUIInputSideBarFacebookSetting.Validation.Name, "anna  maria", "Anna Maria")]
    [InlineData(VLDUIInputSideBarFacebookSetting.Validation.Username, "AnNa7", "anna7")]
    [InlineData(VLDUIInputSideBarFacebookSetting.Validation.Integer, "-12-3", "-123")]
    [InlineData(VLDUIInputSideBarFacebookSetting.Validation.Float, "1.2.3", "1.23")]
    [InlineData(VLDUIInputSideBarFacebookSetting.Validation.Alphanumeric, "ab-12", "ab12")]
    public void The_validation_modes_accept_their_characters(VLDUIInputSideBarFacebookSetting.Validation theMode, string theInput, string theValue)
    {
        using var aField = new Field(theConfigure: f => f.validation = theMode);
        Assert.Equal(theValue, aField.Input.Validate(theInput));
    }

    [Fact]
    public void Backspace_and_Enter_edit_and_submit_the_typed_text()
    {
        using var aField = new Field();
        var aSubmits = 0;
        aField.Input.onSubmit.Add(() => aSubmits++);
        aField.Input.isSelected = true;
        aField.Type("abc");
        // Each key gets its own tick, so the deletion is finished and can be checked before Enter
        // submits. Enter must run the submit list once and also end the selection.
        aField.Rig.Engine.Input.Injected!.PressKey(Key.Backspace);
        aField.Rig.Tick();
        Assert.Equal("ab", aField.Input.value);
        aField.Rig.Engine.Input.Injected!.PressKey(Key.Enter);
        aField.Rig.Tick();
        Assert.Equal(1, aSubmits);
        Assert.False(aField.Input.isSelected);
    }

    [Fact]
    public void Clearing_runs_the_change_list_and_shows_the_placeholder()
    {
        using var aField = new Field("P");
        aField.Input.value = "abc";
        // Assigning "abc" can itself raise a change, so the count is taken after it and ClearText
        // must add exactly one.
        var aBefore = aField.Changes;
        aField.Input.ClearText();
        Assert.Equal(aBefore + 1, aField.Changes);
        Assert.Equal("P", aField.Label.Text);
        // The result is a zero-based index: "name: " takes positions 0 to 5, so "anna" starts at
        // 6.
        Assert.Equal(6, VLDUIInputSideBarFacebookSetting.SearchTextInString("name: anna", "anna"));
    }
}
