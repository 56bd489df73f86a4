using Zandor.Accounts;
using Zandor.City;
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Ui;

namespace Zandor.Tutorials;

/// <summary>
/// The tutorials module: starts the intro over the city-centre level and the tutorial scene,
/// switches it to the Velderhaus half-way, and tells the game whether it runs.
/// </summary>
public partial class VLDModuleTutorials : AModule
{
    private static readonly LogSource theLog = new(nameof(VLDModuleTutorials));

    public const string itsLevelCityCenter = "VLDLevelCityCenter";
    public const string itsSceneTutorials = "VLDTutorials";
    public const string itsLevelVelderhaus = "VLDLevelVelderhaus";
    public const string itsHotspotTutorialStart = "HotspotTutorialStart";

    public sealed class VLDModuleTutorialsData
    {
        public List<VLDEntityTutorial> itsTutorials = new();
    }

    /// <summary>Raised after a savegame restore, so that the help popups read their stored flags again.</summary>
    public MulticastEvent itsOnReload = new();

    /// <summary>Raised when the intro has become active, when it is skipped and when it has ended.</summary>
    public MulticastEvent itsOnTutorialChanged = new();

    public VLDModuleSceneLoader? itsVLDModuleSceneLoader;
    public VLDModuleHUD? itsVLDModuleHUD;
    public VLDModuleCameraController? itsVLDModuleCameraController;
    public VLDModuleAnalytics? itsVLDModuleAnalytics;

    /// <summary>True from the end of the intro's first load until it ends or is skipped.</summary>
    public bool itsIsActive;

    /// <summary>False while the intro keeps the lexicon's changes in memory only.</summary>
    public bool itsAllowWordSave = true;

    public VLDModuleTutorialsData itsVLDModuleTutorialsData = new();

    /// <summary>A start has been asked for and its scenes are not loaded yet.</summary>
    public bool startUpIntro;

    public bool IsActive => itsIsActive;

    public bool AllowWordSave => itsAllowWordSave;

    protected override void SetUp()
    {
        base.SetUp();
        ComponentRegistry.WhenRegistered<VLDModuleSceneLoader>(a => itsVLDModuleSceneLoader = (VLDModuleSceneLoader)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleHUD>(a => itsVLDModuleHUD = (VLDModuleHUD)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleCameraController>(a => itsVLDModuleCameraController = (VLDModuleCameraController)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleAnalytics>(a => itsVLDModuleAnalytics = (VLDModuleAnalytics)a.Component);
    }

    public void StartIntro()
    {
        if (startUpIntro)
        {
            theLog.Info("Intro already started");
            return;
        }
        if (!Engine.Scenes.HasBuilder(itsSceneTutorials))
        {
            OpenRegistrationWithoutIntro();
            return;
        }
        // A restart while the intro runs: the running controller goes first, so two never run.
        foreach (var aRunning in ComponentRegistry.FindAll<VLDTutorialMain>())
        {
            aRunning.AbortRunningPart();
            Zandor.Engine.Scenes.GameObject.Destroy(aRunning.Owner);
        }
        itsVLDModuleAnalytics?.UserIDAssignNew();
        startUpIntro = true;
        itsAllowWordSave = false;
        if (LoaderOrFind() is not { } aLoader)
        {
            startUpIntro = false;
            itsAllowWordSave = true;
            theLog.Error("Couldn't start the intro: there is no scene loader");
            return;
        }
        aLoader.itsOnFinishedLoadingScenes.Remove(OnVLDLevelLoaded);
        aLoader.itsOnFinishedLoadingScenes.Add(OnVLDLevelLoaded);
        aLoader.LoadScenes([itsLevelCityCenter, itsSceneTutorials]);
    }

    // Until the game registers the intro's scene, a start opens the registration wizard as before.
    private void OpenRegistrationWithoutIntro()
    {
        theLog.Info("The intro is not part of this build: the registration opens without it");
        itsIsActive = false;
        itsAllowWordSave = true;
        itsOnTutorialChanged.Trigger(this);
        (itsVLDModuleCameraController ?? ComponentRegistry.Find<VLDModuleCameraController>())?.EnableCameraController();
        if (ComponentRegistry.Find<VLDStarter>() is not { } aStarter)
        {
            theLog.Error("Couldn't open the registration: there is no starter");
            return;
        }
        aStarter.OpenMetaMenuRegistration();
    }

    public void OnVLDLevelLoaded(object? theSender, EventArgs theArgs)
    {
        startUpIntro = false;
        var aLoader = LoaderOrFind();
        aLoader?.itsOnFinishedLoadingScenes.Remove(OnVLDLevelLoaded);
        itsVLDModuleCameraController?.DisableCameraController();
        var aWasActive = itsIsActive;
        itsIsActive = true;
        if (itsVLDModuleHUD is { } aHUD)
        {
            aHUD.DisableHUD();
            aHUD.ForbidHUD();
        }
        ComponentRegistry.Find<VLDMetaMenu>()?.Destroy();
        EnableInterfaces(false);
        ComponentRegistry.Find<ModuleSound>()?.SetTutorialMode();
        // Told only once the flag is set, so that the helps' buttons hide at the intro's start.
        if (!aWasActive)
            itsOnTutorialChanged.Trigger(this);
    }

    public void SwitchToLevelVelderhaus()
    {
        itsAllowWordSave = true;
        if (LoaderOrFind() is not { } aLoader)
        {
            theLog.Error("Couldn't switch the intro to the Velderhaus: there is no scene loader");
            return;
        }
        aLoader.itsOnFinishedLoadingScenes.Remove(OnVLDLevelLoaded);
        aLoader.itsOnFinishedLoadingScenes.Add(OnVLDLevelLoaded);
        aLoader.LoadLevel(itsLevelVelderhaus, itsHotspotTutorialStart);
    }

    public void SkipTutorial()
    {
        startUpIntro = false;
        itsIsActive = false;
        itsAllowWordSave = true;
        (itsVLDModuleHUD ?? ComponentRegistry.Find<VLDModuleHUD>())?.AllowHUD();
        itsOnTutorialChanged.Trigger(this);
    }

    /// <summary>The intro ran to its end: exercise objects refreshed, the HUD back allowed and enabled.</summary>
    public void FinishedIntro()
    {
        itsIsActive = false;
        itsAllowWordSave = true;
        foreach (var aExercise in ComponentRegistry.FindAll<VLDInteractiveExercise>())
            aExercise.Refresh(null, EventArgs.Empty);
        if ((itsVLDModuleHUD ?? ComponentRegistry.Find<VLDModuleHUD>()) is { } aHUD)
        {
            aHUD.AllowHUD();
            aHUD.EnableHUD();
        }
        // The helps set their colliders and buttons from the flag again.
        itsOnTutorialChanged.Trigger(this);
    }

    public void EnableInterfaces(bool theActivator)
    {
        SetActive<Progression.VLDInterfaceAvatarEditor>(theActivator);
        SetActive<VLDInterfaceFriends>(theActivator);
        SetActive<Words.Lexicon.VLDInterfaceLexicon>(theActivator);
        SetActive<VLDInterfaceQuest>(theActivator);
        SetActive<VLDInterfaceShare>(theActivator);
        SetActive<Progression.Shop.OpenInterfaceVelderShop>(theActivator);
        SetActive<VLDInterfaceSupport>(theActivator);
        SetActive<Progression.VLDInterfaceAchievements>(theActivator);
        SetActive<VLDInterfaceLeaderboard>(theActivator);
        SetActive<Progression.Shop.InterfacePurchasedExercises>(theActivator);
        foreach (var aPlayer in ComponentRegistry.FindAll<VLDInteractivePlayer>())
            aPlayer.Visible = theActivator;
    }

    public override void Reload()
    {
        base.Reload();
        itsAllowWordSave = true;
        itsOnReload.Trigger(this);
    }

    private static void SetActive<T>(bool theActive) where T : RegisteredComponent
    {
        if (ComponentRegistry.Find<T>() is { } aScreen)
            aScreen.Owner.SetActive(theActive);
    }

    private VLDModuleSceneLoader? LoaderOrFind()
    {
        if (itsVLDModuleSceneLoader is not { IsDestroyed: false })
            itsVLDModuleSceneLoader = ComponentRegistry.Find<VLDModuleSceneLoader>();
        return itsVLDModuleSceneLoader;
    }
}
