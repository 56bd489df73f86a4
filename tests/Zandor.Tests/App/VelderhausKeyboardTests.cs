using Zandor.City;
using Zandor.Engine.Components;
using Zandor.Words;

namespace Zandor.Tests.App;

/// <summary>The on-screen keyboard of the game's own HUD, which follows the camera.</summary>
public sealed class VelderhausKeyboardTests
{
    [Fact]
    public void The_keyboard_slides_in_to_its_place_on_screen_while_the_camera_still_glides()
    {
        using var rig = VelderhausHallTests.StartedGame();
        var keyboard = ComponentRegistry.Find<VLDInterfaceKeyboard>()!;
        var data = keyboard.itsKeyboardData;
        var camera = ComponentRegistry.Find<VLDModuleCameraController>()!;

        // As after a tap on a word beside a hotspot: the hotspot's trigger pulls the camera on while the keyboard comes up.
        keyboard.OpenKeyBoard(_ => { }, true, null);
        camera.SetPositionSmooth(camera.DraggableCamera!.Transform.Position.X + 1.5f, 0.3f);
        rig.TickSeconds(2f);

        Assert.Equal(data.itsTranformVisible!.LocalPosition, data.itsKeyboard!.LocalPosition);
    }
}
