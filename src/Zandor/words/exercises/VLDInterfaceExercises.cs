using System.Numerics;
using Zandor.Engine.Components;

namespace Zandor.Words.Exercises;

/// <summary>The exercise screen, so far with its opening: it shows the active set from its start page.</summary>
public class VLDInterfaceExercises : RegisteredComponent
{
    /// <summary>The set the screen was opened with; none while closed.</summary>
    public ExerciseSet? itsShownSet;

    public Vector3 itsPosition;

    public void Init(float x, float y, float z)
    {
        Owner.SetActive(true);
        itsPosition = new Vector3(x, y, z);
        itsShownSet = ComponentRegistry.Find<VLDModuleExercises>()?.GetActiveExerciseSet();
    }
}
