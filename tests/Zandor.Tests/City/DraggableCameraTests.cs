/*
 * Drives the draggable camera through its controller with presses, drags and scrolls, and checks
 * its position and momentum as frames pass. Distances follow from the rig's scale: 720 pixels show
 * ten units, so 72 pixels are one unit.
 */
using System.Numerics;
using Zandor.City;

namespace Zandor.Tests.City;

public sealed class DraggableCameraTests
{
    [Fact]
    public void The_world_follows_the_finger_along_x_after_the_first_drag_event_which_is_swallowed()
    {
        using var rig = new CityRig();
        rig.Controller.OnPressCamera(true);
        rig.Controller.OnDragCamera(new Vector2(72, 0));
        Assert.Equal(0f, rig.X);
        // 144 pixels are two units; the finger goes right, so the camera goes left to -2. The 90
        // pixels of height are ignored.
        rig.Controller.OnDragCamera(new Vector2(144, 90));
        Assert.Equal(-2f, rig.X, 3);
        Assert.Equal(0f, rig.Camera.Transform.Position.Y);
        Assert.True(rig.Controller.IsDragging);
    }

    [Theory]
    [InlineData(2.5f, 0f)]
    [InlineData(3.6f, 0.7f)]
    public void After_release_a_small_momentum_stops_at_once_and_a_larger_one_decays_at_rate_nine(float pixels, float keptShare)
    {
        using var rig = new CityRig();
        // The leading 0 is the swallowed event, so the second delta alone makes the momentum.
        rig.Drag(0f, -pixels);
        var momentum = rig.Camera.currentMomentum.X;
        var before = rig.X;
        rig.Tick();
        Assert.Equal(momentum * keptShare, rig.Camera.currentMomentum.X, 4);
        Assert.Equal(before + momentum * keptShare, rig.X, 4);
    }

    [Fact]
    public void A_camera_dragged_past_the_floor_s_bounds_springs_back_until_its_view_is_inside_them()
    {
        using var rig = new CityRig();
        // The bounds are 62 wide and the view 1280/72 ≈ 17.78, so the camera's centre may reach
        // (62 − 17.78)/2 ≈ 22.11.
        var edge = (VLDFloor.WidgetWidth(2 * CityRig.HalfWidth, new Vector2(1280, 720)) - 1280f / CityRig.PixelsPerUnit) / 2f;
        rig.Controller.SetPosition(new Vector3(edge - 1f, 0, 0));
        // 720 pixels would be ten units; the check asks for more than five beyond the edge.
        rig.Drag(0f, -360f, -360f);
        Assert.True(rig.X > edge + 5f);
        rig.TickSeconds(3f);
        Assert.Equal(edge, rig.X, 1);
        Assert.False(rig.Camera.itsVLDSpringPosition!.Enabled);
    }

    [Fact]
    public void At_rest_beyond_a_floor_end_the_camera_eases_back_to_it_in_a_quarter_second_without_player_control()
    {
        using var rig = new CityRig();
        var left = rig.Scene.CreateObject("NearLeft").Transform;
        var right = rig.Scene.CreateObject("NearRight").Transform;
        (left.Position, right.Position) = (new Vector3(-5, 0, 0), new Vector3(5, 0, 0));
        // Passed right before left on purpose: the limits must be sorted by position.
        rig.Camera.SetFloorLimits(right, left);
        Assert.Same(left, rig.Camera.itsFloorLimitLeft);
        rig.Controller.SetPosition(new Vector3(8, 0, 0));
        rig.Tick();
        Assert.False(rig.Controller.IsEnabled);
        rig.TickSeconds(0.3f);
        Assert.Equal(5f, rig.X, 3);
        Assert.True(rig.Controller.IsEnabled);
    }

    [Fact]
    public void A_scroll_glides_the_camera_and_turning_the_wheel_back_cancels_it()
    {
        using var rig = new CityRig();
        rig.Controller.OnScrollCamera(10f);
        Assert.True(rig.Controller.IsScrolling);
        rig.Tick();
        Assert.True(rig.X < 0f);
        rig.Controller.OnScrollCamera(-1f);
        Assert.Equal(Vector2.Zero, rig.Camera.currentMomentum);
        // A hundredth of the new delta, with nothing left of the earlier 10.
        Assert.Equal(-0.01f, rig.Camera.CurrentScrollValue, 5);

        rig.Controller.OnPressCamera(true);
        rig.Tick();
        Assert.False(rig.Controller.IsScrolling);
    }
}
