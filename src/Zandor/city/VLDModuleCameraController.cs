using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Ui;

namespace Zandor.City;

/// <summary>
/// The city's camera controller, so far with what the screens use: switching it off while a
/// full-screen screen is up, and closing every screen while it is on.
/// </summary>
public class VLDModuleCameraController : AModule
{
    private static readonly LogSource theLog = new(nameof(VLDModuleCameraController));

    public bool itsIsEnabled = true;

    /// <summary>While set, <see cref="EnableCameraController"/> refuses.</summary>
    public bool itsIsBlocked;

    public MulticastEvent itsOnEnableCameraController = new();

    public bool IsEnabled => itsIsEnabled;

    public void DisableCameraController() => itsIsEnabled = false;

    public void EnableCameraController()
    {
        if (itsIsBlocked)
        {
            theLog.Info("Tried to EnableCameraController, -- prevented because its Blocked");
            return;
        }
        itsIsEnabled = true;
        itsOnEnableCameraController.Trigger(this);
    }

    /// <summary>Closes every registered screen, but only while the controller is on.</summary>
    public void CloseAllInterfaces()
    {
        if (!itsIsEnabled)
            return;
        foreach (var aInterface in ComponentRegistry.FindAll<VLDAInterface>())
            aInterface.Close();
    }
}
