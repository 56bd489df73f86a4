/*
 * Puts the alpha, colour, position and scale tweeners through the same checks by means of a table,
 * and tests a world-space move on its own. A table entry holds the call that begins the tween, a
 * reader that turns the animated property into floats, and the floats expected at both ends. Kinds
 * hands the table's keys to the theories, so a new entry is tested without further code. The start
 * values rely on the box being built at (10, 10) with its other properties left at their defaults.
 */
using System.Numerics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Testing;
using static Zandor.Engine.Tests.Widgets.WidgetKit;

namespace Zandor.Engine.Tests.Widgets;

public sealed class TweenerTests
{
    // Each kind: start it on a box toward a target, and read what it animates as numbers.
    private static readonly Dictionary<string, (Func<GameObject, float, Tweener> Begin, Func<Sprite, float[]> Read, float[] Start, float[] Target)> theKinds = new()
    {
        ["alpha"] = ((go, d) => AlphaTweener.Begin(go, d, 0.2f), s => [s.Alpha], [1f], [0.2f]),
        ["color"] = ((go, d) => ColorTweener.Begin(go, d, new Color(0f, 0.5f, 1f, 0f)), s => [s.Color.R, s.Color.G, s.Color.B, s.Color.A], [1f, 1f, 1f, 1f], [0f, 0.5f, 1f, 0f]),
        ["position"] = ((go, d) => PositionTweener.Begin(go, d, new Vector3(40, -20, 0)), s => [s.Transform.LocalPosition.X, s.Transform.LocalPosition.Y], [10f, 10f], [40f, -20f]),
        ["scale"] = ((go, d) => ScaleTweener.Begin(go, d, new Vector3(3, 2, 1)), s => [s.Transform.LocalScale.X, s.Transform.LocalScale.Y], [1f, 1f], [3f, 2f]),
    };

    public static TheoryData<string> Kinds => new(theKinds.Keys);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_tweener_starts_at_the_current_value_passes_the_middle_and_remembers_both_ends(string kind)
    {
        using var rig = new HeadlessRig();
        var (begin, read, start, target) = theKinds[kind];
        var box = Box(rig.Engine.Scenes.CreateScene("T"), "Box", 10, 10, 20, 20);

        var tweener = begin(box.Owner, 1f);
        // No frame has run yet, so beginning a tween must leave the current value exactly as it
        // was.
        Assert.Equal(start, read(box));
        tweener.Sample(0.5f, false);
        // The middle is the plain average of both ends, for example (1 + 0.2) / 2 = 0.6 for alpha.
        Assert.Equal(start.Zip(target, (a, b) => (a + b) / 2f), read(box), Near);

        tweener.SetCurrentValueToEnd();
        Assert.Equal(target, read(box), Near);
        tweener.SetCurrentValueToStart();
        Assert.Equal(start, read(box), Near);
        // Taking the end from the current value makes the tween stand still at the start.
        tweener.SetEndToCurrentValue();
        tweener.Sample(1f, true);
        Assert.Equal(start, read(box), Near);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_tweener_without_duration_shows_its_end_at_once_and_switches_off(string kind)
    {
        using var rig = new HeadlessRig();
        var (begin, read, _, target) = theKinds[kind];
        var box = Box(rig.Engine.Scenes.CreateScene("T"), "Box", 10, 10, 20, 20);

        var tweener = begin(box.Owner, 0f);

        Assert.Equal(target, read(box), Near);
        Assert.False(tweener.Enabled);
        // Further frames must not move the value away from the end once the tweener is off.
        rig.Tick(3);
        Assert.Equal(target, read(box), Near);
    }

    [Fact]
    public void A_world_space_move_starts_from_the_world_position_under_a_moved_parent()
    {
        using var rig = new HeadlessRig();
        var scene = rig.Engine.Scenes.CreateScene("T");
        var parent = Object(scene, "Parent", 100, 50);
        var box = Box(scene, "Box", 10, 10, 20, 20, parent: parent);

        var tweener = PositionTweener.Begin(box.Owner, 1f, new Vector3(0, 0, 0), worldSpace: true);
        // The parent's (100, 50) plus the box's own (10, 10) gives the start. Half a second later
        // the box is halfway to zero, at (55, 30).
        Assert.Equal(new Vector3(110, 60, 0), tweener.From);
        rig.TickSeconds(0.5f);
        Assert.Equal(55f, box.Transform.Position.X, 3);
        Assert.Equal(30f, box.Transform.Position.Y, 3);
        // In all 1.1 seconds have passed, more than the duration of 1, so the move must stop
        // exactly on its target and not run beyond it.
        rig.TickSeconds(0.6f);
        Assert.Equal(Vector3.Zero, box.Transform.Position);
    }

    /// <summary>
    /// The hash is the same for all values, because floats that count as equal here can differ in
    /// their bits, and equal values must share a hash.
    /// </summary>
    private static readonly IEqualityComparer<float> Near = EqualityComparer<float>.Create((a, b) => MathF.Abs(a - b) < 1e-4f, _ => 0);
}
