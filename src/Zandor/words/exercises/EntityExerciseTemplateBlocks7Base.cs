using Zandor.Core;

namespace Zandor.Words.Exercises;

/// <summary>Exercise record of seven rows to sort (template 15); see <see cref="ExerciseBlockMarkup"/>.</summary>
public abstract class EntityExerciseTemplateBlocks7Base : EntityExerciseTemplateBlocks6Base
{
    [AttributeGoogleSpreadSheetColumn("Block7")] public string itsBlock7 = "";

    public override string[] GetBlocks() => base.GetBlocks().Append(itsBlock7).ToArray();
}
