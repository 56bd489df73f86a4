/*
 * Checks how a sprite gets from an atlas to an item in the engine's draw list. The loading tests
 * write a picture and a JSON table into a content folder before the rig starts on that folder,
 * then look at the atlas and the logged warnings. The drawing tests build the atlas in code, run
 * one frame and look items up by object name, where null means that nothing was drawn.
 */
using System.Numerics;
using Zandor.Engine.Assets;
using Zandor.Engine.Logging;
using Zandor.Engine.Rendering;
using Zandor.Engine.Widgets;
using static Zandor.Engine.Tests.Widgets.WidgetKit;

namespace Zandor.Engine.Tests.Widgets;

public sealed class SpriteTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so no two cases share this folder, and
    /// Dispose runs after each of them.
    /// </summary>
    private readonly TestContentFolder itsFolder = new();

    public void Dispose() => itsFolder.Dispose();

    private HeadlessRig RigWithAtlas(string json)
    {
        itsFolder.Bytes("ui/icons.png", new Texture(64, 32).EncodeToPng()).Text("ui/icons.json", json);
        return new HeadlessRig(configure: o => o.ContentRoot = itsFolder.Root);
    }

    [Fact]
    public void An_atlas_loads_from_a_picture_and_a_table_and_leaves_out_broken_entries_with_a_warning()
    {
        // The picture is 64 wide, so "outside" would end at 40 + 32 = 72, past its edge, and the
        // last entry has no name. These two account for the two warnings.
        using var rig = RigWithAtlas("""
            {"sprites": [
              {"name": "button", "x": 0, "y": 0, "width": 32, "height": 32, "border": {"left": 8, "bottom": 6, "right": 8, "top": 4}},
              {"name": "star", "x": 32, "y": 0, "width": 32, "height": 32},
              {"name": "outside", "x": 40, "y": 0, "width": 32, "height": 32},
              {"width": 4}
            ]}
            """);
        var engine = rig.Engine;

        var atlas = SpriteAtlas.Load(engine.Content, "ui/icons")!;

        Assert.Equal(new[] { "button", "star" }, atlas.SpriteNames);
        // The vector holds left, bottom, right, top, in that order.
        Assert.Equal(new Vector4(8, 6, 8, 4), atlas.GetSprite("button")!.Border);
        Assert.Equal(2, engine.Logger.Warnings.Count);
    }

    /// <summary>
    /// The first table cannot be parsed; the second is valid JSON but has no "sprites" list.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"list\": []}")]
    public void A_damaged_atlas_table_gives_no_atlas_and_a_warning(string json)
    {
        using var rig = RigWithAtlas(json);
        var engine = rig.Engine;

        Assert.Null(SpriteAtlas.Load(engine.Content, "ui/icons"));
        Assert.Single(engine.Logger.Warnings);
    }

    [Fact]
    public void Sprites_draw_their_atlas_rectangle_sliced_or_filled()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("T");
        var atlas = new SpriteAtlas("a", new Texture(64, 64));
        atlas.Add(new AtlasSprite("frame", 16, 0, 32, 32, 8, 8, 8, 8));
        var sliced = Box(scene, "Sliced", 0, 0, 200, 50);
        sliced.Atlas = atlas;
        sliced.SpriteName = "frame";
        sliced.Type = SpriteType.Sliced;
        var filled = Box(scene, "Filled", 0, 100, 50, 50);
        filled.Atlas = atlas;
        filled.SpriteName = "frame";
        filled.Type = SpriteType.Filled;
        filled.FillDirection = FillDirection.Radial360;
        filled.FillAmount = 0.3f;
        filled.Invert = true;
        filled.Flip = SpriteFlip.Horizontally;
        var empty = Box(scene, "Empty", 0, 200, 50, 50);
        empty.Type = SpriteType.Filled;
        // Boxes without an atlas do get a draw item in other tests, so it is the zero fill amount
        // that leaves this one out.
        empty.FillAmount = 0f;

        rig.Tick();

        var s = engine.DrawList.FindByObject("Sliced")!;
        Assert.Equal(new ScreenRect(16, 0, 32, 32), s.Source);
        Assert.Equal(new Vector4(8, 8, 8, 8), s.SliceBorder);
        Assert.Equal(DrawItemKind.Sprite, s.Kind);
        var f = engine.DrawList.FindByObject("Filled")!;
        Assert.Equal((FillDirection.Radial360, 0.3f, true, true), (f.Fill, f.FillAmount, f.FillInvert, f.FlipX));
        // The atlas entry has a border of 8 on every side, but only the sliced type passes it on.
        Assert.Equal(Vector4.Zero, f.SliceBorder);
        Assert.Null(engine.DrawList.FindByObject("Empty"));
    }

    [Fact]
    public void A_sprite_name_the_atlas_lacks_draws_nothing_and_warns_once()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("T");
        var sprite = Box(scene, "Lost", 0, 0, 50, 50);
        sprite.Atlas = new SpriteAtlas("a", new Texture(8, 8));
        sprite.SpriteName = "nothing";
        // Setting the missing name again and then drawing a frame must not add a second warning.
        sprite.SpriteName = "nothing";

        rig.Tick();

        Assert.Null(engine.DrawList.FindByObject("Lost"));
        Assert.Single(engine.Logger.Warnings);
    }
}
