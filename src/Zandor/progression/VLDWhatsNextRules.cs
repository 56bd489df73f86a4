/*
 * Create turns a rule name into a fresh rule object by looking up its factory in the table and
 * calling it. A new rule class can be named by a record only after it has an entry here.
 */
namespace Zandor.Progression;

/// <summary>
/// The hint rule classes a what's-next record may name, by name: one fixed table, never a type
/// looked up by name.
/// </summary>
public static class VLDWhatsNextRules
{
    /// <summary>
    /// Each key is the class's own name, so renaming a class also changes the name that finds it.
    /// The comparison is ordinal, so a name that differs only in case is not found. The values are
    /// factories rather than instances: two lookups of one name give two separate objects.
    /// </summary>
    public static readonly Dictionary<string, Func<VLDAWhatsNextRuleset>> itsRules = new(StringComparer.Ordinal)
    {
        [nameof(VLDWhatsNextRulesetAvatarEditor)] = () => new VLDWhatsNextRulesetAvatarEditor(),
        [nameof(VLDWhatsNextRulesetCheckAchievements)] = () => new VLDWhatsNextRulesetCheckAchievements(),
        [nameof(VLDWhatsNextRulesetCheckQuests)] = () => new VLDWhatsNextRulesetCheckQuests(),
        [nameof(VLDWhatsNextRulesetDoExercise)] = () => new VLDWhatsNextRulesetDoExercise(),
        [nameof(VLDWhatsNextRulesetFindExercise)] = () => new VLDWhatsNextRulesetFindExercise(),
        [nameof(VLDWhatsNextRulesetFindFriends)] = () => new VLDWhatsNextRulesetFindFriends(),
        [nameof(VLDWhatsNextRulesetFriendslist)] = () => new VLDWhatsNextRulesetFriendslist(),
        [nameof(VLDWhatsNextRulesetLeaderboard)] = () => new VLDWhatsNextRulesetLeaderboard(),
        [nameof(VLDWhatsNextRulesetLexicon)] = () => new VLDWhatsNextRulesetLexicon(),
        [nameof(VLDWhatsNextRulesetMinimap)] = () => new VLDWhatsNextRulesetMinimap(),
        [nameof(VLDWhatsNextRulesetNextWord)] = () => new VLDWhatsNextRulesetNextWord(),
        [nameof(VLDWhatsNextRulesetPlayMinigame)] = () => new VLDWhatsNextRulesetPlayMinigame(),
        [nameof(VLDWhatsNextRulesetPurchase)] = () => new VLDWhatsNextRulesetPurchase(),
        [nameof(VLDWhatsNextRulesetSocialBoard)] = () => new VLDWhatsNextRulesetSocialBoard(),
        [nameof(VLDWhatsNextRulesetZodudoduz)] = () => new VLDWhatsNextRulesetZodudoduz(),
        [nameof(VLDWhatsNextRulesetWordStreak)] = () => new VLDWhatsNextRulesetWordStreak(),
    };

    /// <summary>
    /// A null, empty or unknown name gives null instead of an exception, so the caller has to
    /// handle a missing rule.
    /// </summary>
    public static VLDAWhatsNextRuleset? Create(string? theName) =>
        theName is not null && itsRules.TryGetValue(theName, out var aMake) ? aMake() : null;
}
