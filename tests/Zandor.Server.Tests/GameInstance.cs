/*
 * Drives one complete game client from the test's own thread. The constructor loads the first
 * scene, picks its modules out of the component registry and starts collecting the chain's
 * results; after that the game advances only while a method here ticks the engine. The login
 * methods wait for the connection, subscribe to the reply, send the request and tick until the
 * reply is there. A reply of 200 goes to TakeLogin, which starts the request chain, and WaitChain
 * ticks until ChainResults has an entry.
 */
using System.Text.Json.Nodes;
using Zandor.Accounts;
using Zandor.App;
using Zandor.Core;
using Zandor.Engine;
using Zandor.Engine.Components;
using Zandor.Net.Webservices;

namespace Zandor.Server.Tests;

/// <summary>One game on its own headless engine, built from the first scene and pointed at the local server.</summary>
internal sealed class GameInstance : IDisposable
{
    public const float Frame = 1f / 30;

    public GameInstance(LocalGameServer theServer)
    {
        Engine = GameEngine.CreateHeadless();
        var aConnection = new ServerConnection("127.0.0.1", theServer.Port, theServer.PublicCertificateFile ?? "", theServer.Settings.AppKey);
        Engine.Scenes.Register(new FirstSceneBuilder(aConnection, "1.0.0"));
        Engine.Scenes.Load(FirstSceneBuilder.Name);
        // The components exist only once the scene is loaded, and they are looked up by type
        // alone, so this has to follow directly while this engine's scene is the latest one.
        Module = ComponentRegistry.Find<VLDModuleWebServices>()!;
        Serializer = ComponentRegistry.Find<VLDModuleSerializer>()!;
        Profile = ComponentRegistry.Find<VLDModuleProfile>()!;
        Module.EGotGameInitializationRequestChain.Add((_, a) => ChainResults.Add(Code(a)));
    }

    public GameEngine Engine { get; }

    public VLDModuleWebServices Module { get; }

    public VLDModuleSerializer Serializer { get; }

    public VLDModuleProfile Profile { get; }

    public List<string> ChainResults { get; } = new();

    public static string Code(EventArgs theArgs) => Zandor.Net.Rpc.RpcJson.AsText(((VLDEventArgsWebService)theArgs).GetNode()["code"]);

    public bool TickUntil(Func<bool> theCondition, int theMaxFrames = 400)
    {
        for (var i = 0; i < theMaxFrames; i++)
        {
            // Checked before each tick and once more after the last, so a condition that already
            // holds costs no frame and one met by the final tick still counts.
            if (theCondition())
                return true;
            Engine.Tick(Frame);
            // Game time comes from Tick, but the server works in real time and needs this pause to
            // answer.
            Thread.Sleep(3);
        }
        return theCondition();
    }

    public void TickSeconds(float theSeconds)
    {
        // The cast cuts off the fraction: 0.2 seconds gives 6 frames, and less than one frame
        // gives none.
        for (var i = 0; i < (int)(theSeconds / Frame); i++)
        {
            Engine.Tick(Frame);
            Thread.Sleep(2);
        }
    }

    public void WaitConnected() =>
        Assert.True(TickUntil(() => Module.itsConnectionState && Module.itsInstanceID.Length == 16), "no connection: " + Log());

    public string Log() => string.Join(" | ", Engine.Logger.Entries.TakeLast(15));

    /// <summary>What the login screen does with a login reply of code 200: the own profile, then the chain.</summary>
    public void TakeLogin(JsonNode theReply)
    {
        Profile.SetPlayer(Profile.ParsePlayerProfile(theReply["profile"])!);
        Module.StartGameInitializationRequestChain();
    }

    /// <summary>Logs in with the firm account and runs the chain to its end; returns the login's code.</summary>
    public string LogInWithFirmAccount(string theEmail, string thePassword)
    {
        WaitConnected();
        JsonNode? aReply = null;
        Module.EGotAuthentificationVelderData.Add((_, a) => aReply = ((VLDEventArgsWebService)a).GetNode());
        Engine.MakeCurrent();
        Module.AuthenticateVelder(theEmail, thePassword, true);
        Assert.True(TickUntil(() => aReply is not null), "no login reply: " + Log());
        var aCode = Zandor.Net.Rpc.RpcJson.AsText(aReply!["code"]);
        // The chain is only started here, and the caller waits for its end with WaitChain. With
        // another code the profile stays as it was.
        if (aCode == "200")
            TakeLogin(aReply);
        return aCode;
    }

    public string LogInWithToken()
    {
        WaitConnected();
        JsonNode? aReply = null;
        // Keeps the first reply if the event is raised again.
        Module.EGotAuthentificationData.Add((_, a) => aReply ??= ((VLDEventArgsWebService)a).GetNode());
        Engine.MakeCurrent();
        Module.LeaseTimeLogin();
        Assert.True(TickUntil(() => aReply is not null), "no login reply: " + Log());
        var aCode = Zandor.Net.Rpc.RpcJson.AsText(aReply!["code"]);
        if (aCode == "200")
            TakeLogin(aReply);
        return aCode;
    }

    public void WaitChain() => Assert.True(TickUntil(() => ChainResults.Count > 0, 600), "the chain did not end: " + Log());

    public void Dispose()
    {
        // The engine is made current first, and the client is closed before the engine it runs on.
        Engine.MakeCurrent();
        Module.itsClient?.Dispose();
        Engine.Dispose();
    }
}
