/*
 * Measures the lexicon in a headless engine that holds a serializer, 100 quests and 3,000 words.
 * SetUp saves every word in a found state and writes a CSV to the temp folder, so
 * BuildTablesAndLoad has stored state to read and ImportSheet has a file to parse. FreshWords
 * replaces the word objects before each iteration of BuildTablesAndLoad, while SetWordState walks
 * through the words one by one. CleanUp deletes the sheet and disposes the engine.
 */
using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using Zandor.City.Quests;
using Zandor.ContentTool;
using Zandor.Core;
using Zandor.Engine;
using Zandor.Words;

namespace Zandor.Benchmarks;

/// <summary>
/// The lexicon at full size: building the tables and loading the stored state of 3,000 words
/// (9,000 contexts), one first find with its save, and importing a 3,000-row sheet.
/// </summary>
[MemoryDiagnoser]
public class WordBenchmarks
{
    private const int Words = 3000;

    private GameEngine itsEngine = null!;
    private VLDModuleSerializer itsSerializer = null!;
    private VLDModuleLexicon itsLexicon = null!;
    private string itsSheet = "";
    private int itsNext;

    [GlobalSetup]
    public void SetUp()
    {
        itsEngine = GameEngine.CreateHeadless();
        itsEngine.MakeCurrent();
        var aRoot = itsEngine.Scenes.CreateScene("Bench").CreateObject("Modules");
        itsSerializer = aRoot.AddComponent<VLDModuleSerializer>();
        // The ids Q0 to Q99 are the ones Word puts into the context quest ids.
        aRoot.AddComponent<VLDModuleQuests>(q => q.itsQuestsOfParts[VLDModuleQuests.PartOfGameType.Maingame]
            .AddRange(Enumerable.Range(0, 100).Select(i => new VLDEntityQuest { itsID = "Q" + i })));
        itsLexicon = aRoot.AddComponent<VLDModuleLexicon>();
        // Needs the quest module and the lexicon in place, as it clears the one and fills the
        // other.
        FreshWords();
        // A savegame in which every word was found and answered.
        foreach (var aWord in itsLexicon.itsVLDModuleLexiconData.itsLexiconMaingame)
        {
            aWord.itsObjectState = VLDEnumObjectStates.Visible;
            aWord.itsContext1WordState = VLDEnumContextStates.Found;
            aWord.itsWordMultiplicator = 0.5f;
            aWord.itsWordCount = 4;
            itsLexicon.Save(aWord.itsID);
        }
        itsSheet = Path.Combine(Path.GetTempPath(), "zandor-bench-words.csv");
        File.WriteAllText(itsSheet, Sheet());
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        File.Delete(itsSheet);
        itsEngine.Dispose();
    }

    private void FreshWords()
    {
        // The quests' contexts are emptied along with the words; otherwise entries for the
        // replaced word objects could pile up from one iteration to the next.
        foreach (var aQuests in ComponentRegistryQuests().itsQuestsOfParts.Values)
            aQuests.ForEach(q => q.itsContexts.Clear());
        itsLexicon.itsInitialized = false;
        itsLexicon.itsVLDModuleLexiconData.itsLexiconMaingame = Enumerable.Range(0, Words).Select(Word).ToList();
    }

    private static VLDModuleQuests ComponentRegistryQuests() => Zandor.Engine.Components.ComponentRegistry.Find<VLDModuleQuests>()!;

    /// <summary>
    /// Index 250 gives Wort250, category 3 and the quests Q50, Q51 and Q52; index 99 wraps round to
    /// Q99, Q0 and Q1. Spread this way, each quest is named by 90 contexts.
    /// </summary>
    private static VLDEntityWordItem Word(int theIndex)
    {
        var anID = "Wort" + theIndex.ToString(CultureInfo.InvariantCulture);
        return new VLDEntityWordItem
        {
            itsID = anID,
            itsCategory = (VLDEnumLexiconCategories)(theIndex % 13),
            itsContext1 = "Das " + anID + " eins.", itsContext1QuestID = "Q" + theIndex % 100, itsContext1Level = "PARK",
            itsContext2 = "Das " + anID + " zwei.", itsContext2QuestID = "Q" + (theIndex + 1) % 100, itsContext2Level = "BAHNHOF",
            itsContext3 = "Das " + anID + " drei.", itsContext3QuestID = "Q" + (theIndex + 2) % 100, itsContext3Level = "WOHNHAUS",
        };
    }

    /// <summary>
    /// The context sentence holds a comma within quotes, so a reader has to honour quoting to keep
    /// the eleven columns aligned with the header.
    /// </summary>
    private static string Sheet()
    {
        var aText = new StringBuilder("ID,Category,SingularArticle,Plural,WordMultiplicator,WordCount,BaseItem,ObjectState,Context1,Context1Level,Context1WordState\n");
        for (var i = 0; i < Words; i++)
            aText.Append(CultureInfo.InvariantCulture, $"Wort{i},Essen_Trinken,das,Worte,0.5,{i},True,Hidden,\"Das Wort{i}, ein Satz.\",PARK Wiese,Deactivated\n");
        return aText.ToString();
    }

    /// <summary>
    /// Runs outside the measured time, so making the 3,000 records does not count.
    /// </summary>
    [IterationSetup(Target = nameof(BuildTablesAndLoad))]
    public void NewRecords() => FreshWords();

    [Benchmark]
    public int BuildTablesAndLoad()
    {
        itsLexicon.CreateDictionaries();
        itsLexicon.RegisterWordsToDependencies();
        itsLexicon.Load();
        return itsLexicon.itsDict.Count;
    }

    /// <summary>A first find with its save: only that word's six members are written.</summary>
    [Benchmark]
    public void SetWordState()
    {
        // Each call takes the next word and starts over after Wort2999. Setting Unfound first
        // makes the step to Found a change again on later rounds.
        var anID = "Wort" + (itsNext++ % Words).ToString(CultureInfo.InvariantCulture);
        itsLexicon.SetWordState(anID, VLDEnumContexts.Context2, VLDEnumContextStates.Unfound, false, true);
        itsLexicon.SetWordState(anID, VLDEnumContexts.Context2, VLDEnumContextStates.Found, false, true);
    }

    [Benchmark]
    public int ImportSheet()
    {
        // The file is read from disk on every call, so that cost is in the figure too.
        var (aRecords, _) = TableImporter.Convert(typeof(VLDEntityWordItem), SpreadsheetFile.Read(itsSheet));
        return aRecords.Count;
    }
}
