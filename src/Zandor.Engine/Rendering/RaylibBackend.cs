using System.Numerics;
using Zandor.Engine.Assets;
using Zandor.Engine.Input;
using RL = Raylib_cs.Raylib;

namespace Zandor.Engine.Rendering;

/// <summary>
/// A resizable native window. Each frame is drawn at the virtual resolution into an
/// off-screen target, which is then scaled into the window with letterboxing.
/// </summary>
public sealed partial class RaylibBackend : IRenderBackend
{
    private readonly RaylibGlyphAtlas itsGlyphs = new();
    private readonly RaylibTextureCache itsTextures = new();
    private readonly DrawBatcher itsBatcher = new();
    private readonly List<DrawItem> itsVisible = new();
    private Raylib_cs.RenderTexture2D itsTarget;
    private bool itsDisposed;
    private int itsTargetFrameRate = -1;
    private readonly bool itsFocusCounts = WindowManagerCheck.FocusIsMeaningful();

    public RaylibBackend(Vector2 virtualSize, string title, int windowWidth = 0, int windowHeight = 0)
    {
        VirtualSize = virtualSize;
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow);
        RL.InitWindow(windowWidth > 0 ? windowWidth : (int)virtualSize.X, windowHeight > 0 ? windowHeight : (int)virtualSize.Y, title);
        // Escape is the game's back key, not a way out of the window.
        RL.SetExitKey(Raylib_cs.KeyboardKey.Null);
        itsTarget = RL.LoadRenderTexture((int)virtualSize.X, (int)virtualSize.Y);
        RL.SetTextureFilter(itsTarget.Texture, Raylib_cs.TextureFilter.Bilinear);
        Input = new RaylibInput(this);
    }

    public Vector2 VirtualSize { get; }

    public bool HasWindow => true;

    public bool CloseRequested => RL.WindowShouldClose();

    // Where no window manager runs, only minimising sends the game to the background.
    public bool IsInBackground => RL.IsWindowMinimized() || (itsFocusCounts && !RL.IsWindowFocused());

    public IInputSource? Input { get; }

    public FontAsset? DefaultFont { get; set; }

    public bool IsFullScreen => RL.IsWindowFullscreen();

    public bool VSync
    {
        get => RL.IsWindowState(Raylib_cs.ConfigFlags.VSyncHint);
        set
        {
            if (value)
                RL.SetWindowState(Raylib_cs.ConfigFlags.VSyncHint);
            else
                RL.ClearWindowState(Raylib_cs.ConfigFlags.VSyncHint);
        }
    }

    /// <summary>The window waits for the target rate at the end of presenting; this returns the real seconds that took.</summary>
    public float NextFrame(int targetFrameRate)
    {
        if (targetFrameRate != itsTargetFrameRate)
        {
            itsTargetFrameRate = targetFrameRate;
            RL.SetTargetFPS(targetFrameRate);
        }
        return RL.GetFrameTime();
    }

    /// <summary>Where the virtual screen lies in the window.</summary>
    public (float Scale, Vector2 Offset) Letterbox()
    {
        var window = new Vector2(RL.GetScreenWidth(), RL.GetScreenHeight());
        var scale = Math.Min(window.X / VirtualSize.X, window.Y / VirtualSize.Y);
        var offset = (window - VirtualSize * scale) / 2f;
        return (scale, offset);
    }

    internal Vector2 WindowToVirtual(Vector2 window)
    {
        var (scale, offset) = Letterbox();
        return scale <= 0f ? Vector2.Zero : (window - offset) / scale;
    }

    public void Present(DrawList frame)
    {
        RL.BeginTextureMode(itsTarget);
        RL.ClearBackground(ToRaylib(frame.ClearColor));
        ScreenRect? clip = null;
        var screen = new ScreenRect(0, 0, VirtualSize.X, VirtualSize.Y);
        var visible = itsVisible;
        foreach (var item in frame.Items)
        {
            // What falls outside the screen is not drawn, nor are its pictures decoded or uploaded.
            if (item.MayShowIn(item.Clip is { } itemClip ? screen.Intersect(itemClip) : screen))
                visible.Add(item);
        }
        foreach (var index in itsBatcher.Order(visible))
        {
            var item = visible[index];
            if (item.Clip != clip)
            {
                if (clip is not null)
                    RL.EndScissorMode();
                clip = item.Clip;
                if (clip is { } c)
                    RL.BeginScissorMode((int)c.X, (int)c.Y, (int)Math.Ceiling(c.Width), (int)Math.Ceiling(c.Height));
            }
            Draw(item);
        }
        if (clip is not null)
            RL.EndScissorMode();
        // The frame's items are not kept alive by the window.
        visible.Clear();
        RL.EndTextureMode();

        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.Black);
        var (scale, offset) = Letterbox();
        var source = new Raylib_cs.Rectangle(0, 0, VirtualSize.X, -VirtualSize.Y);
        var target = new Raylib_cs.Rectangle(offset.X, offset.Y, VirtualSize.X * scale, VirtualSize.Y * scale);
        RL.DrawTexturePro(itsTarget.Texture, source, target, Vector2.Zero, 0f, Raylib_cs.Color.White);
        RL.EndDrawing();
        itsTextures.Sweep();
    }

    private static Raylib_cs.Color ToRaylib(Color c)
    {
        var b = c.ToColor32();
        return new Raylib_cs.Color(b.R, b.G, b.B, b.A);
    }

    /// <summary>What the window holds for pictures and texts, for a memory report.</summary>
    public WindowMemory Memory()
    {
        var (count, gpu, cpu, file) = itsTextures.Held();
        var target = 4L * (long)VirtualSize.X * (long)VirtualSize.Y;
        return new WindowMemory(count, gpu, cpu, file, itsGlyphs.PageBytes, target);
    }

    public bool SaveScreenshot(string path)
    {
        var image = RL.LoadImageFromTexture(itsTarget.Texture);
        try
        {
            RL.ImageFlipVertical(ref image);
            return RL.ExportImage(image, path);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (itsDisposed)
            return;
        itsDisposed = true;
        itsGlyphs.Dispose();
        itsTextures.Dispose();
        RL.UnloadRenderTexture(itsTarget);
        RL.CloseWindow();
    }
}
