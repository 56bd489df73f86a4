/*
 * Drives the share screen and the support stand of the Velderhaus level through their buttons and
 * reads the addresses they ask to open from a SocialModules helper. Each test builds a rig, adds
 * that helper before loading the level, then finds the screen through ComponentRegistry and clicks
 * its buttons by name.
 */
using Zandor.Accounts;
using Zandor.City.Levels;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Tests.Accounts;

namespace Zandor.Tests.City;

/// <summary>The share screen and the support stand as the Velderhaus level places them, tapped as a player would.</summary>
public sealed class LevelShareTests
{
    /// <summary>
    /// Inactive buttons are searched too, and Single throws unless exactly one button has the name,
    /// so a renamed or doubled button fails here.
    /// </summary>
    private static Button Tap(GameObject theRoot, string theName) =>
        theRoot.GetComponentsInChildren<Button>(true).Single(b => b.Name == theName);

    [Fact]
    public void The_share_screen_stands_at_the_social_board_with_its_six_buttons_in_the_players_language()
    {
        using var rig = LevelTests.Rig();
        var aSocial = new SocialModules(rig);
        // The texts must be filled and set to English before the level loads, as the assertions
        // below compare English wording; marking the owner persistent keeps it through the scene
        // load.
        var aTexts = new GameObject("Localization").AddComponent<ModuleLocalization>(m => CoreServicesBuilder.FillLocalization(rig.Engine, m.itsModuleLocalizationData));
        aTexts.SetLanguage(ModuleLocalization.Language.EN);
        rig.Engine.Scenes.MarkPersistent(aTexts.Owner);
        rig.Loader.LoadLevel(VLDLevelBuilder.Velderhaus, VLDLevelBuilder.theShareHotspot);
        rig.Settle(() => rig.FinishedScenes > 0);

        var aShare = ComponentRegistry.Find<VLDInterfaceShare>()!;
        var aHotspot = rig.Loader.CurrentLoadedLevel!.GetHotspotByName(VLDLevelBuilder.theShareHotspot)!;
        Assert.Equal(aHotspot.GetPosition().X, aShare.Transform.Position.X, 3);
        var aRoot = aShare.itsVLDAInterfaceData.itsInterfaceToControl!;
        Assert.True(aRoot.ActiveInHierarchy);
        // Without the true argument that Tap passes, this count leaves inactive buttons out.
        Assert.Equal(6, aRoot.GetComponentsInChildren<Button>().Count);
        Assert.Contains("Recommend by e-mail", aRoot.GetComponentsInChildren<Label>().Select(l => l.Text));

        Tap(aRoot, "Share_Share_Email").Click();
        Tap(aRoot, "Share_Share_Microblog").Click();

        // The list is compared whole, so order counts and a click that opened two addresses would
        // fail.
        Assert.Equal(["mailto:?subject=Learn%20German%20with%20Zandor%21&body=" + ModuleEmail.PrepareEscapeURL("With Zandor I find German words in a little town. Give it a try too!"),
            "https://twitter.com/intent/tweet?text=" + UrlEscaper.Escape("I am learning German with Zandor!")], aSocial.Opened.OpenedUrls);
        Assert.True(aSocial.Achievement.ShareZandorOnce);
    }

    [Fact]
    public void A_tap_on_the_closed_support_stand_opens_it_and_the_next_tap_opens_the_support_page()
    {
        using var rig = LevelTests.Rig();
        var aSocial = new SocialModules(rig);
        rig.LoadAndSettle(VLDLevelBuilder.Velderhaus);
        var aStand = ComponentRegistry.Find<VLDInterfaceSupport>()!;
        var aTap = Tap(aStand.Owner, "StandTap");

        aTap.Click();
        // The stand gets half a second to open and bring the camera to its X before both are
        // checked.
        rig.TickSeconds(0.5f);

        Assert.True(aStand.itsIsOpen);
        Assert.Equal(aStand.Transform.Position.X, rig.CameraPosition.X, 3);
        // The first tap may only open the stand; the address must come from the second tap on the
        // same button.
        Assert.Empty(aSocial.Opened.OpenedUrls);
        aTap.Click();
        Assert.Equal(["https://zandor.example/support"], aSocial.Opened.OpenedUrls);
    }
}
