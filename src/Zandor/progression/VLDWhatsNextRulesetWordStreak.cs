using Zandor.City.Quests;
using Zandor.Engine.Components;

namespace Zandor.Progression;

/// <summary>Open while ten word streaks or fewer are achieved and some game part is not finished.</summary>
public class VLDWhatsNextRulesetWordStreak : VLDAWhatsNextRuleset
{
    public override bool IsClosed(string theQuestToStart) =>
        base.IsClosed(theQuestToStart) || ComponentRegistry.Find<VLDModuleQuests>() is not { } aQuests
        || aQuests.GetAmountOfWordStreaks() > 10 || aQuests.FinishedAllCluster();
}
