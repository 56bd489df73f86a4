/*
 * Fetches a web resource in the background while the main thread polls for the outcome. Start
 * picks the HTTP client kept for the given certificate file, launches RunAsync without awaiting it
 * and returns at once. RunAsync stores either the bytes or an error text and raises the done flag
 * last. Until then Bytes is null and Error is empty, so callers wait for IsDone before reading
 * either one or calling GetTexture.
 */
using System.Collections.Concurrent;
using System.Net.Security;
using System.Security.Authentication;
using System.Security.Cryptography.X509Certificates;
using Zandor.Engine.Assets;
using Zandor.Engine.Imaging;

namespace Zandor.Net.Webservices;

/// <summary>
/// A web download (a picture or a page), polled once per frame. HTTPS uses standard validation; one
/// certificate file may be trusted as it is (the local server's own). The download runs on
/// the HTTP client's threads; only its result is read on the main thread.
/// </summary>
public sealed class VLDWebDownload
{
    /// <summary>The largest picture taken in.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    /// <summary>
    /// One client is kept per certificate path, so its connections are reused; the file is read
    /// when that client is made, and later changes to it go unnoticed.
    /// </summary>
    private static readonly ConcurrentDictionary<string, HttpClient> theClients = new();
    /// <summary>
    /// Volatile and written after the other two fields, so a thread that reads true here also sees
    /// the finished bytes and error.
    /// </summary>
    private volatile bool itsIsDone;
    private byte[]? itsBytes;
    private string itsError = "";

    private VLDWebDownload()
    {
    }

    public bool IsDone => itsIsDone;

    /// <summary>Why it failed ("404 Not Found", a network message); empty on success.</summary>
    public string Error => itsIsDone ? itsError : "";

    public byte[]? Bytes => itsIsDone ? itsBytes : null;

    public static VLDWebDownload Start(string theUrl, string theTrustedCertificateFile)
    {
        var aDownload = new VLDWebDownload();
        var aClient = theClients.GetOrAdd(theTrustedCertificateFile, MakeClient);
        _ = aDownload.RunAsync(aClient, theUrl);
        return aDownload;
    }

    /// <summary>The downloaded picture (JPEG or PNG), or null.</summary>
    public Texture? GetTexture(string theName)
    {
        if (Bytes is not { } aBytes)
            return null;
        // The bytes themselves decide, not the address or the content type; whatever does not look
        // like JPEG goes to the PNG decoder.
        if (JpegDecoder.LooksLikeJpeg(aBytes))
            return JpegDecoder.Decode(aBytes, theName);
        return Texture.FromPng(aBytes, theName);
    }

    private async Task RunAsync(HttpClient theClient, string theUrl)
    {
        try
        {
            using var aResponse = await theClient.GetAsync(theUrl, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            if (!aResponse.IsSuccessStatusCode)
            {
                itsError = (int)aResponse.StatusCode + " " + aResponse.ReasonPhrase;
                return;
            }
            // A response that states no length gives null, which fails this test; the count in the
            // read loop then enforces the limit.
            if (aResponse.Content.Headers.ContentLength is > MaxBytes)
            {
                itsError = "the picture is larger than " + MaxBytes + " bytes";
                return;
            }
            await using var aStream = await aResponse.Content.ReadAsStreamAsync().ConfigureAwait(false);
            using var aBuffer = new MemoryStream();
            var aChunk = new byte[16 * 1024];
            int aRead;
            while ((aRead = await aStream.ReadAsync(aChunk).ConfigureAwait(false)) > 0)
            {
                // Tested before the write: with 4,190,000 bytes held, a chunk of 16,384 would make
                // 4,206,384, past the limit of 4,194,304.
                if (aBuffer.Length + aRead > MaxBytes)
                {
                    itsError = "the picture is larger than " + MaxBytes + " bytes";
                    return;
                }
                aBuffer.Write(aChunk, 0, aRead);
            }
            itsBytes = aBuffer.ToArray();
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException or InvalidOperationException or UriFormatException or NotSupportedException)
        {
            itsError = e.Message.Length > 0 ? e.Message : e.GetType().Name;
        }
        finally
        {
            // Reached by the early returns and the caught errors too, so a poller is not left
            // waiting on a failed download.
            itsIsDone = true;
        }
    }

    private static HttpClient MakeClient(string theTrustedCertificateFile)
    {
        X509Certificate2? aPinned = null;
        if (theTrustedCertificateFile.Length > 0 && File.Exists(theTrustedCertificateFile))
        {
            try
            {
                aPinned = X509CertificateLoader.LoadCertificateFromFile(theTrustedCertificateFile);
            }
            catch (System.Security.Cryptography.CryptographicException)
            {
                // A certificate file that cannot be parsed counts as none, which leaves the
                // decision to standard validation.
                aPinned = null;
            }
        }
        // The callback accepts a certificate without validation errors; failing that, its raw
        // bytes must equal the loaded file's, so a renewed server certificate needs a renewed
        // file.
        var aHandler = new SocketsHttpHandler
        {
            ConnectTimeout = TimeSpan.FromSeconds(15),
            SslOptions = new SslClientAuthenticationOptions
            {
                EnabledSslProtocols = SslProtocols.Tls12 | SslProtocols.Tls13,
                RemoteCertificateValidationCallback = (_, theCertificate, _, theErrors) =>
                    theErrors == SslPolicyErrors.None
                    || (aPinned is not null && theCertificate is not null && theCertificate.GetRawCertData().AsSpan().SequenceEqual(aPinned.RawData)),
            },
        };
        return new HttpClient(aHandler) { Timeout = TimeSpan.FromSeconds(30) };
    }
}
