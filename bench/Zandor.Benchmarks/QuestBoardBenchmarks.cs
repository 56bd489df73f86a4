/*
 * Measures the refresh of a quest board on one of two contents. SetUp either loads a registered
 * gallery scene or generates quests, clusters, exercise sets, groups and words in BuildWholeGame,
 * then runs 30 frames and looks up the board component. RefreshAllPages calls the board's refresh
 * directly, without the event that would normally carry it. The generated parts refer to each
 * other by ids from ID, so their numbering has to agree.
 */
using System.Globalization;
using BenchmarkDotNet.Attributes;
using Zandor.App;
using Zandor.App.Dev;
using Zandor.City.Levels;
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine;
using Zandor.Engine.Components;
using Zandor.Words;
using Zandor.Words.Exercises;

namespace Zandor.Benchmarks;

/// <summary>
/// The quest tree's refresh of all its pages, which runs at every found word: the Velderhaus
/// board on the shipped content (two ranks, some quests done, sets played), and a board the size
/// of the whole game (five ranks of fifteen quests and sixteen sets in four groups). Goal: under 2 ms.
/// </summary>
[MemoryDiagnoser]
public class QuestBoardBenchmarks
{
    /// <summary>
    /// Constants, as the Params attribute accepts nothing computed at run time.
    /// </summary>
    public const string Shipped = "Shipped";
    public const string WholeGame = "WholeGame";

    private const int Ranks = 5;
    private const int QuestsPerRank = 15;
    private const int SetsPerRank = 16;

    private GameEngine itsEngine = null!;
    private VLDInterfaceQuest itsBoard = null!;

    [Params(Shipped, WholeGame)]
    public string Content { get; set; } = Shipped;

    [GlobalSetup]
    public void SetUp()
    {
        itsEngine = GameEngine.CreateHeadless();
        itsEngine.MakeCurrent();
        if (Content == Shipped)
        {
            GameHost.RegisterScenes(itsEngine);
            itsEngine.Scenes.Load(QuestBoardGallery.Name);
        }
        else
        {
            BuildWholeGame();
        }
        for (var i = 0; i < 30; i++)
            itsEngine.Tick(1f / 30);
        // Looked up after the frames have run, the same way for both contents. The lookup is taken
        // to succeed; a missing board would show up only as a null reference in the benchmark.
        itsBoard = ComponentRegistry.Find<VLDInterfaceQuest>()!;
    }

    /// <summary>
    /// The underscore keeps ids apart that would otherwise run together: rank 1 number 12 is Q1_12,
    /// rank 11 number 2 is Q11_2.
    /// </summary>
    private static string ID(string thePrefix, int theRank, int theNumber) =>
        thePrefix + theRank.ToString(CultureInfo.InvariantCulture) + "_" + theNumber.ToString(CultureInfo.InvariantCulture);

    // Three words a quest, every other one found; the first cluster of each rank open.
    private void BuildWholeGame()
    {
        var aRanks = Enumerable.Range(1, Ranks).ToList();
        // Quests 1 to 4 of a rank form cluster 0 and start as new. Fifteen quests give four
        // clusters, the last with only three, so 75 quests and 20 clusters in all.
        var aQuests = aRanks.SelectMany(r => Enumerable.Range(1, QuestsPerRank).Select(n => new VLDEntityQuest
        {
            itsID = ID("Q", r, n), itsRank = r, itsClusterName = ID("C", r, (n - 1) / 4),
            itsObjectState = n <= 4 ? VLDEnumObjectStates.New : VLDEnumObjectStates.Hidden,
        })).ToList();
        var aClusters = aQuests.Select(q => q.itsClusterName).Distinct().Select(c => new VLDEntityCluster { itsID = c }).ToList();
        // Every third set is new: 3, 6, 9, 12 and 15 of the sixteen.
        var aSets = aRanks.SelectMany(r => Enumerable.Range(1, SetsPerRank).Select(n => new EntityExerciseString
        {
            itsID = ID("S", r, n), itsRank = r, itsSheetLevel = n, itsObjectState = n % 3 == 0 ? VLDEnumObjectStates.New : VLDEnumObjectStates.Hidden,
        })).ToList();
        // Group g takes four consecutive sets: group 3 holds sets 13 to 16. SetsPerRank has to
        // stay a multiple of four, or the last sets would belong to no group.
        var aGroups = aRanks.SelectMany(r => Enumerable.Range(0, SetsPerRank / 4).Select(g => new EntityExerciseGroup
        {
            itsID = ID("G", r, g), itsRank = r, itsBodyPartID = "Head_Cap",
            itsExercises1ID = ID("S", r, g * 4 + 1), itsExercises2ID = ID("S", r, g * 4 + 2),
            itsExercises3ID = ID("S", r, g * 4 + 3), itsExercises4ID = ID("S", r, g * 4 + 4),
        })).ToList();
        // Of a quest's three words the second is found, the first and third are not.
        var aWords = aQuests.SelectMany(q => Enumerable.Range(1, 3).Select(n => new VLDEntityWordItem
        {
            itsID = q.itsID + "_W" + n.ToString(CultureInfo.InvariantCulture),
            itsContext1 = "Ein Satz.", itsContext1QuestID = q.itsID,
            itsContext1WordState = n % 2 == 0 ? VLDEnumContextStates.Found : VLDEnumContextStates.Unfound,
            itsContext2WordState = VLDEnumContextStates.NotAvailable, itsContext3WordState = VLDEnumContextStates.NotAvailable,
        })).ToList();
        var aScene = itsEngine.Scenes.CreateScene("Bench");
        var aRoot = aScene.CreateObject("Modules");
        aRoot.AddComponent<VLDModuleSerializer>();
        aRoot.AddComponent<VLDModuleQuests>(q => q.itsQuestsOfParts[VLDModuleQuests.PartOfGameType.Maingame].AddRange(aQuests));
        aRoot.AddComponent<VLDModuleLexicon>(l => l.itsVLDModuleLexiconData.itsLexiconMaingame = aWords);
        // The tuple assignment sets both lists within a single expression.
        aRoot.AddComponent<VLDModuleExercises>(e => (e.itsModuleExercisesData.itsExerciseStrings, e.itsModuleExercisesData.itsExerciseGroups) = (aSets, aGroups));
        // The pages are made from the same lists the modules received, so the ids on them can be
        // resolved there.
        VLDLevelBuilder.BuildQuestBoard(aScene.CreateObject("QuestTreePlace"), null, QuestBoardPages.Make(aQuests, aClusters, aSets, aGroups), VLDEnumLevel.Velderhaus);
    }

    [GlobalCleanup]
    public void CleanUp() => itsEngine.Dispose();

    [Benchmark]
    public int RefreshAllPages()
    {
        // Null and empty arguments stand in for an event's sender and data. The rank count is
        // returned so that the benchmark has a result.
        itsBoard.Refresh(null, EventArgs.Empty);
        return itsBoard.itsQuestData.itsRanks.Count;
    }
}
