using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Widgets;
using Zandor.Progression;
using Zandor.Tutorials;

namespace Zandor.Words;

/// <summary>
/// The word database and the only owner of the player's word state: it merges the three word
/// lists into one record per word, indexes them by category and level, keeps and saves the
/// context states, object states, mastery values and answer counts, and tells the game when a
/// word was found.
/// </summary>
public partial class VLDModuleLexicon : AModuleGoogleSpreadSheetSync
{
    private static readonly LogSource theLog = new(nameof(VLDModuleLexicon));

    public sealed class VLDModuleLexiconData
    {
        /// <summary>Read by no operation.</summary>
        public float itsWordLockTimeInSeconds = 2f;
        public List<VLDEntityWordmultiplicatorRange> itsRanges = new();
        public List<VLDEntityWordItem> itsLexiconMaingame = new();
        public List<VLDEntityWordItem> itsLexiconZodudoduz = new();
        public List<VLDEntityWordItem> itsLexiconPurchase = new();
    }

    public sealed class VLDModuelLexicon_AtlasData
    {
        public SpriteAtlas[] itsAtlasesDefaultWords = Array.Empty<SpriteAtlas>();
    }

    public VLDModuleSerializer? itsVLDModuleSerializer;
    public VLDModuleAnalytics? itsModuleAnalytics;
    public VLDModuleQuests? itsModuleQuests;
    public VLDModuleTutorials? itsModuleTutorials;

    /// <summary>A context was found for the first time; the sender is a fresh handle of it.</summary>
    public MulticastEvent itsOnNewWordFound = new();

    /// <summary>The lexicon changed; the sender is the module.</summary>
    public MulticastEvent itsOnChanged = new();

    /// <summary>Raised without sender after every reload.</summary>
    public MulticastEvent itsOnReloaded = new();

    public Dictionary<string, VLDEntityWordItem> itsDict = new(StringComparer.Ordinal);
    public Dictionary<VLDEnumLexiconCategories, List<VLDEntityWordItem>> itsCategoryDict = new();
    public Dictionary<VLDEnumLevel, VLDWordsPerLevel> itsWordsPerLevelDict = new();
    public VLDModuleLexiconData itsVLDModuleLexiconData = new();
    public VLDModuelLexicon_AtlasData itsAtlasData = new();
    public bool itsInitialized;

    protected override void SetUp()
    {
        if (!itsInitialized)
            ComponentRegistry.WhenRegistered<VLDModuleQuests>(_ => CreateDictionaries());
        base.SetUp();
        ComponentRegistry.WhenRegistered<VLDModuleSerializer>(a =>
        {
            itsVLDModuleSerializer = (VLDModuleSerializer)a.Component;
            ComponentRegistry.WhenRegistered<VLDModuleQuests>(q => itsModuleQuests = (VLDModuleQuests)q.Component);
        });
        ComponentRegistry.WhenRegistered<VLDModuleAnalytics>(a => itsModuleAnalytics = (VLDModuleAnalytics)a.Component);
    }

    protected override void Start()
    {
        base.Start();
        itsVLDModuleLexiconData.itsRanges.Sort();
    }

    private VLDModuleQuests? Quests => itsModuleQuests ??= ComponentRegistry.Find<VLDModuleQuests>();

    private VLDModuleTutorials? Tutorials => itsModuleTutorials ??= ComponentRegistry.Find<VLDModuleTutorials>();

    private VLDModuleSerializer? Serializer => itsVLDModuleSerializer ??= ComponentRegistry.Find<VLDModuleSerializer>();

    /// <summary>Reads the whole word state from the savegame store, after the savegame restore.</summary>
    public override void Reload()
    {
        base.Reload();
        Load();
        if (itsModuleAnalytics is not null)
            itsModuleAnalytics.Events.WordMultiplicatorGlobal((int)(100f * GetAverageWordMultiplicator()));
        itsOnReloaded.Trigger(null);
    }

    /// <summary>Drops the player's word state, mastery and answer counts included; nothing is saved.</summary>
    public override void Reset()
    {
        base.Reset();
        foreach (var aWord in itsDict.Values)
        {
            foreach (var aContext in VLDEntityWordItem.theContexts)
                aWord.SetContextState(aContext, VLDEntityWordItem.GetDefaultState(aWord.GetContextText(aContext)));
            if (aWord.itsObjectState != VLDEnumObjectStates.NotAvailable)
                aWord.itsObjectState = VLDEnumObjectStates.Hidden;
            aWord.itsWordMultiplicator = 0f;
            aWord.itsWordCount = 0;
        }
        ComponentRegistry.Find<Lexicon.VLDInterfaceLexicon>()?.Reset();
    }

    public VLDEntityWordItem? GetWord(string theID)
    {
        if (itsDict.TryGetValue(theID, out var aWord))
            return aWord;
        theLog.Error("Couldn't find Word:" + theID);
        return null;
    }

    public bool Contains(string theID) => itsDict.ContainsKey(theID);

    public List<VLDEntityWordItem> GetWordItemsFromCategory(VLDEnumLexiconCategories theCategory) =>
        itsCategoryDict.TryGetValue(theCategory, out var aList) ? aList : new List<VLDEntityWordItem>();

    public int GetWordCountOfCategory(VLDEnumLexiconCategories theCategory) =>
        GetWordItemsFromCategory(theCategory).Count(w => w.itsObjectState != VLDEnumObjectStates.NotAvailable);

    public int GetNewContextCounter(VLDEnumLexiconCategories theCategory) =>
        itsCategoryDict.TryGetValue(theCategory, out var aList) ? aList.Sum(w => w.GetNewContextCounter()) : 0;

    /// <summary>For Found, contexts in Found or New count; 0 for an unknown quest.</summary>
    public int GetContextsCounter(string theQuestID, VLDEnumContextStates theState)
    {
        if (Quests?.GetQuest(theQuestID) is not { } aQuest)
            return 0;
        var aCount = 0;
        foreach (var aContext in aQuest.itsContexts)
        {
            aContext.Refresh();
            if (aContext.itsState == theState || (theState == VLDEnumContextStates.Found && aContext.itsState == VLDEnumContextStates.New))
                aCount++;
        }
        return aCount;
    }

    public int GetAmountOfClickedWords() =>
        itsDict.Values.Count(w => w.itsObjectState == VLDEnumObjectStates.Visible && !w.itsIsPurchaseableWord);

    public int GetAmountOfFoundableWords() =>
        itsDict.Values.Count(w => w.itsObjectState != VLDEnumObjectStates.NotAvailable && !w.itsIsPurchaseableWord);

    public int GetAmountOfNewWords() => itsDict.Values.Count(w => w.itsObjectState == VLDEnumObjectStates.New);

    /// <summary>The mean mastery over the word table; 0 for an empty table.</summary>
    public float GetAverageWordMultiplicator()
    {
        if (itsDict.Count == 0)
            return 0f;
        var aSum = 0f;
        foreach (var aWord in itsDict.Values)
            aSum += aWord.itsWordMultiplicator;
        return aSum / itsDict.Count;
    }

    public VLDWordsPerLevel? GetWordPerLevel(VLDEnumLevel theLevel)
    {
        if (itsWordsPerLevelDict.TryGetValue(theLevel, out var aLevel))
            return aLevel;
        theLog.Error("Level-Key not in the Dictonary: " + theLevel);
        return null;
    }

    public SpriteAtlas? GetDefaultWordAtlas(string theSpriteID)
    {
        foreach (var anAtlas in itsAtlasData.itsAtlasesDefaultWords)
        {
            if (anAtlas.GetSprite(theSpriteID) is not null)
                return anAtlas;
        }
        theLog.Warning("No atlas found for Sprite: " + theSpriteID);
        return null;
    }

    public void LogWords()
    {
        foreach (var anID in itsDict.Keys)
            theLog.Info(anID);
    }

    public void LogSerializationID() => Serializer?.LogGeneratedID(this, "TEST", 0);
}
