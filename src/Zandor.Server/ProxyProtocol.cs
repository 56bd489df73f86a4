using System.Buffers;
using System.Net;
using System.Text;
using Microsoft.AspNetCore.Connections;

namespace Zandor.Server;

/// <summary>
/// The proxy protocol's text header ("PROXY TCP4 client server cport sport\r\n"), which a proxy
/// that passes TLS through sends before anything else. It is read only on connections from a
/// proxy the settings name; it then gives the connection the client's address.
/// </summary>
public static class ProxyProtocol
{
    // The longest header the protocol allows, line end included.
    private const int MaxHeader = 107;

    private static readonly byte[] theSignature = "PROXY "u8.ToArray();

    /// <summary>The connection middleware: before TLS, so that a passed-through handshake follows the header.</summary>
    public static Func<ConnectionDelegate, ConnectionDelegate> Reader(IReadOnlyList<string> trustedProxies) => next => async connection =>
    {
        if (connection.RemoteEndPoint is IPEndPoint peer && ClientAddress.IsTrusted(peer.Address, trustedProxies))
        {
            try
            {
                if (await ReadHeaderAsync(connection).ConfigureAwait(false) is { } client)
                    connection.RemoteEndPoint = client;
            }
            catch (Exception e) when (e is OperationCanceledException or IOException)
            {
                // Closed before a byte came: the proxy's health check.
                return;
            }
        }
        await next(connection).ConfigureAwait(false);
    };

    private static async Task<IPEndPoint?> ReadHeaderAsync(ConnectionContext connection)
    {
        var input = connection.Transport.Input;
        while (true)
        {
            var read = await input.ReadAsync(connection.ConnectionClosed).ConfigureAwait(false);
            var buffer = read.Buffer;
            var start = buffer.Slice(0, Math.Min(buffer.Length, theSignature.Length)).ToArray();
            if (!theSignature.AsSpan(0, start.Length).SequenceEqual(start))
            {
                input.AdvanceTo(buffer.Start);
                return null;
            }
            if (buffer.PositionOf((byte)'\n') is { } end)
            {
                var line = Encoding.ASCII.GetString(buffer.Slice(0, end).ToArray()).TrimEnd('\r');
                input.AdvanceTo(buffer.GetPosition(1, end));
                return Parse(line);
            }
            if (buffer.Length >= MaxHeader || read.IsCompleted)
            {
                input.AdvanceTo(buffer.Start);
                return null;
            }
            input.AdvanceTo(buffer.Start, buffer.End);
        }
    }

    /// <summary>The client's address and port of a header line without its line end; null for "UNKNOWN" or a line that is not one.</summary>
    public static IPEndPoint? Parse(string line)
    {
        var parts = line.Split(' ');
        if (parts.Length != 6 || parts[0] != "PROXY" || parts[1] is not ("TCP4" or "TCP6"))
            return null;
        return IPAddress.TryParse(parts[2], out var address) && ushort.TryParse(parts[4], out var port) ? new IPEndPoint(address, port) : null;
    }
}
