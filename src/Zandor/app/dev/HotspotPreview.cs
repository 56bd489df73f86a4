/*
 * Builds the Velderhaus level with its modules, moves the camera to a named hotspot and can then
 * run a few scripted steps. Each entry in All pairs a scene name with a hotspot and, for two of
 * them, a routine. Build places the camera at once, while the routine is handed to a Director that
 * starts it with the scene; the routines wait a moment and then call the component they look up.
 */
using System.Collections;
using System.Numerics;
using Zandor.Accounts;
using Zandor.City;
using Zandor.City.Levels;
using Zandor.Core;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Progression;
using Zandor.Words;

namespace Zandor.App.Dev;

/// <summary>
/// The Velderhaus with the game's modules of words and progression and the camera at one hotspot,
/// without a server: the avatar editor and the achievement wall for the window check.
/// </summary>
public sealed class HotspotPreview(string theName, string theHotspot, Func<IEnumerator>? theSteps = null) : ISceneBuilder
{
    public static readonly HotspotPreview[] All =
    [
        new("AvatarEditor", VLDLevelBuilder.theAvatarEditorHotspot),
        new("AchievementWall", VLDLevelBuilder.theAchievementHotspot, OpenFirstTile),
        new("CampusNotice", "HotspotMap", TapCampusEntrance),
    ];

    public string SceneName => theName;

    public void Build(Scene scene)
    {
        CoreServicesBuilder.AddCoreServices(scene.CreateObject("GalleryServices"));
        scene.CreateObject("VLDModuleSerializer").AddComponent<VLDModuleSerializer>();
        WordModulesBuilder.AddWordModules(scene);
        AccountModulesBuilder.AddAccountModules(scene);
        new VLDLevelBuilder(VLDLevelBuilder.Velderhaus, GameHost.LevelScreens()).Build(scene);
        var aLevel = VLDLevelBuilder.LoadTable(scene.Engine, VLDLevelBuilder.Velderhaus);
        // If the table, or a hotspot of this name in it, is missing, the camera goes to x = 0.
        var aX = aLevel?.itsHotspots.FirstOrDefault(h => h.itsName == theHotspot)?.itsX ?? 0f;
        foreach (var aCamera in scene.RootObjects.SelectMany(r => r.GetComponentsInChildren<VLDUIDraggableCamera>(true)))
            aCamera.Transform.Position = new Vector3(aX, 0f, 0f);
        // The Director calls itsSteps without a check, so it is added only when there are steps to
        // run.
        if (theSteps is not null)
            scene.CreateObject("GalleryDirector").AddComponent<Director>(d => d.itsSteps = theSteps);
    }

    private static IEnumerator OpenFirstTile()
    {
        yield return Wait.Seconds(0.3f);
        // If the lookup finds no achievements interface, nothing is opened and the routine simply
        // ends.
        Zandor.Engine.Components.ComponentRegistry.Find<VLDInterfaceAchievements>()?.OpenDetailDescription(VLDModuleAchievement.itsRegisteredAchievementID);

    }

    private static IEnumerator TapCampusEntrance()
    {
        yield return Wait.Seconds(0.3f);
        Zandor.Engine.Components.ComponentRegistry.Find<City.VLDInteractiveLoadLevelZodudoduz>()?.OnClick();
    }

    private sealed class Director : Component
    {
        public Func<IEnumerator> itsSteps = null!;

        protected override void Start() => StartRoutine(itsSteps());
    }
}
