/*
 * Tests the developer helpers on a headless engine: frame rate and time keys, the overlay's tie to
 * the HUD, the auto clicker and the feedback button. Each test builds a small scene, wires fields
 * in the AddComponent callback where needed and ticks. It then injects input or calls the
 * components, and reads the result from the clock, backend, pointer or objects.
 */
using System.Numerics;
using Zandor.Core;
using Zandor.Engine.Input;
using Zandor.Engine.Scenes;
using Zandor.Ui;

namespace Zandor.Tests.Core;

public sealed class DeveloperToolsHudTests
{
    /// <summary>
    /// Counts the frames on which the pointer goes down or up, as a component's Update sees them;
    /// this is how the auto clicker's clicks become visible.
    /// </summary>
    private sealed class PressCounter : Component
    {
        public int itsPresses;
        public int itsReleases;

        protected override void Update()
        {
            itsPresses += Engine.Input.PointerDown ? 1 : 0;
            itsReleases += Engine.Input.PointerUp ? 1 : 0;
        }
    }

    /// <summary>
    /// The keys go in one at a time with two frames each, so a key given twice counts as two
    /// presses.
    /// </summary>
    private static void Press(HeadlessRig rig, params Key[] keys)
    {
        foreach (var key in keys)
        {
            rig.Engine.Input.TapKey(key);
            rig.Tick(2);
        }
    }

    /// <summary>
    /// The rate starts at 30: two steps up give 50, three steps down give 20, 10 and then 1. A plus
    /// from there gives 11, so the floor of 1 is the stored rate that later steps build on.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Plus, Key.KeypadPlus }, 50)]
    [InlineData(new[] { Key.Minus, Key.Minus, Key.KeypadMinus }, 1)]
    [InlineData(new[] { Key.Minus, Key.Minus, Key.KeypadMinus, Key.Plus }, 11)]
    public void The_frame_rate_keys_step_by_ten_never_below_one_and_switch_vsync_off(Key[] keys, int rate)
    {
        using var rig = new HeadlessRig();
        rig.Engine.Backend.VSync = true;
        rig.Engine.Scenes.CreateScene("S").CreateObject("Tools").AddComponent<VLDInfoTools>();
        rig.Tick();
        Press(rig, keys);
        Assert.Equal(rate, rig.Engine.Clock.TargetFrameRate);
        Assert.False(rig.Engine.Backend.VSync);
    }

    [Fact]
    public void The_overlay_hides_with_the_HUD_and_only_its_button_comes_back()
    {
        using var rig = new HeadlessRig();
        var scene = rig.Engine.Scenes.CreateScene("S");
        var hud = scene.CreateObject("HUD").AddComponent<VLDModuleHUD>();
        hud.EnableHUD();
        var overlay = scene.CreateObject("Overlay");
        var button = scene.CreateObject("OverlayButton");
        scene.CreateObject("Tools").AddComponent<VLDInfoTools>(t => (t.itsInfoTools, t.itsInfoToolsButton) = (overlay, button));
        rig.Tick();
        hud.DisableHUD();
        rig.Tick();
        Assert.False(overlay.ActiveSelf);
        Assert.False(button.ActiveSelf);
        // The button follows the HUD both ways, but the overlay stays closed when the HUD returns.
        hud.EnableHUD();
        rig.Tick();
        Assert.True(button.ActiveSelf);
        Assert.False(overlay.ActiveSelf);
    }

    [Fact]
    public void Fast_time_is_refused_outside_a_development_build()
    {
        using var rig = new HeadlessRig();
        var tools = rig.Engine.Scenes.CreateScene("S").CreateObject("Tools").AddComponent<VLDInfoTools>(t => t.itsIsDevelopmentBuild = false);
        rig.Tick();
        Press(rig, Key.T);
        Assert.Equal(1f, rig.Engine.Clock.TimeScale);
        Assert.Contains(rig.Log.Warnings, w => w.Message == VLDInfoTools.itsCheatRefused + nameof(VLDInfoTools.TimeToggle));
        // The flag is looked at when the key acts, so the same component obeys once it is set. The
        // refused press left nothing half switched: one more press gives fast time.
        tools.itsIsDevelopmentBuild = true;
        Press(rig, Key.T);
        Assert.Equal(tools.aTimeFast, rig.Engine.Clock.TimeScale);
    }

    [Fact]
    public void The_auto_clicker_clicks_at_the_pointer_while_its_key_is_held()
    {
        using var rig = new HeadlessRig();
        var scene = rig.Engine.Scenes.CreateScene("S");
        scene.CreateObject("Clicker").AddComponent<MouseClicker>();
        var counter = scene.CreateObject("Counter").AddComponent<PressCounter>();
        var input = rig.Engine.Input.Injected!;
        input.Move(new Vector2(100, 200));
        rig.Tick(3);
        Assert.Equal(0, counter.itsPresses);
        input.PressKey(Key.A);
        rig.Tick(8);
        input.ReleaseKey(Key.A);
        // Extra frames after the key is let go, so that a last press still gets its release before
        // the counts are compared.
        rig.Tick(4);

        // Eight held frames give about one click in two frames; the range leaves room for where
        // the first one falls.
        Assert.InRange(counter.itsPresses, 3, 5);
        Assert.Equal(counter.itsPresses, counter.itsReleases);
        Assert.Equal(new Vector2(100, 200), rig.Engine.Input.PointerPosition);
    }

    [Fact]
    public void The_feedback_button_keeps_left_of_the_offline_icon_and_its_bubble_closes_by_itself()
    {
        using var rig = new HeadlessRig();
        var scene = rig.Engine.Scenes.CreateScene("S");
        var offline = scene.CreateObject("Offline");
        offline.Transform.LocalPosition = new Vector3(5, 3, 0);
        offline.SetActive(false);
        var contents = scene.CreateObject("Contents");
        var home = scene.CreateObject("Home");
        home.Transform.LocalPosition = new Vector3(6, 3, 0);
        var bubble = scene.CreateObject("Bubble");
        bubble.SetActive(false);
        var beta = scene.CreateObject("Beta").AddComponent<TEMPBetaButton>(b =>
            (b.itsData.itsContents, b.itsData.itsOfflineButton, b.itsData.itsDefaultPosition, b.itsData.itsBubble) = (contents, offline, home.Transform, bubble));
        rig.Tick();
        Assert.Equal(new Vector3(6, 3, 0), contents.Transform.Position);
        offline.SetActive(true);
        // Read without a tick: activating the icon must move the contents at once, to 0.2 left of
        // it, 5 - 0.2 = 4.8.
        Assert.Equal(new Vector3(4.8f, 3, 0), contents.Transform.Position);

        beta.OnClickButton();
        Assert.True(bubble.ActiveSelf);
        rig.TickSeconds(4.2f);
        Assert.False(bubble.ActiveSelf);
    }
}
