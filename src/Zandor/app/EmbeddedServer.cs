using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Zandor.Engine.Logging;
using Zandor.Net;

namespace Zandor.App;

/// <summary>
/// The local game server as a child process on a free loopback port, with its data in the
/// game's data folder. It starts beside the window: finding (or building) and launching it run
/// off the frame loop, and <see cref="Poll"/> hands out its connection once it prints that it
/// listens. It stops when the game closes its standard input, and by force if it does not end
/// in time.
/// </summary>
public sealed class EmbeddedServer : IDisposable
{
    private static readonly TimeSpan theStartTimeOut = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan theBuildTimeOut = TimeSpan.FromSeconds(180);
    private readonly Logger itsLog;
    private readonly string itsData;
    private readonly int itsPort;
    private readonly ManualResetEventSlim itsListening = new();
    private readonly Task<Process?> itsLaunch;
    private float? itsFirstPoll;
    private bool itsGaveUp;

    private EmbeddedServer(string theGameDataFolder, Logger theLog)
    {
        itsLog = theLog;
        itsData = Path.Combine(theGameDataFolder, ServerContract.EmbeddedServerFolderName);
        itsPort = FreePort();
        itsLaunch = Task.Run(() => StartProcess(theGameDataFolder));
    }

    /// <summary>The connection, once the server listens.</summary>
    public ServerConnection? Connection { get; private set; }

    /// <summary>Starts finding and launching the server and returns at once.</summary>
    public static EmbeddedServer Launch(string theGameDataFolder, Logger theLog) => new(theGameDataFolder, theLog);

    /// <summary>
    /// Called on the frame loop with the real seconds since start: the connection from the frame
    /// the server listens; null before, and for good (logged once) when it could not start.
    /// </summary>
    public ServerConnection? Poll(float theRealSeconds)
    {
        if (Connection is not null || itsGaveUp)
            return Connection;
        itsFirstPoll ??= theRealSeconds;
        if (itsListening.IsSet)
        {
            // The certificate and the app key exist once it listens, also on the very first start.
            Connection = ServerConnection.FromDataFolder("127.0.0.1", itsPort, itsData);
            return Connection;
        }
        if (itsLaunch.IsCompleted && itsLaunch.Result is not { HasExited: false })
            return GiveUp(itsLaunch.Result is null ? null : "The local game server stopped before it listened.");
        if (theRealSeconds - itsFirstPoll.Value > theStartTimeOut.TotalSeconds)
            return GiveUp("The local game server did not start listening in time.");
        return null;
    }

    private ServerConnection? GiveUp(string? theError)
    {
        itsGaveUp = true;
        if (theError is not null)
            itsLog.Error(nameof(EmbeddedServer), theError);
        return null;
    }

    // Off the frame loop: a null result is logged here.
    private Process? StartProcess(string theGameDataFolder)
    {
        var aDll = FindServer(itsLog);
        if (aDll is null)
        {
            itsLog.Error(nameof(EmbeddedServer), "Couldn't find the local game server; start it yourself and pass --server wss://127.0.0.1:PORT.");
            return null;
        }
        var aStart = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var anArgument in new[] { aDll, "--port", itsPort.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data", itsData,
                     "--social-key", Path.Combine(theGameDataFolder, ServerContract.SocialNetworkKeyFileName), "--seed", "--stop-with-stdin",
                     "--activate-on-resend" })
            aStart.ArgumentList.Add(anArgument);
        var aProcess = new Process { StartInfo = aStart };
        void OnLine(object theSender, DataReceivedEventArgs theLine)
        {
            if (theLine.Data is null)
                return;
            if (theLine.Data.StartsWith(ServerContract.ReadyLine, StringComparison.Ordinal))
                itsListening.Set();
            itsLog.Info("server", theLine.Data);
        }
        aProcess.OutputDataReceived += OnLine;
        aProcess.ErrorDataReceived += OnLine;
        try
        {
            aProcess.Start();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            itsLog.Error(nameof(EmbeddedServer), "Couldn't start the local game server: " + e.Message);
            aProcess.Dispose();
            return null;
        }
        try
        {
            // It starts while the window draws its first frames: below normal it takes only the cores the frame loop leaves.
            aProcess.PriorityClass = ProcessPriorityClass.BelowNormal;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or NotSupportedException)
        {
            itsLog.Info(nameof(EmbeddedServer), "The local game server runs at normal priority: " + e.Message);
        }
        aProcess.BeginOutputReadLine();
        aProcess.BeginErrorReadLine();
        return aProcess;
    }

    private static int FreePort()
    {
        var aListener = new TcpListener(IPAddress.Loopback, 0);
        aListener.Start();
        var aPort = ((IPEndPoint)aListener.LocalEndpoint).Port;
        aListener.Stop();
        return aPort;
    }

    private static string DotnetHost()
    {
        var aHost = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(aHost) && File.Exists(aHost))
            return aHost;
        var aRoot = Environment.GetEnvironmentVariable("DOTNET_ROOT");
        if (!string.IsNullOrEmpty(aRoot) && File.Exists(Path.Combine(aRoot, "dotnet")))
            return Path.Combine(aRoot, "dotnet");
        return "dotnet";
    }

    /// <summary>The server beside the game, else the one of the source tree, built first when its sources are newer.</summary>
    private static string? FindServer(Logger theLog)
    {
        var aBeside = Path.Combine(AppContext.BaseDirectory, "server", "Zandor.Server.dll");
        if (File.Exists(aBeside))
            return aBeside;
        var aRoot = new DirectoryInfo(AppContext.BaseDirectory);
        while (aRoot is not null && !File.Exists(Path.Combine(aRoot.FullName, "Zandor.sln")))
            aRoot = aRoot.Parent;
        if (aRoot is null)
            return null;
        var aConfiguration = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}", StringComparison.Ordinal) ? "Release" : "Debug";
        var aProject = Path.Combine(aRoot.FullName, "src", "Zandor.Server", "Zandor.Server.csproj");
        var aDll = Path.Combine(aRoot.FullName, "src", "Zandor.Server", "bin", aConfiguration, "net10.0", "Zandor.Server.dll");
        if (IsBuildCurrent(aRoot.FullName, aDll))
            return aDll;
        theLog.Info(nameof(EmbeddedServer), "Building the local game server…");
        // Made before the build, so its time is the build's start: a source saved meanwhile still counts as newer.
        var aStamp = StampOf(aDll);
        Directory.CreateDirectory(Path.GetDirectoryName(aStamp)!);
        File.WriteAllText(aStamp, "");
        var aBuild = new ProcessStartInfo(DotnetHost()) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var anArgument in new[] { "build", aProject, "-c", aConfiguration, "-nologo", "-v", "q" })
            aBuild.ArgumentList.Add(anArgument);
        using var aProcess = Process.Start(aBuild);
        if (aProcess is null)
            return null;
        aProcess.OutputDataReceived += (_, _) => { };
        aProcess.ErrorDataReceived += (_, _) => { };
        aProcess.BeginOutputReadLine();
        aProcess.BeginErrorReadLine();
        if (!aProcess.WaitForExit(theBuildTimeOut) || aProcess.ExitCode != 0)
        {
            theLog.Error(nameof(EmbeddedServer), "Couldn't build the local game server.");
            File.Delete(aStamp);
            return null;
        }
        return File.Exists(aDll) ? aDll : null;
    }

    private static string StampOf(string theDll) => theDll + ".built";

    /// <summary>
    /// Whether the server's build is newer than every source of the server, the game and the engine.
    /// A build with nothing to compile leaves the dll's time as it was, so the last build's stamp counts too.
    /// </summary>
    internal static bool IsBuildCurrent(string theRoot, string theDll)
    {
        if (!File.Exists(theDll))
            return false;
        var aBuilt = File.GetLastWriteTimeUtc(theDll);
        if (File.Exists(StampOf(theDll)) && File.GetLastWriteTimeUtc(StampOf(theDll)) > aBuilt)
            aBuilt = File.GetLastWriteTimeUtc(StampOf(theDll));
        return !SourcesNewerThan(theRoot, aBuilt);
    }

    private static bool SourcesNewerThan(string theRoot, DateTime theTime)
    {
        foreach (var aProject in new[] { "Zandor.Server", "Zandor", "Zandor.Engine" })
        {
            var aFolder = Path.Combine(theRoot, "src", aProject);
            if (!Directory.Exists(aFolder))
                continue;
            foreach (var aFile in Directory.EnumerateFiles(aFolder, "*.*", SearchOption.AllDirectories))
            {
                if (aFile.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                    || aFile.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
                    continue;
                if ((aFile.EndsWith(".cs", StringComparison.Ordinal) || aFile.EndsWith(".csproj", StringComparison.Ordinal))
                    && File.GetLastWriteTimeUtc(aFile) > theTime)
                    return true;
            }
        }
        return false;
    }

    private static void Stop(Process theProcess)
    {
        try
        {
            if (theProcess.HasExited)
                return;
            theProcess.StandardInput.Close();
            if (!theProcess.WaitForExit(TimeSpan.FromSeconds(10)))
                theProcess.Kill(entireProcessTree: true);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            // Already gone.
        }
    }

    public void Dispose()
    {
        // Finding and launching end on their own (a build within its time-out).
        if (itsLaunch.Wait(theBuildTimeOut + theStartTimeOut) && itsLaunch.Result is { } aProcess)
        {
            Stop(aProcess);
            aProcess.Dispose();
        }
        itsListening.Dispose();
    }
}
