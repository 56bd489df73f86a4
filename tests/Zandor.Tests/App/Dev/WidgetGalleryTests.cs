/*
 * Loads the widget gallery headless and checks it by the names and kinds of its draw items. The
 * first test looks for a mark of each widget feature, such as an outline, a gradient, a fill
 * direction or a clip. The second sends a tap through the input and reads the new count from the
 * drawn text. The object names must match those the gallery gives its widgets.
 */
using Zandor.App.Dev;
using Zandor.Engine.Rendering;
using Zandor.Engine.Widgets;
using Zandor.Testing;

namespace Zandor.Tests.App.Dev;

public sealed class WidgetGalleryTests
{
    [Fact]
    public void The_gallery_builds_headless_without_an_error_and_draws_every_widget_kind()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        engine.Scenes.Register(new WidgetGallery());

        Assert.NotNull(engine.Scenes.Load(WidgetGallery.Name));
        rig.Tick(10);
        // Building and drawing must not log a single warning, so a missing asset that is only
        // warned about fails here too.
        Assert.Empty(engine.Logger.Warnings);
        var items = engine.DrawList.Items;
        // Text is left out because a widget may draw its label under the same name; no match or
        // more than one fails.
        DrawItem Item(string name) => Assert.Single(items, i => i.ObjectName == name && i.Kind != DrawItemKind.Text);
        Assert.Contains(items, i => i.ObjectName == "GalleryCodes" && i.Underline);
        // One label yields several draw items, so the count shows that its text was split into
        // differently drawn pieces.
        Assert.True(items.Count(i => i.ObjectName == "GalleryCodes") >= 4);
        Assert.Contains(items, i => i.ObjectName == "GalleryOutline" && i.Outline is not null);
        Assert.Contains(items, i => i.ObjectName == "GalleryGradient" && i.GradientTop is not null);
        Assert.True(items.Count(i => i.ObjectName == "GalleryJustified") > 6);
        Assert.Contains(items, i => i.ObjectName == "GalleryClamp" && i.Kind == DrawItemKind.Text);
        Assert.NotEqual(System.Numerics.Vector4.Zero, Item("GallerySliced").SliceBorder);
        Assert.Equal(FillDirection.Radial360, Item("GalleryFillRadial").Fill);
        Assert.Equal(FillDirection.Horizontal, Item("GallerySliderFill").Fill);
        Assert.Equal(DrawItemKind.Texture, Item("GalleryTexture").Kind);
        Assert.Equal(DrawItemKind.Rectangle, Item("GalleryBlocker").Kind);
        foreach (var name in new[] { "GallerySprite", "GalleryButton", "GalleryCheckMark", "GalleryRadioDot2", "GallerySliderThumb", "GalleryProgressFill", "GalleryInput", "GalleryScrollThumb", "GalleryFadedSprite", "GalleryItem01", "GallerySpinner" })
            Assert.Contains(items, i => i.ObjectName == name);
        Assert.Contains(items, i => i.ObjectName == "GalleryParticles");
        Assert.Contains(items, i => i.ObjectName == "GalleryCell5" && i.Text == "Haus");
        Assert.Contains(items, i => i.Text == "Wort eingeben …");
        Assert.True(items.Single(i => i.ObjectName == "GalleryFadedSprite").Alpha < 0.6f);
        // An empty selection would pass this check, but GalleryItem01 is already required by the
        // list of names above.
        Assert.All(items.Where(i => i.ObjectName.StartsWith("GalleryItem")), i => Assert.NotNull(i.Clip));
        // Of the radio buttons only the chosen one draws its dot: GalleryRadioDot2 is required
        // above and this one must be missing.
        Assert.DoesNotContain(items, i => i.ObjectName == "GalleryRadioDot1");
    }

    [Fact]
    public void The_gallery_button_counts_its_clicks()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        engine.Scenes.Register(new WidgetGallery());
        engine.Scenes.Load(WidgetGallery.Name);
        rig.Tick();
        var button = engine.Scenes.Find("GalleryButton")!.GetComponent<Button>()!;

        // The tap goes through the input at the button's target, so hit testing is covered as
        // well, unlike a direct Click.
        engine.Input.Tap(button.Target!.ScreenCenter);
        rig.Tick(2);

        Assert.True(engine.DrawList.ShowsText("Klicks: 1"));
    }
}
