/*
 * Tests small interface components one at a time: check boxes, a one-shot button, an overlay that
 * a tap removes, a random chooser and a card that keeps its distance. Each test makes its own
 * UiRig, adds the component with its settings and ticks so that it can start. Input comes either
 * from Tap, which goes through the injected screen input to a collider, or from calling the
 * component's click method directly.
 */
using System.Numerics;
using Zandor.Engine.Physics;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Progression;
using Zandor.Ui;

namespace Zandor.Tests.Ui;

public sealed class SmallWidgetTests
{
    /// <summary>
    /// Objects made by the rig are hit here when tapped, so the tests need no positions of their
    /// own.
    /// </summary>
    private static Vector2 Centre => new(640f, 360f);

    /// <summary>
    /// The frames after the tap let the input be handled, so its effect can be checked as soon as
    /// this returns.
    /// </summary>
    private static void Tap(UiRig rig, Vector2 at)
    {
        rig.Engine.Input.Injected!.Tap(at);
        rig.Tick(2);
    }

    /// <summary>
    /// The widget and its collider come before the tested component, because a tap needs a collider
    /// to hit. The configure callback runs as the component is added, so its settings are there
    /// before the first tick.
    /// </summary>
    private static T Tappable<T>(UiRig rig, string name, Action<T>? configure = null) where T : Component, new()
    {
        var go = rig.Make(name);
        go.AddComponent<Widget>(w => { w.Width = 100; w.Height = 50; }).AddCollider();
        return go.AddComponent(configure);
    }

    [Fact]
    public void A_check_box_starts_in_its_state_flips_on_tap_and_sets_states_silently()
    {
        using var rig = new UiRig();
        var on = rig.Make("Tick");
        var off = rig.Make("Empty");
        var calls = new List<string>();
        var box = Tappable<VLDUICheckBox>(rig, "Music", b =>
        {
            b.itsVLDUICheckBoxData.itsStartChecked = true;
            b.itsVLDUICheckBoxData.itsStateChecked = [on];
            b.itsVLDUICheckBoxData.itsStateUnchecked = [off];
            b.onCheck.Add(() => calls.Add("check"));
            b.onUnchecked.Add(() => calls.Add("uncheck"));
        });
        rig.Tick();
        Assert.True(box.Checked);
        Assert.Equal((true, false), (on.ActiveSelf, off.ActiveSelf));

        Tap(rig, Centre);
        Assert.False(box.Checked);
        Assert.Equal((false, true), (on.ActiveSelf, off.ActiveSelf));
        Tap(rig, Centre);
        // Setting the state from code changes the box and its objects but raises no callback, so
        // the list still ends with the two entries from the taps.
        box.UpdateState(false);
        Assert.Equal(new[] { "uncheck", "check" }, calls);
        Assert.False(on.ActiveSelf);
    }

    [Fact]
    public void A_colour_box_only_selects_and_carries_its_colour()
    {
        using var rig = new UiRig();
        // A check adds 1 and an uncheck would add 100, so the final 1 proves one check and no
        // uncheck, even after a second click on a selected box.
        var calls = 0;
        var box = rig.Make("Red").AddComponent<VLDUICheckBoxSkinColor>(b =>
        {
            b.itsVLDUICheckBoxSkinColorData.itsColor = VLDEnumAvatarColors.color4;
            b.onCheck.Add(() => calls++);
            b.onUnchecked.Add(() => calls += 100);
        });
        rig.Tick();
        box.OnClick();
        box.OnClick();
        Assert.True(box.Checked);
        Assert.Equal(1, calls);
        Assert.Equal(VLDEnumAvatarColors.color4, box.GetColor());
    }

    [Fact]
    public void A_one_shot_button_with_a_delay_fires_again_only_after_it()
    {
        using var rig = new UiRig();
        var fired = 0;
        var button = Tappable<OneShotButton>(rig, "Go", b => { b.itsResetBehavior = OneShotButton.ResetBehavior.Delay; b.itsResetDelay = 2f; });
        button.ClickList.Add(() => fired++);
        rig.Tick();
        Tap(rig, Centre);
        // One second is inside the two second delay, so the direct click below must be ignored
        // just as a tap would be.
        rig.TickSeconds(1f);
        button.ExternalCallForClick();
        Assert.Equal(1, fired);
        // Together with the first second this makes 2.1 seconds since the first tap, past the
        // delay, and the button fires again.
        rig.TickSeconds(1.1f);
        Tap(rig, Centre);
        Assert.Equal(2, fired);

        // Enabling arms it again.
        button.Enabled = false;
        button.Enabled = true;
        button.ExternalCallForClick();
        Assert.Equal(3, fired);
    }

    [Fact]
    public void A_tap_on_an_end_overlay_removes_its_whole_tree()
    {
        using var rig = new UiRig();
        // The overlay component sits on the child panel, yet the check is on the parent: a tap has
        // to remove the tree from its top.
        var top = rig.Make("Overlay");
        var panel = rig.Make("Panel", top);
        panel.AddComponent<Widget>(w => { w.Width = 200; w.Height = 200; }).AddCollider();
        panel.AddComponent<EndOverlay>();
        rig.Tick();
        Tap(rig, Centre);
        Assert.True(top.IsDestroyed);
    }

    [Fact]
    public void Choose_random_shows_exactly_one_and_warns_without_any()
    {
        using var rig = new UiRig();
        var choices = Enumerable.Range(0, 3).Select(i => rig.Make("Tree" + i)).ToArray();
        rig.Make("Forest").AddComponent<ChooseRandom>(c => c.itsChoiceObjects = choices);
        // No tick runs before this check, so the choice has to be made while the component is
        // being added.
        Assert.Single(choices, c => c.ActiveSelf);

        rig.Make("Nothing").AddComponent<ChooseRandom>();
        Assert.True(rig.Log.Contains("Nothing has no objects to choose from."));
    }

    /// <summary>
    /// At 25 the card is too close and is lifted to 125, and its fall is stopped. At 130 it is far
    /// enough away and keeps falling. A card with a trigger collider is left alone even at 25.
    /// </summary>
    [Theory]
    [InlineData(25f, false, 125f, true)]
    [InlineData(130f, false, 130f, false)]
    [InlineData(25f, true, 25f, false)]
    public void A_stacked_card_is_kept_a_card_height_above_the_one_below(float above, bool trigger, float expected, bool stopped)
    {
        using var rig = new UiRig();
        var below = rig.Make("Card 1");
        below.AddComponent<BoxCollider>();
        var card = rig.Make("Card 2");
        card.Transform.LocalPosition = new Vector3(7f, above, 0f);
        // Gravity and drag are off, so the velocity changes just when the component stops the
        // card.
        var body = card.AddComponent<Rigidbody>(r => { r.UseGravity = false; r.Velocity = new Vector3(0f, -1f, 0f); r.Drag = 0f; });
        card.AddComponent<BoxCollider>(c => c.IsTrigger = trigger);
        card.AddComponent<UglyWorkaround>(w => w.prevCard = below.Transform);
        rig.Tick();
        // Compared as whole numbers, because a card that is not stopped may sink by a fraction
        // during the frame. The sideways position of 7 must not change at all.
        Assert.Equal(expected, card.Transform.LocalPosition.Y, 0);
        Assert.Equal(7f, card.Transform.LocalPosition.X);
        Assert.Equal(stopped, body.Velocity == Vector3.Zero);
    }
}
