/*
 * Leads the player through one exercise and then into the Velderhaus level. Init activates the
 * exercise object and listens for its click, while the exercise screen's events drive the rest:
 * OnChanged picks the line for the result, and OnExerciseFinished moves the dialogue on when the
 * screen closes. The level switch can begin from SwitchToLevelVelderhaus or from Close; both share
 * isSwitchingToLevelVelderhaus, so it starts once. The part finishes when the scene loader reports
 * that loading is done.
 */
using System.Collections;
using Zandor.City;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Timing;
using Zandor.Engine.Tweens;
using Zandor.Words.Exercises;

namespace Zandor.Tutorials;

/// <summary>
/// The intro's third part: a first exercise set from the intro's exercise object, a line on
/// its result, then the switch to the Velderhaus, where word saving is on.
/// </summary>
public class VLDTutorialPartExercise : VLDATutorialPart
{
    private static readonly LogSource theLog = new(nameof(VLDTutorialPartExercise));

    public sealed class VLDTutorialPartExerciseData
    {
        public float itsSpeed = 50f;
    }

    public VLDInteractiveTutorialExercise? itsTutorialExercise;
    public VLDInterfaceExercises? itsVLDInterfaceExercises;
    public VLDModuleSceneLoader? itsVLDModuleSceneLoader;
    public VLDTutorialPartExerciseData itsVLDTutorialPartExerciseData = new();
    public bool isSwitchingToLevelVelderhaus;

    protected override void SetUp()
    {
        base.SetUp();
        itsTutorialExercise = ComponentRegistry.Find<VLDInteractiveTutorialExercise>();
        ComponentRegistry.WhenRegistered<VLDInterfaceExercises>(OnExercisesRegistered);
        ComponentRegistry.WhenRegistered<VLDModuleSceneLoader>(a => itsVLDModuleSceneLoader = (VLDModuleSceneLoader)a.Component);
    }

    // Only the first registration of the screen is heard.
    private void OnExercisesRegistered(RegistrationEventArgs theArgs)
    {
        if (itsVLDInterfaceExercises is not null)
            return;
        itsVLDInterfaceExercises = (VLDInterfaceExercises)theArgs.Component;
        // Both handlers are attached here because the screen may register later than this part is
        // set up.
        itsVLDInterfaceExercises.itsOnClose.Add(OnExerciseFinished);
        itsVLDInterfaceExercises.itsExerciseData.itsExerciseManager?.OnChange.Add(OnChanged);
    }

    public override void Init()
    {
        if (itsTutorialExercise is { IsDestroyed: false } anExercise)
        {
            anExercise.Activate();
            // Remove before Add keeps one subscription if Init runs again. A missing object is
            // logged, yet the dialogue still starts.
            anExercise.itsOnClicked.Remove(OnExerciseClicked);
            anExercise.itsOnClicked.Add(OnExerciseClicked);
        }
        else
            theLog.Error("Couldn't show the intro's exercise: there is no intro exercise object");
        NextText();
    }

    public override void NextText()
    {
        if (itsCurrentDialogueIndex == 0)
            Step("Exercise", "Player starts exercise part", 70);
        base.NextText();
    }

    public void StartCameraMovementSearchExercises()
    {
        EnableInput(false);
        HideDialogue(() =>
        {
            // The position is read when the dialogue has been hidden, not when the method is
            // called. Without an exercise object the camera heads for X 0.
            var aX = itsTutorialExercise?.Transform.Position.X ?? 0f;
            StartMovingCamera(aX, itsVLDTutorialPartExerciseData.itsSpeed, OnArrivedAtStartPoint, EaseType.EaseInOutQuad, 0f);
        });
    }

    public void OnArrivedAtStartPoint(object? theSender, EventArgs theArgs) => NextText();

    public void OnExerciseClicked(object? theSender, EventArgs theArgs)
    {
        // The handler drops itself first, so further clicks on the object can't skip dialogue
        // lines.
        itsTutorialExercise?.itsOnClicked.Remove(OnExerciseClicked);
        Step("Exercise", "Player clicks exercise", 71);
        NextText();
    }

    /// <summary>-1 when the set starts, else the number of right answers at its end.</summary>
    public void OnChanged(object? theSender, EventArgs theArgs)
    {
        // The number is taken from the event's value, then from the sender, and falls back to -1.
        // An event that carries no number is therefore handled as the start of the set.
        var aValue = (theArgs as MulticastEventArgs)?.Value is int v ? v : theSender is int s ? s : -1;
        if (aValue == -1)
        {
            Step("Exercise", "Player starts exercise", 72);
            itsTutorialExercise?.Deactivate();
            HideDialogue(null);
            return;
        }
        // Chooses the line for the result: 4 right answers set index 4, none set index 2, and
        // anything else, such as 3, sets index 3.
        itsCurrentDialogueIndex = aValue == 4 ? 4 : aValue == 0 ? 2 : 3;
        NextText();
        // The three result lines meet again here: whichever was shown, the next advance starts
        // from index 5.
        itsCurrentDialogueIndex = 5;
    }

    public void OnExerciseFinished(object? theSender, EventArgs theArgs)
    {
        itsVLDInterfaceExercises?.itsOnClose.Remove(OnExerciseFinished);
        // NextText is passed as the callback, so the following line waits until the result line is
        // hidden.
        HideDialogue(NextText);
        Step("Exercise", "Player clicks on Velder Coin", 77);
    }

    public void SwitchToLevelVelderhaus()
    {
        if (isSwitchingToLevelVelderhaus)
            return;
        isSwitchingToLevelVelderhaus = true;
        Step("Exercise", "Player finishes exercise part", 78);
        HideDialogue(BeginLevelSwitch);
    }

    private void BeginLevelSwitch()
    {
        EnableInput(false);
        var aLoader = itsVLDModuleSceneLoader ?? ComponentRegistry.Find<VLDModuleSceneLoader>();
        // The handler is attached before the switch is requested, so the end of loading can't be
        // missed; removing it first avoids a double Finish.
        aLoader?.itsOnFinishedLoadingScenes.Remove(OnLevelVelderhausIsLoaded);
        aLoader?.itsOnFinishedLoadingScenes.Add(OnLevelVelderhausIsLoaded);
        if ((itsTutorialMain?.itsVLDModuleTutorials ?? ComponentRegistry.Find<VLDModuleTutorials>()) is { } aTutorials)
            aTutorials.SwitchToLevelVelderhaus();
        else
            theLog.Error("Couldn't switch the intro to the Velderhaus: there is no tutorials module");
    }

    /// <summary>
    /// Unsubscribes before finishing, since the loader also reports later level loads, which must
    /// not finish this part again.
    /// </summary>
    public void OnLevelVelderhausIsLoaded(object? theSender, EventArgs theArgs)
    {
        (itsVLDModuleSceneLoader ?? ComponentRegistry.Find<VLDModuleSceneLoader>())?.itsOnFinishedLoadingScenes.Remove(OnLevelVelderhausIsLoaded);
        Finish();
    }

    /// <summary>Leaves the exercise without its own level switch: still through the Velderhaus, so word saving comes on.</summary>
    public void Close() => StartRoutine(DoClose());

    private IEnumerator DoClose()
    {
        theLog.Warning("The intro's exercise part was closed");
        yield return Wait.Seconds(0.5f);
        itsTutorialExercise?.Deactivate();
        // Tested after the half-second wait, so a switch that began in the meantime is left to run
        // alone. The exercise object is deactivated in both cases.
        if (isSwitchingToLevelVelderhaus)
            yield break;
        isSwitchingToLevelVelderhaus = true;
        Step("Exercise", "Player finishes exercise part", 78);
        HideDialogue(null);
        BeginLevelSwitch();
    }

    public override void Abort()
    {
        // The exercise screen and its object are shut down before the base class aborts the part.
        itsVLDInterfaceExercises?.Abort();
        itsTutorialExercise?.Deactivate();
        base.Abort();
    }
}
