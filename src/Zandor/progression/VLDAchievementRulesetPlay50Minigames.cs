/*
 * Adds up four leaderboard counters and compares the sum with itsTarget. The constructor follows
 * the high-score event, and OnChanged stores only when the sum differs from the last one.
 */
using Zandor.Accounts;

namespace Zandor.Progression;

/// <summary>Twenty minigames played to an end: cooperative ones won by both, competitive wins, draws and losses.</summary>
public class VLDAchievementRulesetPlay50Minigames : VLDAAchievementRuleset
{
    public const int itsTarget = 20;

    public VLDModuleLeaderboard? itsVLDModuleLeaderboard;
    public int itsCurrentPlayedMinigames;
    public int itsMaxPlayedMinigames;

    public VLDAchievementRulesetPlay50Minigames() => WhenRegistered<VLDModuleLeaderboard>(l =>
    {
        itsVLDModuleLeaderboard = l;
        Follow(l.itsOnChangedHighscore, OnChanged);
    });

    private void OnChanged(object? theSender, EventArgs theArgs)
    {
        // The sum is taken afresh, never added to: 4 shared wins, 8 wins, 2 draws and 6 losses
        // make 20 and finish it.
        if (itsVLDModuleLeaderboard is { } l && Changed(ref itsCurrentPlayedMinigames, l.CPWinBothWins + l.VSWins + l.VSDraws + l.VSLoses))
            StoreChanges();
    }

    public override float GetResult() => Ratio(itsCurrentPlayedMinigames, itsTarget);

    public override bool IsFinished() => itsCurrentPlayedMinigames >= itsTarget;

    public override int GetCurrentValue() => itsCurrentPlayedMinigames;

    public override int GetTargetValue() => itsTarget;
}
