using Zandor.City.Quests;
using Zandor.Engine.Components;
using Zandor.Engine.Physics;
using Zandor.Words;

namespace Zandor.City.Campus;

/// <summary>A button of the campus map that shows only while its quest is open (or always, when set so).</summary>
public class VLDInterfaceZodudoduzMap_Hotspot : VLDInterfaceLevelChange
{
    public string itsQuestID = "";
    public bool itsShowHotspotPermanently;
    public VLDModuleQuests? itsModuleQuests;

    public override void StartInterface()
    {
        base.StartInterface();
        itsModuleQuests = ComponentRegistry.Find<VLDModuleQuests>();
    }

    public override void TriggerEnter(BoxCollider theOther)
    {
        if (!VLDUIDraggableCamera.IsCameraCollider(theOther))
            return;
        itsCameraIsInTrigger = true;
        // A quest id that names no quest shows nothing.
        if (itsShowHotspotPermanently || QuestIsOpen())
            ShowHotspot();
    }

    private bool QuestIsOpen() =>
        (itsModuleQuests ??= ComponentRegistry.Find<VLDModuleQuests>())?.GetQuest(itsQuestID) is { } aQuest
        && aQuest.itsObjectState is VLDEnumObjectStates.New or VLDEnumObjectStates.Visible;

    public void ShowHotspot()
    {
        CancelInvoke();
        Invoke(nameof(InvokeOpen), itsLevelChangeData.itsOpenDelay);
        itsLevelChangeData.itsMoveVertical?.SetClickable(true);
    }
}
