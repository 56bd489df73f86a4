/*
 * Damages what the quest details bubble needs, in four tables of one content copy, then validates
 * once and looks for a line for each damage. The quest table is edited by position and the checks
 * name the quests by id, so the two must keep agreeing.
 */
using System.Text.Json.Nodes;
using Zandor.City.Quests;
using Zandor.Core;
using static Zandor.ContentTool.Tests.ContentValidatorTests;

namespace Zandor.ContentTool.Tests;

public sealed class ContentValidatorQuestDetailsTests
{
    [Fact]
    public void What_the_details_bubble_reads_of_a_quest_and_its_own_sounds_and_text_are_each_reported_when_missing()
    {
        using var rig = new HeadlessRig();
        using var aCopy = new TestFolder("content");
        CopyFolder(ContentRoot(), aCopy.Path);
        // Positions 0, 1 and 2 are Q_Essen, Q_Reisen and Q_Leute in the checks below; reordering
        // the quest table breaks this test.
        Edit(aCopy.Path, QuestModulesBuilder.itsQuestsMaingame, t =>
        {
            t[0]!["itsSoundID"] = "Quest_Nowhere";
            t[1]!["itsQuestHelpDescriptionID"] = "QuestHelp_Nowhere";
            // A single blank instead of an empty text, so a description of white space has to
            // count as missing too.
            t[2]!["itsQuestLearningDescription"] = " ";
        });
        // One sound id leads to two expected problems: "Zodudoduz-Campus-Q1-1" is looked up
        // without its first part as "Campus-Q1-1", and "Campus-Q1-2" is wanted as well.
        Edit(aCopy.Path, QuestModulesBuilder.itsQuestsZodudoduz, t => t.Add(new JsonObject
        {
            ["itsID"] = "Q_Campus", ["itsRank"] = 6, ["itsClusterName"] = "Cluster_6_1", ["itsQuestLearningDescription"] = "Du lernst.",
            ["itsQuestHelpDescriptionID"] = "QuestHelp_Q_Essen", ["itsSoundID"] = "Zodudoduz-Campus-Q1-1",
        }));
        Edit(aCopy.Path, ContentTables.itsSFXTable, t => RemoveRecord(t, "collectWord_close"));
        Edit(aCopy.Path, ContentTables.itsLocalizedStringsMaingame, t => RemoveRecord(t, "QuestDetails_Map"));

        var aProblems = ContentValidator.Validate(aCopy.Path).Select(p => p.ToString()).ToList();

        var aQuests = QuestModulesBuilder.itsQuestsMaingame;
        // Contains on a list of strings compares whole lines, so a change to the end of a message
        // fails here too.
        Assert.Contains(aQuests + ": \"Q_Essen\": itsSoundID: the voice \"Quest_Nowhere\" has no voice record", aProblems);
        Assert.Contains(aQuests + ": \"Q_Reisen\": itsQuestHelpDescriptionID: \"QuestHelp_Nowhere\" names no text", aProblems);
        Assert.Contains(aQuests + ": \"Q_Leute\": itsQuestLearningDescription: the details bubble has no German description to show", aProblems);
        Assert.Contains(QuestModulesBuilder.itsQuestsZodudoduz + ": \"Q_Campus\": itsSoundID: the voice \"Campus-Q1-1\" has no voice record", aProblems);
        Assert.Contains(QuestModulesBuilder.itsQuestsZodudoduz + ": \"Q_Campus\": itsSoundID: the voice \"Campus-Q1-2\" has no voice record", aProblems);
        Assert.Contains(ContentTables.itsSFXTable + ": \"collectWord_close\": itsID: the quest details' effect has no record", aProblems);
        Assert.Contains(ContentTables.itsLocalizedStringsMaingame + ": \"QuestDetails_Map\": itsID: the details' map button has no text", aProblems);
    }

    /// <summary>
    /// First throws if the id is absent, so the test cannot pass over a record that was not there
    /// to remove.
    /// </summary>
    private static void RemoveRecord(JsonArray theTable, string theID) =>
        theTable.Remove(theTable.First(r => (string?)r!["itsID"] == theID));
}
