/*
 * Opens a WebSocket and puts the RPC protocol on top of it. The constructor only creates the
 * socket; BeginOpening in the base class then runs InitClientAsync, which connects, polls once per
 * frame and ends either with a protocol or with Disconnect(CODE_LINK_LOST). A null socket means
 * that creation was refused or failed, or that the socket was closed.
 */
using System.Collections;
using System.Globalization;
using Zandor.Engine.Logging;

namespace Zandor.Net.Rpc;

/// <summary>The client over a WebSocket: "wss://host:port", or "ws://host:port" to a loopback host.</summary>
public sealed class CorvelClientWebGL : CorvelClient
{
    private static readonly LogSource theLog = new(nameof(CorvelClientWebGL));

    internal IWebSocketConnection? socket;
    private readonly string itsUrl;

    internal CorvelClientWebGL(string theHost, int thePort, string theSocketPolicyIP, int theSocketPolicyPort,
        MyTimer? theTimer, bool theUseSSL, string theTrustedCertificateFile, string theClientType, SharedState theShared)
        : base(theHost, thePort, theSocketPolicyIP, theSocketPolicyPort, theTimer, theUseSSL, theClientType, theShared)
    {
        itsUrl = (theUseSSL ? "wss://" : "ws://") + theHost + ":" + thePort.ToString(CultureInfo.InvariantCulture);
        if (!theUseSSL && !WebSocketConnection.IsLoopbackHost(theHost))
        {
            theLog.Error($"Refused the plain connection to {theHost}: ws:// only goes to loopback addresses.");
            // Leaves socket null, so InitClientAsync skips connecting and reports CODE_LINK_LOST
            // through the usual failure path.
            return;
        }
        try
        {
            socket = theShared.itsSocketFactory(itsUrl, theTrustedCertificateFile);
        }
        catch (Exception e)
        {
            theLog.Error($"Couldn't create the WebSocket for {itsUrl}: {e.Message}");
            socket = null;
        }
    }

    /// <summary>The address the client connects to.</summary>
    public string Url => itsUrl;

    /// <summary>Socket and protocol exist.</summary>
    public bool IsReady => socket is not null && protocol is not null;

    public override bool IsOnline =>
        !isDisposed && socket is not null && protocol is not null && eventManager is not null && socket.IsOpen;

    protected override IEnumerator InitClientAsync()
    {
        if (socket is not null)
        {
            socket.Connect();
            // The null check is repeated because CloseSocket can clear the field between two
            // frames.
            while (socket is not null && socket.IsConnecting)
                yield return null;
        }
        EndOpening();
        if (isDisposed)
            yield break;
        if (socket is null || !socket.IsOpen)
        {
            theLog.Warning($"Couldn't open the connection to {itsUrl}{(socket is null || socket.Error.Length == 0 ? "." : ": " + socket.Error)}");
            Disconnect(CODE_LINK_LOST);
            yield break;
        }
        // No yield may come between EndOpening and this assignment: a waiting
        // ProtocolStartOnConnection would see the opening over, find no protocol and quit without
        // a handshake. The timer is non-null here because BeginOpening refuses to run without one.
        protocol = new WebGLProtocol(this, socket, itsTimerObject!, itsClientType);
    }

    private protected override void CloseSocket()
    {
        socket?.Close();
        socket = null;
    }

    private protected override void AbandonOpening()
    {
        EndOpening();
        CloseSocket();
    }
}
