/*
 * Holds a level's hotspots and floors and registers the level with the profile module under its
 * object's name. StartLevel sorts out the audio listeners and registers once; after that, the web
 * service's EGotGameInitializationRequestChain event runs RegisterLevel again whenever it is
 * raised. The floor methods switch whole floor objects on and off, and of these only EnableFloor
 * records the current floor. Lookups by floor or hotspot name give null when nothing matches, so
 * callers must check.
 */
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Audio;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Rendering;
using Zandor.Net.Webservices;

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
    /// <summary>
    /// Not used for any decision here; RegisterLevel hands it to the profile module along with the
    /// name.
    /// </summary>
    public bool itsHomeOfFavorites;

    /// <summary>The level's camera; its object carries the one audio listener that stays on.</summary>
    public Camera2D? itsLevelCamera;

    /// <summary>The floor object that was activated last.</summary>
    public VLDFloor? itsCurrentFloor;

    public VLDModuleProfile? itsVLDModuleProfile;
    public VLDModuleWebServices? itsVLDModuleWebServices;

    public VLDFloor? CurrentFloor => itsCurrentFloor;

    protected override void SetUp()
    {
        base.SetUp();
        ComponentRegistry.WhenRegistered<VLDModuleProfile>(a => itsVLDModuleProfile = (VLDModuleProfile)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleWebServices>(a =>
        {
            itsVLDModuleWebServices = (VLDModuleWebServices)a.Component;
            // Removing first keeps a single subscription should this callback run again for the
            // same service; a double one would register the level twice per event.
            itsVLDModuleWebServices.EGotGameInitializationRequestChain.Remove(RegisterLevel);
            itsVLDModuleWebServices.EGotGameInitializationRequestChain.Add(RegisterLevel);
        });
    }

    protected override void Start()
    {
        StartLevel();
    }

    /// <summary>Only the level camera's listener stays on; then the level registers for its population.</summary>
    public virtual void StartLevel()
    {
        var aListeners = Engine.Scenes.FindComponents<AudioListener>(includeInactive: false);
        if (aListeners.Count == 0)
            theLog.Error("FOUND NOTHING");
        var aCameraObject = itsLevelCamera?.Owner;
        // Listeners are matched by the object they sit on. If no level camera is set, every
        // listener found is switched off.
        foreach (var aListener in aListeners)
            aListener.Enabled = aCameraObject is not null && aListener.Owner == aCameraObject;
        RegisterLevel(this, EventArgs.Empty);
    }

    protected override void ComponentDestroy()
    {
        // Without this the event would keep calling a level that has been destroyed.
        itsVLDModuleWebServices?.EGotGameInitializationRequestChain.Remove(RegisterLevel);
        base.ComponentDestroy();
    }

    public void RegisterLevel(object? theSender, EventArgs theArgs)
    {
        // The profile module may not be registered yet when Start runs. The call then only warns,
        // and a later initialization event gives it another chance.
        if (itsVLDModuleProfile is null)
        {
            theLog.Warning("itsVLDModuleProfile is NULL");
            return;
        }
        itsVLDModuleProfile.RegisterLevel(Name, itsHomeOfFavorites);
    }

    /// <summary>
    /// Leaves itsCurrentFloor as it was, so CurrentFloor can name a floor that is switched off.
    /// </summary>
    public void DisableAllFloors()
    {
        foreach (var aFloor in itsVLDLevelData.itsFloors)
            aFloor.Owner.SetActive(false);
    }

    /// <summary>
    /// The given floor is left as it is: it is neither switched on nor made current, which takes
    /// EnableFloor.
    /// </summary>
    public void DisableAllFloorsExceptOne(VLDFloor theFloor)
    {
        foreach (var aFloor in itsVLDLevelData.itsFloors)
        {
            if (aFloor != theFloor)
                aFloor.Owner.SetActive(false);
        }
    }

    /// <summary>Switches every floor object of that value; switching one on makes it the current floor.</summary>
    public void EnableFloor(VLDEnumFloors theFloor, bool theEnable)
    {
        // Several floor objects may share one value. All are switched, and the last in the list
        // becomes current, whereas GetFloor returns the first.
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
        // The comparison is exact, case included: "hotspotmap" does not find "HotspotMap". Of
        // several hotspots with one name, the first is returned.
        var aHotspot = itsVLDLevelData.itsHotspots.FirstOrDefault(h => string.Equals(h.Name, theName, StringComparison.Ordinal));
        if (aHotspot is null)
            theLog.Info("Hotspot not found, make sure the Hotspot entered in the map exists in the level! " + theName);
        return aHotspot;
    }
}
