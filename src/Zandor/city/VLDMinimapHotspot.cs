using Zandor.Core;
using Zandor.Engine.Components;

namespace Zandor.City;

/// <summary>A minimap icon: a tap moves the camera to its hotspot, unless the camera is springing back into bounds.</summary>
public class VLDMinimapHotspot : VLDAInteractive
{
    public sealed class VLDMinimapHotspotData
    {
        public VLDHotspot? itsHotspot;
    }

    public VLDMinimapHotspotData itsVLDMinimapHotspotData = new();

    public override void OnClick()
    {
        if (ComponentRegistry.Find<VLDModuleSceneLoader>() is not { } aLoader
            || ComponentRegistry.Find<VLDModuleCameraController>() is not { DraggableCamera: { } aCamera } aController
            || aCamera.itsVLDSpringPosition is not { } aSpring || aSpring.Enabled
            || itsVLDMinimapHotspotData.itsHotspot is not { IsDestroyed: false } aHotspot)
            return;
        // The analytics module is optional: the move happens without it.
        ComponentRegistry.Find<VLDModuleAnalytics>()?.Events.Area(aLoader.CurrentLoadedLevel?.Name ?? "", aHotspot.GetName());
        aController.SetPositionSmooth(aHotspot.GetPosition(), 0.5f);
    }
}
