using System.Text.Json;
using System.Text.Json.Nodes;
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Progression;
using Zandor.Words;
using Zandor.Words.Exercises;

namespace Zandor.ContentTool;

/// <summary>
/// Rules that tie the quests and clusters of the main game to the words, the exercise sets and
/// the dialogue texts. The quest tables are read as plain JSON, so these rules do not depend on
/// the shape of the quest records.
/// </summary>
public sealed partial class ContentValidator
{
    public const string QuestsMaingame = "quests/QuestsMaingame.json";
    public const string ClustersMaingame = "quests/ClustersMaingame.json";

    public static readonly string[] TextTables =
    {
        ContentTables.itsLocalizedStringsMaingame, ContentTables.itsLocalizedStringsZodudoduz, ContentTables.itsLocalizedStringsUpdate1,
    };

    private const string theGermanLineSuffix = "Default";
    private static readonly string[] theDialogueFields = { "itsDialogueOnBeginPrefix", "itsDialogueOnFinishPrefix", "itsTransitionDialogueID", "itsNarratorDialogue" };

    // What the quest rules leave to the content: the reward a quest's size promises, and German
    // and support lines that pair up step by step.
    private void CheckQuestContent()
    {
        var quests = ReadObjects(QuestsMaingame);
        var clusters = ReadObjects(ClustersMaingame);
        var elements = Read<EntityAvatarElement>(AccountModulesBuilder.itsAvatarElements).Select(e => e.itsID).ToHashSet(StringComparer.Ordinal);
        var textIDs = new List<string>();
        foreach (var table in TextTables)
            textIDs.AddRange(Read<EntityLocalizedString>(table).Select(t => t.itsID));

        foreach (var (name, quest) in quests)
        {
            var big = quest["itsIsBigQuest"] is JsonValue v && v.TryGetValue<bool>(out var b) && b;
            var (field, reward) = big ? ("itsBodyPartID", "a body part") : ("itsVelderCoinID", "a coin");
            if (Text(quest, field).Length == 0)
                Problem(QuestsMaingame, name, field, $"the quest names no reward; a {(big ? "big" : "small")} quest gives {reward}");
            CheckAvatarElement(QuestsMaingame, name, Text(quest, "itsBodyPartID"), elements);
        }
        foreach (var group in Read<EntityExerciseGroup>(WordContentTables.itsExerciseGroups))
            CheckAvatarElement(WordContentTables.itsExerciseGroups, "\"" + group.itsID + "\"", group.itsBodyPartID, elements);

        var dialogues = new List<(string Name, string Field, string ID)>();
        foreach (var (name, cluster) in clusters)
            dialogues.AddRange(theDialogueFields.Where(f => Text(cluster, f).Length > 0).Select(f => (name, f, Text(cluster, f))));
        foreach (var (name, field, id) in dialogues.DistinctBy(d => d.ID))
            CheckDialogue(name, field, id, textIDs);
    }

    // A body part handed out as a reward must be an element the avatar module knows.
    private void CheckAvatarElement(string table, string name, string id, HashSet<string> elements)
    {
        if (id.Length > 0 && !elements.Contains(id))
            Problem(table, name, "itsBodyPartID", $"\"{id}\" names no avatar element of {AccountModulesBuilder.itsAvatarElements}");
    }

    /// <summary>
    /// A dialogue's lines are the texts whose id is the dialogue id followed by a step number,
    /// German lines ending in "Default"; every step needs both.
    /// </summary>
    private void CheckDialogue(string name, string field, string id, List<string> textIDs)
    {
        var lines = textIDs.Where(t => t.Length > id.Length && t.StartsWith(id, StringComparison.Ordinal) && char.IsAsciiDigit(t[id.Length])).ToList();
        var german = lines.Where(t => t.EndsWith(theGermanLineSuffix, StringComparison.Ordinal)).Select(t => t[..^theGermanLineSuffix.Length]).ToList();
        var support = lines.Where(t => !t.EndsWith(theGermanLineSuffix, StringComparison.Ordinal)).ToList();
        if (german.Count == 0 || support.Count == 0)
            Problem(ClustersMaingame, name, field, $"the dialogue \"{id}\" has {german.Count} German and {support.Count} support lines; it needs both");
        else if (german.Count != support.Count)
            Problem(ClustersMaingame, name, field, $"the dialogue \"{id}\" has {german.Count} German and {support.Count} support lines; the surplus is never shown");
    }

    /// <summary>
    /// The popup makes the gap by replacing the answer inside every piece of the sentence that
    /// holds punctuation, so the answer must not also stand inside a longer word of such a piece.
    /// </summary>
    private void CheckGap(string table, string name, string field, string sentence, string answer)
    {
        if (answer.Length == 0)
            return;
        foreach (var piece in sentence.Split(' '))
        {
            if (piece.IndexOfAny(new[] { '!', '?', '.', ',' }) < 0)
                continue;
            if (piece.Contains(answer, StringComparison.Ordinal) && !HasWholeWord(piece, answer))
                Problem(table, name, field, $"the answer \"{answer}\" stands inside \"{piece}\", which the gap would cut apart");
        }
    }

    /// <summary>The records of a plain JSON table with their names; a missing or damaged table is a problem.</summary>
    private List<(string Name, JsonObject Record)> ReadObjects(string table)
    {
        var path = Path.Combine(itsRoot, table);
        if (!File.Exists(path))
        {
            Problem(table, "", "", "the table is missing");
            return new();
        }
        try
        {
            if (JsonNode.Parse(File.ReadAllText(path)) is not JsonArray array)
            {
                Problem(table, "", "", "the table holds no list");
                return new();
            }
            var result = new List<(string, JsonObject)>();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            for (var i = 0; i < array.Count; i++)
            {
                if (array[i] is not JsonObject record)
                {
                    Problem(table, "record " + (i + 1), "", "the record is no object");
                    continue;
                }
                var id = Text(record, "itsID");
                var name = id.Length == 0 ? "record " + (i + 1) : "\"" + id + "\"";
                if (id.Length == 0)
                    Problem(table, name, "itsID", "the id is empty");
                else if (!seen.Add(id))
                    Problem(table, name, "itsID", "the id is in the table twice");
                result.Add((name, record));
            }
            return result;
        }
        catch (JsonException e)
        {
            Problem(table, "", "", "does not read: " + e.Message);
            return new();
        }
    }

    private static string Text(JsonObject record, string field) =>
        record[field] is JsonValue value && value.TryGetValue<string>(out var text) ? text : "";
}
