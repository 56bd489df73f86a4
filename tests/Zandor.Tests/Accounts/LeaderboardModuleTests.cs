/*
 * Tests the leaderboard module without a screen: requests are read from the rig, answered with
 * hand-written replies and ticked in. The high score, the three pages, the hall of fame and the
 * word streaks each have their own replies. Reading the requests also empties the rig's record, so
 * every read shows only what was sent since the last one. Errors the module is meant to log are
 * allowed beforehand.
 */
using Zandor.Accounts;
using Zandor.Engine.Scenes;

namespace Zandor.Tests.Accounts;

/// <summary>The leaderboard module's high score, pages and view events, over the game-server module.</summary>
public sealed class LeaderboardModuleTests
{
    /// <summary>
    /// The module is made inside the rig's set-up callback, which has run by the time Make returns,
    /// so the board is not null here.
    /// </summary>
    private static (WebServicesRig Rig, VLDModuleLeaderboard Board) LoggedIn()
    {
        VLDModuleLeaderboard? aBoard = null;
        var aRig = LoggedInRig.Make(_ => aBoard = new GameObject("VLDModuleLeaderboard").AddComponent<VLDModuleLeaderboard>());
        return (aRig, aBoard!);
    }

    /// <summary>
    /// Wraps player objects in a successful reply; with no arguments the page is empty but still
    /// valid.
    /// </summary>
    private static string Page(params string[] theElements) => "{\"code\":200,\"data\":[" + string.Join(",", theElements) + "]}";

    [Fact]
    public void The_high_score_counts_once_complete_and_a_reply_without_multipliers_raises_nothing()
    {
        var (aRig, aBoard) = LoggedIn();
        using var _ = aRig;
        Assert.Equal((1, 0), (aBoard.Position, aBoard.Points));
        var aRaised = 0;
        aBoard.itsOnChangedHighscore.Add((_, _) => aRaised++);

        aBoard.RefreshHighscore();
        var aFirst = aRig.Requests().Single();
        Assert.Equal("""{"uid":"42"}""", aFirst.Body);
        // Numbers may come bare or in quotes: here the position is bare and the score quoted, in
        // the second reply the other way round. This one lacks the multiplications, so its values
        // are taken over but the change event is not raised.
        aRig.Reply(aFirst.Id, """{"code":200,"data":{"active_position":7,"score":"120"}}""");
        aRig.Tick(2);
        Assert.Equal((7, 120, 0, 0), (aBoard.Position, aBoard.Points, aRaised, aBoard.VSMultipleFactorWin));

        aBoard.RefreshHighscore();
        aRig.Reply(aRig.Requests().Single().Id, """{"code":200,"data":{"active_position":"3","score":5,"vs_wins":"2","multiplications":{"vs_win":"10","sp_multiplier":2}}}""");
        aRig.Tick(2);
        // The event count is 1, raised by the second reply alone.
        Assert.Equal((3, 5, 2, 10, 2, 1), (aBoard.Position, aBoard.Points, aBoard.VSWins, aBoard.VSMultipleFactorWin, aBoard.SPMultipleFactor, aRaised));
    }

    [Fact]
    public void Three_pages_within_a_second_are_announced_together_one_second_after_the_first()
    {
        var (aRig, aBoard) = LoggedIn();
        using var _ = aRig;
        var anEvents = new List<string>();
        aBoard.itsOnChangedTopPlayer.Add((_, _) => anEvents.Add("top"));
        aBoard.itsOnChangedTopFriends.Add((_, _) => anEvents.Add("friends"));
        aBoard.itsOnChangedMyLeaderboardPosition.Add((_, _) => anEvents.Add("own"));
        // One call asks for all three first pages, in this order.
        aBoard.RefreshLeaderBoard(null, null);
        var aSent = aRig.Requests();
        Assert.Equal(["game.gameHandler.getTopPlayers", "game.gameHandler.getTopFriends", "game.gameHandler.getLeaderboardPlayers"], aSent.Select(r => r.Route));

        // A player's id is read from id_user here and from uid in the friends' reply.
        aRig.Reply(aSent[0].Id, Page("""{"id_user":"3","name":"Carla"}"""));
        aRig.Tick(2);
        aRig.TickSeconds(0.5f);
        aRig.Reply(aSent[1].Id, Page("""{"uid":"4","name":"Dora"}"""));
        aRig.Reply(aSent[2].Id, Page());
        aRig.Tick(2);
        // About half a second after the first page nothing is announced. The wait runs from that
        // first page: if the later ones restarted it, the next half second would not be enough.
        Assert.Empty(anEvents);
        aRig.TickSeconds(0.5f);

        // The own page was empty and is announced all the same.
        Assert.Equal(["top", "friends", "own"], anEvents);
        Assert.Equal([3], aBoard.GetTop10Players());
        Assert.Equal([4], aBoard.GetTop10Friends());
        Assert.Equal("Dora", aRig.Profile.FindProfile(4)!.itsNickname);
        // Waiting on shows that the later pages do not bring a second announcement.
        aRig.TickSeconds(2f);
        Assert.Equal(3, anEvents.Count);
    }

    [Fact]
    public void A_failed_page_keeps_its_list_and_a_logout_clears_every_list()
    {
        var (aRig, aBoard) = LoggedIn();
        using var _ = aRig;
        aBoard.RefreshTop10PlayerPage(0);
        aBoard.RefreshMyLeaderboardListPositionPage(-1);
        // Page -1 exists only in the own list; for the top players it sends nothing, so four calls
        // give three requests.
        aBoard.RefreshTop10PlayerPage(-1);
        aRig.Module.GetHallOfFamePlayers();
        var aSent = aRig.Requests();
        Assert.Equal(["""{"page":"0"}""", """{"page":"-1"}""", "{}"], aSent.Select(r => r.Body));
        aRig.Reply(aSent[0].Id, Page("""{"id_user":"3"}"""));
        aRig.Reply(aSent[1].Id, Page("""{"id_user":"5"}"""));
        aRig.Reply(aSent[2].Id, Page("""{"id_user":"6"}""", """{"id_user":"7"}""", """{"id_user":"8"}"""));
        aRig.Tick(6);
        // Places count from 1: 1 is id 6 and 3 is id 8, while 0, 4 and -2 lie outside the list and
        // give null.
        Assert.Equal([null, 6, 8, null, null], new[] { 0, 1, 3, 4, -2 }.Select(p => aBoard.GetHallOfFamePlayers(p)?.itsID));

        aRig.AllowError("Couldn't fetch Leaderboard top player data");
        aBoard.RefreshTop10PlayerPage(1);
        aRig.Reply(aRig.Requests().Single().Id, """{"code":404}""");
        aRig.Tick(2);
        // Still the player from page 0, as the failed page 1 replaced nothing.
        Assert.Equal([3], aBoard.GetTop10Players());

        // All the lists were filled above, so finding them empty now is the work of Reset.
        aBoard.Reset();
        Assert.Equal((1, 0), (aBoard.Position, aBoard.Points));
        Assert.Empty(aBoard.GetTop10Players());
        Assert.Empty(aBoard.GetMyLeaderboardPositionList());
        Assert.Null(aBoard.GetHallOfFamePlayers(1));
    }

    [Fact]
    public void Two_word_streaks_before_a_confirmation_ask_for_the_high_score_once()
    {
        var (aRig, aBoard) = LoggedIn();
        using var _ = aRig;
        aBoard.AddWordStreakFinished("Q1");
        aBoard.AddWordStreakFinished("Q2");
        // Both streaks are sent before either is confirmed, so the two confirmations arrive
        // together and must lead to a single high-score request.
        var aSent = aRig.Requests();
        aRig.Reply(aSent[0].Id, """{"code":200}""");
        aRig.Reply(aSent[1].Id, """{"code":200}""");
        aRig.Tick(2);
        Assert.Single(aRig.Requests(), r => r.Route == "game.gameHandler.getUserHighscore");
    }
}
