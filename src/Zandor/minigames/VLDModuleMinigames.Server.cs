using System.Text.Json.Nodes;
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Net.Rpc;
using Zandor.Net.Webservices;

namespace Zandor.Minigames;

/// <summary>What comes from the server (the list, one game) and what goes back (a new game, a save).</summary>
public partial class VLDModuleMinigames
{
    /// <summary>Rebuilds the game set from the list reply; a failing live server keeps the old set.</summary>
    public void LoadMinigames(object? theSender, EventArgs theArgs)
    {
        if (theArgs is not VLDEventArgsWebService { itsNode: var aReply })
            return;
        var aCode = RpcJson.AsInt(aReply["code"]);
        if (aCode == 500 && itsVLDModuleWebServices is not { DevServer: true })
        {
            theLog.Warning("Couldn't restore all running minigames:" + RpcJson.AsText(aReply["code"]));
            return;
        }
        ClearMinigames();
        var aGames = (aReply["data"] as JsonArray)?.OfType<JsonObject>().ToList() ?? [];
        if (aReply["data"] is { } aData && aData is not JsonArray)
            theLog.Warning("The game list's data is no list: " + aData.ToJsonString());
        itsVLDModuleProfile?.GetSpecificGamePlayers(aGames.SelectMany(g => new[] { WholeNumber(g["id_player1"]), WholeNumber(g["id_player2"]) }).ToList(), false);
        foreach (var aGame in aGames)
            ParseMinigame(aGame);
        StopRoutine(nameof(RemainingTimeRoutine));
        StartRoutine(RemainingTimeRoutine());
        itsOnChanged.Trigger(this);
    }

    /// <summary>Adds or refreshes one game from a push or a new-game reply and offers it as a notice.</summary>
    public void LoadMinigame(object? theSender, EventArgs theArgs)
    {
        if (theArgs is not VLDEventArgsWebService { itsNode: JsonObject anObject })
        {
            theLog.Warning("A game arrived that is no object");
            return;
        }
        itsVLDModuleProfile?.GetSpecificGamePlayers([WholeNumber(anObject["id_player1"]), WholeNumber(anObject["id_player2"])], false);
        if (ParseMinigame(anObject) is not { } aGame)
            return;
        (itsVLDModuleMessages ??= ComponentRegistry.Find<VLDModuleMessages>())?.StoreNewMessage(aGame);
        if (itsVLDModuleProfile is { } aProfile && itsVLDModuleWebServices is { } aServer)
        {
            aServer.GetUserHighscore(aProfile.PlayerID);
            ComponentRegistry.Find<VLDInterfaceLeaderboard>()?.UpdatePage();
        }
        itsOnChanged.Trigger(this);
    }

    /// <summary>Sends a new invitation; the server's reply makes the module's record.</summary>
    public void StartNewMinigame(VLDMinigame theGame)
    {
        if (theGame.itsOtherPlayer is not { } aPlayer)
        {
            theLog.Warning("A new game without an opponent is not sent");
            return;
        }
        itsVLDModuleWebServices?.StartNewMinigame(aPlayer.itsID, theGame.itsMinigameType, ConvertMinigameState(theGame));
    }

    /// <summary>Analytics of the code, the update on the server, the archive when marked, the change event.</summary>
    public void SaveMinigame(VLDMinigame theGame)
    {
        if (ComponentRegistry.Find<VLDModuleAnalytics>() is { } anAnalytics)
        {
            var aType = theGame.itsMinigameType;
            if (HasGameFinishedCorrectly(theGame.State))
            {
                // Counted from the last update, as the remaining time is.
                var anElapsed = TimeSpan.FromHours(Math.Truncate(itsVLDModuleMinigamesData.itsMinigameLifeSpan)) - theGame.itsRemainingTime;
                anAnalytics.Events.MPMinigameFinish(aType, (int)anElapsed.TotalMinutes);
                anAnalytics.Events.MPMinigameSpecific(aType, "Player finished Game");
            }
            else if (HasGameSurrendered(theGame.State))
            {
                anAnalytics.Events.MPMinigameSurrender(aType);
                anAnalytics.Events.MPMinigameSpecific(aType, "Player surrendered");
            }
        }
        itsVLDModuleWebServices?.UpdateMinigameState(UpdateBody(theGame));
        if (theGame.itsShouldBeArchived)
            MarkArchived(theGame);
        itsOnChanged.Trigger(this);
    }
}
