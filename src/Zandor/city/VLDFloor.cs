using Zandor.Engine.Components;
using Zandor.Engine.Scenes;

namespace Zandor.City;

/// <summary>A floor object of a level: its floor value, its minimap background and its two end points.</summary>
public partial class VLDFloor : RegisteredComponent
{
    public sealed class VLDFloorData
    {
        public VLDEnumFloors itsFloor;

        /// <summary>The sprite name of this floor's minimap background.</summary>
        public string itsFloorMinimapBGName = "";

        public Transform? itsLeftEnd;
        public Transform? itsRightEnd;
    }

    public VLDFloorData itsVLDFloorData = new();

    public VLDEnumFloors Floor => itsVLDFloorData.itsFloor;
}
