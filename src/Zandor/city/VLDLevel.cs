using Zandor.Core;
using Zandor.Engine.Logging;

namespace Zandor.City;

/// <summary>The level module on the root object of every level scene; that object bears the scene's name.</summary>
public partial class VLDLevel : AModule
{
    private static readonly LogSource theLog = new(nameof(VLDLevel));

    public sealed class VLDLevelData
    {
        public VLDHotspot? itsDefaultHotstop;
        public List<VLDHotspot> itsHotspots = new();
        public List<VLDFloor> itsFloors = new();
    }

    public VLDLevelData itsVLDLevelData = new();

    /// <summary>The floor object that was activated last.</summary>
    public VLDFloor? itsCurrentFloor;

    public void DisableAllFloors()
    {
        foreach (var aFloor in itsVLDLevelData.itsFloors)
            aFloor.Owner.SetActive(false);
    }

    /// <summary>Switches every floor object of that value; switching one on makes it the current floor.</summary>
    public void EnableFloor(VLDEnumFloors theFloor, bool theEnable)
    {
        foreach (var aFloor in itsVLDLevelData.itsFloors.Where(f => f.Floor == theFloor))
        {
            aFloor.Owner.SetActive(theEnable);
            if (theEnable)
                itsCurrentFloor = aFloor;
        }
    }

    public VLDFloor? GetFloor(VLDEnumFloors theFloor) => itsVLDLevelData.itsFloors.FirstOrDefault(f => f.Floor == theFloor);

    public VLDHotspot? GetHotspotByName(string theName)
    {
        if (itsVLDLevelData.itsHotspots.Count == 0)
        {
            theLog.Error("No Hotspots in Level");
            return null;
        }
        var aHotspot = itsVLDLevelData.itsHotspots.FirstOrDefault(h => h.Name == theName);
        if (aHotspot is null)
            theLog.Error("Hotspot not found, make sure the Hotspot entered in the map exists in the level! " + theName);
        return aHotspot;
    }
}
