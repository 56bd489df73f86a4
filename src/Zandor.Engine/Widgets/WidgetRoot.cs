using System.Numerics;

namespace Zandor.Engine.Widgets;

/// <summary>
/// The top of an interface laid out for a virtual resolution: it scales itself so that
/// <see cref="ManualHeight"/> units fill the height its camera shows, whatever the window,
/// and, as the root of its scene, stands where that camera looks, so the interface stays on
/// screen while the camera moves through the world. Widgets below it are sized in those units.
/// </summary>
public sealed class WidgetRoot : Scenes.Component
{
    public int ManualHeight { get; set; } = 720;

    /// <summary>
    /// Whether the object belongs to a screen interface (its scene root holds a live root of
    /// this kind): such an interface draws and takes taps above the world its camera shows.
    /// </summary>
    public static bool IsOnScreenInterface(Scenes.GameObject theObject) =>
        theObject.Transform.Root.Owner.GetComponent<WidgetRoot>() is { IsActiveAndEnabled: true };

    /// <summary>The interface's size in its own units: the screen's aspect times the manual height.</summary>
    public Vector2 Size
    {
        get
        {
            var screen = Engine.Backend.VirtualSize;
            return new Vector2(ManualHeight * screen.X / Math.Max(1f, screen.Y), ManualHeight);
        }
    }

    /// <summary>World units per interface unit.</summary>
    public float PixelSizeAdjustment => PixelSizeUnder(Widget.CameraOf(this));

    private float PixelSizeUnder(Rendering.Camera2D? camera)
    {
        var visibleHeight = camera is null ? Engine.Backend.VirtualSize.Y : camera.OrthographicSize * 2f;
        return visibleHeight / Math.Max(1, ManualHeight);
    }

    protected override void Awake() => Apply();

    protected override void Update() => Apply();

    // Again after the frame's movers: a camera moved in Update takes its interface along in the same frame.
    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        var camera = Widget.CameraOf(this);
        var s = PixelSizeUnder(camera);
        Transform.LocalScale = new Vector3(s, s, s);
        if (camera?.Owner is not null && Transform.Parent is null)
        {
            var looksAt = camera.Transform.Position;
            Transform.Position = new Vector3(looksAt.X, looksAt.Y, Transform.Position.Z);
        }
    }
}
