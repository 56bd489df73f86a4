using System.Runtime.InteropServices;
using Zandor.Net;

namespace Zandor.Server;

/// <summary>Runs the local game server until Ctrl+C or SIGTERM.</summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        var settings = ServerSettings.FromCommandLine(args, out var errors);
        if (errors.Count > 0)
        {
            foreach (var error in errors)
                Console.Error.WriteLine(error);
            Console.Error.WriteLine(ServerSettings.Usage);
            return 2;
        }

        await using var server = new LocalGameServer(settings);
        IGameStore database;
        try
        {
            database = GameStores.Open(settings, server.Log);
        }
        catch (Exception e) when (e is System.Data.Common.DbException or IOException or UnauthorizedAccessException
                                      or FormatException or SchemaTooNewException or TimeoutException)
        {
            Console.Error.WriteLine($"Couldn't open the store: {e.Message}");
            return 1;
        }
        using var databaseLifetime = database;
        Console.WriteLine(GameStores.HealthLine(database));
        if (settings.MigrateOnly)
            return 0;
        GameRoutes routes;
        try
        {
            routes = new GameRoutes(server, database);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"Couldn't start the server: {e.Message}");
            return 1;
        }
        if (settings.Seed && GameSeed.Apply(routes, settings.DataFolder) is not null)
            Console.WriteLine($"Seeded the sample players; the logins are in {Path.Combine(settings.DataFolder, GameSeed.AccountsFileName)}");
        try
        {
            await server.StartAsync();
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or ArgumentOutOfRangeException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Couldn't start the server: {e.Message}");
            return 1;
        }
        Console.WriteLine(server.PublicCertificateFile is null
            ? $"{ServerContract.ReadyLine} {server.Url}"
            : $"{ServerContract.ReadyLine} {server.Url}; clients trust {server.PublicCertificateFile}");

        var stop = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop.TrySetResult();
        };
        if (settings.StopWithStandardInput)
        {
            _ = Task.Run(() =>
            {
                // The starting game holds the other end; its end (or its death) closes the pipe.
                while (Console.In.ReadLine() is not null)
                {
                }
                stop.TrySetResult();
            });
        }
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
        {
            context.Cancel = true;
            stop.TrySetResult();
        });
        await stop.Task;
        await server.StopAsync();
        return 0;
    }
}
