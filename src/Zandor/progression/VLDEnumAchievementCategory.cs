namespace Zandor.Progression;

/// <summary>The colour family of an achievement.</summary>
public enum VLDEnumAchievementCategory
{
    Red = 0,
    Blue = 1,
    Zodudoduz = 2,
    None = 3,
}
