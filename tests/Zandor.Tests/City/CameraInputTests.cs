/*
 * Sends mouse input and bare drag events through the drag catcher to see when the world camera
 * follows. The shared setup adds the catcher to the controller's object and the event forwarder to
 * the floor, then runs two frames before input is sent.
 */
using System.Numerics;
using Zandor.City;
using Zandor.Engine.Scenes;

namespace Zandor.Tests.City;

public sealed class CameraInputTests
{
    private static (CityRig Rig, VLDUIDragCamera Catcher) Make(Action<VLDUIDragCamera>? configure = null)
    {
        var rig = new CityRig();
        var catcher = rig.Controller.Owner.AddComponent<VLDUIDragCamera>(c => configure?.Invoke(c));
        rig.Floor.Owner.AddComponent<VLDUIForwardEventsCameraController>();
        rig.Tick(2);
        return (rig, catcher);
    }

    [Theory]
    [InlineData(false, 3f, 5f)]
    [InlineData(true, 0.5f, 2.5f)]
    public void Dragging_the_world_with_the_mouse_moves_the_camera_the_other_way_by_the_factor_only_when_it_is_on(bool useFactor, float factor, float expected)
    {
        var (rig, _) = Make(c => (c.itsUseFactor, c.itsSpeedFactor) = (useFactor, factor));
        // The rig comes out of a tuple, so it needs its own using to be disposed when the test
        // ends.
        using var _ = rig;
        var input = rig.Engine.Input.Injected!;
        input.Press(new Vector2(640, 360));
        input.Move(new Vector2(620, 360));
        // Dragging to the left moves the camera to the right. With the factor off, the given 3
        // changes nothing and 5 units result; with it on, 5 × 0.5 gives 2.5.
        input.Move(new Vector2(260, 360));
        rig.Tick(3);
        Assert.Equal(expected, rig.X, 2);
        Assert.True(rig.Controller.IsDragging);
        input.Release(new Vector2(260, 360));
        rig.Tick();
        Assert.False(rig.Controller.IsDragging);
    }

    [Fact]
    public void A_drag_event_without_a_held_button_does_not_move_the_camera()
    {
        var (rig, catcher) = Make();
        using var _ = rig;
        // The controller is told of a press, but the injected input holds no button, and that is
        // what makes both drag events count for nothing.
        rig.Controller.OnPressCamera(true);
        catcher.OnDrag(new Vector2(-72, 0));
        catcher.OnDrag(new Vector2(-72, 0));
        Assert.Equal(0f, rig.X);
    }
}
