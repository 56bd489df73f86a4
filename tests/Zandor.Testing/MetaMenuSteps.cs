using Zandor.Accounts;
using Zandor.City;
using Zandor.Engine.Components;
using Zandor.Ui;

namespace Zandor.Testing;

/// <summary>Steps of a game's start through the meta menu, for tests about what comes after it.</summary>
public static class MetaMenuSteps
{
    /// <summary>Ticks until the meta menu shows the screen ("StartScreen" or "Registration"), then half a second more.</summary>
    public static VLDMetaMenu WaitForMetaMenu(HeadlessRig rig, string screen)
    {
        rig.TickUntil(() => ComponentRegistry.Find<VLDMetaMenu>() is { } m && m.itsOpenScreen == screen, 10f, "the meta menu's " + screen);
        rig.TickSeconds(0.5f);
        return ComponentRegistry.Find<VLDMetaMenu>()!;
    }

    /// <summary>What the end of a login does: HUD and camera back, the meta menu's scene unloaded.</summary>
    public static void LeaveMetaMenu(HeadlessRig rig)
    {
        var hud = ComponentRegistry.Find<VLDModuleHUD>()!;
        hud.AllowHUD();
        hud.EnableHUD();
        ComponentRegistry.Find<VLDModuleCameraController>()?.EnableCameraController();
        ComponentRegistry.Find<VLDMetaMenu>()?.Destroy();
        rig.TickSeconds(1f);
    }
}
