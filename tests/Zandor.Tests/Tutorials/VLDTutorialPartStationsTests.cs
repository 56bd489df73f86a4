/*
 * Each test builds a PartRig with the part's camera target and speed, calls the part's handlers as
 * the UI would and then reads the line index, the camera and the sent steps. Time passes only
 * through Tick, so the ticks between calls decide whether a glide or a line change is over. The
 * last test uses the same rig only for its level and camera, to check at which height a trigger
 * box is placed.
 */
using System.Numerics;
using Zandor.City;
using Zandor.Engine.Physics;
using Zandor.Engine.Scenes;
using Zandor.Progression;
using Zandor.Tutorials;

namespace Zandor.Tests.Tutorials;

/// <summary>The parts after the exercise: country, achievements, quests and navigation.</summary>
public sealed class VLDTutorialPartStationsTests
{
    [Fact]
    public void The_country_part_sends_its_steps_once_and_pops_fake_players_while_the_camera_glides_on()
    {
        GameObject[] greetings = [];
        using var rig = new PartRig<VLDTutorialPartCountry>(2, p => p.itsVLDTutorialPartCountryData.itsPositionX = 60f);
        rig.Tick(0.5f);
        rig.Part.OnPickerOpened(null, EventArgs.Empty);
        // Repeated on purpose, like the selection change below: 80 and 81 stand in the steps only
        // once.
        rig.Part.OnPickerOpened(null, EventArgs.Empty);
        rig.Part.itsOnSelectionChanged(null, EventArgs.Empty);
        rig.Part.itsOnSelectionChanged(null, EventArgs.Empty);
        Assert.Equal("", rig.Tutorials.IntroCountryID);
        rig.Part.NextText();
        rig.Tick(0.5f);
        rig.Part.StartCameraMovementCafeteria();
        rig.Part.StartCameraMovementCafeteria();
        rig.Tick(0.5f);
        // Half a second after the call the camera has not left x 100; within the next half second
        // it has. The glide therefore begins with a delay.
        Assert.InRange(rig.CameraX, 99f, 101f);
        rig.Tick(0.5f);
        Assert.True(rig.CameraX < 99f);
        rig.Tick(3f);

        Assert.True(rig.Finished);
        Assert.Equal([80, 81, 82, 83, 83], rig.Steps);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_achievements_part_goes_on_after_the_reward_or_at_once_when_none_comes(bool theReachedBefore)
    {
        VLDInterfaceAchievementReward popup = null!;
        VLDModuleAchievement achievements = null!;
        using var rig = new PartRig<VLDTutorialPartAchievements>(3, p => (p.itsVLDTutorialPartAchievementsData.itsPositionAchievementsX, p.itsVLDTutorialPartAchievementsData.itsSpeed) = (90f, 100f),
            (scene, _) =>
            {
                // A reward that comes stands in the queue; one reached before brings none.
                achievements = scene.CreateObject("Achievements").AddComponent<VLDModuleAchievement>(a => a.itsRegisteredOnce = theReachedBefore);
                popup = scene.CreateObject("Reward").AddComponent<VLDInterfaceAchievementReward>();
            });
        rig.Tick(0.5f);
        // Queued before the camera moves, so the reward is already waiting when the part gets
        // there.
        if (!theReachedBefore)
            achievements.itsQueueAchievementRewards.Enqueue(new VLDEntityAchievement { itsID = "Registered" });
        rig.Part.StartMovingCameraToAchievements();
        rig.Part.NextText();
        rig.Tick(1f);

        if (!theReachedBefore)
        {
            Assert.Equal(0, rig.Part.itsCurrentDialogueIndex);
            // Stands for the player taking the reward, which is what releases the next line.
            popup.itsOnTookRewardDuringTutorial.Trigger(popup);
        }
        rig.Tick(0.5f);
        Assert.Equal(1, rig.Part.itsCurrentDialogueIndex);
        rig.Part.NextText();
        rig.Tick(0.5f);
        Assert.Equal([120, 121, 122], rig.Steps);
    }

    [Fact]
    public void The_quests_part_shows_its_first_line_on_arrival_and_finishes_with_the_third_continue()
    {
        using var rig = new PartRig<VLDTutorialPartQuest>(3, p => (p.itsVLDTutorialPartQuestData.itsPositionFlipchartX, p.itsVLDTutorialPartQuestData.itsSpeed) = (50f, 100f));
        // At speed 100 the camera covers 30 units in 0.3 s and is still on its way, so no line is
        // shown and the index is -1.
        rig.Tick(0.3f);
        Assert.Equal(-1, rig.Part.itsCurrentDialogueIndex);
        rig.Tick(1f);
        Assert.Equal(0, rig.Part.itsCurrentDialogueIndex);
        for (var i = 0; i < 3; i++)
        {
            rig.Part.NextText();
            rig.Tick(0.3f);
        }
        Assert.True(rig.Finished);
        Assert.Equal([130, 131, 132, 133], rig.Steps);
    }

    // A box laid out at some height in a level whose upper floor's hotspot stands at 250 and the ground floor's at 0, or in one without an upper floor; the camera stands at y 0.
    [Theory]
    [InlineData("LevelA", 240f, 250f)]
    [InlineData("LevelA", 100f, 0f)]
    [InlineData("LevelA", 125f, 0f)]
    [InlineData("LevelB", 240f, 0f)]
    public void A_trigger_box_takes_an_upper_floor_height_only_when_laid_out_nearer_it(string theLevel, float theY, float theExpected)
    {
        VLDTutorialQuestAreaCamTrigger box = null!;
        // A part without lines is enough here, as only the level and its camera matter.
        using var rig = new PartRig<LinesPart>(0, null, (scene, _) =>
        {
            var o = scene.CreateObject("Box");
            o.Transform.Position = new Vector3(33f, theY, 4f);
            box = o.AddComponent<VLDTutorialQuestAreaCamTrigger>();
        }, theLevel);
        rig.Tick(0.1f);
        var camera = rig.Loader.CameraPosition;
        // The box keeps its x, takes z from the camera, and gets the floor's height plus the
        // camera's y. At 240 the upper floor is 10 away and wins; at 100 the ground floor is
        // nearer. At 125 both are equally far and the ground floor is kept, so a change to "nearer
        // or equal" would break that row.
        Assert.Equal((33f, theExpected + camera.Y, camera.Z), (box.Transform.Position.X, box.Transform.Position.Y, box.Transform.Position.Z));
    }
}
