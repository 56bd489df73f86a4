using Zandor.Core;

namespace Zandor.Words.Exercises;

/// <summary>Exercise record of one word to recognise (templates 1 and 4); word ids are lexicon ids.</summary>
public abstract class EntityExerciseTemplateWordBase : AEntity
{
    [AttributeGoogleSpreadSheetColumn("CorrectWordID")] public string itsCorrectWordID = "";
    [AttributeGoogleSpreadSheetColumn("Plural")] public bool itsPlural;
}
