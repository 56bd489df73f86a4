/*
 * Keeps a copy of the quests module's word streak count and measures it against itsTarget. Closing
 * a quest or reloading the quests recounts it, and only a differing count leads to StoreChanges.
 */
using Zandor.City.Quests;

namespace Zandor.Progression;

/// <summary>Ten closed main-game quests whose words were found in a row.</summary>
public class VLDAchievementRulesetAchieve10WordStreaks : VLDAAchievementRuleset
{
    public const int itsTarget = 10;

    public VLDModuleQuests? itsVLDModuleQuests;
    public int itsCurrentAchievedWordStreaks;
    public int itsMaxAchievedWordStreaks;

    public VLDAchievementRulesetAchieve10WordStreaks() => WhenRegistered<VLDModuleQuests>(q =>
    {
        itsVLDModuleQuests = q;
        Follow(q.itsOnCloseQuest, OnChanged);
        Follow(q.itsOnReloaded, OnChanged);
        // Sets the starting count without calling StoreChanges; later changes are compared with
        // it.
        itsCurrentAchievedWordStreaks = q.GetAmountOfWordStreaks();
    });

    private void OnChanged(object? theSender, EventArgs theArgs)
    {
        if (itsVLDModuleQuests is { } q && Changed(ref itsCurrentAchievedWordStreaks, q.GetAmountOfWordStreaks()))
            StoreChanges();
    }

    /// <summary>
    /// Not capped: 5 streaks give 0.5, but 12 give 1.2.
    /// </summary>
    public override float GetResult() => Ratio(itsCurrentAchievedWordStreaks, itsTarget);

    public override bool IsFinished() => itsCurrentAchievedWordStreaks >= itsTarget;

    public override int GetCurrentValue() => itsCurrentAchievedWordStreaks;

    public override int GetTargetValue() => itsTarget;
}
