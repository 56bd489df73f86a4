/*
 * Checks that the lexicon standing in the hall is open from the start without drawing the camera
 * to itself, and that only the side menu brings the camera there. The first test goes by taps from
 * the entrance to the lexicon and on to another category. The second leaves the hall and returns,
 * to show that a fresh load keeps the camera at the door as well.
 */
using System.Numerics;
using Zandor.City;
using Zandor.City.Levels;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Widgets;
using Zandor.Ui;
using Zandor.Ui.Sidebar;
using Zandor.Words;
using Zandor.Words.Lexicon;

namespace Zandor.Tests.App;

public sealed class VelderhausLexiconTests
{
    /// <summary>
    /// Ticks a second after the tap, so menu and camera movements have time to end before the next
    /// widget's position on screen is read.
    /// </summary>
    private static void Tap(HeadlessRig theRig, Widget theWidget)
    {
        theRig.Engine.Input.Injected!.Tap(theWidget.ScreenCenter);
        theRig.TickSeconds(1f);
    }

    [Fact]
    public void The_side_menu_brings_the_camera_to_the_hall_s_lexicon_which_stands_open_and_takes_taps()
    {
        using var rig = VelderhausHallTests.StartedGame();
        var level = ComponentRegistry.Find<VLDModuleSceneLoader>()!.CurrentLoadedLevel!;
        var hotspot = level.GetHotspotByName(VLDLevelBuilder.theLexiconHotspot)!;
        var lexicon = ComponentRegistry.Find<VLDInterfaceLexicon>()!;
        var camera = ComponentRegistry.Find<VLDModuleCameraController>()!.DraggableCamera!;
        Assert.Same(hotspot.Transform, lexicon.itsHotsSpot);
        // Opening the screen as the level loads must not pull the camera away from the entrance.
        Assert.Equal(Vector3.Zero, camera.Transform.Position);
        var panel = rig.Engine.Scenes.Find("LexiconPanel")!.GetComponent<Sprite>()!;
        var centre = new Vector2(640, 360);
        // The panel must start away from this point; otherwise the same check after the taps would
        // pass without any camera movement.
        Assert.False(panel.GetScreenRect().Contains(centre));

        var menu = ComponentRegistry.Find<VLDInterfaceSidebar>()!;
        // The side menu is opened first, and only then is its lexicon button tapped.
        Tap(rig, menu.itsVLDInterfaceSidebarData.itsOpenCloseIcons[0].Parent!.GetComponent<Sprite>()!);
        Tap(rig, ComponentRegistry.Find<VLDModuleHUD>()!.itsLexiconButton!.Owner.GetComponentInChildren<Sprite>()!);

        Assert.Equal(hotspot.GetPosition().X, camera.Transform.Position.X, 3);
        Assert.True(panel.IsVisible);
        Assert.True(panel.GetScreenRect().Contains(centre));
        Assert.Equal(VLDInterfaceLexicon.itsOpeningCategory, lexicon.itsCurrentWL?.itsCategory);

        var person = lexicon.itsTopBarData.itsCategoryButtons[VLDEnumLexiconCategories.Person];
        Tap(rig, person.Owner.GetComponent<Sprite>()!);
        Assert.Equal(VLDEnumLexiconCategories.Person, lexicon.itsCurrentWL?.itsCategory);
        // Choosing a category changes the word list only; the camera has to stay at the hotspot.
        Assert.Equal(hotspot.GetPosition().X, camera.Transform.Position.X, 3);
    }

    [Fact]
    public void Coming_back_to_the_hall_puts_the_camera_at_the_door_s_hotspot_not_at_the_lexicon()
    {
        using var rig = VelderhausHallTests.StartedGame();
        var loader = ComponentRegistry.Find<VLDModuleSceneLoader>()!;
        foreach (var level in new[] { VLDLevelBuilder.CityCenter, VLDLevelBuilder.Velderhaus })
        {
            loader.LoadLevel(level, "HotspotEntry");
            // Loading takes frames, and until it is done the current level can be none or the one
            // before, so the wait goes by name.
            rig.TickUntil(() => loader.CurrentLoadedLevel is { } l && l.Name == level, 10f, level);
            rig.TickSeconds(2f);
        }

        // Looked up only now, because the hotspot has to belong to the hall that was just loaded.
        var entry = loader.CurrentLoadedLevel!.GetHotspotByName("HotspotEntry")!;
        var camera = ComponentRegistry.Find<VLDModuleCameraController>()!.DraggableCamera!;
        Assert.Equal(entry.GetPosition().X, camera.Transform.Position.X, 3);
        // A current word list shows that the lexicon did open during this load, so the camera's
        // place at the door is not merely due to a closed screen.
        Assert.NotNull(ComponentRegistry.Find<VLDInterfaceLexicon>()?.itsCurrentWL);
    }
}
