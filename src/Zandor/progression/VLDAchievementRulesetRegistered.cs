/*
 * Gives the once-flag base class its three hooks: the registration event, the module's flag and,
 * by ref, the field here that it can write.
 */
using Zandor.Engine.Components;

namespace Zandor.Progression;

/// <summary>The player registered.</summary>
public class VLDAchievementRulesetRegistered : VLDAOnceFlagAchievementRuleset
{
    public bool itsRegisteredsOnce;

    protected override MulticastEvent FlagEvent(VLDModuleAchievement theModule) => theModule.itsOnRegisteredOnce;

    protected override bool Flag(VLDModuleAchievement theModule) => theModule.RegisterOnce;

    protected override ref bool SeenFlag => ref itsRegisteredsOnce;
}
