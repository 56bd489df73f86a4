/*
 * Checks the tables behind achievements, coins, avatar elements, minigame rewards and shop
 * packages. CheckProgression runs the checks in turn; CheckAvatarElements returns the elements it
 * read, and the figure kit, reward and package checks take that list, so it has to run before
 * them. The remaining checks read their own tables and share no state. Problems are collected and
 * do not stop the run, so one pass shows the faults of several tables.
 */
using Zandor.Accounts;
using Zandor.City.Quests;
using Zandor.Minigames;
using Zandor.Progression;
using Zandor.Words;
using Zandor.Words.Exercises;

namespace Zandor.ContentTool;

/// <summary>The achievement, coin, avatar element and package tables: what the progression modules expect of their content.</summary>
public sealed partial class ContentValidator
{
    public const string PackagesTable = AccountModulesBuilder.itsPackages;

    /// <summary>The achievements the game reaches by id.</summary>
    public static readonly string[] RequiredAchievements = [VLDModuleAchievement.itsRegisteredAchievementID, "Achievement_Share1Shareable"];

    private void CheckProgression()
    {
        CheckAchievements();
        CheckCoinOwners();
        var elements = CheckAvatarElements();
        CheckFigureKit(elements);
        CheckMinigameRewards(elements);
        CheckCoopTemplates();
        CheckPackages(elements);
    }

    /// <summary>
    /// Goes over the records twice, first for the rules and then for the badges, with the required
    /// ids checked in between. The position is raised before it is used, so the first record has
    /// position 1, and it is reset for the second pass so that both name a record alike.
    /// </summary>
    private void CheckAchievements()
    {
        var table = AccountModulesBuilder.itsAchievements;
        var records = Read<VLDEntityAchievement>(table);
        var position = 0;
        foreach (var achievement in records)
        {
            position++;
            if (!VLDAchievementRules.itsRules.ContainsKey(achievement.itsRulesetType))
                Problem(table, Name(achievement, position), "itsRulesetType", $"\"{achievement.itsRulesetType}\" is no achievement rule");
        }
        // The ids are compared exactly, so a record whose id differs only in case does not count.
        foreach (var id in RequiredAchievements.Where(id => records.All(a => a.itsID != id)))
            Problem(table, "\"" + id + "\"", "itsID", "the achievement the game reaches by id is missing");
        // The screens show the badges from one atlas by the records' sprite names.
        var atlas = VLDModuleAchievement.itsBadgeAtlas + ".json";
        var badges = AtlasSpriteNames(atlas);
        position = 0;
        foreach (var achievement in records)
        {
            position++;
            foreach (var (field, sprite) in new[] { ("itsSpriteName", achievement.itsSpriteName), ("itsSpriteNameEmpty", achievement.itsSpriteNameEmpty), ("itsSpriteNameFill", achievement.itsSpriteNameFill) })
            {
                // An empty sprite name means that the record has no such badge and is accepted;
                // any other must be in the atlas.
                if (sprite.Length > 0 && !badges.Contains(sprite))
                    Problem(table, Name(achievement, position), field, $"the badge {sprite} is not in {atlas}");
            }
        }
    }

    // A coin belongs to one quest or one exercise set: a second owner would find it taken.
    private void CheckCoinOwners()
    {
        var owners = new Dictionary<string, string>(StringComparer.Ordinal);
        // Stores the first owner of a coin and reports later ones against it. The first owner
        // stays, so with three owners the second and the third are both reported as clashing with
        // the first. An empty coin id means that there is no coin and is skipped, or all records
        // without one would clash.
        void Own(string table, string record, string coin)
        {
            if (coin.Length == 0)
                return;
            if (owners.TryGetValue(coin, out var first))
                Problem(table, record, "itsVelderCoinID", $"the coin \"{coin}\" already belongs to {first}");
            else
                owners[coin] = table + " " + record;
        }
        foreach (var set in Read<EntityExerciseString>(WordContentTables.itsExerciseStrings))
            Own(WordContentTables.itsExerciseStrings, "\"" + set.itsID + "\"", set.itsVelderCoinID);
        // Both quest tables go into the same dictionary as the exercise sets, so a coin shared
        // between two tables is found too. A missing quest table is skipped here.
        foreach (var table in new[] { QuestModulesBuilder.itsQuestsMaingame, QuestModulesBuilder.itsQuestsZodudoduz })
        {
            if (File.Exists(Path.Combine(itsRoot, table)))
            {
                foreach (var (name, quest) in ReadObjects(table))
                    Own(table, name, Text(quest, "itsVelderCoinID"));
            }
        }
    }

    private List<EntityAvatarElement> CheckAvatarElements()
    {
        var table = AccountModulesBuilder.itsAvatarElements;
        // The callback does nothing because the rules below concern the table as a whole; the call
        // is made for the records it returns.
        var elements = CheckTable<EntityAvatarElement>(table, (_, _) => { });
        foreach (var type in new[] { VLDEnumAvatarElementTypes.Head, VLDEnumAvatarElementTypes.Body, VLDEnumAvatarElementTypes.Legs, VLDEnumAvatarElementTypes.Accessory })
        {
            var id = VLDModuleAvatar.DefaultID(type);
            // Id and type must match in the same record: an element with the default id but
            // another type does not count as the default.
            if (!elements.Any(e => e.itsID == id && e.itsType == type))
                Problem(table, "\"" + id + "\"", "itsID", $"the default {type} element is missing");
            // Accessories are exempt, so a table in which no accessory is visible from start
            // passes.
            if (type != VLDEnumAvatarElementTypes.Accessory && !elements.Any(e => e.itsType == type && e.itsVisibleFromStart))
                Problem(table, type.ToString(), "itsVisibleFromStart", "no element of the type is visible from start: random avatars draw from those");
        }
        return elements;
    }

    // Every element is drawn by the figure kit with its out-anchor, and each accessory's anchor type
    // stands on the drawing of every element of one part type, so that it has a carrier whatever
    // the figure wears.
    private void CheckFigureKit(List<EntityAvatarElement> elements)
    {
        var table = AccountModulesBuilder.itsAvatarElements;
        var kit = FigureKit.itsAtlasPath + ".json";
        // Without the kit there are no drawings or anchors to compare with, so one problem
        // replaces a report for every element.
        if (!File.Exists(Path.Combine(itsRoot, kit)))
        {
            Problem(kit, "", "", "the table is missing");
            return;
        }
        var json = File.ReadAllText(Path.Combine(itsRoot, kit));
        var sprites = SpriteNames(json);
        var anchors = FigureKit.ReadAnchors(json);
        // An element without a drawing is reported once, above, not again for every accessory.
        bool Carries(string id, string anchor) => anchors.TryGetValue(id, out var points) && points.ContainsKey(anchor);
        foreach (var element in elements)
        {
            // A drawing may stand under the plain id or under the id with the tint suffix. The
            // anchor is looked up under the plain id in both cases, and only if there is a
            // drawing, so an element gets at most one report here.
            if (!sprites.Contains(element.itsID) && !sprites.Contains(element.itsID + FigureKit.itsTintSuffix))
                Problem(table, "\"" + element.itsID + "\"", "itsID", $"the figure kit {kit} has no drawing of the element");
            else if (!Carries(element.itsID, FigureKit.itsOutAnchor))
                Problem(table, "\"" + element.itsID + "\"", "itsID", $"the figure kit {kit} names no out-anchor of the element");
        }
        var parts = new[] { VLDEnumAvatarElementTypes.Head, VLDEnumAvatarElementTypes.Body, VLDEnumAvatarElementTypes.Legs };
        foreach (var accessory in elements.Where(e => e.itsType == VLDEnumAvatarElementTypes.Accessory))
        {
            var anchor = accessory.itsAnchorType;
            // One part type is enough, but it must list the anchor type and all its elements that
            // have anchors must carry it. If heads and bodies both list the anchor and one head
            // lacks it, the accessory still passes through the bodies. Elements without an entry
            // in the anchors are left out of the comparison.
            var carried = parts.Any(p => VLDAvatarElementBuilder.itsInAnchorTypes[p].Contains(anchor)
                && elements.Where(e => e.itsType == p && anchors.ContainsKey(e.itsID)).All(e => Carries(e.itsID, anchor.ToString())));
            if (!carried)
                Problem(table, "\"" + accessory.itsID + "\"", "itsAnchorType", $"no part type carries the anchor {anchor} on every one of its drawings in {kit}");
        }
    }

    // The cooperative game hands out the elements of its reward list in order.
    private void CheckMinigameRewards(List<EntityAvatarElement> elements)
    {
        var table = VLDModuleMinigamesData.itsRewardsTable;
        var ids = elements.Select(e => e.itsID).ToHashSet(StringComparer.Ordinal);
        CheckTable<VLDEntityMinigameReward>(table, (name, reward) =>
        {
            if (!ids.Contains(reward.itsID))
                Problem(table, name, "itsID", $"\"{reward.itsID}\" names no avatar element of {AccountModulesBuilder.itsAvatarElements}");
        });
    }

    private void CheckPackages(List<EntityAvatarElement> elements)
    {
        // The shop's table comes with the shop; until then there may be none.
        if (!File.Exists(Path.Combine(itsRoot, PackagesTable)))
            return;
        var words = Read<VLDEntityWordItem>(WordContentTables.itsLexiconPurchase).Select(w => w.itsID).ToHashSet(StringComparer.Ordinal);
        var groups = Read<EntityExerciseGroup>(WordContentTables.itsExerciseGroups).Select(g => g.itsID).ToHashSet(StringComparer.Ordinal);
        // Parts and accessories are kept apart because a package lists them in separate fields: an
        // accessory among the avatar parts is reported although the element exists.
        var parts = elements.Where(e => e.itsType != VLDEnumAvatarElementTypes.Accessory).Select(e => e.itsID).ToHashSet(StringComparer.Ordinal);
        var accessories = elements.Where(e => e.itsType == VLDEnumAvatarElementTypes.Accessory).Select(e => e.itsID).ToHashSet(StringComparer.Ordinal);
        CheckTable<VLDEntityPurchasableProduct>(PackagesTable, (name, package) =>
        {
            foreach (var word in package.itsWords.Where(w => !words.Contains(w)))
                Problem(PackagesTable, name, "itsWords", $"\"{word}\" is no purchasable word of {WordContentTables.itsLexiconPurchase}");
            foreach (var part in package.AvatarParts.Where(p => !parts.Contains(p)))
                Problem(PackagesTable, name, "itsAvatars", $"\"{part}\" names no head, body or legs element");
            foreach (var accessory in package.itsAccessories.Where(a => !accessories.Contains(a)))
                Problem(PackagesTable, name, "itsAccessories", $"\"{accessory}\" names no accessory element");
            foreach (var group in package.itsExerciseGroups.Where(g => !groups.Contains(g)))
                Problem(PackagesTable, name, "itsExerciseGroups", $"\"{group}\" names no exercise group");
            if (!Version.TryParse(package.itsVersion, out _))
                Problem(PackagesTable, name, "itsVersion", $"\"{package.itsVersion}\" is no version of two to four dotted numbers");
        });
    }
}
