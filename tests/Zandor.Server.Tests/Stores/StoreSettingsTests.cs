namespace Zandor.Server.Tests.Stores;

/// <summary>Choosing the store: SQLite by default, PostgreSQL by --db or the settings file, the password never on the command line or in a line shown.</summary>
public sealed class StoreSettingsTests
{
    private const string Secret = "s3cr3t-Pw";

    [Fact]
    public void A_new_user_gets_SQLite_in_the_data_folder()
    {
        using var folder = new TestFolder("zandor-store");
        var settings = ServerSettings.FromCommandLine(["--data", folder.Path], out var errors);
        Assert.Empty(errors);
        Assert.Equal("", settings.Database);
        Assert.False(settings.MigrateOnly);
        using var store = GameStores.Open(settings);
        Assert.Equal("SQLite", store.Provider);
        Assert.Equal(Path.Combine(folder.Path, GameDatabase.FileName), store.Location);
        Assert.Equal($"Store: SQLite at {store.Location}, schema version {store.SchemaVersion}.", GameStores.HealthLine(store));
    }

    [Theory]
    [InlineData($"postgres://zandor:{Secret}@db.example:5433/game", true)]
    [InlineData("mysql://zandor@db.example/game", true)]
    [InlineData("postgres://zandor@db.example:5433/game", false)]
    public void The_command_line_takes_a_store_address_without_a_password(string address, bool refused)
    {
        var settings = ServerSettings.FromCommandLine(["--db", address, "--migrate"], out var errors);
        Assert.Equal(refused, errors.Count == 1);
        Assert.DoesNotContain(errors, e => e.Contains(Secret, StringComparison.Ordinal));
        Assert.Equal(refused ? "" : address, settings.Database);
        Assert.True(settings.MigrateOnly);
    }

    [Fact]
    public void The_settings_file_gives_the_address_and_the_password_and_neither_shows_the_password()
    {
        using var folder = new TestFolder("zandor-store");
        File.WriteAllText(Path.Combine(folder.Path, ServerSettings.SettingsFileName),
            $$"""{ "database": "postgres://zandor@db.example:5433/game", "databasePassword": "{{Secret}}" }""");
        var settings = ServerSettings.FromCommandLine(["--data", folder.Path], out var errors);
        Assert.Empty(errors);
        var connection = PostgresAddress.Parse(settings.Database, settings.DatabasePassword);
        Assert.Equal(("db.example", 5433, "game", "zandor", Secret), (connection.Host, connection.Port, connection.Database, connection.Username, connection.Password));
        Assert.Equal("db.example:5433/game", PostgresAddress.Describe(connection));
    }

    [Theory]
    [InlineData("postgres://db.example/game", null, "db.example", 5432, "game", null, null)]
    [InlineData("postgresql://a%40b@db.example:6000/", null, "db.example", 6000, "zandor", "a@b", null)]
    [InlineData("postgres://zandor:p%3Aw@db.example/game", "other", "db.example", 5432, "game", "zandor", "p:w")]
    [InlineData("postgres://zandor@db.example/game", "given", "db.example", 5432, "game", "zandor", "given")]
    public void Addresses_are_read_into_their_parts(string address, string? password, string host, int port, string database, string? user, string? expectedPassword)
    {
        var connection = PostgresAddress.Parse(address, password);
        Assert.Equal((host, port, database, user), (connection.Host, connection.Port, connection.Database, connection.Username));
        if (expectedPassword is not null)
            Assert.Equal(expectedPassword, connection.Password);
    }

    [Theory]
    [InlineData("postgres://")]
    [InlineData("http://db.example/game")]
    [InlineData($"not an address {Secret}")]
    public void A_bad_address_is_refused_without_repeating_it(string address)
    {
        var refused = Assert.Throws<FormatException>(() => PostgresAddress.Parse(address, null));
        Assert.DoesNotContain(Secret, refused.Message, StringComparison.Ordinal);
    }
}
