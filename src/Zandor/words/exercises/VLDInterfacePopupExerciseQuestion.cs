using System.Globalization;
using System.Numerics;
using Zandor.City;
using Zandor.Engine.Components;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Words.Exercises;

/// <summary>
/// The bubble at a tapped exercise object: the set's rank and sheet level, and the choice to
/// store the set for later or play it now. An object whose set is unknown binds no set.
/// </summary>
public class VLDInterfacePopupExerciseQuestion : VLDAInterfacePopup
{
    public sealed class VLDInterfaceExerciseQuestionData
    {
        public Button itsStoreButton = null!;
        public Button itsPlayButton = null!;
        public Label itsRankLabel = null!;
        public Label itsSheetLevelLabel = null!;
        public VLDAInterface? itsTutorial;
    }

    public ExerciseSet? itsExerciseSet;
    public VLDModuleExercises? itsModuleExercises;
    public VLDInteractiveExercise? itsVLDInteractiveExercise;
    public VLDInterfaceExerciseQuestionData itsVLDInterfaceExerciseQuestionData = new();

    protected override void SetUp()
    {
        base.SetUp();
        ComponentRegistry.WhenRegistered<VLDModuleExercises>(a => itsModuleExercises = (VLDModuleExercises)a.Component);
    }

    private VLDModuleExercises? Exercises => itsModuleExercises ??= ComponentRegistry.Find<VLDModuleExercises>();

    public void RegisterVLDInteractiveExercise(VLDInteractiveExercise theObject)
    {
        var d = itsVLDInterfaceExerciseQuestionData;
        itsVLDInteractiveExercise = theObject;
        SetAnchor(theObject.GetInterfacePosition());
        itsExerciseSet = null;
        var anID = theObject.itsExerciseData.itsExerciseSet;
        // An unknown set logs and keeps the module's previous set; that set must not be stored or started from here.
        if (Exercises is not { } aModule || aModule.GetExerciseSet(anID) is null)
        {
            Exercises?.SetActiveExerciseSet(anID);
            d.itsRankLabel.Text = "";
            d.itsSheetLevelLabel.Text = "";
            SetButtonState(false);
            return;
        }
        aModule.SetActiveExerciseSet(anID);
        itsExerciseSet = aModule.GetActiveExerciseSet();
        d.itsRankLabel.Text = (itsExerciseSet?.itsRank ?? 0).ToString(CultureInfo.InvariantCulture);
        d.itsSheetLevelLabel.Text = (itsExerciseSet?.itsSheetLevel ?? 0).ToString(CultureInfo.InvariantCulture);
        SetButtonState(true);
    }

    public void SetButtonState(bool theEnabled)
    {
        itsVLDInterfaceExerciseQuestionData.itsStoreButton.IsEnabled = theEnabled;
        itsVLDInterfaceExerciseQuestionData.itsPlayButton.IsEnabled = theEnabled;
    }

    /// <summary>
    /// At its exercise, moved as far as it takes to lie inside the window (an exercise at a floor's
    /// end, where the camera stops short of it); the tail stays at the exercise.
    /// </summary>
    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (!itsIsOpened || Root is not { } aRoot || aRoot.Find("Bubble")?.GetComponent<Sprite>() is not { } aBubble)
            return;
        aRoot.Transform.LocalPosition = Vector3.Zero;
        var aShift = WindowFit.Shift(aBubble, Engine.Backend.VirtualSize);
        aRoot.Transform.LocalPosition = new Vector3(aShift.X, aShift.Y, 0f);
        if (aRoot.Find("Tail") is { } aTail)
        {
            // Within the bubble's rounded ends, so it never hangs beside it.
            var aReach = MathF.Max(0f, aBubble.Width / 2f - TailMargin);
            aTail.Transform.LocalPosition = aTail.Transform.LocalPosition with { X = Math.Clamp(-aShift.X, -aReach, aReach) };
        }
    }

    private const float TailMargin = 48f;

    private bool CanChoose => itsExerciseSet is not null && itsVLDInterfaceExerciseQuestionData.itsStoreButton.IsEnabled;

    public void StoreExercise()
    {
        if (!CanChoose)
            return;
        SetButtonState(false);
        Exercises?.FoundSet();
        itsVLDInteractiveExercise?.Stored();
        Close();
    }

    public void StartExercise()
    {
        if (!CanChoose || itsExerciseSet is not { } aSet)
            return;
        SetButtonState(false);
        Exercises?.StartExercise(aSet.itsID);
        itsVLDInteractiveExercise?.Played();
        Close();
    }
}
