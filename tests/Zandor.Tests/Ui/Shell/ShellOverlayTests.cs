/*
 * Checks the interface pieces that lie over the game: the loading screen with its fades, pictures
 * and progress bar, the offline icon, the top right layout and the continue notice. Each test
 * builds the component with only the fields it needs and steps the rig's clock around the moment
 * under test. Some changes must show at once and are checked without a tick; others are bracketed
 * by a check before and one after.
 */
using System.Numerics;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Net.Webservices;
using Zandor.Ui.Shell;

namespace Zandor.Tests.Ui.Shell;

public sealed class ShellOverlayTests
{
    /// <summary>
    /// Root and visible part are separate objects, since the screen can be open, with its root
    /// active, while the visible part is hidden.
    /// </summary>
    private static (VLDInterfaceLoadingScreen Screen, GameObject Root, GameObject Visible) LoadingScreen(UiRig rig)
    {
        var root = rig.Make("LoadingRoot");
        var visible = rig.Make("Visible", root);
        root.SetActive(false);
        var screen = rig.Make("Loading").AddComponent<VLDInterfaceLoadingScreen>(s =>
        {
            s.itsVLDAInterfaceData.itsInterfaceToControl = root;
            s.itsVLDInterfaceLoadingScreenData.itsVisiblePart = visible;
        });
        return (screen, root, visible);
    }

    /// <summary>
    /// Half a second is 15 frames at 30 a second. If the close is called at frame 100, "b" runs at
    /// 116 and "c" at 117. The open's action "a" must never run, because the close came before its
    /// fade was over.
    /// </summary>
    [Fact]
    public void A_close_during_the_fade_in_drops_its_action_and_runs_its_own_one_frame_apart_after_the_fade()
    {
        using var rig = new UiRig();
        var (screen, root, _) = LoadingScreen(rig);
        var ran = new List<(string Step, int Frame)>();
        void Step(string s) => ran.Add((s, rig.Engine.Clock.FrameCount));

        screen.OpenSmooth(0.5f, [() => Step("a")]);
        Assert.True(root.ActiveSelf);
        rig.TickSeconds(0.2f);
        var closedAt = rig.Engine.Clock.FrameCount;
        screen.CloseSmooth(0.5f, [() => Step("b"), () => Step("c")]);
        rig.TickSeconds(1f);

        Assert.Equal(["b", "c"], ran.Select(r => r.Step));
        Assert.Equal(closedAt + 15 + 1, ran[0].Frame);
        Assert.Equal(ran[0].Frame + 1, ran[1].Frame);
        Assert.False(root.ActiveSelf);
    }

    /// <summary>
    /// Being open and being visible are kept apart: the root is active while the visible part is
    /// not. Turning invisibility off after the close switches the visible part on again under a
    /// hidden root, so the next open shows it.
    /// </summary>
    [Fact]
    public void A_floor_change_opens_the_screen_invisible_and_leaves_it_ready_for_the_next_load()
    {
        using var rig = new UiRig();
        var (screen, root, visible) = LoadingScreen(rig);
        screen.SetIsInvisible(true);
        screen.Open();
        Assert.True(root.ActiveSelf);
        Assert.False(visible.ActiveSelf);
        screen.Close();
        screen.SetIsInvisible(false);
        Assert.False(root.ActiveSelf);
        Assert.True(visible.ActiveSelf);
    }

    /// <summary>
    /// The second open comes at 0.5 seconds with a picture delay of 1, so its routine changes
    /// pictures at about 1.5 and 2.5. A routine left over from the first open would change them at
    /// about 2.0.
    /// </summary>
    [Fact]
    public void Opening_twice_keeps_one_picture_routine_changing_the_picture_at_its_delay()
    {
        using var rig = new UiRig();
        var (screen, root, _) = LoadingScreen(rig);
        var pictures = Enumerable.Range(0, 3).Select(i => rig.Make("Picture" + i, root)).ToArray();
        screen.itsVLDInterfaceLoadingScreenData.itsGraphics = pictures;
        screen.itsVLDInterfaceLoadingScreenData.itsRandomGraphicDelay = 1f;
        screen.Open();
        rig.TickSeconds(0.5f);
        screen.OpenSmooth(0f, null);
        // Only the second open's routine runs: hiding every picture shows whether another routine redraws.
        rig.TickSeconds(1.1f);
        foreach (var picture in pictures)
            picture.SetActive(false);
        // Now at about 2.1 seconds, past the leftover routine's moment. All pictures staying
        // hidden proves that it was stopped.
        rig.TickSeconds(0.5f);
        Assert.All(pictures, p => Assert.False(p.ActiveSelf));
        // At about 2.6 seconds the surviving routine has had its turn and shows exactly one
        // picture.
        rig.TickSeconds(0.5f);
        Assert.Single(pictures, p => p.ActiveSelf);
    }

    [Fact]
    public void The_progress_bar_reads_zero_at_the_open()
    {
        using var rig = new UiRig();
        var (screen, root, _) = LoadingScreen(rig);
        var slider = rig.Make("Slider", root).AddComponent<ProgressBar>();
        // A value left from an earlier load, which the open must put back to zero at once.
        slider.Set(0.7f);
        screen.itsVLDInterfaceLoadingScreenData.itsSlider = slider;
        screen.Open();
        Assert.Equal(0f, slider.Value);
    }

    /// <summary>
    /// The icon shows as long as there is no web services module. Adding the module hides it
    /// without a tick, and from then on the online state event decides: false shows it, true hides
    /// it.
    /// </summary>
    [Fact]
    public void The_offline_icon_hides_when_the_game_server_module_comes_and_follows_its_online_state()
    {
        using var rig = new UiRig();
        var root = rig.Make("OfflineRoot");
        rig.Make("Offline").AddComponent<VLDInterfaceOfflineIcon>(i => i.itsVLDAInterfaceData.itsInterfaceToControl = root);
        Assert.True(root.ActiveSelf);
        var webServices = rig.Make("Web").AddComponent<VLDModuleWebServices>();
        Assert.False(root.ActiveSelf);
        webServices.itsOnlineStateChanged.Trigger(false);
        Assert.True(root.ActiveSelf);
        webServices.itsOnlineStateChanged.Trigger(true);
        Assert.False(root.ActiveSelf);
    }

    /// <summary>
    /// The first place is the holder's x plus the start offset, 600 - 20 = 580, and each further
    /// active element stands 80 to the left. With B off, C takes 500. With B on, B takes 500 and C
    /// moves to 420.
    /// </summary>
    [Fact]
    public void The_top_right_layout_skips_inactive_elements_and_lays_out_again_when_one_is_switched_on()
    {
        using var rig = new UiRig();
        var holder = rig.Make("TopRight");
        holder.Transform.LocalPosition = new Vector3(600, 300, 0);
        var elements = new[] { "A", "B", "C" }.Select(n => rig.Make(n)).ToArray();
        elements[1].SetActive(false);
        var layout = holder.AddComponent<VLDPositionTopRight>(l =>
        {
            l.itsData.itsElementsToPosition = elements.Select(e => e.Transform).ToArray();
            l.itsData.itsDistance = 80;
            l.itsData.itsStartPosition = new Vector3(-20, 0, 0);
        });
        layout.Reposition();
        Assert.Equal(new Vector3(580, 300, 0), elements[0].Transform.Position);
        Assert.Equal(new Vector3(500, 300, 0), elements[2].Transform.Position);

        elements[1].SetActive(true);
        // Reposition is not called again; the layout has to notice the newly active element by
        // itself within this time.
        rig.TickSeconds(0.3f);
        Assert.Equal(new Vector3(500, 300, 0), elements[1].Transform.Position);
        Assert.Equal(new Vector3(420, 300, 0), elements[2].Transform.Position);
    }

    /// <summary>
    /// The reset comes after 1.5 seconds. The notice is still hidden 1.9 seconds later, 3.4 after
    /// the start, and shows by 2.1, so the time counts from the reset.
    /// </summary>
    [Fact]
    public void The_continue_notice_shows_after_its_time_and_a_reset_starts_the_time_again()
    {
        using var rig = new UiRig();
        var close = rig.Make("CloseMobile");
        var notice = rig.Make("Notice").AddComponent<VLDInterfaceContinueNotice>(n =>
        {
            n.itsData.itsNoticeType = VLDInterfaceContinueNotice.ContinueNoticeType.Close;
            n.itsData.itsCloseMobile = close;
        });
        rig.Tick();
        Assert.False(close.ActiveSelf);
        rig.TickSeconds(1.5f);
        notice.Reset();
        rig.TickSeconds(1.9f);
        Assert.False(close.ActiveSelf);
        rig.TickSeconds(0.2f);
        Assert.True(close.ActiveSelf);
    }
}
