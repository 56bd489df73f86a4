using Zandor.City;
using Zandor.City.Levels;
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Words;

namespace Zandor.App.Dev;

/// <summary>The quest details bubble on the first quest of the shipped content, with the two characters, for a look without a server.</summary>
public sealed class QuestDetailsGallery : ISceneBuilder
{
    public const string Name = "QuestDetails";

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        // One world unit to a screen pixel, as the level's pixel-scaled places are.
        scene.CreateObject("QuestDetailsCamera").AddComponent<Camera2D>(c => (c.OrthographicSize, c.ClearColor) = (360f, new Color(0.93f, 0.87f, 0.74f)));
        var aQuests = QuestGalleryServices.Add(scene);
        var aDetails = VLDLevelBuilder.BuildQuestDetails(scene.CreateObject("QuestDetailsPlace"));
        aDetails.Owner.AddComponent<Sample>(s => (s.itsQuests, s.itsDetails) = (aQuests, aDetails));
    }

    /// <summary>Once every module is set up: the first quest's details open.</summary>
    private sealed class Sample : Component
    {
        public VLDModuleQuests itsQuests = null!;
        public VLDInterfaceQuestDetails itsDetails = null!;

        protected override void Start()
        {
            if (itsQuests.GetQuest("Q_Essen") is not { } aQuest)
                return;
            var aHelp = ComponentRegistry.Find<ModuleLocalization>()?.GetLocalization(aQuest.itsQuestHelpDescriptionID) ?? "";
            itsDetails.Open(aQuest.itsQuestLearningDescription, aHelp, aQuest.itsQuestSprite, aQuest.itsSoundID, aQuest.GetDialogueID());
        }
    }
}
