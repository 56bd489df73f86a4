/*
 * Runs one WebSocket connection, from connect to close, for a caller that polls it. Connect starts
 * RunAsync, which opens the socket, stays in ReceiveLoopAsync until the connection ends and then
 * disposes of the socket. The caller watches IsConnecting, IsOpen and Error, and takes messages
 * with TryReceive. itsLock guards the received queue and the send chain, and itsClosed is set
 * under it; the state flags are volatile because they are also read without the lock. An instance
 * connects once, so a new attempt needs a new instance.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Net;
using System.Net.Security;
using System.Net.WebSockets;
using System.Security.Authentication;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using Zandor.Engine.Logging;

namespace Zandor.Net.Rpc;

/// <summary>
/// The WebSocket client over <see cref="ClientWebSocket"/>. TLS 1.2 or newer with standard
/// certificate validation; one certificate file may be named that is trusted as it is (the
/// local server's self-signed one). Plain ws:// only to loopback addresses. The receive loop
/// runs on the socket's own thread and hands whole binary messages to the main thread through
/// a locked queue; nothing else crosses threads.
/// </summary>
public sealed class WebSocketConnection : IWebSocketConnection
{
    private static readonly LogSource theLog = new(nameof(WebSocketConnection));

    /// <summary>The longest message: a package head and the longest body it can describe.</summary>
    public const int MAX_MESSAGE_LENGTH = PackageProtocol.HEADER_LENGTH + PackageProtocol.MAX_BODY_LENGTH;

    /// <summary>The longest a whole connect may take: TCP, TLS and the WebSocket upgrade together.</summary>
    public static readonly TimeSpan DefaultConnectTimeOut = TimeSpan.FromSeconds(15);

    private static readonly TimeSpan theCloseTimeOut = TimeSpan.FromSeconds(2);

    private readonly Uri? itsUrl;
    private readonly TimeSpan itsConnectTimeOut;
    /// <summary>
    /// The raw DER bytes of the trusted certificate. Null when no file was named or it couldn't be
    /// read; then only standard validation can accept a server.
    /// </summary>
    private readonly byte[]? itsPinnedCertificate;
    private readonly ClientWebSocket itsSocket = new();
    private readonly CancellationTokenSource itsCancel = new();
    private readonly object itsLock = new();
    private readonly Queue<byte[]> itsReceived = new();
    /// <summary>
    /// The tail of the send chain. Send appends to it, and Close waits for the tail it finds, so
    /// messages leave in the order of the calls.
    /// </summary>
    private Task itsSendChain = Task.CompletedTask;
    private volatile bool itsConnectStarted;
    /// <summary>
    /// Set when the attempt is over, whether it succeeded or failed, which is why IsOpen also
    /// checks the socket's own state.
    /// </summary>
    private volatile bool itsConnectDone;
    private volatile bool itsReceiveEnded;
    private volatile bool itsClosed;
    private volatile string itsError = "";

    /// <param name="theUrl">"wss://host:port" or, to a loopback address only, "ws://host:port".</param>
    /// <param name="theTrustedCertificateFile">A certificate file (PEM or DER) trusted as it is; empty for none.</param>
    /// <param name="theConnectTimeOut">The bound of the whole connect; <see cref="DefaultConnectTimeOut"/> when not given.</param>
    public WebSocketConnection(string theUrl, string theTrustedCertificateFile = "", TimeSpan? theConnectTimeOut = null)
    {
        itsConnectTimeOut = theConnectTimeOut ?? DefaultConnectTimeOut;
        // A refused address doesn't throw: itsUrl stays null, Error holds the reason, and a later
        // Connect finishes at once without opening anything.
        if (!Uri.TryCreate(theUrl, UriKind.Absolute, out var aUrl) || (aUrl.Scheme != "wss" && aUrl.Scheme != "ws"))
        {
            itsError = $"not a WebSocket address: {theUrl}";
            theLog.Error($"Couldn't use {theUrl}: not a WebSocket address.");
            return;
        }
        if (aUrl.Scheme == "ws" && !IsLoopbackHost(aUrl.Host))
        {
            itsError = $"plain ws:// is only allowed to loopback addresses: {aUrl.Host}";
            theLog.Error($"Refused the plain connection to {aUrl.Host}: ws:// only goes to loopback addresses.");
            return;
        }
        itsUrl = aUrl;
        if (!string.IsNullOrEmpty(theTrustedCertificateFile))
            itsPinnedCertificate = LoadCertificate(theTrustedCertificateFile);
    }

    public bool IsConnecting => itsConnectStarted && !itsConnectDone;

    public bool IsOpen => itsConnectDone && !itsClosed && !itsReceiveEnded && itsSocket.State == WebSocketState.Open;

    public string Error => itsError;

    /// <summary>Whether the host is "localhost" or a loopback address.</summary>
    public static bool IsLoopbackHost(string theHost)
    {
        // Uri.Host gives an IPv6 address in brackets, so "[::1]" is trimmed to "::1" before
        // parsing. Host names other than "localhost" aren't resolved and count as not loopback.
        var aHost = theHost.Trim('[', ']');
        if (aHost.Equals("localhost", StringComparison.OrdinalIgnoreCase))
            return true;
        return IPAddress.TryParse(aHost, out var anAddress) && IPAddress.IsLoopback(anAddress);
    }

    public void Connect()
    {
        // Later calls do nothing, since itsConnectStarted is never cleared.
        if (itsConnectStarted)
            return;
        itsConnectStarted = true;
        // With a refused address, or after Close, the attempt counts as done straight away, so a
        // caller waiting for IsConnecting to turn false isn't left waiting.
        if (itsUrl is null || itsClosed)
        {
            itsConnectDone = true;
            return;
        }
        var aHandler = new SocketsHttpHandler
        {
            ConnectTimeout = itsConnectTimeOut,
            SslOptions = new SslClientAuthenticationOptions
            {
                EnabledSslProtocols = SslProtocols.Tls12 | SslProtocols.Tls13,
                RemoteCertificateValidationCallback = ValidateCertificate,
            },
        };
        // Not awaited: the outcome reaches the caller through the flags and itsError. The invoker
        // owns the handler, so disposing of the invoker in RunAsync releases both.
        _ = RunAsync(new HttpMessageInvoker(aHandler, disposeHandler: true));
    }

    public void Send(byte[] theMessage)
    {
        // The open check and the append share the lock with Close, so no message can join the
        // chain after Close has taken its tail.
        lock (itsLock)
        {
            if (!IsOpen)
            {
                theLog.Warning("NotConnected");
                return;
            }
            // ClientWebSocket takes one send at a time: chain them.
            itsSendChain = itsSendChain.ContinueWith(_ => SendAsync(theMessage), CancellationToken.None,
                TaskContinuationOptions.None, TaskScheduler.Default).Unwrap();
        }
    }

    public bool TryReceive([NotNullWhen(true)] out byte[]? theMessage)
    {
        lock (itsLock)
            return itsReceived.TryDequeue(out theMessage);
    }

    /// <summary>
    /// Ends the connection from this side. Messages not yet fetched are dropped, sends already
    /// chained still go out when the socket is open, and a second call does nothing.
    /// </summary>
    public void Close()
    {
        Task aPendingSends;
        lock (itsLock)
        {
            if (itsClosed)
                return;
            itsClosed = true;
            itsReceived.Clear();
            aPendingSends = itsSendChain;
        }
        // Without an open socket there is nobody to exchange close frames with; cancelling ends a
        // pending connect or receive at once.
        if (!itsConnectDone || itsSocket.State != WebSocketState.Open)
        {
            itsCancel.Cancel();
            return;
        }
        _ = CloseAsync(aPendingSends);
    }

    private async Task RunAsync(HttpMessageInvoker theInvoker)
    {
        // A server that accepts and never answers the upgrade must not hold the opening for good.
        using var aBound = CancellationTokenSource.CreateLinkedTokenSource(itsCancel.Token);
        // The linked token fires on Close or when the time is up, whichever comes first.
        aBound.CancelAfter(itsConnectTimeOut);
        try
        {
            await itsSocket.ConnectAsync(itsUrl!, theInvoker, aBound.Token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is WebSocketException or HttpRequestException or OperationCanceledException
                                      or AuthenticationException or IOException or InvalidOperationException)
        {
            // If the bound fired but itsCancel didn't, the time ran out rather than Close being
            // called. With the default bound the text is "no answer within 15 s".
            itsError = aBound.IsCancellationRequested && !itsCancel.IsCancellationRequested
                ? string.Create(CultureInfo.InvariantCulture, $"no answer within {itsConnectTimeOut.TotalSeconds:0.###} s")
                : Describe(e);
            if (!itsClosed)
                theLog.Warning($"Couldn't connect to {itsUrl}: {itsError}");
            // The error and this flag are set before itsConnectDone, so a caller that sees
            // IsConnecting turn false already finds the reason in Error.
            itsReceiveEnded = true;
            itsConnectDone = true;
            theInvoker.Dispose();
            itsSocket.Dispose();
            return;
        }
        itsConnectDone = true;
        try
        {
            await ReceiveLoopAsync().ConfigureAwait(false);
        }
        finally
        {
            itsReceiveEnded = true;
            itsSocket.Dispose();
            theInvoker.Dispose();
        }
    }

    private async Task ReceiveLoopAsync()
    {
        // Messages are gathered chunk by chunk until EndOfMessage. One of 40,000 bytes needs at
        // least three reads of up to 16,384 bytes.
        var aChunk = new byte[16 * 1024];
        using var aMessage = new MemoryStream();
        while (true)
        {
            ValueWebSocketReceiveResult aResult;
            try
            {
                aResult = await itsSocket.ReceiveAsync(aChunk.AsMemory(), itsCancel.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is WebSocketException or OperationCanceledException or ObjectDisposedException or IOException)
            {
                // After our own Close a broken receive is expected, so it is neither logged nor
                // stored as an error.
                if (!itsClosed)
                {
                    itsError = Describe(e);
                    theLog.Warning($"The connection to {itsUrl} broke: {itsError}");
                }
                return;
            }
            if (aResult.MessageType == WebSocketMessageType.Close)
            {
                if (!itsClosed)
                {
                    itsError = $"closed by the server ({itsSocket.CloseStatus})";
                    theLog.Info($"The server closed the connection to {itsUrl}: {itsSocket.CloseStatus} {itsSocket.CloseStatusDescription}");
                }
                // Answers the server's close frame. If this side closed first, the socket is no
                // longer in a state that TryCloseOutputAsync acts on, so no second frame is sent.
                await TryCloseOutputAsync().ConfigureAwait(false);
                return;
            }
            // Checked before the write, so the buffer never holds more than the limit; a message
            // of exactly MAX_MESSAGE_LENGTH bytes still passes.
            if (aMessage.Length + aResult.Count > MAX_MESSAGE_LENGTH)
            {
                itsError = "message too long";
                theLog.Error($"Closed the connection to {itsUrl}: a message is longer than {MAX_MESSAGE_LENGTH} bytes.");
                itsSocket.Abort();
                return;
            }
            aMessage.Write(aChunk, 0, aResult.Count);
            if (!aResult.EndOfMessage)
                continue;
            if (aResult.MessageType == WebSocketMessageType.Binary)
            {
                var aBytes = aMessage.ToArray();
                lock (itsLock)
                {
                    // Checked under the lock, so a message that completes during Close can't enter
                    // the queue after it was cleared.
                    if (!itsClosed)
                        itsReceived.Enqueue(aBytes);
                }
            }
            else
            {
                theLog.Warning($"Dropped a text message of {aMessage.Length} bytes: only binary messages are packages.");
            }
            // Empties the stream but keeps its buffer for the next message.
            aMessage.SetLength(0);
        }
    }

    private async Task SendAsync(byte[] theMessage)
    {
        // The listed exceptions end here with a warning at most, so one failed send doesn't fault
        // the chain that CloseAsync awaits.
        try
        {
            await itsSocket.SendAsync(theMessage, WebSocketMessageType.Binary, true, itsCancel.Token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or ObjectDisposedException
                                      or IOException or InvalidOperationException)
        {
            if (!itsClosed)
                theLog.Warning($"Couldn't send {theMessage.Length} bytes to {itsUrl}: {Describe(e)}");
        }
    }

    private async Task CloseAsync(Task thePendingSends)
    {
        // The close frame has to come last: nothing can be sent after it, so the chained messages
        // go first.
        await thePendingSends.ConfigureAwait(false);
        await TryCloseOutputAsync().ConfigureAwait(false);
        // The receive loop ends when the server confirms; if it never does, cut the connection.
        itsCancel.CancelAfter(theCloseTimeOut);
    }

    private async Task TryCloseOutputAsync()
    {
        try
        {
            // Has its own time limit instead of itsCancel, so a peer that doesn't read can't hold
            // up the closing for more than two seconds.
            using var aTimeOut = new CancellationTokenSource(theCloseTimeOut);
            if (itsSocket.State is WebSocketState.Open or WebSocketState.CloseReceived)
                await itsSocket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", aTimeOut.Token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or ObjectDisposedException
                                      or IOException or InvalidOperationException)
        {
            // The connection is going away either way.
        }
    }

    /// <summary>
    /// Called during the TLS handshake. A certificate without validation errors passes; one with
    /// errors passes only if its raw bytes equal the pinned ones, so a renewed local certificate
    /// needs its new file here.
    /// </summary>
    private bool ValidateCertificate(object theSender, X509Certificate? theCertificate, X509Chain? theChain, SslPolicyErrors theErrors)
    {
        if (theErrors == SslPolicyErrors.None)
            return true;
        if (itsPinnedCertificate is not null && theCertificate is not null
            && CryptographicOperations.FixedTimeEquals(theCertificate.GetRawCertData(), itsPinnedCertificate))
            return true;
        theLog.Warning($"Refused the certificate of {itsUrl?.Host}: {theErrors}.");
        return false;
    }

    private static byte[]? LoadCertificate(string thePath)
    {
        try
        {
            var aBytes = File.ReadAllBytes(thePath);
            var aText = Encoding.ASCII.GetString(aBytes);
            // The PEM marker decides how the file is read. Both ways end in the same DER form,
            // which is what ValidateCertificate compares with.
            using var aCertificate = aText.Contains("-----BEGIN CERTIFICATE-----", StringComparison.Ordinal)
                ? X509Certificate2.CreateFromPem(aText)
                : X509CertificateLoader.LoadCertificate(aBytes);
            return aCertificate.RawData;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or CryptographicException or ArgumentException)
        {
            theLog.Error($"Couldn't read the trusted certificate {thePath}: {e.Message}");
            // An unreadable file doesn't stop the connection; it goes on with no pinned
            // certificate.
            return null;
        }
    }

    private static string Describe(Exception e)
    {
        var aText = e.Message;
        // Adds each inner message in brackets, outermost first, as in "A (B) (C)", because the
        // actual cause of a socket or TLS failure often sits in an inner exception.
        for (var anInner = e.InnerException; anInner is not null; anInner = anInner.InnerException)
            aText += " (" + anInner.Message + ")";
        return aText;
    }
}
