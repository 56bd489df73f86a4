using System.Collections.Concurrent;
using System.Net;
using System.Security.Authentication;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Zandor.Server;

/// <summary>
/// The local game server: WebSockets on a port of the listen address (loopback unless the
/// settings name another), over TLS (a certificate from the settings, or a self-signed one kept
/// in the data folder) or, on loopback only, plain. Routes are registered in
/// <see cref="Routes"/>. Start it with <see cref="StartAsync"/>; port 0 takes a free port,
/// which <see cref="Port"/> then tells.
/// </summary>
public sealed class LocalGameServer : IAsyncDisposable
{
    private const string InstanceIdAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";
    private const int InstanceIdLength = 16;

    private readonly TimeProvider itsTime;
    private readonly ILoggerProvider? itsLogProvider;
    private readonly ConcurrentDictionary<string, ServerSession> itsSessions = new();
    private readonly HashSet<string> itsIssuedIds = new();
    private readonly CancellationTokenSource itsStopping = new();
    private WebApplication? itsApp;
    private X509Certificate2? itsCertificate;
    private ILoggerFactory? itsLoggerFactory;
    private readonly ILogger itsLog;

    /// <param name="settings">Port, data folder, certificate, plain mode, heartbeat, codec modes, app key, client type.</param>
    /// <param name="time">The clock of the idle time-out and the certificate dates; the system's when null.</param>
    /// <param name="logProvider">Where the server logs; the console when null.</param>
    public LocalGameServer(ServerSettings settings, TimeProvider? time = null, ILoggerProvider? logProvider = null)
    {
        Settings = settings;
        itsTime = time ?? TimeProvider.System;
        itsLogProvider = logProvider;
        itsLoggerFactory = LoggerFactory.Create(ConfigureLogging);
        itsLog = itsLoggerFactory.CreateLogger("Zandor.Server");
    }

    public ServerSettings Settings { get; }

    /// <summary>Cancelled when the server stops for good.</summary>
    public CancellationToken Stopping => itsStopping.Token;

    /// <summary>The server's log, for the route handlers and whatever else runs inside the server.</summary>
    public ILogger Log => itsLog;

    /// <summary>The clock of the server: time-outs, certificate dates, game ages and token lifetimes.</summary>
    public TimeProvider Time => itsTime;

    /// <summary>The handlers by route, the push routes and the body descriptions.</summary>
    public RouteTable Routes { get; } = new();

    /// <summary>The port it listens on, once started. A stopped server is not started again.</summary>
    public int Port { get; private set; }

    public bool IsRunning => itsApp is not null;

    /// <summary>The address clients connect to.</summary>
    public string Url => (Settings.Plain ? "ws" : "wss") + "://" + UrlHost + ":" + Port;

    // An address that stands for all of the host's is reached on loopback.
    private string UrlHost => IPAddress.TryParse(Settings.Listen, out var address) && !address.Equals(IPAddress.Any) && !address.Equals(IPAddress.IPv6Any)
        ? address.AddressFamily == System.Net.Sockets.AddressFamily.InterNetworkV6 ? "[" + address + "]" : address.ToString()
        : "127.0.0.1";

    /// <summary>The public certificate file clients pin, when the server made its own; null otherwise.</summary>
    public string? PublicCertificateFile { get; private set; }

    public IReadOnlyCollection<ServerSession> Sessions => itsSessions.Values.ToArray();

    public ServerSession? FindSession(string instanceId) => itsSessions.GetValueOrDefault(instanceId);

    /// <summary>Called with each connection when it has ended (on the connection's thread).</summary>
    public event Action<ServerSession>? SessionEnded;

    /// <summary>Answers the plain HTTP GET requests (pictures); null answers 404 to all of them.</summary>
    public Func<HttpContext, Task>? HttpHandler { get; set; }

    public async Task StartAsync(CancellationToken cancellationToken = default)
    {
        if (itsApp is not null || itsStopping.IsCancellationRequested)
            throw new InvalidOperationException("The server is already running or was stopped; make a new one.");
        if (Settings.Port is < 0 or > 65535)
            throw new ArgumentOutOfRangeException(nameof(Settings), $"The port {Settings.Port} is not a port.");
        // The server's threads must not carry the caller's context (a test's engine, for one).
        Task start;
        using (ExecutionContext.SuppressFlow())
            start = Task.Run(() => StartCoreAsync(cancellationToken), cancellationToken);
        await start.ConfigureAwait(false);
    }

    public async Task StopAsync()
    {
        var app = itsApp;
        if (app is null)
            return;
        itsApp = null;
        await itsStopping.CancelAsync().ConfigureAwait(false);
        foreach (var session in itsSessions.Values)
            session.Abort();
        using (var timeOut = new CancellationTokenSource(TimeSpan.FromSeconds(5)))
            await app.StopAsync(timeOut.Token).ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
        itsLog.LogInformation("Stopped.");
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync().ConfigureAwait(false);
        await itsStopping.CancelAsync().ConfigureAwait(false);
        itsCertificate?.Dispose();
        itsCertificate = null;
        itsLoggerFactory?.Dispose();
        itsLoggerFactory = null;
        itsStopping.Dispose();
    }

    private async Task StartCoreAsync(CancellationToken cancellationToken)
    {
        if (Settings.Check() is [var problem, ..])
            throw new InvalidOperationException(problem);
        Settings.LoadOrCreateAppKey();
        CheckAppKey();
        // Kestrel reads its endpoint settings while the host is built: the certificate must be ready.
        if (!Settings.Plain)
            LoadCertificate();

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            Args = [],
            ApplicationName = "Zandor.Server",
            ContentRootPath = AppContext.BaseDirectory,
        });
        ConfigureLogging(builder.Logging);
        builder.Services.Configure<HostOptions>(o => o.ShutdownTimeout = TimeSpan.FromSeconds(5));
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Listen(IPAddress.Parse(Settings.Listen), Settings.Port, listen =>
            {
                if (Settings.TrustedProxies.Count > 0)
                    listen.Use(ProxyProtocol.Reader(Settings.TrustedProxies));
                if (itsCertificate is not null)
                    listen.UseHttps(itsCertificate, https => https.SslProtocols = SslProtocols.Tls12 | SslProtocols.Tls13);
            });
        });

        var app = builder.Build();
        app.UseWebSockets();
        app.Run(HandleAsync);
        await app.StartAsync(cancellationToken).ConfigureAwait(false);
        itsApp = app;

        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault();
        Port = address is not null && Uri.TryCreate(address, UriKind.Absolute, out var uri) ? uri.Port : Settings.Port;
        itsLog.LogInformation("Listening on {Url}.", Url);
    }

    private void ConfigureLogging(ILoggingBuilder logging)
    {
        logging.ClearProviders();
        if (itsLogProvider is not null)
            logging.AddProvider(itsLogProvider);
        else
            logging.AddSimpleConsole(o => o.SingleLine = true);
        logging.SetMinimumLevel(LogLevel.Information);
        logging.AddFilter("Microsoft", LogLevel.Warning);
    }

    private void LoadCertificate()
    {
        if (!string.IsNullOrEmpty(Settings.CertificateFile))
        {
            try
            {
                itsCertificate = ServerCertificate.Load(Settings.CertificateFile, Settings.CertificatePassword);
            }
            catch (Exception e) when (e is CryptographicException or IOException or UnauthorizedAccessException)
            {
                throw new InvalidOperationException($"Couldn't read the certificate {Settings.CertificateFile}: {e.Message}", e);
            }
            if (!itsCertificate.HasPrivateKey)
                throw new InvalidOperationException($"The certificate {Settings.CertificateFile} holds no private key.");
            PublicCertificateFile = null;
            return;
        }
        itsCertificate = ServerCertificate.LoadOrCreate(Settings.DataFolder, itsTime, itsLog, out var publicFile);
        PublicCertificateFile = publicFile;
    }

    private void CheckAppKey()
    {
        var length = Encoding.UTF8.GetByteCount(Settings.AppKey);
        if (length is not (16 or 24 or 32))
            itsLog.LogWarning("The app key has {Length} bytes, not 16, 24 or 32: no password will decrypt.", length);
    }

    private async Task HandleAsync(HttpContext context)
    {
        if (!context.WebSockets.IsWebSocketRequest)
        {
            if (HttpHandler is { } http && HttpMethods.IsGet(context.Request.Method))
                await http(context).ConfigureAwait(false);
            else
                context.Response.StatusCode = HttpMethods.IsGet(context.Request.Method) ? StatusCodes.Status404NotFound : StatusCodes.Status400BadRequest;
            return;
        }
        using var socket = await context.WebSockets.AcceptWebSocketAsync().ConfigureAwait(false);
        var session = new ServerSession(socket, NewInstanceId(), ClientAddress.Of(context, Settings.TrustedProxies), Settings, Routes, itsTime, itsLog);
        itsSessions[session.InstanceId] = session;
        itsLog.LogInformation("Connection {Id} opened from {Address}.", session.InstanceId, session.RemoteAddress);
        try
        {
            await session.RunAsync(itsStopping.Token).ConfigureAwait(false);
        }
        finally
        {
            itsSessions.TryRemove(session.InstanceId, out _);
            try
            {
                SessionEnded?.Invoke(session);
            }
            catch (Exception e)
            {
                itsLog.LogError(e, "Handling the end of connection {Id} failed.", session.InstanceId);
            }
        }
    }

    private string NewInstanceId()
    {
        lock (itsIssuedIds)
        {
            while (true)
            {
                var id = RandomNumberGenerator.GetString(InstanceIdAlphabet, InstanceIdLength);
                if (itsIssuedIds.Add(id))
                    return id;
            }
        }
    }
}
