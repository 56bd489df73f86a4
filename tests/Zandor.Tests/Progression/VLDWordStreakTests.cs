/*
 * Tests the word streak on four open quests, A to D, with 3, 3, 1 and 2 words. Finds are written
 * as short scripts such as "A1 B1", which Play passes to the quest fixture one by one, and Flags
 * reads back which quests still hold their streak flag. Further tests cover the idle values,
 * purchasable words, closed quests and reloads.
 */
using Zandor.Engine.Scenes;
using Zandor.Progression;
using Zandor.Testing;
using Zandor.Tests.City.Quests;
using Zandor.Words;

namespace Zandor.Tests.Progression;

public sealed class VLDWordStreakTests
{
    private static (QuestFixture Quests, VLDWordStreak Streak) Streak(HeadlessRig theRig)
    {
        var aQuests = QuestFixture.Build(theRig,
        [
            new("A", "CA", 1, 3, VLDEnumObjectStates.New), new("B", "CA", 1, 3, VLDEnumObjectStates.New),
            new("C", "CA", 1, 1, VLDEnumObjectStates.New), new("D", "CA", 1, 2, VLDEnumObjectStates.New),
        ]);
        var aStreak = aQuests.Quests.Owner.AddComponent<VLDWordStreak>();
        // The module gets its streak by hand before the tick, so the first frame already runs with
        // the two connected.
        aQuests.Quests.itsWordStreak = aStreak;
        theRig.Tick();
        return (aQuests, aStreak);
    }

    /// <summary>
    /// "B2" becomes quest B and word 2 by subtracting '0', so a script can only name one-letter
    /// quests and single-digit words.
    /// </summary>
    private static void Play(QuestFixture theQuests, string theFinds)
    {
        foreach (var aFind in theFinds.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            theQuests.Find(aFind[..1], aFind[1] - '0', theTryToClose: false);
    }

    private static string Flags(QuestFixture theQuests) =>
        string.Join(" ", "ABCD".Select(q => q + (theQuests.Quests.GetQuest(q.ToString())!.itsAchievedStreak ? "+" : "-")));

    /// <summary>
    /// "A1 B1" leaves A unfinished, so A loses its flag and B becomes current. "C1 A1" costs C
    /// nothing, because its single word was already found. In "A1 B1 B2 A2" the return to A breaks
    /// B but starts no new streak on A, so none is current.
    /// </summary>
    [Theory]
    [InlineData("A1 A2 A3", "A+ B+ C+ D+", "")]
    [InlineData("A1 A2", "A+ B+ C+ D+", "A")]
    [InlineData("A1 B1", "A- B+ C+ D+", "B")]
    [InlineData("A1 B1 B2 A2", "A- B- C+ D+", "")]
    [InlineData("B1 B2 A1 B3", "A- B- C+ D+", "")]
    [InlineData("C1 A1", "A+ B+ C+ D+", "A")]
    [InlineData("A1 C1 D1", "A- B+ C+ D+", "D")]
    [InlineData("D1 D2 A1", "A+ B+ C+ D+", "A")]
    public void Finding_words_keeps_breaks_and_starts_streaks_and_saves_the_flags(string theFinds, string theFlags, string theCurrent)
    {
        using var rig = new HeadlessRig();
        var (aQuests, aStreak) = Streak(rig);

        Play(aQuests, theFinds);

        Assert.Equal(theFlags, Flags(aQuests));
        Assert.Equal(theCurrent, aStreak.GetCurrentQuestID());
        // The default passed is true, so a flag that was not saved would read as true and fail
        // here.
        foreach (var aQuest in "ABCD".Where(q => !aQuests.Quests.GetQuest(q.ToString())!.itsAchievedStreak))
            Assert.False(aQuests.Serializer.GetBool(aQuests.Quests, "itsQuests." + aQuest + "Streak", true));
    }

    [Fact]
    public void No_streak_reads_a_target_of_99_and_a_purchasable_word_changes_nothing()
    {
        using var rig = new HeadlessRig();
        var (aQuests, aStreak) = Streak(rig);
        aStreak.ComputeProgress();
        Assert.Equal((99, 0f), (aStreak.itsTargetCounter, aStreak.itsProgress));

        Play(aQuests, "A1");
        aQuests.Lexicon.GetWord(QuestFixture.WordID("B", 1))!.itsIsPurchaseableWord = true;
        Play(aQuests, "B1");

        Assert.Equal("A", aStreak.GetCurrentQuestID());
        Assert.Equal("A+ B+ C+ D+", Flags(aQuests));
    }

    [Fact]
    public void A_closed_quest_found_in_a_row_counts_as_a_word_streak_and_a_broken_one_does_not()
    {
        using var rig = new HeadlessRig();
        var (aQuests, _) = Streak(rig);

        aQuests.FindAll("A");
        // D1 interrupts B after its first word, so B is finished later without its streak.
        Play(aQuests, "B1 D1");
        aQuests.FindAll("B");

        // B must really be closed, or the count of 1 could come from B still being open.
        Assert.Equal(VLDEnumObjectStates.Visible, aQuests.State("B"));
        Assert.Equal(1, aQuests.Quests.GetAmountOfWordStreaks());
    }

    [Fact]
    public void A_streak_survives_a_reload_before_the_popup_icons_exist_and_shows_on_them_once_registered()
    {
        using var rig = new HeadlessRig();
        var (aQuests, aStreak) = Streak(rig);
        Play(aQuests, "A1");
        aQuests.Quests.SetLastUsedQuest("A");

        aQuests.Quests.Reload();
        Assert.Equal("A", aStreak.GetCurrentQuestID());
        var aScene = rig.Engine.Scenes.CreateScene("Popup");
        var anIcons = new[] { "Start", "Stop" }.Select(n => aScene.CreateObject(n).AddComponent<VLDWordStreakIcon>()).ToArray();
        aStreak.RegisterTargetGO(anIcons[0], anIcons[1]);

        Assert.All(anIcons, i => Assert.Equal("A", i.itsQuest?.itsID));
        // One of A's three words is found, hence a third.
        Assert.Equal(1f / 3f, anIcons[0].itsProgressToSet, 4);
        Play(aQuests, "B1");
        Assert.Equal("A- B+ C+ D+", Flags(aQuests));

        aQuests.Quests.Reset();
        Assert.Equal("", aStreak.GetCurrentQuestID());
    }

    [Fact]
    public void A_reload_takes_up_no_streak_on_an_open_quest_without_a_found_word()
    {
        using var rig = new HeadlessRig();
        var (aQuests, aStreak) = Streak(rig);

        // No word has been found yet, so the reload has nothing to resume and A1 starts the first
        // streak.
        aQuests.Quests.Reload();
        Assert.Equal("", aStreak.GetCurrentQuestID());
        Play(aQuests, "A1");

        Assert.Equal("A+ B+ C+ D+", Flags(aQuests));
        Assert.Equal("A", aStreak.GetCurrentQuestID());
    }
}
