/*
 * Checks that the keyboard's slide is not thrown off by a moving camera. The camera is pushed
 * sideways before each tick while the keyboard opens or closes, and at the end the keyboard must
 * stand at its visible or hidden place.
 */
using System.Numerics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;

namespace Zandor.Tests.Words.Keyboard;

public sealed class KeyboardSlideTests
{
    // The interface follows the camera; a keyboard sliding in world space while the city pans would stop beside its place.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_keyboard_slides_to_its_place_on_screen_while_the_camera_pans(bool theOpening)
    {
        using var rig = new WordScreensRig();
        var aData = rig.Keyboard.itsKeyboardData;
        var aCamera = rig.Engine.Scenes.FindComponents<Camera2D>().First().Transform;
        rig.Keyboard.OpenKeyBoard(_ => { }, false, null);
        // For closing, the opening slide is completed first, so that just the slide out overlaps
        // the pan.
        if (!theOpening)
        {
            rig.TickSeconds(0.5f);
            rig.Keyboard.CloseKeyBoard();
        }
        for (var i = 0; i < 15; i++)
        {
            aCamera.Position += new Vector3(25, 0, 0);
            rig.Tick();
        }

        var aTarget = theOpening ? aData.itsTranformVisible! : aData.itsTranformHidden!;
        // Local positions leave out the 375 units (15 times 25) the camera has moved.
        Assert.Equal(aTarget.LocalPosition, aData.itsKeyboard!.LocalPosition);
    }
}
