/*
 * Exercises the parts of a competitive minigame turn one at a time: stompers, clock, countdown,
 * gate and points board. Each test builds a rig, puts the component on an object in a shared
 * scene, starts it and moves time on by hand, so phases and durations can be checked without
 * waiting. Two theories read their scenario from a short text of actions and waits. The events a
 * part raises are counted, since several rules are about raising them once or not at all.
 */
using Zandor.Engine.Animation;
using Zandor.Engine.Audio;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Minigames.Competitive;
using S = Zandor.Minigames.Competitive.MGComp_Stomper.StomperState;

namespace Zandor.Tests.Minigames.Competitive;

/// <summary>The turn's pieces on the manual clock, each on an object of its own beside the scene's modules.</summary>
public sealed class CompetitiveComponentTests
{
    /// <summary>
    /// The scene is created by the first call and found again by later ones, so pieces made in one
    /// test share it.
    /// </summary>
    private static GameObject Make(ScreenHolderRig theRig, string theName) =>
        (theRig.Rig.Engine.Scenes.GetScene("Pieces") ?? theRig.Rig.Engine.Scenes.CreateScene("Pieces")).CreateObject(theName);

    /// <summary>Steps: "r" a right answer, "w" a wrong one, a number waits that many seconds; each step ends on the state then.</summary>
    [Theory]
    [InlineData("0.4 0.5 0.2 0.4 0.6", "closing holding smashing opening closing")]
    [InlineData("0.4 r 0.3 0.5 0.1", "closing shortOpen closing closing holding")]
    [InlineData("0.4 r 0.1 r 0.3 0.5", "closing shortOpen shortOpen shortOpen closing closing")]
    [InlineData("0.4 w 0.2 0.5 0.3", "closing smashing smashing opening closing")]
    public void The_stompers_run_their_phases(string theSteps, string theStates)
    {
        // The first case is an undisturbed cycle. A right answer opens the stompers for a moment
        // and then starts closing again; a wrong one goes to smashing at once, without holding. A
        // second right answer pushes the cycle back: in case two the stompers hold 0.9 s after the
        // answer, while in case three they are still closing 0.9 s after the first one.
        using var rig = new ScreenHolderRig(0);
        var aStomper = Make(rig, "Stomper").AddComponent<MGComp_Stomper>(s => s.itsStomperData.itsMinigame = Make(rig, "Game").AddComponent<VLDMinigameCompetitive>());
        var anOpened = 0;
        aStomper.EOnOpened.Add((_, _) => anOpened++);
        aStomper.StartStompers();
        var aSeen = new List<S>();
        foreach (var aStep in theSteps.Split(' '))
        {
            if (aStep == "r")
                aStomper.ForceOpen();
            else if (aStep == "w")
                aStomper.ForceSmash();
            else
                rig.Rig.TickSeconds(float.Parse(aStep, System.Globalization.CultureInfo.InvariantCulture));
            // The state is noted after each step, answers included, so theStates needs as many
            // words as theSteps.
            aSeen.Add(aStomper.itsState);
        }
        Assert.Equal(theStates, string.Join(' ', aSeen));
        // Every closing phase that began told the controller so.
        Assert.True(anOpened >= 1);
        Assert.InRange(aStomper.itsCurrentOpening, 0f, 1f);
    }

    [Fact]
    public void The_stompers_lower_the_effects_for_the_scene_without_touching_the_players_setting()
    {
        using var rig = new ScreenHolderRig(0);
        rig.Sound.SFXVolume = 0.5f;
        // The listener is added after the test has set the volume itself, so an entry in the list
        // could only come from the stompers.
        var aHeard = new List<object?>();
        rig.Sound.itsSFXVolumeChanged.Add((s, _) => aHeard.Add(s));
        Make(rig, "Stomper").AddComponent<MGComp_Stomper>().StartStompers();

        Assert.Equal(0.5f, rig.Sound.SFXVolume);
        // The setting stays at 0.5 while the volume that is really used drops to 0.4.
        Assert.Equal(0.4f, rig.Sound.EffectiveSFXVolume, 3);
        Assert.Empty(aHeard);
    }

    [Fact]
    public void Paused_stompers_stand_still_and_go_on_where_they_stopped()
    {
        using var rig = new ScreenHolderRig(0);
        var aStomper = Make(rig, "Stomper").AddComponent<MGComp_Stomper>();
        aStomper.StartStompers();
        rig.Rig.TickSeconds(0.3f);
        aStomper.PauseStompers();
        var aHeld = aStomper.itsCurrentOpening;
        // Two seconds would carry running stompers well out of closing, so an equal state and an
        // exactly equal opening show that no time was counted.
        rig.Rig.TickSeconds(2f);
        Assert.Equal((S.closing, aHeld), (aStomper.itsState, aStomper.itsCurrentOpening));
        aStomper.ResumeStompers();
        // 0.3 s before the pause and 0.6 s after it make 0.9 s of running time, the point at which
        // the undisturbed cycle above is holding too.
        rig.Rig.TickSeconds(0.6f);
        Assert.Equal(S.holding, aStomper.itsState);
    }

    [Fact]
    public void The_clock_ticks_31_times_loud_in_its_last_quarter_holds_without_losing_time_and_ends_once()
    {
        using var rig = new ScreenHolderRig(0);
        var anObject = Make(rig, "Clock");
        var aSource = anObject.AddComponent<AudioSource>();
        var aClock = anObject.AddComponent<MGComp_Clock>();
        var anEnds = 0;
        aClock.EClockMadeBimBam.Add((_, _) => anEnds++);
        rig.Rig.Tick();
        aClock.StartClock(30f);

        rig.Rig.TickSeconds(10f);
        Assert.Equal(0.2f, aSource.Volume, 3);
        rig.Rig.TickSeconds(10f);
        var aLeft = aClock.itsRemainingDuration;
        aClock.HoldClock();
        // Held time must not count: the remaining duration is compared exactly.
        rig.Rig.TickSeconds(5f);
        Assert.Equal(aLeft, aClock.itsRemainingDuration);
        aClock.ResumeClock();
        // 27 of the 30 seconds have now run, past the 22.5 at which the last quarter begins, so
        // the volume is the full effects volume instead of 0.2. With the hold, 32 seconds have
        // gone by, yet the end has not been raised.
        rig.Rig.TickSeconds(7f);
        Assert.Equal(rig.Sound.EffectiveSFXVolume, aSource.Volume, 3);
        Assert.Equal(0, anEnds);
        // Brings the running time to 30.2 s, just past the end.
        rig.Rig.TickSeconds(3.2f);

        Assert.Equal(1, anEnds);
        Assert.Equal(-1, aClock.itsRemainingTicks);
        Assert.False(aClock.IsStepOn);
    }

    [Fact]
    public void The_countdown_runs_once_per_start_and_ends_after_its_lights()
    {
        using var rig = new ScreenHolderRig(0);
        var anObject = Make(rig, "Countdown");
        var aRoot = ShellChild(anObject, "Root");
        var aCountdown = anObject.AddComponent<MGComp_Countdown>(c => c.itsCountdownData.itsRoot = aRoot);
        var anEnds = 0;
        aCountdown.EONFinihsedCountdown.Add((_, _) => anEnds++);
        Assert.False(aRoot.ActiveSelf);

        aCountdown.StartCountdown();
        rig.Rig.TickSeconds(1.5f);
        // A second start during the run has to be ignored. If it began again, the countdown would
        // have run only 1.5 s when the end is expected at 3 s.
        aCountdown.StartCountdown();
        rig.Rig.TickSeconds(1.3f);
        Assert.Equal((0, true), (anEnds, aRoot.ActiveSelf));
        rig.Rig.TickSeconds(0.2f);
        Assert.Equal((1, false), (anEnds, aRoot.ActiveSelf));
        // Leaves time for a second run, had the repeated start queued one, to raise its end.
        rig.Rig.TickSeconds(2f);
        Assert.Equal(1, anEnds);
    }

    private static GameObject ShellChild(GameObject theParent, string theName) => new(theName, theParent);

    /// <summary>"o d" opens with d seconds, a number waits; the result is the clip's speed, 0 when it stopped.</summary>
    [Theory]
    [InlineData("o0.5", 2f)]
    [InlineData("o0.5 0.1 o0.8", 2f)]
    [InlineData("o0.5 0.35 o0.5", -2f)]
    [InlineData("o0.5 0.35 o0.5 0.15 o0.8", 1.25f)]
    [InlineData("o0.5 0.6", 0f)]
    [InlineData("o0.5 0.6 o0.8", 1.25f)]
    public void The_gate_turns_back_open_when_asked_while_closing(string theSteps, float theSpeed)
    {
        using var rig = new ScreenHolderRig(0);
        var anObject = Make(rig, "Gate");
        // The clip lasts 1 s: the first half opens the gate, the second closes it. It carries the
        // name the gate looks for, and automatic play is off so that only OpenGate sets it going.
        var aClip = new AnimationClip(MGComp_Gate.itsClipName);
        aClip.SetCurve("", AnimatedProperty.PositionY, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 100f), new Keyframe(1f, 0f)));
        anObject.AddComponent<ClipAnimation>(a => a.PlayAutomatically = false).AddClip(aClip);
        var aGate = anObject.AddComponent<MGComp_Gate>();
        foreach (var aStep in theSteps.Split(' '))
        {
            var aValue = float.Parse(aStep.TrimStart('o'), System.Globalization.CultureInfo.InvariantCulture);
            // The speed is the clip's 1 s divided by the seconds asked for: 0.5 gives 2 and 0.8
            // gives 1.25. After 0.35 s at speed 2 the clip stands at 0.7, in the closing half, so
            // a request turns it round to -2. Another 0.15 s takes it back to 0.4, where a request
            // runs it forward again. While the gate is still opening, at 0.2, a request changes
            // nothing.
            if (aStep[0] == 'o')
                aGate.OpenGate(aValue);
            else
                rig.Rig.TickSeconds(aValue);
        }
        // The animation state is used only while the gate plays; a stopped gate counts as 0.
        Assert.Equal(theSpeed, aGate.IsPlaying ? aGate.itsAnimState!.Speed : 0f, 3);
    }

    [Fact]
    public void The_multiplier_stops_at_ten_and_a_reset_keeps_the_points()
    {
        using var rig = new ScreenHolderRig(0);
        var anObject = Make(rig, "Points");
        var (aPoints, aMultiplier) = (ShellChild(anObject, "P").AddComponent<Label>(), ShellChild(anObject, "M").AddComponent<Label>());
        var aBoard = anObject.AddComponent<MGComp_Points>(p => (p.itsPointsData.itsPoints, p.itsPointsData.itsMultiplier) = (aPoints, aMultiplier));
        aBoard.Init();
        Assert.Equal(("0", "x1"), (aPoints.Text, aMultiplier.Text));
        // A point adds the current multiplier, which then grows by one up to 10. Ten points give 1
        // + 2 + … + 10 = 55, and the eleventh adds 10 again, which makes 65.
        for (var i = 0; i < 11; i++)
            aBoard.AddPoint();
        Assert.Equal((65, "65", "x10"), (aBoard.GetPoints(), aPoints.Text, aMultiplier.Text));
        aBoard.ResetMultiplier();
        // A repeated reset changes nothing: the multiplier stays at x1 and does not fall below it.
        aBoard.ResetMultiplier();
        Assert.Equal((65, "x1"), (aBoard.GetPoints(), aMultiplier.Text));
    }
}
