namespace Zandor.Server;

/// <summary>One versioned step of a store's schema.</summary>
public sealed record SchemaStep(int Version, Action<IGameStore> Apply);

/// <summary>A store whose schema is newer than this server knows: it refuses to run on it.</summary>
public sealed class SchemaTooNewException(int found, int known)
    : Exception($"The database has schema version {found}, but this server knows versions up to {known} only. Run a newer server on it.")
{
    public int Found { get; } = found;

    public int Known { get; } = known;
}

/// <summary>Brings a store's schema up to its newest version, every missing step in one transaction.</summary>
public static class StoreSchema
{
    /// <summary>The profile columns of the accounts table, the same in every provider.</summary>
    internal const string ProfileColumns = """
        country TEXT NOT NULL DEFAULT 'Germany',
        language TEXT NOT NULL DEFAULT 'DefaultLanguage',
        facebook TEXT NOT NULL DEFAULT '',
        email_notifications TEXT NOT NULL DEFAULT '1',
        sounds_volume TEXT NOT NULL DEFAULT '100',
        speech_volume TEXT NOT NULL DEFAULT '100',
        rank TEXT NOT NULL DEFAULT '1',
        avatar TEXT NOT NULL DEFAULT ''
        """;

    /// <param name="lockStatement">A statement that keeps other servers from upgrading at the same time; null when none can.</param>
    /// <returns>The schema version now.</returns>
    public static int Upgrade(IGameStore store, IReadOnlyList<SchemaStep> steps, string? lockStatement)
    {
        var latest = steps.Count == 0 ? 0 : steps.Max(s => s.Version);
        var version = 0;
        store.InTransaction(db =>
        {
            if (lockStatement is not null)
                db.Execute(lockStatement);
            db.Execute("CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)");
            var current = (int)db.ScalarLong("SELECT COALESCE(MAX(version), 0) FROM schema_version");
            if (current > latest)
                throw new SchemaTooNewException(current, latest);
            foreach (var step in steps.Where(s => s.Version > current).OrderBy(s => s.Version))
                step.Apply(db);
            if (current != latest)
            {
                db.Execute("DELETE FROM schema_version");
                db.Execute("INSERT INTO schema_version (version) VALUES ($v)", ("$v", latest));
            }
            version = latest;
        });
        return version;
    }
}
