/*
 * Tests the achievement module: which events make a record finish, what is queued as a reward, and
 * what is stored. An AchievementFixture builds the module with one record for each rule name given
 * and counts the finished and changed events. A record's rule watches a source such as the
 * friends, the highscores or a once flag, and a re-check turns the record from Hidden to New when
 * the rule reaches its target. Reload and Reset build the rules again, and the old ones must then
 * let go of their sources.
 */
using System.Text.Json.Nodes;
using Zandor.Accounts;
using Zandor.Net.Webservices;
using Zandor.Progression;
using Zandor.Testing;
using Zandor.Words;

namespace Zandor.Tests.Progression;

public sealed class VLDModuleAchievementTests
{
    /// <summary>
    /// The records name their rule by its class name; nameof keeps these strings in step when a
    /// class is renamed.
    /// </summary>
    private const string Friends = nameof(VLDAchievementRulesetGet25Friends);
    private const string Credits = nameof(VLDAchievementRulesetCredits);
    private const string Registered = nameof(VLDAchievementRulesetRegistered);
    private const string Share = nameof(VLDAchievementRulesetShare1Shareable);
    private const string Games = nameof(VLDAchievementRulesetPlay50Minigames);
    private const string Top = nameof(VLDAchievementRulesetTop100Player);

    /// <summary>
    /// The 12 friends are enough from the start, but the record stays Hidden until something calls
    /// for a check. Looking into the credits does so and finishes both records at once, with two
    /// finished events but one changed event.
    /// </summary>
    [Fact]
    public void One_re_check_reaches_every_finished_record_in_list_order_queues_and_stores_them()
    {
        using var rig = new HeadlessRig();
        var f = new AchievementFixture(rig, a => a.SetFriends(12), Friends, Credits);
        Assert.Equal(VLDEnumObjectStates.Hidden, f.Record(Friends).itsState);

        f.Achievement.LookedIntoCreditScene();

        Assert.Equal((2, 1), (f.Finished, f.Changed));
        Assert.Equal([f.Record(Friends), f.Record(Credits)], [f.Achievement.GetNextAchievementReward()!, f.Achievement.GetNextAchievementReward()!]);
        Assert.Null(f.Achievement.GetNextAchievementReward());
        Assert.Equal(1, f.Modules.StoredInt(f.Achievement, "Achievement_Get25Friends.State"));
        // Twelve friends of the ten needed give 12 / 10 = 1.2, so the result is not capped at 1.
        Assert.Equal(1.2f, f.Record(Friends).itsRuleset!.GetResult(), 3);
        Assert.True(f.Achievement.AllAchievementFinished());
    }

    /// <summary>
    /// The flag lives for one run and the record's state outlives it. After the reload the rule
    /// reads 0 again and the event can fire a second time, but a record that is already New is not
    /// rewarded again.
    /// </summary>
    [Fact]
    public void A_once_flag_fires_once_per_run_and_its_rule_reads_zero_after_a_restart_while_the_state_stays()
    {
        using var rig = new HeadlessRig();
        var f = new AchievementFixture(rig, Credits, Share, Registered);
        var aFired = 0;
        f.Achievement.itsOnLookIntoCreditSceneOnce.Add((_, _) => aFired++);

        f.Achievement.LookedIntoCreditScene();
        f.Achievement.LookedIntoCreditScene();
        f.Achievement.Reload();

        Assert.Equal(1, aFired);
        Assert.Equal(VLDEnumObjectStates.New, f.Record(Credits).itsState);
        Assert.Equal(0, f.Record(Credits).itsRuleset!.GetCurrentValue());
        Assert.False(f.Achievement.LookIntoCreditSceneOnce);
        // Takes the reward of the first run out of the queue, so the last check can show that the
        // second firing adds none.
        f.Achievement.GetNextAchievementReward();
        f.Achievement.LookedIntoCreditScene();
        Assert.Equal(2, aFired);
        Assert.Null(f.Achievement.GetNextAchievementReward());
    }

    /// <summary>
    /// The code counts as text "200" or as the number 200; another code, a missing code or an
    /// active intro grants nothing.
    /// </summary>
    [Theory]
    [InlineData("200", false, true)]
    [InlineData("200n", false, true)]
    [InlineData("300", false, false)]
    [InlineData("401", false, false)]
    [InlineData("", false, false)]
    [InlineData("200", true, false)]
    public void Only_a_completed_login_chain_outside_the_intro_grants_the_registration_and_saves(string theCode, bool theIntro, bool theGranted)
    {
        using var rig = new HeadlessRig();
        // Stores a 1 for the friends record as a marker. That record is itself Hidden, so a save
        // overwrites the marker with 0, and a 1 still there at the end proves that nothing was
        // saved.
        var f = new AchievementFixture(rig, a => a.Modules.Serializer.SetInt(new VLDModuleAchievement(), "Achievement_Get25Friends.State", 1), Friends, "Achievement_Registered");
        f.Achievement.itsVLDModuleAchievementData.itsAchievements[1].itsID = VLDModuleAchievement.itsRegisteredAchievementID;
        f.Achievement.itsVLDModuleAchievementData.itsAchievements[1].itsRulesetType = Registered;
        // The second record got its id and rule type only after the fixture had been built, so the
        // module is reset to take them up.
        f.Achievement.Reset();
        f.Modules.Tutorials.itsIsActive = theIntro;
        JsonObject aReply = theCode switch
        {
            "200n" => new JsonObject { ["code"] = 200 },
            "" => new JsonObject(),
            _ => new JsonObject { ["code"] = theCode },
        };

        f.Achievement.TriggerAchievementRegistrationForAllAlreadyRegisteredUsers(null, new VLDEventArgsWebService(aReply));

        var aRegistered = f.Achievement.GetAchievement(VLDModuleAchievement.itsRegisteredAchievementID)!;
        Assert.Equal(theGranted ? VLDEnumObjectStates.New : VLDEnumObjectStates.Hidden, aRegistered.itsState);
        Assert.Equal(theGranted, f.Achievement.itsEnableTrackingAfterLoginFinished);
        Assert.Equal(theGranted ? 0 : 1, f.Modules.StoredInt(f.Achievement, "Achievement_Get25Friends.State"));
        // Even when granted, this achievement is not queued as a reward.
        Assert.Null(f.Achievement.GetNextAchievementReward());
    }

    /// <summary>
    /// Rows lie on both sides of each limit: 10 friends, 20 games, and a leaderboard position from
    /// 1 to 10. Position 0 does not count as a place, and the position rule shows no progress, so
    /// its current and target values are both 0.
    /// </summary>
    [Theory]
    [InlineData(Friends, 9, false, 9, 10)]
    [InlineData(Friends, 10, true, 10, 10)]
    [InlineData(Games, 19, false, 19, 20)]
    [InlineData(Games, 20, true, 20, 20)]
    [InlineData(Top, 0, false, 0, 0)]
    [InlineData(Top, 1, true, 0, 0)]
    [InlineData(Top, 10, true, 0, 0)]
    [InlineData(Top, 11, false, 0, 0)]
    [InlineData(Top, -1, false, 0, 0)]
    public void A_rule_finishes_at_its_threshold_and_not_below(string theRule, int theCount, bool theFinished, int theCurrent, int theTarget)
    {
        using var rig = new HeadlessRig();
        var f = new AchievementFixture(rig, theRule);

        switch (theRule)
        {
            case Friends: f.SetFriends(theCount); break;
            // Surrenders and cooperative games not won by both do not count.
            case Games: f.Highscore(new VLDHighscores { itsCPBothWin = theCount - 6, itsVSWins = 2, itsVSDraws = 1, itsVSLoses = 3, itsVSSurrenders = 5, itsCPWins = 40 }); break;
            // -1 stands for the leaderboard's own value before any reply: position 1, no record.
            default: f.Highscore(theCount < 0 ? null : new VLDHighscores { itsPosition = theCount }); break;
        }

        var aRecord = f.Record(theRule);
        Assert.Equal(theFinished, aRecord.itsState == VLDEnumObjectStates.New);
        Assert.Equal((theCurrent, theTarget), (aRecord.itsRuleset!.GetCurrentValue(), aRecord.itsRuleset.GetTargetValue()));
    }

    /// <summary>
    /// Rules come from a fixed table and not from looking up a type by name, so even the name of an
    /// existing class yields no rule. Two records and a reload ask for it, yet the warning comes
    /// once.
    /// </summary>
    [Fact]
    public void A_rule_name_the_table_lacks_warns_once_and_its_record_never_finishes()
    {
        using var rig = new HeadlessRig();
        var f = new AchievementFixture(rig, "System.IO.File", "System.IO.File");

        f.Achievement.Reload();

        Assert.Single(rig.Log.Warnings, w => w.Message.StartsWith("No achievement rule \"System.IO.File\""));
        Assert.Null(f.Record("System.IO.File").itsRuleset);
        Assert.False(f.Achievement.AllAchievementFinished());
        // A record without a rule reports 0 and does not throw.
        Assert.Equal(0f, f.Achievement.GetResult("System.IO.File"));
        // An unknown key is an error in the log and not an exception, so it is allowed before the
        // call, which then answers false.
        rig.AllowError("Couldn't find Achievement with key:Nope");
        Assert.False(f.Achievement.IsFinished("Nope"));
    }

    /// <summary>
    /// Each init subscribes new rules to the same events. If the old ones stayed subscribed, the
    /// lists would grow with each of the ten inits in the loop and one change could be handled
    /// several times.
    /// </summary>
    [Fact]
    public void The_rules_of_an_earlier_init_leave_their_events_and_the_handler_lists_do_not_grow()
    {
        using var rig = new HeadlessRig();
        var f = new AchievementFixture(rig, Friends, Games, Credits);
        var aCounts = (f.Profile.itsOnAddFriend.Count, f.Leaderboard.itsOnChangedHighscore.Count, f.Achievement.itsOnLookIntoCreditSceneOnce.Count);

        for (var i = 0; i < 5; i++)
        {
            f.Achievement.Reload();
            f.Achievement.Reset();
        }
        // Kept before the next reload, which gives the record a new rule and retires this one.
        var anOld = f.Record(Friends).itsRuleset!;
        f.Achievement.Reload();
        f.SetFriends(10);

        Assert.Equal(aCounts, (f.Profile.itsOnAddFriend.Count, f.Leaderboard.itsOnChangedHighscore.Count, f.Achievement.itsOnLookIntoCreditSceneOnce.Count));
        Assert.True(anOld.IsRetired);
        // The retired rule does not see the ten friends added after it was replaced, and so the
        // record finishes once, through its new rule.
        Assert.Equal(0, anOld.GetCurrentValue());
        Assert.Equal(1, f.Finished);
    }
}
