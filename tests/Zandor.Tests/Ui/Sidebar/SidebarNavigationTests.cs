/*
 * Presses the side menu's navigation entries in different levels and checks where the player ends
 * up. InLevel builds the menu and loads the starting level, then a test calls a menu operation,
 * lets time pass and compares the loaded level and the camera position with the hotspot's. Entries
 * found in the current level move the view there, while others load the main level and raise
 * itsPreventFastClick until that load ends. The remaining tests cover credits, a second press
 * during a load, starting without a level, and page indices of the text window.
 */
using System.Numerics;
using Zandor.City;
using Zandor.Ui.Sidebar;

namespace Zandor.Tests.Ui.Sidebar;

public sealed class SidebarNavigationTests
{
    /// <summary>
    /// Waits up to five seconds for the level to be reported as loaded, then runs one more second
    /// before handing over, so that a test's press doesn't fall into the starting load. The caller
    /// disposes the rig.
    /// </summary>
    private static (HeadlessRig Rig, SidebarRig Menu) InLevel(string theLevel)
    {
        var aRig = new HeadlessRig();
        var aMenu = new SidebarRig(aRig.Engine);
        aRig.Tick();
        aMenu.Loader.LoadLevelAtDefaulHotspot(theLevel);
        aRig.TickUntil(() => aMenu.Loader.CurrentLoadedLevel?.Name == theLevel, 5f, "the level to load");
        aRig.TickSeconds(1f);
        return (aRig, aMenu);
    }

    /// <summary>
    /// Attribute arguments can't hold delegates, so the theory rows name an operation and this
    /// table supplies the call. A row whose name has no key here fails with a KeyNotFoundException.
    /// </summary>
    private static readonly Dictionary<string, Action<VLDInterfaceSidebar>> theOperations = new()
    {
        ["AvatarEditor"] = s => s.UIEventOpenHotspotAvatarEditor(),
        ["QuestTree"] = s => s.UIEventOpenHotspotQuestTree(),
        ["Map"] = s => s.UIEventOpenHotspotMap(),
        ["Lexicon"] = s => s.UIEventOpenHotspotLexicon(),
        ["Friends"] = s => s.UIEventOpenHotspotFriends(),
        ["Leaderboard"] = s => s.UIEventOpenHotspotLeaderboard(),
        ["Socialboard"] = s => s.UIEventOpenSocialboard(),
        ["Achievements"] = s => s.UIEventOpenAchievments(),
        ["Campus"] = s => s.UIEventOpenHotspotZodudoduz(),
    };

    // What a press does: the camera (or floor) goes to a hotspot of the level it is in, or the main level loads at a hotspot.
    [Theory]
    [InlineData(SidebarRig.MainLevel, "AvatarEditor", "camera", "HotspotAvatarEditor")]
    [InlineData(SidebarRig.MainLevel, "Leaderboard", "camera", "HotspotLeaderboard")]
    [InlineData(VLDInterfaceSidebar.itsCampusLevelName, "QuestTree", "floor", "HotspotQuestTreeZodudoduz")]
    [InlineData(VLDInterfaceSidebar.itsCampusLevelName, "Map", "floor", "HotspotMapZodudoduz")]
    [InlineData(VLDInterfaceSidebar.itsCampusLevelName, "Leaderboard", "floor", "HotspotLeaderboardZodudoduz")]
    [InlineData(VLDInterfaceSidebar.itsCampusLevelName, "Campus", "camera", "HotspotMapZodudoduz")]
    [InlineData(VLDInterfaceSidebar.itsCampusLevelName, "Lexicon", "load", "HotspotLexicon")]
    [InlineData(SidebarRig.Elsewhere, "Friends", "load", "HotspotFriends")]
    [InlineData(SidebarRig.Elsewhere, "QuestTree", "load", "HotspotQuestTree")]
    public void A_navigation_press_moves_the_camera_changes_the_floor_or_loads_the_main_level(string theLevel, string theOperation, string theMove, string theHotspot)
    {
        var (aRig, aMenu) = InLevel(theLevel);
        using var _ = aRig;
        theOperations[theOperation](aMenu.Sidebar);
        // Read straight after the press, before any tick: the flag must already be up for a load
        // and must stay down for a move within the level.
        Assert.Equal(theMove == "load", aMenu.Sidebar.itsPreventFastClick);
        aRig.TickSeconds(2f);
        // A load ends in the main level wherever it began: Friends pressed in Elsewhere is
        // expected at HotspotFriends in MainLevel. The "camera" and "floor" rows stay in their
        // starting level and are checked alike.
        var aLevel = theMove == "load" ? SidebarRig.MainLevel : theLevel;
        Assert.Equal(aLevel, aMenu.Loader.CurrentLoadedLevel?.Name);
        var anExpected = SidebarRig.HotspotPosition(aLevel, theHotspot);
        // Depth is left out of the comparison; just X and Y have to match the hotspot.
        Assert.Equal(new Vector2(anExpected.X, anExpected.Y), new Vector2(aMenu.CameraPosition.X, aMenu.CameraPosition.Y));
        Assert.False(aMenu.Sidebar.itsPreventFastClick);
    }

    [Fact]
    public void The_credits_without_their_level_in_the_build_leave_the_player_in_the_level_he_is_in()
    {
        var (aRig, aMenu) = InLevel(SidebarRig.MainLevel);
        using var _ = aRig;
        aMenu.Sidebar.OpenCredits();
        aRig.TickSeconds(2f);
        Assert.Equal(SidebarRig.MainLevel, aMenu.Loader.CurrentLoadedLevel?.Name);
        // The missing level must leave a trace: a warning that mentions "credits", matched with
        // case.
        Assert.Contains(aRig.Log.Entries, e => e.Level == Zandor.Engine.Logging.LogLevel.Warning && e.Message.Contains("credits", StringComparison.Ordinal));
    }

    [Fact]
    public void While_a_load_from_the_menu_is_pending_a_second_load_and_its_badge_step_do_nothing_and_afterwards_the_next_works()
    {
        var (aRig, aMenu) = InLevel(SidebarRig.Elsewhere);
        using var _ = aRig;
        // The badge with its count of 2 is the witness for the second press. If that press got
        // through while the first load is pending, its badge step would change the count.
        var aBadge = aMenu.Sidebar.GetButton(5)!;
        aBadge.AddNotification(2, false);
        aMenu.Sidebar.UIEventOpenHotspotFriends();
        aMenu.Sidebar.UIEventOpenSocialboard();
        Assert.Equal(2, aBadge.itsInterfaceSidebarButtonData.itsBubbleNotification!.itsBubbleNotificationData.itsNotificationCounter);
        aRig.TickUntil(() => !aMenu.Sidebar.itsPreventFastClick, 5f, "the load to end");
        // The camera stands at the Friends hotspot, so the first press decided the destination and
        // the ignored Socialboard press was not carried out later.
        Assert.Equal(SidebarRig.HotspotPosition(SidebarRig.MainLevel, "HotspotFriends").X, aMenu.CameraPosition.X);

        // In the main level the camera moves are not held back, and the badge clears.
        aMenu.Sidebar.UIEventOpenSocialboard();
        aRig.TickSeconds(1f);
        Assert.Equal(0, aBadge.itsInterfaceSidebarButtonData.itsBubbleNotification.itsBubbleNotificationData.itsNotificationCounter);
        // Compared to two decimals, unlike the position after a load above, which must match
        // exactly.
        Assert.Equal(SidebarRig.HotspotPosition(SidebarRig.MainLevel, "HotspotSocialboard").X, aMenu.CameraPosition.X, 2);
    }

    [Fact]
    public void The_campus_button_from_elsewhere_enters_the_campus_once_the_main_level_with_its_entrance_is_in()
    {
        var (aRig, aMenu) = InLevel(SidebarRig.Elsewhere);
        using var _ = aRig;
        aMenu.Sidebar.UIEventOpenHotspotZodudoduz();
        // The campus is reached in two loads, first the main level and then the campus, so the
        // wait looks for the final level and ignores the one in between.
        aRig.TickUntil(() => aMenu.Loader.CurrentLoadedLevel?.Name == VLDInterfaceSidebar.itsCampusLevelName, 5f, "the campus to load");
    }

    [Fact]
    public void Without_a_level_every_press_loads_the_main_level()
    {
        // No level is loaded here, so both level questions must answer false, and the map entry
        // has to take the loading route.
        using var aRig = new HeadlessRig();
        var aMenu = new SidebarRig(aRig.Engine);
        aRig.Tick();
        Assert.False(aMenu.Sidebar.IsCorrectLevel());
        Assert.False(aMenu.Sidebar.IsZodudoduz());
        aMenu.Sidebar.UIEventOpenHotspotMap();
        aRig.TickUntil(() => aMenu.Loader.CurrentLoadedLevel?.Name == SidebarRig.MainLevel, 5f, "the main level");
    }

    [Fact]
    public void A_text_window_index_out_of_range_logs_it_and_keeps_the_shown_page()
    {
        using var aRig = new HeadlessRig();
        // Built for its side effect: the text window that the registry finds below comes from this
        // setup.
        _ = new SidebarRig(aRig.Engine);
        aRig.Tick();
        var aWindow = Zandor.Engine.Components.ComponentRegistry.Find<VLDInterfaceTextWindow>()!;
        // Index 2 is valid and 3 is not, so the two bad calls below test just past the end and
        // just before the start. Both errors are declared as allowed before they are provoked.
        aWindow.SetContents(2);
        var aShown = aWindow.itsTextWindowData.itsContentsLabel!.Text;
        Assert.NotEqual("", aShown);
        aRig.AllowError("VLDInterfaceTextWindow: No contents for index 3");
        aRig.AllowError("VLDInterfaceTextWindow: No contents for index -1");
        aWindow.SetContents(3);
        aWindow.SetContents(-1);
        Assert.Equal(aShown, aWindow.itsTextWindowData.itsContentsLabel.Text);
        // The stored index has to stay at 2 along with the text, otherwise window and index would
        // disagree after a refused call.
        Assert.Equal(2, aWindow.itsIDX);
        Assert.Equal(2, aRig.Log.Entries.Count(e => e.Message.StartsWith("VLDInterfaceTextWindow: No contents for index", StringComparison.Ordinal)));
    }
}
