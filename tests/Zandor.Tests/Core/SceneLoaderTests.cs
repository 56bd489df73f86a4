/*
 * Drives the scene loader through a LoaderRig and checks what a load leaves behind: the current
 * and the last level, the floor, the camera, the HUD and the loading screen. Loads go on over
 * several ticks, so the tests tick until the count of finished events reaches the expected number.
 * That count runs on within a rig, so it stands for the loads finished so far in the test. Each
 * test makes its own rig and starts from zero.
 */
using System.Numerics;
using Zandor.City;
using Zandor.Core;
using Zandor.Engine.Audio;
using Zandor.Engine.Components;

namespace Zandor.Tests.Core;

public sealed class SceneLoaderTests
{
    [Fact]
    public void A_full_load_runs_behind_the_loading_screen_with_the_HUD_off_and_ends_with_every_end_step()
    {
        using var rig = new LoaderRig();
        // The HUD is switched on first, so finding it off after the call shows that the load did
        // it.
        rig.Hud.EnableHUD();
        rig.Loader.LoadLevelAtDefaulHotspot("LevelA");

        // The HUD goes off inside the call itself, while the loading screen is checked only after
        // the next tick.
        Assert.False(rig.Hud.IsEnabled);
        rig.Tick();
        Assert.True(rig.LoadingRoot.ActiveSelf);
        Assert.True(rig.LoadingRoot.GetComponent<AudioListener>()!.Enabled);
        rig.TickUntil(() => rig.FinishedScenes == 1, 5f, "the finished event");

        Assert.False(rig.LoadingRoot.ActiveSelf);
        Assert.True(rig.Hud.IsEnabled);
        Assert.True(rig.SidebarRoot.ActiveSelf);
        Assert.True(rig.Camera.IsEnabled);
        Assert.Equal("LevelA", rig.Loader.CurrentLoadedLevel!.Name);
        Assert.Null(rig.Loader.CurrentOperation);
        rig.TickSeconds(0.2f);
        Assert.Equal(new Vector3(100, 0, 0), rig.CameraPosition);
        Assert.Equal(VLDEnumFloors.GroundFloor, rig.Loader.CurrentFloorType);
        Assert.True(rig.Engine.Scenes.Find("Floor0")!.ActiveSelf);
        Assert.False(rig.Engine.Scenes.Find("Floor1")!.ActiveSelf);
        // Checked again after the extra ticks, to show that the event was not raised a second
        // time.
        Assert.Equal(1, rig.FinishedScenes);
    }

    [Fact]
    public void A_level_change_unloads_the_old_level_and_remembers_it_for_the_way_back()
    {
        using var rig = new LoaderRig();
        // Nothing has been loaded yet, so there is no level to go back to and the call answers
        // false.
        Assert.False(rig.Loader.LoadLastLoadedScene());
        rig.LoadAndSettle("LevelA");
        // The move to the attic makes the place to remember differ from the default hotspot: (400,
        // 250, 0) on the first floor instead of (100, 0, 0) on the ground floor.
        rig.Loader.LoadLevel("LevelA", "HotspotAttic");
        rig.TickSeconds(1.5f);
        rig.LoadAndSettle("LevelB");

        Assert.False(rig.Engine.Scenes.IsLoaded("LevelA"));
        Assert.Equal("LevelA", rig.Loader.LastLoadedLevel);
        Assert.Equal(new Vector3(-300, 0, 0), rig.CameraPosition);

        Assert.True(rig.Loader.LoadLastLoadedScene());
        // Four finished events: LevelA, the move to the attic, LevelB and the way back.
        rig.Settle(() => rig.FinishedScenes == 4);
        Assert.Equal("LevelA", rig.Loader.CurrentLoadedLevel!.Name);
        Assert.Equal(new Vector3(400, 250, 0), rig.CameraPosition);
        Assert.Equal(VLDEnumFloors.FirstFloor, rig.Loader.CurrentFloorType);
    }

    [Fact]
    public void The_current_level_again_moves_the_camera_smoothly_and_finishes_inside_the_call()
    {
        using var rig = new LoaderRig();
        rig.LoadAndSettle("LevelA");
        rig.Loader.LoadLevel("LevelA", "HotspotAttic");

        // No tick lies between the call and this check, so the second finished event came from
        // within LoadLevel. The camera gets to its target only later.
        Assert.Equal(2, rig.FinishedScenes);
        Assert.False(rig.LoadingRoot.ActiveSelf);
        rig.TickSeconds(0.1f);
        rig.Tick(2);
        var halfway = rig.CameraPosition;
        Assert.True(halfway.X > 100 && halfway.X < 400, $"the camera is on its way, at {halfway}");
        rig.TickSeconds(1f);
        Assert.Equal(new Vector3(400, 250, 0), rig.CameraPosition);
    }

    /// <summary>
    /// Mode 2 loads with a position, mode 1 with a hotspot name that does not exist. A y of 250.004
    /// still counts as the attic hotspot at 250 and gives floor 1 with the camera at 400. A y of
    /// 249.9 does not match and ends on floor 0, as does the unknown name.
    /// </summary>
    [Theory]
    [InlineData(2, 250.004f, 1, 400f)]
    [InlineData(2, 249.9f, 0, 100f)]
    [InlineData(1, 0f, 0, 100f)]
    public void The_placement_modes_choose_the_floor_and_the_camera_target(int mode, float y, int floor, float cameraX)
    {
        using var rig = new LoaderRig();
        // LevelB comes first, so that going to LevelA is a real level change and the load under
        // test is the second to finish.
        rig.LoadAndSettle("LevelB");
        if (mode == 1)
        {
            rig.AllowError("Hotspot not found");
            rig.Loader.LoadLevel("LevelA", "HotspotNowhere");
        }
        else
        {
            rig.Loader.LoadLevel("LevelA", new Vector3(400, y, 0));
        }
        rig.Settle(() => rig.FinishedScenes == 2);

        Assert.Equal((VLDEnumFloors)floor, rig.Loader.CurrentFloorType);
        // Without a match the camera stays where the level's scene put it.
        var expectedX = floor == 1 ? 400f : 0f;
        Assert.Equal(mode == 2 && floor == 1 ? cameraX : expectedX, rig.CameraPosition.X);
    }

    [Fact]
    public void A_load_asked_for_while_one_runs_waits_for_it_so_both_end_steps_run()
    {
        using var rig = new LoaderRig();
        rig.Loader.LoadLevelAtDefaulHotspot("LevelA");
        // After 0.2 seconds the load of LevelA is still under way, so the next call meets a
        // running one.
        rig.TickSeconds(0.2f);
        rig.Loader.LoadLevelAtDefaulHotspot("LevelB");
        rig.Settle(() => rig.FinishedScenes == 2);

        Assert.Equal(2, rig.FinishedScenes);
        Assert.Equal("LevelB", rig.Loader.CurrentLoadedLevel!.Name);
        // LevelA as the last level shows that the first load was completed and not dropped in
        // favour of the second.
        Assert.Equal("LevelA", rig.Loader.LastLoadedLevel);
        Assert.True(rig.Hud.IsEnabled);
        Assert.True(rig.Camera.IsEnabled);
        Assert.Equal(new Vector3(-300, 0, 0), rig.CameraPosition);
    }

    [Fact]
    public void A_scene_without_a_builder_is_logged_and_still_gives_the_HUD_back()
    {
        using var rig = new LoaderRig();
        rig.AllowError("no builder is registered");
        rig.AllowError("Could not find Level");
        rig.Loader.LoadLevelAtDefaulHotspot("VLDLevelNowhere");
        // The finished event comes for the failed load too, so code that waits for it does not
        // hang.
        rig.TickUntil(() => rig.FinishedScenes == 1, 5f, "the finished event");

        Assert.True(rig.Hud.IsEnabled);
        Assert.Null(rig.Loader.CurrentLoadedLevel);
        Assert.Contains(rig.Log.Errors, e => e.Message.Contains("VLDLevelNowhere", StringComparison.Ordinal));
    }

    [Fact]
    public void An_overlay_load_keeps_the_level_and_leaves_the_camera_controller_alone()
    {
        using var rig = new LoaderRig();
        rig.LoadAndSettle("LevelA");
        // A level load ends with the camera controller enabled. Switching it off here makes a
        // wrongly run end step visible, because the controller would be on again.
        rig.Camera.DisableCameraController();
        rig.Loader.LoadOverlays(["Overlay"]);
        rig.TickUntil(() => rig.FinishedOverlays == 1, 5f, "the overlay's finished event");

        Assert.True(rig.Engine.Scenes.IsLoaded("LevelA"));
        Assert.True(rig.Engine.Scenes.IsLoaded("Overlay"));
        Assert.NotNull(ComponentRegistry.Find<VLDLevel>());
        Assert.False(rig.Camera.IsEnabled);
        Assert.True(rig.Hud.IsEnabled);
    }
}
