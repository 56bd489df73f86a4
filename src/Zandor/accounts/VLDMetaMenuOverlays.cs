using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;

namespace Zandor.Accounts;

/// <summary>The meta menu's overlays: busy lock and alerts.</summary>
public partial class VLDMetaMenuOverlays : AModule
{
    private static readonly LogSource theLog = new(nameof(VLDMetaMenuOverlays));

    public enum eAlert
    {
        eNone = 0,
        eOnDisconnected = 13,
        eOnWrongAppVersion = 14,
        eOnValidateSaveGame = 19,
    }

    /// <summary>The alert shown now; <see cref="eAlert.eNone"/> when none is open.</summary>
    public eAlert itsCurrentAlert;

    /// <summary>Raised with the module as sender and the alert as value when an alert opens.</summary>
    public MulticastEvent itsOnAlertOpened = new();

    public void OpenAlert(eAlert theAlert, string theUserIdentification, string thePassword)
    {
        itsCurrentAlert = theAlert;
        theLog.Info("Alert " + theAlert);
        itsOnAlertOpened.TriggerValue(this, theAlert);
    }

    public void CloseCurrentOpenOverlay() => itsCurrentAlert = eAlert.eNone;
}
