/*
 * Checks the rules that link quests, clusters, dialogues, exercise sets and lexicon contexts. The
 * first test puts many faults into one content copy, validates once and looks for every expected
 * line, so the edits must not hide one another. The second test builds a ten-step dialogue whose
 * numbers have leading zeros and expects no problem. Record finds the entry to change, and Text
 * builds the dialogue lines that both tests add.
 */
using System.Text.Json.Nodes;
using Zandor.Core;
using Zandor.Words;
using static Zandor.ContentTool.Tests.ContentValidatorTests;

namespace Zandor.ContentTool.Tests;

/// <summary>The rules that tie quests, clusters and dialogues to the words, sets and texts.</summary>
public sealed class ContentValidatorQuestTests
{
    /// <summary>
    /// Gives back the table's own node, so changes to it are written by Edit; an unknown id throws.
    /// </summary>
    private static JsonObject Record(JsonArray theTable, string theID) =>
        theTable.OfType<JsonObject>().First(r => (string?)r["itsID"] == theID);

    /// <summary>
    /// The record is marked as not localized and therefore carries the default language alone,
    /// without translations.
    /// </summary>
    private static JsonObject Text(string theID) => new()
    {
        ["itsID"] = theID, ["itsType"] = "Static", ["itsCategory"] = "Dialogues", ["itsIsLocalized"] = false, ["itsDefaultLanguage"] = "Hallo",
    };

    [Fact]
    public void Every_broken_quest_cluster_and_dialogue_is_named()
    {
        using var rig = new HeadlessRig();
        using var aCopy = CopyOfContent();
        Edit(aCopy.Path, ContentValidator.QuestsMaingame, t =>
        {
            Record(t, "Q_Essen")["itsConnectedExercises"] = "Set_1_1, Set_1_2";
            // The doubled comma leaves an empty id between two good sets; Q_Essen above has the
            // other fault, a blank after the comma.
            Record(t, "Q_Reisen")["itsConnectedExercises"] = "Set_1_2,,Set_1_3";
            Record(t, "Q_Leute")["itsConnectedExercises"] = "Set_9";
            Record(t, "Q_Einkaufen")["itsClusterName"] = "Cluster_X";
            Record(t, "Q_Bahnhof")["itsBodyPartID"] = "";
            Record(t, "Q_Reise")["itsBodyPartID"] = "Legs_Nix";
            // This quest becomes the fifth of Cluster_2_1, one more than the four a cluster may
            // have.
            Record(t, "Q_Zuhause")["itsClusterName"] = "Cluster_2_1";
            // One record gives two problems: no lexicon context names Q_Leer, and at the end of
            // the table it stands apart from the other quests of Cluster_1_2.
            t.Add(new JsonObject { ["itsID"] = "Q_Leer", ["itsClusterName"] = "Cluster_1_2", ["itsVelderCoinID"] = "Coin_Q_Leer" });
        });
        Edit(aCopy.Path, ContentValidator.ClustersMaingame, t =>
        {
            Record(t, "Cluster_1_2")["itsDialogueOnBeginPrefix"] = "Long_";
            t.Add(new JsonObject { ["itsID"] = "Cluster_Leer" });
        });
        Edit(aCopy.Path, ContentTables.itsLocalizedStringsMaingame, t =>
        {
            // Ids ending in "Default" count as German lines and the same ids without it as support
            // lines. This adds a fourth German line without a partner, hence 4 against 3.
            t.Add(Text("Rank1_Begin4Default"));
            // Ten steps without leading zeros: sorted as text, "Long_10" comes before "Long_2".
            // The other test adds the same steps as "Long_01" to "Long_10" and expects no problem.
            for (var i = 1; i <= 10; i++)
            {
                t.Add(Text($"Long_{i}Default"));
                t.Add(Text($"Long_{i}"));
            }
        });
        // Page 2 becomes a copy of page 1, so "7_5" is in the set twice. The clone is needed
        // because a node cannot have two parents.
        Edit(aCopy.Path, WordContentTables.itsExerciseStrings, t => Record(t, "Set_2_1")["itsPage2"] = Record(t, "Set_2_1")["itsPage1"]!.DeepClone());
        Edit(aCopy.Path, WordContentTables.itsLexiconMaingame, t =>
        {
            Word(t, "Banane")["itsContext2QuestID"] = "Q_Nix";
            // The answer "Bus" is a word of its own here and also the beginning of "Busbahnhof.",
            // which is what the rule refuses.
            Word(t, "Bus")["itsContext1"] = "Der Bus fährt zum Busbahnhof.";
        });

        var aProblems = ContentValidator.Validate(aCopy.Path).Select(p => p.ToString()).ToList();

        var q = ContentValidator.QuestsMaingame;
        var c = ContentValidator.ClustersMaingame;
        var anExpected = new[]
        {
            $"{q}: \"Q_Essen\": itsConnectedExercises: \"Set_1_1, Set_1_2\" holds blanks",
            $"{q}: \"Q_Reisen\": itsConnectedExercises: \"Set_1_2,,Set_1_3\" holds blanks or an empty id",
            $"{q}: \"Q_Leute\": itsConnectedExercises: \"Set_9\" names no exercise set",
            $"{q}: \"Q_Einkaufen\": itsClusterName: \"Cluster_X\" names no cluster",
            $"{q}: \"Q_Bahnhof\": itsBodyPartID: the quest names no reward",
            $"{q}: \"Q_Reise\": itsBodyPartID: \"Legs_Nix\" names no avatar element",
            $"{q}: \"Q_Leer\": itsID: no context asks for the quest",
            $"{c}: \"Cluster_2_1\": itsID: the cluster has 5 quests, not 1 to 4",
            $"{q}: \"Q_Leer\": itsClusterName: the quests of \"Cluster_1_2\" do not stand together",
            $"{c}: \"Cluster_Leer\": itsID: the cluster has 0 quests",
            $"{c}: \"Cluster_1_1\": itsDialogueOnBeginPrefix: the dialogue \"Rank1_Begin\" has 4 German and 3 support lines; the surplus is never shown",
            $"{c}: \"Cluster_1_2\": itsDialogueOnBeginPrefix: the dialogue \"Long_\" has ten or more steps",
            $"{WordContentTables.itsExerciseStrings}: \"Set_2_1\": itsPage1: the page \"7_5\" stands in the set 2 times",
            $"{WordContentTables.itsLexiconMaingame}: \"Banane\": itsContext2QuestID: \"Q_Nix\" names no quest",
            $"{WordContentTables.itsLexiconMaingame}: \"Bus\": itsContext1Answer: the answer \"Bus\" stands inside \"Busbahnhof.\"",
        };
        // Only the beginnings are compared, and neither the order nor further problems matter,
        // since several edits have side effects.
        Assert.All(anExpected, e => Assert.Contains(aProblems, p => p.StartsWith(e, StringComparison.Ordinal)));
    }

    [Fact]
    public void Steps_numbered_with_leading_zeros_sort_in_step_order()
    {
        using var rig = new HeadlessRig();
        using var aCopy = CopyOfContent();
        Edit(aCopy.Path, ContentValidator.ClustersMaingame, t => Record(t, "Cluster_1_2")["itsDialogueOnBeginPrefix"] = "Long_");
        Edit(aCopy.Path, ContentTables.itsLocalizedStringsMaingame, t =>
        {
            for (var i = 1; i <= 10; i++)
            {
                // The format 00 writes two digits, so text order equals step order: "Long_02"
                // comes before "Long_10". Each step gets both its German and its support line,
                // which keeps the two counts equal at ten.
                t.Add(Text($"Long_{i:00}Default"));
                t.Add(Text($"Long_{i:00}"));
            }
        });

        Assert.Empty(ContentValidator.Validate(aCopy.Path).Select(p => p.ToString()));
    }
}
