/*
 * Follows whole runs from start page to closing: top bar, stars, coin, stored score, abort and
 * music volume. Most tests start set "S", let Answer play some pages, then advance time in steps
 * and look at the start page, the screen or the sound module. The waits are part of what is
 * tested, because stars, coin and closing come one after another and not in a single frame.
 */
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Words;
using Zandor.Words.Exercises;
using Zandor.Words.Exercises.Widgets;
using BubbleState = Zandor.Words.Exercises.Widgets.VLDExercisesTopBarBubble.BubbleState;

namespace Zandor.Tests.Words.Exercises.Run;

public sealed class ExerciseRunTests
{
    /// <summary>
    /// Plays one page per flag, true for a right answer. The tick separates the choice from
    /// Continue, and the 0.2 seconds afterwards let the next page appear before the following
    /// choice.
    /// </summary>
    private static void Answer(ExerciseRunRig theRig, params bool[] theAnswers)
    {
        foreach (var aRight in theAnswers)
        {
            theRig.Choose(aRight);
            theRig.Tick();
            theRig.Continue();
            theRig.TickSeconds(0.2f);
        }
    }

    [Theory]
    [InlineData(4)]
    [InlineData(10)]
    public void The_top_bar_shows_one_bubble_per_page_and_each_answer_colours_its_own(int thePages)
    {
        using var rig = new ExerciseRunRig(ExerciseContent.ChoicePages(thePages));
        rig.StartSet("S");
        Answer(rig, true, false);

        var aStates = rig.Screen.itsExerciseData.itsTopBar.Select(b => b.itsState).ToList();
        Assert.Equal(new[] { BubbleState.right, BubbleState.wrong }, aStates.Take(2));
        // Two pages are answered, so 4 pages leave two empty bubbles and 10 pages leave eight.
        // Bubbles beyond the page count must be hidden.
        Assert.All(aStates.Skip(2).Take(thePages - 2), s => Assert.Equal(BubbleState.empty, s));
        Assert.All(aStates.Skip(thePages), s => Assert.Equal(BubbleState.hidden, s));
        Assert.Equal(thePages, rig.Screen.itsExerciseData.itsTopBar.Count(b => b.Owner.ActiveSelf));
        Assert.Equal(new[] { "answer_right", "answer_wrong" }, rig.Played.Where(p => p.StartsWith("answer_")));
    }

    [Fact]
    public void A_perfect_run_fills_the_stars_a_second_apart_unlocks_the_coin_sparkles_until_the_tap_and_closes_once()
    {
        using var rig = new ExerciseRunRig(ExerciseContent.ChoicePages(10, "C1"), theCoins: new[] { "C1" });
        var aChanges = new List<object?>();
        // The cast gives null for arguments of another type, so an unexpected event would appear
        // as an extra null entry in the list rather than throw.
        rig.Manager.OnChange.Add((_, a) => aChanges.Add((a as MulticastEventArgs)?.Value));
        var aCloses = 0;
        rig.Screen.itsOnClose.Add((_, _) => aCloses++);
        rig.StartSet("S");
        Answer(rig, Enumerable.Repeat(true, 10).ToArray());

        var aStars = rig.StartPage.itsLogicStartData.itsStars;
        // Ten answers cause just two notifications: -1 first, and then the final score of 10.
        Assert.Equal(new object?[] { -1, 10 }, aChanges);
        Assert.True(aStars[0].itsStarData.itsStarFilled.Owner.ActiveSelf);
        Assert.False(aStars[1].itsStarData.itsStarFilled.Owner.ActiveSelf);
        // The first star is filled as soon as the last page is left, the second a second later and
        // the third after two. The coin button is still disabled at that moment and becomes
        // enabled within the next two seconds.
        rig.TickSeconds(1f);
        Assert.True(aStars[1].itsStarData.itsStarFilled.Owner.ActiveSelf);
        Assert.False(aStars[2].itsStarData.itsStarFilled.Owner.ActiveSelf);
        rig.TickSeconds(1f);
        Assert.True(aStars[2].itsStarData.itsStarFilled.Owner.ActiveSelf);
        Assert.False(rig.StartPage.itsLogicStartData.itsRewardButton.IsEnabled);

        rig.TickSeconds(2f);
        var aCoin = rig.StartPage.itsLogicStartData.itsRewardButton;
        Assert.True(aCoin.IsEnabled);
        // The effect source keeps playing while the coin waits to be tapped.
        Assert.True(rig.Sound.itsSFXAudioSource!.IsPlaying);
        Assert.Equal(10, rig.Exercises.GetActiveExerciseSet()!.itsBestScore);

        ExerciseRunRig.Click(aCoin.Owner);
        rig.Tick();
        // Passes when the source is silent and also when it plays another clip, because the tap
        // starts the coin sound and only the sparkle has to be gone.
        Assert.False(rig.Sound.itsSFXAudioSource!.IsPlaying && rig.Sound.itsSFXAudioSource.Clip?.Name.Contains("sparkle") == true);
        rig.TickSeconds(1.6f);

        Assert.True(rig.Coins.IsVelderCoinTaken("C1"));
        Assert.Equal(1, aCloses);
        Assert.False(rig.Screen.Owner.ActiveSelf);
        Assert.Contains(ExerciseSceneBuilder.itsCoinSound, rig.Played);
    }

    [Theory]
    [InlineData("C1", true)]
    [InlineData("", false)]
    public void A_taken_or_empty_coin_shows_no_reward_after_a_perfect_run(string theCoin, bool theTakeFirst)
    {
        using var rig = new ExerciseRunRig(ExerciseContent.ChoicePages(2, theCoin), theCoins: new[] { "C1" });
        if (theTakeFirst)
        {
            // The coin is made grabable first and then taken, the same order a player would go
            // through.
            rig.Coins.TrySetVelderCoinGrabable("C1");
            rig.Coins.TrySetVelderCoinTaken("C1");
        }
        rig.StartSet("S");
        Assert.False(rig.StartPage.itsLogicStartData.itsReward.ActiveSelf);
        Answer(rig, true, true);
        rig.TickSeconds(5f);

        Assert.False(rig.StartPage.itsLogicStartData.itsReward.ActiveSelf);
        Assert.False(rig.StartPage.itsLogicStartData.itsRewardLock.ActiveSelf);
    }

    [Fact]
    public void Abort_mid_run_destroys_the_page_at_once_stores_no_score_and_the_set_stays_played()
    {
        using var rig = new ExerciseRunRig(ExerciseContent.ChoicePages(5));
        rig.StartSet("S");
        Answer(rig, true, true);
        // The page object is kept before the abort so its destruction can still be checked
        // afterwards.
        var aPage = rig.Page!.Owner;

        rig.Screen.Abort();
        // Checked before any tick: the page goes at once, while the screen gets 1.2 seconds to
        // close.
        Assert.True(aPage.IsDestroyed);
        rig.TickSeconds(1.2f);

        var aSet = rig.Exercises.GetActiveExerciseSet()!;
        // Two right answers were given, yet the best score stays 0 because the run never reached
        // its end. The set still counts as Visible from having been started.
        Assert.Equal(0, aSet.itsBestScore);
        Assert.Equal(VLDEnumObjectStates.Visible, aSet.itsExerciseState);
        Assert.False(rig.Screen.Owner.ActiveSelf);
        Assert.False(rig.Manager.itsVLDManageExerciseLevelData.itsAbortButton.ActiveSelf);
    }

    /// <summary>
    /// A volume of 0.3 is left alone. A volume of 0.8 sinks to 0.5 while the screen is open and
    /// returns to 0.8 after closing, each fade being over within 2.1 seconds.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f, 0.3f)]
    [InlineData(0.8f, 0.5f, 0.8f)]
    public void The_music_fades_down_while_open_only_from_above_half_and_back_on_close(float theBefore, float theWhileOpen, float theAfter)
    {
        using var rig = new ExerciseRunRig(ExerciseContent.ChoicePages(1));
        rig.Sound.MusicVolume = theBefore;
        rig.StartSet("S");
        rig.TickSeconds(2.1f);
        Assert.Equal(theWhileOpen, rig.Sound.MusicVolume, 3);

        rig.Screen.Close();
        rig.TickSeconds(2.1f);
        Assert.Equal(theAfter, rig.Sound.MusicVolume, 3);
    }
}
