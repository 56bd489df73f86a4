using Zandor.Engine.Scenes;

namespace Zandor.City.Levels;

/// <summary>
/// The screens the subsystems stand at level hotspots, by hotspot name. Each subsystem adds its
/// own (<c>AccountModulesBuilder.RegisterLevelScreens</c>, <c>WordModulesBuilder.RegisterLevelScreens</c>),
/// GameHost composes the table and the level builder reads it, so a level builds its screens
/// without knowing who lays them out. A hotspot without an entry gets no screen.
/// </summary>
public sealed class VLDLevelScreens
{
    /// <summary>Builds a screen under the place the level made for it, for the hotspot given; returns the screen, or null.</summary>
    public delegate Component? BuildScreen(GameObject thePlace, Transform theHotspot);

    private readonly Dictionary<string, BuildScreen> itsScreens = new(StringComparer.Ordinal);

    /// <summary>Puts the screen at the hotspot; a later entry for the same hotspot replaces an earlier one.</summary>
    public VLDLevelScreens Add(string theHotspot, BuildScreen theBuild)
    {
        itsScreens[theHotspot] = theBuild;
        return this;
    }

    /// <summary>What builds the screen at the hotspot, or null when none stands there.</summary>
    public BuildScreen? Find(string theHotspot) => itsScreens.GetValueOrDefault(theHotspot);

    public IReadOnlyCollection<string> Hotspots => itsScreens.Keys;
}
