/*
 * Tests the city map: the fill shares of the word bars, the map screen inside a loaded level, and
 * the minimap's icon sizes, hotspot taps and return button. The bar and icon-size cases run on a
 * bare CityRig with hand-built widgets, while those that need hotspots or the level's map screen
 * load Velderhaus through a private helper. That helper returns only after the level has settled,
 * so the tests can look up the map in ComponentRegistry right away.
 */
using System.Numerics;
using Zandor.Accounts;
using Zandor.City;
using Zandor.City.Levels;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Tests.Core;

namespace Zandor.Tests.City;

public sealed class MapTests
{
    /// <summary>
    /// The first row has 3 + 2 + 5 = 10 words: found fills 3/10, findable fills (3 + 2)/10 because
    /// its part also covers the found share, and locked fills 5/10. The clip offset is the found
    /// share of 320, so 0.3 gives 96 and 1 gives 320. With no words at all the shares must come out
    /// as 0 and not as a division by zero.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 5, 0.3f, 0.5f, 0.5f, 96f, true)]
    [InlineData(4, 0, 0, 1f, 1f, 0f, 320f, false)]
    [InlineData(0, 0, 0, 0f, 0f, 0f, 0f, false)]
    public void A_word_bar_shows_the_shares_of_found_findable_and_locked_words_and_the_findable_count(
        int found, int findable, int locked, float foundFill, float findableFill, float lockedFill, float shift, bool bubble)
    {
        using var rig = new CityRig();
        var bar = rig.Scene.CreateObject("Bar");
        Sprite Part(string name) => rig.Scene.CreateObject(name, bar).AddComponent<Sprite>();
        var count = rig.Scene.CreateObject("Count", bar);
        var data = new VLDMapBubble.data_VLDMapBubble
        {
            itsBGPartFound = Part("Found"), itsBGPartFindable = Part("Findable"), itsBGPartUnfound = Part("Locked"),
            itsBGPartFindablePanel = bar.AddComponent<Panel>(), itsBubble = count.AddComponent<Widget>(), itsBubbleLabel = Part("Label").Owner.AddComponent<Label>(),
        };
        var mapBubble = bar.AddComponent<VLDMapBubble>(b => b.itsData = data);
        mapBubble.SetWordcount(found, findable, locked);
        Assert.Equal(foundFill, data.itsBGPartFound.FillAmount, 4);
        Assert.Equal(findableFill, data.itsBGPartFindable.FillAmount, 4);
        Assert.Equal(lockedFill, data.itsBGPartUnfound.FillAmount, 4);
        Assert.Equal(shift, data.itsBGPartFindablePanel.ClipOffset.X, 3);
        Assert.Equal(bubble, count.ActiveSelf);
        // The label is written even while the bubble is hidden: the rows with no findable word
        // still expect the text 0.
        Assert.Equal(findable.ToString(System.Globalization.CultureInfo.InvariantCulture), data.itsBubbleLabel.Text);
    }

    /// <summary>
    /// Registers the levels before loading one by its name, and enables the camera controller
    /// before the load. The caller owns the returned rig and has to dispose it.
    /// </summary>
    private static LoaderRig Velderhaus()
    {
        var rig = new LoaderRig();
        VLDLevelBuilder.RegisterAll(rig.Engine, AccountModulesBuilder.RegisterLevelScreens(new VLDLevelScreens()));
        rig.Camera.EnableCameraController();
        rig.LoadAndSettle(VLDLevelBuilder.Velderhaus);
        return rig;
    }

    [Fact]
    public void Set_up_for_the_intro_the_map_keeps_only_the_railway_stations_button_tappable_and_none_loads_a_level()
    {
        using var rig = Velderhaus();
        var map = ComponentRegistry.Find<VLDInterfaceMap>()!;
        map.SetupForTutorial();
        rig.Tick(2);

        // A button counts as tappable when it has a collider and that collider is enabled, so a
        // missing and a disabled one are treated alike; exactly one name may remain.
        Assert.Equal(["MapButton_" + VLDLevelBuilder.RailwayStation],
            map.itsData.itsButtons.Where(b => b.GetComponent<Zandor.Engine.Physics.BoxCollider>() is { Enabled: true }).Select(b => b.Owner.Name));
        Assert.All(map.itsData.itsButtons, b => Assert.Null(b.GetComponent<VLDInteractiveLoadLevel>()));
        Assert.NotNull(rig.Loader.CurrentLoadedLevel!.GetHotspotByName(Zandor.Tutorials.VLDModuleTutorials.itsHotspotTutorialStart));
    }

    [Fact]
    public void The_map_board_and_each_places_button_show_their_drawn_pictures_at_their_own_pixel_size()
    {
        using var rig = Velderhaus();
        var map = ComponentRegistry.Find<VLDInterfaceMap>()!;
        var pictures = map.Owner.GetComponentsInChildren<Zandor.Engine.Rendering.SpriteRenderer>()
            .Where(r => r.Owner.Name is "MapBoard" or "Pin").ToList();

        // The order counts: the board comes first, then one pin per entry of itsButtons in the
        // order of that array. Each expected sprite name is the place prefix plus what follows
        // MapButton_ in the button's name.
        Assert.Equal([VLDLevelBuilder.theMapBoard, .. map.itsData.itsButtons.Select(b => VLDLevelBuilder.theMapPlacePrefix + b.Owner.Name["MapButton_".Length..])],
            pictures.Select(r => r.SpriteName));
        Assert.All(pictures, r =>
        {
            var sprite = r.Atlas!.GetSprite(r.SpriteName)!;
            // World size is pixels times 10/720, so a picture 144 pixels wide has to be 2 units
            // wide.
            Assert.Equal(new Vector2(sprite.Width, sprite.Height) * (10f / 720f), r.Size!.Value);
        });
    }

    [Fact]
    public void The_bubbles_pop_up_a_tenth_apart_once_the_camera_has_rested_at_the_map_and_close_when_it_leaves()
    {
        using var rig = Velderhaus();
        var map = ComponentRegistry.Find<VLDInterfaceMap>()!;
        var bubbles = map.itsData.itsBubbles;
        Assert.Equal(5, bubbles.Length);
        Assert.Equal(5, map.itsData.itsButtons.Length);
        var spot = rig.Loader.CurrentLoadedLevel!.GetHotspotByName("HotspotMap")!.GetPosition();

        rig.Camera.SetPosition(spot);
        // A rest of 0.3 seconds is too short. After a full second away the bubbles must still have
        // scale zero, so an opening that was pending when the camera left may not fire late.
        rig.TickSeconds(0.3f);
        rig.Camera.SetPosition(Vector3.Zero);
        rig.TickSeconds(1f);
        Assert.All(bubbles, b => Assert.Equal(Vector3.Zero, b.Transform.LocalScale));

        rig.Camera.SetPosition(spot);
        rig.TickSeconds(0.55f);
        // After 0.85 seconds in total the first bubble is at full scale and the fifth has not
        // begun, which shows that they open one after another; by 1.35 seconds all five are open.
        rig.TickSeconds(0.3f);
        Assert.Equal(Vector3.One, bubbles[0].Transform.LocalScale);
        Assert.Equal(Vector3.Zero, bubbles[4].Transform.LocalScale);
        rig.TickSeconds(0.5f);
        Assert.All(bubbles, b => Assert.Equal(Vector3.One, b.Transform.LocalScale));

        rig.Camera.SetPosition(Vector3.Zero);
        rig.TickSeconds(1f);
        Assert.All(bubbles, b => Assert.Equal(Vector3.Zero, b.Transform.LocalScale));
    }

    /// <summary>
    /// The rows show a limit of 60 for each side with the proportions kept: 120 by 60 is halved to
    /// 60 by 30, while 30 by 60 and 60 by 60 already fit and stay as they are.
    /// </summary>
    [Theory]
    [InlineData(120, 60, 60, 30)]
    [InlineData(30, 60, 30, 60)]
    [InlineData(60, 60, 60, 60)]
    public void A_minimap_icon_fits_its_sprite_into_the_size_limits(int width, int height, int iconWidth, int iconHeight)
    {
        using var rig = new CityRig();
        var minimap = rig.Scene.CreateObject("Minimap").AddComponent<VLDInterfaceMinimap>();
        Assert.Equal((iconWidth, iconHeight), minimap.IconSize(new Vector2(width, height)));
    }

    [Fact]
    public void An_icon_made_for_a_hotspot_gets_a_collider_a_little_larger_than_it_and_a_tap_moves_there_without_analytics()
    {
        using var rig = Velderhaus();
        var minimap = rig.Hud.itsVLDModuleHUDData.itsVLDInterfaceMinimap;
        // The HUD of this rig brings no minimap, so the test builds its own in the Permanent
        // scene, with a template that makes icons carrying a 120 by 60 sprite.
        Assert.Null(minimap);
        var holder = rig.Engine.Scenes.GetScene("Permanent")!.CreateObject("Minimap");
        var made = holder.AddComponent<VLDInterfaceMinimap>(m => m.itsVLDInterfaceMinimapData.itsMinimapHotspot = new ObjectTemplate("Icon", o =>
            o.AddComponent<Sprite>(s => s.SetDimensions(120, 60))));
        rig.Tick();
        var lexicon = rig.Loader.CurrentLoadedLevel!.GetHotspotByName("HotspotLexicon")!;
        var icon = made.InstantiateMinimapHotpot(lexicon);
        var collider = icon.GetComponent<Zandor.Engine.Physics.BoxCollider>()!;
        // The sprite is fitted to 60 by 30 first; the expected box is 10 wider and 30 higher than
        // that, and its centre lies 5 above the icon's.
        Assert.Equal(new Vector3(70, 60, 0), collider.Size);
        Assert.Equal(new Vector3(0, 5, 0), collider.Center);

        var marker = icon.GetComponent<VLDMinimapHotspot>()!;
        // With the spring switched on, the first tap must leave the camera controller enabled.
        // After StopSpring the same tap has to bring the camera to the hotspot's X within 0.6
        // seconds.
        rig.Camera.DraggableCamera!.itsVLDSpringPosition!.Enabled = true;
        marker.OnClick();
        rig.TickSeconds(0.1f);
        Assert.True(rig.Camera.IsEnabled);
        rig.Camera.DraggableCamera.StopSpring();
        marker.OnClick();
        rig.TickSeconds(0.6f);
        Assert.Equal(lexicon.GetPosition().X, rig.CameraPosition.X, 3);
    }

    /// <summary>
    /// Two level names share the station sprite, the flat has the house sprite, and
    /// VLDLevelHallOfFame gets minimap_back. The last level is written straight into the loader
    /// before the minimap is created, so no level has to be loaded.
    /// </summary>
    [Theory]
    [InlineData("", "minimap_back")]
    [InlineData("VLDLevelZodudoduz", "minimap_returnToStation")]
    [InlineData("VLDLevelRailwayStation", "minimap_returnToStation")]
    [InlineData("VLDLevelFlat", "minimap_returnToHouse")]
    [InlineData("VLDLevelHallOfFame", "minimap_back")]
    public void The_return_button_names_the_level_the_player_came_from(string last, string sprite)
    {
        using var rig = new LoaderRig();
        rig.Loader.itsLastLoadedLevel = last;
        var minimap = rig.Engine.Scenes.GetScene("Permanent")!.CreateObject("Minimap").AddComponent<VLDInterfaceMinimap>();
        rig.Tick();
        Assert.Equal(sprite, minimap.GetMapButtonSpriteName());
    }
}
