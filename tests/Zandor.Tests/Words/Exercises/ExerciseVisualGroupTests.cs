/*
 * Checks that SetDepth gives a group's sprites consecutive sorting orders from a given minimum,
 * parent before child.
 */
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Testing;
using Zandor.Words.Exercises;

namespace Zandor.Tests.Words.Exercises;

public sealed class ExerciseVisualGroupTests
{
    [Fact]
    public void The_sprites_of_a_group_stack_from_the_minimum_in_child_order_hidden_ones_too()
    {
        using var rig = new HeadlessRig();
        var aGroup = new GameObject("Group").AddComponent<ExerciseVisualGroup>();
        // Starts at 40 so that the test shows an old order being overwritten by 6.
        var aBack = aGroup.Owner.AddComponent<SpriteRenderer>(s => s.SortingOrder = 40);
        var aFrame = new GameObject("Frame", aGroup.Owner).AddComponent<SpriteRenderer>();
        var aHidden = new GameObject("Badge", aFrame.Owner);
        // An inactive sprite must still get its number, here 8, or it would appear at the wrong
        // depth once shown.
        aHidden.SetActive(false);
        var aBadge = aHidden.AddComponent<SpriteRenderer>();

        aGroup.SetDepth(6);

        Assert.Equal([6, 7, 8], new[] { aBack, aFrame, aBadge }.Select(s => s.SortingOrder));
    }
}
