namespace Zandor.Net.Rpc;

/// <summary>The life of a protocol: made, handshake sent, handshake accepted, closed.</summary>
public enum ProtocolState
{
    start = 1,
    handshaking = 2,
    working = 3,
    closed = 4,
}
