/*
 * Tests how the loader moves the view between floors: as a timed stair change, a faded one or an
 * interface move. InLevelA loads the level and supplies the rig, a stair and the attic hotspot.
 * Each test starts a move, ticks into it or past its end, and checks such things as camera, HUD,
 * loading view and stair.
 */
using System.Numerics;
using Zandor.City;
using Zandor.Ui.Shell;

namespace Zandor.Tests.Core;

public sealed class FloorChangeTests
{
    /// <summary>
    /// The caller owns the rig and must dispose it. The stair starts unclickable, so a clickable
    /// one later shows that the loader freed it.
    /// </summary>
    private static (LoaderRig Rig, VLDInteractiveMoveVertical Stair, VLDHotspot Attic) InLevelA()
    {
        var rig = new LoaderRig();
        rig.LoadAndSettle("LevelA");
        var stair = rig.Engine.Scenes.Find("LevelA")!.AddComponent<VLDInteractiveMoveVertical>(s => s.itsIsClickable = false);
        var attic = rig.Engine.Scenes.Find("HotspotAttic")!.GetComponent<VLDHotspot>()!;
        return (rig, stair, attic);
    }

    [Fact]
    public void A_stair_change_moves_over_its_time_ignores_a_second_one_and_frees_the_stair_at_the_end()
    {
        var (rig, stair, attic) = InLevelA();
        using var _ = rig;
        rig.Loader.SetFloor(new Vector3(400, 250, 0), VLDEnumFloors.FirstFloor, 1f, stair, attic);
        rig.TickSeconds(0.3f);
        // Comes 0.3 s into a move of 1 s and names another place and floor; the final position and
        // floor show that it was dropped.
        rig.Loader.SetFloor(new Vector3(-50, 0, 0), VLDEnumFloors.GroundFloor, 1f, null, null);

        Assert.False(rig.Hud.IsEnabled);
        Assert.True(rig.LoadingRoot.ActiveSelf);
        Assert.False(rig.VisiblePart.ActiveSelf);
        rig.TickSeconds(0.8f);

        Assert.True(rig.Hud.IsEnabled);
        Assert.True(stair.itsIsClickable);
        Assert.Equal(VLDEnumFloors.FirstFloor, rig.Loader.CurrentFloorType);
        Assert.Equal(new Vector3(400, 250, 0), rig.CameraPosition);
        Assert.False(rig.LoadingRoot.ActiveSelf);
        Assert.True(rig.VisiblePart.ActiveSelf);
    }

    [Fact]
    public void A_stair_change_ends_with_the_camera_at_the_held_hotspot_and_the_controller_on()
    {
        var (rig, stair, attic) = InLevelA();
        using var _ = rig;
        // The target differs from the attic's position, so the end shows that the hotspot wins
        // over the given point.
        rig.Loader.SetFloor(new Vector3(300, 200, 0), VLDEnumFloors.FirstFloor, 1f, stair, attic);
        rig.TickSeconds(1.1f);

        Assert.Equal(attic.GetPosition(), rig.CameraPosition);
        Assert.NotEqual(new Vector3(300, 200, 0), rig.CameraPosition);
        Assert.True(rig.Camera.IsEnabled);
        // Half a second more shows that the running controller leaves the camera there.
        rig.TickSeconds(0.5f);
        Assert.Equal(attic.GetPosition(), rig.CameraPosition);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_faded_stair_change_takes_0_8_s_and_a_block_keeps_the_HUD_off_at_its_end(bool block, bool hudAfter)
    {
        var (rig, stair, attic) = InLevelA();
        using var _ = rig;
        var fadeHolder = rig.Engine.Scenes.CreateScene("Fade").CreateObject("Blackfade");
        fadeHolder.AddComponent<VLDInterfaceBlackfade>(f => f.itsFadeoutTime = 0f);
        if (block)
            rig.Loader.BlockEnableHUD();
        rig.Loader.FadeFloor(new Vector3(400, 250, 0), VLDEnumFloors.FirstFloor, stair, attic);
        // 0.7 s is still inside the 0.8 s change, and the 0.2 s added below takes it past the end.
        rig.TickSeconds(0.7f);
        Assert.False(rig.Hud.IsEnabled);
        Assert.False(stair.itsIsClickable);
        rig.TickSeconds(0.2f);

        Assert.True(stair.itsIsClickable);
        Assert.Equal(hudAfter, rig.Hud.IsEnabled);
        // The block holds for one change: the flag is down afterwards in both cases.
        Assert.False(rig.Loader.itsBlockEnableHUD);
    }

    [Fact]
    public void An_interface_move_enables_the_HUD_whatever_the_block()
    {
        var (rig, _, _) = InLevelA();
        using var __ = rig;
        // Unlike FadeFloor, SetFloorAndInterface turns the HUD on even with the block set.
        rig.Loader.BlockEnableHUD();
        rig.Loader.SetFloorAndInterface(new Vector3(400, 250, 0), VLDEnumFloors.FirstFloor, 0.5f);
        rig.TickSeconds(0.6f);

        Assert.True(rig.Hud.IsEnabled);
        Assert.Equal(new Vector3(400, 250, 0), rig.CameraPosition);
    }
}
