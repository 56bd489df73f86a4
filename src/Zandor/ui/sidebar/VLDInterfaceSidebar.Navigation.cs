/*
 * Takes the player from a sidebar button to a place in the city, to the credits or to a text
 * window. The hotspot buttons go through Navigate, which decides by the current level: a camera
 * glide in the main level, a glide or floor change in the campus, or a load of the main level at
 * the wanted hotspot. LoadLevelSavely holds itsPreventFastClick from the start of such a load
 * until ResetPreventFastClick runs on the loader's finished event. That handler also completes a
 * campus entry that had to wait for the load.
 */
using System.Numerics;
using Zandor.City;
using Zandor.Engine.Components;
using Zandor.Progression;

namespace Zandor.Ui.Sidebar;

public partial class VLDInterfaceSidebar
{
    public const string itsCampusLevelName = "VLDLevelZodudoduz";
    public const string itsCreditsLevelName = "VLDLevelCredits";

    /// <summary>What a navigation press does in the campus level.</summary>
    private enum CampusMove
    {
        /// <summary>
        /// Leaves the campus: Navigate loads the main level at the main hotspot and does not read
        /// the campus hotspot.
        /// </summary>
        Load,
        /// <summary>
        /// Stays in the campus and hands the hotspot's position to the loader as a move to the
        /// ground floor.
        /// </summary>
        Floor,
        /// <summary>
        /// Stays in the campus and only glides the camera to the hotspot.
        /// </summary>
        Camera,
    }

    /// <summary>Set while a campus entry waits for the main level to finish loading.</summary>
    private bool itsEnterCampusAfterLoad;

    /// <summary>
    /// Also false while there is no loader or no loaded level, so Navigate then falls through to a
    /// load.
    /// </summary>
    public bool IsCorrectLevel() => itsVLDModuleSceneLoader?.CurrentLoadedLevel is { } aLevel && aLevel.Name == itsVLDInterfaceSidebarData.itsLevelToLoad;

    public bool IsZodudoduz() => itsVLDModuleSceneLoader?.CurrentLoadedLevel is { } aLevel && aLevel.Name == itsCampusLevelName;

    /// <summary>The world position of the current level's hotspot, or none when there is no level or no such hotspot.</summary>
    public Vector3? GetHotspotPositionByName(string theName) =>
        itsVLDModuleSceneLoader?.CurrentLoadedLevel?.GetHotspotByName(theName)?.GetPosition();

    public void UIEventOpenHotspotAvatarEditor() => Navigate(itsVLDInterfaceSidebarData.itsHotspotAvatarEditor, CampusMove.Load, "");

    public void UIEventOpenHotspotQuestTree() =>
        Navigate(itsVLDInterfaceSidebarData.itsHotspotQuestTreeMaingame, CampusMove.Floor, itsVLDInterfaceSidebarData.itsHotspotQuestTreeZodudoduz);

    public void UIEventOpenHotspotMap() =>
        Navigate(itsVLDInterfaceSidebarData.itsHotspotMapMaingame, CampusMove.Floor, itsVLDInterfaceSidebarData.itsHotspotMapZodudoduz);

    public void UIEventOpenHotspotZodudoduz()
    {
        // Both answers are taken before Navigate, because a load it starts may change the current
        // level.
        var aInCampus = IsZodudoduz();
        var aLoadStarted = !IsCorrectLevel() && !aInCampus;
        // A refused load must not leave a campus entry waiting, and a player already in the campus
        // needs no more than the camera move.
        if (!Navigate(itsVLDInterfaceSidebarData.itsHotspotMapMaingame, CampusMove.Camera, itsVLDInterfaceSidebarData.itsHotspotMapZodudoduz) || aInCampus)
            return;
        // The entrance stands in the main level: after a load it exists only once the level is in.
        if (aLoadStarted)
            itsEnterCampusAfterLoad = true;
        else
            ClickCampusEntrance();
    }

    public void UIEventOpenHotspotLexicon() => Navigate(itsVLDInterfaceSidebarData.itsHotspotLexicon, CampusMove.Load, "");

    public void UIEventOpenHotspotFriends() => Navigate(itsVLDInterfaceSidebarData.itsHotspotFriends, CampusMove.Load, "");

    public void UIEventOpenHotspotLeaderboard()
    {
        // The badge stays when the load was refused, since the player then never got to the
        // leaderboard.
        if (Navigate(itsVLDInterfaceSidebarData.itsHotspotLeaderboardMaingame, CampusMove.Floor, itsVLDInterfaceSidebarData.itsHotspotLeaderboardZodudoduz))
            ClearLeaderboardBadge();
    }

    public void UIEventOpenSocialboard()
    {
        if (Navigate(itsVLDInterfaceSidebarData.itsHotspotSocialboard, CampusMove.Load, ""))
            ClearLeaderboardBadge();
    }

    public void UIEventOpenAchievments()
    {
        if (Navigate(itsVLDInterfaceSidebarData.itsHotspotAchievement, CampusMove.Load, ""))
            ClearLeaderboardBadge();
    }

    /// <summary>Moves to the place; false when a level load was refused because one from the menu is pending.</summary>
    private bool Navigate(string theMainHotspot, CampusMove theCampusMove, string theCampusHotspot)
    {
        if (IsCorrectLevel())
        {
            CameraTo(theMainHotspot);
            return true;
        }
        if (IsZodudoduz() && theCampusMove != CampusMove.Load)
        {
            if (theCampusMove == CampusMove.Camera)
                CameraTo(theCampusHotspot);
            else if (GetHotspotPositionByName(theCampusHotspot) is { } aPosition)
                itsVLDModuleSceneLoader?.SetFloorAndInterface(aPosition, VLDEnumFloors.GroundFloor, 0.3f);
            // True even when the hotspot was not found and nothing moved; false is kept for a load
            // that did not start.
            return true;
        }
        // Reached from other levels, with no level loaded, and from the campus when the move is
        // Load.
        return LoadLevelSavely(itsVLDInterfaceSidebarData.itsLevelToLoad, theMainHotspot);
    }

    private void CameraTo(string theHotspot)
    {
        if (GetHotspotPositionByName(theHotspot) is { } aPosition)
            itsVLDModuleCameraController?.SetPositionSmooth(aPosition, 0.25f);
    }

    private static void ClearLeaderboardBadge() => ComponentRegistry.Find<VLDModuleHUD>()?.ReduceNotificationFromButtonLeaderboard();

    private static void ClickCampusEntrance() => ComponentRegistry.Find<VLDInteractiveLoadLevelZodudoduz>()?.OnClick();

    /// <summary>One load from the menu at a time; false when refused.</summary>
    public bool LoadLevelSavely(string theLevel, string theHotspot)
    {
        // A missing loader counts as a refusal too, so the lock is never taken without a load that
        // could release it.
        if (itsPreventFastClick || itsVLDModuleSceneLoader is not { } aLoader)
            return false;
        itsPreventFastClick = true;
        // Added before the load starts, so that a load finishing at once still releases the lock.
        aLoader.itsOnFinishedLoadingScenes.Add(ResetPreventFastClick);
        aLoader.LoadLevel(theLevel, theHotspot);
        return true;
    }

    public void ResetPreventFastClick(object? theSender, EventArgs theArgs)
    {
        // LoadLevelSavely adds the handler anew for each load; left in place, it would pile up and
        // also run after loads that never took the lock, such as the one for the credits.
        itsVLDModuleSceneLoader?.itsOnFinishedLoadingScenes.Remove(ResetPreventFastClick);
        itsPreventFastClick = false;
        if (!itsEnterCampusAfterLoad)
            return;
        // The waiting entry lasts for one load: if that load ends in a level other than the main
        // one, it is dropped instead of firing on a later visit.
        itsEnterCampusAfterLoad = false;
        if (IsCorrectLevel())
            ClickCampusEntrance();
    }

    public void OpenCredits()
    {
        // The credits level comes with the campus; until it is built, leaving the city for it would leave no level at all.
        if (!Engine.Scenes.HasBuilder(itsCreditsLevelName))
        {
            Engine.Logger.Warning(nameof(VLDInterfaceSidebar), "The credits are not part of this build; the player stays where he is.");
            return;
        }
        ComponentRegistry.Find<VLDModuleAchievement>()?.LookedIntoCreditScene();
        itsVLDModuleSceneLoader?.LoadLevelAtDefaulHotspot(itsCreditsLevelName);
    }

    public void OpenDisclaimer() => OpenTextWindow(0);

    public void OpenEmailInfo() => OpenTextWindow(1);

    public void OpenTrackingInfo() => OpenTextWindow(2);

    private static void OpenTextWindow(int theIndex)
    {
        if (ComponentRegistry.Find<VLDInterfaceTextWindow>() is not { } aWindow)
            return;
        // The contents are chosen before the window opens, as the three callers share one window
        // and differ only in the index.
        aWindow.SetContents(theIndex);
        aWindow.Open();
    }
}
