namespace Zandor.Progression;

/// <summary>Carried by the achievement records; no behaviour reads it.</summary>
public enum VLDEnumAchievementPriority
{
    High = 0,
    Middle = 1,
    Low = 2,
    NotAvailable = 3,
}
