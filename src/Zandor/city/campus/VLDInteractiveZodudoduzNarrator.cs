/*
 * Runs a narration from the click to the closed dialogue. StartDialogueProcess checks that it can
 * begin, takes the HUD away and sends the camera off; WatchMove waits for that move and leads to
 * StartDialogue or, if it failed, to EndWithoutDialogue. StartDialogue hands the collected lines
 * to the shared dialogue screen, whose close event brings control back to OnEndDialogue. The flag
 * itsDialogueActive is shared by the narrators of one engine and stays set from the start of the
 * walk to either end, so clicks in between are ignored.
 */
using System.Collections;
using System.Runtime.CompilerServices;
using Zandor.Core;
using Zandor.Engine;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Timing;
using Zandor.Tutorials;
using Zandor.Ui;

namespace Zandor.City.Campus;

/// <summary>The guide at a campus place: walks the camera there and tells the cluster's story as a two-language dialogue.</summary>
public class VLDInteractiveZodudoduzNarrator : VLDAInteractive
{
    private static readonly LogSource theLog = new(nameof(VLDInteractiveZodudoduzNarrator));

    public VLDInteractiveTutorialCharacterPlaceholder? itsCharacterPlaceholder;
    public VLDTutorialCharacter? itsCharacter;
    public VLDDialogueScreen.DialogueCharacter itsDialogueCharacter1 = VLDDialogueScreen.DialogueCharacter.MICHAEL;
    public VLDDialogueScreen.DialogueCharacter itsDialogueCharacter2 = VLDDialogueScreen.DialogueCharacter.MICHAEL;
    public float itsCameraSpeed = 10f;
    public string itsDialogueID = "";
    public List<string> itsDialogueGermanIDs = new();
    public List<string> itsDialogueSupportIDs = new();

    /// <summary>
    /// Keyed weakly by engine, so the entry does not keep a finished engine alive. The box makes
    /// the bool changeable in place, and a first read creates it as false.
    /// </summary>
    private static readonly ConditionalWeakTable<GameEngine, StrongBox<bool>> theActive = new();

    /// <summary>A narrator dialogue runs, on any place (of the engine that runs now; tests run engines side by side).</summary>
    public static bool itsDialogueActive
    {
        get => theActive.GetOrCreateValue(GameEngine.Current).Value;
        set => theActive.GetOrCreateValue(GameEngine.Current).Value = value;
    }

    public static bool DialogueProcessing => itsDialogueActive;

    private VLDModuleHUD? itsModuleHUD;
    private ModuleLocalization? itsModuleLocalization;
    private VLDModuleCameraController? itsCameraController;
    private VLDZodudoduz_QuestLocation? itsParent;
    private VLDDialogueScreen? itsDialogueScreen;
    /// <summary>
    /// Set while a registration callback is pending, so repeated clicks queue one retry instead of
    /// several.
    /// </summary>
    private bool itsWaitsForController;
    private Routine? itsMoveWatch;

    protected override void SetUp()
    {
        base.SetUp();
        if (itsCharacterPlaceholder is { } aPlaceholder)
            aPlaceholder.itsOnCharacterLoaded = c => itsCharacter = c;
    }

    protected override void Start() => itsDialogueActive = false;

    /// <summary>
    /// A cached module that has been destroyed is looked up again; the result is null if none is
    /// registered.
    /// </summary>
    private VLDModuleHUD? HUD => itsModuleHUD is { IsDestroyed: false } aHud ? aHud : itsModuleHUD = ComponentRegistry.Find<VLDModuleHUD>();

    private VLDModuleCameraController? Controller =>
        itsCameraController is { IsDestroyed: false } aController ? aController : itsCameraController = ComponentRegistry.Find<VLDModuleCameraController>();

    private VLDZodudoduz_QuestLocation? Parent => itsParent ??= GetComponentInParent<VLDZodudoduz_QuestLocation>();

    private VLDDialogueScreen? DialogueScreen =>
        itsDialogueScreen is { IsDestroyed: false } aScreen ? aScreen : itsDialogueScreen = ComponentRegistry.Find<VLDDialogueScreen>();

    /// <summary>Takes the dialogue's lines: ids ending in "Default" are German, the others the support language; each list sorted.</summary>
    public void Init(string theDialogueID)
    {
        itsDialogueID = theDialogueID ?? "";
        itsDialogueGermanIDs = new List<string>();
        itsDialogueSupportIDs = new List<string>();
        itsModuleLocalization ??= ComponentRegistry.Find<ModuleLocalization>();
        if (itsModuleLocalization is null)
            return;
        foreach (var anID in itsModuleLocalization.GetDialogue(itsDialogueID))
            (anID.EndsWith("Default", StringComparison.Ordinal) ? itsDialogueGermanIDs : itsDialogueSupportIDs).Add(anID);
        // Ordinal order compares character by character, so between ids that differ only in a
        // number, 10 comes before 2.
        itsDialogueGermanIDs.Sort(StringComparer.Ordinal);
        itsDialogueSupportIDs.Sort(StringComparer.Ordinal);
        if (itsDialogueGermanIDs.Count == 0)
            theLog.Warning("No lines for the narration " + itsDialogueID);
    }

    public void SetCharacters(VLDDialogueScreen.DialogueCharacter theGerman, VLDDialogueScreen.DialogueCharacter theSupport) =>
        (itsDialogueCharacter1, itsDialogueCharacter2) = (theGerman, theSupport);

    /// <summary>
    /// The checks that can refuse come before the first change, so a refused start leaves the HUD,
    /// the camera and the shared flag as they were.
    /// </summary>
    public void StartDialogueProcess()
    {
        if (itsDialogueActive)
            return;
        if (Controller is not { } aController)
        {
            theLog.Warning("MyModuleCameraController is NULL");
            if (!itsWaitsForController)
            {
                itsWaitsForController = true;
                ComponentRegistry.WhenRegistered<VLDModuleCameraController>(_ =>
                {
                    itsWaitsForController = false;
                    if (!IsDestroyed)
                        StartDialogueProcess();
                });
            }
            return;
        }
        if (HUD is not { IsEnabled: true } aHud)
            return;
        if (Parent is not { } aParent)
        {
            theLog.Warning("MyParent is NULL");
            return;
        }
        // A blocked controller would never come back on after the move: nothing starts.
        if (aController.itsBlocked || aController.DraggableCamera is null)
        {
            theLog.Info("The camera cannot move to " + aParent.Name + " now");
            return;
        }
        ComponentRegistry.Find<IVLDCollectAWordPopup>()?.Close();
        aHud.DisableHUD();
        itsDialogueActive = true;
        // This starts the move and sets itsMoveCR, which WatchMove reads, so the watch has to come
        // second.
        aController.SetPositionWithConstSpeed(aParent.Transform.Position.X, itsCameraSpeed);
        StopRoutine(itsMoveWatch);
        itsMoveWatch = StartRoutine(WatchMove(aController));
    }

    // The dialogue starts when this move arrives, not on any other enable of the controller.
    private IEnumerator WatchMove(VLDModuleCameraController theController)
    {
        // The pattern fails both when the move clears itsMoveCR at its end and when the routine no
        // longer runs, so the wait ends in either case.
        while (theController is { IsDestroyed: false, itsMoveCR.IsRunning: true })
            yield return null;
        itsMoveWatch = null;
        // The move's last step enables the controller, so an enabled one is taken as arrival; if
        // it was blocked on the way it stays off and the narration is given up.
        if (theController is { IsDestroyed: false, IsEnabled: true })
            OnFinishedCameraMovement(theController, EventArgs.Empty);
        else
            EndWithoutDialogue();
    }

    /// <summary>
    /// Takes back the flag and the HUD change of StartDialogueProcess; with the flag left set,
    /// later clicks would be refused.
    /// </summary>
    private void EndWithoutDialogue()
    {
        theLog.Info("The camera move to the narration did not arrive");
        itsDialogueActive = false;
        HUD?.EnableHUD();
    }

    public void OnFinishedCameraMovement(object? theSender, EventArgs theArgs) => StartDialogue();

    public void StartDialogue()
    {
        if (DialogueScreen is not { } aScreen)
        {
            theLog.Warning("No dialogue screen for " + itsDialogueID);
            EndWithoutDialogue();
            return;
        }
        if (aScreen.itsIsOpen)
        {
            // The screen would drop this dialogue: it follows once the one that shows has ended.
            theLog.Warning("Still Open!");
            // Removing before adding keeps one subscription when this runs repeatedly. The shared
            // flag stays set during the wait.
            aScreen.itsOnFinishedTexts.Remove(OnOtherDialogueFinished);
            aScreen.itsOnFinishedTexts.Add(OnOtherDialogueFinished);
            return;
        }
        if (Parent is { } aParent)
            aParent.FirstVisit = false;
        // Subscribed before the screen gets its dialogue, as this event is the way back to
        // OnEndDialogue.
        aScreen.itsOnBeforeCloseAnimation.Remove(OnDialogueClose);
        aScreen.itsOnBeforeCloseAnimation.Add(OnDialogueClose);
        aScreen.Init(itsDialogueID, itsDialogueGermanIDs.ToArray(), itsDialogueSupportIDs.ToArray(), 0f, itsDialogueCharacter1, itsDialogueCharacter2, true);
        // The arriving move has just switched the controller on, so it goes off again for the
        // length of the dialogue.
        Controller?.DisableCameraController();
        HUD?.DisableHUD();
        ComponentRegistry.Find<VLDModuleSceneLoader>()?.BlockEnableHUD();
        // The guide is inactive while the dialogue shows; OnEndDialogue activates it again.
        Owner.SetActive(false);
    }

    private void OnOtherDialogueFinished(object? theSender, EventArgs theArgs)
    {
        // Removed first, so one finished dialogue leads to one start; this object may have been
        // destroyed while it waited.
        DialogueScreen?.itsOnFinishedTexts.Remove(OnOtherDialogueFinished);
        if (!IsDestroyed)
            StartDialogue();
    }

    public void OnDialogueClose(object? theSender, EventArgs theArgs)
    {
        DialogueScreen?.itsOnBeforeCloseAnimation.Remove(OnDialogueClose);
        OnEndDialogue();
    }

    public void OnEndDialogue()
    {
        // The block was set for a floor change that did not come; left set it would swallow the next one's HUD.
        if (ComponentRegistry.Find<VLDModuleSceneLoader>() is { } aLoader)
            aLoader.itsBlockEnableHUD = false;
        HUD?.EnableHUD();
        // Refused if the controller was blocked during the dialogue; the camera then stays off.
        Controller?.EnableCameraController();
        Owner.SetActive(true);
        // Cleared before UpdateState, so code there that asks DialogueProcessing finds the
        // narration over.
        itsDialogueActive = false;
        if (Parent is { } aParent)
            aParent.UpdateState();
        else
            theLog.Warning("My Parent is NULL");
    }

    public override void OnClick()
    {
        if (itsDialogueActive)
            return;
        // Only a warning here, since StartDialogueProcess itself refuses to start without a
        // parent.
        if (Parent is null)
            theLog.Warning("My Parent is NULL:");
        StartDialogueProcess();
    }

    protected override void ComponentDestroy()
    {
        CancelInvoke();
        base.ComponentDestroy();
    }
}
