/*
 * Runs a MouseBot in a headless physics scene and checks its walking, turning at edges, falling,
 * jumping on a tap and grounded state. The constructor makes one scene with a camera, which Tap
 * needs to turn the mouse's world position into a screen point. Solid builds the ground and the
 * edges, and Bot builds a mouse wired to them; the tests then tick the rig and read velocity,
 * position and isGrounded. The expected numbers follow from 50 physics steps a second and gravity
 * near 9.8.
 */
using System.Numerics;
using Zandor.Core;
using Zandor.Engine;
using Zandor.Engine.Physics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;

namespace Zandor.Tests.Core;

public sealed class MouseBotTests : IDisposable
{
    private readonly HeadlessRig itsRig = new();
    private readonly Scene itsScene;
    private readonly Camera2D itsCamera;

    public MouseBotTests()
    {
        itsScene = itsRig.Engine.Scenes.CreateScene("Level");
        itsCamera = itsScene.CreateObject("Camera").AddComponent<Camera2D>(c => c.OrthographicSize = 5f);
    }

    public void Dispose() => itsRig.Dispose();

    // A solid box given by its left, right, bottom and top in world units.
    private BoxCollider Solid(string name, float left, float right, float bottom, float top)
    {
        var go = itsScene.CreateObject(name);
        // The position is the box's centre: a ground from -10 to 10 and from -1 to 0 sits at (0,
        // -0.5) and measures 20 by 1.
        go.Transform.Position = new Vector3((left + right) / 2f, (bottom + top) / 2f, 0f);
        return go.AddComponent<BoxCollider>(c => (c.Size, c.IsSolid) = (new Vector3(right - left, top - bottom, 1f), true));
    }

    // A half-unit square mouse with its picture on a child; it stands on a ground whose top is y 0.
    private MouseBot Bot(BoxCollider ground, float x = 0f, float y = 0.25f, params BoxCollider[] edges)
    {
        var go = itsScene.CreateObject("MouseBot");
        // With the default y of 0.25, half the box's height, the mouse's underside rests exactly
        // on y 0.
        go.Transform.Position = new Vector3(x, y, 0f);
        go.AddComponent<BoxCollider>(c => (c.Size, c.IsSolid) = (new Vector3(0.5f, 0.5f, 1f), true));
        var body = go.AddComponent<Rigidbody>();
        var picture = itsScene.CreateObject("Picture", go);
        return go.AddComponent<MouseBot>(m =>
        {
            m.itsRigidbody = body;
            m.itsTransform = go.Transform;
            m.itsScale = picture.Transform;
            m.itsGround = ground;
            m.itsEdges = [.. edges];
            m.itsCenterOfMass = new Vector3(0f, -0.1f, 0f);
        });
    }

    private static Vector3 Velocity(MouseBot bot) => bot.itsRigidbody!.Velocity;

    private void Tap(MouseBot bot)
    {
        // The point is worked out at the time of the tap, because the mouse may have walked on
        // since it was made.
        itsRig.Engine.Input.Tap(itsCamera.WorldToScreen(bot.Transform.Position));
        itsRig.Tick(2);
    }

    [Fact]
    public void It_walks_its_ground_speeding_up_to_its_max_speed_and_no_further()
    {
        var bot = Bot(Solid("Ground", -100f, 100f, -1f, 0f));

        itsRig.TickSeconds(5f);
        var afterFive = Velocity(bot);
        // Gaining 0.4 each second, the mouse reaches its limit of 3 after 7.5 seconds, well within
        // the 12 run here.
        itsRig.TickSeconds(7f);

        Assert.Equal(new Vector3(0f, -0.1f, 0f), bot.itsRigidbody!.CenterOfMass);
        Assert.True(bot.isGrounded);
        // −20 × step as force, 50 steps a second: 0.4 units per second each second.
        Assert.InRange(afterFive.X, -2.1f, -1.9f);
        Assert.InRange(Velocity(bot).X, -3.01f, -3f);
        Assert.Equal(0.25f, bot.Transform.Position.Y, 2);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(90f, true)]
    [InlineData(180f, false)]
    [InlineData(-180f, false)]
    public void It_walks_unless_it_lies_upside_down(float turn, bool walks)
    {
        var bot = Bot(Solid("Ground", -100f, 100f, -1f, 0f));
        bot.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);

        itsRig.TickSeconds(2f);

        Assert.True(bot.isGrounded);
        // The mouse first walks to the left, so walking means a negative speed; two seconds bring
        // about -0.8.
        Assert.Equal(walks, Velocity(bot).X < -0.5f);
    }

    [Fact]
    public void At_each_edge_it_stops_turns_round_and_mirrors_its_picture()
    {
        var ground = Solid("Ground", -10f, 10f, -1f, 0f);
        var left = Solid("EdgeLeft", -7f, -6f, 0f, 4f);
        var right = Solid("EdgeRight", 6f, 7f, 0f, 4f);
        var bot = Bot(ground, 0f, 0.25f, left, right);

        itsRig.TickUntil(() => bot.itsAcceleration.X > 0f, 10f, "the left edge");
        var atLeft = (bot.Transform.Position.X, Velocity(bot).X, bot.itsScale!.LocalScale.X);
        itsRig.TickSeconds(3f);
        var leaving = Velocity(bot).X;
        itsRig.TickUntil(() => bot.itsAcceleration.X < 0f, 15f, "the right edge");

        // The edge's near face is at -6 and the mouse reaches 0.25 to each side of its centre, so
        // it stops at -5.75.
        Assert.Equal(-5.75f, atLeft.Item1, 2);
        // Stopped, then set off the other way within the same frame's steps.
        Assert.InRange(atLeft.Item2, 0f, 0.05f);
        Assert.Equal(-1f, atLeft.Item3);
        Assert.True(leaving > 0.5f);
        Assert.Equal(5.75f, bot.Transform.Position.X, 2);
        Assert.InRange(Velocity(bot).X, -0.05f, 0f);
        Assert.Equal(1f, bot.itsScale.LocalScale.X);
        Assert.Equal(-20f, bot.itsAcceleration.X);
    }

    [Theory]
    [InlineData(-10f, -10.01f)]
    [InlineData(0f, -9.81f)]
    public void In_the_air_it_falls_with_its_extra_gravity_and_does_not_walk(float extra, float speedAfterOneSecond)
    {
        var bot = Bot(Solid("Ground", -100f, 100f, -1f, 0f), 0f, 20f);
        bot.itsAdditionalGravity = new Vector3(0f, extra, 0f);

        itsRig.TickSeconds(1f);

        Assert.False(bot.isGrounded);
        // The extra gravity is scaled by the step like the walking force: -10 × 0.02 gives -0.2
        // over one second, on top of -9.81.
        Assert.Equal(speedAfterOneSecond, Velocity(bot).Y, 2);
        Assert.Equal(0f, Velocity(bot).X);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void A_tap_pushes_it_up_and_turns_it_by_a_seeded_random_torque(int seed)
    {
        var bot = Bot(Solid("Ground", -100f, 100f, -1f, 0f));
        itsRig.Tick();
        itsRig.Engine.Random = new SeededRandom(seed);
        // A second generator with the same seed gives the same first number, so this holds as long
        // as the torque is the first number drawn after the swap.
        var torque = new SeededRandom(seed).Range(-0.2f, 0.2f);

        Tap(bot);
        var spin = bot.itsRigidbody!.AngularVelocity.Z;
        var top = bot.Transform.Position.Y;
        for (var i = 0; i < 30; i++)
        {
            itsRig.Tick();
            top = Math.Max(top, bot.Transform.Position.Y);
        }

        Assert.InRange(torque, -0.2f, 0.2f);
        Assert.Equal(torque, spin, 0.002);
        // A push of 8 against gravity rises about 8² / (2 × 9.8) ≈ 3.2 units.
        Assert.InRange(top, 3f, 3.6f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Landing_on_its_ground_sets_it_grounded_and_leaving_clears_it_while_other_solids_do_neither(bool onItsGround)
    {
        var ground = Solid("Ground", -100f, 100f, -1f, 0f);
        var shelf = Solid("Shelf", -100f, 100f, -1f, 0f);
        // Both boxes fill the same space and just one is enabled, so the two cases differ only in
        // whether the solid is itsGround.
        ground.Enabled = onItsGround;
        shelf.Enabled = !onItsGround;
        var bot = Bot(ground, 0f, 3f);

        // The fall of 2.75 units takes about 0.75 seconds: the mouse is still in the air after 0.1
        // and has landed well before 2.1.
        itsRig.TickSeconds(0.1f);
        var before = bot.isGrounded;
        itsRig.TickSeconds(2f);
        var landed = bot.isGrounded;
        Tap(bot);
        var jumped = bot.isGrounded;

        Assert.False(before);
        Assert.Equal(onItsGround, landed);
        Assert.False(jumped);
        // A push of 8 brings the mouse back down after about 1.6 seconds, so it is standing again
        // by the check.
        itsRig.TickSeconds(3f);
        Assert.Equal(onItsGround, bot.isGrounded);
    }

    [Fact]
    public void A_mouse_without_its_parts_stands_still_and_takes_taps_without_an_error()
    {
        var go = itsScene.CreateObject("Bare");
        go.AddComponent<BoxCollider>();
        var bot = go.AddComponent<MouseBot>();

        itsRig.Tick(3);
        Tap(bot);
        // Called directly with itsGround left unset; the contact must not count as landing when
        // there is no ground to compare with.
        bot.OnCollisionEnter(go.GetComponent<BoxCollider>()!);

        Assert.False(bot.isGrounded);
        Assert.Equal(-20f, bot.itsAcceleration.X);
    }
}
