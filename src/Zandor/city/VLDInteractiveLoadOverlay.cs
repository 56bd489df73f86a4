/*
 * Passes a single overlay scene name to the scene loader when tapped.
 */
using Zandor.Core;
using Zandor.Engine.Components;

namespace Zandor.City;

/// <summary>A world object whose tap loads one overlay scene.</summary>
public class VLDInteractiveLoadOverlay : VLDAInteractive
{
    public sealed class VLDInteractiveLoadSceneData
    {
        public string itsLevelToLoad = "";
    }

    public VLDInteractiveLoadSceneData itsVLDInteractiveLoadSceneData = new();
    public VLDModuleSceneLoader? itsVLDModuleSceneLoader;

    protected override void SetUp() =>
        ComponentRegistry.WhenRegistered<VLDModuleSceneLoader>(a => itsVLDModuleSceneLoader = (VLDModuleSceneLoader)a.Component);

    /// <summary>
    /// LoadOverlays takes a collection, hence the list of one name. A tap before the loader has
    /// registered does nothing.
    /// </summary>
    public override void OnClick() => itsVLDModuleSceneLoader?.LoadOverlays([itsVLDInteractiveLoadSceneData.itsLevelToLoad]);
}
