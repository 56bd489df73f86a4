using System.Net;
using System.Net.Sockets;

namespace Zandor.Server.Tests.Stores;

/// <summary>
/// A loopback relay in front of a server (the test's PostgreSQL server, or the game server as a
/// proxy would be), which a test can take down for a moment as a restart would: every relayed
/// connection breaks, and new ones are refused until it is back.
/// </summary>
internal sealed class TcpRelay : IDisposable
{
    private readonly TcpListener itsListener = new(IPAddress.Loopback, 0);
    private readonly string itsHost;
    private readonly int itsPort;
    private readonly List<TcpClient> itsLinks = new();
    private readonly CancellationTokenSource itsStop = new();
    private readonly byte[] itsPrefix;
    private volatile bool itsDown;

    /// <param name="prefix">Bytes sent to the target at the start of every relayed connection (a proxy's header).</param>
    public TcpRelay(string host, int port, byte[]? prefix = null)
    {
        (itsHost, itsPort) = (host, port);
        itsPrefix = prefix ?? [];
        itsListener.Start();
        Port = ((IPEndPoint)itsListener.LocalEndpoint).Port;
        _ = AcceptLoopAsync();
    }

    public int Port { get; }

    /// <summary>Breaks every relayed connection and refuses new ones for the time, as a restart would.</summary>
    public async Task RestartAsync(TimeSpan down)
    {
        itsDown = true;
        lock (itsLinks)
        {
            foreach (var link in itsLinks)
                link.Dispose();
            itsLinks.Clear();
        }
        await Task.Delay(down);
        itsDown = false;
    }

    private async Task AcceptLoopAsync()
    {
        while (!itsStop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await itsListener.AcceptTcpClientAsync(itsStop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            if (itsDown)
            {
                // Refused: the connection closes before a byte of the server's.
                client.Client.LingerState = new LingerOption(true, 0);
                client.Dispose();
                continue;
            }
            _ = RelayAsync(client);
        }
    }

    private async Task RelayAsync(TcpClient client)
    {
        var server = new TcpClient();
        try
        {
            await server.ConnectAsync(itsHost, itsPort, itsStop.Token);
            await server.GetStream().WriteAsync(itsPrefix, itsStop.Token);
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or IOException)
        {
            client.Dispose();
            server.Dispose();
            return;
        }
        lock (itsLinks)
        {
            itsLinks.Add(client);
            itsLinks.Add(server);
        }
        await Task.WhenAny(PumpAsync(client, server), PumpAsync(server, client));
        client.Dispose();
        server.Dispose();
    }

    private async Task PumpAsync(TcpClient from, TcpClient to)
    {
        try
        {
            await from.GetStream().CopyToAsync(to.GetStream(), itsStop.Token);
        }
        catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException or InvalidOperationException)
        {
        }
    }

    public void Dispose()
    {
        itsStop.Cancel();
        itsListener.Stop();
        lock (itsLinks)
        {
            foreach (var link in itsLinks)
                link.Dispose();
            itsLinks.Clear();
        }
        itsStop.Dispose();
    }
}
