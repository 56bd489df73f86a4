using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Net.Rpc;
using Zandor.Net.Webservices;
using Zandor.Words;

namespace Zandor.Progression;

/// <summary>
/// The achievements: one record per achievement with a rule that measures it, the reached
/// states in the savegame, and the queue of freshly reached ones for the reward popup.
/// </summary>
public partial class VLDModuleAchievement : AModuleGoogleSpreadSheetSync
{
    private static readonly LogSource theLog = new(nameof(VLDModuleAchievement));

    public const string itsRegisteredAchievementID = "Achievement_Registered";

    /// <summary>The atlas of every achievement's badge sprites (reached, unreached background and fill), by their sprite names.</summary>
    public const string itsBadgeAtlas = "ui/achievements";
    public const string itsStateMemberSuffix = ".State";

    public sealed class VLDModuleAchievementData
    {
        public bool itsIsAchievementNotificationEnabled;
        public float itsNotificationInitaleDelay = 2f;
        public float itsNotificationDelay = 4f;
        public List<VLDEntityAchievement> itsAchievements = new();
    }

    /// <summary>Raised with the module as sender after a re-check a rule asked for and after a reload.</summary>
    public MulticastEvent itsOnChanged = new();

    /// <summary>Raised once for every achievement just reached.</summary>
    public MulticastEvent itsOnFinished = new();

    public MulticastEvent itsOnNotification = new();
    public MulticastEvent itsOnLookIntoCreditSceneOnce = new();
    public MulticastEvent itsOnSharedZandorOnce = new();
    public MulticastEvent itsOnRegisteredOnce = new();

    public bool itsEnableTrackingAfterLoginFinished;
    public Dictionary<string, VLDEntityAchievement> itsAchievementsDictonary = new(StringComparer.Ordinal);
    public VLDModuleSerializer? itsVLDModuleSerializer;
    public bool itsLookIntoCreditSceneOnce;
    public bool itsSharedZandorOnce;
    public bool itsRegisteredOnce;
    public Queue<VLDEntityAchievement> itsQueueAchievementRewards = new();
    public VLDModuleAchievementData itsVLDModuleAchievementData = new();

    private readonly HashSet<string> itsWarnedRuleNames = new(StringComparer.Ordinal);

    protected override void SetUp()
    {
        ComponentRegistry.WhenRegistered<VLDModuleSerializer>(a => itsVLDModuleSerializer = (VLDModuleSerializer)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleWebServices>(a =>
        {
            var aServices = (VLDModuleWebServices)a.Component;
            aServices.EGotGameInitializationRequestChain.Remove(TriggerAchievementRegistrationForAllAlreadyRegisteredUsers);
            aServices.EGotGameInitializationRequestChain.Add(TriggerAchievementRegistrationForAllAlreadyRegisteredUsers);
        });
        Init();
        base.SetUp();
    }

    private VLDModuleSerializer? Serializer => itsVLDModuleSerializer ??= ComponentRegistry.Find<VLDModuleSerializer>();

    /// <summary>
    /// Every record Hidden with a fresh rule; the rules of the last set leave the modules they
    /// followed. A later record of an id wins the dictionary; both stay in the list.
    /// </summary>
    public void Init()
    {
        (itsLookIntoCreditSceneOnce, itsSharedZandorOnce, itsRegisteredOnce) = (false, false, false);
        itsAchievementsDictonary.Clear();
        foreach (var anAchievement in itsVLDModuleAchievementData.itsAchievements)
        {
            if (itsAchievementsDictonary.Remove(anAchievement.itsID))
                theLog.Warning("VLDEntityAchievement already in Dict: " + anAchievement.itsID);
            itsAchievementsDictonary[anAchievement.itsID] = anAchievement;
            anAchievement.itsState = VLDEnumObjectStates.Hidden;
            anAchievement.itsRuleset?.Retire();
            anAchievement.itsRuleset = VLDAchievementRules.Create(anAchievement.itsRulesetType);
            if (anAchievement.itsRuleset is null && itsWarnedRuleNames.Add(anAchievement.itsRulesetType))
                theLog.Warning("No achievement rule \"" + anAchievement.itsRulesetType + "\" (" + anAchievement.itsID + "): the achievement is never reached");
        }
        itsQueueAchievementRewards.Clear();
    }

    public override void Reload()
    {
        base.Reload();
        itsQueueAchievementRewards.Clear();
        Init();
        Load();
        if (Serializer is { } aSerializer)
            itsSharedZandorOnce = aSerializer.GetBool(this, nameof(itsSharedZandorOnce), false);
        itsOnChanged.Trigger(this);
    }

    public override void Reset()
    {
        base.Reset();
        Init();
        itsEnableTrackingAfterLoginFinished = false;
    }

    public void Save(VLDEntityAchievement theAchievement) =>
        Serializer?.SetInt(this, theAchievement.itsID + itsStateMemberSuffix, (int)theAchievement.itsState);

    public void Save()
    {
        foreach (var anAchievement in itsVLDModuleAchievementData.itsAchievements)
            Save(anAchievement);
    }

    /// <summary>Every record's state and the shared flag, which is saved so that the first share counts once per player.</summary>
    public void SaveAchievementStates()
    {
        Save();
        Serializer?.SetBool(this, nameof(itsSharedZandorOnce), itsSharedZandorOnce);
    }

    public void Load(VLDEntityAchievement theAchievement)
    {
        if (Serializer is { } aSerializer)
            theAchievement.itsState = StoredState.Read(aSerializer, this, theAchievement.itsID + itsStateMemberSuffix, theAchievement.itsState, theLog);
    }

    public void Load()
    {
        foreach (var anAchievement in itsVLDModuleAchievementData.itsAchievements)
            Load(anAchievement);
    }

    /// <summary>Every Hidden record whose rule is finished becomes New, in list order: queued, stored, told.</summary>
    public void TryToAchieveAchievements()
    {
        foreach (var anAchievement in itsVLDModuleAchievementData.itsAchievements)
        {
            if (anAchievement.itsState != VLDEnumObjectStates.Hidden || anAchievement.itsRuleset?.IsFinished() != true)
                continue;
            anAchievement.itsState = VLDEnumObjectStates.New;
            itsQueueAchievementRewards.Enqueue(anAchievement);
            Save(anAchievement);
            if (itsEnableTrackingAfterLoginFinished && ComponentRegistry.Find<VLDModuleAnalytics>() is { } anAnalytics)
                anAnalytics.Events.Achievement(anAchievement.itsID);
            itsOnFinished.Trigger(this);
        }
    }

    /// <summary>
    /// A completed login chain outside the intro grants the registration achievement to a player
    /// who registered earlier. A failed chain leaves everything: its states may be the reset ones,
    /// and saving them would write Hidden over the stored achievements.
    /// </summary>
    public void TriggerAchievementRegistrationForAllAlreadyRegisteredUsers(object? theSender, EventArgs theArgs)
    {
        if (ComponentRegistry.Find<Zandor.Tutorials.VLDModuleTutorials>() is { IsActive: true })
            return;
        if (theArgs is not VLDEventArgsWebService aReply || RpcJson.AsInt(aReply.itsNode["code"]) != 200)
        {
            theLog.Info("Login chain did not complete: the registration achievement waits");
            return;
        }
        if (itsAchievementsDictonary.TryGetValue(itsRegisteredAchievementID, out var aRegistered))
            aRegistered.itsState = VLDEnumObjectStates.New;
        RegisteredOnce();
        itsEnableTrackingAfterLoginFinished = true;
    }
}
