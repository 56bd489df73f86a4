/*
 * Plays clips on a headless engine and checks poses, events and play state after an exact number
 * of frames. A frame lasts 1/30 s here, so 15 frames are half a second and the slide clip ends at
 * frame 30. Make builds the rig with an animated object and a Listener on it; Slide supplies the
 * usual clip. Since the Listener notes the frame of a call, the tests pin down when an event fires
 * as well as how often.
 */
using System.Numerics;
using Zandor.Engine.Animation;
using Zandor.Engine.Assets;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Engine.Tests.Animation;

public sealed class ClipAnimationTests
{
    /// <summary>
    /// The clip's events reach these methods by name, so Hit and Ping must match the names used in
    /// Slide. An entry such as "hit7@15" holds the argument and the frame.
    /// </summary>
    private sealed class Listener : Component
    {
        public List<string> Calls { get; } = new();

        public void Hit(int index) => Calls.Add($"hit{index}@{Engine.Clock.FrameCount}");

        public void Ping() => Calls.Add($"ping@{Engine.Clock.FrameCount}");
    }

    /// <summary>x from 0 to 100 in 1 s, events at 0 (Ping), 0.5 (Hit 7) and 1 (Hit 9).</summary>
    private static AnimationClip Slide(string name = "slide", WrapMode wrap = WrapMode.Default)
    {
        var clip = new AnimationClip(name) { WrapMode = wrap };
        // The empty path means the animated object itself; other clips name a child here.
        clip.SetCurve("", AnimatedProperty.PositionX, AnimationCurve.Linear(0f, 0f, 1f, 100f));
        clip.AddEvent(0f, "Ping");
        clip.AddEvent(0.5f, "Hit", 7);
        clip.AddEvent(1f, "Hit", 9);
        return clip;
    }

    /// <summary>
    /// Automatic play is off, so nothing moves before the test calls Play. The caller takes over
    /// the rig and has to dispose it.
    /// </summary>
    private static (HeadlessRig Rig, GameObject Go, ClipAnimation Animation, Listener Listener) Make(params AnimationClip[] clips)
    {
        var rig = new HeadlessRig();
        var engine = rig.Engine;
        var go = engine.Scenes.CreateScene("T").CreateObject("Animated");
        var listener = go.AddComponent<Listener>();
        var animation = go.AddComponent<ClipAnimation>(a =>
        {
            a.PlayAutomatically = false;
            foreach (var clip in clips)
                a.AddClip(clip);
        });
        return (rig, go, animation, listener);
    }

    [Fact]
    public void A_clip_played_once_samples_on_time_fires_each_event_once_and_stops_at_its_end()
    {
        var (rig, go, animation, listener) = Make(Slide());
        using var _ = rig;

        animation.Play("slide");
        rig.Tick(15);
        Assert.Equal(50f, go.Transform.LocalPosition.X, 3);
        // Runs to frame 35, five past the end, so an event firing twice or a clip running on would
        // show.
        rig.Tick(20);

        Assert.Equal(100f, go.Transform.LocalPosition.X);
        Assert.False(animation.IsPlaying());
        // Ending rewinds the time to 0 but leaves the object at its last pose, x = 100.
        Assert.Equal(0f, animation["slide"]!.Time);
        Assert.Equal(new[] { "ping@1", "hit7@15", "hit9@30" }, listener.Calls);
    }

    [Fact]
    public void A_looping_clip_wraps_and_fires_its_events_every_cycle()
    {
        var (rig, go, animation, listener) = Make(Slide(wrap: WrapMode.Loop));
        using var _ = rig;

        animation.Play("slide");
        // 45 frames are 1.5 s, which is 0.5 s into the second cycle, so x is 50 again.
        rig.Tick(45);

        Assert.Equal(50f, go.Transform.LocalPosition.X, 3);
        Assert.True(animation.IsPlaying("slide"));
        // Frame 30 closes one cycle and opens the next, so the end event comes first and the start
        // event follows in the same frame.
        Assert.Equal(new[] { "ping@1", "hit7@15", "hit9@30", "ping@30", "hit7@45" }, listener.Calls);
    }

    [Fact]
    public void Played_backwards_from_its_end_a_clip_runs_to_its_start()
    {
        var (rig, go, animation, listener) = Make(Slide());
        using var _ = rig;
        var state = animation["slide"]!;

        state.Speed = -1f;
        // Backwards play begins at the clip's end: from 1 s, 15 frames lead to 0.5 s and 30 to the
        // start.
        state.Time = state.Length;
        animation.Play("slide");
        rig.Tick(15);
        Assert.Equal(50f, go.Transform.LocalPosition.X, 3);
        rig.Tick(16);

        Assert.Equal(0f, go.Transform.LocalPosition.X);
        Assert.False(animation.IsPlaying());
        // The events come in reverse order, and the one at the end fires in the first frame.
        Assert.Equal(new[] { "hit9@1", "hit7@15", "ping@30" }, listener.Calls);
    }

    [Fact]
    public void Sampling_and_setting_the_time_apply_a_pose_without_events_and_ping_pong_runs_back()
    {
        var (rig, go, animation, listener) = Make(Slide(wrap: WrapMode.PingPong));
        using var _ = rig;

        animation.Play("slide");
        animation["slide"]!.Time = 1.25f;
        animation.Sample();
        // In ping-pong 1.25 s mirrors to 0.75 s, so x is 75; 15 frames later 1.75 s mirrors to
        // 0.25 s and x is 25.
        Assert.Equal(75f, go.Transform.LocalPosition.X, 3);
        rig.Tick(15);

        Assert.Equal(25f, go.Transform.LocalPosition.X, 3);
        // The event at 0.5 s is passed on the way back, at 1.5 s of the clip's time.
        Assert.Equal(new[] { "hit7@8" }, listener.Calls);
    }

    [Fact]
    public void A_queued_clip_starts_when_the_playing_one_has_ended()
    {
        var back = new AnimationClip("back");
        back.SetCurve("", AnimatedProperty.PositionY, AnimationCurve.Linear(0f, 0f, 0.5f, -40f));
        var (rig, go, animation, _) = Make(Slide(), back);
        using var _ = rig;

        animation.Play("slide");
        var queued = animation.PlayQueued("back");
        // One frame short of the end of the slide; the next one ends it and must start the queued
        // clip at once.
        rig.Tick(29);
        Assert.False(animation.IsPlaying("back"));
        rig.Tick(1);
        Assert.True(animation.IsPlaying("back"));
        // The queued clip lasts 0.5 s or 15 frames; one more makes sure it has finished.
        rig.Tick(16);

        Assert.Same(animation["back"], queued);
        Assert.Equal(-40f, go.Transform.LocalPosition.Y);
        // The second clip drives only y, so x keeps the end pose of the first.
        Assert.Equal(100f, go.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_cross_fade_blends_the_clips_by_weight_and_stops_the_old_one()
    {
        // Both curves are constant, so x shows the blend weights directly. ClampForever keeps the
        // clips playing beyond their 1 s, so "left" can only stop because of the fade.
        var left = new AnimationClip("left") { WrapMode = WrapMode.ClampForever };
        left.SetCurve("", AnimatedProperty.PositionX, AnimationCurve.Linear(0f, -100f, 1f, -100f));
        var right = new AnimationClip("right") { WrapMode = WrapMode.ClampForever };
        right.SetCurve("", AnimatedProperty.PositionX, AnimationCurve.Linear(0f, 100f, 1f, 100f));
        var (rig, go, animation, _) = Make(left, right);
        using var _ = rig;

        animation.Play("left");
        rig.Tick();
        animation.CrossFade("right", 1f);
        rig.Tick(15);
        // Halfway through the 1 s fade the weights are equal: 0.5 * -100 + 0.5 * 100 = 0.
        Assert.Equal(0f, go.Transform.LocalPosition.X, 2);
        rig.Tick(16);

        Assert.Equal(100f, go.Transform.LocalPosition.X, 3);
        Assert.False(animation.IsPlaying("left"));
        Assert.True(animation.IsPlaying("right"));
    }

    [Fact]
    public void Clips_drive_children_sprites_alpha_and_the_active_flag_and_the_default_clip_plays_by_itself()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("T");
        var root = scene.CreateObject("Root");
        var child = scene.CreateObject("Icon", root);
        var sprite = child.AddComponent<Sprite>(s =>
        {
            var atlas = new SpriteAtlas("a", new Texture(8, 8));
            atlas.Add(new AtlasSprite("open", 0, 0, 4, 4));
            atlas.Add(new AtlasSprite("closed", 4, 0, 4, 4));
            s.Atlas = atlas;
            s.SpriteName = "closed";
        });
        var badge = scene.CreateObject("Badge", root);
        var clip = new AnimationClip("pop");
        clip.SetCurve("Icon", AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0f, 1f, 1f));
        // The flag is read from a number: 1 is active, and 0 from 0.5 s on switches the object
        // off.
        clip.SetCurve("Badge", AnimatedProperty.Active, AnimationCurve.Steps((0f, 1f), (0.5f, 0f)));
        clip.AddSpriteKey("Icon", 0f, "closed").AddSpriteKey("Icon", 0.5f, "open");
        // No call to Play follows: setting Clip is enough for it to start by itself.
        root.AddComponent<ClipAnimation>(a => a.Clip = clip);

        rig.Tick(6);
        Assert.Equal(0.2f, sprite.Alpha, 3);
        Assert.Equal("closed", sprite.SpriteName);
        Assert.True(badge.ActiveSelf);
        // Frame 16 is at about 0.53 s, just past the keys at 0.5 s.
        rig.Tick(10);

        Assert.Equal("open", sprite.SpriteName);
        Assert.False(badge.ActiveSelf);
        // The longest curve sets the length: alpha runs to 1 s, although the other keys end at 0.5
        // s.
        Assert.Equal(1f, clip.Length);
    }

    [Fact]
    public void Stop_keeps_the_pose_and_an_unknown_clip_warns_once()
    {
        var (rig, go, animation, _) = Make(Slide());
        using var _ = rig;
        var engine = rig.Engine;

        animation.Play("slide");
        rig.Tick(9);
        animation.Stop();
        rig.Tick(5);

        // Nine frames are 0.3 s, so x is 30, and the five frames after Stop don't change it.
        Assert.Equal(30f, go.Transform.LocalPosition.X, 3);
        Assert.False(animation.Play("nope"));
        Assert.False(animation.Play("nope"));
        // Both calls return false, but a repeated wrong name must not flood the log.
        Assert.Single(engine.Logger.Warnings);
    }
}
