/*
 * Keeps which quest of the briefing's list is selected: showing one item's details records it and
 * then unselects the others.
 */
using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;
using Zandor.Ui;

namespace Zandor.City.Quests;

/// <summary>The quest briefing's quest list: which item is selected.</summary>
public partial class VLDInterfaceQuestBriefing : VLDAInterface
{
    public sealed class VLDInterfaceQuestBriefing_Data
    {
        public GameObject? itsContainer;
        public List<QB_Quest> itsQuests = new();
    }

    private static readonly LogSource theLog = new(nameof(VLDInterfaceQuestBriefing));

    public VLDInterfaceQuestBriefing_Data itsQuestBriefingData = new();
    public QB_Quest? itsCurrentlySelectedQuest;

    public void ShowQuestDetails(QB_Quest theItem)
    {
        itsCurrentlySelectedQuest = theItem;
        theLog.Info(theItem.itsQuestID);
        DeselectAllQuestsBut(theItem);
    }

    /// <summary>
    /// Leaves `theItem` itself untouched, so its own selected look is not set here; an item missing
    /// from the list means that all listed ones are unselected.
    /// </summary>
    public void DeselectAllQuestsBut(QB_Quest theItem)
    {
        foreach (var anItem in itsQuestBriefingData.itsQuests)
        {
            if (anItem != theItem)
                anItem.Unselect();
        }
    }
}
