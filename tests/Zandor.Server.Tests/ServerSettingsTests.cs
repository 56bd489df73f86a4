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
        Assert.Equal(Path.GetFullPath(data), settings.DataFolder);
        Assert.Equal(Path.GetFullPath("server.pfx"), settings.CertificateFile);
        Assert.True(settings.Plain);

        var defaults = ServerSettings.FromCommandLine([], out errors);
        Assert.Empty(errors);
        Assert.Equal(ServerSettings.DefaultPort, defaults.Port);
        Assert.False(defaults.Plain);
        Assert.Null(defaults.CertificateFile);
        Assert.Equal("", defaults.AppKey);
    }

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
            Assert.Equal(TimeSpan.FromSeconds(16), settings.IdleTimeOut);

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
    public void Without_heartbeat_there_is_no_idle_time_out()
    {
        Assert.Equal(Timeout.InfiniteTimeSpan, new ServerSettings { HeartbeatSeconds = 0 }.IdleTimeOut);
        Assert.Equal(TimeSpan.FromSeconds(37), new ServerSettings { HeartbeatSeconds = 10 }.IdleTimeOut);
    }
}
