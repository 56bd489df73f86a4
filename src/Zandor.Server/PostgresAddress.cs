using Npgsql;

namespace Zandor.Server;

/// <summary>
/// A "postgres://user[:password]@host[:port]/database" address as a connection string. The
/// password comes from the address only when that was read from the settings file; otherwise from
/// the settings' password or the environment.
/// </summary>
public static class PostgresAddress
{
    /// <summary>The environment variable the store's password may come from.</summary>
    public const string PasswordVariable = "ZANDOR_DB_PASSWORD";

    public static bool IsPostgres(string address) =>
        address.StartsWith("postgres://", StringComparison.OrdinalIgnoreCase)
        || address.StartsWith("postgresql://", StringComparison.OrdinalIgnoreCase);

    /// <summary>Whether the address carries a password of its own.</summary>
    public static bool HasPassword(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.UserInfo.Contains(':');

    /// <summary>Host, port and database: what may be shown and logged.</summary>
    public static string Describe(NpgsqlConnectionStringBuilder connection) =>
        $"{connection.Host}:{connection.Port}/{connection.Database}";

    /// <exception cref="FormatException">The address is not one; the message does not repeat it.</exception>
    public static NpgsqlConnectionStringBuilder Parse(string address, string? password)
    {
        if (!IsPostgres(address) || !Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Host.Length == 0)
            throw new FormatException("The store's address is not of the form postgres://user@host:port/database.");
        var database = Uri.UnescapeDataString(uri.AbsolutePath.TrimStart('/'));
        var user = uri.UserInfo.Split(':', 2);
        var builder = new NpgsqlConnectionStringBuilder
        {
            Host = uri.Host,
            Port = uri.IsDefaultPort || uri.Port < 0 ? 5432 : uri.Port,
            Database = database.Length > 0 ? database : "zandor",
        };
        if (user[0].Length > 0)
            builder.Username = Uri.UnescapeDataString(user[0]);
        var secret = user.Length > 1 ? Uri.UnescapeDataString(user[1]) : password ?? Environment.GetEnvironmentVariable(PasswordVariable);
        if (!string.IsNullOrEmpty(secret))
            builder.Password = secret;
        return builder;
    }
}
