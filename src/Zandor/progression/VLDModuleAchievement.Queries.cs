using Zandor.Words;

namespace Zandor.Progression;

public partial class VLDModuleAchievement
{
    public bool ContainsKey(string theID)
    {
        if (itsAchievementsDictonary.ContainsKey(theID))
            return true;
        theLog.Error("Couldn't find Achievement with key:" + theID);
        return false;
    }

    /// <summary>The record of the id, or none (with an error line) for an id the module does not hold.</summary>
    public VLDEntityAchievement? GetAchievement(string theID) =>
        ContainsKey(theID) ? itsAchievementsDictonary[theID] : null;

    public float GetResult(string theID) => GetAchievement(theID)?.itsRuleset?.GetResult() ?? 0f;

    public bool IsFinished(string theID) => GetAchievement(theID) is { itsState: VLDEnumObjectStates.New or VLDEnumObjectStates.Visible };

    public string? GetNameID(string theID) => GetAchievement(theID)?.itsNameLocalizatedID;

    public bool AllAchievementFinished() =>
        itsVLDModuleAchievementData.itsAchievements.All(a => a.itsState != VLDEnumObjectStates.Hidden);

    /// <summary>The oldest reached achievement whose reward the popup has not shown; none when the queue is empty.</summary>
    public VLDEntityAchievement? GetNextAchievementReward() =>
        itsQueueAchievementRewards.TryDequeue(out var anAchievement) ? anAchievement : null;

    public bool LookIntoCreditSceneOnce => itsLookIntoCreditSceneOnce;

    public bool ShareZandorOnce => itsSharedZandorOnce;

    public bool RegisterOnce => itsRegisteredOnce;
}
