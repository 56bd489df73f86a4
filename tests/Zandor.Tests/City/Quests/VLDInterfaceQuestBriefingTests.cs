using Zandor.City.Quests;
using Zandor.Testing;
using Zandor.Words;
using static Zandor.Tests.City.Quests.QuestFixture;

namespace Zandor.Tests.City.Quests;

public sealed class VLDInterfaceQuestBriefingTests
{
    [Fact]
    public void Opening_on_a_fresh_game_lists_the_first_cluster_and_selects_its_first_quest()
    {
        using var rig = new HeadlessRig();
        var b = BriefingRig.Build(rig, ThreeClusters);
        b.Quests.Quests.Reload();

        b.Briefing.Open();
        b.Settle();

        Assert.Equal(("list", "A1 A2 A3", "A1"), (b.Shown, b.Slots, b.Selected));
    }
}
