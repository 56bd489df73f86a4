/*
 * Runs the initialization chain, the requests the web-service module sends one after another once
 * a player is logged in, and checks its order, its stop rules and the upload that follows a
 * restore. Each test connects and logs in first. Most then let RunChain answer every request by
 * its route and compare the routes sent and the outcomes raised with the module's own table. The
 * last test steps the frames by hand, because it has to look at the module while the chain is
 * still running.
 */
using System.Text.Json.Nodes;
using Zandor.Accounts;
using Zandor.Engine.Scenes;
using Zandor.Net.Webservices;
using Zandor.Tutorials;

namespace Zandor.Tests.Net.Webservices;

public sealed class ChainTableTests
{
    /// <summary>
    /// The table is checked from two sides: against the requests really sent and against a literal
    /// list. Reordering the table therefore fails here even though the module would still follow it
    /// faithfully.
    /// </summary>
    [Fact]
    public void The_module_sends_the_chain_requests_in_the_order_of_its_table_and_reports_200_at_the_end()
    {
        using var rig = new WebServicesRig();
        using var watch = rig.Watch();
        rig.Connect();
        rig.LogIn();
        var aTable = rig.Module.InitializationChain.Select(s => s.Route).ToList();

        var (aRoutes, anOutcomes) = rig.RunChain(WebServicesRigKit.Good);

        // Requests outside the table may go out during the run too, so they are filtered away
        // before the order is compared.
        Assert.Equal(aTable, aRoutes.Where(aTable.Contains));
        Assert.Equal(["""{"code":"200"}"""], anOutcomes);
        Assert.True(rig.Module.GetIsAuthenticated());
        // The order the server expects after a login.
        Assert.Equal(
        [
            "state.stateHandler.load", "state.friendshipHandler.getFriends", "state.favoriteHandler.getFavorites",
            "game.gameHandler.getGames", "game.gameHandler.getUserHighscore", "game.gameHandler.getTopPlayers",
            "game.gameHandler.getTopFriends", "game.gameHandler.getLeaderboardPlayers", "game.gameHandler.getHallOfFamePlayers",
        ], aTable);
    }

    /// <summary>
    /// Each row spoils one step. A load reply with just a code, or with a lastUpdate, passes, while
    /// one with the extra entry "123" ends in 300, a code the reply never held. getGames passes a
    /// 404 without the development flag but a 500 only with it. In the other failing rows the
    /// outcome is the bad reply itself, number or string code unchanged.
    /// </summary>
    public static TheoryData<string, string, bool, string?> Rules => new()
    {
        // Route answered badly, its reply, development server, the outcome (null: the chain goes on to 200).
        { "state.stateHandler.load", """{"code":200,"lastUpdate":"1"}""", false, null },
        { "state.stateHandler.load", """{"code":200}""", false, null },
        { "state.stateHandler.load", """{"code":200,"123":["4","7"]}""", false, """{"code":"300"}""" },
        { "state.friendshipHandler.getFriends", """{"code":404}""", false, """{"code":404}""" },
        { "game.gameHandler.getGames", """{"code":404}""", false, null },
        { "game.gameHandler.getGames", """{"code":500}""", true, null },
        { "game.gameHandler.getGames", """{"code":500}""", false, """{"code":500}""" },
        { "game.gameHandler.getUserHighscore", """{"code":"201"}""", false, """{"code":"201"}""" },
        { "game.gameHandler.getHallOfFamePlayers", """{"code":401}""", false, """{"code":401}""" },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void Each_step_passes_or_ends_the_chain_with_its_reply_by_its_own_rule(string theRoute, string theReply, bool theDevServer, string? theOutcome)
    {
        using var rig = new WebServicesRig();
        using var watch = rig.Watch();
        watch.AllowError("Couldn't download");
        watch.AllowError("Couldn't restore");
        rig.Connect();
        rig.LogIn();
        rig.Module.DevServer = theDevServer;
        var aTable = rig.Module.InitializationChain.Select(s => s.Route).ToList();

        // The step's reply is queued as its callback queues it, but without the logout that a 401 or 500 brings.
        var aStep = rig.Module.InitializationChain.Single(s => s.Route == theRoute);
        // Step and reply list are matched through the event they share. Without a matching row
        // aList is null, and the delegate below returns false without queueing anything.
        var aList = rig.Module.ReplyTable.SingleOrDefault(p => p.Event == aStep.Event).List;
        var (aRoutes, anOutcomes) = rig.RunChain(r => r == theRoute ? theReply : WebServicesRigKit.Good(r),
            s => s.Route == theRoute && aList is not null && Queue(aList, theReply));

        Assert.Equal([theOutcome ?? """{"code":"200"}"""], anOutcomes);
        // For a 404 on getFriends, at index 1 of the table, Take(2) expects load and getFriends
        // and nothing after them.
        var aSent = aRoutes.Where(aTable.Contains).ToList();
        // A failed step sends nothing further.
        Assert.Equal(theOutcome is null ? aTable : aTable.Take(aTable.IndexOf(theRoute) + 1), aSent);
        Assert.Equal(theOutcome is null, rig.Module.GetIsAuthenticated());
    }

    /// <summary>
    /// Returns true so that it can stand as the last operand of the &amp;&amp; in the caller, which
    /// thereby reports that the reply was queued by hand.
    /// </summary>
    private static bool Queue(List<JsonNode> theList, string theReply)
    {
        theList.Add(JsonNode.Parse(theReply)!);
        return true;
    }

    /// <summary>
    /// The chain stops in just one of the four cases: the tutorials module exists, its intro isn't
    /// running and the savegame has no version. In the last row no tutorials module is created, and
    /// the chain goes on without a version.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, false)]
    [InlineData(true, true, false, true)]
    [InlineData(true, false, true, true)]
    [InlineData(false, false, false, true)]
    public void A_savegame_of_no_version_opens_alert_19_and_stops_the_chain_unless_the_intro_runs(bool theTutorials, bool theIntroRuns,
        bool theVersionStamped, bool theChainGoesOn)
    {
        using var rig = new WebServicesRig();
        using var watch = rig.Watch();
        rig.Connect();
        rig.LogIn();
        var anOverlays = new GameObject("VLDMetaMenuOverlays").AddComponent<VLDMetaMenuOverlays>();
        if (theTutorials)
            new GameObject("VLDModuleTutorials").AddComponent<VLDModuleTutorials>().itsIsActive = theIntroRuns;
        var aSaveGame = new JsonObject { ["code"] = 200, ["lastUpdate"] = "1" };
        if (theVersionStamped)
        {
            // The version is written as a state change, so the cached changes hold the very
            // entries a stamped savegame needs. Each value is cloned because a JsonNode can have
            // only one parent.
            rig.Serializer.SetSavegameVersion();
            foreach (var aPair in rig.Serializer.GetCachedGameStateChanges()!)
                aSaveGame[aPair.Key] = aPair.Value!.DeepClone();
        }

        var (aRoutes, anOutcomes) = rig.RunChain(r => r == "state.stateHandler.load" ? aSaveGame.ToJsonString() : WebServicesRigKit.Good(r));

        Assert.Equal(!theChainGoesOn, anOverlays.IsAlertShown(VLDMetaMenuOverlays.eAlert.eOnValidateSaveGame));
        // A stopped chain raises no outcome at all, neither 200 nor an error code, so the expected
        // list is empty.
        Assert.Equal(theChainGoesOn ? ["""{"code":"200"}"""] : [], anOutcomes);
        Assert.Equal(theChainGoesOn, aRoutes.Contains("state.friendshipHandler.getFriends"));
    }

    [Fact]
    public void The_first_upload_after_a_restore_goes_out_after_the_upload_delay_not_at_once()
    {
        using var rig = new WebServicesRig();
        using var watch = rig.Watch();
        rig.Connect();
        rig.LogIn();
        // A change waits when the savegame arrives.
        rig.Serializer.SetInt(rig.Profile, "itsRank", 3);
        rig.Module.StartGameInitializationRequestChain();
        rig.Tick();
        // Only the load step is answered. The chain then stays at a later step, and the cached
        // change must survive the restore, or there would be nothing to upload below.
        rig.Reply(rig.Requests().Single(r => r.Route == "state.stateHandler.load").Id, """{"code":200}""");
        rig.Tick(2);
        Assert.True(rig.Module.IsChainRunning);
        Assert.NotNull(rig.Serializer.GetCachedGameStateChanges());

        var aSaves = new List<int>();
        // 160 frames are a little more than the delay of 5 * 30 = 150 frames. The range checked
        // below allows two frames either way; an upload sent at once would be recorded as frame 1
        // or so and fail.
        for (var i = 1; i <= 160; i++)
        {
            rig.Tick();
            if (rig.Requests().Any(r => r.Route == "state.stateHandler.save"))
                aSaves.Add(i);
        }
        // 5 s at 30 frames a second, counted from the restore's frame.
        Assert.NotEmpty(aSaves);
        Assert.InRange(aSaves[0], 148, 152);
    }
}
