/*
 * Runs scene events according to quest states, as soon as the quests module is known and again at
 * each itsOnChanged and each enable. SetUp either finds the module at once or waits for its
 * registration; both ways store it, subscribe and call SetQuestStates. From there each state asks
 * its conditions, which read the quests through the module, and executes one of its two lists.
 * Because a list runs even when the result has not changed, its actions must bear repetition.
 */
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Widgets;
using Zandor.Words;

namespace Zandor.City.Quests;

/// <summary>
/// Lets a scene react to quest progress: each state joins its conditions (quest in object
/// state) by one operator and runs its success or its fail list at every evaluation.
/// </summary>
public class VLDQuestState : RegisteredComponent
{
    private static readonly LogSource theLog = new(nameof(VLDQuestState));

    public enum ConditionOperatpr
    {
        OR = 0,
        AND = 1,
    }

    public sealed class VLDQuestState_Condition
    {
        public string itsQuest = "";
        public VLDEnumObjectStates itsQuestState = VLDEnumObjectStates.New;
        /// <summary>
        /// Kept after the first successful lookup, so changing itsQuest later has no effect while
        /// this is set.
        /// </summary>
        public VLDEntityQuest? itsEntityQuest;

        /// <summary>An unknown id is looked up again at every evaluation, logging each time.</summary>
        public bool Evaluate(VLDModuleQuests theQuests)
        {
            itsEntityQuest ??= theQuests.GetQuest(itsQuest);
            if (itsEntityQuest is null)
            {
                theLog.Error("Quest not found: " + itsQuest);
                return false;
            }
            // An exact match, not "at least": a condition waiting for New turns false again as
            // soon as the quest moves on to Visible.
            return itsEntityQuest.itsObjectState == itsQuestState;
        }
    }

    public sealed class VLDQuestState_State
    {
        public List<VLDQuestState_Condition> itsConditions = new();
        public ConditionOperatpr itsJoinOperator;
        public EventList itsSuccessEvent = new();
        public EventList itsFailEvent = new();
        public VLDEnumObjectStates itsQuestStateWhenLastChecked = VLDEnumObjectStates.NotAvailable;

        /// <summary>Every condition is evaluated, also once the result is decided.</summary>
        public bool Evaluate(VLDModuleQuests theQuests)
        {
            // A state without conditions counts as failed under either operator, so its fail list
            // runs.
            if (itsConditions.Count == 0)
                return false;
            var aResult = itsConditions[0].Evaluate(theQuests);
            foreach (var aCondition in itsConditions.Skip(1))
            {
                // Taken into a local before the join, because && and || would skip the call once
                // the result is decided, and with it the quest lookup and its error log.
                var aValue = aCondition.Evaluate(theQuests);
                // Folds from left to right, starting with the first condition. The values true,
                // false, true give false with AND and true with OR.
                aResult = itsJoinOperator == ConditionOperatpr.AND ? aResult && aValue : aResult || aValue;
            }
            return aResult;
        }

        public void CheckAndExecute(VLDModuleQuests theQuests) =>
            (Evaluate(theQuests) ? itsSuccessEvent : itsFailEvent).Execute();
    }

    public List<VLDQuestState_State> itsStates = new();
    public VLDModuleQuests? itsModuleQuest;

    protected override void SetUp()
    {
        base.SetUp();
        itsModuleQuest = ComponentRegistry.Find<VLDModuleQuests>();
        if (itsModuleQuest is { } aQuests)
        {
            aQuests.itsOnChanged.Add(OnVLDModuleQuestsChanged);
            SetQuestStates();
        }
        else
        {
            // Covers a scene object that is set up before the quests module exists; the handler
            // then does the same storing, subscribing and first evaluation.
            ComponentRegistry.WhenRegistered<VLDModuleQuests>(OnitsModuleQuestsRegistered);
        }
    }

    public void OnitsModuleQuestsRegistered(object? theSender, EventArgs theArgs)
    {
        // The registration arrives as general event arguments, so the component's type is checked
        // before it is used.
        if (theArgs is not RegistrationEventArgs { Component: VLDModuleQuests aQuests })
            return;
        itsModuleQuest = aQuests;
        aQuests.itsOnChanged.Add(OnVLDModuleQuestsChanged);
        SetQuestStates();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Brings the scene up to date on each enable. An enable that comes before the module is
        // known has nothing to evaluate, and the first evaluation then follows from SetUp or the
        // registration.
        if (itsModuleQuest is not null)
            SetQuestStates();
    }

    public void OnVLDModuleQuestsChanged(object? theSender, EventArgs theArgs) => SetQuestStates();

    public void SetQuestStates()
    {
        if (itsModuleQuest is not { } aQuests)
            return;
        foreach (var aState in itsStates)
            aState.CheckAndExecute(aQuests);
    }
}
