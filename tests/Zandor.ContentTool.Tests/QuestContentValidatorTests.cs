/*
 * Breaks quests, clusters and dialogues of the main game and the campus tables in one content
 * copy, validates once and looks for each expected problem. Quest and Text build records that are
 * complete in the fields they set, so the added faults come mostly from the arguments and the
 * later changes. Several edits work together across tables: a cluster's dialogue prefix only
 * becomes too long once its lines are added to the texts.
 */
using System.Text.Json.Nodes;
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Words;
using static Zandor.ContentTool.Tests.ContentValidatorTests;

namespace Zandor.ContentTool.Tests;

public sealed class QuestContentValidatorTests
{
    /// <summary>
    /// The coin id is derived from the quest id, so "Q_Lost" gets "Coin_Q_Lost": each added quest
    /// has one reward, and different ids do not share a coin.
    /// </summary>
    private static JsonObject Quest(string theID, string theCluster, int theRank) => new()
    {
        ["itsID"] = theID, ["itsRank"] = theRank, ["itsClusterName"] = theCluster, ["itsVelderCoinID"] = "Coin_" + theID,
    };

    /// <summary>
    /// The record is marked as localized, so it carries all eight translations besides the default
    /// language.
    /// </summary>
    private static JsonObject Text(string theID) => new()
    {
        ["itsID"] = theID, ["itsType"] = "Static", ["itsCategory"] = "Dialogue", ["itsIsLocalized"] = true, ["itsDefaultLanguage"] = "x",
        ["itsTranslationEN"] = "x", ["itsTranslationFR"] = "x", ["itsTranslationESP"] = "x", ["itsTranslationPT"] = "x",
        ["itsTranslationRU"] = "x", ["itsTranslationIT"] = "x", ["itsTranslationAR"] = "x", ["itsTranslationCN"] = "x",
    };

    [Fact]
    public void Broken_quests_clusters_and_dialogues_are_each_reported()
    {
        using var rig = new HeadlessRig();
        using var aCopy = new TestFolder("content");
        CopyFolder(ContentRoot(), aCopy.Path);
        Edit(aCopy.Path, QuestModulesBuilder.itsQuestsMaingame, t =>
        {
            t[0]!["itsConnectedExercises"] = "Set_1_1, Set_1_2";
            // Q_Reisen has a coin already; with a body part as well it has two rewards where
            // exactly one is allowed. The problem is reported at itsVelderCoinID.
            t[1]!["itsBodyPartID"] = "Body_Q";
            t.Add(Quest("Q_Lost", "Cluster_None", 3));
            // Gives two problems: rank 9 is outside 1 to 5, and at the end of the table the quest
            // is separated from the others of Cluster_1_1.
            t.Add(Quest("Q_Late", "Cluster_1_1", 9));
            // The set does not exist, and no lexicon context asks for this quest, so this record
            // gives two problems as well.
            var aNix = Quest("Q_Nix", "Cluster_1_2", 2);
            aNix["itsConnectedExercises"] = "Set_9";
            t.Add(aNix);
        });
        Edit(aCopy.Path, QuestModulesBuilder.itsClustersMaingame, t =>
        {
            // Gives two problems. The step number is appended to the id, so the first line wanted
            // is "Rank1_Begin1" + "1" + "Default", which does not exist. Cluster_1_1 also uses
            // "Rank1_Begin", which is a prefix of this id, so the lines of the two dialogues could
            // not be told apart.
            t[1]!["itsTransitionDialogueID"] = "Rank1_Begin1";
            t[1]!["itsTransitionDialogueSpeakerGER"] = "oskar";
            // The counterpart to the line before: this speaker is accepted, which the last check
            // of the test confirms.
            t[1]!["itsTransitionDialogueSpeakerSupport"] = "Julia";
            // No quest names this cluster, and its prefix "Long" points to the ten steps added to
            // the texts further down.
            t.Add(new JsonObject { ["itsID"] = "Cluster_Empty", ["itsDialogueOnBeginPrefix"] = "Long" });
        });
        // The same id is already a main-game quest, and the clash is reported under the campus
        // table.
        Edit(aCopy.Path, QuestModulesBuilder.itsQuestsZodudoduz, t => t.Add(Quest("Q_Essen", "Campus1", 6)));
        // Adds the cluster that the campus quest above names.
        Edit(aCopy.Path, QuestModulesBuilder.itsClustersZodudoduz, t => t.Add(new JsonObject { ["itsID"] = "Campus1" }));
        Edit(aCopy.Path, ContentTables.itsLocalizedStringsMaingame, t =>
        {
            // Creates Long1 to Long10, each with a "Default" line and a support line, so the
            // length of the dialogue is its fault and not a missing partner.
            foreach (var aStep in Enumerable.Range(1, 10))
            {
                t.Add(Text("Long" + aStep + "Default"));
                t.Add(Text("Long" + aStep));
            }
        });
        // The first lexicon record is "Banane", as the last expected line shows; another order in
        // the table would break this check.
        Edit(aCopy.Path, WordContentTables.itsLexiconMaingame, t => t[0]!["itsContext1QuestID"] = "Q_Unknown");

        var aProblems = ContentValidator.Validate(aCopy.Path).Select(p => p.ToString()).ToList();

        // Local helpers that put the table and the quoted record id in front, so the list below
        // shows only the field and the message.
        string Q(string theRecord, string theRest) => $"{QuestModulesBuilder.itsQuestsMaingame}: \"{theRecord}\": {theRest}";
        string C(string theRecord, string theRest) => $"{QuestModulesBuilder.itsClustersMaingame}: \"{theRecord}\": {theRest}";
        var anExpected = new[]
        {
            Q("Q_Essen", "itsConnectedExercises: \"Set_1_1, Set_1_2\" holds blanks"),
            Q("Q_Reisen", "itsVelderCoinID: the reward is not exactly one"),
            Q("Q_Lost", "itsClusterName: \"Cluster_None\" names no cluster"),
            Q("Q_Late", "itsRank: the rank 9 is not 1 to 5"),
            Q("Q_Late", "itsClusterName: the quests of \"Cluster_1_1\" do not stand together"),
            Q("Q_Nix", "itsConnectedExercises: \"Set_9\" names no exercise set"),
            Q("Q_Nix", "itsID: no context asks for the quest"),
            C("Cluster_1_2", "itsTransitionDialogueSpeakerGER: \"oskar\" is none of the guides"),
            C("Cluster_1_2", "itsTransitionDialogueID: the dialogue \"Rank1_Begin1\" has no line Rank1_Begin11Default"),
            C("Cluster_1_1", "itsDialogueOnBeginPrefix: the dialogue \"Rank1_Begin\" is a prefix of \"Rank1_Begin1\""),
            C("Cluster_Empty", "itsID: the cluster has 0 quests"),
            C("Cluster_Empty", "itsDialogueOnBeginPrefix: the dialogue \"Long\" has ten or more steps"),
            $"{QuestModulesBuilder.itsQuestsZodudoduz}: \"Q_Essen\": itsID: the quest id is also a quest of {QuestModulesBuilder.itsQuestsMaingame}",
            $"{WordContentTables.itsLexiconMaingame}: \"Banane\": itsContext1QuestID: \"Q_Unknown\" names no quest",
        };
        Assert.All(anExpected, e => Assert.Contains(aProblems, p => p.StartsWith(e, StringComparison.Ordinal)));
        // Guards against a false report: the valid support speaker must not appear in any problem.
        Assert.DoesNotContain(aProblems, p => p.Contains("itsTransitionDialogueSpeakerSupport", StringComparison.Ordinal));
    }
}
