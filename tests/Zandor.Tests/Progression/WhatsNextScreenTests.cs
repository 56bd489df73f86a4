/*
 * Runs the what's-next frame inside the real hall scene, from the HUD button to the place a
 * panel's button leads to. StartInHall gets past the registration menu and returns the screen, and
 * the small helpers look up panels, priorities and the camera through the component registry. The
 * tests then tap or call the screen, let game time pass, and check the frame, the HUD, the hint's
 * priority and the camera position. Most waits are there because opening, closing and camera moves
 * take several frames.
 */
using Zandor.App;
using Zandor.City;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Widgets;
using Zandor.Progression;
using Zandor.Testing;

namespace Zandor.Tests.Progression;

/// <summary>The what's-next frame in the game's own hall: the HUD's button, the panels and where their buttons lead.</summary>
public sealed class WhatsNextScreenTests
{
    /// <summary>
    /// The scenes must be registered before one can be loaded by name. The menu has to appear
    /// before it can be left, and the last half second lets the hall settle before a test taps
    /// anything.
    /// </summary>
    private static VLDInterfaceWhatsNext StartInHall(HeadlessRig theRig)
    {
        GameHost.RegisterScenes(theRig.Engine);
        theRig.Engine.Scenes.Load(FirstSceneBuilder.Name);
        MetaMenuSteps.WaitForMetaMenu(theRig, "Registration");
        MetaMenuSteps.LeaveMetaMenu(theRig);
        theRig.TickSeconds(0.5f);
        return ComponentRegistry.Find<VLDInterfaceWhatsNext>()!;
    }

    private static Sprite HudButton(VLDInterfaceWhatsNext theScreen) =>
        ComponentRegistry.Find<Zandor.Ui.VLDModuleHUD>()!.itsVLDModuleHUDData.itsVLDInterfaceWhatsNextButton!.GetComponentInChildren<Sprite>()!;

    /// <summary>
    /// Parts are indexed from 0, and the button is found by its object name "Go", so renaming it in
    /// the panel breaks these tests.
    /// </summary>
    private static Sprite Go(VLDUIWhatsNextHint theHint, int thePart) =>
        theHint.itsVLDUIWhatsNextHintData.itsParts[thePart].Transform.Find("Go")!.Owner.GetComponent<Sprite>()!;

    [Fact]
    public void The_hud_button_opens_the_frame_with_the_drawn_hint_s_panel_and_turns_the_hud_off()
    {
        using var rig = new HeadlessRig();
        var aScreen = StartInHall(rig);
        var aHUD = ComponentRegistry.Find<Zandor.Ui.VLDModuleHUD>()!;
        Assert.True(HudButton(aScreen).Owner.ActiveInHierarchy);

        rig.Engine.Input.Injected!.Tap(HudButton(aScreen).ScreenCenter);
        rig.TickSeconds(0.5f);

        Assert.True(aScreen.IsActive);
        Assert.True(aScreen.itsTemplateIsOpen);
        // The hint is drawn by the module, so the test compares the panel with whatever was drawn
        // instead of expecting a fixed one.
        Assert.Equal(ComponentRegistry.Find<VLDModuleWhatsNext>()!.itsLastSelectedWhatsNextHint, aScreen.itsCurrentOpenWhatsNextHint!.itsWhatsNextHintID);
        Assert.False(aHUD.itsVLDModuleHUDData.itsAllowHUD);
        Assert.True(aHUD.IsDialogueActive());

        // Closing goes through the camera controller's general call, so this also shows that the
        // frame answers it and gives the HUD back.
        ComponentRegistry.Find<VLDModuleCameraController>()!.CloseAllInterfaces();
        rig.TickSeconds(0.5f);
        Assert.False(aScreen.IsActive);
        Assert.True(aHUD.itsVLDModuleHUDData.itsAllowHUD);
    }

    private static VLDUIWhatsNextHint Panel(VLDInterfaceWhatsNext theScreen, string theID) =>
        theScreen.itsVLDInterfaceWhatsNextData.itsWhatsNextHints.First(h => h.itsWhatsNextHintID == theID);

    /// <summary>
    /// Read from the module's dictionary on every call, so a value taken before a tap can be
    /// compared with one taken after it.
    /// </summary>
    private static int Priority(string theID) =>
        ComponentRegistry.Find<VLDModuleWhatsNext>()!.itsWhatsNextHintsDictonary[theID].itsRuleset!.Priority;

    private static float CameraX() => ComponentRegistry.Find<VLDModuleCameraController>()!.DraggableCamera!.Transform.Position.X;

    // The hint's panel button, then where the camera rests: a hotspot of the hall, or x 0 for a search without a match.
    [Theory]
    [InlineData("WhatsNext_AvatarEditor", 0, "HotspotAvatarEditor")]
    [InlineData("WhatsNext_Achievements", 0, "HotspotAchievement")]
    [InlineData("WhatsNext_Quests", 0, "HotspotQuestTree")]
    [InlineData("WhatsNext_Lexicon", 0, "HotspotLexicon")]
    [InlineData("WhatsNext_Friendslist", 0, "HotspotFriends")]
    [InlineData("WhatsNext_Leaderboard", 0, "HotspotLeaderboard")]
    [InlineData("WhatsNext_SocialBoard", 0, "HotspotSocialboard")]
    [InlineData("WhatsNext_FindFriends", 0, null)]
    public void A_panel_s_button_leads_where_its_hint_says_costs_the_hint_priority_and_closes_the_frame(string theID, int thePart, string? theHotspot)
    {
        using var rig = new HeadlessRig();
        // The leaderboard's own card shows no country before a login; that is the leaderboard's to mend.
        rig.AllowFinding(Zandor.Testing.ScreenRule.Placeholder, "OwnProfile/Country");
        var aScreen = StartInHall(rig);
        var aPanel = Panel(aScreen, theID);
        // Taken before the tap, because following the hint is what lowers it.
        var aBefore = Priority(theID);
        // The template is opened first and the chosen panel placed in it, which bypasses the draw
        // and makes the hint under test certain.
        aScreen.OpenTemplate();
        aScreen.OpenWhatsNextHint(aPanel, thePart == 0);
        rig.TickSeconds(0.5f);

        rig.Engine.Input.Injected!.Tap(Go(aPanel, thePart).ScreenCenter);
        // Two seconds leave time for the frame to close and the camera to come to rest.
        rig.TickSeconds(2f);

        Assert.False(aScreen.IsActive);
        Assert.False(aScreen.itsTemplateIsOpen);
        // Priority falls by one but not below 1: 5 becomes 4, while 1 stays 1.
        Assert.Equal(Math.Max(1, aBefore - 1), Priority(theID));
        // FindFriends has no hotspot in its row, so the camera is expected around x 0.
        var aTarget = theHotspot is null ? 0f
            : ComponentRegistry.Find<Zandor.Core.VLDModuleSceneLoader>()!.CurrentLoadedLevel!.GetHotspotByName(theHotspot)!.Transform.Position.X;
        Assert.InRange(CameraX(), aTarget - 1.5f, aTarget + 1.5f);
    }

    [Fact]
    public void The_purchase_hint_in_the_shop_s_level_moves_to_its_entrance_and_opens_the_shop()
    {
        using var rig = new HeadlessRig();
        // Offline, the shop's own overlay text lies over its page counter; that is the shop's to mend.
        rig.AllowFinding(Zandor.Testing.ScreenRule.Overlap, "NoServerConnectionOverlay/Text");
        var aScreen = StartInHall(rig);
        aScreen.OpenTemplate();
        aScreen.OpenWhatsNextHint(Panel(aScreen, "WhatsNext_Purchase"), true);
        var aBefore = Priority("WhatsNext_Purchase");

        // Called directly instead of through a tap. The level already holds the shop's entrance,
        // so the camera moves within it and no other level is loaded.
        aScreen.ActionPurchaseHint();
        rig.TickSeconds(1f);

        Assert.False(aScreen.IsActive);
        Assert.Equal(Math.Max(1, aBefore - 1), Priority("WhatsNext_Purchase"));
        Assert.True(ComponentRegistry.Find<Zandor.Progression.Shop.VLDInterfaceVelderShop>()!.IsOpen);
        var anEntry = ComponentRegistry.Find<Zandor.Core.VLDModuleSceneLoader>()!.CurrentLoadedLevel!.GetHotspotByName(VLDInterfaceWhatsNext.theShopHotspot)!.Transform.Position.X;
        Assert.InRange(CameraX(), anEntry - 1.5f, anEntry + 1.5f);
    }

    [Fact]
    public void Asking_for_another_hint_locks_the_frame_s_buttons_for_a_second()
    {
        using var rig = new HeadlessRig();
        var aScreen = StartInHall(rig);
        var d = aScreen.itsVLDInterfaceWhatsNextData;
        aScreen.ShowWhatsNext();
        rig.TickSeconds(0.5f);

        // The first call opened the frame; this second one, with the frame already open, is the
        // request for another hint that starts the lock.
        aScreen.ShowWhatsNext();
        rig.Tick();
        Assert.True(aScreen.IsActive);
        Assert.True(d.itsButtonWhatsNextIconInactive!.ActiveSelf);
        Assert.False(d.itsButtonWhatsNextIconActive!.ActiveSelf);
        var aClose = d.itsTemplate!.Transform.Find("Close")!.Owner.GetComponent<Button>()!;
        Assert.False(aClose.IsEnabled);

        // 1.2 seconds is just past the one-second lock, so both the icon and the close button must
        // be usable again.
        rig.TickSeconds(1.2f);
        Assert.True(d.itsButtonWhatsNextIconActive!.ActiveSelf);
        Assert.True(aClose.IsEnabled);
    }

    [Fact]
    public void A_hint_without_a_panel_is_reported_and_opens_no_empty_frame()
    {
        using var rig = new HeadlessRig();
        var aScreen = StartInHall(rig);
        var aModule = ComponentRegistry.Find<VLDModuleWhatsNext>()!;
        // The only hint left has an id that no panel carries. Its rule is open while quests are
        // unfinished, so the hint can still be drawn. Init has to follow, so that the module takes
        // up the new list.
        aModule.itsVLDModuleWhatsNextData.itsWhatsNextHints = [new VLDEntityWhatsNext { itsID = "WhatsNext_Nowhere", itsRulesetType = nameof(VLDWhatsNextRulesetCheckQuests) }];
        aModule.Init();

        aScreen.ShowWhatsNext();
        rig.TickSeconds(0.5f);

        Assert.False(aScreen.itsTemplateIsOpen);
        Assert.False(aScreen.IsActive);
        Assert.False(aScreen.itsVLDInterfaceWhatsNextData.itsTemplate!.ActiveSelf);
        // The missing panel must be named in the log, and the HUD must stay on, or the player
        // would be left with neither frame nor HUD.
        Assert.Contains(rig.Log.Entries, e => e.Message.Contains("WhatsNext_Nowhere", StringComparison.Ordinal));
        Assert.True(ComponentRegistry.Find<Zandor.Ui.VLDModuleHUD>()!.itsVLDModuleHUDData.itsAllowHUD);
    }
}
