/*
 * Takes a country picker through one full cycle over a grid with two entries: open on a click,
 * ignore a click while moving, close on the entry clicked next. Two counters hooked to the
 * picker's events tell an opening from a change of selection. A click takes effect over the
 * following ticks, so the results are read only after the rig has ticked.
 */
using Zandor.Accounts;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Tests.Accounts;

public sealed class CountryPickerTests
{
    [Fact]
    public void The_drop_down_opens_on_a_click_ignores_clicks_while_it_moves_and_closes_on_the_clicked_entry()
    {
        using var aRig = new HeadlessRig();
        var aGrid = new GameObject("Grid").AddComponent<Grid>();
        var aPicker = new GameObject("Picker").AddComponent<VLDInterfaceCountryPicker>(p =>
        {
            p.itsVLDInterfaceCountryPickerData.itsUIGird = aGrid;
            p.itsVLDInterfaceCountryPickerData.itsCountryTemplate = new ObjectTemplate("Country", e => e.AddComponent<VLDUICountry>());
        });
        new GameObject("VLDModuleProfile").AddComponent<VLDModuleProfile>(p => p.itsVLDModuleProfileData.itsCountries =
            [new VLDEntityCountry { itsID = "Austria" }, new VLDEntityCountry { itsID = "Germany" }]);
        var (anOpened, aChanged) = (0, 0);
        aPicker.itsOnPickerOpened.Add((_, _) => anOpened++);
        aPicker.itsOnSelectionChanged.Add((_, _) => aChanged++);
        aRig.Tick(4);
        // The lookup includes inactive objects, because the closed picker keeps the unselected
        // Austria entry inactive.
        var anEntries = aGrid.Owner.GetComponentsInChildren<VLDUICountry>(true);
        var (anAustria, aGermany) = (anEntries.Single(e => e.CountryID == "Austria"), anEntries.Single(e => e.CountryID == "Germany"));
        Assert.Equal("Germany", aPicker.SelectedCountryID);
        Assert.False(anAustria.Owner.ActiveSelf);

        aGermany.OnClick();
        // Lands while the list is still opening, so it must not select Austria: two ticks later
        // one opening and no change are counted.
        anAustria.OnClick();
        Assert.Equal(0, anOpened);
        aRig.Tick(2);
        Assert.Equal((1, 0), (anOpened, aChanged));
        Assert.True(anAustria.Owner.ActiveSelf);
        Assert.Equal("Germany", aPicker.SelectedCountryID);

        anAustria.OnClick();
        aRig.Tick(2);
        Assert.Equal((1, 1), (anOpened, aChanged));
        Assert.Equal("Austria", aPicker.SelectedCountryID);
        Assert.False(aGermany.Owner.ActiveSelf);
    }
}
