/*
 * Tests the country picker on a wizard built by hand, with a three-country profile module and no
 * server. Wizard sets up the objects, a tick lets them fill the setting, and Shown lists the
 * active entries: one while the picker is closed, all three while it is open.
 */
using Zandor.Accounts;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Tests.Accounts;

public sealed class RegistrationCountryTests
{
    /// <summary>
    /// A null location leaves the module without a player profile of the test's making, which is
    /// the case that must fall back to Germany. The caller has to tick once before it reads the
    /// setting.
    /// </summary>
    private static VLDMetaMenuRegistration Wizard(string? theLocation)
    {
        var aCenter = new GameObject("CountryGrid").AddComponent<CenterOnChild>();
        var aWizard = new GameObject("Wizard").AddComponent<VLDMetaMenuRegistration>(w =>
        {
            w.itsCountryCenterChild = aCenter;
            w.itsCountryTemplate = new ObjectTemplate("Country", e => e.AddComponent<VLDUICountryButtonMetaMenuRegistration>());
        });
        new GameObject("VLDModuleProfile").AddComponent<VLDModuleProfile>(p =>
        {
            p.itsVLDModuleProfileData.itsCountries =
                [new VLDEntityCountry { itsID = "Austria" }, new VLDEntityCountry { itsID = "Germany" }, new VLDEntityCountry { itsID = "Italy" }];
            if (theLocation is not null)
                p.itsVLDPlayerProfile = new VLDProfile(5) { itsCountryID = theLocation };
        });
        return aWizard;
    }

    /// <summary>
    /// Entries hidden by a closed picker are inactive and therefore missing here, so the length of
    /// the result tells open from closed.
    /// </summary>
    private static string[] Shown(VLDMetaMenuRegistration theWizard) =>
        [.. theWizard.itsCountryCenterChild!.Owner.GetComponentsInChildren<VLDUICountryButtonMetaMenuRegistration>().Select(c => c.CountryID)];

    [Theory]
    [InlineData("Italy", "Italy")]
    [InlineData(null, "Germany")]
    // A location the list does not hold would leave the setting empty.
    [InlineData("Atlantis", "Germany")]
    public void The_setting_starts_closed_on_the_player_s_country_or_Germany(string? theLocation, string theShown)
    {
        using var aRig = new HeadlessRig();
        var aWizard = Wizard(theLocation);
        aRig.Tick();

        // Shown and itsLocation are checked together because the displayed entry and the stored
        // country must agree: for Atlantis both become Germany.
        Assert.Equal([theShown], Shown(aWizard));
        Assert.Equal(theShown, aWizard.itsLocation);
    }

    [Fact]
    public void A_click_opens_the_list_and_a_click_on_an_entry_closes_it_with_that_entry()
    {
        using var aRig = new HeadlessRig();
        var aWizard = Wizard(null);
        aRig.Tick();
        // Passing true includes the inactive entries, so Austria is already in this list while the
        // closed picker shows only Germany.
        var anEntries = aWizard.itsCountryCenterChild!.Owner.GetComponentsInChildren<VLDUICountryButtonMetaMenuRegistration>(true);

        // The same OnClick serves both purposes: on the closed picker it opens the list, on the
        // open one it takes the clicked entry.
        anEntries.Single(e => e.CountryID == "Germany").OnClick();
        Assert.Equal(3, Shown(aWizard).Length);
        anEntries.Single(e => e.CountryID == "Austria").OnClick();

        Assert.Equal(["Austria"], Shown(aWizard));
        Assert.Equal("Austria", aWizard.itsLocation);
    }

    [Fact]
    public void Closing_without_a_chosen_entry_keeps_the_location()
    {
        using var aRig = new HeadlessRig();
        // This wizard has neither countries nor a grid, so opening and closing must also cope with
        // an empty picker.
        var aWizard = new GameObject("Wizard").AddComponent<VLDMetaMenuRegistration>(w => w.itsLocation = "Italy");
        aWizard.OpenCountryPicker();
        aWizard.CloseCountryPicker();
        Assert.Equal("Italy", aWizard.itsLocation);
        Assert.True(aWizard.itsCountryPickerAction);
    }
}
