/*
 * Exercises the analytics clients: the opt-out, the content of a hit, the stored client id, and
 * the desktop client's two outlets, a file of JSON lines or an HTTP endpoint. Most cases send
 * events through a recording client and read back its hits; the desktop cases look at the file or
 * at a listener on this machine. A client starts opted out, so a test that expects hits has to
 * switch that off before it sends.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.Json.Nodes;
using Zandor.Engine.Logging;
using Zandor.Engine.Services;
using Zandor.Engine.Storage;

namespace Zandor.Engine.Tests.Services;

public sealed class AnalyticsClientTests
{
    [Fact]
    public void A_new_client_sends_nothing_until_the_opt_out_is_switched_off()
    {
        var client = new AnalyticsRecordingClient();

        client.SendEvent("Setting", "PlayerTrackingStatus", "enabled", -1);
        Assert.Empty(client.Hits);
        // The refused event is counted as dropped rather than vanishing without a trace.
        Assert.Equal(1, client.DroppedCount);

        client.OptOut = false;
        client.SendEvent("Setting", "PlayerTrackingStatus", "enabled", -1);
        client.OptOut = true;
        client.SendEvent("Setting", "PlayerTrackingStatus", "disabled", -1);

        // Three events were sent but one hit remains: the first is not sent later when the opt-out
        // goes off, and the last is dropped again.
        Assert.Equal(["enabled"], client.Hits.Select(h => h.Label));
        Assert.Equal(1, client.SentCount);
    }

    /// <summary>
    /// The last two columns are what the hit should hold. A value of -1 or -5 becomes null, while 0
    /// is a real value and stays.
    /// </summary>
    [Theory]
    [InlineData("Gameplay", "WordMultiplicatorGlobal", null, 42, null, 42)]
    [InlineData("Gameplay", "Level", "VLDLevelCity", -1, "VLDLevelCity", null)]
    [InlineData("Gameplay", "ExerciseFinish", "E1", 0, "E1", 0)]
    [InlineData("Social", "SocialFacebookMe", null, -1, null, null)]
    [InlineData("Error", "Profiles", "", -5, "", null)]
    public void A_missing_label_and_a_negative_value_are_left_out(string category, string action, string? label, int value, string? expectedLabel, int? expectedValue)
    {
        var client = new AnalyticsRecordingClient { OptOut = false };

        client.SendEvent(category, action, label, value);

        var hit = Assert.Single(client.Hits);
        Assert.Equal((category, action, expectedLabel, expectedValue), (hit.Category, hit.Action, hit.Label, hit.Value));
        var json = JsonNode.Parse(hit.ToJson())!.AsObject();
        // Looks for the key itself, since a key written with a null value would still be present
        // in the JSON.
        Assert.Equal(expectedLabel is not null, json.ContainsKey("label"));
        Assert.Equal(expectedValue is not null, json.ContainsKey("value"));
    }

    [Fact]
    public void Hits_carry_the_application_the_user_and_one_session_mark_each()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        // Sets the engine's clock so that the hit's time can be compared exactly.
        engine.Clock.SetUtcNow(new DateTime(2024, 3, 1, 12, 0, 0, DateTimeKind.Utc));
        var client = new AnalyticsRecordingClient(engine.Store, engine.Clock)
        {
            OptOut = false,
            AppName = "Zandor",
            AppVersion = "1.4.0",
            AppId = "app.zandor",
            UserId = "u-1",
        };

        client.StartSession();
        client.SendEvent("A", "first", null, -1);
        client.SendEvent("A", "second", null, -1);
        client.EndSession();
        client.SendEvent("A", "third", null, -1);

        // Starting and ending a session add no hits of their own. The mark waits for the next
        // event: "first" carries the start, "second" none, and "third", sent after EndSession, the
        // end.
        Assert.Equal(["start", null, "end"], client.Hits.Select(h => h.Session));
        var first = client.Hits[0];
        Assert.Equal(("Zandor", "1.4.0", "app.zandor", "u-1"), (first.AppName, first.AppVersion, first.AppId, first.UserId));
        Assert.Equal(new DateTime(2024, 3, 1, 12, 0, 0, DateTimeKind.Utc), first.UtcTime);
        Assert.Equal(client.ClientId, first.ClientId);
    }

    [Fact]
    public void The_client_id_is_made_once_and_kept_in_the_store_under_its_own_key()
    {
        var store = new KeyValueStore(new Logger());
        var client = new AnalyticsRecordingClient(store);

        // Reading the id is enough to create it and write it to the store, as the next checks
        // show.
        var id = client.ClientId;

        Assert.True(Guid.TryParse(id, out _));
        Assert.Equal(id, store.GetString(AnalyticsClient.ClientIdStoreKey));
        // A second client over the same store must find the id instead of making a new one.
        Assert.Equal(id, new AnalyticsRecordingClient(store).ClientId);

        // A savegame wipe deletes the store and gives the id back.
        store.DeleteAll();
        // Assigning the id writes it straight back to the emptied store.
        client.ClientId = id;
        Assert.Equal(id, store.GetString(client.ClientIdKey));
    }

    [Fact]
    public void The_desktop_client_appends_one_json_line_per_hit_and_none_while_opted_out()
    {
        using var folderOwner = new TestFolder("zandor-analytics");
        var folder = folderOwner.Path;
        var logger = new Logger();
        var client = new AnalyticsDesktopClient(new KeyValueStore(logger), null, logger, folder);
        var file = Path.Combine(folder, AnalyticsDesktopClient.FileName);

        client.SendEvent("Gameplay", "Level", "VLDLevelCity", -1);
        // The client still has its initial opt-out here, so the event must not even create the
        // file.
        Assert.False(File.Exists(file));

        client.OptOut = false;
        client.SendEvent("Gameplay", "Level", "VLDLevelCity", -1);
        client.SendEvent("Social", "PlayerFriends", "Amount", 3);

        // Parsing line by line fails if a hit is spread over several lines or two hits share one.
        var lines = File.ReadAllLines(file).Select(l => JsonNode.Parse(l)!).ToList();
        Assert.Equal(["Level", "PlayerFriends"], lines.Select(l => (string)l["action"]!));
        Assert.Equal(3, (int)lines[1]["value"]!);
        Assert.Empty(logger.Warnings);
    }

    [Fact]
    public void Without_a_data_folder_or_endpoint_the_desktop_client_keeps_nothing()
    {
        var logger = new Logger();
        var client = new AnalyticsDesktopClient(null, null, logger, dataFolder: null) { OptOut = false };

        client.SendEvent("Gameplay", "Level", "x", -1);

        Assert.Null(client.FilePath);
        // The event still counts as sent although there is nowhere to put it, and the missing
        // folder is not worth a log entry.
        Assert.Equal(1, client.SentCount);
        Assert.Empty(logger.Entries);
    }

    [Theory]
    [InlineData("https://analytics.example.org/collect", true)]
    [InlineData("http://127.0.0.1:8080/collect", true)]
    [InlineData("http://localhost/collect", true)]
    [InlineData("http://analytics.example.org/collect", false)]
    [InlineData("file:///tmp/hits", false)]
    [InlineData("ftp://example.org/hits", false)]
    [InlineData("not a url", false)]
    public void Only_https_endpoints_or_plain_http_to_this_machine_are_taken(string text, bool accepted)
    {
        var logger = new Logger();

        var endpoint = AnalyticsDesktopClient.ParseEndpoint(text, logger);

        Assert.Equal(accepted, endpoint is not null);
        // A refused address logs exactly one warning, an accepted one none.
        Assert.Equal(accepted ? 0 : 1, logger.Warnings.Count);
    }

    [Fact]
    public void No_endpoint_setting_means_the_file()
    {
        // A missing or blank setting gives null just as a refused address does.
        Assert.Null(AnalyticsDesktopClient.ParseEndpoint(null, new Logger()));
        Assert.Null(AnalyticsDesktopClient.ParseEndpoint("  ", new Logger()));
    }

    [Fact]
    public async Task With_an_endpoint_each_hit_is_posted_as_json()
    {
        // Picked at run time, so the test does not depend on a fixed port being free.
        var port = FreePort();
        using var listener = new HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/collect/");
        listener.Start();
        var logger = new Logger();
        // The address ends in a slash like the listener's prefix, which HttpListener requires to
        // end that way.
        var client = new AnalyticsDesktopClient(null, null, logger, dataFolder: null, new Uri($"http://127.0.0.1:{port}/collect/")) { OptOut = false };

        client.SendEvent("Shop", "ShopInterface", "enabled", -1);

        // The time limit turns a post that never arrives into a failure instead of a test that
        // hangs.
        var context = await listener.GetContextAsync().WaitAsync(TimeSpan.FromSeconds(10));
        using (var reader = new StreamReader(context.Request.InputStream))
        {
            var body = JsonNode.Parse(await reader.ReadToEndAsync())!;
            Assert.Equal("ShopInterface", (string)body["action"]!);
            Assert.Equal("enabled", (string)body["label"]!);
        }
        context.Response.StatusCode = 204;
        // Closing the response sends it; until then the client's post cannot complete.
        context.Response.Close();
        // Gives the client up to 200 turns to finish its post before the listener stops, and
        // leaves early once none is pending.
        for (var i = 0; i < 200 && client.PendingPosts > 0; i++)
            await Task.Yield();
        listener.Stop();
    }

    [Fact]
    public void The_engine_offers_one_desktop_client_that_tests_may_replace()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;

        Assert.IsType<AnalyticsDesktopClient>(engine.Services.Analytics);
        // Two reads must give the same object, or state such as the opt-out would be lost between
        // them.
        Assert.Same(engine.Services.Analytics, engine.Services.Analytics);

        var recording = new AnalyticsRecordingClient();
        engine.Services.Analytics = recording;
        Assert.Same(recording, engine.Services.Analytics);
    }

    /// <summary>
    /// Binding to port 0 makes the system choose a free port. The socket is stopped before
    /// returning so that the listener can bind the same number.
    /// </summary>
    private static int FreePort()
    {
        var socket = new TcpListener(IPAddress.Loopback, 0);
        socket.Start();
        var port = ((IPEndPoint)socket.LocalEndpoint).Port;
        socket.Stop();
        return port;
    }
}
