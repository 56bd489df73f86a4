using System.Numerics;
using Zandor.Engine.Components;

namespace Zandor.City;

/// <summary>A named camera stop of a level; its object's name is the hotspot's name, its world position the camera's.</summary>
public partial class VLDHotspot : RegisteredComponent
{
    public sealed class VLDHotspotData
    {
        public VLDEnumFloors itsFloor;
        public string itsMinimapSpriteName = "";
        public bool itsShowInMinimap = true;
    }

    public VLDHotspotData itsVLDHotspotData = new();

    public string GetName() => Name;

    public VLDEnumFloors GetFloor() => itsVLDHotspotData.itsFloor;

    public Vector3 GetPosition() => Transform.Position;

    public string GetMinimapSpriteName() => itsVLDHotspotData.itsMinimapSpriteName;
}
