/*
 * Carries out what the buttons on a hint panel promise: open another screen, move the camera to a
 * target or lead to the coin shop. The actions share a pattern of movement,
 * TriggeredWhatsNextHintAction for the malus and the close, and an analytics event, though the
 * order differs between them. The purchase hint has two routes, a camera move within the level or
 * a level load, and both end in OnArriveAtPurchaseInterface.
 */
using System.Collections;
using Zandor.City;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Progression.Shop;
using Zandor.Ui;
using Zandor.Ui.Sidebar;

namespace Zandor.Progression;

public partial class VLDInterfaceWhatsNext
{
    /// <summary>Where the purchase hint takes the player when the shop is not in the current level.</summary>
    public const string theShopLevel = "VLDLevelVelderhaus";

    /// <summary>
    /// Serves both routes to the shop: the entry point when the level is loaded, and the camera's
    /// target when the shop is already in the level.
    /// </summary>
    public const string theShopHotspot = "HotspotEntry";

    private const float theFindSeconds = 0.5f;
    /// <summary>
    /// Used for the camera move and for the wait after it, so the two end together.
    /// </summary>
    private const float theShopMoveSeconds = 0.25f;

    /// <summary>
    /// Looked up on each use and not kept, so a sidebar that registers later or is replaced is
    /// still found.
    /// </summary>
    private static VLDInterfaceSidebar? Sidebar => ComponentRegistry.Find<VLDInterfaceSidebar>();

    // A side-menu or minimap action: the navigation first, then the malus and the close, then analytics.
    private void Navigate(Action<VLDInterfaceSidebar> theMove, string theAnalytics)
    {
        // Without a sidebar just the move is left out; the malus, the close and the analytics
        // event still follow.
        if (Sidebar is { } aSidebar)
            theMove(aSidebar);
        TriggeredWhatsNextHintAction();
        itsVLDModuleAnalytics?.Events.WhatsNext(theAnalytics);
    }

    public void ActionOpenAvatarEditor() => Navigate(s => s.UIEventOpenHotspotAvatarEditor(), "User goes to avatar editor");

    public void ActionOpenAchievements() => Navigate(s => s.UIEventOpenAchievments(), "User goes to achievements");

    public void ActionOpenQuestTree() => Navigate(s => s.UIEventOpenHotspotQuestTree(), "User goes to quest tree");

    public void ActionOpenMap() => Navigate(s => s.UIEventOpenHotspotMap(), "User goes to map");

    public void ActionOpenFriendsList() => Navigate(s => s.UIEventOpenHotspotFriends(), "User goes to friends list");

    public void ActionOpenLeaderboard() => Navigate(s => s.UIEventOpenHotspotLeaderboard(), "User goes to leaderboard");

    public void ActionOpenLexicon() => Navigate(s => s.UIEventOpenHotspotLexicon(), "User goes to lexicon");

    public void ActionOpenRandomMinigame() => Navigate(s => s.OnStartNewRandomMinigame(), "User goes to minigames");

    public void ActionOpenSocialboard() => Navigate(s => s.UIEventOpenSocialboard(), "User goes to social board");

    public void ActionOpenZodudoduz() => Navigate(s => s.UIEventOpenHotspotZodudoduz(), "User goes to Zodudoduz");

    /// <summary>
    /// Goes through the minimap and not the sidebar, so it repeats the steps of Navigate in the
    /// same order.
    /// </summary>
    public void ActionOpenMinimapBack()
    {
        ComponentRegistry.Find<VLDInterfaceMinimap>()?.UIEventBackButton();
        TriggeredWhatsNextHintAction();
        itsVLDModuleAnalytics?.Events.WhatsNext("User goes to minimap");
    }

    public void ActionFindNextExercise() => Find(WhatsNextTargets.NextExercise(), "User goes to next exercise");

    public void ActionFindNextWord() => Find(WhatsNextTargets.NextWord(), "User goes to next word");

    public void ActionFindNextInteractivePlayer() => Find(WhatsNextTargets.NextPlayer(), "User goes to next player");

    // Without a match the camera still goes, to x 0, and the hint still pays its malus.
    private void Find(Component? theTarget, string theAnalytics)
    {
        // The event is sent when there is a target, so analytics does not count a search that
        // found nothing.
        if (theTarget is not null)
            itsVLDModuleAnalytics?.Events.WhatsNext(theAnalytics);
        ComponentRegistry.Find<VLDModuleCameraController>()?.SetPositionSmooth(theTarget?.Transform.Position.X ?? 0f, theFindSeconds);
        TriggeredWhatsNextHintAction();
    }

    /// <summary>
    /// Chooses the route by whether a live shop entrance is registered: with one, the camera moves
    /// there; without one, the shop's level is loaded and the rest waits for the loader's event.
    /// </summary>
    public void ActionPurchaseHint()
    {
        if (ShopOfLevel() is null)
        {
            // The hint is charged and closed before the loader is looked up, so this happens even
            // when no loader is found and the method ends here.
            TriggeredWhatsNextHintAction();
            if (ComponentRegistry.Find<VLDModuleSceneLoader>() is not { } aLoader)
                return;
            // Removing first keeps a repeated tap from adding the handler twice, which would open
            // the shop and send the event twice.
            aLoader.itsOnFinishedLoadingScenes.Remove(OnArriveAtPurchaseInterface);
            aLoader.itsOnFinishedLoadingScenes.Add(OnArriveAtPurchaseInterface);
            aLoader.LoadLevel(theShopLevel, theShopHotspot);
            return;
        }
        StartRoutine(MoveToAndOpenVelderCoinInterface());
    }

    /// <summary>
    /// Closes the hint, starts the camera and waits 0.25 seconds, so the shop opens as the camera
    /// arrives. Without the hotspot the camera stays where it is, but the wait and the opening
    /// still follow.
    /// </summary>
    private IEnumerator MoveToAndOpenVelderCoinInterface()
    {
        TriggeredWhatsNextHintAction();
        if (ComponentRegistry.Find<VLDModuleSceneLoader>()?.CurrentLoadedLevel?.GetHotspotByName(theShopHotspot) is { } aHotspot)
            ComponentRegistry.Find<VLDModuleCameraController>()?.SetPositionSmooth(aHotspot.Transform.Position.X, theShopMoveSeconds);
        yield return Wait.Seconds(theShopMoveSeconds);
        OnArriveAtPurchaseInterface(this, EventArgs.Empty);
    }

    public void OnArriveAtPurchaseInterface(object? theSender, EventArgs theArgs)
    {
        // Takes itself off the loader's event first, so that later level loads do not open the
        // shop again, even if no entrance is found below.
        ComponentRegistry.Find<VLDModuleSceneLoader>()?.itsOnFinishedLoadingScenes.Remove(OnArriveAtPurchaseInterface);
        // Without an entrance nothing is opened, and no event is sent either.
        if (ShopOfLevel() is not { } anOpener)
            return;
        anOpener.OpenVelderShop();
        itsVLDModuleAnalytics?.Events.WhatsNext("User goes to VelderCoin Interface");
    }

    // The shop's entrance stands in one level; elsewhere there is none to open.
    private static OpenInterfaceVelderShop? ShopOfLevel() =>
        ComponentRegistry.Find<OpenInterfaceVelderShop>() is { IsDestroyed: false } anOpener ? anOpener : null;
}
