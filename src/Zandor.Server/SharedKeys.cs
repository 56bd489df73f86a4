using System.Security.Cryptography;

namespace Zandor.Server;

/// <summary>
/// The keys that every server of one store must share, or a login made on one is refused on
/// another. The first server keeps a fingerprint of each in the store (never the key); a server
/// with a different key refuses to start.
/// </summary>
public static class SharedKeys
{
    /// <exception cref="InvalidOperationException">The store's servers use another key of that name.</exception>
    public static void Agree(IGameStore store, string name, byte[] key, string remedy)
    {
        var fingerprint = Convert.ToHexStringLower(SHA256.HashData([.. "zandor key fingerprint\n"u8, .. key]));
        var stored = "";
        store.InTransaction(db =>
        {
            db.Execute("INSERT INTO server_keys (name, fingerprint) VALUES ($n, $f) ON CONFLICT (name) DO NOTHING", ("$n", name), ("$f", fingerprint));
            stored = db.Scalar("SELECT fingerprint FROM server_keys WHERE name = $n", ("$n", name)) as string ?? "";
        });
        if (stored != fingerprint)
            throw new InvalidOperationException($"This server's {name} differs from the one the other servers of the store use: {remedy}.");
    }
}
