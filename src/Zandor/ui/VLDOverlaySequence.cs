using Zandor.City;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;

namespace Zandor.Ui;

/// <summary>
/// The steps every full-screen screen takes around its own animations: on open the HUD goes
/// away and is locked and the city stops scrolling before the root shows; on close, after the
/// animations, the camera and the HUD come back and the root hides. Also the idle test of
/// screens that open by themselves.
/// </summary>
public static class VLDOverlaySequence
{
    private static readonly LogSource theLog = new(nameof(VLDOverlaySequence));

    /// <summary>HUD disabled and forbidden, camera controller disabled, root activated.</summary>
    public static void BeginOpen(GameObject? theRoot)
    {
        if (Hud("open an overlay") is { } aHud)
        {
            aHud.DisableHUD();
            aHud.ForbidHUD();
        }
        Camera("open an overlay")?.DisableCameraController();
        if (theRoot is { IsDestroyed: false })
            theRoot.SetActive(true);
    }

    /// <summary>Camera controller enabled (it may refuse), HUD allowed and enabled, root deactivated.</summary>
    public static void EndClose(GameObject? theRoot)
    {
        Camera("close an overlay")?.EnableCameraController();
        if (Hud("close an overlay") is { } aHud)
        {
            aHud.AllowHUD();
            aHud.EnableHUD();
        }
        if (theRoot is { IsDestroyed: false })
            theRoot.SetActive(false);
    }

    /// <summary>A screen may open by itself only while the HUD is on and no dialogue shows.</summary>
    public static bool IsIdle() =>
        Hud("test for idle") is { } aHud && aHud.IsEnabled && !aHud.IsDialogueActive();

    private static VLDModuleHUD? Hud(string theWhat)
    {
        var aHud = ComponentRegistry.Find<VLDModuleHUD>();
        if (aHud is null)
            theLog.Warning($"Couldn't {theWhat} with the HUD: there is no HUD module.");
        return aHud;
    }

    private static VLDModuleCameraController? Camera(string theWhat)
    {
        var aCamera = ComponentRegistry.Find<VLDModuleCameraController>();
        if (aCamera is null)
            theLog.Warning($"Couldn't {theWhat} with the camera: there is no camera controller.");
        return aCamera;
    }
}
