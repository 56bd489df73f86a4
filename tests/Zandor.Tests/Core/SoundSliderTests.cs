/*
 * Tests the volume slider and the mute button of the settings together with the sound module and
 * the player profile. A slider change goes to the module's channel volume and to the profile's
 * percentage, and may play a preview that ends when the drag is finished. The mute button works
 * through the same volume slider, so its clicks reach the channel and the profile too. The
 * constructor builds a fresh scene for each test, and AddSlider adds the controls once the test
 * has set its starting volumes.
 */
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Tests.Core.Content;

namespace Zandor.Tests.Core;

public sealed class SoundSliderTests : IDisposable
{

    /// <summary>
    /// The field initializer runs before the constructor body, so the folder is there when the rig
    /// takes its root. Clip names carry the channel's folder, which the records below leave out:
    /// the record with the name "Hum" plays "SFX/Hum".
    /// </summary>
    private readonly TestContentFolder itsContent = new TestContentFolder().Clip("SFX/Hum", 1f).Clip("Music/Park", 2f).Clip("VoiceOutput/hallo", 0.5f);
    private readonly HeadlessRig itsRig;
    private readonly Scene itsScene;
    private readonly ModuleSound itsSound;
    private readonly VLDModuleProfile itsProfile;

    public SoundSliderTests()
    {
        itsRig = new HeadlessRig(configure: o => o.ContentRoot = itsContent.Root);
        itsScene = itsRig.Engine.Scenes.CreateScene("Settings");
        itsProfile = itsScene.CreateObject("Profile").AddComponent<VLDModuleProfile>();
        // -1 marks a setting no slider has written.
        itsProfile.itsVLDPlayerProfile = new VLDProfile(7) { itsSFXSoundVolume = -100, itsVoiceVolume = -100 };
        itsSound = itsScene.CreateObject("Sound").AddComponent<ModuleSound>(m =>
        {
            m.itsModuleSoundData.itsSFX = [new() { itsID = "Hum", itsSFXName = "Hum" }];
            m.itsModuleSoundData.itsMusic = [new() { itsID = "Park", itsMusicName = "Park" }];
            m.itsModuleSoundData.itsVoiceOutputMaingame = [new() { itsID = "Hallo", itsVoiceOutputName = "hallo" }];
        });
    }

    // What the profile keeps, as a fraction of its percentages.
    private float SoundSetting => itsProfile.itsVLDPlayerProfile!.itsSFXSoundVolume / 100f;

    /// <summary>
    /// Speech has a percentage of its own. The starting value of -100 reads as -1 here, which no
    /// slider position gives, so an untouched setting can be told from a volume of zero.
    /// </summary>
    private float SpeechSetting => itsProfile.itsVLDPlayerProfile!.itsVoiceVolume / 100f;

    public void Dispose()
    {
        // The rig goes first, because its engine uses the content folder as its root.
        itsRig.Dispose();
        itsContent.Dispose();
    }

    /// <summary>
    /// Builds a slider object and a separate mute button object, tied together by itsAVSlider. The
    /// Slider is added before the AudioVolumeSlider that works with it on the same object.
    /// </summary>
    private (Slider Slider, AudioVolumeSlider Volume, MuteButton Mute, Sprite Overlay) AddSlider(EnumAudioTypes channel, bool preview, string previewID)
    {
        var go = itsScene.CreateObject(channel + "Slider");
        var slider = go.AddComponent<Slider>();
        var volume = go.AddComponent<AudioVolumeSlider>(v =>
        {
            v.itsAudioType = channel;
            v.itsShouldPlaySFX = preview;
            v.itsSFXID = previewID;
        });
        var button = itsScene.CreateObject(channel + "Mute");
        // The overlay starts hidden, so a visible one later on is the mute button's doing.
        var overlay = button.AddComponent<Sprite>(s => s.Enabled = false);
        var mute = button.AddComponent<MuteButton>(m =>
        {
            m.itsAVSlider = volume;
            m.itsMuteOverlay = overlay;
        });
        return (slider, volume, mute, overlay);
    }

    [Fact]
    public void The_slider_starts_at_the_channel_volume_without_a_preview_and_a_drag_previews_once()
    {
        // Set before the slider exists, because the slider takes its first value from the channel.
        itsSound.SFXVolume = 0.3f;
        var (slider, _, _, _) = AddSlider(EnumAudioTypes.SFX, preview: true, "Hum");
        var effects = itsSound.itsSFXAudioSource!;

        Assert.Equal(0.3f, slider.Value, 4);
        // Previews are on here, yet taking over the starting value must not sound like a drag.
        Assert.False(effects.IsPlaying);

        slider.Value = 0.6f;
        Assert.True(effects.IsPlaying && effects.Loop);
        itsRig.Engine.Tick(0.2f);
        slider.Value = 0.7f;
        // The loop has run for 0.2 seconds. A restart by the second change would have put the time
        // back to zero.
        Assert.True(effects.Time > 0.1f);
        Assert.Equal((0.7f, 0.7f), (itsSound.SFXVolume, SoundSetting));

        slider.OnDragFinished.Execute();
        Assert.False(effects.IsPlaying);
        Assert.Null(effects.Clip);
    }

    /// <summary>
    /// Effects and music write the same profile setting, and only speech has its own. A music
    /// change to 0.45 therefore gives a sound setting of 0.45 and leaves speech at -1.
    /// </summary>
    [Theory]
    [InlineData(EnumAudioTypes.SFX, "sound")]
    [InlineData(EnumAudioTypes.Music, "sound")]
    [InlineData(EnumAudioTypes.VoiceOutput, "speech")]
    public void Each_slider_sets_its_channel_and_the_profile_keeps_one_sound_and_one_speech_volume(EnumAudioTypes channel, string setting)
    {
        var (slider, _, _, _) = AddSlider(channel, preview: false, "");

        slider.Value = 0.45f;

        Assert.Equal(0.45f, itsSound.GetVolume(channel), 4);
        // The other setting keeps what it had.
        Assert.Equal(setting == "sound" ? 0.45f : -1f, SoundSetting, 4);
        Assert.Equal(setting == "speech" ? 0.45f : -1f, SpeechSetting, 4);
    }

    [Fact]
    public void Refresh_shows_the_channel_volume_without_anything_reacting()
    {
        var (slider, volume, _, _) = AddSlider(EnumAudioTypes.Music, preview: true, "Park");
        var changes = 0;
        itsSound.itsMusicVolumeChanged.Add((_, _) => changes++);

        // Writes itsMusicVolume and not MusicVolume, whose setter tells the listeners. A change
        // counted below could then only come from Refresh.
        itsSound.itsMusicVolume = 0.25f;
        volume.Refresh();

        Assert.Equal(0.25f, slider.Value, 4);
        Assert.Equal(0, changes);
        Assert.Null(itsSound.itsMusicAudioSource);
    }

    /// <summary>
    /// A remembered 0.3 comes back as it was, but 0.05 is too quiet to be useful and comes back as
    /// 0.5. The rows leave open where between the two the limit lies.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0.8f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(0.05f, 0.5f)]
    public void A_click_mutes_and_remembers_the_volume_and_a_second_click_gives_it_back(float start, float restored)
    {
        var (slider, _, mute, overlay) = AddSlider(EnumAudioTypes.VoiceOutput, preview: true, "Hallo");
        slider.Value = start;
        slider.OnDragFinished.Execute();

        mute.OnClick();
        Assert.True(mute.itsMuteState && overlay.Enabled);
        Assert.Equal((0f, 0f), (itsSound.VoiceOutputVolume, SpeechSetting));
        Assert.Equal(start, mute.itsLastVolumeValue, 4);

        mute.OnClick();
        Assert.False(mute.itsMuteState || overlay.Enabled);
        Assert.Equal(restored, itsSound.VoiceOutputVolume, 4);
        Assert.Equal(restored, SpeechSetting, 4);
        // Previews are on and the clicks change the volume, but no looping preview may be left
        // behind.
        Assert.False(itsSound.itsVoiceOutputAudioSource!.Loop);
    }

    [Fact]
    public void Dragging_to_zero_and_releasing_mutes_and_a_click_gives_half_volume()
    {
        var (slider, _, mute, overlay) = AddSlider(EnumAudioTypes.VoiceOutput, preview: false, "");
        slider.Value = 0.6f;
        slider.OnDragFinished.Execute();

        slider.Value = 0f;
        // The overlay shows as soon as the slider reaches zero, before the drag is released.
        Assert.True(overlay.Enabled);
        slider.OnDragFinished.Execute();
        Assert.True(mute.itsMuteState);
        Assert.Equal(0f, SpeechSetting);

        mute.OnClick();

        // The volume from before the drag was 0.6, but after dragging to zero the click gives 0.5
        // and not that value.
        Assert.Equal(0.5f, itsSound.VoiceOutputVolume, 4);
        Assert.False(overlay.Enabled || mute.itsMuteState);
    }

    [Fact]
    public void Dragging_away_from_zero_unmutes()
    {
        var (slider, _, mute, overlay) = AddSlider(EnumAudioTypes.SFX, preview: false, "");
        mute.OnClick();
        Assert.True(mute.itsMuteState);

        slider.Value = 0.4f;
        slider.OnDragFinished.Execute();

        Assert.False(mute.itsMuteState || overlay.Enabled);
        Assert.Equal(0.4f, itsSound.SFXVolume, 4);
        // The new volume also becomes the remembered one, which the next mute would give back.
        Assert.Equal(0.4f, mute.itsLastVolumeValue, 4);
    }
}
