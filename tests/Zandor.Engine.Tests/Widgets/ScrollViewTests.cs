/*
 * Checks dragging, momentum, springing back, scroll bars and centring in scroll views. List builds
 * a vertical view of ten entries, and the tests send pointer input, tick frames and follow the
 * offset that Scrolled reads. Scrolling moves the view's own transform, so an offset of zero is
 * the start and larger values show later entries. A drag leaves the pointer pressed until Release,
 * which lets a test look at the offset before momentum or the spring sets in.
 */
using System.Numerics;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using static Zandor.Engine.Tests.Widgets.WidgetKit;

namespace Zandor.Engine.Tests.Widgets;

public sealed class ScrollViewTests
{
    /// <summary>A 200 × 200 vertical view over ten entries of 50 units: 300 units to scroll.</summary>
    private static (HeadlessRig Rig, ScrollView View, List<Button> Items) List(DragEffect effect = DragEffect.MomentumAndSpring)
    {
        var rig = new HeadlessRig();
        // The entries are bare buttons: what matters here is how they scroll.
        rig.AllowFinding(ScreenRule.BlankButton, "View/Grid/Item");
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("T");
        var viewGo = Object(scene, "View");
        viewGo.AddComponent<Panel>(p =>
        {
            p.Clipping = PanelClipping.SoftClip;
            p.SetClipRegion(Vector2.Zero, new Vector2(200, 200));
        });
        var view = viewGo.AddComponent<ScrollView>(v => v.DragEffect = effect);
        viewGo.AddComponent<Widget>(w => w.SetDimensions(200, 200)).AddCollider();
        // Entries are placed by their centres, so 75 puts the first one's top at 100, flush with
        // the top of the clip region.
        var grid = Object(scene, "Grid", 0, 75, viewGo);
        grid.AddComponent<Grid>(g =>
        {
            g.CellHeight = 50;
            g.MaxPerLine = 1;
        });
        var items = new List<Button>();
        for (var i = 0; i < 10; i++)
        {
            var item = Button(scene, $"Item{i}", 0, 0, 200, 50, depth: 1, parent: grid);
            // Passes drags that begin on an entry to the view; without it the buttons covering the
            // view would take the pointer.
            item.Owner.AddComponent<DragScrollView>();
            items.Add(item);
        }
        rig.Tick();
        return (rig, view, items);
    }

    private static float Scrolled(ScrollView view) => view.Transform.LocalPosition.Y;

    [Fact]
    public void After_a_drag_the_content_glides_on_slows_down_and_stops_inside_its_bounds()
    {
        var (rig, view, _) = List();
        using var _ = rig;
        var engine = rig.Engine;
        var stopped = 0;
        view.OnStoppedMoving.Add(() => stopped++);

        DragWithoutRelease(engine, Screen(0, -50), Screen(0, 50), 5);
        // Inside the bounds the content follows the pointer one to one: 100 units of drag, 100
        // units of offset.
        Assert.Equal(100f, Scrolled(view), 3);
        Release(engine, Screen(0, 50));
        var atRelease = Scrolled(view);
        var trace = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            rig.Tick();
            trace.Add(Scrolled(view));
        }

        Assert.True(trace[0] > atRelease);
        // The glide must add more than 40 units yet end before the limit of 300, so the content
        // stops by slowing down and not by hitting its bound.
        Assert.True(trace[^1] > 140f && trace[^1] < 300f);
        Assert.Equal(trace[^2], trace[^1]);
        // The offset may never fall, so the glide does not swing back.
        Assert.True(trace.Zip(trace.Skip(1)).All(p => p.Second >= p.First));
        Assert.Equal(1, stopped);
        Assert.Equal(Vector3.Zero, view.CurrentMomentum);
    }

    [Fact]
    public void Dragged_past_its_start_the_content_moves_at_half_speed_and_springs_back_on_release()
    {
        var (rig, view, _) = List();
        using var _ = rig;
        var engine = rig.Engine;

        DragWithoutRelease(engine, Screen(0, -50), Screen(0, -150), 5);
        // The figure fits five moves of 20: the first starts inside the bounds and counts in full,
        // the other four at half, so 20 + 4 × 10 = 60.
        Assert.Equal(-60f, Scrolled(view), 3);
        Release(engine, Screen(0, -150));
        var trace = new List<float>();
        for (var i = 0; i < 45; i++)
        {
            rig.Tick();
            trace.Add(Scrolled(view));
        }

        Assert.True(trace[0] > -60f && trace[0] < 0f);
        Assert.Equal(0f, trace[^1]);
        // The clip region's offset has to return together with the content, or the window would
        // stay shifted.
        Assert.Equal(0f, view.Panel.ClipOffset.Y);
        Assert.True(trace.Zip(trace.Skip(1)).All(p => p.Second >= p.First));
    }

    [Fact]
    public void Without_a_spring_the_content_never_leaves_its_bounds()
    {
        var (rig, view, _) = List(DragEffect.Momentum);
        using var _ = rig;
        var engine = rig.Engine;

        DragWithoutRelease(engine, Screen(0, -50), Screen(0, -150), 5);

        // Read while the pointer is still down, so the limit holds during the drag and not only
        // after release.
        Assert.Equal(0f, Scrolled(view));
    }

    [Fact]
    public void A_drag_on_an_entry_scrolls_the_view_and_does_not_click_the_entry()
    {
        var (rig, view, items) = List();
        using var _ = rig;
        var engine = rig.Engine;
        var clicks = 0;
        items[1].OnClick.Add((_, _) => clicks++);

        // The press lands on Item1, which spans y from 0 to 50. The entry travels along with the
        // pointer, so the release is over it again and would count as a click if the drag did not
        // cancel it.
        DragWithoutRelease(engine, Screen(0, 25), Screen(0, 85), 3);
        Release(engine, Screen(0, 85));
        // After the scroll a later entry lies under the middle, so this tap clicks an entry
        // without raising the count for Item1.
        Tap(engine, Screen(0, 0));

        Assert.True(Scrolled(view) > 50f);
        Assert.Equal(0, clicks);
        Assert.Equal("Item", engine.Widgets.LastClickedObject!.Name[..4]);
    }

    [Fact]
    public void Drag_amounts_and_scroll_bars_agree_and_a_reset_goes_back_to_the_start()
    {
        var (rig, view, _) = List();
        using var _ = rig;
        var engine = rig.Engine;
        var scene = engine.Scenes.GetScene("T")!;
        var barGo = Object(scene, "Bar", 120, 0);
        var back = barGo.AddComponent<Sprite>(s => s.SetDimensions(10, 200));
        var thumb = Object(scene, "Thumb", 0, 0, barGo).AddComponent<Sprite>(s => s.SetDimensions(10, 50));
        var bar = barGo.AddComponent<ScrollBar>(b =>
        {
            b.Background = back;
            b.Foreground = thumb;
            b.FillDirection = ProgressFill.TopToBottom;
        });
        view.VerticalScrollBar = bar;

        // An amount of 1 is the far end, 300 units. The bar shows 200 of 500 units, so its size is
        // 0.4 and the thumb is 80 high; at the bottom of the track its centre lies at -100 + 40 =
        // -60.
        view.SetDragAmount(0f, 1f, updateScrollbars: true);
        Assert.Equal(300f, Scrolled(view), 3);
        Assert.Equal(1f, bar.Value, 3);
        Assert.Equal(0.4f, bar.BarSize, 3);
        Assert.Equal(80, thumb.Height);
        Assert.Equal(-60f, thumb.Transform.Position.Y, 3);

        // The link works in the other direction too: moving the bar scrolls the view to half of
        // 300 at once, without a frame.
        bar.Value = 0.5f;
        Assert.Equal(150f, Scrolled(view), 3);

        view.ResetPosition();
        Assert.Equal(0f, Scrolled(view), 3);
        Assert.Equal(0f, bar.Value);
    }

    [Fact]
    public void Centring_springs_the_nearest_entry_to_the_middle_after_a_drag_and_reports_the_end()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("T");
        var viewGo = Object(scene, "Picker");
        viewGo.AddComponent<Panel>(p =>
        {
            p.Clipping = PanelClipping.SoftClip;
            p.SetClipRegion(Vector2.Zero, new Vector2(220, 50));
        });
        var view = viewGo.AddComponent<ScrollView>(v => v.Movement = ScrollMovement.Horizontal);
        viewGo.AddComponent<Widget>(w => w.SetDimensions(220, 50)).AddCollider();
        var strip = Object(scene, "Strip", 0, 0, viewGo);
        strip.AddComponent<Grid>(g => g.CellWidth = 110);
        // Belongs on the object that holds the entries, since it picks among its own children.
        var center = strip.AddComponent<CenterOnChild>();
        for (var i = 0; i < 4; i++)
            Box(scene, $"Entry{i}", 0, 0, 100, 40, 1, strip).Owner.AddComponent<DragScrollView>();
        // These frames let the layout and any first centring settle before the handler is added,
        // so the count covers only the drag.
        rig.Tick(20);
        var finished = 0;
        center.OnFinished.Add(() => finished++);

        DragWithoutRelease(engine, Screen(0, 0), Screen(-130, 0), 5);
        Release(engine, Screen(-130, 0));
        rig.Tick(90);

        // Entries stand 110 apart, so after a drag of -130 Entry1 is 20 from the middle and Entry0
        // 130. Centring Entry1 brings the view to -110.
        Assert.Equal("Entry1", center.CenteredObject!.Name);
        Assert.Equal(0f, center.CenteredObject.Transform.Position.X, 2);
        Assert.Equal(-110f, view.Transform.LocalPosition.X, 2);
        Assert.Equal(1, finished);
    }
}
