using Zandor.Engine.Components;
using Zandor.Net.Rpc;
using static Zandor.Accounts.VLDMetaMenuOverlays;

namespace Zandor.Accounts;

/// <summary>
/// The connect tab's Continue: a login with an existing firm account. The wizard takes the
/// reply itself, since the start screen's login has not set itself up while the wizard is shown.
/// </summary>
public partial class VLDMetaMenuRegistration
{
    private string itsConnectEmail = "";

    private void SendConnectLogin(string theEmail, string thePassword)
    {
        if (itsVLDModuleWebServices is not { } aWebServices)
        {
            theLog.Error("Couldn't connect the firm account: there is no game-server module");
            return;
        }
        itsConnectEmail = theEmail;
        aWebServices.EGotAuthentificationVelderData.Remove(OnGotConnectLogin);
        aWebServices.EGotAuthentificationVelderData.Add(OnGotConnectLogin);
        itsVLDMetaMenuOverlays?.OpenOverlayLock();
        aWebServices.AuthenticateVelder(theEmail, thePassword, true);
    }

    public void OnGotConnectLogin(object? theSender, EventArgs theArgs)
    {
        itsVLDModuleWebServices?.EGotAuthentificationVelderData.Remove(OnGotConnectLogin);
        var aReply = Reply(theArgs);
        var aCode = RpcJson.AsInt(aReply["code"]);
        if (aCode == 200)
        {
            var aLogin = ComponentRegistry.Find<VLDMetaMenuStartScreen>()?.Owner.GetComponentInChildren<VLDInterfaceLogin>(true);
            if (aLogin is null)
            {
                theLog.Error("Couldn't finish the connected login: there is no login screen");
                itsVLDMetaMenuOverlays?.OpenAlert(eAlert.eSomethingWentWrongDuringLogin, "", "");
                return;
            }
            aLogin.TakeLoginOfTheWizard(aReply);
            return;
        }
        var (aText, anAlert) = VLDInterfaceLogin.theVelderLoginFailures.TryGetValue(aCode, out var aKnown)
            ? aKnown
            : ("Velder-ID (Manual): Unknown error: " + aCode, eAlert.eSomethingWentWrongDuringLogin);
        theLog.Warning(aText);
        itsVLDMetaMenuOverlays?.CloseCurrentOpenOverlay();
        // Wrong or unknown credentials have no alert: the tab's own error line says so.
        if (anAlert is { } aShown)
            itsVLDMetaMenuOverlays?.OpenAlert(aShown, aShown == eAlert.eVIDNotActivated ? itsConnectEmail : "", "");
        else
            Show(itsRegistrationWindowInputError, true);
    }
}
