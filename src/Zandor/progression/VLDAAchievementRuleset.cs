namespace Zandor.Progression;

/// <summary>Measures how far the player has come towards one achievement.</summary>
public abstract class VLDAAchievementRuleset
{
    public VLDModuleAchievement? itsVLDModuleAchievement;

    public abstract float GetResult();

    public abstract bool IsFinished();

    public abstract int GetCurrentValue();

    public abstract int GetTargetValue();
}
