using System.Diagnostics;

namespace Zandor.ServerLoad;

/// <summary>Closed-loop load: every connection repeats its work until the time is up; latencies of every call.</summary>
internal static class Load
{
    public sealed record Result(double PerSecond, double P50, double P99);

    public static async Task<Result> RunAsync(IReadOnlyList<LoadClient> clients, Func<LoadClient, int, Task> work, TimeSpan duration)
    {
        // A short warm-up so the first calls' compilation is not in the figures.
        await Task.WhenAll(clients.Select(async c =>
        {
            for (var i = 0; i < 20; i++)
                await work(c, i);
        }));
        var clock = Stopwatch.StartNew();
        var perClient = await Task.WhenAll(clients.Select((client, index) => Task.Run(async () =>
        {
            var latencies = new List<double>();
            var n = index * 7919;
            while (clock.Elapsed < duration)
            {
                var start = Stopwatch.GetTimestamp();
                await work(client, n++);
                latencies.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            return latencies;
        })));
        var elapsed = clock.Elapsed.TotalSeconds;
        var all = perClient.SelectMany(l => l).Order().ToArray();
        return new Result(all.Length / elapsed, Percentile(all, 0.50), Percentile(all, 0.99));
    }

    private static double Percentile(double[] sorted, double fraction) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(fraction * sorted.Length))];
}
