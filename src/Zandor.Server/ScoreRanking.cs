namespace Zandor.Server;

/// <summary>
/// Every player's total score in leaderboard order (best first, ties by id), kept sorted as
/// scores change, so a position is a binary search instead of a scan and sort of all accounts.
/// Thread-safe; the store feeds it after each committed change.
/// </summary>
public sealed class ScoreRanking
{
    private readonly object itsLock = new();
    private readonly Dictionary<long, long> itsScores = new();
    private readonly List<Entry> itsOrder = new();

    private readonly record struct Entry(long Score, long Id) : IComparable<Entry>
    {
        public int CompareTo(Entry other) => Score != other.Score ? other.Score.CompareTo(Score) : Id.CompareTo(other.Id);
    }

    public int Count
    {
        get { lock (itsLock) return itsOrder.Count; }
    }

    /// <summary>Replaces everything with these players and scores.</summary>
    public void Load(IEnumerable<(long Id, long Score)> players)
    {
        lock (itsLock)
        {
            itsScores.Clear();
            foreach (var (id, score) in players)
                itsScores[id] = score;
            itsOrder.Clear();
            itsOrder.AddRange(itsScores.Select(p => new Entry(p.Value, p.Key)));
            itsOrder.Sort();
        }
    }

    /// <summary>Adds the player or moves him to his new score.</summary>
    public void Set(long id, long score)
    {
        lock (itsLock)
        {
            if (itsScores.TryGetValue(id, out var old))
            {
                if (old == score)
                    return;
                itsOrder.RemoveAt(itsOrder.BinarySearch(new Entry(old, id)));
            }
            itsScores[id] = score;
            itsOrder.Insert(~itsOrder.BinarySearch(new Entry(score, id)), new Entry(score, id));
        }
    }

    public void Remove(long id)
    {
        lock (itsLock)
        {
            if (itsScores.Remove(id, out var old))
                itsOrder.RemoveAt(itsOrder.BinarySearch(new Entry(old, id)));
        }
    }

    /// <summary>The player's place, 1 for the best; 0 for an unknown player.</summary>
    public int Position(long id)
    {
        lock (itsLock)
            return itsScores.TryGetValue(id, out var score) ? itsOrder.BinarySearch(new Entry(score, id)) + 1 : 0;
    }

    /// <summary>The player's total score; 0 for an unknown player.</summary>
    public long Score(long id)
    {
        lock (itsLock)
            return itsScores.GetValueOrDefault(id);
    }

    /// <summary>The ids on the places after <paramref name="skip"/>, at most <paramref name="take"/> of them.</summary>
    public IReadOnlyList<long> Ids(long skip, int take)
    {
        lock (itsLock)
        {
            if (skip < 0 || skip >= itsOrder.Count || take <= 0)
                return [];
            var count = (int)Math.Min(take, itsOrder.Count - skip);
            return itsOrder.GetRange((int)skip, count).ConvertAll(e => e.Id);
        }
    }
}
