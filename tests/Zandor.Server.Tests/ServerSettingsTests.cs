/*
 * Checks how ServerSettings is filled and validated. FromCommandLine takes the data folder from
 * the arguments, reads the settings file there and lets the other options override it, returning
 * problems in a list instead of throwing. Check looks at the finished values, and IdleTimeOut is
 * computed from the heartbeat. Tests that write a settings file use a temporary folder and delete
 * it in a finally block.
 */
namespace Zandor.Server.Tests;

public sealed class ServerSettingsTests
{
    [Fact]
    public void The_command_line_sets_port_data_certificate_and_plain_mode()
    {
        var data = Path.Combine(Path.GetTempPath(), "zandor-settings-" + Guid.NewGuid().ToString("N"));
        var settings = ServerSettings.FromCommandLine(["--port", "4567", "--data", data, "--cert", "server.pfx", "--plain"], out var errors);
        Assert.Empty(errors);
        Assert.Equal(4567, settings.Port);
        // Paths come back absolute, so the relative "server.pfx" is resolved against the current
        // directory.
        Assert.Equal(Path.GetFullPath(data), settings.DataFolder);
        Assert.Equal(Path.GetFullPath("server.pfx"), settings.CertificateFile);
        Assert.True(settings.Plain);

        // With no arguments the port has its default, the certificate is null and the key is an
        // empty string, not null.
        var defaults = ServerSettings.FromCommandLine([], out errors);
        Assert.Empty(errors);
        Assert.Equal(ServerSettings.DefaultPort, defaults.Port);
        Assert.False(defaults.Plain);
        Assert.Null(defaults.CertificateFile);
        Assert.Equal("", defaults.AppKey);
    }

    /// <summary>
    /// A missing value, a value that is not a number, a port outside 0 to 65535 and an unknown
    /// option each give one error, not an exception or a chain of follow-up errors.
    /// </summary>
    [Theory]
    [InlineData("--port")]
    [InlineData("--port", "x")]
    [InlineData("--port", "-1")]
    [InlineData("--port", "70000")]
    [InlineData("--data")]
    [InlineData("--cert")]
    [InlineData("--verbose")]
    public void Bad_options_are_reported(params string[] args)
    {
        ServerSettings.FromCommandLine(args, out var errors);
        Assert.Single(errors);
    }

    [Fact]
    public void The_settings_file_of_the_data_folder_is_read_and_the_command_line_wins()
    {
        var data = Directory.CreateTempSubdirectory("zandor-settings-").FullName;
        try
        {
            // The comment and the comma after the last entry are not strict JSON, but the reader
            // has to accept both.
            File.WriteAllText(Path.Combine(data, ServerSettings.SettingsFileName), """
                {
                  // comments are allowed
                  "port": 1234,
                  "heartbeatSeconds": 3,
                  "sendRouteDictionary": true,
                  "sendProtos": true,
                  "appKey": "0123456789abcdef",
                  "clientType": "OtherClient1",
                }
                """);
            var settings = ServerSettings.FromCommandLine(["--data", data, "--port", "2345"], out var errors);
            Assert.Empty(errors);
            Assert.Equal(2345, settings.Port);
            Assert.Equal(3, settings.HeartbeatSeconds);
            Assert.True(settings.SendRouteDictionary && settings.SendProtos);
            Assert.Equal("0123456789abcdef", settings.AppKey);
            Assert.Equal("OtherClient1", settings.ClientType);
            // 3 × 3 + 7 = 16 seconds, from the heartbeat set in the file.
            Assert.Equal(TimeSpan.FromSeconds(16), settings.IdleTimeOut);

            // A file that cannot be parsed has to end up as one entry in errors, so the caller
            // still gets a result.
            File.WriteAllText(Path.Combine(data, ServerSettings.SettingsFileName), "{ not json");
            ServerSettings.FromCommandLine(["--data", data], out errors);
            Assert.Single(errors);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void The_settings_file_reads_the_limits_the_listen_address_the_proxies_and_the_social_key()
    {
        var data = Directory.CreateTempSubdirectory("zandor-settings-").FullName;
        try
        {
            var key = Convert.ToBase64String(new byte[32]);
            // With two dollar signs, single braces stay part of the JSON and only the doubled ones
            // insert the key.
            File.WriteAllText(Path.Combine(data, ServerSettings.SettingsFileName), $$"""
                {
                  "listen": "0.0.0.0",
                  "trustedProxies": ["10.1.2.3", "::1"],
                  "socialNetworkKey": "{{key}}",
                  "maxPicturePixels": 1000,
                  "maxPictureBytes": 2000,
                  "maxAccountStorageBytes": 3000,
                  "maxGamesAgainstOnePlayer": 4,
                  "gameLifespanHours": 5,
                  "tokenLifetimeDays": 6,
                  "maxQueuedMessages": 7,
                  "maxLoginAttemptsPerSource": 8,
                  "maxLoginAttemptsPerConnection": 9,
                  "loginPauseMinutes": 10
                }
                """);
            var settings = ServerSettings.FromCommandLine(["--data", data], out var errors);
            Assert.Empty(errors);
            Assert.Equal("0.0.0.0", settings.Listen);
            Assert.Equal(["10.1.2.3", "::1"], settings.TrustedProxies);
            // The file holds the key as Base64 text, and SocialNetworkKeyBytes returns the 32
            // decoded bytes.
            Assert.Equal(new byte[32], settings.SocialNetworkKeyBytes());
            Assert.Equal((1000, 2000, 3000L, 4), (settings.MaxPicturePixels, settings.MaxPictureBytes, settings.MaxAccountStorageBytes, settings.MaxGamesAgainstOnePlayer));
            // Hours and days are plain numbers in the file and become TimeSpan values here.
            Assert.Equal((TimeSpan.FromHours(5), TimeSpan.FromDays(6)), (settings.GameLifespan, settings.TokenLifetime));
            Assert.Equal((7, 8, 9, 10.0), (settings.MaxQueuedMessages, settings.MaxLoginAttemptsPerSource, settings.MaxLoginAttemptsPerConnection, settings.LoginPauseMinutes));

            // The command line wins.
            settings = ServerSettings.FromCommandLine(["--data", data, "--listen", "127.0.0.2", "--proxy", "127.0.0.9"], out errors);
            Assert.Empty(errors);
            Assert.Equal("127.0.0.2", settings.Listen);
            // A proxy on the command line replaces the list from the file and is not added to it.
            Assert.Equal(["127.0.0.9"], settings.TrustedProxies);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Theory]
    [InlineData("127.0.0.1", true, "")]
    [InlineData("::1", true, "")]
    [InlineData("0.0.0.0", false, "")]
    [InlineData("0.0.0.0", true, "loopback only")]
    [InlineData("192.0.2.1", true, "loopback only")]
    [InlineData("localhost", false, "not an IP address")]
    public void Plain_text_is_served_on_loopback_only(string listen, bool plain, string problem)
    {
        var problems = new ServerSettings { Listen = listen, Plain = plain }.Check();
        if (problem.Length == 0)
            Assert.Empty(problems);
        else
            Assert.Contains(problem, Assert.Single(problems));
    }

    [Fact]
    public void Without_heartbeat_there_is_no_idle_time_out()
    {
        // Zero needs its own case: the usual sum would give 3 × 0 + 7 = 7 seconds and cut off
        // quiet clients that were never asked for heartbeats.
        Assert.Equal(Timeout.InfiniteTimeSpan, new ServerSettings { HeartbeatSeconds = 0 }.IdleTimeOut);
        Assert.Equal(TimeSpan.FromSeconds(37), new ServerSettings { HeartbeatSeconds = 10 }.IdleTimeOut);
    }
}
