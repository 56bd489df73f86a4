/*
 * Warms up a scene, then measures what ten more frames allocate and requires the result to be
 * zero. The first test drives the update, routine, tween and late-update walks directly over 200
 * identical objects; the second runs whole engine frames over a scene that mixes text, clipping,
 * particles, a trail, contacts and a clip. Both then check counters or drawn items, because a
 * scene that had quietly stopped working would allocate nothing as well. The helper components'
 * callbacks just count or do nothing, so they add no garbage to the measurement.
 */
using System.Collections;
using System.Numerics;
using Zandor.Engine.Animation;
using Zandor.Engine.Assets;
using Zandor.Engine.Physics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;
using static Zandor.Engine.Tests.Widgets.WidgetKit;

namespace Zandor.Engine.Tests.Scenes;

/// <summary>
/// The per-frame walks of a steady scene (components' updates, routines waiting a frame, running
/// tweens, the systems' loop) allocate nothing once warm: a frame's garbage grows with the scene.
/// </summary>
public sealed class SteadyFrameAllocationTests
{
    private sealed class Ticker : Component
    {
        /// <summary>
        /// Goes up twice in a frame, once from each callback below.
        /// </summary>
        public int Updates;

        protected override void Update() => Updates++;

        protected override void LateUpdate() => Updates++;

        public IEnumerator EveryFrame()
        {
            // Never ends, so the routine stays in the running count, and it yields null, so
            // resuming it creates no object.
            while (true)
                yield return null;
        }
    }

    [Fact]
    public void Updates_routines_tweens_and_the_systems_of_a_steady_frame_allocate_nothing()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("Steady");
        var tickers = new List<Ticker>();
        for (var i = 0; i < 200; i++)
        {
            var go = scene.CreateObject("T" + i);
            var ticker = go.AddComponent<Ticker>();
            ticker.StartRoutine(ticker.EveryFrame());
            // PingPong keeps the tween running past its one second; a finished tween would drop
            // out of the walk being measured.
            Tween.MoveTo(go, new Vector3(100, 0, 0), 1f, new TweenOptions { Loop = LoopType.PingPong });
            tickers.Add(ticker);
        }
        // Lists and caches may grow during these first frames, which must not count.
        rig.Tick(5);

        var allocated = FrameAllocation.Least(() =>
        {
            for (var frame = 0; frame < 10; frame++)
            {
                // These walks are called one by one instead of ticking the rig, so drawing and
                // physics stay out of this figure.
                engine.World.RunUpdate();
                engine.Routines.Tick();
                engine.Tweens.Tick(engine);
                engine.World.RunLateUpdate();
            }
        });

        Assert.Equal(0, allocated);
        // Five warm-up frames give 10 counts and one run of the block gives 20, so reaching 100
        // takes five runs with both callbacks still firing.
        Assert.All(tickers, t => Assert.True(t.Updates >= 100));
        Assert.Equal(200, engine.RunningRoutineCount);
    }

    private sealed class Toucher : Component
    {
        public int Stays;

        public void OnTriggerStay(BoxCollider other) => Stays++;

        /// <summary>
        /// Empty on purpose of the measurement: the clip's event has a target, and what remains is
        /// the cost of the call.
        /// </summary>
        public void OnStep()
        {
        }
    }

    [Fact]
    public void A_whole_frame_of_texts_clipped_sprites_moving_things_particles_a_trail_contacts_and_a_clip_allocates_nothing()
    {
        using var rig = new HeadlessRig();
        rig.Screens.Paused = true;
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("Busy");
        var picture = new Texture(64, 64, "picture");
        Object(scene, "Title", 0, 300).AddComponent<Label>(l =>
        {
            l.Font = Font(engine);
            l.Text = "[ff0000]Die[-] [u]Straße[/u] und der Platz";
            l.Width = 600;
            l.Height = 40;
        });
        var view = Object(scene, "View", -300, 0);
        view.AddComponent<Panel>(p =>
        {
            p.Clipping = PanelClipping.SoftClip;
            p.SetClipRegion(Vector2.Zero, new Vector2(200, 200));
        });
        view.AddComponent<ScrollView>();
        // The entries run from y 150 down to -270, farther than the 200-high clip region, so they
        // cannot all fit inside it.
        for (var i = 0; i < 8; i++)
            Box(scene, "Entry" + i, 0, 150 - 60 * i, 180, 50, depth: 1, parent: view);
        var button = Button(scene, "Under the pointer", 300, 0, 100, 60);
        engine.Input.Injected!.Move(button.Target!.ScreenCenter);
        var mover = Object(scene, "Mover", -100, -200);
        mover.AddComponent<SpriteRenderer>(r => r.Texture = picture);
        mover.AddComponent<TrailRenderer>();
        Tween.MoveTo(mover, new Vector3(100, -200, 0), 1f, new TweenOptions { Loop = LoopType.PingPong });
        // At 20 a second and half a second of life, about ten particles are alive at once.
        Object(scene, "Sparks", 0, -100).AddComponent<ParticleEmitter>(e =>
        {
            e.PlayOnAwake = true;
            e.EmissionRate = 20f;
            e.StartLifetime = 0.5f;
        });
        var zone = Object(scene, "Zone", 200, -250);
        zone.AddComponent<BoxCollider>(c => { c.Size = new Vector3(100, 100, 1); c.IsTrigger = true; });
        var toucher = zone.AddComponent<Toucher>();
        // Sits still at the zone's centre, well inside its 100 by 100 trigger, so the contact
        // lasts through the whole run.
        var body = Object(scene, "Body", 200, -250);
        body.AddComponent<BoxCollider>(c => c.Size = new Vector3(20, 20, 1));
        body.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        var clip = new AnimationClip("Bob") { WrapMode = WrapMode.Loop }
            .SetCurve("", AnimatedProperty.PositionY, AnimationCurve.Linear(0f, 0f, 1f, 20f))
            .AddEvent(0.5f, nameof(Toucher.OnStep));
        var bobber = Object(scene, "Bobber", 400, 200);
        bobber.AddComponent<Sprite>(s => { s.Width = 30; s.Height = 30; });
        bobber.AddComponent<Toucher>();
        bobber.AddComponent<ClipAnimation>(a => a.Clip = clip);
        // Past two turns of the tween, so the trail and the particles have reached their longest.
        rig.Tick(150);

        var allocated = FrameAllocation.Least(() => engine.TickFrames(10));

        Assert.Equal(0, allocated);
        Assert.True(toucher.Stays > 150);
        Assert.Contains(engine.DrawList.Items, i => i.ObjectName == "Sparks");
        Assert.Contains(engine.DrawList.Items, i => i.ObjectName == "Mover" && i.Kind == DrawItemKind.Rectangle);
        Assert.Same(button.Owner, engine.Widgets.ObjectUnderPointer);
    }
}
