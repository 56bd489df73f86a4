using Zandor.City.Levels;
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine.Scenes;
using Zandor.Words;

namespace Zandor.App.Dev;

/// <summary>
/// The campus with two sample clusters and their quests open, so its places, narrators and map
/// buttons show before the campus content exists; the level comes once the modules are up.
/// </summary>
public sealed class CampusGallery : ISceneBuilder
{
    public const string Name = "CampusGallery";

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        CoreServicesBuilder.AddCoreServices(scene.CreateObject("GalleryServices"));
        scene.CreateObject("VLDModuleSerializer").AddComponent<VLDModuleSerializer>();
        var aRoot = scene.CreateObject(nameof(VLDModuleQuests));
        var aMain = scene.CreateObject(nameof(PartOfGameMaingame), aRoot).AddComponent<PartOfGameMaingame>();
        var aCampus = scene.CreateObject(nameof(PartOfGameZodudoduz), aRoot).AddComponent<PartOfGameZodudoduz>(p =>
        {
            p.itsClusters = [new VLDEntityCluster { itsID = "Gallery_Z1" }, new VLDEntityCluster { itsID = "Gallery_Z2" }];
            p.itsStartCluster = "Gallery_Z1";
            p.itsQuests =
            [
                new VLDEntityQuest { itsID = "Gallery_Q1", itsClusterName = "Gallery_Z1", itsRank = 6, itsObjectState = VLDEnumObjectStates.New },
                new VLDEntityQuest { itsID = "Gallery_Q2", itsClusterName = "Gallery_Z1", itsRank = 6, itsObjectState = VLDEnumObjectStates.New },
                new VLDEntityQuest { itsID = "Gallery_Q3", itsClusterName = "Gallery_Z2", itsRank = 7 },
            ];
        });
        aRoot.AddComponent<VLDModuleQuests>(m => m.itsVLDModuleQuestsData.itsGameParts = new() { aMain, aCampus });
        scene.CreateObject("GalleryDirector").AddComponent<Director>();
    }

    private sealed class Director : Component
    {
        protected override void Start()
        {
            // Open as the start cluster opens, without its closing test: the sample quests have no words to find.
            if (Zandor.Engine.Components.ComponentRegistry.Find<VLDModuleQuests>()?.GetPartOfGame(typeof(PartOfGameZodudoduz)) is { } aPart)
                aPart.itsCurrentOpenQuests = ["Gallery_Q1", "Gallery_Q2"];
            Engine.Scenes.Load(VLDLevelBuilder.Campus, additive: true);
            // Between the map and the first place, where both show.
            foreach (var aCamera in Engine.Scenes.FindComponents<City.VLDUIDraggableCamera>(includeInactive: true))
                aCamera.Transform.Position = new System.Numerics.Vector3(3f, 0f, 0f);
        }
    }
}
