using Zandor.Core;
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

    /// <summary>The quests of each game part, in table order.</summary>
    public Dictionary<PartOfGameType, List<VLDEntityQuest>> itsQuestsOfParts = new()
    {
        [PartOfGameType.Maingame] = new(),
        [PartOfGameType.Zodudoduz] = new(),
    };

    public string itsLastUsedQuest = "";

    /// <summary>Once the serializer and then the lexicon are there, the lexicon registers every context with its quest.</summary>
    protected override void SetUp()
    {
        base.SetUp();
        ComponentRegistry.WhenRegistered<VLDModuleSerializer>(_ =>
            ComponentRegistry.WhenRegistered<Zandor.Words.VLDModuleLexicon>(a =>
            {
                theLog.Info("OnVLDModuleLexiconRegistered");
                ((Zandor.Words.VLDModuleLexicon)a.Component).RegisterWordsToDependencies();
            }));
    }

    /// <summary>None for an empty id; else the quest of the first part that holds it.</summary>
    public VLDEntityQuest? GetQuest(string theID)
    {
        if (string.IsNullOrEmpty(theID))
            return null;
        foreach (var aQuests in itsQuestsOfParts.Values)
        {
            if (aQuests.Find(q => q.itsID == theID) is { } aQuest)
                return aQuest;
        }
        return null;
    }

    public void SetLastUsedQuest(string theID)
    {
        itsLastUsedQuest = theID;
        ComponentRegistry.Find<VLDModuleSerializer>()?.SetString(this, nameof(itsLastUsedQuest), theID);
    }

    public string GetLastUsedQuest() => itsLastUsedQuest;

    /// <summary>Fills the list with the exercise set ids connected to the quests of that part.</summary>
    public void GetConnectedExercises(PartOfGameType thePart, List<string> theList)
    {
        foreach (var aQuest in itsQuestsOfParts[thePart])
            theList.AddRange(aQuest.GetConnectedExercises());
    }
}

public partial class VLDModuleQuests
{
    /// <summary>Raised by <see cref="TryToCloseQuest"/> with a boxed bool: false, the quest stays open; true, it closed.</summary>
    public MulticastEvent itsOnShowReward = new();

    /// <summary>Raised when a quest closes; the sender is its id.</summary>
    public MulticastEvent itsOnCloseQuest = new();

    private readonly HashSet<string> itsClosedQuests = new(StringComparer.Ordinal);

    public bool IsQuestOpen(string theID) => GetQuest(theID) is not null && !itsClosedQuests.Contains(theID);

    /// <summary>Closes the quest once every context of it is found; tells the listeners either way.</summary>
    public void TryToCloseQuest(string theID)
    {
        if (GetQuest(theID) is not { } aQuest)
            return;
        var anOpen = false;
        foreach (var aContext in aQuest.itsContexts)
        {
            aContext.Refresh();
            if (aContext.itsState == Zandor.Words.VLDEnumContextStates.Deactivated)
                theLog.Warning("This should not happen!");
            anOpen |= aContext.itsState is Zandor.Words.VLDEnumContextStates.Deactivated or Zandor.Words.VLDEnumContextStates.Unfound or Zandor.Words.VLDEnumContextStates.Locked;
        }
        if (anOpen)
        {
            itsOnShowReward.TriggerValue(this, false);
            return;
        }
        itsClosedQuests.Add(theID);
        itsOnShowReward.TriggerValue(this, true);
        itsOnCloseQuest.Trigger(theID);
    }
}
