using Zandor.Accounts;
using Zandor.City;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Timing;
using Zandor.Minigames;
using Zandor.Net.Webservices;
using Zandor.Progression;
using Zandor.Progression.Shop;
using Zandor.Tutorials;
using Zandor.Words.Exercises;

namespace Zandor.Core;

/// <summary>
/// Brings the game up: the frame rate, the modules it needs one after the other, the
/// first-start flag, then the intro or the default level with the meta menu's start screen.
/// It is the way back to the start screen or the registration, handles the server's kick,
/// closes the topmost popup on the back key and logs out when the app quits. A module it needs and does not
/// find is logged.
/// </summary>
public partial class VLDStarter : AModule
{
    private static readonly LogSource theLog = new(nameof(VLDStarter));

    public const string itsAppStartedFirstTimeID = "itsAppStartedFirstTime";

    public sealed class VLDStarterData
    {
        public string itsSceneDefaultToLoad = "";
        public string itsSceneMetaMenu = "";
    }

    public VLDModuleWebServices? itsVLDModuleWebServices;
    public VLDModuleSerializer? itsVLDModuleSerializer;
    public VLDModuleCameraController? itsVLDModuleCameraController;
    public VLDModuleSceneLoader? itsVLDModuleSceneLoader;
    public VLDModuleTutorials? itsVLDModuleTutorials;
    public VLDModuleAnalytics? itsVLDModuleAnalytics;
    public bool itsIsAppStartedFirstTime = true;
    public VLDStarterData itsVLDStarterData = new();

    public bool IsAppStartedFirstTime => itsIsAppStartedFirstTime;

    protected override void SetUp()
    {
        base.SetUp();
        Time.TargetFrameRate = 30;
        ComponentRegistry.WhenRegistered<VLDModuleWebServices>(OnWebServicesRegistered);
        ComponentRegistry.WhenRegistered<VLDModuleAnalytics>(a => itsVLDModuleAnalytics = (VLDModuleAnalytics)a.Component);
    }

    private void OnWebServicesRegistered(RegistrationEventArgs theArgs)
    {
        itsVLDModuleWebServices = (VLDModuleWebServices)theArgs.Component;
        itsVLDModuleWebServices.EGotPlayerGetsKicked.Add(OnPlayerGetsKicked);
        itsVLDModuleWebServices.EGotPlayerDataRemoved.Add(OnPlayerDataRemoved);
        ComponentRegistry.WhenRegistered<VLDModuleSerializer>(OnSerializerRegistered);
    }

    private void OnSerializerRegistered(RegistrationEventArgs theArgs)
    {
        itsVLDModuleSerializer = (VLDModuleSerializer)theArgs.Component;
        var aFlag = itsVLDModuleSerializer.GetStringStoredLocalForever(this, itsAppStartedFirstTimeID, "True");
        itsIsAppStartedFirstTime = !aFlag.Equals("False", StringComparison.OrdinalIgnoreCase);
        ComponentRegistry.WhenRegistered<VLDModuleCameraController>(OnCameraControllerRegistered);
    }

    private void OnCameraControllerRegistered(RegistrationEventArgs theArgs)
    {
        itsVLDModuleCameraController = (VLDModuleCameraController)theArgs.Component;
        ComponentRegistry.WhenRegistered<VLDModuleSceneLoader>(OnSceneLoaderRegistered);
    }

    private void OnSceneLoaderRegistered(RegistrationEventArgs theArgs)
    {
        itsVLDModuleSceneLoader = (VLDModuleSceneLoader)theArgs.Component;
        ComponentRegistry.WhenRegistered<VLDModuleTutorials>(VLDModuleTutorialsloaded);
    }

    private void VLDModuleTutorialsloaded(RegistrationEventArgs theArgs) => itsVLDModuleTutorials = (VLDModuleTutorials)theArgs.Component;

    protected override void Start()
    {
        if (!itsIsAppStartedFirstTime)
        {
            OpenMetaMenuStartScreen();
            return;
        }
        theLog.Warning("Create new UserID for Analytics");
        if (itsVLDModuleAnalytics is null)
            theLog.Error("Couldn't create a new analytics user id: there is no analytics module");
        itsVLDModuleAnalytics?.UserIDAssignNew();
        if (itsVLDModuleTutorials is null)
        {
            // Without the intro the player would see nothing: the start screen stands in for it.
            theLog.Error("Couldn't start the intro: there is no tutorials module");
            OpenMetaMenuStartScreen();
            return;
        }
        itsVLDModuleTutorials.StartIntro();
    }

    /// <summary>A full reload of the default level and the meta menu, then the start screen.</summary>
    /// <summary>Raised with the starter as sender whenever the start screen is asked for (a logout, a kick, a failed login).</summary>
    public MulticastEvent itsOnOpenMetaMenuStartScreen = new();

    public void OpenMetaMenuStartScreen()
    {
        theLog.Info("OpenMetaMenuStartScreen");
        itsOnOpenMetaMenuStartScreen.Trigger(this);
        LoadDefaultSceneAndMetaMenu(OnMetaMenuLoadedForStartScreen, true);
    }

    /// <summary>The meta menu (with the default level when it is not the current one), then the registration wizard.</summary>
    public void OpenMetaMenuRegistration() => LoadDefaultSceneAndMetaMenu(OnMetaMenuLoadedForRegistration, false);

    public void LoadDefaultSceneAndMetaMenu(EventHandler theCallback, bool theForceReload)
    {
        if (itsVLDModuleSceneLoader is not { IsDestroyed: false } aLoader)
        {
            theLog.Error("Couldn't load the default level and the meta menu: there is no scene loader");
            return;
        }
        // The current level is judged, and the callback hung in, once a running load has ended.
        aLoader.WhenIdle(() => LoadDefaultSceneAndMetaMenu(aLoader, theCallback, theForceReload));
    }

    private void LoadDefaultSceneAndMetaMenu(VLDModuleSceneLoader aLoader, EventHandler theCallback, bool theForceReload)
    {
        var aData = itsVLDStarterData;
        if (!theForceReload && aLoader.CurrentLoadedLevel is { } aLevel && aLevel.Name == aData.itsSceneDefaultToLoad)
        {
            aLoader.itsOnFinishedLoadingOverlays.Add(theCallback);
            ComponentRegistry.Find<VLDMetaMenu>()?.Destroy();
            aLoader.LoadOverlays([aData.itsSceneMetaMenu]);
            return;
        }
        aLoader.itsOnFinishedLoadingScenes.Add(theCallback);
        aLoader.LoadScenes([aData.itsSceneDefaultToLoad, aData.itsSceneMetaMenu]);
    }

    private void OnMetaMenuLoadedForStartScreen(object? theSender, EventArgs theArgs) =>
        OnMetaMenuLoaded(OnMetaMenuLoadedForStartScreen)?.OpenStartScreen();

    private void OnMetaMenuLoadedForRegistration(object? theSender, EventArgs theArgs) =>
        OnMetaMenuLoaded(OnMetaMenuLoadedForRegistration)?.OpenRegistration();

    // Runs once, whichever finished event came; the camera stays off under the meta menu.
    private VLDMetaMenu? OnMetaMenuLoaded(EventHandler theSelf)
    {
        itsVLDModuleSceneLoader?.itsOnFinishedLoadingScenes.Remove(theSelf);
        itsVLDModuleSceneLoader?.itsOnFinishedLoadingOverlays.Remove(theSelf);
        if (itsVLDModuleCameraController is null)
            theLog.Error("Couldn't switch the camera controller off: there is no camera controller");
        itsVLDModuleCameraController?.DisableCameraController();
        var aMetaMenu = ComponentRegistry.Find<VLDMetaMenu>();
        if (aMetaMenu is null)
            theLog.Error("Couldn't find the meta menu in the scene " + itsVLDStarterData.itsSceneMetaMenu);
        return aMetaMenu;
    }

    public void PlayerStartedAppOnce()
    {
        itsIsAppStartedFirstTime = false;
        itsVLDModuleSerializer?.SetStringStoredLocalForever(this, itsAppStartedFirstTimeID, "False");
    }

    /// <summary>The server kicked the player: token cleared, disconnected, every module reset, open screens aborted, start screen.</summary>
    public void OnPlayerGetsKicked(object? theSender, EventArgs theArgs)
    {
        if (itsVLDModuleWebServices is { } aWebServices)
        {
            aWebServices.ResetLeaseTimeToken();
            aWebServices.Disconnect();
            aWebServices.ResetModules();
        }
        if (ComponentRegistry.Find<VLDInterfaceMinigames>() is { Owner.Scene: { IsLoaded: true, IsPersistent: false } aScene })
            Engine.Scenes.UnloadAsync(aScene);
        ComponentRegistry.Find<VLDInterfaceExercises>()?.Abort();
        ComponentRegistry.Find<VLDInterfaceVelderShop>()?.Abort();
        OpenMetaMenuStartScreen();
    }

    /// <summary>The first scene afresh, replacing every loaded scene; this starter goes with the old one.</summary>
    public void OnPlayerDataRemoved(object? theSender, EventArgs theArgs)
    {
        Engine.Scenes.ReloadFirstScene();
        Zandor.Engine.Scenes.GameObject.Destroy(Owner);
    }

    protected override void OnApplicationQuit() => itsVLDModuleWebServices?.Logout();
}
