using System.Text.RegularExpressions;
using Zandor.Core;
using Zandor.Words;

namespace Zandor.ContentTool;

/// <summary>
/// Checks the word and exercise content in one pass and reports every problem together, each
/// with its table, record and field. Later tables add their rules as further partial files.
/// </summary>
public sealed partial class ContentValidator
{
    public static readonly string[] VoiceTables =
    {
        ContentTables.itsVoiceOutputMaingame, ContentTables.itsVoiceOutputZodudoduz, ContentTables.itsVoiceOutputUpdate1,
    };

    private static readonly string[] theArticles = { "der", "die", "das", VLDEntityWordItem.itsNoArticle, "" };
    private static readonly string[] thePictureExtensions = { ".png", ".jpg" };
    private static readonly string[] theClipExtensions = { ".ogg", ".wav" };

    private readonly string itsRoot;
    private readonly List<ContentProblem> itsProblems = new();
    private readonly Dictionary<string, string> itsVoices = new(StringComparer.Ordinal);

    private ContentValidator(string contentRoot) => itsRoot = contentRoot;

    /// <summary>Every problem of the content folder; empty when it is sound.</summary>
    public static List<ContentProblem> Validate(string contentRoot)
    {
        var validator = new ContentValidator(contentRoot);
        validator.Run();
        return validator.itsProblems;
    }

    private void Run()
    {
        foreach (var table in VoiceTables)
        {
            foreach (var voice in Read<EntityVoiceOutput>(table))
                itsVoices.TryAdd(voice.itsID, voice.itsVoiceOutputName);
        }
        var words = CheckWords();
        CheckExercises(words);
        CheckQuests(words);
        CheckQuestContent();
        CheckQuestBoard();
        CheckWordScreens(words);
        CheckLevels(words);
        CheckQuestDetails();
        CheckPlayers();
        CheckRewardContent();
        CheckStatues();
        CheckBriefing();
        CheckProgression();
        CheckWhatsNextHints();
        CheckTextTags();
        CheckDefaultPictures();
        CheckNouns();
    }

    private void Problem(string table, string record, string field, string message) => itsProblems.Add(new ContentProblem(table, record, field, message));

    /// <summary>The readable records of a table; each unreadable table or record is a problem.</summary>
    private List<T> Read<T>(string table) where T : class
    {
        var path = Path.Combine(itsRoot, table);
        if (!File.Exists(path))
        {
            Problem(table, "", "", "the table is missing");
            return new List<T>();
        }
        return WordContentTables.Parse<T>(File.ReadAllText(path), table, (t, r, m) => Problem(t, r ?? "", "", "does not read: " + m));
    }

    /// <summary>Reads a table, checks its ids and runs the check on every record with its name.</summary>
    private List<T> CheckTable<T>(string table, Action<string, T> check) where T : AEntity => CheckRecords(table, Read<T>(table), check);

    private List<T> CheckRecords<T>(string table, List<T> records, Action<string, T> check) where T : AEntity
    {
        CheckIDs(table, records);
        var position = 0;
        foreach (var record in records)
            check(Name(record, ++position), record);
        return records;
    }

    /// <summary>Ids unique in their table, without outer white space, ";" or ",".</summary>
    private void CheckIDs(string table, IEnumerable<AEntity> records)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var position = 0;
        foreach (var record in records)
        {
            position++;
            var id = record.itsID ?? "";
            var name = Name(record, position);
            if (id.Length == 0)
                Problem(table, name, "itsID", "the id is empty");
            else if (id.Trim() != id)
                Problem(table, name, "itsID", "the id has white space at its ends");
            if (id.IndexOfAny(new[] { ';', ',' }) >= 0)
                Problem(table, name, "itsID", "the id holds \";\" or \",\"");
            if (id.Length > 0 && !seen.Add(id))
                Problem(table, name, "itsID", "the id is in the table twice");
        }
    }

    private static string Name(AEntity record, int position) =>
        string.IsNullOrEmpty(record.itsID) ? "record " + position : "\"" + record.itsID + "\"";

    private bool HasFile(string folderAndName, string[] extensions) =>
        extensions.Any(e => File.Exists(Path.Combine(itsRoot, folderAndName + e)));

    /// <summary>A voice id with a record and a clip; the problem says which is missing.</summary>
    private void CheckVoice(string table, string record, string field, string voiceID)
    {
        if (string.IsNullOrEmpty(voiceID))
            Problem(table, record, field, "no voice id");
        else if (!itsVoices.TryGetValue(voiceID, out var clip))
            Problem(table, record, field, $"the voice \"{voiceID}\" has no voice record");
        else if (!HasFile(ModuleSound.itsVoiceOutputFolder + clip, theClipExtensions))
            Problem(table, record, field, $"the voice \"{voiceID}\" has no clip {ModuleSound.itsVoiceOutputFolder}{clip}");
    }

    private static bool HasWholeWord(string sentence, string word) =>
        word.Length > 0 && Regex.IsMatch(sentence, "(?<![\\p{L}\\p{N}])" + Regex.Escape(word) + "(?![\\p{L}\\p{N}])");
}
