using System.Collections;
using Zandor.Core;
using Zandor.Engine;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Tutorials;
using Zandor.Ui;

namespace Zandor.Words.Exercises.Logic;

/// <summary>
/// Base of every exercise page: set up by the scene controller, it takes one answer, reports
/// it, and hands over to the next page through its continue button, the submit event (from
/// the frame after the answer) or, when allowed, a delayed move on.
/// </summary>
public abstract class ExerciseLogicBase : VLDAInterface
{
    private static readonly LogSource theLog = new(nameof(ExerciseLogicBase));

    public const string itsSoundNext = "exercise_next";
    public const float theContinueScaleTime = 0.25f;

    public VLDModuleExercises? itsModuleExercises;
    public ModuleSound? itsModuleSound;
    public VLDModuleKeyBoardInput? itsModuleKeyboardInput;
    public VLDManageExerciseLevel? itsManager;

    // The page ends once, whichever of continue, submit or the delayed move comes first.
    private bool itsIsFinished;
    private Routine? itsSubscribeRoutine;

    protected override void SetUp()
    {
        base.SetUp();
        ComponentRegistry.WhenRegistered<VLDModuleExercises>(a => itsModuleExercises = (VLDModuleExercises)a.Component);
        itsModuleSound = ComponentRegistry.Find<ModuleSound>();
        itsModuleKeyboardInput = ComponentRegistry.Find<VLDModuleKeyBoardInput>();
    }

    public override void Open() => VLDAnimator.Open(Root, true);

    public override void Close() => VLDAnimator.Close(Root, true);

    public abstract void Init(VLDManageExerciseLevel theManager, bool theIsTutorial);

    public abstract void Answered(bool theIsRight);

    public virtual void OnEnterKeyBoard(object? theSender, EventArgs? theArgs)
    {
        if (itsIsFinished)
            return;
        FinishPage();
        itsModuleSound?.PlayOneShotSFX(itsSoundNext);
    }

    private void OnSubmit(object? theSender, EventArgs theArgs) => OnEnterKeyBoard(theSender, theArgs);

    protected bool IsTutorial => ComponentRegistry.Find<VLDModuleTutorials>() is { IsActive: true };

    public VLDEntityWordItem? GetWordItem(string theID) => itsModuleExercises?.GetWordItem(theID);

    public void PlayVoiceOutput(string theID) => itsModuleSound?.PlayVoiceOutput(theID);

    /// <summary>Shuffles in place on the engine's one random source.</summary>
    public static void Shuffle<T>(T[] theArray) => GameRandom.Shuffle(theArray);

    /// <summary>The record at the page code's position in the list; none, with a warning, outside it.</summary>
    protected object? GetRecord(int theTemplate)
    {
        var aList = itsModuleExercises?.itsModuleExercisesData.GetTemplateList(theTemplate);
        var aCount = aList?.Count ?? 0;
        var n = itsModuleExercises?.GetCurrentExerciseNrInTemplate() ?? 0;
        if (aList is not null && n >= 1 && n <= aCount)
            return aList[n - 1];
        theLog.Warning($"Exercise page {theTemplate}_{n} has no record: template {theTemplate} holds {aCount}");
        return null;
    }

    /// <summary>Reports a word to the lexicon; the tutorial's answers never count.</summary>
    public void ReportWord(string theWordID, bool theIsRight)
    {
        if (IsTutorial || ComponentRegistry.Find<VLDModuleLexicon>() is not { } aLexicon || !aLexicon.Contains(theWordID))
            return;
        if (theIsRight)
            aLexicon.AnswerWordCorrect(theWordID, true);
        else
            aLexicon.AnswerWordWrong(theWordID, true);
    }

    /// <summary>Shows the continue button with its scale-in from zero.</summary>
    protected static void ShowContinue(GameObject? theButton)
    {
        if (theButton is null)
            return;
        theButton.SetActive(true);
        ExerciseTweens.ScaleIn(theButton, theContinueScaleTime);
    }

    /// <summary>A page that cannot be built can still be left by its continue button and the submit key.</summary>
    protected void ShowLeaveOnly(GameObject? theButton)
    {
        ShowContinue(theButton);
        RegisterToSubmitButton();
    }

    public void RegisterToSubmitButton()
    {
        UnsubscribeSubmit();
        itsSubscribeRoutine = StartRoutine(SubscribeNextFrame());
    }

    protected void UnsubscribeSubmit()
    {
        StopRoutine(itsSubscribeRoutine);
        itsSubscribeRoutine = null;
        itsModuleKeyboardInput?.itsEventToSubmitKeyboardInput.Remove(OnSubmit);
    }

    private IEnumerator SubscribeNextFrame()
    {
        yield return Wait.Frame();
        if (itsModuleKeyboardInput is { } aInput && !itsIsFinished)
        {
            aInput.itsEventToSubmitKeyboardInput.Remove(OnSubmit);
            aInput.itsEventToSubmitKeyboardInput.Add(OnSubmit);
        }
    }

    /// <summary>Starts the delayed move on when the controller allows it.</summary>
    protected void AutoForwardIfAllowed()
    {
        if (itsManager is { itsAllowAutoForward: true } aManager)
            Invoke(nameof(FinishPage), aManager.itsVLDManageExerciseLevelData.itsWaitTime);
    }

    public void FinishPage()
    {
        if (itsIsFinished)
            return;
        itsIsFinished = true;
        UnsubscribeSubmit();
        CancelInvoke(nameof(FinishPage));
        CancelInvoke(nameof(Disable));
        itsManager?.NextPage();
        Disable();
    }

    public void Disable()
    {
        Owner.SetActive(false);
        GameObject.Destroy(Owner);
    }

    protected override void ComponentDestroy() => itsModuleKeyboardInput?.itsEventToSubmitKeyboardInput.Remove(OnSubmit);
}
