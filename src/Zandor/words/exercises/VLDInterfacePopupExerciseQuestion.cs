using System.Globalization;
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
