/*
 * Gives connection tests a peer that hangs at a chosen stage. The constructor prepares the
 * certificate if TLS is wanted, starts listening and launches the accept loop, which runs in the
 * background until Dispose. Accepted connections and their TLS streams are held in itsOpen so that
 * they stay open and silent. Accepted and TlsDone let a test see how far a client has come before
 * it gives up.
 */
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Zandor.Testing;

namespace Zandor.Tests.Net;

/// <summary>
/// A loopback server that accepts connections and never answers: with TLS it completes the TLS
/// handshake (or, when told, not even that) and then stays silent, so the WebSocket upgrade hangs.
/// </summary>
internal sealed class StalledServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port, so parallel tests do not collide.
    /// </summary>
    private readonly TcpListener itsListener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource itsStop = new();
    /// <summary>
    /// Filled by the accept loop and the handshakes and emptied of life by Dispose, which may run
    /// on different threads, so it is used only under its own lock.
    /// </summary>
    private readonly List<IDisposable> itsOpen = new();
    private readonly X509Certificate2? itsCertificate;
    private readonly TestFolder itsFolder = new("zandor-stalled");
    private readonly bool itsCompletesTls;
    private int itsAccepted;
    private int itsTlsDone;

    /// <param name="theTls">Speak TLS with a self-signed certificate (its file is <see cref="CertificateFile"/>).</param>
    /// <param name="theCompletesTls">Complete the TLS handshake before falling silent.</param>
    public StalledServer(bool theTls, bool theCompletesTls = true)
    {
        itsCompletesTls = theCompletesTls;
        if (theTls)
        {
            using var aKey = RSA.Create(2048);
            var aRequest = new CertificateRequest("CN=127.0.0.1", aKey, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
            var aNames = new SubjectAlternativeNameBuilder();
            // Clients compare the address they connect to with this list of names, so without the
            // entry the certificate would not match 127.0.0.1.
            aNames.AddIpAddress(IPAddress.Loopback);
            aRequest.CertificateExtensions.Add(aNames.Build());
            itsCertificate = aRequest.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
            CertificateFile = Path.Combine(itsFolder.Path, "stalled.crt");
            // Writes the certificate alone, without its private key, so that a client can be told
            // to accept it.
            File.WriteAllText(CertificateFile, itsCertificate.ExportCertificatePem());
        }
        itsListener.Start();
        // The real port is known only once the listener has started.
        Port = ((IPEndPoint)itsListener.LocalEndpoint).Port;
        // Started last, because the loop reads the certificate and the TLS setting. It is not
        // awaited, since it ends only with Dispose.
        _ = AcceptAsync();
    }

    public int Port { get; }

    public string CertificateFile { get; } = "";

    /// <summary>
    /// Counted up on background threads with Interlocked, hence the volatile read.
    /// </summary>
    public int Accepted => Volatile.Read(ref itsAccepted);

    public int TlsDone => Volatile.Read(ref itsTlsDone);

    private async Task AcceptAsync()
    {
        while (!itsStop.IsCancellationRequested)
        {
            TcpClient aClient;
            try
            {
                aClient = await itsListener.AcceptTcpClientAsync(itsStop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            lock (itsOpen) itsOpen.Add(aClient);
            Interlocked.Increment(ref itsAccepted);
            if (itsCertificate is not null && itsCompletesTls)
                _ = HandshakeAsync(aClient);
        }
    }

    private async Task HandshakeAsync(TcpClient theClient)
    {
        var aStream = new SslStream(theClient.GetStream());
        lock (itsOpen) itsOpen.Add(aStream);
        try
        {
            await aStream.AuthenticateAsServerAsync(new SslServerAuthenticationOptions { ServerCertificate = itsCertificate }, itsStop.Token);
            // Reached only after a complete handshake, so the count stays 0 without TLS or when
            // the handshake is withheld.
            Interlocked.Increment(ref itsTlsDone);
        }
        catch (Exception e) when (e is IOException or OperationCanceledException or System.Security.Authentication.AuthenticationException or ObjectDisposedException)
        {
            // The client gave up; that is what the test waits for.
        }
    }

    public void Dispose()
    {
        // Cancelling comes first so that a waiting accept or handshake ends with an exception its
        // method catches. The connections are closed next, and the certificate and folder go last
        // because the handshakes use the certificate.
        itsStop.Cancel();
        itsListener.Stop();
        lock (itsOpen)
        {
            foreach (var anOpen in itsOpen)
                anOpen.Dispose();
        }
        itsCertificate?.Dispose();
        itsFolder.Dispose();
    }
}
