using System.Text.Json.Nodes;
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Net.Webservices;

namespace Zandor.Minigames;

/// <summary>
/// The player's two-player games, kept by game id in the order they were added. So far with
/// what the side menu uses; the two-player screens come with the minigames themselves.
/// </summary>
public partial class VLDModuleMinigames : AModule
{
    private static readonly LogSource theLog = new(nameof(VLDModuleMinigames));

    public readonly Dictionary<string, VLDMinigame> itsVLDMinigames = new();
    private readonly List<string> itsOrder = new();

    public VLDMinigame? itsCurrentGame;
    public VLDProfile? itsNewGameCompetitor;
    public VLDModuleWebServices? itsVLDModuleWebServices;

    /// <summary>Raised with the module as sender after every change of the game set or of a game.</summary>
    public MulticastEvent itsOnChanged = new();

    protected override void SetUp()
    {
        base.SetUp();
        ComponentRegistry.WhenRegistered<VLDModuleWebServices>(a => itsVLDModuleWebServices = (VLDModuleWebServices)a.Component);
    }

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

    public List<VLDMinigame> GetIsVisibleInSidebarMinigames() =>
        itsOrder.Select(id => itsVLDMinigames[id]).Where(g => g.IsVisibleInSidebar).ToList();

    public bool ContainsMinigame(VLDMinigame? theGame) => theGame is not null && itsVLDMinigames.ContainsKey(theGame.itsGameID);

    /// <summary>Finished games may go; a finished cooperative game keeps its reward until the game itself hands it out.</summary>
    public static bool IsMinigameAchiveabel(VLDMinigame theGame) => theGame.State is >= 2 and <= 10 and not 8;

    public void ArchiveAllFinishedMinigame()
    {
        foreach (var aGame in itsOrder.Select(id => itsVLDMinigames[id]).Where(g => !g.itsIsArchived && IsMinigameAchiveabel(g)))
            ArchiveMinigame(aGame);
        itsOnChanged.Trigger(this);
    }

    private void ArchiveMinigame(VLDMinigame theGame)
    {
        theGame.itsShouldBeArchived = false;
        theGame.itsIsArchived = true;
        itsVLDModuleWebServices?.MarkMinigameAsAchieve(new JsonObject { ["gid"] = theGame.itsGameID });
    }

    public override void Reset()
    {
        base.Reset();
        itsVLDMinigames.Clear();
        itsOrder.Clear();
        itsCurrentGame = null;
        itsNewGameCompetitor = null;
        itsOnChanged.Trigger(this);
    }
}
