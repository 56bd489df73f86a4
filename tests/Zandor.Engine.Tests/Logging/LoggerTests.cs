/*
 * Checks what a log entry keeps, how Logger.Guard contains exceptions and how a bounded log
 * relates to its file. The first three tests read entries from a rig's log, so errors they provoke
 * are declared with AllowError or disposing the rig would throw. The last test builds its own
 * Logger in a temporary folder and needs no rig.
 */
using Zandor.Engine.Logging;
using Zandor.Testing;

namespace Zandor.Engine.Tests.Logging;

public sealed class LoggerTests
{
    private sealed class Thrower { }

    /// <summary>
    /// Static and tied to no engine, yet its entries arrive in the log of the rig that the test
    /// creates.
    /// </summary>
    private static readonly LogSource theLog = new(nameof(Thrower));

    [Fact]
    public void An_entry_keeps_its_source_level_and_exception_apart_from_the_text()
    {
        using var rig = new HeadlessRig();
        rig.AllowError("went wrong");
        var boom = new InvalidOperationException("boom");

        theLog.Warning("Couldn't find SFX:Click");
        theLog.Error("It went wrong", boom);

        var warning = Assert.Single(rig.Log.Warnings);
        Assert.Equal((nameof(Thrower), "Couldn't find SFX:Click", LogLevel.Warning), (warning.Source, warning.Message, warning.Level));
        var error = Assert.Single(rig.Log.Errors);
        Assert.Same(boom, error.Exception);
        Assert.Contains("[Thrower] It went wrong", error.ToString());
        Assert.Contains("boom", error.ToString());
    }

    [Fact]
    public void Guard_turns_a_throw_into_one_error_line_and_reports_it()
    {
        using var rig = new HeadlessRig();
        rig.AllowError("tween step");

        // Guard swallows the exception and reports through its result: false after a throw, true
        // when the action ran to its end.
        var ran = Logger.Guard("TweenSystem", "tween step", () => throw new FormatException("bad number"));
        var fine = Logger.Guard("TweenSystem", "tween step", () => { });

        Assert.False(ran);
        Assert.True(fine);
        var error = Assert.Single(rig.Log.Errors);
        Assert.Equal("TweenSystem", error.Source);
        Assert.IsType<FormatException>(error.Exception);
        Assert.Contains("bad number", error.Message);
    }

    [Fact]
    public void Guard_unwraps_a_reflected_call()
    {
        using var rig = new HeadlessRig();
        rig.AllowError("SendMessage");
        // Reflection wraps what a called method throws in a TargetInvocationException. The log
        // should hold the inner exception, as the wrapper says nothing about the cause.
        Logger.Guard("X", "SendMessage", () => throw new System.Reflection.TargetInvocationException(new ArgumentException("inner")));
        Assert.IsType<ArgumentException>(Assert.Single(rig.Log.Errors).Exception);
    }

    [Fact]
    public void A_bounded_log_keeps_the_newest_entries_and_its_file_keeps_all()
    {
        using var folder = new TestFolder();
        var path = folder.File("game.log");
        // The inner using closes the logger before the file is read back, so all ten lines are on
        // disk by then.
        using (var logger = new Logger(filePath: path, capacity: 3))
        {
            for (var i = 0; i < 10; i++)
                logger.Info("Test", "line " + i);
            Assert.Equal(new[] { "line 7", "line 8", "line 9" }, logger.Entries.Select(e => e.Message));
        }
        Assert.Equal(10, File.ReadAllLines(path).Length);
        // The file may be read and written by its owner only. Unix file modes do not exist on
        // Windows, where the call would throw.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }
}
