/*
 * Pins down what a caller of the on-screen keyboard can rely on: when its callback runs, with what
 * text, and what is reset afterwards. Tests open the keyboard with a callback that collects
 * results in a list, wait for the slide to finish, enter text through KeyInput or injected keys
 * and end the input in different ways. The list then shows both the values and the number of
 * calls. Others cover replaced callbacks, the HUD and camera being locked, and the timing of the
 * slide.
 */
using Zandor.Engine.Input;
using Zandor.Words;

namespace Zandor.Tests.Words.Keyboard;

public sealed class KeyboardContractTests
{
    /// <summary>
    /// Ways to end the input. EnterKey and EscapeKey go through the engine's injected input, the
    /// others call the keyboard, the HUD or the engine directly.
    /// </summary>
    public enum Ending { Enter, Close, DisableKeyboard, Pause, EnterKey, EscapeKey }

    [Theory]
    [InlineData(Ending.Enter, false, "Haus", "", "Haus")]
    [InlineData(Ending.Enter, false, "", "", "")]
    [InlineData(Ending.Enter, true, "Haus", "", " Haus")]
    [InlineData(Ending.Enter, true, "Haus", "das", "das Haus")]
    [InlineData(Ending.Enter, true, "", "der", "der ")]
    [InlineData(Ending.EnterKey, false, "Haus", "", "Haus")]
    [InlineData(Ending.Close, false, "Haus", "", null)]
    [InlineData(Ending.Close, true, "Haus", "die", null)]
    [InlineData(Ending.EscapeKey, false, "Haus", "", null)]
    [InlineData(Ending.Pause, false, "Haus", "", null)]
    public void The_callback_is_called_once_with_the_answer_then_the_keyboard_resets(Ending theEnding, bool theArticles, string theTyped,
        string theArticle, string? theExpected)
    {
        // With articles the answer is the article, a blank and the text, even if a part is
        // missing: no article gives " Haus", no text gives "der ". Closing, Escape and pausing
        // give null, which differs from the empty string of an Enter without text.
        using var rig = new WordScreensRig();
        var aCalls = new List<string?>();
        if (theArticles)
            rig.Keyboard.OpenKeyBoardWithArticles(aCalls.Add, false);
        else
            rig.Keyboard.OpenKeyBoard(aCalls.Add, false, null);
        // Half a second is longer than the slide of 0.3 seconds, so the keyboard is fully open
        // before input arrives.
        rig.TickSeconds(0.5f);
        if (theArticle.Length > 0)
            rig.Keyboard.itsArticles.Single(a => a.Owner.Name == theArticle).SetSelected();
        foreach (var aChar in theTyped)
            rig.Keyboard.KeyInput(aChar.ToString());

        End(rig, theEnding);
        // The interface is switched off by the end of the slide out, so time has to pass before
        // the checks.
        rig.TickSeconds(0.5f);

        // Comparing the whole list proves exactly one call; a null result is one entry, not an
        // empty list.
        Assert.Equal([theExpected], aCalls);
        Assert.Null(rig.Keyboard.OnInputFinished);
        Assert.Equal("", rig.Field.value);
        Assert.False(rig.Keyboard.itsIsOpen);
        Assert.False(rig.Keyboard.itsVLDAInterfaceData.itsInterfaceToControl!.ActiveSelf);
        Assert.All(rig.Keyboard.itsArticles, a => Assert.False(a.Owner.ActiveSelf));
    }

    [Fact]
    public void Disabling_the_keyboard_through_the_HUD_drops_the_callback_without_a_call()
    {
        using var rig = new WordScreensRig();
        var aCalls = new List<string?>();
        rig.Keyboard.OpenKeyBoard(aCalls.Add, false, null);
        rig.TickSeconds(0.5f);
        rig.Keyboard.KeyInput("a");

        rig.Hud.DisableKeyboard();
        rig.Hud.DisableHUD();
        // Enter is tried both by method and by key after the keyboard was disabled, so a callback
        // that was still pending would show up in the list.
        rig.Keyboard.EnterKeyBoard();
        rig.Engine.Input.Type("x");
        rig.Engine.Input.TapKey(Key.Enter);
        rig.Tick(4);

        Assert.Empty(aCalls);
        Assert.Equal("", rig.Field.value);
    }

    [Fact]
    public void A_new_callback_replaces_a_pending_one_without_calling_it_and_none_keeps_it()
    {
        using var rig = new WordScreensRig();
        var aFirst = new List<string?>();
        var aSecond = new List<string?>();
        rig.Keyboard.OpenKeyBoard(aFirst.Add, false, null);
        rig.Keyboard.OpenKeyBoard(aSecond.Add, false, null);
        // Opening with null keeps the callback that is pending, here the second one, which then
        // receives "x".
        rig.Keyboard.OpenKeyBoard(null, false, null);
        rig.TickSeconds(0.5f);
        rig.Keyboard.KeyInput("x");

        rig.Keyboard.EnterKeyBoard();

        Assert.Empty(aFirst);
        Assert.Equal(["x"], aSecond);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Enter_and_close_give_the_HUD_back(bool theEnter)
    {
        using var rig = new WordScreensRig();
        // The second argument is true here, and the HUD and the camera are disabled while the
        // keyboard is open.
        rig.Keyboard.OpenKeyBoard(_ => { }, true, null);
        rig.TickSeconds(0.5f);
        Assert.False(rig.Hud.IsEnabled);
        Assert.False(rig.Camera.IsEnabled);

        if (theEnter)
            rig.Keyboard.EnterKeyBoard();
        else
            rig.Keyboard.CloseKeyBoard();

        // No tick runs between ending the input and this check, so control must come back at once
        // and not after the slide out.
        Assert.True(rig.Hud.IsEnabled);
        Assert.True(rig.Camera.IsEnabled);
    }

    [Fact]
    public void The_keyboard_slides_in_in_three_tenths_of_a_second_and_then_listens_to_the_real_keyboard()
    {
        using var rig = new WordScreensRig();
        var aCalls = new List<string?>();
        rig.Keyboard.OpenKeyBoard(aCalls.Add, true, null);
        var aData = rig.Keyboard.itsKeyboardData;
        // Samples at 0.2 and 0.4 seconds bracket the end of the slide at 0.3.
        rig.TickSeconds(0.2f);
        Assert.NotEqual(aData.itsTranformVisible!.Position, aData.itsKeyboard!.Position);
        rig.TickSeconds(0.2f);
        Assert.Equal(aData.itsTranformVisible.Position, aData.itsKeyboard.Position);
        Assert.Equal(0.75f, aData.itsBG!.Color.A, 2);

        // "Bär" loses its last letter to Backspace and gains a "t", giving "Bät"; this also covers
        // a letter outside ASCII.
        rig.Engine.Input.Type("Bär");
        rig.Engine.Input.TapKey(Key.Backspace);
        rig.Engine.Input.Type("t");
        rig.Engine.Input.TapKey(Key.Enter);
        rig.Tick(8);

        Assert.Equal(["Bät"], aCalls);
    }

    private static void End(WordScreensRig theRig, Ending theEnding)
    {
        // The two key cases need ticks, as an injected key is handled when frames run; the direct
        // calls act immediately.
        switch (theEnding)
        {
            case Ending.Enter:
                theRig.Keyboard.EnterKeyBoard();
                break;
            case Ending.Close:
                theRig.Keyboard.CloseKeyBoard();
                break;
            case Ending.DisableKeyboard:
                theRig.Hud.DisableKeyboard();
                break;
            case Ending.Pause:
                theRig.Engine.Pause(true);
                break;
            case Ending.EnterKey:
                theRig.Engine.Input.TapKey(Key.Enter);
                theRig.Tick(2);
                break;
            case Ending.EscapeKey:
                theRig.Engine.Input.TapKey(Key.Escape);
                theRig.Tick(2);
                break;
        }
    }
}
