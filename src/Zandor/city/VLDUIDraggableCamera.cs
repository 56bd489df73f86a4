using System.Numerics;
using Zandor.Engine.Components;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Ui;

namespace Zandor.City;

/// <summary>
/// The world camera of a level, so far with what placing it needs: its bounds' reference, the
/// floor's end points, the momentum and the spring that the placement stops.
/// </summary>
public partial class VLDUIDraggableCamera : RegisteredComponent
{
    public Transform? rootForBounds;
    public Transform? itsFloorLimitLeft;
    public Transform? itsFloorLimitRight;
    public Vector2 itsMomentum;
    public float screenToCamRatio = 1f;

    public Camera2D? Camera => GetComponent<Camera2D>();

    public Vector2 currentMomentum
    {
        get => itsMomentum;
        set => itsMomentum = value;
    }

    /// <summary>Camera x covered by one screen pixel.</summary>
    public void CalculateCameraToScreenFactor()
    {
        if (Camera is { } aCamera)
            screenToCamRatio = aCamera.ScreenToWorld(new Vector2(1, 0)).X - aCamera.ScreenToWorld(Vector2.Zero).X;
    }

    /// <summary>The end point of smaller x becomes the left limit; equal x makes the second one the left.</summary>
    public void SetFloorLimits(Transform? theA, Transform? theB)
    {
        if (theA is null || theB is null)
        {
            itsFloorLimitLeft = theA ?? theB;
            itsFloorLimitRight = theA is null ? null : theB;
            return;
        }
        var aFirstIsLeft = theA.Position.X < theB.Position.X;
        itsFloorLimitLeft = aFirstIsLeft ? theA : theB;
        itsFloorLimitRight = aFirstIsLeft ? theB : theA;
    }

    public void StopSpring()
    {
        if (GetComponent<VLDSpringPosition>() is { } aSpring)
            aSpring.Enabled = false;
    }
}
