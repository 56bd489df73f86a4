using Zandor.City.Quests;
using Zandor.Engine.Components;
using Zandor.Words;

namespace Zandor.Progression;

/// <summary>Says whether a what's-next hint is closed and which of its two presentations fits; carries the hint's priority.</summary>
public abstract class VLDAWhatsNextRuleset
{
    public int itsPriority;

    public int Priority => itsPriority;

    /// <summary>The sum, but never below 1 once set: a sum under 2 gives 1.</summary>
    public void AddPriority(int thePriority)
    {
        var aSum = itsPriority + thePriority;
        itsPriority = aSum < 2 ? 1 : aSum;
    }

    /// <summary>Closed while the gating quest is Hidden.</summary>
    public virtual bool IsClosed(string theQuestToStart) =>
        ComponentRegistry.Find<VLDModuleQuests>()?.GetQuest(theQuestToStart) is { itsObjectState: VLDEnumObjectStates.Hidden };

    public virtual bool IsPartA() => true;
}
