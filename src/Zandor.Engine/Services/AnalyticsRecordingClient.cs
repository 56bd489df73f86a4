using Zandor.Engine.Storage;
using Zandor.Engine.Timing;

namespace Zandor.Engine.Services;

/// <summary>An analytics client for tests: it keeps every hit it sends.</summary>
public sealed class AnalyticsRecordingClient : AnalyticsClient
{
    private readonly List<AnalyticsHit> itsHits = new();

    public AnalyticsRecordingClient(KeyValueStore? store = null, Clock? clock = null)
        : base(store, clock)
    {
    }

    public IReadOnlyList<AnalyticsHit> Hits => itsHits;

    public void Clear() => itsHits.Clear();

    protected override void Deliver(AnalyticsHit hit) => itsHits.Add(hit);
}
