/*
 * Requests rankings from the web services and keeps the latest replies. A request hands nothing
 * back directly: the reply arrives through an event subscribed in SetUp, LoadHighscore or ReadPage
 * stores it, and a change event then tells listeners to read the new state. The lists hold just
 * player ids, while the details go to VLDModuleProfile. Replies for the three leaderboard lists
 * share one delayed announcement; the own high score and the hall of fame are announced
 * immediately.
 */
using System.Text.Json.Nodes;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Net.Rpc;
using Zandor.Net.Webservices;

namespace Zandor.Accounts;

/// <summary>
/// The client's copy of the rankings: the own high score with the point multipliers, one page
/// each of the three leaderboards and the hall of fame, as player ids of cached profiles.
/// </summary>
public partial class VLDModuleLeaderboard : AModule
{
    private static readonly LogSource theLog = new(nameof(VLDModuleLeaderboard));

    public const string itsHallOfFameLevel = "VLDLevelHallOfFame";
    public const string itsHallOfFameHotspot = "HotspotEntry";

    public VLDModuleWebServices? itsVLDModuleWebServices;
    public VLDModuleProfile? itsVLDModuleProfile;
    public VLDModuleSceneLoader? itsVLDModuleSceneLoader;
    public MulticastEvent itsOnChangedTopFriends = new();
    public MulticastEvent itsOnChangedTopPlayer = new();
    public MulticastEvent itsOnChangedMyLeaderboardPosition = new();

    /// <summary>Raised with the module as sender after a complete own high-score reply was read.</summary>
    public MulticastEvent itsOnChangedHighscore = new();

    /// <summary>Raised with the module as sender after a hall-of-fame list was read, so statues already standing follow it.</summary>
    public MulticastEvent itsOnChangedHallOfFame = new();

    /// <summary>The own high score; none until the first reply and again after a logout.</summary>
    public VLDHighscores? itsVLDHighScores;

    /// <summary>
    /// LoadHighscore writes these eight factors together from "multiplications". Read them through
    /// the properties, such as VSMultipleFactorWin, which give 0 while there is no record.
    /// </summary>
    public int itsMultipleFactorVSWin;
    public int itsMultipleFactorVSLose;
    public int itsMultipleFactorVSDraw;
    public int itsMultipleFactorVSSurrender;
    public int itsMultipleFactorCPWin;
    public int itsMultipleFactorCPSurrender;
    public int itsMultipleFactorCPWinPoints;
    public int itsMultipleFactorSP;
    /// <summary>
    /// Ids in the order of the reply. The list object stays the same and is refilled, so code
    /// outside should take the copy from GetTop10Players.
    /// </summary>
    public List<int> itsTopPlayers = new();
    public List<int> itsTopFriends = new();
    public List<int> itsMyLeaderboardPositionList = new();
    public List<int> itsHallOfFamePlayers = new();

    protected override void SetUp()
    {
        base.SetUp();
        ComponentRegistry.WhenRegistered<VLDModuleProfile>(a =>
        {
            itsVLDModuleProfile = (VLDModuleProfile)a.Component;
            // Nested on purpose: the replies are subscribed to only after the profile module is
            // known, so ReadPage has somewhere to put the player data that comes with the ids.
            ComponentRegistry.WhenRegistered<VLDModuleWebServices>(w =>
            {
                var aModule = itsVLDModuleWebServices = (VLDModuleWebServices)w.Component;
                aModule.EGotHighscoreData.Add(LoadHighscore);
                aModule.EGotTopPlayers.Add(RefreshTopPlayers);
                aModule.EGotTopFriends.Add(RefreshTopFriends);
                aModule.EGotMyLeaderboardPosition.Add(RefreshMyLeaderboardPosition);
                aModule.EGotHallOfFamePlayers.Add(RefreshHallOfFamePlayer);
            });
        });
        ComponentRegistry.WhenRegistered<VLDModuleSceneLoader>(a => itsVLDModuleSceneLoader = (VLDModuleSceneLoader)a.Component);
    }

    /// <summary>Logout: the own high score, the top lists, the own page and the hall of fame belong to the player who left.</summary>
    public override void Reset()
    {
        base.Reset();
        // Null, not a zeroed record, because null is what makes the value properties fall back to
        // their defaults. No change event is raised here, so listeners hear nothing until the next
        // reply.
        itsVLDHighScores = null;
        itsTopFriends.Clear();
        itsTopPlayers.Clear();
        itsMyLeaderboardPositionList.Clear();
        itsHallOfFamePlayers.Clear();
    }

    /// <summary>
    /// Without a profile module the request goes out with player id -1. The result comes later,
    /// through LoadHighscore.
    /// </summary>
    public void RefreshHighscore() => itsVLDModuleWebServices?.GetUserHighscore(itsVLDModuleProfile?.PlayerID ?? -1);

    /// <summary>
    /// The arguments are ignored, so it can serve as an event handler or be called with nulls. For
    /// the own list, 0 means the page with the player on it, not the top of the ranking.
    /// </summary>
    public void RefreshLeaderBoard(object? theSender, EventArgs? theArgs)
    {
        itsVLDModuleWebServices?.GetTopPlayers(0);
        itsVLDModuleWebServices?.GetTopFriends(0);
        itsVLDModuleWebServices?.GetMyLeaderboardPosition(0);
    }

    public void RefreshTop10PlayerPage(int thePage)
    {
        // Negative pages are dropped before the cast, since -1 would turn into 4294967295 as a
        // uint.
        if (thePage >= 0)
            itsVLDModuleWebServices?.GetTopPlayers((uint)thePage);
    }

    public void RefreshTop10FriendsPage(int thePage)
    {
        if (thePage >= 0)
            itsVLDModuleWebServices?.GetTopFriends((uint)thePage);
    }

    /// <summary>Page 0 holds the own position, -1 the page above it, 1 the one below.</summary>
    public void RefreshMyLeaderboardListPositionPage(int thePage) => itsVLDModuleWebServices?.GetMyLeaderboardPosition(thePage);

    public void AddWordStreakFinished(string theQuestID)
    {
        if (itsVLDModuleWebServices is not { } aModule)
            return;
        aModule.AddWordStreak(theQuestID);
        // Removing before adding keeps one subscription however often this runs: two streaks
        // finished before a reply still lead to one refresh for that reply, not two.
        aModule.EAddedWordStreak.Remove(AddedWordStreakSuccessfull);
        aModule.EAddedWordStreak.Add(AddedWordStreakSuccessfull);
    }

    /// <summary>
    /// Works once per subscription, as it takes itself off the event first. The reply's content
    /// isn't read; the changed score comes with the high score requested here.
    /// </summary>
    public void AddedWordStreakSuccessfull(object? theSender, EventArgs theArgs)
    {
        itsVLDModuleWebServices?.EAddedWordStreak.Remove(AddedWordStreakSuccessfull);
        RefreshHighscore();
    }

    /// <summary>Asks for the hall of fame and goes there at once; the statues read the list when it arrives.</summary>
    public void OpenHallOfFame()
    {
        itsVLDModuleWebServices?.GetHallOfFamePlayers();
        itsVLDModuleSceneLoader?.LoadLevel(itsHallOfFameLevel, itsHallOfFameHotspot);
    }

    /// <summary>
    /// Returns a copy, so a caller can go through it or change it while a later reply clears and
    /// refills the original.
    /// </summary>
    public List<int> GetTop10Players() => [.. itsTopPlayers];

    public List<int> GetTop10Friends() => [.. itsTopFriends];

    public List<int> GetMyLeaderboardPositionList() => [.. itsMyLeaderboardPositionList];

    /// <summary>The player at a place of the hall of fame, counted from 1; none outside the list.</summary>
    public VLDProfile? GetHallOfFamePlayers(int thePosition)
    {
        // Places count from 1 and the list from 0: with three entries, places 1 to 3 map to
        // indexes 0 to 2, and 0 or 4 give null.
        if (thePosition < 1 || thePosition > itsHallOfFamePlayers.Count || itsVLDModuleProfile is not { } aProfiles)
            return null;
        return aProfiles.GetProfile(itsHallOfFamePlayers[thePosition - 1], false);
    }

    /// <summary>
    /// Null for arguments of another type and for a reply that isn't a JSON object. LoadHighscore
    /// then stops silently, while ReadPage logs its warning.
    /// </summary>
    private static JsonObject? Reply(EventArgs? theArgs) => (theArgs as VLDEventArgsWebService)?.GetNode() as JsonObject;

    private static int Int(JsonNode? theNode, string theKey) => RpcJson.AsInt(theNode?[theKey]);

    public void LoadHighscore(object? theSender, EventArgs theArgs)
    {
        if (Reply(theArgs) is not { } aReply)
            return;
        // A failed reply is logged and leaves the previous record in place, so the interface goes
        // on showing the last known values.
        if (Int(aReply, "code") != 200)
        {
            theLog.Warning("Couldn't download highscore:" + RpcJson.AsText(aReply["code"]));
            return;
        }
        if (aReply["data"] is not JsonObject aData)
            return;
        // An existing record is refilled and not replaced, so holders of the reference see the new
        // values; after a logout a new one is made.
        var aRecord = itsVLDHighScores ??= new VLDHighscores();
        aRecord.itsScore = Int(aData, "score");
        // Mind the names: Position is read from "active_position", and the plain "position" is the
        // overall one.
        aRecord.itsPosition = Int(aData, "active_position");
        aRecord.itsOverallPosition = Int(aData, "position");
        aRecord.itsCPWins = Int(aData, "cp_wins");
        aRecord.itsCPSurrenders = Int(aData, "cp_surrenders");
        aRecord.itsCPBothWin = Int(aData, "cp_both_wins");
        aRecord.itsVSWins = Int(aData, "vs_wins");
        aRecord.itsVSLoses = Int(aData, "vs_loses");
        aRecord.itsVSDraws = Int(aData, "vs_draws");
        aRecord.itsVSSurrenders = Int(aData, "vs_surrenders");
        aRecord.itsScoreCP = Int(aData, "score_cp");
        aRecord.itsScoreCPBonus = Int(aData, "score_cp_bonus");
        aRecord.itsScoreVS = Int(aData, "score_vs");
        aRecord.itsScoreSP = Int(aData, "score_sp");
        // At this point the record has already been updated. Without the factors the old ones stay
        // and the change event is not raised.
        if (aData["multiplications"] is not JsonObject aFactors)
            return;
        itsMultipleFactorVSWin = Int(aFactors, "vs_win");
        itsMultipleFactorVSLose = Int(aFactors, "vs_lose");
        itsMultipleFactorVSDraw = Int(aFactors, "vs_draw");
        itsMultipleFactorVSSurrender = Int(aFactors, "vs_surrender");
        itsMultipleFactorCPWin = Int(aFactors, "cp_win");
        itsMultipleFactorCPSurrender = Int(aFactors, "cp_surrender");
        itsMultipleFactorCPWinPoints = Int(aFactors, "cp_multiplier");
        itsMultipleFactorSP = Int(aFactors, "sp_multiplier");
        itsOnChangedHighscore.Trigger(this);
    }

    /// <summary>
    /// Like the two handlers that follow, it asks for an announcement only if the page could be
    /// read; after a failure the old list stands and listeners are not disturbed.
    /// </summary>
    public void RefreshTopPlayers(object? theSender, EventArgs theArgs)
    {
        if (ReadPage(theArgs, itsTopPlayers, "Couldn't fetch Leaderboard top player data"))
            RefreshInterface(theSender, theArgs);
    }

    public void RefreshTopFriends(object? theSender, EventArgs theArgs)
    {
        if (ReadPage(theArgs, itsTopFriends, "Couldn't fetch Leaderboard top friends data"))
            RefreshInterface(theSender, theArgs);
    }

    public void RefreshMyLeaderboardPosition(object? theSender, EventArgs theArgs)
    {
        if (ReadPage(theArgs, itsMyLeaderboardPositionList, "Couldn't fetch Leaderboard data"))
            RefreshInterface(theSender, theArgs);
    }

    public void RefreshHallOfFamePlayer(object? theSender, EventArgs theArgs)
    {
        // Raised directly, without the one-second wait of the leaderboard lists, because it
        // concerns this list alone.
        if (ReadPage(theArgs, itsHallOfFamePlayers, "Couldn't fetch Leaderboard top player data"))
            itsOnChangedHallOfFame.Trigger(this);
    }

    // A failed reply keeps the list; an element with "uid" only still counts under its id.
    private bool ReadPage(EventArgs theArgs, List<int> theList, string theWarning)
    {
        var aReply = Reply(theArgs);
        // A null reply has no code to match 200 and ends here as well, which the later aReply!
        // relies on.
        if (Int(aReply, "code") != 200)
        {
            theLog.Warning(theWarning);
            return false;
        }
        // Cleared only once the reply is known to be good; a page replaces the previous one and is
        // never appended. If "data" is not an array, the list ends up empty and the method still
        // returns true.
        theList.Clear();
        foreach (var anElement in aReply!["data"] as JsonArray ?? [])
        {
            // Example: an "id_user" of 5 beside a "uid" of 7 gives 5; with "id_user" absent or
            // empty the result is 7.
            var anID = RpcJson.AsText(anElement?["id_user"]).Length > 0 ? Int(anElement, "id_user") : Int(anElement, "uid");
            theList.Add(anID);
            // The list keeps just the id, so the element is handed on here; GetHallOfFamePlayers
            // later asks the profile module for the player by that id.
            itsVLDModuleProfile?.ParsePlayerProfile(anElement);
        }
        return true;
    }

    /// <summary>Schedules one announcement a second later; replies read meanwhile join it.</summary>
    public void RefreshInterface(object? theSender, EventArgs? theArgs)
    {
        // Example: replies at 0, 0.3 and 0.8 seconds lead to one announcement at 1.0, and a reply
        // at 1.2 schedules the next for 2.2. The call scheduled is the overload without
        // parameters.
        if (!this.IsInvoking(RefreshInterface))
            this.Invoke(RefreshInterface, 1f);
    }

    /// <summary>
    /// Raises all three events because joined replies leave no note of which list changed, so a
    /// listener may be told about a list that is still the same.
    /// </summary>
    public void RefreshInterface()
    {
        itsOnChangedTopPlayer.Trigger(this);
        itsOnChangedTopFriends.Trigger(this);
        itsOnChangedMyLeaderboardPosition.Trigger(this);
    }
}
