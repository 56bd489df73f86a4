/*
 * Checks the analytics module from its event builders down to the client that receives the hits.
 * The constructor puts a recording client in place of the engine's own and adds the serializer, so
 * that every test can read both the hits and the stored decision. Most tests then add the module
 * through AddAnalytics, call builders or the switching methods, and compare hits, log entries and
 * stored values. Two things run through all of them: the client starts opted out, and a stored or
 * given consent decides whether that changes. The last test uses a rig of its own with a data
 * folder, to look at the file the hits are written to.
 */
using System.Text.Json.Nodes;
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Services;
using Zandor.Minigames;
using Zandor.Net.Webservices;
using Zandor.Tutorials;
using Language = Zandor.Core.ModuleLocalization.Language;

namespace Zandor.Tests.Core;

public sealed class AnalyticsTests : IDisposable
{
    /// <summary>
    /// Has a number other than its position so that the catalogue can show that a category is sent
    /// by its name, "Food", and not as 3.
    /// </summary>
    private enum TestCategory
    {
        Food = 3,
    }

    private sealed class TestProfile : VLDModuleProfile
    {
        /// <summary>
        /// Four contacts from the start; the test of the friends count expects this number in its
        /// first hit.
        /// </summary>
        public TestProfile() => itsFriends = 4;

        // Friends and favourites together, as the friends lists would fill them.
        public int itsFriends
        {
            set
            {
                itsVLDPlayerFriendIDs.Clear();
                itsVLDPlayerFavoriteIDs.Clear();
                // The value is split over both lists: 9 gives 9 / 2 = 4 friends with IDs 1 to 4
                // and 5 favourites with IDs 100 to 104. The ID ranges do not meet for such small
                // numbers, so the count is the same whether or not duplicates are removed.
                itsVLDPlayerFriendIDs.AddRange(Enumerable.Range(1, value / 2));
                itsVLDPlayerFavoriteIDs.AddRange(Enumerable.Range(100, value - value / 2));
            }
        }
    }

    /// <summary>
    /// Stands in for the registration's consent. It is a registered component, so it can be found
    /// through the registry by its interface.
    /// </summary>
    private sealed class TestConsent : RegisteredComponent, IVLDTrackingConsent
    {
        public bool itsAgree;

        public bool TrackingAgree => itsAgree;
    }

    /// <summary>
    /// xUnit makes a new instance of this class for each test, so no hits, stored values or log
    /// entries carry over.
    /// </summary>
    private readonly HeadlessRig itsRig = new();
    private readonly AnalyticsRecordingClient itsClient;
    private readonly Scene itsScene;
    private readonly VLDModuleSerializer itsSerializer;

    public AnalyticsTests()
    {
        itsClient = new AnalyticsRecordingClient(itsRig.Engine.Store, itsRig.Engine.Clock);
        // Must come before any analytics module is added, so that the module works with the
        // recording client from its creation on.
        itsRig.Engine.Services.Analytics = itsClient;
        itsScene = itsRig.Engine.Scenes.CreateScene("First");
        itsSerializer = itsScene.CreateObject("Serializer").AddComponent<VLDModuleSerializer>();
    }

    public void Dispose() => itsRig.Dispose();

    /// <summary>
    /// The configure callback runs inside AddComponent's own and after the debug flag is set, so a
    /// test can set fields at the same point as the flag and can override it.
    /// </summary>
    private VLDModuleAnalytics AddAnalytics(bool debugLogs = false, Action<VLDModuleAnalytics>? configure = null) =>
        itsScene.CreateObject("Analytics").AddComponent<VLDModuleAnalytics>(a =>
        {
            a.itsShowTrackingDebugLogs = debugLogs;
            configure?.Invoke(a);
        });

    /// <summary>
    /// Reduces a hit to the four parts that the builders decide, as a tuple that compares by value;
    /// session and user are checked by the tests that need them.
    /// </summary>
    private static (string, string, string?, int?) Hit(AnalyticsHit hit) => (hit.Category, hit.Action, hit.Label, hit.Value);

    /// <summary>
    /// Built from the logger at each use, so it always shows the warnings written so far. The debug
    /// copies are logged as warnings.
    /// </summary>
    private string[] Warnings => itsRig.Engine.Logger.Warnings.Select(w => w.Message).ToArray();

    /// <summary>
    /// One row per builder call: a name for the failure text, the call, the expected category,
    /// action, label and value, and the debug copy, where null means that none is written. A null
    /// value differs from 0: ExerciseFinish with 0 really sends 0. The undefined minigame type 7
    /// gives an empty action rather than an error, and the test event's copy says -1 although its
    /// hit has no value. A new builder needs a row here to be covered by the three tests below.
    /// </summary>
    public static TheoryData<string, Action<VLDModuleAnalytics>, (string, string, string?, int?), string?> Catalogue() => new()
    {
        { "IntroductionFinish", a => a.Events.IntroductionFinish(), ("Gameplay", "IntroductionFinish", null, null), null },
        { "Register", a => a.Events.Register("Velder-ID"), ("Authentication", "Register", "Velder-ID", null), "Register: Velder-ID" },
        { "Logout", a => a.Events.Logout("FB or Velder-ID (Manual Logout)"), ("Authentication", "Logout (Manual)", "FB or Velder-ID (Manual Logout)", null), "Logout: FB or Velder-ID (Manual Logout)" },
        { "AutoLogin", a => a.Events.AutoLogin("FB or Velder-ID (Auto Login)"), ("Authentication", "Login", "FB or Velder-ID (Auto Login)", null), "FB or Velder-ID (Auto Login)" },
        { "ManualLogin", a => a.Events.ManualLogin("Velder-ID (Manual): User authenticated successfully"), ("Authentication", "Login", "Velder-ID (Manual): User authenticated successfully", null), null },
        { "ManualLoginError", a => a.Events.ManualLoginError("Velder-ID (Manual): Credentials wrong"), ("Authentication", "Login (Error)", "Velder-ID (Manual): Credentials wrong", null), "Manual Login Error: Velder-ID (Manual): Credentials wrong" },
        { "Reconnect", a => a.Events.Reconnect("Reconnect required (Facebook or Velder-ID)"), ("Authentication", "Reconnect", "Reconnect required (Facebook or Velder-ID)", null), "Reconnect: Reconnect required (Facebook or Velder-ID)" },
        { "DeleteAccount", a => a.Events.DeleteAccount("Game Account deleted by User (FB or Velder-ID)"), ("Authentication", "Delete Account", "Game Account deleted by User (FB or Velder-ID)", null), "Delete Account: Game Account deleted by User (FB or Velder-ID)" },
        { "AppInfo", a => a.Events.AppInfo("App started"), ("App Info", "Statistic", "App started", null), "Statistic: App started" },
        { "Rank", a => a.Events.Rank(3), ("Progress", "Rank", "3", null), "Rank: 3" },
        { "Achievement", a => a.Events.Achievement("Player views: A12"), ("Gratification", "Achievement", "Player views: A12", null), "Achievement: Player views: A12" },
        { "MPMinigameSpecific", a => a.Events.MPMinigameSpecific(VLDEnumMinigameTypes.vs, "Player sent invite"), ("Minigames", "Wortquiz", "Player sent invite", null), "Minigames: Wortquiz,Player sent invite" },
        { "MPMinigameSpecific other", a => a.Events.MPMinigameSpecific((VLDEnumMinigameTypes)7, "Players had a draw"), ("Minigames", "", "Players had a draw", null), "Minigames: ,Players had a draw" },
        { "MPMinigameAll", a => a.Events.MPMinigameAll("Player used Match Making Button"), ("Minigames", "All Types", "Player used Match Making Button", null), "Minigames:  All Types ,Player used Match Making Button" },
        { "MPMinigameFinish", a => a.Events.MPMinigameFinish(VLDEnumMinigameTypes.cp, 12), ("Gameplay", "MPMinigameFinish", "Wortwahl", 12), "MPMinigameFinish: Wortwahl,12" },
        { "MPMinigameSurrender", a => a.Events.MPMinigameSurrender(VLDEnumMinigameTypes.vs), ("Gameplay", "MPMinigameSurrender", "Wortquiz", null), "MPMinigameSurrender: Wortquiz" },
        { "MPMinigameTimeout", a => a.Events.MPMinigameTimeout(VLDEnumMinigameTypes.cp), ("Gameplay", "MPMinigameTimeout", "Wortwahl", null), "MPMinigameTimeout: Wortwahl" },
        { "ExerciseFinish", a => a.Events.ExerciseFinish("Set_4", 0), ("Gameplay", "ExerciseFinish", "Set_4", 0), "ExerciseFinish: Set_4/0" },
        { "ExerciseCancel", a => a.Events.ExerciseCancel("Set_4"), ("Gameplay", "ExerciseCancel", "Set_4", null), "ExerciseCancel: Set_4" },
        { "WordFindSuccess", a => a.Events.WordFindSuccess("Auto"), ("Gameplay", "WordFindSuccess", "Auto", null), "WordFindSuccess: Auto" },
        { "WordFindFail", a => a.Events.WordFindFail("Auto"), ("Gameplay", "WordFindFail", "Auto", null), "WordFindFail: Auto" },
        { "WordInteractionSuccess", a => a.Events.WordInteractionSuccess("Hotel", 75), ("Gameplay", "WordInteractionSuccess", "Hotel", 75), "WordInteractionSuccess: Hotel/75" },
        { "WordInteractionFail", a => a.Events.WordInteractionFail("Hotel", 20), ("Gameplay", "WordInteractionFail", "Hotel", 20), "WordInteractionFail: Hotel/20" },
        { "WordMultiplicatorGlobal", a => a.Events.WordMultiplicatorGlobal(40), ("Gameplay", "WordMultiplicatorGlobal", null, 40), "WordMultiplicatorGlobal: 40" },
        { "Level", a => a.Events.Level("VLDLevelCity"), ("Gameplay", "Level", "VLDLevelCity", null), "Level: VLDLevelCity" },
        { "Area", a => a.Events.Area("VLDLevelCity", "HotspotPark"), ("Gameplay", "Area", "VLDLevelCity / HotspotPark", null), "Area: VLDLevelCity / HotspotPark" },
        { "QuesttreeInteraction", a => a.Events.QuesttreeInteraction(2, "Q7"), ("Gameplay", "QuesttreeInteraction", "2 / Q7", null), "QuesttreeInteraction: 2 / Q7" },
        { "QuestStreak", a => a.Events.QuestStreak(2, "Q7"), ("Gameplay", "QuestStreak", "2 / Q7", null), "QuestStreak: 2 / Q7" },
        { "QuestFinish", a => a.Events.QuestFinish(6, "C1"), ("Gameplay", "QuestFinish", "6 / C1", null), "QuestFinish: 6 / C1" },
        { "LexiconWordInteraction", a => a.Events.LexiconWordInteraction(TestCategory.Food, "Banane"), ("Gameplay", "LexiconWordInteraction", "Food / Banane", null), "LexiconWordInteraction: Food / Banane" },
        { "LexiconCategoryInteraction", a => a.Events.LexiconCategoryInteraction(TestCategory.Food), ("Gameplay", "LexiconCategoryInteraction", "Food", null), "LexiconCategoryInteraction: Food" },
        { "Leaderboard", a => a.Events.Leaderboard("Player clicks 'Hall of Fame' Button"), ("Gameplay", "Leaderboard", "Player clicks 'Hall of Fame' Button", null), null },
        { "SocialShare", a => a.Events.SocialShare("App"), ("Social", "SocialShare", "App", null), "SocialShare: App" },
        { "SocialLike", a => a.Events.SocialLike("visit Velderhaus Facebookpage"), ("Social", "SocialLike", "visit Velderhaus Facebookpage", null), "SocialLike: visit Velderhaus Facebookpage" },
        { "SocialFollow", a => a.Events.SocialFollow("visit Velderhaus Twitterpage"), ("Social", "SocialFollow", "visit Velderhaus Twitterpage", null), "SocialFollow: visit Velderhaus Twitterpage" },
        { "SocialFacebookMe", a => a.Events.SocialFacebookMe(), ("Social", "SocialFacebookMe", null, null), "SocialFacebookMe: " },
        { "FriendsInteraction", a => a.Events.FriendsInteraction("Add favorite"), ("Social", "PlayerFriends", "Add favorite", null), "PlayerFriends: Add favorite" },
        { "PlayerFriends", a => a.Events.PlayerFriends(7), ("Social", "PlayerFriends", "Amount", 7), "PlayerFriends: 7" },
        { "ActiveBodypart", a => a.Events.ActiveBodypart("Head_03"), ("Customization", "ActiveBodypart", "Head_03", null), "ActiveBodypart: Head_03" },
        { "AvatareditorInteraction", a => a.Events.AvatareditorInteraction(), ("Customization", "AvatareditorInteraction", null, null), "AvatareditorInteraction: " },
        { "PlayerHelpLanguage", a => a.Events.PlayerHelpLanguage(Language.ESP), ("Setting", "PlayerHelpLanguage", "ESP", null), "PlayerHelpLanguage: ESP" },
        { "PlayerCountry", a => a.Events.PlayerCountry("AT"), ("Setting", "PlayerCountry", "AT", null), "PlayerCountry: AT" },
        { "PlayerTrackingStatus", a => a.Events.PlayerTrackingStatus(true), ("Setting", "PlayerTrackingStatus", "enabled", null), "PlayerTrackingStatus: enabled" },
        { "OpenShop", a => a.Events.OpenShop(false), ("Shop", "ShopInterface", "disabled", null), "ShopInterface: disabled" },
        { "ShopPurchasedPackage", a => a.Events.ShopPurchasedPackage("Package_Food"), ("Shop", "ShopPurchasePackage", "Package_Food", null), "ShopPurchasePackage: Package_Food" },
        { "Help", a => a.Events.Help("Player opens: Word Find"), ("Help", "Interfaces", "Player opens: Word Find", null), null },
        { "WhatsNext", a => a.Events.WhatsNext("User goes to lexicon"), ("Help", "Whats Next", "User goes to lexicon", null), null },
        { "Error", a => a.Events.Error("Exercise Rating wrong, Coin taken "), ("Error", "Profiles", "Exercise Rating wrong, Coin taken ", null), null },
        { "ErrorSavegameCorrupt", a => a.ErrorSavegameCorrupt("User clicked: Email"), ("Error", "Corrupt savegame", "User clicked: Email", null), null },
        { "TestEvent", a => a.SendTestEvent(), ("Test Category", "Test Action", "Test Label", null), "Test Category  Test Action  Test Label  -1 " },
    };

    [Theory]
    [MemberData(nameof(Catalogue))]
    public void Each_builder_sends_its_one_hit_and_its_debug_copy(string builder, Action<VLDModuleAnalytics> send, (string, string, string?, int?) expected, string? debugCopy)
    {
        var analytics = AddAnalytics(debugLogs: true);
        // Set on the client directly, because Enable would send a status hit of its own and break
        // the count of one.
        itsClient.OptOut = false;

        send(analytics);

        Assert.Equal(expected, Hit(Assert.Single(itsClient.Hits)));
        // Rows without a copy must leave the log free of warnings, the others must produce exactly
        // that one text. The builder's name is put in front because the rows differ only in their
        // data.
        Assert.True(debugCopy is null ? Warnings.Length == 0 : Warnings.SequenceEqual([debugCopy]), builder + ": " + string.Join(" | ", Warnings));
    }

    [Fact]
    public void While_opted_out_no_builder_sends_but_the_debug_copies_are_written()
    {
        var analytics = AddAnalytics(debugLogs: true);
        // States the starting point: nobody has agreed yet, so the client is opted out without any
        // step by the test.
        Assert.True(itsClient.OptOut);

        foreach (var row in Catalogue())
            ((Action<VLDModuleAnalytics>)row[1])(analytics);

        Assert.Empty(itsClient.Hits);
        // The debug copies do not depend on the opt-out, so their number equals the rows that have
        // one.
        Assert.Equal(Catalogue().Count(row => row[3] is not null), Warnings.Length);
        // Each builder still hands its hit to the client, and it is the client that drops it. This
        // keeps the decision in one place and is why the count equals the number of rows.
        Assert.Equal(Catalogue().Count(), itsClient.DroppedCount);
    }

    [Fact]
    public void Without_debug_logs_the_builders_write_nothing_to_the_log()
    {
        var analytics = AddAnalytics();
        itsClient.OptOut = false;

        foreach (var row in Catalogue())
            ((Action<VLDModuleAnalytics>)row[1])(analytics);

        Assert.Equal(Catalogue().Count(), itsClient.Hits.Count);
        // Looks at entries of every level, not only at warnings.
        Assert.Empty(itsRig.Engine.Logger.Entries);
    }

    [Fact]
    public void Tutorial_events_need_the_tutorials_module_and_follow_the_first_start_flag()
    {
        var analytics = AddAnalytics(debugLogs: true);
        itsClient.OptOut = false;

        // Without the tutorials module the builder stops before both the hit and its debug copy,
        // even though tracking and debug logs are on.
        analytics.Events.Tutorial("Registration", "Registration started", 100);
        Assert.Empty(itsClient.Hits);
        Assert.Empty(itsRig.Engine.Logger.Entries);

        itsScene.CreateObject("Tutorials").AddComponent<VLDModuleTutorials>();
        // The starter's flag is still true here, so the next two events are counted under "1.
        // Start"; once it is cleared, the same builders write "n. Start".
        var starter = itsScene.CreateObject("Starter").AddComponent<VLDStarter>();
        analytics.Events.Tutorial("Registration", "Registration started", 100);
        analytics.Events.TutorialLoop("Language Selection", "FR", 11);
        starter.itsIsAppStartedFirstTime = false;
        analytics.Events.Tutorial("End", "Player finishes tutorial", 171);
        analytics.Events.TutorialLoop("Registration", "Avatar Shuffle", 200);

        // Compared in order, so the list also shows that the flag is read at each call and not
        // remembered from the first one.
        Assert.Equal(
        [
            ("Tutorial (1. Start)", "Registration", "Registration started", 100),
            ("Tutorial-Loop (1. Start)", "Language Selection", "FR", 11),
            ("Tutorial (n. Start)", "End", "Player finishes tutorial", 171),
            ("Tutorial-Loop (n. Start)", "Registration", "Avatar Shuffle", 200),
        ], itsClient.Hits.Select(Hit));
        Assert.Equal("Tutorial (1. Start): Registration Registration started 100", Warnings[0]);
    }

    [Fact]
    public void The_obsolete_builders_send_nothing_and_log_errors()
    {
        // The errors are part of the expected result, so the rig is told to accept those with this
        // beginning.
        itsRig.AllowError("Obsolete method: ");
        var analytics = AddAnalytics(debugLogs: true);
        itsClient.OptOut = false;

        analytics.Events.Login("Facebook");
        analytics.Events.LoginReward(3);

        Assert.Empty(itsClient.Hits);
        Assert.Equal(["Obsolete method: public void Login(string theLoginMethod)", "Obsolete method: LoginReward"], itsRig.Engine.Logger.Errors.Select(e => e.Message));
        // The debug copy is still written, although no hit follows it.
        Assert.Equal(["Login: Facebook", "Gratification: 3"], Warnings);
    }

    [Fact]
    public void A_new_user_id_is_made_once_per_session_and_anew_after_a_reset()
    {
        var analytics = AddAnalytics(debugLogs: true);

        analytics.UserIDAssignNew();
        var first = analytics.itsUserAnalyticsID;
        // Within a session a second call must keep the ID. The single warning checked below
        // confirms that nothing new was made.
        analytics.UserIDAssignNew();

        // The usual text form of a GUID: groups of 8, 4, 4, 4 and 12 hexadecimal digits in small
        // letters.
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", first);
        Assert.Equal(first, analytics.itsUserAnalyticsID);
        Assert.Equal(first, itsClient.UserId);
        // The mark waits in the client until a hit can carry it.
        Assert.Equal("start", itsClient.PendingSession);
        Assert.Equal(["New UserID nedeed, assigned this one: " + first], Warnings);

        analytics.Reset();
        // Reset takes the ID from the client and marks the session's end, which is what lets the
        // next call make a different ID.
        Assert.Equal("", itsClient.UserId);
        Assert.Equal("end", itsClient.PendingSession);
        analytics.UserIDAssignNew();
        Assert.NotEqual(first, analytics.itsUserAnalyticsID);
    }

    [Fact]
    public void A_new_player_is_not_tracked_before_agreeing_and_session_marks_do_not_switch_tracking_on()
    {
        var analytics = AddAnalytics();

        // Goes through assigning, clearing, resetting and assigning again, since each of these
        // touches the session or the user ID and none of them may lift the opt-out on the way.
        analytics.UserIDAssignNew();
        analytics.Events.AppInfo("App started");
        analytics.UserIDClear();
        analytics.Reset();
        analytics.UserIDAssignNew();
        analytics.Events.Level("VLDLevelCity");

        Assert.True(itsClient.OptOut);
        Assert.False(analytics.Enabled);
        Assert.Empty(itsClient.Hits);
    }

    [Fact]
    public void A_player_who_refused_stays_untracked_through_new_sessions_and_reloads()
    {
        var analytics = AddAnalytics();
        // Enabling first makes the refusal a real change from tracked to untracked, with a stored
        // decision.
        analytics.Enable();
        analytics.Disable();
        // Removes the two status hits, so that the check below sees only what comes after the
        // refusal.
        itsClient.Clear();

        analytics.UserIDClear();
        analytics.UserIDAssignNew();
        analytics.Reload();
        analytics.Events.Level("VLDLevelCity");

        Assert.Empty(itsClient.Hits);
        // The fallback is false, so true can only come from the stored decision.
        Assert.True(itsSerializer.GetBool(analytics, "analyticsDisabled", false));
    }

    [Fact]
    public void Disable_sends_its_status_before_the_opt_out_and_enable_after_tracking_is_back()
    {
        var analytics = AddAnalytics();
        analytics.UserIDAssignNew();

        analytics.Enable();
        Assert.True(analytics.Enabled);
        analytics.Disable();
        // Repeated on purpose: the list below holds three hits for four calls, since a player who
        // is already opted out sends no second "disabled".
        analytics.Disable();
        analytics.Enable();

        // "disabled" arrives only because it is sent while tracking is still on, and "enabled"
        // only because the opt-out is lifted first. Swapping either order would lose the hit.
        Assert.Equal(["enabled", "disabled", "enabled"], itsClient.Hits.Select(h => h.Label));
        // The fallback is the opposite of the expected value, so a missing entry would fail the
        // test.
        Assert.False(itsSerializer.GetBool(analytics, "analyticsDisabled", true));
        Assert.Equal(analytics.itsUserAnalyticsID, itsSerializer.GetString(analytics, "analyticsID", ""));
        // The start mark set by UserIDAssignNew waited through the opt-out and went out with the
        // first hit that was sent.
        Assert.Equal("start", itsClient.Hits[0].Session);
    }

    /// <summary>
    /// The null row has no consent component at all and must behave like a refusal: silence is not
    /// agreement.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Without_a_stored_decision_only_a_player_who_agreed_in_the_registration_is_tracked(bool? agreed, bool tracked)
    {
        // The pattern matches only a non-null value, so the null row adds no component.
        if (agreed is { } value)
            itsScene.CreateObject("Registration").AddComponent<TestConsent>(c => c.itsAgree = value);
        var analytics = AddAnalytics();
        var loaded = 0;
        // Counts only calls whose sender is this module, so a wrong sender shows up as 0 and a
        // double call as 2.
        analytics.itsOnChanged.Add((sender, _) => loaded += sender == analytics ? 1 : 0);

        analytics.Reload();

        Assert.Equal(tracked, analytics.Enabled);
        Assert.Equal(1, loaded);
    }

    [Fact]
    public void A_stored_decision_holds_from_the_start_and_the_stored_user_id_comes_back()
    {
        var first = AddAnalytics();
        first.UserIDAssignNew();
        first.Enable();
        var id = first.itsUserAnalyticsID;
        // Destroyed at once, so that the second module can take the ID and the decision only from
        // the store.
        GameObject.DestroyImmediate(first.Owner);
        // Undoes by hand what the first module left in the shared client; if tracking is on
        // afterwards, the second module switched it on.
        itsClient.OptOut = true;

        var second = AddAnalytics();
        Assert.True(second.Enabled);
        // The decision applies from the creation of the module, but the user ID is loaded only by
        // Reload.
        Assert.Equal("", second.itsUserAnalyticsID);

        second.Reload();
        Assert.Equal(id, second.itsUserAnalyticsID);
        Assert.Equal(id, itsClient.UserId);
        // The module changes the settings of the client it finds and does not replace it.
        Assert.Same(itsClient, itsRig.Engine.Services.Analytics);
    }

    [Fact]
    public void An_empty_user_id_is_never_handed_over()
    {
        var analytics = AddAnalytics();
        // A recognisable value, so that an overwriting with the empty ID would be noticed.
        itsClient.UserId = "kept";

        analytics.SetUserID("");

        Assert.Equal("kept", itsClient.UserId);
        // The empty ID must not reach the store either, where a later Reload would pick it up.
        Assert.False(itsRig.Engine.Store.Keys.Any());
    }

    [Fact]
    public void Each_ended_initialisation_chain_after_a_reload_sends_the_friends_count_once()
    {
        var webServices = new VLDModuleWebServices();
        var analytics = AddAnalytics(configure: a => a.itsModuleWebservices = webServices);
        // Assigned in addition to the field set in the configure callback, so that the module and
        // the triggers below share one object and its event.
        analytics.itsVLDModuleWebServices = webServices;
        var profile = itsScene.CreateObject("Profile").AddComponent<TestProfile>();
        // A stored "not disabled" makes Reload switch tracking on; without it the friends hits
        // would be dropped.
        itsSerializer.SetBool(analytics, "analyticsDisabled", false);

        // Two reloads in a row must not lead to two hits for one ended chain.
        analytics.Reload();
        analytics.Reload();
        webServices.EGotGameInitializationRequestChain.Trigger(webServices, new VLDEventArgsWebService(new JsonObject { ["code"] = "500" }));
        // The endings with code 500 and code 200 together yield one hit of 4, so a further ending
        // without a new reload adds nothing.
        webServices.EGotGameInitializationRequestChain.Trigger(webServices, new VLDEventArgsWebService(new JsonObject { ["code"] = "200" }));
        profile.itsFriends = 9;
        // Makes the module ready for another count; the next ending then sends 9, the number of
        // contacts at that time.
        analytics.Reload();
        webServices.EGotGameInitializationRequestChain.Trigger(webServices, new VLDEventArgsWebService(new JsonObject { ["code"] = "200" }));

        Assert.Equal([("Social", "PlayerFriends", "Amount", 4), ("Social", "PlayerFriends", "Amount", 9)], itsClient.Hits.Select(Hit));
    }

    [Fact]
    public void The_client_gets_the_application_when_the_profile_module_registers()
    {
        var webServices = new VLDModuleWebServices();
        webServices.itsVLDModuleWebServicesData.itsAppVersion = "1.4.2";
        AddAnalytics(configure: a => a.itsModuleWebservices = webServices);
        itsClient.OptOut = false;

        // Registering the profile module is the trigger; the module is not called directly here.
        itsScene.CreateObject("Profile").AddComponent<TestProfile>();

        // The version is the one given to the web services' data above.
        Assert.Equal(("Zandor", "1.4.2", "app.zandor"), (itsClient.AppName, itsClient.AppVersion, itsClient.AppId));
        Assert.False(itsClient.OptOut);
        Assert.Empty(itsRig.Engine.Logger.Errors);
    }

    [Fact]
    public void Without_a_version_source_tracking_is_switched_off_until_the_player_enables_it()
    {
        itsRig.AllowError("Tracking Disabled");
        itsRig.AllowError("MISSING VLDModuleWebservices in: Analytics");
        var analytics = AddAnalytics();
        // Opened by hand so that the switching off has something to change; otherwise an empty hit
        // list would prove nothing.
        itsClient.OptOut = false;

        itsScene.CreateObject("Profile").AddComponent<TestProfile>();
        analytics.Events.Level("VLDLevelCity");
        // A new user ID must not bring tracking back; only the player's own Enable below does.
        analytics.UserIDAssignNew();
        analytics.Events.Level("VLDLevelCity");

        // The missing source is reported before its consequence, and the first message names the
        // object that holds the module.
        Assert.Equal(["MISSING VLDModuleWebservices in: Analytics", "Tracking Disabled"], itsRig.Engine.Logger.Errors.Select(e => e.Message));
        Assert.Empty(itsClient.Hits);
        analytics.Enable();
        Assert.Equal(["enabled"], itsClient.Hits.Select(h => h.Label));
    }

    [Fact]
    public void The_test_set_up_tracks_with_test_data_instead_of_the_normal_configuration()
    {
        itsRig.AllowError("The tracking test set-up is on");
        // 1 March 2024 falls in a leap year, so its day number is 31 + 29 + 1 = 61. The minute 5
        // shows that the time is written without a leading zero, as "14:5".
        itsRig.Engine.Clock.SetUtcNow(new DateTime(2024, 3, 1, 14, 5, 0, DateTimeKind.Utc));
        var analytics = AddAnalytics(configure: a => a.itsUseTestData = true);
        itsScene.CreateObject("Profile").AddComponent<TestProfile>();

        itsRig.Tick();

        // The test version text takes the place of the web services' version, so this set-up works
        // without them and logs no missing source.
        Assert.Equal(("Zandor", "Zandor", "Year 2024 Day 61 Time 14:5"), (analytics.itsTrackingTestUserID, itsClient.UserId, itsClient.AppVersion));
        Assert.False(itsClient.OptOut);
        // The one allowed error is the notice that the test set-up is on.
        Assert.Single(itsRig.Engine.Logger.Errors);
    }

    [Fact]
    public void While_opted_out_nothing_reaches_the_hits_file()
    {
        // A rig with a data folder keeps its own client, which writes to a file; the recording
        // client of this class belongs to the other rig and is not involved.
        using var rig = new HeadlessRig(withDataFolder: true);
        var engine = rig.Engine;
        var folder = rig.DataFolder!;
        var scene = engine.Scenes.CreateScene("First");
        scene.CreateObject("Serializer").AddComponent<VLDModuleSerializer>();
        var analytics = scene.CreateObject("Analytics").AddComponent<VLDModuleAnalytics>();
        var file = Path.Combine(folder, AnalyticsDesktopClient.FileName);

        analytics.UserIDAssignNew();
        analytics.Events.AppInfo("App started");
        analytics.Disable();
        analytics.Events.Level("VLDLevelCity");
        analytics.ErrorSavegameCorrupt("User clicked: Email");
        rig.Tick();
        // Not even an empty file may appear, so the client must not create it before the first hit
        // it is allowed to write.
        Assert.False(File.Exists(file));

        analytics.Enable();
        analytics.Events.Level("VLDLevelCity");

        // The file holds one JSON object per line, so each line is parsed by itself.
        var lines = File.ReadAllLines(file).Select(l => JsonNode.Parse(l)!).ToList();
        // The events dropped during the opt-out are not written afterwards; the file begins with
        // the status hit from Enable.
        Assert.Equal(["PlayerTrackingStatus", "Level"], lines.Select(l => (string)l["action"]!));
        Assert.Equal(analytics.itsUserAnalyticsID, (string)lines[0]["userId"]!);
        // The session mark, unlike the dropped events, outlives the opt-out and goes with the
        // first line.
        Assert.Equal("start", (string)lines[0]["session"]!);
    }
}
