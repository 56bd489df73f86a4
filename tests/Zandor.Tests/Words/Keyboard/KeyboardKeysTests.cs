/*
 * Checks the keys of the on-screen keyboard: shift, the character limit, the tutorial pointer and
 * the look of a held key. Open prepares a rig with the keyboard already slid in, in plain, article
 * or tutorial mode. Tests then tap keys by their character, or set the field and shift state
 * directly, and compare the field's text, the key labels, the enabled flags or the pointer's
 * position. KeyLabels supplies the text printed on a key.
 */
using Zandor.Engine.Widgets;
using Zandor.Testing;
using Zandor.Words;

namespace Zandor.Tests.Words.Keyboard;

public sealed class KeyboardKeysTests
{
    /// <summary>
    /// The tutorial flag is set before opening. Articles take precedence over the tutorial way of
    /// opening, and that call takes no answer, so the answer is assigned to the keyboard
    /// afterwards.
    /// </summary>
    private static WordScreensRig Open(bool theTutorial = false, string theAnswer = "", bool theArticles = false)
    {
        var aRig = new WordScreensRig();
        aRig.Modules.Tutorials.itsIsActive = theTutorial;
        if (theArticles)
            aRig.Keyboard.OpenKeyBoardWithArticles(_ => { }, false);
        else if (theTutorial)
            aRig.Keyboard.OpenKeyBoardWithTutorialClickHelper(_ => { }, null, theAnswer);
        else
            aRig.Keyboard.OpenKeyBoard(_ => { }, false, null);
        aRig.Keyboard.itsTutorialAnswer = theAnswer;
        aRig.TickSeconds(0.5f);
        return aRig;
    }

    /// <summary>
    /// Finds the key by its unshifted character, so "a" still names the key while it reads "A".
    /// </summary>
    private static string KeyLabel(WordScreensRig theRig, string theChar) =>
        theRig.KeyObject(theChar).KeyCapText();

    [Fact]
    public void Shift_holds_for_one_tapped_key_and_relabels_the_letters_and_punctuation_both_ways()
    {
        using var rig = Open();
        rig.TapKeys("⇧");
        Assert.Equal("A", KeyLabel(rig, "a"));
        Assert.Equal("?", KeyLabel(rig, ","));

        // The "h" uses up the shift and becomes "H"; the comma and the full stop are dropped,
        // leaving "Hau" with the cursor at 3.
        rig.TapKeys("ha,.u");

        Assert.Equal("Hau", rig.Field.value);
        Assert.Equal(3, rig.Field.cursorPosition);
        Assert.Equal("a", KeyLabel(rig, "a"));
        Assert.Equal(",", KeyLabel(rig, ","));
    }

    [Fact]
    public void Shifted_punctuation_is_filtered_out_of_the_answer()
    {
        using var rig = Open();
        // Shift is tapped before each mark because it lasts for one key; neither shifted mark
        // reaches the field.
        rig.TapKeys("haus⇧,⇧.");
        Assert.Equal("haus", rig.Field.value);
    }

    [Fact]
    public void At_the_character_limit_the_keys_are_disabled_and_Backspace_enables_them_again()
    {
        using var rig = Open();
        // The keyboard is already open when the limit changes, so it is opened again to run with a
        // limit of 4.
        rig.Keyboard.itsKeyboardData.itsCharacterLimit = 4;
        rig.Keyboard.OpenKeyBoard(null, false, null);
        rig.TickSeconds(0.5f);
        rig.TapKeys("haus");
        var aKey = rig.KeyObject("e").GetComponent<Button>()!;
        Assert.False(aKey.IsEnabled);

        // A tap on a disabled key must change nothing, while Backspace still works and brings the
        // length to 3, under the limit.
        rig.TapKeys("e");
        Assert.Equal("haus", rig.Field.value);
        rig.Tap(rig.Keyboard.itsKeyboardData.itsBackspace!);

        Assert.Equal("hau", rig.Field.value);
        Assert.True(aKey.IsEnabled);
    }

    /// <summary>
    /// The pointer goes to the next missing character of "Haus", or to shift first if that is a
    /// capital and shift is off. Text that is no beginning of the answer, such as "Hx", "ha" or
    /// "Hauss", leads to Backspace. Complete text leads to Enter, but with articles "das" must be
    /// selected first.
    /// </summary>
    [Theory]
    [InlineData("", false, false, false, "ShiftLeft")]
    [InlineData("", true, false, false, "Key_h")]
    [InlineData("H", false, false, false, "Key_a")]
    [InlineData("Ha", false, false, false, "Key_u")]
    [InlineData("Hx", false, false, false, "Backspace")]
    [InlineData("ha", false, false, false, "Backspace")]
    [InlineData("Hauss", false, false, false, "Backspace")]
    [InlineData("Haus", false, false, false, "Enter")]
    [InlineData("Haus", false, true, false, "das")]
    [InlineData("Haus", false, true, true, "Enter")]
    public void The_tutorial_pointer_spells_the_answer_key_by_key(string theTyped, bool theShift, bool theArticles, bool theDas, string theTarget)
    {
        using var rig = Open(true, "Haus", theArticles);
        rig.Field.value = theTyped;
        if (theDas)
            rig.Keyboard.itsArticles.Single(a => a.Owner.Name == "das").SetSelected();
        // SetKeyShift toggles, so the opposite value is stored first and the call ends at
        // theShift. No frame runs before the position check, so the pointer must have moved by
        // then.
        rig.Keyboard.itsKeyShift = !theShift;
        rig.Keyboard.SetKeyShift();

        var aPointer = rig.Keyboard.itsKeyboardData.itsClickHelper!;
        var aTarget = rig.Keyboard.itsKeyboardData.itsKeyboard!.Owner.Find(theTarget)!;
        Assert.Equal(aTarget.Transform.Position, aPointer.Transform.Position);
    }

    [Fact]
    public void During_the_tutorial_close_is_hidden_and_Enter_waits_for_text()
    {
        using var rig = Open(true, "Haus");
        var aData = rig.Keyboard.itsKeyboardData;
        var anEnter = aData.itsEnterButton!.GetComponent<Button>()!;
        Assert.False(aData.itsCloseButton!.ActiveSelf);
        Assert.True(aData.itsClickHelper!.ActiveSelf);
        Assert.False(anEnter.IsEnabled);

        rig.TapKeys("⇧h");

        Assert.True(anEnter.IsEnabled);
        // With no cancel handler registered, the cancel key cannot end the tutorial input either.
        Assert.Equal(0, rig.KeyInput.itsEventToCancelKeyboardInput.Count);
    }

    [Fact]
    public void A_held_key_lights_up_without_its_letter_lying_over_a_neighbour_s_or_the_field_s_text()
    {
        using var rig = Open();
        foreach (var aKey in rig.Keyboard.itsKeys.ToList())
        {
            var aCenter = aKey.Owner.GetComponent<Widget>()!.ScreenCenter;
            rig.Engine.Input.Injected!.Press(aCenter);
            // Holds the key longer than the screen watch's settle frames, so the pressed look is
            // still there when the watch judges the screen.
            rig.Tick(ScreenWatch.SettleFrames + 2);
            Assert.True(aKey.itsData.itsOnPressObject!.ActiveInHierarchy, $"the held key \"{aKey.itsData.itsKeyChar}\" is not lit");
            rig.Engine.Input.Injected.Release(aCenter);
            rig.Tick(2);
            // A full field disables the keys: each typed letter goes again.
            rig.Keyboard.KeyDeletion();
        }
        // Findings gather over the whole loop, so one check at the end covers every key that was
        // held.
        Assert.Empty(rig.Screens.UnexpectedFindings);
    }
}

internal static class KeyLabels
{
    /// <summary>
    /// Expects the key to have a child named "Label" that carries a Label component.
    /// </summary>
    public static string KeyCapText(this Zandor.Engine.Scenes.GameObject theKey) => theKey.Find("Label")!.GetComponent<Label>()!.Text;
}
