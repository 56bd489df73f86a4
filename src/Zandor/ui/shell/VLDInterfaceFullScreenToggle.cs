/*
 * Flips the window between full screen and windowed and keeps the two icons in step. SetUp only
 * arranges to receive the camera controller; ToggleFullScreen does the work, passing the new mode
 * to that controller and then refreshing the HUD. Open and Close do nothing.
 */
using Zandor.City;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Rendering;
using Zandor.Engine.Widgets;

namespace Zandor.Ui.Shell;

/// <summary>
/// The HUD's full-screen toggle. The HUD switches its object off at set-up, so it stays
/// inert: the window keeps its mode.
/// </summary>
public class VLDInterfaceFullScreenToggle : VLDAInterface
{
    public sealed class VLDInterfaceFullScreenToggle_Data
    {
        public Sprite? itsSpriteToFullscreen;
        public Sprite? itsSpriteToWindowed;
    }

    public VLDInterfaceFullScreenToggle_Data itsData = new();
    public VLDModuleCameraController? itsVLDModuleCameraController;
    public Camera2D? itsHUDCamera;
    public bool isFullScreen;

    protected override void SetUp() =>
        ComponentRegistry.WhenRegistered<VLDModuleCameraController>(a => itsVLDModuleCameraController = (VLDModuleCameraController)a.Component);

    public override void Open()
    {
    }

    public override void Close()
    {
    }

    public void ToggleFullScreen()
    {
        ComponentRegistry.Find<VLDModuleAnalytics>()?.Events.AppInfo("Player toggles Fullscreen on/off");
        // The new mode comes from the backend's present state, not from the field, so a stale
        // field cannot make the toggle ask for the mode already in use.
        isFullScreen = !Engine.Backend.IsFullScreen;
        itsVLDModuleCameraController?.SetFullScreen(isFullScreen);
        // Each icon shows the mode a click leads to.
        itsData.itsSpriteToFullscreen?.Owner.SetActive(!isFullScreen);
        itsData.itsSpriteToWindowed?.Owner.SetActive(isFullScreen);
        ComponentRegistry.Find<VLDModuleHUD>()?.RefreshHUD();
    }
}
