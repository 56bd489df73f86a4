/*
 * Tests the row of orbs that shows a co-op game's points, with the rewards along it. Stats builds
 * the row and, beforehand, a controller holding the reward amounts that the labels display. Init
 * turns answer codes into filled and preview orbs, the preview methods change the tail of the row,
 * and CheckRewards lights rewards for a given number of points.
 */
using Zandor.Minigames;
using Zandor.Words;
using O = Zandor.Minigames.MGCoopOrb.OrbState;

namespace Zandor.Tests.Minigames.Coop;

public sealed class CoopStatsTests
{
    /// <summary>
    /// The controller comes first because the row takes its amounts from it: 2, 4, 6, 8 for the
    /// rewards and 5 for the end reward. A hidden element in the reward list is what counts as an
    /// avatar reward still to win.
    /// </summary>
    private static MGCoopStats Stats(CoopCardRig theRig, bool theAvatarReward)
    {
        theRig.Games.Scene.CreateObject("VLDMinigameCoop").AddComponent<VLDMinigameCoop>(c =>
            (c.itsMinigameCoopData.itsEP, c.itsMinigameCoopData.itsRewardEP) = ([2, 4, 6, 8], 5));
        if (theAvatarReward)
        {
            theRig.Games.Avatar.itsCurrentEntityStates["hat_1"] = VLDEnumObjectStates.Hidden;
            theRig.Games.Minigames.itsVLDModuleMinigamesData.itsAvatarElementsRewards = ["hat_1"];
        }
        return CoopCardBuilder.BuildStats(theRig.Canvas, "Stats", System.Numerics.Vector3.Zero, theRig.Atlas, null, 30, 4, 10);
    }

    // m = the viewer's filled orb, t = the other's, p = preview, . = hidden
    private static string Row(MGCoopStats theStats) => string.Concat(theStats.itsStatsData.itsOrbs.Select(o => o!.State switch
    {
        O.filled => o.itsOrbData.isMine ? "m" : "t",
        O.preview => "p",
        _ => ".",
    }));

    /// <summary>
    /// Two stacks of five codes. The tens are the points and the last digit is 2 for right, 1 for
    /// wrong and 0 for unanswered; wrong cards add nothing, so 21 counts 0.
    /// </summary>
    private static readonly int[] theCodes = [22, 21, 12, 12, 32, 12, 11, 32, 22, 10];

    [Theory]
    // stack 1: 2 + 0 + 1 + 1 + 3 = 7 points, stack 2: 1 + 0 + 3 + 2 = 6, the unanswered 10 previews 1
    [InlineData(true, "mmmmmmmttttttp................")]
    [InlineData(false, "tttttttmmmmmmp................")]
    public void The_row_fills_from_the_codes_by_stack_owner_for_either_viewer(bool thePlayerOne, string theRow)
    {
        using var aRig = new CoopCardRig();
        var aStats = Stats(aRig, false);
        aStats.Init(theCodes, thePlayerOne);
        Assert.Equal(theRow[..30], Row(aStats));
        // Reached points are 7 + 6 = 13, and the target adds the preview of the one open card,
        // making 14.
        Assert.Equal((13, 14), (aStats.ReachedPoints, aStats.TargetPoints));
        Assert.Equal(["[points]+2", "[points]+4", "[points]+6", "[points]+8"], aStats.itsStatsData.itsRewards.Select(r => MGCoopStats.LabelOf(r)!.Text));
        Assert.Equal("[points]+5", MGCoopStats.LabelOf(aStats.itsStatsData.itsRewardTaken)!.Text);
    }

    [Fact]
    public void Preview_points_are_added_after_the_reached_ones_and_taken_back()
    {
        using var aRig = new CoopCardRig();
        var aStats = Stats(aRig, false);
        // Two codes of 22 fill four orbs. Three preview points follow them, and taking back two
        // leaves one, so the target is 4 + 1 = 5.
        aStats.Init([22, 22], true);
        aStats.AddPreviewPoints(3, true);
        Assert.Equal("mmmmppp", Row(aStats)[..7]);
        aStats.RemovePreviewPoints(2);
        Assert.Equal("mmmmp..", Row(aStats)[..7]);
        Assert.Equal(5, aStats.TargetPoints);
    }

    [Fact]
    public void Points_past_the_row_are_counted_and_show_a_full_row()
    {
        using var aRig = new CoopCardRig();
        var aStats = Stats(aRig, false);
        // Twelve cards of three points make 36 on a row of 30 orbs. The count must go on past the
        // end without indexing an orb that does not exist.
        aStats.Init(Enumerable.Repeat(32, 12).ToArray(), true);
        Assert.Equal(36, aStats.ReachedPoints);
        Assert.DoesNotContain('.', Row(aStats));
    }

    [Theory]
    // reached, lit rewards, end reward lit; with and without an avatar element still to win
    [InlineData(14, "1000", false, false)]
    [InlineData(14, "1000", false, true)]
    [InlineData(29, "1111", true, false)]
    [InlineData(29, "1111", true, true)]
    public void Rewards_light_up_by_reached_points_and_the_end_reward_is_the_avatar_one_when_there_is_one(int theReached, string theLit, bool theEnd, bool theAvatar)
    {
        using var aRig = new CoopCardRig();
        var aStats = Stats(aRig, theAvatar);
        aStats.Reset();
        aStats.CheckRewards(theReached);

        var d = aStats.itsStatsData;
        // Lit is full alpha and unlit is 0.3, so 14 points light one reward and 29 light all four.
        Assert.Equal(theLit, string.Concat(d.itsRewards.Select(r => r!.Alpha == 1f ? "1" : "0")));
        Assert.All(d.itsRewards, r => Assert.Contains(r!.Alpha, new[] { 1f, 0.3f }));
        // The avatar reward and the plain end reward share one role: exactly one is active, and
        // the lighting is read from that one.
        Assert.Equal(theAvatar, d.itsAvatarReward!.Owner.ActiveSelf);
        Assert.Equal(!theAvatar, d.itsRewardTaken!.Owner.ActiveSelf);
        var aShown = theAvatar ? (Zandor.Engine.Widgets.Widget)d.itsAvatarReward : d.itsRewardTaken;
        Assert.Equal(theEnd ? 1f : 0.3f, aShown.Alpha);
    }
}
