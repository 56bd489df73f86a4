/*
 * Turns the level table's tutorial triggers into invisible boxes on their floors, each with a
 * switched-off trigger collider and the component for the quest area's camera trigger. It reads
 * the floors, so they must be made first.
 */
using System.Numerics;
using Zandor.Engine.Physics;
using Zandor.Engine.Scenes;
using Zandor.Tutorials;

namespace Zandor.City.Levels;

public sealed partial class VLDLevelBuilder
{
    public const string itsTriggerQuestArea = "QuestArea";

    private sealed partial class LevelBuild
    {
        // A box's collider catches taps and drags over the floor beneath it: it waits switched off
        // until the intro listens to it.
        private void MakeTutorialTriggers()
        {
            foreach (var anEntry in theTable.itsTutorialTriggers)
            {
                var aWhat = "tutorial trigger " + anEntry.itsKind;
                // The match is exact, including case; any other kind is logged and the loop goes
                // on.
                if (anEntry.itsKind != itsTriggerQuestArea)
                {
                    Skip(aWhat, "no such kind");
                    continue;
                }
                if (FloorObject(anEntry.itsFloor, aWhat) is not { } aFloor)
                    continue;
                var aBox = Child(aFloor, "VLDTutorial" + anEntry.itsKind + "CamTrigger", new Vector3(anEntry.itsX, 0f, 0f));
                // The box is centred on the entry's X: X 3 and width 4 cover 1 to 5.
                aBox.AddComponent<BoxCollider>(c => (c.IsTrigger, c.Size, c.Enabled) = (true, new Vector3(anEntry.itsWidth, 10f, 0f), false));
                aBox.AddComponent<VLDTutorialQuestAreaCamTrigger>();
            }
        }
    }
}
