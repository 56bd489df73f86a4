using System.Text.Json;
using Zandor.Engine.CommandLine;
using Zandor.Net;

namespace Zandor.Server;

/// <summary>
/// The settings of the local game server: an optional "settings.json" in the data folder,
/// overridden by the command line (see <see cref="Usage"/>).
/// </summary>
public sealed class ServerSettings
{
    public const string SettingsFileName = "settings.json";

    public const int DefaultPort = 7301;

    /// <summary>The port; 0 takes any free one.</summary>
    public int Port { get; set; } = DefaultPort;

    /// <summary>The address the server listens on: loopback unless another one is asked for.</summary>
    public string Listen { get; set; } = "127.0.0.1";

    /// <summary>
    /// The proxies in front of the server. Only a connection from one of them may tell the
    /// client's address (in the proxy protocol or an "X-Forwarded-For" header); any other
    /// connection's address is its peer's.
    /// </summary>
    public List<string> TrustedProxies { get; set; } = new();

    /// <summary>Where the server keeps its certificate and settings.</summary>
    public string DataFolder { get; set; } = DefaultDataFolder();

    /// <summary>A certificate with its private key (PKCS #12, or PEM with the key); null makes and keeps a self-signed one.</summary>
    public string? CertificateFile { get; set; }

    public string CertificatePassword { get; set; } = "";

    /// <summary>Plain ws:// instead of TLS, taken only on a loopback address.</summary>
    public bool Plain { get; set; }

    /// <summary>Seconds between the client's heartbeats, sent in the handshake; 0 for none.</summary>
    public int HeartbeatSeconds { get; set; } = 10;

    /// <summary>Send the route dictionary in the handshake, so that routes travel as 2-byte codes.</summary>
    public bool SendRouteDictionary { get; set; }

    /// <summary>Send the body descriptions in the handshake, so that described routes travel in the compact form.</summary>
    public bool SendProtos { get; set; }

    /// <summary>
    /// The key text of the password cipher (16, 24 or 32 UTF-8 bytes). Empty: the server reads the
    /// key file of its data folder, making a random key there on the first run.
    /// </summary>
    public string AppKey { get; set; } = "";

    /// <summary>The app versions the version check accepts; empty accepts any version that is not empty.</summary>
    public List<string> AcceptedVersions { get; set; } = new();

    /// <summary>Stop when the standard input closes (the game that started the server quit or died).</summary>
    public bool StopWithStandardInput { get; set; }

    /// <summary>Fill an empty database with the sample players.</summary>
    public bool Seed { get; set; }

    /// <summary>Asking for the activation mail again activates the firm account: for a local server that sends no mail.</summary>
    public bool ActivateOnResend { get; set; }

    /// <summary>
    /// The key of the social-network stand-in (Base64, 32 bytes or more), from the settings file
    /// only: the servers of one store share it like the app key. Empty: the key file.
    /// </summary>
    public string SocialNetworkKey { get; set; } = "";

    /// <summary>The key file of the social-network stand-in; empty for the one in the data folder.</summary>
    public string SocialNetworkKeyFile { get; set; } = "";

    /// <summary>How long a two-player game waits for its next move (or its invitation for an answer) before it lapses.</summary>
    public TimeSpan GameLifespan { get; set; } = TimeSpan.FromHours(ServerContract.GameLifespanHours);

    /// <summary>How long a login token stays good after it was issued.</summary>
    public TimeSpan TokenLifetime { get; set; } = TimeSpan.FromDays(90);

    /// <summary>The most pixels a profile picture may have, read from its header before it is decoded.</summary>
    public int MaxPicturePixels { get; set; } = 2048 * 2048;

    /// <summary>What one account may keep: its savegame's keys and values and the states of the games it started.</summary>
    public long MaxAccountStorageBytes { get; set; } = 8L * 1024 * 1024;

    /// <summary>The requests of one connection that may wait for their handler; more are answered 429 at once.</summary>
    public int MaxQueuedMessages { get; set; } = ServerSession.MaxQueuedMessages;

    /// <summary>The password attempts one source address has at one account before it must pause.</summary>
    public int MaxLoginAttemptsPerSource { get; set; } = LoginThrottle.MaxFailuresPerAccount;

    /// <summary>The password attempts one connection has in its life.</summary>
    public int MaxLoginAttemptsPerConnection { get; set; } = LoginThrottle.MaxFailuresPerConnection;

    /// <summary>How long an account stays closed to a source after its last attempt there, in minutes.</summary>
    public double LoginPauseMinutes { get; set; } = LoginThrottle.Pause.TotalMinutes;

    /// <summary>The most running games one player may have started against one other player.</summary>
    public int MaxGamesAgainstOnePlayer { get; set; } = 10;

    /// <summary>The largest profile picture accepted, in bytes.</summary>
    public int MaxPictureBytes { get; set; } = 512 * 1024;

    /// <summary>
    /// The store: empty for SQLite in the data folder, or "postgres://user@host:port/database" for a
    /// PostgreSQL database that several servers may share.
    /// </summary>
    public string Database { get; set; } = "";

    /// <summary>The PostgreSQL password, from the settings file only; else the environment's <see cref="PostgresAddress.PasswordVariable"/>.</summary>
    public string? DatabasePassword { get; set; }

    /// <summary>Only bring the store's schema up to date, then stop.</summary>
    public bool MigrateOnly { get; set; }

    /// <summary>The key file the social-network stand-in's tokens are checked with.</summary>
    public string SocialNetworkKeyPath =>
        SocialNetworkKeyFile.Length > 0 ? SocialNetworkKeyFile : Path.Combine(DataFolder, ServerContract.SocialNetworkKeyFileName);

    /// <summary>The client type the handshake must announce.</summary>
    public string ClientType { get; set; } = ServerContract.ClientType;

    /// <summary>
    /// A connection that sends nothing for this long is closed. The client skips heartbeats while
    /// its game time stands still, so this leaves room for three missed intervals and the answer time.
    /// </summary>
    public TimeSpan IdleTimeOut =>
        HeartbeatSeconds > 0 ? TimeSpan.FromSeconds(3.0 * HeartbeatSeconds + 7.0) : Timeout.InfiniteTimeSpan;

    /// <summary>Beside the game's own data folder: $XDG_DATA_HOME/zandor-server, else ~/.local/share/zandor-server.</summary>
    public static string DefaultDataFolder() => ServerContract.DefaultServerFolder();

    public static string Usage => Table(new CommandLine()).Usage;

    /// <summary>What the command line gave, before the settings file of its data folder is read.</summary>
    private sealed class CommandLine
    {
        public int? Port;
        public string? Listen;
        public List<string> Proxies = new();
        public string? Data;
        public string? Cert;
        public bool Plain;
        public bool Seed;
        public bool StopWithStdin;
        public string? SocialKey;
        public string? Database;
        public bool Migrate;
        public bool ActivateOnResend;
    }

    private static OptionTable Table(CommandLine line) => new OptionTable("Zandor.Server")
        .Number("--port", "N", "the port (0 takes any free one)", "--port needs a number from 0 to 65535.", 65535,
            port => line.Port = port)
        .Text("--listen", "ADDRESS", "the address to listen on (loopback when left out; another one needs TLS)", "--listen needs an IP address.",
            address => line.Listen = address)
        .Text("--proxy", "ADDRESS", "a proxy in front of the server whose client addresses are believed (may be given again)", "--proxy needs an IP address.",
            address => line.Proxies.Add(address))
        .Text("--data", "DIR", "the data folder (database, certificate, keys, settings.json)", "--data needs a folder.", folder => line.Data = folder)
        .Text("--cert", "FILE", "a certificate of your own (PKCS #12, or PEM with its key)", "--cert needs a certificate file.", file => line.Cert = file)
        .Flag("--plain", "serve plain ws:// (loopback only)", () => line.Plain = true)
        .Flag("--seed", "fill an empty database with the sample players", () => line.Seed = true)
        .Text("--social-key", "FILE", "the social-network stand-in's key file", "--social-key needs a key file.", file => line.SocialKey = file)
        .Flag("--stop-with-stdin", "stop when the standard input closes", () => line.StopWithStdin = true)
        .Text("--db", "URL", "the store: postgres://user@host:port/database (password from settings.json or " + PostgresAddress.PasswordVariable + "); SQLite in the data folder when left out",
            "--db needs postgres://user@host:port/database.", address => line.Database = address)
        .Flag("--migrate", "bring the store's schema up to date and stop", () => line.Migrate = true)
        .Flag("--activate-on-resend", "a resent activation mail activates the firm account (no mail is sent)", () => line.ActivateOnResend = true);

    /// <summary>Reads the command line, then the settings file of the data folder it names; the command line wins.</summary>
    public static ServerSettings FromCommandLine(IReadOnlyList<string> args, out List<string> errors)
    {
        var line = new CommandLine();
        errors = Table(line).Parse(args);
        var settings = new ServerSettings();
        if (line.Data is { } data)
            settings.DataFolder = Path.GetFullPath(data);
        settings.ReadFile(errors);
        if (line.Port is { } port)
            settings.Port = port;
        if (line.Listen is { } listen)
            settings.Listen = listen;
        if (line.Proxies.Count > 0)
            settings.TrustedProxies = line.Proxies;
        if (line.Cert is { } cert)
            settings.CertificateFile = Path.GetFullPath(cert);
        if (line.Plain)
            settings.Plain = true;
        if (line.Seed)
            settings.Seed = true;
        settings.StopWithStandardInput = line.StopWithStdin;
        if (line.ActivateOnResend)
            settings.ActivateOnResend = true;
        if (line.SocialKey is { } socialKey)
            settings.SocialNetworkKeyFile = Path.GetFullPath(socialKey);
        if (line.Database is { } database)
        {
            // The command line shows in every process list: the password has no place there.
            if (PostgresAddress.HasPassword(database))
                errors.Add($"--db must not carry a password: put it in {SettingsFileName} (\"databasePassword\") or {PostgresAddress.PasswordVariable}.");
            else if (!PostgresAddress.IsPostgres(database))
                errors.Add("--db needs postgres://user@host:port/database.");
            else
                settings.Database = database;
        }
        settings.MigrateOnly = line.Migrate;
        errors.AddRange(settings.Check());
        return settings;
    }

    /// <summary>What keeps the settings from running a server: an address that is none, plain text off loopback.</summary>
    public List<string> Check()
    {
        var problems = new List<string>();
        if (!System.Net.IPAddress.TryParse(Listen, out var listen))
            problems.Add($"The listen address {Listen} is not an IP address.");
        else if (Plain && !System.Net.IPAddress.IsLoopback(listen))
            problems.Add($"Plain ws:// is served on loopback only, not on {Listen}: leave out --plain, or listen on 127.0.0.1.");
        foreach (var proxy in TrustedProxies.Where(p => !System.Net.IPAddress.TryParse(p, out _)))
            problems.Add($"The proxy address {proxy} is not an IP address.");
        if (SocialNetworkKey.Length > 0 && SocialNetworkKeyBytes() is null)
            problems.Add("The social-network key is not Base64 of 32 bytes or more.");
        return problems;
    }

    /// <summary>The social-network key of the settings, or null when there is none (or it is not one).</summary>
    public byte[]? SocialNetworkKeyBytes()
    {
        if (SocialNetworkKey.Length == 0)
            return null;
        try
        {
            return Convert.FromBase64String(SocialNetworkKey) is { Length: >= 32 } key ? key : null;
        }
        catch (FormatException)
        {
            return null;
        }
    }

    /// <summary>
    /// The app key of the settings, else the one in the data folder's key file, made there with
    /// 32 random characters on the first run.
    /// </summary>
    public string LoadOrCreateAppKey()
    {
        if (AppKey.Length > 0)
            return AppKey;
        var path = Path.Combine(DataFolder, ServerContract.AppKeyFileName);
        if (File.Exists(path))
        {
            var stored = File.ReadAllText(path).Trim();
            if (System.Text.Encoding.UTF8.GetByteCount(stored) is 16 or 24 or 32)
                return AppKey = stored;
        }
        var key = System.Security.Cryptography.RandomNumberGenerator.GetString(
            "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789", 32);
        Zandor.Engine.Storage.OwnerOnlyFile.WriteAllText(path, key);
        return AppKey = key;
    }

    /// <summary>Takes the values of "settings.json" in the data folder, when there is one.</summary>
    public void ReadFile(List<string> errors)
    {
        var path = Path.Combine(DataFolder, SettingsFileName);
        if (!File.Exists(path))
            return;
        try
        {
            var file = JsonSerializer.Deserialize<SettingsFile>(File.ReadAllText(path), new JsonSerializerOptions
            {
                PropertyNameCaseInsensitive = true,
                ReadCommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            });
            if (file is null)
                return;
            Port = file.Port ?? Port;
            Listen = file.Listen ?? Listen;
            TrustedProxies = file.TrustedProxies ?? TrustedProxies;
            SocialNetworkKey = file.SocialNetworkKey ?? SocialNetworkKey;
            MaxPicturePixels = file.MaxPicturePixels ?? MaxPicturePixels;
            MaxAccountStorageBytes = file.MaxAccountStorageBytes ?? MaxAccountStorageBytes;
            MaxGamesAgainstOnePlayer = file.MaxGamesAgainstOnePlayer ?? MaxGamesAgainstOnePlayer;
            MaxQueuedMessages = file.MaxQueuedMessages ?? MaxQueuedMessages;
            MaxLoginAttemptsPerSource = file.MaxLoginAttemptsPerSource ?? MaxLoginAttemptsPerSource;
            MaxLoginAttemptsPerConnection = file.MaxLoginAttemptsPerConnection ?? MaxLoginAttemptsPerConnection;
            LoginPauseMinutes = file.LoginPauseMinutes ?? LoginPauseMinutes;
            GameLifespan = file.GameLifespanHours is { } hours ? TimeSpan.FromHours(hours) : GameLifespan;
            TokenLifetime = file.TokenLifetimeDays is { } days ? TimeSpan.FromDays(days) : TokenLifetime;
            CertificateFile = file.CertificateFile is { Length: > 0 } c ? Path.GetFullPath(c, DataFolder) : CertificateFile;
            CertificatePassword = file.CertificatePassword ?? CertificatePassword;
            Plain = file.Plain ?? Plain;
            HeartbeatSeconds = file.HeartbeatSeconds ?? HeartbeatSeconds;
            SendRouteDictionary = file.SendRouteDictionary ?? SendRouteDictionary;
            SendProtos = file.SendProtos ?? SendProtos;
            AppKey = file.AppKey ?? AppKey;
            ClientType = file.ClientType ?? ClientType;
            AcceptedVersions = file.AcceptedVersions ?? AcceptedVersions;
            MaxPictureBytes = file.MaxPictureBytes ?? MaxPictureBytes;
            Database = file.Database ?? Database;
            DatabasePassword = file.DatabasePassword ?? DatabasePassword;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            errors.Add($"Couldn't read {path}: {e.Message}");
        }
    }

    private sealed class SettingsFile
    {
        public int? Port { get; set; }
        public string? Listen { get; set; }
        public List<string>? TrustedProxies { get; set; }
        public string? SocialNetworkKey { get; set; }
        public int? MaxPicturePixels { get; set; }
        public long? MaxAccountStorageBytes { get; set; }
        public int? MaxGamesAgainstOnePlayer { get; set; }
        public int? MaxQueuedMessages { get; set; }
        public int? MaxLoginAttemptsPerSource { get; set; }
        public int? MaxLoginAttemptsPerConnection { get; set; }
        public double? LoginPauseMinutes { get; set; }
        public double? GameLifespanHours { get; set; }
        public double? TokenLifetimeDays { get; set; }
        public string? CertificateFile { get; set; }
        public string? CertificatePassword { get; set; }
        public bool? Plain { get; set; }
        public int? HeartbeatSeconds { get; set; }
        public bool? SendRouteDictionary { get; set; }
        public bool? SendProtos { get; set; }
        public string? AppKey { get; set; }
        public string? ClientType { get; set; }
        public List<string>? AcceptedVersions { get; set; }
        public int? MaxPictureBytes { get; set; }
        public string? Database { get; set; }
        public string? DatabasePassword { get; set; }
    }
}
