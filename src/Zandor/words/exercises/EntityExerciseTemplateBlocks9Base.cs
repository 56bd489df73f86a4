using Zandor.Core;

namespace Zandor.Words.Exercises;

/// <summary>Exercise record of nine block strings of a find-words sentence and its punctuation (template 16).</summary>
public abstract class EntityExerciseTemplateBlocks9Base : EntityExerciseTemplateBlocks7Base
{
    [AttributeGoogleSpreadSheetColumn("Block8")] public string itsBlock8 = "";
    [AttributeGoogleSpreadSheetColumn("Block9")] public string itsBlock9 = "";
    [AttributeGoogleSpreadSheetColumn("PunctionMark")] public string itsPunctionMark = "";

    public override string[] GetBlocks() => base.GetBlocks().Append(itsBlock8).Append(itsBlock9).ToArray();
}
