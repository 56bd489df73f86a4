namespace Zandor.Progression;

/// <summary>Never open: the player search it would make is left to the find-player action.</summary>
public class VLDWhatsNextRulesetFindFriends : VLDAWhatsNextRuleset
{
    public override bool IsClosed(string theQuestToStart) => true;
}
