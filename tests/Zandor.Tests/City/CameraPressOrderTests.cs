/*
 * Records what a screen can see of the camera's press state at the moment the controller closes
 * it. The order matters to screens that ask during their own closing whether the world is being
 * pressed.
 */
using Zandor.City;
using Zandor.Ui;

namespace Zandor.Tests.City;

public sealed class CameraPressOrderTests
{
    /// <summary>A screen that notes, at each close, whether the world camera reports a press.</summary>
    private sealed class PressWatchingScreen : VLDAInterface
    {
        public List<bool> PressedAtClose { get; } = new();

        public override void Open()
        {
        }

        public override void Close() => PressedAtClose.Add(Zandor.Engine.Components.ComponentRegistry.Find<VLDUIDraggableCamera>()!.IsDragging);
    }

    [Fact]
    public void The_screens_closed_by_a_press_on_the_world_already_see_the_camera_pressed_and_a_stray_release_does_not()
    {
        using var rig = new CityRig();
        var screen = rig.Scene.CreateObject("Screen").AddComponent<PressWatchingScreen>();

        rig.Controller.OnPressCamera(true);
        rig.Controller.OnPressCamera(false);
        rig.Controller.OnPressCamera(false);

        // Three calls leave two entries, so one of the releases closes nothing. The first close
        // sees the press already set, the second sees it gone.
        Assert.Equal(new[] { true, false }, screen.PressedAtClose);
        Assert.False(rig.Camera.IsDragging);
    }
}
