/*
 * Runs account features end to end: a game client logs in at a local server over loopback, and
 * each test compares what the game's modules hold with the seeded data or the server's database.
 * Each test gets its own server and game from LoggedIn and hands the server rig to an await using,
 * which stops both. Replies come over real sockets while frames tick, so results are awaited with
 * TickUntil, and a failed wait reports the game's last log lines.
 */
using Zandor.Accounts;
using Zandor.City;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;

namespace Zandor.Tests.Accounts;

/// <summary>Friends, favourites, search, population and leaderboard of a game logged in at the local server.</summary>
public sealed class AccountsServerTests
{
    /// <summary>
    /// Returns only after the login answered 200 and the initialisation chain ended with 200, so a
    /// test may read what the chain loaded. The caller owns the rig; disposing it also disposes the
    /// game.
    /// </summary>
    private static async Task<(GameRig Server, GameInstance Game)> LoggedIn()
    {
        var aServer = new GameRig();
        await aServer.StartAsync();
        var aGame = aServer.LoggedInGame();
        return (aServer, aGame);
    }

    /// <summary>
    /// Asks the database directly instead of the game's own lists. The favourite flag is part of
    /// the match, so 0 means either no row or a row with the other flag.
    /// </summary>
    private static long Stored(GameRig theServer, long theFriend, int theFavorite) =>
        theServer.Routes.Database.ScalarLong("SELECT COUNT(*) FROM friends WHERE account_id = $a AND friend_id = $f AND favorite = $v",
            ("$a", theServer.Seed.FirmAccount), ("$f", theFriend), ("$v", theFavorite));

    [Fact]
    public async Task The_chain_brings_friends_and_favourites_with_names_and_changes_reach_the_server()
    {
        var (aServer, aGame) = await LoggedIn();
        await using var _ = aServer;
        aGame.Engine.MakeCurrent();
        var aProfile = aGame.Profile;
        var anOthers = aServer.Seed.Others.Select(i => (int)i).ToList();
        Assert.Equal([(int)aServer.Seed.SocialAccount, anOthers[0], anOthers[1]], aProfile.itsVLDPlayerFriendIDs);
        Assert.Equal([anOthers[2]], aProfile.itsVLDPlayerFavoriteIDs);
        Assert.True(aGame.TickUntil(() => aProfile.FindProfile(anOthers[0])?.itsNickname == "Carla"), "no friend profiles: " + aGame.Log());

        aProfile.PlayerAddToFriends(anOthers[3]);
        aProfile.PlayerAddToFavorites(anOthers[0]);
        aProfile.PlayerRemoveFromFavorites(anOthers[2]);

        // The third player is expected with flag 0: losing the favourite mark leaves a plain
        // friend, not a deleted row.
        Assert.True(aGame.TickUntil(() => Stored(aServer, anOthers[3], 0) == 1 && Stored(aServer, anOthers[0], 1) == 1 && Stored(aServer, anOthers[2], 0) == 1),
            "the changes did not reach the server: " + aGame.Log());
        // Three friends and one favourite at the start plus one new friend make 5; moving a player
        // between the two kinds does not change the sum.
        Assert.Equal("5/100", aProfile.GetFriendsStatistic());
    }

    [Fact]
    public async Task A_search_finds_players_by_part_of_their_name()
    {
        var (aServer, aGame) = await LoggedIn();
        await using var _ = aServer;
        aGame.Engine.MakeCurrent();
        List<int>? aFound = null;
        // The event passes the found ids as its sender, hence the cast of the first argument.
        aGame.Profile.itsOnGotSearchedPlayers.Add((s, _) => aFound = (List<int>)s!);
        aGame.Profile.GetProfilesWithRegex("Kla");
        Assert.True(aGame.TickUntil(() => aFound is not null), "no search reply: " + aGame.Log());
        Assert.Equal(["Klara"], aFound!.Select(i => aGame.Profile.FindProfile(i)!.itsNickname));
    }

    [Fact]
    public async Task The_spots_show_other_players_and_a_refresh_shows_new_ones()
    {
        var (aServer, aGame) = await LoggedIn();
        await using var _ = aServer;
        aGame.Engine.MakeCurrent();
        var aSpots = Enumerable.Range(0, 3).Select(i => new GameObject("Spot" + i).AddComponent<VLDInteractivePlayer>()).ToList();
        List<int?> Shown() => aSpots.Select(s => s.GetProfile()?.itsID).ToList();

        aGame.Profile.RegisterLevel("VLDLevelCityCenter", false);
        Assert.True(aGame.TickUntil(() => Shown().All(i => i is not null)), "no population: " + aGame.Log());
        var aFirst = Shown();
        Assert.DoesNotContain(aGame.Profile.PlayerID, aFirst.OfType<int>());

        aGame.Profile.RefreshLevelPopulation();
        Assert.True(aGame.TickUntil(() => !Shown().Intersect(aFirst).Any()), "the refresh showed the same players: " + aGame.Log());
    }

    [Fact]
    public async Task The_chain_fills_the_high_score_the_pages_and_the_hall_of_fame_and_a_logout_clears_them()
    {
        var (aServer, aGame) = await LoggedIn();
        await using var _ = aServer;
        aGame.Engine.MakeCurrent();
        var aBoard = ComponentRegistry.Find<VLDModuleLeaderboard>()!;
        Assert.True(aGame.TickUntil(() => aBoard.GetTop10Players().Count == 10), "no top players: " + aGame.Log());
        Assert.Equal(120, aBoard.Points);
        // The seed's last player holds place 1, the one before it place 2, and so on, so the list
        // is reversed before the comparison.
        Assert.Equal(aServer.Seed.Others.Reverse().Take(3).Select(i => (int?)i), new[] { 1, 2, 3 }.Select(p => aBoard.GetHallOfFamePlayers(p)?.itsID));
        Assert.NotEmpty(aBoard.GetMyLeaderboardPositionList());

        aGame.Module.Logout(true);
        aGame.Engine.MakeCurrent();
        Assert.Empty(aBoard.GetTop10Players());
        Assert.Empty(aBoard.GetMyLeaderboardPositionList());
        Assert.Null(aBoard.GetHallOfFamePlayers(1));
        // An empty board reports position 1, not 0, together with 0 points.
        Assert.Equal((1, 0), (aBoard.Position, aBoard.Points));
    }
}
