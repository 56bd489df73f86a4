namespace Zandor.Net.Webservices;

/// <summary>The settings of the game-server module, configured on the component.</summary>
public class VLDModuleWebServicesData
{
    /// <summary>Host name of the game server.</summary>
    public string itsGateServerURL = "";

    public int itsGateServerPort;
    public string itsCrossDomainPolicyIP = "";
    public int itsCrossDomainPolicyPort;

    /// <summary>Host (and port) of the profile pictures.</summary>
    public string itsPictureDownloadURL = "";

    /// <summary>The app's version text: sent in the version check, stamped into the savegame.</summary>
    public string itsAppVersion = "";

    public string itsSSLCertificateHashString = "";
    public string itsSSLCertificateHashStringNEW = "";
    public string itsSSLCertificateHashStringWebGL = "";

    /// <summary>A certificate file trusted as it is besides standard validation (the local server's own); empty for none.</summary>
    public string itsTrustedCertificateFile = "";

    /// <summary>The client type the handshake announces (12 characters agreed with the server).</summary>
    public string itsClientType = Zandor.Net.Rpc.HandShakeService.DEFAULT_TYPE;

    /// <summary>Key text of the password encryption (16, 24 or 32 UTF-8 bytes); comes from the settings, never from code.</summary>
    public string itsAppKey = "";

    public float itsGameStateUploadDelayTime = 5f;

    /// <summary>Not read: the reconnect routine waits its own 3 s.</summary>
    public float itsReconnectCoolDown = 3f;

    public string itsPasswordResetLink = "";
    public string itsSupportSiteLink = "https://zandor.example/support";
    public string itsGoogleStoreLink = "https://zandor.example/app/android";
    public string itsAppleStoreLink = "https://zandor.example/app/ios";
    public string itsWebLink = "https://zandor.example";
}
