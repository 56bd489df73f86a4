using System.Numerics;
using Zandor.Accounts;
using Zandor.City.Levels;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Tutorials;
using Zandor.Ui;
using Zandor.Words;
using Zandor.Words.Lexicon;
using Zandor.Words.Popup;

namespace Zandor.App.Dev;

/// <summary>The intro's words part over the city centre: the camera goes to the intro words, one is tapped and answered on the keys.</summary>
internal sealed class TutorialWordsPreview : ISceneBuilder
{
    public const string Name = "TutorialWords";

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        var anEngine = scene.Engine;
        var aHud = AddIntroCity(scene);
        var aCanvas = scene.CreateObject("WordCanvas");
        aCanvas.AddComponent<WidgetRoot>();
        var aParts = new ShellParts(anEngine.Content.LoadFont(CoreServicesBuilder.itsInterfaceFont), SpriteAtlas.Load(anEngine.Content, LexiconScreenBuilder.itsAtlas));
        aHud.itsVLDModuleHUDData.itsVLDInterfaceKeyboard = KeyboardBuilder.Build(aCanvas, aParts);
        CollectAWordBuilder.Build(aCanvas, aParts);
        aHud.DisableHUD();
        // The controller leaves the scene it comes in and unloads it: it comes in a scene of its own.
        var anIntro = anEngine.Scenes.CreateScene(VLDModuleTutorials.itsSceneTutorials + "Preview");
        TutorialSceneBuilder.BuildController(anIntro, (theRoot, theParts) =>
            [TutorialPresentersBuilder.BuildWords(theRoot, theParts, TutorialSceneBuilder.WordsCameraX(anEngine))]);
    }

    /// <summary>The modules the intro's city parts need and the city centre, in intro mode: nothing found is saved.</summary>
    internal static VLDModuleHUD AddIntroCity(Scene scene)
    {
        CoreServicesBuilder.AddCoreServices(scene.CreateObject("Services"));
        scene.CreateObject("VLDModuleSerializer").AddComponent<VLDModuleSerializer>();
        WordModulesBuilder.AddWordModules(scene);
        scene.CreateObject("VLDModuleCameraController").AddComponent<Zandor.City.VLDModuleCameraController>();
        var aHud = scene.CreateObject("VLDModuleHUD").AddComponent<VLDModuleHUD>();
        // As in the intro: the popup asks in its tutorial form and nothing found is saved.
        scene.CreateObject("VLDModuleTutorials").AddComponent<VLDModuleTutorials>(t => (t.itsIsActive, t.itsAllowWordSave) = (true, false));
        new VLDLevelBuilder(VLDLevelBuilder.CityCenter, AccountModulesBuilder.RegisterLevelScreens(new VLDLevelScreens())).Build(scene);
        return aHud;
    }
}
