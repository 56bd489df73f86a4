/*
 * Only an achievement found in state Hidden leaves the hint open; a missing module, a missing
 * achievement or another state makes the "is not" pattern true and closes it.
 */
using Zandor.Engine.Components;
using Zandor.Words;

namespace Zandor.Progression;

/// <summary>Open until the game has been shared once.</summary>
public class VLDWhatsNextRulesetSocialBoard : VLDAWhatsNextRuleset
{
    public const string theShareAchievement = "Achievement_Share1Shareable";

    public override bool IsClosed(string theQuestToStart) =>
        base.IsClosed(theQuestToStart) || ComponentRegistry.Find<VLDModuleAchievement>()?.GetAchievement(theShareAchievement) is not { itsState: VLDEnumObjectStates.Hidden };
}
