using Zandor.Core;

namespace Zandor.Words.Exercises;

/// <summary>Exercise record of a right word and three wrong ones (templates 2, 3, 5, 6, 11 and 12); word ids are lexicon ids.</summary>
public abstract class EntityExerciseTemplateChoiceBase : AEntity
{
    [AttributeGoogleSpreadSheetColumn("CorrectWordID")] public string itsCorrectWordID = "";
    [AttributeGoogleSpreadSheetColumn("CWPlural")] public bool itsCWPlural;
    [AttributeGoogleSpreadSheetColumn("WrongWordID1")] public string itsWrongWordID1 = "";
    [AttributeGoogleSpreadSheetColumn("WW1Plural")] public bool itsWW1Plural;
    [AttributeGoogleSpreadSheetColumn("WrongWordID2")] public string itsWrongWordID2 = "";
    [AttributeGoogleSpreadSheetColumn("WW2Plural")] public bool itsWW2Plural;
    [AttributeGoogleSpreadSheetColumn("WrongWordID3")] public string itsWrongWordID3 = "";
    [AttributeGoogleSpreadSheetColumn("WW3Plural")] public bool itsWW3Plural;
}
