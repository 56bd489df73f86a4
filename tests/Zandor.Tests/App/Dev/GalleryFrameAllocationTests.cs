using Zandor.Testing;
using Zandor.Tests.Testing;

namespace Zandor.Tests.App.Dev;

/// <summary>
/// A steady frame of every gallery and level makes (almost) no garbage: what a frame allocates
/// grows with what changes in it, not with what is on screen, so the property holds as screens
/// are added. The screen check is left out while the frames are measured.
/// </summary>
public sealed class GalleryFrameAllocationTests
{
    private const long MaxBytesPerFrame = 1024;

    [Theory]
    [MemberData(nameof(ScreenCheckSceneTests.Scenes), MemberType = typeof(ScreenCheckSceneTests))]
    public void A_steady_frame_of_the_scene_allocates_under_a_kilobyte(string theScene)
    {
        using var rig = ScreenCheckSceneTests.Open(theScene);
        // Past the openings: screens slide in, lists fill, the end page's run takes its 400 frames.
        rig.Tick(theScene == "ExerciseEndGallery" ? 450 : 150);
        rig.Screens.Paused = true;

        const int theFrames = 10;
        var aPerFrame = FrameAllocation.Least(() => rig.Tick(theFrames), theRuns: 8, theBetween: () => rig.Tick(7)) / theFrames;

        Assert.True(aPerFrame < MaxBytesPerFrame, $"a steady frame of {theScene} allocates {aPerFrame} bytes");
    }
}
