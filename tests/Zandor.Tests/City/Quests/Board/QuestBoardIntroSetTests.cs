using Zandor.City.Quests;
using Zandor.Tests.Testing;

namespace Zandor.Tests.City.Quests.Board;

public sealed class QuestBoardIntroSetTests
{
    [Fact]
    public void The_quest_tree_lists_the_first_rank_s_sets_but_not_the_intro_s_own()
    {
        // The hall with the quest modules, as the window check shows its quest tree.
        using var rig = ScreenCheckSceneTests.Open("QuestBoard");
        rig.Tick(30);
        var listed = rig.Engine.Scenes.FindComponents<VLDUIQuestExercise>().Select(e => e.itsExercisesID).ToList();

        Assert.Contains("Set_1_1", listed);
        Assert.DoesNotContain("Set_Tutorial", listed);
    }
}
