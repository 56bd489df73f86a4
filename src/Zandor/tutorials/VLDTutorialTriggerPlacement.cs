using System.Numerics;
using Zandor.City;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;

namespace Zandor.Tutorials;

/// <summary>
/// Where the tutorial trigger boxes stand: their own x, the camera's depth, and the camera's
/// height unless the box was laid out nearer an upper floor's first hotspot than the ground floor's.
/// </summary>
public static class VLDTutorialTriggerPlacement
{
    public static void SetTriggerboxPosition(Transform theBox)
    {
        var aCamera = ComponentRegistry.Find<VLDUIDraggableCamera>()?.Transform.Position ?? theBox.Position;
        var aOwn = theBox.Position;
        var (aGround, anUpper) = FirstHotspotHeights();
        var aY = aCamera.Y;
        if (anUpper is { } c && aGround is { } d && MathF.Abs(aOwn.Y - c) < MathF.Abs(aOwn.Y - d))
            aY = c;
        theBox.Position = new Vector3(aOwn.X, aY, aCamera.Z);
    }

    /// <summary>The heights of the first registered hotspot on the ground floor and on an upper floor, each when there is one.</summary>
    public static (float? Ground, float? Upper) FirstHotspotHeights()
    {
        float? anUpper = null, aGround = null;
        foreach (var aHotspot in ComponentRegistry.FindAll<VLDHotspot>())
        {
            if (aHotspot.GetFloor() == VLDEnumFloors.GroundFloor)
                aGround ??= aHotspot.GetPosition().Y;
            else
                anUpper ??= aHotspot.GetPosition().Y;
            if (aGround is not null && anUpper is not null)
                break;
        }
        return (aGround, anUpper);
    }
}
