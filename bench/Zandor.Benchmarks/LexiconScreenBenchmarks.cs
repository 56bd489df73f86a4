/*
 * Measures the lexicon screen in a headless engine filled with generated words. SetUp adds the
 * serializer, quest and lexicon modules, links the words, builds the screen on a canvas and leaves
 * the travel category open. The benchmarks then work on that shared state: one switches the
 * category, one changes a word's state through the lexicon module, and one only ticks the engine.
 * The first two change the state they run on, so they are written to be repeatable.
 */
using System.Globalization;
using BenchmarkDotNet.Attributes;
using Zandor.App;
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine;
using Zandor.Engine.Widgets;
using Zandor.Words;
using Zandor.Words.Lexicon;

namespace Zandor.Benchmarks;

/// <summary>
/// The lexicon screen over 3,000 words: opening a category of 500 entries, the refresh after a
/// found word, and one frame with a list of 1,000 entries open. Each should stay within a
/// frame (33 ms).
/// </summary>
[MemoryDiagnoser]
public class LexiconScreenBenchmarks
{
    private const int Words = 3000;

    private GameEngine itsEngine = null!;
    private VLDModuleLexicon itsLexicon = null!;
    private VLDInterfaceLexicon itsScreen = null!;
    private int itsNext;

    [GlobalSetup]
    public void SetUp()
    {
        itsEngine = GameEngine.CreateHeadless();
        itsEngine.MakeCurrent();
        var aScene = itsEngine.Scenes.CreateScene("Bench");
        var aRoot = aScene.CreateObject("Modules");
        aRoot.AddComponent<VLDModuleSerializer>();
        aRoot.AddComponent<VLDModuleQuests>(q => q.itsQuestsOfParts[VLDModuleQuests.PartOfGameType.Maingame]
            .AddRange(Enumerable.Range(0, 100).Select(i => new VLDEntityQuest { itsID = "Q" + i })));
        itsLexicon = aRoot.AddComponent<VLDModuleLexicon>(l => l.itsVLDModuleLexiconData.itsLexiconMaingame = Enumerable.Range(0, Words).Select(Word).ToList());
        // Runs after the quests Q0 to Q99 exist, as the words' contexts name them by these ids.
        itsLexicon.RegisterWordsToDependencies();
        var aCanvas = aScene.CreateObject("Canvas");
        aCanvas.AddComponent<WidgetRoot>();
        itsScreen = LexiconScreenBuilder.Build(aCanvas);
        itsScreen.SelectCategory(VLDEnumLexiconCategories.Reisen_Verkehr);
        for (var i = 0; i < 30; i++)
            itsEngine.Tick(1f / 30);
    }

    [GlobalCleanup]
    public void CleanUp() => itsEngine.Dispose();

    // 1,000 words of travel, 500 of food, the rest spread over the other categories; every other one found.
    private static VLDEntityWordItem Word(int theIndex)
    {
        var anID = "Wort" + theIndex.ToString(CultureInfo.InvariantCulture);
        var aCategory = theIndex < 1000 ? VLDEnumLexiconCategories.Reisen_Verkehr
            : theIndex < 1500 ? VLDEnumLexiconCategories.Essen_Trinken
            : (VLDEnumLexiconCategories)(theIndex % 13);
        var aFound = theIndex % 2 == 0;
        return new VLDEntityWordItem
        {
            itsID = anID,
            itsCategory = aCategory,
            itsSpriteID = "word_Apfel",
            itsObjectState = aFound ? VLDEnumObjectStates.Visible : VLDEnumObjectStates.Hidden,
            itsContext1 = "Das " + anID + " eins.", itsContext1QuestID = "Q" + theIndex % 100,
            itsContext1WordState = aFound ? VLDEnumContextStates.Found : VLDEnumContextStates.Unfound,
            itsContext2 = "Das " + anID + " zwei.", itsContext2QuestID = "Q" + (theIndex + 1) % 100,
            itsContext2WordState = VLDEnumContextStates.Unfound,
            itsContext3WordState = VLDEnumContextStates.NotAvailable,
        };
    }

    [Benchmark]
    public bool OpenCategoryOf500()
    {
        // Switches back and forth between the two categories, so a call does not select the one
        // already open. With no list open yet, the comparison with null is false and food is
        // chosen.
        var aTarget = itsScreen.itsCurrentWL?.itsCategory == VLDEnumLexiconCategories.Essen_Trinken
            ? VLDEnumLexiconCategories.Reisen_Verkehr
            : VLDEnumLexiconCategories.Essen_Trinken;
        return itsScreen.SelectCategory(aTarget);
    }

    [Benchmark]
    public void RefreshAfterFoundWord()
    {
        // Cycles through Wort1000 to Wort1499, the food block. The second context starts as
        // Unfound and is set back to it below, so a word is in its starting state when its turn
        // comes again.
        var anID = "Wort" + (1000 + itsNext++ % 500).ToString(CultureInfo.InvariantCulture);
        itsLexicon.SetWordState(anID, VLDEnumContexts.Context2, VLDEnumContextStates.Found, false, false);
        itsLexicon.SetWordState(anID, VLDEnumContexts.Context2, VLDEnumContextStates.Unfound, false, true);
    }

    /// <summary>
    /// Relies on the travel category that SetUp leaves open.
    /// </summary>
    [Benchmark]
    public void FrameWithListOf1000Open() => itsEngine.Tick(1f / 30);
}
