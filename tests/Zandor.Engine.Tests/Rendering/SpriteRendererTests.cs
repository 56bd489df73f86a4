/*
 * Checks how a sprite renderer's settings arrive in the engine's draw list. Each test sets up
 * renderers through the shared helper, ticks the rig so that the list is built, and reads the
 * resulting items. They cover sorting by layer and order, texture offset and tiling, and colour,
 * flip, scale, position and disabling.
 */
using System.Numerics;
using Zandor.Engine.Assets;
using Zandor.Engine.Rendering;
using Zandor.Testing;

namespace Zandor.Engine.Tests.Rendering;

public sealed class SpriteRendererTests
{
    private static SpriteRenderer Add(HeadlessRig rig, string name, string layer, int order, Texture texture)
    {
        // The first call makes the scene and later calls reuse it, so all sprites of a test
        // compete in one list.
        var scene = rig.Engine.Scenes.ActiveScene ?? rig.Engine.Scenes.CreateScene("World");
        return scene.CreateObject(name).AddComponent<SpriteRenderer>(r =>
        {
            r.Texture = texture;
            r.SortingLayerName = layer;
            r.SortingOrder = order;
        });
    }

    [Theory]
    // Later layers draw over earlier ones whatever their order; within a layer the order decides.
    [InlineData("Default", 500, "Characters", -500, "A", "B")]
    [InlineData("Characters", 0, "Default", 99_999, "B", "A")]
    [InlineData("Default", 3, "Default", 2, "B", "A")]
    [InlineData("Background", 0, "Nowhere", 0, "A", "B")]
    public void Layer_then_order_decide_what_is_on_top(string layerA, int orderA, string layerB, int orderB, string back, string front)
    {
        using var rig = new HeadlessRig();
        var texture = new Texture(4, 4);
        Add(rig, "A", layerA, orderA, texture);
        Add(rig, "B", layerB, orderB, texture);
        rig.Tick();

        Assert.Equal(new[] { back, front }, rig.Engine.DrawList.Sprites.Select(s => s.ObjectName));
        if (layerB == "Nowhere")
            Assert.Contains(rig.Log.Entries, e => e.Message.Contains("No sorting layer named Nowhere"));
    }

    [Fact]
    public void The_texture_offset_wraps_and_tiling_repeats()
    {
        using var rig = new HeadlessRig();
        var renderer = Add(rig, "Water", "Default", 0, new Texture(100, 50));
        renderer.MainTextureOffset = new Vector2(2.25f, -0.5f);
        renderer.MainTextureScale = new Vector2(2f, 1f);
        rig.Tick();

        var item = rig.Engine.DrawList.Sprites.Single();
        // Tiling of 2 across needs the texture repeated, as the source is wider than the picture.
        Assert.True(item.Repeat);
        // The offset keeps only its fraction: 2.25 becomes 0.25 × 100 = 25, and -0.5 wraps up to
        // 0.5 × 50 = 25. The size is the tiling times the texture: 2 × 100 by 1 × 50.
        Assert.Equal(new ScreenRect(25f, 25f, 200f, 50f), item.Source);
    }

    [Fact]
    public void Colour_flips_scale_and_disabling_reach_the_draw_list()
    {
        using var rig = new HeadlessRig();
        var renderer = Add(rig, "Hero", "Characters", 0, new Texture(20, 10));
        renderer.Color = new Color(1f, 0f, 0f, 0.5f);
        renderer.FlipX = true;
        renderer.Transform.LocalScale = new Vector3(2f, 3f, 1f);
        renderer.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        rig.Tick();

        var item = rig.Engine.DrawList.Sprites.Single();
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), item.Color);
        Assert.True(item.FlipX);
        Assert.False(item.Repeat);
        // 20×10 scaled by 2 and 3 is 40×30. The centre is 10 right of the middle of the 1280×720
        // screen, at (650, 360), so the corner is (650 - 20, 360 - 15).
        Assert.Equal(new ScreenRect(630f, 345f, 40f, 30f), item.Rect);

        renderer.Enabled = false;
        // The list is only looked at after another tick, which builds it without the disabled
        // renderer.
        rig.Tick();
        Assert.Empty(rig.Engine.DrawList.Sprites);
    }
}
