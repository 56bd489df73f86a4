using System.Text.Json.Nodes;
using Zandor.Accounts;
using Zandor.City;
using Zandor.City.Quests;

namespace Zandor.ContentTool;

/// <summary>
/// Rules for what the quest briefing shows: each quest's briefing picture, and for every rank of
/// the quest tables a story picture and a headline text.
/// </summary>
public sealed partial class ContentValidator
{
    public const string BriefingPictureFolder = VLDInterfaceQuestBriefing.itsBriefingPictureFolder;

    private void CheckBriefing()
    {
        var textIDs = TextTables.Where(t => File.Exists(Path.Combine(itsRoot, t)))
            .SelectMany(t => Read<Zandor.Core.EntityLocalizedString>(t)).Select(t => t.itsID).ToHashSet(StringComparer.Ordinal);
        var ranks = new SortedSet<int>();
        // A missing table is reported by the quest rules already.
        foreach (var table in new[] { QuestModulesBuilder.itsQuestsMaingame, QuestModulesBuilder.itsQuestsZodudoduz }.Where(t => File.Exists(Path.Combine(itsRoot, t))))
        {
            foreach (var (name, quest) in ReadObjects(table))
            {
                if (quest["itsRank"] is JsonValue value && value.TryGetValue<int>(out var rank) && rank > 0)
                {
                    ranks.Add(rank);
                    CheckShareableVoices(table, name, Text(quest, "itsID"), rank, textIDs);
                }
                var picture = Text(quest, "itsQuestBriefingSprite");
                if (!HasFile(BriefingPictureFolder + picture, thePictureExtensions))
                    Problem(table, name, "itsQuestBriefingSprite", $"no picture {BriefingPictureFolder}{picture}");
            }
        }
        foreach (var rank in ranks)
        {
            var story = VLDInterfaceQuestBriefing.StoryScreenName(rank);
            if (!HasFile(BriefingPictureFolder + story, thePictureExtensions))
                Problem(BriefingPictureFolder, story, "", $"rank {rank} has no story picture");
            var headline = VLDInterfaceQuestBriefing.StoryHeadlineID(rank);
            if (!textIDs.Contains(headline))
                Problem(TextTables[0], headline, "", $"rank {rank} has no story headline");
        }
    }

    // Whichever quest closes its rank last names the dialogue of the rank's shareable, voiced by both guides.
    private void CheckShareableVoices(string table, string name, string questID, int rank, HashSet<string> textIDs)
    {
        if (!textIDs.Contains(ShareablesBuilder.RankText(rank, "Jayden")))
            return;
        var dialogue = VLDInterfaceQuestBriefing.ShareableDialogueID(questID);
        CheckVoice(table, name, "itsID", VLDDialogueScreen.VoiceID(dialogue, 1));
        CheckVoice(table, name, "itsID", VLDDialogueScreen.VoiceID(dialogue, 2));
    }
}
