/*
 * Sums four highscores columns per account in SQL and passes the totals to the store's in-memory
 * ranking, for all accounts or one.
 */
namespace Zandor.Server;

/// <summary>The reads that fill a store's <see cref="ScoreRanking"/>, the same for every provider.</summary>
internal static class RankingQueries
{
    /// <summary>
    /// An account without a highscores row gives nulls here, so it ranks with 0.
    /// </summary>
    private const string TotalScore = "COALESCE(h.score_cp + h.score_cp_bonus + h.score_vs + h.score_sp, 0)";

    public static void Load(IGameStore store) =>
        store.Ranking.Load(store.Query($"SELECT a.id, {TotalScore} FROM accounts a LEFT JOIN highscores h ON h.account_id = a.id",
            r => (r.GetInt64(0), r.GetInt64(1))));

    public static void Refresh(IGameStore store, long accountId)
    {
        var scores = store.Query($"SELECT {TotalScore} FROM accounts a LEFT JOIN highscores h ON h.account_id = a.id WHERE a.id = $id",
            r => r.GetInt64(0), ("$id", accountId));
        // The left join keeps accounts without scores, so no row means no account.
        if (scores.Count == 0)
            store.Ranking.Remove(accountId);
        else
            store.Ranking.Set(accountId, scores[0]);
    }
}
