/*
 * Starts the server as a child process through dotnet run, with a temporary folder as its working
 * directory, and checks where the database ends up.
 */
using System.Diagnostics;

namespace Zandor.Server.Tests;

/// <summary>The README's command for the server alone, run from another folder: its relative data folder is the caller's.</summary>
public sealed class DotnetRunFolderTests
{
    [Fact]
    public async Task Dotnet_run_of_the_server_takes_a_relative_data_folder_from_the_callers_folder()
    {
        var aBase = AppContext.BaseDirectory;
        var aRoot = new DirectoryInfo(aBase);
        // Climbs from the test's output folder to the one that holds the solution; above the
        // drive's root Parent is null, and the assertion below then fails.
        while (aRoot is not null && !File.Exists(Path.Combine(aRoot.FullName, "Zandor.sln")))
            aRoot = aRoot.Parent;
        Assert.NotNull(aRoot);
        // With --no-build the server must already be built in the configuration asked for, so it
        // is taken from the test's own output path.
        var aConfiguration = aBase.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}", StringComparison.Ordinal) ? "Release" : "Debug";
        var aProject = Path.Combine(aRoot.FullName, "src", "Zandor.Server");
        using var aCaller = new TestFolder("zandor-caller");
        var aStart = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = aCaller.Path,
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // --migrate opens the store in the data folder and stops.
        foreach (var anArgument in new[] { "run", "--no-build", "-c", aConfiguration, "--project", aProject, "--", "--data", "./server-data", "--migrate" })
            aStart.ArgumentList.Add(anArgument);
        using var aRun = Process.Start(aStart)!;
        // Reading of the error stream starts before the output is awaited; otherwise a full error
        // pipe could block the child and with it this test.
        var anErrors = aRun.StandardError.ReadToEndAsync();
        var anOutput = await aRun.StandardOutput.ReadToEndAsync();
        using var aLimit = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await aRun.WaitForExitAsync(aLimit.Token);
        Assert.True(aRun.ExitCode == 0, anOutput + await anErrors);

        Assert.True(File.Exists(Path.Combine(aCaller.Path, "server-data", "zandor.db")), anOutput);
        // The output must name the full path, so the relative folder was resolved against the
        // caller's.
        Assert.Contains(Path.Combine(aCaller.Path, "server-data"), anOutput, StringComparison.Ordinal);
    }
}
