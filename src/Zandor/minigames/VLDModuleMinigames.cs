using System.Text.Json.Nodes;
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Net.Webservices;
using Zandor.Progression;
using Zandor.Words;

namespace Zandor.Minigames;

/// <summary>
/// The player's two-player games for the whole run, kept by game id in the order they were
/// added: read from the server's replies and pushes, counted down once a minute, saved and
/// archived back, and opened in the two-player scene.
/// </summary>
public partial class VLDModuleMinigames : AModule
{
    private static readonly LogSource theLog = new(nameof(VLDModuleMinigames));

    public VLDModuleSceneLoader? itsVLDModuleSceneLoader;
    public VLDModuleProfile? itsVLDModuleProfile;
    public VLDModuleWebServices? itsVLDModuleWebServices;
    public VLDModuleMessages? itsVLDModuleMessages;
    public VLDModuleAvatar? itsVLDModuleAvatar;
    public VLDMinigame? itsCurrentGame;
    public VLDProfile? itsNewGameCompetitor;

    /// <summary>Raised with the module as sender after every change of the game set or of a game.</summary>
    public MulticastEvent itsOnChanged = new();

    public readonly Dictionary<string, VLDMinigame> itsVLDMinigames = new();
    private readonly List<string> itsOrder = new();
    public VLDModuleMinigamesData itsVLDModuleMinigamesData = new();

    protected override void SetUp()
    {
        base.SetUp();
        ComponentRegistry.WhenRegistered<VLDModuleSceneLoader>(a => itsVLDModuleSceneLoader = (VLDModuleSceneLoader)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleProfile>(a => itsVLDModuleProfile = (VLDModuleProfile)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleMessages>(a => itsVLDModuleMessages = (VLDModuleMessages)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleAvatar>(a => itsVLDModuleAvatar = (VLDModuleAvatar)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleWebServices>(a =>
        {
            var aServer = (VLDModuleWebServices)a.Component;
            itsVLDModuleWebServices = aServer;
            aServer.EGotMinigamesData.Add(LoadMinigames);
            aServer.EGotMinigameData.Add(LoadMinigame);
            aServer.EGotNewMinigameData.Add(LoadMinigame);
        });
    }

    protected override void ComponentDestroy()
    {
        if (itsVLDModuleWebServices is { } aServer)
        {
            aServer.EGotMinigamesData.Remove(LoadMinigames);
            aServer.EGotMinigameData.Remove(LoadMinigame);
            aServer.EGotNewMinigameData.Remove(LoadMinigame);
        }
        base.ComponentDestroy();
    }

    public VLDMinigame? CurrentMinigame => itsCurrentGame;

    /// <summary>The current game's other player, or the opponent chosen for a new game.</summary>
    public VLDProfile? CurrentOtherPlayer => itsCurrentGame is { } aGame ? aGame.itsOtherPlayer : itsNewGameCompetitor;

    public VLDMinigame? GetMinigame(string theGameID) => itsVLDMinigames.GetValueOrDefault(theGameID);

    public IEnumerable<VLDMinigame> Minigames => itsOrder.Select(id => itsVLDMinigames[id]);

    /// <summary>Adds a game or replaces the record of its id, keeping its place.</summary>
    public void AddMinigame(VLDMinigame theGame)
    {
        if (!itsVLDMinigames.ContainsKey(theGame.itsGameID))
            itsOrder.Add(theGame.itsGameID);
        itsVLDMinigames[theGame.itsGameID] = theGame;
    }

    public void RemoveMinigame(string theGameID)
    {
        if (itsVLDMinigames.Remove(theGameID))
            itsOrder.Remove(theGameID);
    }

    private void ClearMinigames()
    {
        itsVLDMinigames.Clear();
        itsOrder.Clear();
    }

    public List<VLDMinigame> GetIsVisibleInSidebarMinigames() => Minigames.Where(g => g.IsVisibleInSidebar).ToList();

    public bool ContainsMinigame(VLDMinigame? theGame) => theGame is not null && itsVLDMinigames.ContainsKey(theGame.itsGameID);

    /// <summary>A game of that type with that player waits for an answer or runs.</summary>
    public bool IsMinigameAlreadyRunning(VLDProfile? theProfile, VLDEnumMinigameTypes theType) =>
        theProfile is not null && Minigames.Any(g => g.itsOtherPlayer?.itsID == theProfile.itsID && g.itsMinigameType == theType && g.State is 1 or >= 100);

    public int AmountOfRunningMinigames() => Minigames.Count(g => g.State >= 100);

    /// <summary>
    /// Final games may go, except a finished cooperative game whose reward can still be collected,
    /// and a game whose code is only the local time-out: the server may still run it.
    /// </summary>
    public bool IsMinigameAchiveabel(VLDMinigame theGame)
    {
        if (theGame.itsIsLocalTimeout)
            return false;
        return theGame.State switch
        {
            2 or 3 or 4 or 5 or 6 or 7 or 9 or 10 => true,
            8 => VLDMinigameCoop.GetReachedGameScore(theGame.itsScores) < VLDMinigameCoop.itsRewardScore || GetNextReward().Length == 0,
            _ => false,
        };
    }

    /// <summary>The first reward element not yet owned, or the empty text; an id the avatar module does not know is no reward.</summary>
    public string GetNextReward()
    {
        if ((itsVLDModuleAvatar ??= ComponentRegistry.Find<VLDModuleAvatar>()) is not { } anAvatar)
            return "";
        return itsVLDModuleMinigamesData.itsAvatarElementsRewards.FirstOrDefault(id =>
            anAvatar.itsCurrentEntityStates.ContainsKey(id) && anAvatar.GetAvatarElementState(id) == VLDEnumObjectStates.Hidden) ?? "";
    }

    /// <summary>The code in which competitive turn t is played: 2 to 6 give 101, 202, 102, 203, 103.</summary>
    public static int GetStateFromTurn(int theTurn) => (theTurn + 1) / 2 + (theTurn % 2 == 1 ? 200 : 100);

    public static bool HasGameFinishedCorrectly(int theState) => theState is >= 5 and <= 8;

    public static bool HasGameSurrendered(int theState) => theState is 3 or 4;

    public void ArchiveAllFinishedMinigame()
    {
        foreach (var aGame in Minigames.Where(g => !g.itsIsArchived && IsMinigameAchiveabel(g)).ToList())
            MarkArchived(aGame);
        itsOnChanged.Trigger(this);
    }

    public void ArchiveMinigame(VLDMinigame theGame)
    {
        MarkArchived(theGame);
        itsOnChanged.Trigger(this);
    }

    private void MarkArchived(VLDMinigame theGame)
    {
        theGame.itsShouldBeArchived = false;
        theGame.itsIsArchived = true;
        itsVLDModuleWebServices?.MarkMinigameAsAchieve(new JsonObject { ["gid"] = theGame.itsGameID });
    }

    public override void Reset()
    {
        base.Reset();
        ClearMinigames();
        itsCurrentGame = null;
        itsNewGameCompetitor = null;
        itsOnChanged.Trigger(this);
    }
}
