/*
 * Connects the client to a WebSocket transporter: arriving messages go to processMessage, a lost
 * transport calls the client's Disconnect, and the handshake service carries the client type.
 */
namespace Zandor.Net.Rpc;

/// <summary>The protocol over the WebSocket transporter.</summary>
public sealed class WebGLProtocol : AProtocol
{
    public WebGLProtocol(CorvelClient pc, IWebSocketConnection socket, MyTimer timer, string theClientType)
        : base(pc, timer)
    {
        transporter = new TransporterWebGL(socket, this, timer)
        {
            messageProcesser = processMessage,
            onDisconnect = pc.Disconnect,
        };
        handshake = new HandShakeService(this, theClientType);
    }
}
