/*
 * Checks the helper that starts fades, colour, size and fill tweens on widgets, panels and
 * sprites. A call starts a tween and puts a helper component on the target's object, and ticking
 * the rig moves the value along. The tests cover missing targets, the replacement of a running
 * tween, the callback at the end and stopping by removing the helper components. Final values are
 * read after more time than the tween needs, so that leftovers of an earlier tween would show.
 */
using System.Numerics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Tests.Ui;

public sealed class TweenHelperTests
{
    [Fact]
    public void Tweens_on_missing_or_destroyed_targets_do_nothing()
    {
        using var rig = new UiRig();
        var gone = rig.Make("Gone").AddComponent<Widget>();
        // Destroyed at once while the variable still refers to the widget, so the call below gets
        // a reference that is not null but whose object is gone.
        GameObject.DestroyImmediate(gone.Owner);

        TweenHelper.TweenPanelAlpha(null, 0f, 1f, 1f, EaseType.Linear);
        TweenHelper.TweenPanelAlpha(null, 0f, 1f, 1f, null, "Done", null, EaseType.Linear);
        TweenHelper.TweenWidgetAlpha(gone, 0f, 1f, 1f, EaseType.Linear);
        TweenHelper.TweenWidgetColor(null, Color.Red, Color.Blue, 1f, EaseType.Linear);
        TweenHelper.TweenWidgetDimensions(null, Vector2.Zero, Vector2.One, 1f, EaseType.Linear);
        TweenHelper.TweenSpriteFillAmount(null, 0f, 1f, 1f, EaseType.Linear);
        TweenHelper.TweenSpriteRendererColor(null, Color.Red, Color.Blue, 1f, EaseType.Linear);
        // The cast picks the overload for sprite renderers, as a bare null would not say which
        // kind of target is meant.
        TweenHelper.TweenColor((SpriteRenderer?)null, Color.Red, Color.Blue, 1f, EaseType.Linear);
        TweenHelper.DestroyTweenComponentsOn(null);
        rig.Tick();

        // Nothing may be running, and no helper component may have been put on an object in the
        // scene.
        Assert.Empty(rig.Engine.Tweens.Running);
        Assert.Empty(rig.Engine.Scenes.ActiveScene!.RootObjects.SelectMany(o => o.Components).OfType<TweenHelper_WidgetHelper>());
    }

    [Fact]
    public void Widget_sizes_are_whole_pixels_truncated_towards_zero()
    {
        using var rig = new UiRig();
        var widget = rig.Make("Box").AddComponent<Widget>();

        TweenHelper.TweenWidgetDimensions(widget, new Vector2(100.9f, 50.5f), new Vector2(200f, 80f), 1f, EaseType.Linear);
        rig.Tick();
        // The first frame goes 1/30 of the way: 104.2, 51.48.
        Assert.Equal((104, 51), (widget.Width, widget.Height));
        rig.TickSeconds(1f);
        Assert.Equal((200, 80), (widget.Width, widget.Height));
        // The helper component stays on the object after its tween has ended.
        Assert.NotNull(widget.GetComponent<TweenHelper_WidgetHelper>());
    }

    [Fact]
    public void A_new_tween_of_a_kind_replaces_the_earlier_one_and_kinds_do_not_cross()
    {
        using var rig = new UiRig();
        var box = rig.Make("Box");
        var panel = box.AddComponent<Panel>();
        var widget = box.AddComponent<Widget>();

        TweenHelper.TweenWidgetAlpha(widget, 0f, 1f, 1f, EaseType.Linear);
        TweenHelper.TweenPanelAlpha(panel, 1f, 0.5f, 0.5f, EaseType.Linear);
        rig.TickSeconds(0.25f);
        // Starts at 0.25 seconds, while the first fade still has 0.75 to go, and ends at 0.5. The
        // ticks that follow run to 1.75, well past the first fade's planned end.
        TweenHelper.TweenAlpha(widget, 1f, 0.2f, 0.25f, EaseType.Linear);
        rig.TickSeconds(1.5f);

        // The first fade would have run on to 1 after the second ended.
        Assert.Equal(0.2f, widget.Alpha, 3);
        // The panel's fade reached only the panel, though both helpers answer to "SetAlpha".
        Assert.Equal(0.5f, panel.Alpha, 3);
        // Two widget fades leave one helper component, not one for each.
        Assert.Single(box.GetComponents<TweenHelper_WidgetHelper>());
    }

    [Fact]
    public void Completion_calls_reach_their_target_with_the_parameter()
    {
        using var rig = new UiRig();
        var receiver = rig.Make("Receiver").AddComponent<Receiver>();
        var renderer = rig.Make("Leaf").AddComponent<SpriteRenderer>();
        var panel = rig.Make("Panel").AddComponent<Panel>();

        TweenHelper.TweenSpriteRendererColor(renderer, Color.White, Color.Red, 0.2f, receiver.Owner, nameof(Receiver.Done), "leaf", EaseType.EaseInOutSine);
        // Started second but half as long, so it finishes first. The calls are therefore expected
        // in the order panel, leaf, which is the order of completion and not of starting.
        TweenHelper.TweenPanelAlpha(panel, 1f, 0f, 0.1f, receiver.Owner, nameof(Receiver.Done), "panel", EaseType.Linear);
        rig.TickSeconds(0.5f);

        Assert.Equal(Color.Red, renderer.Color);
        Assert.Equal(new[] { "panel", "leaf" }, receiver.Calls);
    }

    [Fact]
    public void Destroying_the_tween_components_stops_their_tweens()
    {
        using var rig = new UiRig();
        var leaf = rig.Make("Leaf");
        var renderer = leaf.AddComponent<SpriteRenderer>();
        var sprite = leaf.AddComponent<Sprite>();
        TweenHelper.TweenSpriteRendererColor(renderer, Color.White, Color.Clear, 1f, EaseType.Linear);
        TweenHelper.TweenSpriteFillAmount(sprite, 0f, 1f, 1f, EaseType.Linear);
        rig.TickSeconds(0.2f);

        // Both tweens are a fifth of the way through here. Had the colour tween survived, it would
        // overwrite the blue set next during the following second.
        TweenHelper.DestroyTweenComponentsOn(leaf);
        renderer.Color = Color.Blue;
        rig.TickSeconds(1f);

        // Just the helpers are removed; the renderer stays usable and keeps its new colour.
        Assert.Null(leaf.GetComponent<TweenHelper_SpriteRendererHelper>());
        Assert.Null(leaf.GetComponent<TweenHelper_SpriteFillHelper>());
        Assert.Equal(Color.Blue, renderer.Color);
        Assert.Empty(rig.Engine.Tweens.Running);
    }

    /// <summary>
    /// Records completion calls. The tween finds Done by its name on the receiver's object and
    /// passes the parameter, so the list shows which tweens ended and in what order.
    /// </summary>
    public sealed class Receiver : Component
    {
        public List<string> Calls { get; } = new();

        public void Done(string what) => Calls.Add(what);
    }
}
