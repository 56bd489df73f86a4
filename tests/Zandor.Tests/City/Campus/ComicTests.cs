/*
 * Tests the comic level and its kinds of steps on a ComicRig: how long a step lasts, what a tap
 * skips, how the exit appears, and what the comic does to volumes, camera and HUD. Steps must be
 * added before Start, which shows the level and lets its first second pass. After that a test
 * ticks or calls OnMouseClick and reads itsCurrentComicPart, which is 0 for the first step and 1
 * for the second.
 */
using Zandor.City.Comic;
using Zandor.Core;
using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;

namespace Zandor.Tests.City.Campus;

public sealed class ComicTests
{
    /// <summary>
    /// V3 takes 3 + 0.5 = 3.5 s, longer than the focus time of 2 s. V1 would take 1 + 0.5 = 1.5 s,
    /// so the focus time of 2 s counts. Without a voice the bubble stays for 2 + 0.5 = 2.5 s.
    /// </summary>
    [Theory]
    [InlineData("V3", 2f, 3.5f)]
    [InlineData("V1", 2f, 2f)]
    [InlineData("", 2f, 2.5f)]
    public void ASpeechBubbleLastsItsVoiceAndHalfASecondOrItsFocusTime(string theVoice, float theFocus, float theSeconds)
    {
        using var aRig = new ComicRig();
        var aBubble = aRig.Bubble("Bubble");
        var aVoice = aRig.Root.AddComponent<VoiceOutputID>(v => v.itsID = theVoice);
        // Without a camera glide the step is already in FeatureAnimation when Start returns, so
        // theSeconds count from there. An empty name passes null as the voice.
        var aStep = aRig.Add<ComicPartSpeechBubble>("Speech", p =>
            (p.itsPerformCameraMovement, p.itsFocusTime, p.itsSpeechbubble, p.itsVoiceID) = (false, theFocus, aBubble, theVoice.Length > 0 ? aVoice : null));
        // The comic needs a second step for the index to move on to.
        aRig.Add<ComicPartScreenEnd>("End");
        aRig.Start();
        Assert.True(aBubble.ActiveSelf);
        Assert.Equal(ComicPart.ComicPartState.FeatureAnimation, aStep.State);
        // The two ticks close in on the end: 0.1 s before it the step still runs, 0.1 s after it
        // the next one has begun.
        aRig.Dialogue.TickSeconds(theSeconds - 0.1f);
        Assert.Equal(0, aRig.Comic.itsCurrentComicPart);
        aRig.Dialogue.TickSeconds(0.2f);
        Assert.Equal(1, aRig.Comic.itsCurrentComicPart);
    }

    /// <summary>
    /// Each row names a kind of step and the moment of the tap: true lets half a second pass after
    /// Start, false taps at once. The animation step has only the row with true.
    /// </summary>
    public static TheoryData<string, bool> Skips => new()
    {
        { nameof(ComicPart), false },
        { nameof(ComicPart), true },
        { nameof(ComicPartSpeechBubble), false },
        { nameof(ComicPartSpeechBubble), true },
        { nameof(ComicPartWait), false },
        { nameof(ComicPartWait), true },
        { nameof(ComicPartAnimation), true },
    };

    /// <summary>A tap while the step's camera glides (or right after it arrived): the camera stops, the step's end events fire, the next step starts.</summary>
    [Theory]
    [MemberData(nameof(Skips))]
    public void ATapEndsTheStepAndTheNextStarts(string theKind, bool theDuringMove)
    {
        using var aRig = new ComicRig();
        var aBubble = aRig.Bubble("Bubble");
        var aContainer = aRig.Bubble("Container");
        // Add runs this after setting its own defaults, so 2 s replace the rig's 0.5 s and a tap
        // at 0.5 s still meets a moving camera.
        Action<ComicPart> aSetUp = p => p.itsMovementTime = 2f;
        // Focus, wait and animation times are 5 s, too long for a step to end by itself before the
        // tap.
        ComicPart aStep = theKind switch
        {
            nameof(ComicPartSpeechBubble) => aRig.Add<ComicPartSpeechBubble>("Step", p => (p.itsMovementTime, p.itsSpeechbubble, p.itsFocusTime) = (2f, aBubble, 5f)),
            nameof(ComicPartWait) => aRig.Add<ComicPartWait>("Step", p => (p.itsMovementTime, p.itsWaitTime, p.itsContainers) = (2f, 5f, [aContainer])),
            nameof(ComicPartAnimation) => aRig.Add<ComicPartAnimation>("Step", p => (p.itsMovementTime, p.itsTime) = (2f, 5f)),
            _ => aRig.Add<ComicPart>("Step", aSetUp),
        };
        // The steps are given no animation, so this error is expected in the log.
        aRig.Dialogue.AllowError("Missing Animation");
        // Its 9 s outlast the 1 + 5 s that pass after the tap, so an index above 1 at the end
        // could only come from the skipped step.
        var aNext = aRig.Add<ComicPartWait>("Next", p => (p.itsPerformCameraMovement, p.itsWaitTime) = (false, 9f));
        aRig.Add<ComicPartScreenEnd>("End");
        var anArrived = 0;
        aRig.Start();
        // Counts from after Start, so it shows what the tap raises.
        aStep.itsOnCameraArrivedEvent!.Add((_, _) => anArrived++);
        aRig.Dialogue.TickSeconds(theDuringMove ? 0.5f : 0f);
        var aStoppedAt = aRig.CameraObject.Transform.Position.X;
        aRig.Comic.OnMouseClick();
        Assert.Equal(1, aRig.Comic.itsCurrentComicPart);
        Assert.Equal(ComicPart.ComicPartState.FeatureAnimation, aNext.State);
        // The wait step tapped at once is left out; the test makes no claim about its arrival
        // event.
        if (theKind != nameof(ComicPartWait) || theDuringMove)
            Assert.Equal(1, anArrived);
        if (theKind == nameof(ComicPartSpeechBubble))
            Assert.True(aBubble.ActiveSelf);
        // Half of a 2 s glide would show in this second if the tap had not stopped it.
        aRig.Dialogue.TickSeconds(1f);
        Assert.Equal(aStoppedAt, aRig.CameraObject.Transform.Position.X, 3);
        // The skipped step's own completion does not run on later.
        aRig.Dialogue.TickSeconds(5f);
        Assert.Equal(1, aRig.Comic.itsCurrentComicPart);
    }

    [Fact]
    public void TheLastStepCannotBeSkippedAndItsButtonLeadsToTheExit()
    {
        using var aRig = new ComicRig();
        var aButton = new GameObject("Continue", aRig.Root);
        aButton.AddComponent<Zandor.Engine.Widgets.Button>();
        var anEnd = aRig.Add<ComicPartScreenEnd>("End", p => (p.itsPerformCameraMovement, p.itsContinueButton) = (false, aButton));
        aRig.Start();
        Assert.False(aRig.Exit.ActiveSelf);
        // On the last step a tap changes nothing: the exit stays hidden and the continue button
        // stays shown.
        aRig.Comic.OnMouseClick();
        Assert.False(aRig.Exit.ActiveSelf);
        Assert.True(aButton.ActiveSelf);
        anEnd.ButtonClicked();
        Assert.True(aRig.Exit.ActiveSelf);
        Assert.True(aRig.ExitButton.IsEnabled);
    }

    [Fact]
    public void MutedChannelsPlayAtHalfForTheComicOnlyAndTheStoredVolumesStay()
    {
        // Two silent channels and an audible one show that only a volume of 0 is raised to 0.5,
        // while 0.7 is left as it is.
        using var aRig = new ComicRig(theMusic: 0f, theSFX: 0.7f, theVoice: 0f);
        aRig.Add<ComicPartScreenEnd>("End", p => p.itsPerformCameraMovement = false);
        aRig.Start();
        Assert.True(aRig.IsWatching);
        Assert.Equal(0.5f, aRig.Sound.VoiceOutputVolume);
        Assert.Equal(0.5f, aRig.Sound.MusicVolume);
        Assert.Equal(0.7f, aRig.Sound.SFXVolume);
        // What the profile uploads is the player's own volume, not the comic's.
        Assert.Equal(0f, aRig.Sound.StoredVolume(EnumAudioTypes.VoiceOutput));
        // Closing gives back the volumes and clears the watching flag.
        aRig.Comic.CloseComicScene();
        Assert.False(aRig.IsWatching);
        Assert.Equal(0f, aRig.Sound.VoiceOutputVolume);
        Assert.Equal(0f, aRig.Sound.MusicVolume);
        Assert.Equal(0.7f, aRig.Sound.SFXVolume);
    }

    [Fact]
    public void AQuitDuringTheComicKeepsThePlayersVolumesAndTheWatchingFlag()
    {
        using var aRig = new ComicRig(theVoice: 0f);
        aRig.Add<ComicPartScreenEnd>("End", p => p.itsPerformCameraMovement = false);
        aRig.Start();
        Assert.Equal(0.5f, aRig.Sound.VoiceOutputVolume);
        // Unlike CloseComicScene, quitting gives back the volumes but leaves the flag stored and
        // the controller blocked.
        aRig.Dialogue.Engine.Quit();
        Assert.Equal(0f, aRig.Sound.VoiceOutputVolume);
        Assert.True(aRig.IsWatching);
        Assert.True(aRig.Controller.itsBlocked);
    }

    [Fact]
    public void TheComicBlocksCameraAndHudUntilItsLevelGoes()
    {
        using var aRig = new ComicRig();
        aRig.Add<ComicPartScreenEnd>("End", p => p.itsPerformCameraMovement = false);
        aRig.Start();
        Assert.False(aRig.Hud.itsVLDModuleHUDData.itsAllowHUD);
        // Enabling a blocked controller has no effect.
        aRig.Controller.EnableCameraController();
        Assert.False(aRig.Controller.IsEnabled);
        // The block is read after a tick, once the destroyed level has been taken down.
        GameObject.Destroy(aRig.Root);
        aRig.Dialogue.Tick();
        Assert.False(aRig.Controller.itsBlocked);
    }
}
