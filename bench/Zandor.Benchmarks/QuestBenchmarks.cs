/*
 * Measures reloading and closing quests on a generated main game. SetUp creates words, quests and
 * clusters that refer to each other by id, runs a frame, and then writes a half-finished savegame
 * through the serializer. Reload is what brings those saved states into the quests, so it is both
 * a benchmark and the preparation for CloseOneQuest. That one marks the contexts of one quest as
 * found through the lexicon and then asks the quest module to close it.
 */
using System.Globalization;
using BenchmarkDotNet.Attributes;
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine;
using Zandor.Words;

namespace Zandor.Benchmarks;

/// <summary>
/// A main game of 200 quests in clusters of four with 1,000 contexts: a reload of a savegame
/// halfway through (within one 33 ms frame), and one quest closing, which touches its cluster
/// and its contexts only.
/// </summary>
[MemoryDiagnoser]
public class QuestBenchmarks
{
    private const int Quests = 200;
    private const int ContextsPerQuest = 5;

    private GameEngine itsEngine = null!;
    private VLDModuleQuests itsQuests = null!;
    private VLDModuleLexicon itsLexicon = null!;
    private PartOfGameMaingame itsPart = null!;

    /// <summary>
    /// Word contexts, quests and saved keys take their ids from here, so they match.
    /// </summary>
    private static string QuestID(int theIndex) => "Q" + theIndex.ToString(CultureInfo.InvariantCulture);

    [GlobalSetup]
    public void SetUp()
    {
        itsEngine = GameEngine.CreateHeadless();
        itsEngine.MakeCurrent();
        var aScene = itsEngine.Scenes.CreateScene("Bench");
        var aRoot = aScene.CreateObject("Modules");
        var aSerializer = aRoot.AddComponent<VLDModuleSerializer>();
        itsLexicon = aRoot.AddComponent<VLDModuleLexicon>(l =>
        {
            // Five consecutive words share a quest by integer division: word 7 belongs to Q1, word
            // 999 to Q199.
            l.itsVLDModuleLexiconData.itsLexiconMaingame = Enumerable.Range(0, Quests * ContextsPerQuest).Select(i => new VLDEntityWordItem
            {
                itsID = "Wort" + i.ToString(CultureInfo.InvariantCulture),
                itsSingularArticle = "das",
                itsContext1 = "Ein Satz.",
                itsContext1QuestID = QuestID(i / ContextsPerQuest),
                itsContext1Level = "PARK Wiese",
                itsContext1WordState = VLDEnumContextStates.Deactivated,
                itsContext2WordState = VLDEnumContextStates.NotAvailable,
                itsContext3WordState = VLDEnumContextStates.NotAvailable,
            }).ToList();
            l.itsVLDModuleLexiconData.itsRanges = new() { new VLDEntityWordmultiplicatorRange { itsID = "All", itsRange = new(0, 1) } };
        });
        var aQuestRoot = aScene.CreateObject("VLDModuleQuests");
        itsPart = aScene.CreateObject("Main", aQuestRoot).AddComponent<PartOfGameMaingame>(p =>
        {
            // Forty quests a rank and four a cluster: quest 100 has rank 3 and cluster C25.
            p.itsQuests = Enumerable.Range(0, Quests).Select(i => new VLDEntityQuest { itsID = QuestID(i), itsRank = 1 + i / 40, itsClusterName = "C" + (i / 4) }).ToList();
            p.itsClusters = Enumerable.Range(0, Quests / 4).Select(c => new VLDEntityCluster { itsID = "C" + c }).ToList();
        });
        itsQuests = aQuestRoot.AddComponent<VLDModuleQuests>(m => m.itsVLDModuleQuestsData.itsGameParts = new() { itsPart });
        itsEngine.Tick(1f / 30);
        // Q0 to Q99 are saved as visible with their reward collected. The next four, Q100 to Q103,
        // are saved as new and make up exactly cluster C25.
        for (var i = 0; i < Quests / 2; i++)
        {
            aSerializer.SetInt(itsQuests, "itsQuests." + QuestID(i), (int)VLDEnumObjectStates.Visible);
            aSerializer.SetBool(itsQuests, "itsQuests." + QuestID(i) + "CollectedReward", true);
        }
        for (var i = Quests / 2; i < Quests / 2 + 4; i++)
            aSerializer.SetInt(itsQuests, "itsQuests." + QuestID(i), (int)VLDEnumObjectStates.New);
    }

    [GlobalCleanup]
    public void CleanUp() => itsEngine.Dispose();

    [Benchmark]
    public void ReloadHalfwayThrough() => itsQuests.Reload();

    /// <summary>
    /// Runs outside the measured time before each iteration of CloseOneQuest; with such a setup the
    /// library by default calls the benchmark once per iteration.
    /// </summary>
    [IterationSetup(Target = nameof(CloseOneQuest))]
    public void OpenTheCurrentCluster() => itsQuests.Reload();

    [Benchmark]
    public void CloseOneQuest()
    {
        // Q100, the first quest of the new cluster. Its contexts are set to found first, so that
        // the attempt to close it meets a quest with its words done.
        var aQuest = itsPart.GetQuest(QuestID(Quests / 2))!;
        foreach (var aContext in aQuest.itsContexts)
            itsLexicon.SetWordState(aContext.itsEntity.itsID, aContext.itsEnumContext, VLDEnumContextStates.Found, false, true);
        itsQuests.TryToCloseQuest(aQuest.itsID);
    }
}
