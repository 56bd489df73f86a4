using Zandor.City;
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;
using Zandor.Words;

namespace Zandor.App.Dev;

/// <summary>
/// The HUD quest button on the first quest of the shipped content, half found, and the first
/// rank's two-speaker dialogue with its voices, so both can be looked at without a server.
/// </summary>
public sealed class QuestGallery : ISceneBuilder
{
    public const string Name = "QuestGallery";

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        var (aQuests, aCanvas, aParts) = BuildQuestWorld(scene, "QuestWidgets");
        QuestHudBuilder.BuildQuestButton(aCanvas, aParts, SpriteAtlas.Load(scene.Engine.Content, WordContentTables.itsWordAtlases[0]));
        var aDialogue = QuestHudBuilder.BuildDialogueScreen(aCanvas, aParts);
        aCanvas.AddComponent<Samples>(s => (s.itsQuests, s.itsDialogue) = (aQuests, aDialogue));
    }

    /// <summary>A camera, the core services, lexicon and quests modules, a camera controller and a widget canvas with the shared atlas.</summary>
    internal static (VLDModuleQuests Quests, GameObject Canvas, ShellParts Parts) BuildQuestWorld(Scene scene, string theCanvasName)
    {
        var anEngine = scene.Engine;
        scene.CreateObject("QuestCamera").AddComponent<Camera2D>(c => c.ClearColor = new Color(0.55f, 0.78f, 0.93f));
        var aQuests = QuestGalleryServices.Add(scene);
        scene.CreateObject("VLDModuleCameraController").AddComponent<VLDModuleCameraController>();
        var aCanvas = scene.CreateObject(theCanvasName);
        aCanvas.AddComponent<WidgetRoot>();
        var aParts = new ShellParts(anEngine.Content.LoadFont(CoreServicesBuilder.itsInterfaceFont), SpriteAtlas.Load(anEngine.Content, "ui/atlas"));
        return (aQuests, aCanvas, aParts);
    }

    /// <summary>Once every module is set up: a fresh game, two words found, the rank dialogue started.</summary>
    private sealed class Samples : Component
    {
        public VLDModuleQuests itsQuests = null!;
        public VLDDialogueScreen itsDialogue = null!;

        protected override void Start()
        {
            itsQuests.Reload();
            var aLexicon = Zandor.Engine.Components.ComponentRegistry.Find<VLDModuleLexicon>()!;
            foreach (var aContext in itsQuests.GetQuest("Q_Essen")?.itsContexts.Take(2) ?? [])
                aLexicon.SetWordState(aContext.itsEntity.itsID, aContext.itsEnumContext, VLDEnumContextStates.Found, false, false);
            var aPrefix = itsQuests.GetRankBeginDialog(1) ?? "";
            var aContent = new DialogueContent { itsStringID = aPrefix };
            itsDialogue.Init(aPrefix, aContent.GermanTexts(), aContent.SupportLanguageTexts(), 0f,
                VLDDialogueScreen.DialogueCharacter.JULIA, VLDDialogueScreen.DialogueCharacter.MICHAEL, false);
        }
    }
}
