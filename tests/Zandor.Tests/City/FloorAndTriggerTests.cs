/*
 * Checks how a floor derives its sizes, how a level finds floors and hotspots, and how two
 * components react to the camera: the trigger that pulls it onto a hotspot and its movement sound.
 * The sizes are compared directly, while the reactions are observed over ticks of the rig.
 */
using System.Numerics;
using Zandor.City;
using Zandor.Core;
using Zandor.Engine.Audio;
using Zandor.Engine.Physics;
using Zandor.Net.Webservices;

namespace Zandor.Tests.City;

public sealed class FloorAndTriggerTests
{
    [Theory]
    [InlineData(100f, 1280, 720, 82)]
    [InlineData(100f, 1000, 1000, 90)]
    [InlineData(80f, 1280, 720, 62)]
    public void A_floor_s_widget_is_its_width_less_a_screen_ten_units_high(float width, int screenWidth, int screenHeight, int widget) =>
        Assert.Equal(widget, VLDFloor.WidgetWidth(width, new Vector2(screenWidth, screenHeight)));

    [Fact]
    public void A_floor_takes_its_sizes_from_its_end_points_and_hotspots_match_their_name_exactly()
    {
        using var rig = new CityRig();
        Assert.Equal(80f, rig.Floor.LevelWidth);
        // The vector holds the x of the left end and the x of the right end, whose distance gives
        // the width of 80.
        Assert.Equal(new Vector2(-40, 40), rig.Floor.itsVLDFloorData.itsLevelEndPoints);
        Assert.Equal(62, rig.Floor.GetComponent<Zandor.Engine.Widgets.Widget>()!.Width);
        Assert.Equal(new Vector3(80, 11, 0), rig.Floor.GetComponent<BoxCollider>()!.Size);
        Assert.Null(rig.Level.GetFloor(VLDEnumFloors.SecondFloor));

        var spot = rig.Scene.CreateObject("HotspotMap", rig.Level.Owner).AddComponent<VLDHotspot>();
        rig.Level.itsVLDLevelData.itsHotspots.Add(spot);
        Assert.Same(spot, rig.Level.GetHotspotByName("HotspotMap"));
        // The lookup is case-sensitive and gives null when nothing matches.
        Assert.Null(rig.Level.GetHotspotByName("hotspotmap"));
    }

    private static (VLDUICameraMoveTrigger Trigger, VLDHotspot Hotspot, VLDModuleWebServices Web) MoveTrigger(CityRig rig)
    {
        var web = rig.Scene.CreateObject("Web").AddComponent<VLDModuleWebServices>(w => w.itsIsAuthenticated = true);
        var hotspot = rig.Scene.CreateObject("HotspotFountain", rig.Level.Owner).AddComponent<VLDHotspot>();
        hotspot.Transform.Position = new Vector3(5, 0, 0);
        // Centred on x = 5 and 3 wide, the trigger spans 3.5 to 6.5.
        hotspot.Owner.AddComponent<BoxCollider>(c => (c.IsTrigger, c.Size) = (true, new Vector3(3, 10, 0)));
        var trigger = hotspot.Owner.AddComponent<VLDUICameraMoveTrigger>(t => t.itsHotspot = hotspot);
        rig.Tick();
        return (trigger, hotspot, web);
    }

    [Fact]
    public void A_camera_drifting_slowly_into_a_move_trigger_is_pulled_onto_its_hotspot_and_a_fast_one_is_not()
    {
        using var rig = new CityRig();
        MoveTrigger(rig);
        // Momentum is set directly instead of dragging, so the speed at the trigger does not
        // depend on drag handling.
        rig.Camera.currentMomentum = new Vector2(4f, 0f);
        rig.TickSeconds(0.5f);
        Assert.NotEqual(5f, rig.X, 2);
        // Beyond 6.5 the camera's centre has left the trigger on the far side, so it was not
        // caught.
        Assert.True(rig.X > 6.5f);

        // 4.2 lies inside the trigger but off its centre, so ending at 5 needs the pull.
        rig.Controller.SetPosition(new Vector3(4.2f, 0, 0));
        rig.TickSeconds(0.5f);
        Assert.Equal(5f, rig.X, 2);
        Assert.True(rig.Controller.IsEnabled);
    }

    [Fact]
    public void The_camera_sound_keeps_one_wait_while_it_waits_to_start()
    {
        using var rig = new CityRig();
        rig.Scene.CreateObject("Web").AddComponent<VLDModuleWebServices>(w => w.itsIsAuthenticated = true);
        rig.Scene.CreateObject("Loader").AddComponent<VLDModuleSceneLoader>();
        rig.Camera.Owner.AddComponent<AudioSource>();
        var sound = rig.Camera.Owner.AddComponent<VLDUICameraSFX>();
        rig.Tick();
        // Taken after the first tick, so the sound's wait is included. A wait started anew per
        // frame would raise the count; once the sound is enabled, after 2.2 s in all, it falls by
        // one.
        var routines = rig.Engine.RunningRoutineCount;
        rig.TickSeconds(1f);
        Assert.Equal(routines, rig.Engine.RunningRoutineCount);
        Assert.False(sound.itsIsSoundEnabled);
        rig.TickSeconds(1.2f);
        Assert.True(sound.itsIsSoundEnabled);
        Assert.Equal(routines - 1, rig.Engine.RunningRoutineCount);
    }
}
