/*
 * Loads levels and overlays and puts the camera in place afterwards. A LoadLevel overload stores
 * the placement mode and its value, then LoadLevel(string) either moves the camera within the
 * present level or starts a load. StartLoadingScenes fades in before the load routine runs;
 * FinishedLoadingScenes starts the camera placement and fades out with the closing steps, the last
 * being EndWith. Requests made during a load are handed to WaitForRunningLoad as a repeat of the
 * same call, so they must not touch the placement fields before that check.
 */
using System.Collections;
using System.Numerics;
using Zandor.City;
using Zandor.Engine.Audio;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Timing;
using Zandor.Minigames;
using Zandor.Ui;
using Zandor.Ui.Shell;

namespace Zandor.Core;

/// <summary>
/// The game's scene loader: every load runs behind the loading screen's fades with the HUD and
/// the camera controller off; a level load places the camera at the default hotspot, a named
/// hotspot or a position, and remembers the previous level for the minimap's back button.
/// </summary>
public partial class VLDModuleSceneLoader : ModuleSceneLoader
{
    private static readonly LogSource theLog = new(nameof(VLDModuleSceneLoader));

    // Heights closer than this count as the same floor height (positions pass through floats).
    public const float itsHeightTolerance = 0.01f;

    /// <summary>
    /// Selects which placement field counts; PlacementTarget turns it into a position and a floor.
    /// </summary>
    public enum SetupCameraControllerWith
    {
        DefaultHotspot = 0,
        Hotspot = 1,
        Position = 2,
    }

    public sealed class VLDModuleLoaderData
    {
        public float itsFadeInTime;
        public float itsFadeOutTime;
        public VLDInterfaceLoadingScreen? itsLoadingScreen;
    }

    public VLDModuleLoaderData itsVLDModuleSceneLoaderData = new();
    public SetupCameraControllerWith itsSetupCameraController = SetupCameraControllerWith.DefaultHotspot;
    /// <summary>
    /// Read only in Hotspot mode, as itsPositionToSetup is only in Position mode, so a value from
    /// an earlier request may remain here.
    /// </summary>
    public string itsHotspotToSetup = "";
    public Vector3 itsPositionToSetup;
    public bool itsIsSmoothPosition;
    public VLDLevel? itsCurrentLevel;
    /// <summary>
    /// Empty until a first level has been left; LoadLastLoadedScene then returns false.
    /// </summary>
    public string itsLastLoadedLevel = "";
    public Vector3 itsLastLoadedLevelPosition;
    public bool itsErrorMessageAlreadySent;

    public VLDModuleHUD? itsModuleHUD;
    public VLDModuleMessages? itsVLDModuleMessages;
    public VLDModuleCameraController? itsVLDModuleCameraController;
    public VLDModuleAnalytics? itsModuleAnalytics;

    public MulticastEvent itsOnFinishedLoadingScenes = new();
    public MulticastEvent itsOnFinishedLoadingOverlays = new();

    /// <summary>
    /// A level destroyed by a scene change counts as none, so its name is neither compared nor
    /// remembered.
    /// </summary>
    public VLDLevel? CurrentLoadedLevel => itsCurrentLevel is { IsDestroyed: false } aLevel ? aLevel : null;

    public string LastLoadedLevel => itsLastLoadedLevel;

    /// <summary>
    /// Further steps follow the base class's finishing methods here, and EndWith ends the load as
    /// the last of them.
    /// </summary>
    protected override bool HasEndSteps => true;

    private VLDInterfaceLoadingScreen? LoadingScreen =>
        itsVLDModuleSceneLoaderData.itsLoadingScreen is { IsDestroyed: false } aScreen ? aScreen : null;

    /// <summary>
    /// The module references stay null until each module has registered, which is why their uses
    /// are guarded by null checks.
    /// </summary>
    protected override void SetUp()
    {
        base.SetUp();
        ComponentRegistry.WhenRegistered<VLDModuleCameraController>(a => itsVLDModuleCameraController = (VLDModuleCameraController)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleHUD>(a => itsModuleHUD = (VLDModuleHUD)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleAnalytics>(a => itsModuleAnalytics = (VLDModuleAnalytics)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleMessages>(a => itsVLDModuleMessages = (VLDModuleMessages)a.Component);
    }

    public void LoadLevelAtDefaulHotspot(string theLevel)
    {
        // On true the request waits and this call ends before it changes the mode, since the
        // running load still has to read it for its own camera placement.
        if (WaitForRunningLoad(() => LoadLevelAtDefaulHotspot(theLevel)))
            return;
        itsSetupCameraController = SetupCameraControllerWith.DefaultHotspot;
        LoadLevel(theLevel);
    }

    public void LoadLevel(string theLevel, string theHotspot)
    {
        if (WaitForRunningLoad(() => LoadLevel(theLevel, theHotspot)))
            return;
        itsSetupCameraController = SetupCameraControllerWith.Hotspot;
        itsHotspotToSetup = theHotspot;
        LoadLevel(theLevel);
    }

    public void LoadLevel(string theLevel, Vector3 thePosition)
    {
        if (WaitForRunningLoad(() => LoadLevel(theLevel, thePosition)))
            return;
        itsSetupCameraController = SetupCameraControllerWith.Position;
        itsPositionToSetup = thePosition;
        LoadLevel(theLevel);
    }

    /// <summary>Loads with the placement the previous request left.</summary>
    public void LoadLevel(string theLevel)
    {
        // A waiting request keeps the placement it was made with.
        var (aMode, aHotspot, aPosition) = (itsSetupCameraController, itsHotspotToSetup, itsPositionToSetup);
        // Other requests may overwrite the three fields while this one waits, so its own values
        // are written back before the method is entered again.
        if (WaitForRunningLoad(() =>
            {
                (itsSetupCameraController, itsHotspotToSetup, itsPositionToSetup) = (aMode, aHotspot, aPosition);
                LoadLevel(theLevel);
            }))
            return;
        // The wanted level is already there: no fade and no load, only a smooth camera move. The
        // routine waits 0.1 s first, so subscribers hear the event before the camera has moved.
        if (CurrentLoadedLevel is { } aCurrent && aCurrent.Name == theLevel)
        {
            itsIsSmoothPosition = true;
            StartRoutine(SetupCameraControllerRoutine());
            itsOnFinishedLoadingScenes.Trigger(this);
            return;
        }
        if (CurrentLoadedLevel is { } aPrevious)
        {
            // This must be read before the load begins, while the old level's camera still stands.
            // Without a draggable camera the earlier position is kept.
            if (itsVLDModuleCameraController?.DraggableCamera is { } aCamera)
                itsLastLoadedLevelPosition = aCamera.Transform.Position;
            itsLastLoadedLevel = aPrevious.Name;
        }
        LoadScenes([theLevel]);
        SwitchAudioListeners();
    }

    /// <summary>Back to the level before the last level change, at the camera's place there.</summary>
    public bool LoadLastLoadedScene()
    {
        if (itsLastLoadedLevel.Length == 0)
            return false;
        // Going back is itself a level change: after A and then B, this loads A and remembers B,
        // so a second call returns to B. True means the request was made, even if it has to wait.
        LoadLevel(itsLastLoadedLevel, itsLastLoadedLevelPosition);
        return true;
    }

    /// <summary>Places the camera again without loading.</summary>
    public void SetupCameraController(bool theSmooth)
    {
        itsIsSmoothPosition = theSmooth;
        StartRoutine(SetupCameraControllerRoutine());
    }

    // Only the loading screen hears while the old level goes.
    private void SwitchAudioListeners()
    {
        // Inactive listeners are included so that the loading screen's own one is found before the
        // screen opens; other inactive ones are left unchanged.
        var aListeners = Engine.Scenes.FindComponents<AudioListener>(includeInactive: true);
        if (aListeners.Count == 0)
        {
            theLog.Error("FOUND NOTHING");
            return;
        }
        var aScreenRoot = LoadingScreen?.itsVLDAInterfaceData.itsInterfaceToControl;
        foreach (var aListener in aListeners)
        {
            if (aScreenRoot is not null && aListener.Owner == aScreenRoot)
                aListener.Enabled = true;
            else if (aListener.Owner.ActiveInHierarchy)
                aListener.Enabled = false;
        }
    }

    protected override void StartLoadingScenes()
    {
        StopHUDAndMessages();
        // Minimap updates still due from the previous load would otherwise run while its level is
        // being replaced.
        CancelInvoke(nameof(InvokeLevelBoundsIitialized));
        // The load routine is the fade's closing step, so the old level does not go while the
        // screen is still fading in.
        FadeIn(() => StartRoutine(LoadScenesRoutine()));
    }

    protected override void StartLoadingOverlays()
    {
        StopHUDAndMessages();
        FadeIn(() => StartRoutine(LoadOverlaysRoutine()));
    }

    private void StopHUDAndMessages()
    {
        itsModuleHUD?.DisableHUD();
        itsVLDModuleMessages?.CloseMessagesInstantly();
    }

    protected override void FinishedLoadingScenes()
    {
        // The level event needs the new level's name now, before the camera routine has run;
        // PlaceCamera sets the level again.
        itsCurrentLevel = ComponentRegistry.Find<VLDLevel>();
        if (itsModuleAnalytics is not null && itsCurrentLevel is not null)
            itsModuleAnalytics.Events.Level(itsCurrentLevel.Name);
        itsVLDModuleCameraController?.DisableCameraController();
        // After a load the camera jumps to its place; only a placement within the present level
        // may glide.
        itsIsSmoothPosition = false;
        StartRoutine(SetupCameraControllerRoutine());
        if (itsModuleHUD?.itsVLDModuleHUDData.itsVLDInterfaceMinimap is not null)
        {
            CancelInvoke(nameof(InvokeLevelBoundsIitialized));
            // The minimap is updated twice: soon after the load, and again at 0.5 s, when the
            // camera routine, which tries every 0.1 s, has had several chances to set the floor.
            Invoke(nameof(InvokeLevelBoundsIitialized), 0.1f);
            Invoke(nameof(InvokeLevelBoundsIitialized), 0.5f);
        }
        // The HUD and the camera controller, both off since the load, come back before EndWith
        // tells the subscribers.
        FadeOut(
            base.FinishedLoadingScenes,
            () => itsModuleHUD?.EnableHUD(),
            () => itsVLDModuleCameraController?.EnableCameraController(),
            () => EndWith(itsOnFinishedLoadingScenes));
    }

    protected override void FinishedLoadingOverlays()
    {
        itsCurrentOperation = null;
        // An overlay leaves the level in place, so there is no level event, no camera placement
        // and no controller to turn on again.
        FadeOut(
            base.FinishedLoadingOverlays,
            () => itsModuleHUD?.EnableHUD(),
            () => EndWith(itsOnFinishedLoadingOverlays));
    }

    // The load counts as running until its subscribers have heard of its end.
    private void EndWith(MulticastEvent theEvent)
    {
        EndLoadQuietly();
        theEvent.Trigger(this);
        // The next waiting load starts only after the event, so subscribers hear of this load
        // before another begins.
        StartNextWaitingLoad();
    }

    private void FadeIn(Action theStep)
    {
        if (LoadingScreen is { } aScreen)
            aScreen.OpenSmooth(itsVLDModuleSceneLoaderData.itsFadeInTime, [theStep]);
        else
            NoLoadingScreen(theStep);
    }

    private void FadeOut(params Action[] theSteps)
    {
        if (LoadingScreen is { } aScreen)
            aScreen.CloseSmooth(itsVLDModuleSceneLoaderData.itsFadeOutTime, theSteps.ToList());
        else
            NoLoadingScreen(theSteps);
    }

    /// <summary>
    /// Runs the steps at once and in their order, so a load without a loading screen still reaches
    /// its end.
    /// </summary>
    private static void NoLoadingScreen(params Action[] theSteps)
    {
        theLog.Warning("Couldn't find the loading screen: loading without it");
        foreach (var aStep in theSteps)
            Logger.Guard(nameof(VLDModuleSceneLoader), "A loading step", aStep);
    }

    /// <summary>
    /// Looks every 0.1 s, without a time limit, until both the camera controller and a level are
    /// registered, then places the camera once.
    /// </summary>
    private IEnumerator SetupCameraControllerRoutine()
    {
        while (true)
        {
            yield return Wait.Seconds(0.1f);
            var aController = ComponentRegistry.Find<VLDModuleCameraController>();
            var aLevel = aController is null ? null : ComponentRegistry.Find<VLDLevel>();
            if (aController is not null && aLevel is not null)
            {
                PlaceCamera(aController, aLevel);
                yield break;
            }
            // The flag is not reset here, so the loader reports a missing part once and not on
            // each try. The controller is looked for first and is the one named when both are
            // missing.
            if (!itsErrorMessageAlreadySent)
            {
                itsErrorMessageAlreadySent = true;
                theLog.Error(aController is null
                    ? "Something went wrong loading a level could not find Module Camera Controller"
                    : "Something went wrong loading a level. Could not find Level");
            }
        }
    }

    private void PlaceCamera(VLDModuleCameraController theController, VLDLevel theLevel)
    {
        itsCurrentLevel = theLevel;
        theController.RefreshDraggableCamera(theLevel);
        var (aTarget, aFloor) = PlacementTarget(theLevel);
        // Without a target the camera gets no new position, but the ground floor is still shown.
        if (aTarget is { } aPosition)
        {
            if (itsIsSmoothPosition)
                theController.SetPositionSmooth(aPosition, 1f);
            else
                theController.SetPosition(aPosition);
        }
        itsCurrentFloor = theLevel.GetFloor(aFloor);
        // All floors go off before the chosen one goes on; the other way round it would be hidden
        // too.
        theLevel.DisableAllFloors();
        theLevel.EnableFloor(aFloor, true);
        if (itsCurrentFloor is not null)
            theController.RefreshDraggableCameraBoundsTarget(itsCurrentFloor);
    }

    /// <summary>Where the camera goes and which floor it shows, by the placement mode.</summary>
    private (Vector3? Position, VLDEnumFloors Floor) PlacementTarget(VLDLevel theLevel)
    {
        switch (itsSetupCameraController)
        {
            case SetupCameraControllerWith.Hotspot:
                return theLevel.GetHotspotByName(itsHotspotToSetup) is { } aNamed
                    ? (aNamed.GetPosition(), aNamed.GetFloor())
                    : (null, VLDEnumFloors.GroundFloor);
            case SetupCameraControllerWith.Position:
                // A position carries no floor, so a hotspot at the same height supplies it, the
                // last one if several match. For a height of 3.005, a hotspot at 3.0 matches
                // (0.005 apart) and one at 6.0 does not. X and Z play no part, and without a match
                // the position is dropped.
                var aMatch = theLevel.itsVLDLevelData.itsHotspots
                    .LastOrDefault(h => MathF.Abs(h.GetPosition().Y - itsPositionToSetup.Y) < itsHeightTolerance);
                return aMatch is null ? (null, VLDEnumFloors.GroundFloor) : (itsPositionToSetup, aMatch.GetFloor());
            default:
                var aDefault = theLevel.itsVLDLevelData.itsDefaultHotstop;
                return aDefault is null ? (null, VLDEnumFloors.GroundFloor) : (aDefault.GetPosition(), aDefault.GetFloor());
        }
    }

    public void InvokeLevelBoundsIitialized()
    {
        // Falls back to the ground floor when no floor has been set yet; without a loaded level
        // there is none, and the minimap is left alone.
        itsCurrentFloor ??= CurrentLoadedLevel?.GetFloor(VLDEnumFloors.GroundFloor);
        if (itsCurrentFloor is { } aFloor)
            ComponentRegistry.WhenRegistered<VLDModuleHUD>(a => ((VLDModuleHUD)a.Component).UpdateMinimap(aFloor));
    }
}
