/*
 * Checks that widgets under a WidgetRoot stay fixed on screen and lie above widgets placed in the
 * world. World sets up one button of each kind, both centred on the origin, and logs their taps in
 * a shared list. One test moves the camera and compares rectangles, the other compares draw order
 * and tap targets.
 */
using System.Numerics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Widgets;
using static Zandor.Engine.Tests.Widgets.WidgetKit;

namespace Zandor.Engine.Tests.Widgets;

public sealed class ScreenInterfaceTests
{
    // A world with a camera, a button standing in the world in a high panel, and an interface
    // whose button lies over it in a low one.
    private static (HeadlessRig Rig, Camera2D Camera, List<string> Taps) World()
    {
        var rig = new HeadlessRig();
        var scene = rig.Engine.Scenes.CreateScene("T");
        // At this size one world unit covers one pixel, so world sizes can be read directly as
        // screen sizes.
        var camera = scene.CreateObject("Camera").AddComponent<Camera2D>(c => c.OrthographicSize = 360f);
        var taps = new List<string>();
        var board = Object(scene, "Board");
        board.AddComponent<Panel>(p => p.Depth = 50);
        Button(scene, "WorldButton", 0, 0, 200, 200, depth: 10, parent: board).OnClick.Add((_, _) => taps.Add("world"));
        var canvas = Object(scene, "Canvas").AddComponent<WidgetRoot>().Owner;
        var hud = Object(scene, "Hud", parent: canvas);
        hud.AddComponent<Panel>(p => p.Depth = 1);
        Button(scene, "HudButton", 0, 0, 100, 100, depth: 0, parent: hud).OnClick.Add((_, _) => taps.Add("hud"));
        rig.Tick();
        return (rig, camera, taps);
    }

    [Fact]
    public void An_interface_stays_on_screen_while_its_camera_moves_through_the_world()
    {
        var (rig, camera, _) = World();
        using (rig)
        {
            camera.Transform.Position = new Vector3(500f, -120f, camera.Transform.Position.Z);
            rig.Tick();

            // The screen's middle is (640, 360), so the fixed button starts at 590, 310. The
            // camera's move shifts the world button's centre to (140, 240), 500 to the left and
            // 120 up.
            Assert.Equal(new ScreenRect(590, 310, 100, 100), rig.Engine.DrawList.FindByObject("HudButton")!.Rect);
            Assert.Equal(new ScreenRect(40, 140, 200, 200), rig.Engine.DrawList.FindByObject("WorldButton")!.Rect);
        }
    }

    [Fact]
    public void An_interface_draws_and_takes_taps_above_the_world_whatever_the_panels_say()
    {
        var (rig, _, taps) = World();
        using (rig)
        {
            var items = rig.Engine.DrawList.Items.Select(i => i.ObjectName).ToList();
            Assert.True(items.IndexOf("HudButton") > items.IndexOf("WorldButton"), string.Join(", ", items));

            Tap(rig.Engine, Screen(0, 0));
            // The interface button reaches only 50 units from the middle, so a tap at 80 falls
            // past it onto the world button, which reaches 100.
            Tap(rig.Engine, Screen(80, 0));

            Assert.Equal(new[] { "hud", "world" }, taps);
        }
    }
}
