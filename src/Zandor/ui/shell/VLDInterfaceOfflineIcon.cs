/*
 * Shows or hides itself from the web-services module's online-state event, which it subscribes to
 * once that module is registered; Open and Close do nothing.
 */
using Zandor.Engine.Components;
using Zandor.Net.Webservices;

namespace Zandor.Ui.Shell;

/// <summary>The HUD's offline icon: hidden once the game-server module exists, shown while it reports offline.</summary>
public class VLDInterfaceOfflineIcon : VLDAInterface
{
    protected override void SetUp() => ComponentRegistry.WhenRegistered<VLDModuleWebServices>(OnWebServicesRegistered);

    private void OnWebServicesRegistered(RegistrationEventArgs theArgs)
    {
        // Registration can come after this icon is destroyed; subscribing then would leave a dead
        // listener.
        if (IsDestroyed)
            return;
        Enable(false);
        ((VLDModuleWebServices)theArgs.Component).itsOnlineStateChanged.Add(OnOnlineStateChanged);
    }

    private void OnOnlineStateChanged(object? theSender, EventArgs theArgs)
    {
        // The online flag travels as the sender; other senders change nothing.
        if (theSender is bool anOnline)
            Enable(!anOnline);
    }

    public override void Open()
    {
    }

    public override void Close()
    {
    }
}
