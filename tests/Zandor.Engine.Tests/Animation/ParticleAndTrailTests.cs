/*
 * Runs particle emitters and trails inside a HeadlessRig and checks both their own counters and
 * what they put in the engine's draw list. Each test builds a scene with a named object, advances
 * the clock with rig.Tick and then finds that object's draw items by ObjectName. The expected
 * numbers rest on 30 ticks making one second, so tick counts, rates and lifetimes have to be
 * changed together.
 */
using System.Numerics;
using Zandor.Engine.Animation;

namespace Zandor.Engine.Tests.Animation;

public sealed class ParticleAndTrailTests
{
    [Fact]
    public void An_emitter_bursts_emits_at_its_rate_and_its_particles_die_after_their_lifetime()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var emitter = engine.Scenes.CreateScene("T").CreateObject("Sparks").AddComponent<ParticleEmitter>(p =>
        {
            p.BurstCount = 5;
            p.EmissionRate = 30f;
            p.StartLifetime = 0.5f;
            p.Duration = 1f;
            p.Looping = false;
        });

        emitter.Play();
        Assert.Equal(5, emitter.ParticleCount);
        // Ten ticks are a third of a second, so a rate of 30 adds 10 particles to the burst of 5.
        // None has reached its half second yet, which makes 15 exact.
        rig.Tick(10);
        Assert.Equal(15, emitter.ParticleCount);
        Assert.Equal(15, engine.DrawList.Items.Count(i => i.ObjectName == "Sparks"));
        emitter.Stop();
        // Stop ends the emission but leaves living particles to run out. Sixteen ticks are 0.533
        // s, just past the 0.5 s lifetime, so even the youngest is gone.
        rig.Tick(16);

        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsPlaying);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.25f)]
    public void A_particle_s_size_speed_and_fall_follow_the_emitter_s_world_scale(float theScale)
    {
        using var rig = new HeadlessRig();
        var scene = rig.Engine.Scenes.CreateScene("T");
        var screen = scene.CreateObject("Screen");
        screen.Transform.LocalScale = new Vector3(theScale, theScale, 1f);
        // The emitter sits on a child of the scaled object, so the scale reaches it only through
        // the parent. One burst particle, no rate and no spread leave a single particle on a
        // straight path, and its 5 s lifetime outlasts the one second run.
        var emitter = scene.CreateObject("Sparks", screen).AddComponent<ParticleEmitter>(p =>
        {
            (p.BurstCount, p.EmissionRate, p.StartLifetime, p.Duration, p.Looping) = (1, 0f, 5f, 5f, false);
            (p.StartSize, p.StartSpeed, p.SpreadAngle, p.Gravity) = (8f, 60f, 0f, 30f);
        });

        emitter.Play();
        rig.Tick(30);

        // Straight up at 60 for a second, falling at 30 per second squared: 45 units up, all scaled.
        var drawn = Assert.Single(rig.Engine.DrawList.Items, i => i.ObjectName == "Sparks");
        Assert.Equal(8f * theScale, drawn.Rect.Width, 3);
        // Screen y grows downwards from a start at 360, so rising lowers it: about 315 at scale 1
        // and 348.75 at scale 0.25. The band of one scaled unit either way leaves room for
        // stepwise integration.
        Assert.InRange(drawn.Rect.Center.Y, 360f - 46f * theScale, 360f - 44f * theScale);
    }

    [Fact]
    public void A_trail_keeps_the_recent_path_forgets_old_points_and_starts_afresh_when_switched_on()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var go = engine.Scenes.CreateScene("T").CreateObject("Bubble");
        var trail = go.AddComponent<TrailRenderer>(t => t.Time = 0.2f);

        for (var i = 0; i < 12; i++)
        {
            go.Transform.Position = new Vector3(i * 10, 0, 0);
            rig.Tick();
        }
        // A memory of 0.2 s spans six ticks. The point lying right on the age limit may or may not
        // survive rounding, hence 6 or 7.
        Assert.InRange(trail.PointCount, 6, 7);
        Assert.Contains(engine.DrawList.Items, i => i.ObjectName == "Bubble");

        trail.Enabled = false;
        go.Transform.Position = new Vector3(500, 0, 0);
        trail.Enabled = true;
        rig.Tick();

        // The jump to 500 happened while the trail was off. Only the point from the new tick
        // remains, and one point gives no segment to draw.
        Assert.Equal(1, trail.PointCount);
        Assert.DoesNotContain(engine.DrawList.Items, i => i.ObjectName == "Bubble");
    }

    [Fact]
    public void A_trail_scaled_to_zero_keeps_no_path_and_grows_again_without_a_line_from_the_old_place()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var go = engine.Scenes.CreateScene("T").CreateObject("Finger");
        var trail = go.AddComponent<TrailRenderer>(t => t.Time = 1f);
        go.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        for (var i = 0; i < 3; i++)
        {
            go.Transform.Position = new Vector3(i * 10, 0, 0);
            rig.Tick();
        }
        // The path runs along x, so the height of a drawn piece shows the trail's width, which
        // half scale must hold to 4 or less.
        Assert.All(engine.DrawList.Items.Where(i => i.ObjectName == "Finger"), i => Assert.True(i.Rect.Height <= 4f));

        // Zero scale has to empty the path during a tick. Without that tick the points near x = 20
        // would still be there when the object regrows at 400.
        go.Transform.LocalScale = Vector3.Zero;
        rig.Tick();
        Assert.Equal(0, trail.PointCount);
        go.Transform.Position = new Vector3(400, 0, 0);
        go.Transform.LocalScale = Vector3.One;
        rig.Tick();

        Assert.Equal(1, trail.PointCount);
        Assert.DoesNotContain(engine.DrawList.Items, i => i.ObjectName == "Finger");
    }
}
