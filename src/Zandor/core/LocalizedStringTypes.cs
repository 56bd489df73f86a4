namespace Zandor.Core;

/// <summary>Editorial grouping of a text: shown as it is, or filled in at run time.</summary>
public enum LocalizedStringTypes
{
    Dynamic = 0,
    Static = 1,
}
