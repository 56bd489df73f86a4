/*
 * Opens the wizard's country list and picks an entry through Input.Tap at screen positions instead
 * of calling the click handlers, so layout and hit testing are covered too. ToPictureStep first
 * registers a fresh account, because the country setting belongs to the final screen.
 */
using Zandor.Accounts;
using Zandor.Engine.Widgets;
using static Zandor.Tests.Accounts.RegistrationSteps;

namespace Zandor.Tests.Accounts;

/// <summary>The wizard's country setting, tapped with the pointer as a player does.</summary>
public sealed class RegistrationCountryTapTests
{
    [Fact]
    public async Task A_tap_on_the_country_setting_opens_the_list_and_a_tap_on_an_entry_takes_it()
    {
        await using var aServer = new GameRig();
        await aServer.StartAsync();
        var aGame = aServer.NewGame();
        var aWizard = ToPictureStep(aGame, "land@zandor.example");
        aWizard.GoToFinallyScreen();
        aGame.TickSeconds(1.5f);

        var aSetting = aWizard.itsCountrySetting!;
        aGame.Engine.Input.Tap(aSetting.ScreenCenter);
        aGame.TickSeconds(1f);
        Assert.True(aWizard.itsIsCountryPickerOpen);
        // Inactive entries are left out here, so a count above one proves that the list has really
        // opened.
        var anEntries = aWizard.itsCountryCenterChild!.Owner.GetComponentsInChildren<VLDUICountryButtonMetaMenuRegistration>();
        Assert.True(anEntries.Count > 1, "the open list shows one country");
        // One line each, not all names over each other.
        var aLines = anEntries.Select(e => e.Owner.GetComponent<Widget>()!.ScreenCenter.Y).ToList();
        Assert.Equal(aLines.Count, aLines.Distinct().Count());

        // A tap on another country the open list shows on top.
        var aFirst = aWizard.itsLocation;
        // The entry must differ from the current country, or the last check would prove nothing,
        // and must be the topmost hit at its own centre, or the tap would land on another object.
        var anOther = anEntries.First(e => e.CountryID != aFirst
            && aGame.Engine.Widgets.RaycastAll(aGame.Engine, e.Owner.GetComponent<Widget>()!.ScreenCenter).FirstOrDefault() == e.Owner);
        aGame.Engine.Input.Tap(anOther.Owner.GetComponent<Widget>()!.ScreenCenter);
        aGame.TickSeconds(1f);

        Assert.False(aWizard.itsIsCountryPickerOpen);
        Assert.Equal(anOther.CountryID, aWizard.itsLocation);
    }
}
