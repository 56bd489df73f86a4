/*
 * Checks the components that animation clips call by event to switch objects, fade colours and
 * alphas or play sounds. The tests build them in a UiRig, fire an event through a clip or call the
 * AE_ method directly, then tick and read the target. For most of them the event number is a
 * zero-based index into parallel lists, where a number without a complete entry must be ignored
 * and must not throw. Faulty setups are recognised by their message in the rig's log.
 */
using System.Numerics;
using Zandor.Engine.Animation;
using Zandor.Engine.Audio;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Tests.Ui;

public sealed class AnimationEventTests
{
    [Fact]
    public void Clip_events_with_their_number_switch_the_chosen_entry_and_ignore_numbers_out_of_range()
    {
        using var rig = new UiRig();
        var go = rig.Make("Door");
        var a = rig.Make("A");
        var b = rig.Make("B");
        b.SetActive(false);
        go.AddComponent<AnimationEvent_ActivateObject>(e => e.itsEvents =
        [
            new() { itsTargetObject = a, itsActivate = false },
            new() { itsTargetObject = b, itsActivate = true },
        ]);
        // Number 1 is the second entry and switches B on. Numbers 2 and -1 match no entry, and A
        // stays on because nothing calls entry 0, which would switch it off.
        var clip = new AnimationClip("Open") { Length = 1f }
            .AddEvent(0.1f, "AE_ActivateObject", 1)
            .AddEvent(0.2f, "AE_ActivateObject", 2)
            .AddEvent(0.3f, "AE_ActivateObject", -1);
        go.AddComponent<ClipAnimation>(c => c.Clip = clip);
        // Half a second carries the clip past its last event at 0.3.
        rig.TickSeconds(0.5f);

        Assert.True(a.ActiveSelf);
        Assert.True(b.ActiveSelf);
    }

    [Fact]
    public void The_next_label_fade_runs_round_the_entries_and_does_nothing_without_any()
    {
        using var rig = new UiRig();
        var labels = Enumerable.Range(0, 3).Select(i => rig.Make("L" + i).AddComponent<Label>()).ToArray();
        var fades = rig.Make("Fades").AddComponent<AnimationEvent_LabelColor>(f =>
        {
            f.fromColors = [Color.White, Color.White, Color.White];
            f.toColors = [Color.Red, Color.Green, Color.Blue];
            f.durations = [0.1f, 0.1f, 0.1f];
            f.sprites = labels;
        });
        var cursors = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            // The call fades the entry at the cursor and then moves the cursor on: the first fades
            // entry 0 and leaves 1, the third fades entry 2 and wraps to 0, the fourth fades entry
            // 0 again.
            fades.AE_FadeLabelColorNext();
            cursors.Add(fades.current);
            // Longer than the 0.1 second fade, so one fade has ended before the next call.
            rig.TickSeconds(0.2f);
        }
        Assert.Equal(new[] { 1, 2, 0, 1 }, cursors);
        Assert.Equal(new[] { Color.Red, Color.Green, Color.Blue }, labels.Select(l => l.Color));

        var empty = rig.Make("Empty").AddComponent<AnimationEvent_LabelColor>();
        rig.Tick();
        empty.AE_FadeLabelColorNext();
        empty.AE_FadeLabelColor();
        // With no entries the cursor has to stay put; wrapping it by a count of zero would throw.
        Assert.Equal(0, empty.current);
        Assert.True(rig.Log.Contains("AnimationEvent_LabelColor: Wrong setup!"));
    }

    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(1, 0.25f)]
    [InlineData(2, 1f)]   // only two widgets: the third alpha has no entry
    [InlineData(-1, 1f)]
    public void Parallel_lists_count_by_the_shortest(int index, float expectedAlphaOfLast)
    {
        using var rig = new UiRig();
        var widgets = new[] { rig.Make("W0").AddComponent<Widget>(), rig.Make("W1").AddComponent<Widget>() };
        var fades = rig.Make("Fades").AddComponent<AnimationEvent_WidgetAlpha>(f =>
        {
            f.fromAlphas = [1f, 1f, 1f];
            f.toAlphas = [0.5f, 0.25f, 0f];
            f.durations = [0.1f, 0.1f, 0.1f];
            // Two widgets against three alphas and durations leave two usable entries, so index 1
            // still fades to 0.25 while index 2 is refused.
            f.widgets = widgets;
        });
        rig.Tick();
        fades.AE_FadeAlphaIdx(index);
        rig.TickSeconds(0.3f);
        // For 2 and -1 this reads the second widget, whose alpha of 1 shows that no fade touched
        // it.
        Assert.Equal(expectedAlphaOfLast, index == 0 ? widgets[0].Alpha : widgets[1].Alpha, 3);
        Assert.True(rig.Log.Contains("AnimationEvent_WidgetAlpha: Wrong setup!"));
    }

    [Theory]
    [InlineData(true, 0.2f)]
    [InlineData(true, 0f)]
    [InlineData(false, 0.5f)]
    public void Played_sources_get_a_pitch_within_the_random_range(bool randomize, float maxRandom)
    {
        using var rig = new UiRig();
        var sources = new[] { rig.Make("S0").AddComponent<AudioSource>(), rig.Make("S1").AddComponent<AudioSource>() };
        var events = rig.Make("Steps").AddComponent<AnimationEvent_AudioSource>(e =>
        {
            e.itsSources = sources;
            // One delay for two sources: source 1 is valid but has no delay of its own.
            e.itsDelays = [0.5f];
            e.randomizePitch = randomize;
            e.maxRandom = maxRandom;
        });
        var pitches = new HashSet<float>();
        for (var i = 0; i < 50; i++)
        {
            events.AE_Play(0);
            pitches.Add(sources[0].Pitch);
            // With a maximum of 0.2 the pitch must lie between 0.8 and 1.2. It varies around 1, so
            // repeated plays must not add up and drift out of the range.
            Assert.InRange(sources[0].Pitch, 1f - maxRandom, 1f + maxRandom);
        }
        // Fifty random pitches are practically never all equal, so a single value means no
        // variation: either it is switched off or its maximum is 0.
        Assert.Equal(randomize && maxRandom > 0f, pitches.Count > 1);
        if (!randomize)
            Assert.Equal(1f, sources[0].Pitch);

        // The second source has no delay entry: it plays at once instead of failing.
        events.AE_PlayDelayed(1);
        // There is no source 5 at all; the call must pass without an exception.
        events.AE_PlayDelayed(5);
        Assert.True(rig.Log.Contains("no delay for source 1"));
    }

    [Fact]
    public void Overlapping_sprite_fades_end_in_the_colour_of_the_later_one()
    {
        using var rig = new UiRig();
        var sprite = rig.Make("Star").AddComponent<Sprite>();
        var fades = rig.Make("Fades").AddComponent<AnimationEvent_SpriteColor>(f =>
        {
            f.fromColors = [Color.White, Color.White];
            f.toColors = [Color.Red, Color.Blue];
            f.durations = [1f, 0.3f];
            // Both entries aim at the same sprite, so two running fades compete for one colour.
            f.sprites = [sprite, sprite];
        });
        fades.AE_FadeColorIdx(0);
        rig.TickSeconds(0.2f);
        fades.AE_FadeColorIdx(1);
        rig.TickSeconds(0.4f);
        // The second fade began at 0.2 and lasts 0.3, so at 0.6 it is over while the first would
        // run until 1. Its end must also remove the helper component, or the first fade could go
        // on colouring.
        Assert.Equal(Color.Blue, sprite.Color);
        Assert.Null(sprite.GetComponent<AE_SpriteColorHelper>());
        // The earlier, longer fade does not come back.
        rig.TickSeconds(1f);
        Assert.Equal(Color.Blue, sprite.Color);

        // An earlier fade that ends first does not cut the later one short.
        fades.durations = [0.3f, 1f];
        fades.toColors = [Color.Red, Color.Green];
        fades.AE_FadeColorIdx(0);
        rig.TickSeconds(0.1f);
        fades.AE_FadeColorIdx(1);
        rig.TickSeconds(0.4f);
        // The first fade would end at 0.3, the second runs from 0.1 to 1.1. At 0.5 the red part
        // must still be on its way from white to green, neither finished nor stopped.
        Assert.InRange(sprite.Color.R, 0.1f, 0.9f);
        rig.TickSeconds(1f);
        Assert.Equal(Color.Green, sprite.Color);
    }

    [Fact]
    public void The_module_sound_event_plays_its_effect_whatever_number_it_gets_and_a_missing_clip_player_is_quiet()
    {
        using var rig = new UiRig("Ding");
        var go = rig.Make("Bell");
        var bell = go.AddComponent<AnimationEvent_PlayAudioWithModule>(b => b.itsClipID = "Ding");
        // Here the number is no index: the clip ID alone picks the sound, so 7 and -3 both play
        // it.
        bell.AE_PlayAudioClip(7);
        bell.AE_PlayAudioClip(-3);
        Assert.Equal(new[] { "Ding", "Ding" }, rig.Played);

        // The object has no clip animation, and the shaker and emitter added below have no setup.
        // Their calls must do nothing, which leaves the reference null and the position at zero.
        var player = go.AddComponent<PlayAnimationEvent>();
        player.PlayAnimation();
        var shaker = go.AddComponent<AnimationEvent_ShakeObject>();
        shaker.AE_ShakeObject(0);
        go.AddComponent<AnimationEvent_ParticleEmitter>().AE_Emit();
        rig.Tick();
        Assert.Null(player.itsAnimation);
        Assert.Equal(Vector3.Zero, go.Transform.Position);
    }
}
