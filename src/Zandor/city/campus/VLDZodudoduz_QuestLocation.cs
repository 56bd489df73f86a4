/*
 * Ties a place on the campus to its cluster and decides when its narrator speaks unasked. Start
 * loads the stored first-visit flag and waits for the camera and quest modules; TakeQuests then
 * fills the narrator from the cluster and subscribes to the quest events. Those events show or
 * hide the place, and FixedUpdate compares the camera's position with it. VLDLevelZodudoduz also
 * steers two places through itsAutoStart.
 */
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Ui;

namespace Zandor.City.Campus;

/// <summary>A cluster's place on the campus: shown while its cluster is open; its narrator starts once by itself when the camera comes near.</summary>
public class VLDZodudoduz_QuestLocation : RegisteredComponent
{
    private static readonly LogSource theLog = new(nameof(VLDZodudoduz_QuestLocation));

    public const string itsNeedAutoStartPrefix = "NeedAutoStart_";

    /// <summary>How far above or below the place the camera may be.</summary>
    public const float itsCameraHeightLimit = 5f;

    /// <summary>
    /// How far left or right of the place the camera may be. It is static, so a change applies to
    /// all places at once.
    /// </summary>
    public static float itsCameraDistanceLimit = 5f;

    public string itsClusterID = "";
    public VLDInteractiveZodudoduzNarrator? itsNarratorObject;
    public bool itsNEEDAUTOSTART = true;
    /// <summary>
    /// Permission from the level, not stored here. The narrator starts by itself only when this and
    /// itsNEEDAUTOSTART are both true.
    /// </summary>
    public bool itsAutoStart = true;
    public VLDModuleQuests? itsModuleQuests;
    public VLDModuleCameraController? itsModuleCameraController;
    public VLDModuleSerializer? itsModuleSerializer;
    public VLDEntityCluster? itsCluster;

    private VLDModuleHUD? itsModuleHUD;

    /// <summary>The narrator has not yet started by itself; writing it stores it.</summary>
    public bool FirstVisit
    {
        get => itsNEEDAUTOSTART;
        set
        {
            itsNEEDAUTOSTART = value;
            // The key carries the cluster id, so cluster "A" is kept under "NeedAutoStart_A".
            // Changing the prefix or an id loses the stored value, and the place counts as
            // unvisited again.
            itsModuleSerializer?.SetBool(itsModuleSerializer, itsNeedAutoStartPrefix + itsClusterID, value);
        }
    }

    private VLDModuleHUD? HUD => itsModuleHUD is { IsDestroyed: false } aHud ? aHud : itsModuleHUD = ComponentRegistry.Find<VLDModuleHUD>();

    protected override void Start()
    {
        itsModuleSerializer = ComponentRegistry.Find<VLDModuleSerializer>();
        ComponentRegistry.WhenRegistered<VLDModuleCameraController>(a => itsModuleCameraController = (VLDModuleCameraController)a.Component);
        // A missing entry reads as true, so a place never visited still needs its automatic start.
        if (itsModuleSerializer is { } aSerializer)
            itsNEEDAUTOSTART = aSerializer.GetBool(aSerializer, itsNeedAutoStartPrefix + itsClusterID, true);
        ComponentRegistry.WhenRegistered<VLDModuleQuests>(a =>
        {
            // The quest module may register after this place is gone; a destroyed place must not
            // subscribe to its events.
            if (!IsDestroyed)
                TakeQuests((VLDModuleQuests)a.Component);
        });
    }

    private void TakeQuests(VLDModuleQuests theQuests)
    {
        itsModuleQuests = theQuests;
        // Values already set are kept, and only empty ones are looked up. Inactive children are
        // searched too, as the narrator may be hidden at this time.
        itsNarratorObject ??= GetComponentInChildren<VLDInteractiveZodudoduzNarrator>(includeInactive: true);
        itsCluster ??= theQuests.GetClusterZodudoduz(itsClusterID);
        if (itsCluster is null)
            theLog.Warning("No campus cluster " + itsClusterID + " for the place " + Name);
        if (itsNarratorObject is { } aNarrator && itsCluster is { } aCluster)
        {
            aNarrator.SetCharacters(aCluster.GetNarrationCharacterGER(), aCluster.GetNarrationCharacterSUPPORT());
            aNarrator.Init(aCluster.itsNarratorDialogue);
        }
        else if (itsNarratorObject is null)
            theLog.Warning("No narrator at the place " + Name);
        // Each handler is removed before it is added, so taking the quests again does not make it
        // run twice per event.
        theQuests.itsOnOpenNewCluster.Remove(UpdateState);
        theQuests.itsOnOpenNewCluster.Add(UpdateState);
        theQuests.itsOnFinishedPart.Remove(OnPartFinished);
        theQuests.itsOnFinishedPart.Add(OnPartFinished);
        // Called by hand once, so that the place shows the right state without waiting for the
        // first event.
        OnPartFinished(this, EventArgs.Empty);
    }

    protected override void ComponentDestroy()
    {
        itsModuleQuests?.itsOnOpenNewCluster.Remove(UpdateState);
        itsModuleQuests?.itsOnFinishedPart.Remove(OnPartFinished);
        base.ComponentDestroy();
    }

    public void OnPartFinished(object? theSender, EventArgs theArgs)
    {
        if (itsModuleQuests is not { } aQuests)
            return;
        if (!aQuests.FinishedZodudoduz())
        {
            UpdateState();
            return;
        }
        // Once the whole campus part is finished the place is hidden for good: without this
        // removal, the next opened cluster would call UpdateState and could show it again.
        aQuests.itsOnOpenNewCluster.Remove(UpdateState);
        Owner.SetActive(false);
        Enabled = false;
    }

    public void UpdateState(object? theSender, EventArgs theArgs) => UpdateState();

    /// <summary>
    /// Without a quest module the cluster counts as closed. The object and this component are
    /// switched together.
    /// </summary>
    public void UpdateState()
    {
        var anOpen = itsModuleQuests?.IsClusterOpen(itsClusterID) ?? false;
        Owner.SetActive(anOpen);
        Enabled = anOpen;
    }

    protected override void FixedUpdate()
    {
        // The cheap tests come first, and a running narrator dialogue blocks every place, so two
        // narrations cannot overlap through this path.
        if (itsModuleCameraController?.DraggableCamera is not { } aCamera || !itsAutoStart || !itsNEEDAUTOSTART
            || VLDInteractiveZodudoduzNarrator.DialogueProcessing)
            return;
        var aCameraPosition = aCamera.Transform.Position;
        var aPosition = Transform.Position;
        // Both axes are tested on their own, so the area is a box and its edges count. With the
        // limits at 5, a camera 5 across and 5 up triggers, while one 6 across and 0 up does not.
        if (MathF.Abs(aCameraPosition.Y - aPosition.Y) <= itsCameraHeightLimit && MathF.Abs(aCameraPosition.X - aPosition.X) <= itsCameraDistanceLimit)
            HandleCameraTrigger(aCamera);
    }

    /// <summary>
    /// Starts the narrator only while the HUD and the camera controller are enabled and the camera
    /// is the controller's own. It does not test itsAutoStart; FixedUpdate does that before
    /// calling. The first-visit flag is left unchanged here.
    /// </summary>
    public void HandleCameraTrigger(VLDUIDraggableCamera theCamera)
    {
        if (itsNEEDAUTOSTART && HUD is { IsEnabled: true } && theCamera == itsModuleCameraController?.DraggableCamera
            && itsModuleCameraController is { IsEnabled: true, IsActiveAndEnabled: true })
            itsNarratorObject?.StartDialogueProcess();
    }

    public bool IsCorrectCluster(string theID) => string.Equals(theID, itsClusterID, StringComparison.Ordinal);
}
