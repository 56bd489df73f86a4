using Zandor.City.Quests;
using Zandor.Engine.Components;

namespace Zandor.Progression;

/// <summary>Open while some game part is not finished.</summary>
public class VLDWhatsNextRulesetCheckQuests : VLDAWhatsNextRuleset
{
    public override bool IsClosed(string theQuestToStart) =>
        base.IsClosed(theQuestToStart) || ComponentRegistry.Find<VLDModuleQuests>()?.FinishedAllCluster() != false;
}
