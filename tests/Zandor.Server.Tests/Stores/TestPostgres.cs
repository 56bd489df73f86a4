using System.Security.Cryptography;
using System.Text;
using Npgsql;

namespace Zandor.Server.Tests.Stores;

/// <summary>
/// The PostgreSQL server of this test run, named by ZANDOR_TEST_POSTGRES (an address whose user
/// may make databases). Each test class gets a database of its own, each store a schema of its
/// own. Without the variable the PostgreSQL cases are skipped, unless ZANDOR_REQUIRE_POSTGRES=1
/// (set in CI), which fails them.
/// </summary>
internal static class TestPostgres
{
    public const string AddressVariable = "ZANDOR_TEST_POSTGRES";
    public const string RequireVariable = "ZANDOR_REQUIRE_POSTGRES";

    private static readonly object theLock = new();
    private static readonly HashSet<string> theDatabases = new();

    /// <summary>The providers a store test runs against.</summary>
    public static TheoryData<string> Providers => new() { "sqlite", "postgres" };

    private static string Address => Environment.GetEnvironmentVariable(AddressVariable) ?? "";

    /// <summary>Skips the test (or fails it in CI) when there is no PostgreSQL server to test on.</summary>
    public static void Require()
    {
        if (Address.Length > 0)
            return;
        var message = $"No PostgreSQL server: set {AddressVariable}=postgres://user@host:port/database to run the PostgreSQL cases.";
        if (Environment.GetEnvironmentVariable(RequireVariable) == "1")
            Assert.Fail(message);
        Skip.If(true, message);
    }

    /// <summary>A new, empty schema in the test class's database; the connection works in it alone.</summary>
    public static NpgsqlConnectionStringBuilder NewSchema(Type testClass)
    {
        Require();
        var database = DatabaseOf(testClass);
        var schema = "t" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6));
        var connection = Connection(database);
        Run(connection, $"CREATE SCHEMA {schema}");
        connection.SearchPath = schema + ",public";
        return connection;
    }

    /// <summary>A new database with nothing in it, not even the case-blind text type: as a server finds one on its first start.</summary>
    public static NpgsqlConnectionStringBuilder NewDatabase()
    {
        Require();
        var name = "zn_" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6));
        Run(Connection("postgres"), $"CREATE DATABASE {name}");
        return Connection(name);
    }

    /// <summary>Removes a database made by <see cref="NewDatabase"/>, ending whatever connections it still has.</summary>
    public static void DropDatabase(NpgsqlConnectionStringBuilder database) =>
        Run(Connection("postgres"), $"DROP DATABASE IF EXISTS {database.Database} WITH (FORCE)");

    /// <summary>Ends every connection to the schema's database but this test's own, as a restart of the server would.</summary>
    public static void DropConnections(NpgsqlConnectionStringBuilder schema) =>
        Run(Connection(schema.Database!), "SELECT pg_terminate_backend(pid) FROM pg_stat_activity WHERE datname = current_database() AND pid <> pg_backend_pid()");

    private static NpgsqlConnectionStringBuilder Connection(string database) =>
        new(PostgresAddress.Parse(Address, null).ConnectionString) { Database = database, Pooling = false };

    private static string DatabaseOf(Type testClass)
    {
        var name = "zt_" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(testClass.FullName!)))[..16];
        lock (theLock)
        {
            if (theDatabases.Add(name))
            {
                var admin = new NpgsqlConnectionStringBuilder(PostgresAddress.Parse(Address, null).ConnectionString) { Pooling = false };
                using (var connection = new NpgsqlConnection(admin.ConnectionString))
                {
                    connection.Open();
                    using var exists = new NpgsqlCommand("SELECT COUNT(*) FROM pg_database WHERE datname = $1", connection) { Parameters = { new() { Value = name } } };
                    if ((long)exists.ExecuteScalar()! == 0)
                        Run(admin, $"CREATE DATABASE {name}");
                }
                // The extension lives in the shared schema, so that every test schema sees it.
                Run(Connection(name), "CREATE EXTENSION IF NOT EXISTS citext SCHEMA public");
            }
        }
        return name;
    }

    private static void Run(NpgsqlConnectionStringBuilder builder, string sql)
    {
        using var connection = new NpgsqlConnection(builder.ConnectionString);
        connection.Open();
        using var command = new NpgsqlCommand(sql, connection);
        command.ExecuteNonQuery();
    }

    /// <summary>Removes a test's schema with all it holds (or the database, when it has one of its own).</summary>
    public static void DropSchema(NpgsqlConnectionStringBuilder schema)
    {
        if (schema.SearchPath is null)
            DropDatabase(schema);
        else
            DropSchemaOnly(schema);
    }

    private static void DropSchemaOnly(NpgsqlConnectionStringBuilder schema) =>
        Run(new NpgsqlConnectionStringBuilder(schema.ConnectionString) { SearchPath = null }, $"DROP SCHEMA IF EXISTS {schema.SearchPath!.Split(',')[0]} CASCADE");
}
