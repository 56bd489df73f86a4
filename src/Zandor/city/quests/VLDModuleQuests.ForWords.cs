using Zandor.Engine.Components;

namespace Zandor.City.Quests;

public partial class VLDModuleQuests
{
    /// <summary>Names the two game parts for the per-part counts.</summary>
    public enum PartOfGameType
    {
        Maingame = 0,
        Zodudoduz = 1,
    }

    /// <summary>The quest lists of the two parts (the parts' own lists once the module is set up).</summary>
    public Dictionary<PartOfGameType, List<VLDEntityQuest>> itsQuestsOfParts = new()
    {
        [PartOfGameType.Maingame] = new(),
        [PartOfGameType.Zodudoduz] = new(),
    };

    public string itsLastUsedQuest = "";

    /// <summary>None for an empty id; else the quest of the first part that holds it.</summary>
    public VLDEntityQuest? GetQuest(string theID)
    {
        if (string.IsNullOrEmpty(theID))
            return null;
        foreach (var aPart in Parts)
        {
            if (aPart.GetQuest(theID) is { } aQuest)
                return aQuest;
        }
        return null;
    }

    public void SetLastUsedQuest(string theID)
    {
        itsLastUsedQuest = theID;
        Serializer?.SetString(this, nameof(itsLastUsedQuest), theID);
    }

    /// <summary>Fills the list with the exercise set ids connected to the quests of that part.</summary>
    public void GetConnectedExercises(PartOfGameType thePart, List<string> theList) =>
        GetPartOfGame(thePart == PartOfGameType.Maingame ? typeof(PartOfGameMaingame) : typeof(PartOfGameZodudoduz))?.FetchConnectedExercises(theList);
}
