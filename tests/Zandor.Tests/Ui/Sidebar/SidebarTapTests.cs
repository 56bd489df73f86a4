/*
 * Drives the built menu through injected screen taps instead of method calls, which proves that
 * the widgets are wired to the right operations. One test walks through the tab, the settings
 * switch and the country picker, and each tap depends on the state that the one before it left.
 */
using Zandor.Engine.Rendering;
using Zandor.Engine.Widgets;

namespace Zandor.Tests.Ui.Sidebar;

/// <summary>The built menu driven by taps, as a player would: the buttons reach the operations they are for.</summary>
public sealed class SidebarTapTests
{
    [Fact]
    public void Tapping_the_tab_a_panel_switch_and_a_picker_opens_the_menu_its_settings_and_the_country_list()
    {
        using var aRig = new HeadlessRig();
        var aMenu = new SidebarRig(aRig.Engine);
        // Taps are aimed at screen positions, so the scene gets a camera before the first one.
        aRig.Engine.Scenes.GetScene("City")!.CreateObject("Camera").AddComponent<Camera2D>();
        aRig.Tick();
        aMenu.Profile.SetPlayer(new Zandor.Accounts.VLDProfile(1) { itsNickname = "Anna", itsCountryID = "Germany" });
        aMenu.Sidebar.Enable(true);
        aRig.TickSeconds(2f);

        // Taps the middle of a widget and then runs a second, so that slides and panel changes
        // have finished before the next target's position is read.
        void Tap(Widget theWidget)
        {
            aRig.Engine.Input.Injected!.Tap(theWidget.ScreenCenter);
            aRig.TickSeconds(1f);
        }

        // The icon itself is not the target; its parent carries the sprite that takes the tap.
        Tap(aMenu.Data.itsOpenCloseIcons[0].Parent!.GetComponent<Sprite>()!);
        Assert.True(aMenu.Sidebar.itsIsSidebarOpen);
        Tap(aMenu.Data.itsSettingsPanelButton!.Target!);
        Assert.Equal(1f, aMenu.Data.itsSettingsPanel!.Alpha);
        Tap(aMenu.Data.itsCountrySettingButton!);
        Assert.True(aMenu.Sidebar.itsIsCountryPickerOpen);
        // A tap on the picker's collider closes the list without a choice, so the player's country
        // must still be Germany.
        Tap(aMenu.Data.itsCountrySettingCollider!);
        Assert.False(aMenu.Sidebar.itsIsCountryPickerOpen);
        Assert.Equal("Germany", aMenu.Profile.PlayerLocation);
    }
}
