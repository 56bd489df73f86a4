using Zandor.Engine.Assets;
using Zandor.Engine.Rendering;

namespace Zandor.Engine.Tests.Rendering;

public sealed class DrawBatcherTests
{
    private static readonly Dictionary<string, Texture> theTextures = new() { ["A"] = new(8, 8, "A"), ["B"] = new(8, 8, "B"), ["C"] = new(8, 8, "C") };

    /// <summary>
    /// Items as "camera/depth/what@x,y,w,h" plus optional "/turn" (degrees), "/clip" (clipped to the
    /// left half) or "/repeat", in the order they are added; what is an atlas A, B, C, "T" a text of
    /// size 20 or "-" a rectangle. The switches are the window's texture changes after batching.
    /// </summary>
    [Theory]
    // Side by side, the two atlases draw as two batches.
    [InlineData("0/1/A@0,0,50,50 0/1/B@100,0,50,50 0/1/A@200,0,50,50 0/1/B@300,0,50,50", 1)]
    // Stacked on one spot nothing may move.
    [InlineData("0/1/A@0,0,50,50 0/1/B@10,0,50,50 0/1/A@20,0,50,50 0/1/B@30,0,50,50", 3)]
    // A background under everything stays first; a later picture of its atlas passes one it does not touch.
    [InlineData("0/0/A@0,0,1280,720 0/1/B@100,100,50,50 0/2/A@400,100,50,50 0/3/B@700,100,50,50", 1)]
    // Added out of depth order: the depths decide, then the batching.
    [InlineData("0/3/A@0,0,50,50 0/1/B@20,20,50,50 0/2/A@40,40,50,50 0/2/B@600,0,50,50", 1)]
    // A later camera's picture stays over an earlier camera's it covers.
    [InlineData("1/0/A@0,0,50,50 0/9/B@20,0,50,50 1/1/B@300,0,50,50 0/0/A@25,0,50,50", 2)]
    // A text over a picture, and another picture of that atlas over the text's glyphs.
    [InlineData("0/1/A@0,0,200,40 0/2/T@10,10,100,20 0/3/A@60,12,30,30 0/4/B@900,0,50,50", 3)]
    // Texts far apart draw together although pictures stand between them.
    [InlineData("0/1/T@0,0,100,20 0/1/A@300,300,50,50 0/1/T@0,500,100,20 0/1/B@600,300,50,50 0/1/T@900,600,100,20", 2)]
    // A clipped picture is not drawn in one batch with an unclipped one.
    [InlineData("0/1/A@0,0,50,50/clip 0/1/B@300,0,50,50 0/1/A@600,0,50,50", 2)]
    // Repeating and clamped edges of one atlas are not one batch.
    [InlineData("0/1/A@0,0,50,50/repeat 0/1/B@300,0,50,50 0/1/A@600,0,50,50", 2)]
    // A turned picture's corners reach a neighbour its straight box would miss.
    [InlineData("0/1/A@0,0,100,100 0/1/B@108,0,40,100/45 0/1/A@150,0,40,100", 2)]
    // Rectangles batch with rectangles, apart from pictures.
    [InlineData("0/1/-@0,0,50,50 0/1/A@300,0,50,50 0/1/-@600,0,50,50 0/1/C@900,0,50,50 0/1/A@900,300,50,50", 2)]
    public void Batching_keeps_the_stable_sorts_order_of_everything_that_overlaps(string theItems, int theSwitches)
    {
        var drawn = theItems.Split(' ').Select(Parse).ToList();
        var list = new DrawList();
        foreach (var item in drawn)
            list.Add(item);
        list.Sort();
        var sorted = drawn.OrderBy(i => i.CameraOrder).ThenBy(i => i.Depth).ToList();
        Assert.Equal(sorted, list.Items);

        var order = new DrawBatcher().Order(list.Items).ToArray();

        Assert.Equal(Enumerable.Range(0, drawn.Count), order.Order());
        var drawnAt = new int[order.Length];
        for (var position = 0; position < order.Length; position++)
            drawnAt[order[position]] = position;
        for (var a = 0; a < sorted.Count; a++)
        {
            for (var b = a + 1; b < sorted.Count; b++)
            {
                if (Area(sorted[a]).Overlaps(Area(sorted[b])))
                    Assert.True(drawnAt[a] < drawnAt[b], $"{sorted[a].ObjectName} must stay under {sorted[b].ObjectName}");
            }
        }
        var keys = order.Select(i => (DrawBatcher.Key(sorted[i]), sorted[i].Clip, sorted[i].Repeat)).ToList();
        Assert.Equal(theSwitches, keys.Zip(keys.Skip(1)).Count(p => p.First != p.Second));
    }

    [Fact]
    public void A_frame_of_many_pictures_is_batched_again_without_garbage()
    {
        var random = new Random(3);
        var list = new DrawList();
        for (var i = 0; i < 400; i++)
            list.Add(Parse($"0/{random.Next(4)}/{"ABC"[random.Next(3)]}@{random.Next(1200)},{random.Next(700)},40,40"));
        list.Sort();
        var batcher = new DrawBatcher();
        batcher.Order(list.Items);

        var before = GC.GetAllocatedBytesForCurrentThread();
        batcher.Order(list.Items);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>The pixels an item can touch, worked out apart from the batcher: a turned one's circle, a text's glyphs with outline.</summary>
    private static ScreenRect Area(DrawItem item)
    {
        var r = item.Rect;
        if (item.Kind == DrawItemKind.Text)
            r = new ScreenRect(r.X - 4, r.Y - 6, item.Text!.Length * 14 + 8, item.FontSize + 12);
        if (item.Rotation == 0f)
            return r;
        var radius = MathF.Sqrt(r.Width * r.Width + r.Height * r.Height) / 2f;
        return new ScreenRect(r.Center.X - radius, r.Center.Y - radius, 2 * radius, 2 * radius);
    }

    private static int theNumber;

    private static DrawItem Parse(string spec)
    {
        var parts = spec.Split('/');
        var at = parts[2].Split('@');
        var box = at[1].Split(',').Select(float.Parse).ToArray();
        var extras = parts.Skip(3).ToList();
        var what = at[0];
        return new DrawItem
        {
            ObjectName = $"{spec}#{Interlocked.Increment(ref theNumber)}",
            CameraOrder = int.Parse(parts[0]),
            Depth = int.Parse(parts[1]),
            Kind = what switch { "T" => DrawItemKind.Text, "-" => DrawItemKind.Rectangle, _ => DrawItemKind.Sprite },
            Texture = theTextures.GetValueOrDefault(what),
            Text = what == "T" ? "Wörter" : null,
            FontSize = what == "T" ? 20 : 0,
            Outline = what == "T" ? Color.Black : null,
            OutlineWidth = 2,
            Rect = new ScreenRect(box[0], box[1], box[2], box[3]),
            Rotation = extras.FirstOrDefault(e => float.TryParse(e, out _)) is { } turn ? float.Parse(turn) : 0f,
            Clip = extras.Contains("clip") ? new ScreenRect(0, 0, 640, 720) : null,
            Repeat = extras.Contains("repeat"),
        };
    }
}
