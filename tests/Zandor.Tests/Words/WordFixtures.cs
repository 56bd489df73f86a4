/*
 * Builds word records and wires the serializer, tutorials, lexicon and optionally quests modules
 * onto one object of a rig's scene. Word and QuestWord make the records, and Build puts them into
 * the lexicon's data, prepares its tables, runs one tick and hands the modules back in a Modules
 * object. The quest ID "Q1" ties QuestWord to the single quest that Build adds, so the two must
 * change together. StoredInt then reads the rig's store directly, through a key from the same
 * serializer.
 */
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Tutorials;
using Zandor.Words;

namespace Zandor.Tests.Words;

/// <summary>Small word records and a scene with the serializer, tutorials, quests and lexicon modules on a rig.</summary>
internal static class WordFixtures
{
    /// <summary>
    /// Each context's word state comes from GetDefaultState on that context's text, so leaving a
    /// text empty also selects the state for an empty text. The third context takes no argument and
    /// gets that state in every word made here.
    /// </summary>
    public static VLDEntityWordItem Word(string theID, VLDEnumLexiconCategories theCategory = VLDEnumLexiconCategories.Essen_Trinken,
        string theContext1 = "", string theQuest1 = "", string theLevel1 = "", string theContext2 = "") => new()
    {
        itsID = theID,
        itsCategory = theCategory,
        itsSingularArticle = "die",
        itsContext1 = theContext1,
        itsContext1QuestID = theQuest1,
        itsContext1Level = theLevel1,
        itsContext1WordState = VLDEntityWordItem.GetDefaultState(theContext1),
        itsContext2 = theContext2,
        itsContext2WordState = VLDEntityWordItem.GetDefaultState(theContext2),
        itsContext3WordState = VLDEntityWordItem.GetDefaultState(""),
    };

    /// <summary>A found-able word with one context in quest "Q1".</summary>
    public static VLDEntityWordItem QuestWord(string theID, VLDEnumLexiconCategories theCategory = VLDEnumLexiconCategories.Essen_Trinken) =>
        Word(theID, theCategory, "Die " + theID + " ist da.", "Q1", "PARK Wiese");

    /// <summary>
    /// Quests is null when Build ran with theWithQuests false, although its type does not say so;
    /// such callers can use only the other members.
    /// </summary>
    public sealed class Modules
    {
        public required VLDModuleSerializer Serializer { get; init; }
        public required VLDModuleTutorials Tutorials { get; init; }
        public required VLDModuleQuests Quests { get; init; }
        public required VLDModuleLexicon Lexicon { get; init; }
        public required GameObject Root { get; init; }
    }

    /// <summary>The modules on one object; the lexicon builds its tables when the quests module registers.</summary>
    public static Modules Build(HeadlessRig theRig, IEnumerable<VLDEntityWordItem> theMaingame,
        IEnumerable<VLDEntityWordItem>? theCampus = null, IEnumerable<VLDEntityWordItem>? thePurchase = null, bool theWithQuests = true)
    {
        var aScene = theRig.Engine.Scenes.CreateScene("Words");
        var aRoot = aScene.CreateObject("Modules");
        var aSerializer = aRoot.AddComponent<VLDModuleSerializer>();
        var aTutorials = aRoot.AddComponent<VLDModuleTutorials>();
        var aLexicon = aRoot.AddComponent<VLDModuleLexicon>(l =>
        {
            // ToList gives the lexicon its own list, but the word objects in it are still the
            // caller's. An omitted campus or purchase list becomes an empty one.
            l.itsVLDModuleLexiconData.itsLexiconMaingame = theMaingame.ToList();
            l.itsVLDModuleLexiconData.itsLexiconZodudoduz = theCampus?.ToList() ?? new();
            l.itsVLDModuleLexiconData.itsLexiconPurchase = thePurchase?.ToList() ?? new();
            l.itsVLDModuleLexiconData.itsRanges = new() { new VLDEntityWordmultiplicatorRange { itsID = "All", itsRange = new(0, 1) } };
        });
        VLDModuleQuests? aQuests = null;
        if (theWithQuests)
        {
            // The quest goes in before the words are registered and before GetQuest("Q1") below,
            // whose result is used without a null check.
            aQuests = aRoot.AddComponent<VLDModuleQuests>(q => q.itsQuestsOfParts[VLDModuleQuests.PartOfGameType.Maingame].Add(new VLDEntityQuest { itsID = "Q1" }));
            aLexicon.RegisterWordsToDependencies();
            // The quest stands open, as the quests module leaves a quest whose words show.
            var aPart = aQuests.GetPartOfGame(typeof(PartOfGameMaingame))!;
            aPart.GetQuest("Q1")!.itsObjectState = VLDEnumObjectStates.New;
            aPart.AddToOpenQuestList("Q1");
        }
        else
        {
            // With no quests module to register with, the dictionaries are built directly.
            aLexicon.CreateDictionaries();
        }
        theRig.Tick();
        return new Modules { Serializer = aSerializer, Tutorials = aTutorials, Quests = aQuests!, Lexicon = aLexicon, Root = aRoot };
    }

    /// <summary>What a word saved: the member's stored integer, or null when nothing was written.</summary>
    public static int? StoredInt(HeadlessRig theRig, VLDModuleSerializer theSerializer, object theOwner, string theMember)
    {
        // The key depends on both owner and member name, so pass the same word object whose saved
        // value is wanted.
        var aKey = theSerializer.GenerateID("{0}.{1}", theOwner, theMember);
        // HasKey is asked first, so a missing entry yields null instead of the -1 fallback, and a
        // stored 0 still comes back as 0.
        return theRig.Engine.Store.HasKey(aKey) ? theRig.Engine.Store.GetInt(aKey, -1) : null;
    }
}
