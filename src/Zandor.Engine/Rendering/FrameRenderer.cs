using Zandor.Engine.Scenes;

namespace Zandor.Engine.Rendering;

/// <summary>Builds a frame's draw list from the cameras and the drawables of the live scenes.</summary>
internal sealed class FrameRenderer(GameEngine engine)
{
    private int itsCamerasFrame = -1;
    private long itsCamerasVersion = -1;
    private List<Camera2D> itsCameras = new();
    private readonly List<Camera2D> itsFoundCameras = new();
    private Camera2D? itsDefaultCamera;
    // Per scene root, within one build: whether it is a screen interface.
    private readonly Dictionary<Scenes.Transform, bool> itsOnScreenInterface = new(ReferenceEqualityComparer.Instance);
    // Kept between frames, so that finding what draws makes no garbage.
    private readonly List<Component> itsDrawables = new();
    // Two lists in turn: the one built last stays whole for whoever still reads it while the next is built.
    private readonly DrawList[] itsLists = [new(), new()];
    private RenderContext? itsContext;
    private int itsFrame;

    /// <summary>
    /// The cameras that draw, by depth; a default one when the scenes have none. Widgets ask for
    /// them often, so the list is kept until the frame or the world changes (do not modify it).
    /// </summary>
    public List<Camera2D> ActiveCameras()
    {
        if (itsCamerasFrame != engine.Clock.FrameCount || itsCamerasVersion != engine.World.Version)
        {
            FindCameras();
            itsCamerasFrame = engine.Clock.FrameCount;
            itsCamerasVersion = engine.World.Version;
        }
        return itsCameras;
    }

    private void FindCameras()
    {
        var size = engine.Backend.VirtualSize;
        var found = itsFoundCameras;
        engine.World.CollectCameras(found);
        // By depth, cameras of one depth in the world's order.
        for (var i = 1; i < found.Count; i++)
        {
            var camera = found[i];
            var j = i - 1;
            for (; j >= 0 && found[j].Depth > camera.Depth; j--)
                found[j + 1] = found[j];
            found[j + 1] = camera;
        }
        if (found.Count == 0)
            found.Add(itsDefaultCamera ??= Camera2D.CreateDefault(size));
        foreach (var camera in found)
            camera.VirtualSize = size;
        // A caller may still walk the list it was given: it is replaced, never changed, when the cameras differ.
        if (!SameCameras(found, itsCameras))
            itsCameras = new List<Camera2D>(found);
    }

    private static bool SameCameras(List<Camera2D> a, List<Camera2D> b)
    {
        if (a.Count != b.Count)
            return false;
        for (var i = 0; i < a.Count; i++)
        {
            if (!ReferenceEquals(a[i], b[i]))
                return false;
        }
        return true;
    }

    public DrawList Build()
    {
        itsFrame++;
        var list = itsLists[itsFrame & 1];
        list.Clear();
        list.ClearColor = Color.Black;
        var size = engine.Backend.VirtualSize;
        var cameras = ActiveCameras();
        var drawables = itsDrawables;
        engine.World.CollectDrawables(drawables);
        var context = itsContext ??= new RenderContext(list, cameras[0], size);
        context.List = list;
        context.Frame = itsFrame;
        var onScreen = itsOnScreenInterface;
        onScreen.Clear();
        for (var order = 0; order < cameras.Count; order++)
        {
            var camera = cameras[order];
            context.Camera = camera;
            if (camera.ClearColor is { } clear && order == 0)
                list.ClearColor = clear;
            foreach (var component in drawables)
            {
                // Entries scrolled out of a clipped list cost no drawing.
                if (!camera.Shows(component.Owner.Layer) || component is Widgets.Widget widget && widget.IsClippedAway(camera))
                    continue;
                var root = component.Owner.Transform.Root;
                if (!onScreen.TryGetValue(root, out var isScreen))
                    onScreen[root] = isScreen = Widgets.WidgetRoot.IsOnScreenInterface(component.Owner);
                context.CameraOrder = DrawItem.LayerOrder(order, isScreen);
                ((IDrawable)component).Draw(context);
            }
        }
        list.Sort();
        // The drawables are not kept alive by the frame's list of them.
        drawables.Clear();
        return list;
    }
}
