/*
 * Measures three-star main-game exercise sets against all main-game sets. The exercises module
 * supplies both numbers, but its change event is followed only once the quests module is
 * registered too. OnChanged then refreshes both fields, and the result methods work from those
 * fields alone.
 */
using Zandor.City.Quests;
using Zandor.Words.Exercises;

namespace Zandor.Progression;

/// <summary>Three stars on every main-game exercise set.</summary>
public class VLDAchievementRulesetGetAll3StarsOnExercises : VLDAAchievementRuleset
{
    public VLDModuleExercises? itsVLDModuleExercises;
    public int itsCurrentAchieved3StarsExercise;
    public int itsMaxExercises;

    public VLDAchievementRulesetGetAll3StarsOnExercises() => WhenRegistered<VLDModuleExercises>(e =>
    {
        itsVLDModuleExercises = e;
        WhenRegistered<VLDModuleQuests>(_ => Follow(e.itsOnChanged, OnChanged));
    });

    private void OnChanged(object? theSender, EventArgs theArgs)
    {
        if (itsVLDModuleExercises is not { } e)
            return;
        var aStars = Changed(ref itsCurrentAchieved3StarsExercise, e.GetAmountOf3StarSolvedExercises("Maingame"));
        // aStars is taken beforehand so both fields are refreshed on each event; one store covers
        // a change in either.
        if (Changed(ref itsMaxExercises, e.GetAmountExercisesMaingame()) | aStars)
            StoreChanges();
    }

    public override float GetResult() => Ratio(itsCurrentAchieved3StarsExercise, itsMaxExercises);

    public override bool IsFinished() => itsMaxExercises != 0 && itsCurrentAchieved3StarsExercise != 0 && itsCurrentAchieved3StarsExercise >= itsMaxExercises;

    public override int GetCurrentValue() => itsCurrentAchieved3StarsExercise;

    public override int GetTargetValue() => itsMaxExercises;
}
