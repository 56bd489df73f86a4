/*
 * Builds the achievements module on a rig with one record for each rule name a test passes, and
 * counts the module's finished and changed events. Tests then cause changes through the modules,
 * or through SetFriends and Highscore, and read the outcome from Record or the counters.
 */
using Zandor.Accounts;
using Zandor.Progression;
using Zandor.Testing;

namespace Zandor.Tests.Progression;

/// <summary>The achievements module over records named by their rule, beside the profile and leaderboard modules it follows.</summary>
public sealed class AchievementFixture
{
    public AchievementFixture(HeadlessRig theRig, params string[] theRules) : this(theRig, null, theRules)
    {
    }

    /// <summary>
    /// The callback runs when Profile and Leaderboard exist but Achievement is still null, so it
    /// can add modules that must be there first.
    /// </summary>
    public AchievementFixture(HeadlessRig theRig, Action<AchievementFixture>? theBefore, params string[] theRules)
    {
        Modules = new ProgressionFixture(theRig);
        Profile = Modules.Add<VLDModuleProfile>();
        Leaderboard = Modules.Add<VLDModuleLeaderboard>();
        theBefore?.Invoke(this);
        Achievement = Modules.Add<VLDModuleAchievement>(m => m.itsVLDModuleAchievementData.itsAchievements =
            theRules.Select(r => new VLDEntityAchievement { itsID = IDOf(r), itsRulesetType = r }).ToList());
        Achievement.itsOnFinished.Add((_, _) => Finished++);
        Achievement.itsOnChanged.Add((_, _) => Changed++);
        theRig.Tick();
    }

    /// <summary>
    /// "VLDAchievementRulesetCredits" becomes "Achievement_Credits".
    /// </summary>
    public static string IDOf(string theRule) => theRule.Replace("VLDAchievementRuleset", "Achievement_");

    public ProgressionFixture Modules { get; }
    public VLDModuleProfile Profile { get; }
    public VLDModuleLeaderboard Leaderboard { get; }
    public VLDModuleAchievement Achievement { get; }
    public int Finished { get; private set; }
    public int Changed { get; private set; }

    public VLDEntityAchievement Record(string theRule) => Achievement.itsVLDModuleAchievementData.itsAchievements.First(a => a.itsRulesetType == theRule);

    public void SetFriends(int theCount)
    {
        // Changing the list raises no event by itself, so the trigger below has to follow it.
        Profile.itsVLDPlayerFriendIDs.Clear();
        Profile.itsVLDPlayerFriendIDs.AddRange(Enumerable.Range(100, theCount));
        Profile.itsOnChanged.Trigger(Profile);
    }

    public void Highscore(VLDHighscores? theScores)
    {
        Leaderboard.itsVLDHighScores = theScores;
        Leaderboard.itsOnChangedHighscore.Trigger(Leaderboard);
    }
}
