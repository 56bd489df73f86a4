using Zandor.Engine.Scenes;

namespace Zandor.Engine.Rendering;

/// <summary>Builds a frame's draw list from the cameras and the drawables of the live scenes.</summary>
internal sealed class FrameRenderer(GameEngine engine)
{
    private int itsCamerasFrame = -1;
    private long itsCamerasVersion = -1;
    private List<Camera2D> itsCameras = new();
    // Per scene root, within one build: whether it is a screen interface.
    private readonly Dictionary<Scenes.Transform, bool> itsOnScreenInterface = new(ReferenceEqualityComparer.Instance);
    // Kept between frames, so that finding what draws makes no garbage.
    private readonly List<Component> itsDrawables = new();

    /// <summary>
    /// The cameras that draw, by depth; a default one when the scenes have none. Widgets ask for
    /// them often, so the list is kept until the frame or the world changes (do not modify it).
    /// </summary>
    public List<Camera2D> ActiveCameras()
    {
        if (itsCamerasFrame != engine.Clock.FrameCount || itsCamerasVersion != engine.World.Version)
        {
            itsCameras = FindCameras(engine);
            itsCamerasFrame = engine.Clock.FrameCount;
            itsCamerasVersion = engine.World.Version;
        }
        return itsCameras;
    }

    private static List<Camera2D> FindCameras(GameEngine engine)
    {
        var size = engine.Backend.VirtualSize;
        var cameras = engine.World.LiveComponents.OfType<Camera2D>().Where(c => c.IsActiveAndEnabled).OrderBy(c => c.Depth).ToList();
        if (cameras.Count == 0)
            cameras.Add(Camera2D.CreateDefault(size));
        foreach (var camera in cameras)
            camera.VirtualSize = size;
        return cameras;
    }

    public DrawList Build()
    {
        var list = new DrawList();
        var size = engine.Backend.VirtualSize;
        var cameras = ActiveCameras();
        var drawables = itsDrawables;
        engine.World.CollectDrawables(drawables);
        var context = new RenderContext(list, cameras[0], size);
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
        return list;
    }
}
