/*
 * Plays a logged-in game against a local server and compares the player ids on screen with ids
 * read straight from that server's database. The first test drives the leaderboard screen by
 * calling its methods; the second reaches the same places by tapping the side menu. Screens and
 * statues fill in over several ticks, so each step changes the view, ticks until the cards or
 * avatars are there, and only then asserts. The tests share no state, since each starts its own
 * server and game, and the game's engine is made current before components are looked up.
 */
using Zandor.Accounts;
using Zandor.City;
using Zandor.City.Levels;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Testing;
using Zandor.Ui;
using static Zandor.Accounts.VLDInterfaceLeaderboard;

namespace Zandor.Tests.Accounts;

/// <summary>The leaderboard and the hall of fame of a game logged in at the local server with its seeded players.</summary>
public sealed class LeaderboardServerTests
{
    /// <summary>
    /// Loads the level only when another one is current, so theHotspot has no effect if the player
    /// is already there. The wait asks for the camera controller as well as the level's name, and a
    /// timeout fails with the game's log.
    /// </summary>
    private static void GoTo(GameInstance theGame, string theLevel, string theHotspot)
    {
        var aLoader = ComponentRegistry.Find<VLDModuleSceneLoader>()!;
        if (aLoader.CurrentLoadedLevel?.Name != theLevel)
            aLoader.LoadLevel(theLevel, theHotspot);
        Assert.True(theGame.TickUntil(() => aLoader.CurrentLoadedLevel?.Name == theLevel && ComponentRegistry.Find<VLDModuleCameraController>() is not null, 600),
            "no level " + theLevel + ": " + theGame.Log());
    }

    // The cards of a whole page are built and the page buttons set.
    private static bool Built(VLDInterfaceLeaderboard theScreen, int theCount) =>
        !theScreen.itsIsInstantiatingPlayerCards && theScreen.itsVLDInterfaceFriendsPlayerCards.Count == theCount;

    /// <summary>
    /// Reads the profile of each card, so it is called after Built in the same condition: the
    /// &amp;&amp; keeps it from running while cards are still being made.
    /// </summary>
    private static List<int> Shown(VLDInterfaceLeaderboard theScreen) => theScreen.itsVLDInterfaceFriendsPlayerCards.Select(c => c.Profile!.itsID).ToList();

    /// <summary>
    /// Reads each button's own active flag, not whether its parents are visible.
    /// </summary>
    private static (bool Up, bool Down) PageButtons(VLDInterfaceLeaderboard theScreen) =>
        (theScreen.itsVLDInterfaceLeaderboardTop10Data.itsButtonContinuePageUp!.ActiveSelf, theScreen.itsVLDInterfaceLeaderboardTop10Data.itsButtonContinuePageDown!.ActiveSelf);

    [Fact]
    public async Task The_leaderboard_pages_through_its_three_views_with_the_champions_standing_and_the_hall_shows_its_statues()
    {
        await using var aServer = new GameRig();
        await aServer.StartAsync();
        var aGame = aServer.LoggedInGame();
        aGame.Engine.MakeCurrent();
        GoTo(aGame, VLDLevelBuilder.Velderhaus, VLDLevelBuilder.theLeaderboardHotspot);
        var aScreen = ComponentRegistry.Find<VLDInterfaceLeaderboard>()!;
        var aRanking = aServer.Routes.Database.Ranking;
        // Positions count from 1, and the code below takes 0 or less as not ranked.
        var anOwnPosition = aRanking.Position(aServer.Seed.FirmAccount);
        // Integer division finds the start of the page of ten that holds the player: position 10
        // gives 9 / 10 * 10 = 0, position 11 gives 10 / 10 * 10 = 10.
        var anOwnPage = aRanking.Ids((anOwnPosition - 1) / 10 * 10, 10).Select(i => (int)i).ToList();
        // The ids are compared as well as the count, because another page can also have ten cards.
        Assert.True(aGame.TickUntil(() => Built(aScreen, anOwnPage.Count) && Shown(aScreen).SequenceEqual(anOwnPage), 600), "the own page: " + aGame.Log());
        Assert.Equal(VLDEnumInterfaceLeaderboardMode.MyCurrentPosition, aScreen.itsCurrentInterfaceMode);
        // Page up is expected from position 11 on, and page down whenever the page is full.
        Assert.Equal((anOwnPosition > 10, anOwnPage.Count == 10), PageButtons(aScreen));

        aScreen.NextRightInterfaceMode();
        var aTop = aRanking.Ids(0, 10).Select(i => (int)i).ToList();
        Assert.True(aGame.TickUntil(() => Built(aScreen, 10) && Shown(aScreen).SequenceEqual(aTop), 600), "the top players: " + aGame.Log());
        Assert.Equal((false, true), PageButtons(aScreen));
        var aChampions = aScreen.itsVLDInterfaceLeaderboardTop3PlayersData;
        var aStatues = new[] { aChampions.itsFirstPlace!, aChampions.itsSecondPlace!, aChampions.itsThridPlace! };
        // A statue without a profile counts as id 0, so it fails the comparison instead of
        // throwing. The order matters too: first, second, third place.
        Assert.Equal(aTop.Take(3), aStatues.Select(s => s.GetProfile()?.itsID ?? 0));
        Assert.All(aStatues, s => Assert.NotNull(s.itsAvatar));

        aScreen.GetNextPageDown();
        // Skips the first ten players, which makes this the page that the failure message counts
        // as 1, from 0.
        var aSecond = aRanking.Ids(10, 10).Select(i => (int)i).ToList();
        Assert.True(aGame.TickUntil(() => Built(aScreen, aSecond.Count) && Shown(aScreen).SequenceEqual(aSecond), 600), "page 1: " + aGame.Log());
        Assert.Equal((true, aSecond.Count == 10), PageButtons(aScreen));
        // The statues keep the top three of the whole ranking while the cards below them turn to
        // another page.
        Assert.Equal(aTop.Take(3), aStatues.Select(s => s.GetProfile()?.itsID ?? 0));

        // The third view: the player and her friends and favourites in the order of the ranking.
        aScreen.NextRightInterfaceMode();
        Assert.Equal(VLDEnumInterfaceLeaderboardMode.Top10Friends, aScreen.itsCurrentInterfaceMode);
        // The query returns only the friends, so the player's own id is appended. Ids without a
        // rank are dropped and the rest sorted by position: friends at 12, 3 and 0 with the player
        // at 7 give 3, 7, 12.
        var aCircle = aServer.Routes.Database.Query("SELECT friend_id FROM friends WHERE account_id = $a", r => r.GetInt64(0), ("$a", aServer.Seed.FirmAccount))
            .Append(aServer.Seed.FirmAccount).Where(i => aRanking.Position(i) > 0).OrderBy(aRanking.Position).Select(i => (int)i).ToList();
        Assert.True(aGame.TickUntil(() => Built(aScreen, aCircle.Count) && Shown(aScreen).SequenceEqual(aCircle), 600), "the friends: " + aGame.Log());
        // This view has no paging, however many cards it shows.
        Assert.Equal((false, false), PageButtons(aScreen));
        Assert.Equal(aTop.Take(3), aStatues.Select(s => s.GetProfile()?.itsID ?? 0));

        aScreen.OpenHallOfFame();
        GoTo(aGame, VLDLevelBuilder.HallOfFame, VLDModuleLeaderboard.itsHallOfFameHotspot);
        var aHall = aServer.Routes.Database.Query("SELECT account_id FROM hall_of_fame ORDER BY position", r => (int)r.GetInt64(0));
        var aPlaces = ComponentRegistry.FindAll<VLDInteractivePlayerHallOfFame>().OrderBy(s => s.itsVLDPlayerHallOfFameData.itsPlayerPosition).ToList();
        // The avatars arrive after the level does, so the statues are collected once and then
        // polled until each has one.
        Assert.True(aGame.TickUntil(() => aPlaces.All(s => s.itsAvatar is not null), 300), "the statues: " + aGame.Log());
        Assert.Equal(aHall, aPlaces.Select(s => s.GetProfile()!.itsID));
        var aLevel = ComponentRegistry.Find<VLDModuleSceneLoader>()!.CurrentLoadedLevel!;
        Assert.NotNull(aLevel.GetComponent<VLDInterfaceHallOfFame>());
        Assert.NotNull(aLevel.GetHotspotByName(VLDModuleLeaderboard.itsHallOfFameHotspot));
    }

    [Fact]
    public async Task The_side_menu_leads_by_taps_to_the_leaderboard_and_its_hall_whose_three_statues_stand_the_seed_s_three_champions()
    {
        await using var aServer = new GameRig();
        await aServer.StartAsync();
        var aGame = aServer.LoggedInGame();
        aGame.Engine.MakeCurrent();
        MetaMenuSteps.LeaveMetaMenu(aGame.Rig);
        aGame.AllowError("Couldn't find the meta menu");
        var aLoader = ComponentRegistry.Find<VLDModuleSceneLoader>()!;
        var aHud = ComponentRegistry.Find<VLDModuleHUD>()!;
        // The HUD has to be enabled as well as the level loaded, because the next steps tap its
        // buttons.
        aGame.Rig.TickUntil(() => aLoader.CurrentLoadedLevel?.Name == VLDLevelBuilder.Velderhaus && aHud.IsEnabled, 20f, "the Velderhaus");
        var aPlayer = new Zandor.Tests.City.PlaythroughPlayer(aGame);
        GameObject Named(string theName) => aGame.Engine.Scenes.Find(theName)!;

        // The menu's sixth entry is the leaderboard; the menu stays open after its move, so it is closed again.
        aPlayer.Tap(Named("Tab"));
        aGame.Rig.TickSeconds(1f);
        // The buttons are numbered from 0, so the sixth entry ends in 5.
        aPlayer.Tap(Named("SideButton5"));
        aGame.Rig.TickSeconds(2f);
        aPlayer.Tap(Named("Tab"));
        aGame.Rig.TickSeconds(1f);
        var aBoard = aLoader.CurrentLoadedLevel!.GetHotspotByName(VLDLevelBuilder.theLeaderboardHotspot)!.GetPosition().X;
        // The move is judged by where the camera ends up: within 2 units of the hotspot on the x
        // axis.
        Assert.InRange(aLoader.CurrentLoadedLevel.itsLevelCamera!.Transform.Position.X, aBoard - 2f, aBoard + 2f);
        aPlayer.Tap(Named("HallOfFameButton"));
        aGame.Rig.TickUntil(() => aLoader.CurrentLoadedLevel?.Name == VLDLevelBuilder.HallOfFame && aHud.IsEnabled, 20f, "the hall of fame");

        var aHall = aServer.Routes.Database.Query("SELECT account_id FROM hall_of_fame ORDER BY position", r => (int)r.GetInt64(0));
        var aStatues = ComponentRegistry.FindAll<VLDInteractivePlayerHallOfFame>().OrderBy(s => s.itsVLDPlayerHallOfFameData.itsPlayerPosition).ToList();
        Assert.Equal(3, aHall.Count);
        // Once sorted, the positions must be exactly 1, 2 and 3, so a duplicate or a gap fails
        // here before the ids are compared.
        Assert.Equal([1, 2, 3], aStatues.Select(s => s.itsVLDPlayerHallOfFameData.itsPlayerPosition));
        Assert.True(aGame.TickUntil(() => aStatues.All(s => s.itsAvatar is not null), 300), "the statues: " + aGame.Log());
        Assert.Equal(aHall, aStatues.Select(s => s.GetProfile()!.itsID));
    }
}
