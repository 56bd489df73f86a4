/*
 * Shows the quest screen for display only and explains its flip chart. Init opens the screen and
 * starts the camera, and its arrival brings up the first line. After that NextText reports a step
 * for indexes 0 to 2 and lets the base class advance.
 */
using Zandor.City.Quests;
using Zandor.Engine.Components;
using Zandor.Engine.Tweens;

namespace Zandor.Tutorials;

/// <summary>The intro's seventh part: the quest screen, shown only, and its flip chart explained.</summary>
public class VLDTutorialPartQuest : VLDATutorialPart
{
    public sealed class VLDTutorialPartQuestData
    {
        public float itsPositionFlipchartX;
        public float itsSpeed;
    }

    public VLDInterfaceQuest? itsVLDInterfaceQuest;
    public VLDTutorialPartQuestData itsVLDTutorialPartQuestData = new();

    protected override void SetUp()
    {
        base.SetUp();
        ComponentRegistry.WhenRegistered<VLDInterfaceQuest>(a => itsVLDInterfaceQuest = (VLDInterfaceQuest)a.Component);
    }

    public override void Init()
    {
        // A screen that never registered or was destroyed is skipped, and the camera still moves.
        if (itsVLDInterfaceQuest is { IsDestroyed: false } aScreen)
            VLDTutorialDisplayOnly.Open(aScreen);
        Step("Quests", "Player starts quests", 130);
        var d = itsVLDTutorialPartQuestData;
        StartMovingCamera(d.itsPositionFlipchartX, d.itsSpeed, OnArrivedAtFlipchart, EaseType.EaseInOutQuad, 0f);
    }

    public void OnArrivedAtFlipchart(object? theSender, EventArgs theArgs) => NextText();

    public override void NextText()
    {
        // Checked before the steps, so a late click on a finished part neither reports progress
        // nor advances the dialogue.
        if (IsFinished())
            return;
        switch (itsCurrentDialogueIndex)
        {
            case 0:
                Step("Quests", "Player reads flipchart explanation", 131);
                break;
            case 1:
                Step("Quests", "Player reads quest explanation", 132);
                break;
            case 2:
                Step("Quests", "Player finishes quests", 133);
                break;
        }
        base.NextText();
    }
}
