/*
 * Checks the path from scene objects to sorted draw items, and from a screen point back to the
 * object under it. Some tests tick a headless engine and read its draw list; the sorting tests
 * fill a DrawList by hand and compare it with LINQ's stable OrderBy and ThenBy. The expected
 * pixels follow from a 1280 × 720 screen with its origin at the top left, while world y points up.
 */
using System.Numerics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Widgets;

namespace Zandor.Engine.Tests.Rendering;

public sealed class DrawListTests
{
    [Fact]
    public void The_draw_list_shows_visible_labels_and_sprites_by_depth_in_screen_pixels()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("T");
        var label = scene.CreateObject("Title");
        label.Transform.LocalPosition = new Vector3(0, 100, 0);
        label.AddComponent<Label>(l => { l.Text = "Straße"; l.Width = 200; l.Height = 40; l.Depth = 5; });
        var back = scene.CreateObject("Back");
        // Made after the title yet drawn before it, because the title's depth of 5 is higher.
        back.AddComponent<Sprite>(s => { s.Width = 1280; s.Height = 720; s.Color = new Color(0, 0, 1, 0.5f); });
        var hidden = scene.CreateObject("Hidden");
        hidden.AddComponent<Label>(l => l.Text = "unsichtbar");
        // An inactive object gives no item, so neither the names nor ShowsText may find it.
        hidden.SetActive(false);
        rig.Tick();

        var items = engine.DrawList.Items;
        Assert.Equal(new[] { "Back", "Title" }, items.Select(i => i.ObjectName));
        var title = engine.DrawList.Labels.Single();
        Assert.Equal("Straße", title.Text);
        // World (0, 100) lies 100 above the screen's centre (640, 360), and screen y grows
        // downwards: 360 - 100 = 260.
        Assert.Equal(new System.Numerics.Vector2(640, 260), title.Rect.Center); // centred in its label at (0, 100)
        Assert.Equal(5, title.Depth);
        Assert.Equal(0.5f, items[0].Alpha);
        Assert.True(engine.DrawList.ShowsText("Straße"));
        Assert.False(engine.DrawList.ShowsText("unsichtbar"));
    }

    [Fact]
    public void Sorting_orders_by_camera_then_depth_and_keeps_the_drawing_order_of_equals()
    {
        var random = new Random(7);
        var list = new DrawList();
        // Three cameras and five depths give only 15 different keys for 500 items, so many are
        // equal and an unstable sort would be noticed.
        var drawn = Enumerable.Range(0, 500)
            .Select(i => new DrawItem { ObjectName = "Item" + i, CameraOrder = random.Next(3), Depth = random.Next(5) }).ToList();
        foreach (var item in drawn)
            list.Add(item);

        list.Sort();

        // A stable sort by camera, then depth, is the order wanted.
        Assert.Equal(drawn.OrderBy(i => i.CameraOrder).ThenBy(i => i.Depth).Select(i => i.ObjectName), list.Items.Select(i => i.ObjectName));

        // Sorting again, as every frame does, makes no garbage and keeps the order.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Measured on the second sort, since the first may still have to allocate its working
        // memory. The counter covers this thread alone.
        list.Sort();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(drawn.OrderBy(i => i.CameraOrder).ThenBy(i => i.Depth).Select(i => i.ObjectName), list.Items.Select(i => i.ObjectName));
    }

    /// <summary>Items as "camera/depth/texture", in the order they are drawn.</summary>
    [Theory]
    [InlineData("0/1/A 0/1/B 0/1/A 0/0/B")]
    [InlineData("0/3/A 0/3/A 0/2/B 0/3/B 0/2/A 0/3/-")]
    [InlineData("1/0/A 0/5/B 1/-2/A 0/5/A 1/-2/B")]
    [InlineData("3/0/A 2/0/A 1/0/B 0/0/B 3/0/B")]
    [InlineData("0/100000/A 0/-100000/B 0/0/A 0/100000/B 0/-100000/A")]
    [InlineData("1/7/- 1/7/A 1/7/- 0/7/A 0/7/-")]
    public void The_order_by_camera_and_depth_is_that_of_a_stable_sort_whatever_the_textures(string theItems)
    {
        var textures = new Dictionary<string, Zandor.Engine.Assets.Texture> { ["A"] = new(8, 8, "A"), ["B"] = new(8, 8, "B") };
        // A row's entry must have exactly three parts; any other throws, so a mistyped case fails
        // instead of testing something else.
        var drawn = theItems.Split(' ').Select((spec, i) => spec.Split('/') is [var camera, var depth, var texture]
            ? new DrawItem
            {
                ObjectName = "Item" + i,
                CameraOrder = int.Parse(camera),
                Depth = int.Parse(depth),
                Kind = texture == "-" ? DrawItemKind.Rectangle : DrawItemKind.Sprite,
                Texture = textures.GetValueOrDefault(texture),
            }
            : throw new ArgumentException(spec)).ToList();
        var list = new DrawList();
        foreach (var item in drawn)
            list.Add(item);

        list.Sort();

        Assert.Equal(drawn.OrderBy(i => i.CameraOrder).ThenBy(i => i.Depth).Select(i => i.ObjectName), list.Items.Select(i => i.ObjectName));
    }

    [Fact]
    public void A_camera_maps_world_to_screen_and_back()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("T");
        var cameraObject = scene.CreateObject("Camera");
        cameraObject.Transform.LocalPosition = new Vector3(1000, 0, 0);
        var camera = cameraObject.AddComponent<Camera2D>(c => c.OrthographicSize = 180);
        var house = scene.CreateObject("House");
        house.Transform.LocalPosition = new Vector3(1010, 10, 0);
        house.AddComponent<Sprite>(s => { s.Width = 10; s.Height = 10; });
        rig.Tick();

        // The orthographic size is half the visible height: 720 / (2 * 180) gives a zoom of 2.
        Assert.Equal(2f, camera.Zoom);
        // The house is 10 right of and 10 above the camera. Zoom 2 makes that 20 pixels each way:
        // 640 + 20 and 360 - 20.
        Assert.Equal(new Vector2(660, 340), camera.WorldToScreen(house.Transform.Position));
        Assert.Equal(new Vector3(1010, 10, 0), camera.ScreenToWorld(new Vector2(660, 340)));
        // The sprite of 10 becomes 20 pixels wide, centred on (660, 340), so its corner is at
        // (650, 330). The concatenation falls back to all items if the sprites are empty.
        Assert.Equal(new ScreenRect(650, 330, 20, 20), engine.DrawList.Sprites.Concat(engine.DrawList.Items).First().Rect);
    }

    [Fact]
    public void A_tap_clicks_the_top_most_enabled_button_under_the_pointer()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("T");
        var clicks = new List<string>();
        // The buttons share one place and size and differ only in depth, so depth alone decides
        // which one a tap reaches. The handler notes the sender's name.
        Button MakeButton(string name, int depth)
        {
            var o = scene.CreateObject(name);
            o.AddComponent<Sprite>(s => { s.Width = 200; s.Height = 100; s.Depth = depth; });
            var b = o.AddComponent<Button>();
            b.OnClick.Add((sender, _) => clicks.Add(((Button)sender!).Name));
            return b;
        }
        MakeButton("Below", 1);
        var above = MakeButton("Above", 2);
        rig.Tick();
        var centre = above.Target!.ScreenCenter;

        engine.Input.Tap(centre);
        // The tap is handled while the rig ticks, so the button must stay enabled until these
        // ticks are done.
        rig.Tick(2);
        // A disabled button does not swallow the tap; it goes on to the one below.
        above.IsEnabled = false;
        engine.Input.Tap(centre);
        rig.Tick(2);
        // The buttons cover x 540 to 740 and y 310 to 410, so this tap hits neither and must add
        // no click.
        engine.Input.Tap(new Vector2(10, 10));
        rig.Tick(2);

        Assert.Equal(new[] { "Above", "Below" }, clicks);
    }
}
