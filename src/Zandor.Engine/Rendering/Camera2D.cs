using System.Numerics;
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Rendering;

/// <summary>
/// An orthographic camera. It shows the objects whose layer is in its mask, centred on its
/// object's position; <see cref="OrthographicSize"/> is half the visible height in world units.
/// Cameras draw in the order of their depth.
/// </summary>
public sealed class Camera2D : Component
{
    public float OrthographicSize { get; set; } = 360f;

    public int Depth { get; set; }

    /// <summary>Bit n set: objects on layer n are shown.</summary>
    public int CullingMask { get; set; } = ~0;

    public Color? ClearColor { get; set; }

    /// <summary>Set by the engine each frame from the backend.</summary>
    internal Vector2 VirtualSize { get; set; } = new(1280, 720);

    /// <summary>The screen it draws on, in virtual pixels.</summary>
    public Vector2 ScreenSize => VirtualSize;

    /// <summary>Screen pixels per world unit.</summary>
    public float Zoom => VirtualSize.Y / (2f * OrthographicSize);

    public bool Shows(int layer) => (CullingMask & (1 << layer)) != 0;

    public Vector2 WorldToScreen(Vector3 world)
    {
        var center = Owner is null ? Vector3.Zero : Transform.Position;
        return new Vector2(
            (world.X - center.X) * Zoom + VirtualSize.X / 2f,
            VirtualSize.Y / 2f - (world.Y - center.Y) * Zoom);
    }

    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var center = Owner is null ? Vector3.Zero : Transform.Position;
        return new Vector3(
            (screen.X - VirtualSize.X / 2f) / Zoom + center.X,
            (VirtualSize.Y / 2f - screen.Y) / Zoom + center.Y,
            0f);
    }

    /// <summary>A camera that belongs to no object: at the origin, one world unit per pixel.</summary>
    internal static Camera2D CreateDefault(Vector2 virtualSize) =>
        new() { VirtualSize = virtualSize, OrthographicSize = virtualSize.Y / 2f, Depth = int.MinValue };
}
