/*
 * Tests that TestLog's check throws on a line of level Error or Critical unless AllowError was
 * given a part of its text, and that a LiveRig raises the same failure when it is disposed.
 */
using Microsoft.Extensions.Logging;

namespace Zandor.Server.Tests;

public sealed class TestLogTests
{
    [Theory]
    [InlineData(LogLevel.Error, null, true)]
    [InlineData(LogLevel.Critical, null, true)]
    [InlineData(LogLevel.Error, "port 4000", false)]
    [InlineData(LogLevel.Warning, null, false)]
    public void A_server_error_line_fails_the_rig_unless_declared(LogLevel level, string? allowed, bool fails)
    {
        var log = new TestLog();
        if (allowed is not null)
            log.AllowError(allowed);
        log.CreateLogger("Server").Log(level, "Couldn't bind port 4000");

        // Record.Exception gives null when nothing is thrown, so one body serves the passing and
        // the failing rows.
        var failure = Record.Exception(log.AssertNoUnexpectedErrors);

        Assert.Equal(fails, failure is not null);
        if (fails)
            Assert.Contains("Couldn't bind port 4000", failure!.Message);
    }

    [Fact]
    public async Task A_live_rig_fails_on_an_undeclared_server_error_when_it_ends()
    {
        // Not held by await using, because the disposal itself is expected to throw.
        var rig = new LiveRig();
        await rig.StartAsync();
        rig.Log.CreateLogger("Server").LogError("Lost the database");
        var failure = await Record.ExceptionAsync(() => rig.DisposeAsync().AsTask());
        Assert.Contains("Lost the database", failure?.Message);
    }
}
