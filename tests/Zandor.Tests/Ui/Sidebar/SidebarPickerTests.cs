/*
 * Tests the side menu's country and language pickers through their buttons and through the menu's
 * own open and close methods. WithPlayer prepares an enabled menu with a player from a chosen
 * country, and the button components are then looked up in the component registry. A closed
 * country picker shows one entry and an open one shows them all; the choice reaches the profile
 * when the picker closes. The two pickers exclude each other, since opening the language picker
 * closes the country picker.
 */
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Ui.Sidebar;

namespace Zandor.Tests.Ui.Sidebar;

public sealed class SidebarPickerTests
{
    /// <summary>
    /// The player is set after the first tick and before the menu is enabled; a second then passes
    /// before the test reads anything. The caller disposes the rig.
    /// </summary>
    private static (HeadlessRig Rig, SidebarRig Menu) WithPlayer(string theCountry = "Austria")
    {
        var aRig = new HeadlessRig();
        var aMenu = new SidebarRig(aRig.Engine);
        aRig.Tick();
        aMenu.Profile.SetPlayer(new VLDProfile(1) { itsNickname = "Anna", itsCountryID = theCountry });
        aMenu.Sidebar.Enable(true);
        aRig.TickSeconds(1f);
        return (aRig, aMenu);
    }

    /// <summary>
    /// Single throws when no button or more than one has this id, so a broken or doubled entry
    /// fails at the lookup.
    /// </summary>
    private static GameObjectEntry Country(SidebarRig theMenu, string theID) =>
        new(ComponentRegistry.FindAll<VLDUICountryButton>().Single(c => c.CountryID == theID));

    private sealed record GameObjectEntry(VLDUICountryButton Button)
    {
        /// <summary>
        /// Asks the object each time, so an entry fetched earlier would still report its current
        /// state.
        /// </summary>
        public bool Active => Button.Owner.ActiveSelf;
    }

    [Fact]
    public void The_country_table_has_Germany_and_the_picker_shows_only_the_players_country_while_closed()
    {
        var (aRig, aMenu) = WithPlayer();
        using var _ = aRig;
        Assert.Contains(aMenu.Profile.itsCountries, c => c.itsID == "Germany");
        var anActive = ComponentRegistry.FindAll<VLDUICountryButton>().Where(c => c.Owner.ActiveSelf).Select(c => c.CountryID);
        Assert.Equal(["Austria"], anActive);
        Assert.Equal("Austria", aMenu.Sidebar.itsCountry!.GetComponent<VLDUICountryButton>()!.CountryID);
    }

    [Fact]
    public void Choosing_a_country_stores_it_in_the_profile_only_when_the_picker_closes()
    {
        var (aRig, aMenu) = WithPlayer();
        using var _ = aRig;
        // The same OnClick has two effects: on the current entry of the closed picker it opens the
        // list, and on an entry of the open list it chooses that country and closes it.
        Country(aMenu, "Austria").Button.OnClick();
        Assert.True(aMenu.Sidebar.itsIsCountryPickerOpen);
        Assert.All(ComponentRegistry.FindAll<VLDUICountryButton>(), c => Assert.True(c.Owner.ActiveSelf));
        Country(aMenu, "Italy").Button.OnClick();
        Assert.False(aMenu.Sidebar.itsIsCountryPickerOpen);
        Assert.Equal("Italy", aMenu.Profile.PlayerLocation);
        // The choice is also recorded as a pending profile change under "country", besides showing
        // at once in PlayerLocation.
        Assert.Equal("Italy", aMenu.Profile.itsCachedProfileChanges!["country"]!.GetValue<string>());
        Assert.False(Country(aMenu, "Austria").Active);
    }

    [Fact]
    public void A_profile_change_while_the_country_picker_is_open_leaves_it_open_with_every_entry()
    {
        var (aRig, aMenu) = WithPlayer();
        using var _ = aRig;
        aMenu.Sidebar.OpenCountryPicker();
        // Raises the profile's change event without changing anything. A handler that redrew the
        // closed view here would leave just the player's entry active and take the list away from
        // the player.
        aMenu.Profile.itsOnChanged.Trigger(aMenu.Profile);
        aRig.Tick();
        Assert.True(aMenu.Sidebar.itsIsCountryPickerOpen);
        Assert.All(ComponentRegistry.FindAll<VLDUICountryButton>(), c => Assert.True(c.Owner.ActiveSelf));
    }

    [Fact]
    public void Without_a_current_entry_the_country_picker_closes_and_stores_nothing()
    {
        var (aRig, aMenu) = WithPlayer("Nowhere");
        using var _ = aRig;
        // With the current entry removed there is nothing to store at closing. The picker must
        // still close, and the country "Nowhere" must survive unchanged.
        aMenu.Sidebar.itsCountry = null;
        aMenu.Sidebar.OpenCountryPicker();
        aMenu.Sidebar.CountryPickerAction();
        Assert.False(aMenu.Sidebar.itsIsCountryPickerOpen);
        Assert.Equal("Nowhere", aMenu.Profile.PlayerLocation);
    }

    [Fact]
    public void Opening_the_language_picker_hides_the_country_entry_and_closes_the_country_picker()
    {
        var (aRig, aMenu) = WithPlayer();
        using var _ = aRig;
        aMenu.Sidebar.OpenCountryPicker();
        aMenu.Sidebar.OpenLanguagePicker();
        Assert.True(aMenu.Sidebar.itsIsLanguagePickerOpen);
        Assert.False(aMenu.Sidebar.itsIsCountryPickerOpen);
        // The clip region's W tells the panels apart: 300 for the opened language list, 50 for the
        // country panel that has gone back to its closed size.
        Assert.Equal(300f, aMenu.Data.itsLanguageUIPanel!.BaseClipRegion.W);
        Assert.Equal(50f, aMenu.Data.itsCountryUIPanel!.BaseClipRegion.W);
    }

    [Fact]
    public void The_language_picker_sets_no_language_at_start_and_always_does_when_the_player_closes_it()
    {
        using var aRig = new HeadlessRig();
        var aMenu = new SidebarRig(aRig.Engine);
        var aChanges = 0;
        // Subscribed before the first tick, so a language set during start-up would be counted and
        // break the expected 0.
        aMenu.Localization.itsOnLanguageChanged.Add((_, _) => aChanges++);
        aRig.TickSeconds(1f);
        Assert.Equal(0, aChanges);
        aMenu.Sidebar.OpenLanguagePicker();
        // Closed without choosing another entry, and the change event must still run once.
        aMenu.Sidebar.CloseLanguagePicker();
        Assert.Equal(1, aChanges);

        var aFrench = ComponentRegistry.FindAll<VLDUILanguageButton>().Single(b => b.Language == ModuleLocalization.Language.FR);
        aMenu.Sidebar.OpenLanguagePicker();
        aFrench.OnClick();
        Assert.Equal(ModuleLocalization.Language.FR, aMenu.Localization.CurrentSelectedLanguage);
        // The caption is read one tick after the click, when the new language has had a frame to
        // reach the labels.
        aRig.Tick();
        Assert.Equal("Réglages", aMenu.Data.itsSettingsPanelButton!.Owner.Find("Caption")!.GetComponent<Zandor.Engine.Widgets.Label>()!.Text);
    }
}
