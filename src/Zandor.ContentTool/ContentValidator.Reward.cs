using System.Text.Json.Nodes;
using Zandor.Accounts;
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Progression;
using Zandor.Words;
using Zandor.Words.Exercises;

namespace Zandor.ContentTool;

public sealed partial class ContentValidator
{
    /// <summary>The effects the reward screen plays by id (the details bubble's are checked with the details).</summary>
    public static readonly string[] QuestScreenEffects = [QuestRewardBuilder.itsLoopSound];

    /// <summary>The sprite names of an atlas table; none when it is missing.</summary>
    private HashSet<string> AtlasSpriteNames(string atlas) => File.Exists(Path.Combine(itsRoot, atlas))
        ? SpriteNames(File.ReadAllText(Path.Combine(itsRoot, atlas)))
        : new HashSet<string>(StringComparer.Ordinal);

    private static HashSet<string> SpriteNames(string json) =>
        (JsonNode.Parse(json)?["sprites"] as JsonArray ?? []).Select(s => s?["name"]?.GetValue<string>()).OfType<string>().ToHashSet(StringComparer.Ordinal);

    // Every effect has its clip, the quest screens find theirs, and every avatar element a
    // quest may hand out has its picture on the reward screen (else it shows as a plain block).
    private void CheckRewardContent()
    {
        var effects = CheckTable<EntitySFX>(ContentTables.itsSFXTable, (name, effect) =>
        {
            if (!HasFile(ModuleSound.itsSFXFolder + effect.itsSFXName, theClipExtensions))
                Problem(ContentTables.itsSFXTable, name, "itsSFXName", $"the clip {ModuleSound.itsSFXFolder}{effect.itsSFXName} is missing");
        }).Select(e => e.itsID).ToHashSet(StringComparer.Ordinal);
        foreach (var id in QuestScreenEffects.Where(id => !effects.Contains(id)))
            Problem(ContentTables.itsSFXTable, "\"" + id + "\"", "itsID", "the effect the quest screens play is missing");

        var atlas = QuestRewardBuilder.itsAtlas + ".json";
        var pictures = AtlasSpriteNames(atlas);
        // Only the elements a quest, an exercise group or the cooperative game hands out appear on a reward screen.
        var rewards = ReadObjects(QuestsMaingame).Select(q => Text(q.Record, "itsBodyPartID"))
            .Concat(Read<EntityExerciseGroup>(WordContentTables.itsExerciseGroups).Select(g => g.itsBodyPartID))
            .Concat(Read<Zandor.Minigames.VLDEntityMinigameReward>(Zandor.Minigames.VLDModuleMinigamesData.itsRewardsTable).Select(r => r.itsID))
            .Where(id => id.Length > 0).ToHashSet(StringComparer.Ordinal);
        foreach (var element in Read<EntityAvatarElement>(AccountModulesBuilder.itsAvatarElements).Where(e => rewards.Contains(e.itsID)))
        {
            if (!pictures.Contains(QuestRewardBuilder.itsBodypartSpritePrefix + element.itsID))
                Problem(AccountModulesBuilder.itsAvatarElements, "\"" + element.itsID + "\"", "itsID",
                    $"the element has no picture {QuestRewardBuilder.itsBodypartSpritePrefix}{element.itsID} in {atlas}");
        }
    }
}
