/*
 * Measures a local game server over loopback and prints throughput and latency tables. Main fills
 * a LoadStore, opens its database, starts the server on it and signs in as many clients as the
 * largest level needs. Each level then runs every workload from Workloads through Load.RunAsync on
 * the first clients of that list. The rates are kept by name and level for the two ratios against
 * the heartbeat. Leaderboard comes last, on one connection, and the exit code tells whether the
 * log counted errors.
 */
using System.Diagnostics;
using System.Globalization;
using Zandor.Server;

namespace Zandor.ServerLoad;

/// <summary>
/// Load on the local server over loopback: requests/s and latencies of the heartbeat, a read
/// route and a write route at several connection counts, and the time of a leaderboard page,
/// on a database of many accounts. Every run is bounded in time; the server and its data
/// folder are gone afterwards.
/// </summary>
public static class Program
{
    private const string ReadRoute = "game.gameHandler.getUserHighscore";
    private const string WriteRoute = "state.stateHandler.save";
    private const int MaxSeconds = 30;

    public static async Task<int> Main(string[] args)
    {
        var accounts = Option(args, "--accounts", 100_000);
        // A missing, unreadable or non-positive value has already become 3 in Option, so the clamp
        // matters for large ones: 100 becomes 30.
        var seconds = Math.Clamp(Option(args, "--seconds", 3), 1, MaxSeconds);
        var levels = new[] { 1, 10, 100 };
        var address = TextOption(args, "--db");
        // Using declarations are disposed in reverse order: the server first, then the database,
        // and the store they work on last.
        using var store = new LoadStore(address);
        Console.WriteLine($"Filling a {store.Name} database with {accounts:N0} accounts...");
        var ids = store.Fill(accounts);
        using var database = store.Open();
        var log = new ErrorsOnlyLog();
        // Port 0 leaves the choice of a free port to the system, so clients must read server.Port
        // after StartAsync.
        await using var server = new LocalGameServer(
            new ServerSettings { Port = 0, Plain = true, HeartbeatSeconds = 0, DataFolder = store.Folder }, null, log);
        var routes = new GameRoutes(server, database);
        await server.StartAsync();

        var clients = new List<LoadClient>();
        for (var i = 0; i < levels.Max(); i++)
        {
            var client = await LoadClient.ConnectAsync(server.Port);
            // Spreads the clients evenly over the ids: with 100,000 ids and 100 clients the step
            // is 1,000, giving ids[0], ids[1000] and so on to ids[99000]. The accounts differ as
            // long as there are at least 100 ids.
            var token = routes.IssueToken(ids[i * (ids.Count / levels.Max())]);
            // Signing in is awaited here, so its cost stays out of the timed runs.
            await client.RequestAsync("connector.entryHandler.auth", $$"""{"token":"{{token}}","provider":"0","servers":["game"]}""");
            clients.Add(client);
        }

        Console.WriteLine($"store: {store.Name}");
        Console.WriteLine($"{"what",-36} {"conns",5} {"req/s",10} {"p50 ms",8} {"p99 ms",8}");
        // The ratios below look rates up by workload name, so the names in Workloads must stay
        // "heartbeat" and the two route constants.
        var rates = new Dictionary<(string, int), double>();
        foreach (var connections in levels)
        {
            foreach (var (name, work) in Workloads(ids))
            {
                var result = await Load.RunAsync(clients.Take(connections).ToList(), work, TimeSpan.FromSeconds(seconds));
                rates[(name, connections)] = result.PerSecond;
                Console.WriteLine($"{name,-36} {connections,5} {result.PerSecond,10:N0} {result.P50,8:F3} {result.P99,8:F3}");
            }
        }
        var top = levels.Max();
        Console.WriteLine();
        Console.WriteLine($"{ReadRoute} / heartbeat at {top} connections: {rates[(ReadRoute, top)] / rates[("heartbeat", top)]:F2} (goal: 0.3 or more)");
        Console.WriteLine($"{WriteRoute} / heartbeat at {top} connections: {rates[(WriteRoute, top)] / rates[("heartbeat", top)]:F2}");

        Console.WriteLine();
        await Leaderboard(clients[^1], database, accounts, seconds);
        foreach (var client in clients)
            await client.DisposeAsync();
        await server.StopAsync();
        // Errors counted by the log fail the run even though all figures were printed.
        return log.Errors == 0 ? 0 : 1;
    }

    private static IEnumerable<(string Name, Func<LoadClient, int, Task> Work)> Workloads(IReadOnlyList<long> ids)
    {
        yield return ("heartbeat", (client, _) => client.HeartbeatAsync());
        // The modulo wraps the request number, so a run longer than the id list starts again at
        // the first account.
        yield return (ReadRoute, (client, n) => client.RequestAsync(ReadRoute, $$"""{"uid":"{{ids[n % ids.Count]}}"}"""));
        // Writes cycle through 50 keys with a changing value: n = 123 sends key23 with
        // ["1","123"]. Three dollar signs are needed because the JSON itself ends in two closing
        // braces.
        yield return (WriteRoute, (client, n) => client.RequestAsync(WriteRoute, $$$"""{"data":{"key{{{n % 50}}}":["1","{{{n}}}"]}}"""));
    }

    // The leaderboard pages a low-ranked player sees, next to the scan and sort the ranks came from before.
    private static async Task Leaderboard(LoadClient client, IGameStore database, int accounts, int seconds)
    {
        var scan = Stopwatch.StartNew();
        var rounds = 0;
        // At least 5 rounds run however slow the scan is; after that the time limit or 50 rounds
        // ends it. Time is checked only between rounds.
        while (rounds < 5 || (scan.Elapsed < TimeSpan.FromSeconds(seconds) && rounds < 50))
        {
            // The left join keeps accounts without a highscore row, which count as 0, and the id
            // settles ties.
            database.Query("""
                SELECT a.id, COALESCE(h.score_cp + h.score_cp_bonus + h.score_vs + h.score_sp, 0) AS score
                FROM accounts a LEFT JOIN highscores h ON h.account_id = a.id ORDER BY score DESC, a.id ASC
                """, r => (r.GetInt64(0), r.GetInt64(1)));
            rounds++;
        }
        var scanMs = scan.Elapsed.TotalMilliseconds / rounds;
        // The page halfway down the ranking: with 100,000 accounts and a page size of, say, 10 it
        // would be 5,000.
        var deep = accounts / GameRoutes.PageSize / 2;
        // The first entry's page number cycles through -1, 0 and 1 as n grows.
        var pages = new (string Name, Func<LoadClient, int, Task> Work)[]
        {
            ("getLeaderboardPlayers (own page)", (c, n) => c.RequestAsync("game.gameHandler.getLeaderboardPlayers", $$"""{"page":{{n % 3 - 1}}}""")),
            ($"getTopPlayers (page {deep})", (c, _) => c.RequestAsync("game.gameHandler.getTopPlayers", $$"""{"page":{{deep}}}""")),
        };
        Console.WriteLine($"leaderboard page at {accounts:N0} accounts, one connection:");
        foreach (var (name, work) in pages)
        {
            var result = await Load.RunAsync([client], work, TimeSpan.FromSeconds(seconds));
            Console.WriteLine($"  {name,-34} p50 {result.P50,7:F3} ms  p99 {result.P99,7:F3} ms  (goal: under 2 ms)");
        }
        Console.WriteLine($"  baseline: one scan and sort of all accounts {scanMs:F1} ms; the old page ran it 11 times");
    }

    private static string TextOption(string[] args, string name)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : "";
    }

    private static int Option(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        // Digits with separators do not parse here, so "--seconds 1,0" gives the fallback, as does
        // a name that ends the arguments.
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], CultureInfo.InvariantCulture, out var value) && value > 0 ? value : fallback;
    }
}
