/*
 * Tests the welcome part: the range of the camera's swing, the nickname field, and the way through
 * the lines up to the end. Rig sets up the boards and camera hotspots, and Field adds a nickname
 * input and connects it to the part, so a test that types must call Field first. A typed value
 * reaches the part through the input's change event, which filters the text, shows or hides the OK
 * button and stores the nickname.
 */
using Zandor.Engine.Widgets;
using Zandor.Tutorials;

namespace Zandor.Tests.Tutorials;

public sealed class VLDTutorialPartWelcomeTests
{
    /// <summary>
    /// The hotspots lie 10 apart and the speed is 400, so a camera move is long over within the
    /// one-second ticks used after a click.
    /// </summary>
    private static PartRig<VLDTutorialPartWelcome> Rig(float theLeft = -60f, float theRight = 6f) =>
        new(6, p =>
        {
            var d = p.itsVLDTutorialPartWelcomeCameraMovementData;
            (d.itsMovemenentBoardLeft, d.itsMovemenentBoardRight) = (theLeft, theRight);
            (d.itsCameraHotspotPositionsX, d.itsDialogueTransitionSpeed) = ([10f, 20f, 30f, 40f, 50f], 400f);
        }, (scene, root) => { });

    private static InputField Field(PartRig<VLDTutorialPartWelcome> rig)
    {
        var d = rig.Part.itsNicknameInputData;
        var holder = rig.Scene.CreateObject("Nickname");
        d.itsUIInput = holder.AddComponent<InputField>();
        d.itsButtonOK = rig.Scene.CreateObject("OK", holder);
        d.itsSpriteCheck = rig.Scene.CreateObject("Check", holder);
        d.itsDefaultText = rig.Scene.CreateObject("Hint", holder);
        // Connects the input to the part by method name. Without it, setting Value would neither
        // filter the text nor store a nickname.
        d.itsUIInput.OnChange.Add(rig.Part, nameof(VLDTutorialPartWelcome.OnInputChanged));
        return d.itsUIInput;
    }

    [Theory]
    [InlineData(-60f, 6f, -55f, 1f)]
    [InlineData(0f, 6f, -5f, 1f)]
    [InlineData(6f, -60f, -55f, 1f)]
    public void The_swing_ends_lie_five_units_inside_the_boards(float theLeft, float theRight, float theL, float theR)
    {
        using var rig = Rig(theLeft, theRight);
        // Boards at -60 and 6 give -55 and 1. Given in reverse order they yield the same ends, so
        // the part does not rely on left being the smaller one.
        Assert.Equal((theL, theR), (rig.Part.itsTargetPosL, rig.Part.itsTargetPosR));
    }

    // Typed text -> what the field keeps, OK shown, hint shown, the intro nickname.
    [Theory]
    [InlineData("Max 1!", "Max1", true, false, "Max1")]
    [InlineData("ABCDEFGHIJKLM", "ABCDEFGHIJKLM", false, false, "")]
    [InlineData("ABCDEFGHIJKL", "ABCDEFGHIJKL", true, false, "ABCDEFGHIJKL")]
    [InlineData("!!", "", false, true, "")]
    [InlineData("Jürgen", "Jrgen", true, false, "Jrgen")]
    public void The_nickname_field_keeps_letters_and_digits_and_takes_one_to_twelve(string theTyped, string theKept, bool theOK, bool theHint, string theNickname)
    {
        using var rig = Rig();
        var field = Field(rig);
        field.Value = theTyped;
        var d = rig.Part.itsNicknameInputData;
        // Letters outside a to z are dropped like signs and spaces, hence Jrgen. Thirteen letters
        // stay in the field but are not accepted: no OK and no nickname. The button and the check
        // mark share one expected value, as they go on and off together.
        Assert.Equal((theKept, theOK, theOK, theHint, theNickname),
            (field.Value, d.itsButtonOK!.ActiveSelf, d.itsSpriteCheck!.ActiveSelf, d.itsDefaultText!.ActiveSelf, rig.Tutorials.IntroNickname));
        // The filter can shorten the text under the cursor; after "!!" the only valid position is
        // 0.
        Assert.InRange(field.CursorPosition, 0, field.Value.Length);
    }

    [Fact]
    public void The_lines_go_on_by_clicks_with_the_nickname_line_waiting_for_a_change_and_send_their_steps()
    {
        using var rig = Rig();
        var field = Field(rig);
        rig.Tick(0.5f);
        Assert.Equal(0, rig.Part.itsCurrentDialogueIndex);
        rig.Part.NextText();
        // Clicked at once after the first, while the change of line is still going on, so it must
        // not skip a line: the index is 1 afterwards.
        rig.Part.NextText();
        rig.Tick(1f);
        Assert.Equal(1, rig.Part.itsCurrentDialogueIndex);
        Assert.InRange(rig.CameraX, 9f, 11f);
        for (var i = 0; i < 3; i++)
        {
            rig.Part.NextText();
            rig.Tick(1f);
        }
        Assert.Equal(4, rig.Part.itsCurrentDialogueIndex);

        rig.Part.NextText();
        rig.Tick(0.5f);
        Assert.Equal(3, rig.Part.itsCurrentDialogueIndex);
        rig.Part.NextText();
        rig.Tick(1f);
        Assert.Equal(4, rig.Part.itsCurrentDialogueIndex);
        field.Value = "Max";
        rig.Part.NextText();
        rig.Tick(1f);
        rig.Part.NextText();
        rig.Tick(1f);

        Assert.True(rig.Finished);
        Assert.Equal([10, 11, 21, 30, 40, 40, 50, 51, 60], rig.Steps);
    }
}
