/*
 * Covers the interface animations that play when a piece of UI opens or closes. A table test sends
 * nine kinds through one open and close cycle, with Build hiding their differences behind a
 * function that reads the driven state as text. Counting isolates the shared gate that decides
 * whether a call to Open or Close plays at all. The other tests deal with delayed steps,
 * transparent or hidden objects, default clips, marker lists of unequal length and repeated clips
 * with pauses.
 */
using System.Globalization;
using System.Numerics;
using Zandor.Engine.Animation;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Tests.Ui;

public sealed class InterfaceAnimationTests
{
    /// <summary>
    /// At most two decimals and an invariant point, so readings match the table's strings on any
    /// machine's culture.
    /// </summary>
    private static string F(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>Builds one kind under a root and returns a reading of the state it drives.</summary>
    private static Func<string> Build(UiRig rig, string kind, GameObject root)
    {
        // The animation goes under the root because the test opens and closes whatever animations
        // it finds there.
        var go = rig.Make(kind, root);
        switch (kind)
        {
            case "Activate":
                // A separate object, so that switching it off does not switch off the animation
                // that controls it.
                var target = rig.Make("Target", root);
                go.AddComponent<InterfaceAnimation_Activate>(a => { a.itsTarget = target; a.itsActiveState = true; });
                return () => target.ActiveSelf.ToString();
            case "FadeIn":
                // The starting alpha of 0.8 becomes the open look: the fade has to return to it
                // and not to 1.
                var widget = go.AddComponent<Widget>(w => w.Alpha = 0.8f);
                go.AddComponent<InterfaceAnimation_FadeIn>();
                return () => F(widget.Alpha);
            case "Move":
                // The offset is where the object comes from and goes back to; its own position is
                // the open state.
                go.AddComponent<InterfaceAnimation_Move>(m => { m.itsMovePos = new Vector3(0f, 100f, 0f); m.itsEaseType = EaseType.Linear; });
                return () => F(go.Transform.Position.Y);
            case "ParticleBurst":
                // No steady emission and a lifetime of 0.5 s: the five particles of a burst are
                // gone at the reading 0.6 s later, so the second burst reads 5 and not 10.
                var particles = go.AddComponent<ParticleEmitter>(p => { p.BurstCount = 5; p.EmissionRate = 0f; p.Looping = false; p.StartLifetime = 0.5f; });
                go.AddComponent<InterfaceAnimation_ParticleBurst>();
                return () => particles.ParticleCount.ToString(CultureInfo.InvariantCulture);
            case "PlayAnimation":
                var clips = go.AddComponent<ClipAnimation>(c => c.PlayAutomatically = false);
                clips.AddClip(new AnimationClip("Wave") { Length = 0.5f });
                go.AddComponent<InterfaceAnimation_PlayAnimation>(p => p.itsAnimationName = "Wave");
                // The sign of the speed tells opening from closing, since closing plays the same
                // clip backwards.
                return () => clips["Wave"] is { Enabled: true } s ? (s.Speed > 0f ? "fwd" : "back") : "off";
            case "PlaySound":
                go.AddComponent<InterfaceAnimation_PlaySound>(s => s.itsSfxSound = "Pop");
                // A running total, which is why the closed column says 2.
                return () => rig.Played.Count().ToString(CultureInfo.InvariantCulture);
            case "Rotate":
                go.AddComponent<InterfaceAnimation_Rotate>(r => r.itsMoveAngles = new Vector3(0f, 0f, 90f));
                return () => F(go.Transform.LocalEulerAngles.Z);
            case "ScaleUp":
                go.AddComponent<InterfaceAnimation_ScaleUp>(s => s.itsFromScale = Vector3.Zero);
                return () => F(go.Transform.LocalScale.X);
            // Used for TutSB, the one table row without a case of its own.
            default:
                var arrow = rig.Make("Arrow", root);
                // Placed away from both markers, so the table can tell an untouched arrow (-20)
                // from one set on its start marker (0).
                arrow.Transform.Position = new Vector3(-20f, 0f, 0f);
                var from = rig.Make("From", root).Transform;
                var to = rig.Make("To", root).Transform;
                to.Position = new Vector3(50f, 0f, 0f);
                go.AddComponent<VLDInterfaceAnimation_TutSB>(t => { t.objects = [arrow]; t.fromPositions = [from]; t.toPositions = [to]; });
                return () => F(arrow.Transform.Position.X);
        }
    }

    [Theory]
    //                      at Open, 1st frame, open end, 1st frame of close, close end
    [InlineData("Activate", "False", "True", "True", "False", "False")]
    [InlineData("FadeIn", "0", "0", "0.8", "0.8", "0")]
    [InlineData("Move", "0", "100", "0", "0", "100")]
    [InlineData("ParticleBurst", "0", "5", "0", "5", "0")]
    [InlineData("PlayAnimation", "off", "fwd", "off", "back", "off")]
    [InlineData("PlaySound", "0", "1", "1", "2", "2")]
    [InlineData("Rotate", "-90", "-90", "0", "0", "90")]
    [InlineData("ScaleUp", "0", "0", "1", "1", "0")]
    [InlineData("TutSB", "-20", "0", "50", "50", "0")]
    public void Each_kind_goes_from_its_start_to_its_end_state(string kind, string atOpen, string firstFrame, string opened, string closing, string closed)
    {
        // The sound name is handed to the rig for the PlaySound row; the other rows ignore it.
        using var rig = new UiRig("Pop");
        var root = rig.Make("Root");
        var read = Build(rig, kind, root);
        // Lets the new components run a frame before anything is opened.
        rig.Tick();

        VLDAnimator.Open(root, false);
        // Read before any tick, to show what Open applies by itself. Fade, rotation and scale
        // already take their start state here, while the move and the arrow wait for the first
        // frame.
        var seen = new List<string> { read() };
        rig.Tick();
        seen.Add(read());
        // 0.6 s outlasts the 0.5 s of the clip and the particles, so this reading shows the
        // settled state.
        rig.TickSeconds(0.6f);
        seen.Add(read());
        // Closed one by one: the animator would deactivate the root at the end and freeze the last frame.
        foreach (var animation in root.GetComponentsInChildren<AInterfaceAnimation>())
            animation.Close();
        rig.Tick();
        seen.Add(read());
        rig.TickSeconds(0.6f);
        seen.Add(read());

        // Rotate does not retrace its path: it opens from -90 to 0 and closes onwards to 90.
        Assert.Equal(new[] { atOpen, firstFrame, opened, closing, closed }, seen);
    }

    /// <summary>
    /// Replaces the visible effect with two counters, so the gate can be judged by how often it
    /// lets a play through.
    /// </summary>
    public sealed class Counting : AInterfaceAnimation
    {
        public int Opens;
        public int Closes;

        protected override void PlayOpen() => Opens++;

        protected override void PlayClose() => Closes++;
    }

    [Theory]
    [InlineData(AInterfaceAnimation.OpenType.playOnBoth, false, "OOCC", 1, 1)]
    [InlineData(AInterfaceAnimation.OpenType.playOnBoth, true, "OOCC", 2, 2)]
    [InlineData(AInterfaceAnimation.OpenType.playOnOpen, false, "OCOC", 2, 0)]
    [InlineData(AInterfaceAnimation.OpenType.playOnClose, false, "OCOC", 0, 2)]
    [InlineData(AInterfaceAnimation.OpenType.playOnBoth, false, "C", 0, 0)]
    public void The_gate_plays_only_phase_changes_unless_repeats_are_allowed(AInterfaceAnimation.OpenType type, bool repeats, string calls, int opens, int closes)
    {
        using var rig = new UiRig();
        // In OCOC with playOnOpen the closes play nothing, yet they still change the phase;
        // otherwise the second open would count as a repeat and the total would be 1, not 2. A
        // lone C plays nothing because the animation starts out closed.
        var anim = rig.Make("Anim").AddComponent<Counting>(c => { c.itsOpenType = type; c.itsAllowRepeatedAnimation = repeats; });
        foreach (var call in calls)
        {
            if (call == 'O')
                anim.Open();
            else
                anim.Close();
            // The phase changes within the call, before the tick that follows.
            Assert.Equal(call == 'O', anim.isOpen);
            rig.Tick();
        }
        Assert.Equal((opens, closes), (anim.Opens, anim.Closes));
    }

    [Fact]
    public void A_late_open_step_after_a_close_leaves_the_closed_look_but_a_late_sound_still_plays()
    {
        using var rig = new UiRig("Pop");
        var go = rig.Make("Card");
        var widget = go.AddComponent<Widget>();
        var fade = go.AddComponent<InterfaceAnimation_FadeIn>(f => f.itsDelay = 0.5f);
        var sound = go.AddComponent<InterfaceAnimation_PlaySound>(s => { s.itsSfxSound = "Pop"; s.itsDelay = 0.5f; s.itsOpenType = AInterfaceAnimation.OpenType.playOnOpen; });
        rig.Tick();

        fade.Open();
        sound.Open();
        rig.TickSeconds(0.1f);
        // Takes the delay away for the close, so it runs while the open step from 0.5 s is still
        // pending. When that step comes due, the fade must notice that it is closed and keep its
        // alpha at 0.
        fade.itsDelay = 0f;
        fade.Close();
        rig.TickSeconds(1f);

        Assert.Equal(0f, widget.Alpha);
        // The sound has the same delay of 0.5 s and plays once when it comes due.
        Assert.Single(rig.Played);
    }

    [Fact]
    public void A_fade_of_an_object_made_transparent_still_fades_in_to_full()
    {
        using var rig = new UiRig();
        var go = rig.Make("Ghost");
        // An alpha of 0 cannot serve as the open look, since fading in would then show nothing.
        // The fade goes to 1 instead, for the widget and for the renderer below it.
        var widget = go.AddComponent<Widget>(w => w.Alpha = 0f);
        var leaf = rig.Make("Leaf", go).AddComponent<SpriteRenderer>(r => r.Color = Color.Red.WithAlpha(0f));
        var fade = go.AddComponent<InterfaceAnimation_FadeIn>();
        fade.Open();
        rig.TickSeconds(0.5f);
        Assert.Equal(1f, widget.Alpha);
        Assert.Equal(Color.Red, leaf.Color);
    }

    [Fact]
    public void A_fade_sets_hidden_renderers_at_once_and_a_missing_single_renderer_is_told()
    {
        using var rig = new UiRig();
        var go = rig.Make("Tree");
        var hidden = rig.Make("Hidden", go);
        var renderer = hidden.AddComponent<SpriteRenderer>(r => r.Color = Color.White.WithAlpha(0.5f));
        hidden.SetActive(false);
        var fade = go.AddComponent<InterfaceAnimation_FadeIn>();
        fade.Open();
        // No tick has passed: Open itself clears the hidden renderer.
        Assert.Equal(0f, renderer.Color.A);
        rig.Tick();
        // One frame later the full 0.5 is back. An inactive renderer is not faded step by step but
        // set to its end value.
        Assert.Equal(0.5f, renderer.Color.A);

        var lonely = rig.Make("Lonely");
        // The message appears as soon as the component is added, without an open or a tick.
        lonely.AddComponent<InterfaceAnimation_FadeIn>(f => f.itsSpriteAnim = InterfaceAnimation_FadeIn.SpriteAnimType.single);
        Assert.True(rig.Log.Contains("No SpriteRenderer attached: Lonely"));
    }

    [Fact]
    public void A_clip_animation_without_a_name_takes_the_default_clip_and_its_length()
    {
        using var rig = new UiRig();
        var go = rig.Make("Bird");
        go.AddComponent<ClipAnimation>(c => { c.PlayAutomatically = false; c.Clip = new AnimationClip("Flap") { Length = 0.8f }; });
        // The name and duration are read without a tick, so they are filled in while the component
        // is being added.
        var play = go.AddComponent<InterfaceAnimation_PlayAnimation>();
        Assert.Equal("Flap", play.itsAnimationName);
        Assert.Equal(0.8f, play.itsDuration);
    }

    [Fact]
    public void Tutorial_markers_of_unequal_lists_move_the_pairs_there_are_and_warn()
    {
        using var rig = new UiRig();
        var root = rig.Make("Root");
        var a = rig.Make("A", root);
        var b = rig.Make("B", root);
        var from = rig.Make("From", root).Transform;
        var to = rig.Make("To", root).Transform;
        to.Position = new Vector3(30f, 0f, 0f);
        b.Transform.Position = new Vector3(-7f, 0f, 0f);
        // One end marker limits the move to one pair: A travels to 30, while B keeps its -7
        // although it has a start marker.
        var tut = root.AddComponent<VLDInterfaceAnimation_TutSB>(t => { t.objects = [a, b]; t.fromPositions = [from, from]; t.toPositions = [to]; });
        tut.Open();
        rig.TickSeconds(0.5f);
        Assert.Equal(30f, a.Transform.Position.X, 3);
        Assert.Equal(-7f, b.Transform.Position.X);
        Assert.True(rig.Log.Contains("2 objects, 2 start and 1 end markers; moving 1"));
    }

    [Fact]
    public void A_variation_with_fixed_intervals_plays_the_clip_every_length_plus_interval()
    {
        using var rig = new UiRig();
        var go = rig.Make("Fish");
        var clips = go.AddComponent<ClipAnimation>(c => c.Clip = new AnimationClip("Swim") { Length = 1f });
        // Equal limits leave the random interval no choice, so it is 2 s each time.
        go.AddComponent<AddAnimationVariation>(v => { v.randomizeIntervals = true; v.intervalsMinMax = new Vector2(2f, 2f); });
        var starts = new List<int>();
        var was = false;
        // One second of clip and two of pause make a period of 90 frames, with starts near frames
        // 60, 150 and 240. The third falls close to the last frame of the loop, so a shorter run
        // would lose it.
        for (var frame = 1; frame <= 30 * 8; frame++)
        {
            rig.Tick();
            var playing = clips.IsPlaying("Swim");
            // Notes the frame in which playing begins, not the frames in which it goes on.
            if (playing && !was)
                starts.Add(frame);
            was = playing;
        }
        // Plays at about 2 s, 5 s and 8 s after the object was enabled.
        Assert.Equal(3, starts.Count);
        Assert.InRange(starts[0], 59, 62);
        Assert.InRange(starts[1] - starts[0], 89, 91);
    }
}
