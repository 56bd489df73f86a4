using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Timing;
using Zandor.Net.Webservices;

namespace Zandor.Core;

/// <summary>
/// Brings the game up: the frame rate, the first-start flag, the way back to the start screen
/// and the logout when the app quits.
/// </summary>
public partial class VLDStarter : AModule
{
    private static readonly LogSource theLog = new(nameof(VLDStarter));

    public const string itsAppStartedFirstTimeID = "itsAppStartedFirstTime";

    public VLDModuleWebServices? itsVLDModuleWebServices;
    public VLDModuleSerializer? itsVLDModuleSerializer;
    public bool itsIsAppStartedFirstTime = true;

    /// <summary>Raised with the starter as sender whenever the game goes back to the meta menu's start screen.</summary>
    public MulticastEvent itsOnOpenMetaMenuStartScreen = new();

    public bool IsAppStartedFirstTime => itsIsAppStartedFirstTime;

    protected override void SetUp()
    {
        base.SetUp();
        Time.TargetFrameRate = 30;
        ComponentRegistry.WhenRegistered<VLDModuleWebServices>(OnWebServicesRegistered);
    }

    private void OnWebServicesRegistered(RegistrationEventArgs theArgs)
    {
        itsVLDModuleWebServices = (VLDModuleWebServices)theArgs.Component;
        itsVLDModuleWebServices.EGotPlayerGetsKicked.Add(OnPlayerGetsKicked);
        ComponentRegistry.WhenRegistered<VLDModuleSerializer>(OnSerializerRegistered);
    }

    private void OnSerializerRegistered(RegistrationEventArgs theArgs)
    {
        itsVLDModuleSerializer = (VLDModuleSerializer)theArgs.Component;
        var aFlag = itsVLDModuleSerializer.GetStringStoredLocalForever(this, itsAppStartedFirstTimeID, "True");
        itsIsAppStartedFirstTime = !aFlag.Equals("False", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>Back to the meta menu's start screen (the meta-menu scenes come with their own subsystem).</summary>
    public void OpenMetaMenuStartScreen()
    {
        theLog.Info("OpenMetaMenuStartScreen");
        itsOnOpenMetaMenuStartScreen.Trigger(this);
    }

    public void PlayerStartedAppOnce()
    {
        itsIsAppStartedFirstTime = false;
        itsVLDModuleSerializer?.SetStringStoredLocalForever(this, itsAppStartedFirstTimeID, "False");
    }

    /// <summary>The server kicked the player: token cleared, disconnected, every module reset, start screen.</summary>
    public void OnPlayerGetsKicked(object? theSender, EventArgs theArgs)
    {
        if (itsVLDModuleWebServices is null)
            return;
        itsVLDModuleWebServices.ResetLeaseTimeToken();
        itsVLDModuleWebServices.Disconnect();
        itsVLDModuleWebServices.ResetModules();
        OpenMetaMenuStartScreen();
    }

    protected override void OnApplicationQuit() => itsVLDModuleWebServices?.Logout();
}
