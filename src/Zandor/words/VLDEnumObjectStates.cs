namespace Zandor.Words;

/// <summary>State of words, exercise sets and groups, quests, achievements, coins and avatar elements; stored as these integers.</summary>
public enum VLDEnumObjectStates
{
    Hidden = 0,
    New = 1,
    Visible = 2,
    NotAvailable = 3,
}
