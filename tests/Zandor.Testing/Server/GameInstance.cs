using System.Text.Json.Nodes;
using Zandor.Accounts;
using Zandor.App;
using Zandor.Core;
using Zandor.Engine;
using Zandor.Engine.Components;
using Zandor.Net.Webservices;
using Zandor.Server;

namespace Zandor.Testing;

/// <summary>One game on a headless rig of its own, built from the first scene and pointed at the local server.</summary>
public sealed class GameInstance : IDisposable
{
    public const float Frame = HeadlessRig.Frame;

    /// <param name="theDataFolder">The device's data folder (store and log) when the test needs one, e.g. to restart a device.</param>
    /// <param name="theIntro">The intro's scene is registered, so that a first start runs the intro.</param>
    public GameInstance(LocalGameServer theServer, string? theDataFolder = null, bool theIntro = false)
        : this(new ServerConnection("127.0.0.1", theServer.Port, theServer.PublicCertificateFile ?? "", theServer.Settings.AppKey), theDataFolder, theIntro)
    {
    }

    /// <summary>A game on a server of another process (a probe the tests kill, say).</summary>
    public GameInstance(ServerConnection aConnection, string? theDataFolder = null, bool theIntro = false)
    {
        Rig = new HeadlessRig(configure: o => o.DataFolder = theDataFolder);
        // Every scene of the game: the starter loads the default level and the meta menu.
        GameHost.RegisterScenes(Engine, aConnection);
        if (theIntro && !Engine.Scenes.HasBuilder(Zandor.Tutorials.VLDModuleTutorials.itsSceneTutorials))
            GameHost.RegisterIntro(Engine);
        Engine.Scenes.Load(FirstSceneBuilder.Name);
        // The modules come on the second frame, behind the first one's picture.
        Rig.Tick(2);
        Module = ComponentRegistry.Find<VLDModuleWebServices>()!;
        Serializer = ComponentRegistry.Find<VLDModuleSerializer>()!;
        Profile = ComponentRegistry.Find<VLDModuleProfile>()!;
        Module.EGotGameInitializationRequestChain.Add((_, a) => ChainResults.Add(Code(a)));
    }

    /// <summary>The game's engine, failing the test on an error line it did not declare.</summary>
    public HeadlessRig Rig { get; }

    public GameEngine Engine => Rig.Engine;

    public VLDModuleWebServices Module { get; }

    public VLDModuleSerializer Serializer { get; }

    public VLDModuleProfile Profile { get; }

    public List<string> ChainResults { get; } = new();

    public static string Code(EventArgs theArgs) => Zandor.Net.Rpc.RpcJson.AsText(((VLDEventArgsWebService)theArgs).GetNode()["code"]);

    /// <summary>An error line whose source or message contains the fragment is expected.</summary>
    public void AllowError(string fragment) => Rig.AllowError(fragment);

    /// <summary>The screen check over the game's frames.</summary>
    public ScreenWatch Screens => Rig.Screens;

    /// <summary>A finding of that rule on a path containing the fragment ("*" for any) is expected.</summary>
    public void AllowFinding(ScreenRule rule, string pathFragment) => Rig.AllowFinding(rule, pathFragment);

    /// <summary>Ticks frames with short real pauses until the condition holds or the frames run out.</summary>
    public bool TickUntil(Func<bool> theCondition, int theMaxFrames = 400) => Rig.TryTickUntil(theCondition, theMaxFrames, 3);

    /// <summary>Ticks that much game time with short real pauses.</summary>
    public void TickSeconds(float theSeconds) => Rig.TryTickUntil(() => false, (int)(theSeconds / Frame), 2);

    public void WaitConnected() =>
        Assert.True(TickUntil(() => Module.itsConnectionState && Module.itsInstanceID.Length == 16), "no connection: " + Log());

    public string Log() => string.Join(" | ", Engine.Logger.Entries.TakeLast(15));

    /// <summary>What the login screen does with a login reply of code 200: the own profile, then the chain.</summary>
    public void TakeLogin(JsonNode theReply)
    {
        Profile.SetPlayer(Profile.ParsePlayerProfile(theReply["profile"])!);
        Module.StartGameInitializationRequestChain();
    }

    /// <summary>Logs in with the firm account and takes a reply of code 200 as the login screen does; returns the login's code.</summary>
    public string LogInWithFirmAccount(string theEmail, string thePassword) =>
        LogIn(Module.EGotAuthentificationVelderData, () => Module.AuthenticateVelder(theEmail, thePassword, true));

    /// <summary>Logs in with the stored token; returns the login's code.</summary>
    public string LogInWithToken() => LogIn(Module.EGotAuthentificationData, Module.LeaseTimeLogin);

    private string LogIn(MulticastEvent theReplyEvent, Action theLogin)
    {
        WaitConnected();
        JsonNode? aReply = null;
        theReplyEvent.Add((_, a) => aReply ??= ((VLDEventArgsWebService)a).GetNode());
        Engine.MakeCurrent();
        theLogin();
        Assert.True(TickUntil(() => aReply is not null), "no login reply: " + Log());
        var aCode = Zandor.Net.Rpc.RpcJson.AsText(aReply!["code"]);
        if (aCode == "200")
            TakeLogin(aReply);
        return aCode;
    }

    public void WaitChain() => Assert.True(TickUntil(() => ChainResults.Count > 0, 600), "the chain did not end: " + Log());

    public void Dispose()
    {
        Engine.MakeCurrent();
        Module.itsClient?.Dispose();
        Rig.Dispose();
    }
}
