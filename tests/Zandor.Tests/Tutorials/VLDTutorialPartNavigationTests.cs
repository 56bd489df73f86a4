/*
 * Tests the navigation part: handing the camera to the player and taking it back, the timing of
 * the closing animation, and the flight of a single trail. The Rig method builds the quest area,
 * icon, trail and final animation and keeps them in a Stage, through which the tests reach them.
 * NextText moves the lines on, while the quest area's event ends the free movement.
 */
using System.Numerics;
using Zandor.Engine.Physics;
using Zandor.Engine.Scenes;
using Zandor.Tutorials;

namespace Zandor.Tests.Tutorials;

public sealed class VLDTutorialPartNavigationTests
{
    /// <summary>
    /// Filled by the scene callback in Rig. The fields are null until a rig has been built with
    /// this stage, so make the rig before reading them.
    /// </summary>
    private sealed class Stage
    {
        public VLDTutorialQuestAreaCamTrigger Area = null!;
        public VLDTutorialFinalAnimation Final = null!;
        public GameObject Icon = null!;
        public Transform Trail1 = null!;
    }

    /// <summary>
    /// The first lambda reads Final when it runs, not when it is written. The scene callback must
    /// have filled the stage by then, or the part would get no closing animation.
    /// </summary>
    private static PartRig<VLDTutorialPartNavigation> Rig(Stage theStage) => new(5, p => p.itsVLDTutorialPartNavigationData.itsFinalAnimation = theStage.Final,
        (scene, root) =>
        {
            var area = scene.CreateObject("QuestArea");
            // Off at first, so finding it enabled later shows that the part switched it on.
            area.AddComponent<BoxCollider>(c => c.Enabled = false);
            theStage.Area = area.AddComponent<VLDTutorialQuestAreaCamTrigger>();
            theStage.Icon = scene.CreateObject("WhatsNext");
            theStage.Icon.Transform.Position = new Vector3(6f, 3f, 0f);
            theStage.Icon.SetActive(false);
            theStage.Trail1 = scene.CreateObject("Trail1", root).Transform;
            // The depth of 5 differs from the icon's 0, so a change of z during the flight can be
            // seen.
            theStage.Trail1.Position = new Vector3(0f, 0f, 5f);
            theStage.Trail1.Owner.SetActive(false);
            theStage.Final = scene.CreateObject("Final", root).AddComponent<VLDTutorialFinalAnimation>(f =>
                (f.itsData.itsWhatsNextIcon, f.itsData.itsChar1Trail) = (theStage.Icon, theStage.Trail1));
        });

    [Fact]
    public void The_player_gets_the_camera_after_line_two_and_the_quest_area_takes_it_back()
    {
        var stage = new Stage();
        using var rig = Rig(stage);
        rig.Tick(0.5f);
        rig.Part.NextText();
        rig.Part.NextText();
        rig.Tick(0.5f);
        Assert.Equal(2, rig.Part.itsCurrentDialogueIndex);
        Assert.True(rig.Blocker.Enabled);
        Assert.NotNull(rig.Blocker.Owner.GetComponent<Zandor.City.VLDUIDragCamera>());
        Assert.True(stage.Area.GetComponent<BoxCollider>()!.Enabled);

        // Raises the event directly and moves no camera; the part reacts to the event alone.
        stage.Area.itsOnAreaReached.Trigger(stage.Area);
        rig.Tick(0.5f);

        Assert.Equal(3, rig.Part.itsCurrentDialogueIndex);
        Assert.False(stage.Area.GetComponent<BoxCollider>()!.Enabled);
        Assert.Null(rig.Blocker.Owner.GetComponent<Zandor.City.VLDUIDragCamera>());
        Assert.Equal([151, 160, 161], rig.Steps);
    }

    // Seconds after the start of the closing animation -> trail shown, icon shown, intro part over.
    [Theory]
    [InlineData(1.9f, false, false, false)]
    [InlineData(2.3f, true, false, false)]
    [InlineData(2.8f, false, true, false)]
    [InlineData(4.1f, false, true, true)]
    public void Continue_on_the_last_line_plays_the_closing_animation_and_ends_the_part_four_seconds_later(float theSeconds, bool theTrail, bool theIcon, bool theFinished)
    {
        var stage = new Stage();
        using var rig = Rig(stage);
        rig.Tick(0.5f);
        // Jumps to the line before the last, so the earlier lines and the quest area need not be
        // played.
        rig.Part.itsCurrentDialogueIndex = 3;
        rig.Part.NextText();
        rig.Tick(0.5f);
        Assert.Equal(4, rig.Part.itsCurrentDialogueIndex);

        rig.Part.NextText();
        // The animation already runs from the click above. The times in the table hold although it
        // is asked for again.
        rig.Part.StartFinishAnimation();
        rig.Tick(theSeconds);

        // The trail appears between 1.9 s and 2.3 s, and by 2.8 s the icon has taken its place.
        // The part ends only between 2.8 s and 4.1 s, so the icon stays visible for a while.
        Assert.Equal((theTrail, theIcon, theFinished), (stage.Trail1.Owner.ActiveSelf, stage.Icon.ActiveSelf, rig.Finished));
        Assert.Equal(5, rig.Part.itsCurrentDialogueIndex);
        Assert.Equal([170, 171, 171], rig.Steps);
    }

    [Fact]
    public void A_trail_flies_x_linearly_and_y_easing_out_keeping_its_depth_until_it_lands_on_the_target()
    {
        var stage = new Stage();
        using var rig = Rig(stage);
        rig.Tick(0.1f);
        stage.Trail1.Owner.SetActive(true);
        // Runs the flight alone, without the waiting time of the closing animation.
        stage.Final.StartRoutine(stage.Final.DoMove(stage.Trail1, new Vector3(6f, 3f, 0f), 0.75f));
        rig.Tick(0.375f);
        var mid = stage.Trail1.Position;
        // At 0.375 s half of the 0.75 s is over. Linear x gives 3, half of 6. Linear y would give
        // 1.5, so a value of at least 2 shows the faster start of easing out.
        Assert.InRange(mid.X, 2.7f, 3.3f);
        Assert.InRange(mid.Y, 2.0f, 2.5f);
        Assert.Equal(5f, mid.Z);
        rig.Tick(0.5f);
        // By 0.875 s the flight is over and the trail sits exactly on the target, z included: the
        // depth of 5 is kept only on the way.
        Assert.Equal(new Vector3(6f, 3f, 0f), stage.Trail1.Position);
    }
}
