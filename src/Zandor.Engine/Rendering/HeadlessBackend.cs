using System.Numerics;
using Zandor.Engine.Input;

namespace Zandor.Engine.Rendering;

/// <summary>Draws nothing and loads no native library; keeps the last frame's draw list.</summary>
public sealed class HeadlessBackend(Vector2 virtualSize) : IRenderBackend
{
    public Vector2 VirtualSize { get; } = virtualSize;

    public bool HasWindow => false;

    public bool CloseRequested => false;

    public IInputSource? Input => null;

    public Assets.FontAsset? DefaultFont { get; set; }

    public bool IsFullScreen => false;

    /// <summary>Set by a test to stand for a window that was minimised or lost the focus.</summary>
    public bool IsInBackground { get; set; }

    /// <summary>Only remembered: there is no display to wait for.</summary>
    public bool VSync { get; set; }

    public DrawList? LastFrame { get; private set; }

    public int FramesPresented { get; private set; }

    /// <summary>One frame at the rate at once; an unlimited rate (zero or less) steps at 30 frames a second.</summary>
    public float NextFrame(int targetFrameRate) => 1f / (targetFrameRate > 0 ? targetFrameRate : 30);

    /// <summary>Raised with each frame's draw list as it is presented, so a test kit can check every frame.</summary>
    public event Action<DrawList>? Presented;

    public void Present(DrawList frame)
    {
        LastFrame = frame;
        FramesPresented++;
        Presented?.Invoke(frame);
    }

    public bool SaveScreenshot(string path) => false;

    public void Dispose()
    {
    }
}
