/*
 * Maps the path of a content table to the type its records are read as. Build fills the map once,
 * when the class is first used: fixed entries come from the table names the game's own modules
 * declare, and the sixteen exercise template tables are added through TemplateType. Find looks a
 * path up in the finished map.
 */
using Zandor.Accounts;
using Zandor.City.Quests;
using Zandor.Minigames;
using Zandor.Progression;
using Zandor.Words;
using Zandor.Words.Exercises;

namespace Zandor.ContentTool;

/// <summary>Which record type each imported table under content/ holds.</summary>
public static class ContentTableCatalog
{
    public static IReadOnlyDictionary<string, Type> Tables { get; } = Build();

    private static Dictionary<string, Type> Build()
    {
        // Keys compare by exact case. The indexer form lets a repeated key replace the earlier
        // entry instead of throwing.
        var aTables = new Dictionary<string, Type>(StringComparer.Ordinal)
        {
            [WordContentTables.itsLexiconMaingame] = typeof(VLDEntityWordItem),
            [WordContentTables.itsLexiconZodudoduz] = typeof(VLDEntityWordItem),
            [WordContentTables.itsLexiconPurchase] = typeof(VLDEntityWordItem),
            [WordContentTables.itsRanges] = typeof(VLDEntityWordmultiplicatorRange),
            [WordContentTables.itsExerciseStrings] = typeof(EntityExerciseString),
            [WordContentTables.itsExerciseGroups] = typeof(EntityExerciseGroup),
            [QuestModulesBuilder.itsQuestsMaingame] = typeof(VLDEntityQuest),
            [QuestModulesBuilder.itsClustersMaingame] = typeof(VLDEntityCluster),
            [QuestModulesBuilder.itsQuestsZodudoduz] = typeof(VLDEntityQuest),
            [QuestModulesBuilder.itsClustersZodudoduz] = typeof(VLDEntityCluster),
            [AccountModulesBuilder.itsAchievements] = typeof(VLDEntityAchievement),
            [AccountModulesBuilder.itsWhatsNextHints] = typeof(VLDEntityWhatsNext),
            [AccountModulesBuilder.itsAvatarElements] = typeof(EntityAvatarElement),
            [AccountModulesBuilder.itsPackages] = typeof(VLDEntityPurchasableProduct),
            [VLDModuleMinigamesData.itsRewardsTable] = typeof(VLDEntityMinigameReward),
            [VLDEntityCoopTemplate.itsTable] = typeof(VLDEntityCoopTemplate),
        };
        // Template numbers start at 1, and each one names both a table and a type.
        for (var i = 1; i <= 16; i++)
            aTables[WordContentTables.TemplateTable(i)] = TemplateType(i);
        return aTables;
    }

    /// <summary>
    /// Finds the type by name next to EntityExerciseTemplate1, so 7 looks for
    /// EntityExerciseTemplate7 in the same namespace and assembly. Renaming or moving one of these
    /// types breaks the lookup without a compile error: GetType returns null for an unknown name.
    /// </summary>
    public static Type TemplateType(int theTemplate) =>
        typeof(EntityExerciseTemplate1).Assembly.GetType(typeof(EntityExerciseTemplate1).Namespace + ".EntityExerciseTemplate" + theTemplate)!;

    /// <summary>The record type of a table path ("words/LexiconMaingame.json"); none for an unknown table.</summary>
    public static Type? Find(string theTable) => Tables.GetValueOrDefault(theTable.Replace('\\', '/'));
}
