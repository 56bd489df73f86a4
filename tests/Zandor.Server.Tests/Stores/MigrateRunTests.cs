namespace Zandor.Server.Tests.Stores;

/// <summary>A "--migrate" run: the schema brought up to date, the start line printed, no server started.</summary>
public sealed class MigrateRunTests
{
    [Fact]
    public async Task A_migrate_run_upgrades_the_store_prints_its_line_and_stops()
    {
        using var folder = new TestFolder("zandor-migrate");
        using (var old = new GameDatabase(folder.Path, 0, GameDatabase.SchemaSteps.Take(1).ToList()))
            Assert.Equal(1, old.SchemaVersion);

        var output = new StringWriter();
        var console = Console.Out;
        Console.SetOut(output);
        int code;
        try
        {
            code = await Program.Main(["--data", folder.Path, "--port", "0", "--migrate"]);
        }
        finally
        {
            Console.SetOut(console);
        }

        Assert.Equal(0, code);
        var path = Path.Combine(folder.Path, GameDatabase.FileName);
        Assert.Contains($"Store: SQLite at {path}, schema version {GameDatabase.SchemaSteps.Max(s => s.Version)}.", output.ToString());
        Assert.DoesNotContain(Zandor.Net.ServerContract.ReadyLine, output.ToString());
        // The file is at the newest version now: a server that knows only the first refuses it.
        Assert.Throws<SchemaTooNewException>(() => new GameDatabase(folder.Path, 0, GameDatabase.SchemaSteps.Take(1).ToList()));
    }
}
