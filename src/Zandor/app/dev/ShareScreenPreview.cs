/*
 * Builds the Velderhaus level and then moves its draggable cameras to the x of the share hotspot,
 * which is read from the level's own table.
 */
using System.Numerics;
using Zandor.Accounts;
using Zandor.City.Levels;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;

namespace Zandor.App.Dev;

/// <summary>The Velderhaus with the camera at the share screen, for the window check.</summary>
public sealed class ShareScreenPreview : ISceneBuilder
{
    public const string Name = "ShareScreen";

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        // Added when no localization is registered yet, so an existing one is kept.
        if (ComponentRegistry.Find<ModuleLocalization>() is null)
            scene.CreateObject("Services").AddComponent<ModuleLocalization>(m => CoreServicesBuilder.FillLocalization(scene.Engine, m.itsModuleLocalizationData));
        new VLDLevelBuilder(VLDLevelBuilder.Velderhaus, AccountModulesBuilder.RegisterLevelScreens(new VLDLevelScreens())).Build(scene);
        var aLevel = VLDLevelBuilder.LoadTable(scene.Engine, VLDLevelBuilder.Velderhaus);
        // A missing table or hotspot gives 0, which leaves the camera at the origin.
        var aX = aLevel?.itsHotspots.FirstOrDefault(h => h.itsName == VLDLevelBuilder.theShareHotspot)?.itsX ?? 0f;
        // Has to follow the level build, which supplies the cameras searched for here.
        foreach (var aCamera in scene.RootObjects.SelectMany(r => r.GetComponentsInChildren<Zandor.City.VLDUIDraggableCamera>(true)))
            aCamera.Transform.Position = new Vector3(aX, 0f, 0f);
    }
}
