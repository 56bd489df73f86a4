/*
 * Tests the frame loop of the web-service module: replies are queued when they arrive and raised
 * as events by a later frame step, while the same loop watches the link, reconnects, holds offline
 * requests and times out logins. A test acts on the module or the fake socket, ticks the rig and
 * then compares the events, requests or sockets that resulted. Without a tick after a reply or
 * push, nothing would be raised. Requests are read in portions, so a Single call sees what was
 * sent since the read before it.
 */
using System.Text.Json.Nodes;
using Zandor.Net.Webservices;

namespace Zandor.Tests.Net.Webservices;

public sealed class FrameLoopTests
{
    /// <summary>
    /// Subscribes one handler per event, all writing to the same list. The list therefore shows the
    /// order across events as well as within one, each entry being the given name, a space and the
    /// reply's JSON.
    /// </summary>
    private static List<string> Record(VLDModuleWebServices theModule, params (string Name, Zandor.Engine.Components.MulticastEvent Event)[] theEvents)
    {
        var aLog = new List<string>();
        foreach (var (aName, anEvent) in theEvents)
            anEvent.Add((_, a) => aLog.Add(aName + " " + ((VLDEventArgsWebService)a).GetNode().ToJsonString()));
        return aLog;
    }

    [Fact]
    public void Replies_are_raised_in_table_order_and_one_kind_in_arrival_order_and_wait_while_the_link_is_down()
    {
        using var rig = new WebServicesRig();
        rig.Connect();
        var m = rig.Module;
        var aLog = Record(m, ("hall", m.EGotHallOfFamePlayers), ("friends", m.EGotFriendsData));
        // Replies that came in during one frame, as the client callbacks queue them.
        m.itsResponseHallOfFamePlayers.Add(new JsonObject { ["code"] = 200, ["n"] = 1 });
        m.itsResponseGetFriends.Add(new JsonObject { ["code"] = 200, ["n"] = 2 });
        m.itsResponseGetFriends.Add(new JsonObject { ["code"] = 200, ["n"] = 3 });
        // One tick empties both lists. Hall was queued first but comes last, because the module
        // goes through its table and not by time; the two friends replies keep their order 2, 3.
        rig.Tick();
        Assert.Equal(["friends {\"code\":200,\"n\":2}", "friends {\"code\":200,\"n\":3}", "hall {\"code\":200,\"n\":1}"], aLog);

        // Queued while down: raised once the connection is seen again.
        aLog.Clear();
        m.itsResponseGetFriends.Add(new JsonObject { ["code"] = 200 });
        m.itsConnectionState = false;
        // Called directly with the state forced to false, because a full tick would see the open
        // link and set the state again. The reply must stay in its list rather than be lost.
        m.CheckDataReceived(m.itsResponseGetFriends, m.EGotFriendsData);
        Assert.Empty(aLog);
        rig.Tick();
        Assert.Single(aLog);
    }

    [Fact]
    public void A_lost_link_raises_false_twice_then_true_once_when_the_reconnect_is_up()
    {
        using var rig = new WebServicesRig();
        rig.Connect();
        var aStates = new List<bool>();
        // The new state travels as the sender argument, so the handler casts the sender and
        // ignores the event data.
        rig.Module.itsOnlineStateChanged.Add((s, _) => aStates.Add((bool)s!));
        rig.Socket.Break();
        rig.Tick();
        Assert.Equal([false, false], aStates);
        // A little more than one reconnect period of about 3 s, which is enough for exactly one
        // new socket.
        rig.TickSeconds(3.2f);
        Assert.Equal(2, rig.Sockets.Count);
        rig.NewSocketRead();
        rig.Connect();
        Assert.Equal([false, false, true], aStates);
    }

    [Fact]
    public void A_slow_connect_is_left_to_finish_and_a_replaced_client_is_disposed()
    {
        // The socket stays in its opening state until the test calls Open, like a server that is
        // slow to answer.
        using var rig = new WebServicesRig(opensAtOnce: false);
        rig.Tick();
        var aFirst = rig.Socket;
        Assert.True(aFirst.IsConnecting);
        rig.TickSeconds(7f);
        // Still opening after two reconnect periods: no second client has cancelled it.
        Assert.Single(rig.Sockets);
        Assert.False(aFirst.CloseCalled);
        aFirst.Open();
        rig.Connect();
        Assert.True(rig.Module.GetIsConnected());

        // Once a link is lost, the next attempt makes a new client and the old one is closed.
        var anOld = rig.Module.itsClient!;
        // The client is remembered before the break, since the module replaces itsClient when it
        // tries again. NextOpensAtOnce has to be set before the tick that makes the new socket.
        aFirst.Break();
        rig.NextOpensAtOnce = true;
        rig.TickSeconds(3.5f);
        Assert.Equal(2, rig.Sockets.Count);
        Assert.True(anOld.IsDisposed);
    }

    /// <summary>
    /// 406 and 426 are rejections, whether the code is a number or a string: they clear the version
    /// flag and log out. A reply without a code, or a 503, leaves the flag set and only costs the
    /// connection.
    /// </summary>
    [Theory]
    [InlineData("""{"code":406}""", false, true)]
    [InlineData("""{"code":"426"}""", false, true)]
    [InlineData("""{}""", true, false)]
    [InlineData("""{"code":503}""", true, false)]
    public void A_rejected_version_locks_out_but_a_damaged_or_failed_check_connects_again(string theReply, bool theStaysCorrect, bool theLoggedOut)
    {
        using var rig = new WebServicesRig();
        rig.Tick();
        // The handshake is delivered by hand so that the version check is still unanswered; it is
        // the only request out, and the test can give it theReply.
        rig.Socket.Deliver(Zandor.Net.Rpc.PackageProtocol.encode(Zandor.Net.Rpc.PackageType.PKG_HANDSHAKE,
            System.Text.Encoding.UTF8.GetBytes("""{"code":200,"sys":{},"user":{"instanceId":"ABCDEFGHIJKLMNOP"}}""")));
        rig.Tick();
        var aLogouts = 0;
        rig.Module.ELogOut.Add((_, _) => aLogouts++);
        rig.Reply(rig.Requests().Single().Id, theReply);
        rig.Tick(3);
        Assert.Equal(theStaysCorrect, rig.Module.itsIsCorrectVersion);
        Assert.Equal(theLoggedOut, aLogouts == 1);
        // Four seconds cover a whole reconnect period, so a second socket would have been made by
        // now if the module were going to try again.
        rig.TickSeconds(4f);
        // A transient failure tries again on a new connection; a rejection never does.
        Assert.Equal(theStaysCorrect ? 2 : 1, rig.Sockets.Count);
    }

    [Fact]
    public void Offline_requests_of_class_R_wait_for_the_link_and_a_token_login_then_go_out_once()
    {
        using var rig = new WebServicesRig();
        rig.Connect();
        rig.Socket.Break();
        rig.Tick();
        // Both calls are made while the link is down. AddFriend is kept for later; the search for
        // a competitor is not, and must not turn up after the login either.
        rig.Module.AddFriend(7);
        rig.Module.GetRandomMinigameCompetitor();
        rig.TickSeconds(3.2f);
        rig.NewSocketRead();
        rig.Connect();
        rig.TickSeconds(3f);
        // The link has been up for 3 s and the request is still held, so a restored connection
        // alone doesn't release it.
        Assert.DoesNotContain(rig.Requests(), r => r.Route == "state.friendshipHandler.addFriend");
        rig.Module.Authenticate("tok");
        var aLogin = rig.Requests().Single(r => r.Route == "connector.entryHandler.auth");
        // The login is refused on purpose. The held request must still go out, so its release
        // doesn't depend on the login succeeding. The id 7 is sent as the string "7".
        rig.Reply(aLogin.Id, """{"code":401}""");
        rig.TickSeconds(1.5f);
        var aSent = rig.Requests();
        Assert.Single(aSent, r => r.Route == "state.friendshipHandler.addFriend" && r.Body == """{"uid":"7"}""");
        Assert.DoesNotContain(aSent, r => r.Route == "game.gameHandler.matchMaking");
    }

    [Fact]
    public void A_second_kick_before_the_first_was_raised_is_dropped_and_a_kick_logs_out()
    {
        using var rig = new WebServicesRig();
        rig.Connect();
        // Registering twice must not raise a push twice; the one game.matchmaking push below
        // therefore has to count as 1.
        rig.Module.RegisterPushListeners();
        rig.Module.RegisterPushListeners();
        var aKicks = 0;
        var aGames = 0;
        rig.Module.EGotPlayerGetsKicked.Add((_, _) => aKicks++);
        rig.Module.EGotMinigameData.Add((_, _) => aGames++);
        rig.Push("game.matchmaking", """{"gid":"g"}""");
        rig.Tick(2);
        Assert.Equal(1, aGames);
        // The forced state and the emptied list make sure the first kick is still waiting when the
        // second comes in. The second then meets a filled queue and is dropped.
        rig.Module.itsConnectionState = false;
        rig.Module.itsResponsePlayerGetsKicked.Clear();
        rig.Push("disconnected", "{}");
        rig.Push("disconnected", "{}");
        rig.Tick(3);
        Assert.Equal(1, aKicks);
        Assert.False(rig.Module.GetIsConnected());
    }

    /// <summary>
    /// The same code has different effects by route. 401 and 500 on getFriends log out but 204
    /// doesn't, while 204 on the profile update does. A 401 on identify, which only asks about a
    /// nickname, leaves the player where he is.
    /// </summary>
    [Theory]
    [InlineData("state.friendshipHandler.getFriends", 401, true)]
    [InlineData("state.friendshipHandler.getFriends", 500, true)]
    [InlineData("state.friendshipHandler.getFriends", 204, false)]
    [InlineData("auth.profileHandler.update", 204, true)]
    [InlineData("connector.entryHandler.identify", 401, false)]
    public void Authentication_errors_send_the_player_to_the_start_screen_with_the_token_cleared(string theRoute, int theCode, bool theLogout)
    {
        using var rig = new WebServicesRig();
        rig.AllowError("Couldn't upload state changes code:");
        rig.Connect();
        rig.LogIn();
        rig.Module.StoreLeaseTimeToken("stored");
        var aLogouts = 0;
        rig.Module.ELogOut.Add((_, _) => aLogouts++);
        switch (theRoute)
        {
            case "auth.profileHandler.update": rig.Module.UploadPlayerProfile(new JsonObject { ["rank"] = "2" }); break;
            case "connector.entryHandler.identify": rig.Module.IdentifyNickname("x"); break;
            default: rig.Module.GetFriends(); break;
        }
        rig.Reply(rig.Requests().Single(r => r.Route == theRoute).Id, "{\"code\":" + theCode + "}");
        rig.Tick(3);
        Assert.Equal(theLogout ? 1 : 0, aLogouts);
        // A logout leaves an empty string in the store, not a missing entry, so the value read is
        // "" and not the "?" passed along. Without a logout the token from above is still there.
        Assert.Equal(theLogout ? "" : "stored", rig.Serializer.GetStringStoredLocalForever(rig.Module, VLDModuleWebServices.itsTokenID, "?"));
    }

    /// <summary>
    /// The third reply reports success but carries no token, and the fourth isn't even an object.
    /// Neither may overwrite the stored token, yet the event must be raised once in every case so
    /// that the caller learns of an end.
    /// </summary>
    [Theory]
    [InlineData("""{"code":406}""")]
    [InlineData("""{"code":"504"}""")]
    [InlineData("""{"code":200}""")]
    [InlineData("""[1,2]""")]
    public void A_failed_timed_out_or_damaged_login_keeps_the_stored_token(string theReply)
    {
        using var rig = new WebServicesRig();
        rig.Connect();
        rig.Module.StoreLeaseTimeToken("stored");
        var aReplies = 0;
        rig.Module.EGotAuthentificationVelderData.Add((_, _) => aReplies++);
        rig.Module.AuthenticateVelder("a@b.de", "Geheim", true);
        rig.Reply(rig.Requests().Single().Id, theReply);
        rig.Tick(3);
        Assert.Equal(1, aReplies);
        Assert.Equal("stored", rig.Serializer.GetStringStoredLocalForever(rig.Module, VLDModuleWebServices.itsTokenID, "?"));
    }

    [Fact]
    public void The_social_login_watchdog_reports_504_after_10_s_once_and_a_good_login_stores_its_token()
    {
        using var rig = new WebServicesRig();
        rig.Connect();
        rig.Module.StoreLeaseTimeToken("stored");
        var aCodes = new List<string>();
        rig.Module.EGotAuthentificationFacebookData.Add((_, a) => aCodes.Add(((VLDEventArgsWebService)a).GetNode()["code"]!.ToString()));
        // Two logins are started, but the watchdog may report only one 504 for both of them.
        rig.Module.AuthenticateFacebook("acc", "77");
        rig.Module.AuthenticateFacebook("acc", "77");
        rig.TickSeconds(10.2f);
        Assert.Equal(["504"], aCodes);
        Assert.Equal("stored", rig.Module.itsToken);
        // This reply comes after the watchdog has already reported its timeout. A good login is
        // accepted even then, and its token replaces the stored one.
        var aSecond = rig.Requests()[1];
        rig.Reply(aSecond.Id, """{"code":200,"token":"fresh","profile":{"id_user":5}}""");
        rig.Tick(3);
        Assert.Equal("fresh", rig.Serializer.GetStringStoredLocalForever(rig.Module, VLDModuleWebServices.itsTokenID, "?"));
    }

    [Fact]
    public void A_registration_stores_its_token_at_once()
    {
        using var rig = new WebServicesRig();
        rig.Connect();
        rig.Module.RegisterUserFacebook("acc", "77", "Anna", "Anna", "Germany", "EN", "1", "80", "90", "1", "x", "av", "77");
        rig.Reply(rig.Requests().Single().Id, """{"code":200,"token":"new-token","profile":{"id_user":5}}""");
        rig.Tick(3);
        // The token must be both in the module's field, for the running session, and in the local
        // store, from which a later start can read it.
        Assert.Equal("new-token", rig.Module.itsToken);
        Assert.Equal("new-token", rig.Serializer.GetStringStoredLocalForever(rig.Module, VLDModuleWebServices.itsTokenID, "?"));
    }

    [Fact]
    public void Account_deletion_reports_every_direct_reply_as_failure_and_the_removed_push_as_success()
    {
        using var rig = new WebServicesRig();
        rig.AllowError("Couldn't remove Game Account code:");
        rig.Connect();
        rig.Module.RegisterPushListeners();
        var aLog = Record(rig.Module, ("failed", rig.Module.EGotResponseDeletePlayerAccountFailed), ("removed", rig.Module.EGotResponseDeletePlayerAccountSuccess));
        // There is no token yet, so the failure is raised with an empty object and no request is
        // sent. The Single call further down relies on that.
        rig.Module.DeletePlayerAccount();
        rig.Tick();
        Assert.Equal(["failed {}"], aLog);
        rig.Module.itsToken = "tok";
        rig.Module.DeletePlayerAccount();
        // A 200 only answers the request and is still reported as failed. Success is raised by the
        // removed push alone, which is why the listeners had to be registered first.
        rig.Reply(rig.Requests().Single().Id, """{"code":200}""");
        rig.Push("removed", "{}");
        rig.Tick(3);
        Assert.Equal(["failed {}", "failed {\"code\":200}", "removed {}"], aLog);
    }

    [Fact]
    public void Server_time_moves_by_the_frame_in_double_precision()
    {
        using var rig = new WebServicesRig();
        rig.Connect();
        rig.LogIn();
        // The date is set before SetIsAuthenticated, which takes the starting server time from it.
        rig.Profile.itsVLDPlayerProfile!.itsLastOnlineDate = new DateTime(2025, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        rig.Module.SetIsAuthenticated(true);
        var aStart = rig.Module.GetServerTime();
        Assert.Equal(new DateTimeOffset(2025, 5, 1, 12, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds(), aStart, 1.0);
        rig.Tick(3);
        // Three frames at 30 a second are 100 ms. The time is about 1.7 * 10^12 ms, where
        // neighbouring single-precision values lie 131,072 ms apart, so a float would lose the
        // step of 33 ms.
        Assert.Equal(100.0, rig.Module.GetServerTime() - aStart, 1.0);
    }

    [Fact]
    public void A_logout_drops_a_savegame_waiting_to_be_restored_and_stops_the_uploads_of_the_player_who_left()
    {
        using var rig = new WebServicesRig();
        rig.Connect();
        rig.LogIn();
        var aRestores = 0;
        rig.Module.EGotGameStatesToRestoreData.Add((_, _) => aRestores++);
        rig.Module.StartUploadRoutine();
        // The savegame arrived in the frame of the logout, so no frame step has restored it yet.
        rig.Module.itsGameStatesToRestore = new JsonObject { ["lastUpdate"] = "2025-05-01", ["coins"] = 9 };
        rig.Module.Logout(false);
        // A change made after the logout gives the upload routine something to send if it were
        // still running. Without it, the missing save request would prove nothing.
        rig.Serializer.SetInt(rig.Serializer, "coins", 3);

        // Six seconds are longer than the upload delay of 5 s, so a routine still running would
        // have sent its save.
        rig.TickSeconds(6f);

        // The link has to be up again here, or the absence of a save request could simply be due
        // to being offline.
        Assert.True(rig.Module.GetIsConnected());
        Assert.Equal(0, aRestores);
        Assert.DoesNotContain(rig.Requests(), r => r.Route == "state.stateHandler.save");
    }

    /// <summary>
    /// One reply has a code that isn't a number, the other has no code at all. Neither may be
    /// changed or swallowed on the way to its event.
    /// </summary>
    [Theory]
    [InlineData("""{"code":"abc","data":5}""")]
    [InlineData("""{"data":[1,2],"extra":{"x":1}}""")]
    public void Damaged_replies_reach_their_event_unchanged_and_a_profile_reply_without_data_is_dropped_with_a_warning(string theReply)
    {
        using var rig = new WebServicesRig();
        rig.Connect();
        var aLog = Record(rig.Module, ("hall", rig.Module.EGotHallOfFamePlayers));
        rig.Module.GetHallOfFamePlayers();
        rig.Module.GetUserProfile(new Zandor.Accounts.VLDProfile(3));
        var aSent = rig.Requests();
        rig.Reply(aSent[0].Id, theReply);
        // The data entry exists but is a string, which counts as missing. The reply is dropped
        // with one warning, and the hall reply queued in the same frames must still be raised.
        rig.Reply(aSent[1].Id, """{"code":200,"data":"not an object"}""");
        rig.Tick(4);
        Assert.Equal(["hall " + theReply], aLog);
        Assert.Single(rig.Engine.Logger.Warnings, w => w.Message == "A user-profile reply without a \"data\" object was dropped.");

        // The frame goes on: the next reply is raised as usual.
        rig.Module.GetHallOfFamePlayers();
        rig.Reply(rig.Requests().Single().Id, """{"code":200}""");
        rig.Tick(2);
        Assert.Equal(["hall " + theReply, "hall {\"code\":200}"], aLog);
    }
}
