/*
 * Checks the shared behaviour of interface screens and popups, and the overlay sequence that takes
 * the HUD and camera away while an overlay is up. TestScreen and TestPopup are thin subclasses
 * that let the tests reach the base classes. The helpers Screen, Popup and Modules set up the
 * objects, and the tests then mix calls with ticks to see which delayed steps still run.
 * VLDOverlaySequence is static and finds the HUD and camera by itself, so the tests never hand
 * them over.
 */
using System.Numerics;
using Zandor.City;
using Zandor.Engine.Animation;
using Zandor.Engine.Scenes;
using Zandor.Ui;

namespace Zandor.Tests.Ui;

public sealed class ScreenBaseTests
{
    /// <summary>
    /// Passes Open and Close straight to Enable, so that the tests see the base class's enabling
    /// with nothing added.
    /// </summary>
    public sealed class TestScreen : VLDAInterface
    {
        public override void Open() => Enable(true);

        public override void Close() => Enable(false);
    }

    /// <summary>
    /// Adds nothing, so Open, Close and SetAnchor run just as the popup base class has them.
    /// </summary>
    public sealed class TestPopup : VLDAInterfacePopup
    {
    }

    /// <summary>
    /// The root is an object of its own, not the one carrying the screen. Hiding it therefore
    /// leaves the screen's component active and able to run its delayed enables.
    /// </summary>
    private static (TestScreen Screen, GameObject Root) Screen(UiRig rig, bool withRoot = true)
    {
        var root = rig.Make("Root");
        root.SetActive(false);
        var screen = rig.Make("Screen").AddComponent<TestScreen>(s => s.itsVLDAInterfaceData.itsInterfaceToControl = withRoot ? root : null);
        return (screen, root);
    }

    /// <summary>
    /// The show is due at 1 second and the immediate hide comes at 0.5. By 2 seconds the show would
    /// long have run, so a root that is still hidden proves it was cancelled.
    /// </summary>
    [Fact]
    public void An_enable_at_once_cancels_pending_delayed_enables()
    {
        using var rig = new UiRig();
        var (screen, root) = Screen(rig);
        screen.Enable(true, 1f);
        rig.TickSeconds(0.5f);
        screen.Enable(false);
        rig.TickSeconds(1.5f);
        Assert.False(root.ActiveSelf);
    }

    /// <summary>
    /// Delayed calls do not cancel one another, whatever order they were made in. The hide due at
    /// 0.5 has run by 0.6, and the show due at 1 second has run by 1.1.
    /// </summary>
    [Fact]
    public void Delayed_enables_all_run_to_their_end()
    {
        using var rig = new UiRig();
        var (screen, root) = Screen(rig);
        root.SetActive(true);
        screen.Enable(true, 1f);
        screen.Enable(false, 0.5f);
        rig.TickSeconds(0.6f);
        Assert.False(root.ActiveSelf);
        rig.TickSeconds(0.5f);
        Assert.True(root.ActiveSelf);
    }

    [Fact]
    public void Without_a_root_an_enable_changes_and_cancels_nothing()
    {
        using var rig = new UiRig();
        var (screen, root) = Screen(rig);
        screen.Enable(true, 0.5f);
        screen.itsVLDAInterfaceData.itsInterfaceToControl = null;
        // With no root set, this returns without touching the pending show. Putting the root back
        // lets that show find it when its delay ends.
        screen.Enable(false);
        screen.itsVLDAInterfaceData.itsInterfaceToControl = root;
        rig.TickSeconds(1f);
        // The delayed show was not cancelled by the rootless Enable(false).
        Assert.True(root.ActiveSelf);
    }

    /// <summary>
    /// The rig runs 30 frames a second, so a one second delay ends around frame 30. The five cases
    /// take the root away just before, at and just after that point.
    /// </summary>
    [Theory]
    [InlineData(28)]
    [InlineData(29)]
    [InlineData(30)]
    [InlineData(31)]
    [InlineData(32)]
    public void A_root_that_goes_during_a_delayed_enable_ends_it_quietly(int frames)
    {
        // Whichever frame the root goes in, the wait or the extra frame, nothing throws.
        using var rig = new UiRig();
        var (screen, root) = Screen(rig);
        screen.Enable(true, 1f);
        rig.Tick(frames);
        // Depending on the case the root may or may not be up already, so the state is noted
        // first. Nothing may change it once the screen has lost its root.
        var shown = root.ActiveSelf;
        screen.itsVLDAInterfaceData.itsInterfaceToControl = null;
        rig.Tick(5);
        Assert.Equal(shown, root.ActiveSelf);
    }

    /// <summary>
    /// Builds a closed popup with an open clip of 0.3 seconds and a close clip of the given length.
    /// Its z of 5 differs from the anchor's, so that a test can tell which one is kept.
    /// </summary>
    private static (TestPopup Popup, GameObject Root) Popup(UiRig rig, float closeLength = 0.5f)
    {
        var go = rig.Make("Popup");
        go.Transform.Position = new Vector3(1f, 2f, 5f);
        var root = rig.Make("PopupRoot", go);
        root.SetActive(false);
        // Without automatic play, a clip runs only when the popup starts it, which is what the
        // IsPlaying checks rely on.
        var animation = go.AddComponent<ClipAnimation>(a => a.PlayAutomatically = false);
        animation.AddClip(new AnimationClip("PopOpen") { Length = 0.3f });
        animation.AddClip(new AnimationClip("PopClose") { Length = closeLength });
        var popup = go.AddComponent<TestPopup>(p =>
        {
            p.itsVLDAInterfaceData.itsInterfaceToControl = root;
            p.itsSoundOnOpen = "Open";
            p.itsSoundOnClose = "Close";
            p.itsVLDAInterfacePopupData.itsAnimation = animation;
            p.itsVLDAInterfacePopupData.itsAnimationOpenName = "PopOpen";
            p.itsVLDAInterfacePopupData.itsAnimationCloseName = "PopClose";
        });
        return (popup, root);
    }

    /// <summary>
    /// The second Open and the second Close must do nothing, so each sound is played once. The
    /// anchor gives x and y only: its z of 99 is dropped for the popup's own 5.
    /// </summary>
    [Fact]
    public void A_popup_opens_and_closes_once_each_at_its_anchor_keeping_its_z()
    {
        using var rig = new UiRig("Open", "Close");
        var (popup, root) = Popup(rig);
        popup.SetAnchor(new Vector3(10f, 20f, 99f));
        popup.Open();
        popup.Open();
        Assert.Equal(new Vector3(10f, 20f, 5f), popup.Transform.Position);
        Assert.True(root.ActiveSelf);
        Assert.True(popup.itsVLDAInterfacePopupData.itsAnimation!.IsPlaying("PopOpen"));

        popup.Close();
        popup.Close();
        Assert.Equal(new[] { "Open", "Close" }, rig.Played);
        Assert.True(popup.itsVLDAInterfacePopupData.itsAnimation.IsPlaying("PopClose"));
    }

    /// <summary>
    /// The root outlives the 0.5 second close clip by a little: still up at 0.55, gone by 0.7. In
    /// the second round the popup reopens 0.3 seconds into the closing, and the hide that was
    /// pending must not take it down later.
    /// </summary>
    [Fact]
    public void A_popup_hides_after_its_close_clip_unless_it_reopens_during_it()
    {
        using var rig = new UiRig("Open", "Close");
        var (popup, root) = Popup(rig, closeLength: 0.5f);
        popup.Open();
        popup.Close();
        rig.TickSeconds(0.55f);
        Assert.True(root.ActiveSelf);
        rig.TickSeconds(0.15f);
        Assert.False(root.ActiveSelf);

        popup.Open();
        popup.Close();
        rig.TickSeconds(0.3f);
        popup.Open();
        rig.TickSeconds(1f);
        Assert.True(root.ActiveSelf);
        Assert.True(popup.itsIsOpened);
    }

    /// <summary>
    /// A missing sound module costs only the sound: the root still shows, and the log names the
    /// sound that was not played.
    /// </summary>
    [Fact]
    public void A_popup_without_a_sound_module_opens_silently_and_says_so()
    {
        using var rig = new UiRig();
        var (popup, root) = Popup(rig);
        popup.Open();
        Assert.True(root.ActiveSelf);
        Assert.Empty(rig.Played);
        Assert.True(rig.Log.Contains("plays no sound Open: there is no sound module yet"));
    }

    /// <summary>
    /// Both modules start switched on, so that a test can see the overlay sequence turn them off
    /// and on again.
    /// </summary>
    private static (VLDModuleHUD Hud, VLDModuleCameraController Camera) Modules(UiRig rig)
    {
        var hud = rig.Make("HUD").AddComponent<VLDModuleHUD>();
        hud.EnableHUD();
        var camera = rig.Make("Camera").AddComponent<VLDModuleCameraController>();
        camera.EnableCameraController();
        return (hud, camera);
    }

    /// <summary>
    /// The same CloseAllInterfaces call closes the popup at first, but leaves it open once
    /// BeginOpen has put an overlay up.
    /// </summary>
    [Fact]
    public void Dragging_the_camera_closes_popups_but_not_while_an_overlay_is_up()
    {
        using var rig = new UiRig("Open", "Close");
        var (hud, camera) = Modules(rig);
        var (popup, _) = Popup(rig);
        popup.Open();
        camera.CloseAllInterfaces();
        Assert.False(popup.itsIsOpened);

        var overlay = rig.Make("Overlay");
        overlay.SetActive(false);
        popup.Open();
        VLDOverlaySequence.BeginOpen(overlay);
        camera.CloseAllInterfaces();
        Assert.True(popup.itsIsOpened);
        Assert.True(overlay.ActiveSelf);
        Assert.False(hud.IsEnabled);
        // While the overlay is up, a plain EnableHUD is refused. Only EndClose gives the HUD back,
        // so other code cannot bring it up over an overlay.
        hud.EnableHUD();
        Assert.False(hud.IsEnabled);

        VLDOverlaySequence.EndClose(overlay);
        Assert.False(overlay.ActiveSelf);
        Assert.True(hud.IsEnabled);
        Assert.True(camera.IsEnabled);
    }

    /// <summary>
    /// The block is set after the overlay opened, so EndClose meets a camera that refuses to be
    /// enabled. That refusal is logged and must not stop the HUD's return or the hiding of the
    /// overlay.
    /// </summary>
    [Fact]
    public void A_blocked_camera_refuses_with_its_line_and_the_overlay_still_closes()
    {
        using var rig = new UiRig();
        var (hud, camera) = Modules(rig);
        var overlay = rig.Make("Overlay");
        VLDOverlaySequence.BeginOpen(overlay);
        camera.SetBlockState(true);
        VLDOverlaySequence.EndClose(overlay);
        Assert.False(camera.IsEnabled);
        Assert.True(hud.IsEnabled);
        Assert.False(overlay.ActiveSelf);
        Assert.True(rig.Log.Contains("Tried to EnableCameraController, -- prevented because its Blocked"));
    }

    /// <summary>
    /// Each missing module gets its own log line, and the overlay opens all the same. Without a HUD
    /// the idle test answers false.
    /// </summary>
    [Fact]
    public void Without_HUD_and_camera_the_sequence_logs_and_still_shows_the_root()
    {
        using var rig = new UiRig();
        var overlay = rig.Make("Overlay");
        overlay.SetActive(false);
        VLDOverlaySequence.BeginOpen(overlay);
        Assert.True(overlay.ActiveSelf);
        Assert.False(VLDOverlaySequence.IsIdle());
        Assert.True(rig.Log.Contains("there is no HUD module"));
        Assert.True(rig.Log.Contains("there is no camera controller"));
    }

    /// <summary>
    /// Idle needs both conditions: HUD on with no dialogue is the one case that gives true. The
    /// last row keeps the HUD on, so the dialogue alone must make the answer false.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void The_idle_test_wants_the_HUD_on_and_no_dialogue(bool hudOn, bool dialogue, bool idle)
    {
        using var rig = new UiRig();
        var (hud, _) = Modules(rig);
        var root = rig.Make("DialogueRoot");
        hud.itsVLDModuleHUDData.itsDialogueScreen = rig.Make("Dialogue")
            .AddComponent<Zandor.City.VLDDialogueScreen>(s => s.itsVLDAInterfaceData.itsInterfaceToControl = root);
        // The screen hides its root at set-up; a dialogue shows it.
        root.SetActive(dialogue);
        if (!hudOn)
            hud.DisableHUD();
        Assert.Equal(idle, VLDOverlaySequence.IsIdle());
    }
}
