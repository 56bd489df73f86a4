/*
 * Checks decorative components that change an object over time, and the icon that is assembled
 * from pieces or falls apart. The first half ticks a UiRig at 1/30 s and compares scale, fill,
 * texture offset, position or angle with values worked out from the elapsed time. The second half
 * uses Cut to make a TempCutInParts with its icon and Pieces to find the generated children.
 * Connect or FallApart creates those pieces, and later ticks move them and finally destroy them.
 */
using System.Numerics;
using Zandor.Engine.Physics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Tests.Ui;

public sealed class DecorationTests
{
    [Fact]
    public void A_bounce_swings_between_one_and_one_point_one_of_the_initial_scale()
    {
        using var rig = new UiRig();
        var go = rig.Make("Coin");
        go.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        // Without a random seed the phase is known, which the exact value after the first tick
        // relies on.
        go.AddComponent<AutoBounce>(b => b.itsUseRandomSeed = false);
        rig.Tick();
        // At time 1/30 the sine has barely left 0: about 1.05 times the initial scale.
        Assert.Equal(2f * 1.05f, go.Transform.LocalScale.X, 2);
        var xs = new List<float>();
        for (var i = 0; i < 30 * 7; i++)
        {
            rig.Tick();
            // Dividing by the initial X scale of 2 leaves the bare factor, so the limits below
            // read as 1.1 and 1.0.
            xs.Add(go.Transform.LocalScale.X / 2f);
        }
        // The 210 frames are 7 s, long enough for the wave to reach both its top and its bottom; a
        // much shorter run could miss one of them.
        Assert.Equal(1.10f, xs.Max(), 3);
        Assert.Equal(1.00f, xs.Min(), 3);
    }

    [Theory]
    [InlineData(LoopType.PingPong, new[] { 0.5f, 1f, 0.5f, 0f, 0.5f })]
    [InlineData(LoopType.Loop, new[] { 0.5f, 0f, 0.5f, 0f, 0.5f })]  // just started over at each whole second
    [InlineData(LoopType.None, new[] { 0.5f, 1f, 1f, 1f, 1f })]
    public void A_fill_runs_forward_back_or_once_by_its_loop_type(LoopType loop, float[] samples)
    {
        using var rig = new UiRig();
        var sprite = rig.Make("Ring").AddComponent<Sprite>(s => s.Type = SpriteType.Filled);
        sprite.Owner.AddComponent<AutoFillSprite>(f => { f.itsLoopType = loop; f.itsDuration = 1f; });
        // Gets the fill going before sampling starts, so that the samples fall on half seconds of
        // the run.
        rig.Tick();
        var seen = new List<float>();
        foreach (var _ in samples)
        {
            rig.Tick(15);
            // Rounding to tenths hides an offset of one frame, which is about 0.033 at a duration
            // of 1 s: 0.533 still reads as 0.5.
            seen.Add(MathF.Round(sprite.FillAmount * 10f) / 10f);
        }
        Assert.Equal(samples, seen);
    }

    [Fact]
    public void Disabling_one_fill_stops_only_its_own()
    {
        using var rig = new UiRig();
        var a = rig.Make("A").AddComponent<Sprite>();
        var b = rig.Make("B").AddComponent<Sprite>();
        var fillA = a.Owner.AddComponent<AutoFillSprite>();
        b.Owner.AddComponent<AutoFillSprite>();
        rig.Tick(5);
        fillA.Enabled = false;
        // Both amounts are read after the disable and before the next ticks, so a stop that also
        // moved or reset the fill at that moment would not count as drift here.
        var stopped = a.FillAmount;
        var before = b.FillAmount;
        rig.Tick(5);
        Assert.Equal(stopped, a.FillAmount);
        Assert.NotEqual(before, b.FillAmount);
    }

    [Fact]
    public void Uvs_scroll_by_speed_times_time_and_wrap()
    {
        using var rig = new UiRig();
        var water = rig.Make("Water");
        var renderer = water.AddComponent<SpriteRenderer>(r => r.Texture = new Zandor.Engine.Assets.Texture(8, 8));
        water.AddComponent<ScrollUVs>(s => s.scrollSpeed = new Vector2(0.5f, 0f));
        rig.Tick(90);
        Assert.Equal(3f, rig.Engine.Clock.Time, 3);
        // 0.5 per second over 3 s gives 1.5, which wraps to 0.5.
        Assert.Equal(0.5f, renderer.MainTextureOffset.X, 3);
        Assert.Equal(0f, renderer.MainTextureOffset.Y);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(7)]
    public void A_forced_scale_update_leaves_no_drift_wherever_it_stops(int frames)
    {
        using var rig = new UiRig();
        var go = rig.Make("Label");
        // Different X and Y values show that each axis gets its own value back, not a uniform
        // scale.
        go.Transform.LocalScale = new Vector3(0.7f, 1.3f, 1f);
        var force = go.AddComponent<ForceScaleUpdate>();
        rig.Tick(frames);
        force.Enabled = false;
        // Compared without tolerance: disabling has to restore the exact scale, whatever the
        // component had applied in its last frame.
        Assert.Equal(new Vector3(0.7f, 1.3f, 1f), go.Transform.LocalScale);
    }

    [Fact]
    public void Rotation_moving_and_leaves_stay_within_their_bounds()
    {
        using var rig = new UiRig();
        var wheel = rig.Make("Wheel");
        wheel.AddComponent<AutoRotate>(r => r.itsRotation = new Vector3(0f, 0f, 90f));
        var cloud = rig.Make("Cloud");
        cloud.Transform.Position = new Vector3(100f, 50f, 0f);
        // The move size is a reach to either side of the starting position: 100 ± 10 in X and 50 ±
        // 5 in Y. The 1e-3 in the checks is slack for float rounding.
        cloud.AddComponent<AutoMove>(m => m.itsMaxMoveSize = new Vector3(10f, 5f, 0f));
        var leaf = rig.Make("Leaf");
        leaf.AddComponent<Deco_LeavesAnimaton>();
        var angles = new List<float>();
        for (var i = 0; i < 300; i++)
        {
            rig.Tick();
            var c = cloud.Transform.Position;
            Assert.InRange(c.X, 90f - 1e-3f, 110f + 1e-3f);
            Assert.InRange(c.Y, 45f - 1e-3f, 55f + 1e-3f);
            Assert.InRange(leaf.Transform.LocalPosition.X, -5f, 5f);
            Assert.InRange(leaf.Transform.LocalScale.Y, 0.9f, 1.1f);
            angles.Add(leaf.Transform.LocalEulerAngles.Z);
        }
        Assert.InRange(angles.Min(), 0f, 10f);
        Assert.InRange(angles.Max(), 0f, 10f);
        // 300 frames are 10 s at 90° per second. The angle reads back as 900, not wrapped to a
        // single turn, so code that compares such angles must expect values above 360.
        Assert.Equal(900f, wheel.Transform.LocalEulerAngles.Z, 1);
    }

    /// <summary>
    /// The icon is a child of the object that carries the cut, so it sits beside the generated
    /// pieces; Pieces tells them apart by name.
    /// </summary>
    private static (TempCutInParts Cut, Sprite Icon) Cut(UiRig rig, int used, int total)
    {
        var go = rig.Make("Streak");
        var icon = rig.Make("Icon", go).AddComponent<Sprite>(s => { s.Width = 64; s.Height = 64; });
        var cut = go.AddComponent<TempCutInParts>(c => { c.itsSprite = icon; c.itsNumberOfPartsUsed = used; c.itsTotalParts = total; });
        return (cut, icon);
    }

    /// <summary>
    /// Looks at direct children and leaves out destroyed ones. The result is a snapshot, so a test
    /// can keep it and still ask the pieces later whether they were destroyed.
    /// </summary>
    private static List<GameObject> Pieces(TempCutInParts cut, string prefix = "Part ") =>
        cut.Owner.Children.Where(c => c.Name.StartsWith(prefix, StringComparison.Ordinal) && !c.IsDestroyed).ToList();

    [Fact]
    public void Without_pieces_connect_only_shows_the_icon_empty()
    {
        using var rig = new UiRig();
        var (cut, icon) = Cut(rig, 0, 8);
        cut.Connect();
        Assert.Empty(Pieces(cut));
        Assert.True(icon.Enabled);
        // An enabled icon with a fill of 0 is the state for no pieces: 0 of 8.
        Assert.Equal(0f, icon.FillAmount);
    }

    [Fact]
    public void Connecting_three_of_eight_flies_the_newest_piece_in_and_then_shows_three_eighths()
    {
        using var rig = new UiRig();
        var (cut, icon) = Cut(rig, 3, 8);
        cut.Connect();
        rig.Tick();

        var pieces = Pieces(cut);
        Assert.Equal(new[] { "Part 0", "Part 1", "Part 2" }, pieces.Select(p => p.Name));
        Assert.False(icon.Enabled);
        // Pieces 0 and 1 were there before, so they stand in place from the start; the last one is
        // the newcomer that flies in.
        Assert.Equal(Vector3.Zero, pieces[0].Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, pieces[1].Transform.LocalPosition);
        // Piece 2 spans 90° to 135° clockwise from the top: it comes from about 10 units out at 112.5°.
        var theta = -2f * MathF.PI * 2.5f / 8f + MathF.PI / 2f;
        // The angle comes to 90° - 112.5° = -22.5°, so the piece starts near (9.24, -3.83). Two
        // decimals are enough because it has hardly moved after one tick.
        Assert.Equal(10f * MathF.Cos(theta), pieces[2].Transform.LocalPosition.X, 2);
        Assert.Equal(10f * MathF.Sin(theta), pieces[2].Transform.LocalPosition.Y, 2);
        // Two pieces of 45° come before it, turned clockwise and therefore negative.
        Assert.Equal(-90f, pieces[2].Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(0f, pieces[2].GetComponent<Panel>()!.Alpha, 2);

        rig.TickSeconds(2.1f);
        // At the end the pieces give way to the one icon, whose fill now stands for them: 3/8 =
        // 0.375.
        Assert.Empty(Pieces(cut));
        Assert.True(icon.Enabled);
        Assert.Equal(3f / 8f, icon.FillAmount, 4);
    }

    [Fact]
    public void With_fewer_than_four_pieces_each_gets_a_turned_sub_piece()
    {
        using var rig = new UiRig();
        var (cut, _) = Cut(rig, 2, 3);
        cut.Connect();
        var subs = Pieces(cut).Select(p => p.Children.Single(c => c.Name.StartsWith("SubPart ", StringComparison.Ordinal))).ToList();
        Assert.Equal(new[] { "SubPart 0", "SubPart 1" }, subs.Select(s => s.Name));
        // Three pieces to the circle span 120° each, which is 30° more than a quarter turn.
        Assert.All(subs, s => Assert.Equal(-30f, s.Transform.LocalEulerAngles.Z, 3));
    }

    [Fact]
    public void Falling_apart_lets_the_pieces_stand_then_drop_and_go()
    {
        using var rig = new UiRig();
        var (cut, _) = Cut(rig, 3, 8);
        (cut.itsMovementTimePerPart, cut.itsMovementDelay) = (1f, 0f);
        cut.FallApart(1.5f);
        // Taken before any tick, while the pieces exist; the closing check needs these references
        // after the pieces are gone.
        var pieces = Pieces(cut);
        // No piece flies in or fades in: the time given to the cut is 0, whatever the component's own fields say.
        void AllStandWhole()
        {
            Assert.All(pieces, p => Assert.Equal(Vector3.Zero, p.Transform.LocalPosition));
            Assert.All(pieces, p => Assert.Equal(1f, p.GetComponent<Panel>()!.Alpha, 3));
        }
        AllStandWhole();
        rig.Tick();
        AllStandWhole();
        // About 0.58 s in, the pieces have a body and can drop; 1.1 s later, past the 1.5 s passed
        // in, they must be destroyed.
        rig.TickSeconds(0.55f);
        Assert.All(pieces, p => Assert.NotNull(p.GetComponent<Rigidbody>()));
        rig.TickSeconds(1.1f);
        Assert.All(pieces, p => Assert.True(p.IsDestroyed));
    }
}
