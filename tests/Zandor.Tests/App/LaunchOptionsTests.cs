/*
 * Checks the command line parser by its results alone, without starting the game. One test reads a
 * full set of valid options, one feeds it bad ones, and one compares the usage text with the known
 * options. A new option should be added to the first and the last.
 */
using Zandor.App;


namespace Zandor.Tests.App;

public sealed class LaunchOptionsTests
{
    [Fact]
    public void Every_option_is_read_into_its_setting()
    {
        var options = LaunchOptions.Parse(["--headless", "--frames", "12", "--screenshot", "shot.png", "--scene", "WidgetGallery",
            "--server", "wss://127.0.0.1:4443", "--server-data", "./server-data", "--data", "game-data"]);

        Assert.Empty(options.Errors);
        Assert.True(options.Headless);
        Assert.Equal(12, options.Frames);
        Assert.Equal("shot.png", options.Screenshot);
        Assert.Equal("WidgetGallery", options.Scene);
        Assert.Equal(new Uri("wss://127.0.0.1:4443"), options.Server);
        Assert.Equal("./server-data", options.ServerData);
        // The data folder is made absolute, while the server data folder above stays as typed.
        Assert.Equal(Path.GetFullPath("game-data"), options.Data);
    }

    /// <summary>
    /// Each case gives exactly one error: bad numbers, a wrong scheme, port 0, an empty folder, a
    /// missing value and an unknown option.
    /// </summary>
    [Theory]
    [InlineData("--frames", "-1")]
    [InlineData("--frames", "many")]
    [InlineData("--server", "https://127.0.0.1:4443")]
    [InlineData("--server", "wss://127.0.0.1:0")]
    [InlineData("--data", "")]
    [InlineData("--scene")]
    [InlineData("--window")]
    public void A_bad_option_is_reported_once(params string[] args) =>
        Assert.Single(LaunchOptions.Parse(args).Errors);

    [Fact]
    public void The_usage_names_every_option()
    {
        foreach (var option in new[] { "--headless", "--frames N", "--screenshot", "--scene NAME", "--server wss://HOST:PORT", "--server-data DIR", "--data DIR" })
            Assert.Contains("[" + option, LaunchOptions.Usage);
    }
}
