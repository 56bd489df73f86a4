using Zandor.City;
using Zandor.Engine.Logging;
using Zandor.Ui;

namespace Zandor.Accounts;

/// <summary>The information popup over a tapped city player; here only its binding to that player.</summary>
public partial class VLDInterfacePopupPlayerInformation : VLDAInterfacePopup
{
    private static readonly LogSource theLog = new(nameof(VLDInterfacePopupPlayerInformation));

    public void RegisterVLDInteractivePlayer(VLDInteractivePlayer thePlayer)
    {
        theLog.Info("RegisterVLDInteractivePlayer " + thePlayer.Name);
        SetAnchor(thePlayer.GetPopupAnchorPosition());
    }
}
