/*
 * Checks which widget a pointer position hits and what the hit object then receives. Most tests
 * build overlapping widgets, tick the rig once, and then tap or call Raycast at a point given
 * through Screen. Panel depth, widget depth, clip region, visibility and enabled state each decide
 * a hit in one of the tests. Others follow a button's colours, the order of pointer messages on a
 * Probe, and the order in which a button's click handlers run.
 */
using System.Numerics;
using Zandor.Engine.Physics;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using static Zandor.Engine.Tests.Widgets.WidgetKit;

namespace Zandor.Engine.Tests.Widgets;

public sealed class HitTestingTests
{
    /// <summary>
    /// Logs pointer messages in the order they arrive. It overrides nothing and implements no
    /// interface, so the engine finds these methods by name; a renamed method would drop out of the
    /// log.
    /// </summary>
    private sealed class Probe : Component
    {
        public List<string> Events { get; } = new();

        public void OnHover(bool over) => Events.Add("hover:" + over);

        public void OnPress(bool pressed) => Events.Add("press:" + pressed);

        public void OnClick() => Events.Add("click");

        public void OnSelect(bool selected) => Events.Add("select:" + selected);

        public void OnDragStart() => Events.Add("dragstart");

        /// <summary>
        /// The delta is left out of the log, so tests compare only the number and order of drags.
        /// </summary>
        public void OnDrag(Vector2 delta) => Events.Add("drag");

        public void OnDragEnd() => Events.Add("dragend");
    }

    /// <summary>
    /// Top is created first in both cases, so swapping the depths shows that depth decides and not
    /// the order of creation.
    /// </summary>
    [Theory]
    [InlineData(5, 1, "Top")]
    [InlineData(1, 5, "Bottom")]
    public void A_tap_goes_to_the_overlapping_widget_with_the_higher_depth(int topDepth, int bottomDepth, string expected)
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("T");
        var clicked = new List<string>();
        foreach (var (name, depth) in new[] { ("Top", topDepth), ("Bottom", bottomDepth) })
        {
            var button = Button(scene, name, 0, 0, 100, 50, depth);
            // The loop gives each round its own name variable, so each handler logs the button it
            // was added to.
            button.OnClick.Add((_, _) => clicked.Add(name));
        }
        rig.Tick();

        Tap(engine, Screen(10, 5));

        Assert.Equal(new[] { expected }, clicked);
    }

    [Fact]
    public void A_disabled_button_switches_its_collider_off_so_the_tap_reaches_the_one_below()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("T");
        var top = Button(scene, "Top", 0, 0, 100, 50, 5);
        var bottom = Button(scene, "Bottom", 0, 0, 100, 50, 1);
        var clicks = new List<string>();
        top.OnClick.Add((_, _) => clicks.Add("Top"));
        bottom.OnClick.Add((_, _) => clicks.Add("Bottom"));
        rig.Tick();

        // Top has the higher depth and would take the tap while its collider is on.
        top.IsEnabled = false;
        Tap(engine, Screen(0, 0));

        Assert.False(top.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(new[] { "Bottom" }, clicks);
        // The box takes the disabled colour at full alpha, whatever alpha DisabledColor itself
        // has.
        Assert.Equal(top.DisabledColor.WithAlpha(1f), top.Target!.Color);
    }

    [Fact]
    public void A_button_switched_off_and_on_before_its_object_first_shows_keeps_its_own_colour()
    {
        using var rig = new HeadlessRig();
        var scene = rig.Engine.Scenes.CreateScene("T");
        var holder = Object(scene, "Hidden");
        // With the holder inactive, the button is already disabled when it first shows. The colour
        // it returns to must still be the one set on its box, not the disabled one.
        holder.SetActive(false);
        var button = Button(scene, "Button", 0, 0, 100, 50, 1, holder);
        button.Target!.Color = new Zandor.Engine.Rendering.Color(0.9f, 0.3f, 0.2f);

        button.IsEnabled = false;
        holder.SetActive(true);
        rig.Tick();
        button.IsEnabled = true;

        Assert.Equal(new Zandor.Engine.Rendering.Color(0.9f, 0.3f, 0.2f), button.Target.Color);
    }

    /// <summary>Hovered or pressed, a coloured button darkens its own colour, so a white label on it stays readable; a colour set for the state stands as set.</summary>
    [Theory]
    [InlineData(false, false, 0.88f)]
    [InlineData(true, false, 0.72f)]
    [InlineData(false, true, 0f)]
    public void A_hovered_or_pressed_button_darkens_its_own_colour_unless_its_screen_sets_one(bool thePressed, bool theOwnColour, float theShade)
    {
        using var rig = new HeadlessRig();
        var scene = rig.Engine.Scenes.CreateScene("T");
        var button = Button(scene, "Button", 0, 0, 100, 50, 1);
        var red = new Zandor.Engine.Rendering.Color(0.8f, 0.2f, 0.2f);
        (button.Target!.Color, button.NormalColor) = (red, red);
        var own = new Zandor.Engine.Rendering.Color(0.1f, 0.3f, 0.6f);
        // In this case own is expected as it stands, so the row's shade of 0 is not used.
        if (theOwnColour)
            (button.HoverColor, button.PressedColor) = (own, own);
        rig.Tick();

        // Calling the interface directly sets hover and press one by one, without a pointer or a
        // raycast.
        var handler = (IPointerHandler)button;
        handler.OnPointerHover(true);
        if (thePressed)
            handler.OnPointerPress(true);

        // For red at 0.8 a hover gives 0.8 * 0.88 = 0.704 and a press 0.8 * 0.72 = 0.576; the
        // press shade replaces the hover shade and is not multiplied with it.
        Assert.Equal(theOwnColour ? own : new Zandor.Engine.Rendering.Color(0.8f * theShade, 0.2f * theShade, 0.2f * theShade), button.Target.Color);
        handler.OnPointerPress(false);
        handler.OnPointerHover(false);
        Assert.Equal(red, button.Target.Color);
    }

    [Fact]
    public void A_panel_with_a_higher_depth_wins_over_a_deeper_widget_outside_it()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("T");
        // Loose stands outside the panel at depth 90, while InPanel has depth 0 in a panel of
        // depth 3. InPanel wins, so the panel's depth counts before the widget's own.
        var loose = Button(scene, "Loose", 0, 0, 100, 100, depth: 90);
        var panel = Object(scene, "Panel").AddComponent<Panel>(p => p.Depth = 3);
        var inPanel = Button(scene, "InPanel", 0, 0, 100, 100, depth: 0, parent: panel.Owner);
        rig.Tick();

        Assert.Equal(inPanel.Owner, engine.Widgets.Raycast(Screen(0, 0)));
        // Draw order has to agree with the hit order, or a tap would reach a widget that is
        // covered on screen.
        Assert.True(inPanel.Target!.DrawOrder > loose.Target!.DrawOrder);
        rig.Tick();
        var order = engine.DrawList.Items.Select(i => i.ObjectName).ToList();
        Assert.True(order.IndexOf("InPanel") > order.IndexOf("Loose"));
    }

    /// <summary>
    /// The clip region spans y from -50 to 50 and the item from 0 to 100. At y = 40 both contain
    /// the point; at y = 80 the item is there but clipped, so the hit falls to the background.
    /// </summary>
    [Theory]
    [InlineData(0, 40, "Item")]
    [InlineData(0, 80, "Background")]
    public void A_widget_is_hit_only_inside_its_panels_clip_region(float x, float y, string expected)
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("T");
        Button(scene, "Background", 0, 0, 400, 400, depth: 0);
        var panel = Object(scene, "List").AddComponent<Panel>(p =>
        {
            p.Depth = 1;
            p.Clipping = PanelClipping.SoftClip;
            p.SetClipRegion(Vector2.Zero, new Vector2(200, 100));
        });
        // The item reaches above the clip region's top edge at y = 50.
        Button(scene, "Item", 0, 50, 200, 100, parent: panel.Owner);
        rig.Tick();

        Assert.Equal(expected, engine.Widgets.Raycast(Screen(x, y))?.Name);
    }

    [Fact]
    public void Widgets_nobody_can_see_catch_no_taps_but_a_full_screen_blocker_catches_every_tap()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("T");
        var below = Button(scene, "Below", 0, 0, 100, 100);
        // At depth 10 Faded would win over Below, but its panel's alpha of 0 takes it out of hit
        // testing.
        var hidden = Object(scene, "Hidden").AddComponent<Panel>(p => p.Alpha = 0f);
        Button(scene, "Faded", 0, 0, 100, 100, depth: 10, parent: hidden.Owner);
        rig.Tick();
        Assert.Equal(below.Owner, engine.Widgets.Raycast(Screen(0, 0)));

        var blocker = Object(scene, "Blocker").AddComponent<FullScreenBlocker>(b => b.Depth = 50);
        rig.Tick();

        Assert.Equal(blocker.Owner, engine.Widgets.Raycast(Screen(0, 0)));
        // A point near the screen's corner, far from Below, shows that the blocker covers more
        // than the widgets under it.
        Assert.Equal(blocker.Owner, engine.Widgets.Raycast(new Vector2(1, 1)));
        Assert.DoesNotContain(engine.DrawList.Items, i => i.ObjectName == "Blocker");
    }

    [Fact]
    public void A_tap_sends_hover_select_press_release_and_click_to_the_components_of_the_hit_object()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("T");
        var box = Box(scene, "Box", 0, 0, 100, 100);
        box.AddCollider();
        var probe = box.Owner.AddComponent<Probe>();
        rig.Tick();

        Tap(engine, Screen(0, 0));
        // A tap on empty space ends the hover and the selection of the box, which gives the last
        // two events.
        Tap(engine, Screen(300, 300));

        Assert.Equal(new[] { "hover:True", "select:True", "press:True", "press:False", "click", "hover:False", "select:False" }, probe.Events);
        // The second tap hit nothing and so leaves the position of the first in place.
        Assert.Equal(Screen(0, 0), engine.Widgets.LastClickPosition);
    }

    [Fact]
    public void A_drag_past_the_threshold_sends_drag_events_and_no_click()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("T");
        var box = Box(scene, "Box", 0, 0, 200, 200);
        box.AddCollider();
        var probe = box.Owner.AddComponent<Probe>();
        rig.Tick();

        DragWithoutRelease(engine, Screen(0, 0), Screen(40, 0), 4);
        Release(engine, Screen(40, 0));

        // Hover and select are filtered out to pin only press and drag. The release sends
        // press:False before dragend, and no click follows.
        var events = probe.Events.Where(e => !e.StartsWith("hover") && !e.StartsWith("select")).ToList();
        Assert.Equal(new[] { "press:True", "dragstart", "drag", "drag", "drag", "press:False", "dragend" }, events);
    }

    [Fact]
    public void The_click_list_runs_in_order_with_the_button_as_current_and_can_be_set_aside_and_restored()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("T");
        var button = Button(scene, "Ok", 0, 0, 100, 40);
        var log = new List<string>();
        button.ClickList.Add(() => log.Add("first:" + (Zandor.Engine.Widgets.Button.Current == button)));
        button.ClickList.Add(() => log.Add("second"));
        button.OnClick.Add((_, _) => log.Add("event"));
        rig.Tick();

        // Copied before Clear, because the copy is what brings both handlers back.
        var saved = button.ClickList.Copy();
        button.ClickList.Clear();
        button.Click();
        button.ClickList.Restore(saved);
        button.Click();

        // The first click finds ClickList empty and logs only "event", since OnClick is a separate
        // list. After the restore, ClickList runs in its old order and before OnClick.
        Assert.Equal(new[] { "event", "first:True", "second", "event" }, log);
        Assert.Null(Zandor.Engine.Widgets.Button.Current);
    }
}
