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
    /// <summary>
    /// One step of the initialisation chain: the route its request goes out on, the event its
    /// reply arrives with, the rule that the reply passes, and the error text when it does not.
    /// </summary>
    internal sealed record ChainStep(string Route, MulticastEvent Event, Action Send, Func<JsonNode, bool> Passes, string Failure)
    {
        /// <summary>Runs after the reply passed, before the next step's request.</summary>
        public Action? OnPassed { get; init; }

        /// <summary>What the chain reports when the reply does not pass; the reply itself by default.</summary>
        public Func<JsonNode, JsonNode>? Outcome { get; init; }
    }

    private IReadOnlyList<ChainStep>? itsChainSteps;

    // The index of the step waiting for its reply; -1 while no chain runs.
    private int itsChainStepIndex = -1;
    private EventHandler? itsChainHandler;

    // The client the waiting step's request went out on; null while it waits for the link.
    private CorvelClient? itsChainStepSentOn;

    /// <summary>The steps of the initialisation chain in the order they run.</summary>
    internal IReadOnlyList<ChainStep> InitializationChain => itsChainSteps ??=
    [
        new("state.stateHandler.load", EGotGameStatesToRestoreData, RestoreStateChanges, HasSavegameStamp,
            "Couldn't download the user states code:") { Outcome = _ => new JsonObject { ["code"] = "300" } },
        new("state.friendshipHandler.getFriends", EGotFriendsData, GetFriends, Is200, "Couldn't download friends data:"),
        new("state.favoriteHandler.getFavorites", EGotFavoritesData, GetFavorites, Is200, "Couldn't download favorites data:"),
        new("game.gameHandler.getGames", EGotMinigamesData, () => GetMinigames(OwnPlayerID), MinigamesPass,
            "Couldn't download minigames data:"),
        new("game.gameHandler.getUserHighscore", EGotHighscoreData, () => GetUserHighscore(OwnPlayerID), Is200,
            "Couldn't download highscore data:") { OnPassed = () => ComponentRegistry.Find<VLDModulePushNotification>()?.RequestDeviceToken() },
        new("game.gameHandler.getTopPlayers", EGotTopPlayers, () => GetTopPlayers(0), Is200, "Couldn't download top players data:"),
        new("game.gameHandler.getTopFriends", EGotTopFriends, () => GetTopFriends(0), Is200, "Couldn't download top friends data:"),
        new("game.gameHandler.getLeaderboardPlayers", EGotMyLeaderboardPosition, () => GetMyLeaderboardPosition(0), Is200,
            "Couldn't download leaderboard data:"),
        new("game.gameHandler.getHallOfFamePlayers", EGotHallOfFamePlayers, GetHallOfFamePlayers, Is200,
            "Couldn't download hall of fame players data:"),
    ];

    /// <summary>Whether a chain was started and has neither finished, failed nor been reset.</summary>
    public bool IsChainRunning => itsChainStepIndex >= 0;

    public void StartGameInitializationRequestChain()
    {
        DropChainStep();
        RegisterPushListeners();
        RunChainStep(0);
    }

    private static bool Is200(JsonNode theReply) => Code(theReply) == 200;

    // The restored node has lost its "code": a savegame is whole with its stamp, a new player's has no keys.
    private static bool HasSavegameStamp(JsonNode theSaveGame) =>
        RpcJson.AsText(theSaveGame["lastUpdate"]).Length > 0 || theSaveGame is not JsonObject { Count: > 0 };

    // Only a server error stops the chain here, and not even that on a development server.
    private bool MinigamesPass(JsonNode theReply) => DevServer || Code(theReply) != 500;

    private int OwnPlayerID => itsVLDModuleProfile?.PlayerID ?? -1;

    /// <summary>Waits for the step's reply and sends its request; offline the request waits for the next token login.</summary>
    private void RunChainStep(int theIndex)
    {
        var aStep = InitializationChain[theIndex];
        EventHandler? aHandler = null;
        aHandler = (_, theArgs) =>
        {
            aStep.Event.Remove(aHandler!);
            if (itsChainHandler != aHandler)
                return;
            DropChainStep();
            OnChainReply(theIndex, (theArgs as VLDEventArgsWebService)?.GetNode() ?? new JsonObject());
        };
        itsChainStepIndex = theIndex;
        itsChainHandler = aHandler;
        aStep.Event.Add(aHandler);
        SendChainRequest(aStep);
    }

    private void SendChainRequest(ChainStep theStep)
    {
        if (!GetIsConnected())
        {
            itsChainStepSentOn = null;
            return;
        }
        itsChainStepSentOn = itsClient;
        theStep.Send();
    }

    private void OnChainReply(int theIndex, JsonNode theReply)
    {
        var aStep = InitializationChain[theIndex];
        if (!aStep.Passes(theReply))
        {
            FailChain(aStep.Outcome?.Invoke(theReply) ?? theReply, aStep.Failure);
            return;
        }
        aStep.OnPassed?.Invoke();
        if (theIndex + 1 < InitializationChain.Count)
            RunChainStep(theIndex + 1);
        else
            FinishedGameInitializationReuqestChain();
    }

    private void FailChain(JsonNode theOutcome, string theError)
    {
        itsResponseGameInitializationRequestChain.Add(theOutcome);
        theLog.Error(theError + theOutcome.ToJsonString());
    }

    private void DropChainStep()
    {
        if (itsChainStepIndex >= 0 && itsChainHandler is not null)
            InitializationChain[itsChainStepIndex].Event.Remove(itsChainHandler);
        itsChainStepIndex = -1;
        itsChainHandler = null;
        itsChainStepSentOn = null;
    }

    /// <summary>
    /// After the token login of a reconnect during a chain: the waiting step's request went out on a
    /// client that is gone (or never went out), so it is sent again on this one. A failed login ends the chain.
    /// </summary>
    private void ResumeChain(JsonNode theLoginReply)
    {
        // A step whose request is out on this client waits for that reply; the login is not about it.
        if (!IsChainRunning || (itsChainStepSentOn is not null && itsChainStepSentOn == itsClient))
            return;
        if (!Is200(theLoginReply))
        {
            DropChainStep();
            FailChain(theLoginReply, "Couldn't log in again during the initialisation chain:");
            return;
        }
        // A downloaded savegame that waits for its restore still raises the first step.
        if (itsChainStepIndex == 0 && itsGameStatesToRestore is not null)
            return;
        SendChainRequest(InitializationChain[itsChainStepIndex]);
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
        // A new player's savegame holds nothing to repair: it takes this version's stamp.
        var aNewPlayer = aSaveGame is JsonObject { Count: 0 };
        if (aNewPlayer)
            itsVLDModuleSerializer?.SetSavegameVersion();
        var aVersionCorrect = aNewPlayer || (itsVLDModuleSerializer?.SavegameVersionCorrect ?? false);
        aError = ((aQuests?.HasCorruptSaveGame ?? false) || !aVersionCorrect) && aTutorials is { IsActive: false };
        StartUploadRoutine();
        if (aError)
        {
            ComponentRegistry.Find<VLDMetaMenuOverlays>()?.OpenAlert(VLDMetaMenuOverlays.eAlert.eOnValidateSaveGame, "", "");
            if (itsChainStepIndex == 0)
                DropChainStep();
            return;
        }
        EGotGameStatesToRestoreData.Trigger(this, new VLDEventArgsWebService(aSaveGame));
    }
}
