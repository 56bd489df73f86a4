/*
 * Loads a savegame with open quests in clusters that are too far apart, lets the repair run and
 * reads from the recorded requests which streaks it reported.
 */
using System.Text.Json.Nodes;
using Zandor.Testing;
using Zandor.Words;
using static Zandor.Tests.City.Quests.QuestFixture;

namespace Zandor.Tests.City.Quests;

/// <summary>What the repair tells the server: a word streak for each quest it closes itself.</summary>
public sealed class QuestRepairStreakTests
{
    [Fact]
    public void The_repair_reports_streaks_only_for_the_quests_it_closes()
    {
        using var rig = new WebServicesRig();
        rig.AllowError("SET SAVEGAME IS CORRUPT");
        rig.AllowError("SAVEGAME CORRUPT!!");
        rig.AllowError("Corrupt Savegame -- too many quests open!! PlayerID = 42");
        rig.Connect();
        rig.LogIn();
        // Integer division puts the six quests in pairs: Q0 and Q1 in C0, Q2 and Q3 in C1, Q4 and
        // Q5 in C2.
        var f = Build(rig, Enumerable.Range(0, 6).Select(i => new QuestRow("Q" + i, "C" + (i / 2))));
        // Q0 closed and rewarded long ago; its streak went to the server then.
        f.Store("Q0", VLDEnumObjectStates.Visible, theReward: true);
        f.Store("Q1", VLDEnumObjectStates.New);
        f.Store("Q4", VLDEnumObjectStates.New);
        // Q3 has its streak stored as lost, which keeps it out of the expected reports.
        f.Serializer.SetBool(f.Quests, "itsQuests.Q3Streak", false);
        f.Quests.Reload();
        Assert.Contains(rig.Log.Errors, e => e.Message == "Corrupt Savegame -- too many quests open!! PlayerID = 42");

        f.Quests.TryToRepairSavegame(() => { });
        rig.Tick(20);

        // The quest's ID is read from data.idx in each request body, in the order sent. Q0 must be
        // missing because its reward was already collected.
        var aReported = rig.Requests().Where(r => r.Route == "game.gameHandler.endStreakGame")
            .Select(r => (string?)JsonNode.Parse(r.Body)!["data"]!["idx"]).ToList();
        Assert.Equal(new[] { "Q1", "Q2", "Q4" }, aReported);
    }
}
