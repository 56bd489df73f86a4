/*
 * Gives the once-flag base class the sharing event, the module's sharing flag and, by ref, the
 * field for the seen state.
 */
using Zandor.Engine.Components;

namespace Zandor.Progression;

/// <summary>The game shared once.</summary>
public class VLDAchievementRulesetShare1Shareable : VLDAOnceFlagAchievementRuleset
{
    public bool itsSharedOnce;

    protected override MulticastEvent FlagEvent(VLDModuleAchievement theModule) => theModule.itsOnSharedZandorOnce;

    protected override bool Flag(VLDModuleAchievement theModule) => theModule.ShareZandorOnce;

    protected override ref bool SeenFlag => ref itsSharedOnce;
}
