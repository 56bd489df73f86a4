using System.Text.Json;
using System.Text.Json.Serialization;
using Zandor.Engine;
using Zandor.Engine.Logging;

namespace Zandor.Core;

/// <summary>
/// Reads the content tables under content/ into the modules' records when a scene is built.
/// A table is a JSON array of records whose members are the records' field names. A missing
/// or damaged table (bad JSON, an unknown member, a wrong type) gives one warning and an
/// empty list, never an exception.
/// </summary>
public static class ContentTables
{
    public const string itsTextsFolder = "texts/";
    public const string itsSoundsFolder = "sounds/";

    public const string itsLocalizedStringsMaingame = itsTextsFolder + "LocalizedStringsMaingame.json";
    public const string itsLocalizedStringsZodudoduz = itsTextsFolder + "LocalizedStringsZodudoduz.json";
    public const string itsLocalizedStringsUpdate1 = itsTextsFolder + "LocalizedStringsUpdate1.json";
    public const string itsLocalizedCategories = itsTextsFolder + "LocalizedCategories.json";

    public const string itsCountriesTable = "accounts/Countries.json";

    public const string itsSFXTable = itsSoundsFolder + "SFX.json";
    public const string itsMusicTable = itsSoundsFolder + "Music.json";
    public const string itsVoiceOutputMaingame = itsSoundsFolder + "VoiceOutputMaingame.json";
    public const string itsVoiceOutputZodudoduz = itsSoundsFolder + "VoiceOutputZodudoduz.json";
    public const string itsVoiceOutputUpdate1 = itsSoundsFolder + "VoiceOutputUpdate1.json";

    private static readonly JsonSerializerOptions theOptions = new()
    {
        IncludeFields = true,
        TypeInfoResolver = ContentJsonContext.Resolver,
        // A misspelt member would silently leave a field empty: the table counts as damaged instead.
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        // Enums read as names or numbers through the build-time readers (their string converter allows numbers).
    };

    /// <summary>The records of the table at the content path, in file order; empty (with a warning) when it is missing or damaged.</summary>
    public static List<T> Load<T>(GameEngine theEngine, string thePath) where T : class
    {
        var aLog = theEngine.Logger;
        if (!theEngine.Content.Exists(thePath))
        {
            aLog.Warning(nameof(ContentTables), "Couldn't find the content table " + thePath);
            return new List<T>();
        }
        var aText = theEngine.Content.LoadText(thePath);
        if (aText is null)
            return new List<T>();
        return Parse<T>(aText.Text, thePath, aLog);
    }

    /// <summary>The records of a table's text; empty (with a warning naming the table) when it does not read.</summary>
    public static List<T> Parse<T>(string theText, string theName, Logger theLog) where T : class
    {
        List<T?>? aRecords;
        try
        {
            aRecords = JsonSerializer.Deserialize<List<T?>>(theText, theOptions);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            theLog.Warning(nameof(ContentTables), "Couldn't read the content table " + theName + ": " + e.Message);
            return new List<T>();
        }
        if (aRecords is null)
        {
            theLog.Warning(nameof(ContentTables), "Couldn't read the content table " + theName + ": it holds no list");
            return new List<T>();
        }
        var aResult = new List<T>(aRecords.Count);
        foreach (var aRecord in aRecords)
        {
            if (aRecord is null)
                theLog.Warning(nameof(ContentTables), "Couldn't read an empty record of the content table " + theName);
            else
                aResult.Add(aRecord);
        }
        return aResult;
    }
}
