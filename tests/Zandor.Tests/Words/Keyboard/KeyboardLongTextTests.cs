using Zandor.Engine.Components;
using Zandor.Engine.Widgets;
using Zandor.Testing;
using Zandor.Words;

namespace Zandor.Tests.Words.Keyboard;

public sealed class KeyboardLongTextTests
{
    [Fact]
    public void A_text_longer_than_the_field_scrolls_inside_it_and_comes_back_to_the_field_s_start_when_shortened()
    {
        using var rig = new HeadlessRig();
        // The scene's word bubble stays under the keyboard the test opens again over it.
        rig.AllowFinding(ScreenRule.Covered, "AnswerButton/AnswerLabel");
        Zandor.App.GameHost.RegisterScenes(rig.Engine);
        rig.Engine.Scenes.Load(KeyboardSceneBuilder.Name);
        rig.TickSeconds(3f);
        // An answer with its article: the articles take room from the field's text.
        var aKeyboard = ComponentRegistry.Find<VLDInterfaceKeyboard>()!;
        aKeyboard.CloseKeyBoard();
        rig.TickSeconds(1f);
        aKeyboard.OpenKeyBoardWithArticles(null, false);
        rig.TickSeconds(1f);
        Assert.True(aKeyboard.itsIsOpen);
        var aField = aKeyboard.itsKeyboardData.itsInputComponent!;
        var aLabel = aField.label!;
        var aBack = aField.Owner.Find("InputBack")!.GetComponent<Widget>()!;
        var aStart = aLabel.Transform.Position;

        // Wide letters, as many as the field takes: more than its width shows.
        rig.Engine.Input.Injected!.Type("abcde" + new string('W', 40));
        rig.TickSeconds(0.5f);

        // The end of the text shows, and it stays in the field: the check finds nothing over the frames.
        Assert.EndsWith("W", aLabel.Text);
        Assert.NotEqual(aField.value, aLabel.Text);
        Assert.Empty(rig.Screens.UnexpectedFindings);
        var aBox = Box(aLabel);
        var aFieldBox = Box(aBack);
        Assert.True(aBox.Left >= aFieldBox.Left - 1f && aBox.Right <= aFieldBox.Right + 1f, $"the text's box {aBox} leaves the field's {aFieldBox}");

        for (var i = aField.value.Length; i > 5; i--)
        {
            rig.Engine.Input.Injected.TapKey(Zandor.Engine.Input.Key.Backspace);
            rig.Tick(2);
        }
        Assert.Equal("abcde", aField.value);
        Assert.Equal(aStart, aLabel.Transform.Position);
        Assert.Empty(rig.Screens.UnexpectedFindings);
    }

    private static (float Left, float Right) Box(Widget theWidget)
    {
        var aCorners = theWidget.WorldCorners;
        return (aCorners.Min(c => c.X), aCorners.Max(c => c.X));
    }
}
