using Zandor.Accounts;
using Zandor.City;
using Zandor.Engine.Components;
using Zandor.Engine.Rendering;
using Zandor.Engine.Widgets;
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

    /// <summary>
    /// Fails unless the alert is up and its text is drawn, with nothing that covers the screen
    /// drawn after it (a screen's backdrop over an alert hides it from the player).
    /// </summary>
    public static void AssertAlertDrawnOnTop(HeadlessRig rig, VLDMetaMenuOverlays.eAlert alert)
    {
        var overlays = ComponentRegistry.Find<VLDMetaMenuOverlays>()!;
        Assert.Contains(alert, overlays.ShownAlerts);
        var label = overlays.itsVLDMetaMenuOverlaysData.itsAlertMessages[(int)alert]!.Find("Text")!.GetComponent<Label>()!;
        var text = label.Text;
        Assert.False(string.IsNullOrEmpty(text));
        var items = rig.Engine.DrawList.Items.Select((item, index) => (item, index)).ToList();
        // A long text is drawn line by line.
        var lines = items.Where(p => p.item.Kind == DrawItemKind.Text && p.item.Depth == label.DrawOrder && p.item.Text is { Length: > 3 } line && text.Contains(line, StringComparison.Ordinal))
            .Select(p => p.index).ToList();
        Assert.True(lines.Count > 0, $"the alert {alert} is not drawn");
        var size = rig.Engine.Backend.VirtualSize;
        var covers = items.Where(p => p.index > lines[0] && p.item.Color.A > 0.9f && p.item.Rect.Width >= size.X && p.item.Rect.Height >= size.Y)
            .Select(p => $"{p.item.ObjectName} (order {p.item.Depth}, camera {p.item.CameraOrder})").ToList();
        Assert.True(covers.Count == 0, $"the alert {alert} (order {items[lines[0]].item.Depth}, camera {items[lines[0]].item.CameraOrder}) lies under {string.Join(", ", covers)}");
    }
}
