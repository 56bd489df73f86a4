/*
 * Checks the camera that takes over from the level camera and trails it with a tilt. Attaching
 * supplies the target, starting swaps which camera is enabled, and stopping swaps them back.
 */
using System.Numerics;
using Zandor.City;
using Zandor.Engine.Rendering;

namespace Zandor.Tests.City;

public sealed class LevelCameraFollowTests
{
    [Fact]
    public void The_follow_camera_trails_the_level_camera_with_a_tilt_and_hands_back_when_it_stops()
    {
        using var rig = new CityRig();
        var followObject = rig.Scene.CreateObject("FollowCamera");
        // The lens starts disabled, so finding it enabled later shows that the follower switched
        // it on.
        var followCamera = rig.Scene.CreateObject("Lens", followObject).AddComponent<Camera2D>(c => c.Enabled = false);
        var follow = followObject.AddComponent<LevelCameraFollow>(f => f.itsCamera = followCamera);
        follow.AttachToLevelCam();
        follow.StartFollowWhenReady();
        Assert.True(follow.Enabled);
        Assert.True(followCamera.Enabled);
        Assert.False(rig.Level.itsLevelCamera!.Enabled);

        rig.Camera.Transform.Position = new Vector3(4, 0, 0);
        rig.TickSeconds(0.2f);
        var x = followObject.Transform.Position.X;
        // Strictly between start and target: after 0.2 s the follower has set off but not arrived
        // at 4.
        Assert.InRange(x, 0.1f, 3.9f);
        Assert.NotEqual(0f, followCamera.Transform.LocalEulerAngles.Z);
        rig.TickSeconds(5f);
        Assert.True(followObject.Transform.Position.X > x);

        follow.StopFollow();
        Assert.True(rig.Level.itsLevelCamera.Enabled);
        Assert.False(followCamera.Enabled);
        Assert.False(follow.Enabled);
    }

    [Fact]
    public void Starting_without_a_level_camera_warns_and_follows_nothing()
    {
        using var rig = new CityRig();
        // AttachToLevelCam is left out, so there is no target although the rig's level has a
        // camera.
        var follow = rig.Scene.CreateObject("FollowCamera").AddComponent<LevelCameraFollow>();
        follow.StartFollow();
        Assert.False(follow.Enabled);
        Assert.Contains(rig.Log.Entries, e => e.Message == "Tried to access null pointer: 'itsTargetToFollow'");
    }
}
