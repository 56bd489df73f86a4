using Zandor.Engine.Components;

namespace Zandor.Progression;

/// <summary>Open once three avatar elements or more wait to be worn for the first time.</summary>
public class VLDWhatsNextRulesetAvatarEditor : VLDAWhatsNextRuleset
{
    public override bool IsClosed(string theQuestToStart) =>
        base.IsClosed(theQuestToStart) || (ComponentRegistry.Find<VLDModuleAvatar>()?.GetAmountOfNewAvatarElements(true) ?? 0) < 3;
}
