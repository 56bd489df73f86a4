using Zandor.Engine;

namespace Zandor.Net;

/// <summary>
/// What the game and its local server must agree on: the files of a server's data folder the
/// game reads, the handshake's client type and protocol version, the line the server prints
/// once it listens, and where the server keeps its data by default.
/// </summary>
public static class ServerContract
{
    /// <summary>The game's name in its folders and files.</summary>
    public const string ApplicationName = "zandor";

    /// <summary>The password cipher's key, in the server's data folder, readable by its owner only.</summary>
    public const string AppKeyFileName = "app-key.txt";

    /// <summary>The public part of the server's certificate, which the game pins.</summary>
    public const string CertificateFileName = "server-certificate.crt";

    /// <summary>The key the social-network stand-in signs its access tokens with; the game issues, the server checks.</summary>
    public const string SocialNetworkKeyFileName = "social-network.key";

    /// <summary>The client type the handshake announces and the server expects (12 ASCII characters).</summary>
    public const string ClientType = "ZandorMobile";

    public const string ProtocolVersion = "1.0.0";

    /// <summary>The server prints a line starting with this, then its address, once it listens.</summary>
    public const string ReadyLine = "Zandor local server on";

    /// <summary>The server run alone keeps its data in this folder beside the game's data folder.</summary>
    public const string ServerFolderName = "zandor-server";

    /// <summary>The server the game starts itself keeps its data in this folder inside the game's data folder.</summary>
    public const string EmbeddedServerFolderName = "server";

    /// <summary>How long a two-player game lives after its last update; the server lapses it then, the game counts down to it.</summary>
    public const double GameLifespanHours = 72;

    /// <summary>The game's data folder: $XDG_DATA_HOME/zandor, else ~/.local/share/zandor.</summary>
    public static string DefaultGameDataFolder() => EngineOptions.DefaultDataFolder(ApplicationName);

    /// <summary>The data folder of a server run alone, beside the given game data folder (the default one when null).</summary>
    public static string DefaultServerFolder(string? gameDataFolder = null) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(gameDataFolder ?? DefaultGameDataFolder()))!, ServerFolderName);
}
