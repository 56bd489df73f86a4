/*
 * Sets up the minigames module and its neighbours in a headless engine and gives tests short ways
 * to feed them. Game builds a JSON object, and LoadList or Push passes it to the module's reply
 * handlers, so the real reading code runs without a network. Own and Rewards prepare the avatar
 * states and reward list that decide which reward is next. The modules tick with Rig, and
 * disposing this object disposes that engine.
 */
using System.Text.Json.Nodes;
using Zandor.Accounts;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Minigames;
using Zandor.Net.Rpc;
using Zandor.Net.Webservices;
using Zandor.Progression;
using Zandor.Words;

namespace Zandor.Tests.Minigames;

/// <summary>The minigames module with the profile (own id 1), message and avatar modules, fed game objects as the server sends them.</summary>
public sealed class MinigameRig : IDisposable
{
    public const int OwnID = 1;

    public MinigameRig()
    {
        Rig = new HeadlessRig();
        Scene = Rig.Engine.Scenes.CreateScene("Minigames");
        Profile = Scene.CreateObject("VLDModuleProfile").AddComponent<VLDModuleProfile>(p => p.itsVLDPlayerProfile = new VLDProfile(OwnID) { itsNickname = "Anna" });
        Messages = Scene.CreateObject("VLDModuleMessages").AddComponent<VLDModuleMessages>();
        Avatar = Scene.CreateObject("VLDModuleAvatar").AddComponent<VLDModuleAvatar>();
        Minigames = Scene.CreateObject("VLDModuleMinigames").AddComponent<VLDModuleMinigames>();
        // One frame runs before the constructor returns, so tests find modules that have already
        // been through a tick.
        Rig.Tick();
    }

    public HeadlessRig Rig { get; }
    public Scene Scene { get; }
    public VLDModuleProfile Profile { get; }
    public VLDModuleMessages Messages { get; }
    public VLDModuleAvatar Avatar { get; }
    public VLDModuleMinigames Minigames { get; }

    /// <summary>
    /// Milliseconds since the Unix epoch, taken from the engine's Time and not from DateTime, so
    /// game stamps use the engine's clock.
    /// </summary>
    public static double NowMs => (Time.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;

    /// <summary>A game object whose last update leaves that much time, as the server writes one.</summary>
    public static JsonObject Game(string theID, int theStatus, int thePlayer1 = OwnID, int thePlayer2 = 7, string theType = "vs", TimeSpan? theLeft = null, JsonObject? theState = null)
    {
        // A game has 72 hours from its last update. To leave 24, the stamp is set 72 - 24 = 48
        // hours back; TimeSpan.Zero puts it the full 72 hours back.
        var aLeft = theLeft ?? TimeSpan.FromHours(24);
        var anObject = new JsonObject
        {
            ["gid"] = theID,
            ["id_player1"] = thePlayer1,
            ["id_player2"] = thePlayer2,
            ["type"] = theType,
            ["status"] = theStatus,
            ["turn"] = 1,
            ["lastUpdate"] = NowMs - (TimeSpan.FromHours(72) - aLeft).TotalMilliseconds,
        };
        // The key is left out entirely when no state is given, which is how tests send an object
        // without state.
        if (theState is not null)
            anObject["state"] = theState;
        return anObject;
    }

    /// <summary>
    /// A list comes wrapped in code and data, while Push hands over the bare game object; the two
    /// handlers expect these different shapes.
    /// </summary>
    public void LoadList(params JsonObject[] theGames) =>
        Minigames.LoadMinigames(this, new VLDEventArgsWebService(new JsonObject { ["code"] = 200, ["data"] = new JsonArray(theGames) }));

    public VLDMinigame? GetMinigame(string theID) => Minigames.GetMinigame(theID);

    public void Push(JsonNode theGame) => Minigames.LoadMinigame(this, new VLDEventArgsWebService(theGame));

    public static JsonObject Parse(string theText) => (JsonObject)RpcJson.Parse(theText)!;

    /// <summary>
    /// Owned means Visible in the avatar's entity states. The indexer overwrites, so a reward
    /// registered as Hidden becomes owned.
    /// </summary>
    public void Own(params string[] theRewards)
    {
        foreach (var anID in theRewards)
            Avatar.itsCurrentEntityStates[anID] = VLDEnumObjectStates.Visible;
    }

    public void Rewards(params string[] theRewards)
    {
        foreach (var anID in theRewards)
        {
            // TryAdd keeps an existing state, so a reward that was owned before this call stays
            // owned. The list keeps the order of the calls, and that order decides the next
            // reward.
            Avatar.itsCurrentEntityStates.TryAdd(anID, VLDEnumObjectStates.Hidden);
            Minigames.itsVLDModuleMinigamesData.itsAvatarElementsRewards.Add(anID);
        }
    }

    public void Dispose() => Rig.Dispose();
}
