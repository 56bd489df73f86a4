/*
 * Runs the frame around an exercise run, from opening to switching off. Init activates the object,
 * takes the active set, prepares the manager and ends in Open, which turns off HUD and camera
 * control, lowers the music and lays out the bubbles. Close reverses this and leaves the switching
 * off to a delayed Deactivate; Abort informs the manager and then closes. Two fields link the
 * calls: itsInitalMusicVol carries the volume to restore, and theIsClosing stops a second Close.
 */
using System.Globalization;
using System.Numerics;
using Zandor.City;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;
using Zandor.Words.Exercises.Widgets;

namespace Zandor.Words.Exercises;

/// <summary>
/// The exercise screen: the frame with the top bar of answer bubbles, rank and sheet, the
/// music fade and the global elements; it opens, closes and aborts a whole run.
/// </summary>
public class VLDInterfaceExercises : VLDAInterface
{
    public enum ExerciseState
    {
        unsolved = 0,
        right = 1,
        wrong = 2,
    }

    public sealed class VLDExerciseExerciseNumData
    {
        public GameObject? itsExerciseNumObject;
        public Label? itsExerciseNum;
        public Label? itsRankNum;
    }

    public sealed class VLDInterfaceExercisesData
    {
        public VLDManageExerciseLevel? itsExerciseManager;
        public VLDExercisesTopBarBubble[] itsTopBar = Array.Empty<VLDExercisesTopBarBubble>();
        public VLDExerciseExerciseNumData itsExerciseNumData = new();
        public GameObject? itsGlobalElements;
        public Grid? itsTopBarBubbleGrid;
    }

    /// <summary>
    /// Seconds from Close to Deactivate, which leave the closing animation time to be seen before
    /// the object goes inactive.
    /// </summary>
    public const float theDeactivateDelay = 1.1f;

    public string itsOpeningSound = "";
    public MulticastEvent itsOnOpen = new();
    public MulticastEvent itsOnClose = new();
    public VLDInterfaceExercisesData itsExerciseData = new();
    /// <summary>
    /// The music level during exercises; music already at or below it is left alone.
    /// </summary>
    public float theAudioVolume = 0.5f;
    public float theFadeOutTime = 2f;
    public float theFadeInTime = 2f;
    public bool itsAllowAutoForward;
    public bool theIsClosing;
    public VLDModuleHUD? itsModuleHUD;
    /// <summary>
    /// The volume to return to on Close. A negative value means the music was not lowered, so
    /// nothing is restored.
    /// </summary>
    public float itsInitalMusicVol = -1f;
    public ExerciseLogicStart? itsStartScreen;

    /// <summary>The set the screen was opened with.</summary>
    public ExerciseSet? itsShownSet;

    public Vector3 itsPosition;

    protected override void SetUp()
    {
        base.SetUp();
        // Works whether the HUD registers before or after this screen; the HUD property looks it
        // up as well if it is needed earlier.
        ComponentRegistry.WhenRegistered<VLDModuleHUD>(a => itsModuleHUD = (VLDModuleHUD)a.Component);
        Root?.SetActive(true);
        // A start waiting for this screen may have opened it while it registered.
        if (itsShownSet is null)
            Owner.SetActive(false);
    }

    private VLDManageExerciseLevel? Manager => itsExerciseData.itsExerciseManager;

    /// <summary>
    /// Without a manager the run counts as a normal one, so Close gives HUD and camera back.
    /// </summary>
    private bool IsTutorialRun => Manager?.itsIsTutorial ?? false;

    private ModuleSound? Sound => ComponentRegistry.Find<ModuleSound>();

    private VLDModuleHUD? HUD => itsModuleHUD ??= ComponentRegistry.Find<VLDModuleHUD>();

    /// <summary>
    /// The owner is activated first and Open comes last, because Open asks the manager for the page
    /// count and the manager must have been initialised by then. Without a manager the screen still
    /// opens, but with no bubbles.
    /// </summary>
    public void Init(float x, float y, float z)
    {
        Activate();
        itsPosition = new Vector3(x, y, z);
        itsShownSet = ComponentRegistry.Find<VLDModuleExercises>()?.GetActiveExerciseSet();
        if (Manager is { } aManager)
        {
            aManager.Init();
            itsStartScreen = aManager.itsVLDManageExerciseLevelData.itsExerciseStart;
            aManager.RegisterUI(this);
        }
        SetRankAndSheet();
        Open();
    }

    public void SetRankAndSheet()
    {
        var aData = itsExerciseData.itsExerciseNumData;
        var aRank = Manager?.GetRankOfActiveSet() ?? 0;
        // A rank of 0 or less is shown as "+", a rank of 3 as "3". A missing manager counts as
        // rank 0.
        if (aData.itsRankNum is { } aRankLabel)
            aRankLabel.Text = aRank <= 0 ? "+" : aRank.ToString(CultureInfo.InvariantCulture);
        if (aData.itsExerciseNum is { } aSheetLabel)
            aSheetLabel.Text = (Manager?.GetExerciseNrOfActiveSet() ?? 0).ToString(CultureInfo.InvariantCulture);
        if (aData.itsExerciseNumObject is { } aHolder)
        {
            aHolder.SetActive(!IsTutorialRun);
            aHolder.Transform.LocalScale = Vector3.One;
        }
    }

    public override void Open()
    {
        if (itsOpeningSound.Length > 0)
            Sound?.PlayOneShotSFX(itsOpeningSound);
        HUD?.DisableHUD();
        HUD?.ForbidHUD();
        // When the screen is reopened within the delay after Close, the pending Deactivate would
        // otherwise switch off the new run.
        CancelInvoke(nameof(Deactivate));
        itsOnOpen.Trigger(this);
        ComponentRegistry.Find<VLDModuleCameraController>()?.DisableCameraController();
        FadeMusicDown();
        Enable(true);
        ShowBubbles(Manager?.GetAmountOfPages() ?? 0, false);
        VLDAnimator.Animate(itsExerciseData.itsGlobalElements, true, true);
        // Lets Close and Abort work again after an earlier close.
        theIsClosing = false;
    }

    /// <summary>
    /// With the music at 0.8 and the default level of 0.5, it remembers 0.8 and fades to 0.5 in two
    /// seconds. At 0.3 it does nothing and the remembered value stays -1.
    /// </summary>
    private void FadeMusicDown()
    {
        itsInitalMusicVol = -1f;
        if (Sound is not { } aSound || aSound.MusicVolume <= theAudioVolume)
            return;
        itsInitalMusicVol = aSound.MusicVolume;
        aSound.FadeVolume(theFadeOutTime, theAudioVolume, EnumAudioTypes.Music);
    }

    /// <summary>One bubble per page, the others hidden; the grid lays the shown ones out.</summary>
    private void ShowBubbles(int thePageCount, bool theAnimated)
    {
        var aBubbles = itsExerciseData.itsTopBar;
        // With 7 pages, bubbles 0 to 6 become empty and 7 to 9 hidden.
        for (var i = 0; i < aBubbles.Length; i++)
        {
            var aShown = i < thePageCount;
            aBubbles[i].Owner.SetActive(aShown);
            aBubbles[i].SetState(aShown ? VLDExercisesTopBarBubble.BubbleState.empty : VLDExercisesTopBarBubble.BubbleState.hidden, theAnimated);
        }
        // Must follow the loop, as the grid skips inactive bubbles and would otherwise lay out the
        // old selection.
        itsExerciseData.itsTopBarBubbleGrid?.Reposition();
    }

    public void Reset(int thePageCount) => ShowBubbles(thePageCount, true);

    /// <summary>
    /// Pages count from 0. A page without a bubble is ignored, sound included; unsolved empties the
    /// bubble silently.
    /// </summary>
    public void SetExerciseResult(int thePage, ExerciseState theState, bool theAnimated)
    {
        var aBubbles = itsExerciseData.itsTopBar;
        if (thePage < 0 || thePage > 9 || thePage >= aBubbles.Length)
            return;
        var aBubbleState = theState switch
        {
            ExerciseState.right => VLDExercisesTopBarBubble.BubbleState.right,
            ExerciseState.wrong => VLDExercisesTopBarBubble.BubbleState.wrong,
            _ => VLDExercisesTopBarBubble.BubbleState.empty,
        };
        aBubbles[thePage].SetState(aBubbleState, theAnimated);
        if (theState != ExerciseState.unsolved)
            Sound?.PlayOneShotSFX(theState == ExerciseState.right ? VLDManageExerciseLevel.itsSoundRight : VLDManageExerciseLevel.itsSoundWrong);
    }

    public void GlobalsForceEnable() => itsExerciseData.itsGlobalElements?.SetActive(true);

    public override void Close()
    {
        // A second call during the delay, or one on an inactive screen, would repeat the animation
        // and the fades.
        if (theIsClosing || !Owner.ActiveSelf)
            return;
        theIsClosing = true;
        itsStartScreen?.Close();
        VLDAnimator.Animate(itsExerciseData.itsGlobalElements, false, true);
        // After a tutorial run HUD and camera control stay off, so whatever ends the tutorial has
        // to bring them back.
        if (!IsTutorialRun)
        {
            ComponentRegistry.Find<VLDModuleCameraController>()?.EnableCameraController();
            HUD?.AllowHUD();
            HUD?.EnableHUD();
        }
        if (itsInitalMusicVol >= 0f)
            Sound?.FadeVolume(theFadeInTime, itsInitalMusicVol, EnumAudioTypes.Music);
        Invoke(nameof(Deactivate), theDeactivateDelay);
    }

    /// <summary>
    /// The manager is told before Close, while the screen is still fully up. Once closing has
    /// begun, further aborts do nothing.
    /// </summary>
    public void Abort()
    {
        if (!Owner.ActiveSelf || Root is not { ActiveSelf: true } || theIsClosing)
            return;
        Manager?.Abort();
        HUD?.DisableKeyboard();
        Close();
    }

    public void Activate() => Owner.SetActive(true);

    /// <summary>
    /// The event comes first, so its listeners still find the screen active.
    /// </summary>
    public void Deactivate()
    {
        itsOnClose.Trigger(this);
        Enable(false);
        Owner.SetActive(false);
    }
}
