/*
 * Tests the exercise part of the intro: which comment line follows the result, and what closing
 * the part early still does. OnChanged is called directly with the number the exercise would send,
 * so no question is answered in the tests. Close leads through a level load, which is why that
 * test settles the loader before it looks.
 */
using Zandor.City;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Tests.Core;
using Zandor.Tutorials;

namespace Zandor.Tests.Tutorials;

public sealed class VLDTutorialPartExerciseTests
{
    private static PartRig<VLDTutorialPartExercise> Rig()
    {
        var rig = new PartRig<VLDTutorialPartExercise>(7, null, (scene, _) =>
            scene.CreateObject("IntroExercise").AddComponent<VLDInteractiveTutorialExercise>());
        // Registered so that the part can really load this level. The tutorial's start hotspot
        // stands at x 40, apart from the default one at 0.
        rig.Loader.Engine.Scenes.Register(VLDModuleTutorials.itsLevelVelderhaus,
            s => LoaderRig.BuildLevel(s, [("HotspotDefault", 0f, 0f, 0), (VLDModuleTutorials.itsHotspotTutorialStart, 40f, 0f, 0)], "HotspotDefault"));
        // Starts as false, so a true at the end can only come from the way through the level.
        rig.Tutorials.itsAllowWordSave = false;
        return rig;
    }

    // Right answers at the set's end -> the line shown.
    [Theory]
    [InlineData(4, 5)]
    [InlineData(3, 4)]
    [InlineData(1, 4)]
    [InlineData(0, 3)]
    public void The_result_chooses_the_comment_line(int theRight, int theLine)
    {
        using var rig = Rig();
        rig.Tick(0.5f);
        // After this -1 the exercise object is found inactive; the count of right answers comes
        // with the next call.
        rig.Part.OnChanged(null, new MulticastEventArgs(-1));
        rig.Tick(0.3f);
        Assert.False(ComponentRegistry.Find<VLDInteractiveTutorialExercise>()!.Owner.ActiveSelf);
        rig.Part.OnChanged(null, new MulticastEventArgs(theRight));
        rig.Tick(0.3f);

        Assert.Same(rig.Lines[theLine].Owner, rig.Presenter.itsCurrentDialogPart);
        Assert.Equal(5, rig.Part.itsCurrentDialogueIndex);
        Assert.Equal([72], rig.Steps);
    }

    [Fact]
    public void Closing_the_part_still_goes_through_the_Velderhaus_so_word_saving_comes_on()
    {
        using var rig = Rig();
        rig.Tick(0.5f);
        rig.Part.Close();
        rig.Loader.Settle(() => rig.Finished);

        Assert.True(rig.Tutorials.AllowWordSave);
        Assert.Equal(VLDModuleTutorials.itsLevelVelderhaus, rig.Loader.Loader.CurrentLoadedLevel?.Name);
        Assert.Equal([78], rig.Steps);
    }
}
