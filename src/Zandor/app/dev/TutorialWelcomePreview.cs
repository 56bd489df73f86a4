/*
 * Builds the city centre in the given scene and the welcome part of the intro in a second scene,
 * named after the tutorials' scene with "Preview" appended. Build first adds localization and the
 * tutorial module where the registry finds none, then the level, then the dialogue system and the
 * welcome under one widget root. VLDTutorialMain is added last, because its setup takes the
 * collider, the dialogue system and the part made before it.
 */
using Zandor.Accounts;
using Zandor.City.Levels;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Physics;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Tutorials;
using Zandor.Ui;

namespace Zandor.App.Dev;

/// <summary>The intro's welcome over the city centre: the guides greet the player and the lines go on by their buttons.</summary>
public sealed class TutorialWelcomePreview : ISceneBuilder
{
    public const string Name = "TutorialWelcome";

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        var anEngine = scene.Engine;
        // Both services hang on this one check: when a localization is already registered, neither
        // a second one nor another font component is added, and the level is built on what is
        // there.
        if (ComponentRegistry.Find<ModuleLocalization>() is null)
        {
            var aServices = scene.CreateObject("Services");
            aServices.AddComponent<ModuleLocalization>(m => CoreServicesBuilder.FillLocalization(anEngine, m.itsModuleLocalizationData));
            aServices.AddComponent<ChangeFontReference>(c => c.itsTargetFont = anEngine.Content.LoadFont(CoreServicesBuilder.itsInterfaceFont));
        }
        if (ComponentRegistry.Find<VLDModuleTutorials>() is null)
            scene.CreateObject("VLDModuleTutorials").AddComponent<VLDModuleTutorials>();
        new VLDLevelBuilder(VLDLevelBuilder.CityCenter, AccountModulesBuilder.RegisterLevelScreens(new VLDLevelScreens())).Build(scene);
        // The controller leaves the scene it comes in and unloads it: it comes in a scene of its own.
        var anIntro = anEngine.Scenes.CreateScene(VLDModuleTutorials.itsSceneTutorials + "Preview");
        var aRoot = anIntro.CreateObject("VLDTutorials");
        aRoot.AddComponent<WidgetRoot>();
        var aParts = new ShellParts(anEngine.Content.LoadFont(CoreServicesBuilder.itsInterfaceFont), SpriteAtlas.Load(anEngine.Content, "ui/atlas"));
        var aBlocker = ShellParts.Child(aRoot, "BlockingCollider", System.Numerics.Vector3.Zero);
        var aCollider = aBlocker.AddComponent<BoxCollider>();
        aBlocker.AddComponent<FullScreenBlocker>(b => b.Depth = 250);
        var aDialogue = TutorialPresentersBuilder.BuildDialogueSystem(aRoot, aParts);
        var aWelcome = TutorialPresentersBuilder.BuildWelcome(aRoot, aParts, [-20f, -35f, -50f, -40f, -30f]);
        aRoot.AddComponent<VLDTutorialMain>(m =>
        {
            m.itsData.itsBlockingCollider = aCollider;
            m.itsData.itsDialogueSystem = aDialogue;
            // The welcome is the sole entry in the list, so the intro here has no further part to
            // go on to.
            m.itsData.itsVLDTutorialParts = [aWelcome];
        });
    }
}
