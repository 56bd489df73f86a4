/*
 * Turns calls into JSON requests on the server's routes and sorts the answers into the reply
 * lists. A request method passes Request an Offline value, the route, the body and a reply
 * callback; Request retries, drops or goes on to Send, which hands the body to the RPC client. The
 * callbacks mostly come from Every or Only200, which check the code and queue the reply. Request
 * methods return nothing: results reach callers later, through the event paired with the list, or
 * through the callback given to ProbeAppVersion.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Zandor.Accounts;
using Zandor.Engine.Logging;
using Zandor.Minigames;
using Zandor.Net.Rpc;

namespace Zandor.Net.Webservices;

/// <summary>
/// The request methods of the route catalogue. Bodies carry every scalar as text. Methods of
/// offline class R wait for the connection and a token login and are retried by name, so they
/// stay public and are not overloaded; class D does nothing offline; class N sends regardless.
/// </summary>
public partial class VLDModuleWebServices
{
    /// <summary>
    /// The invariant culture keeps the text the same on every device; some cultures write the minus
    /// sign of a negative number with another character.
    /// </summary>
    private static string Text(int theValue) => theValue.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Lets page numbers beyond the int range through unchanged: 3000000000 becomes "3000000000",
    /// where a cast to int would turn it negative.
    /// </summary>
    private static string Text(uint theValue) => theValue.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Expects an object or null, as indexing a JSON array or plain value by name throws. Send
    /// ensures this by passing each reply through AsReply before a callback sees it.
    /// </summary>
    private static int Code(JsonNode? theReply) => RpcJson.AsInt(theReply?["code"]);

    private static string CodeText(JsonNode? theReply) => RpcJson.AsText(theReply?["code"]);

    /// <summary>
    /// Ids go out as strings, so 7 and 12 become ["7","12"]. A null sequence throws in Select, so a
    /// caller that allows null has to test for it first, as GetSpecificGamePlayers does.
    /// </summary>
    private static JsonArray TextArray(IEnumerable<int> theIds) => new(theIds.Select(i => (JsonNode?)JsonValue.Create(Text(i))).ToArray());

    /// <summary>A reply that is not a JSON object is logged and read as an empty one.</summary>
    private static JsonObject AsReply(string theRoute, JsonNode? theReply)
    {
        // The pattern fails on null too, so a missing reply is handled like an array or a plain
        // value. The empty object keeps the callback running: Every still queues it, and its
        // subscribers get a reply without any fields.
        if (theReply is JsonObject anObject)
            return anObject;
        theLog.Warning($"The reply on {theRoute} is not a JSON object: {theReply?.ToJsonString() ?? "nothing"}");
        return new JsonObject();
    }

    /// <summary>What a request method does while the link is down.</summary>
    private readonly record struct Offline(string? RetryMethod, object?[] Arguments, bool Drops)
    {
        /// <summary>Class R: retried by the method's name with its arguments once the link and a token login are back.</summary>
        public static Offline Retry(string theMethod, params object?[] theArguments) => new(theMethod, theArguments, false);

        /// <summary>Class D: nothing happens.</summary>
        public static readonly Offline Drop = new(null, [], true);

        /// <summary>Class N: sent regardless; the client drops what it cannot send.</summary>
        public static readonly Offline Send = new(null, [], false);
    }

    /// <summary>The one way a request method sends: its offline class, then the route, the body and how the reply is taken in.</summary>
    private void Request(Offline theOffline, string theRoute, RpcBody theBody, Action<JsonObject>? theOnReply)
    {
        // The conditional splits the three classes. With a method name, RetryWhenOffline decides,
        // and true means the call ends here; without one, Drops ends it only when the client is
        // not online; Offline.Send has neither and always passes. The body was already built by
        // the caller and is discarded on return, since a retry runs the whole method again and
        // builds a new one.
        if (theOffline.RetryMethod is { } aMethod ? RetryWhenOffline(aMethod, theOffline.Arguments) : theOffline.Drops && !GetIsConnected())
            return;
        Send(theRoute, theBody, theOnReply);
    }

    private void Send(string theRoute, RpcBody theBody, Action<JsonObject>? theOnReply)
    {
        // Nothing is stored for later in this case, and the reply callback does not run.
        if (itsClient is null)
        {
            theLog.Info($"Dropped the request on {theRoute}: no connection was ever made.");
            return;
        }
        // Without a callback the client is given null instead of an empty wrapper. Otherwise the
        // wrapper guarantees the callback a non-null object.
        itsClient.request(theRoute, theBody, theOnReply is null ? null : r => theOnReply(AsReply(theRoute, r)));
    }

    // Reply handling "every": appended whatever the code; with the A mark 401 and 500 also log out.
    private Action<JsonObject> Every(List<JsonNode> theList, bool theCheckAuthentication = true) => theReply =>
    {
        // The logout handling runs at once in the callback, while the event waits for the drain. A
        // 401 or 500 is queued all the same, so subscribers see it too.
        if (theCheckAuthentication)
            HandleCode401AND500(Code(theReply));
        theList.Add(theReply);
    };

    // Reply handling "200": taken in only on 200, else logged with the text and the code; A204 also logs out on 204.
    private Action<JsonObject> Only200(List<JsonNode>? theList, string theError, bool theCheckAuthentication = true,
        bool theCheck204 = false, Action<JsonObject>? theOnAccepted = null) => theReply =>
    {
        // The code checks come before the test for 200 and do not replace it: with theCheck204
        // set, a 204 goes to HandleCode204 and is then logged as an error as well.
        var aCode = Code(theReply);
        if (theCheckAuthentication)
            HandleCode401AND500(aCode);
        if (theCheck204)
            HandleCode204(aCode);
        if (aCode == 200)
        {
            // Runs before the reply is queued, so state changed here is up to date when the event
            // is raised. Both targets are optional; a route with neither passes over a success
            // silently.
            theOnAccepted?.Invoke(theReply);
            theList?.Add(theReply);
        }
        else
            theLog.Error(theError + CodeText(theReply));
    };

    /// <summary>
    /// With the authentication check off, a 401 or 500 on this route is merely queued, and judging
    /// the code is left to the subscribers of EGotAppVersion.
    /// </summary>
    public void CheckAppVersion() => Request(Offline.Send, "connector.entryHandler.checkVersion", VersionBody(), Every(itsResponseAppVersion, false));

    /// <summary>
    /// Shared by the plain check and the probe, so the server gets the same question from both.
    /// </summary>
    private JsonObject VersionBody() => new() { ["version"] = itsVLDModuleWebServicesData.itsAppVersion, ["platform"] = PlatformName };

    /// <summary>
    /// The version check as a probe of the link: the reply goes the usual way (a wrong version
    /// still logs out) and to the caller too, so the caller tells its own reply from the check
    /// every reconnect sends.
    /// </summary>
    public void ProbeAppVersion(Action<JsonObject> theOnReply)
    {
        var aReply = Every(itsResponseAppVersion, false);
        Request(Offline.Send, "connector.entryHandler.checkVersion", VersionBody(), r =>
            {
                // Queued before the caller is told, so an exception in theOnReply cannot keep the
                // reply from the subscribers of EGotAppVersion.
                aReply(r);
                theOnReply(r);
            });
    }

    public void ResendPassword(string theEmail) =>
        Request(Offline.Drop, "connector.entryHandler.resetPassword", new JsonObject { ["email"] = theEmail, ["provider"] = "8" },
            Every(itsResponseResendPassword, false));

    public void ResendActivationEmail(string theEmail) =>
        Request(Offline.Drop, "connector.entryHandler.resendActivationEmail", new JsonObject { ["email"] = theEmail, ["provider"] = "8" },
            Every(itsResponseResendPassword, false));

    /// <summary>
    /// Offline, nothing is sent and no event follows, so a caller that waits for ECheckedEmail
    /// should look at the connection first.
    /// </summary>
    public void CheckEmail(string theEmail) =>
        Request(Offline.Drop, "connector.entryHandler.validateEmailAddressByVelder", new JsonObject { ["email"] = theEmail },
            Every(itsResponseCheckedEmail, false));

    /// <summary>
    /// The authentication check is off: a refused refresh is logged but does not log the player out
    /// from here.
    /// </summary>
    public void RefreshLeaseTimeToken() =>
        Request(Offline.Send, "connector.entryHandler.refreshToken", new JsonObject(),
            Only200(itsResponseRefreshLeaseTimeToken, "Couldn't refresh lease time token:", false));

    /// <summary>
    /// Without a callback the reply is ignored: no event, no log line on failure and no
    /// authentication check.
    /// </summary>
    public void DeleteUser(string theUid) => Request(Offline.Send, "connector.testHandler.removeUser", new JsonObject { ["uid"] = theUid }, null);

    public void DeletePlayerSaveGame(string theUid)
    {
        // An empty uid ends the call without a log line or an event.
        if (string.IsNullOrEmpty(theUid))
            return;
        Request(Offline.Drop, "connector.testHandler.removeGameState", new JsonObject { ["uid"] = theUid },
            Only200(itsResponseRemovedPlayerData, "Couldn't remove Game state changes code:", false));
    }

    /// <summary>
    /// The reply goes straight to OnStateChangesDownloaded, with neither Every nor Only200 in
    /// between, so that method receives it whatever the code and has to test it itself.
    /// </summary>
    public void RestoreStateChanges() =>
        Request(Offline.Retry(nameof(RestoreStateChanges)), "state.stateHandler.load", new JsonObject(), OnStateChangesDownloaded);

    public void GetFriends() =>
        Request(Offline.Retry(nameof(GetFriends)), "state.friendshipHandler.getFriends", new JsonObject(), Every(itsResponseGetFriends));

    /// <summary>
    /// With no list and no follow-up, a success raises no event; the changed friends arrive only
    /// with another GetFriends. RemoveFriend and the two favourite changes work the same way.
    /// </summary>
    public void AddFriend(int theUid) =>
        Request(Offline.Retry(nameof(AddFriend), theUid), "state.friendshipHandler.addFriend", new JsonObject { ["uid"] = Text(theUid) },
            Only200(null, "Couldn't Add to Friends:"));

    public void RemoveFriend(int theUid) =>
        Request(Offline.Retry(nameof(RemoveFriend), theUid), "state.friendshipHandler.removeFriend", new JsonObject { ["uid"] = Text(theUid) },
            Only200(null, "Couldn't Remove from Friends:"));

    public void GetFavorites() =>
        Request(Offline.Retry(nameof(GetFavorites)), "state.favoriteHandler.getFavorites", new JsonObject(), Every(itsResponseGetFavorites));

    public void AddFavorite(int theUid) =>
        Request(Offline.Retry(nameof(AddFavorite), theUid), "state.favoriteHandler.addFavorite", new JsonObject { ["uid"] = Text(theUid) },
            Only200(null, "Couldn't Add to Favorites:"));

    public void RemoveFavorite(int theUid) =>
        Request(Offline.Retry(nameof(RemoveFavorite), theUid), "state.favoriteHandler.removeFavorite", new JsonObject { ["uid"] = Text(theUid) },
            Only200(null, "Couldn't Remove from Favorites:"));

    /// <summary>
    /// The values after the name must repeat the parameters in their order, because a retry calls
    /// the method with them. The compiler does not check this: swapped here, the uid would be sent
    /// as the score.
    /// </summary>
    public void AddHighscore(int theUid, int theScore) =>
        Request(Offline.Retry(nameof(AddHighscore), theUid, theScore), "state.highscoreHandler.AddHighscore",
            new JsonObject { ["uid"] = Text(theUid), ["score"] = Text(theScore) }, Only200(null, "Couldn't add highscore:"));

    public void SubscribeAndroid(string theToken) =>
        Request(Offline.Retry(nameof(SubscribeAndroid), theToken), "state.notificationHandler.subscribeAndroid", new JsonObject { ["token"] = theToken },
            Only200(itsResponseSubscribeAndroidPushNotifications, "Couldn't subscribe on android push notification services:"));

    public void SubscribeIOS(string theToken) =>
        Request(Offline.Retry(nameof(SubscribeIOS), theToken), "state.notificationHandler.subscribeIOS", new JsonObject { ["token"] = theToken },
            Only200(itsResponseSubscribeIOSPushNotifications, "Couldn't subscribe on iOS push notification services:"));

    public void GetMinigames(int theUid) =>
        Request(Offline.Retry(nameof(GetMinigames), theUid), "game.gameHandler.getGames", new JsonObject { ["uid"] = Text(theUid) },
            Every(itsResponseAllMinigames));

    public void StartNewMinigame(int thePlayer2, VLDEnumMinigameTypes theType, JsonNode? theStates)
    {
        // The state is cloned because a JsonNode can have only one parent: inserting the caller's
        // own node would throw if it already sits in another tree, or when a retry inserts it
        // again. A null state is sent as an empty object.
        var aData = new JsonObject
        {
            ["id_player2"] = Text(thePlayer2),
            ["type"] = theType.ToString(),
            ["state"] = theStates?.DeepClone() ?? new JsonObject(),
        };
        // The retry receives the original arguments, not their text forms, as it enters through
        // the same signature.
        Request(Offline.Retry(nameof(StartNewMinigame), thePlayer2, theType, theStates), "game.gameHandler.startNewGame",
            new JsonObject { ["data"] = aData }, Only200(itsResponseNewMinigame, "Couldn't start new game:"));
    }

    /// <summary>
    /// The caller supplies the whole body. Anything but a JSON object, such as an array, is
    /// replaced by an empty object and still sent.
    /// </summary>
    public void UpdateMinigameState(JsonNode theBody) =>
        Request(Offline.Retry(nameof(UpdateMinigameState), theBody), "game.gameHandler.updateState", theBody as JsonObject ?? new JsonObject(),
            Only200(null, "Couldn't update minigame state:"));

    public void LoadState(string theGid) =>
        Request(Offline.Retry(nameof(LoadState), theGid), "game.gameHandler.loadState", new JsonObject { ["gid"] = theGid },
            Only200(itsResponseMinigame, "Couldn't load Minigame state:"));

    public void MarkMinigameAsAchieve(JsonObject theBody) =>
        Request(Offline.Retry(nameof(MarkMinigameAsAchieve), theBody), "game.gameHandler.markAsAchieved", theBody,
            Only200(null, "Couldn't mark minigame as achived:"));

    /// <summary>
    /// A search made offline is dropped, not retried, so no competitor turns up later for a player
    /// who has moved on.
    /// </summary>
    public void GetRandomMinigameCompetitor() =>
        Request(Offline.Drop, "game.gameHandler.matchMaking", new JsonObject(),
            Only200(itsResponseRandomMinigameCompetitor, "Couldn't get random minigame competitor:"));

    /// <summary>
    /// The retry is given the list itself, not a copy made here, so callers should leave it
    /// unchanged after the call.
    /// </summary>
    public void GetRandomGamePlayers(List<int> thePrevious, int theNumber) =>
        Request(Offline.Retry(nameof(GetRandomGamePlayers), thePrevious, theNumber), "game.gameHandler.getGamePopulation",
            new JsonObject { ["limit"] = Text(theNumber), ["previous"] = TextArray(thePrevious) }, PopulationReply);

    public void RefreshLevelPopulation(List<int> theOld) =>
        Request(Offline.Retry(nameof(RefreshLevelPopulation), theOld), "game.gameHandler.getGamePopulation",
            new JsonObject { ["oldUids"] = TextArray(theOld) }, PopulationReply);

    /// <summary>
    /// Keeps both population requests on one list and one error text; each read creates a new
    /// callback.
    /// </summary>
    private Action<JsonObject> PopulationReply => Only200(itsResponseGetRandomGamePlayers, "Couldn't fetch getGamePopulation profiles:");

    /// <summary>
    /// An int[] is not an object[], so it reaches RetryWhenOffline as one argument, matching the
    /// single parameter here. An array of a reference type would be spread over several arguments.
    /// </summary>
    public void GetSpecificGamePlayers(int[]? theIds)
    {
        // Tested offline first: a retry is scheduled even for no ids.
        if (RetryWhenOffline(nameof(GetSpecificGamePlayers), theIds) || theIds is null || theIds.Length == 0)
            return;
        // Offline.Send, because the offline test was already made above; the same holds for
        // SearchPlayers.
        Request(Offline.Send, "game.gameHandler.getGamePlayers", new JsonObject { ["data"] = TextArray(theIds) },
            Only200(itsResponseGetSpecificGamePlayers, "Couldn't fetch specific profiles:"));
    }

    public void SearchPlayers(string theQuery, int theLimit)
    {
        // Comes before the query test, so an empty query made offline is reported only when the
        // retry runs.
        if (RetryWhenOffline(nameof(SearchPlayers), theQuery, theLimit))
            return;
        if (string.IsNullOrEmpty(theQuery))
        {
            theLog.Error("Illegal Parameter: " + theQuery);
            return;
        }
        // 50 stands for the default and is left out of the body: limits of 0, -3 and 50 all send
        // the query alone, while 20 adds "limit" as "20".
        var aLimit = theLimit <= 0 ? 50 : theLimit;
        var aBody = new JsonObject { ["query"] = theQuery };
        if (aLimit != 50)
            aBody["limit"] = Text(aLimit);
        Request(Offline.Send, "game.gameHandler.searchPlayers", aBody, Only200(itsResponseSearchPlayers, "Couldn't fetch specific profiles:"));
    }

    /// <summary>
    /// No list is passed to Only200, because the callback queues the inner object itself. A retry
    /// keeps the profile object and reads its itsID when it runs.
    /// </summary>
    public void GetUserProfile(VLDProfile theProfile) =>
        Request(Offline.Retry(nameof(GetUserProfile), theProfile), "game.gameHandler.getUserProfile", new JsonObject { ["uid"] = Text(theProfile.itsID) },
            Only200(null, "Couldn't create the user code:", theOnAccepted: r =>
            {
                // The queued object is still a child of the reply, so a subscriber that wants to
                // put it into another JSON tree has to clone it.
                if (r["data"] is JsonObject aData)
                    itsResponseGetProfile.Add(aData);
                else
                    theLog.Warning("A user-profile reply without a \"data\" object was dropped.");
            }));

    /// <summary>
    /// From here to GetHallOfFamePlayers the requests use Every, so a failed one raises its event
    /// too and subscribers must check the code before reading scores.
    /// </summary>
    public void GetUserHighscore(int theUid) =>
        Request(Offline.Retry(nameof(GetUserHighscore), theUid), "game.gameHandler.getUserHighscore", new JsonObject { ["uid"] = Text(theUid) },
            Every(itsResponseHighscore));

    public void GetTopPlayers(uint thePage) =>
        Request(Offline.Retry(nameof(GetTopPlayers), thePage), "game.gameHandler.getTopPlayers", new JsonObject { ["page"] = Text(thePage) },
            Every(itsResponseTopPlayers));

    public void GetTopFriends(uint thePage) =>
        Request(Offline.Retry(nameof(GetTopFriends), thePage), "game.gameHandler.getTopFriends", new JsonObject { ["page"] = Text(thePage) },
            Every(itsResponseTopFriends));

    public void GetMyLeaderboardPosition(int thePage) =>
        Request(Offline.Retry(nameof(GetMyLeaderboardPosition), thePage), "game.gameHandler.getLeaderboardPlayers",
            new JsonObject { ["page"] = Text(thePage) }, Every(itsResponseMyLeaderboardPosition));

    public void GetHallOfFamePlayers() =>
        Request(Offline.Retry(nameof(GetHallOfFamePlayers)), "game.gameHandler.getHallOfFamePlayers", new JsonObject(),
            Every(itsResponseHallOfFamePlayers));

    /// <summary>
    /// Each call reports a fixed score of "1"; the caller chooses only the idx.
    /// </summary>
    public void AddWordStreak(string theQuestID) =>
        Request(Offline.Retry(nameof(AddWordStreak), theQuestID), "game.gameHandler.endStreakGame",
            new JsonObject { ["data"] = new JsonObject { ["idx"] = theQuestID, ["score"] = "1" } },
            Only200(itsResponseAddedWordStreak, "Couldn't Add Word Streak Points:"));
}
