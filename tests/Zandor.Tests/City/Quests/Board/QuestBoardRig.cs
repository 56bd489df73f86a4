/*
 * Sets up a whole quest board in a test city and gives the board tests short ways to read and
 * change it. Build creates the modules inside the quest fixture's callback, then derives the pages
 * from the same quests, sets and groups, builds the board and ticks once. Lookups such as Quest
 * and Exercise search all pages, shown or not, while SetState and SetGroupState write a state and
 * trigger the module's change event. Disposing the rig disposes the city, so tests hold it in a
 * using.
 */
using System.Numerics;
using Zandor.City.Levels;
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine.Services;
using Zandor.Engine.Scenes;
using Zandor.Progression;
using Zandor.Ui;
using Zandor.Ui.Sidebar;
using Zandor.Words;
using Zandor.Words.Exercises;
using static Zandor.Tests.City.Quests.QuestFixture;

namespace Zandor.Tests.City.Quests.Board;

/// <summary>
/// A quest tree built by the level builder from compact quest, set and group rows, with the
/// quests, exercises, HUD and avatar modules and the city's camera; the hotspot stands at x = 12.
/// </summary>
internal sealed class QuestBoardRig : IDisposable
{
    public const float HotspotX = 12f;

    public required CityRig City { get; init; }
    public required AnalyticsRecordingClient Analytics { get; init; }
    public required QuestFixture Quests { get; init; }
    public required VLDModuleExercises Exercises { get; init; }
    public required VLDModuleAvatar Avatar { get; init; }
    public required VLDModuleHUD HUD { get; init; }
    public required VLDInterfaceQuest Board { get; init; }

    /// <summary>
    /// Missing sets or groups count as empty lists. theLevel decides the first rank number (1 for
    /// Velderhaus, 6 for Zodudoduz), and a false theHotspot leaves the board without a target for
    /// the camera.
    /// </summary>
    public static QuestBoardRig Build(IEnumerable<QuestRow> theQuests, IEnumerable<EntityExerciseString>? theSets = null,
        IEnumerable<EntityExerciseGroup>? theGroups = null, VLDEnumLevel theLevel = VLDEnumLevel.Velderhaus, bool theHotspot = true)
    {
        var aCity = new CityRig();
        var anAnalytics = new AnalyticsRecordingClient(aCity.Engine.Store, aCity.Engine.Clock);
        aCity.Engine.Services.Analytics = anAnalytics;
        var aSets = (theSets ?? []).ToList();
        var aGroups = (theGroups ?? []).ToList();
        // These are filled by the callback below, so the ! on each at the end of the method holds
        // only if QuestFixture.Build has run it.
        VLDModuleExercises? anExercises = null;
        VLDModuleAvatar? anAvatar = null;
        VLDModuleHUD? aHUD = null;
        var aQuests = QuestFixture.Build(aCity, theQuests, () =>
        {
            var aRoot = aCity.Scene.CreateObject("BoardModules");
            aHUD = aRoot.AddComponent<VLDModuleHUD>();
            aRoot.AddComponent<VLDModuleAnalytics>();
            anAvatar = aRoot.AddComponent<VLDModuleAvatar>(a => a.itsVLDModuleAvatarData.itsElementTable = [new EntityAvatarElement { itsID = BodyPart, itsType = VLDEnumAvatarElementTypes.Head }]);
            anExercises = aRoot.AddComponent<VLDModuleExercises>(e =>
                (e.itsModuleExercisesData.itsExerciseStrings, e.itsModuleExercisesData.itsExerciseGroups) = (aSets, aGroups));
            // The avatar badge's button and a flying bubble that only marks where it started.
            aHUD.itsAvatarButton = new GameObject("AvatarButton", aRoot).AddComponent<VLDInterfaceSidebarButton>();
            // FlyingBubbles counts by the template's name; the empty action adds nothing to the
            // object.
            aHUD.itsVLDModuleHUDData.itsBubbleNotifier = new ObjectTemplate(FlyingBubble, _ => { });
        });
        Transform? aHotspot = null;
        if (theHotspot)
        {
            aHotspot = aCity.Scene.CreateObject("HotspotQuestTree").Transform;
            aHotspot.LocalPosition = new Vector3(HotspotX, 0f, 0f);
        }
        // The exercise module got these same lists of sets and groups, so an item's ID can be
        // found there unless a test leaves its set out on purpose.
        var aPages = QuestBoardPages.Make(aQuests.Part.itsQuests, aQuests.Part.itsClusters, aSets, aGroups);
        var aBoard = VLDLevelBuilder.BuildQuestBoard(aCity.Scene.CreateObject("QuestTreePlace"), aHotspot, aPages, theLevel);
        aCity.Tick();
        // Tests read Analytics.Hits, so the opt-out is lifted before the rig is handed out.
        anAnalytics.OptOut = false;
        return new QuestBoardRig { Analytics = anAnalytics, City = aCity, Quests = aQuests, Exercises = anExercises!, Avatar = anAvatar!, HUD = aHUD!, Board = aBoard };
    }

    public const string FlyingBubble = "FlyingBubble";

    /// <summary>The one avatar element the avatar module knows.</summary>
    public const string BodyPart = "Head_Cap";

    public int FlyingBubbles => HUD.Owner.Children.Count(c => c.Name == FlyingBubble);

    public VLDUIQuestRank Page(int theIndex) => Board.itsQuestData.itsRanks[theIndex];

    /// <summary>
    /// Gives page indexes from 0 in page order; during a fade two pages can be active at once.
    /// </summary>
    public IEnumerable<int> ActivePages => Board.itsQuestData.itsRanks.Select((r, i) => (r, i)).Where(p => p.r.Owner.ActiveSelf).Select(p => p.i);

    /// <summary>
    /// Single throws when no item or more than one has the ID, so a mistyped ID fails here and not
    /// later as a null.
    /// </summary>
    public VLDUIQuestItem Quest(string theID) => Board.itsQuestData.itsRanks.SelectMany(r => r.itsQuestRankData.itsQuestPaths)
        .Select(p => p.itsQuest!).Single(q => q.itsQuestID == theID);

    public VLDUIQuestRank.VLDQuestExercise_QuestPath Path(string theID) => Board.itsQuestData.itsRanks
        .SelectMany(r => r.itsQuestRankData.itsQuestPaths).Single(p => p.itsQuest!.itsQuestID == theID);

    public VLDUIQuestExercise Exercise(string theSetID) => Board.itsQuestData.itsRanks.SelectMany(r => r.itsQuestRankData.itsExerciseGroups)
        .SelectMany(g => g.itsExercises).Single(e => e.itsExercisesID == theSetID);

    /// <summary>
    /// OfType drops the null reward of groups made from leftover sets before the IDs are compared.
    /// </summary>
    public VLDUIExerciseRewardGroup Reward(string theGroupID) => Board.itsQuestData.itsRanks.SelectMany(r => r.itsQuestRankData.itsExerciseGroups)
        .Select(g => g.itsReward).OfType<VLDUIExerciseRewardGroup>().Single(r => r.itsExerciseGroupID == theGroupID);

    /// <summary>Sets a set's state and lets the module tell the board.</summary>
    public void SetState(string theSetID, VLDEnumObjectStates theState)
    {
        Exercises.GetExerciseSet(theSetID)!.itsExerciseState = theState;
        Exercises.itsOnChanged.Trigger(Exercises);
    }

    /// <summary>
    /// Does for a group what SetState does for a set; without the trigger the board would not learn
    /// of the new state.
    /// </summary>
    public void SetGroupState(string theGroupID, VLDEnumObjectStates theState)
    {
        Exercises.itsExerciseGroups[theGroupID].itsState = theState;
        Exercises.itsOnChanged.Trigger(Exercises);
    }

    /// <summary>One quest per rank, each its own cluster.</summary>
    public static QuestRow[] OneQuestPerRank(int theRanks) =>
        Enumerable.Range(1, theRanks).Select(r => new QuestRow("Q" + r, "C" + r, r)).ToArray();

    public void Dispose() => City.Dispose();
}
