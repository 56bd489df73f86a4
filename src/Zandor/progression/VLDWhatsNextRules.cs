namespace Zandor.Progression;

/// <summary>
/// The hint rule classes a what's-next record may name, by name: one fixed table, never a type
/// looked up by name. The shop and its screens bring the classes.
/// </summary>
public static class VLDWhatsNextRules
{
    public static readonly Dictionary<string, Func<VLDAWhatsNextRuleset>> itsRules = new(StringComparer.Ordinal);

    public static VLDAWhatsNextRuleset? Create(string? theName) =>
        theName is not null && itsRules.TryGetValue(theName, out var aMake) ? aMake() : null;
}
