using Zandor.Accounts;
using Zandor.City.Levels;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Tutorials;
using Zandor.Words;

namespace Zandor.App.Dev;

/// <summary>The intro's country part in the Velderhaus: the picker on the guides' line, and the fake players it leads to.</summary>
internal sealed class TutorialCountryPreview : ISceneBuilder
{
    public const string Name = "TutorialCountry";

    public string SceneName => Name;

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
        TutorialSceneBuilder.BuildController(anIntro, (theRoot, theParts) =>
            [TutorialPresentersBuilder.BuildCountry(theRoot, theParts, TutorialSceneBuilder.HotspotX(anEngine, VLDLevelBuilder.Velderhaus, "HotspotFriends", 60f), TutorialSceneBuilder.theFakePlayerSpots)]);
    }
}
