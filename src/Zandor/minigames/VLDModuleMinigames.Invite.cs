using System.Globalization;
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Components;

namespace Zandor.Minigames;

/// <summary>A new game against a chosen player: the two-player scene opens with the opponent stored.</summary>
public partial class VLDModuleMinigames
{
    public const string itsMinigameSceneName = "VLDMinigames";

    /// <summary>Forgets the current game, stores the opponent for a new one and opens the two-player scene.</summary>
    public void OpenNewMinigame(VLDProfile? theCompetitor)
    {
        itsCurrentGame = null;
        itsNewGameCompetitor = theCompetitor;
        LoadMinigameScene();
    }

    /// <summary>Loads the two-player overlay scene unless its screen is there already.</summary>
    public void LoadMinigameScene()
    {
        if (ComponentRegistry.Find<VLDInterfaceMinigames>() is not null)
            return;
        // Until the two-player screens are built, asking for their scene would only log a missing builder.
        if (!Engine.Scenes.HasBuilder(itsMinigameSceneName))
        {
            theLog.Info("OpenNewMinigame: no two-player scene yet; opponent " + (itsNewGameCompetitor?.itsID.ToString(CultureInfo.InvariantCulture) ?? "none"));
            return;
        }
        ComponentRegistry.Find<ModuleSceneLoader>()?.LoadOverlays([itsMinigameSceneName]);
    }
}
