/*
 * Compares the game's frame times and memory with a bare Raylib replay of the same frame. With
 * --game the process does a single game run and returns; without it, it is the parent that starts
 * such runs and the bare program through Measure. A first run, left out of the figures, writes the
 * dump that the bare program replays in every round. Measure picks the frame-times and memory
 * lines out of each child's output, and the lists filled from them are paired by round for the
 * ratios. Medians are reported at the end and the dump folders are removed.
 */
using System.Diagnostics;
using System.Globalization;

namespace Zandor.WindowFrame;

/// <summary>
/// The busy city's frame in the game's window against a bare Raylib program drawing the same
/// sprites from the same atlases (the frame the game wrote), run in turn, each round a fresh
/// process of each. Needs a display: run it under xvfb-run. Both programs come from the same
/// build configuration as this one. --compare OTHER.dll runs another build of this benchmark's
/// game side in each round too (an older commit's, to see what a change did).
/// </summary>
public static class Program
{
    /// <summary>
    /// Applies to each child process, not to the whole benchmark.
    /// </summary>
    private static readonly TimeSpan theLimit = TimeSpan.FromMinutes(3);

    public static int Main(string[] args)
    {
        // Gives null both when the name is absent and when it is the last argument.
        string? Option(string name) => Array.IndexOf(args, name) is var at and >= 0 && at + 1 < args.Length ? args[at + 1] : null;
        // Out-of-range counts are pulled in, so 5 becomes 10; a missing or unreadable one becomes
        // 300.
        var frames = int.TryParse(Option("--frames"), CultureInfo.InvariantCulture, out var f) ? Math.Clamp(f, 10, 100_000) : 300;
        var scene = Option("--scene") ?? "CityPlayers";
        // Children enter here. This must come before the parent's checks and loop, or each child
        // would start children of its own.
        if (Option("--game") is { } dumpFolder)
            return GameRun.Run(scene, frames, dumpFolder);
        var rounds = int.TryParse(Option("--rounds"), CultureInfo.InvariantCulture, out var r) ? Math.Clamp(r, 1, 50) : 3;
        // An empty DISPLAY counts as none, and only Linux is checked.
        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 } && OperatingSystem.IsLinux())
        {
            Console.Error.WriteLine("No display: run it under xvfb-run -s \"-screen 0 1280x800x24\".");
            return 2;
        }
        var self = typeof(Program).Assembly.Location;
        // The output folder is laid out as bin/Release/net10.0, so the parent folder's name is the
        // configuration, which then selects the bare program's build.
        var configuration = new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name;
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs until the folder holding the solution file; past the top root is null, bare
        // becomes empty and the check below stops the run.
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Zandor.sln")))
            root = root.Parent;
        var bare = root is null ? "" : Path.Combine(root.FullName, "bench", "Zandor.BareWindow", "bin", configuration, "net10.0", "Zandor.BareWindow.dll");
        if (!File.Exists(bare))
        {
            Console.Error.WriteLine($"Missing {bare}: build with dotnet build -c {configuration} Zandor.sln first.");
            return 2;
        }
        var dump = Path.Combine(Path.GetTempPath(), "zandor-windowframe-dump-" + Guid.NewGuid().ToString("N"));
        try
        {
            var game = new List<FrameTimes>();
            var baseline = new List<FrameTimes>();
            var other = new List<FrameTimes>();
            var gameSplits = new List<MemorySplit>();
            var bareSplits = new List<MemorySplit>();
            var otherSplits = new List<MemorySplit>();
            var compare = Option("--compare") is { } path ? Path.GetFullPath(path) : null;
            var count = frames.ToString(CultureInfo.InvariantCulture);
            // The first game run writes the frame the bare program draws.
            Measure([self, "--game", dump, "--scene", scene, "--frames", count]);
            Console.WriteLine($"{scene} in the window, {frames} frames a run, {configuration}; ms mean / median / p99, processor ms per frame:");
            for (var round = 1; round <= rounds; round++)
            {
                // Later game runs dump into a second folder, so the frame the bare program replays
                // stays the same in every round.
                var g = Measure([self, "--game", dump + "-again", "--scene", scene, "--frames", count], out var gameMemory);
                var b = Measure([bare, "--replay", dump, count], out var bareMemory);
                gameSplits.Add(gameMemory!);
                bareSplits.Add(bareMemory!);
                game.Add(g);
                baseline.Add(b);
                Console.WriteLine(FormattableString.Invariant(
                    $"  round {round}: game {g.Mean:F2} / {g.Median:F2} / {g.P99:F2}, {g.Cpu:F2}   bare {b.Mean:F2} / {b.Median:F2} / {b.P99:F2}, {b.Cpu:F2}   ratio of medians {g.Median / b.Median:F2}x, of processor time {g.Cpu / b.Cpu:F2}x"));
                if (compare is not null)
                {
                    var o = Measure([compare, "--game", dump + "-again", "--scene", scene, "--frames", count], out var otherMemory);
                    // A compared build may print no memory line; its times still count, so this
                    // list can be shorter than the list of times.
                    if (otherMemory is not null)
                        otherSplits.Add(otherMemory);
                    other.Add(o);
                    Console.WriteLine(FormattableString.Invariant($"           compared build {o.Mean:F2} / {o.Median:F2} / {o.P99:F2}, {o.Cpu:F2}   this build / it: medians {g.Median / o.Median:F2}x, processor time {g.Cpu / o.Cpu:F2}x"));
                }
            }
            if (other.Count > 0)
            {
                // Pairing by round compares runs made close together, so slow drift of the machine
                // weighs less. Below 1 means this build is faster.
                Summary("this build / compared build, frame time", game.Zip(other, (g, o) => g.Median / o.Median));
                Summary("this build / compared build, processor time", game.Zip(other, (g, o) => g.Cpu / o.Cpu));
            }
            Summary("game / bare, processor time", game.Zip(baseline, (g, b) => g.Cpu / b.Cpu));
            ReportMemory(gameSplits, bareSplits, otherSplits);
            var ratios = game.Zip(baseline, (g, b) => g.Median / b.Median).Order().ToList();
            // With 3 rounds this is index 1, the middle; with 4 it is index 2, the upper of the
            // two middle values.
            var median = ratios[ratios.Count / 2];
            // Taken from the median of the rounds' median frames: 25 ms gives 40 frames per
            // second, which meets the goal.
            var fps = 1000.0 / game.Select(g => g.Median).Order().ElementAt(game.Count / 2);
            Console.WriteLine(FormattableString.Invariant($"  game frames per second (median frame): {fps:F1} (goal: 30) {(fps >= 30 ? "met" : "NOT met")}"));
            // This judges the median of the ratios, not a ratio of medians: rounds of 1.2, 1.4 and
            // 1.9 give 1.4, which is within the goal.
            Console.WriteLine(FormattableString.Invariant($"  game / bare, median of the rounds' ratios: {median:F2}x (range {ratios[0]:F2}-{ratios[^1]:F2}; goal: within 1.5x) {(median <= 1.5 ? "met" : "NOT met")}"));
            return 0;
        }
        finally
        {
            // Runs after failures and timeouts too. Setting ZANDOR_KEEP_DUMP to some text keeps
            // both folders for inspection.
            foreach (var folder in new[] { dump, dump + "-again" })
            {
                if (Directory.Exists(folder) && Environment.GetEnvironmentVariable("ZANDOR_KEEP_DUMP") is null)
                    Directory.Delete(folder, recursive: true);
            }
        }
    }

    private static void ReportMemory(List<MemorySplit> game, List<MemorySplit> bare, List<MemorySplit> other)
    {
        static string M(double bytes) => FormattableString.Invariant($"{bytes / (1024.0 * 1024.0):F1} MiB");
        static double Median(IEnumerable<long> values)
        {
            var sorted = values.Order().ToList();
            return sorted[sorted.Count / 2];
        }
        // Takes the whole record of the round with the median resident size, so the parts of the
        // split printed below come from one run and belong together.
        var g = game.OrderBy(s => s.Resident).ElementAt(game.Count / 2);
        var bareResident = Median(bare.Select(s => s.Resident));
        // Both sides of the comparison are bytes; the limit is 52,428,800. A game smaller than the
        // bare program gives a negative difference and meets the goal.
        Console.WriteLine($"  resident memory after the timed frames (median of the rounds): game {M(g.Resident)}, bare {M(bareResident)}, game - bare {M(g.Resident - bareResident)} (goal: at most +50 MiB) {(g.Resident - bareResident <= 50 * 1024 * 1024 ? "met" : "NOT met")}");
        if (other.Count > 0)
            Console.WriteLine($"  compared build's resident memory: {M(Median(other.Select(s => s.Resident)))}");
        Console.WriteLine($"  the game's split: managed heap {M(g.ManagedHeap)} ({M(g.ManagedCommitted)} committed, {M(g.ManagedLive)} alive after a full collection, which leaves {M(g.ResidentAfterCollect)} resident), {g.JitMethods} methods compiled at run time ({M(g.JitIlBytes)} of IL)");
        Console.WriteLine($"    {g.Textures} textures: {M(g.TextureGpu)} on the GPU, {M(g.TextureCpu)} of pixels still on the CPU, {M(g.TextureFiles)} of picture files kept; glyph pages {M(g.GlyphPages)}; frame target {M(g.Target)}; font files {M(g.FontFiles)}");
    }

    /// <summary>
    /// Needs at least one ratio, since it indexes the sorted list; rounds is at least 1, and the
    /// compared build's calls are guarded by its count.
    /// </summary>
    private static void Summary(string what, IEnumerable<double> ratios)
    {
        var sorted = ratios.Order().ToList();
        Console.WriteLine(FormattableString.Invariant($"  {what}, median of the rounds: {sorted[sorted.Count / 2]:F2}x (range {sorted[0]:F2}-{sorted[^1]:F2})"));
    }

    private static FrameTimes Measure(string[] arguments) => Measure(arguments, out _);

    /// <summary>
    /// Starts dotnet with the arguments, waits for it to end and returns the frame times it
    /// printed. The split is null when no memory line came; missing frame times or a timeout throw.
    /// </summary>
    private static FrameTimes Measure(string[] arguments, out MemorySplit? split)
    {
        // Redirecting needs UseShellExecute off. ArgumentList passes each argument whole, so paths
        // with spaces need no quoting.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        using var process = new Process { StartInfo = start };
        FrameTimes? times = null;
        MemorySplit? memory = null;
        var errors = new List<string>();
        process.OutputDataReceived += (_, e) =>
        {
            // Only the first matching line is kept, and other output is ignored. Data is null once
            // the stream ends.
            times ??= e.Data is { } line ? FrameTimes.Parse(line) : null;
            memory ??= e.Data is { } text ? MemorySplit.Parse(text) : null;
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
                lock (errors)
                    errors.Add(line);
        };
        process.Start();
        process.BeginOutputReadLine();
        // Both streams are drained while the child runs; a full pipe left unread would block it
        // until the limit.
        process.BeginErrorReadLine();
        if (!process.WaitForExit(theLimit))
        {
            // Children of the child are killed too, so nothing keeps running beside a later
            // measurement.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{string.Join(' ', arguments)} did not end within {theLimit.TotalMinutes} min.");
        }
        // The timed wait can return before the last output lines have been handled; the wait
        // without a limit also waits for both streams to end, so times, memory and errors are
        // complete below.
        process.WaitForExit();
        split = memory;
        return times ?? throw new InvalidOperationException($"{string.Join(' ', arguments)} printed no frame times (exit code {process.ExitCode}): {string.Join(" | ", errors.TakeLast(5))}");
    }
}
