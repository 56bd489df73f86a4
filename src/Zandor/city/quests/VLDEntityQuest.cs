using System.Text.Json.Serialization;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Widgets;
using Zandor.Words;

namespace Zandor.City.Quests;

/// <summary>A quest's content record with the player's progress on it and the contexts the lexicon registers.</summary>
public class VLDEntityQuest : AEntity
{
    [AttributeGoogleSpreadSheetColumn("Rank")] public int itsRank;
    [AttributeGoogleSpreadSheetColumn("Questname")] public string itsQuestname = "";
    [AttributeGoogleSpreadSheetColumn("QuestSprite")] public string itsQuestSprite = "";
    [AttributeGoogleSpreadSheetColumn("QuestBriefingSprite")] public string itsQuestBriefingSprite = "";
    [AttributeGoogleSpreadSheetColumn("IsBigQuest")] public bool itsIsBigQuest;
    [AttributeGoogleSpreadSheetColumn("QuestLearningDescription")] public string itsQuestLearningDescription = "";
    [AttributeGoogleSpreadSheetColumn("QuestHelpDescriptionID")] public string itsQuestHelpDescriptionID = "";
    [AttributeGoogleSpreadSheetColumn("ClusterName")] public string itsClusterName = "";
    [AttributeGoogleSpreadSheetColumn("VelderCoinID")] public string itsVelderCoinID = "";
    [AttributeGoogleSpreadSheetColumn("BodyPartID")] public string itsBodyPartID = "";

    /// <summary>The exercise set ids of the quest, joined by ",".</summary>
    [AttributeGoogleSpreadSheetColumn("ConnectedExercises")] public string itsConnectedExercises = "";

    [AttributeGoogleSpreadSheetColumn("SoundID")] public string itsSoundID = "";
    [AttributeGoogleSpreadSheetColumn("ObjectState")] public VLDEnumObjectStates itsObjectState = VLDEnumObjectStates.Hidden;

    [JsonIgnore] public bool itsAchievedStreak = true;
    [JsonIgnore] public int itsClusterID;
    [JsonIgnore] public List<VLDContextContainer> itsContexts = new();

    private static VLDModuleLexicon? theModuleLexicon;

    [JsonIgnore] public SpriteAtlas? itsUIAtlas;
    private List<string>? itsExercises;
    [JsonIgnore] public bool itsCollectedReward;

    /// <summary>The state the content delivers, kept so a reset gives back a quest switched off.</summary>
    [JsonIgnore] public VLDEnumObjectStates itsContentState = VLDEnumObjectStates.Hidden;

    public static VLDModuleLexicon? ModuleLexicon
    {
        get
        {
            if (theModuleLexicon is null || theModuleLexicon.IsDestroyed)
                theModuleLexicon = ComponentRegistry.Find<VLDModuleLexicon>();
            return theModuleLexicon;
        }
    }

    /// <summary>Campus quests only: the sound id without its last "-" part.</summary>
    public string? GetDialogueID()
    {
        if (itsRank < 6)
            return null;
        var aDash = itsSoundID.LastIndexOf('-');
        return aDash < 0 ? itsSoundID : itsSoundID[..aDash];
    }

    public bool HasConnectedExercises() => itsConnectedExercises.Length > 0;

    /// <summary>Pieces are not trimmed; an empty piece between commas stays.</summary>
    public List<string> GetConnectedExercises() =>
        itsExercises ??= itsConnectedExercises.Length == 0 ? new List<string>() : itsConnectedExercises.Split(',').ToList();

    /// <summary>A sprite no atlas holds is looked up again next time.</summary>
    public SpriteAtlas? GetDefaultWordsGUIAtlas() => itsUIAtlas ??= ModuleLexicon?.GetDefaultWordAtlas(itsQuestSprite);

    /// <summary>Replaces, in place, every handle on that word by a fresh one showing its current state.</summary>
    public void RefreshContext(VLDEntityWordItem theWord)
    {
        for (var i = 0; i < itsContexts.Count; i++)
        {
            if (itsContexts[i].itsEntity == theWord && theWord.GetContext(itsContexts[i].itsEnumContext) is { } aFresh)
                itsContexts[i] = aFresh;
        }
    }

    public bool ContainsWordEntity(string theWordID) => itsContexts.Any(c => c.itsEntity.itsID == theWordID);
}
