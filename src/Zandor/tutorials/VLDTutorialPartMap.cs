/*
 * Shows the city map and turns a click on it into the journey to the railway station. Init
 * activates the map and starts the camera; on arrival the map is put into its tutorial state and
 * its buttons receive the click delegate. The first click hides the dialogue, then the level load
 * begins, and the part finishes once the loader reports that it is done.
 */
using Zandor.City;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;

namespace Zandor.Tutorials;

/// <summary>The intro's eighth part: the city map with one working button, which leads to the railway station.</summary>
public class VLDTutorialPartMap : VLDATutorialPart
{
    private static readonly LogSource theLog = new(nameof(VLDTutorialPartMap));

    public const string itsLevelRailwayStation = "VLDLevelRailwayStation";
    public const string itsHotspotEntry = "HotspotEntry";

    public sealed class VLDTutorialPartMapData
    {
        public float itsPositionMapX;
        public float itsSpeed;
    }

    public VLDInterfaceMap? itsVLDInterfaceMap;
    public VLDModuleSceneLoader? itsVLDModuleSceneLoader;
    public VLDModuleCameraController? itsVLDModuleCameraController;
    public EventDelegate? itsEventDelegate;
    public VLDTutorialPartMapData itsVLDTutorialPartMapData = new();
    public bool ButtonCLicked;

    protected override void SetUp()
    {
        base.SetUp();
        ComponentRegistry.WhenRegistered<VLDInterfaceMap>(a => itsVLDInterfaceMap = (VLDInterfaceMap)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleSceneLoader>(a => itsVLDModuleSceneLoader = (VLDModuleSceneLoader)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleCameraController>(a => itsVLDModuleCameraController = (VLDModuleCameraController)a.Component);
    }

    public override void Init()
    {
        // Has to exist before the camera arrives, because OnArrivedAtMap adds this one delegate to
        // the buttons.
        itsEventDelegate = new EventDelegate(this, nameof(OnMapButtonClicked));
        if (Map is { } aMap)
            aMap.Owner.SetActive(true);
        var d = itsVLDTutorialPartMapData;
        StartMovingCamera(d.itsPositionMapX, d.itsSpeed, OnArrivedAtMap, EaseType.EaseInOutQuad, 0f);
    }

    /// <summary>
    /// The field can still point at a map that has been destroyed, so the part reads it through
    /// this property, which turns such a map into null.
    /// </summary>
    private VLDInterfaceMap? Map => itsVLDInterfaceMap is { IsDestroyed: false } a ? a : null;

    public void OnArrivedAtMap(object? theSender, EventArgs theArgs)
    {
        NextText();
        if (Map is not { } aMap)
        {
            theLog.Error("itsVLDInterfaceMap  = NULL!");
            return;
        }
        aMap.SetupForTutorial();
        // The check by target and method name keeps a button from getting the delegate twice if
        // the arrival is handled again.
        foreach (var aButton in aMap.itsData.itsButtons)
            if (itsEventDelegate is not null && !aButton.ClickList.Contains(this, nameof(OnMapButtonClicked)))
                aButton.ClickList.Add(itsEventDelegate);
    }

    public void OnMapButtonClicked()
    {
        // One click is enough: a second would hide the dialogue and request the level again.
        if (ButtonCLicked)
            return;
        ButtonCLicked = true;
        HideDialogue(AfterDialogueHiddenLoadLevel);
        Step("Map", "Player starts train station level change", 140);
    }

    public void AfterDialogueHiddenLoadLevel()
    {
        var aLoader = itsVLDModuleSceneLoader ?? ComponentRegistry.Find<VLDModuleSceneLoader>();
        if (aLoader is null)
        {
            theLog.Error("Couldn't load the railway station: there is no scene loader");
            return;
        }
        // Subscribed before LoadLevel so that the end of loading is heard, with any earlier
        // subscription removed first.
        aLoader.itsOnFinishedLoadingScenes.Remove(OnFinishedLoadingScene);
        aLoader.itsOnFinishedLoadingScenes.Add(OnFinishedLoadingScene);
        aLoader.LoadLevel(itsLevelRailwayStation, itsHotspotEntry);
    }

    public void OnFinishedLoadingScene(object? theSender, EventArgs theArgs)
    {
        (itsVLDModuleSceneLoader ?? ComponentRegistry.Find<VLDModuleSceneLoader>())?.itsOnFinishedLoadingScenes.Remove(OnFinishedLoadingScene);
        // The camera controller is switched off before Finish, so the part that follows starts
        // without it.
        itsVLDModuleCameraController?.DisableCameraController();
        Finish();
        Step("Map", "Player reaches train station", 150);
    }
}
