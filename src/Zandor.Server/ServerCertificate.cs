using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Microsoft.Extensions.Logging;
using Zandor.Engine.Storage;
using Zandor.Net;

namespace Zandor.Server;

/// <summary>
/// The server's TLS certificate: the one the settings name, or a self-signed one made on the
/// first run and kept in the data folder, with its public part written beside it for clients to pin.
/// </summary>
internal static class ServerCertificate
{
    public const string PrivateFileName = "server-certificate.pfx";

    /// <summary>A certificate with its private key: PKCS #12 (.pfx, .p12) or PEM holding certificate and key.</summary>
    public static X509Certificate2 Load(string file, string password)
    {
        var extension = Path.GetExtension(file).ToLowerInvariant();
        if (extension is ".pfx" or ".p12")
            return X509CertificateLoader.LoadPkcs12FromFile(file, password);
        using var pem = X509Certificate2.CreateFromPemFile(file);
        // Kestrel needs the key in a form it can hand to the TLS stack.
        return X509CertificateLoader.LoadPkcs12(pem.Export(X509ContentType.Pkcs12), null);
    }

    /// <summary>The self-signed certificate of the data folder, made when there is none.</summary>
    public static X509Certificate2 LoadOrCreate(string dataFolder, TimeProvider time, ILogger log, out string publicFile)
    {
        OwnerOnlyFile.CreateFolder(dataFolder);
        var privateFile = Path.Combine(dataFolder, PrivateFileName);
        publicFile = Path.Combine(dataFolder, ServerContract.CertificateFileName);
        X509Certificate2 certificate;
        if (File.Exists(privateFile))
        {
            try
            {
                certificate = X509CertificateLoader.LoadPkcs12FromFile(privateFile, null);
            }
            catch (CryptographicException e)
            {
                throw new InvalidOperationException($"Couldn't read the server certificate {privateFile}: {e.Message}. Move it away to make a new one.", e);
            }
        }
        else
        {
            certificate = Create(time);
            OwnerOnlyFile.WriteAllBytes(privateFile, certificate.Export(X509ContentType.Pkcs12));
            log.LogInformation("Made a self-signed certificate in {File}.", privateFile);
        }
        var pem = certificate.ExportCertificatePem();
        if (!File.Exists(publicFile) || File.ReadAllText(publicFile) != pem)
            OwnerOnlyFile.WriteAllText(publicFile, pem);
        return certificate;
    }

    private static X509Certificate2 Create(TimeProvider time)
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest("CN=Zandor local server", key, HashAlgorithmName.SHA256);
        var names = new SubjectAlternativeNameBuilder();
        names.AddDnsName("localhost");
        names.AddIpAddress(IPAddress.Loopback);
        names.AddIpAddress(IPAddress.IPv6Loopback);
        request.CertificateExtensions.Add(names.Build());
        request.CertificateExtensions.Add(new X509BasicConstraintsExtension(false, false, 0, true));
        request.CertificateExtensions.Add(new X509KeyUsageExtension(X509KeyUsageFlags.DigitalSignature, true));
        request.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension(
            new OidCollection { new("1.3.6.1.5.5.7.3.1") }, false));
        var now = time.GetUtcNow();
        using var made = request.CreateSelfSigned(now.AddDays(-1), now.AddYears(5));
        return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pkcs12), null);
    }
}
