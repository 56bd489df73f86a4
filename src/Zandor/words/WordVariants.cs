namespace Zandor.Words;

/// <summary>Which article forms a word has.</summary>
public enum WordVariants
{
    Unassigned = 0,
    OnlySingular = 1,
    OnlyPlural = 2,
    Both = 3,
}
