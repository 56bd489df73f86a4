/*
 * Tests when the what's-next rules count as closed. World builds a scene with the modules the
 * rules read, and a table of named cases gives a rule with one action that should leave it open
 * and one that should close it. The main theory runs these in separate rigs, then repeats the open
 * action with the gating quest hidden. The campus rule depends on how the world is built rather
 * than on an action, so it has a theory of its own.
 */
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Scenes;
using Zandor.Minigames;
using Zandor.Progression;
using Zandor.Progression.Shop;
using Zandor.Testing;
using Zandor.Tests.City.Quests;
using Zandor.Words;
using Zandor.Words.Exercises;

namespace Zandor.Tests.Progression;

/// <summary>Each what's-next rule read against the modules it follows, on either side of its threshold.</summary>
public sealed class WhatsNextRulesTests
{
    private const string Gate = "G";

    /// <summary>The modules the rules read, with the gating quest open (New) unless a case hides it.</summary>
    private sealed class World
    {
        /// <summary>
        /// The components are added first and ticked once, then the avatar is reloaded, and only
        /// after that are element states set, so the reload cannot overwrite them. A case's action
        /// runs on the finished world.
        /// </summary>
        public World(HeadlessRig theRig, bool theGateHidden, bool theWithCampus)
        {
            Rig = theRig;
            Quests = QuestFixture.Build(theRig, [new(Gate, "C1", State: theGateHidden ? VLDEnumObjectStates.Hidden : VLDEnumObjectStates.New), new("Q2", "C1")],
                theCampusRows: theWithCampus ? [new QuestFixture.QuestRow("Z1", "ZC")] : null);
            var aRoot = theRig.Engine.Scenes.CreateScene("Rules").CreateObject("Modules");
            Avatar = aRoot.AddComponent<VLDModuleAvatar>(a => a.itsVLDModuleAvatarData.itsElementTable = AvatarFixture.Table.ToList());
            Achievement = aRoot.AddComponent<VLDModuleAchievement>(m => m.itsVLDModuleAchievementData.itsAchievements =
                [new VLDEntityAchievement { itsID = VLDWhatsNextRulesetSocialBoard.theShareAchievement, itsRulesetType = nameof(VLDAchievementRulesetShare1Shareable) }]);
            Exercises = aRoot.AddComponent<VLDModuleExercises>();
            Leaderboard = aRoot.AddComponent<VLDModuleLeaderboard>();
            Minigames = aRoot.AddComponent<VLDModuleMinigames>();
            // The cheaper product stands second, so a rule that took the first price would ask for
            // 12 coins instead of 10 and fail the purchase case.
            Products = aRoot.AddComponent<VLDModulePurchasableProducts>(p => p.itsData.itsAllProducts =
                [new VLDEntityPurchasableProduct { itsID = "P1", itsPrice = 12 }, new VLDEntityPurchasableProduct { itsID = "P2", itsPrice = 10 }]);
            Coins = aRoot.AddComponent<VLDModuleVelderCoins>();
            aRoot.AddComponent<VLDInterfaceVelderShop>(s => s.itsPackages =
                [new VelderShopPackageDataSource { itsProductID = "P1" }, new VelderShopPackageDataSource { itsProductID = "P2" }]);
            theRig.Tick();
            Avatar.Reload();
            // Elements visible from the start begin New; these have been worn.
            foreach (var anElement in AvatarFixture.Table.Where(e => e.itsVisibleFromStart))
                Avatar.SetAvatarElementState(anElement.itsID, VLDEnumObjectStates.Visible, false);
        }

        public HeadlessRig Rig { get; }
        public QuestFixture Quests { get; }
        public VLDModuleAvatar Avatar { get; }
        public VLDModuleAchievement Achievement { get; }
        public VLDModuleExercises Exercises { get; }
        public VLDModuleLeaderboard Leaderboard { get; }
        public VLDModuleMinigames Minigames { get; }
        public VLDModulePurchasableProducts Products { get; }
        public VLDModuleVelderCoins Coins { get; }

        /// <summary>
        /// Takes elements that are not visible from the start, since the constructor has moved the
        /// others out of New. The number of New elements is then exactly theCount, as long as the
        /// table has that many to give.
        /// </summary>
        public void NewElements(int theCount)
        {
            foreach (var anElement in AvatarFixture.Table.Where(e => !e.itsVisibleFromStart).Take(theCount))
                Avatar.SetAvatarElementState(anElement.itsID, VLDEnumObjectStates.New, false);
        }

        /// <summary>
        /// Adds words straight to the lexicon under keys of their own, "Extra0", "Extra1" and so
        /// on, beside the words of the quests. A second call would overwrite the same keys rather
        /// than add to them.
        /// </summary>
        public void WordsInState(VLDEnumObjectStates theState, int theCount)
        {
            for (var i = 0; i < theCount; i++)
                Quests.Lexicon.itsDict["Extra" + i] = new VLDEntityWordItem { itsID = "Extra" + i, itsObjectState = theState };
        }

        /// <summary>
        /// Replaces the whole coin list, so theCount is the total and not an addition.
        /// </summary>
        public void HaveCoins(int theCount) => Coins.itsVLDModuleVelderCoinsData.itsVelderCoins =
            Enumerable.Range(0, theCount).Select(i => new VLDEntityVelderCoin { itsID = "C" + i, itsState = VLDEnumObjectStates.Visible }).ToList();
    }

    /// <summary>
    /// Keyed by the text shown as the test's name. Open sets up a state in which the rule must be
    /// open, and an empty action means the fresh world already is one. A null Open means that no
    /// open state is tested, so the case checks closing alone. Thresholds are tested on both sides,
    /// such as 20 new words against 19, or 200 points against 201.
    /// </summary>
    private static readonly Dictionary<string, (string Rule, Action<World> Open, Action<World> Closed)> theCases = new()
    {
        ["avatar editor: 3 new elements open, 2 close"] = (nameof(VLDWhatsNextRulesetAvatarEditor), w => w.NewElements(3), w => w.NewElements(2)),
        ["achievements: open while one is not reached"] = (nameof(VLDWhatsNextRulesetCheckAchievements), _ => { },
            w => w.Achievement.GetAchievement(VLDWhatsNextRulesetSocialBoard.theShareAchievement)!.itsState = VLDEnumObjectStates.Visible),
        ["quests: open while a part is unfinished"] = (nameof(VLDWhatsNextRulesetCheckQuests), _ => { }, FinishAll),
        ["do exercise: 4 new sets open, 3 close"] = (nameof(VLDWhatsNextRulesetDoExercise),
            w => w.Exercises.itsNewExerciseCounterMaingame = 4, w => w.Exercises.itsNewExerciseCounterMaingame = 3),
        ["find exercise: closed once every main-game set is found"] = (nameof(VLDWhatsNextRulesetFindExercise), null!, w => w.Exercises.itsExercisesFoundCounterMaingame = 0),
        ["find friends: always closed"] = (nameof(VLDWhatsNextRulesetFindFriends), null!, _ => { }),
        ["friends list: closed once its help was shown"] = (nameof(VLDWhatsNextRulesetFriendslist), _ => { },
            w => w.Quests.Serializer.SetBool(w.Quests.Serializer, VLDWhatsNextRulesetFriendslist.theFlag, false)),
        ["leaderboard: 200 points open, 201 close"] = (nameof(VLDWhatsNextRulesetLeaderboard),
            w => w.Leaderboard.itsVLDHighScores = new VLDHighscores { itsScore = 200 }, w => w.Leaderboard.itsVLDHighScores = new VLDHighscores { itsScore = 201 }),
        ["lexicon: opens at a count of 20"] = (nameof(VLDWhatsNextRulesetLexicon),
            w => w.WordsInState(VLDEnumObjectStates.New, 20), w => w.WordsInState(VLDEnumObjectStates.New, 19)),
        ["minimap: closed once its help was shown"] = (nameof(VLDWhatsNextRulesetMinimap), _ => { },
            w => w.Quests.Serializer.SetBool(w.Quests.Tutorials, VLDWhatsNextRulesetMinimap.theFlag, false)),
        ["next word: open while a part is unfinished"] = (nameof(VLDWhatsNextRulesetNextWord), _ => { }, FinishAll),
        ["play minigame: closed with one running game"] = (nameof(VLDWhatsNextRulesetPlayMinigame),
            w => w.Minigames.AddMinigame(new VLDMinigame { itsGameID = "invited" }),
            w => w.Minigames.AddMinigame(new VLDMinigame { itsGameID = "running", State = 100 })),
        ["purchase: the cheapest's price in coins opens, one less closes"] = (nameof(VLDWhatsNextRulesetPurchase), w => w.HaveCoins(10), w => w.HaveCoins(9)),
        ["purchase: closed for good after a purchase"] = (nameof(VLDWhatsNextRulesetPurchase), null!, w =>
        {
            // Far more coins than the cheapest price of 10, so a lack of coins cannot be what
            // closes the rule.
            w.HaveCoins(50);
            w.Products.itsData.itsAllProducts[0].Purchased = true;
        }),
        ["social board: closed once shared"] = (nameof(VLDWhatsNextRulesetSocialBoard), _ => { },
            w => w.Achievement.GetAchievement(VLDWhatsNextRulesetSocialBoard.theShareAchievement)!.itsState = VLDEnumObjectStates.New),
        ["word streak: closed once every part is finished"] = (nameof(VLDWhatsNextRulesetWordStreak), _ => { }, FinishAll),
    };

    /// <summary>
    /// Visible is the finished state here. It also differs from Hidden, so the rule closes because
    /// the part is done and not because the gate is hidden.
    /// </summary>
    private static void FinishAll(World theWorld)
    {
        foreach (var aQuest in theWorld.Quests.Part.itsQuests)
            aQuest.itsObjectState = VLDEnumObjectStates.Visible;
    }

    /// <summary>
    /// Only the names are handed to the test runner, and the test looks up the actions by name,
    /// because delegates make poor theory data. As a property it is evaluated on access, after
    /// theCases has been filled.
    /// </summary>
    public static TheoryData<string> Cases => new(theCases.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_rule_opens_and_closes_on_its_own_test_and_a_hidden_gate_closes_it(string theCase)
    {
        var (aRuleName, anOpen, aClosed) = theCases[theCase];
        // One rule instance is asked in up to three worlds, so it has to read the modules at the
        // time of the call and not keep those of an earlier rig.
        var aRule = VLDWhatsNextRules.Create(aRuleName)!;
        if (anOpen is not null)
        {
            // The rig lives only in this block, so its components are gone before the next world
            // is built.
            using var rig = new HeadlessRig();
            var w = new World(rig, false, false);
            anOpen(w);
            Assert.False(aRule.IsClosed(Gate), "open case");
        }
        using (var rig = new HeadlessRig())
        {
            var w = new World(rig, false, false);
            aClosed(w);
            Assert.True(aRule.IsClosed(Gate), "closed case");
        }
        // Without an open state the hidden gate would prove nothing, as the rule would be closed
        // anyway.
        if (anOpen is null)
            return;
        using (var rig = new HeadlessRig())
        {
            var w = new World(rig, true, false);
            // The same action that opened the rule above, now with the gate hidden, so the gate is
            // the only thing that can close it.
            anOpen(w);
            // The purchase rule reads no gate.
            Assert.Equal(aRuleName != nameof(VLDWhatsNextRulesetPurchase), aRule.IsClosed(Gate));
        }
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void The_campus_hint_is_open_only_while_a_campus_exists_and_its_start_cluster_has_no_closed_quest(bool theWithCampus, bool theClosedOne, bool theClosed)
    {
        using var rig = new HeadlessRig();
        var w = new World(rig, false, theWithCampus);
        // Z1 is the one quest of the campus cluster, and Visible makes it a closed quest. Without
        // a campus there is no Z1 to fetch, which is why no row combines false with true.
        if (theClosedOne)
            w.Quests.Quests.GetQuest("Z1")!.itsObjectState = VLDEnumObjectStates.Visible;

        Assert.Equal(theClosed, new VLDWhatsNextRulesetZodudoduz().IsClosed(Gate));
    }

    /// <summary>
    /// The case table names 15 different rules, with purchase in it twice, and the campus rule
    /// makes 16. A rule added to the table needs this number raised and a case of its own.
    /// </summary>
    [Fact]
    public void Every_rule_of_the_table_is_known_by_name() =>
        Assert.Equal(16, VLDWhatsNextRules.itsRules.Keys.Count(k => k.StartsWith("VLDWhatsNextRuleset", StringComparison.Ordinal)));
}
