using System.Text.Json.Nodes;
using Zandor.Accounts;
using Zandor.App;
using Zandor.Testing;
using Zandor.Core;
using Zandor.Engine;
using Zandor.Engine.Scenes;
using Zandor.Engine.Storage;
using Zandor.Net.Rpc;
using Zandor.Net.Webservices;

namespace Zandor.CrashProbe;

/// <summary>
/// Records one change through the serializer in the data folder it is given, tells when the
/// write-behind delay has passed ("past the write-behind delay") and runs frames at the game's
/// pace until it is killed. The change is the member "coins" = 77 of the serializer itself.
/// </summary>
public static class Program
{
    public const string Ready = "past the write-behind delay";
    public const int Coins = 77;
    private const float Frame = 1f / 30f;

    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[1] == "--server")
            return RunLoggedIn(args[0]);
        if (args.Length != 1)
        {
            Console.Error.WriteLine("Usage: Zandor.CrashProbe DATA-FOLDER [--server]   (--server: a JSON line on standard input names the server and the login)");
            return 2;
        }
        using var rig = new HeadlessRig(configure: o => o.DataFolder = args[0]);
        var engine = rig.Engine;
        var serializer = new GameObject("VLDModuleSerializer").AddComponent<VLDModuleSerializer>();
        new GameObject("VLDModuleProfile").AddComponent<VLDModuleProfile>();
        var webServices = new GameObject("VLDModuleWebServices");
        webServices.AddComponent<MyTimer>();
        webServices.AddComponent<VLDModuleWebServices>();
        // Past the serializer's own delayed backup, so only the write-behind can save the change.
        for (var i = 0; i < 30; i++)
            engine.Tick(Frame);

        serializer.SetInt(serializer, "coins", Coins);
        return RunUntilKilled(engine);
    }

    // The whole game logged in on a real server whose uploads go unanswered, so the change can only survive on the device.
    private static int RunLoggedIn(string dataFolder)
    {
        var line = Console.In.ReadLine() ?? "";
        if (JsonNode.Parse(line) is not JsonObject server)
        {
            Console.Error.WriteLine("Expected a JSON line naming the server.");
            return 2;
        }
        var game = new GameInstance(new ServerConnection((string)server["host"]!, (int)server["port"]!, (string)server["certificate"]!,
            (string)server["appKey"]!), dataFolder);
        var code = game.LogInWithFirmAccount((string)server["email"]!, (string)server["password"]!);
        if (code != "200")
        {
            Console.Error.WriteLine("The login answered " + code);
            return 1;
        }
        game.WaitChain();
        // Past the serializer's own delayed backup, so only the write-behind can save the change.
        game.TickSeconds(1f);
        game.Engine.MakeCurrent();
        game.Serializer.SetInt(game.Serializer, "coins", Coins);
        return RunUntilKilled(game.Engine);
    }

    private static int RunUntilKilled(GameEngine engine)
    {
        var recordedAt = engine.Clock.RealTimeSinceStart;
        var told = false;
        while (true)
        {
            engine.Tick(Frame);
            if (!told && engine.Clock.RealTimeSinceStart - recordedAt >= 1.5f * KeyValueStore.WriteBehindDelay)
            {
                Console.Out.WriteLine(Ready);
                Console.Out.Flush();
                told = true;
            }
            Thread.Sleep((int)(Frame * 1000));
        }
    }
}
