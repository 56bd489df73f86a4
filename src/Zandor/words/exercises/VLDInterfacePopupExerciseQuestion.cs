using Zandor.City;
using Zandor.Engine.Components;
using Zandor.Ui;

namespace Zandor.Words.Exercises;

/// <summary>The popup over an exercise object that offers to store its set for later or to play it now.</summary>
public partial class VLDInterfacePopupExerciseQuestion : VLDAInterfacePopup
{
    public VLDInteractiveExercise? itsInteractiveExercise;

    /// <summary>Anchors the popup at the object and makes its set the active one.</summary>
    public void RegisterVLDInteractiveExercise(VLDInteractiveExercise theExercise)
    {
        itsInteractiveExercise = theExercise;
        SetAnchor(theExercise.GetInterfacePosition());
        if (ComponentRegistry.Find<VLDModuleExercises>() is { } anExercises)
            anExercises.itsActiveExerciseSet = anExercises.GetExerciseSet(theExercise.itsExerciseData.itsExerciseSet);
    }
}
