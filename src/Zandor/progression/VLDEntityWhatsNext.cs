using System.Text.Json.Serialization;
using Zandor.Core;

namespace Zandor.Progression;

/// <summary>One hint of the what's-next table with the rule that opens and closes it.</summary>
public class VLDEntityWhatsNext : AEntity
{
    [AttributeGoogleSpreadSheetColumn("RulesetType")] public string itsRulesetType = "";

    [JsonIgnore] public VLDAWhatsNextRuleset? itsRuleset;

    [AttributeGoogleSpreadSheetColumn("QuestToStart")] public string itsQuestToStart = "";
    [AttributeGoogleSpreadSheetColumn("InitialPriority")] public int itsInitialPriority;
}
