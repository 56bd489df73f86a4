/*
 * Checks when window focus is taken to mean something, given the X and Wayland display names. The
 * X cases run against a real Xvfb server, started for the test and ended with it, whose root
 * window is marked or left bare. The other cases need no server. Xvfb and xprop must be installed
 * on Linux.
 */
using System.Diagnostics;
using Zandor.Engine.Rendering;

namespace Zandor.Engine.Tests.Rendering;

public sealed class WindowManagerCheckTests
{
    /// <summary>A bare X server of its own (it picks a free display), kept as it is between clients.</summary>
    private sealed class BareXServer : IDisposable
    {
        private readonly Process itsServer;

        public BareXServer()
        {
            // With -displayfd 1 the server writes its display number to standard output. With
            // -noreset it keeps its state when the last client leaves; otherwise the mark would
            // vanish as soon as xprop exits.
            var aStart = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var anArgument in new[] { "-displayfd", "1", "-noreset", "-nolisten", "tcp", "-screen", "0", "64x64x24" })
                aStart.ArgumentList.Add(anArgument);
            itsServer = Process.Start(aStart)!;
            // The error output is read and dropped, since a full pipe would stall the server.
            itsServer.ErrorDataReceived += (_, _) => { };
            itsServer.BeginErrorReadLine();
            // Waits until the server has named its display, so clients can connect after this;
            // null means it ended first.
            var aNumber = itsServer.StandardOutput.ReadLine();
            Assert.False(string.IsNullOrWhiteSpace(aNumber), "Xvfb named no display");
            Display = ":" + aNumber!.Trim();
        }

        public string Display { get; }

        /// <summary>Marks the root as a window manager does when it runs.</summary>
        public void MarkWindowManager()
        {
            var aStart = new ProcessStartInfo("xprop") { RedirectStandardError = true };
            foreach (var anArgument in new[] { "-display", Display, "-root", "-f", "_NET_SUPPORTING_WM_CHECK", "32c", "-set", "_NET_SUPPORTING_WM_CHECK", "7" })
                aStart.ArgumentList.Add(anArgument);
            using var aMark = Process.Start(aStart)!;
            // Waits for xprop to finish, so the mark is in place before focus is asked about.
            Assert.True(aMark.WaitForExit(10_000) && aMark.ExitCode == 0, "xprop: " + aMark.StandardError.ReadToEnd());
        }

        public void Dispose()
        {
            itsServer.Kill();
            itsServer.WaitForExit(5_000);
            itsServer.Dispose();
        }
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Under_an_X_server_focus_counts_only_where_a_window_manager_runs(bool theWindowManager, bool theCounts)
    {
        // On other systems the test passes without checking anything.
        if (!OperatingSystem.IsLinux())
            return;
        using var aServer = new BareXServer();
        if (theWindowManager)
            aServer.MarkWindowManager();

        Assert.Equal(theCounts, WindowManagerCheck.FocusIsMeaningful(aServer.Display, null));
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData(":0", "wayland-0")]
    public void Without_an_X_display_to_ask_focus_counts(string? theDisplay, string? theWayland) =>
        Assert.True(WindowManagerCheck.FocusIsMeaningful(theDisplay, theWayland));
}
