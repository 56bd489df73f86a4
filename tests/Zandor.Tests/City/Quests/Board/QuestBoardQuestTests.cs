/*
 * Checks the quest items and the lines between them on the quest board, and what a tap on an item
 * does. Quest states are changed through the quest fixture or written straight to a quest, in
 * which case the test calls the board's Refresh itself. Taps are judged by the camera's x, which
 * stays at 0 or moves to the rig's hotspot. Lines belong to the path of the quest they start from,
 * so the last quest has none.
 */
using Zandor.Core;
using Zandor.Engine.Rendering;
using Zandor.Words;
using static Zandor.Tests.City.Quests.QuestFixture;

namespace Zandor.Tests.City.Quests.Board;

public sealed class QuestBoardQuestTests
{
    private static readonly QuestRow[] theRankOne = [new("A1", "CA"), new("A2", "CA"), new("B1", "CB")];

    /// <summary>
    /// Gives the one colour shared by the lines of a quest's path. Single throws when the lines
    /// differ or there are none, so this can't be asked for the last quest.
    /// </summary>
    private static Color LineColor(QuestBoardRig theRig, string theQuest) => theRig.Path(theQuest).itsLines.Select(l => l.Color).Distinct().Single();

    [Fact]
    public void The_quests_stand_in_cluster_order_and_only_the_last_has_no_line_on()
    {
        using var rig = QuestBoardRig.Build([new("B1", "CB"), new("A1", "CA"), new("A2", "CA")]);
        var aPaths = rig.Page(0).itsQuestRankData.itsQuestPaths;

        Assert.Equal(["B1", "A1", "A2"], aPaths.Select(p => p.itsQuest!.itsQuestID));
        Assert.Equal([3, 3, 0], aPaths.Select(p => p.itsLines.Count));
    }

    [Fact]
    public void A_path_turns_blue_towards_an_opened_quest_green_once_its_quest_is_done_and_black_while_its_quest_is_hidden()
    {
        using var rig = QuestBoardRig.Build(theRankOne);
        rig.Quests.Quests.Reload();
        Assert.Equal(VLDColors.VLDBrightBlue, LineColor(rig, "A1"));
        // A2 is open but B1 is not: the line keeps the black it had while A2 was hidden.
        Assert.Equal(Color.Black, LineColor(rig, "A2"));

        // The line of A2 leads to B1, so it is B1's state that turns it blue.
        rig.Quests.Quests.GetQuest("B1")!.itsObjectState = VLDEnumObjectStates.New;
        rig.Board.Refresh(null, EventArgs.Empty);
        Assert.Equal(VLDColors.VLDBrightBlue, LineColor(rig, "A2"));

        rig.Quests.FindAll("A1");
        Assert.Equal(VLDColors.VLDDarkGreen, LineColor(rig, "A1"));

        // An unavailable A2 does not repaint its line, which keeps its blue.
        rig.Quests.Quests.GetQuest("A2")!.itsObjectState = VLDEnumObjectStates.NotAvailable;
        rig.Board.Refresh(null, EventArgs.Empty);
        Assert.Equal(VLDColors.VLDBrightBlue, LineColor(rig, "A2"));

        rig.Quests.Quests.Reset();
        Assert.Equal(Color.Black, LineColor(rig, "A1"));
    }

    /// <summary>
    /// Hidden and Visible quests have a disabled button, so the camera stays at 0 and no tap is
    /// recorded.
    /// </summary>
    [Theory]
    [InlineData(VLDEnumObjectStates.Hidden, false)]
    [InlineData(VLDEnumObjectStates.New, true)]
    [InlineData(VLDEnumObjectStates.Visible, false)]
    [InlineData(VLDEnumObjectStates.NotAvailable, true)]
    public void A_tap_on_an_open_or_unavailable_quest_moves_the_camera_to_the_board(VLDEnumObjectStates theState, bool theTappable)
    {
        using var rig = QuestBoardRig.Build(theRankOne);
        rig.Quests.Quests.GetQuest("A1")!.itsObjectState = theState;
        rig.Board.Refresh(null, EventArgs.Empty);
        var anItem = rig.Quest("A1");

        anItem.itsQuestItemData.itsButton!.Click();
        rig.City.TickSeconds(0.5f);

        Assert.Equal(theTappable, anItem.itsQuestItemData.itsButton.IsEnabled);
        Assert.Equal(theTappable ? QuestBoardRig.HotspotX : 0f, rig.City.X, 3);
        var aTaps = rig.Analytics.Hits.Where(h => h.Action == "QuesttreeInteraction").Select(h => (h.Category, h.Label)).ToList();
        Assert.Equal(theTappable ? [("Gameplay", "1 / A1")] : [], aTaps);
    }

    [Fact]
    public void Without_its_hotspot_the_board_says_so_and_leaves_the_camera()
    {
        using var rig = QuestBoardRig.Build(theRankOne, theHotspot: false);
        rig.Quests.Quests.Reload();

        // OnClick is called directly, so the result does not hang on the button being enabled.
        rig.Quest("A1").OnClick();
        rig.City.TickSeconds(0.5f);

        Assert.Contains(rig.City.Log.Warnings, w => w.Message.StartsWith("HotSpot-reference is missing", StringComparison.Ordinal));
        Assert.Equal(0f, rig.City.X);
    }

    [Fact]
    public void An_item_whose_quest_is_unknown_keeps_its_look()
    {
        using var rig = QuestBoardRig.Build(theRankOne);
        var anItem = rig.Quest("B1");
        // Changing the ID after the build makes the lookup fail at the next Reload; the item's
        // entity must then be null while its text stays.
        anItem.itsQuestID = "Nope";
        var aName = anItem.itsQuestItemData.itsQuestName!.Text;

        rig.Quests.Quests.Reload();

        Assert.Equal(aName, anItem.itsQuestItemData.itsQuestName.Text);
        Assert.Null(anItem.itsVLDEntityQuest);
        anItem.OnClick();
        Assert.Equal(0f, rig.City.X);
    }
}
