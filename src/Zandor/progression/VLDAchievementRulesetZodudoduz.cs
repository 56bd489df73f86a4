/*
 * Adds campus quests and three-star campus exercise sets into one progress value. Once both
 * modules are registered, the constructor follows their events and reads the quests at once;
 * exercise counts arrive with an exercise event. Each handler refreshes only its own pair of
 * fields, while the result methods combine both pairs.
 */
using Zandor.City.Quests;
using Zandor.Words.Exercises;

namespace Zandor.Progression;

/// <summary>Every campus quest closed and every campus exercise set with three stars.</summary>
public class VLDAchievementRulesetZodudoduz : VLDAAchievementRuleset
{
    public VLDModuleExercises? itsVLDModuleExercises;
    public VLDModuleQuests? itsVLDModuleQuests;
    public int itsFinishedQuestsZodudoduz;
    public int itsMaxQuestsZodudoduz;
    public int itsCurrentAchieved3StarsExerciseZodudoduz;
    public int itsMaxExercisesZodudoduz;

    public VLDAchievementRulesetZodudoduz() => WhenRegistered<VLDModuleExercises>(e =>
    {
        itsVLDModuleExercises = e;
        WhenRegistered<VLDModuleQuests>(q =>
        {
            itsVLDModuleQuests = q;
            Follow(e.itsOnChanged, OnExercisesChanged);
            Follow(e.itsOnReload, OnExercisesChanged);
            Follow(q.itsOnChanged, OnQuestsChanged);
            ReadQuests(q);
        });
    });

    /// <summary>
    /// The single | runs both calls; with || a changed first count would leave the maximum stale.
    /// </summary>
    private bool ReadQuests(VLDModuleQuests q) =>
        Changed(ref itsFinishedQuestsZodudoduz, q.GetAmountOfClosedQuestsZodudoduz()) | Changed(ref itsMaxQuestsZodudoduz, q.GetAmountOfQuestsZodudoduz());

    private void OnQuestsChanged(object? theSender, EventArgs theArgs)
    {
        if (itsVLDModuleQuests is { } q && ReadQuests(q))
            StoreChanges();
    }

    private void OnExercisesChanged(object? theSender, EventArgs theArgs)
    {
        if (itsVLDModuleExercises is not { } e)
            return;
        var aStars = Changed(ref itsCurrentAchieved3StarsExerciseZodudoduz, e.GetAmountOf3StarSolvedExercises("Zodudoduz"));
        if (Changed(ref itsMaxExercisesZodudoduz, e.GetAmountExercisesZodudoduz()) | aStars)
            StoreChanges();
    }

    /// <summary>
    /// Without a closed quest this stays 0 whatever the stars: 0 of 4 quests and 6 of 10 sets give
    /// 0, while 2 of 4 and 6 of 10 give 8/14.
    /// </summary>
    public override float GetResult() =>
        itsFinishedQuestsZodudoduz != 0 && itsMaxQuestsZodudoduz != 0 ? (float)GetCurrentValue() / GetTargetValue() : 0f;

    /// <summary>
    /// Both maxima must be known, or one half alone could finish it.
    /// </summary>
    public override bool IsFinished() => itsMaxExercisesZodudoduz != 0 && itsMaxQuestsZodudoduz != 0 && GetCurrentValue() >= GetTargetValue();

    public override int GetCurrentValue() => itsFinishedQuestsZodudoduz + itsCurrentAchieved3StarsExerciseZodudoduz;

    public override int GetTargetValue() => itsMaxQuestsZodudoduz + itsMaxExercisesZodudoduz;
}
