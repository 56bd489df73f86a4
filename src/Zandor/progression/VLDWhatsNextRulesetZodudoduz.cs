using Zandor.City.Quests;
using Zandor.Engine.Components;

namespace Zandor.Progression;

/// <summary>Open until a quest of the campus start cluster is closed; closed while the game has no campus quests to lead to.</summary>
public class VLDWhatsNextRulesetZodudoduz : VLDAWhatsNextRuleset
{
    public override bool IsClosed(string theQuestToStart) =>
        base.IsClosed(theQuestToStart) || ComponentRegistry.Find<VLDModuleQuests>() is not { } aQuests
        || aQuests.GetAmountOfQuestsZodudoduz() == 0 || aQuests.ConditionsMetForWhatsNextZodudoduz();
}
