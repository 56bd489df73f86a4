using System.Numerics;

namespace Zandor.Words.Exercises.Blocks;

/// <summary>
/// A block that stands in a slot of the page (a sentence gap, a table row): it reports the
/// place it moves to, resizes before it gives its width, and switches itself with its object.
/// </summary>
public abstract class ExerciseSlotBlock : VLDExerciseBlock
{
    public abstract void ResizeWidget();

    public override float GetOriginalWidgetWidth()
    {
        ResizeWidget();
        return itsOriginalWidgetWidth;
    }

    public override Vector3 GetLocalPosition() => itsTargetLocalPosition;

    public override void Enable()
    {
        Owner.SetActive(true);
        Enabled = true;
    }

    public override void Disable()
    {
        Enabled = false;
        Owner.SetActive(false);
    }
}
