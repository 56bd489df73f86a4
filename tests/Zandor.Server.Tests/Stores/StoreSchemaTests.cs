namespace Zandor.Server.Tests.Stores;

/// <summary>The versioned schema of both stores: made from nothing, upgraded from the version before, refused when newer.</summary>
public sealed class StoreSchemaTests
{
    private const int Newest = 6;

    private static long AddGame(IGameStore store)
    {
        var id = store.ScalarLong("INSERT INTO accounts (nickname) VALUES ('Alt') RETURNING id");
        store.Execute("""
            INSERT INTO games (gid, player1, player2, type, status, turn, state, last_update) VALUES ('g1', $a, $a, 'vs', 101, 2, '{}', 0)
            """, ("$a", id));
        return id;
    }

    [SkippableTheory]
    [MemberData(nameof(TestPostgres.Providers), MemberType = typeof(TestPostgres))]
    public void An_empty_database_gets_the_newest_schema_once(string provider)
    {
        using var store = new TestStore(provider, GetType());
        using var folder = new TestFolder("zandor-schema");
        using (var made = store.Open(folder.Path, null))
        {
            Assert.Equal(Newest, made.SchemaVersion);
            AddGame(made);
        }
        using var again = store.Open(folder.Path, null);
        Assert.Equal(Newest, again.SchemaVersion);
        Assert.Equal(1, again.ScalarLong("SELECT COUNT(*) FROM schema_version"));
        Assert.Equal(1, again.ScalarLong("SELECT COUNT(*) FROM games"));
    }

    /// <summary>Each provider from the first version (every store made before versions were counted) and from the one before the newest.</summary>
    public static TheoryData<string, int> OlderVersions => new() { { "sqlite", 1 }, { "sqlite", Newest - 1 }, { "postgres", 1 }, { "postgres", Newest - 1 } };

    [SkippableTheory]
    [MemberData(nameof(OlderVersions))]
    public void A_database_of_an_older_version_is_upgraded_and_keeps_its_rows(string provider, int version)
    {
        using var store = new TestStore(provider, GetType());
        using var folder = new TestFolder("zandor-schema");
        long account;
        using (var old = store.Open(folder.Path, null, version))
        {
            Assert.Equal(version, old.SchemaVersion);
            account = AddGame(old);
        }
        using var upgraded = store.Open(folder.Path, null);
        Assert.Equal(Newest, upgraded.SchemaVersion);
        Assert.Equal(0, upgraded.ScalarLong("SELECT version FROM games WHERE gid = 'g1'"));
        Assert.Equal(account, upgraded.ScalarLong("SELECT player1 FROM games WHERE gid = 'g1'"));
        Assert.Equal(1, upgraded.Execute("UPDATE games SET version = version + 1 WHERE gid = 'g1' AND version = 0"));
        Assert.Equal(0, upgraded.ScalarLong("SELECT COUNT(*) FROM login_attempts"));
    }

    [SkippableTheory]
    [MemberData(nameof(TestPostgres.Providers), MemberType = typeof(TestPostgres))]
    public void A_database_of_a_newer_server_is_refused_and_left_as_it_is(string provider)
    {
        using var store = new TestStore(provider, GetType());
        using var folder = new TestFolder("zandor-schema");
        using (var made = store.Open(folder.Path, null))
            made.Execute("UPDATE schema_version SET version = 99");
        var refused = Assert.Throws<SchemaTooNewException>(() => store.Open(folder.Path, null));
        Assert.Contains("99", refused.Message);
        Assert.Contains(Newest.ToString(System.Globalization.CultureInfo.InvariantCulture), refused.Message);
        // The refusal left the stored version alone: the next start is refused too.
        Assert.Throws<SchemaTooNewException>(() => store.Open(folder.Path, null));
    }

    [Fact]
    public void A_file_from_before_the_schema_was_counted_is_taken_as_it_is_and_upgraded()
    {
        using var folder = new TestFolder("zandor-schema");
        using (var old = new GameDatabase(folder.Path, 0, GameDatabase.SchemaSteps.Take(1).ToList()))
        {
            AddGame(old);
            old.Execute("DROP TABLE schema_version");
        }
        using var upgraded = new GameDatabase(folder.Path);
        Assert.Equal(Newest, upgraded.SchemaVersion);
        Assert.Equal(1, upgraded.ScalarLong("SELECT COUNT(*) FROM games WHERE version = 0"));
    }
}
