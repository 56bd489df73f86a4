/*
 * Drives the intro module through IntroRig and reads the result from its loader, HUD, camera and
 * log. One table test replays a list of steps and compares four flags at the end; the other tests
 * look at event order, repeated starts and what a reset keeps. StartIntro only begins a load, so a
 * step that needs the running intro must first settle the loader until IsActive or the awaited
 * level is there.
 */
using Zandor.Engine.Components;
using Zandor.Tutorials;

namespace Zandor.Tests.Tutorials;

public sealed class VLDModuleTutorialsTests
{
    /// <summary>
    /// FirstLoad and Switch pump the loader until their condition holds. The other steps are one
    /// call each and wait for nothing, so a row ending in them shows the state straight after the
    /// call.
    /// </summary>
    public enum Step { Start, FirstLoad, Switch, Finish, Skip, Reload }

    // The states a run of steps leaves: starting, active, word saving, HUD allowed.
    [Theory]
    [InlineData(new[] { Step.Start }, true, false, false, true)]
    [InlineData(new[] { Step.Start, Step.FirstLoad }, false, true, false, false)]
    [InlineData(new[] { Step.Start, Step.FirstLoad, Step.Switch }, false, true, true, false)]
    [InlineData(new[] { Step.Start, Step.FirstLoad, Step.Reload }, false, true, true, false)]
    [InlineData(new[] { Step.Start, Step.FirstLoad, Step.Switch, Step.Finish }, false, false, true, true)]
    [InlineData(new[] { Step.Start, Step.FirstLoad, Step.Skip }, false, false, true, true)]
    [InlineData(new[] { Step.Start, Step.Skip }, false, false, true, true)]
    public void The_steps_of_the_intro_leave_the_module_in_its_states(Step[] theSteps, bool theStarting, bool theActive, bool theWordSave, bool theHudAllowed)
    {
        using var rig = new IntroRig();
        foreach (var step in theSteps)
        {
            switch (step)
            {
                case Step.Start:
                    rig.Tutorials.StartIntro();
                    break;
                case Step.FirstLoad:
                    // Right after StartIntro the module is starting but not yet active, as the
                    // first row shows; this wait carries it over to active.
                    rig.Loader.Settle(() => rig.Tutorials.IsActive);
                    break;
                case Step.Switch:
                    rig.Tutorials.SwitchToLevelVelderhaus();
                    rig.Loader.Settle(() => rig.Loader.Loader.CurrentLoadedLevel?.Name == VLDModuleTutorials.itsLevelVelderhaus);
                    break;
                case Step.Finish:
                    rig.Tutorials.FinishedIntro();
                    break;
                case Step.Skip:
                    rig.Tutorials.SkipTutorial();
                    break;
                case Step.Reload:
                    rig.Tutorials.Reload();
                    break;
            }
        }
        Assert.Equal((theStarting, theActive, theWordSave, theHudAllowed),
            (rig.Tutorials.startUpIntro, rig.Tutorials.IsActive, rig.Tutorials.AllowWordSave, rig.Loader.Hud.itsVLDModuleHUDData.itsAllowHUD));
        Assert.Empty(rig.Loader.UnexpectedErrors);
    }

    [Fact]
    public void The_intro_loads_its_two_scenes_and_holds_the_HUD_and_camera_off_with_the_event_after_the_flag()
    {
        using var rig = new IntroRig();
        var seen = new List<bool>();
        // The handler notes IsActive at the moment of the event. An event raised before the flag
        // was set would note false, so the value in the list proves the order.
        rig.Tutorials.itsOnTutorialChanged.Add((_, _) => seen.Add(rig.Tutorials.IsActive));

        rig.StartAndSettle();

        Assert.Equal(VLDModuleTutorials.itsLevelCityCenter, rig.Loader.Loader.CurrentLoadedLevel?.Name);
        Assert.NotNull(rig.Main);
        Assert.False(rig.Loader.Hud.IsEnabled);
        Assert.False(rig.Loader.Camera.IsEnabled);
        Assert.Equal([true], seen);

        rig.Tutorials.FinishedIntro();
        Assert.Equal([true, false], seen);
        Assert.True(rig.Loader.Hud.IsEnabled);
    }

    [Fact]
    public void A_second_start_while_loading_logs_once_and_a_restart_while_running_leaves_one_controller()
    {
        using var rig = new IntroRig();
        var changes = 0;
        rig.Tutorials.itsOnTutorialChanged.Add((_, _) => changes++);
        rig.Tutorials.StartIntro();
        // Comes while the first load still runs, so it may only log: one finished scene and one
        // change event show that no second load began.
        rig.Tutorials.StartIntro();
        rig.Loader.Settle(() => rig.Tutorials.IsActive);
        Assert.Equal(1, rig.Loader.FinishedScenes);
        Assert.Equal(1, rig.Loader.Log.Entries.Count(e => e.Message == "Intro already started"));
        Assert.Equal(1, changes);
        var first = rig.Main!;

        rig.Tutorials.StartIntro();
        // Waits on startUpIntro, not on IsActive, which can still be true from the first run and
        // would end the wait too early.
        rig.Loader.Settle(() => !rig.Tutorials.startUpIntro);

        Assert.True(first.IsDestroyed);
        Assert.Single(ComponentRegistry.FindAll<VLDTutorialMain>());
        Assert.False(rig.Tutorials.AllowWordSave);
    }

    [Fact]
    public void Nickname_and_country_survive_a_reset()
    {
        using var rig = new IntroRig();
        rig.Tutorials.IntroNickname = "Max1";
        rig.Tutorials.IntroCountryID = "Austria";
        // Both values are set before the reset, so reading them back shows that Reset leaves them
        // alone.
        rig.Tutorials.Reset();
        Assert.Equal(("Max1", "Austria"), (rig.Tutorials.IntroNickname, rig.Tutorials.IntroCountryID));
    }
}
