using Zandor.Core;
using Zandor.Words;

namespace Zandor.City.Quests;

/// <summary>A quest's content record with the contexts the lexicon registers on it.</summary>
public class VLDEntityQuest : AEntity
{
    /// <summary>The exercise set ids of the quest, joined by ",".</summary>
    [AttributeGoogleSpreadSheetColumn("ConnectedExercises")]
    public string itsConnectedExercises = "";

    public List<VLDContextContainer> itsContexts = new();

    private List<string>? itsExercises;

    /// <summary>Pieces are not trimmed; an empty piece between commas stays.</summary>
    public List<string> GetConnectedExercises() =>
        itsExercises ??= itsConnectedExercises.Length == 0 ? new List<string>() : itsConnectedExercises.Split(',').ToList();

    public bool ContainsWordEntity(string theWordID) => itsContexts.Any(c => c.itsEntity.itsID == theWordID);
}
