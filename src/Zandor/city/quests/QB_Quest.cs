using System.Numerics;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Words;

namespace Zandor.City.Quests;

/// <summary>A quest item in the briefing's list: the board's item with a briefing layout and selection, and no tap of its own.</summary>
public class QB_Quest : VLDUIQuestItem
{
    public const string theUndefinedID = "undefined";

    private static readonly LogSource theLog = new(nameof(QB_Quest));

    public VLDInterfaceQuestBriefing? itsInterfaceQB;

    public VLDEntityQuest? Quest => itsVLDEntityQuest;

    protected override void SetUp()
    {
        base.SetUp();
        Owner.SetActive(false);
        itsInterfaceQB = ComponentRegistry.Find<VLDInterfaceQuestBriefing>();
    }

    /// <summary>An empty id hides the slot; any other shows the quest with the briefing's layout.</summary>
    public void Init(string theQuestID, VLDModuleQuests theQuests)
    {
        if (theQuestID.Length == 0)
        {
            itsQuestID = theUndefinedID;
            // An empty slot must not answer with the quest it showed before.
            itsVLDEntityQuest = null;
            SetSlotActive(false);
            return;
        }
        SetSlotActive(true);
        itsQuestID = theQuestID;
        Refresh(theQuests);
        SetShown(itsQuestItemData.itsQuestBorder, true);
        if (itsVLDEntityQuest is not { } aQuest)
        {
            theLog.Warning("Quest not found: " + theQuestID);
            return;
        }
        var (anItemScale, aLabelScale, aLabelY) = aQuest.itsIsBigQuest ? (1f, 1f, -70f) : (0.7f, 1.4f, -83f);
        Transform.LocalScale = new Vector3(anItemScale, anItemScale, 1f);
        if (itsQuestItemData.itsQuestName is { } aLabel)
        {
            aLabel.Transform.LocalScale = new Vector3(aLabelScale, aLabelScale, 1f);
            aLabel.Transform.LocalPosition = aLabel.Transform.LocalPosition with { Y = aLabelY };
        }
        if (aQuest.itsObjectState != VLDEnumObjectStates.New)
            SetShown(itsQuestItemData.itsQuestIconCompleted, true);
    }

    private void SetSlotActive(bool theActive)
    {
        Owner.SetActive(theActive);
        Owner.Parent?.SetActive(theActive);
    }

    public void Select()
    {
        SetShown(itsQuestItemData.itsQuestBorder, true);
        itsInterfaceQB ??= ComponentRegistry.Find<VLDInterfaceQuestBriefing>();
        itsInterfaceQB?.ShowQuestDetails(this);
    }

    public void Unselect() => SetShown(itsQuestItemData.itsQuestBorder, false);

    public void OnClickQuest() => Select();

    /// <summary>Selection is the item's tap here, bound to <see cref="OnClickQuest"/>.</summary>
    public override void OnClick()
    {
    }
}
