/*
 * Checks the behaviour widgets have in common: alpha and clipping from panels, pivots, colliders,
 * anchors, scaling by a root, tweens and press scaling. The tests build small scenes in a headless
 * rig. Layout values are read straight after a setter or UpdateAnchors, while draw items, running
 * tweens and input need frames first. World (0, 0) is the middle of a 1280 by 720 screen with y
 * pointing up, so screen rectangles are worked out from (640, 360) with y turned over.
 */
using System.Numerics;
using Zandor.Engine.Physics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Widgets;
using static Zandor.Engine.Tests.Widgets.WidgetKit;

namespace Zandor.Engine.Tests.Widgets;

public sealed class WidgetBaseTests
{
    [Fact]
    public void Panels_multiply_the_alpha_of_everything_below_them_and_clip_it()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("T");
        var outer = Object(scene, "Outer").AddComponent<Panel>(p => p.Alpha = 0.5f);
        var inner = Object(scene, "Inner", 0, 0, outer.Owner).AddComponent<Panel>(p =>
        {
            p.Alpha = 0.5f;
            p.Clipping = PanelClipping.AlphaClip;
            p.SetClipRegion(new Vector2(10, 0), new Vector2(100, 60));
        });
        var sprite = Box(scene, "Sprite", 0, 0, 40, 40, parent: inner.Owner);
        sprite.Color = new Color(1, 1, 1, 0.8f);
        sprite.Alpha = 0.5f;

        rig.Tick();

        Assert.Equal(0.5f, sprite.Alpha);
        // Both panels, the sprite's own alpha and the alpha of its colour are multiplied: 0.5 ×
        // 0.5 × 0.5 × 0.8 = 0.1. The sprite's Alpha property keeps the 0.5 it was given.
        Assert.Equal(0.1f, sprite.EffectiveAlpha, 4);
        var item = engine.DrawList.FindByObject("Sprite")!;
        Assert.Equal(0.1f, item.Alpha, 4);
        // The region is centred on (10, 0), so its left edge is at 10 - 50 = -40 and its top at
        // 30, which is (600, 330) on the screen.
        Assert.Equal(new ScreenRect(640 - 40, 360 - 30, 100, 60), item.Clip);
        inner.ClipOffset = new Vector2(500, 0);
        // The region now begins at x = 460 while the sprite ends at 20. The answer must change
        // without another frame.
        Assert.False(sprite.IsVisible);
    }

    [Theory]
    [InlineData(Pivot.TopLeft, 0, -30, 60, 30)]
    [InlineData(Pivot.Center, -30, -15, 60, 30)]
    [InlineData(Pivot.BottomRight, -60, 0, 60, 30)]
    public void The_pivot_places_the_rectangle_and_the_collider_follows_the_size(Pivot pivot, float left, float bottom, float width, float height)
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("T");
        var widget = Box(scene, "W", 0, 0, 10, 10);
        // The collider is added while the widget is still 10 by 10, so the later checks show that
        // it follows changes of pivot and size.
        var collider = widget.AddCollider();

        widget.Pivot = pivot;
        widget.SetDimensions(60, 30);

        Assert.Equal((left, bottom, width, height), widget.LocalRect);
        Assert.Equal(new Vector3(60, 30, 1), collider.Size);
        // The centre is that of the rectangle and not the pivot point: for TopLeft it is (30,
        // -15).
        Assert.Equal(new Vector3(left + width / 2, bottom + height / 2, 0), collider.Center);
    }

    [Fact]
    public void Anchors_stretch_a_widget_over_its_target_with_offsets_and_refresh_on_demand()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("T");
        var target = Box(scene, "Target", 100, 50, 200, 100);
        var anchored = Box(scene, "Anchored", 0, 0, 10, 10);
        // The offsets are for left, bottom, right and top. They take 10 off each side and 5 off
        // bottom and top, so 200 by 100 becomes 180 by 90 around the same centre.
        anchored.SetAnchor(target.Owner, 10, 5, -10, -5);

        Assert.Equal((180, 90), (anchored.Width, anchored.Height));
        Assert.Equal(new Vector3(100, 50, 0), anchored.Transform.LocalPosition);

        target.Width = 400;
        // No frame runs in this test, so the call itself has to bring the width up to date: 400 -
        // 10 - 10 = 380.
        anchored.UpdateAnchors();
        Assert.Equal(380, anchored.Width);

        var corner = Box(scene, "Corner", 0, 0, 20, 20);
        corner.Pivot = Pivot.TopRight;
        corner.RightAnchor.Set(null, 1f, 0);
        corner.TopAnchor.Set(null, 1f, 0);
        // This object has no widget to measure, and the anchors then use the screen's edges. With
        // the pivot at the top right, the widget's position is the screen corner itself.
        corner.RightAnchor.Target = scene.CreateObject("Screen").Transform;
        corner.TopAnchor.Target = corner.RightAnchor.Target;
        corner.UpdateAnchors();
        Assert.Equal(new Vector3(640, 360, 0), corner.Transform.LocalPosition);
    }

    [Fact]
    public void A_root_scales_its_interface_to_its_manual_height()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("T");
        var root = Object(scene, "Root").AddComponent<WidgetRoot>(r => r.ManualHeight = 1440);
        var box = Box(scene, "Box", 0, 0, 2560, 1440, parent: root.Owner);

        rig.Tick();

        // A height of 1440 on a 720 pixel screen halves the scale, and the width follows the
        // screen's shape: 1280 × 2 = 2560.
        Assert.Equal(new Vector2(2560, 1440), root.Size);
        Assert.Equal(new ScreenRect(0, 0, 1280, 720), engine.DrawList.FindByObject("Box")!.Rect);
        Assert.NotNull(box.GetComponent<Sprite>());
    }

    [Fact]
    public void Widget_tweeners_play_once_switch_off_and_run_their_finished_list()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("T");
        var box = Box(scene, "Box", 0, 0, 10, 10);
        var finished = 0;
        var tweener = PositionTweener.Begin(box.Owner, 1f, new Vector3(300, 0, 0));
        tweener.OnFinished.Add(() => finished++);
        var fade = AlphaTweener.Begin(box.Owner, 0.5f, 0f);
        ColorTweener.Begin(box.Owner, 0f, Color.Red);

        // Sixteen frames of 1/30 second cover 160 of the 300 units. They also pass the fade's half
        // second, which takes 15 frames.
        rig.Tick(16);
        Assert.Equal(160f, box.Transform.LocalPosition.X, 3);
        Assert.Equal(0f, box.Alpha);
        Assert.False(fade.Enabled);
        Assert.Equal(Color.Red, box.Color);
        rig.Tick(16);

        Assert.Equal(new Vector3(300, 0, 0), box.Transform.LocalPosition);
        Assert.False(tweener.Enabled);
        Assert.Equal(1, finished);

        // Playing backwards switches the finished tweener on again, and reaching the start counts
        // as finishing too, so the list runs a second time.
        tweener.PlayReverse();
        rig.Tick(32);
        Assert.Equal(Vector3.Zero, box.Transform.LocalPosition);
        Assert.Equal(2, finished);
    }

    [Fact]
    public void A_button_adds_a_collider_the_size_of_its_widget_and_press_scale_grows_its_target()
    {
        using var rig = new HeadlessRig();
        rig.AllowFinding(ScreenRule.BlankButton, "B");
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("T");
        var button = Button(scene, "B", 0, 0, 80, 40);
        var scale = button.Owner.AddComponent<ButtonScale>(s => s.Duration = 0.1f);
        rig.Tick();

        // The test adds no collider itself; the button brings its own, sized to the widget.
        Assert.Equal(new Vector3(80, 40, 1), button.GetComponent<BoxCollider>()!.Size);
        engine.Input.Injected!.Press(Screen(0, 0));
        rig.Tick(5);
        Assert.Equal(scale.Pressed, button.Transform.LocalScale);
        // Release and move both happen well outside the 80 by 40 button, so the pointer neither
        // presses it nor rests on it while the scale returns.
        engine.Input.Injected!.Release(Screen(300, 300));
        engine.Input.Injected!.Move(Screen(300, 300));
        rig.Tick(6);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }
}
