/*
 * Loads the campus, the hall and the credits through the level rig and compares the built scenes
 * with the tables they come from. Expected counts and names are read from the table or the word
 * content rather than written down, so a change of content does not break the tests. The level
 * must be loaded and settled before components are looked up, as the lookups see what is live at
 * that moment.
 */
using Zandor.City;
using Zandor.City.Campus;
using Zandor.City.Credits;
using Zandor.City.Levels;
using Zandor.City.Quests;
using Zandor.Engine.Components;
using Zandor.Words;

namespace Zandor.Tests.City.Campus;

public sealed class CampusLevelTests
{
    [Fact]
    public void TheCampusBuildsAPlacePerClusterItsRobotsItsFallbackAndLoadsAtTheWorkshop()
    {
        using var rig = LevelTests.Rig();
        var table = VLDLevelBuilder.LoadTable(rig.Engine, VLDLevelBuilder.Campus)!;
        var clusters = WordContentTables.Load<VLDEntityCluster>(rig.Engine, QuestModulesBuilder.itsClustersZodudoduz);
        rig.LoadAndSettle(VLDLevelBuilder.Campus);

        var level = Assert.IsType<VLDLevelZodudoduz>(rig.Loader.CurrentLoadedLevel);
        Assert.Equal(level.GetHotspotByName("Hotspot_1_Werkstatt")!.GetPosition(), rig.CameraPosition);
        var places = ComponentRegistry.FindAll<VLDZodudoduz_QuestLocation>();
        // Clusters and places are paired off, so the shorter list sets the number: 3 clusters and
        // 5 places give 3 locations.
        Assert.Equal(Math.Min(clusters.Count, table.itsCampus!.itsPlaces.Count), places.Count);
        Assert.All(places, p => Assert.NotNull(level.GetHotspotByName(VLDLevelBuilder.PlaceHotspot(p.itsClusterID))));
        // With no cluster at all both sides are null, and the level then has no start location.
        Assert.Equal(clusters.FirstOrDefault()?.itsID, level.itsStartQuestLocation?.itsClusterID);
        // Inactive robots are left out of the count, so each robot of the table must also be
        // switched on.
        Assert.Equal(table.itsCampus.itsRobots.Count, rig.Engine.Scenes.FindComponents<VLDZodudoduzRobot>(includeInactive: false).Count);
        Assert.Equal(table.itsCampus.itsRobotArms.Count, rig.Engine.Scenes.FindComponents<VLDZodudoduzRobotArm>(includeInactive: false).Count);
        Assert.NotNull(ComponentRegistry.Find<OpenZodudoduzQuestsFallback>());
        // The side menu's campus leaderboard stands at its hotspot.
        var board = ComponentRegistry.Find<Zandor.Accounts.VLDInterfaceLeaderboard>()!;
        // The difference is signed: the board may stand at its hotspot or up to 2 units to its
        // right, not to its left.
        Assert.InRange(board.Transform.Position.X - level.GetHotspotByName("HotspotLeaderboardZodudoduz")!.GetPosition().X, 0f, 2f);
        // The door back leads to the city map.
        Assert.Contains(ComponentRegistry.FindAll<VLDInteractiveLoadLevel>(), d => d.itsVLDInteractiveLoadSceneData.itsLevelToLoad == VLDLevelBuilder.Velderhaus);
        // Every campus context of the table has its word object.
        Assert.NotEmpty(table.itsWords);
        // Word and context together name a word object. Both lists are sorted because the
        // registry's order need not be the table's, and a duplicate or missing object would still
        // show.
        Assert.Equal(table.itsWords.Select(w => (w.itsWordID, w.itsContext)).Order(),
            ComponentRegistry.FindAll<VLDInteractiveWordObject>().Select(w => (w.itsWordID, w.itsContext)).Order());
    }

    [Fact]
    public void TheVelderhausHasTheCampusEntranceAndItsNoticeAtTheMap()
    {
        using var rig = LevelTests.Rig();
        rig.LoadAndSettle(VLDLevelBuilder.Velderhaus);
        var entrance = ComponentRegistry.Find<VLDInteractiveLoadLevelZodudoduz>()!;
        Assert.Equal(VLDLevelBuilder.Campus, entrance.itsVLDInteractiveLoadSceneData.itsLevelToLoad);
        var map = rig.Loader.CurrentLoadedLevel!.GetHotspotByName("HotspotMap")!;
        // Here the distance counts to either side, so the entrance may stand up to 6 units left or
        // right of the map.
        Assert.InRange(MathF.Abs(entrance.Transform.Position.X - map.GetPosition().X), 0f, 6f);
        var notice = ComponentRegistry.Find<VLDUnicampMapNotification>()!;
        // Both buttons have to be wired, as the notice offers going back as well as going on.
        Assert.NotNull(notice.itsData.itsButtonBackToGame);
        Assert.NotNull(notice.itsData.itsButtonContinueToZodudoduz);
    }

    [Fact]
    public void TheCreditsStandEveryFigureWithItsBubbleAndVolume()
    {
        using var rig = LevelTests.Rig();
        var table = VLDLevelBuilder.LoadTable(rig.Engine, VLDLevelBuilder.Credits)!;
        rig.LoadAndSettle(VLDLevelBuilder.Credits);
        var players = ComponentRegistry.FindAll<VLDCreditPlayer>();
        Assert.Equal(table.itsCredits.Count, players.Count);
        Assert.All(players, p => Assert.NotNull(p.itsCreditsBubble));
        // One trigger box per credit entry, as with the figures, so no figure is left without its
        // volume.
        Assert.Equal(table.itsCredits.Count, ComponentRegistry.FindAll<VLDCreditsTriggerbox>().Count);
        // Exactly one entry carries the no-role mark; a second one or none fails.
        Assert.Single(table.itsCredits, c => c.itsRole == VLDCreditPlayer.itsNoRole);
    }
}
