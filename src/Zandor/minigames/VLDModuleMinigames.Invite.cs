using System.Globalization;
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Components;

namespace Zandor.Minigames;

/// <summary>Opening the two-player scene on a game, or for a new game against a chosen player.</summary>
public partial class VLDModuleMinigames
{
    public const string itsMinigameSceneName = "VLDMinigames";

    /// <summary>Makes the game current, asks for the other player's profile afresh and opens the scene.</summary>
    public void OpenMinigame(VLDMinigame theGame)
    {
        itsCurrentGame = theGame;
        if (CurrentOtherPlayer is { } aPlayer)
            itsVLDModuleWebServices?.GetUserProfile(aPlayer);
        LoadMinigameScene();
    }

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
        if (!Engine.Scenes.HasBuilder(itsMinigameSceneName))
        {
            theLog.Info("No two-player scene to open; opponent " + (CurrentOtherPlayer?.itsID.ToString(CultureInfo.InvariantCulture) ?? "none"));
            return;
        }
        (itsVLDModuleSceneLoader ?? (ModuleSceneLoader?)ComponentRegistry.Find<ModuleSceneLoader>())?.LoadOverlays([itsMinigameSceneName]);
    }
}
