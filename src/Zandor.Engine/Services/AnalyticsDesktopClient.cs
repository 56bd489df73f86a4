using System.Net;
using System.Text;
using Zandor.Engine.Logging;
using Zandor.Engine.Storage;
using Zandor.Engine.Timing;

namespace Zandor.Engine.Services;

/// <summary>
/// The analytics client of a desktop: every hit is one line of JSON, posted to the endpoint
/// when one is set, else appended to a file in the user's data folder, else dropped (an
/// engine without a data folder keeps nothing). Posting never waits: the request runs by
/// itself and a failure is only logged.
/// </summary>
public sealed class AnalyticsDesktopClient : AnalyticsClient
{
    /// <summary>The environment variable that names an endpoint to post the hits to: NAME_ANALYTICS_ENDPOINT.</summary>
    public static string EndpointVariable(string applicationName) => applicationName.ToUpperInvariant() + "_ANALYTICS_ENDPOINT";

    public const string FileName = "analytics.jsonl";

    private static readonly HttpClient theHttp = new() { Timeout = TimeSpan.FromSeconds(10) };
    private readonly Logger itsLogger;
    private bool itsWarnedFile;
    private int itsPosting;

    public AnalyticsDesktopClient(KeyValueStore? store, Clock? clock, Logger logger, string? dataFolder, Uri? endpoint = null)
        : base(store, clock)
    {
        itsLogger = logger;
        FilePath = dataFolder is null ? null : Path.Combine(dataFolder, FileName);
        Endpoint = endpoint;
    }

    /// <summary>The client of an engine: its store, clock, log and data folder, and the endpoint the environment names.</summary>
    public static AnalyticsDesktopClient For(GameEngine engine) =>
        new(engine.Store, engine.Clock, engine.Logger, engine.Options.DataFolder,
            ParseEndpoint(Environment.GetEnvironmentVariable(EndpointVariable(engine.Options.ApplicationName)), engine.Logger));

    /// <summary>The file the hits are appended to when no endpoint is set; null for none.</summary>
    public string? FilePath { get; }

    /// <summary>Where the hits are posted; null to write them to the file.</summary>
    public Uri? Endpoint { get; set; }

    /// <summary>Posts that have not finished yet.</summary>
    public int PendingPosts => Volatile.Read(ref itsPosting);

    /// <summary>
    /// An endpoint from a setting: https to any host, plain http only to this machine (hits
    /// carry the player's ids). Anything else is refused with a warning.
    /// </summary>
    public static Uri? ParseEndpoint(string? text, Logger logger)
    {
        if (string.IsNullOrWhiteSpace(text))
            return null;
        if (Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback))
            && uri.Host.Length > 0)
            return uri;
        logger.Warning("Analytics", $"Couldn't use the endpoint {text}: only https, or http to this machine, is allowed.");
        return null;
    }

    protected override void Deliver(AnalyticsHit hit)
    {
        var line = hit.ToJson();
        if (Endpoint is { } endpoint)
            _ = PostAsync(endpoint, line);
        else if (FilePath is { } path)
            Append(path, line);
    }

    private void Append(string path, string line)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.AppendAllText(path, line + "\n", Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One line is enough: the next hits would fail the same way.
            if (itsWarnedFile)
                return;
            itsWarnedFile = true;
            itsLogger.Warning("Analytics", $"Couldn't write the hits to {path}: {e.Message}");
        }
    }

    private async Task PostAsync(Uri endpoint, string line)
    {
        Interlocked.Increment(ref itsPosting);
        try
        {
            using var content = new StringContent(line, Encoding.UTF8, "application/json");
            using var response = await theHttp.PostAsync(endpoint, content).ConfigureAwait(false);
            if (response.StatusCode is not (HttpStatusCode.OK or HttpStatusCode.Accepted or HttpStatusCode.NoContent or HttpStatusCode.Created))
                itsLogger.Warning("Analytics", $"Couldn't post a hit: {(int)response.StatusCode}");
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException)
        {
            itsLogger.Warning("Analytics", $"Couldn't post a hit: {e.Message}");
        }
        finally
        {
            Interlocked.Decrement(ref itsPosting);
        }
    }
}
