using System.Numerics;

namespace Zandor.Engine.Widgets;

/// <summary>
/// The top of an interface laid out for a virtual resolution: it scales itself so that
/// <see cref="ManualHeight"/> units fill the height its camera shows, whatever the window.
/// Widgets below it are sized in those units.
/// </summary>
public sealed class WidgetRoot : Scenes.Component
{
    public int ManualHeight { get; set; } = 720;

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
    public float PixelSizeAdjustment
    {
        get
        {
            var camera = Widget.CameraOf(this);
            var visibleHeight = camera is null ? Engine.Backend.VirtualSize.Y : camera.OrthographicSize * 2f;
            return visibleHeight / Math.Max(1, ManualHeight);
        }
    }

    protected override void Awake() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        var s = PixelSizeAdjustment;
        Transform.LocalScale = new Vector3(s, s, s);
    }
}
