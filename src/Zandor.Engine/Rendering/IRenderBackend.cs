using System.Numerics;
using Zandor.Engine.Input;

namespace Zandor.Engine.Rendering;

/// <summary>Shows a frame's draw list: in a window, or nowhere (headless).</summary>
public interface IRenderBackend : IDisposable
{
    /// <summary>The size the game draws at; the window scales it to fit.</summary>
    Vector2 VirtualSize { get; }

    bool HasWindow { get; }

    /// <summary>Whether the player asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Whether the window is minimised or has lost the focus: the app is in the background. False without a window.</summary>
    bool IsInBackground => false;

    /// <summary>The window's devices, or null when the backend has none.</summary>
    IInputSource? Input { get; }

    /// <summary>The font of texts that name none.</summary>
    Assets.FontAsset? DefaultFont { get; set; }

    /// <summary>
    /// Paces the frame loop: waits until the next frame is due at the target rate and returns
    /// the real seconds of the frame to run; a rate of zero or less is unlimited. A backend
    /// without a window returns 1/rate at once.
    /// </summary>
    float NextFrame(int targetFrameRate);

    void Present(DrawList frame);

    /// <summary>Whether the window covers the whole screen; false without a window.</summary>
    bool IsFullScreen { get; }

    /// <summary>Whether presenting waits for the display's refresh; setting it switches that.</summary>
    bool VSync { get; set; }

    /// <summary>Writes the last presented frame to a PNG file; false when it can't.</summary>
    bool SaveScreenshot(string path);
}
