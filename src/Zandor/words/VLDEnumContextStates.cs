namespace Zandor.Words;

/// <summary>State of one example context of a word; stored as these integers.</summary>
public enum VLDEnumContextStates
{
    Deactivated = 0,
    Unfound = 1,
    Locked = 2,
    Found = 3,
    New = 4,
    NotAvailable = 5,
}
