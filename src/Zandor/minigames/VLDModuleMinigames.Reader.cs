using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Zandor.Engine.Timing;
using Zandor.Net.Rpc;

namespace Zandor.Minigames;

/// <summary>The game object on the wire: read into a record, and the state object written from one.</summary>
public partial class VLDModuleMinigames
{
    private static readonly Regex theScoreKey = new("^score([0-9]+)$", RegexOptions.CultureInvariant);

    /// <summary>
    /// Reads a game object into the record of its id, made and added when new. A game naming
    /// neither player as the own id, or of an unknown type, is skipped with a warning.
    /// </summary>
    public VLDMinigame? ParseMinigame(JsonObject theObject)
    {
        var anID = RpcJson.AsText(theObject["gid"]);
        var aPlayer1 = WholeNumber(theObject["id_player1"]);
        var aPlayer2 = WholeNumber(theObject["id_player2"]);
        var anOwnID = itsVLDModuleProfile?.PlayerID ?? -1;
        var anOwnNumber = aPlayer1 == anOwnID ? 1 : aPlayer2 == anOwnID ? 2 : 0;
        if (anID.Length == 0 || anOwnNumber == 0)
        {
            theLog.Warning($"Skipped a game that is not the player's own: gid '{anID}', players {aPlayer1} and {aPlayer2}");
            return null;
        }
        var aTypeText = RpcJson.AsText(theObject["type"]);
        VLDEnumMinigameTypes? aType = aTypeText switch
        {
            "" => null,
            nameof(VLDEnumMinigameTypes.vs) => VLDEnumMinigameTypes.vs,
            nameof(VLDEnumMinigameTypes.cp) => VLDEnumMinigameTypes.cp,
            _ => (VLDEnumMinigameTypes)(-1),
        };
        if (aType is (VLDEnumMinigameTypes)(-1))
        {
            theLog.Warning($"Skipped game {anID} of unknown type '{aTypeText}'");
            return null;
        }
        if (!itsVLDMinigames.TryGetValue(anID, out var aGame))
        {
            aGame = new VLDMinigame { itsGameID = anID };
            AddMinigame(aGame);
        }
        aGame.itsYourPlayerNumber = anOwnNumber;
        aGame.itsOtherPlayer = itsVLDModuleProfile?.GetProfile(anOwnNumber == 1 ? aPlayer2 : aPlayer1, false);
        if (aType is { } aKnown)
            aGame.itsMinigameType = aKnown;
        aGame.InitState(WholeNumber(theObject["status"]));
        aGame.itsTurn = WholeNumber(theObject["turn"]);
        var aMoment = Math.Round(RpcJson.AsDouble(theObject.ContainsKey("lastUpdate") ? theObject["lastUpdate"] : theObject["timestamp"]));
        aGame.itsRemainingTime = TimeSpan.FromMilliseconds(aMoment + itsVLDModuleMinigamesData.itsMinigameLifeSpan * 3_600_000d - ServerTime());
        if (theObject["state"] is not JsonObject aState)
            return aGame;
        // Only the score keys are scores, in the order of their numbers: a stored game's other
        // entries (award, words, high scores) would otherwise count as cards or turns.
        aGame.itsScores = aState
            .Select(p => (Match: theScoreKey.Match(p.Key), p.Value))
            .Where(p => p.Match.Success && int.TryParse(p.Match.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out _))
            .OrderBy(p => int.Parse(p.Match.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture))
            .Select(p => WholeNumber(p.Value))
            .ToArray();
        if (RpcJson.AsText(aState["award"]) is { Length: > 0 } anAward)
            aGame.itsReward = anAward;
        aGame.itsWords = aState["words"] is JsonArray aWords ? aWords.Select(w => RpcJson.AsText(w)).ToArray() : [];
        aGame.itsHighScore1 = Optional(aState["highscore1"], aGame.itsHighScore1);
        aGame.itsHighScore2 = Optional(aState["highscore2"], aGame.itsHighScore2);
        aGame.itsBonusScore1 = Optional(aState["bonus1"], aGame.itsBonusScore1);
        aGame.itsBonusScore2 = Optional(aState["bonus2"], aGame.itsBonusScore2);
        return aGame;
    }

    /// <summary>The state object the server stores: scores, reward, words and the set optional values, numbers as texts.</summary>
    public static JsonObject ConvertMinigameState(VLDMinigame theGame)
    {
        var aState = new JsonObject();
        if (theGame.itsScores is { } aScores)
        {
            for (var i = 0; i < aScores.Length; i++)
                aState["score" + Text(i + 1)] = Text(aScores[i]);
        }
        if (theGame.itsReward.Length > 0)
            aState["award"] = theGame.itsReward;
        if (theGame.itsWords is { Length: > 0 } aWords)
            aState["words"] = new JsonArray(aWords.Select(w => (JsonNode?)JsonValue.Create(w)).ToArray());
        void Put(string theKey, int? theValue)
        {
            if (theValue is { } aValue)
                aState[theKey] = Text(aValue);
        }
        Put("highscore1", theGame.itsHighScore1);
        Put("highscore2", theGame.itsHighScore2);
        Put("bonus1", theGame.itsBonusScore1);
        Put("bonus2", theGame.itsBonusScore2);
        return aState;
    }

    /// <summary>The update body of a game: id, code, turn and state.</summary>
    public static JsonObject UpdateBody(VLDMinigame theGame) => new()
    {
        ["data"] = new JsonObject
        {
            ["gid"] = theGame.itsGameID,
            ["status"] = Text(theGame.State),
            ["turn"] = Text(theGame.itsTurn),
            ["state"] = ConvertMinigameState(theGame),
        },
    };

    /// <summary>An integer read from its text as a whole decimal number; anything else, fractions included, is 0.</summary>
    public static int WholeNumber(JsonNode? theNode) =>
        int.TryParse(RpcJson.AsText(theNode).Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var aValue) ? aValue : 0;

    private static int? Optional(JsonNode? theNode, int? theOld) => RpcJson.AsText(theNode).Length > 0 ? WholeNumber(theNode) : theOld;

    private static string Text(int theValue) => theValue.ToString(CultureInfo.InvariantCulture);

    private double ServerTime() =>
        itsVLDModuleWebServices?.GetServerTime() ?? (Time.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;
}
