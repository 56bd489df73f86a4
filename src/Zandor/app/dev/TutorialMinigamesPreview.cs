using Zandor.Accounts;
using Zandor.City.Levels;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Tutorials;
using Zandor.Words;

namespace Zandor.App.Dev;

/// <summary>The intro's minigames part in the Velderhaus: its first lines go on by themselves up to the registration's line on the side panel beside the leaderboard.</summary>
internal sealed class TutorialMinigamesPreview : ISceneBuilder
{
    public const string Name = "TutorialMinigames";

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        var anEngine = scene.Engine;
        CoreServicesBuilder.AddCoreServices(scene.CreateObject("Services"));
        scene.CreateObject("VLDModuleSerializer").AddComponent<VLDModuleSerializer>();
        WordModulesBuilder.AddWordModules(scene);
        scene.CreateObject("VLDModuleCameraController").AddComponent<Zandor.City.VLDModuleCameraController>();
        scene.CreateObject("VLDModuleTutorials").AddComponent<VLDModuleTutorials>(t => (t.itsIsActive, t.IntroNickname) = (true, "Mia"));
        new VLDLevelBuilder(VLDLevelBuilder.Velderhaus, AccountModulesBuilder.RegisterLevelScreens(new VLDLevelScreens())).Build(scene);
        // The controller leaves the scene it comes in and unloads it: it comes in a scene of its own.
        var anIntro = anEngine.Scenes.CreateScene(VLDModuleTutorials.itsSceneTutorials + "Preview");
        var aMain = TutorialSceneBuilder.BuildController(anIntro, (theRoot, theParts) =>
            [TutorialPresentersBuilder.BuildMinigames(theRoot, theParts, TutorialSceneBuilder.LeaderboardX(anEngine))]);
        aMain.Owner.AddComponent<Director>();
    }

    /// <summary>Plays the part's first lines as their buttons would, a second and a half apart.</summary>
    private sealed class Director : Zandor.Engine.Scenes.Component
    {
        private int itsStep;

        protected override void Start()
        {
            // As in the intro: the city's screens are hidden.
            ComponentRegistry.Find<VLDModuleTutorials>()?.EnableInterfaces(false);
            InvokeRepeating(nameof(Next), 1.5f, 1.5f);
        }

        public void Next()
        {
            if (ComponentRegistry.Find<VLDTutorialPartMinigames>() is not { } aPart)
                return;
            if (itsStep++ < 2)
                aPart.NextText();
            else
            {
                aPart.StartMovingCameraToLeaderboard();
                CancelInvoke(nameof(Next));
            }
        }
    }
}
