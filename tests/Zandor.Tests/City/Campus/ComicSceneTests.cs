/*
 * Plays the gallery's comic on a headless rig from its first step to its exit, once untouched and
 * once with a tap before each 0.3 s of time. The test finds the comic in the ComponentRegistry,
 * ticks until the last step's continue button is enabled, and clicks it. The simulated seconds it
 * took then tell whether the taps shortened the comic.
 */
using Zandor.App.Dev;
using Zandor.City.Comic;
using Zandor.Engine.Components;
using Zandor.Engine.Widgets;
using Zandor.Testing;

namespace Zandor.Tests.City.Campus;

public sealed class ComicSceneTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheComicPlaysEveryKindOfStepToItsExitTappedOrNot(bool theTapping)
    {
        using var aRig = new HeadlessRig();
        aRig.Engine.Scenes.Register(new ComicGallery());
        aRig.Engine.Scenes.Load(ComicGallery.Name);
        aRig.Tick();
        var aComic = ComponentRegistry.Find<VLDLevelZodudoduzComic>()!;
        var aKinds = aComic.itsComicParts.Select(p => p.GetType()).ToHashSet();
        // SetEquals fails on a missing kind as well as on an extra one, so the gallery has to hold
        // exactly these five.
        Assert.True(aKinds.SetEquals([typeof(ComicPart), typeof(ComicPartAnimation), typeof(ComicPartSpeechBubble), typeof(ComicPartWait), typeof(ComicPartScreenEnd)]));
        var anEnd = Assert.IsType<ComicPartScreenEnd>(aComic.itsComicParts[^1]);
        var aContinue = anEnd.itsContinueButton!.GetComponentInChildren<Button>(includeInactive: true)!;
        var aTap = ComponentRegistry.Find<ClickToContinue>()!;
        var aSeconds = 0f;
        while (!aContinue.IsEnabled)
        {
            // The limit counts simulated time, about 200 rounds of 0.3 s, and turns a stuck comic
            // into a failure instead of an endless loop.
            Assert.True(aSeconds < 60f, "the comic did not reach its continue button");
            if (theTapping)
                aTap.OnClick();
            aRig.TickSeconds(0.3f);
            aSeconds += 0.3f;
        }
        Assert.False(aComic.itsExitbutton!.ActiveSelf);
        // The exit is still hidden although the continue button is ready; only the click brings it
        // up.
        anEnd.ButtonClicked();
        Assert.True(aComic.itsExitbutton.ActiveSelf);
        // The screen check sees the exit beside the continue button, which stays shown.
        aRig.TickSeconds(1f);
        Assert.DoesNotContain(aRig.Log.Entries, e => e.Message.Contains("Missing Animation"));
        // Taps skip every step but the last.
        Assert.Equal(theTapping, aSeconds < 5f);
    }
}
