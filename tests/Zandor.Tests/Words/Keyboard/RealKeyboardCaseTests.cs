using Zandor.Engine.Input;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Tests.Words.Keyboard;

/// <summary>Letters typed on the real keyboard keep the case they come with; a shift never carries over to the next letter.</summary>
public sealed class RealKeyboardCaseTests
{
    /// <summary>
    /// Frames of the real keyboard: "↓" the shift goes down, "↑" it comes up, any other text
    /// is typed; frames are split by "|".
    /// </summary>
    private static void Play(WordScreensRig theRig, string theFrames)
    {
        foreach (var aFrame in theFrames.Split('|'))
        {
            theRig.Engine.Input.Injected!.Frame(f =>
            {
                if (aFrame.Contains('↓'))
                    f.KeysPressed.Add(Key.LeftShift);
                if (aFrame.Contains('↑'))
                    f.KeysReleased.Add(Key.LeftShift);
                f.TypedText = aFrame.Replace("↓", "").Replace("↑", "");
            });
        }
        theRig.Tick(theFrames.Split('|').Length + 2);
    }

    [Theory]
    [InlineData("↓G|↑e|l|d", "Geld")]           // shift down in the frame of the capital, up in the next letter's
    [InlineData("↓|G|↑|eld", "Geld")]
    [InlineData("↓|G|E|↑|ld", "GEld")]          // held over two letters: two capitals
    [InlineData("g|↓|↑|eld", "geld")]           // a shift pressed and let go without a letter changes nothing
    public void An_answer_typed_on_the_real_keyboard_keeps_its_case(string theFrames, string theExpected)
    {
        using var rig = new WordScreensRig();
        rig.Keyboard.OpenKeyBoard(_ => { }, false, null);
        rig.TickSeconds(0.5f);

        Play(rig, theFrames);

        Assert.Equal(theExpected, rig.Field.value);
        // The on-screen keys show small letters again once the shift is up.
        Assert.Equal("a", rig.KeyObject("a").KeyCapText());
    }

    [Theory]
    [InlineData("taze|↓l|@|↑", "tazel@")]       // the shift for "@" goes down in the frame of the "l"
    [InlineData("↓T|↑a|zel|↓@|↑x", "Tazel@x")]
    public void A_form_field_typed_on_the_real_keyboard_keeps_its_case(string theFrames, string theExpected)
    {
        using var rig = new WordScreensRig();
        var aField = new GameObject("Email").AddComponent<InputField>(f => f.CharacterLimit = 64);
        rig.Keyboard.OpenKeyBoardForField(aField);
        rig.TickSeconds(0.5f);

        Play(rig, theFrames);

        Assert.Equal(theExpected, rig.Field.value);
    }
}
