/*
 * Gathers the columns that templates 8, 9 and 10 share; their classes add nothing, so a column
 * changed here changes all three.
 */
using Zandor.Core;

namespace Zandor.Words.Exercises;

/// <summary>Exercise record of a word inside a sentence with three wrong ones (templates 8, 9 and 10); word ids are lexicon ids.</summary>
public abstract class EntityExerciseTemplateSentenceChoiceBase : AEntity
{
    [AttributeGoogleSpreadSheetColumn("SentencePart1")] public string itsSentencePart1 = "";
    /// <summary>
    /// Each word id goes with the plural flag of its own number: CWPlural belongs to this id,
    /// WW1Plural to WrongWordID1, and so on.
    /// </summary>
    [AttributeGoogleSpreadSheetColumn("CorrectWordID")] public string itsCorrectWordID = "";
    [AttributeGoogleSpreadSheetColumn("CWPlural")] public bool itsCWPlural;
    [AttributeGoogleSpreadSheetColumn("UseArticle")] public bool itsUseArticle;
    [AttributeGoogleSpreadSheetColumn("SentencePart2")] public string itsSentencePart2 = "";
    /// <summary>
    /// The wrong words are separate columns, not a list, so code that reads them must pair id and
    /// flag itself.
    /// </summary>
    [AttributeGoogleSpreadSheetColumn("WrongWordID1")] public string itsWrongWordID1 = "";
    [AttributeGoogleSpreadSheetColumn("WW1Plural")] public bool itsWW1Plural;
    [AttributeGoogleSpreadSheetColumn("WrongWordID2")] public string itsWrongWordID2 = "";
    [AttributeGoogleSpreadSheetColumn("WW2Plural")] public bool itsWW2Plural;
    [AttributeGoogleSpreadSheetColumn("WrongWordID3")] public string itsWrongWordID3 = "";
    [AttributeGoogleSpreadSheetColumn("WW3Plural")] public bool itsWW3Plural;
}
