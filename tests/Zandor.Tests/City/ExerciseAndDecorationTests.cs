/*
 * Covers the interactive exercises of a level and its small decorations: flipping displays,
 * randomly turned joints and pausing water sounds. The exercise tests share a helper that links an
 * exercise object to a set in the exercises module, then change the set or the tutorial state and
 * watch the object's visibility. The decoration tests build their object directly in the rig's
 * scene and check it over simulated time.
 */
using System.Numerics;
using Zandor.City;
using Zandor.Engine.Audio;
using Zandor.Engine.Physics;
using Zandor.Engine.Scenes;
using Zandor.Tutorials;
using Zandor.Words.Exercises;

namespace Zandor.Tests.City;

public sealed class ExerciseAndDecorationTests
{
    /// <summary>
    /// The id "Set_1_1" ties the three together: it is the set's own id, its key in the module and
    /// the reference held by the exercise. The closing tick lets the object settle its first
    /// visibility, so visible and intro must be decided beforehand.
    /// </summary>
    private static (VLDModuleExercises Module, ExerciseSet Set, VLDInteractiveExercise Object, VLDModuleTutorials Tutorials) Exercise(CityRig rig, bool visible, bool intro)
    {
        var tutorials = rig.Scene.CreateObject("Tutorials").AddComponent<VLDModuleTutorials>(t => t.itsIsActive = intro);
        var set = new ExerciseSet { itsID = "Set_1_1", itsIsVisible = visible };
        var module = rig.Scene.CreateObject("Exercises").AddComponent<VLDModuleExercises>(m => m.itsExerciseSets["Set_1_1"] = set);
        var anObject = rig.Scene.CreateObject("Exercise", rig.Floor.Owner);
        anObject.AddComponent<BoxCollider>();
        var exercise = anObject.AddComponent<VLDInteractiveExercise>(e => e.itsExerciseData.itsExerciseSet = "Set_1_1");
        rig.Tick();
        return (module, set, exercise, tutorials);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void An_exercise_object_shows_exactly_while_its_set_is_visible_and_never_during_the_intro(bool visible, bool intro, bool shown)
    {
        using var rig = new CityRig();
        var (_, _, exercise, _) = Exercise(rig, visible, intro);
        Assert.Equal(shown, exercise.IsActive);
    }

    [Fact]
    public void An_exercise_object_shown_again_after_a_play_can_be_tapped_again()
    {
        using var rig = new CityRig();
        var (module, set, exercise, tutorials) = Exercise(rig, true, false);
        exercise.Played();
        // Playing disables the collider, which blocks further taps while the object itself may
        // still be shown.
        Assert.False(exercise.GetComponent<BoxCollider>()!.Enabled);
        set.itsIsVisible = false;
        // The test raises the change event itself after altering the set; this is how the exercise
        // learns of the new visibility.
        module.itsOnChanged.Trigger(module);
        Assert.False(exercise.IsActive);

        set.itsIsVisible = true;
        module.itsOnChanged.Trigger(module);
        Assert.True(exercise.IsActive);
        Assert.True(exercise.GetComponent<BoxCollider>()!.Enabled);
        // An intro that begins later does not hide an exercise already on show, unlike the
        // theory's last case, where the intro was active from the beginning.
        tutorials.itsIsActive = true;
        exercise.Refresh(true, EventArgs.Empty);
        Assert.True(exercise.IsActive);
    }

    [Fact]
    public void A_display_flips_its_parts_a_tenth_apart_swaps_each_face_halfway_and_ignores_a_second_flip_within_its_switch_time()
    {
        using var rig = new CityRig();
        var display = rig.Scene.CreateObject("Display");
        var parts = Enumerable.Range(0, 3).Select(i => new LvlRWDisplay.LvlRWDisplay_Part
        {
            a = rig.Scene.CreateObject("A" + i, display),
            b = rig.Scene.CreateObject("B" + i, display),
        }).ToArray();
        display.AddComponent<AudioSource>(s => s.Clip = Zandor.Engine.Assets.AudioClip.Silent("Flip", 0.1f));
        var flips = display.AddComponent<LvlRWDisplay>(d => d.itsData.itsParts = parts);
        rig.Tick();
        Assert.True(flips.itsToggleState);
        Assert.All(parts, p => Assert.False(p.b!.ActiveSelf));
        rig.TickSeconds(0.8f);
        flips.Switch();
        Assert.False(flips.itsToggleState);
        var swapped = new List<int>();
        for (var frame = 1; frame <= 30; frame++)
        {
            // Steps of 0.01 s are fine enough to see the parts swap one after another.
            rig.Engine.Tick(0.01f);
            swapped.Add(parts.Count(p => p.b!.ActiveSelf));
        }
        // These are the counts after 0.05, 0.1, 0.2 and 0.3 s. The first part has not swapped at
        // 0.05 s but has by 0.1 s, and the others follow a tenth apart.
        Assert.Equal([0, 1, 2, 3], new[] { swapped[4], swapped[9], swapped[19], swapped[29] });
        Assert.All(parts, p => Assert.False(p.a!.ActiveSelf));

        // Only 0.3 s have passed since the accepted flip, so this one is dropped; after another
        // 0.5 s the next is taken.
        flips.Switch();
        Assert.False(flips.itsToggleState);
        rig.TickSeconds(0.5f);
        flips.Switch();
        Assert.True(flips.itsToggleState);
    }

    [Fact]
    public void A_joint_with_equal_limits_always_takes_them()
    {
        using var rig = new CityRig();
        var joint = rig.Scene.CreateObject("Joint").AddComponent<LimitedJoint>(j => j.itsLimitX = j.itsLimitY = j.itsLimitZ = new Vector2(10, 10));
        // With both ends of the range at 10 a random draw has one possible result, so repeated
        // draws must agree.
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal(new Vector3(10, 10, 10), joint.GetRandomRotation()));
    }

    [Fact]
    public void Water_plays_and_pauses_in_turns()
    {
        using var rig = new CityRig();
        var source = rig.Scene.CreateObject("Water").AddComponent<AudioSource>(s => (s.Clip, s.Loop) = (Zandor.Engine.Assets.AudioClip.Silent("Water", 1f), true));
        source.Owner.AddComponent<WaterPause>();
        // Counted from here, the sound plays at 1 s, holds its position between 5 s and 6 s, and
        // has moved on by 9.5 s.
        rig.TickSeconds(1f);
        Assert.True(source.IsPlaying);
        rig.TickSeconds(4f);
        var paused = source.Time;
        rig.TickSeconds(1f);
        Assert.Equal(paused, source.Time);
        rig.TickSeconds(3.5f);
        Assert.NotEqual(paused, source.Time);
    }
}
