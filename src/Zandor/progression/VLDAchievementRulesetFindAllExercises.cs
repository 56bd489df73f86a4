/*
 * Compares how many main-game exercise sets are found with how many exist. The constructor waits
 * for the exercises module, then for the quests module, and only then follows the change and
 * reload events. Each event runs OnChanged, which re-reads both counts and stores only if one
 * moved.
 */
using Zandor.City.Quests;
using Zandor.Words.Exercises;

namespace Zandor.Progression;

/// <summary>Every main-game exercise set found.</summary>
public class VLDAchievementRulesetFindAllExercises : VLDAAchievementRuleset
{
    public VLDModuleExercises? itsVLDModuleExercises;
    public VLDModuleQuests? itsVLDModuleQuests;
    public int itsFoundExercises;
    public int itsMaxFoundExercises;

    public VLDAchievementRulesetFindAllExercises() => WhenRegistered<VLDModuleExercises>(e =>
    {
        itsVLDModuleExercises = e;
        WhenRegistered<VLDModuleQuests>(_ =>
        {
            Follow(e.itsOnChanged, OnChanged);
            Follow(e.itsOnReload, OnChanged);
        });
    });

    private void OnChanged(object? theSender, EventArgs theArgs)
    {
        if (itsVLDModuleExercises is not { } e)
            return;
        var aFound = Changed(ref itsFoundExercises, e.itsExercisesFoundCounterMaingame);
        if (Changed(ref itsMaxFoundExercises, e.GetAmountExercisesMaingame()) | aFound)
            StoreChanges();
    }

    public override float GetResult() => Ratio(itsFoundExercises, itsMaxFoundExercises);

    /// <summary>
    /// The zero checks keep 0 of 0, the state before any count is read, from passing; 12 of 12
    /// passes.
    /// </summary>
    public override bool IsFinished() => itsMaxFoundExercises != 0 && itsFoundExercises != 0 && itsFoundExercises >= itsMaxFoundExercises;

    public override int GetCurrentValue() => itsFoundExercises;

    public override int GetTargetValue() => itsMaxFoundExercises;
}
