/*
 * Checks which quest the HUD's button shows and how its fill, streak icons, blinking and pause
 * behave over time. The button is built after the quests are loaded and picks an open quest at
 * once; from then on it follows the handlers it adds for found words, closed quests and new
 * clusters. Tests fire those events through the fixture and tick the rig to let the tweens run.
 * The seconds ticked lie just before or just after the duration being checked.
 */
using Zandor.City.Quests;
using Zandor.Engine.Components;
using Zandor.Engine.Widgets;
using Zandor.Testing;
using Zandor.Ui;
using Zandor.Words;
using static Zandor.Tests.City.Quests.QuestFixture;

namespace Zandor.Tests.City.Quests;

public sealed class QB_QuestButtonHUDTests
{
    // The HUD's own button, drawn with the interface's art.
    private static QB_QuestButtonHUD AddButton(QuestFixture f)
    {
        var aScene = f.Rig.Engine.Scenes.CreateScene("HUD");
        var aCanvas = aScene.CreateObject("Canvas");
        aCanvas.AddComponent<WidgetRoot>();
        var aParts = new ShellParts(null, SpriteAtlas.Load(f.Rig.Engine.Content, "ui/atlas"));
        return QuestHudBuilder.BuildQuestButton(aCanvas, aParts, null);
    }

    /// <summary>
    /// The fill amount runs from 0 to 1 and stands for the found share of the shown quest's words.
    /// </summary>
    private static float Fill(QB_QuestButtonHUD theButton) => theButton.itsData.itsFill!.FillAmount;

    [Fact]
    public void A_found_word_tweens_the_fill_to_the_found_share_in_a_quarter_second()
    {
        using var rig = new HeadlessRig();
        var f = Build(rig, [new("A1", "CA", Words: 4), new("B1", "CB")]);
        f.Quests.Reload();
        var aButton = AddButton(f);
        Assert.Equal("A1", aButton.QuestID);

        f.Find("A1", 1);
        // Three frames are less than the quarter second, so the fill must be under way: above 0,
        // but short of its goal of one word in four, 0.25.
        rig.Tick(3);
        Assert.InRange(Fill(aButton), 0.01f, 0.24f);
        rig.TickSeconds(0.3f);

        Assert.Equal(0.25f, Fill(aButton), 3);
        Assert.Equal("A1", aButton.QuestID);
        Assert.True(aButton.itsData.itsQuestStreakIcon!.ActiveSelf);
        Assert.False(aButton.itsData.itsBrokenQuestStreakIcon!.ActiveSelf);
    }

    [Fact]
    public void A_word_of_another_quest_switches_the_button_restarts_the_fill_and_blinks_for_four_seconds()
    {
        using var rig = new HeadlessRig();
        var f = Build(rig, [new("A1", "CA", Words: 2), new("A2", "CA", Words: 2), new("B1", "CB")]);
        f.Quests.Reload();
        var aButton = AddButton(f);
        f.Find("A1", 1);
        // Lets the fill and any blinking from the first word run out, so that what is measured
        // below comes from the switch to A2 alone.
        rig.TickSeconds(5f);
        f.Quests.GetQuest("A2")!.itsAchievedStreak = false;

        f.Find("A2", 1);
        rig.TickSeconds(1f);

        Assert.Equal("A2", aButton.QuestID);
        Assert.True(aButton.itsData.itsBrokenQuestStreakIcon!.ActiveSelf);
        // Blinking shows as a change of the quest object's scale, which is away from 1 one second
        // after the switch.
        Assert.NotEqual(1f, aButton.itsData.itsQuest!.LocalScale.X);
        // Together with the second before, this makes 4.5 seconds, just past the four seconds of
        // blinking. The scale must then be back at exactly 1, not left at some value in between.
        rig.TickSeconds(3.5f);
        Assert.Equal(1f, aButton.itsData.itsQuest!.LocalScale.X);
        Assert.Equal(0.5f, Fill(aButton), 3);
    }

    [Fact]
    public void Closing_the_shown_quest_moves_on_to_a_quest_that_is_still_open()
    {
        using var rig = new HeadlessRig();
        var f = Build(rig, [new("A1", "CA"), new("A2", "CA"), new("A3", "CA"), new("B1", "CB")]);
        f.Quests.Reload();
        var aButton = AddButton(f);
        // The word is found without closing the quest, which makes the button switch to A3 while
        // A3 is still open.
        f.Find("A3", theTryToClose: false);
        Assert.Equal("A3", aButton.QuestID);

        f.Quests.TryToCloseQuest("A3");

        // Both remaining quests are accepted, so the choice between them is not fixed here.
        Assert.Contains(aButton.QuestID, new[] { "A1", "A2" });
    }

    [Fact]
    public void New_clusters_show_their_first_quest_and_do_not_add_the_handlers_again()
    {
        using var rig = new HeadlessRig();
        var f = Build(rig, [new("A1", "CA"), new("B1", "CB"), new("C1", "CC")]);
        f.Quests.Reload();
        var aButton = AddButton(f);
        // The handler counts are taken once the button has added its own. If new clusters or a
        // reload added them again, one event would be handled several times.
        var aHandlers = (f.Quests.itsOnCloseQuest.Count, f.Quests.itsOnOpenNewCluster.Count, f.Lexicon.itsOnNewWordFound.Count);

        f.Find("A1");
        f.Quests.RewardTaken("A1");
        Assert.Equal("B1", aButton.QuestID);
        f.Find("B1");
        f.Quests.RewardTaken("B1");
        f.Quests.Reload();

        Assert.Equal("C1", aButton.QuestID);
        Assert.Equal(aHandlers, (f.Quests.itsOnCloseQuest.Count, f.Quests.itsOnOpenNewCluster.Count, f.Lexicon.itsOnNewWordFound.Count));
    }

    [Fact]
    public void A_quest_without_contexts_fills_nothing()
    {
        using var rig = new HeadlessRig();
        var f = Build(rig, [new("A1", "CA", Words: 0), new("A2", "CA"), new("B1", "CB")]);
        // No Reload runs in this test, so A2 is put into the open list by hand to give the new
        // button an open quest.
        f.Quests.GetPartOfGame(typeof(PartOfGameMaingame))!.itsCurrentOpenQuests.Add("A2");
        var aButton = AddButton(f);

        aButton.SetQuest(f.Quests.GetQuest("A1"));
        rig.TickSeconds(0.5f);

        // With no words the share would be zero divided by zero; the fill must come out as plain
        // 0.
        Assert.Equal(0f, Fill(aButton));
    }

    [Fact]
    public void A_tap_blocks_the_button_for_its_pause()
    {
        using var rig = new HeadlessRig();
        var f = Build(rig, [new("A1", "CA"), new("B1", "CB")]);
        f.Quests.Reload();
        var aButton = AddButton(f);

        aButton.OnClick();
        // The pause lies between the two checks: the button is still off after 0.9 seconds and on
        // again after 1.1.
        rig.TickSeconds(0.9f);
        Assert.False(aButton.itsData.itsButton!.IsEnabled);
        rig.TickSeconds(0.2f);

        Assert.True(aButton.itsData.itsButton.IsEnabled);
    }

    [Fact]
    public void A_finished_game_hides_the_button_and_a_reload_of_an_unfinished_game_shows_it_again()
    {
        using var rig = new HeadlessRig();
        var f = Build(rig, [new("A1", "CA"), new("B1", "CB", Words: 2)]);
        f.Quests.Reload();
        var aButton = AddButton(f);
        f.Find("A1");
        f.Quests.RewardTaken("A1");
        f.FindAll("B1");
        f.Quests.RewardTaken("B1");

        f.Quests.Reload();
        Assert.False(aButton.Owner.ActiveSelf);
        // Another player logs in.
        f.Quests.Reset();
        // Reset clears only the quests in memory. Without emptying the store too, the next Reload
        // would read the finished game back and keep the button hidden.
        f.Rig.Engine.Store.DeleteAll();
        f.Quests.Reload();

        Assert.True(aButton.Owner.ActiveSelf);
        // The button must also react again after having been hidden, so a word is found to show
        // that its handlers still work.
        f.Find("A1", theTryToClose: false);
        Assert.Equal("A1", aButton.QuestID);
    }
}
