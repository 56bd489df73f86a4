/*
 * Tests the sound module with its voice, effect and music channels, and the components and sound
 * assets that play through it or follow its volumes. The constructor gives each test its own
 * content folder, audio backend, engine and module. A test then calls the module, steps the engine
 * by frames and reads the audio sources, the voices recorded by the backend and the logged
 * warnings. Thirty frames make one second, so the frame counts follow from clip lengths and fade
 * times. The music sources come and go with the music, while the voice and effect sources exist
 * from set-up on.
 */
using Zandor.Core;
using Zandor.Engine;
using Zandor.Engine.Audio;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Tests.Core.Content;

namespace Zandor.Tests.Core;

public sealed class SoundTests : IDisposable
{
    private readonly TestContentFolder itsContent;
    /// <summary>
    /// Lists every voice that was started, with its volume and whether it was stopped. Tests count
    /// its entries to tell a restart from a sound that simply went on.
    /// </summary>
    private readonly RecordingAudioBackend itsAudio = new();
    private readonly HeadlessRig itsRig;
    private readonly Scene itsScene;
    private readonly ModuleSound itsSound;

    public SoundTests()
    {
        itsContent = new TestContentFolder()
            .Clip("SFX/Click", 0.5f)
            .Clip("SFX/Hum", 1f)
            .Clip("Music/Park", 4f)
            .Clip("Music/Station", 4f)
            .Clip("VoiceOutput/das_Auto", 1.5f)
            .Clip("VoiceOutput/der_Mann", 0.75f);
        itsRig = new HeadlessRig(configure: o =>
        {
            o.ContentRoot = itsContent.Root;
            o.Audio = itsAudio;
        });
        itsScene = itsRig.Engine.Scenes.CreateScene("First");
        itsSound = itsScene.CreateObject("Sound").AddComponent<ModuleSound>(m =>
        {
            var d = m.itsModuleSoundData;
            d.itsSFX = [new() { itsID = "Click", itsSFXName = "Click" }, new() { itsID = "Hum", itsSFXName = "Hum" }];
            // "Silence" has a record but no clip name, which is a different case from an ID
            // without a record.
            d.itsMusic = [new() { itsID = "Park", itsMusicName = "Park" }, new() { itsID = "Station", itsMusicName = "Station" }, new() { itsID = "Silence", itsMusicName = "" }];
            // "Auto" and "Twice" share one recording, so tests can tell whether the module
            // compares IDs or clips. "Twice" is also in the next list with another recording, to
            // show which list wins.
            d.itsVoiceOutputMaingame = [new() { itsID = "Auto", itsVoiceOutputName = "das_Auto" }, new() { itsID = "Twice", itsVoiceOutputName = "das_Auto" }];
            d.itsVoiceOutputZodudoduz = [new() { itsID = "Twice", itsVoiceOutputName = "der_Mann" }, new() { itsID = "Mann", itsVoiceOutputName = "der_Mann" }];
            // "Lost" names a recording that the content folder does not hold, and "Blank" names
            // none.
            d.itsVoiceOutputUpdate1 = [new() { itsID = "Lost", itsVoiceOutputName = "weg" }, new() { itsID = "Blank", itsVoiceOutputName = "" }];
        });
    }

    public void Dispose()
    {
        itsRig.Dispose();
        itsContent.Dispose();
    }

    /// <summary>
    /// Thirty frames are one second: a two-second fade is half done after 30 frames.
    /// </summary>
    private void Ticks(int frames) => itsRig.Tick(frames);

    private AudioSource Voice => itsSound.itsVoiceOutputAudioSource!;

    private AudioSource Effects => itsSound.itsSFXAudioSource!;

    private string[] Warnings => itsRig.Engine.Logger.Warnings.Select(w => w.Message).ToArray();

    [Fact]
    public void Set_up_makes_the_two_sources_joins_the_voice_lists_and_preloads_the_effects()
    {
        // Only voice and effects have a source after set-up. Music gets one when it is first
        // played.
        Assert.Equal(2, itsSound.Owner.GetComponents<AudioSource>().Count);
        // The lists are joined in the order main game, Zodudoduz, Update1, and the double ID stays
        // in twice.
        Assert.Equal(["Auto", "Twice", "Twice", "Mann", "Lost", "Blank"], itsSound.itsModuleSoundData.itsVoiceOutput.Select(v => v.itsID));
        Assert.Equal(["Click", "Hum"], itsSound.itsSFXAudioClips.Keys);
        Assert.Equal(0.5f, itsSound.itsSFXAudioClips["Click"]!.Length, 3);
        // The missing recording of "Lost" causes no warning at set-up. It is reported only when
        // the voice is asked for.
        Assert.Empty(Warnings);
    }

    /// <summary>
    /// A missing file is reported by its path, an empty name or an unknown ID by the ID. In all
    /// three cases the length is zero and nothing plays.
    /// </summary>
    [Theory]
    [InlineData("Auto", 1.5f, null)]
    [InlineData("Twice", 1.5f, null)] // the earlier list wins
    [InlineData("Mann", 0.75f, null)]
    [InlineData("Lost", 0f, "Couldn't find Audio-File at VoiceOutput/weg")]
    [InlineData("Blank", 0f, "Couldn't find Speech File:Blank")]
    [InlineData("Nobody", 0f, "Couldn't find Speech File:Nobody")]
    public void A_voice_returns_the_length_of_its_recording_or_zero(string id, float length, string? warning)
    {
        Assert.Equal(length, itsSound.PlayVoiceOutput(id), 3);

        Assert.Equal(warning is null ? [] : [warning], Warnings);
        Assert.Equal(length > 0f, Voice.IsPlaying);
        Assert.Equal(length, itsSound.VoiceClipLength(id), 3);
        Assert.Equal(length > 0f, itsSound.CanFindFile(id));
        Assert.False(Voice.Loop);
    }

    [Fact]
    public void The_recording_that_plays_is_not_restarted_and_another_one_cuts_it()
    {
        itsSound.PlayVoiceOutput("Auto");
        // Fifteen frames are 0.5 seconds, well inside the 1.5 seconds of the recording.
        Ticks(15);
        var time = Voice.Time;

        // "Twice" is another ID for the recording that is playing, so it is the clip that counts.
        // The result is zero because nothing was started, and so zero does not always mean a
        // missing recording.
        Assert.Equal(0f, itsSound.PlayVoiceOutput("Twice"));
        Assert.Equal(time, Voice.Time);

        Assert.Equal(0.75f, itsSound.PlayVoiceOutput("Mann"), 3);
        Assert.Equal(0f, Voice.Time);
        Assert.Equal("VoiceOutput/der_Mann", Voice.Clip!.Name);
        // The first voice started was "Auto", and the new recording must have stopped it.
        Assert.True(itsAudio.Started[0].Stopped);
    }

    [Fact]
    public void Letting_a_looping_voice_finish_ends_it_after_its_pass_and_stopping_clears_it()
    {
        itsSound.PlayLoopVoiceOutput("Mann", true);
        // The recording lasts 0.75 seconds, or 22.5 frames. After 30 frames the loop is in its
        // second pass, which ends at frame 45.
        Ticks(30);
        Assert.True(Voice.IsPlaying);

        // With true the current pass may finish: the voice still plays at frame 38 and is over by
        // frame 53. With false, further down, it stops at once.
        itsSound.StopVoiceOutput(true);
        Ticks(8);
        Assert.True(Voice.IsPlaying);
        Ticks(15);
        Assert.False(Voice.IsPlaying);
        // A voice that runs out keeps its clip. Only the immediate stop clears it.
        Assert.NotNull(Voice.Clip);

        // With false as the second argument, the call does not start a voice that is silent.
        itsSound.PlayLoopVoiceOutput("Mann", false);
        Assert.False(Voice.IsPlaying);
        itsSound.PlayLoopVoiceOutput("Mann", true);
        Assert.True(Voice.IsPlaying);
        itsSound.StopVoiceOutput(false);
        Assert.Null(Voice.Clip);

        itsSound.PlayLoopVoiceOutput("Lost", true);
        // The looping call reports the recording's name "weg", not the ID "Lost" that was asked
        // for.
        Assert.Equal(["Couldn't find VoiceOuputID:weg"], Warnings);
    }

    [Fact]
    public void One_shot_effects_overlap_at_the_plain_effect_volume()
    {
        itsSound.SFXVolume = 0.5f;

        itsSound.PlayOneShotSFX("Click");
        itsSound.PlayOneShotSFX("Click");

        // Both clicks sound at the same time; the second does not cut the first.
        Assert.Equal(2, Effects.OneShotCount);
        Assert.All(itsAudio.Started, v => Assert.Equal(0.5f, v.Volume, 4));
        Assert.Equal(1f, Effects.Pitch);
        // A click lasts 0.5 seconds, or 15 frames, so after 16 both are over.
        Ticks(16);
        Assert.Equal(0, Effects.OneShotCount);
    }

    [Fact]
    public void A_looping_effect_is_not_restarted_and_stopping_silences_loops_and_one_shots()
    {
        itsSound.PlayLoopSFX("Hum");
        Ticks(10);
        var time = Effects.Time;
        // Asking for the loop that already runs leaves its time alone and starts no second voice.
        itsSound.PlayLoopSFX("Hum");
        Assert.Equal(time, Effects.Time);
        Assert.Single(itsAudio.Started);
        itsSound.PlayOneShotSFX("Click");

        itsSound.StopSFX();

        Assert.False(Effects.IsPlaying);
        Assert.Equal(0, Effects.OneShotCount);
        Assert.Null(Effects.Clip);
        // Covers both kinds: the recorded voices are the loop and the one-shot click.
        Assert.All(itsAudio.Started, v => Assert.True(v.Stopped));
    }

    [Fact]
    public void An_unknown_effect_only_warns()
    {
        itsSound.PlayOneShotSFX("Bang");
        itsSound.PlayLoopSFX("Bang");

        Assert.Equal(["Couldn't find SFX:Bang", "Couldn't find SFX:Bang"], Warnings);
        Assert.Empty(itsAudio.Started);
    }

    /// <summary>
    /// Takes each source on the module's object that is neither effects nor voice. There are two of
    /// them during a cross-fade and none when no music plays.
    /// </summary>
    private AudioSource[] MusicSources =>
        itsSound.Owner.GetComponents<AudioSource>().Where(s => s != Effects && s != Voice).ToArray();

    [Fact]
    public void The_music_that_plays_goes_on_and_after_stopping_it_starts_again_from_the_start()
    {
        itsSound.PlayMusic("Park", true);
        var first = itsSound.itsMusicAudioSource!;
        Ticks(30);
        itsSound.PlayMusic("Park", true);
        Assert.Same(first, itsSound.itsMusicAudioSource);
        // After 30 frames the time is about one second. A restart by the second call would have
        // put it back to zero.
        Assert.True(first.Loop && first.IsPlaying && first.Time > 0.9f);

        itsSound.StopMusic();
        // One frame passes before the module's object is searched for leftover music sources.
        Ticks(1);
        Assert.Null(itsSound.itsMusicAudioSource);
        Assert.Null(itsSound.itsCurrentPlayedMusicID);
        Assert.Empty(MusicSources);

        itsSound.PlayMusic("Park", true);
        Assert.Equal(0f, itsSound.itsMusicAudioSource!.Time);
    }

    /// <summary>
    /// Three seconds are 90 frames, so the share is frames / 90. After 60 frames with a music
    /// volume of 0.8, the new music is at 0.533 and the old one at 0.267, and together they always
    /// make 0.8.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(30, 1f / 3)]
    [InlineData(45, 0.5f)]
    [InlineData(60, 2f / 3)]
    [InlineData(89, 89f / 90)]
    public void A_new_music_rises_while_the_old_one_falls_over_three_seconds(int frames, float share)
    {
        itsSound.MusicVolume = 0.8f;
        itsSound.PlayMusic("Park", true);
        Ticks(3);
        var old = itsSound.itsMusicAudioSource!;

        itsSound.PlayMusic("Station", true);
        var rising = itsSound.itsMusicAudioSource!;
        Ticks(frames);

        Assert.Equal(0.8f * share, rising.Volume, 3);
        // In the row with zero frames the old music is at the full 0.8, so the first music did not
        // have to rise: there was nothing to fade from.
        Assert.Equal(0.8f * (1 - share), old.Volume, 3);
        Assert.Same(old, itsSound.FadeOutAudioSource);
        Assert.Equal("Station", itsSound.itsCurrentPlayedMusicID);
    }

    [Fact]
    public void After_the_cross_fade_the_old_music_is_gone_and_the_new_one_plays_at_the_full_music_volume()
    {
        itsSound.MusicVolume = 0.8f;
        itsSound.PlayMusic("Park", true);
        Ticks(3);
        var old = itsSound.itsMusicAudioSource!;
        itsSound.PlayMusic("Station", true);
        var rising = itsSound.itsMusicAudioSource!;

        // The 90 frames of the fade and two more, so that the old source is gone as well.
        Ticks(92);

        Assert.True(old.IsDestroyed);
        Assert.False(itsSound.IsCrossFading);
        Assert.Equal(0.8f, rising.Volume);
        Assert.Equal([rising], MusicSources);
        // With the fade over, a new music volume reaches the remaining source at once.
        itsSound.MusicVolume = 0.3f;
        Assert.Equal(0.3f, rising.Volume);
    }

    [Fact]
    public void Stopping_the_music_during_a_cross_fade_removes_both_sources_safely()
    {
        itsSound.PlayMusic("Park", true);
        Ticks(3);
        itsSound.PlayMusic("Station", true);
        Ticks(20);

        itsSound.StopMusic();
        // Longer than the 70 frames the fade had left. A fade step that still ran on a removed
        // source would show up in the error log.
        Ticks(100);

        Assert.Empty(MusicSources);
        Assert.False(itsSound.IsCrossFading);
        Assert.Empty(itsRig.Engine.Logger.Errors);
        itsSound.PlayMusic("Station", true);
        // After a stop there is nothing to fade from, so the music starts at full volume.
        Assert.Equal(1f, itsSound.itsMusicAudioSource!.Volume);
    }

    [Fact]
    public void A_third_music_during_a_cross_fade_ends_the_first_fade_and_only_the_last_one_remains()
    {
        itsSound.PlayMusic("Park", true);
        Ticks(3);
        var park = itsSound.itsMusicAudioSource!;
        itsSound.PlayMusic("Station", true);
        Ticks(20);

        // Park is still fading out here. It does not get its old source back: that one is
        // destroyed, and a new source rises in its place.
        itsSound.PlayMusic("Park", true);
        var last = itsSound.itsMusicAudioSource!;
        Ticks(1);
        Assert.True(park.IsDestroyed);
        // With the frame before, 96 frames have passed, enough for the 90 of the second
        // cross-fade.
        Ticks(95);

        Assert.Equal([last], MusicSources);
        Assert.Equal(1f, last.Volume);
    }

    /// <summary>
    /// Unlike effects and voices, music that can't be found gives no warning. The last check covers
    /// log entries of every level.
    /// </summary>
    [Fact]
    public void A_music_without_a_record_or_a_clip_name_plays_nothing_and_logs_nothing()
    {
        itsSound.PlayMusic("Nothing", true);
        Assert.Null(itsSound.itsMusicAudioSource);

        itsSound.PlayMusic("Silence", true);
        Assert.Null(itsSound.itsMusicAudioSource);
        Assert.Null(itsSound.itsCurrentPlayedMusicID);
        Assert.Empty(itsRig.Engine.Logger.Entries);
    }

    [Fact]
    public void Every_volume_set_is_applied_and_told_also_when_it_did_not_change()
    {
        var heard = new List<(string Channel, float Volume)>();
        // The effect and voice events hand the volume over as the sender. The music listener reads
        // it from the event arguments instead.
        itsSound.itsSFXVolumeChanged.Add((s, _) => heard.Add(("SFX", (float)s!)));
        itsSound.itsMusicVolumeChanged.Add((_, a) => heard.Add(("Music", (float)((MulticastEventArgs)a).Value!)));
        itsSound.itsVoiceOutputVolumeChanged.Add((s, _) => heard.Add(("Voice", (float)s!)));

        itsSound.SFXVolume = 0.4f;
        itsSound.SFXVolume = 0.4f;
        itsSound.VoiceOutputVolume = 0.2f;
        // Sets all three channels to full volume, in the order music, effects, voice. Music is
        // told as well, although the test never changed it.
        itsSound.SetTutorialMode();

        Assert.Equal([("SFX", 0.4f), ("SFX", 0.4f), ("Voice", 0.2f), ("Music", 1f), ("SFX", 1f), ("Voice", 1f)], heard);
        Assert.Equal((1f, 1f), (Effects.Volume, Voice.Volume));
    }

    /// <summary>
    /// A time of zero or less sets the target inside the call. The two frames after it show that no
    /// fade is left running.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_fade_without_time_ends_at_once(float duration)
    {
        itsSound.FadeVolume(duration, 0.25f, EnumAudioTypes.VoiceOutput);

        Assert.Equal(0.25f, itsSound.VoiceOutputVolume);
        Ticks(2);
        Assert.Equal(0.25f, itsSound.VoiceOutputVolume);
    }

    /// <summary>
    /// Two seconds are 60 frames, so each frame takes 1/60 off the volume: after 15 frames 45/60 =
    /// 0.75 is left.
    /// </summary>
    [Theory]
    [InlineData(15, 0.75f)]
    [InlineData(30, 0.5f)]
    [InlineData(45, 0.25f)]
    [InlineData(70, 0f)]
    public void A_fade_moves_the_volume_linearly_step_by_step(int frames, float expected)
    {
        itsSound.FadeVolume(2f, 0f, EnumAudioTypes.SFX);
        var steps = 0;
        // Added after the call that starts the fade, so only the writes made by the ticks are
        // counted.
        itsSound.itsSFXVolumeChanged.Add((_, _) => steps++);

        Ticks(frames);

        Assert.Equal(expected, itsSound.SFXVolume, 2);
        // One write per frame and 61 at most. In the row with 70 frames the fade has ended and
        // writes no more.
        Assert.Equal(Math.Min(frames, 61), steps);
    }

    /// <summary>
    /// The second fade starts at frame 30. In the first row the fades end at frames 60 and 90, so
    /// the second one's target of 1 stays. In the second row the first fade lasts until frame 90
    /// and the second only until 60, so 0.2 stays.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.5f, 2f, 1f, 1f)]
    [InlineData(3f, 0.2f, 1f, 1f, 0.2f)]
    public void Of_two_overlapping_fades_the_one_that_ends_last_leaves_its_target(float firstTime, float firstTarget, float secondTime, float secondTarget, float expected)
    {
        var writes = 0;
        itsSound.itsMusicVolumeChanged.Add((_, _) => writes++);
        itsSound.FadeVolume(firstTime, firstTarget, EnumAudioTypes.Music);
        Ticks(30);
        itsSound.FadeVolume(secondTime, secondTarget, EnumAudioTypes.Music);
        var before = writes;
        Ticks(10);
        Assert.Equal(20, writes - before); // both write every frame

        // This reaches frame 140, past the end of both fades.
        Ticks(100);

        Assert.Equal(expected, itsSound.MusicVolume);
    }

    [Fact]
    public void A_volume_follower_keeps_its_source_at_its_own_share_of_the_channel()
    {
        itsSound.SFXVolume = 0.5f;
        var go = itsScene.CreateObject("Fountain");
        // The source's own volume is set before the follower is added, which takes it as its
        // share: 0.6 × 0.5 gives 0.3, and 0.6 × 1 gives 0.6.
        var source = go.AddComponent<AudioSource>(s => s.Volume = 0.6f);
        go.AddComponent<AudioSourceController>(c => c.itsAudioType = EnumAudioTypes.SFX);

        Assert.Equal(0.3f, source.Volume, 4);
        itsSound.SFXVolume = 1f;
        Assert.Equal(0.6f, source.Volume, 4);
        itsSound.MusicVolume = 0.1f;
        // The follower belongs to the effects channel, so the music volume does not touch it.
        Assert.Equal(0.6f, source.Volume, 4);
    }

    [Fact]
    public void Widget_sound_triggers_play_their_id_on_their_channel_only_while_enabled()
    {
        var go = itsScene.CreateObject("Button");
        var trigger = go.AddComponent<AudioEffectTrigger>(t =>
        {
            t.itsID = "Auto";
            t.itsAudioType = EnumAudioTypes.VoiceOutput;
            t.itsTrigger = AudioEffectTrigger.TriggerType.OnRelease;
        });

        // The trigger waits for a release, which is OnPress with false. Neither a click nor the
        // press itself may start the voice.
        go.SendMessage("OnClick");
        go.SendMessage("OnPress", true);
        Assert.False(Voice.IsPlaying);
        go.SendMessage("OnPress", false);
        Assert.True(Voice.IsPlaying);

        // Stopped first, because a voice still playing would hide whether the disabled trigger had
        // started one.
        itsSound.StopVoiceOutput(false);
        trigger.Enabled = false;
        go.SendMessage("OnPress", false);
        Assert.False(Voice.IsPlaying);

        go.AddComponent<VLDUIAudioeffect>(e =>
        {
            e.itsID = "Park";
            e.itsAudioType = EnumAudioTypes.Music;
        }).Play();
        Assert.Equal("Park", itsSound.itsCurrentPlayedMusicID);
    }

    [Fact]
    public void A_widget_sound_without_the_sound_module_logs_and_plays_nothing()
    {
        // A rig of its own, whose scene has no sound module. The error is expected, so it is
        // allowed before it happens.
        using var rig = new HeadlessRig();
        rig.AllowError("Couldn't find Module Sound");
        var engine = rig.Engine;
        var effect = engine.Scenes.CreateScene("S").CreateObject("Button").AddComponent<VLDUIAudioeffect>(e => e.itsID = "Click");

        effect.Play();

        Assert.Equal("Couldn't find Module Sound", Assert.Single(engine.Logger.Errors).Message);
    }

    [Fact]
    public void The_random_replayer_waits_between_one_and_two_seconds_before_each_play()
    {
        var go = itsScene.CreateObject("Bird");
        var source = go.AddComponent<AudioSource>(s => s.Clip = itsSound.itsSFXAudioClips["Click"]);
        go.AddComponent<VLDPlaySoundRandomly>();
        var plays = new List<int>();

        // Ten seconds of frames. Even with the longest waits this leaves room for the three plays
        // asked for below.
        for (var frame = 1; frame <= 300; frame++)
        {
            var started = itsAudio.Started.Count;
            itsRig.Tick();
            // A longer list of started voices means that the replayer played in this frame.
            if (itsAudio.Started.Count > started)
                plays.Add(frame);
        }

        Assert.True(plays.Count >= 3, string.Join(",", plays));
        // The frame of the first play is put in front as a gap of its own, so the wait before the
        // first play is checked too.
        var gaps = plays.Zip(plays.Skip(1), (a, b) => b - a).Prepend(plays[0]);
        // One to two seconds are 30 to 60 frames, with one more for the frame in which the wait
        // runs out.
        Assert.All(gaps, gap => Assert.InRange(gap, 30, 61));

        go.SetActive(false);
        var voices = itsAudio.Started.Count;
        // Four seconds, twice the longest wait, so a replayer still running on the inactive object
        // would have played again.
        Ticks(120);
        Assert.False(source.IsPlaying);
        Assert.Equal(voices, itsAudio.Started.Count);
    }

    [Fact]
    public void A_sound_asset_fades_a_playing_source_out_and_leaves_a_silent_one_alone()
    {
        var asset = new SimpleAudioEvent { clips = [itsSound.itsSFXAudioClips["Hum"]!], Loop = true, volume = new RangedFloat(0.5f, 0.5f) };
        var go = itsScene.CreateObject("Sparkle");
        var source = go.AddComponent<AudioSource>();

        asset.Stop(source, 1f);
        // Fading out a source that does not play must not even create a tween.
        Assert.Equal(0, Zandor.Engine.Tweens.Tween.Count(go));

        itsSound.SFXVolume = 0.8f;
        asset.Play(source);
        // The asset's volume is a share of its channel: 0.5 × 0.8 = 0.4. Both ends of the volume
        // range are equal, which makes the result predictable.
        Assert.Equal(0.4f, source.Volume, 4);
        Assert.True(source.IsPlaying && source.Loop);

        asset.Stop(source, 1f);
        Ticks(15);
        // Halfway through the fade. The wide range checks that the volume is falling without
        // fixing the shape of the curve.
        Assert.InRange(source.Volume, 0.1f, 0.3f);
        Ticks(20);
        Assert.Equal(0f, source.Volume);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_sound_asset_fades_in_from_silence_to_its_share_of_the_channel()
    {
        // The voice type ties the asset to the voice channel, so its target is 0.5 × 0.6 = 0.3.
        var asset = new SimpleAudioEvent { clips = [itsSound.itsSFXAudioClips["Hum"]!], Loop = true, itsSoundType = AudioEvent.SoundType.Voice, volume = new RangedFloat(0.5f, 0.5f) };
        var source = itsScene.CreateObject("Sparkle").AddComponent<AudioSource>();
        itsSound.VoiceOutputVolume = 0.6f;

        asset.Play(source, 1f);
        // With a fade time the source starts at zero and rises from the next frames on, reaching
        // its target within the 35 frames below.
        Assert.Equal(0f, source.Volume);
        Ticks(15);
        Assert.InRange(source.Volume, 0.1f, 0.2f);
        Ticks(20);

        Assert.Equal(0.3f, source.Volume, 4);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_raised_pitch_series_climbs_by_its_interval_in_whole_tones()
    {
        var asset = new SimpleAudioEvent { clips = [itsSound.itsSFXAudioClips["Click"]!], pitch = new RangedFloat(0.8f, 1.2f) };
        var source = itsScene.CreateObject("Coins").AddComponent<AudioSource>();

        asset.ResetRaisedPitch(1f, -99f);
        Assert.Equal(0.2f, asset.itsStartPitch, 4);
        // The second reset replaces the start pitch of 0.2, so the series begins at 1.
        asset.ResetRaisedPitch(1f, 1f);
        var pitches = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            asset.PlayWithRaisedPitch(source);
            pitches.Add(source.Pitch);
        }

        Assert.Equal(1f, pitches[0], 4);
        // 1.05946 is the ratio of one semitone. A whole tone is two of them, so the exponent grows
        // by 2 with each play: 1, about 1.122, about 1.26. The last value lies above the asset's
        // pitch range of 0.8 to 1.2, which does not cap the series.
        Assert.Equal(MathF.Pow(1.05946f, 2f), pitches[1], 4);
        Assert.Equal(MathF.Pow(1.05946f, 4f), pitches[2], 4);
        Assert.Equal(3, source.OneShotCount);
    }

    [Fact]
    public void A_ranged_float_knows_its_bounds()
    {
        // Converts implicitly from a vector, with X as the lower and Y as the upper bound.
        RangedFloat range = new System.Numerics.Vector2(0.5f, 1.5f);

        Assert.Equal((0.5f, 1.5f), (range.minValue, range.maxValue));
        // Both bounds belong to the range.
        Assert.True(range.IsInRange(0.5f) && range.IsInRange(1.5f));
        Assert.False(range.IsInRange(1.6f));
    }
}
