using System.Text.Json.Nodes;
using Zandor.Accounts;
using Zandor.City.Quests;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Net.Rpc;
using Zandor.Tutorials;

namespace Zandor.Net.Webservices;

/// <summary>
/// The initialisation chain after a login: pushes, savegame download and restore with a reload
/// of every module, then friends, favourites, minigames, high score, push registration, top
/// players, top friends, the own leaderboard page and the hall of fame, one reply each.
/// </summary>
public partial class VLDModuleWebServices
{
    // The step waiting for its reply: starting a new chain drops the old chain's step.
    private MulticastEvent? itsChainEvent;
    private EventHandler? itsChainHandler;

    public void StartGameInitializationRequestChain()
    {
        DropChainStep();
        RegisterPushListeners();
        AwaitStep(EGotGameStatesToRestoreData, OnChainSavegameRestored);
        RestoreStateChanges();
    }

    private void DropChainStep()
    {
        if (itsChainEvent is not null && itsChainHandler is not null)
            itsChainEvent.Remove(itsChainHandler);
        itsChainEvent = null;
        itsChainHandler = null;
    }

    private void AwaitStep(MulticastEvent theEvent, Action<JsonNode> theStep)
    {
        EventHandler? aHandler = null;
        aHandler = (_, theArgs) =>
        {
            theEvent.Remove(aHandler!);
            if (itsChainHandler == aHandler)
            {
                itsChainEvent = null;
                itsChainHandler = null;
            }
            theStep((theArgs as VLDEventArgsWebService)?.GetNode() ?? new JsonObject());
        };
        itsChainEvent = theEvent;
        itsChainHandler = aHandler;
        theEvent.Add(aHandler);
    }

    private void FailChain(JsonNode theReply, string theError)
    {
        itsResponseGameInitializationRequestChain.Add(theReply);
        theLog.Error(theError + theReply.ToJsonString());
    }

    private int OwnPlayerID => itsVLDModuleProfile?.PlayerID ?? -1;

    private void OnChainSavegameRestored(JsonNode theSaveGame)
    {
        var aHasKeys = theSaveGame is JsonObject { Count: > 0 };
        if (RpcJson.AsText(theSaveGame["lastUpdate"]).Length > 0 || !aHasKeys)
        {
            AwaitStep(EGotFriendsData, OnChainFriends);
            GetFriends();
        }
        else
            FailChain(new JsonObject { ["code"] = "300" }, "Couldn't download the user states code:");
    }

    private void OnChainFriends(JsonNode theReply)
    {
        if (Code(theReply) != 200)
        {
            FailChain(theReply, "Couldn't download friends data:");
            return;
        }
        AwaitStep(EGotFavoritesData, OnChainFavorites);
        GetFavorites();
    }

    private void OnChainFavorites(JsonNode theReply)
    {
        if (Code(theReply) != 200)
        {
            FailChain(theReply, "Couldn't download favorites data:");
            return;
        }
        AwaitStep(EGotMinigamesData, OnChainMinigames);
        GetMinigames(OwnPlayerID);
    }

    private void OnChainMinigames(JsonNode theReply)
    {
        var aCode = Code(theReply);
        if (!(aCode == 200 || DevServer || aCode != 500))
        {
            FailChain(theReply, "Couldn't download minigames data:");
            return;
        }
        AwaitStep(EGotHighscoreData, OnChainHighscore);
        GetUserHighscore(OwnPlayerID);
    }

    private void OnChainHighscore(JsonNode theReply)
    {
        if (Code(theReply) != 200)
        {
            FailChain(theReply, "Couldn't download highscore data:");
            return;
        }
        ComponentRegistry.Find<VLDModulePushNotification>()?.RequestDeviceToken();
        AwaitStep(EGotTopPlayers, OnChainTopPlayers);
        GetTopPlayers(0);
    }

    private void OnChainTopPlayers(JsonNode theReply)
    {
        if (Code(theReply) != 200)
        {
            FailChain(theReply, "Couldn't download top players data:");
            return;
        }
        AwaitStep(EGotTopFriends, OnChainTopFriends);
        GetTopFriends(0);
    }

    private void OnChainTopFriends(JsonNode theReply)
    {
        if (Code(theReply) != 200)
        {
            FailChain(theReply, "Couldn't download top friends data:");
            return;
        }
        AwaitStep(EGotMyLeaderboardPosition, OnChainLeaderboard);
        GetMyLeaderboardPosition(0);
    }

    private void OnChainLeaderboard(JsonNode theReply)
    {
        if (Code(theReply) != 200)
        {
            FailChain(theReply, "Couldn't download leaderboard data:");
            return;
        }
        AwaitStep(EGotHallOfFamePlayers, OnChainHallOfFame);
        GetHallOfFamePlayers();
    }

    private void OnChainHallOfFame(JsonNode theReply)
    {
        if (Code(theReply) != 200)
        {
            FailChain(theReply, "Couldn't download hall of fame players data:");
            return;
        }
        FinishedGameInitializationReuqestChain();
    }

    public void FinishedGameInitializationReuqestChain()
    {
        SetIsAuthenticated(true);
        itsResponseGameInitializationRequestChain.Add(new JsonObject { ["code"] = "200" });
    }

    private void OnStateChangesDownloaded(JsonObject theReply)
    {
        HandleCode401AND500(Code(theReply));
        itsGameStatesToRestore = theReply;
    }

    /// <summary>Frame step: restores the downloaded savegame, reloads the modules and checks the result.</summary>
    private void RestoreDownloadedGameStates()
    {
        var aSaveGame = itsGameStatesToRestore!;
        itsGameStatesToRestore = null;
        if (itsVLDModuleSerializer is { } aSerializer)
            aSerializer.RestoreSaveGame(aSaveGame);
        else
            theLog.Error("Couldn't restore the savegame: no serializer.");
        ReloadModules();

        var aQuests = ComponentRegistry.Find<VLDModuleQuests>();
        var aTutorials = ComponentRegistry.Find<VLDModuleTutorials>();
        var aVersionCorrect = itsVLDModuleSerializer?.SavegameVersionCorrect ?? false;
        aError = ((aQuests?.HasCorruptSaveGame ?? false) || !aVersionCorrect) && aTutorials is { IsActive: false };
        StartUploadRoutine();
        if (aError)
        {
            ComponentRegistry.Find<VLDMetaMenuOverlays>()?.OpenAlert(VLDMetaMenuOverlays.eAlert.eOnValidateSaveGame, "", "");
            if (itsChainEvent == EGotGameStatesToRestoreData)
                DropChainStep();
            return;
        }
        EGotGameStatesToRestoreData.Trigger(this, new VLDEventArgsWebService(aSaveGame));
    }
}
