/*
 * Plays silent clips through AudioSource on a SilentAudioBackend and checks playing state, time
 * and the number of active voices. Make builds the engine, source and backend, and rig.Tick moves
 * playback on at 30 ticks a second. Clips, one-shots and streams each take a voice in the backend,
 * so ActiveVoices shows whether stopping or destroying a source really frees them.
 */
using Zandor.Engine.Assets;
using Zandor.Engine.Audio;
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// The caller owns the rig and must dispose it. The tests do so with "using var _", which is a
    /// real variable here and not a discard.
    /// </summary>
    private static (HeadlessRig Rig, AudioSource Source, SilentAudioBackend Backend) Make(float length = 1f)
    {
        var backend = new SilentAudioBackend();
        var rig = new HeadlessRig(configure: o => o.Audio = backend);
        var engine = rig.Engine;
        var source = engine.Scenes.CreateScene("T").CreateObject("Speaker").AddComponent<AudioSource>(s => s.Clip = AudioClip.Silent("voice", length));
        return (rig, source, backend);
    }

    [Fact]
    public void A_clip_plays_for_its_length_and_stops_unless_it_loops()
    {
        var (rig, source, backend) = Make();
        using var _ = rig;
        var engine = rig.Engine;
        Assert.True(engine.Audio.Backend.IsSilent);

        source.Play();
        rig.Tick(29);
        Assert.True(source.IsPlaying);
        // 29 ticks leave the one second clip a thirtieth short of its end, and the next tick
        // finishes it and frees the voice.
        Assert.Equal(29f / 30f, source.Time, 4);
        rig.Tick();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, backend.ActiveVoices);

        source.Loop = true;
        source.Play();
        rig.Tick(45);
        Assert.True(source.IsPlaying);
        // 45 ticks are 1.5 s, so the looping clip has wrapped once and stands at 0.5 s.
        Assert.Equal(0.5f, source.Time, 3);
    }

    [Fact]
    public void A_delayed_play_starts_after_the_delay_and_pitch_changes_the_playing_time()
    {
        var (rig, source, _) = Make();
        using var _ = rig;

        source.Pitch = 2f;
        source.PlayDelayed(0.5f);
        // 14 ticks are 0.467 s, still inside the delay, and the fifteenth completes it. At pitch 2
        // the one second clip then lasts 15 more ticks.
        rig.Tick(14);
        Assert.False(source.IsPlaying);
        rig.Tick();
        Assert.True(source.IsPlaying);
        rig.Tick(15);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void One_shots_sound_over_the_clip_without_changing_it_and_stop_goes_for_all()
    {
        var (rig, source, backend) = Make(length: 2f);
        using var _ = rig;

        source.Play();
        source.PlayOneShot(AudioClip.Silent("click", 0.2f));
        source.PlayOneShot(AudioClip.Silent("click", 0.2f));
        // One voice for the clip and one for each one-shot, even though both have the same name
        // and length.
        Assert.Equal(3, backend.ActiveVoices);
        // Six ticks are the 0.2 s of the one-shots, while the 2 s clip plays on.
        rig.Tick(6);
        Assert.Equal(0, source.OneShotCount);
        Assert.True(source.IsPlaying);

        source.PlayOneShot(AudioClip.Silent("click", 0.2f));
        source.Stop();
        Assert.Equal(0, backend.ActiveVoices);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Two_music_streams_play_at_once_for_a_cross_fade_and_switching_a_source_off_silences_it()
    {
        var (rig, first, backend) = Make(length: 10f);
        using var _ = rig;
        var engine = rig.Engine;
        var second = engine.Scenes.GetScene("T")!.CreateObject("Music2").AddComponent<AudioSource>(s =>
        {
            s.Clip = AudioClip.Silent("music2", 10f);
            s.Streamed = true;
        });
        first.Streamed = true;

        first.Play();
        second.Play();
        // Runs 31 ticks so the volumes reach exactly 0 and 1. The first source is silent by then
        // but still holds its voice, because volume 0 doesn't stop playback.
        for (var i = 0; i <= 30; i++)
        {
            first.Volume = 1f - i / 30f;
            second.Volume = i / 30f;
            rig.Tick();
        }
        Assert.Equal(2, backend.ActiveVoices);

        first.Enabled = false;
        Assert.False(first.IsPlaying);
        // The second source is never stopped by hand, so destroying its object has to give back
        // the last voice.
        GameObject.DestroyImmediate(second.Owner);
        Assert.Equal(0, backend.ActiveVoices);
    }
}
