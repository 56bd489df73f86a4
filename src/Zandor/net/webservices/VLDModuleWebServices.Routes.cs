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
    private static string Text(int theValue) => theValue.ToString(CultureInfo.InvariantCulture);

    private static string Text(uint theValue) => theValue.ToString(CultureInfo.InvariantCulture);

    private static int Code(JsonNode? theReply) => RpcJson.AsInt(theReply?["code"]);

    private static string CodeText(JsonNode? theReply) => RpcJson.AsText(theReply?["code"]);

    private static JsonArray TextArray(IEnumerable<int> theIds) => new(theIds.Select(i => (JsonNode?)JsonValue.Create(Text(i))).ToArray());

    /// <summary>A reply that is not a JSON object is logged and read as an empty one.</summary>
    private static JsonObject AsReply(string theRoute, JsonNode? theReply)
    {
        if (theReply is JsonObject anObject)
            return anObject;
        theLog.Warning($"The reply on {theRoute} is not a JSON object: {theReply?.ToJsonString() ?? "nothing"}");
        return new JsonObject();
    }

    private void Send(string theRoute, JsonObject theBody, Action<JsonObject>? theOnReply)
    {
        if (itsClient is null)
        {
            theLog.Info($"Dropped the request on {theRoute}: no connection was ever made.");
            return;
        }
        itsClient.request(theRoute, theBody, theOnReply is null ? null : r => theOnReply(AsReply(theRoute, r)));
    }

    // Reply handling "every": appended whatever the code; with the A mark 401 and 500 also log out.
    private void Every(List<JsonNode> theList, JsonObject theReply, bool theCheckAuthentication)
    {
        if (theCheckAuthentication)
            HandleCode401AND500(Code(theReply));
        theList.Add(theReply);
    }

    // Reply handling "200": appended only on 200, else logged with the text and the code.
    private void Only200(List<JsonNode>? theList, JsonObject theReply, string theError, bool theCheckAuthentication, bool theCheck204 = false)
    {
        var aCode = Code(theReply);
        if (theCheckAuthentication)
            HandleCode401AND500(aCode);
        if (theCheck204)
            HandleCode204(aCode);
        if (aCode == 200)
            theList?.Add(theReply);
        else
            theLog.Error(theError + CodeText(theReply));
    }

    public void CheckAppVersion() =>
        Send("connector.entryHandler.checkVersion",
            new JsonObject { ["version"] = itsVLDModuleWebServicesData.itsAppVersion, ["platform"] = PlatformName },
            r => itsResponseAppVersion.Add(r));

    public void ResendPassword(string theEmail)
    {
        if (!GetIsConnected())
            return;
        Send("connector.entryHandler.resetPassword", new JsonObject { ["email"] = theEmail, ["provider"] = "8" }, r => itsResponseResendPassword.Add(r));
    }

    public void ResendActivationEmail(string theEmail)
    {
        if (!GetIsConnected())
            return;
        Send("connector.entryHandler.resendActivationEmail", new JsonObject { ["email"] = theEmail, ["provider"] = "8" }, r => itsResponseResendPassword.Add(r));
    }

    public void CheckEmail(string theEmail)
    {
        if (!GetIsConnected())
            return;
        Send("connector.entryHandler.validateEmailAddressByVelder", new JsonObject { ["email"] = theEmail }, r => itsResponseCheckedEmail.Add(r));
    }

    public void RefreshLeaseTimeToken() =>
        Send("connector.entryHandler.refreshToken", new JsonObject(),
            r => Only200(itsResponseRefreshLeaseTimeToken, r, "Couldn't refresh lease time token:", false));

    public void DeleteUser(string theUid) => Send("connector.testHandler.removeUser", new JsonObject { ["uid"] = theUid }, null);

    public void DeletePlayerSaveGame(string theUid)
    {
        if (!GetIsConnected() || string.IsNullOrEmpty(theUid))
            return;
        Send("connector.testHandler.removeGameState", new JsonObject { ["uid"] = theUid },
            r => Only200(itsResponseRemovedPlayerData, r, "Couldn't remove Game state changes code:", false));
    }

    public void RestoreStateChanges()
    {
        if (RetryWhenOffline(nameof(RestoreStateChanges)))
            return;
        Send("state.stateHandler.load", new JsonObject(), OnStateChangesDownloaded);
    }

    public void GetFriends()
    {
        if (RetryWhenOffline(nameof(GetFriends)))
            return;
        Send("state.friendshipHandler.getFriends", new JsonObject(), r => Every(itsResponseGetFriends, r, true));
    }

    public void AddFriend(int theUid)
    {
        if (RetryWhenOffline(nameof(AddFriend), theUid))
            return;
        Send("state.friendshipHandler.addFriend", new JsonObject { ["uid"] = Text(theUid) }, r => Only200(null, r, "Couldn't Add to Friends:", true));
    }

    public void RemoveFriend(int theUid)
    {
        if (RetryWhenOffline(nameof(RemoveFriend), theUid))
            return;
        Send("state.friendshipHandler.removeFriend", new JsonObject { ["uid"] = Text(theUid) }, r => Only200(null, r, "Couldn't Remove from Friends:", true));
    }

    public void GetFavorites()
    {
        if (RetryWhenOffline(nameof(GetFavorites)))
            return;
        Send("state.favoriteHandler.getFavorites", new JsonObject(), r => Every(itsResponseGetFavorites, r, true));
    }

    public void AddFavorite(int theUid)
    {
        if (RetryWhenOffline(nameof(AddFavorite), theUid))
            return;
        Send("state.favoriteHandler.addFavorite", new JsonObject { ["uid"] = Text(theUid) }, r => Only200(null, r, "Couldn't Add to Favorites:", true));
    }

    public void RemoveFavorite(int theUid)
    {
        if (RetryWhenOffline(nameof(RemoveFavorite), theUid))
            return;
        Send("state.favoriteHandler.removeFavorite", new JsonObject { ["uid"] = Text(theUid) }, r => Only200(null, r, "Couldn't Remove from Favorites:", true));
    }

    public void AddHighscore(int theUid, int theScore)
    {
        if (RetryWhenOffline(nameof(AddHighscore), theUid, theScore))
            return;
        Send("state.highscoreHandler.AddHighscore", new JsonObject { ["uid"] = Text(theUid), ["score"] = Text(theScore) },
            r => Only200(null, r, "Couldn't add highscore:", true));
    }

    public void SubscribeAndroid(string theToken)
    {
        if (RetryWhenOffline(nameof(SubscribeAndroid), theToken))
            return;
        Send("state.notificationHandler.subscribeAndroid", new JsonObject { ["token"] = theToken },
            r => Only200(itsResponseSubscribeAndroidPushNotifications, r, "Couldn't subscribe on android push notification services:", true));
    }

    public void SubscribeIOS(string theToken)
    {
        if (RetryWhenOffline(nameof(SubscribeIOS), theToken))
            return;
        Send("state.notificationHandler.subscribeIOS", new JsonObject { ["token"] = theToken },
            r => Only200(itsResponseSubscribeIOSPushNotifications, r, "Couldn't subscribe on iOS push notification services:", true));
    }

    public void GetMinigames(int theUid)
    {
        if (RetryWhenOffline(nameof(GetMinigames), theUid))
            return;
        Send("game.gameHandler.getGames", new JsonObject { ["uid"] = Text(theUid) }, r => Every(itsResponseAllMinigames, r, true));
    }

    public void StartNewMinigame(int thePlayer2, VLDEnumMinigameTypes theType, JsonNode? theStates)
    {
        if (RetryWhenOffline(nameof(StartNewMinigame), thePlayer2, theType, theStates))
            return;
        var aData = new JsonObject
        {
            ["id_player2"] = Text(thePlayer2),
            ["type"] = theType.ToString(),
            ["state"] = theStates?.DeepClone() ?? new JsonObject(),
        };
        Send("game.gameHandler.startNewGame", new JsonObject { ["data"] = aData }, r => Only200(itsResponseNewMinigame, r, "Couldn't start new game:", true));
    }

    public void UpdateMinigameState(JsonNode theBody)
    {
        if (RetryWhenOffline(nameof(UpdateMinigameState), theBody))
            return;
        Send("game.gameHandler.updateState", theBody as JsonObject ?? new JsonObject(), r => Only200(null, r, "Couldn't update minigame state:", true));
    }

    public void LoadState(string theGid)
    {
        if (RetryWhenOffline(nameof(LoadState), theGid))
            return;
        Send("game.gameHandler.loadState", new JsonObject { ["gid"] = theGid }, r => Only200(itsResponseMinigame, r, "Couldn't load Minigame state:", true));
    }

    public void MarkMinigameAsAchieve(JsonObject theBody)
    {
        if (RetryWhenOffline(nameof(MarkMinigameAsAchieve), theBody))
            return;
        Send("game.gameHandler.markAsAchieved", theBody, r => Only200(null, r, "Couldn't mark minigame as achived:", true));
    }

    public void GetRandomMinigameCompetitor()
    {
        if (!GetIsConnected())
            return;
        Send("game.gameHandler.matchMaking", new JsonObject(),
            r => Only200(itsResponseRandomMinigameCompetitor, r, "Couldn't get random minigame competitor:", true));
    }

    public void GetRandomGamePlayers(List<int> thePrevious, int theNumber)
    {
        if (RetryWhenOffline(nameof(GetRandomGamePlayers), thePrevious, theNumber))
            return;
        Send("game.gameHandler.getGamePopulation", new JsonObject { ["limit"] = Text(theNumber), ["previous"] = TextArray(thePrevious) },
            r => Only200(itsResponseGetRandomGamePlayers, r, "Couldn't fetch getGamePopulation profiles:", true));
    }

    public void RefreshLevelPopulation(List<int> theOld)
    {
        if (RetryWhenOffline(nameof(RefreshLevelPopulation), theOld))
            return;
        Send("game.gameHandler.getGamePopulation", new JsonObject { ["oldUids"] = TextArray(theOld) },
            r => Only200(itsResponseGetRandomGamePlayers, r, "Couldn't fetch getGamePopulation profiles:", true));
    }

    public void GetSpecificGamePlayers(int[]? theIds)
    {
        if (RetryWhenOffline(nameof(GetSpecificGamePlayers), theIds))
            return;
        if (theIds is null || theIds.Length == 0)
            return;
        Send("game.gameHandler.getGamePlayers", new JsonObject { ["data"] = TextArray(theIds) },
            r => Only200(itsResponseGetSpecificGamePlayers, r, "Couldn't fetch specific profiles:", true));
    }

    public void SearchPlayers(string theQuery, int theLimit)
    {
        if (RetryWhenOffline(nameof(SearchPlayers), theQuery, theLimit))
            return;
        if (string.IsNullOrEmpty(theQuery))
        {
            theLog.Error("Illegal Parameter: " + theQuery);
            return;
        }
        var aLimit = theLimit <= 0 ? 50 : theLimit;
        var aBody = new JsonObject { ["query"] = theQuery };
        if (aLimit != 50)
            aBody["limit"] = Text(aLimit);
        Send("game.gameHandler.searchPlayers", aBody, r => Only200(itsResponseSearchPlayers, r, "Couldn't fetch specific profiles:", true));
    }

    public void GetUserProfile(VLDProfile theProfile)
    {
        if (RetryWhenOffline(nameof(GetUserProfile), theProfile))
            return;
        Send("game.gameHandler.getUserProfile", new JsonObject { ["uid"] = Text(theProfile.itsID) }, r =>
        {
            var aCode = Code(r);
            HandleCode401AND500(aCode);
            if (aCode != 200)
                theLog.Error("Couldn't create the user code:" + CodeText(r));
            else if (r["data"] is JsonObject aData)
                itsResponseGetProfile.Add(aData);
            else
                theLog.Warning("A user-profile reply without a \"data\" object was dropped.");
        });
    }

    public void GetUserHighscore(int theUid)
    {
        if (RetryWhenOffline(nameof(GetUserHighscore), theUid))
            return;
        Send("game.gameHandler.getUserHighscore", new JsonObject { ["uid"] = Text(theUid) }, r => Every(itsResponseHighscore, r, true));
    }

    public void GetTopPlayers(uint thePage)
    {
        if (RetryWhenOffline(nameof(GetTopPlayers), thePage))
            return;
        Send("game.gameHandler.getTopPlayers", new JsonObject { ["page"] = Text(thePage) }, r => Every(itsResponseTopPlayers, r, true));
    }

    public void GetTopFriends(uint thePage)
    {
        if (RetryWhenOffline(nameof(GetTopFriends), thePage))
            return;
        Send("game.gameHandler.getTopFriends", new JsonObject { ["page"] = Text(thePage) }, r => Every(itsResponseTopFriends, r, true));
    }

    public void GetMyLeaderboardPosition(int thePage)
    {
        if (RetryWhenOffline(nameof(GetMyLeaderboardPosition), thePage))
            return;
        Send("game.gameHandler.getLeaderboardPlayers", new JsonObject { ["page"] = Text(thePage) }, r => Every(itsResponseMyLeaderboardPosition, r, true));
    }

    public void GetHallOfFamePlayers()
    {
        if (RetryWhenOffline(nameof(GetHallOfFamePlayers)))
            return;
        Send("game.gameHandler.getHallOfFamePlayers", new JsonObject(), r => Every(itsResponseHallOfFamePlayers, r, true));
    }

    public void AddWordStreak(string theQuestID)
    {
        if (RetryWhenOffline(nameof(AddWordStreak), theQuestID))
            return;
        Send("game.gameHandler.endStreakGame", new JsonObject { ["data"] = new JsonObject { ["idx"] = theQuestID, ["score"] = "1" } },
            r => Only200(itsResponseAddedWordStreak, r, "Couldn't Add Word Streak Points:", true));
    }
}
