/*
 * Holds the first six block columns and exposes them through GetBlocks, which the records with
 * seven and nine blocks extend by appending.
 */
using Zandor.Core;

namespace Zandor.Words.Exercises;

/// <summary>Exercise record of six block strings of a gap-fill sentence (templates 13 and 14); see <see cref="ExerciseBlockMarkup"/>.</summary>
public abstract class EntityExerciseTemplateBlocks6Base : AEntity, IExerciseBlocks
{
    [AttributeGoogleSpreadSheetColumn("Block1")] public string itsBlock1 = "";
    [AttributeGoogleSpreadSheetColumn("Block2")] public string itsBlock2 = "";
    [AttributeGoogleSpreadSheetColumn("Block3")] public string itsBlock3 = "";
    [AttributeGoogleSpreadSheetColumn("Block4")] public string itsBlock4 = "";
    [AttributeGoogleSpreadSheetColumn("Block5")] public string itsBlock5 = "";
    [AttributeGoogleSpreadSheetColumn("Block6")] public string itsBlock6 = "";

    /// <summary>
    /// Empty blocks stay in place here; ExerciseBlockMarkup.ReadAll drops them. Overrides append to
    /// this result, so its order must remain the field order.
    /// </summary>
    public virtual string[] GetBlocks() => new[] { itsBlock1, itsBlock2, itsBlock3, itsBlock4, itsBlock5, itsBlock6 };
}
