/*
 * Checks the table of what's-next hints and adds each fault to the shared problem list. The
 * main-game quest ids are collected first, so that one pass over the readable records can hold
 * each hint against them and against the rule dictionary. One hint may raise several problems, and
 * none of them stops the pass.
 */
using Zandor.Accounts;
using Zandor.City.Quests;
using Zandor.Progression;

namespace Zandor.ContentTool;

/// <summary>The what's-next hint table: a known rule per record, unique ids, gating quests that exist.</summary>
public sealed partial class ContentValidator
{
    private void CheckWhatsNextHints()
    {
        var table = AccountModulesBuilder.itsWhatsNextHints;
        var records = Read<VLDEntityWhatsNext>(table);
        if (records.Count == 0)
            Problem(table, "the table", "itsID", "the table holds no hint; its first record is the fallback pick");
        var quests = Read<VLDEntityQuest>(QuestModulesBuilder.itsQuestsMaingame).Select(q => q.itsID).ToHashSet(StringComparer.Ordinal);
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var position = 0;
        foreach (var hint in records)
        {
            position++;
            if (!ids.Add(hint.itsID))
                Problem(table, Name(hint, position), "itsID", "the id is used twice");
            if (!VLDWhatsNextRules.itsRules.ContainsKey(hint.itsRulesetType))
                Problem(table, Name(hint, position), "itsRulesetType", $"\"{hint.itsRulesetType}\" is no what's-next rule");
            // An empty itsQuestToStart passes; only a hint that names a quest needs it in the
            // main-game table.
            if (hint.itsQuestToStart.Length > 0 && !quests.Contains(hint.itsQuestToStart))
                Problem(table, Name(hint, position), "itsQuestToStart", $"no quest \"{hint.itsQuestToStart}\"");
        }
    }
}
