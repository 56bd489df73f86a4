namespace Zandor.Server;

/// <summary>The life of a connection: handshake awaited, acknowledge awaited, working, closed.</summary>
public enum SessionState
{
    AwaitingHandshake,
    AwaitingAck,
    Working,
    Closed,
}
