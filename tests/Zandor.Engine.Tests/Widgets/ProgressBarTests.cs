/*
 * Checks that sliders and progress bars keep their value in range, show it and report changes.
 * MakeSlider builds a track with a fill and a thumb and records the value at each change
 * notification. The tests then set the value from code or by dragging and compare it with the
 * sprites and the recorded list.
 */
using Zandor.Engine.Widgets;
using static Zandor.Engine.Tests.Widgets.WidgetKit;

namespace Zandor.Engine.Tests.Widgets;

public sealed class ProgressBarTests
{
    /// <summary>
    /// The track is 200 wide around the origin, so value v lies at x = -100 + 200 × v. The caller
    /// has to dispose the rig.
    /// </summary>
    private static (HeadlessRig Rig, Slider Slider, Sprite Fill, List<float> Changes) MakeSlider(int steps = 0)
    {
        var rig = new HeadlessRig();
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("T");
        var track = Box(scene, "Track", 0, 0, 200, 20);
        var fill = Box(scene, "Fill", 0, 0, 200, 20, 1, track.Owner);
        fill.Type = SpriteType.Filled;
        var knob = Box(scene, "Knob", 0, 0, 20, 20, 2, track.Owner);
        var changes = new List<float>();
        var slider = track.Owner.AddComponent<Slider>(s =>
        {
            s.Background = track;
            s.Foreground = fill;
            s.Thumb = knob.Transform;
            s.NumberOfSteps = steps;
        });
        // Handlers get no argument; they read the bar that is reporting from the static Current
        // while the list runs.
        slider.OnChange.Add(() => changes.Add(ProgressBar.Current!.Value));
        rig.Tick();
        return (rig, slider, fill, changes);
    }

    /// <summary>
    /// Five steps allow 0, 0.25, 0.5, 0.75 and 1, so 0.3 snaps to 0.25 and the thumb stands at -50.
    /// Zero steps leave the value unsnapped.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0, 0.25f)]
    [InlineData(1.7f, 0, 1f)]
    [InlineData(-3f, 0, 0f)]
    [InlineData(0.3f, 5, 0.25f)]
    public void The_value_is_clamped_snapped_to_steps_and_shown_by_the_fill_and_the_thumb(float set, int steps, float expected)
    {
        var (rig, slider, fill, _) = MakeSlider(steps);
        using var _ = rig;

        slider.Value = set;

        Assert.Equal(expected, slider.Value, 4);
        Assert.Equal(expected, fill.FillAmount, 4);
        Assert.Equal(FillDirection.Horizontal, fill.FillDirection);
        Assert.Equal(-100f + 200f * expected, slider.Thumb!.Position.X, 3);
    }

    [Fact]
    public void Change_handlers_can_be_set_aside_while_code_sets_the_value()
    {
        var (rig, slider, _, changes) = MakeSlider();
        using var _ = rig;

        // The copy must be taken before Clear empties the list. Of the three values set, only 0.6
        // meets a filled list with notification on.
        var saved = slider.OnChange.Copy();
        slider.OnChange.Clear();
        slider.Value = 0.2f;
        slider.OnChange.Restore(saved);
        slider.Value = 0.6f;
        slider.Set(0.7f, notify: false);

        Assert.Equal(new[] { 0.6f }, changes);
        Assert.Equal(0.7f, slider.Value);
    }

    [Fact]
    public void Pressing_and_dragging_sets_the_value_under_the_pointer_and_releasing_runs_the_drag_finished_list()
    {
        var (rig, slider, _, changes) = MakeSlider();
        using var _ = rig;
        var engine = rig.Engine;
        var finished = 0;
        slider.OnDragFinished.Add(() => finished++);

        // The press alone already sets a value: x = -50 is 50 of 200 along the track, or 0.25. The
        // drag ends at 160 of 200, or 0.8.
        DragWithoutRelease(engine, Screen(-50, 0), Screen(60, 0), 4);
        Assert.Equal(0.8f, slider.Value, 3);
        Release(engine, Screen(60, 0));

        Assert.Equal(0.25f, changes[0], 3);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_bar_without_a_filled_sprite_sizes_its_foreground()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("T");
        var fill = Box(scene, "Fill", 0, 0, 300, 10);
        var bar = fill.Owner.AddComponent<ProgressBar>(p => p.Foreground = fill);

        bar.Value = 0.5f;
        // A foreground that is not of the filled type is resized from its full size: half of 300
        // here, then a tenth of the height of 10 once the direction is vertical.
        Assert.Equal(150, fill.Width);
        bar.FillDirection = ProgressFill.BottomToTop;
        bar.Value = 0.1f;
        Assert.Equal(1, fill.Height);
    }
}
