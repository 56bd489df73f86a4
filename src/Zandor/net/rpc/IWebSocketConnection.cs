using System.Diagnostics.CodeAnalysis;

namespace Zandor.Net.Rpc;

/// <summary>
/// The WebSocket under the transporter. Opening runs in the background and is polled once per
/// frame; received binary messages wait, whole, in a queue that the main thread drains.
/// </summary>
public interface IWebSocketConnection
{
    /// <summary>Starts opening the connection and returns at once.</summary>
    void Connect();

    /// <summary>Whether the opening is still under way.</summary>
    bool IsConnecting { get; }

    /// <summary>Whether the connection is open now; turns false when it closes or breaks.</summary>
    bool IsOpen { get; }

    /// <summary>Why opening failed or the connection broke; empty otherwise.</summary>
    string Error { get; }

    /// <summary>Sends one binary message.</summary>
    void Send(byte[] theMessage);

    /// <summary>Takes the oldest received message, if any.</summary>
    bool TryReceive([NotNullWhen(true)] out byte[]? theMessage);

    /// <summary>Closes the connection; received messages still queued are dropped.</summary>
    void Close();
}
