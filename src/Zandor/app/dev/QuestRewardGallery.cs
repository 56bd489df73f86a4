using Zandor.City;
using Zandor.City.Levels;
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Words;

namespace Zandor.App.Dev;

/// <summary>The quest reward screen open for the first quest of the shipped content, its word streak kept, for the window check.</summary>
public sealed class QuestRewardGallery : ISceneBuilder
{
    public const string Name = "QuestRewardScreen";
    public const string QuestID = "Q_Essen";

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        scene.CreateObject("GalleryCamera").AddComponent<Camera2D>(c =>
            (c.OrthographicSize, c.ClearColor) = (VLDLevelBuilder.theCameraSize, new Color(0.55f, 0.78f, 0.93f)));
        CoreServicesBuilder.AddCoreServices(scene.CreateObject("GalleryServices"));
        scene.CreateObject("VLDModuleSerializer").AddComponent<VLDModuleSerializer>();
        WordModulesBuilder.AddWordModules(scene);
        scene.CreateObject("VLDModuleCameraController").AddComponent<VLDModuleCameraController>();
        var aCanvas = scene.CreateObject("GalleryHUD");
        aCanvas.AddComponent<WidgetRoot>();
        var aReward = QuestRewardBuilder.Build(aCanvas);
        aCanvas.AddComponent<Director>(d => d.itsReward = aReward);
    }

    /// <summary>Once every module is set up: a fresh game, then the reward of the first quest.</summary>
    private sealed class Director : Component
    {
        public VLDInterfaceQuestReward itsReward = null!;

        protected override void Start()
        {
            if (Engine.Scenes.FindComponent<VLDModuleQuests>() is not { } aQuests)
                return;
            aQuests.Reload();
            itsReward.Open(QuestID);
        }
    }
}
