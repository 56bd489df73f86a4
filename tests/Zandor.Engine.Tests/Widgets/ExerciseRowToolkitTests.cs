/*
 * Checks engine calls on very small scenes, each test with a HeadlessRig of its own. The collider
 * and label tests read their results without a tick, so these must be right at once. The tween
 * tests start their tweens first and then advance the rig's time to look at the values on the way
 * and at the end.
 */
using System.Numerics;
using Zandor.Engine.Physics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;

namespace Zandor.Engine.Tests.Widgets;

/// <summary>What the exercise rows take from the toolkit: colliders under a block, a label's size at once, moves, scales and colours.</summary>
public sealed class ExerciseRowToolkitTests
{
    [Fact]
    public void A_blocks_colliders_are_found_below_it_also_on_inactive_objects()
    {
        using var rig = new HeadlessRig();
        var block = rig.Engine.Scenes.CreateScene("S").CreateObject("Block");
        new GameObject("Shown", block).AddComponent<BoxCollider>();
        var hidden = new GameObject("Hidden", block);
        hidden.AddComponent<BoxCollider>();
        // Switched off after its collider was added, so a search counts 2 with inactive objects
        // and 1 by default.
        hidden.SetActive(false);

        Assert.Equal(2, block.GetComponentsInChildren<BoxCollider>(includeInactive: true).Count);
        Assert.Single(block.GetComponentsInChildren<BoxCollider>());
    }

    [Fact]
    public void A_labels_printed_width_follows_a_font_change_in_the_same_frame()
    {
        using var rig = new HeadlessRig();
        var label = rig.Engine.Scenes.CreateScene("S").CreateObject("L").AddComponent<Label>(l =>
        {
            (l.Font, l.FontSize, l.Overflow, l.Text) = (WidgetKit.Font(rig.Engine), 46, LabelOverflow.ResizeFreely, "Gabelstapler");
        });
        var wide = label.PrintedSize.X;

        label.FontSize = 18;

        // No tick lies between the two reads, so the size has to be measured anew. 18 / 46 is
        // about 0.39, which stays below the half allowed here.
        Assert.True(label.PrintedSize.X < wide * 0.5f, $"{label.PrintedSize.X} after {wide}");
    }

    [Fact]
    public void A_local_move_at_a_speed_ends_on_its_target_and_a_scale_tween_reports_its_end_once()
    {
        using var rig = new HeadlessRig();
        var parent = rig.Engine.Scenes.CreateScene("S").CreateObject("Parent");
        // The offset parent tells local from world space: a move to x = 90 in world space would
        // end at local x = -410.
        parent.Transform.LocalPosition = new Vector3(500f, 0f, 0f);
        var marker = new GameObject("Marker", parent);
        var ended = 0;

        Tween.MoveToAtSpeed(marker, new Vector3(90f, 0f, 0f), 450f, new TweenOptions { IsLocal = true, Ease = EaseType.Linear });
        Tween.ScaleTo(marker, Vector3.Zero, 0.1f, new TweenOptions { Completed = () => ended++ });
        rig.TickSeconds(0.1f);
        // 90 units at 450 per second take 0.2 s, so after 0.1 s the marker is near 45; the range
        // leaves room for frame steps.
        Assert.InRange(marker.Transform.LocalPosition.X, 30f, 60f);
        rig.TickSeconds(0.2f);

        Assert.Equal(new Vector3(90f, 0f, 0f), marker.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, marker.Transform.LocalScale);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void A_colour_tween_blends_the_alpha_too()
    {
        using var rig = new HeadlessRig();
        var owner = rig.Engine.Scenes.CreateScene("S").CreateObject("Icon");
        var seen = new List<Color>();

        Tween.ValueTo(owner, new Color(1f, 0f, 0f, 0f), new Color(0.2f, 0.6f, 0.2f, 1f), 0.25f, new TweenOptions { Ease = EaseType.Linear }, seen.Add);
        rig.TickSeconds(0.3f);

        // Linear alpha from 0 to 1 passes this band; a jump to the end colour would leave no such
        // value.
        Assert.Contains(seen, c => c.A is > 0.3f and < 0.7f);
        Assert.Equal(new Color(0.2f, 0.6f, 0.2f, 1f), seen[^1]);
    }
}
