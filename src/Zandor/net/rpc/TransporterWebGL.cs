using System.Collections;
using Zandor.Engine.Logging;
using Zandor.Engine.Timing;

namespace Zandor.Net.Rpc;

/// <summary>
/// The transporter over the WebSocket: one WebSocket message is one package. Its receive
/// routine runs on the timer's object and takes at most one received message per frame.
/// </summary>
public sealed class TransporterWebGL : ATransporter
{
    private static readonly LogSource theLog = new(nameof(TransporterWebGL));

    public readonly IWebSocketConnection socket;
    public readonly AProtocol protocol;
    public readonly MyTimer itsGO;
    public bool SocketRecvIsActive;
    private Routine? itsReceiveRoutine;

    public TransporterWebGL(IWebSocketConnection socket, AProtocol protocol, MyTimer itsGO)
    {
        this.socket = socket;
        this.protocol = protocol;
        this.itsGO = itsGO;
    }

    public override void start()
    {
        if (SocketRecvIsActive)
            return;
        SocketRecvIsActive = true;
        itsReceiveRoutine = itsGO.StartRoutine(Receive());
    }

    public override bool send(byte[] buffer)
    {
        if (transportState == TransportState.closed || !socket.IsOpen)
        {
            theLog.Warning("NotConnected");
            return false;
        }
        socket.Send(buffer);
        return true;
    }

    public override void close()
    {
        base.close();
        itsReceiveRoutine?.Stop();
        SocketRecvIsActive = false;
    }

    private IEnumerator Receive()
    {
        while (transportState != TransportState.closed)
        {
            if (socket.TryReceive(out var aMessage))
            {
                messageProcesser?.Invoke(aMessage);
            }
            else if (!socket.IsOpen)
            {
                // Messages that came before the end are handled first; then the owner hears of it.
                theLog.Warning($"The connection closed: {(socket.Error.Length > 0 ? socket.Error : "no reason given")}");
                SocketRecvIsActive = false;
                onDisconnect?.Invoke(CorvelClient.CODE_LINK_LOST);
                yield break;
            }
            yield return null;
        }
        SocketRecvIsActive = false;
    }
}
