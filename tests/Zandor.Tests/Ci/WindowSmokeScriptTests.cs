using System.Diagnostics;
using System.Runtime.Versioning;
using Zandor.Testing;

namespace Zandor.Tests.Ci;

/// <summary>
/// The CI's window check run against stand-ins for the X server wrapper and dotnet: each start
/// of the game ends as the test lays out, so its retry is seen without a real window.
/// </summary>
public sealed class WindowSmokeScriptTests
{
    // Each start, in turn: "display" fails as an X server that could not open its display,
    // "crash" fails another way, "ok" draws a picture and reaches the registration.
    private const string theWrapper = """
        #!/usr/bin/env bash
        n=$(( $(cat "$SMOKE_STATE/starts" 2>/dev/null || echo 0) + 1 ))
        echo "$n" > "$SMOKE_STATE/starts"
        outcome=$(echo "$SMOKE_OUTCOMES" | cut -d' ' -f"$n")
        case "$outcome" in
          display) echo "X11: Failed to open display :99"; exit 1 ;;
          crash) echo "Unhandled exception"; exit 134 ;;
        esac
        while [ $# -gt 0 ]; do
          if [ "$1" = "--screenshot" ]; then convert -size 64x64 gradient:white-black "$2"; fi
          shift
        done
        echo "[VLDMetaMenu] OpenRegistration"
        """;

    private static string Root()
    {
        var aRoot = new DirectoryInfo(AppContext.BaseDirectory);
        while (aRoot is not null && !File.Exists(Path.Combine(aRoot.FullName, "Zandor.sln")))
            aRoot = aRoot.Parent;
        return aRoot!.FullName;
    }

    [SupportedOSPlatform("linux")]
    private static void Script(string thePath, string theText)
    {
        File.WriteAllText(thePath, theText.Replace("\r\n", "\n", StringComparison.Ordinal) + "\n");
        File.SetUnixFileMode(thePath, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    [Theory]
    [InlineData("display ok", 0, 2)]
    [InlineData("display display", 1, 2)]
    [InlineData("crash ok", 1, 1)]
    [InlineData("ok", 0, 1)]
    public async Task A_start_whose_X_server_found_its_display_taken_is_made_once_more_and_no_other_failure_is(string theOutcomes, int theExit, int theStarts)
    {
        if (!OperatingSystem.IsLinux())
            return;
        using var aFolder = new TestFolder("window-smoke");
        var aBin = Directory.CreateDirectory(aFolder.File("bin")).FullName;
        Script(Path.Combine(aBin, "xvfb-run"), theWrapper);
        Script(Path.Combine(aBin, "dotnet"), "#!/usr/bin/env bash\nexit 0");
        var aStart = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true };
        aStart.ArgumentList.Add(Path.Combine(Root(), ".ci", "window-smoke"));
        aStart.Environment["PATH"] = aBin + ":" + Environment.GetEnvironmentVariable("PATH");
        aStart.Environment["SMOKE_STATE"] = aFolder.Path;
        aStart.Environment["SMOKE_OUTCOMES"] = theOutcomes;

        using var aRun = Process.Start(aStart)!;
        var anError = aRun.StandardError.ReadToEndAsync();
        var anOutput = await aRun.StandardOutput.ReadToEndAsync();
        Assert.True(aRun.WaitForExit(60_000), "the window check did not end");

        var aSaid = anOutput + await anError;
        Assert.True(theExit == aRun.ExitCode, $"exit {aRun.ExitCode}: {aSaid}");
        Assert.Equal(theStarts.ToString(System.Globalization.CultureInfo.InvariantCulture), File.ReadAllText(aFolder.File("starts")).Trim());
    }
}
