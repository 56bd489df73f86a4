/*
 * Runs three tutorial animations on a UiRig and samples them at chosen moments: the slideshow, the
 * dragging hand and the blink. Each test builds the objects, ticks once, calls StartAnimation and
 * then lets time pass with TickSeconds, so the times in the tables count from the start call.
 */
using System.Numerics;
using Zandor.Engine.Animation;
using Zandor.Engine.Widgets;
using Zandor.Tests.Ui;
using Zandor.Tutorials;

namespace Zandor.Tests.Tutorials;

public sealed class VLDTutorialAnimationTests
{
    /// <summary>
    /// Gives the index of the first picture whose owner is active, or -1 when none is. The owner
    /// object is read, not the Look child under it.
    /// </summary>
    private static int Shown(VLDTutorialAnimationTogglePics theShow) =>
        theShow.itsPictures.FindIndex(p => p.Owner.ActiveSelf);

    // The picture shown at each second mark; a stop at 4 s keeps the picture of that moment.
    [Theory]
    [InlineData(2, new[] { 0.5f, 3.5f, 6.5f, 9.5f }, new[] { 0, 1, 0, 1 }, 99f)]
    [InlineData(3, new[] { 0.5f, 3.5f, 6.5f }, new[] { 2, 0, 1 }, 99f)]
    [InlineData(2, new[] { 0.5f, 3.5f, 6.5f, 9.5f }, new[] { 0, 1, 1, 1 }, 4f)]
    [InlineData(1, new[] { 0.5f, 3.5f, 6.5f }, new[] { 0, 0, 0 }, 99f)]
    public void A_slideshow_moves_on_every_three_seconds_and_a_stop_keeps_the_shown_picture(int thePictures, float[] theTimes, int[] theShown, float theStopAt)
    {
        // The tables fix the first picture too: two pictures begin with index 0, three begin with
        // index 2. A single picture stays on.
        using var rig = new UiRig();
        var root = rig.Make("Show");
        var pictures = Enumerable.Range(0, thePictures).Select(i =>
        {
            var o = rig.Make("Picture" + i, root);
            return o.AddComponent<VLDTutorialAnimationSimple>(s => s.itsGO = rig.Make("Look", o));
        }).ToList();
        var show = root.AddComponent<VLDTutorialAnimationTogglePics>(s => s.itsPictures = pictures);
        rig.Tick();
        show.StartAnimation();
        var elapsed = 0f;
        var seen = new List<int>();
        foreach (var time in theTimes)
        {
            // True for the one interval that holds the stop. A stop at 4 falls between the marks
            // 3.5 and 6.5: 0.5 s run, the show stops, then the other 2.5 s pass. A stop at 99 lies
            // behind the last mark, so the show runs on.
            if (theStopAt > elapsed && theStopAt <= time)
            {
                rig.TickSeconds(theStopAt - elapsed);
                show.StopAnimation();
                elapsed = theStopAt;
            }
            rig.TickSeconds(time - elapsed);
            elapsed = time;
            seen.Add(Shown(show));
        }
        Assert.Equal(theShown, seen);
    }

    // The hand's root at moments of the drag to local x 200: forward on y 0, back rising to 40 and down, then forward again.
    [Theory]
    [InlineData(0.5f, 100f, 0f)]
    [InlineData(1.25f, 100f, 40f)]
    [InlineData(1.6f, 20f, 0f)]
    public void The_drag_hint_goes_forward_in_a_line_and_comes_back_in_an_arc(float theSeconds, float theX, float theY)
    {
        using var rig = new UiRig();
        var hint = rig.Make("Hint");
        var moveRoot = rig.Make("Hand", hint);
        var end = rig.Make("End", hint);
        // End and hand share the parent Hint, so this local x of 200 is directly the hand's
        // target.
        end.Transform.LocalPosition = new Vector3(200f, 0f, 0f);
        var web = hint.AddComponent<VLDTutorialAnimationMoveWeb>(w =>
        {
            (w.itsMoveRoot, w.itsEndPos) = (moveRoot.Transform, end.Transform);
            (w.itsHandOpen, w.itsHandClosed) = (rig.Make("Open", moveRoot), rig.Make("Closed", moveRoot));
            w.itsTrailRenderer = moveRoot.AddComponent<TrailRenderer>();
        });
        rig.Tick();
        web.StartAnimation();
        rig.TickSeconds(theSeconds);

        // At 0.5 s the hand is halfway out, at x 100. At 1.25 s it is halfway back, again at x 100
        // but at the top of the arc. At 1.6 s it is 0.1 s into the next way out, at x 20.
        var p = moveRoot.Transform.LocalPosition;
        Assert.InRange(p.X, theX - 30f, theX + 30f);
        Assert.InRange(p.Y, theY - 4f, theY + 4f);
        // The open hand shows only on the way back, between 1 s and 1.5 s; the drag itself is made
        // with it hidden.
        Assert.Equal(theSeconds is > 1f and < 1.5f, web.itsHandOpen!.ActiveSelf);
    }

    [Fact]
    public void A_blink_whose_curve_reaches_one_at_half_time_is_at_full_scale_and_clear_after_two_seconds()
    {
        using var rig = new UiRig();
        var holder = rig.Make("Blink");
        var look = rig.Make("Look", holder);
        var widget = look.AddComponent<Sprite>();
        var blink = holder.AddComponent<VLDTutorialAnimationBlink>(b =>
        {
            b.itsGO = look;
            // The last key has the value 1, and at that value the look is at a scale of about 1.2
            // with an alpha near 0.
            b.itsCurveBlink = AnimationCurve.Linear(0f, 0f, 0.5f, 1f);
        });
        rig.Tick();
        blink.StartAnimation();
        rig.TickSeconds(2f);
        Assert.InRange(look.Transform.LocalScale.X, 1.19f, 1.2001f);
        Assert.InRange(widget.Alpha, 0f, 0.05f);

        blink.StopAnimation();
        // Stopping hides the look object altogether and does not leave it at its last scale.
        Assert.False(look.ActiveSelf);
    }
}
