/*
 * Tests how the profile module fills the player spots of a level, with replies written by hand
 * instead of a server. A test creates its spots first, then registers a level, reads the request
 * that this caused, answers it by id and ticks before looking at the spots. Requests hands out
 * only what was sent since its last call, so each Single also proves that nothing else went out in
 * between. The last two tests fill a spot directly through Init.
 */
using Zandor.City;
using Zandor.Engine.Scenes;

namespace Zandor.Tests.Accounts;

/// <summary>Players placed on the spots of a city level from the population replies.</summary>
public sealed class CityPopulationTests
{
    private static WebServicesRig LoggedIn() => LoggedInRig.Make();

    /// <summary>
    /// Random spots come first and favourite spots after them: Spots(3, 3) marks indices 3 to 5 as
    /// favourites, which lets tests split the list with Take and Skip.
    /// </summary>
    private static List<VLDInteractivePlayer> Spots(int theRandom, int theFavorites) =>
        Enumerable.Range(0, theRandom + theFavorites)
            .Select(i => new GameObject("Spot" + i).AddComponent<VLDInteractivePlayer>(p => p.itsIsFavorite = i >= theRandom)).ToList();

    /// <summary>
    /// Builds a population reply with consecutive ids; Players(10, 2) holds the ids 10 and 11,
    /// named P10 and P11.
    /// </summary>
    private static string Players(int theFirst, int theCount) =>
        "{\"code\":200,\"data\":[" + string.Join(",", Enumerable.Range(theFirst, theCount).Select(i => "{\"id_user\":\"" + i + "\",\"name\":\"P" + i + "\"}")) + "]}";

    /// <summary>
    /// A spot without a player to show yields null, so the list keeps one entry for each spot, in
    /// order.
    /// </summary>
    private static List<int?> Shown(IEnumerable<VLDInteractivePlayer> theSpots) => theSpots.Select(s => s.GetProfile()?.itsID).ToList();

    [Fact]
    public void A_short_reply_fills_the_first_spots_and_a_refresh_shows_the_new_players()
    {
        using var aRig = LoggedIn();
        var aSpots = Spots(3, 0);
        aRig.Profile.RegisterLevel("VLDLevelCityCenter", false);
        var aRequest = aRig.Requests().Single();
        // The limit is the number of spots found in the level, here three.
        Assert.Equal("""{"limit":"3","previous":[]}""", aRequest.Body);
        aRig.Reply(aRequest.Id, Players(10, 2));
        aRig.Tick(2);
        // Two players for three spots: they fill from the front and the last one stays empty.
        Assert.Equal([10, 11, null], Shown(aSpots));

        aRig.Profile.RefreshLevelPopulation();
        var aRefresh = aRig.Requests().Single();
        Assert.Equal("""{"oldUids":["10","11"]}""", aRefresh.Body);
        aRig.Reply(aRefresh.Id, Players(20, 3));
        aRig.Tick(2);
        Assert.Equal([20, 21, 22], Shown(aSpots));
    }

    // A statue of any kind keeps its place in the hall, also one of a derived type.
    private sealed class VLDTestStatue : Zandor.Accounts.VLDInteractivePlayerHallOfFame;

    [Fact]
    public void Statues_are_no_spots_of_the_population()
    {
        using var aRig = LoggedIn();
        var aSpots = Spots(2, 0);
        // Both statues exist before the level is registered, so counting them by mistake would
        // raise the limit from 2 to 4.
        new GameObject("Statue").AddComponent<Zandor.Accounts.VLDInteractivePlayerHallOfFame>();
        new GameObject("DerivedStatue").AddComponent<VLDTestStatue>();

        aRig.Profile.RegisterLevel("VLDLevelCityCenter", false);

        Assert.Equal("""{"limit":"2","previous":[]}""", aRig.Requests().Single().Body);
        Assert.Equal(aSpots, aRig.Profile.itsInteractivePlayerList);
    }

    [Fact]
    public void Favourites_stand_on_their_home_level_without_a_random_request()
    {
        using var aRig = LoggedIn();
        aRig.Profile.itsVLDPlayerFavoriteIDs.AddRange([7, 8]);
        // The favourites' records are supplied in advance, with names, so the spots have something
        // to show without any reply.
        aRig.Profile.ParsePlayerProfile(System.Text.Json.Nodes.JsonNode.Parse("""{"id_user":"7","name":"Greta"}"""));
        aRig.Profile.ParsePlayerProfile(System.Text.Json.Nodes.JsonNode.Parse("""{"id_user":"8","name":"Hanno"}"""));
        var aSpots = Spots(3, 3);

        aRig.Profile.RegisterLevel("VLDLevelFlat", true);

        Assert.DoesNotContain(aRig.Requests(), r => r.Route == "game.gameHandler.getGamePopulation");
        // Two favourites share three spots. OfType drops the empty one, and sorting keeps the test
        // independent of which spot each player got.
        Assert.Equal([7, 8], Shown(aSpots.Skip(3)).OfType<int>().Order());
        Assert.Equal([null, null, null], Shown(aSpots.Take(3)));
    }

    [Fact]
    public void A_level_registered_again_sends_an_empty_previous_list_and_the_old_levels_list_keeps_its_friends()
    {
        using var aRig = LoggedIn();
        Spots(2, 0);
        aRig.Profile.RegisterLevel("VLDLevelPark", false);
        aRig.Reply(aRig.Requests().Single().Id, Players(10, 2));
        aRig.Tick(2);
        // Player 11 becomes a friend after being shown in the park, so the next request names only
        // 10 as previous, while the park's stored list must still hold both.
        aRig.Profile.itsVLDPlayerFriendIDs.Add(11);

        aRig.Profile.RegisterLevel("VLDLevelCityCenter", false);
        Assert.Equal("""{"limit":"2","previous":["10"]}""", aRig.Requests().Single().Body);
        Assert.Equal([10, 11], aRig.Profile.itsLevelProfiles["VLDLevelPark"]);

        // The first registration of this level was never answered, so there are no shown players
        // to report.
        aRig.Profile.RegisterLevel("VLDLevelCityCenter", false);
        Assert.Equal("""{"limit":"2","previous":[]}""", aRig.Requests().Single().Body);
    }

    [Fact]
    public void The_same_record_twice_keeps_one_subscription_and_a_reset_empties_the_spot()
    {
        using var aRig = LoggedIn();
        var aSpot = Spots(1, 0).Single();
        var aRecord = aRig.Profile.GetProfile(9, false);
        // Discards whatever asking for the profile sent; this test does not look at requests.
        aRig.Requests();
        aSpot.Init(aRecord);
        aSpot.Init(aRecord);
        // A record without a nickname is held by the spot but not yet shown; once the name is set,
        // GetProfile returns that same record.
        Assert.Null(aSpot.GetProfile());
        aRecord.itsNickname = "Ida";
        Assert.Same(aRecord, aSpot.GetProfile());

        aRig.Profile.RegisterLevel("VLDLevelPark", false);
        aRig.Module.Logout(false);
        Assert.Null(aSpot.itsProfile);
        Assert.Empty(aRig.Profile.itsInteractivePlayerList);
        // The logout empties the spot and the list of spots, but the name of the current level
        // survives it.
        Assert.Equal("VLDLevelPark", aRig.Profile.itsCurrentLevel);
    }

    [Fact]
    public void A_record_with_an_avatar_gets_one_figure_on_the_characters_layer_that_another_record_keeps()
    {
        using var aRig = LoggedIn();
        new GameObject("VLDModuleAvatar").AddComponent<Zandor.Progression.VLDModuleAvatar>();
        var aSpot = Spots(1, 0).Single();
        var aFirst = aRig.Profile.ParsePlayerProfile(System.Text.Json.Nodes.JsonNode.Parse("""{"id_user":"7","name":"Greta","avatar":"Char1 Head,Char2 Body,Char1 Legs,color5"}"""))!;
        var aSecond = aRig.Profile.ParsePlayerProfile(System.Text.Json.Nodes.JsonNode.Parse("""{"id_user":"8","name":"Hanno","avatar":"Char3 Head,Char3 Body,Char3 Legs,color2"}"""))!;
        aSpot.Init(aFirst);
        var aFigure = aSpot.itsAvatar!;
        Assert.Same(aSpot.Owner, aFigure.Parent);
        Assert.All(aFigure.GetComponentsInChildren<Zandor.Engine.Rendering.SpriteRenderer>(), r => Assert.Equal("Characters", r.SortingLayerName));
        // The figure's children run from legs to head, although the avatar text lists the head
        // first.
        Assert.Equal(["Legs", "Body", "Head"], aFigure.Children.Select(c => c.GetComponent<Zandor.Progression.VLDAvatarElement>()!.GetElementType().ToString()));

        // A second record changes the existing figure instead of creating another, so the
        // reference taken above stays valid until Reset destroys it.
        aSpot.Init(aSecond);
        Assert.Same(aFigure, aSpot.itsAvatar);
        aSpot.Reset();
        Assert.Null(aSpot.itsAvatar);
        Assert.True(aFigure.IsDestroyed);
    }
}
