/*
 * Flattens four record base types into one question shape, so code that reads a question need not
 * know which family its record came from. From fills in whatever a family lacks with an empty
 * array, an empty string or false.
 */
namespace Zandor.Words.Exercises;

/// <summary>What a record of templates 1 to 12 asks, whatever its kind: the right word, the wrong ones, the sentence.</summary>
public sealed record ExerciseQuestionRecord(string CorrectWordID, bool CorrectPlural, (string ID, bool Plural)[] WrongWords,
    string SentencePart1, string SentencePart2, bool UseArticle)
{
    /// <summary>
    /// Null sentence parts become "", which IsBeginOfSentence relies on when it reads Length. A
    /// null record or an unlisted type gives null.
    /// </summary>
    public static ExerciseQuestionRecord? From(object? theRecord) => theRecord switch
    {
        EntityExerciseTemplateWordBase r => new(r.itsCorrectWordID, r.itsPlural, Array.Empty<(string, bool)>(), "", "", false),
        EntityExerciseTemplateChoiceBase r => new(r.itsCorrectWordID, r.itsCWPlural,
            new[] { (r.itsWrongWordID1, r.itsWW1Plural), (r.itsWrongWordID2, r.itsWW2Plural), (r.itsWrongWordID3, r.itsWW3Plural) }, "", "", false),
        EntityExerciseTemplateSentenceBase r => new(r.itsCorrectWordID, r.itsCWPlural, Array.Empty<(string, bool)>(),
            r.itsSentencePart1 ?? "", r.itsSentencePart2 ?? "", r.itsUseArticle),
        EntityExerciseTemplateSentenceChoiceBase r => new(r.itsCorrectWordID, r.itsCWPlural,
            new[] { (r.itsWrongWordID1, r.itsWW1Plural), (r.itsWrongWordID2, r.itsWW2Plural), (r.itsWrongWordID3, r.itsWW3Plural) },
            r.itsSentencePart1 ?? "", r.itsSentencePart2 ?? "", r.itsUseArticle),
        _ => null,
    };

    /// <summary>
    /// Also true for word and choice records, since From gives them an empty SentencePart1.
    /// </summary>
    public bool IsBeginOfSentence => SentencePart1.Length == 0;
}
