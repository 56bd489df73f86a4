/*
 * Plays a seeded cooperative game to an end and compares both players' score columns before and
 * after. The Endings rows give the final status and the state sent with it; UpdateAsync sends the
 * moves and the ending through the game route, and the differences in the highscores table are the
 * credit. A separate test reads the EP table from the content folder and pins the totals on which
 * the expected numbers rest.
 */
using System.Text.Json.Nodes;
using Zandor.Minigames;

namespace Zandor.Server.Tests;

/// <summary>What an ended cooperative game credits each player, computed from the stored card codes.</summary>
public sealed class CoopCreditTests
{
    private const string Gid = "seedcp0000000001";   // Carla (player 1) invited Anna (player 2)

    /// <summary>
    /// Numbers the codes from 1 and adds no braces: Codes(12, 22) gives
    /// "score1":"12","score2":"22". Extra fields can thus be appended after a comma, and no codes
    /// give an empty text.
    /// </summary>
    private static string Codes(params int[] theCodes) =>
        string.Join(",", theCodes.Select((c, i) => $"\"score{i + 1}\":\"{c}\""));

    /// <summary>
    /// Five equal codes fill one stack, so the first stack is score1 to score5, the second score6
    /// to score10.
    /// </summary>
    private static int[] Stack(int theCode) => Enumerable.Repeat(theCode, 5).ToArray();

    public static TheoryData<string, int, string, int, int, int, int, int, int, bool> Endings => new()
    {
        // kind, final code, state sent, Carla's EP, bonus, give-ups, Anna's EP, bonus, give-ups, a differing value logged
        { "perfect game", 8, Codes([.. Stack(32), .. Stack(32), .. Stack(32), .. Stack(32)]) + ""","highscore1":"25","highscore2":"25","bonus1":"2","bonus2":"2" """, 25, 2, 0, 25, 2, 0, false },
        // 5 + 8 + 5 + 10 = 28 points: all four steps (20 EP), no reward EP; stack 1 has a wrong card.
        { "28 points", 8, Codes([.. Stack(12), 22, 22, 22, 22, 21, .. Stack(12), .. Stack(22)]), 20, 2, 0, 20, 1, 0, false },
        { "bonus claimed", 8, Codes([.. Stack(12)]) + ""","highscore1":"25","bonus1":"1000","bonus2":"-7" """, 0, 1, 0, 0, 0, 0, true },
        { "no codes", 8, "", 0, 0, 0, 0, 0, 0, false },
        { "Carla gives up", 3, Codes([.. Stack(32)]), 0, 0, 1, 25, 0, 0, false },
        { "Anna gives up", 4, Codes([.. Stack(32), .. Stack(32)]), 25, 0, 0, 0, 0, 1, false },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public async Task An_ended_game_credits_the_ep_and_bonus_of_its_stored_codes_or_the_give_up_factors(
        string theKind, int theFinal, string theState, int theCarlaEP, int theCarlaBonus, int theCarlaGiveUps,
        int theAnnaEP, int theAnnaBonus, int theAnnaGiveUps, bool theWarned)
    {
        await using var rig = await RouteRig.StartAsync();
        var (anna, _) = await rig.LogInAsync(rig.Seed.FirmAccount);
        var (carla, _) = await rig.LogInAsync(rig.Seed.Others[0]);
        // An account without a highscores row counts as 0. The column name is put into the SQL
        // text because a parameter can't stand for a name.
        long Column(string theColumn, long theAccount) =>
            rig.Scalar($"SELECT COALESCE((SELECT {theColumn} FROM highscores WHERE account_id = $a), 0)", ("$a", theAccount));
        var aColumns = new[] { "score_cp", "score_cp_bonus", "cp_surrenders" };
        // Carla's three columns come first, then Anna's, in the order of the expected values
        // below.
        var aBefore = new[] { rig.Seed.Others[0], rig.Seed.FirmAccount }.SelectMany(a => aColumns.Select(c => Column(c, a))).ToArray();
        // A finished game needs both players' moves in turn before status 8; a give-up can follow
        // Anna's first move.
        var aMoves = theFinal == 8 ? new[] { (anna, 101), (carla, 201), (anna, 102), (carla, 202) } : new[] { (anna, 101) };
        foreach (var (aWho, aCode) in aMoves)
            Assert.Equal(200, await UpdateAsync(aWho, aCode, "{}"));

        // Status 3 is Carla's give-up and must come from her; Anna sends the other endings.
        var anEnder = theFinal == 3 ? carla : anna;
        Assert.Equal(200, await UpdateAsync(anEnder, theFinal, "{" + theState + "}"));

        var anAfter = new[] { rig.Seed.Others[0], rig.Seed.FirmAccount }.SelectMany(a => aColumns.Select(c => Column(c, a))).ToArray();
        // Only the growth counts, so scores already in the seed don't disturb the result.
        Assert.Equal(new long[] { theCarlaEP, theCarlaBonus, theCarlaGiveUps, theAnnaEP, theAnnaBonus, theAnnaGiveUps },
            anAfter.Zip(aBefore, (a, b) => a - b).ToArray());
        // Compared in both directions: claimed values that differ from the computed ones must be
        // logged, and matching or absent ones must not.
        Assert.True(theWarned == rig.Log.Entries.Any(e => e.Message.Contains("its card codes give", StringComparison.Ordinal)), theKind);
    }

    [Fact]
    public void The_server_and_the_game_read_one_ep_table()
    {
        // A warning from the parser fails the test, so the table must read without complaint.
        var aTable = VLDMinigameCoopEPTable.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", VLDMinigameCoopEPTable.itsTablePath)), w => Assert.Fail(w));

        // A perfect game with the reward earns what a finished game always earned.
        Assert.Equal(25, aTable.ReachedEP(29));
        // Far above the last step the result is all steps plus the reward, and no more.
        Assert.Equal(aTable.itsEP.Sum() + aTable.itsRewardEP, aTable.ReachedEP(60));
    }

    /// <summary>
    /// The state must be the text of a whole JSON object: it is parsed so that it travels as a
    /// nested object and not as a quoted string.
    /// </summary>
    private static Task<int> UpdateAsync(RouteClient theWho, int theStatus, string theState) =>
        theWho.CodeAsync("game.gameHandler.updateState",
            new JsonObject { ["data"] = new JsonObject { ["gid"] = Gid, ["status"] = theStatus.ToString(), ["turn"] = "1", ["state"] = JsonNode.Parse(theState) } }.ToJsonString());
}
