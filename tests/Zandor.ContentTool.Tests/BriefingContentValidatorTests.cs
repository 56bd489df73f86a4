/*
 * Checks that ContentValidator reports a quest or rank that lacks its briefing picture, story
 * picture, story headline or shareable voice. Each test breaks a few records or files in its own
 * copy of the content, runs Validate over that copy and matches the problems as text. The breaks
 * have to be in place before Validate runs. Expected texts are prefixes, so the tail of a message
 * may change freely, and untouched neighbours are checked for silence.
 */
using Zandor.City.Quests;
using Zandor.Core;
using static Zandor.ContentTool.Tests.ContentValidatorTests;

namespace Zandor.ContentTool.Tests;

public sealed class BriefingContentValidatorTests
{
    [Fact]
    public void A_missing_briefing_picture_story_picture_or_headline_is_reported()
    {
        using var rig = new HeadlessRig();
        using var aCopy = CopyOfContent();
        Edit(aCopy.Path, QuestModulesBuilder.itsQuestsMaingame, t =>
        {
            t[0]!["itsQuestBriefingSprite"] = "Briefing_Nix";
        });
        File.Delete(Path.Combine(aCopy.Path, "Quest Briefing", "Story_Rank3.png"));
        Edit(aCopy.Path, ContentTables.itsLocalizedStringsMaingame, t =>
        {
            // First throws when no record has the id, so a headline renamed in the content fails
            // here in the setup instead of leaving the break unmade.
            t.Remove(t.First(r => (string?)r!["itsID"] == "Story_Rank2_Headline"));
            t.Remove(t.First(r => (string?)r!["itsID"] == "Story_Rank3_Headline"));
        });

        var aProblems = ContentValidator.Validate(aCopy.Path).Select(p => p.ToString()).ToList();

        var anExpected = new[]
        {
            $"{QuestModulesBuilder.itsQuestsMaingame}: \"Q_Essen\": itsQuestBriefingSprite: no picture Quest Briefing/Briefing_Nix",
            "Quest Briefing/: Story_Rank3: rank 3 has no story picture",
            $"{ContentTables.itsLocalizedStringsMaingame}: Story_Rank2_Headline: rank 2 has no story headline",
            $"{ContentTables.itsLocalizedStringsMaingame}: Story_Rank3_Headline: rank 3 has no story headline",
        };
        Assert.All(anExpected, e => Assert.Contains(aProblems, p => p.StartsWith(e, StringComparison.Ordinal)));
        // Rank 1 was left whole, so a mention of it would mean that ranks lacking nothing are
        // reported too.
        Assert.DoesNotContain(aProblems, p => p.Contains("Story_Rank1", StringComparison.Ordinal));
    }

    [Fact]
    public void A_quest_that_can_close_its_rank_without_both_shareable_voices_is_reported()
    {
        using var rig = new HeadlessRig();
        using var aCopy = CopyOfContent();
        // One quest loses voice 1 from the main table, the other voice 2 from the second table, so
        // both numbers and both quest tables are covered.
        Edit(aCopy.Path, ContentTables.itsVoiceOutputMaingame, t => t.Remove(t.First(r => (string?)r!["itsID"] == "Q_Fest-Shareable-1")));
        Edit(aCopy.Path, ContentTables.itsVoiceOutputZodudoduz, t => t.Remove(t.First(r => (string?)r!["itsID"] == "Q_Erfindung-Shareable-2")));

        var aProblems = ContentValidator.Validate(aCopy.Path).Select(p => p.ToString()).ToList();

        Assert.Contains(aProblems, p => p.StartsWith($"{QuestModulesBuilder.itsQuestsMaingame}: \"Q_Fest\": itsID: the voice \"Q_Fest-Shareable-1\"", StringComparison.Ordinal));
        Assert.Contains(aProblems, p => p.StartsWith($"{QuestModulesBuilder.itsQuestsZodudoduz}: \"Q_Erfindung\": itsID: the voice \"Q_Erfindung-Shareable-2\"", StringComparison.Ordinal));
        Assert.DoesNotContain(aProblems, p => p.Contains("Q_Fest-Shareable-2", StringComparison.Ordinal));
    }
}
