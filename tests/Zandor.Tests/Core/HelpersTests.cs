/*
 * Checks the upward component search of Helpers on a three-level object chain, where a holder is
 * added to the root first and then ever nearer the leaf, so that each new one must win over the
 * farther one.
 */
using Zandor.Core;
using Zandor.Engine;

namespace Zandor.Tests.Core;

public sealed class HelpersTests
{
    [Fact]
    public void GetComponentInParents_takes_the_nearest_holder_up_to_the_root()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("Test");
        var root = scene.CreateObject("Root");
        var middle = scene.CreateObject("Middle", root);
        var leaf = scene.CreateObject("Leaf", middle);
        var atRoot = root.AddComponent<ValueHolder>();

        Assert.Same(atRoot, Helpers.GetComponentInParents<ValueHolder>(leaf));
        // No object in the chain carries this type, so the walk must end past the root with null
        // instead of failing.
        Assert.Null(Helpers.GetComponentInParents<Helpers>(leaf));

        var atMiddle = middle.AddComponent<ValueHolder>();
        Assert.Same(atMiddle, Helpers.GetComponentInParents<ValueHolder>(leaf));
        Assert.Same(atMiddle, Helpers.GetComponentInParents<ValueHolder>(middle));
        Assert.Same(atRoot, Helpers.GetComponentInParents<ValueHolder>(root));

        var onLeaf = leaf.AddComponent<ValueHolder>();
        Assert.Same(onLeaf, Helpers.GetComponentInParents<ValueHolder>(leaf));
    }

    [Fact]
    public void GetComponentInParents_gives_none_for_a_root_without_it_or_no_object()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var root = engine.Scenes.CreateScene("Test").CreateObject("Root");
        // The root holds a component of another type, so a search that ignored the type argument
        // would return something here.
        root.AddComponent<Helpers>();

        Assert.Null(Helpers.GetComponentInParents<ValueHolder>(root));
        Assert.Null(Helpers.GetComponentInParents<ValueHolder>(null));
    }
}
