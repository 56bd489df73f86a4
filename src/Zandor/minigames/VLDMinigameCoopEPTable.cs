using System.Text.Json;
using System.Text.Json.Nodes;
using Zandor.Engine;

namespace Zandor.Minigames;

/// <summary>
/// The EP a cooperative game credits both players: one entry per score step of five from 10
/// points, and the extra EP at the reward score. The game and the local server read the same
/// table, so what the game shows is what the server credits.
/// </summary>
public sealed class VLDMinigameCoopEPTable
{
    public const string itsTablePath = "minigames/CoopEP.json";
    public const string itsRewardRowID = "Reward";

    public int[] itsEP = new int[4];
    public int itsRewardEP = 5;

    /// <summary>The table's rows in file order; a damaged table gives the defaults and a warning through the callback.</summary>
    public static VLDMinigameCoopEPTable Parse(string? theText, Action<string> theWarning)
    {
        var aTable = new VLDMinigameCoopEPTable();
        JsonArray? aRows;
        try
        {
            aRows = theText is null ? null : JsonNode.Parse(theText, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip }) as JsonArray;
        }
        catch (JsonException e)
        {
            theWarning("Couldn't read the cooperative EP table: " + e.Message);
            return aTable;
        }
        if (aRows is null)
        {
            theWarning("The cooperative EP table holds no list.");
            return aTable;
        }
        var aSteps = new List<int>();
        foreach (var aRow in aRows)
        {
            if (aRow is not JsonObject anObject || anObject["itsEP"] is not JsonValue aValue || !aValue.TryGetValue<int>(out var anEP) || anEP < 0)
            {
                theWarning("Skipped a cooperative EP row without a whole EP: " + aRow?.ToJsonString());
                continue;
            }
            if (anObject["itsID"]?.GetValueKind() == JsonValueKind.String && anObject["itsID"]!.GetValue<string>() == itsRewardRowID)
                aTable.itsRewardEP = anEP;
            else
                aSteps.Add(anEP);
        }
        if (aSteps.Count > 0)
            aTable.itsEP = aSteps.ToArray();
        return aTable;
    }

    public static VLDMinigameCoopEPTable Load(GameEngine theEngine)
    {
        var aText = theEngine.Content.Exists(itsTablePath) ? theEngine.Content.LoadText(itsTablePath)?.Text : null;
        return Parse(aText, w => theEngine.Logger.Warning(nameof(VLDMinigameCoopEPTable), w));
    }

    /// <summary>The EP of a reached score: step i counts from 10 + 5i points, the reward EP from the reward score on.</summary>
    public static int ReachedEP(int theScore, IReadOnlyList<int> theEP, int theRewardEP)
    {
        var aSteps = (theScore - 5) / 5;
        var anEP = theEP.Take(Math.Max(0, aSteps)).Sum();
        return theScore >= VLDMinigameCoop.SCORE4REWARD ? anEP + theRewardEP : anEP;
    }

    public int ReachedEP(int theScore) => ReachedEP(theScore, itsEP, itsRewardEP);
}
