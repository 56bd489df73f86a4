using System.Text.Json;
using System.Text.Json.Nodes;
using Zandor.Core;
using Zandor.Words;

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

    private const int theMaxQuestsInCluster = 4;
    private const string theGermanLineSuffix = "Default";
    private static readonly string[] theSpeakers = { "Michael", "Julia", "Oskar" };
    private static readonly string[] theSpeakerFields =
    {
        "itsTransitionDialogueSpeakerGER", "itsTransitionDialogueSpeakerSupport", "itsNarrationDialogueSpeakerGER", "itsNarrationDialogueSpeakerSupport",
    };
    private static readonly string[] theDialogueFields = { "itsDialogueOnBeginPrefix", "itsDialogueOnFinishPrefix", "itsTransitionDialogueID", "itsNarratorDialogue" };

    private void CheckQuests(HashSet<string> setIDs)
    {
        var quests = ReadObjects(QuestsMaingame);
        var clusters = ReadObjects(ClustersMaingame);
        var textIDs = new List<string>();
        foreach (var table in TextTables)
            textIDs.AddRange(Read<EntityLocalizedString>(table).Select(t => t.itsID));

        var contexts = new Dictionary<string, int>(StringComparer.Ordinal);
        var lexicon = WordContentTables.itsLexiconMaingame;
        var questIDs = quests.Select(q => Text(q.Record, "itsID")).ToHashSet(StringComparer.Ordinal);
        foreach (var word in Read<VLDEntityWordItem>(lexicon))
        {
            foreach (var context in VLDEntityWordItem.theContexts)
            {
                var quest = word.GetContextQuestID(context);
                if (string.IsNullOrEmpty(quest) || string.IsNullOrEmpty(word.GetContextText(context)))
                    continue;
                contexts[quest] = contexts.GetValueOrDefault(quest) + 1;
                if (!questIDs.Contains(quest))
                    Problem(lexicon, "\"" + word.itsID + "\"", $"itsContext{(int)context + 1}QuestID", $"\"{quest}\" names no quest of {QuestsMaingame}");
            }
        }

        var clusterIDs = clusters.Select(c => Text(c.Record, "itsID")).ToList();
        foreach (var (name, quest) in quests)
        {
            var id = Text(quest, "itsID");
            if (!clusterIDs.Contains(Text(quest, "itsClusterName")))
                Problem(QuestsMaingame, name, "itsClusterName", $"\"{Text(quest, "itsClusterName")}\" names no cluster of {ClustersMaingame}");
            if (contexts.GetValueOrDefault(id) == 0)
                Problem(QuestsMaingame, name, "itsContexts", "no context of the lexicon belongs to the quest, so it closes as soon as it opens");
            CheckConnectedSets(name, Text(quest, "itsConnectedExercises"), setIDs);
            var big = quest["itsIsBigQuest"] is JsonValue v && v.TryGetValue<bool>(out var b) && b;
            var (field, reward) = big ? ("itsBodyPartID", "a body part") : ("itsVelderCoinID", "a coin");
            if (Text(quest, field).Length == 0)
                Problem(QuestsMaingame, name, field, $"the quest names no reward; a {(big ? "big" : "small")} quest gives {reward}");
        }

        var order = quests.Select(q => Text(q.Record, "itsClusterName")).ToList();
        foreach (var (name, cluster) in clusters)
        {
            var id = Text(cluster, "itsID");
            var count = order.Count(c => c == id);
            if (count == 0)
                Problem(ClustersMaingame, name, "itsQuests", "the cluster has no quest");
            else if (count > theMaxQuestsInCluster)
                Problem(ClustersMaingame, name, "itsQuests", $"the cluster has {count} quests; at most {theMaxQuestsInCluster}");
            else if (order.LastIndexOf(id) - order.IndexOf(id) + 1 != count)
                Problem(ClustersMaingame, name, "itsQuests", "the cluster's quests do not stand next to each other in the quest table");
            foreach (var field in theSpeakerFields)
            {
                var speaker = Text(cluster, field);
                if (speaker.Length > 0 && !theSpeakers.Contains(speaker))
                    Problem(ClustersMaingame, name, field, $"\"{speaker}\" is no speaker (Michael, Julia or Oskar, spelt so)");
            }
        }

        var dialogues = new List<(string Name, string Field, string ID)>();
        foreach (var (name, cluster) in clusters)
            dialogues.AddRange(theDialogueFields.Where(f => Text(cluster, f).Length > 0).Select(f => (name, f, Text(cluster, f))));
        var dialogueIDs = dialogues.Select(d => d.ID).Distinct(StringComparer.Ordinal).ToList();
        foreach (var (name, field, id) in dialogues.DistinctBy(d => d.ID))
            CheckDialogue(name, field, id, textIDs, dialogueIDs);
    }

    private void CheckConnectedSets(string name, string connected, HashSet<string> setIDs)
    {
        if (connected.Length == 0)
            return;
        foreach (var id in connected.Split(','))
        {
            if (id.Length == 0)
                Problem(QuestsMaingame, name, "itsConnectedExercises", $"\"{connected}\" holds an empty set id");
            else if (id.Trim() != id)
                Problem(QuestsMaingame, name, "itsConnectedExercises", $"the set id \"{id}\" has white space at its ends");
            else if (!setIDs.Contains(id))
                Problem(QuestsMaingame, name, "itsConnectedExercises", $"\"{id}\" names no exercise set");
        }
    }

    /// <summary>
    /// A dialogue's lines are every text whose id begins with the dialogue id, German lines
    /// ending in "Default"; both lists are sorted as text, so the step numbers must sort so too.
    /// </summary>
    private void CheckDialogue(string name, string field, string id, List<string> textIDs, List<string> dialogueIDs)
    {
        var lines = textIDs.Where(t => t.StartsWith(id, StringComparison.Ordinal)).ToList();
        var german = lines.Where(t => t.EndsWith(theGermanLineSuffix, StringComparison.Ordinal)).ToList();
        var support = lines.Except(german).ToList();
        if (german.Count == 0 || support.Count == 0)
            Problem(ClustersMaingame, name, field, $"the dialogue \"{id}\" has {german.Count} German and {support.Count} support lines; it needs both");
        else if (german.Count != support.Count)
            Problem(ClustersMaingame, name, field, $"the dialogue \"{id}\" has {german.Count} German and {support.Count} support lines; the surplus is never shown");
        foreach (var other in dialogueIDs.Where(d => d != id && d.StartsWith(id, StringComparison.Ordinal)))
            Problem(ClustersMaingame, name, field, $"the dialogue id \"{id}\" begins the dialogue id \"{other}\", so it takes that dialogue's lines too");
        foreach (var list in new[] { german, support })
        {
            var steps = new List<string>();
            foreach (var line in list)
            {
                var step = line[id.Length..];
                if (step.EndsWith(theGermanLineSuffix, StringComparison.Ordinal))
                    step = step[..^theGermanLineSuffix.Length];
                if (step.Length == 0 || !step.All(char.IsAsciiDigit))
                    Problem(ClustersMaingame, name, field, $"the text \"{line}\" begins with the dialogue id \"{id}\" but is no step of it (the id, a step number, \"Default\" for German)");
                else
                    steps.Add(step);
            }
            var asText = steps.Order(StringComparer.Ordinal).ToList();
            if (!asText.SequenceEqual(steps.OrderBy(s => int.Parse(s, System.Globalization.CultureInfo.InvariantCulture)).ThenBy(s => s, StringComparer.Ordinal)))
                Problem(ClustersMaingame, name, field, $"the steps of the dialogue \"{id}\" do not sort in step order ({string.Join(", ", asText)}); number them with leading zeros");
        }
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
