/*
 * Opens the welcome scene and checks that the intro's follow camera replaces the level's camera
 * with the same view, then gives way to it again at the end.
 */
using Zandor.City;
using Zandor.Engine.Components;
using Zandor.Tests.Testing;
using Zandor.Tutorials;

namespace Zandor.Tests.Tutorials;

public sealed class TutorialSceneCameraTests
{
    [Fact]
    public void The_intro_shows_the_city_through_its_follow_camera_with_the_level_view_and_hands_back_when_it_ends()
    {
        using var rig = ScreenCheckSceneTests.Open("TutorialWelcome");
        rig.Tick(5);
        var main = ComponentRegistry.Find<VLDTutorialMain>()!;
        var follow = main.itsData.itsLevelCamFollow!;
        var level = ComponentRegistry.Find<VLDLevel>()!.itsLevelCamera!;
        // Only cameras that are active and enabled count, so the level's camera may exist but must
        // not be drawing.
        var cameras = rig.Engine.Scenes.FindComponents<Zandor.Engine.Rendering.Camera2D>().Where(c => c.IsActiveAndEnabled).ToList();
        Assert.Contains(follow.itsCamera!, cameras);
        Assert.DoesNotContain(level, cameras);
        Assert.Equal(level.OrthographicSize, follow.itsCamera!.OrthographicSize);
        Assert.Equal(level.ClearColor, follow.itsCamera.ClearColor);
        // It survives the unload of the scene it was built in, with the controller.
        Assert.True(follow.Owner.Scene!.IsPersistent);

        // The asserts wait two ticks, so that the end of the intro can take effect.
        main.EndTutorial();
        rig.Tick(2);

        Assert.True(follow.IsDestroyed);
        Assert.True(level.IsActiveAndEnabled);
    }
}
