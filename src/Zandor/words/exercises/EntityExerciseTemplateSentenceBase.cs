using Zandor.Core;

namespace Zandor.Words.Exercises;

/// <summary>Exercise record of a word inside a sentence (template 7); word ids are lexicon ids.</summary>
public abstract class EntityExerciseTemplateSentenceBase : AEntity
{
    [AttributeGoogleSpreadSheetColumn("SentencePart1")] public string itsSentencePart1 = "";
    [AttributeGoogleSpreadSheetColumn("CorrectWordID")] public string itsCorrectWordID = "";
    [AttributeGoogleSpreadSheetColumn("CWPlural")] public bool itsCWPlural;
    [AttributeGoogleSpreadSheetColumn("UseArticle")] public bool itsUseArticle;
    [AttributeGoogleSpreadSheetColumn("SentencePart2")] public string itsSentencePart2 = "";
}
