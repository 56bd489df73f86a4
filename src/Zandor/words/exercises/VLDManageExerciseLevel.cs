/*
 * Runs one exercise set from the start screen to the end screen, one page at a time. Init shows
 * the start screen, StartExerciseSet resets the module and the top bar and loads the first page.
 * Each page then reports through AddAnswer, and NextPage loads the next one until the module has
 * no further exercise. Page number and score live in the exercises module; this class keeps the
 * current page object, the tutorial flag and a count of right answers. Init has to run before
 * StartExerciseSet, because it sets the tutorial flag that the pages receive.
 */
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;
using Zandor.Tutorials;
using Zandor.Words.Exercises.Logic;

namespace Zandor.Words.Exercises;

/// <summary>
/// The exercise scene's controller: starts a set, creates each page from its template,
/// forwards every answer to the exercises module and the top bar, and builds the end page.
/// </summary>
public class VLDManageExerciseLevel : RegisteredComponent
{
    private static readonly LogSource theLog = new(nameof(VLDManageExerciseLevel));

    public sealed class VLDManageExerciseLevelData
    {
        /// <summary>Entry t - 1 is the page template of template number t.</summary>
        public ObjectTemplate?[] itsTemplates = Array.Empty<ObjectTemplate?>();
        public ExerciseLogicStart itsExerciseStart = null!;
        public GameObject itsTemplateAnchor = null!;
        public GameObject itsAbortButton = null!;
        public float itsWaitTime = 3f;
    }

    public const string itsSoundRight = "answer_right";
    public const string itsSoundWrong = "answer_wrong";

    public MulticastEvent OnChange = new();
    public VLDManageExerciseLevelData itsVLDManageExerciseLevelData = new();
    public bool itsAllowAutoForward;
    public VLDModuleExercises? itsModuleExercises;
    public ModuleSound? itsModuleSound;
    public VLDInterfaceExercises? itsUI;
    public GameObject? itsCurrentTemplateGO;
    public int itsTutorialCounter;
    public bool itsIsTutorial;

    public bool AutoForward => itsAllowAutoForward;

    protected override void SetUp()
    {
        // The module arrives through a callback, so the field can still be null when other methods
        // run; they then fall back to 0, false or no action.
        ComponentRegistry.WhenRegistered<VLDModuleExercises>(a => itsModuleExercises = (VLDModuleExercises)a.Component);
        itsModuleSound = ComponentRegistry.Find<ModuleSound>();
    }

    /// <summary>
    /// Searches again on each use while the field is null, so a sound module that was missing
    /// during SetUp is still picked up later.
    /// </summary>
    private ModuleSound? Sound => itsModuleSound ??= ComponentRegistry.Find<ModuleSound>();

    public void Init()
    {
        var aData = itsVLDManageExerciseLevelData;
        itsIsTutorial = ComponentRegistry.Find<VLDModuleTutorials>() is { IsActive: true };
        var aStars = 0;
        var aCollected = false;
        // In a tutorial the start screen gets 0 stars and no collected reward, whatever the active
        // set has stored.
        if (!itsIsTutorial && itsModuleExercises is { } aModule)
        {
            aStars = aModule.GetStars();
            aCollected = aModule.HasReward();
        }
        aData.itsAbortButton.SetActive(!itsIsTutorial);
        aData.itsExerciseStart.Init(this, itsIsTutorial);
        aData.itsExerciseStart.InitStartScreen(aStars, aCollected);
    }

    public void RegisterUI(VLDInterfaceExercises theUI) => itsUI = theUI;

    public void StartExerciseSet()
    {
        itsAllowAutoForward = itsUI?.itsAllowAutoForward ?? false;
        itsModuleExercises?.ResetActiveSet();
        itsUI?.Reset(GetAmountOfPages());
        // The value -1 marks the start of a set. The end of a set sends the count of right
        // answers, which is 0 or more, so listeners can tell the two apart.
        OnChange.TriggerValue(this, -1);
        itsTutorialCounter = 0;
        LoadTemplate();
    }

    public void LoadTemplate()
    {
        var aTemplates = itsVLDManageExerciseLevelData.itsTemplates;
        var aNumber = itsModuleExercises?.GetCurrentTemplateNr() ?? 0;
        // Template numbers start at 1, so number 13 picks entry 12. Number 0 (also used without a
        // module), a number past the end and an empty entry all stop here, before a page is
        // created.
        if (aNumber < 1 || aNumber > aTemplates.Length || aTemplates[aNumber - 1] is not { } aTemplate)
        {
            theLog.Error("WRONG TEMPLATE!!");
            return;
        }
        var aPage = aTemplate.Instantiate(Owner);
        aPage.Transform.Position = itsVLDManageExerciseLevelData.itsTemplateAnchor.Transform.Position;
        aPage.Transform.LocalScale = System.Numerics.Vector3.One;
        itsCurrentTemplateGO = aPage;
        if (aPage.GetComponent<ExerciseLogicBase>() is { } aLogic)
            aLogic.Init(this, itsIsTutorial);
        else
            theLog.Error("WRONG TEMPLATE!!");
    }

    public void AddAnswer(bool theIsRight)
    {
        itsModuleExercises?.AddAnswer(theIsRight);
        if (theIsRight)
            itsTutorialCounter++;
        var aState = theIsRight ? VLDInterfaceExercises.ExerciseState.right : VLDInterfaceExercises.ExerciseState.wrong;
        // The result is drawn at the page the module holds now, so an answer has to be added
        // before NextPage moves the module on.
        itsUI?.SetExerciseResult(itsModuleExercises?.itsCurrentPage ?? 0, aState, true);
    }

    public void NextPage()
    {
        itsUI?.GlobalsForceEnable();
        if (itsModuleExercises?.NextExercise() ?? false)
        {
            if (!itsIsTutorial)
                itsVLDManageExerciseLevelData.itsAbortButton.SetActive(true);
            LoadTemplate();
        }
        else
        {
            itsCurrentTemplateGO = null;
            OnChange.TriggerValue(this, itsTutorialCounter);
            SetEndScreen();
        }
        // Drops a delayed NextPage call that is still waiting; after a manual step it would skip a
        // page.
        CancelInvoke(nameof(NextPage));
    }

    public void SetEndScreen()
    {
        var aStars = 0;
        var anUnlockedNow = itsIsTutorial;
        var aTaken = false;
        if (itsModuleExercises is { } aModule)
        {
            // The score has to be stored first: a score of 10 makes the set's coin grabable, and
            // IsRewardUnlockedNow below reads that coin state.
            aModule.SetEndscore();
            aStars = aModule.GetStars(aModule.GetLastScore());
            anUnlockedNow = itsIsTutorial || aModule.IsRewardUnlockedNow();
            aTaken = !itsIsTutorial && aModule.HasReward();
        }
        itsVLDManageExerciseLevelData.itsAbortButton.SetActive(false);
        itsVLDManageExerciseLevelData.itsExerciseStart.InitEndScreen(aStars, anUnlockedNow, aTaken);
    }

    /// <summary>
    /// Leaves the set without calling SetEndscore, so the score reached so far is not stored. The
    /// waiting NextPage call is cancelled too, because it would load a page into the level just
    /// left.
    /// </summary>
    public void Abort()
    {
        if (itsModuleExercises?.GetActiveExerciseSet() is { } aSet)
            ComponentRegistry.Find<VLDModuleAnalytics>()?.Events.ExerciseCancel(aSet.itsID);
        itsVLDManageExerciseLevelData.itsAbortButton.SetActive(false);
        itsVLDManageExerciseLevelData.itsExerciseStart.StopSound();
        GameObject.DestroyImmediate(itsCurrentTemplateGO);
        itsCurrentTemplateGO = null;
        CancelInvoke(nameof(NextPage));
    }

    public void PlayVoiceOutput(string theID) => Sound?.PlayVoiceOutput(theID);

    public void PlayEffect(string theID) => Sound?.PlayOneShotSFX(theID);

    public void SetRewardCollected() => itsModuleExercises?.SetRewardCollected();

    public int GetRankOfActiveSet() => itsModuleExercises?.GetRank() ?? 0;

    public int GetExerciseNrOfActiveSet() => itsModuleExercises?.GetExerciseNr() ?? 0;

    public bool IsRewardUnlockedNow() => itsModuleExercises?.IsRewardUnlockedNow() ?? false;

    public int GetAmountOfPages() => itsModuleExercises?.GetActiveExerciseSet()?.pages.Length ?? 0;
}
