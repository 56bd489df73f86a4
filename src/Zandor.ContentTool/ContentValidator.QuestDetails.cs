using Zandor.City;
using Zandor.City.Levels;
using Zandor.City.Quests;
using Zandor.Core;

namespace Zandor.ContentTool;

public sealed partial class ContentValidator
{
    /// <summary>The two effects of the details bubble at the quest tree.</summary>
    public static readonly string[] QuestDetailsSounds = { VLDInterfaceQuestDetails.theOpenSound, VLDInterfaceQuestDetails.theCloseSound };

    // What the details bubble reads of every quest: its German description, its help text and its
    // voice, or on the campus the voices of the dialogue's two speakers; and its own sounds and text.
    private void CheckQuestDetails()
    {
        var texts = TextTables.Where(t => File.Exists(Path.Combine(itsRoot, t)))
            .SelectMany(Read<EntityLocalizedString>).Select(t => t.itsID).ToHashSet(StringComparer.Ordinal);
        // The quest rules have reported a missing quest table already.
        foreach (var part in theParts.Where(p => File.Exists(Path.Combine(itsRoot, p.Quests))))
        {
            foreach (var quest in Read<VLDEntityQuest>(part.Quests))
            {
                var name = "\"" + quest.itsID + "\"";
                if (quest.itsQuestLearningDescription.Trim().Length == 0)
                    Problem(part.Quests, name, "itsQuestLearningDescription", "the details bubble has no German description to show");
                if (!texts.Contains(quest.itsQuestHelpDescriptionID))
                    Problem(part.Quests, name, "itsQuestHelpDescriptionID", $"\"{quest.itsQuestHelpDescriptionID}\" names no text");
                if (quest.GetDialogueID() is not { } dialogue)
                {
                    CheckVoice(part.Quests, name, "itsSoundID", quest.itsSoundID);
                    continue;
                }
                CheckVoice(part.Quests, name, "itsSoundID", VLDDialogueScreen.VoiceID(dialogue, 1));
                CheckVoice(part.Quests, name, "itsSoundID", VLDDialogueScreen.VoiceID(dialogue, 2));
            }
        }
        var effects = Read<EntitySFX>(ContentTables.itsSFXTable).GroupBy(e => e.itsID, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.First().itsSFXName, StringComparer.Ordinal);
        foreach (var id in QuestDetailsSounds)
        {
            if (!effects.TryGetValue(id, out var clip))
                Problem(ContentTables.itsSFXTable, "\"" + id + "\"", "itsID", "the quest details' effect has no record");
            else if (!HasFile(ModuleSound.itsSFXFolder + clip, theClipExtensions))
                Problem(ContentTables.itsSFXTable, "\"" + id + "\"", "itsSFXName", $"the effect has no clip {ModuleSound.itsSFXFolder}{clip}");
        }
        if (!texts.Contains(VLDLevelBuilder.theMapButtonText))
            Problem(ContentTables.itsLocalizedStringsMaingame, "\"" + VLDLevelBuilder.theMapButtonText + "\"", "itsID", "the details' map button has no text");
    }
}
