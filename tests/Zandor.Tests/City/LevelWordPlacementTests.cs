/*
 * Compares the word objects of loaded levels with the level tables, the word atlas and the widget
 * raycast. Each test loads a level at a hotspot through Loaded, which waits for the scene to
 * finish, and then walks over the word objects in ComponentRegistry. Hotspots matter for the tap
 * test, as it covers only the floor shown there: Velderhaus is loaded twice to reach two places.
 * Overlap works on the colliders' world bounds.
 */
using System.Numerics;
using Zandor.City;
using Zandor.City.Levels;
using Zandor.Engine.Components;
using Zandor.Engine.Physics;
using Zandor.Tests.Core;

namespace Zandor.Tests.City;

/// <summary>The word objects of the shipped level tables, where a finger finds them.</summary>
public sealed class LevelWordPlacementTests
{
    [Theory]
    [InlineData(VLDLevelBuilder.CityCenter, "HotspotEntry")]
    [InlineData(VLDLevelBuilder.RailwayStation, "HotspotEntry")]
    [InlineData(VLDLevelBuilder.Velderhaus, "HotspotEntrance")]
    [InlineData(VLDLevelBuilder.Velderhaus, "HotspotCafe")]
    public void A_tap_on_each_word_object_of_the_shown_floor_lands_on_it_and_none_overlaps_another_tappable_object(string level, string hotspot)
    {
        using var rig = Loaded(level, hotspot);
        var floor = rig.Loader.CurrentFloor!.Owner;
        // Words of other floors are left out, as a finger cannot meet them while their floor is
        // off.
        var words = ComponentRegistry.FindAll<VLDInteractiveWordObject>().Where(w => w.Owner.Parent == floor).ToList();
        Assert.NotEmpty(words);
        // The floor's own collider and its touch area span the words by design, and triggers are
        // no tap targets, so counting them would report false overlaps.
        var tappable = floor.GetComponentsInChildren<BoxCollider>()
            .Where(c => !c.IsTrigger && c.Owner != floor && c.Owner.Name != "FloorTouch")
            .ToList();

        foreach (var word in words)
        {
            var collider = word.GetComponent<BoxCollider>()!;
            Assert.All(tappable.Where(c => c != collider), other => Assert.False(Overlap(collider, other), word.Owner.Name + " overlaps " + other.Owner.Name));
            // Closed words switch their collider off; a shown one is what the finger meets.
            collider.Enabled = true;
            // X follows the word while the camera keeps its height, as when a player scrolls along
            // the floor.
            rig.Camera.SetPosition(word.Transform.Position with { Y = rig.CameraPosition.Y });
            rig.Tick();
            var screen = rig.Loader.CurrentLoadedLevel!.itsLevelCamera!.WorldToScreen(word.Transform.Position);
            // The first hit must be the word itself; when nothing is hit, FirstOrDefault gives
            // null and the comparison fails.
            Assert.Equal(word.Owner, rig.Engine.Widgets.RaycastAll(rig.Engine, screen).FirstOrDefault());
        }
    }

    [Theory]
    [InlineData(VLDLevelBuilder.CityCenter, "HotspotEntry")]
    [InlineData(VLDLevelBuilder.RailwayStation, "HotspotEntry")]
    [InlineData(VLDLevelBuilder.Velderhaus, "HotspotEntrance")]
    public void Each_word_object_wears_its_words_three_looks_from_the_word_atlas(string level, string hotspot)
    {
        using var rig = Loaded(level, hotspot);
        var words = ComponentRegistry.FindAll<VLDInteractiveWordObject>().ToList();
        Assert.NotEmpty(words);

        foreach (var word in words)
        {
            // The three sprite names share this prefix, derived from the word id, and differ only
            // in their ending.
            var look = VLDLevelBuilder.WordObjectLook(word.itsWordID);
            var data = word.itsWordData;
            // Comparing with a list of one also fixes the count: a second sprite or none for a
            // state fails.
            Assert.Equal([look + "closed"], data.itsSpritesDeac.Select(r => r.SpriteName));
            Assert.Equal([look + "unfound"], data.itsSpritesUnfound.Select(r => r.SpriteName));
            Assert.Equal([look + "found"], data.itsSpritesFound.Select(r => r.SpriteName));
            // A right name is not enough: without an atlas, or with one that lacks the sprite,
            // nothing could be drawn.
            Assert.All(data.itsSpritesDeac.Concat(data.itsSpritesUnfound).Concat(data.itsSpritesFound), r => Assert.NotNull(r.Atlas?.GetSprite(r.SpriteName)));
        }
    }

    [Theory]
    [InlineData(VLDLevelBuilder.CityCenter, "HotspotEntry")]
    [InlineData(VLDLevelBuilder.RailwayStation, "HotspotEntry")]
    [InlineData(VLDLevelBuilder.Velderhaus, "HotspotEntrance")]
    public void Each_word_object_stands_on_its_spot_of_the_art_at_the_spots_size_never_above_its_pictures_pixels(string level, string hotspot)
    {
        using var rig = Loaded(level, hotspot);
        var table = VLDLevelBuilder.LoadTable(rig.Engine, level)!;
        // Spot names need to be unique only within a floor, hence the pair as key; ToDictionary
        // throws on a duplicate pair.
        var spots = table.itsSpots.ToDictionary(s => (s.itsFloor, s.itsName));
        // One word id may stand in a level several times under different contexts. Tutorial words
        // are left out so that the rest can match the table's words one to one.
        var objects = ComponentRegistry.FindAll<VLDInteractiveWordObject>().Where(w => w is not VLDInteractiveTutorialWordObject).ToDictionary(w => (w.itsWordID, w.itsContext));
        Assert.Equal(table.itsWords.Count, objects.Count);

        foreach (var entry in table.itsWords)
        {
            var spot = spots[(entry.itsFloor, entry.itsSpot)];
            var word = objects[(entry.itsWordID, entry.itsContext)];
            Assert.Equal(new Vector3(spot.itsX, spot.itsY, 0f), word.Transform.LocalPosition);
            foreach (var look in word.itsWordData.itsSpritesUnfound)
            {
                // Turns the picture's width into world units at 720 / 10 = 72 pixels a unit, so
                // 144 pixels make 2 units.
                var pixels = look.Atlas!.GetSprite(look.SpriteName)!.Width * 10f / 720f;
                // The smaller value wins: with a 2 unit picture, a spot of 1.5 gives 1.5 and a
                // spot of 3 gives 2, so the picture is not stretched past its pixels.
                Assert.Equal(MathF.Min(spot.itsSize, pixels), look.Size!.Value.X, 3);
            }
        }
    }

    /// <summary>
    /// Counts finished scenes before the load and waits for one more, so the caller gets a level
    /// that is ready. The caller disposes the rig.
    /// </summary>
    private static LoaderRig Loaded(string theLevel, string theHotspot)
    {
        var rig = LevelTests.Rig();
        var before = rig.FinishedScenes;
        rig.Loader.LoadLevel(theLevel, theHotspot);
        rig.Settle(() => rig.FinishedScenes > before);
        return rig;
    }

    /// <summary>
    /// True when the boxes share area on both axes. The comparisons are strict, so boxes that only
    /// touch, such as 0..1 and 1..2, do not overlap.
    /// </summary>
    private static bool Overlap(BoxCollider a, BoxCollider b)
    {
        var (aMin, aMax) = Box(a);
        var (bMin, bMax) = Box(b);
        return aMin.X < bMax.X && bMin.X < aMax.X && aMin.Y < bMax.Y && bMin.Y < aMax.Y;
    }

    // The engine's own box: a scaled object's collider is scaled too.
    private static (Vector2 Min, Vector2 Max) Box(BoxCollider c) => c.WorldBounds;
}
