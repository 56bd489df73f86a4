/*
 * Checks the clusters, quests and dialogues of both game parts and their links to words and
 * exercise sets. For each part CheckQuests first checks the clusters, whose order the quest check
 * needs, then the quests, and then counts quests per cluster and looks for the contexts that ask
 * for them. CheckCluster adds the dialogues it meets to a list shared by both parts. The words'
 * quest ids and the dialogues are checked after both parts, because they need the quests and
 * dialogue ids of the two together.
 */
using Zandor.City;
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Words;

namespace Zandor.ContentTool;

public sealed partial class ContentValidator
{
    /// <summary>
    /// The speakers a cluster may name for its transition and narrator dialogues; the comparison is
    /// exact, so case matters.
    /// </summary>
    private static readonly string[] theGuides = { "Michael", "Julia", "Oskar" };

    /// <summary>The largest number of quests a cluster may hold: the briefing's slots.</summary>
    public const int MaxQuestsPerCluster = 4;

    /// <summary>
    /// Pairs a quest table with its cluster table and the ranks its quests may have, both ends
    /// included.
    /// </summary>
    private sealed record GamePart(string Quests, string Clusters, int MinRank, int MaxRank);

    private static readonly GamePart[] theParts =
    {
        new(QuestModulesBuilder.itsQuestsMaingame, QuestModulesBuilder.itsClustersMaingame, 1, 5),
        new(QuestModulesBuilder.itsQuestsZodudoduz, QuestModulesBuilder.itsClustersZodudoduz, 6, 7),
    };

    private void CheckQuests(Dictionary<string, VLDEntityWordItem> words)
    {
        var sets = Read<Zandor.Words.Exercises.EntityExerciseString>(WordContentTables.itsExerciseStrings).Select(s => s.itsID).ToHashSet(StringComparer.Ordinal);
        // Maps a quest id to the table that named it first. It lives across both parts, so that an
        // id used in both tables is found.
        var quests = new Dictionary<string, string>(StringComparer.Ordinal);
        var dialogues = new List<(string Table, string Record, string Field, string ID)>();
        foreach (var part in theParts)
        {
            var clusters = CheckTable<VLDEntityCluster>(part.Clusters, (name, cluster) => CheckCluster(part.Clusters, name, cluster, dialogues));
            var order = clusters.Select(c => c.itsID).ToList();
            // Starts below any index, so the first quest's cluster counts as a change and no
            // cluster is closed before it. The order check relies on the callback getting the
            // quests in table order.
            var lastCluster = -1;
            var closedClusters = new HashSet<string>(StringComparer.Ordinal);
            CheckTable<VLDEntityQuest>(part.Quests, (name, quest) =>
            {
                // Reports only an id that the other part's table holds; a repeat within the same
                // table passes this test.
                if (!quests.TryAdd(quest.itsID, part.Quests) && quests[quest.itsID] != part.Quests)
                    Problem(part.Quests, name, "itsID", "the quest id is also a quest of " + quests[quest.itsID]);
                if (quest.itsRank < part.MinRank || quest.itsRank > part.MaxRank)
                    Problem(part.Quests, name, "itsRank", $"the rank {quest.itsRank} is not {part.MinRank} to {part.MaxRank}");
                // The two sides are equal when both rewards are given or neither is, so one test
                // covers both cases.
                if ((quest.itsVelderCoinID.Length > 0) == (quest.itsBodyPartID.Length > 0))
                    Problem(part.Quests, name, "itsVelderCoinID", "the reward is not exactly one of a coin and a body part");
                foreach (var set in quest.GetConnectedExercises())
                {
                    if (set.Trim() != set || set.Length == 0)
                        Problem(part.Quests, name, "itsConnectedExercises", $"\"{quest.itsConnectedExercises}\" holds blanks or an empty id");
                    else if (!sets.Contains(set))
                        Problem(part.Quests, name, "itsConnectedExercises", $"\"{set}\" names no exercise set");
                }
                // A quest with an unknown cluster leaves the callback here and does not change
                // lastCluster, so the order check goes on as if the quest were not there.
                var index = order.IndexOf(quest.itsClusterName);
                if (index < 0)
                {
                    Problem(part.Quests, name, "itsClusterName", $"\"{quest.itsClusterName}\" names no cluster of {part.Clusters}");
                    return;
                }
                // With the cluster order A, B, C and quests in A, C, B, C, the B is reported
                // because its index 1 is below 2. The second C has a higher index than B and is
                // caught only because C was closed when B began.
                if (index != lastCluster)
                {
                    // Clusters follow in the cluster list's order, each in one run.
                    if (index < lastCluster || closedClusters.Contains(quest.itsClusterName))
                        Problem(part.Quests, name, "itsClusterName", $"the quests of \"{quest.itsClusterName}\" do not stand together in cluster order");
                    if (lastCluster >= 0)
                        closedClusters.Add(order[lastCluster]);
                    lastCluster = index;
                }
            });
            var records = Read<VLDEntityQuest>(part.Quests);
            foreach (var cluster in clusters)
            {
                // The count uses the whole quest table, so quests that stand out of order still
                // count for their cluster.
                var count = records.Count(q => q.itsClusterName == cluster.itsID);
                if (count is < 1 or > MaxQuestsPerCluster)
                    Problem(part.Clusters, "\"" + cluster.itsID + "\"", "itsID", $"the cluster has {count} quests, not 1 to {MaxQuestsPerCluster}");
            }
            foreach (var quest in records)
            {
                // The link is checked in both directions: here a quest must be asked for by some
                // word's context, and after the loop each quest id in a context must exist.
                if (!words.Values.Any(w => VLDEntityWordItem.theContexts.Any(c => w.GetContextQuestID(c) == quest.itsID)))
                    Problem(part.Quests, "\"" + quest.itsID + "\"", "itsID", "no context asks for the quest");
            }
        }
        foreach (var word in words.Values)
        {
            foreach (var context in VLDEntityWordItem.theContexts)
            {
                var quest = word.GetContextQuestID(context);
                // Most words need not ask for a quest in every context, so an empty id is skipped.
                if (quest.Length > 0 && !quests.ContainsKey(quest))
                    Problem(WordContentTables.itsLexiconMaingame, "\"" + word.itsID + "\"", "its" + context + "QuestID", $"\"{quest}\" names no quest");
            }
        }
        CheckDialogues(dialogues);
    }

    private void CheckCluster(string table, string name, VLDEntityCluster cluster, List<(string, string, string, string)> dialogues)
    {
        // An empty id means that the cluster has no such dialogue, and then its speakers are not
        // checked either. The begin and finish dialogues pass no speakers, so they are only added
        // to the list.
        void Dialogue(string field, string id, params (string Field, string Speaker)[] speakers)
        {
            if (id.Length == 0)
                return;
            dialogues.Add((table, name, field, id));
            foreach (var (speakerField, speaker) in speakers)
            {
                if (!theGuides.Contains(speaker, StringComparer.Ordinal))
                    Problem(table, name, speakerField, $"\"{speaker}\" is none of the guides {string.Join(", ", theGuides)}");
            }
        }
        Dialogue(nameof(cluster.itsDialogueOnBeginPrefix), cluster.itsDialogueOnBeginPrefix);
        Dialogue(nameof(cluster.itsDialogueOnFinishPrefix), cluster.itsDialogueOnFinishPrefix);
        Dialogue(nameof(cluster.itsTransitionDialogueID), cluster.itsTransitionDialogueID,
            (nameof(cluster.itsTransitionDialogueSpeakerGER), cluster.itsTransitionDialogueSpeakerGER),
            (nameof(cluster.itsTransitionDialogueSpeakerSupport), cluster.itsTransitionDialogueSpeakerSupport));
        Dialogue(nameof(cluster.itsNarratorDialogue), cluster.itsNarratorDialogue,
            (nameof(cluster.itsNarrationDialogueSpeakerGER), cluster.itsNarrationDialogueSpeakerGER),
            (nameof(cluster.itsNarrationDialogueSpeakerSupport), cluster.itsNarrationDialogueSpeakerSupport));
    }

    /// <summary>Every dialogue begins with a German and a support line in all languages, its steps in text order.</summary>
    private void CheckDialogues(List<(string Table, string Record, string Field, string ID)> dialogues)
    {
        var texts = new[] { ContentTables.itsLocalizedStringsMaingame, ContentTables.itsLocalizedStringsZodudoduz, ContentTables.itsLocalizedStringsUpdate1 }
            .SelectMany(Read<EntityLocalizedString>).ToList();
        // If a text id occurs more than once, the first record is used; ToDictionary on the
        // ungrouped texts would throw.
        var byID = texts.GroupBy(t => t.itsID, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.First(), StringComparer.Ordinal);
        var ids = dialogues.Select(d => d.ID).Distinct(StringComparer.Ordinal).ToList();
        foreach (var (table, record, field, id) in dialogues)
        {
            foreach (var other in ids)
            {
                // The step number follows the id directly, so the first line of "Talk2" would be
                // "Talk21" and could be read as step 21 of "Talk". The index is within range
                // because a different id that starts with this one must be longer.
                if (other != id && other.StartsWith(id, StringComparison.Ordinal) && char.IsAsciiDigit(other[id.Length]))
                    Problem(table, record, field, $"the dialogue \"{id}\" is a prefix of \"{other}\" followed by a digit");
            }
            var german = new List<string>();
            var support = new List<string>();
            DialogueContent.Split(texts.Select(t => t.itsID), id, german, support);
            // From ten steps on the numbers are zero-padded, the first one too.
            var steps = Math.Max(german.Count, support.Count);
            // With 12 steps the width is 2 and the first step is "01"; with 9 it is 1 and the
            // first step is "1". The longer of the two lists sets the number of steps.
            var width = steps >= 10 ? steps.ToString(System.Globalization.CultureInfo.InvariantCulture).Length : 1;
            var first = "1".PadLeft(width, '0');
            foreach (var begin in new[] { id + first + DialogueContent.itsGermanSuffix, id + first })
            {
                // A text that is not marked as localized passes without a look at its languages.
                if (!byID.TryGetValue(begin, out var text))
                    Problem(table, record, field, $"the dialogue \"{id}\" has no line {begin}");
                else if (text.itsIsLocalized && Enum.GetValues<ModuleLocalization.Language>().Any(l => string.IsNullOrEmpty(text.GetLocalizedString(l))))
                    Problem(table, record, field, $"the line {begin} is not in all nine languages");
            }
            // In a dialogue of 12 steps a key ending in "1" instead of "01" is reported. Below ten
            // steps the widths are not compared.
            if (steps >= 10 && german.Concat(support).Any(k => Number(k, id).Length != width))
                Problem(table, record, field, $"the dialogue \"{id}\" has ten or more steps: its step numbers need {width} digits each");
        }
    }

    /// <summary>
    /// Cuts the prefix off by its length without comparing it, so the key must begin with the
    /// prefix. The German suffix is dropped too, which leaves the step number for German and
    /// support keys alike.
    /// </summary>
    private static string Number(string key, string prefix)
    {
        var rest = key[prefix.Length..];
        return rest.EndsWith(DialogueContent.itsGermanSuffix, StringComparison.Ordinal) ? rest[..^DialogueContent.itsGermanSuffix.Length] : rest;
    }
}
