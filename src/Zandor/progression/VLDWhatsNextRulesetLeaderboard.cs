using Zandor.Accounts;
using Zandor.Engine.Components;

namespace Zandor.Progression;

/// <summary>Open until the player's leaderboard points pass 200.</summary>
public class VLDWhatsNextRulesetLeaderboard : VLDAWhatsNextRuleset
{
    public override bool IsClosed(string theQuestToStart) =>
        base.IsClosed(theQuestToStart) || (ComponentRegistry.Find<VLDModuleLeaderboard>()?.Points ?? 0) > 200;
}
