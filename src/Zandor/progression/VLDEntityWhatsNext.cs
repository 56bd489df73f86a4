using System.Text.Json.Serialization;
using Zandor.Core;

namespace Zandor.Progression;

/// <summary>One hint of the what's-next table with the rule that opens and closes it.</summary>
public class VLDEntityWhatsNext : AEntity
{
    public string itsRulesetType = "";

    [JsonIgnore] public VLDAWhatsNextRuleset? itsRuleset;

    public string itsQuestToStart = "";
    public int itsInitialPriority;
}
