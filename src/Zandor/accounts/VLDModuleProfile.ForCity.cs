using Zandor.Engine.Components;

namespace Zandor.Accounts;

/// <summary>The city levels' registration: which level is current, with its population list.</summary>
public partial class VLDModuleProfile
{
    public MulticastEvent itsOnLevelLoaded = new();
    public string itsOldLevel = "";
    public string itsCurrentLevel = "";
    public readonly Dictionary<string, List<int>> itsLevelPopulations = new(StringComparer.Ordinal);

    /// <summary>Called by each city level when it starts and after every login's initialisation chain.</summary>
    public void RegisterLevel(string theLevelName, bool theHomeOfFavorites)
    {
        itsOnLevelLoaded.Trigger(this);
        if (itsVLDModuleWebServices is not { itsIsAuthenticated: true })
            return;
        itsOldLevel = itsCurrentLevel;
        itsCurrentLevel = theLevelName;
        if (!itsLevelPopulations.TryGetValue(theLevelName, out var aPopulation))
            itsLevelPopulations[theLevelName] = aPopulation = new List<int>();
        aPopulation.Clear();
        itsCurrentLevelPopulation = aPopulation;
    }
}
