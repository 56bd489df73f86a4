/*
 * Pins the exact route and JSON text of the requests the game-server module sends, and the inputs
 * for which it sends nothing. Bodies lists a case name with its expected route and body, Call
 * turns that name into a method call on the module, and the theory compares what reached the fake
 * socket. Bodies are compared as strings, so key order and the quoting of numbers count as much as
 * the values. Separate tests cover encrypted passwords and refused arguments. A connected rig is
 * enough; none of these tests logs in.
 */
using System.Text.Json.Nodes;
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Minigames;
using Zandor.Net.Webservices;

namespace Zandor.Tests.Net.Webservices;

public sealed class RequestBodyTests
{
    /// <summary>
    /// Builds a record with a single entry. Key "123", tag 4 and value "7" come out as
    /// {"data":{"123":["4","7"]}}, the tag first and turned into text.
    /// </summary>
    private static VLDModuleSerializer.PendingRecord OnePending(string theKey, int theTag, string theValue)
    {
        var aRecord = new VLDModuleSerializer.PendingRecord();
        aRecord.Record(theKey, theTag, theValue);
        return aRecord;
    }

    /// <summary>
    /// Each row holds the case name, the route and the whole body. The name must match a case in
    /// Call, so a new row needs a new case there too.
    /// </summary>
    public static TheoryData<string, string, string> Bodies => new()
    {
        { "AuthenticateToken", "connector.entryHandler.auth", """{"token":"tok","provider":"0","servers":["game"]}""" },
        { "AuthenticateFacebook", "connector.entryHandler.auth", """{"accessToken":"acc","pid":"77","servers":["game"],"provider":"2"}""" },
        { "IdentifyNickname", "connector.entryHandler.identify", """{"username":"Anna","provider":"0"}""" },
        { "IdentifyFacebookPid", "connector.entryHandler.identify", """{"pid":"77","provider":"2"}""" },
        { "IdentifyFacebookMail", "connector.entryHandler.identify", """{"email":"a@b.de","provider":"2"}""" },
        { "RegisterUserFacebook", "connector.entryHandler.register", """{"accessToken":"acc","pid":"77","username":"Anna","profile":{"name":"Anna A","country":"Germany","language":"EN","sounds_volume":"80","speech_volume":"90","rank":"1","last_login_at":"2018-03-14","username":"Anna","avatar":"av","facebook":"77","facebookvelderingen":""},"provider":"2"}""" },
        { "ResendPassword", "connector.entryHandler.resetPassword", """{"email":"a@b.de","provider":"8"}""" },
        { "ResendActivationEmail", "connector.entryHandler.resendActivationEmail", """{"email":"a@b.de","provider":"8"}""" },
        { "CheckEmail", "connector.entryHandler.validateEmailAddressByVelder", """{"email":"a@b.de"}""" },
        { "RefreshLeaseTimeToken", "connector.entryHandler.refreshToken", "{}" },
        { "DeletePlayerAccount", "connector.entryHandler.removeAccount", """{"token":"tok","instanceId":"ABCDEFGHIJKLMNOP"}""" },
        { "RestoreStateChanges", "state.stateHandler.load", "{}" },
        { "UploadGameStateChanges", "state.stateHandler.save", """{"data":{"123":["4","7"]}}""" },
        { "GetFriends", "state.friendshipHandler.getFriends", "{}" },
        { "AddFriend", "state.friendshipHandler.addFriend", """{"uid":"42"}""" },
        { "RemoveFriend", "state.friendshipHandler.removeFriend", """{"uid":"42"}""" },
        { "GetFavorites", "state.favoriteHandler.getFavorites", "{}" },
        { "AddFavorite", "state.favoriteHandler.addFavorite", """{"uid":"42"}""" },
        { "RemoveFavorite", "state.favoriteHandler.removeFavorite", """{"uid":"42"}""" },
        { "AddHighscore", "state.highscoreHandler.AddHighscore", """{"uid":"42","score":"9"}""" },
        { "SubscribeAndroid", "state.notificationHandler.subscribeAndroid", """{"token":"dev"}""" },
        { "SubscribeIOS", "state.notificationHandler.subscribeIOS", """{"token":"dev"}""" },
        { "UploadPlayerProfile", "auth.profileHandler.update", """{"country":"Germany","rank":"3"}""" },
        { "GetMinigames", "game.gameHandler.getGames", """{"uid":"42"}""" },
        { "StartNewMinigame", "game.gameHandler.startNewGame", """{"data":{"id_player2":"43","type":"cp","state":{"words":["a"]}}}""" },
        { "UpdateMinigameState", "game.gameHandler.updateState", """{"data":{"gid":"g1","status":"101","turn":"2","state":{}}}""" },
        { "LoadState", "game.gameHandler.loadState", """{"gid":"g1"}""" },
        { "MarkMinigameAsAchieve", "game.gameHandler.markAsAchieved", """{"gid":"g1"}""" },
        { "GetRandomMinigameCompetitor", "game.gameHandler.matchMaking", "{}" },
        { "GetRandomGamePlayers", "game.gameHandler.getGamePopulation", """{"limit":"5","previous":["42","43"]}""" },
        { "RefreshLevelPopulation", "game.gameHandler.getGamePopulation", """{"oldUids":["42"]}""" },
        { "GetSpecificGamePlayers", "game.gameHandler.getGamePlayers", """{"data":["42","43"]}""" },
        { "SearchPlayersLimit0", "game.gameHandler.searchPlayers", """{"query":"An"}""" },
        { "SearchPlayersLimit20", "game.gameHandler.searchPlayers", """{"query":"An","limit":"20"}""" },
        { "GetUserProfile", "game.gameHandler.getUserProfile", """{"uid":"42"}""" },
        { "GetUserHighscore", "game.gameHandler.getUserHighscore", """{"uid":"42"}""" },
        { "GetTopPlayers", "game.gameHandler.getTopPlayers", """{"page":"0"}""" },
        { "GetTopFriends", "game.gameHandler.getTopFriends", """{"page":"1"}""" },
        { "GetMyLeaderboardPosition", "game.gameHandler.getLeaderboardPlayers", """{"page":"-1"}""" },
        { "GetHallOfFamePlayers", "game.gameHandler.getHallOfFamePlayers", "{}" },
        { "AddWordStreak", "game.gameHandler.endStreakGame", """{"data":{"idx":"Q7","score":"1"}}""" },
        { "DeleteUser", "connector.testHandler.removeUser", """{"uid":"42"}""" },
        { "DeletePlayerSaveGame", "connector.testHandler.removeGameState", """{"uid":"42"}""" },
    };

    private static void Call(VLDModuleWebServices m, string theCase)
    {
        switch (theCase)
        {
            // A token login is sent with provider "0", Facebook requests with "2" and the mail and
            // password ones with "8".
            case "AuthenticateToken": m.Authenticate("tok"); break;
            case "AuthenticateFacebook": m.AuthenticateFacebook("acc", "77"); break;
            case "IdentifyNickname": m.IdentifyNickname("Anna"); break;
            // The flag picks the key for the first argument: false sends it as "pid", true as
            // "email".
            case "IdentifyFacebookPid": m.IdentifyFacebook("77", false); break;
            case "IdentifyFacebookMail": m.IdentifyFacebook("a@b.de", true); break;
            case "RegisterUserFacebook":
                // The user name is sent twice, at the top level and inside the profile. The
                // profile has "facebook" filled and "facebookvelderingen" empty, the reverse of
                // the mail registration tested further down.
                m.RegisterUserFacebook("acc", "77", "Anna", "Anna A", "Germany", "EN", "1", "80", "90", "1", "2018-03-14", "av", "77");
                break;
            case "ResendPassword": m.ResendPassword("a@b.de"); break;
            case "ResendActivationEmail": m.ResendActivationEmail("a@b.de"); break;
            case "CheckEmail": m.CheckEmail("a@b.de"); break;
            case "RefreshLeaseTimeToken": m.RefreshLeaseTimeToken(); break;
            // The token is set first because the body repeats it; the instance id beside it comes
            // from the rig's handshake.
            case "DeletePlayerAccount": m.itsToken = "tok"; m.DeletePlayerAccount(); break;
            case "RestoreStateChanges": m.RestoreStateChanges(); break;
            case "UploadGameStateChanges": m.UploadGameStateChanges(OnePending("123", 4, "7")); break;
            case "GetFriends": m.GetFriends(); break;
            case "AddFriend": m.AddFriend(42); break;
            case "RemoveFriend": m.RemoveFriend(42); break;
            case "GetFavorites": m.GetFavorites(); break;
            case "AddFavorite": m.AddFavorite(42); break;
            case "RemoveFavorite": m.RemoveFavorite(42); break;
            case "AddHighscore": m.AddHighscore(42, 9); break;
            case "SubscribeAndroid": m.SubscribeAndroid("dev"); break;
            case "SubscribeIOS": m.SubscribeIOS("dev"); break;
            // This object becomes the body as it is, with no "data" wrapper around it.
            case "UploadPlayerProfile": m.UploadPlayerProfile(new JsonObject { ["country"] = "Germany", ["rank"] = "3" }); break;
            case "GetMinigames": m.GetMinigames(42); break;
            // The enum value travels by its name "cp", the opponent's id as the text "43", and the
            // given object is nested under "state".
            case "StartNewMinigame": m.StartNewMinigame(43, VLDEnumMinigameTypes.cp, new JsonObject { ["words"] = new JsonArray("a") }); break;
            case "UpdateMinigameState":
                // The numbers 101 and 2 sit one level down and still have to leave as "101" and
                // "2", while the empty state object stays an object.
                m.UpdateMinigameState(new JsonObject { ["data"] = new JsonObject { ["gid"] = "g1", ["status"] = 101, ["turn"] = 2, ["state"] = new JsonObject() } });
                break;
            case "LoadState": m.LoadState("g1"); break;
            case "MarkMinigameAsAchieve": m.MarkMinigameAsAchieve(new JsonObject { ["gid"] = "g1" }); break;
            case "GetRandomMinigameCompetitor": m.GetRandomMinigameCompetitor(); break;
            // The ids are the first argument, but the limit comes first in the body and the ids
            // follow as "previous".
            case "GetRandomGamePlayers": m.GetRandomGamePlayers([42, 43], 5); break;
            // Uses the same route as the case above, but its ids go under "oldUids" and no limit
            // is sent.
            case "RefreshLevelPopulation": m.RefreshLevelPopulation([42]); break;
            case "GetSpecificGamePlayers": m.GetSpecificGamePlayers([42, 43]); break;
            // A limit of 0 leaves the "limit" key out of the body; the next case shows 20 being
            // written as "20".
            case "SearchPlayersLimit0": m.SearchPlayers("An", 0); break;
            case "SearchPlayersLimit20": m.SearchPlayers("An", 20); break;
            // Only the id of the profile is sent.
            case "GetUserProfile": m.GetUserProfile(new VLDProfile(42)); break;
            case "GetUserHighscore": m.GetUserHighscore(42); break;
            // Page 0 is still written, unlike a search limit of 0.
            case "GetTopPlayers": m.GetTopPlayers(0); break;
            case "GetTopFriends": m.GetTopFriends(1); break;
            // A negative page is passed on unchanged, as "-1".
            case "GetMyLeaderboardPosition": m.GetMyLeaderboardPosition(-1); break;
            case "GetHallOfFamePlayers": m.GetHallOfFamePlayers(); break;
            // The caller gives only the index; the score of "1" in the body is added by the
            // module.
            case "AddWordStreak": m.AddWordStreak("Q7"); break;
            case "DeleteUser": m.DeleteUser("42"); break;
            case "DeletePlayerSaveGame": m.DeletePlayerSaveGame("42"); break;
            // A row without a matching case fails here by name instead of showing up as a missing
            // request.
            default: throw new ArgumentOutOfRangeException(nameof(theCase));
        }
    }

    [Theory]
    [MemberData(nameof(Bodies))]
    public void Each_request_sends_its_route_with_every_scalar_as_text_and_keys_in_order(string theCase, string theRoute, string theBody)
    {
        using var rig = new WebServicesRig();
        // Connect has already read the version check, so the list below holds only what Call
        // caused.
        rig.Connect();
        Call(rig.Module, theCase);
        var aSent = rig.Requests();
        // A call that sent a second request along with its own would fail here.
        Assert.Single(aSent);
        Assert.Equal(theRoute, aSent[0].Route);
        Assert.Equal(theBody, aSent[0].Body);
    }

    [Fact]
    public void Firm_account_requests_carry_the_password_encrypted_for_this_connection_only()
    {
        using var rig = new WebServicesRig();
        // Must come before the three calls, because the handshake inside it supplies the instance
        // id used as the IV.
        rig.Connect();
        // The one flag passed here shows up as "true" under both "acceptsDse" and "acceptsNb".
        rig.Module.AuthenticateVelder("a@b.de", "Geheim", true);
        rig.Module.IdentifyVelder("a@b.de", "Geheim");
        rig.Module.RegisterUserVelder("a@b.de", "Geheim", "Anna", "Anna A", "Germany", "EN", "1", "80", "90", "1", "x", "av", "me", "true", "true");
        var aSent = rig.Requests();
        Assert.Equal(3, aSent.Count);
        // AES-256-CBC of "Geheim" under the rig's app key with its instance id as IV, computed once outside the game.
        const string anEncrypted = "8kHiEPYLItkH36THBk6GRQ==";
        // The same text, key and IV give the same result, so one constant serves all three bodies.
        // Six letters are padded to one 16-byte block, which is 24 characters in Base64.
        Assert.Equal($$"""{"email":"a@b.de","password":"{{anEncrypted}}","acceptsDse":"true","acceptsNb":"true","servers":["game"],"provider":"8"}""", aSent[0].Body);
        Assert.Equal($$"""{"email":"a@b.de","password":"{{anEncrypted}}","provider":"8"}""", aSent[1].Body);
        Assert.Equal($$"""{"username":"Anna","email":"a@b.de","password":"{{anEncrypted}}","profile":{"name":"Anna A","country":"Germany","language":"EN","sounds_volume":"80","speech_volume":"90","rank":"1","last_login_at":"x","username":"Anna","avatar":"av","facebook":"","facebookvelderingen":"me"},"acceptsDse":"true","acceptsNb":"true","provider":"8"}""", aSent[2].Body);
        // Looks for the plain password anywhere in each body, not just under the password key.
        Assert.DoesNotContain(aSent, s => s.Body.Contains("Geheim", StringComparison.Ordinal));
    }

    [Fact]
    public void A_password_that_cannot_be_encrypted_sends_nothing_and_reports_500()
    {
        using var rig = new WebServicesRig();
        rig.AllowError("Couldn't encrypte password");
        rig.Connect();
        // Five characters are no valid AES key length, which is 16, 24 or 32 bytes, so the
        // encryption fails. The key is swapped after Connect, leaving the connection itself
        // untouched.
        rig.Module.itsVLDModuleWebServicesData.itsAppKey = "short";
        var aCodes = new List<string>();
        // The failure reaches the caller through the same event as a login result, with a code
        // made on the client since no request went out.
        rig.Module.EGotAuthentificationVelderData.Add((_, a) => aCodes.Add(((VLDEventArgsWebService)a).GetNode()["code"]!.ToString()));
        rig.Module.AuthenticateVelder("a@b.de", "Geheim", false);
        rig.Tick();
        Assert.Empty(rig.Requests());
        Assert.Equal(["500"], aCodes);
    }

    /// <summary>
    /// Each row picks one of two refused calls. The null query of the second row is not used, as
    /// that row asks for players with an empty id list.
    /// </summary>
    [Theory]
    [InlineData("empty query", "", 10)]
    [InlineData("no ids", null, 0)]
    public void Requests_without_arguments_send_nothing(string theCase, string? theQuery, int theLimit)
    {
        using var rig = new WebServicesRig();
        rig.AllowError("Illegal Parameter");
        rig.Connect();
        if (theCase == "empty query")
            rig.Module.SearchPlayers(theQuery!, theLimit);
        else
            rig.Module.GetSpecificGamePlayers([]);
        // These calls run in both rows: a null image, a record with no entries, a null profile and
        // an empty token. The single check at the end covers them together with the call chosen
        // above.
        rig.Module.UploadImage(null);
        rig.Module.UploadGameStateChanges(new VLDModuleSerializer.PendingRecord());
        rig.Module.UploadPlayerProfile(null);
        rig.Module.Authenticate("");
        Assert.Empty(rig.Requests());
    }
}
