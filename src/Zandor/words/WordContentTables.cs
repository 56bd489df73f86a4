/*
 * Reads the JSON tables of words and exercises and puts the resulting lists into the lexicon and
 * the exercise data. FillLexicon and FillExercises call Load once per table; Load fetches the text
 * from the engine's content and passes it to Parse, which turns each array element into a record.
 * Failures travel back through a callback, get their wording from Describe and end in the engine's
 * log, so a caller receives a shorter or empty list, not an exception, for malformed JSON.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Zandor.Engine;
using Zandor.Engine.Logging;
using Zandor.Engine.Widgets;
using Zandor.Words.Exercises;

using Zandor.Core;

namespace Zandor.Words;

/// <summary>
/// The word and exercise tables under content/: one JSON array per list, record by record. A
/// damaged record gives one warning naming the table and the record and the others load; a
/// damaged table gives one warning naming it and loads nothing.
/// </summary>
public static class WordContentTables
{
    /// <summary>
    /// The paths below are joined by plain concatenation, so the folder constants need their
    /// closing slash.
    /// </summary>
    public const string itsWordsFolder = "words/";
    public const string itsExercisesFolder = "exercises/";
    public const string itsContextPictureFolder = "Lexicon/";

    public const string itsLexiconMaingame = itsWordsFolder + "LexiconMaingame.json";
    public const string itsLexiconZodudoduz = itsWordsFolder + "LexiconZodudoduz.json";
    public const string itsLexiconPurchase = itsWordsFolder + "LexiconPurchase.json";
    public const string itsRanges = itsWordsFolder + "WordmultiplicatorRanges.json";
    public const string itsExerciseStrings = itsExercisesFolder + "ExerciseStrings.json";
    public const string itsExerciseGroups = itsExercisesFolder + "ExerciseGroups.json";

    /// <summary>The word atlases, in the order the lexicon searches them.</summary>
    public static readonly string[] itsWordAtlases = { itsWordsFolder + "WordAtlas1" };

    /// <summary>
    /// The number goes into the name as it is: 3 gives exercises/ExerciseTemplate3.json. The range
    /// is not checked here; a number without a table ends in the warning of Load.
    /// </summary>
    public static string TemplateTable(int theTemplate) => itsExercisesFolder + "ExerciseTemplate" + theTemplate + ".json";

    /// <summary>
    /// One instance serves each Deserialize call; the serializer locks it at first use, so settings
    /// and converters must be complete here. IncludeFields is needed for records that keep their
    /// data in public fields, which the serializer skips by default. A record type also needs
    /// metadata from the resolver, or its records fail to load.
    /// </summary>
    public static readonly JsonSerializerOptions theOptions = new()
    {
        IncludeFields = true,
        TypeInfoResolver = ContentJsonContext.Resolver,
        // A misspelt member would silently leave a field empty: the record counts as damaged instead.
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new StrictEnumConverterFactory(), new NonNullStringConverter() },
    };

    /// <summary>The readable records of the table; a missing table is a warning too.</summary>
    public static List<T> Load<T>(GameEngine theEngine, string thePath) where T : class
    {
        // Asking Exists first keeps LoadText from being called for a missing table; a null from
        // LoadText takes the same way out as a missing one.
        var aText = theEngine.Content.Exists(thePath) ? theEngine.Content.LoadText(thePath) : null;
        if (aText is null)
        {
            theEngine.Logger.Warning(nameof(WordContentTables), "Couldn't find the content table " + thePath);
            return new List<T>();
        }
        // Parse knows no engine and only calls the report, so it can run on any text with another
        // receiver for the messages.
        return Parse<T>(aText.Text, thePath, (t, r, m) => theEngine.Logger.Warning(nameof(WordContentTables), Describe(t, r, m)));
    }

    /// <summary>
    /// A null record means that the table as a whole failed. With a record the text reads, for
    /// example, Couldn't read the record 3 of the content table words/LexiconMaingame.json,
    /// followed by the message.
    /// </summary>
    public static string Describe(string theTable, string? theRecord, string theMessage) =>
        theRecord is null
            ? $"Couldn't read the content table {theTable}: {theMessage}"
            : $"Couldn't read the record {theRecord} of the content table {theTable}: {theMessage}";

    /// <summary>Parses record by record; each failure goes to the report as (table, record or none, message).</summary>
    public static List<T> Parse<T>(string theText, string theTable, Action<string, string?, string> theReport) where T : class
    {
        var aResult = new List<T>();
        JsonDocument aDocument;
        try
        {
            // The document parser does not see theOptions, so comments and trailing commas have to
            // be allowed here as well.
            aDocument = JsonDocument.Parse(theText, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            // A syntax error anywhere in the text ends up here, before a single record is read, so
            // even the records ahead of it are lost.
            theReport(theTable, null, e.Message);
            return aResult;
        }
        // The elements read from the document's memory and are valid only until it is disposed, so
        // the records are deserialized inside this block.
        using (aDocument)
        {
            // EnumerateArray throws on anything but an array, so a table with a single object at
            // its top is reported and left here.
            if (aDocument.RootElement.ValueKind != JsonValueKind.Array)
            {
                theReport(theTable, null, "it holds no list");
                return aResult;
            }
            var anIndex = 0;
            foreach (var anElement in aDocument.RootElement.EnumerateArray())
            {
                // Counted before anything can fail, so the number is the record's position in the
                // table starting at 1, damaged records included.
                anIndex++;
                var aName = RecordName(anElement, anIndex);
                try
                {
                    // A JSON null deserializes to null without an exception; it is reported and
                    // kept out of the list, so the result holds no null entries.
                    if (anElement.Deserialize<T>(theOptions) is { } aRecord)
                        aResult.Add(aRecord);
                    else
                        theReport(theTable, aName, "it is empty");
                }
                catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
                {
                    // The loop goes on after these four kinds of exception. Another kind leaves
                    // Parse and reaches the caller of Load.
                    theReport(theTable, aName, e.Message);
                }
            }
        }
        return aResult;
    }

    /// <summary>
    /// Runs outside the try block, so it must not throw on a damaged record: TryGetProperty needs
    /// an object and GetString a string, hence the checks in this order. The third record gives 3
    /// ("Fitnessstudio") with that id, and 3 without a usable one.
    /// </summary>
    private static string RecordName(JsonElement theElement, int theIndex) =>
        theElement.ValueKind == JsonValueKind.Object && theElement.TryGetProperty("itsID", out var anID) && anID.ValueKind == JsonValueKind.String
            ? $"{theIndex} (\"{anID.GetString()}\")"
            : theIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Has to run before CreateDictionaries, which reads the word lists only once, and before the
    /// lexicon's Start, which sorts the ranges.
    /// </summary>
    public static void FillLexicon(GameEngine theEngine, VLDModuleLexicon theLexicon)
    {
        var aData = theLexicon.itsVLDModuleLexiconData;
        aData.itsLexiconMaingame = Load<VLDEntityWordItem>(theEngine, itsLexiconMaingame);
        aData.itsLexiconZodudoduz = Load<VLDEntityWordItem>(theEngine, itsLexiconZodudoduz);
        aData.itsLexiconPurchase = Load<VLDEntityWordItem>(theEngine, itsLexiconPurchase);
        // If this list stays empty, GetWordItemsByDistributionKey logs an error and returns null.
        aData.itsRanges = Load<VLDEntityWordmultiplicatorRange>(theEngine, itsRanges);
        // OfType drops the atlases that came back as null and keeps the order of the rest, which
        // matters because GetDefaultWordAtlas takes the first atlas with the sprite.
        theLexicon.itsAtlasData.itsAtlasesDefaultWords = itsWordAtlases
            .Select(p => SpriteAtlas.Load(theEngine.Content, p))
            .OfType<SpriteAtlas>()
            .ToArray();
    }

    /// <summary>
    /// The tables load independently: one that is missing or damaged leaves its own list empty and
    /// the others are still read.
    /// </summary>
    public static void FillExercises(GameEngine theEngine, VLDModuleExercises.ModuleExercisesData theData)
    {
        theData.itsExerciseStrings = Load<EntityExerciseString>(theEngine, itsExerciseStrings);
        theData.itsExerciseGroups = Load<EntityExerciseGroup>(theEngine, itsExerciseGroups);
        // Each template has its own record type, and number, type and list must belong together:
        // theOptions rejects unknown members, so records read as the wrong type are reported as
        // damaged when their members differ. A further template needs its own line here.
        theData.itsExerciseTemplate1 = Load<EntityExerciseTemplate1>(theEngine, TemplateTable(1));
        theData.itsExerciseTemplate2 = Load<EntityExerciseTemplate2>(theEngine, TemplateTable(2));
        theData.itsExerciseTemplate3 = Load<EntityExerciseTemplate3>(theEngine, TemplateTable(3));
        theData.itsExerciseTemplate4 = Load<EntityExerciseTemplate4>(theEngine, TemplateTable(4));
        theData.itsExerciseTemplate5 = Load<EntityExerciseTemplate5>(theEngine, TemplateTable(5));
        theData.itsExerciseTemplate6 = Load<EntityExerciseTemplate6>(theEngine, TemplateTable(6));
        theData.itsExerciseTemplate7 = Load<EntityExerciseTemplate7>(theEngine, TemplateTable(7));
        theData.itsExerciseTemplate8 = Load<EntityExerciseTemplate8>(theEngine, TemplateTable(8));
        theData.itsExerciseTemplate9 = Load<EntityExerciseTemplate9>(theEngine, TemplateTable(9));
        theData.itsExerciseTemplate10 = Load<EntityExerciseTemplate10>(theEngine, TemplateTable(10));
        theData.itsExerciseTemplate11 = Load<EntityExerciseTemplate11>(theEngine, TemplateTable(11));
        theData.itsExerciseTemplate12 = Load<EntityExerciseTemplate12>(theEngine, TemplateTable(12));
        theData.itsExerciseTemplate13 = Load<EntityExerciseTemplate13>(theEngine, TemplateTable(13));
        theData.itsExerciseTemplate14 = Load<EntityExerciseTemplate14>(theEngine, TemplateTable(14));
        theData.itsExerciseTemplate15 = Load<EntityExerciseTemplate15>(theEngine, TemplateTable(15));
        theData.itsExerciseTemplate16 = Load<EntityExerciseTemplate16>(theEngine, TemplateTable(16));
    }
}
