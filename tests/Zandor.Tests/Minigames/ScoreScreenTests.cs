/*
 * Checks the score screens that follow a two-player game: the kind of result, the points gained,
 * and how the totals move from before to after. Fixture loads a leaderboard, opens a game on it
 * and shows the score screen, and further highscores come in through Arrive while the rig's clock
 * runs. The code at opening decides the arithmetic: a game that ends after the scene opened adds
 * its gain to the leaderboard's values, while for one already over the gain is subtracted to find
 * the earlier values. Change and Overall turn those pairs into something a test can compare.
 */
using System.Text.Json.Nodes;
using Zandor.Accounts;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Minigames;
using Zandor.Net.Webservices;

namespace Zandor.Tests.Minigames;

/// <summary>The score screens of the two-player scene over a leaderboard whose values the test sets.</summary>
public sealed class ScoreScreenTests
{
    // Single player, competitive, cooperative and overall points, the position, and the server's factors.
    private const int S = 40, V = 50, C = 30, P = 120, Place = 7;
    /// <summary>
    /// The six factors differ from one another, so a screen that picks the wrong one shows a wrong
    /// sum. CPWin stays below C, which keeps C - CPWin at 5 instead of negative. Being constants,
    /// they can also stand in InlineData.
    /// </summary>
    private const int Win = 30, Lose = 10, Draw = 20, VSSurrender = 2, CPWin = 25, CPSurrender = 3;

    /// <summary>
    /// Builds the reply that LoadHighscore reads. The single-player part is fixed at S, so the
    /// default values add up: 40 + 50 + 30 gives P, 120. The place fills both position fields.
    /// </summary>
    private static JsonObject Highscore(int theVersus, int theCoop, int thePoints, int thePlace) => new()
    {
        ["code"] = 200,
        ["data"] = new JsonObject
        {
            ["score"] = thePoints, ["active_position"] = thePlace, ["position"] = thePlace,
            ["score_sp"] = S, ["score_vs"] = theVersus, ["score_cp"] = theCoop,
            ["multiplications"] = new JsonObject
            {
                ["vs_win"] = Win, ["vs_lose"] = Lose, ["vs_draw"] = Draw, ["vs_surrender"] = VSSurrender,
                ["cp_win"] = CPWin, ["cp_surrender"] = CPSurrender, ["cp_multiplier"] = 2, ["sp_multiplier"] = 5,
            },
        },
    };

    /// <summary>
    /// Owns the ScreenHolderRig and disposes it with itself, which is why the tests hold a fixture
    /// in a using declaration.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        public ScreenHolderRig Holder { get; } = new();
        public VLDModuleLeaderboard Board { get; }
        public VLDMinigame Game { get; }

        /// <summary>The scene opened on the game in the code it has then; the leaderboard as it stood before.</summary>
        public Fixture(VLDEnumMinigameTypes theType, int theOpeningCode, int theViewer)
        {
            // The board is filled first and the game opened last, because the opening code and the
            // values then in the leaderboard together fix the before and after pairs.
            Board = Holder.Rig.Engine.Scenes.CreateScene("Board").CreateObject("VLDModuleLeaderboard").AddComponent<VLDModuleLeaderboard>();
            Arrive(V, C, P, Place);
            Game = ScreenHolderRig.Game(theType, theOpeningCode, theViewer);
            Holder.Open(Game);
        }

        /// <summary>
        /// Hands the reply straight to the leaderboard without a web request, so a test decides
        /// when fresh values arrive. A score screen that is already showing follows them too.
        /// </summary>
        public void Arrive(int theVersus, int theCoop, int thePoints, int thePlace) =>
            Board.LoadHighscore(this, new VLDEventArgsWebService(Highscore(theVersus, theCoop, thePoints, thePlace)));

        /// <summary>
        /// Searches inactive objects as well, because a score screen can still be switched off when
        /// a test asks for it. Single throws unless exactly one screen has the type.
        /// </summary>
        public VLDMinigamesScoreScreen Screen(GameType theType) =>
            Holder.Rig.Engine.Scenes.FindComponents<VLDMinigamesScoreScreen>(includeInactive: true).Single(s => s.itsGameType == theType);

        /// <summary>The competitive screen through the holder's state, the cooperative one as its final step activates it.</summary>
        public VLDMinigamesScoreScreen Show(GameType theType)
        {
            if (theType == GameType.vs)
                Holder.Holder.SwitchScreenTo(VLDMinigameGUIStates.YourOverallScores);
            else
                Screen(theType).Owner.SetActive(true);
            // One tick lets the newly activated screen run before its fields are read.
            Holder.Rig.Tick();
            return Screen(theType);
        }

        public void Dispose() => Holder.Dispose();
    }

    /// <summary>
    /// A missing label reads as an empty string, so a comparison fails with a readable difference
    /// instead of a null reference.
    /// </summary>
    private static string Shown(Label? theLabel) => theLabel?.Text ?? "";

    /// <summary>Rows (before→after) of competitive and cooperative, then the overall points.</summary>
    private static string Change(VLDMinigamesScoreScreen theScreen, int theBefore, int theAfter) =>
        $"{theScreen.itsGamePoints[1, 0]}>{theScreen.itsGamePoints[1, 1]} {theScreen.itsGamePoints[2, 0]}>{theScreen.itsGamePoints[2, 1]} {theBefore}>{theAfter}";

    /// <summary>
    /// Takes the pair from the count's start and end values, not from the label's text, so it is
    /// exact even while the count runs. Passed on to Change, a competitive win gives 50&gt;80
    /// 30&gt;30 120&gt;150.
    /// </summary>
    private static (int Before, int After) Overall(VLDMinigamesScoreScreen theScreen)
    {
        var aCount = theScreen.itsData.itsHighscores!.itsData.itsPoints!;
        return (aCount.itsStartValue, aCount.itsEndValue);
    }

    /// <summary>
    /// The code is read from the viewer's side: 5 is a win for player 1 and a loss for player 2.
    /// Code 4 for viewer 2 and code 9 for viewer 1 land on surrenderTimeup, which still pays the
    /// small surrender factor, while 10 pays viewer 1 a full win.
    /// </summary>
    public static TheoryData<string, int, int, ScoreScreenType, int, int> Results => new()
    {
        // type, final code, viewer, result kind, points, extra points
        { "vs", 5, 1, ScoreScreenType.won, Win, 0 },
        { "vs", 5, 2, ScoreScreenType.lost, Lose, 0 },
        { "vs", 7, 1, ScoreScreenType.draw, Draw, 0 },
        { "vs", 4, 2, ScoreScreenType.surrenderTimeup, VSSurrender, 0 },
        { "vs", 10, 1, ScoreScreenType.won, Win, 0 },
        { "vs", 9, 1, ScoreScreenType.surrenderTimeup, VSSurrender, 0 },
        // The cooperative game played to its end shows what it credited itself: high score 14, bonus 2.
        { "cp", 8, 1, ScoreScreenType.coop, 14, 2 },
        { "cp", 9, 1, ScoreScreenType.surrenderTimeup, CPSurrender, 0 },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void A_game_finished_in_the_scene_shows_the_expected_change_then_the_arrived_values(string theType, int theCode, int theViewer, ScoreScreenType theKind, int thePoints, int theExtra)
    {
        var aType = theType == "vs" ? VLDEnumMinigameTypes.vs : VLDEnumMinigameTypes.cp;
        using var aFixture = new Fixture(aType, theType == "vs" ? 103 : 202, theViewer);
        (aFixture.Game.itsHighScore1, aFixture.Game.itsBonusScore1, aFixture.Game.itsHighScore2, aFixture.Game.itsBonusScore2) = (14, 2, 14, 2);
        // The final code is set after the scene opened on a running game. That order makes the
        // screen add the gain to the leaderboard's values; with a final code at opening they would
        // count as already credited.
        aFixture.Game.InitState(theCode);
        var aScreenType = aType == VLDEnumMinigameTypes.vs ? GameType.vs : GameType.coop;

        var aScreen = aFixture.Show(aScreenType);

        // Extra points belong to the gain: the cooperative end gives 14 + 2 = 16, so its row goes
        // 30>46 and the overall points 120>136. The row of the other game type must not move.
        var aGain = thePoints + theExtra;
        var (aVersus, aCoop) = aScreenType == GameType.vs ? (thePoints, 0) : (0, aGain);
        Assert.Equal((theKind, thePoints, theExtra), (aScreen.itsScreenType, aScreen.itsRoundPoints, aScreen.itsExtraPoints));
        var (aBefore, anAfter) = Overall(aScreen);
        Assert.Equal($"{V}>{V + aVersus} {C}>{C + aCoop} {P}>{P + aGain}", Change(aScreen, aBefore, anAfter));
        var aRound = aScreen.itsData.itsResultsRound!.itsData;
        // Comparing two Single results shows both that one icon is active and that it is the icon
        // of this kind.
        Assert.Equal(aRound.itsIcons.Single(i => i.itsIconType == theKind), aRound.itsIcons.Single(i => i.Owner.ActiveSelf));

        // The server's values hold this game's points and 5 more from elsewhere; the screen follows them.
        aFixture.Arrive(V + aVersus + 5, C + aCoop + 5, P + aGain + 5, Place - 2);
        (aBefore, anAfter) = Overall(aScreen);
        // The start is worked back from the arrived value, so the gain keeps its size: a win turns
        // 50>80 into 55>85 and 120>150 into 125>155.
        Assert.Equal($"{V + 5}>{V + aVersus + 5} {C + 5}>{C + aCoop + 5} {P + 5}>{P + aGain + 5}", Change(aScreen, aBefore, anAfter));
        // The labels are compared after five seconds, when the counts have run out and the end
        // values stand.
        aFixture.Holder.Rig.TickSeconds(5f);
        var aRows = aScreen.itsData.itsResultsAllGames!.itsData.itsGames;
        Assert.Equal((V + aVersus + 5).ToString(), Shown(aRows[1].itsPoints!.Label));
        Assert.Equal((C + aCoop + 5).ToString(), Shown(aRows[2].itsPoints!.Label));
        Assert.Equal((P + aGain + 5).ToString(), Shown(aScreen.itsData.itsHighscores!.itsData.itsPoints!.Label));
        Assert.Equal((Place - 2).ToString(), Shown(aScreen.itsData.itsHighscores.itsData.itsPosition));
        // StartsWith leaves room for the bonus text that the cooperative end puts after the
        // points.
        Assert.StartsWith("[points]" + thePoints, Shown(aRound.itsPointsLabel!.Label));
    }

    /// <summary>
    /// The game is already at 8 when the scene opens. Scores, reward and avatar state are set
    /// before Show, so they are in place when the score screen starts.
    /// </summary>
    [Fact]
    public void A_cooperative_game_played_to_its_end_shows_its_bonus_in_blue_and_the_reward_mark()
    {
        using var aFixture = new Fixture(VLDEnumMinigameTypes.cp, 8, 1);
        (aFixture.Game.itsHighScore1, aFixture.Game.itsBonusScore1) = (30, 2);
        // Ten right cards of three points: 30 reached, and a reward waits.
        aFixture.Game.itsScores = Enumerable.Repeat(32, 10).ToArray();
        aFixture.Holder.Minigames.itsVLDModuleMinigamesData.itsAvatarElementsRewards.Add("Head_Crown");
        Zandor.Engine.Components.ComponentRegistry.Find<Zandor.Progression.VLDModuleAvatar>()!.itsCurrentEntityStates["Head_Crown"] = Zandor.Words.VLDEnumObjectStates.Hidden;
        var aScreen = aFixture.Show(GameType.coop);
        aFixture.Holder.Rig.TickSeconds(5f);
        var aRound = aScreen.itsData.itsResultsRound!.itsData;
        // The bonus stands as its own coloured piece behind the points and is not added into the
        // 30.
        Assert.Equal("[points]30[0795b4]+2[-]", Shown(aRound.itsPointsLabel!.Label));
        Assert.True(aRound.itsCoopReward!.ActiveSelf);
    }

    [Fact]
    public void A_cooperative_game_the_partner_gave_up_opens_on_the_interruption_then_scores_the_servers_win()
    {
        // Player 1 gave up: player 2 learns it when opening the game, the server having credited both already.
        using var aFixture = new Fixture(VLDEnumMinigameTypes.cp, 3, 2);
        var aCoop = aFixture.Holder.Holder.itsCOOPData.itsMinigameCoop!;
        Assert.IsType<VLDMinigameCoopInterruptScreen>(aCoop.itsCurrentScreen);
        Assert.False(aFixture.Screen(GameType.coop).Owner.ActiveSelf);

        // Its continue leads to the final score, which brings up the score screen.
        aCoop.NextAfterInterruptScreen();
        aFixture.Holder.Rig.TickSeconds(0.5f);
        Assert.IsType<VLDMinigameCoopFinalScore>(aCoop.itsCurrentScreen);
        var aScreen = aFixture.Show(GameType.coop);

        // The player left behind gets the coop kind with the CPWin factor of 25 and no extra, not
        // the surrenderTimeup kind of the one who gave up.
        Assert.Equal((ScoreScreenType.coop, CPWin, 0), (aScreen.itsScreenType, aScreen.itsRoundPoints, aScreen.itsExtraPoints));
        var aRound = aScreen.itsData.itsResultsRound!.itsData;
        Assert.Equal(aRound.itsIcons.Single(i => i.itsIconType == ScoreScreenType.coop), aRound.itsIcons.Single(i => i.Owner.ActiveSelf));
        var (aBefore, anAfter) = Overall(aScreen);
        // The gain was in the leaderboard before the scene opened, so the start is worked back: 30
        // - 25 gives 5>30, and 120 - 25 gives 95>120.
        Assert.Equal($"{V}>{V} {C - CPWin}>{C} {P - CPWin}>{P}", Change(aScreen, aBefore, anAfter));
        // Sending the same values once more must change nothing: the labels still end at C and P.
        aFixture.Arrive(V, C, P, Place);
        aFixture.Holder.Rig.TickSeconds(5f);
        Assert.Equal((C.ToString(), P.ToString()), (Shown(aScreen.itsData.itsResultsAllGames!.itsData.itsGames[2].itsPoints!.Label), Shown(aScreen.itsData.itsHighscores!.itsData.itsPoints!.Label)));
        Assert.StartsWith("[points]" + CPWin, Shown(aRound.itsPointsLabel!.Label));
    }

    /// <summary>
    /// Here the fixture opens with the final code itself and no later InitState follows, which is
    /// what separates these rows from games finished in the scene.
    /// </summary>
    [Theory]
    [InlineData("vs", 5, 1, Win, 0)]
    [InlineData("vs", 6, 1, Lose, 0)]
    [InlineData("cp", 8, 2, 14, 2)]
    public void A_game_over_before_the_scene_opened_shows_the_arrived_values_at_once(string theType, int theCode, int theViewer, int thePoints, int theExtra)
    {
        var aType = theType == "vs" ? VLDEnumMinigameTypes.vs : VLDEnumMinigameTypes.cp;
        // The cooperative row is viewed as player 2, so player 2's figures are the ones it needs.
        using var aFixture = new Fixture(aType, theCode, theViewer);
        (aFixture.Game.itsHighScore2, aFixture.Game.itsBonusScore2) = (14, 2);
        var aScreen = aFixture.Show(theType == "vs" ? GameType.vs : GameType.coop);

        // The server credited it before: its points are in the leaderboard's values already.
        var aGain = thePoints + theExtra;
        var (aVersus, aCoop) = theType == "vs" ? (thePoints, 0) : (0, aGain);
        var (aBefore, anAfter) = Overall(aScreen);
        // The end is the leaderboard's own value. The win gives 20>50 30>30 90>120, and the
        // cooperative row 50>50 14>30 104>120.
        Assert.Equal($"{V - aVersus}>{V} {C - aCoop}>{C} {P - aGain}>{P}", Change(aScreen, aBefore, anAfter));
        aFixture.Holder.Rig.TickSeconds(5f);
        Assert.Equal(P.ToString(), Shown(aScreen.itsData.itsHighscores!.itsData.itsPoints!.Label));
    }

    [Fact]
    public void Without_a_fresh_highscore_the_expected_values_stay_and_a_late_one_still_corrects_them()
    {
        using var aFixture = new Fixture(VLDEnumMinigameTypes.vs, 103, 1);
        // No Arrive follows the end of the game, so the screen has just its own sums to show: 50 +
        // 30 = 80 and 120 + 30 = 150.
        aFixture.Game.InitState(5);
        var aScreen = aFixture.Show(GameType.vs);
        aFixture.Holder.Rig.TickSeconds(6f);
        var aRows = aScreen.itsData.itsResultsAllGames!.itsData.itsGames;
        var aTotal = aScreen.itsData.itsHighscores!.itsData;
        Assert.False(aScreen.animationIsRunning);
        Assert.Equal(((V + Win).ToString(), (P + Win).ToString()), (Shown(aRows[1].itsPoints!.Label), Shown(aTotal.itsPoints!.Label)));

        // Long after the counts, the server's values differ from the expected ones: they are what stays.
        aFixture.Arrive(V + Win + 4, C, P + Win + 4, 3);
        // The counts are over by now, so a few ticks are enough for the labels to take 84 and 154.
        aFixture.Holder.Rig.Tick(3);
        Assert.Equal(((V + Win + 4).ToString(), (P + Win + 4).ToString(), "3"), (Shown(aRows[1].itsPoints!.Label), Shown(aTotal.itsPoints!.Label), Shown(aTotal.itsPosition)));
        Assert.True(aTotal.itsPlaceGroup!.ActiveSelf);
    }

    /// <summary>Seconds after the screen opened: round widget opening, round count, all-games opening and count, overall count.</summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.35f)]
    [InlineData(0.6f)]
    [InlineData(1.5f)]
    [InlineData(3.5f)]
    public void A_tap_on_the_skip_area_shows_every_final_value_at_once_and_ends_the_effects(float theSeconds)
    {
        using var aFixture = new Fixture(VLDEnumMinigameTypes.vs, 103, 1);
        aFixture.Game.InitState(5);
        var aScreen = aFixture.Show(GameType.vs);
        aFixture.Holder.Rig.TickSeconds(theSeconds);
        // Guards the timings: if the effects became shorter than one of them, the skip would have
        // nothing left to end and the test would prove nothing.
        Assert.True(aScreen.animationIsRunning);
        var aSkip = aScreen.itsData.itsSkipAnimationCollider!;

        // The scene locks its buttons while the new button set opens: before that the skip is called as its tap would.
        if (theSeconds > 0.7f)
            aFixture.Holder.Rig.Engine.Input.Tap(aSkip.GetComponent<Widget>()!.ScreenCenter);
        else
            aScreen.OnClickStopAnimation();
        aFixture.Holder.Rig.Tick(2);

        Assert.False(aScreen.animationIsRunning);
        Assert.False(aSkip.ActiveSelf);
        // An early skip comes before the later widgets have opened, so it has to bring them up as
        // well as finish their counts.
        var (aRound, anAll, aTotal) = (aScreen.itsData.itsResultsRound!, aScreen.itsData.itsResultsAllGames!, aScreen.itsData.itsHighscores!);
        Assert.All(new GameObject[] { aRound.Owner, anAll.Owner, aTotal.Owner, aTotal.itsData.itsPlaceGroup! }, o => Assert.True(o.ActiveInHierarchy, o.Name));
        Assert.Equal("[points]" + Win, Shown(aRound.itsData.itsPointsLabel!.Label));
        Assert.Equal((V + Win).ToString(), Shown(anAll.itsData.itsGames[1].itsPoints!.Label));
        Assert.Equal((P + Win).ToString(), Shown(aTotal.itsData.itsPoints!.Label));
        Assert.False(aRound.itsData.itsCountUpParticles!.IsEmitting);
        Assert.False(aTotal.itsData.itsCountUpParticles!.IsEmitting);
        // Covers the audio sources on the screen's active objects, so a counting sound left
        // running fails the test under its object's name.
        foreach (var aSound in aScreen.Owner.GetComponentsInChildren<Zandor.Engine.Audio.AudioSource>())
            Assert.False(aSound.IsPlaying, aSound.Owner.Name);

        // The values stay where the skip put them; a fresh highscore after it still corrects them.
        aFixture.Holder.Rig.TickSeconds(5f);
        Assert.Equal((P + Win).ToString(), Shown(aTotal.itsData.itsPoints!.Label));
        // Full scale shows that a skip during the round widget's opening did not leave it part
        // way.
        Assert.Equal(System.Numerics.Vector3.One, aRound.Transform.LocalScale);
        // The server confirms exactly the expected values, so the pairs stay as they were and the
        // label does not move.
        aFixture.Arrive(V + Win, C, P + Win, Place);
        Assert.Equal($"{V}>{V + Win} {C}>{C} {P}>{P + Win}", Change(aScreen, Overall(aScreen).Before, Overall(aScreen).After));
        Assert.Equal((P + Win).ToString(), Shown(aTotal.itsData.itsPoints!.Label));
    }

    [Fact]
    public void A_draw_worth_nothing_shows_its_final_text_at_once_and_a_single_player_screen_is_a_logged_draw()
    {
        using var aFixture = new Fixture(VLDEnumMinigameTypes.vs, 103, 2);
        // Replaces the factor of 20 that the fixture's first highscore brought. Another Arrive
        // would load 20 again, so none follows.
        aFixture.Board.itsMultipleFactorVSDraw = 0;
        aFixture.Game.InitState(7);
        var aScreen = aFixture.Show(GameType.vs);
        aFixture.Holder.Rig.TickSeconds(0.3f);
        var aRound = aScreen.itsData.itsResultsRound!;
        // With nothing to count, the text has to be final after 0.3 seconds, and neither the
        // counting particles nor the good and bad ones may switch on.
        Assert.Equal("[points]0", Shown(aRound.itsData.itsPointsLabel!.Label));
        Assert.False(aRound.itsData.itsCountUpParticles!.Owner.ActiveSelf || aRound.itsData.itsCountDownParticles!.Owner.ActiveSelf);
        Assert.All(aRound.itsData.itsGoodParticles.Concat(aRound.itsData.itsBadParticles), p => Assert.False(p.Owner.ActiveSelf));

        // The error line is allowed before the call that logs it. Code 5 with viewer 1 is a win in
        // a competitive game, yet the single-player type yields a draw.
        aFixture.Holder.Rig.AllowError(VLDMinigamesScoreScreen.itsInvalidGameTypeLine);
        Assert.Equal(ScoreScreenType.draw, VLDMinigamesScoreScreen.ScreenTypeOf(GameType.singlePlayer, 5, 1));
    }
}
