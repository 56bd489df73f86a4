using System.Diagnostics.CodeAnalysis;
using Zandor.Net.Rpc;

namespace Zandor.Testing;

/// <summary>A WebSocket that the test opens, feeds and breaks by hand.</summary>
public sealed class FakeWebSocket(string url, string trustedCertificateFile) : IWebSocketConnection
{
    private readonly Queue<byte[]> itsIncoming = new();
    private bool itsOpening;

    public string Url { get; } = url;

    public string TrustedCertificateFile { get; } = trustedCertificateFile;

    /// <summary>Whether the opening succeeds at once; when false the test calls <see cref="Open"/> or <see cref="Fail"/>.</summary>
    public bool OpensAtOnce { get; set; } = true;

    public bool ConnectCalled { get; private set; }

    public bool CloseCalled { get; private set; }

    public List<byte[]> Sent { get; } = new();

    public bool IsConnecting => itsOpening;

    public bool IsOpen { get; private set; }

    public string Error { get; private set; } = "";

    public int Pending => itsIncoming.Count;

    public void Connect()
    {
        ConnectCalled = true;
        itsOpening = true;
        if (OpensAtOnce)
            Open();
    }

    public void Open()
    {
        itsOpening = false;
        IsOpen = !CloseCalled;
    }

    public void Fail(string error = "connection refused")
    {
        itsOpening = false;
        Error = error;
    }

    public void Send(byte[] theMessage)
    {
        if (!IsOpen)
            throw new InvalidOperationException("Sent on a closed fake socket.");
        Sent.Add(theMessage);
    }

    public bool TryReceive([NotNullWhen(true)] out byte[]? theMessage) => itsIncoming.TryDequeue(out theMessage);

    public void Close()
    {
        CloseCalled = true;
        itsOpening = false;
        IsOpen = false;
        itsIncoming.Clear();
    }

    /// <summary>A message from the server, taken by the client at a later frame.</summary>
    public void Deliver(byte[] message) => itsIncoming.Enqueue(message);

    public void Deliver(string hex) => Deliver(Hex.Bytes(hex));

    /// <summary>The link breaks underneath, as a reset connection does.</summary>
    public void Break(string error = "connection reset")
    {
        IsOpen = false;
        Error = error;
    }
}
