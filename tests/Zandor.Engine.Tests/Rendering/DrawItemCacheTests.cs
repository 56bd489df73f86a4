/*
 * Checks that draw items are reused between frames without an old frame's items being changed.
 * Make sets up a sprite, a label and a world sprite and ticks until they are drawn; the tests then
 * compare the items before and after further ticks. Identity shows reuse, while copies taken
 * beforehand show that nothing was overwritten. The last test has two cameras draw one widget,
 * where each needs an item of its own.
 */
using System.Numerics;
using Zandor.Engine.Assets;
using Zandor.Engine.Rendering;
using Zandor.Engine.Widgets;
using static Zandor.Engine.Tests.Widgets.WidgetKit;

namespace Zandor.Engine.Tests.Rendering;

/// <summary>Draw items handed on between frames: the same where nothing changed, and last frame's left as they were.</summary>
public sealed class DrawItemCacheTests
{
    private static (HeadlessRig Rig, Sprite Mover, Label Text, SpriteRenderer World) Make()
    {
        var rig = new HeadlessRig();
        rig.Screens.Paused = true;
        var scene = rig.Engine.Scenes.CreateScene("T");
        var mover = Box(scene, "Mover", -200, 0, 40, 40, depth: 2);
        var text = Object(scene, "Text", 0, 100).AddComponent<Label>(l =>
        {
            l.Font = Font(rig.Engine);
            // The colour tag splits the text into two runs, "rot" and " und blau", and each
            // becomes a draw item.
            l.Text = "[ff0000]rot[-] und blau";
            l.Width = 400;
            l.Height = 40;
            l.Depth = 3;
        });
        var world = Object(scene, "Tree", 100, -100).AddComponent<SpriteRenderer>(r => r.Texture = new Texture(16, 32, "tree"));
        rig.Tick(2);
        return (rig, mover, text, world);
    }

    [Fact]
    public void A_frame_where_nothing_changed_draws_the_same_items_again()
    {
        var (rig, _, text, _) = Make();
        using var _rig = rig;
        // Copies the list but not the items, so the references can be compared after the next
        // tick.
        var first = rig.Engine.DrawList.Items.ToList();
        Assert.Equal(2, first.Count(i => i.ObjectName == "Text"));

        rig.Tick();

        var second = rig.Engine.DrawList.Items;
        // Zip stops at the shorter list, so the counts have to be compared first.
        Assert.Equal(first.Count, second.Count);
        Assert.All(first.Zip(second), p => Assert.Same(p.First, p.Second));

        // A changed text must replace the kept items: without a tag, one run is left.
        text.Text = "grün";
        rig.Tick();
        var run = Assert.Single(rig.Engine.DrawList.Labels);
        Assert.Equal("grün", run.Text);
    }

    [Fact]
    public void Moving_things_get_their_new_places_while_the_frame_before_stays_as_it_was()
    {
        var (rig, mover, text, world) = Make();
        using var _rig = rig;
        for (var frame = 0; frame < 6; frame++)
        {
            var before = rig.Engine.DrawList.Items.ToList();
            // An empty with clones each record, and records compare by value, so a later change to
            // an item in before would show.
            var copies = before.Select(i => i with { }).ToList();
            mover.Transform.LocalPosition += new Vector3(10, 0, 0);
            world.Transform.LocalPosition += new Vector3(0, 5, 0);
            text.Color = frame % 2 == 0 ? Color.Red : Color.Blue;

            rig.Tick();

            // What the last frame drew is left alone while this one is built.
            Assert.Equal(copies, before);
            var drawn = rig.Engine.DrawList;
            // The left edge is the centre less half the width of 40: in the first round -200 + 10
            // - 20 = -210, turned into screen pixels.
            Assert.Equal(Screen(-200 + 10 * (frame + 1) - 20, 20).X, drawn.FindByObject("Mover")!.Rect.X, 3);
            Assert.Equal(Screen(100, -100 + 5 * (frame + 1)).Y, drawn.FindByObject("Tree")!.Rect.Center.Y, 3);
            // Only the untagged run takes the label's colour. Its blue part is 0 for red and 1 for
            // blue, so a stale item would show.
            Assert.All(drawn.Labels.Where(l => l.Text == " und blau"), l => Assert.Equal(frame % 2 == 0 ? 0f : 1f, l.Color.B));
        }
    }

    [Fact]
    public void A_widget_two_cameras_show_gets_an_item_from_each()
    {
        using var rig = new HeadlessRig();
        rig.Screens.Paused = true;
        var scene = rig.Engine.Scenes.CreateScene("T");
        Object(scene, "Near").AddComponent<Camera2D>(c => { c.OrthographicSize = 360; c.Depth = 0; });
        // Twice the orthographic size shows twice the height, so the box of 40 is drawn 20 wide.
        Object(scene, "Far").AddComponent<Camera2D>(c => { c.OrthographicSize = 720; c.Depth = 1; });
        Box(scene, "Box", 100, 0, 40, 40);

        rig.Tick(3);

        var boxes = rig.Engine.DrawList.Items.Where(i => i.ObjectName == "Box").ToList();
        Assert.Equal(2, boxes.Count);
        Assert.Equal(new[] { 40f, 20f }, boxes.Select(b => b.Rect.Width));
        Assert.True(boxes[0].CameraOrder < boxes[1].CameraOrder);
    }
}
