using System.Numerics;

namespace Zandor.Engine.Rendering;

/// <summary>What a drawable needs while the frame is drawn: the camera and the list.</summary>
public sealed class RenderContext
{
    internal RenderContext(DrawList list, Camera2D camera, Vector2 virtualSize)
    {
        List = list;
        Camera = camera;
        VirtualSize = virtualSize;
    }

    public Camera2D Camera { get; internal set; }

    public Vector2 VirtualSize { get; }

    internal DrawList List { get; }

    internal int CameraOrder { get; set; }

    public void Add(DrawItem item) => List.Add(CameraOrder == 0 ? item : item with { CameraOrder = CameraOrder });
}
