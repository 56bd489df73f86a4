/*
 * A missing minigames module counts as 0 running games, so then only the base rule can close the
 * hint.
 */
using Zandor.Engine.Components;
using Zandor.Minigames;

namespace Zandor.Progression;

/// <summary>Open while no minigame runs.</summary>
public class VLDWhatsNextRulesetPlayMinigame : VLDAWhatsNextRuleset
{
    public override bool IsClosed(string theQuestToStart) =>
        base.IsClosed(theQuestToStart) || (ComponentRegistry.Find<VLDModuleMinigames>()?.AmountOfRunningMinigames() ?? 0) >= 1;
}
