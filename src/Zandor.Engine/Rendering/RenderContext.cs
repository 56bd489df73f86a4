using System.Numerics;

namespace Zandor.Engine.Rendering;

/// <summary>What a drawable needs while the frame is drawn: the camera and the list.</summary>
public sealed class RenderContext
{
    // Filled in place by the engine's drawables, one item at a time.
    private DrawItemValues itsDraft;

    internal RenderContext(DrawList list, Camera2D camera, Vector2 virtualSize)
    {
        List = list;
        Camera = camera;
        VirtualSize = virtualSize;
    }

    public Camera2D Camera { get; internal set; }

    public Vector2 VirtualSize { get; }

    internal DrawList List { get; set; }

    internal int CameraOrder { get; set; }

    /// <summary>Counts the frames built, so a drawable's kept items know a new frame began.</summary>
    internal int Frame { get; set; }

    public void Add(DrawItem item) => List.Add(CameraOrder == 0 || CameraOrder == item.CameraOrder ? item : item with { CameraOrder = CameraOrder });

    /// <summary>Starts the next item from blank values, in this camera's order; <see cref="Add(ref DrawItemCache)"/> adds it.</summary>
    internal ref DrawItemValues Begin(DrawItemKind kind)
    {
        itsDraft = DrawItemValues.Blank;
        itsDraft.Kind = kind;
        itsDraft.CameraOrder = CameraOrder;
        return ref itsDraft;
    }

    /// <summary>Adds the item begun last, as last frame's item of the same slot when nothing differs.</summary>
    internal void Add(ref DrawItemCache cache) => List.Add(cache.Take(itsDraft, Frame));
}
