/*
 * Checks that a direction taken from a child's space to the world picks up the parent's rotation
 * and scale but no position. For 90 degrees at scale 1, (1, 0) becomes (0, 1).
 */
using System.Numerics;
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Tests.Scenes;

public sealed class TransformDirectionTests
{
    [Theory]
    [InlineData(0f, 1f, 1f, 0f)]
    [InlineData(90f, 1f, 0f, 1f)]
    [InlineData(0f, 2f, 2f, 0f)]
    [InlineData(180f, 0.5f, -0.5f, 0f)]
    public void A_direction_turns_and_scales_with_the_parents_but_never_moves(float degrees, float scale, float x, float y)
    {
        using var rig = new HeadlessRig();
        var scene = rig.Engine.Scenes.CreateScene("S");
        var parent = scene.CreateObject("Parent");
        parent.Transform.LocalPosition = new Vector3(100, -40, 3);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, degrees);
        parent.Transform.LocalScale = new Vector3(scale, scale, 1);
        var child = scene.CreateObject("Child", parent);
        // Both objects are moved off the origin, so any position leaking into the result would
        // show.
        child.Transform.LocalPosition = new Vector3(7, 7, 0);

        var direction = child.Transform.TransformDirection(new Vector3(1, 0, 5));

        Assert.Equal(x, direction.X, 4);
        Assert.Equal(y, direction.Y, 4);
        Assert.Equal(5f, direction.Z);
    }
}
