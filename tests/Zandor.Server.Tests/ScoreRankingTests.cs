/*
 * Checks ScoreRanking against a plain dictionary that receives the same changes. The first test
 * loads both, applies 2000 random sets and removals to each, and only then compares order, pages,
 * positions and scores. The second asks for pages outside a ranking of three entries.
 */
namespace Zandor.Server.Tests;

public sealed class ScoreRankingTests
{
    // The order the leaderboard has always had: best score first, ties by the lower id.
    private static List<long> Reference(Dictionary<long, long> scores) =>
        scores.OrderByDescending(p => p.Value).ThenBy(p => p.Key).Select(p => p.Key).ToList();

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void Positions_scores_and_pages_match_a_full_sort_after_any_changes(int seed)
    {
        var random = new Random(seed);
        var ranking = new ScoreRanking();
        var scores = new Dictionary<long, long>();
        for (long id = 1; id <= 50; id++)
            scores[id] = random.Next(5);
        ranking.Load(scores.Select(p => (p.Key, p.Value)));
        for (var step = 0; step < 2000; step++)
        {
            // Ids run to 79 while only 1 to 50 are loaded, so Set can add new ids and Remove can
            // meet absent ones.
            var id = random.Next(1, 80);
            if (random.Next(6) == 0)
            {
                ranking.Remove(id);
                scores.Remove(id);
            }
            else
            {
                // Few distinct scores, so most moves land among ties.
                var score = random.Next(6) * 10;
                ranking.Set(id, score);
                scores[id] = score;
            }
        }

        var expected = Reference(scores);
        Assert.Equal(expected, ranking.Ids(0, int.MaxValue));
        Assert.Equal(expected.Skip(20).Take(10), ranking.Ids(20, 10));
        for (long id = 1; id < 80; id++)
        {
            // IndexOf gives -1 for an id that is not ranked, so Position must return 0 for it;
            // ranked ids count from 1.
            Assert.Equal(expected.IndexOf(id) + 1, ranking.Position(id));
            Assert.Equal(scores.GetValueOrDefault(id), ranking.Score(id));
        }
    }

    /// <summary>
    /// Adding take to a skip of long.MaxValue would overflow a long, and the page must still come
    /// back empty.
    /// </summary>
    [Theory]
    [InlineData(-1, 10)]
    [InlineData(3, 10)]
    [InlineData(long.MaxValue, 10)]
    [InlineData(0, 0)]
    public void A_page_past_either_end_is_empty(long skip, int take)
    {
        var ranking = new ScoreRanking();
        ranking.Load([(1, 5), (2, 3), (3, 1)]);
        Assert.Empty(ranking.Ids(skip, take));
    }
}
