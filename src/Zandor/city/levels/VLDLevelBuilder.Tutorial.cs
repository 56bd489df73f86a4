using System.Numerics;
using Zandor.Engine.Animation;
using Zandor.Engine.Physics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Tutorials;

namespace Zandor.City.Levels;

public sealed partial class VLDLevelBuilder
{
    public const string itsTriggerQuestArea = "QuestArea";
    public const string itsTriggerQuestTree = "QuestTree";
    public const string itsTriggerMap = "Map";

    private sealed partial class LevelBuild
    {
        // The boxes wait with their colliders off: the intro switches on the one it listens to.
        private void MakeTutorialTriggers()
        {
            foreach (var anEntry in theTable.itsTutorialTriggers)
            {
                var aWhat = "tutorial trigger " + anEntry.itsKind;
                if (FloorObject(anEntry.itsFloor, aWhat) is not { } aFloor)
                    continue;
                var aBox = Child(aFloor, "VLDTutorial" + anEntry.itsKind + "CamTrigger", new Vector3(anEntry.itsX, 0f, 0f));
                var aCollider = aBox.AddComponent<BoxCollider>(c => (c.IsTrigger, c.Size) = (true, new Vector3(anEntry.itsWidth, 10f, 0f)));
                switch (anEntry.itsKind)
                {
                    case itsTriggerQuestArea:
                        aCollider.Enabled = false;
                        aBox.AddComponent<VLDTutorialQuestAreaCamTrigger>();
                        break;
                    case itsTriggerQuestTree:
                        aBox.AddComponent<VLDTutorialQuestTreeCamTrigger>();
                        break;
                    case itsTriggerMap:
                        var aSparkles = Child(aBox, "Particles", new Vector3(0f, 2.5f, 0f)).AddComponent<ParticleEmitter>(p =>
                        {
                            (p.StartLifetime, p.StartSpeed, p.StartSize, p.EmissionRate) = (1f, 1.2f, 0.15f, 12f);
                            (p.StartColor, p.EndColor, p.PlayOnAwake) = (new Color(1f, 0.85f, 0.3f), new Color(1f, 0.85f, 0.3f, 0f), false);
                        });
                        aBox.AddComponent<VLDTutorialMapCamTrigger>(t => t.itsParticleSystem = aSparkles);
                        break;
                    default:
                        GameObject.Destroy(aBox);
                        Skip(aWhat, "no such kind");
                        break;
                }
            }
        }
    }
}
