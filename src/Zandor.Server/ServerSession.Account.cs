using System.Text.Json.Nodes;

namespace Zandor.Server;

public sealed partial class ServerSession
{
    /// <summary>A handler returns this to send no response at all.</summary>
    public static readonly JsonObject NoReply = new();

    private int itsAccountId;

    /// <summary>The hash of the token this connection logged in with or was given; forgotten when it leaves.</summary>
    internal string? TokenHash { get; set; }

    /// <summary>The account this connection logged in as; 0 before a login and after leaving.</summary>
    public int AccountId
    {
        get => Volatile.Read(ref itsAccountId);
        set => Volatile.Write(ref itsAccountId, value);
    }
}
