/*
 * Checks the quest board of the started hall against the quest content it is built from, then
 * checks that tapping an open quest brings the camera to the board. The quest module's reload
 * comes first, because the pages are compared with the module's states and an open quest is needed
 * for the tap. Content, module and board are joined through the quest ID.
 */
using Zandor.City;
using Zandor.City.Levels;
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Words;

namespace Zandor.Tests.App;

public sealed class VelderhausQuestBoardTests
{
    [Fact]
    public void The_hall_s_board_holds_a_page_per_rank_of_the_content_and_a_tapped_open_quest_brings_the_camera_to_it()
    {
        using var rig = VelderhausHallTests.StartedGame();
        var board = ComponentRegistry.Find<VLDInterfaceQuest>()!;
        var quests = ComponentRegistry.Find<VLDModuleQuests>()!;
        // What a login's reload does: the first cluster opens.
        quests.Reload();
        var content = WordContentTables.Load<VLDEntityQuest>(rig.Engine, QuestModulesBuilder.itsQuestsMaingame);

        var pages = board.itsQuestData.itsRanks;
        Assert.Equal(content.Select(q => q.itsRank).Distinct().Count(), pages.Count);
        Assert.Equal("1", board.itsQuestData.itsRankNumber!.Text);
        var firstPage = pages[0].itsQuestRankData.itsQuestPaths.Select(p => p.itsQuest!).ToList();
        // Both lists are sorted by ID, so only which quests stand on page one matters, not their
        // order there.
        Assert.Equal(content.Where(q => q.itsRank == 1).Select(q => q.itsID).Order(), firstPage.Select(q => q.itsQuestID).Order());
        Assert.All(firstPage, q => Assert.Equal(quests.GetQuest(q.itsQuestID)!.itsObjectState, q.GetState()));
        var open = firstPage.First(q => q.GetState() == VLDEnumObjectStates.New);

        var controller = ComponentRegistry.Find<VLDModuleCameraController>()!;
        var camera = controller.DraggableCamera!;
        var hotspot = board.itsQuestData.itsHotSpot!.Position.X;
        // The camera starts 2 units beside the hotspot, so arriving there can only come from a
        // move. The tap point is a screen position and is therefore read after the camera was
        // moved and a frame has run.
        controller.SetPosition(camera.Transform.Position with { X = hotspot + 2f });
        rig.Tick();
        rig.Engine.Input.Injected!.Tap(open.itsQuestItemData.itsQuestBorder!.ScreenCenter);
        rig.TickSeconds(1f);

        Assert.Equal(hotspot, camera.Transform.Position.X, 3);
        Assert.Equal(VLDLevelBuilder.theQuestTreeHotspot, board.itsQuestData.itsHotSpot.Owner.Name);
    }
}
