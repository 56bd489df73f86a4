/*
 * Exercises the camera controller on a city rig: switching it on and off, its smooth and
 * constant-speed moves, and how input closes the open screens. A move switches the controller off
 * and its arrival switches it on again, so many checks read the camera's X and the enabled flag
 * together. Time passes only through the rig's ticks, which lets a test look in the middle of a
 * move. Counting screens record how often the controller closed them.
 */
using System.Numerics;
using Zandor.City;
using Zandor.Tutorials;

namespace Zandor.Tests.City;

public sealed class CameraControllerTests
{
    [Fact]
    public void The_controller_starts_off_and_a_block_refuses_enabling_without_raising_the_event()
    {
        using var rig = new CityRig(bind: false);
        var raised = 0;
        rig.Controller.itsOnEnableCameraController.Add((_, _) => raised++);
        Assert.False(rig.Controller.IsEnabled);

        // The block only refuses the call and leaves a log entry; the refused request is not
        // remembered, so enabling has to be asked for again once the block is lifted.
        rig.Controller.SetBlockState(true);
        rig.Controller.EnableCameraController();
        Assert.False(rig.Controller.IsEnabled);
        Assert.Equal(0, raised);
        Assert.Contains(rig.Log.Entries, e => e.Message == "Tried to EnableCameraController, -- prevented because its Blocked");

        rig.Controller.SetBlockState(false);
        rig.Controller.EnableCameraController();
        Assert.True(rig.Controller.IsEnabled);
        Assert.Equal(1, raised);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_smooth_move_keeps_the_controller_off_until_it_arrives_and_during_the_intro_after_it(bool intro, bool enabledAfter)
    {
        using var rig = new CityRig();
        // The tutorial module stands in the scene in both cases and only its active flag differs,
        // so the flag alone decides whether the arrival may enable the controller.
        rig.Scene.CreateObject("Tutorials").AddComponent<VLDModuleTutorials>(t => t.itsIsActive = intro);
        rig.Controller.SetPositionSmooth(10f, 0.5f);
        rig.TickSeconds(0.3f);
        Assert.False(rig.Controller.IsEnabled);
        // At 0.3 of 0.5 seconds the camera must be strictly between start and target, which rules
        // out a jump. The next 0.3 seconds pass the end.
        Assert.InRange(rig.X, 0.1f, 9.99f);
        rig.TickSeconds(0.3f);
        Assert.Equal(10f, rig.X, 3);
        Assert.Equal(enabledAfter, rig.Controller.IsEnabled);
    }

    [Fact]
    public void A_smooth_move_started_during_another_is_not_ended_by_the_first_one_s_completion()
    {
        using var rig = new CityRig();
        rig.Controller.SetPositionSmooth(10f, 0.5f);
        rig.TickSeconds(0.2f);
        rig.Controller.SetPositionSmooth(-10f, 1f);
        // The first move would have ended at 0.5 seconds. This looks at 0.7, when its completion
        // would already have enabled the controller, while the second move, begun at 0.2, runs
        // until 1.2.
        rig.TickSeconds(0.5f);
        Assert.False(rig.Controller.IsEnabled);
        rig.TickSeconds(0.6f);
        Assert.Equal(-10f, rig.X, 3);
        Assert.True(rig.Controller.IsEnabled);
    }

    [Fact]
    public void A_constant_speed_move_keeps_its_speed_and_enables_the_controller_the_frame_after_it_arrives()
    {
        using var rig = new CityRig();
        var raised = 0;
        rig.Controller.itsOnEnableCameraController.Add((_, _) => raised++);
        rig.Controller.SetPositionWithConstSpeed(2f, 10f);
        // Two frames cover 1 of the 2 units. By the fifth the target is reached, after the sixth
        // the controller is still off, and the seventh enables it.
        rig.Tick(2);
        Assert.Equal(1f, rig.X, 3);
        rig.Tick(3);
        Assert.Equal(2f, rig.X, 4);
        rig.Tick();
        Assert.False(rig.Controller.IsEnabled);
        rig.Tick();
        Assert.True(rig.Controller.IsEnabled);
        Assert.Equal(1, raised);

        // The camera already stands at 2, so there is no way to go. The move still switches the
        // controller off at once, and the next frame enables it and raises the event a second
        // time.
        rig.Controller.SetPositionWithConstSpeed(2f, 10f);
        Assert.False(rig.Controller.IsEnabled);
        rig.Tick();
        Assert.True(rig.Controller.IsEnabled);
        Assert.Equal(2, raised);
    }

    [Fact]
    public void Presses_and_scrolls_close_every_screen_only_while_the_controller_is_on()
    {
        using var rig = new CityRig();
        var screen = rig.Scene.CreateObject("Screen").AddComponent<CountingScreen>();
        rig.Controller.OnPressCamera(true);
        rig.Controller.OnPressCamera(false);
        rig.Controller.OnScrollCamera(1f);
        Assert.Equal(2, screen.Closes);

        // With the controller off, the press, the scroll and even the direct call to close the
        // interfaces leave the count at 2.
        rig.Controller.DisableCameraController();
        rig.Controller.OnPressCamera(true);
        rig.Controller.OnScrollCamera(1f);
        rig.Controller.CloseAllInterfaces();
        Assert.Equal(2, screen.Closes);
    }

    [Fact]
    public void Without_a_bounds_root_the_release_after_a_tap_closes_nothing_more()
    {
        using var rig = new CityRig();
        // Without the bounds root, press and release together make one close, and the release must
        // still end the drag.
        rig.Camera.rootForBounds = null;
        var screen = rig.Scene.CreateObject("Screen").AddComponent<CountingScreen>();
        rig.Controller.OnPressCamera(true);
        rig.Controller.OnPressCamera(false);
        Assert.Equal(1, screen.Closes);
        Assert.False(rig.Camera.IsDragging);
    }

    [Fact]
    public void Moves_and_input_do_nothing_without_a_camera()
    {
        // The rig is built unbound, so the controller has no camera. The moves return without
        // switching it off, which is why it is still enabled at the end.
        using var rig = new CityRig(bind: false);
        rig.Controller.EnableCameraController();
        rig.Controller.SetPositionSmooth(5f, 0.2f);
        rig.Controller.SetPositionWithConstSpeed(5f, 10f);
        rig.Controller.OnDragCamera(new Vector2(100, 0));
        rig.TickSeconds(0.5f);
        Assert.Equal(0f, rig.X);
        Assert.True(rig.Controller.IsEnabled);
        Assert.False(rig.Controller.IsDragging);
    }

    [Theory]
    [InlineData(true, 0.01f)]
    [InlineData(false, -0.01f)]
    public void The_arrow_keys_close_the_screens_and_scroll_the_camera(bool left, float scroll)
    {
        using var rig = new CityRig();
        rig.Controller.itsKeyBoardSettings.itsKeyScrollFactor = 1f;
        var keys = rig.Scene.CreateObject("Keys").AddComponent<Zandor.Words.VLDModuleKeyBoardInput>();
        var screen = rig.Scene.CreateObject("Screen").AddComponent<CountingScreen>();
        (left ? keys.itsEventScrollLeft : keys.itsEventScrollRight).Trigger(keys);
        Assert.Equal(scroll, rig.Camera.CurrentScrollValue, 5);
        Assert.True(screen.Closes > 0);
    }
}
