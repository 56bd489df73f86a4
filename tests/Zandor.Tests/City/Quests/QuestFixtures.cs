/*
 * Builds a small quests module in a headless rig from a table of rows, so that tests can drive the
 * quest loop with known words. Build turns the rows into lexicon words and quests, wires up the
 * modules, ticks the rig once and only then calls Record, so Events holds nothing raised while
 * building. Tests advance the loop with Find or FindAll and read the outcome through State, States
 * and Events. Store and StoredState work on the serializer's saved values instead of the live
 * quests, so tests call Quests.Reload after Store to bring the values in.
 */
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Testing;
using Zandor.Tests.Words;
using Zandor.Tutorials;
using Zandor.Words;

namespace Zandor.Tests.City.Quests;

/// <summary>
/// A quests module with a main-game part built from a compact table: each quest has its
/// cluster, rank and number of words, one context each, so a test can find them one by one.
/// </summary>
internal sealed class QuestFixture
{
    public required HeadlessRig Rig { get; init; }
    public required VLDModuleSerializer Serializer { get; init; }
    public required VLDModuleLexicon Lexicon { get; init; }
    public required VLDModuleQuests Quests { get; init; }
    public required PartOfGameMaingame Part { get; init; }
    public required VLDModuleTutorials Tutorials { get; init; }

    /// <summary>Every raised quests-module event, by name and sender, in order.</summary>
    public List<string> Events { get; } = new();

    /// <summary>
    /// Words is how many words Build generates for the quest, numbered from 1. State is the value
    /// the quest starts with in its table, before any stored state is loaded.
    /// </summary>
    public record QuestRow(string ID, string Cluster, int Rank = 1, int Words = 1, VLDEnumObjectStates State = VLDEnumObjectStates.Hidden);

    /// <summary>
    /// Each access creates a new array. A1 is the one quest here that needs two words, so a single
    /// Find leaves it unfinished.
    /// </summary>
    public static QuestRow[] ThreeClusters =>
    [
        new("A1", "CA", 1, 2), new("A2", "CA", 1, 1), new("A3", "CA", 1, 1),
        new("B1", "CB", 2, 1), new("B2", "CB", 2, 1),
        new("C1", "CC", 3, 1),
    ];

    /// <summary>
    /// theBeforeModules runs when the serializer and tutorials exist but the lexicon and quests do
    /// not, so a test can put values in place before those two are created. Without theCampusRows
    /// the campus part is still created, with no quests.
    /// </summary>
    public static QuestFixture Build(HeadlessRig theRig, IEnumerable<QuestRow> theRows, Action? theBeforeModules = null,
        IEnumerable<QuestRow>? theCampusRows = null)
    {
        var aRows = theRows.ToList();
        var aCampusRows = theCampusRows?.ToList() ?? new();
        // A row with Words = 2 gives two words: A1 becomes WA1_1 and WA1_2. Each ties only its
        // first context to the quest, so a quest has as many contexts as words.
        var aWords = aRows.Concat(aCampusRows).SelectMany(r => Enumerable.Range(1, r.Words).Select(n =>
            WordFixtures.Word(WordID(r.ID, n), theContext1: "Ein Satz " + r.ID + n + ".", theQuest1: r.ID, theLevel1: "PARK Wiese"))).ToList();
        var aScene = theRig.Engine.Scenes.CreateScene("Quests");
        var aRoot = aScene.CreateObject("Modules");
        // A rig that brings its own serializer (the web-services rig) keeps it.
        var aSerializer = ComponentRegistry.Find<VLDModuleSerializer>() ?? aRoot.AddComponent<VLDModuleSerializer>();
        var aTutorials = aRoot.AddComponent<VLDModuleTutorials>();
        theBeforeModules?.Invoke();
        var aLexicon = aRoot.AddComponent<VLDModuleLexicon>(l =>
        {
            l.itsVLDModuleLexiconData.itsLexiconMaingame = aWords;
            l.itsVLDModuleLexiconData.itsRanges = new() { new VLDEntityWordmultiplicatorRange { itsID = "All", itsRange = new(0, 1) } };
        });
        // Both parts are created before the quests module because its configuration lists them.
        var aQuestRoot = aScene.CreateObject("VLDModuleQuests");
        var aPart = aScene.CreateObject("Main", aQuestRoot).AddComponent<PartOfGameMaingame>(p => Fill(p, aRows));
        var aCampus = aScene.CreateObject("Campus", aQuestRoot).AddComponent<PartOfGameZodudoduz>(p => Fill(p, aCampusRows));
        var aQuests = aQuestRoot.AddComponent<VLDModuleQuests>(m => m.itsVLDModuleQuestsData.itsGameParts = new() { aPart, aCampus });
        theRig.Tick();
        var aFixture = new QuestFixture { Rig = theRig, Serializer = aSerializer, Lexicon = aLexicon, Quests = aQuests, Part = aPart, Tutorials = aTutorials };
        aFixture.Record();
        return aFixture;
    }

    private static void Fill(PartOfGameQuests thePart, List<QuestRow> theRows)
    {
        // Every quest names a help text, as the content validator asks of the tables.
        thePart.itsQuests = theRows.Select(r => new VLDEntityQuest
        {
            itsID = r.ID, itsClusterName = r.Cluster, itsRank = r.Rank, itsObjectState = r.State, itsQuestHelpDescriptionID = HelpID(r.ID),
        }).ToList();
        // Clusters are not in the table themselves; they come from the distinct names in the rows.
        // Three rows of CA give one cluster with the prefixes CABegin and CAFinish.
        thePart.itsClusters = theRows.Select(r => r.Cluster).Distinct()
            .Select(c => new VLDEntityCluster { itsID = c, itsDialogueOnBeginPrefix = c + "Begin", itsDialogueOnFinishPrefix = c + "Finish" }).ToList();
    }

    /// <summary>
    /// Build and Find both name words through this method, so a change of format keeps them in
    /// step. Quest A1, number 2 gives WA1_2.
    /// </summary>
    public static string WordID(string theQuest, int theNumber) => "W" + theQuest + "_" + theNumber;

    public static string HelpID(string theQuest) => "QuestHelp_" + theQuest;

    /// <summary>The help texts of the rows' quests, for a rig's localisation.</summary>
    public static IEnumerable<EntityLocalizedString> HelpTexts(IEnumerable<QuestRow> theRows) =>
        theRows.Select(r => new EntityLocalizedString { itsID = HelpID(r.ID), itsDefaultLanguage = "Hilfe " + r.ID, itsTranslationEN = "Help " + r.ID });

    /// <summary>
    /// Each entry is the event's name, followed by the sender or IDs where a test needs them. The
    /// order of the list is the order in which the events were raised.
    /// </summary>
    private void Record()
    {
        Quests.itsOnChanged.Add((_, _) => Events.Add("Changed"));
        Quests.itsOnNewQuestOpened.Add((_, _) => Events.Add("NewQuestOpened"));
        Quests.itsOnShowReward.Add((s, _) => Events.Add("ShowReward " + s));
        Quests.itsOnCloseQuest.Add((s, _) => Events.Add("CloseQuest " + s));
        Quests.itsOnOpenNewCluster.Add((s, a) => Events.Add("OpenNewCluster " + ((VLDEntityQuest)s!).itsID + " " + ((ClusterEventArgs)a).itsClusterID));
        Quests.itsOnReloaded.Add((_, _) => Events.Add("Reloaded"));
    }

    /// <summary>Finds one word of the quest as the collect-a-word popup does: found, then a closing attempt.</summary>
    public void Find(string theQuest, int theNumber = 1, bool theTryToClose = true)
    {
        // This only marks the word as found. The quest is asked to close by the separate
        // TryToCloseQuest call.
        Lexicon.SetWordState(WordID(theQuest, theNumber), VLDEnumContexts.Context1, VLDEnumContextStates.Found, false, false);
        if (theTryToClose)
            Quests.TryToCloseQuest(theQuest);
    }

    /// <summary>
    /// Only the last word triggers a closing attempt: for A1 this is Find(1) without and Find(2)
    /// with one. A quest without contexts gets no attempt at all. The count comes from the
    /// main-game part, so this is for its quests and not for campus ones.
    /// </summary>
    public void FindAll(string theQuest)
    {
        var aCount = Part.GetQuest(theQuest)!.itsContexts.Count;
        for (var i = 1; i <= aCount; i++)
            Find(theQuest, i, i == aCount);
    }

    public VLDEnumObjectStates State(string theQuest) => Quests.GetQuest(theQuest)!.itsObjectState;

    /// <summary>
    /// Covers the main-game part only, in the form "A1:New A2:Hidden".
    /// </summary>
    public string States() => string.Join(" ", Part.itsQuests.Select(q => q.itsID + ":" + q.itsObjectState));

    public int? StoredState(string theQuest) => WordFixtures.StoredInt(Rig, Serializer, Quests, "itsQuests." + theQuest);

    /// <summary>
    /// Writes both keys, for example itsQuests.Q0 and itsQuests.Q0CollectedReward, so leaving out
    /// theReward overwrites an earlier true with false.
    /// </summary>
    public void Store(string theQuest, VLDEnumObjectStates theState, bool theReward = false)
    {
        Serializer.SetInt(Quests, "itsQuests." + theQuest, (int)theState);
        Serializer.SetBool(Quests, "itsQuests." + theQuest + "CollectedReward", theReward);
    }
}
