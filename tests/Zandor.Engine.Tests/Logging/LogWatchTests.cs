/*
 * Shows that HeadlessRig turns an error in its log into a test failure on Dispose, unless
 * AllowError declared a fragment of its message or its source.
 */
using Zandor.Engine.Logging;
using Zandor.Testing;

namespace Zandor.Engine.Tests.Logging;

public sealed class LogWatchTests
{
    [Fact]
    public void An_undeclared_error_fails_the_test_when_the_rig_ends()
    {
        var rig = new HeadlessRig();
        rig.Log.Error("Sound", "Couldn't open the device");
        // Dispose is called by hand, without using, because its exception is the result under
        // test.
        var failure = Assert.ThrowsAny<Exception>(rig.Dispose);
        Assert.Contains("Couldn't open the device", failure.Message);
    }

    [Theory]
    [InlineData("open the device")]
    [InlineData("Sound")]
    public void A_declared_error_by_message_or_source_passes(string fragment)
    {
        var rig = new HeadlessRig();
        rig.AllowError(fragment);
        rig.Log.Error("Sound", "Couldn't open the device");
        rig.Dispose();
    }

    [Fact]
    public async Task An_error_from_another_thread_counts_and_warnings_do_not()
    {
        var rig = new HeadlessRig();
        rig.Log.Warning("Sound", "just a warning");
        await Task.Run(() => rig.Log.Error("Socket", "broke"));
        // Only the error logged on the other thread is counted; the warning is left out.
        Assert.Single(rig.UnexpectedErrors);
        Assert.ThrowsAny<Exception>(rig.Dispose);
    }
}
