using System.Numerics;
using Zandor.Engine.Components;

namespace Zandor.City;

/// <summary>A named place of a level the camera can be sent to; its object's name is the hotspot's name.</summary>
public partial class VLDHotspot : RegisteredComponent
{
    public sealed class VLDHotspotData
    {
        public VLDEnumFloors itsFloor;
        public bool itsShowInMinimap = true;
    }

    public VLDHotspotData itsVLDHotspotData = new();

    public VLDEnumFloors GetFloor() => itsVLDHotspotData.itsFloor;

    public Vector3 GetPosition() => Transform.Position;
}
