namespace Zandor.Words.Exercises;

/// <summary>
/// One block string of templates 13 to 16: a string beginning with "#(" is markup, whose parts
/// are what lies between the two leading characters and the last one, split at ";"; any other
/// string is plain text.
/// </summary>
public readonly record struct ExerciseBlockMarkup(bool IsMarkup, string Text, string[] Parts)
{
    public const string itsMarkupStart = "#(";

    public static ExerciseBlockMarkup Read(string theBlock)
    {
        if (!theBlock.StartsWith(itsMarkupStart, StringComparison.Ordinal))
            return new ExerciseBlockMarkup(false, theBlock, Array.Empty<string>());
        var anInner = theBlock.Length > 2 ? theBlock.Substring(2, theBlock.Length - 3) : "";
        return new ExerciseBlockMarkup(true, theBlock, anInner.Split(';'));
    }

    /// <summary>The non-empty blocks of a record in field order, each read.</summary>
    public static List<ExerciseBlockMarkup> ReadAll(IExerciseBlocks theRecord) =>
        theRecord.GetBlocks().Where(b => !string.IsNullOrEmpty(b)).Select(Read).ToList();
}
