/*
 * Exercises ModuleSound through the controls that steer it: a volume slider with a preview sound,
 * a mute button, and direct play calls. The constructor writes short clips into a temporary
 * folder, starts a headless engine on that folder and registers a sound or music record for each
 * clip. xUnit builds a new instance for each test case, so no playing sound or volume carries
 * over. The tests start a channel, work a control, advance engine time by ticking, then read back
 * which id plays and at what volume.
 */
using Zandor.Core;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Testing;
using Zandor.Tests.Core.Content;

namespace Zandor.Tests.Core;

/// <summary>What a volume slider's preview, a mute button and an empty music record leave of the sound that plays.</summary>
public sealed class AudioPreviewTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the clips are on disk before the
    /// engine is given this root. The tests wait 4 seconds, which outlasts both effect clips (1 s
    /// and 0.5 s).
    /// </summary>
    private readonly TestContentFolder itsContent = new TestContentFolder()
        .Clip("SFX/Hum", 1f).Clip("SFX/Beep", 0.5f).Clip("Music/Park", 4f).Clip("Music/Menu", 4f);
    private readonly HeadlessRig itsRig;
    private readonly Scene itsScene;
    private readonly ModuleSound itsSound;

    public AudioPreviewTests()
    {
        itsRig = new HeadlessRig(configure: o => o.ContentRoot = itsContent.Root);
        itsScene = itsRig.Engine.Scenes.CreateScene("Settings");
        itsSound = itsScene.CreateObject("Sound").AddComponent<ModuleSound>(m =>
        {
            m.itsModuleSoundData.itsSFX = [new() { itsID = "Hum", itsSFXName = "Hum" }, new() { itsID = "Beep", itsSFXName = "Beep" }];
            // The third record has an id but an empty clip name, which is the case the last test
            // plays.
            m.itsModuleSoundData.itsMusic = [new() { itsID = "Park", itsMusicName = "Park" }, new() { itsID = "Menu", itsMusicName = "Menu" },
                new() { itsID = "Silence", itsMusicName = "" }];
        });
        itsRig.Tick();
    }

    public void Dispose()
    {
        // The engine goes first, so it is shut down before the folder it was reading from is
        // deleted.
        itsRig.Dispose();
        itsContent.Dispose();
    }

    /// <summary>
    /// Slider and AudioVolumeSlider sit on one object, and the mute button is handed that same
    /// AudioVolumeSlider, so both controls act on one channel.
    /// </summary>
    private (Slider Slider, MuteButton Mute) AddSlider(EnumAudioTypes theChannel, string thePreview)
    {
        var anObject = itsScene.CreateObject(theChannel + "Slider");
        var aSlider = anObject.AddComponent<Slider>();
        var aVolume = anObject.AddComponent<AudioVolumeSlider>(v =>
        {
            v.itsAudioType = theChannel;
            v.itsShouldPlaySFX = true;
            v.itsSFXID = thePreview;
        });
        var aMute = itsScene.CreateObject(theChannel + "Mute").AddComponent<MuteButton>(m => m.itsAVSlider = aVolume);
        return (aSlider, aMute);
    }

    private void StartChannel(EnumAudioTypes theChannel, string theID)
    {
        // Every channel other than Music is started as a looping effect; Playing makes the same
        // split, so the two must change together.
        if (theChannel == EnumAudioTypes.Music)
            itsSound.PlayMusic(theID, false);
        else
            itsSound.PlayLoopSFX(theID);
    }

    private string? Playing(EnumAudioTypes theChannel) =>
        theChannel == EnumAudioTypes.Music ? itsSound.PlayingMusicID : itsSound.LoopingSFXID;

    [Theory]
    [InlineData(EnumAudioTypes.Music, "Park", "Menu")]
    [InlineData(EnumAudioTypes.Music, "Park", "Park")]
    [InlineData(EnumAudioTypes.SFX, "Hum", "Beep")]
    [InlineData(EnumAudioTypes.SFX, "Hum", "Hum")]
    public void The_end_of_a_preview_drag_leaves_what_played_before_it_playing(EnumAudioTypes theChannel, string thePlaying, string thePreview)
    {
        StartChannel(theChannel, thePlaying);
        var (aSlider, _) = AddSlider(theChannel, thePreview);

        // Setting the value stands in for dragging. The preview has to be playing at once, as no
        // tick comes before the check.
        aSlider.Value = 0.8f;
        Assert.Equal(thePreview, Playing(theChannel));
        itsRig.TickSeconds(0.5f);
        // The drag's end is raised by hand. The rows where the preview equals the playing id check
        // that ending the preview doesn't also end the sound it shares an id with.
        aSlider.OnDragFinished.Execute();
        itsRig.TickSeconds(4);

        Assert.Equal(thePlaying, Playing(theChannel));
        // The old sound comes back, but the dragged volume stays: 0.8, compared to four decimals.
        Assert.Equal(0.8f, itsSound.GetVolume(theChannel), 4);
    }

    [Theory]
    [InlineData(EnumAudioTypes.Music, "Menu")]
    [InlineData(EnumAudioTypes.SFX, "Beep")]
    public void A_preview_started_in_silence_ends_in_silence(EnumAudioTypes theChannel, string thePreview)
    {
        var (aSlider, _) = AddSlider(theChannel, thePreview);
        aSlider.Value = 0.8f;
        aSlider.OnDragFinished.Execute();
        itsRig.TickSeconds(4);

        Assert.Null(Playing(theChannel));
    }

    [Theory]
    [InlineData(EnumAudioTypes.Music, "Park")]
    [InlineData(EnumAudioTypes.SFX, "Hum")]
    public void Muting_and_unmuting_keeps_the_channel_playing_at_the_volume_it_had(EnumAudioTypes theChannel, string thePlaying)
    {
        itsSound.SetVolume(theChannel, 0.6f);
        StartChannel(theChannel, thePlaying);
        var (_, aMute) = AddSlider(theChannel, thePlaying);

        // The first click must give exactly 0, the second must bring back the 0.6 set before the
        // slider existed.
        aMute.OnClick();
        Assert.Equal(0f, itsSound.GetVolume(theChannel));
        aMute.OnClick();
        itsRig.TickSeconds(4);

        Assert.Equal(thePlaying, Playing(theChannel));
        Assert.Equal(0.6f, itsSound.GetVolume(theChannel), 4);
    }

    [Fact]
    public void Playing_a_music_record_without_a_clip_changes_nothing()
    {
        itsSound.PlayMusic("Park", false);
        // Holding the source lets the test tell an untouched source from a new one playing the
        // same music.
        var aSource = itsSound.itsMusicAudioSource;

        itsSound.PlayMusic("Silence", true);
        itsRig.TickSeconds(4);

        Assert.Same(aSource, itsSound.itsMusicAudioSource);
        Assert.True(aSource!.IsPlaying);
        Assert.Equal("Park", itsSound.itsCurrentPlayedMusicID);
    }
}
