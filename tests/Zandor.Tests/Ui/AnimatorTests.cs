/*
 * Checks VLDAnimator, which opens and closes a root object by playing the interface animations
 * below it. Open, Close and Animate return the longest delay plus duration among the animations of
 * that phase, and a close deactivates the root once that time has passed. Buttons can be locked
 * for a while through the same class. The tests tick to just before and just after an expected
 * moment, so changed durations need changed ticks as well.
 */
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;
using static Zandor.Ui.AInterfaceAnimation;

namespace Zandor.Tests.Ui;

public sealed class AnimatorTests
{
    /// <summary>
    /// The animation sits on its own child of the root, so the animator has to search the
    /// hierarchy. Unless told otherwise it counts for opening and closing.
    /// </summary>
    private static T Anim<T>(UiRig rig, GameObject root, float delay, float duration, OpenType type = OpenType.playOnBoth)
        where T : AInterfaceAnimation, new() =>
        rig.Make(typeof(T).Name, root).AddComponent<T>(a => { a.itsDelay = delay; a.itsDuration = duration; a.itsOpenType = type; });

    private static Button Button(UiRig rig, GameObject parent, string name = "Close") =>
        rig.Make(name, parent).AddComponent<Button>();

    [Fact]
    public void Open_returns_the_longest_delay_plus_duration_and_locks_the_buttons_a_little_longer()
    {
        using var rig = new UiRig();
        var root = rig.Make("Root");
        Anim<InterfaceAnimation_FadeIn>(rig, root, 0f, 0.25f);
        Anim<InterfaceAnimation_Move>(rig, root, 0.1f, 0.5f);
        var button = Button(rig, root);
        root.SetActive(false);

        // The fade ends at 0 + 0.25 and the move at 0.1 + 0.5, so the later end, 0.6, is returned.
        Assert.Equal(0.6f, VLDAnimator.Open(root, true), 4);
        Assert.True(root.ActiveSelf);
        // At 0.65 the animations are over but the buttons are still locked; by 0.75 they must be
        // free.
        rig.TickSeconds(0.65f);
        Assert.False(button.IsEnabled);
        rig.TickSeconds(0.1f);
        Assert.True(button.IsEnabled);
    }

    [Fact]
    public void Each_phase_counts_only_its_own_animations_and_close_deactivates_after_its_time()
    {
        using var rig = new UiRig();
        var root = rig.Make("Root");
        Anim<InterfaceAnimation_Activate>(rig, root, 0f, 1f, OpenType.playOnOpen);
        Anim<InterfaceAnimation_Activate>(rig, root, 0f, 0.2f, OpenType.playOnClose);

        Assert.Equal(1f, VLDAnimator.Animate(root, true, false));
        // The one-second open animation does not count here, so the root goes off after 0.2: still
        // on at 0.15, off at 0.25.
        Assert.Equal(0.2f, VLDAnimator.Animate(root, false, false));
        rig.TickSeconds(0.15f);
        Assert.True(root.ActiveSelf);
        rig.TickSeconds(0.1f);
        Assert.False(root.ActiveSelf);
        // The animator must sit in the persistent scene, or unloading a level would take it and
        // its pending work along.
        Assert.True(VLDAnimator.itsVLDAnimator!.Owner.Scene!.IsPersistent);
    }

    [Fact]
    public void A_reopen_within_the_close_time_still_ends_deactivated_and_an_inactive_root_yields_nothing()
    {
        using var rig = new UiRig();
        var root = rig.Make("Root");
        Anim<InterfaceAnimation_ScaleUp>(rig, root, 0f, 0.5f);
        VLDAnimator.Close(root, false);
        rig.TickSeconds(0.1f);
        // The reopen at 0.1 does not cancel the deactivation set for 0.5, so the root is off again
        // at 0.55.
        VLDAnimator.Open(root, false);
        Assert.True(root.ActiveSelf);
        rig.TickSeconds(0.45f);
        Assert.False(root.ActiveSelf);

        Assert.Equal(0f, VLDAnimator.Close(root, true));
        rig.TickSeconds(0.2f);
        Assert.False(root.ActiveSelf);
    }

    [Fact]
    public void A_root_without_animations_is_deactivated_on_the_next_frame()
    {
        using var rig = new UiRig();
        var root = rig.Make("Root");
        Assert.Equal(0f, VLDAnimator.Close(root, false));
        // Even with a time of 0 the deactivation waits for the next frame, so callers still see an
        // active root right after Close.
        Assert.True(root.ActiveSelf);
        rig.Tick();
        Assert.False(root.ActiveSelf);
    }

    [Fact]
    public void A_button_disabled_beforehand_stays_disabled_and_overlapping_locks_end_with_the_last()
    {
        using var rig = new UiRig();
        var root = rig.Make("Root");
        var off = Button(rig, root, "Off");
        // The lock may bring back just the buttons it switched off itself, so this one must still
        // be disabled at the end.
        off.IsEnabled = false;
        var ok = Button(rig, root, "Ok");

        VLDAnimator.DisableAllButtons(root, 0.5f);
        rig.TickSeconds(0.3f);
        // The first lock would end at 0.5, this one runs from 0.3 to 0.8. The checks at 0.6 and
        // 0.9 lie on either side of the later end.
        VLDAnimator.DisableAllButtons(root, 0.5f);
        rig.TickSeconds(0.3f);
        // The first lock is over, the second is not.
        Assert.False(ok.IsEnabled);
        rig.TickSeconds(0.3f);
        Assert.True(ok.IsEnabled);
        Assert.False(off.IsEnabled);
    }

    [Fact]
    public void A_level_unload_keeps_the_pending_button_re_enable()
    {
        using var rig = new UiRig();
        var hud = rig.Make("HUD");
        rig.Engine.Scenes.MarkPersistent(hud);
        var button = Button(rig, hud);
        var level = rig.Engine.Scenes.CreateScene("Level");
        // The lock starts while the level is the active scene. The HUD is persistent and survives
        // both unloads, so the button comes back provided the animator survives too.
        rig.Engine.Scenes.SetActiveScene(level);

        VLDAnimator.DisableAllButtons(hud, 0.5f);
        rig.Engine.Scenes.UnloadAsync(rig.Scene);
        rig.Engine.Scenes.UnloadAsync(level);
        rig.TickSeconds(1f);

        Assert.True(button.IsEnabled);
        Assert.NotNull(VLDAnimator.itsVLDAnimator);
    }

    [Fact]
    public void A_forced_open_state_lets_only_sounds_and_repeats_play_but_keeps_the_full_time()
    {
        using var rig = new UiRig("Pop");
        var root = rig.Make("Root");
        var scale = Anim<InterfaceAnimation_ScaleUp>(rig, root, 0f, 0.8f);
        // Starting from zero makes a scale animation visible at once: had it played, the scale
        // read below would not be 1.
        scale.itsFromScale = System.Numerics.Vector3.Zero;
        var repeat = Anim<InterfaceAnimation_Rotate>(rig, root, 0f, 0.25f);
        repeat.itsAllowRepeatedAnimation = true;
        Anim<InterfaceAnimation_PlaySound>(rig, root, 0f, 0.25f).itsSfxSound = "Pop";
        rig.Tick();

        VLDAnimator.ForceIsOpenState(root, true);
        // The skipped scale animation still counts with its 0.8 seconds, so callers wait as long
        // as for a real opening.
        Assert.Equal(0.8f, VLDAnimator.Open(root, false));
        Assert.Equal(1f, scale.Transform.LocalScale.X);
        // The turned angle shows that the repeatable animation did start despite the forced state.
        Assert.Equal(-1f, repeat.Transform.LocalEulerAngles.Z);
        rig.Tick();
        Assert.Single(rig.Played);
    }

    [Fact]
    public void The_failed_tap_feedback_plays_its_sound_and_removes_its_object()
    {
        using var rig = new UiRig("Nope");
        var go = rig.Make("Failed");
        go.AddComponent<VLDAnimationClickTouchFailed>(f => f.itsFailedSound = "Nope");
        rig.Tick();
        Assert.True(go.IsDestroyed);
        Assert.Equal(new[] { "Nope" }, rig.Played);
    }
}
