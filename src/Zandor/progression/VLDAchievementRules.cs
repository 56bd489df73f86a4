namespace Zandor.Progression;

/// <summary>
/// The rule classes an achievement record may name, by name. A fixed table rather than a type
/// looked up by name: content never picks a type the table does not list.
/// </summary>
public static class VLDAchievementRules
{
    public static readonly IReadOnlyDictionary<string, Func<VLDAAchievementRuleset>> itsRules =
        new Dictionary<string, Func<VLDAAchievementRuleset>>(StringComparer.Ordinal)
        {
            [nameof(VLDAchievementRulesetAchieve10WordStreaks)] = () => new VLDAchievementRulesetAchieve10WordStreaks(),
            [nameof(VLDAchievementRulesetClickedAllWords)] = () => new VLDAchievementRulesetClickedAllWords(),
            [nameof(VLDAchievementRulesetCredits)] = () => new VLDAchievementRulesetCredits(),
            [nameof(VLDAchievementRulesetFindAllExercises)] = () => new VLDAchievementRulesetFindAllExercises(),
            [nameof(VLDAchievementRulesetFinishedAllQuests)] = () => new VLDAchievementRulesetFinishedAllQuests(),
            [nameof(VLDAchievementRulesetGet25Friends)] = () => new VLDAchievementRulesetGet25Friends(),
            [nameof(VLDAchievementRulesetGetAll3StarsOnExercises)] = () => new VLDAchievementRulesetGetAll3StarsOnExercises(),
            [nameof(VLDAchievementRulesetGetAllBodyParts)] = () => new VLDAchievementRulesetGetAllBodyParts(),
            [nameof(VLDAchievementRulesetPlay50Minigames)] = () => new VLDAchievementRulesetPlay50Minigames(),
            [nameof(VLDAchievementRulesetRegistered)] = () => new VLDAchievementRulesetRegistered(),
            [nameof(VLDAchievementRulesetShare1Shareable)] = () => new VLDAchievementRulesetShare1Shareable(),
            [nameof(VLDAchievementRulesetTop100Player)] = () => new VLDAchievementRulesetTop100Player(),
            [nameof(VLDAchievementRulesetZodudoduz)] = () => new VLDAchievementRulesetZodudoduz(),
        };

    /// <summary>A new rule of the named class; none for a name the table does not hold.</summary>
    public static VLDAAchievementRuleset? Create(string? theName) =>
        theName is not null && itsRules.TryGetValue(theName, out var aMake) ? aMake() : null;
}
