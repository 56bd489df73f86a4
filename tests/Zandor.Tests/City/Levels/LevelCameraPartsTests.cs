/*
 * Loads a level with the screens of the game host and looks at two parts tied to the camera: the
 * sound source on its object and the drag trail elsewhere in the scene. The trail's visibility is
 * read from its scale while a press, a drag and a release are sent to the camera in that order.
 */
using System.Numerics;
using Zandor.City;
using Zandor.City.Levels;
using Zandor.Engine.Audio;
using Zandor.Tests.Core;
using Zandor.App;

namespace Zandor.Tests.City.Levels;

/// <summary>The rolling sound on each level's camera and the trail that follows a drag.</summary>
public sealed class LevelCameraPartsTests
{
    [Theory]
    [InlineData(VLDLevelBuilder.Velderhaus)]
    [InlineData(VLDLevelBuilder.Park)]
    public void A_level_camera_carries_its_looping_rolling_sound_and_the_level_a_trail_that_shows_only_while_dragging(string theLevel)
    {
        using var rig = new LoaderRig();
        VLDLevelBuilder.RegisterAll(rig.Engine, GameHost.LevelScreens());
        rig.Camera.EnableCameraController();
        rig.LoadAndSettle(theLevel);
        var aCamera = rig.Camera.DraggableCamera!.Owner;

        var aSource = aCamera.GetComponent<AudioSource>()!;
        Assert.NotNull(aCamera.GetComponent<VLDUICameraSFX>());
        // Takes the part of the clip name after the last slash; the sound must be set to loop yet
        // stay silent until the camera moves.
        Assert.Equal(("CameraRoll", true, false), (aSource.Clip?.Name.Split('/')[^1], aSource.Loop, aSource.IsPlaying));

        var aTrail = rig.Engine.Scenes.FindComponent<VLDDragTrail>()!;
        Assert.Same(aCamera.GetComponent<Zandor.Engine.Rendering.Camera2D>(), aTrail.itsCamera);
        // The trail is hidden by a scale of zero, not by switching it off.
        Assert.Equal(Vector3.Zero, aTrail.itsTrail!.Transform.LocalScale);
        // The press has to come before the drag, and ticks must follow for the trail to reach full
        // size.
        rig.Camera.OnPressCamera(true);
        rig.Camera.OnDragCamera(new Vector2(-30f, 0f));
        rig.TickSeconds(0.3f);
        Assert.True(rig.Camera.IsDragging);
        Assert.Equal(Vector3.One, aTrail.itsTrail.Transform.LocalScale);

        rig.Camera.OnPressCamera(false);
        rig.TickSeconds(0.3f);
        Assert.Equal(Vector3.Zero, aTrail.itsTrail.Transform.LocalScale);
    }
}
