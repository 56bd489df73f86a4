namespace Zandor.City.Quests;

/// <summary>The campus quests, with the same progression as the main game.</summary>
public partial class PartOfGameZodudoduz : PartOfGameQuests
{
    public override void TryToCloseQuest(string theQuestID) => base.TryToCloseQuest(theQuestID);
}
