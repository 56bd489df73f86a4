/*
 * Starts the game and its baselines as child processes, times each, and prints medians against
 * fixed goals. Main finds the source tree and the built programs, makes a list of commands, runs
 * each once unmeasured and then in rounds through Time. Time reads the child's output for a marker
 * line, or waits for its end when there is none. With a window available, Resident runs the game
 * and the bare window again to sample their memory. The game runs share one temporary data folder,
 * which is deleted at the end.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Zandor.ColdStart;

/// <summary>
/// The game's cold start next to its baselines, each command run in turn several times: the
/// first frame of the window (with the embedded server starting beside it) against a bare
/// Raylib window drawing the same frame, and the headless one-frame run against a hello-world.
/// Needs a display (run it under xvfb-run on a machine without one), the Release builds (the
/// baselines are compiled ahead of time) and the game published as it ships.
/// </summary>
public static class Program
{
    private const string FirstFrameLine = Zandor.App.GameHost.FirstFrameLine;
    private const string FirstSceneFrameLine = Zandor.App.GameHost.FirstSceneFrameLine;
    private const string ReadyLine = Zandor.Net.ServerContract.ReadyLine;
    /// <summary>
    /// Applies to each child process on its own; one that outlives it is killed and the whole run
    /// stops with a TimeoutException.
    /// </summary>
    private static readonly TimeSpan theLimit = TimeSpan.FromSeconds(60);

    public static int Main(string[] args)
    {
        var at = Array.IndexOf(args, "--runs");
        // A missing or unreadable number gives 10 runs; 0 becomes 1 and 500 becomes 50. At least
        // one run means the medians below have a value to work on.
        var runs = at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], CultureInfo.InvariantCulture, out var n) ? Math.Clamp(n, 1, 50) : 10;
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the build output towards the drive's root until a folder holds the solution
        // file; root is null when none does.
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Zandor.sln")))
            root = root.Parent;
        if (root is null)
        {
            Console.Error.WriteLine("Run it from the source tree's build output.");
            return 2;
        }
        string Dll(string folder, string name) => Path.Combine(root.FullName, folder, name, "bin", "Release", "net10.0", name + ".dll");
        var gameAt = Array.IndexOf(args, "--game");
        // The game as it ships: published self-contained, runtime and game compiled into one image.
        var shipped = Path.Combine(root.FullName, "src", "Zandor", "bin", "Release", "net10.0", RuntimeInformation.RuntimeIdentifier, "publish", "Zandor.dll");
        // A relative path after --game counts from the current directory, not from the source
        // tree.
        var game = gameAt >= 0 && gameAt + 1 < args.Length ? Path.GetFullPath(args[gameAt + 1]) : shipped;
        if (!File.Exists(game))
        {
            Console.Error.WriteLine($"Missing {game}: publish the game first with dotnet publish src/Zandor -c Release -r {RuntimeInformation.RuntimeIdentifier} --self-contained.");
            return 2;
        }
        var bare = Dll("bench", "Zandor.BareWindow");
        var hello = Dll("bench", "Zandor.HelloWorld");
        var font = Path.Combine(root.FullName, "content", "fonts", "DejaVuSans.ttf");
        foreach (var dll in new[] { bare, hello, Dll("src", "Zandor.Server") }.Where(d => !File.Exists(d)))
        {
            Console.Error.WriteLine($"Missing {dll}: build with dotnet build -c Release Zandor.sln first.");
            return 2;
        }
        // A new name for each start of this program, so the first game run finds no data and the
        // later ones reuse what it left.
        var data = Path.Combine(Path.GetTempPath(), "zandor-coldstart-" + Guid.NewGuid().ToString("N"));
        try
        {
            // On Linux a non-empty DISPLAY stands for a usable window; Windows and macOS are taken
            // to have one.
            var window = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } || OperatingSystem.IsWindows() || OperatingSystem.IsMacOS();
            // One start of each first: the server's first start makes its certificate and seed.
            var commands = new List<(string Name, string[] Args, string? Line)>
            {
                ("game --headless --frames 1", [game, "--headless", "--frames", "1", "--data", data], null),
                // The second frame builds the modules behind the first one's picture.
                ("game --headless --frames 2", [game, "--headless", "--frames", "2", "--data", data], null),
                ("hello-world", [hello], null),
            };
            if (window)
            {
                commands.Add(("game window, first frame", [game, "--frames", "45", "--data", data], FirstFrameLine));
                commands.Add(("game window, first scene's frame", [game, "--frames", "45", "--data", data], FirstSceneFrameLine));
                commands.Add(("bare Raylib window, same frame", [bare, font], FirstFrameLine));
            }
            else
            {
                Console.WriteLine("No display: only the headless start is measured (run under xvfb-run for the window).");
            }
            // These times are thrown away. A command that never prints its line already fails
            // here, before any measuring.
            foreach (var (_, arguments, line) in commands)
                Time(arguments, line, out _);
            // Keyed by the command names, which are repeated as literals in the lookups below;
            // change a name in both places or the lookup throws.
            var times = commands.ToDictionary(c => c.Name, _ => new List<double>());
            var ready = new List<double>();
            for (var i = 0; i < runs; i++)
            {
                // Every round runs each command once, so a slow spell of the machine falls on the
                // game and the baselines alike instead of on one of them.
                foreach (var (name, arguments, line) in commands)
                {
                    times[name].Add(Time(arguments, line, out var readyAt));
                    // A run that printed no ready line adds nothing, so this list can be shorter
                    // than the others, or empty.
                    if (readyAt is { } r)
                        ready.Add(r);
                }
            }
            Console.WriteLine($"{runs} runs each of {game}, median (min) in ms:");
            foreach (var (name, list) in times)
                Console.WriteLine($"  {name,-32} {Median(list),7:F0} ({list.Min(),5:F0})");
            Ratio("headless --frames 1 / hello-world", times["game --headless --frames 1"], times["hello-world"], 3);
            if (window)
            {
                Ratio("window first frame / bare window", times["game window, first frame"], times["bare Raylib window, same frame"], 1.5);
                // The first frame is the splash; the first scene's frame is the first one the built game draws.
                var first = Median(times["game window, first scene's frame"]);
                // The goal is checked on the unrounded median: 999.7 prints as 1000 and still
                // counts as met.
                Console.WriteLine($"  cold start to the first scene's drawn screen: {first:F0} ms (goal: under 1000 ms) {(first < 1000 ? "met" : "NOT met")}");
                ReportResidentMemory(game, bare, font, data);
                if (ready.Count > 0)
                    Console.WriteLine($"  the embedded server listened after {Median(ready):F0} ms (the game connects on that frame)");
            }
            // A missed goal is only printed and leaves the exit code at 0; code 2 means that
            // something needed was not found.
            return 0;
        }
        finally
        {
            // Runs after a timeout or another exception too. The folder may not exist if no game
            // run got as far as making it.
            if (Directory.Exists(data))
                Directory.Delete(data, recursive: true);
        }
    }

    // Resident memory in the city: the game's window after its hall has settled, beside a bare window's.
    private static void ReportResidentMemory(string game, string bare, string font, string data)
    {
        if (!File.Exists("/proc/self/status"))
        {
            Console.WriteLine("  resident memory: needs /proc (Linux)");
            return;
        }
        // Sizes are in kB, hence the division by 1024 for MB. The goal is held against the peak,
        // not the settled value: 150 MB is 153,600 kB.
        var (gamePeak, gameSettled) = Resident([game, "--frames", "240", "--data", data]);
        var (barePeak, _) = Resident([bare, font]);
        Console.WriteLine($"  resident memory of the game in the Velderhaus hall: {gameSettled / 1024.0:F0} MB settled, {gamePeak / 1024.0:F0} MB at most (goal: under 150 MB) {(gamePeak < 150 * 1024 ? "met" : "NOT met")}");
        Console.WriteLine($"  a bare Raylib window on this machine's GL driver holds {barePeak / 1024.0:F0} MB of that kind");
    }

    /// <summary>The highest and the last resident size in kB seen while the command ran.</summary>
    private static (long Peak, long Last) Resident(string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        using var process = new Process { StartInfo = start };
        // Both streams are read and dropped, because a child blocks once a redirected pipe is full
        // and nobody empties it.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        long peak = 0, last = 0;
        var clock = Stopwatch.StartNew();
        // The wait doubles as the sampling interval: about every 20 ms the size is read until the
        // process ends. A shorter peak can go unseen, and a process that ends before the first
        // look gives 0 for both values.
        while (!process.WaitForExit(20))
        {
            // A look without a value keeps the previous one, so last stays the final size that
            // could be read.
            if (ReadResidentKb(process.Id) is { } now)
            {
                last = now;
                peak = Math.Max(peak, now);
            }
            if (clock.Elapsed > theLimit)
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"{string.Join(' ', arguments)} did not end within {theLimit.TotalSeconds} s.");
            }
        }
        return (peak, last);
    }

    /// <summary>
    /// Turns a line such as "VmRSS:  123456 kB" into 123456. Gives null when the process is gone or
    /// its status has no such line.
    /// </summary>
    private static long? ReadResidentKb(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
            }
        }
        catch (IOException)
        {
            // The process ended between two looks.
        }
        return null;
    }

    /// <summary>
    /// Compares medians, so a single slow run hardly moves the result: 150 ms against 60 ms is
    /// 2.50x, and a ratio equal to the goal counts as met.
    /// </summary>
    private static void Ratio(string what, List<double> measured, List<double> baseline, double goal)
    {
        var ratio = Median(measured) / Median(baseline);
        Console.WriteLine($"  {what}: {ratio:F2}x (goal: within {goal}x) {(ratio <= goal ? "met" : "NOT met")}");
    }

    /// <summary>
    /// The middle value, or the mean of the middle two: 10, 20, 30, 40 give 25. The list must not
    /// be empty.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }

    /// <summary>Milliseconds from the start of the command to the line (or to its end without one); the program is left to end on its own.</summary>
    private static double Time(string[] arguments, string? line, out double? readyAt)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        // Started before the process, so launching the dotnet host is part of the time.
        var clock = Stopwatch.StartNew();
        double? seen = null;
        double? listening = null;
        var gotLine = new ManualResetEventSlim();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            // Null marks the end of the stream, not an empty line.
            if (e.Data is null)
                return;
            // Only the first match is timed. The child is not stopped here, so it can close down
            // by itself and still print the ready line.
            if (line is not null && seen is null && e.Data.Contains(line, StringComparison.Ordinal))
            {
                seen = clock.Elapsed.TotalMilliseconds;
                gotLine.Set();
            }
            if (listening is null && e.Data.Contains(ReadyLine, StringComparison.Ordinal))
                listening = clock.Elapsed.TotalMilliseconds;
        };
        process.ErrorDataReceived += (_, _) => { };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(theLimit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{string.Join(' ', arguments)} did not end within {theLimit.TotalSeconds} s.");
        }
        // The wait with a limit can return before the last output has been handled; this one also
        // waits for the handlers, so seen and listening are final when read below.
        process.WaitForExit();
        var ended = clock.Elapsed.TotalMilliseconds;
        readyAt = listening;
        // Without this check a missing line would pass off the program's whole running time as the
        // time to that line.
        if (line is not null && seen is null)
            throw new InvalidOperationException($"{string.Join(' ', arguments)} never printed \"{line}\" (exit code {process.ExitCode}).");
        return seen ?? ended;
    }
}
