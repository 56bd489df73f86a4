/*
 * Checks which panels the meta menu's overlays show, from the lock screen and the alerts to the
 * area that blocks clicks. A helper builds the component with bare objects as panels and records
 * each opened or closed event, so the rules can be tested without the real layout. The tests cover
 * stacking and closing, the choice of alert for an error text, a lost and restored connection, and
 * a savegame clean-up that cannot proceed.
 */
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Scenes;
using static Zandor.Accounts.VLDMetaMenuOverlays;

namespace Zandor.Tests.Accounts;

public sealed class MetaMenuOverlaysTests
{
    /// <summary>
    /// Needs a running rig. The alert panels are created in the order of the enum's values, because
    /// an alert's number is its index in that list.
    /// </summary>
    private static (VLDMetaMenuOverlays Overlays, List<bool> Fired) Overlays()
    {
        var aData = new VLDMetaMenuOverlaysData
        {
            itsClickblockArea = new GameObject("Block"),
            itsOverlayLockScreen = new GameObject("Lock"),
            itsAlertMessages = [.. Enum.GetValues<eAlert>().Select(a => new GameObject("Alert" + a))],
        };
        // Panels start hidden, so one found active later was opened by the overlays.
        foreach (var aPanel in aData.itsAlertMessages.Append(aData.itsOverlayLockScreen).Append(aData.itsClickblockArea))
            aPanel!.SetActive(false);
        var anOverlays = new GameObject("VLDMetaMenuOverlays").AddComponent<VLDMetaMenuOverlays>(o => o.itsVLDMetaMenuOverlaysData = aData);
        var aFired = new List<bool>();
        // The event passes the new state as its sender: true for opened, false for closed.
        anOverlays.itsOnOverlayOpenedClosed.Add((s, _) => aFired.Add((bool)s!));
        return (anOverlays, aFired);
    }

    /// <summary>
    /// The panel's state and the component's own record have to agree.
    /// </summary>
    private static bool Shown(VLDMetaMenuOverlays theOverlays, eAlert theAlert) =>
        theOverlays.itsVLDMetaMenuOverlaysData.itsAlertMessages[(int)theAlert]!.ActiveSelf && theOverlays.IsAlertShown(theAlert);

    [Fact]
    public void An_alert_replaces_the_lock_alerts_stack_and_one_close_takes_all_away()
    {
        using var aRig = new HeadlessRig();
        var (anOverlays, aFired) = Overlays();
        var aData = anOverlays.itsVLDMetaMenuOverlaysData;

        anOverlays.OpenOverlayLock();
        Assert.True(aData.itsOverlayLockScreen!.ActiveSelf);
        anOverlays.OpenAlert(eAlert.eVIDNotActivated, "anna@zandor.example", "secret");
        anOverlays.OpenAlert(eAlert.eVIDAlreadyExistButWrongPassword, "", "");

        Assert.False(aData.itsOverlayLockScreen.ActiveSelf);
        Assert.True(Shown(anOverlays, eAlert.eVIDNotActivated));
        // Alert 0 is an alert like any other.
        Assert.True(Shown(anOverlays, eAlert.eVIDAlreadyExistButWrongPassword));
        // The identification belongs to the latest alert, so the empty one replaces the address
        // given before.
        Assert.Equal("", anOverlays.itsUserIdentification);
        anOverlays.CloseCurrentOpenOverlay();
        Assert.False(anOverlays.IsAnyOverlayShown);
        Assert.False(aData.itsClickblockArea!.ActiveSelf);
        // One true each for the lock and the two alerts, then a single false, although the close
        // took two alerts away.
        Assert.Equal([true, true, true, false], aFired);
    }

    [Theory]
    [InlineData("Time out (Process took too long)", eAlert.eOnFacebookTimeOut)]
    [InlineData("java: Unable to resolve host graph", eAlert.eOnFacebookConnectionError)]
    [InlineData("Connection refused", eAlert.eOnFacebookConnectionRefused)]
    [InlineData("", eAlert.eOnFacebookUnknownError)]
    [InlineData("something else", eAlert.eOnFacebookUnknownError)]
    public void A_social_network_error_text_picks_its_alert(string theText, eAlert theAlert)
    {
        using var aRig = new HeadlessRig();
        var (anOverlays, _) = Overlays();
        // The lock is opened first to show that an error also ends the waiting state.
        anOverlays.OpenOverlayLock();
        anOverlays.OnFaceBookError(theText, EventArgs.Empty);
        Assert.Equal([theAlert], anOverlays.ShownAlerts);
        Assert.False(anOverlays.IsLockShown);
    }

    [Fact]
    public void A_lost_link_adds_the_disconnect_alert_and_the_link_back_takes_only_that_one_away()
    {
        using var aRig = new WebServicesRig();
        aRig.Connect();
        var (anOverlays, _) = Overlays();
        // This alert has nothing to do with the connection and has to survive both the break and
        // the reconnect.
        anOverlays.OpenAlert(eAlert.eVIDNotActivated, "", "");

        aRig.Socket.Break();
        aRig.Tick(3);
        Assert.True(Shown(anOverlays, eAlert.eOnDisconnected));
        // A second socket in the list means the module has begun to reconnect; the handshake is
        // then completed on that one.
        aRig.TickUntil(() => aRig.Sockets.Count > 1, 10f, "a reconnect");
        aRig.NewSocketRead();
        aRig.Connect();

        Assert.False(anOverlays.IsAlertShown(eAlert.eOnDisconnected));
        Assert.True(Shown(anOverlays, eAlert.eVIDNotActivated));
    }

    [Fact]
    public void Without_a_quests_module_the_savegame_clean_up_ends_with_an_alert_not_a_lock()
    {
        using var aRig = new HeadlessRig();
        var (anOverlays, _) = Overlays();
        new GameObject("VLDModuleSerializer").AddComponent<VLDModuleSerializer>();
        anOverlays.OpenAlert(eAlert.eOnValidateSaveGame, "", "");

        anOverlays.ValidateSavegame();
        aRig.Tick(2);

        Assert.False(anOverlays.IsLockShown);
        // The question that started the clean-up must be gone as well, leaving the failure as the
        // only alert.
        Assert.Equal([eAlert.eSomethingWentWrongDuringLogin], anOverlays.ShownAlerts);
    }
}
