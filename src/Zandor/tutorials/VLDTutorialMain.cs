/*
 * Runs the intro as a chain of parts: Start calls Init on the part at itsCurrentPartIndex, and
 * that part reports back through FinishedPart, which starts the next one or ends the intro.
 * EndTutorial and SkipTutorial are the two ways out; they share itsHasEnded, so only the first one
 * called takes effect, and both give the camera back before they destroy the controller's object.
 * ComponentDestroy then clears away the world objects. Parts use the input, dragging and camera
 * switches in between.
 */
using Zandor.City;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Physics;
using Zandor.Engine.Scenes;

namespace Zandor.Tutorials;

/// <summary>
/// The intro's controller at the root of the tutorial scene: runs the parts one after the
/// other, routes each line to its presenter, blocks or frees input and lends the camera.
/// </summary>
public partial class VLDTutorialMain : AModule
{
    private static readonly LogSource theLog = new(nameof(VLDTutorialMain));

    public sealed class VLDTutorialMainData
    {
        public BoxCollider? itsBlockingCollider;
        public LevelCameraFollow? itsLevelCamFollow;
        public VLDTutorialSidebarSystem? itsSidebarSystem;
        public VLDTutorialDialogueSystem? itsDialogueSystem;
        public VLDTutorialNoDialogueSystem? itsNoDialogueSystem;
        public VLDATutorialPart[] itsVLDTutorialParts = [];
    }

    public sealed class VLDTutorialMainLocalizations
    {
        public string itsExercisePartID = "";
        public string itsWSIPartID = "";
        public string itsMapPartID = "";
    }

    public VLDModuleCameraController? itsVLDModuleCameraController;
    public VLDStarter? itsVLDStarter;
    public VLDModuleTutorials? itsVLDModuleTutorials;
    public VLDUIDragCamera? itsVLDUIDragCamera;
    public VLDTutorialMainData itsData = new();
    public VLDTutorialMainLocalizations itsLocalizations = new();
    public int itsCurrentPartIndex;
    public Scene? aSceneToDelete;
    public VLDTutorialDialogue? itsNextVLDTutorailDialogue;
    public Action? itsNextActionAfterAnimation;

    /// <summary>
    /// Set by EndTutorial or SkipTutorial and not reset; from then on FinishedPart only logs a
    /// warning.
    /// </summary>
    private bool itsHasEnded;

    /// <summary>
    /// What the intro puts into the world (the follow camera, the fake players): root objects beside the
    /// controller, since its interface root stands where its camera looks; they go and end with it.
    /// </summary>
    public List<GameObject> itsWorldObjects = new();

    public VLDTutorialMain()
    {
        // Set in the constructor so that it already holds when SetUp asks for IsPermanent.
        itsAModuleData.itsIsPermanent = true;
    }

    /// <summary>
    /// Null when the index is out of range, as it is after the last part, where the index equals
    /// the array's length.
    /// </summary>
    public VLDATutorialPart? CurrentPart =>
        itsCurrentPartIndex >= 0 && itsCurrentPartIndex < itsData.itsVLDTutorialParts.Length ? itsData.itsVLDTutorialParts[itsCurrentPartIndex] : null;

    protected override void SetUp()
    {
        // Remembered before base.SetUp, because Start compares it with the scene the object is in
        // by then.
        aSceneToDelete = Owner.Scene;
        base.SetUp();
        // What stands in the world beside the controller's interface (the follow camera, the fake players) goes and stays with it.
        if (IsPermanent)
        {
            foreach (var anObject in itsWorldObjects.Where(o => !o.IsDestroyed && o.Parent is null))
                Engine.Scenes.MarkPersistent(anObject);
        }
        // The fields may stay null until the modules register; Camera, Tutorials and Starter
        // therefore look again on use.
        ComponentRegistry.WhenRegistered<VLDModuleCameraController>(a => itsVLDModuleCameraController = (VLDModuleCameraController)a.Component);
        ComponentRegistry.WhenRegistered<VLDStarter>(a => itsVLDStarter = (VLDStarter)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleTutorials>(a => itsVLDModuleTutorials = (VLDModuleTutorials)a.Component);
    }

    protected override void Start()
    {
        StartPart(itsCurrentPartIndex);
        StartCameraTilting();
        // Unloads only a scene the controller has left. Without the comparison with Owner.Scene
        // the controller would unload the scene it stands in.
        if (aSceneToDelete is { IsLoaded: true, IsPersistent: false } aScene && aScene != Owner.Scene)
            Engine.Scenes.UnloadAsync(aScene);
    }

    public void StartPart(int theIndex)
    {
        if (theIndex < 0 || theIndex >= itsData.itsVLDTutorialParts.Length)
        {
            theLog.Error("Couldn't start the intro part " + theIndex + ": the intro has " + itsData.itsVLDTutorialParts.Length);
            return;
        }
        itsData.itsVLDTutorialParts[theIndex].Init();
    }

    /// <summary>Moves on only when the running part reports its end, so that a second report skips nothing.</summary>
    public void FinishedPart(VLDATutorialPart thePart)
    {
        if (itsHasEnded || thePart != CurrentPart)
        {
            theLog.Warning("Ignored the end of an intro part that is not the running one: " + thePart.GetType().Name);
            return;
        }
        // The index moves before the next Init, so a part that reports its end within Init already
        // counts as the running one. With three parts, the end of the last makes it 3, and
        // EndTutorial follows.
        itsCurrentPartIndex++;
        if (itsCurrentPartIndex < itsData.itsVLDTutorialParts.Length)
            StartPart(itsCurrentPartIndex);
        else
            EndTutorial();
    }

    /// <summary>Camera control back, the intro finished, the first start done, and the controller gone.</summary>
    public void EndTutorial()
    {
        if (itsHasEnded)
            return;
        // Set before the calls below, so that a call from one of them back into EndTutorial or
        // SkipTutorial returns at once.
        itsHasEnded = true;
        EnableManualCameraControl(true);
        if (Tutorials is { } aTutorials)
            aTutorials.FinishedIntro();
        else
            theLog.Warning("Couldn't end the intro in the tutorials module: there is none");
        Starter?.PlayerStartedAppOnce();
        GameObject.Destroy(Owner);
    }

    public void SkipTutorial()
    {
        if (itsHasEnded)
            return;
        itsHasEnded = true;
        // Comes first, so that a camera move of the part is stopped before the player gets the
        // camera back.
        AbortRunningPart();
        EnableManualCameraControl(true);
        Tutorials?.SkipTutorial();
        Starter?.PlayerStartedAppOnce();
        Starter?.OpenMetaMenuStartScreen();
        GameObject.Destroy(Owner);
    }

    /// <summary>Stops what the running part has under way (its screens, its camera move).</summary>
    public void AbortRunningPart() => CurrentPart?.Abort();

    public void SwitchToLevelVelderhaus() => Tutorials?.SwitchToLevelVelderhaus();

    /// <summary>
    /// The collider blocks while enabled, hence the negation: EnableInput(false) switches it on.
    /// </summary>
    public void EnableInput(bool theEnable)
    {
        if (itsData.itsBlockingCollider is { IsDestroyed: false } aCollider)
            aCollider.Enabled = !theEnable;
    }

    /// <summary>
    /// Uses the same collider the other way round from EnableInput: here it is the surface to drag
    /// on, so it is enabled together with dragging. A later EnableInput(true) switches it off
    /// again, so the order of the two calls matters.
    /// </summary>
    public void EnableDragging(bool theEnable)
    {
        var aCollider = itsData.itsBlockingCollider is { IsDestroyed: false } c ? c : null;
        if (theEnable)
        {
            // Added only when no living drag component exists, so repeated calls with true do not
            // stack several on the collider's object.
            if (itsVLDUIDragCamera is not { IsDestroyed: false } && aCollider is not null)
                itsVLDUIDragCamera = aCollider.Owner.AddComponent<VLDUIDragCamera>();
        }
        else if (itsVLDUIDragCamera is { } aDrag)
        {
            GameObject.Destroy(aDrag);
            itsVLDUIDragCamera = null;
        }
        if (aCollider is not null)
            aCollider.Enabled = theEnable;
        // Dragging needs the camera controller, so both are switched together, even when there is
        // no collider.
        EnableManualCameraControl(theEnable);
    }

    public void EnableManualCameraControl(bool theEnable)
    {
        var aController = Camera;
        if (aController is null)
            return;
        if (theEnable)
        {
            aController.EnableCameraController();
            return;
        }
        aController.DisableCameraController();
        if (aController.DraggableCamera is { } aCamera)
        {
            // Scroll and momentum left over from the player's last drag would otherwise let the
            // camera glide on after control is taken away.
            aCamera.itsScroll = 0f;
            aCamera.itsMomentum = default;
        }
    }

    public void StartCameraTilting()
    {
        if (itsData.itsLevelCamFollow is not { IsDestroyed: false } aFollow)
            return;
        // Attaches to the level camera first, so that the follow starts from that link.
        aFollow.AttachToLevelCam();
        aFollow.StartFollowWhenReady();
    }

    public void StopCameraTilting() => itsData.itsLevelCamFollow?.StopFollow();

    protected override void ComponentDestroy()
    {
        // These objects stand beside the controller, not under it, so destroying its object does
        // not take them along; any already destroyed are skipped.
        foreach (var anObject in itsWorldObjects.Where(o => !o.IsDestroyed))
            GameObject.Destroy(anObject);
        itsWorldObjects.Clear();
    }

    /// <summary>
    /// Hands out the stored module while it lives, otherwise searches the registry and stores the
    /// result, so a module created anew is picked up. Null remains possible and callers check for
    /// it; Tutorials and Starter work the same way.
    /// </summary>
    private VLDModuleCameraController? Camera =>
        itsVLDModuleCameraController is { IsDestroyed: false } a ? a : itsVLDModuleCameraController = ComponentRegistry.Find<VLDModuleCameraController>();

    private VLDModuleTutorials? Tutorials =>
        itsVLDModuleTutorials is { IsDestroyed: false } a ? a : itsVLDModuleTutorials = ComponentRegistry.Find<VLDModuleTutorials>();

    private VLDStarter? Starter =>
        itsVLDStarter is { IsDestroyed: false } a ? a : itsVLDStarter = ComponentRegistry.Find<VLDStarter>();
}
