using Zandor.Core;
using Zandor.Engine.Components;

namespace Zandor.Progression;

/// <summary>Open until the friends screen's help has been shown once.</summary>
public class VLDWhatsNextRulesetFriendslist : VLDAWhatsNextRuleset
{
    public const string theFlag = "Tutorial OnScreenTutorial_FriendsInterface allowPlaying";

    public override bool IsClosed(string theQuestToStart) =>
        base.IsClosed(theQuestToStart) || ComponentRegistry.Find<VLDModuleSerializer>() is { } aSerializer && !aSerializer.GetBool(aSerializer, theFlag, true);
}
