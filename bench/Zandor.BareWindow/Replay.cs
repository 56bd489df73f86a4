/*
 * Turns frame.txt into a list of drawing steps once, then draws that list repeatedly while timing
 * it. Run goes over the lines twice: the first pass collects the characters each font size needs,
 * the second loads textures and fonts and builds the steps, which keeps parsing and loading out of
 * the timed loop. DrawFrame plays the steps in list order into the render target, then scales that
 * target into the window. Textures, fonts and the target need the window's graphics context, so
 * they are loaded after InitWindow and unloaded before CloseWindow.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Zandor.BareWindow;

/// <summary>
/// Draws a frame the game wrote (its atlases as PNGs, its fonts, then one line per sprite,
/// rectangle or text, back to front) over and over with nothing but Raylib, through a target of
/// the game's virtual size scaled into the window, unpaced; prints the frame times in the line
/// the window-frame benchmark reads: "frame-times MEAN MEDIAN P99 FRAMES CPU" in milliseconds,
/// CPU being the process's processor time per timed frame.
/// </summary>
public static class Replay
{
    /// <summary>
    /// One drawing instruction, already parsed. A null Clip draws without a scissor rectangle;
    /// otherwise Clip is in the target's coordinates.
    /// </summary>
    private abstract record Step(Rectangle? Clip);

    private sealed record Picture(Texture2D Texture, Rectangle Source, Rectangle Dest, float Rotation, Color Tint, Rectangle? Clip) : Step(Clip);

    private sealed record Box(Rectangle Dest, float Rotation, Color Tint, Rectangle? Clip) : Step(Clip);

    /// <summary>
    /// At is both the text's top left corner and the point it rotates about, unlike Picture and
    /// Box, which rotate about the middle of Dest.
    /// </summary>
    private sealed record Words(Font Font, string Text, Vector2 At, float Size, float Spacing, float Rotation, Color Tint, Rectangle? Clip) : Step(Clip);

    /// <summary>
    /// Expects frames above zero, which Main checks before calling: the mean, median and p99 below
    /// need at least one recorded time.
    /// </summary>
    public static int Run(string folder, int frames)
    {
        var lines = File.ReadAllLines(Path.Combine(folder, "frame.txt"));
        // The first line carries the virtual width and height in its second tab field, separated
        // by one space; both passes below skip that line.
        var size = Floats(lines[0].Split('\t')[1]);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow((int)size[0], (int)size[1], "Zandor");
        var target = Raylib.LoadRenderTexture((int)size[0], (int)size[1]);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        var textures = new Dictionary<string, Texture2D>();
        var fontFiles = new Dictionary<string, string>();
        var fonts = new Dictionary<(string, int), Font>();
        var steps = new List<Step>();
        // Each font size with the characters its texts use, as a game loads them.
        var characters = new Dictionary<(string, int), HashSet<int>>();
        foreach (var line in lines.Skip(1))
        {
            var f = line.Split('\t');
            // Every font size starts with code points 32 to 126, the printable ASCII range, and
            // the texts add theirs to it.
            if (f[0] == "X")
                characters.TryAdd((f[1], int.Parse(f[2], CultureInfo.InvariantCulture)), new HashSet<int>(Enumerable.Range(32, 95)));
            // Runes rather than chars, so a character stored as a surrogate pair counts as one
            // code point.
            if (f[0] == "X")
                characters[(f[1], int.Parse(f[2], CultureInfo.InvariantCulture))].UnionWith(string.Join('\t', f.Skip(8)).EnumerateRunes().Select(r => r.Value));
        }
        // Order in the file matters here: a T line has to come before the S lines that name its
        // texture, and an F line before the first X line using that font, or the dictionary lookup
        // throws. Lines with any other tag are ignored.
        foreach (var line in lines.Skip(1))
        {
            var f = line.Split('\t');
            switch (f[0])
            {
                case "T":
                    var texture = Raylib.LoadTexture(Path.Combine(folder, f[2]));
                    Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                    textures[f[1]] = texture;
                    break;
                case "F":
                    fontFiles[f[1]] = Path.Combine(folder, f[2]);
                    break;
                case "R":
                    steps.Add(new Box(Rect(f[1]), Float(f[2]), Rgba(f[3]), Clip(f[4])));
                    break;
                case "S":
                    steps.Add(new Picture(textures[f[1]], Rect(f[2]), Rect(f[3]), Float(f[4]), Rgba(f[5]), Clip(f[6])));
                    break;
                case "X":
                    var key = (f[1], int.Parse(f[2], CultureInfo.InvariantCulture));
                    // A font is loaded once per name and size, at its first text. That works
                    // because the first pass has already gathered the characters of all later
                    // texts too.
                    if (!fonts.TryGetValue(key, out var font))
                    {
                        var codepoints = characters[key].Order().ToArray();
                        font = fonts[key] = Raylib.LoadFontFromMemory(".ttf", File.ReadAllBytes(fontFiles[f[1]]), key.Item2, codepoints, codepoints.Length);
                        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                    }
                    var at = Floats(f[3]);
                    // The text is the last field and may itself contain tabs, so everything from
                    // field 8 on is joined again. Rotation (field 4) comes before spacing (field
                    // 5) in the file, the reverse of the record's order.
                    steps.Add(new Words(font, string.Join('\t', f.Skip(8)), new Vector2(at[0], at[1]), key.Item2, Float(f[5]), Float(f[4]), Rgba(f[6]), Clip(f[7])));
                    break;
            }
        }
        var times = new List<double>();
        var processor = TimeSpan.Zero;
        var clock = Stopwatch.StartNew();
        // As many frames again before timing, for the driver's caches.
        for (var frame = 0; frame < 2 * frames; frame++)
        {
            // Processor time is read where the timed half starts, so the warm-up frames don't
            // count in the CPU figure.
            if (frame == frames)
                processor = Process.GetCurrentProcess().TotalProcessorTime;
            DrawFrame(target, size, steps);
            if (frame >= frames)
                times.Add(clock.Elapsed.TotalMilliseconds);
            clock.Restart();
        }
        // TotalProcessorTime adds up all threads of the process, so this figure can exceed the
        // mean frame time.
        var cpu = (Process.GetCurrentProcess().TotalProcessorTime - processor).TotalMilliseconds / frames;
        times.Sort();
        // Nearest rank in the sorted times: 150 frames give ceiling(148.5) - 1 = index 148, and a
        // single frame gives index 0.
        var p99 = times[Math.Min(times.Count - 1, (int)Math.Ceiling(times.Count * 0.99) - 1)];
        Console.WriteLine(FormattableString.Invariant($"frame-times {times.Average():F3} {times[times.Count / 2]:F3} {p99:F3} {times.Count} {cpu:F3}"));
        // Resident size as the game's memory line gives it, the rest of which the bare program has no part in.
        Console.WriteLine(FormattableString.Invariant($"memory {Resident()} 0 0 0 0 0 0 0 0 0 0 0 0 0"));
        foreach (var font in fonts.Values)
            Raylib.UnloadFont(font);
        foreach (var texture in textures.Values)
            Raylib.UnloadTexture(texture);
        Raylib.UnloadRenderTexture(target);
        Raylib.CloseWindow();
        return 0;
    }

    private static void DrawFrame(RenderTexture2D target, float[] size, List<Step> steps)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        Rectangle? clip = null;
        foreach (var step in steps)
        {
            // The scissor is touched only when the clip differs from the previous step's, so
            // neighbouring steps with equal clips share one scissor section.
            if (!Nullable.Equals(step.Clip, clip))
            {
                if (clip is not null)
                    Raylib.EndScissorMode();
                clip = step.Clip;
                // The origin is cut to whole pixels and the size rounded up: a width of 20.2
                // becomes 21.
                if (clip is { } c)
                    Raylib.BeginScissorMode((int)c.X, (int)c.Y, (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
            }
            switch (step)
            {
                case Picture p:
                    // Raylib places the origin point at the rectangle's position and rotates about
                    // it. Moving the position by half the size and passing that half as origin
                    // keeps an unrotated picture on Dest: (100, 50, 40, 20) is drawn at (120, 60)
                    // with origin (20, 10), so its corner stays at (100, 50).
                    var centre = new Vector2(p.Dest.Width / 2f, p.Dest.Height / 2f);
                    Raylib.DrawTexturePro(p.Texture, p.Source, new Rectangle(p.Dest.X + centre.X, p.Dest.Y + centre.Y, p.Dest.Width, p.Dest.Height), centre, p.Rotation, p.Tint);
                    break;
                case Box b:
                    var middle = new Vector2(b.Dest.Width / 2f, b.Dest.Height / 2f);
                    Raylib.DrawRectanglePro(new Rectangle(b.Dest.X + middle.X, b.Dest.Y + middle.Y, b.Dest.Width, b.Dest.Height), middle, b.Rotation, b.Tint);
                    break;
                case Words w:
                    Raylib.DrawTextPro(w.Font, w.Text, w.At, Vector2.Zero, w.Rotation, w.Size, w.Spacing, w.Tint);
                    break;
            }
        }
        // Closes the section the last step left open, so that the clip doesn't reach the drawing
        // of the target into the window.
        if (clip is not null)
            Raylib.EndScissorMode();
        Raylib.EndTextureMode();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        // The smaller ratio keeps the whole frame visible and its proportions intact; the rest
        // becomes black bars. A 1280×720 frame in a 1600×720 window gets scale 1 and an offset of
        // (160, 0).
        var scale = Math.Min(Raylib.GetScreenWidth() / size[0], Raylib.GetScreenHeight() / size[1]);
        var offset = new Vector2(Raylib.GetScreenWidth() - size[0] * scale, Raylib.GetScreenHeight() - size[1] * scale) / 2f;
        // The negative source height flips the picture, because a render texture is stored bottom
        // row first.
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, size[0], -size[1]), new Rectangle(offset.X, offset.Y, size[0] * scale, size[1] * scale), Vector2.Zero, 0f, Color.White);
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Reads the resident size from Linux's process status, where it is given in kB: "VmRSS: 12345
    /// kB" returns 12345 × 1024 = 12641280 bytes. Returns 0 if no line has that prefix.
    /// </summary>
    private static long Resident()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return 1024 * long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
        }
        return 0;
    }

    private static float Float(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    private static float[] Floats(string text) => text.Split(' ').Select(Float).ToArray();

    private static Rectangle Rect(string text)
    {
        var v = Floats(text);
        return new Rectangle(v[0], v[1], v[2], v[3]);
    }

    /// <summary>
    /// A lone "-" stands for no clip.
    /// </summary>
    private static Rectangle? Clip(string text) => text == "-" ? null : Rect(text);

    /// <summary>
    /// Four channels in the order red, green, blue, alpha; byte.Parse throws on a value outside 0
    /// to 255.
    /// </summary>
    private static Color Rgba(string text)
    {
        var v = text.Split(' ').Select(t => byte.Parse(t, CultureInfo.InvariantCulture)).ToArray();
        return new Color(v[0], v[1], v[2], v[3]);
    }
}
