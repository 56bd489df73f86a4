/*
 * Loads another level when its door is tapped. OnClick disables the colliders of the registered
 * doors if the target differs from the current level, raises itsOnClicked, and then either hands
 * the load to the scene loader or, when it cannot load, enables the doors again.
 */
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Physics;

namespace Zandor.City;

/// <summary>A door to a level: a tap loads it at the named hotspot, or at its default one.</summary>
public class VLDInteractiveLoadLevel : VLDAInteractive
{
    public sealed class VLDInteractiveLoadSceneData
    {
        public string itsLevelToLoad = "";
        public string itsHotspotName = "";
    }

    public VLDInteractiveLoadSceneData itsVLDInteractiveLoadSceneData = new();
    public MulticastEvent itsOnClicked = new();
    public VLDModuleSceneLoader? itsVLDModuleSceneLoader;

    protected override void SetUp() =>
        ComponentRegistry.WhenRegistered<VLDModuleSceneLoader>(a => itsVLDModuleSceneLoader = (VLDModuleSceneLoader)a.Component);

    public override void OnClick()
    {
        var aData = itsVLDInteractiveLoadSceneData;
        // With no loader or no loaded level the compared name is null, which counts as leaving. A
        // door to another hotspot of the current level gives false, so the doors stay tappable.
        var aLeaves = !string.Equals(aData.itsLevelToLoad, itsVLDModuleSceneLoader?.CurrentLoadedLevel?.Name, StringComparison.Ordinal);
        if (aLeaves)
            EnableAllDoors(false);
        // Listeners run before the load starts, and also when the level turns out not to be
        // loadable.
        itsOnClicked.Trigger(this);
        if (itsVLDModuleSceneLoader is not { } aLoader || !Engine.Scenes.HasBuilder(aData.itsLevelToLoad))
        {
            // Nothing will replace these doors, so the player must be able to tap them again.
            if (aLeaves)
                EnableAllDoors(true);
            return;
        }
        if (aData.itsHotspotName.Length == 0)
            aLoader.LoadLevelAtDefaulHotspot(aData.itsLevelToLoad);
        else
            aLoader.LoadLevel(aData.itsLevelToLoad, aData.itsHotspotName);
    }

    private static void EnableAllDoors(bool theEnable)
    {
        // Covers this door as well as the others, so a second tap cannot start another load.
        foreach (var aDoor in ComponentRegistry.FindAll<VLDInteractiveLoadLevel>())
        {
            if (aDoor.GetComponent<BoxCollider>() is { } aCollider)
                aCollider.Enabled = theEnable;
        }
    }
}
