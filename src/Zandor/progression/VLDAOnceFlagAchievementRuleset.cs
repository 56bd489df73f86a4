/*
 * Turns a yes/no flag of the achievements module into a rule with target 1. Registration
 * subscribes OnFlag to the subclass's event; OnFlag copies the flag into SeenFlag, and the results
 * read that copy.
 */
using Zandor.Engine.Components;

namespace Zandor.Progression;

/// <summary>A rule that follows one of the achievements module's once-flags; its own copy is not stored.</summary>
public abstract class VLDAOnceFlagAchievementRuleset : VLDAAchievementRuleset
{
    protected abstract MulticastEvent FlagEvent(VLDModuleAchievement theModule);

    protected abstract bool Flag(VLDModuleAchievement theModule);

    /// <summary>
    /// Returned by reference so that OnFlag can write the field the subclass holds.
    /// </summary>
    protected abstract ref bool SeenFlag { get; }

    public override void OnVLDModuleAchievementRegistered(object? theModule, EventArgs theArgs)
    {
        base.OnVLDModuleAchievementRegistered(theModule, theArgs);
        if (itsVLDModuleAchievement is { } aModule)
            Follow(FlagEvent(aModule), OnFlag);
    }

    private void OnFlag(object? theSender, EventArgs theArgs)
    {
        if (itsVLDModuleAchievement is not { } aModule)
            return;
        var aFlag = Flag(aModule);
        if (SeenFlag == aFlag)
            return;
        // Written before StoreChanges, so a re-check that reads this rule sees the new flag.
        SeenFlag = aFlag;
        StoreChanges();
    }

    public override float GetResult() => SeenFlag ? 1f : 0f;

    public override bool IsFinished() => SeenFlag;

    public override int GetCurrentValue() => SeenFlag ? 1 : 0;

    public override int GetTargetValue() => 1;
}
