using System.Numerics;
using Raylib_cs;

namespace Zandor.BareWindow;

/// <summary>
/// A window with nothing but Raylib that draws the game's first frame (the title: sky, street,
/// two lines in the interface font, through a 1280×720 target scaled into the window), prints
/// that it did and closes: the baseline of the game's first frame. With --replay it draws a frame
/// the game wrote, over and over (<see cref="Replay"/>): the baseline of the game's window frame.
/// </summary>
public static class Program
{
    private const string Title = "Zandor";
    private const string Subtitle = "Wörter finden, Straßen entdecken";

    public static int Main(string[] args)
    {
        if (args.Length == 3 && args[0] == "--replay" && int.TryParse(args[2], out var frames) && frames > 0)
            return Replay.Run(args[1], frames);
        if (args.Length != 1 || !File.Exists(args[0]))
        {
            Console.Error.WriteLine("usage: Zandor.BareWindow FONT.ttf | --replay FOLDER FRAMES");
            return 2;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "Zandor");
        var target = Raylib.LoadRenderTexture(1280, 720);
        var codepoints = (Title + Subtitle).EnumerateRunes().Select(r => r.Value).Distinct().ToArray();
        var data = File.ReadAllBytes(args[0]);
        var big = Raylib.LoadFontFromMemory(".ttf", data, 96, codepoints, codepoints.Length);
        var small = Raylib.LoadFontFromMemory(".ttf", data, 36, codepoints, codepoints.Length);

        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        Raylib.DrawRectangle(0, 0, 1280, 720, new Color(51, 115, 186, 255));
        Raylib.DrawRectangle(0, 600, 1280, 120, new Color(143, 224, 56, 255));
        Centered(big, Title, 96, 280, Color.White);
        Centered(small, Subtitle, 36, 400, new Color(252, 227, 5, 255));
        Raylib.EndTextureMode();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, 1280, -720), new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()),
            Vector2.Zero, 0, Color.White);
        Raylib.EndDrawing();
        // The game logs the same line after its first frame.
        Console.WriteLine("Drew the first frame.");

        Raylib.UnloadFont(big);
        Raylib.UnloadFont(small);
        Raylib.UnloadRenderTexture(target);
        Raylib.CloseWindow();
        return 0;
    }

    private static void Centered(Font font, string text, float size, float y, Color color)
    {
        var width = Raylib.MeasureTextEx(font, text, size, 0).X;
        Raylib.DrawTextEx(font, text, new Vector2((1280 - width) / 2, y), size, 0, color);
    }
}
