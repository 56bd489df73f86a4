/*
 * Looks up each sharing text in each language and gathers those that don't resolve. Fixed
 * share-screen ids are joined with ids built from the ranks in the quest table, so a rank added
 * there is checked without changing this test.
 */
using System.Text.Json.Nodes;
using Zandor.Core;
using Zandor.Engine.Scenes;
using Language = Zandor.Core.ModuleLocalization.Language;

namespace Zandor.Tests.Core.Content;

/// <summary>The texts that sharing shows or sends: the share screen's, and each rank's shareable and post, in all nine languages.</summary>
public sealed class ShareContentTests
{
    private static readonly string[] theShareScreenTexts =
    [
        "Share_Title", "Share_Email", "Share_Feed", "Share_Microblog", "Share_VisitFeedPage", "Share_VisitMicroblog", "Share_Support",
        "Share_EmailSubject", "Share_EmailBody", "Share_MicroblogMessage", "Share_FeedCaption", "Share_FeedDescription", "Support_Stand",
    ];

    [Fact]
    public void Every_share_text_and_every_ranks_shareable_and_post_read_in_all_languages()
    {
        using var rig = new HeadlessRig();
        var aTexts = new GameObject("Localization").AddComponent<ModuleLocalization>(m => CoreServicesBuilder.FillLocalization(rig.Engine, m.itsModuleLocalizationData));
        var aQuests = JsonNode.Parse(File.ReadAllText(Path.Combine(rig.Engine.Content.Root, "quests/QuestsMaingame.json")))!.AsArray();
        // Quests can share a rank, so each rank is kept once; it then yields four ids, such as
        // Shareable_Rank1_Text.
        var aRanks = aQuests.OfType<JsonObject>().Select(q => (int)q["itsRank"]!).Distinct().Order();
        var anIDs = theShareScreenTexts.Concat(aRanks.SelectMany(r => new[]
            { $"Shareable_Rank{r}_Text", $"Shareable_Rank{r}_Jayden", $"Shareable_Rank{r}_Vincent", $"Share_Rank{r}_Post" })).ToList();

        // Failures are collected as "language id" pairs, so one run reports all of them instead of
        // stopping at the first.
        var aMissing = new List<string>();
        foreach (var aLanguage in Enum.GetValues<Language>())
        {
            aTexts.SetLanguage(aLanguage);
            // A text counts as missing if it is empty or contains its own id.
            aMissing.AddRange(anIDs.Where(id => aTexts.GetLocalization(id).Length == 0 || aTexts.GetLocalization(id).Contains(id, StringComparison.Ordinal))
                .Select(id => aLanguage + " " + id));
        }

        Assert.Empty(aMissing);
    }
}
