/*
 * Measures the room that each screen of the Velderhaus hall takes and checks that it fits the view
 * and stays clear of the others. For each entry of theScreens the test leaves only that screen's
 * objects active, moves the camera to its hotspot, ticks and takes the box around what was drawn.
 * The boxes are turned into world coordinates, as the camera stands elsewhere for each one, and
 * are compared in pairs at the end.
 */
using System.Numerics;
using Zandor.App;
using Zandor.City.Levels;
using Zandor.City.Quests;
using Zandor.Engine.Components;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Tests.Core;
using Zandor.Words.Lexicon;

namespace Zandor.Tests.City.Levels;

/// <summary>The screens standing in the Velderhaus hall, each where the side menu takes the camera.</summary>
public sealed class VelderhausLayoutTests
{
    // Each screen by its hotspot, with the objects the level builder puts on the floor for it.
    private static readonly (string Hotspot, string[] Objects)[] theScreens =
    [
        ("HotspotLexicon", ["LexiconPlace"]),
        ("HotspotQuestTree", ["QuestTreePlace", "QuestDetailsPlace"]),
        ("HotspotMap", ["VLDInterfaceMap"]),
        ("HotspotFriends", ["FriendsPlace"]),
        ("HotspotLeaderboard", ["LeaderboardPlace", "ChampionStatue1", "ChampionStatue2", "ChampionStatue3"]),
        ("HotspotSocialboard", ["VLDInterfaceShare"]),
        ("HotspotSupport", ["VLDInterfaceSupport"]),
    ];

    [Fact]
    public void Each_screen_shows_whole_at_its_hotspot_and_overlaps_no_other_screen()
    {
        using var rig = new LoaderRig();
        VLDLevelBuilder.RegisterAll(rig.Engine, GameHost.LevelScreens());
        rig.Camera.EnableCameraController();
        rig.LoadAndSettle(VLDLevelBuilder.Velderhaus);
        // Open what opens on its own later, so its full size counts.
        ComponentRegistry.Find<VLDInterfaceLexicon>()!.Open();
        ComponentRegistry.Find<VLDInterfaceQuestDetails>()!.Open("Du lernst Wörter.", "You learn words.", "", "", null);
        rig.TickSeconds(1f);
        var aLevel = rig.Loader.CurrentLoadedLevel!;
        var aFloor = rig.Loader.CurrentFloor!.Owner;
        // Collected once while the children are in place, so the same list can switch them off and
        // on again for each screen.
        var aChildren = aFloor.Transform.Children.Select(t => t.Owner).ToList();
        // Half a pixel more for rounding: the statues' pedestals stand on the screen's lower edge.
        var aScreen = new ScreenRect(-0.5f, -0.5f, 1281f, 721f);

        var aBoxes = new List<(string Hotspot, Vector2 Min, Vector2 Max)>();
        foreach (var (aHotspot, anObjects) in theScreens)
        {
            foreach (var aChild in aChildren)
                aChild.SetActive(anObjects.Contains(aChild.Name));
            // A name missing from the floor would simply activate nothing, so it is checked here
            // before the measuring.
            Assert.All(anObjects, o => Assert.Contains(aChildren, c => c.Name == o));
            rig.Camera.SetPosition(aLevel.GetHotspotByName(aHotspot)!.GetPosition());
            rig.Tick();
            var aCamera = aLevel.itsLevelCamera!;
            // Keeps only what the camera of lowest order drew, which leaves overlays of later
            // cameras out of the box, and drops items without width.
            var anItems = rig.Engine.DrawList.Items.Where(i => i.CameraOrder == rig.Engine.DrawList.Items.Min(j => j.CameraOrder) && i.Rect.Width > 0f).ToList();
            Assert.NotEmpty(anItems);
            var (aLeft, aTop) = (anItems.Min(i => i.Rect.X), anItems.Min(i => i.Rect.Y));
            var (aRight, aBottom) = (anItems.Max(i => i.Rect.Right), anItems.Max(i => i.Rect.Bottom));
            // With the half pixel allowed, the right edge may reach 1280.5 and the lower edge
            // 720.5.
            Assert.True(aLeft >= aScreen.X && aTop >= aScreen.Y && aRight <= aScreen.Right && aBottom <= aScreen.Bottom,
                $"{aHotspot}: the screen reaches past the view at {aLeft}..{aRight} x {aTop}..{aBottom}");
            // Screen Y grows downwards and world Y upwards, so the lower left corner on screen
            // gives the minimum and the upper right one the maximum.
            var (aMin, aMax) = (aCamera.ScreenToWorld(new Vector2(aLeft, aBottom)), aCamera.ScreenToWorld(new Vector2(aRight, aTop)));
            aBoxes.Add((aHotspot, new Vector2(aMin.X, aMin.Y), new Vector2(aMax.X, aMax.Y)));
        }

        // The ordinal comparison takes each pair once and no screen with itself: seven screens
        // give 21 pairs. Boxes that merely touch pass, as the comparisons are strict.
        foreach (var a in aBoxes)
            foreach (var b in aBoxes.Where(b => string.CompareOrdinal(a.Hotspot, b.Hotspot) < 0))
                Assert.False(a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y,
                    $"{a.Hotspot} at {a.Min.X}..{a.Max.X} overlaps {b.Hotspot} at {b.Min.X}..{b.Max.X}");
        // The loop left only the last screen's objects active, so the floor is put back whole.
        foreach (var aChild in aChildren)
            aChild.SetActive(true);
    }
}
