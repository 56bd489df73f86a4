/*
 * Tests how the game-server module and the profile and push modules keep local state in step with
 * server replies. The cases cover pending profile uploads, picture addresses, logout and push
 * registration. Each test builds a WebServicesRig, brings the link up with Connect and, where a
 * session is needed, calls LogIn after it. Requests returns only what was sent since its last
 * call, so the login traffic is already consumed when a test reads its own requests.
 */
using System.Text.RegularExpressions;
using Zandor.Engine.Scenes;
using Zandor.Net.Webservices;

namespace Zandor.Tests.Net.Webservices;

public sealed class ProfileUploadAndLogoutTests
{
    /// <summary>
    /// The snapshot is dropped in one case only: code 200 with no newer snapshot. A newer one
    /// survives the 200, and a 400 keeps the old one pending.
    /// </summary>
    [Theory]
    [InlineData(false, 200, false)]
    [InlineData(true, 200, true)]
    [InlineData(false, 400, true)]
    public void An_accepted_profile_upload_drops_its_snapshot_but_not_a_newer_one_taken_while_it_was_in_flight(bool theNewerSnapshot,
        int theCode, bool theStaysPending)
    {
        using var rig = new WebServicesRig();
        using var watch = rig.Watch();
        watch.AllowError("Couldn't upload state changes code:400");
        rig.Connect();
        rig.LogIn();
        rig.Profile.SaveProfileChangeToChach();
        var aSnapshot = rig.Profile.itsCachedProfileChanges;
        rig.Module.UploadPlayerProfile(aSnapshot);
        var anUpload = rig.Requests().Single(r => r.Route == "auth.profileHandler.update");
        if (theNewerSnapshot)
            rig.Profile.SaveProfileChangeToChach();
        // Without a newer snapshot this is the very object that was uploaded; with one it is what
        // the second save left in the cache.
        var aPending = rig.Profile.itsCachedProfileChanges;

        rig.Reply(anUpload.Id, "{\"code\":" + theCode + "}");
        rig.Tick(3);

        // Compared by reference, so an equal copy of the pending snapshot would not pass.
        Assert.Same(theStaysPending ? aPending : null, rig.Profile.itsCachedProfileChanges);
    }

    [Theory]
    [InlineData(false, "https")]
    [InlineData(true, "http")]
    public void A_picture_address_is_the_id_as_jpg_with_the_ticks_over_https_or_plain_http_for_a_development_server(bool theDevServer, string theScheme)
    {
        using var rig = new WebServicesRig();
        using var watch = rig.Watch();
        rig.Module.DevServer = theDevServer;
        // The ticks follow "?=" directly, with no parameter name, and the pattern asks for at
        // least 17 digits.
        Assert.Matches(new Regex("^" + theScheme + @"://127\.0\.0\.1:9/42\.jpg\?=\d{17,}$"), rig.Module.PictureUrl(42));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_logout_says_leave_to_the_server_when_online_and_resets_either_way(bool theOnline)
    {
        using var rig = new WebServicesRig();
        using var watch = rig.Watch();
        rig.Connect();
        rig.LogIn();
        if (!theOnline)
        {
            // The tick after the break lets the module notice the lost link before Logout decides
            // whether to send anything.
            rig.Socket.Break();
            rig.Tick();
        }
        var anEvents = new List<string>();
        rig.Module.OnPlayerLogout.Add((_, _) => anEvents.Add("player logout"));
        rig.Module.ELogOut.Add((_, _) => anEvents.Add("logged out"));

        rig.Module.Logout(false);

        var aSent = rig.Requests();
        Assert.Equal(theOnline ? ["connector.entryHandler.leave {}"] : [], aSent.Select(r => r.Route + " " + r.Body));
        // The player logout event belongs to the online case and comes first; the logged out event
        // is raised in both.
        Assert.Equal(theOnline ? ["player logout", "logged out"] : ["logged out"], anEvents);
        Assert.Null(rig.Profile.itsVLDPlayerProfile);
    }

    [Fact]
    public void A_logout_after_the_token_was_dropped_asks_the_server_to_end_it()
    {
        using var rig = new WebServicesRig();
        using var watch = rig.Watch();
        rig.Connect();
        rig.LogIn();
        rig.Module.StoreLeaseTimeToken("kept");

        // Dropping the stored token changes the next leave request: its body carries "logout" as
        // "true", where a plain logout sends an empty object.
        rig.Module.ResetLeaseTimeToken();
        rig.Module.Logout(false);

        Assert.Equal(["connector.entryHandler.leave {\"logout\":\"true\"}"], rig.Requests().Select(r => r.Route + " " + r.Body));
    }

    [Fact]
    public void The_push_flag_reads_true_on_a_fresh_device_a_reset_clears_it_unsaved_and_a_reload_reads_the_stored_value()
    {
        using var rig = new WebServicesRig();
        using var watch = rig.Watch();
        var aPush = new GameObject("VLDModulePushNotification").AddComponent<VLDModulePushNotification>();
        // The field starts as false, so the true after Load can only come from Load itself, which
        // finds no stored value here.
        aPush.itsIsRegistered = false;
        aPush.Load();
        Assert.True(aPush.itsIsRegistered);

        aPush.itsIsRegistered = true;
        aPush.Save();
        aPush.Reset();
        Assert.False(aPush.itsIsRegistered);
        aPush.Reload();
        Assert.True(aPush.itsIsRegistered);

        // The opposite round: false is stored while memory says true, which shows that Reload
        // takes the stored value and not the default of true.
        aPush.itsIsRegistered = false;
        aPush.Save();
        aPush.itsIsRegistered = true;
        aPush.Reload();
        Assert.False(aPush.itsIsRegistered);
    }

    [Fact]
    public void Each_token_sends_a_subscription_and_an_accepted_one_stores_the_device_as_registered()
    {
        using var rig = new WebServicesRig();
        using var watch = rig.Watch();
        var aPush = new GameObject("VLDModulePushNotification").AddComponent<VLDModulePushNotification>();
        rig.Connect();
        rig.LogIn();
        // False is stored first, so the true read at the end must have been saved by the accepted
        // reply.
        aPush.itsIsRegistered = false;
        aPush.Save();
        var aRaised = 0;
        rig.Module.EGotSubscribeAndroidPushNotifications.Add((_, _) => aRaised++);

        aPush.RegisterAndroidDevice("dev-1");
        aPush.RegisterAndroidDevice("dev-2");
        var aSent = rig.Requests();
        Assert.Equal(["""{"token":"dev-1"}""", """{"token":"dev-2"}"""], aSent.Select(r => r.Body));
        // Only the first of the two subscriptions is answered, hence a single event.
        rig.Reply(aSent[0].Id, """{"code":200}""");
        rig.Tick(3);

        Assert.Equal(1, aRaised);
        // Memory is cleared again so that Load has to fetch the registered state from storage.
        aPush.itsIsRegistered = false;
        aPush.Load();
        Assert.True(aPush.itsIsRegistered);
    }

    [Fact]
    public void Every_completed_highscore_step_asks_for_the_device_token_once()
    {
        using var rig = new WebServicesRig();
        using var watch = rig.Watch();
        new GameObject("VLDModulePushNotification").AddComponent<VLDModulePushNotification>();
        rig.Connect();
        rig.LogIn();
        var (aFirst, _) = rig.RunChain(WebServicesRigKit.Good);
        // A second run in the same session must subscribe again, so the request is tied to each
        // completed chain and not to the login.
        var (aSecond, _) = rig.RunChain(WebServicesRigKit.Good);
        Assert.Single(aFirst, r => r == "state.notificationHandler.subscribeAndroid");
        Assert.Single(aSecond, r => r == "state.notificationHandler.subscribeAndroid");
        // The subscription may go out only after the highscore request of the same chain.
        Assert.True(aFirst.IndexOf("state.notificationHandler.subscribeAndroid") > aFirst.IndexOf("game.gameHandler.getUserHighscore"));
    }
}
