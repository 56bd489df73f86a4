/*
 * Checks that setting a scale on a root overwrites the local scale of its whole subtree, including
 * a deactivated branch.
 */
using System.Numerics;
using Zandor.Engine.Scenes;
using Zandor.Testing;

namespace Zandor.Engine.Tests.Scenes;

public sealed class TransformScaleTests
{
    [Fact]
    public void Scaling_with_children_reaches_every_level_and_inactive_objects()
    {
        using var rig = new HeadlessRig();
        var root = rig.Engine.Scenes.CreateScene("S").CreateObject("Root");
        var child = new GameObject("Child", root);
        var grandchild = new GameObject("Grandchild", child);
        child.SetActive(false);
        // Differs from the values set below, so the grandchild must really be written.
        grandchild.Transform.LocalScale = new Vector3(3f, 3f, 3f);

        root.Transform.SetLocalScaleWithChildren(Vector3.Zero);
        Assert.All(new[] { root, child, grandchild }, o => Assert.Equal(Vector3.Zero, o.Transform.LocalScale));

        root.Transform.SetLocalScaleWithChildren(Vector3.One);
        // The world scale combines all three levels, so one left at zero would spoil it.
        Assert.Equal(Vector3.One, grandchild.Transform.LossyScale);
    }
}
