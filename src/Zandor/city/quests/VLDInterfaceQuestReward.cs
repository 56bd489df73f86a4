using Zandor.Engine.Components;
using Zandor.Tutorials;
using Zandor.Ui;

namespace Zandor.City.Quests;

/// <summary>
/// The quest reward screen, so far with what the HUD calls: its enabled flag, opening for a
/// quest and closing. Its content comes with the quests.
/// </summary>
public partial class VLDInterfaceQuestReward : VLDAInterface
{
    public bool itsIsEnabled;
    public string itsQuestID = "";

    public void Open(string theQuestID)
    {
        itsQuestID = theQuestID;
        itsIsEnabled = true;
        Enable(true);
        ComponentRegistry.Find<VLDModuleCameraController>()?.DisableCameraController();
        VLDAnimator.Open(Root, true);
    }

    public override void Open() => Open(itsQuestID);

    public override void Close()
    {
        itsIsEnabled = false;
        if (Root is not { ActiveSelf: true } aRoot)
            return;
        if (ComponentRegistry.Find<VLDModuleTutorials>() is not { IsActive: true })
            ComponentRegistry.Find<VLDModuleCameraController>()?.EnableCameraController();
        VLDAnimator.Close(aRoot, true);
    }
}
