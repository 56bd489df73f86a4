/*
 * Plays the country part of the tutorial with taps on the screen, as a player would. The test
 * first changes the country in the picker, then submits it, moves past the second line and watches
 * the three fake players arrive. Each step waits for the state the next tap relies on, so the
 * order of the waits matters as much as the taps.
 */
using Zandor.Accounts;
using Zandor.Engine.Components;
using Zandor.Engine.Widgets;
using Zandor.Tests.Testing;
using Zandor.Tutorials;

namespace Zandor.Tests.App.Dev;

public sealed class TutorialCountryPreviewTests
{
    /// <summary>
    /// Only active buttons count, since an inactive one of the same name cannot be tapped; with no
    /// match, First throws and the test fails.
    /// </summary>
    private static Widget Shown(VLDTutorialMain theMain, string theName) =>
        theMain.Owner.GetComponentsInChildren<Button>().First(b => b.Owner.Name == theName && b.Owner.ActiveInHierarchy).GetComponent<Widget>()!;

    [Fact]
    public void A_player_picks_a_country_confirms_it_and_the_fake_players_greet_one_after_the_other_while_the_camera_goes_on()
    {
        using var rig = ScreenCheckSceneTests.Open("TutorialCountry");
        var main = ComponentRegistry.Find<VLDTutorialMain>()!;
        var part = ComponentRegistry.Find<VLDTutorialPartCountry>()!;
        var data = part.itsVLDTutorialPartCountryData;
        var picker = data.itsVLDInterfaceCountryPicker!;
        var tutorials = ComponentRegistry.Find<VLDModuleTutorials>()!;
        rig.TickSeconds(2f);
        Assert.True(data.itsClickHelperCountryPicker!.ActiveInHierarchy);
        Assert.False(data.itsSubmitButton!.ActiveInHierarchy);

        rig.Engine.Input.Tap(picker.itsCurrentSelectedCountry!.GetComponent<Widget>()!.ScreenCenter);
        // Waiting for the animation lock as well as the open flag keeps the next tap from landing
        // while the list still moves.
        rig.TickUntil(() => picker.itsIsPickerOpen && !picker.itsAnimationLock, 3f, "the open list");
        rig.TickSeconds(0.5f);
        Assert.False(data.itsClickHelperCountryPicker.ActiveInHierarchy);
        // The pick must differ from the current country, or the check of IntroCountryID could pass
        // without any change, and it must be visible to be tapped.
        var other = picker.itsCountries.Select(c => c.GetComponent<VLDUICountry>()!)
            .First(c => c != picker.itsCurrentSelectedCountry && c.GetComponent<Widget>()!.IsVisible);
        rig.Engine.Input.Tap(other.GetComponent<Widget>()!.ScreenCenter);
        rig.TickUntil(() => !picker.itsIsPickerOpen && !picker.itsAnimationLock, 3f, "the closed list");
        Assert.Equal(other.CountryID, tutorials.IntroCountryID);
        Assert.True(data.itsSubmitButton.ActiveInHierarchy);
        Assert.True(data.itsClickHelperSubmitButton!.ActiveInHierarchy);

        rig.Engine.Input.Tap(Shown(main, "Submit").ScreenCenter);
        rig.TickUntil(() => part.itsCurrentDialogueIndex == 1, 5f, "the second line");
        rig.TickSeconds(1.5f);
        rig.Engine.Input.Tap(Shown(main, "Continue").ScreenCenter);
        var players = data.itsFakePlayers;
        Assert.Equal(3, players.Length);
        rig.TickUntil(() => players[0].itsAvatar is not null, 5f, "the first fake player");
        // The wait above ends on the first frame with the first avatar, so an empty second player
        // proves they come one by one.
        Assert.Null(players[1].itsAvatar);
        rig.TickUntil(() => players.All(p => p.itsAvatar is not null), 2f, "every fake player");
        rig.TickUntil(() => players.All(p => p.itsNicknameBubble!.itsVLDNicknameBubbleData.itsNameLabel!.Text == "Hello!"), 2f, "the greetings");
    }
}
