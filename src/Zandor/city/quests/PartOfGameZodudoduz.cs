using Zandor.Words;

namespace Zandor.City.Quests;

/// <summary>The campus quests, with the same progression as the main game.</summary>
public partial class PartOfGameZodudoduz : PartOfGameQuests
{
    public override void TryToCloseQuest(string theQuestID) => base.TryToCloseQuest(theQuestID);

    /// <summary>True once a quest of the start cluster is closed (Visible).</summary>
    public bool ConditionsMetForWhatsNextZodudoduz() =>
        GetCluster(itsStartCluster) is { } aCluster && aCluster.itsQuests.Exists(q => q.itsObjectState == VLDEnumObjectStates.Visible);

    /// <summary>Called by the comic when its scene closes; the campus level takes it from there.</summary>
    public void AfterComic()
    {
    }
}
