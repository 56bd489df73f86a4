namespace Zandor.Net.Rpc;

/// <summary>The state of a transporter; the WebSocket transporter only knows open (readHead) and closed.</summary>
public enum TransportState
{
    readHead = 1,
    readBody = 2,
    closed = 3,
}
