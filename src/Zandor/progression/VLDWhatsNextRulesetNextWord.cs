using Zandor.City.Quests;
using Zandor.Engine.Components;

namespace Zandor.Progression;

/// <summary>Open while some game part is not finished; part A when an unfound word object is in the scene.</summary>
public class VLDWhatsNextRulesetNextWord : VLDAWhatsNextRuleset
{
    public override bool IsClosed(string theQuestToStart) =>
        base.IsClosed(theQuestToStart) || ComponentRegistry.Find<VLDModuleQuests>()?.FinishedAllCluster() != false;

    public override bool IsPartA() => WhatsNextTargets.NextWord() is not null;
}
