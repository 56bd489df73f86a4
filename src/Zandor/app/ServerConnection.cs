using Zandor.Net;
using Zandor.Net.Webservices;

namespace Zandor.App;

/// <summary>Where the game-server module connects: address, the certificate it pins, the app key and the picture host.</summary>
public sealed record ServerConnection(string Host, int Port, string CertificateFile, string AppKey)
{
    /// <summary>Host and port of the pictures: the game server itself serves them.</summary>
    public string PictureHost => Host + ":" + Port.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Points the game-server module's data at this server.</summary>
    public void ApplyTo(VLDModuleWebServicesData theData)
    {
        theData.itsGateServerURL = Host;
        theData.itsGateServerPort = Port;
        theData.itsTrustedCertificateFile = CertificateFile;
        theData.itsAppKey = AppKey;
        theData.itsPictureDownloadURL = PictureHost;
    }

    /// <summary>The connection to a server whose data folder holds its certificate and app key (either may be missing).</summary>
    public static ServerConnection FromDataFolder(string theHost, int thePort, string theDataFolder)
    {
        var aCertificate = Path.Combine(theDataFolder, ServerContract.CertificateFileName);
        var aKeyFile = Path.Combine(theDataFolder, ServerContract.AppKeyFileName);
        var aKey = File.Exists(aKeyFile) ? File.ReadAllText(aKeyFile).Trim() : "";
        return new ServerConnection(theHost, thePort, File.Exists(aCertificate) ? aCertificate : "", aKey);
    }
}
