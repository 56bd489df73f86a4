using Zandor.Accounts;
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
        anOverlays.OpenAlert(VLDMetaMenuOverlays.eAlert.eOnHelp, "", "");
        Assert.False(aLogin.ActiveSelf);
        anOverlays.CloseCurrentOpenOverlay();
        Assert.True(aLogin.ActiveSelf);

        // Closing a start screen that is not shown changes nothing.
        aScreen.Close();
        aRig.Tick(30);
        Assert.False(aScreen.IsDestroyed);
        aHUD.EnableHUD();
        Assert.False(aHUD.IsEnabled);

        aScreen.Open();
        aScreen.Close();
        aScreen.Close();
        aRig.TickSeconds(1f);
        Assert.True(aScreen.IsDestroyed);
        Assert.True(aHUD.IsEnabled);
    }
}
