namespace Zandor.App;

/// <summary>Where the game-server module connects: address, the certificate it pins, the app key and the picture host.</summary>
public sealed record ServerConnection(string Host, int Port, string CertificateFile, string AppKey)
{
    public const string AppKeyFileName = "app-key.txt";
    public const string CertificateFileName = "server-certificate.crt";

    /// <summary>Host and port of the pictures: the game server itself serves them.</summary>
    public string PictureHost => Host + ":" + Port.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The connection to a server whose data folder holds its certificate and app key (either may be missing).</summary>
    public static ServerConnection FromDataFolder(string theHost, int thePort, string theDataFolder)
    {
        var aCertificate = Path.Combine(theDataFolder, CertificateFileName);
        var aKeyFile = Path.Combine(theDataFolder, AppKeyFileName);
        var aKey = File.Exists(aKeyFile) ? File.ReadAllText(aKeyFile).Trim() : "";
        return new ServerConnection(theHost, thePort, File.Exists(aCertificate) ? aCertificate : "", aKey);
    }

    /// <summary>The data folder the local server uses when run alone: beside the game's own.</summary>
    public static string DefaultServerDataFolder(string theGameDataFolder) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(theGameDataFolder))!, "zandor-server");
}
