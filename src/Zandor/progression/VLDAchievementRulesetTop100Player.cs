using Zandor.Accounts;

namespace Zandor.Progression;

/// <summary>
/// Among the ten best players. Counts only a position that a high-score reply carried: the
/// leaderboard reads 1 before its first reply, which is no place.
/// </summary>
public class VLDAchievementRulesetTop100Player : VLDAAchievementRuleset
{
    public const int itsBestPosition = 10;

    public VLDModuleLeaderboard? itsVLDModuleLeaderboard;
    public int itsCurrentPlayerPosition;

    public VLDAchievementRulesetTop100Player() => WhenRegistered<VLDModuleLeaderboard>(l =>
    {
        itsVLDModuleLeaderboard = l;
        Follow(l.itsOnChangedHighscore, OnChanged);
    });

    private void OnChanged(object? theSender, EventArgs theArgs)
    {
        if (itsVLDModuleLeaderboard is { } l && Changed(ref itsCurrentPlayerPosition, l.itsVLDHighScores is null ? 0 : l.Position))
            StoreChanges();
    }

    public override float GetResult() => IsFinished() ? 1f : 0f;

    public override bool IsFinished() => itsCurrentPlayerPosition is >= 1 and <= itsBestPosition;

    public override int GetCurrentValue() => 0;

    public override int GetTargetValue() => 0;
}
