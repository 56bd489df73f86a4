using System.Collections;
using Zandor.Accounts;
using Zandor.City;
using Zandor.City.Levels;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Progression;
using Zandor.Tutorials;
using Zandor.Ui;
using Zandor.Words;

namespace Zandor.App.Dev;

/// <summary>
/// The intro after the registration: in the Velderhaus its first line beside the sidebar, or at
/// the station the line that hands the player the city, with the drag hint, or the closing
/// animation over the station's last line.
/// </summary>
internal sealed class TutorialStationsPreview(bool theStation, bool theEnd = false) : ISceneBuilder
{
    public const string Name = "TutorialStations";
    public const string StationName = "TutorialStation";
    public const string EndName = "TutorialStationEnd";

    public string SceneName => theEnd ? EndName : theStation ? StationName : Name;

    public void Build(Scene scene)
    {
        var anEngine = scene.Engine;
        CoreServicesBuilder.AddCoreServices(scene.CreateObject("Services"));
        scene.CreateObject("VLDModuleSerializer").AddComponent<VLDModuleSerializer>();
        WordModulesBuilder.AddWordModules(scene);
        scene.CreateObject("VLDModuleCameraController").AddComponent<VLDModuleCameraController>();
        var aHud = scene.CreateObject("VLDModuleHUD").AddComponent<VLDModuleHUD>();
        var aTutorials = scene.CreateObject("VLDModuleTutorials").AddComponent<VLDModuleTutorials>(t => (t.itsIsActive, t.IntroNickname) = (true, "Mila"));
        var aScreens = ProgressionScreens.RegisterLevelScreens(WordModulesBuilder.RegisterLevelScreens(AccountModulesBuilder.RegisterLevelScreens(new VLDLevelScreens())));
        new VLDLevelBuilder(theStation ? VLDLevelBuilder.RailwayStation : VLDLevelBuilder.Velderhaus, aScreens).Build(scene);
        aHud.DisableHUD();
        aTutorials.EnableInterfaces(false);
        // The controller leaves the scene it comes in and unloads it: it comes in a scene of its own.
        var anIntro = anEngine.Scenes.CreateScene(VLDModuleTutorials.itsSceneTutorials + "Preview");
        if (!theStation)
        {
            TutorialSceneBuilder.BuildController(anIntro, TutorialSceneBuilder.BuildStations);
            return;
        }
        VLDTutorialPartNavigation? aPart = null;
        TutorialSceneBuilder.BuildController(anIntro, (r, p) => [aPart = TutorialSceneBuilder.BuildNavigation(r, p)]);
        scene.CreateObject("Driver").AddComponent<LinesDriver>(d => (d.itsPart, d.itsToTheEnd) = (aPart, theEnd));
    }

    /// <summary>Goes on past the station's first two lines, or to the last and its button, as the player's taps would.</summary>
    private sealed class LinesDriver : Component
    {
        public VLDTutorialPartNavigation? itsPart;
        public bool itsToTheEnd;

        protected override void Start() => StartRoutine(Drive());

        private IEnumerator Drive()
        {
            for (var i = 0; i < (itsToTheEnd ? 4 : 2); i++)
            {
                yield return Wait.Seconds(1f);
                itsPart?.NextText();
            }
            if (!itsToTheEnd)
                yield break;
            yield return Wait.Seconds(1f);
            itsPart?.StartFinishAnimation();
        }
    }
}
