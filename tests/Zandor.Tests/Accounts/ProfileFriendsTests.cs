/*
 * Plays the server's side of the friends, favourites, match-making and search calls and checks
 * both the lists and the exact requests. A test triggers a call, takes the sent request, answers
 * it by its id and ticks so that the reply is read. Taking the requests empties the list, so each
 * look shows what was sent since the last one. The logged-in player has the id 42, which the tests
 * use wherever the own id matters.
 */
using Zandor.Accounts;

namespace Zandor.Tests.Accounts;

/// <summary>Friends, favourites and the profile replies, with the requests the game sends.</summary>
public sealed class ProfileFriendsTests
{
    private static WebServicesRig LoggedIn() => LoggedInRig.Make();

    /// <summary>
    /// Joins route and body in one string, so a comparison covers the order, the target and the
    /// content of the requests together.
    /// </summary>
    private static List<string> Routes(WebServicesRig theRig) => theRig.Requests().Select(r => r.Route + " " + r.Body).ToList();

    [Fact]
    public void Limits_hold_for_friends_and_favourites_and_a_friend_turned_favourite_keeps_the_sum()
    {
        using var aRig = LoggedIn();
        var aProfile = aRig.Profile;
        // Ids 1 to 70 and 101 to 129 make 99 together. Turning friend 5 into a favourite gives 69
        // and 30, still 99, so there is room for one more before the limit of 100.
        aProfile.itsVLDPlayerFriendIDs.AddRange(Enumerable.Range(1, 70));
        aProfile.itsVLDPlayerFavoriteIDs.AddRange(Enumerable.Range(101, 29));
        var anAdded = new List<object?>();
        aProfile.itsOnAddFavorite.Add((s, _) => anAdded.Add(s));

        aProfile.PlayerAddToFavorites(5);
        Assert.Equal("99/100", aProfile.GetFriendsStatistic());
        aProfile.PlayerAddToFriends(200);
        Assert.Equal("100/100", aProfile.GetFriendsStatistic());
        Assert.Equal("30/30", aProfile.GetFavoriteStatistic());
        Assert.Equal([5], anAdded);

        // The error is allowed beforehand because the next call is expected to be refused with it:
        // the 30 favourites are full.
        aRig.AllowError("Favoritelist is full");
        aProfile.PlayerAddToFavorites(6);
        aProfile.PlayerAddToFriends(500);
        // The refused change must not lose player 6 from the friends, where the id was before; 500
        // was in neither list and stays out.
        Assert.True(aProfile.PlayerIsFriendOrFavorite(6));
        Assert.False(aProfile.PlayerIsFriendOrFavorite(500));
        Assert.False(aProfile.PlayerIsFavorite(6));
        // Refused calls send nothing, so the two accepted changes are the whole traffic. The swap
        // of friend 5 is one addFavorite, without a separate removeFriend.
        Assert.Equal(["state.favoriteHandler.addFavorite {\"uid\":\"5\"}", "state.friendshipHandler.addFriend {\"uid\":\"200\"}"], Routes(aRig));
    }

    [Fact]
    public void A_removed_favourite_stays_a_friend_and_the_own_id_never_becomes_one()
    {
        using var aRig = LoggedIn();
        var aProfile = aRig.Profile;
        aProfile.PlayerAddToFriends(7);
        aProfile.PlayerAddToFavorites(7);
        aProfile.PlayerRemoveFromFavorites(7);
        // Taking away the favourite puts the id back among the friends, so it takes a second
        // removal to drop the player altogether.
        Assert.True(aProfile.PlayerIsFriendOrFavorite(7));
        Assert.False(aProfile.PlayerIsFavorite(7));
        aProfile.PlayerRemoveFromFriends(7);
        Assert.False(aProfile.PlayerIsFriendOrFavorite(7));

        aRig.AllowError("You cann't become a friend of yourself");
        // 42 is the own id: the call logs its error and adds no fifth request to the list below.
        aProfile.PlayerAddToFriends(42);
        Assert.Equal([
            "state.friendshipHandler.addFriend {\"uid\":\"7\"}",
            "state.favoriteHandler.addFavorite {\"uid\":\"7\"}",
            "state.favoriteHandler.removeFavorite {\"uid\":\"7\"}",
            "state.friendshipHandler.removeFriend {\"uid\":\"7\"}",
        ], Routes(aRig));
    }

    [Theory]
    [InlineData(400)]
    [InlineData(401)]
    public void A_failed_friends_reply_keeps_the_old_list_and_a_401_logs_out_once(int theCode)
    {
        using var aRig = LoggedIn();
        aRig.Module.GetFriends();
        var aFirst = aRig.Requests().Single();
        // A good first reply gives the list something to lose, so that the failed one can be seen
        // to leave it alone.
        aRig.Reply(aFirst.Id, """{"code":200,"data":["3","4"]}""");
        aRig.Tick(2);
        Assert.Equal([3, 4], aRig.Profile.itsVLDPlayerFriendIDs);
        var aLogouts = 0;
        aRig.Module.ELogOut.Add((_, _) => aLogouts++);

        aRig.Module.GetFriends();
        // The route is filtered because the first reply also made the game ask for the friends'
        // profiles, and that request is in the same list.
        var aSecond = aRig.Requests().Single(r => r.Route == "state.friendshipHandler.getFriends");
        aRig.Reply(aSecond.Id, "{\"code\":" + theCode + "}");
        aRig.Tick(3);

        Assert.Equal(theCode == 401 ? 1 : 0, aLogouts);
        // After a 401 the player is logged out, so the list is compared for the other code alone.
        if (theCode != 401)
            Assert.Equal([3, 4], aRig.Profile.itsVLDPlayerFriendIDs);
    }

    [Fact]
    public void A_friends_reply_asks_for_their_profiles_and_reads_the_players_reply_once()
    {
        using var aRig = LoggedIn();
        aRig.Module.GetFriends();
        aRig.Reply(aRig.Requests().Single().Id, """{"code":200,"data":["3"]}""");
        aRig.Tick(2);
        var aPlayers = aRig.Requests().Single(r => r.Route == "game.gameHandler.getGamePlayers");
        Assert.Equal("""{"data":["3"]}""", aPlayers.Body);
        var aLoads = 0;
        // The record for id 3 exists as soon as the friends reply is read, before its data
        // arrives, so a listener can be attached in time to count the load.
        aRig.Profile.FindProfile(3)!.itsOnProfileDataLoaded.Add((_, _) => aLoads++);

        aRig.Reply(aPlayers.Id, """{"code":200,"data":[{"id_user":"3","name":"Carla"}]}""");
        aRig.Tick(2);

        Assert.Equal("Carla", aRig.Profile.FindProfile(3)!.itsNickname);
        Assert.Equal(1, aLoads);
    }

    [Fact]
    public void A_match_making_reply_naming_the_player_is_asked_again_a_few_times_only()
    {
        using var aRig = LoggedIn();
        var anOpponents = new List<object?>();
        aRig.Profile.itsOnGotRandomMinigameCompetitor.Add((s, _) => anOpponents.Add(s));
        aRig.Module.GetRandomMinigameCompetitor();
        var aSent = 0;
        // Each round answers with the own id until nothing more is asked. The ten rounds keep an
        // endless retry from hanging the test, so the retry constant must stay at 9 or less for
        // the sum below to hold.
        for (var i = 0; i < 10; i++)
        {
            var aRequests = aRig.Requests().Where(r => r.Route == "game.gameHandler.matchMaking").ToList();
            if (aRequests.Count == 0)
                break;
            aSent += aRequests.Count;
            aRig.Reply(aRequests.Single().Id, """{"code":200,"data":{"id_user":"42"}}""");
            aRig.Tick(2);
        }
        Assert.Equal(1 + VLDModuleProfile.itsMaxSelfCompetitorRetries, aSent);
        Assert.Empty(anOpponents);

        // A new call after the retries ran out must work again: its first usable reply, id 9, is
        // reported to the listeners.
        aRig.Module.GetRandomMinigameCompetitor();
        aRig.Reply(aRig.Requests().Single().Id, """{"code":200,"data":{"id_user":"9"}}""");
        aRig.Tick(2);
        Assert.Equal([9], anOpponents);
    }

    [Fact]
    public void A_search_answers_with_the_found_ids_once_and_caches_their_records()
    {
        using var aRig = LoggedIn();
        var aFound = new List<List<int>>();
        aRig.Profile.itsOnGotSearchedPlayers.Add((s, _) => aFound.Add((List<int>)s!));
        aRig.Profile.GetProfilesWithRegex("ca");
        var aSearch = aRig.Requests().Single();
        Assert.Equal("""{"query":"ca","limit":"10"}""", aSearch.Body);
        // The three entries cover the ways of giving an id: one by id_user, one by uid, and one
        // with neither, which is dropped from the result.
        aRig.Reply(aSearch.Id, """{"code":200,"data":[{"id_user":"3","name":"Carla"},{"uid":"4","name":"Cati"},{"name":"no id"}]}""");
        aRig.Tick(2);
        // The outer list has one entry, so the ids arrived together in a single event and not one
        // event per player.
        Assert.Equal([[3, 4]], aFound);
        Assert.Equal("Cati", aRig.Profile.FindProfile(4)!.itsNickname);
    }

    [Fact]
    public void Get_profile_of_the_own_id_never_asks_and_a_new_id_asks_once()
    {
        using var aRig = LoggedIn();
        // The own id gives back the player's own record and sends nothing, even with true as the
        // second argument.
        Assert.Same(aRig.Profile.itsVLDPlayerProfile, aRig.Profile.GetProfile(42, true));
        var aRecord = aRig.Profile.GetProfile(8, false);
        // No reply has come in yet, but the second call finds the record made by the first, so the
        // list below holds one request.
        Assert.Same(aRecord, aRig.Profile.GetProfile(8, false));
        Assert.Equal(["game.gameHandler.getUserProfile {\"uid\":\"8\"}"], Routes(aRig));
    }
}
