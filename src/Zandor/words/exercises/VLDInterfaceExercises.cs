using System.Numerics;
using Zandor.Engine.Components;
using Zandor.Ui;

namespace Zandor.Words.Exercises;

/// <summary>
/// The exercise screen, so far its opening with the active set from its start page and its
/// abort: only while shown, the keyboard reset and hidden, then the close.
/// </summary>
public class VLDInterfaceExercises : VLDAInterface
{
    /// <summary>The set the screen was opened with; none while closed.</summary>
    public ExerciseSet? itsShownSet;

    public Vector3 itsPosition;

    public override void Open() => Enable(true);

    public override void Close() => Enable(false);

    public void Init(float x, float y, float z)
    {
        Owner.SetActive(true);
        itsPosition = new Vector3(x, y, z);
        itsShownSet = ComponentRegistry.Find<VLDModuleExercises>()?.GetActiveExerciseSet();
    }

    public void Abort()
    {
        if (Root is not { ActiveSelf: true })
            return;
        ComponentRegistry.Find<VLDModuleHUD>()?.DisableKeyboard();
        Close();
    }
}
