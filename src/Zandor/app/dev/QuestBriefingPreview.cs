using Zandor.City.Quests;
using Zandor.Engine.Scenes;

namespace Zandor.App.Dev;

/// <summary>The quest briefing open on the first cluster of a fresh game, so it can be looked at without a server.</summary>
public sealed class QuestBriefingPreview : ISceneBuilder
{
    public const string Name = "QuestBriefing";

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        var (aQuests, aCanvas, aParts) = QuestGallery.BuildQuestWorld(scene, "BriefingWidgets");
        var aBriefing = QuestBriefingBuilder.Build(aCanvas, aParts);
        aCanvas.AddComponent<Opener>(o => (o.itsQuests, o.itsBriefing) = (aQuests, aBriefing));
    }

    /// <summary>Once every module is set up: a fresh game with its first cluster open, the briefing over it.</summary>
    private sealed class Opener : Component
    {
        public VLDModuleQuests itsQuests = null!;
        public VLDInterfaceQuestBriefing itsBriefing = null!;

        protected override void Start()
        {
            itsQuests.Reload();
            itsBriefing.Open();
        }
    }
}
