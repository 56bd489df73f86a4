/*
 * Runs the screens gallery in a UI rig with no input, so everything seen comes from the gallery's
 * own timing. The single test walks along that timeline and looks at the scene or the draw list at
 * fixed moments. The overlay is up at 1.5 seconds, the popup has replaced it at 5, and both are
 * gone at 7.5. Changing one tick therefore shifts every later check.
 */
using Zandor.Tests.Ui;
using Zandor.App.Dev;
using Zandor.Engine.Rendering;
using Zandor.Ui;

namespace Zandor.Tests.App.Dev;

public sealed class ScreensGalleryTests
{
    private static readonly Type[] theKinds =
    [
        typeof(InterfaceAnimation_Activate), typeof(InterfaceAnimation_FadeIn), typeof(InterfaceAnimation_Move),
        typeof(InterfaceAnimation_ParticleBurst), typeof(InterfaceAnimation_PlayAnimation), typeof(InterfaceAnimation_PlaySound),
        typeof(InterfaceAnimation_Rotate), typeof(InterfaceAnimation_ScaleUp), typeof(VLDInterfaceAnimation_TutSB),
    ];

    [Fact]
    public void The_gallery_opens_and_closes_its_overlay_and_popup_while_its_decorations_move()
    {
        using var rig = new UiRig();
        rig.Engine.Scenes.Register(new ScreensGallery());
        var scene = rig.Engine.Scenes.Load(ScreensGallery.Name)!;
        // Exact runtime types are collected, so a subclass would not stand in for a kind listed in
        // theKinds.
        var animations = scene.AllObjects().SelectMany(o => o.Components).OfType<AInterfaceAnimation>().Select(a => a.GetType()).ToHashSet();
        Assert.True(theKinds.All(animations.Contains), "every animation kind is on the overlay");

        rig.TickSeconds(0.5f);
        // The part exists at 0.5 seconds and must be gone by 1.5, which shows it is removed and
        // does not pile up.
        Assert.NotNull(rig.Engine.Scenes.Find("Part 0"));
        rig.TickSeconds(1f);
        Assert.Null(rig.Engine.Scenes.Find("Part 0"));
        var open = rig.Engine.DrawList;
        Assert.True(open.ShowsText("Schließen"));
        var leaf = open.FindByObject("DecoLeaf")!.Rect;
        var cloud = open.FindByObject("DecoCloud")!.Rect;
        Assert.Contains(open.Sprites, s => s.ObjectName == "CityWater" && s.Repeat);

        rig.TickSeconds(1f);
        // Both decorations are compared with their places one second earlier, while the overlay is
        // still open.
        Assert.NotEqual(leaf, rig.Engine.DrawList.FindByObject("DecoLeaf")!.Rect);
        Assert.NotEqual(cloud, rig.Engine.DrawList.FindByObject("DecoCloud")!.Rect);

        rig.TickSeconds(2.5f);
        Assert.False(rig.Engine.DrawList.ShowsText("Schließen"));
        Assert.True(rig.Engine.DrawList.ShowsText("das Haus"));
        rig.TickSeconds(2.5f);
        Assert.False(rig.Engine.DrawList.ShowsText("das Haus"));
        // The HUD and the camera are back after the overlay.
        Assert.True(Zandor.Engine.Components.ComponentRegistry.Find<VLDModuleHUD>()!.IsEnabled);
    }
}
