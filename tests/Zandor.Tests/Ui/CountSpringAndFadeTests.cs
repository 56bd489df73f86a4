/*
 * Drives four time-based UI behaviours on a hand-stepped clock: a counting label, a pitch tween, a
 * position spring and a sprite fade group. A test makes its objects on a UiRig, starts the
 * behaviour, advances the rig by ticks of 1/30 s or by seconds, and reads the resulting text,
 * pitch, position or colour. Counter and Spring prepare the objects for the count and spring
 * tests. The rig belongs to the test, which disposes it at the end of its scope.
 */
using System.Numerics;
using Zandor.Engine.Audio;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Tests.Ui;

public sealed class CountSpringAndFadeTests
{
    /// <summary>
    /// Returns the rig undisposed, because the count still has to be ticked; the calling test takes
    /// ownership with a using declaration.
    /// </summary>
    private static (UiRig Rig, LabelCountAnimation Count, Label Label) Counter()
    {
        var rig = new UiRig();
        var go = rig.Make("Score");
        var label = go.AddComponent<Label>();
        return (rig, go.AddComponent<LabelCountAnimation>(), label);
    }

    [Fact]
    public void A_count_shows_whole_numbers_on_the_way_and_ends_on_the_end_value()
    {
        var (rig, count, label) = Counter();
        using var _ = rig;
        count.Init(0, 10, "Punkte [n] von [n]", "[n]");
        Assert.Equal("Punkte 0 von 0", label.Text);

        count.StartCount(1f);
        // 40 ticks outlast the 30 that a one-second count takes, so the last samples also show
        // that the value stays put. Comparing the list with its sorted self allows repeats but no
        // step backwards.
        var seen = new List<int>();
        for (var i = 0; i < 40; i++)
        {
            rig.Tick();
            seen.Add(int.Parse(label.Text.Split(' ')[1]));
        }
        Assert.Equal(seen.Order(), seen);
        Assert.Contains(5, seen);
        Assert.Equal("Punkte 10 von 10", label.Text);
    }

    [Theory]
    // Down to -10 over 1 s: at 0.5 s the value -5, at 0.2 s -2 (truncated towards zero, not floored).
    [InlineData(0, -10, 6, "-2")]
    [InlineData(0, 7, 15, "3")]
    public void Counts_truncate_towards_zero(int start, int end, int frames, string expected)
    {
        // Both rows leave room for one frame either way. After 7 ticks the first value lies
        // between -2 (6/30 s) and -2.33 (7/30 s), and after 16 ticks the second lies between 3.5
        // and 3.73, so truncation gives -2 and 3.
        var (rig, count, label) = Counter();
        using var _ = rig;
        count.Init(start, end, "[n]", "[n]");
        count.StartCount(1f);
        rig.Tick(frames + 1);
        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void A_running_count_follows_a_new_end_value_and_set_finished_jumps_to_it()
    {
        var (rig, count, label) = Counter();
        using var _ = rig;
        count.Init(0, 100, "[n] XP", "[n]");
        count.StartCount(1f);
        rig.Tick(10);
        // Changed halfway to the old end on purpose: at 15 of 30 frames a count towards 40 stands
        // near 20, while one still heading for 100 would show about 50 and miss the range.
        count.itsEndValue = 40;
        rig.Tick(5);
        Assert.InRange(int.Parse(label.Text.Split(' ')[0]), 10, 30);
        count.SetFinished();
        Assert.Equal("40 XP", label.Text);
        rig.Tick(30);
        Assert.Equal("40 XP", label.Text);
    }

    [Fact]
    public void The_pitch_tween_sweeps_from_the_current_pitch_and_applies_at_once_without_time()
    {
        using var rig = new UiRig();
        var go = rig.Make("Engine sound");
        var source = go.AddComponent<AudioSource>();
        source.Pitch = 0.5f;
        AudioPitchTween.Begin(go, 1f, 1.5f);
        rig.TickSeconds(0.5f);
        // Half of the sweep from 0.5 to 1.5 is 1.0. One frame changes the pitch by about 0.033, so
        // the tolerance of 0.05 absorbs a frame of offset.
        Assert.InRange(source.Pitch, 0.95f, 1.05f);

        // With a duration of 0 no tick follows: Begin itself must set the pitch and leave the
        // tween disabled.
        var instant = AudioPitchTween.Begin(go, 0f, 2f);
        Assert.Equal(2f, source.Pitch);
        Assert.False(instant.Enabled);
    }

    private static VLDSpringPosition Spring(UiRig rig, Vector3 start, bool world = true)
    {
        var go = rig.Make("Card");
        go.Transform.Position = start;
        var spring = go.AddComponent<VLDSpringPosition>(s => s.worldSpace = world);
        // Switched off so that the spring stays at rest until Begin sets a target and starts it.
        spring.Enabled = false;
        return spring;
    }

    [Fact]
    public void The_spring_moves_by_its_factor_and_stops_at_its_threshold()
    {
        using var rig = new UiRig();
        var spring = Spring(rig, Vector3.Zero);
        var finished = 0;
        VLDSpringPosition.Begin(spring, new Vector3(100f, 0f, 0f), 10f).onFinished = () => finished++;
        rig.Tick();

        // The first frame moves 1 − 0.99^33 of the way (33 whole milliseconds).
        var first = 100f * (1f - MathF.Pow(0.99f, 33));
        // Strength 10 closes 1% of the gap per millisecond, so 33 ms leave 0.99^33, about 0.718,
        // and X is near 28.2.
        Assert.Equal(first, spring.Transform.Position.X, 2);
        Assert.Equal(10f, spring.mThreshold, 3); // 0.001 × 100²

        // Retargeting a moving spring keeps its threshold.
        VLDSpringPosition.Begin(spring, new Vector3(200f, 0f, 0f), 10f).onFinished = () => finished++;
        // A fresh threshold would be about 29.5 here, from the remaining distance of some 172
        // units.
        Assert.Equal(10f, spring.mThreshold, 3);
        rig.TickUntil(() => !spring.Enabled, 10f, "the spring stops");
        Assert.Equal(new Vector3(200f, 0f, 0f), spring.Transform.Position);
        // Both callbacks raise the same counter, so 1 means that retargeting did not count as
        // finishing.
        Assert.Equal(1, finished);

        // A finished spring works its threshold out anew.
        VLDSpringPosition.Begin(spring, new Vector3(200f, 10f, 0f), 10f);
        rig.Tick(2);
        // The distance is now 10 units: 0.001 × 10² = 0.1.
        Assert.Equal(0.1f, spring.mThreshold, 3);
    }

    [Theory]
    [InlineData(10f, 1)]      // the target is where it stands: done in the first frame
    [InlineData(5000f, 1)]    // far too strong: held at the strongest spring, which lands without overshoot
    public void The_spring_lands_exactly_and_tells_its_receiver(float strength, int frames)
    {
        using var rig = new UiRig();
        // The strength picks the start: the weak row begins on the target, the strong one at the
        // origin.
        var start = strength > 1000f ? Vector3.Zero : new Vector3(5f, 5f, 0f);
        var spring = Spring(rig, start, world: false);
        var receiver = rig.Make("Receiver").AddComponent<TweenHelperTests.Receiver>();
        spring.eventReceiver = receiver.Owner;
        spring.callWhenFinished = nameof(TweenHelperTests.Receiver.Done);
        VLDSpringPosition.Begin(spring, new Vector3(5f, 5f, 0f), strength);
        Assert.True(spring.strength <= VLDSpringPosition.MaxStrength);
        rig.Tick(frames);
        Assert.False(spring.Enabled);
        Assert.Equal(new Vector3(5f, 5f, 0f), spring.Transform.LocalPosition);
        Assert.Null(VLDSpringPosition.current);
    }

    [Fact]
    public void A_fade_group_clamps_its_alpha_and_keeps_the_renderers_active_on_first_use()
    {
        using var rig = new UiRig();
        var root = rig.Make("Tree");
        var leaf = rig.Make("Leaf", root).AddComponent<SpriteRenderer>(r => r.Color = new Color(0.2f, 0.4f, 0.6f, 0.3f));
        var hidden = rig.Make("Hidden", root);
        var late = hidden.AddComponent<SpriteRenderer>();
        hidden.SetActive(false);
        var group = root.AddComponent<SpriteRendererFadeGroup>();

        // First use, made while the hidden object is inactive; this is when the group settles
        // which renderers it drives.
        group.Alpha = 1.5f;
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), leaf.Color);

        hidden.SetActive(true);
        group.FadeOut(0.5f);
        rig.TickSeconds(1f);
        Assert.Equal(0f, leaf.Color.A);
        // Activated before the fade, yet untouched by it, since the set was already fixed.
        Assert.Equal(1f, late.Color.A);
    }
}
