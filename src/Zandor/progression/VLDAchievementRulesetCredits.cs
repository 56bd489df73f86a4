/*
 * Supplies the credits flag, its event and the field for the copy; the base class does the
 * following and the scoring.
 */
using Zandor.Engine.Components;

namespace Zandor.Progression;

/// <summary>The credits looked at once.</summary>
public class VLDAchievementRulesetCredits : VLDAOnceFlagAchievementRuleset
{
    public bool itsCreditsShownOnce;

    protected override MulticastEvent FlagEvent(VLDModuleAchievement theModule) => theModule.itsOnLookIntoCreditSceneOnce;

    protected override bool Flag(VLDModuleAchievement theModule) => theModule.LookIntoCreditSceneOnce;

    protected override ref bool SeenFlag => ref itsCreditsShownOnce;
}
