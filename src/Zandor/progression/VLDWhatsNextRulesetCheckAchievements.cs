/*
 * A missing achievement module counts as closed, because null != false is true; only a definite
 * false from AllAchievementFinished leaves the hint open.
 */
using Zandor.Engine.Components;

namespace Zandor.Progression;

/// <summary>Open while some achievement is not reached.</summary>
public class VLDWhatsNextRulesetCheckAchievements : VLDAWhatsNextRuleset
{
    public override bool IsClosed(string theQuestToStart) =>
        base.IsClosed(theQuestToStart) || ComponentRegistry.Find<VLDModuleAchievement>()?.AllAchievementFinished() != false;
}
