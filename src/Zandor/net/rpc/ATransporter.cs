namespace Zandor.Net.Rpc;

/// <summary>Moves whole packages between the protocol and the connection.</summary>
public abstract class ATransporter
{
    /// <summary>Takes each received package, on the main thread.</summary>
    public Action<byte[]>? messageProcesser;

    public TransportState transportState = TransportState.readHead;

    /// <summary>Told, with a code, when the connection went away underneath.</summary>
    public Action<int>? onDisconnect;

    /// <summary>Starts handing received packages to <see cref="messageProcesser"/>.</summary>
    public abstract void start();

    /// <summary>Sends one package; false when it was dropped.</summary>
    public abstract bool send(byte[] buffer);

    public virtual void close() => transportState = TransportState.closed;
}
