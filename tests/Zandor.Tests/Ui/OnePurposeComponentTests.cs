/*
 * Checks small single-purpose components: sound and music triggers, a click effect, a button
 * reactivator, layout helpers and the AnimationEvent players. Each test builds its objects in a
 * fresh UiRig, sets the component's fields in the AddComponent callback and ticks the engine where
 * the effect takes time. Sounds are read back from the rig's records, other effects from the
 * objects themselves. Names given to the UiRig constructor are the sounds it can play; with none
 * there is no sound module.
 */
using System.Numerics;
using Zandor.Core;
using Zandor.Engine.Animation;
using Zandor.Engine.Audio;
using Zandor.Engine.Device;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Tests.Ui;

public sealed class OnePurposeComponentTests
{
    /// <summary>
    /// The first rig has no sound module, so the three calls must pass without throwing. The second
    /// knows "Beep" and "Hum", and each PlaySFX gets its id from the SFXID added to the same object
    /// before it.
    /// </summary>
    [Fact]
    public void Effect_triggers_take_the_id_on_their_object_and_do_nothing_without_a_sound_module()
    {
        using (var silent = new UiRig())
        {
            var go = silent.Make("Speaker");
            go.AddComponent<SFXID>(i => i.itsID = "Beep");
            var sfx = go.AddComponent<PlaySFX>();
            sfx.PlaySoundOneShot();
            sfx.StopLoopSound();
            go.AddComponent<PlayMusic>().StartMusic();
            Assert.Null(sfx.itsModuleSound);
        }

        using var rig = new UiRig("Beep", "Hum");
        var speaker = rig.Make("Speaker");
        speaker.AddComponent<SFXID>(i => i.itsID = "Beep");
        var play = speaker.AddComponent<PlaySFX>();
        play.PlaySoundOneShot();
        play.itsSFXID = null;
        var looping = rig.Make("Fridge");
        looping.AddComponent<SFXID>(i => i.itsID = "Hum");
        looping.AddComponent<PlaySFX>().StartSoundLoop();
        Assert.Equal(new[] { "Beep", "Hum" }, rig.Played);
        // Index 1 is the second sound started, "Hum", which came from StartSoundLoop and so must
        // be looping.
        Assert.True(rig.Audio.Started[1].Loop);
    }

    [Fact]
    public void A_click_effect_bursts_at_the_pointer_with_a_pitch_near_one()
    {
        using var rig = new UiRig();
        var camera = rig.Make("Camera").AddComponent<Camera2D>();
        // With an emission rate of zero, particles come only from the burst, so a count of three
        // or more proves that the click set it off.
        var particles = rig.Make("Sparks").AddComponent<ParticleEmitter>(p => { p.BurstCount = 3; p.EmissionRate = 0f; });
        var source = rig.Make("Click").AddComponent<AudioSource>();
        var go = rig.Make("Board");
        // The tap needs a collider to hit. The 400 by 400 widget stands at the origin and reaches
        // 200 units each way, which covers the tapped point at (100, 50).
        go.AddComponent<Widget>(w => { w.Width = 400; w.Height = 400; }).AddCollider();
        go.AddComponent<VLDMouseClickParticleEffect>(e => { e.itsParticleEffect = particles; e.itsAudioSource = source; e.itsCamera = camera; });
        rig.Tick();

        // Screen y runs down and world y runs up. Taking (640, 360) as the middle of the screen,
        // 740 - 640 gives x = 100 and 360 - 310 gives y = 50, the position expected below.
        rig.Engine.Input.Injected!.Tap(new Vector2(740f, 310f));
        rig.Tick(2);

        Assert.Equal(new Vector3(100f, 50f, 0f), particles.Transform.Position);
        Assert.True(particles.ParticleCount >= 3);
        Assert.InRange(source.Pitch, 0.8f, 1.2f);
    }

    /// <summary>
    /// The reactivation time is 0.5 seconds. At 0.4 both buttons must still be off and at 0.6 both
    /// must be on, so the test brackets the moment without depending on the exact frame.
    /// </summary>
    [Fact]
    public void Buttons_come_back_after_the_reactivation_time()
    {
        using var rig = new UiRig();
        var buttons = Enumerable.Range(0, 2).Select(i => rig.Make("B" + i).AddComponent<Button>(b => b.IsEnabled = false)).ToArray();
        var reactivator = rig.Make("Reactivator").AddComponent<UglyButtonReactivator>(r => { r.itsButtons = buttons; r.itsReactivateTime = 0.5f; });
        reactivator.ActivateButton();
        rig.TickSeconds(0.4f);
        Assert.All(buttons, b => Assert.False(b.IsEnabled));
        rig.TickSeconds(0.2f);
        Assert.All(buttons, b => Assert.True(b.IsEnabled));
    }

    /// <summary>
    /// Several helpers share the one follower object. They touch different things, so a single tick
    /// is enough to check them together.
    /// </summary>
    [Fact]
    public void Layout_helpers_line_up_keep_layers_reset_scales_and_open_links()
    {
        using var rig = new UiRig();
        var opener = new RecordingUrlOpener();
        rig.Engine.Services.UrlOpener = opener;
        var target = rig.Make("Target");
        target.Transform.Position = new Vector3(42f, 9f, 0f);
        var follower = rig.Make("Follower");
        // Its y and z differ from the target's, which shows that only x is taken over: (0, 5, 1)
        // becomes (42, 5, 1).
        follower.Transform.Position = new Vector3(0f, 5f, 1f);
        follower.AddComponent<SetPositionToTarget>(s => s.itsTarget = target);
        var renderer = follower.AddComponent<SpriteRenderer>();
        follower.AddComponent<SetSortingLayer>(s => { s.itsSortingLayerName = "Characters"; s.sortingOrderInLayer = 4; });
        var shrinking = follower.AddComponent<ResetScaleOnDisable>();
        var doomed = rig.Make("Doomed");
        doomed.AddComponent<DestroyOnAwake>();
        follower.AddComponent<OpenWebsite>(o => o.itsURL = "https://example.org/zandor").OpenSite();
        var hidden = rig.Make("Hidden");
        hidden.SetActive(false);
        follower.AddComponent<ActivateSelf>();
        // ActivateThis is called directly on a component whose object is inactive, so it has to
        // work without the object ever having been active with it.
        hidden.AddComponent<ActivateSelf>().ActivateThis();
        rig.Tick();

        Assert.Equal(new Vector3(42f, 5f, 1f), follower.Transform.Position);
        Assert.Equal(("Characters", 4), (renderer.SortingLayerName, renderer.SortingOrder));
        Assert.True(doomed.IsDestroyed);
        Assert.True(hidden.ActiveSelf);
        Assert.Equal(new[] { "https://example.org/zandor" }, opener.OpenedUrls);
        follower.Transform.LocalScale = new Vector3(3f, 3f, 3f);
        // The scale is back at one as soon as the component is disabled, with no tick in between.
        shrinking.Enabled = false;
        Assert.Equal(Vector3.One, follower.Transform.LocalScale);
    }

    /// <summary>
    /// Cells stand 200 apart here, so the fourth cell, index 3, belongs at x = 600. Its starting
    /// place at (500, 500) is off the grid, which makes a missing layout easy to see.
    /// </summary>
    [Fact]
    public void A_grid_is_laid_out_one_frame_after_its_helper_is_enabled()
    {
        using var rig = new UiRig();
        var go = rig.Make("Grid");
        var grid = go.AddComponent<Grid>();
        foreach (var i in Enumerable.Range(0, 3))
            rig.Make("Cell" + i, go);
        var helper = go.AddComponent<VLDUpdateGridAfterStart>(u => u.itsGrid = grid);
        rig.Tick(2);

        // A cell added later is placed only when the helper runs again.
        var late = rig.Make("Cell3", go);
        late.Transform.LocalPosition = new Vector3(500f, 500f, 0f);
        // Switching the helper off and on starts its wait again. The cell has not moved right
        // after the switch, and only the following ticks place it.
        helper.Enabled = false;
        helper.Enabled = true;
        Assert.Equal(new Vector3(500f, 500f, 0f), late.Transform.LocalPosition);
        rig.Tick(2);
        Assert.Equal(new Vector3(600f, 0f, 0f), late.Transform.LocalPosition);
    }

    /// <summary>
    /// The calls with index 0 use the single entry of each list.
    /// </summary>
    [Fact]
    public void Clip_players_and_texture_fades_act_on_their_entries()
    {
        using var rig = new UiRig();
        var go = rig.Make("Stage");
        var source = go.AddComponent<AudioSource>();
        var clip = new Zandor.Engine.Assets.AudioClip("Clap", [], "wav", 0.5f);
        go.AddComponent<AnimationEvent_PlayAudio>(p => p.itsEvents = [new() { itsClip = clip, itsSource = source }]).AE_PlayAudioClip(0);
        var texture = rig.Make("Photo").AddComponent<TextureWidget>();
        var fades = go.AddComponent<AnimationEvent_UITextureColor>(f => f.itsEvents =
            [new() { itsUITexture = texture, itsColorFrom = Color.Black, itsColorTo = Color.Red, itsDuration = 0.2f }]);
        fades.FadeColor();
        // Index 3 lies past the one-entry list. The call must not throw, and must leave the
        // running fade to reach red.
        fades.AE_FadeUITextureColor(3);
        var shaken = rig.Make("Shaken");
        go.AddComponent<AnimationEvent_ShakeObject>(s => s.itsEvents = [new() { itsTargetObject = shaken, itsShakeAmount = new Vector3(5f, 0f, 0f), itsShakeDuration = 0.5f }])
            .AE_ShakeObject(0);
        // The shake is checked twice: after three frames the object must be off its place, and 0.6
        // seconds later, past the 0.5 second shake, exactly back on it. The same wait covers the
        // 0.2 second colour fade.
        rig.Tick(3);
        Assert.NotEqual(0f, shaken.Transform.Position.X);
        rig.TickSeconds(0.6f);
        Assert.Equal(Color.Red, texture.Color);
        Assert.Equal(Vector3.Zero, shaken.Transform.Position);
        Assert.Single(rig.Audio.Started);
    }
}
