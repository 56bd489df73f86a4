/*
 * Checks the start screen together with the overlays, the HUD and the login panel. The first test
 * builds these objects by hand and follows the login's visibility and the HUD's permission through
 * opening and closing. The second loads the real start screen scene and shows the social login's
 * error in it.
 */
using Zandor.Accounts;
using Zandor.App.Dev;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Ui;

namespace Zandor.Tests.Accounts;

public sealed class StartScreenTests
{
    [Fact]
    public void Overlays_hide_the_login_while_they_are_up_and_a_closed_screen_keeps_the_HUD_forbidden()
    {
        using var aRig = new HeadlessRig();
        var aHUD = new GameObject("VLDModuleHUD").AddComponent<VLDModuleHUD>();
        aHUD.AllowHUD();
        var aLogin = new GameObject("Login");
        var aContainer = new GameObject("Container");
        aContainer.SetActive(false);
        var aScreen = new GameObject("VLDMetaMenuStartScreen").AddComponent<VLDMetaMenuStartScreen>(s =>
        {
            s.itsVLDAMetaMenuData.itsInterfaceContainer = aContainer;
            s.itsVLDMetaMenuStartScreenData.itsObjectsToHideOnOverlay = [aLogin];
        });
        var anOverlays = new GameObject("VLDMetaMenuOverlays").AddComponent<VLDMetaMenuOverlays>();

        anOverlays.OpenOverlayLock();
        Assert.False(aLogin.ActiveSelf);
        // The alert opens on top of the lock, yet a single close brings the login back: openings
        // are not counted.
        anOverlays.OpenAlert(VLDMetaMenuOverlays.eAlert.eOnHelp, "", "");
        Assert.False(aLogin.ActiveSelf);
        anOverlays.CloseCurrentOpenOverlay();
        Assert.True(aLogin.ActiveSelf);

        // Closing a start screen that is not shown changes nothing.
        aScreen.Close();
        aRig.Tick(30);
        Assert.False(aScreen.IsDestroyed);
        // AllowHUD ran at the start, but enabling has no effect as long as the start screen
        // exists.
        aHUD.EnableHUD();
        Assert.False(aHUD.IsEnabled);

        aScreen.Open();
        aScreen.Close();
        // A repeated Close during closing must not disturb it: within a second the screen is
        // destroyed and the HUD enabled.
        aScreen.Close();
        aRig.TickSeconds(1f);
        Assert.True(aScreen.IsDestroyed);
        Assert.True(aHUD.IsEnabled);
    }

    [Fact]
    public void The_social_login_s_error_reads_against_the_login_panel()
    {
        using var aRig = new HeadlessRig();
        Zandor.App.GameHost.RegisterScenes(aRig.Engine);
        aRig.Engine.Scenes.Load(MetaMenuPreview.StartScreen);
        aRig.TickUntil(() => ComponentRegistry.Find<VLDMetaMenu>() is { itsOpenScreen: "StartScreen" }, 10f, "the start screen");
        var aLogin = ComponentRegistry.Find<VLDInterfaceLogin>()!;

        // The handler is called directly, so no network has to fail first.
        aLogin.OnFaceBookError(null, EventArgs.Empty);
        aRig.TickSeconds(1f);

        Assert.True(aLogin.itsLoginData.itsFacebookErrorPrivileges!.ActiveInHierarchy);
        Assert.Empty(aRig.Screens.UnexpectedFindings);
    }
}
