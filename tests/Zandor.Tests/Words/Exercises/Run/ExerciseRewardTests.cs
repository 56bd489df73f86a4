/*
 * Plays two perfect ten-page sets one after the other on the same rig, so that anything the first
 * reward leaves behind on the start page would show up in the second round. Each round answers all
 * pages, waits for the reward, taps it and checks that the coin is taken and the screen closed.
 */
using System.Numerics;
using Zandor.Words.Exercises;

namespace Zandor.Tests.Words.Exercises.Run;

public sealed class ExerciseRewardTests
{
    [Fact]
    public void Each_perfect_set_played_on_the_same_screen_shows_its_own_coin_and_lets_it_be_collected()
    {
        var aContent = new ExerciseContent();
        aContent.Add(5, ExerciseContent.Choice<EntityExerciseTemplate5>("Tisch"));
        // One record repeated ten times is enough, since the coin depends on ten right answers and
        // not on different pages.
        aContent.WithSet("S", "C1", Enumerable.Repeat("5_1", 10).ToArray());
        aContent.WithSet("T", "C2", Enumerable.Repeat("5_1", 10).ToArray());
        using var rig = new ExerciseRunRig(aContent, theCoins: new[] { "C1", "C2" });
        var aCloses = 0;
        rig.Screen.itsOnClose.Add((_, _) => aCloses++);
        var aData = rig.StartPage.itsLogicStartData;

        foreach (var (aSet, aCoin) in new[] { ("S", "C1"), ("T", "C2") })
        {
            rig.StartSet(aSet);
            for (var i = 0; i < 10; i++)
            {
                rig.Choose(true);
                rig.Tick();
                rig.Continue();
                rig.TickSeconds(0.2f);
            }
            rig.TickSeconds(6f);
            Assert.Equal(Vector3.One, aData.itsReward.Transform.LocalScale);
            ExerciseRunRig.Click(aData.itsRewardButton.Owner);
            rig.TickSeconds(1.6f);

            Assert.True(rig.Coins.IsVelderCoinTaken(aCoin), aCoin + " is not taken");
            Assert.False(rig.Screen.Owner.ActiveSelf);
        }
        // Counted across both rounds, so 2 means one close per set.
        Assert.Equal(2, aCloses);
    }
}
