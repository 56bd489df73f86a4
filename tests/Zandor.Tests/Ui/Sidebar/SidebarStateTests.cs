/*
 * Checks the side menu's states and timing on a headless rig, without a server. Make builds the
 * menu and lets it settle, and State turns its flags into one of the names Hidden, Tab or Open.
 * The tests then call the menu or the HUD, tick a known time and compare. Much of the timing rests
 * on a full slide time of 0.6 seconds, which is cut to a quarter while an open menu is being
 * disabled and must be whole again afterwards.
 */
using Zandor.Ui;
using Zandor.Ui.Sidebar;

namespace Zandor.Tests.Ui.Sidebar;

/// <summary>
/// Time advances in whole frames, so a moment is checked by looking a frame or two before it and
/// again shortly after it, not exactly on it.
/// </summary>
public sealed class SidebarStateTests
{
    /// <summary>
    /// The second of ticks lets the menu find the loader and hide itself, so tests start from
    /// Hidden. The caller disposes the rig.
    /// </summary>
    private static (HeadlessRig Rig, SidebarRig Menu) Make()
    {
        var aRig = new HeadlessRig();
        var aMenu = new SidebarRig(aRig.Engine);
        aRig.TickSeconds(1f);
        return (aRig, aMenu);
    }

    /// <summary>
    /// Combines enabled, open and root active. A mixture that fits no state comes back as the three
    /// raw values, so a failed comparison shows which flag is off.
    /// </summary>
    private static string State(SidebarRig theMenu) =>
        (theMenu.Sidebar.itsIsEnabled, theMenu.Sidebar.itsIsSidebarOpen, theMenu.Root.ActiveSelf) switch
        {
            (false, false, false) => "Hidden",
            (true, false, true) => "Tab",
            (true, true, true) => "Open",
            var other => other.ToString(),
        };

    [Fact]
    public void The_menu_hides_once_the_loader_is_there_then_goes_tab_open_tab_hidden()
    {
        var (aRig, aMenu) = Make();
        using var _ = aRig;
        Assert.Equal("Hidden", State(aMenu));
        aMenu.Sidebar.Enable(true);
        aRig.TickSeconds(2f);
        Assert.Equal("Tab", State(aMenu));
        aMenu.Sidebar.UIEventOpenCloseToggle();
        aRig.TickSeconds(1f);
        Assert.Equal("Open", State(aMenu));
        aMenu.Sidebar.UIEventOpenCloseToggle();
        aRig.TickSeconds(1f);
        Assert.Equal("Tab", State(aMenu));
        aMenu.Sidebar.Enable(false);
        aRig.TickSeconds(2f);
        Assert.Equal("Hidden", State(aMenu));
    }

    [Fact]
    public void Opening_from_the_tab_closes_every_screen_but_a_second_open_or_a_closed_close_changes_nothing()
    {
        var (aRig, aMenu) = Make();
        using var _ = aRig;
        // A text window stands for the other screens: it is opened first and its root must be off
        // once the menu has slid open.
        var aWindow = Zandor.Engine.Components.ComponentRegistry.Find<VLDInterfaceTextWindow>()!;
        aMenu.Sidebar.Enable(true);
        aWindow.SetContents(0);
        aWindow.Open();
        aRig.TickSeconds(1f);
        aMenu.Sidebar.UIEventOpenCloseToggle();
        aRig.TickSeconds(1f);
        Assert.False(aWindow.itsVLDAInterfaceData.itsInterfaceToControl!.ActiveSelf);

        // The body's position is compared exactly, so a repeated Open that started the slide again
        // from another place or shifted its end would show.
        var aBodyX = aMenu.Data.itsSideBar!.Transform.LocalPosition.X;
        aMenu.Sidebar.Open();
        aRig.TickSeconds(1f);
        Assert.Equal(aBodyX, aMenu.Data.itsSideBar.Transform.LocalPosition.X);
        aMenu.Sidebar.Close();
        aMenu.Sidebar.Close();
        aRig.TickSeconds(1f);
        Assert.Equal("Tab", State(aMenu));
    }

    /// <summary>
    /// Half of 0.6 is 0.3 seconds, and each place adds 0.125. Button 1 needs 0.3 + 0.125 = 0.425
    /// seconds and button 5 needs 0.3 + 0.625 = 0.925.
    /// </summary>
    [Theory]
    [InlineData(0, 0.3f)]
    [InlineData(1, 0.425f)]
    [InlineData(5, 0.925f)]
    public void Button_i_slides_in_over_half_the_slide_time_plus_an_eighth_second_per_place(int theButton, float theSeconds)
    {
        var (aRig, aMenu) = Make();
        using var _ = aRig;
        aMenu.Sidebar.Enable(true);
        var aButton = aMenu.Data.itsButtons[theButton].Transform;
        var aTab = aMenu.Data.itsClosePosition!.LocalPosition.X;
        // Stops two frames before the expected arrival, where the button must still be on its way.
        // Three more frames end one frame past it, where it must have arrived.
        aRig.TickSeconds(theSeconds - 2 * HeadlessRig.Frame);
        Assert.NotEqual(aTab, aButton.LocalPosition.X, 3);
        aRig.TickSeconds(3 * HeadlessRig.Frame);
        Assert.Equal(aTab, aButton.LocalPosition.X, 3);
    }

    [Fact]
    public void An_open_menu_that_is_disabled_closes_in_a_quarter_of_the_slide_time_and_the_root_goes_off_after_it()
    {
        var (aRig, aMenu) = Make();
        using var _ = aRig;
        aMenu.HUD.OpenSidebar(true, true, false, false);
        aRig.TickSeconds(2f);
        aMenu.Sidebar.Enable(false);
        // A quarter of 0.6 is 0.15. The shortened value is visible in the data as soon as the menu
        // is disabled.
        Assert.Equal(0.15f, aMenu.Data.itsOpenSidebarTime, 4);
        // The root goes off 0.1 seconds after the quartered slide, at 0.25 seconds. It is still on
        // one frame before that and off two frames after it.
        aRig.TickSeconds(0.15f + 0.1f - HeadlessRig.Frame);
        Assert.True(aMenu.Root.ActiveSelf);
        aRig.TickSeconds(3 * HeadlessRig.Frame);
        Assert.False(aMenu.Root.ActiveSelf);
        aRig.TickSeconds(2f);
        // The full slide time has to be back, otherwise the next opening would run four times too
        // fast.
        Assert.Equal(0.6f, aMenu.Data.itsOpenSidebarTime, 4);
        Assert.Equal("Hidden", State(aMenu));
    }

    /// <summary>
    /// Enabling again after one or three frames lands inside the 0.15 second close, while the slide
    /// and the fade are both unfinished.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Enabled_again_during_the_quartered_close_the_menu_ends_at_its_tab_with_the_full_slide_time(int theFramesLater)
    {
        var (aRig, aMenu) = Make();
        using var _ = aRig;
        aMenu.HUD.OpenSidebar(true, true, false, false);
        aRig.TickSeconds(2f);
        aMenu.Sidebar.Enable(false);
        aRig.Tick(theFramesLater);
        // The alpha is taken in the middle of the fade. One frame after enabling it may not be
        // lower, which rules out a fade that restarts from zero.
        var anAlphaBefore = aMenu.Root.GetComponent<Zandor.Engine.Widgets.Panel>()!.Alpha;
        aMenu.Sidebar.Enable(true);
        aRig.Tick();
        Assert.True(aMenu.Root.GetComponent<Zandor.Engine.Widgets.Panel>()!.Alpha >= anAlphaBefore, "the fade starts again from where it stood");
        aRig.TickSeconds(3f);
        // The interrupted close must leave nothing behind: after three seconds the state, slide
        // time, alpha and body position are those of a menu resting at its tab.
        Assert.Equal("Tab", State(aMenu));
        Assert.Equal(0.6f, aMenu.Data.itsOpenSidebarTime, 4);
        Assert.Equal(1f, aMenu.Root.GetComponent<Zandor.Engine.Widgets.Panel>()!.Alpha, 3);
        Assert.Equal(aMenu.Data.itsClosePosition!.LocalPosition.X, aMenu.Data.itsSideBar!.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Opened_and_disabled_twice_in_the_quartered_close_the_slide_time_comes_back_whole()
    {
        var (aRig, aMenu) = Make();
        using var _ = aRig;
        aMenu.HUD.OpenSidebar(true, true, false, false);
        aRig.TickSeconds(2f);
        aMenu.Sidebar.Enable(false);
        aRig.Tick();
        // Disabling twice within one close could quarter the time twice, to 0.0375, or keep 0.15
        // as the time to restore. Both would miss the 0.6 expected at the end.
        aMenu.Sidebar.Open();
        aMenu.Sidebar.Enable(false);
        aRig.TickSeconds(3f);
        Assert.Equal(0.6f, aMenu.Data.itsOpenSidebarTime, 4);
        Assert.Equal("Hidden", State(aMenu));
    }

    /// <summary>
    /// The header goes with the player and settings panels but not with logout. A panel counts as
    /// shown when its alpha is exactly 1.
    /// </summary>
    [Theory]
    [InlineData("player", true, true, false, false)]
    [InlineData("settings", true, false, true, false)]
    [InlineData("logout", false, false, false, true)]
    public void A_panel_switch_shows_its_panels_and_disables_only_its_own_button(string thePanel, bool theHeader, bool theInfo, bool theSettings, bool theLogout)
    {
        var (aRig, aMenu) = Make();
        using var _ = aRig;
        var aSidebar = aMenu.Sidebar;
        (thePanel switch { "player" => (Action)aSidebar.EnablePlayerInfoPanel, "settings" => aSidebar.EnableSettingsPanel, _ => aSidebar.EnableLogoutPanel })();
        var aData = aMenu.Data;
        Assert.Equal([theHeader, theInfo, theSettings, theLogout],
            new[] { aData.itsHeaderPanel!, aData.itsPlayerInfoPanel!, aData.itsSettingsPanel!, aData.itsLogoutPanel! }.Select(p => p.Alpha == 1f));
        // A panel's button is disabled while its panel is shown, so the expected values are the
        // panel flags reversed. The header has no button and is left out.
        Assert.Equal([!theInfo, !theSettings, !theLogout],
            new[] { aData.itsPlayerInfoPanelButton!, aData.itsSettingsPanelButton!, aData.itsLogoutPanelButton! }.Select(b => b.IsEnabled));
    }

    [Fact]
    public void The_badge_of_a_side_menu_button_counts_only_positive_additions()
    {
        var (aRig, aMenu) = Make();
        using var _ = aRig;
        var aButton = aMenu.Sidebar.GetButton(5)!;
        var aBadge = aButton.itsInterfaceSidebarButtonData.itsBubbleNotification!;
        // Zero and negative additions leave the counter at 0. After that, 3 from AddNotification
        // and 1 from an arriving bubble add up to 4.
        aButton.AddNotification(0, false);
        aButton.AddNotification(-2, false);
        Assert.Equal(0, aBadge.itsBubbleNotificationData.itsNotificationCounter);
        aButton.AddNotification(3, false);
        aButton.BubbleArrived(1);
        Assert.Equal(4, aBadge.itsBubbleNotificationData.itsNotificationCounter);
        // Despite its name the call clears the whole count, from 4 to 0, and it reaches the badge
        // of button 5.
        aMenu.HUD.ReduceNotificationFromButtonLeaderboard();
        Assert.Equal(0, aBadge.itsBubbleNotificationData.itsNotificationCounter);
    }

    [Fact]
    public void Opening_while_the_HUD_is_forbidden_warns_leaves_the_menu_off_and_still_tells_it_to_open_with_the_panels()
    {
        var (aRig, aMenu) = Make();
        using var _ = aRig;
        // The ban stops the root from being shown but not the rest of the call. The menu still
        // records that it is open, and the settings panel asked for by the third flag is made
        // visible.
        aMenu.HUD.ForbidHUD();
        aMenu.HUD.OpenSidebar(true, false, true, false);
        aRig.TickSeconds(1f);
        Assert.Contains(aRig.Log.Entries, e => e.Message == "HUD is forbidden - maybe you have to allow it again");
        Assert.False(aMenu.Root.ActiveSelf);
        Assert.True(aMenu.Sidebar.itsIsSidebarOpen);
        Assert.Equal(1f, aMenu.Data.itsSettingsPanel!.Alpha);
    }
}
