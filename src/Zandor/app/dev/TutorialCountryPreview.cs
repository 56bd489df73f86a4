using Zandor.Accounts;
using Zandor.City.Levels;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Tutorials;
using Zandor.Words;

namespace Zandor.App.Dev;

/// <summary>
/// The intro's country part in the Velderhaus: the picker on the guides' line, or, with the players,
/// the part played on to the fake players greeting where the camera went.
/// </summary>
internal sealed class TutorialCountryPreview(bool theWithPlayers = false) : ISceneBuilder
{
    public const string Name = "TutorialCountry";
    public const string PlayersName = "TutorialCountryPlayers";

    public string SceneName => theWithPlayers ? PlayersName : Name;

    public void Build(Scene scene)
    {
        var anEngine = scene.Engine;
        CoreServicesBuilder.AddCoreServices(scene.CreateObject("Services"));
        scene.CreateObject("VLDModuleSerializer").AddComponent<VLDModuleSerializer>();
        WordModulesBuilder.AddWordModules(scene);
        scene.CreateObject("VLDModuleCameraController").AddComponent<Zandor.City.VLDModuleCameraController>();
        scene.CreateObject("VLDModuleProfile").AddComponent<VLDModuleProfile>(m =>
            m.itsVLDModuleProfileData.itsCountries = ContentTables.Load<VLDEntityCountry>(anEngine, ContentTables.itsCountriesTable));
        AccountModulesBuilder.AddAvatar(scene);
        scene.CreateObject("VLDModuleTutorials").AddComponent<VLDModuleTutorials>(t => (t.itsIsActive, t.IntroNickname) = (true, "Mia"));
        new VLDLevelBuilder(VLDLevelBuilder.Velderhaus, AccountModulesBuilder.RegisterLevelScreens(new VLDLevelScreens())).Build(scene);
        // The controller leaves the scene it comes in and unloads it: it comes in a scene of its own.
        var anIntro = anEngine.Scenes.CreateScene(VLDModuleTutorials.itsSceneTutorials + "Preview");
        var aMain = TutorialSceneBuilder.BuildController(anIntro, (theRoot, theParts) =>
            [TutorialPresentersBuilder.BuildCountry(theRoot, theParts, TutorialSceneBuilder.HotspotX(anEngine, VLDLevelBuilder.Velderhaus, "HotspotFriends", 60f), TutorialSceneBuilder.theFakePlayerSpots),
                ShellPartsChild(theRoot).AddComponent<Hold>()]);
        aMain.Owner.AddComponent<Director>(d => d.itsPlaysOn = theWithPlayers);
    }

    private static GameObject ShellPartsChild(GameObject theRoot) => Zandor.Ui.ShellParts.Child(theRoot, "Hold", System.Numerics.Vector3.Zero);

    /// <summary>A part after the country that never ends, so the fake players stay.</summary>
    private sealed class Hold : VLDATutorialPart;

    /// <summary>The city's screens hidden as in the intro; with the players, the part's lines on as their buttons would: the country confirmed, then on to the other players.</summary>
    private sealed class Director : Zandor.Engine.Scenes.Component
    {
        public bool itsPlaysOn;

        protected override void Start()
        {
            ComponentRegistry.Find<VLDModuleTutorials>()?.EnableInterfaces(false);
            if (!itsPlaysOn)
                return;
            Invoke(nameof(Confirm), 1.5f);
            Invoke(nameof(Leave), 3f);
        }

        public void Confirm() => ComponentRegistry.Find<VLDTutorialPartCountry>()?.NextText();

        public void Leave() => ComponentRegistry.Find<VLDTutorialPartCountry>()?.StartCameraMovementCafeteria();
    }
}
