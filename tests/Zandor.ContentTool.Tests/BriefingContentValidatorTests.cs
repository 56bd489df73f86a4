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
        Assert.DoesNotContain(aProblems, p => p.Contains("Story_Rank1", StringComparison.Ordinal));
    }
}
