/*
 * Turns one lexicon row into what is asked about a word: its form with article, its variant, its
 * example contexts, how many of them are new or found, and the places they belong to. The counters
 * and SetNewContextsFound walk Contexts(), which pairs each context with its state and quest id,
 * while GetContext builds a container for a single one. SetNewContextsFound writes no state itself
 * but passes the change to the lexicon module. The variant and the atlas are worked out on first
 * use and kept in fields left out of the JSON.
 */
using System.Text.Json.Serialization;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Widgets;

namespace Zandor.Words;

/// <summary>
/// One German word with its articles, plural, pictures, voices and up to three example
/// contexts. Its id is the word itself. The states, mastery and answer count are the player's
/// and change only through the lexicon module.
/// </summary>
public partial class VLDEntityWordItem : AEntity
{
    /// <summary>
    /// Cell text that stands for "no article"; IsArticleSet treats it like an empty cell.
    /// </summary>
    public const string itsNoArticle = "undefined";

    [AttributeGoogleSpreadSheetColumn("Category")] public VLDEnumLexiconCategories itsCategory;
    [AttributeGoogleSpreadSheetColumn("SpriteID")] public string itsSpriteID = "";
    [AttributeGoogleSpreadSheetColumn("QuestID")] public string itsQuestID = "";
    [AttributeGoogleSpreadSheetColumn("SingularArticle")] public string itsSingularArticle = "";
    [AttributeGoogleSpreadSheetColumn("SingularSoundID")] public string itsSingularSoundID = "";
    [AttributeGoogleSpreadSheetColumn("Plural")] public string itsPlural = "";
    [AttributeGoogleSpreadSheetColumn("PluralArticle")] public string itsPluralArticle = "";
    [AttributeGoogleSpreadSheetColumn("PluralSoundID")] public string itsPluralSoundID = "";

    /// <summary>
    /// An empty text means the word lacks this context: GetDefaultState answers NotAvailable for
    /// it.
    /// </summary>
    [AttributeGoogleSpreadSheetColumn("Context1")] public string itsContext1 = "";
    [AttributeGoogleSpreadSheetColumn("Context1Answer")] public string itsContext1Answer = "";
    /// <summary>
    /// Only the beginning of this text counts; Match compares it with the level prefixes.
    /// </summary>
    [AttributeGoogleSpreadSheetColumn("Context1Level")] public string itsContext1Level = "";
    [AttributeGoogleSpreadSheetColumn("Context1SpriteID")] public string itsContext1SpriteID = "";
    [AttributeGoogleSpreadSheetColumn("Context1SoundID")] public string itsContext1SoundID = "";
    /// <summary>
    /// Empty when no quest belongs to the context; the counters of new and available contexts then
    /// skip it.
    /// </summary>
    [AttributeGoogleSpreadSheetColumn("Context1QuestID")] public string itsContext1QuestID = "";
    [AttributeGoogleSpreadSheetColumn("Context1WordState")] public VLDEnumContextStates itsContext1WordState;

    [AttributeGoogleSpreadSheetColumn("Context2")] public string itsContext2 = "";
    [AttributeGoogleSpreadSheetColumn("Context2Answer")] public string itsContext2Answer = "";
    [AttributeGoogleSpreadSheetColumn("Context2Level")] public string itsContext2Level = "";
    [AttributeGoogleSpreadSheetColumn("Context2SpriteID")] public string itsContext2SpriteID = "";
    [AttributeGoogleSpreadSheetColumn("Context2SoundID")] public string itsContext2SoundID = "";
    [AttributeGoogleSpreadSheetColumn("Context2QuestID")] public string itsContext2QuestID = "";
    [AttributeGoogleSpreadSheetColumn("Context2WordState")] public VLDEnumContextStates itsContext2WordState;

    [AttributeGoogleSpreadSheetColumn("Context3")] public string itsContext3 = "";
    [AttributeGoogleSpreadSheetColumn("Context3Answer")] public string itsContext3Answer = "";
    [AttributeGoogleSpreadSheetColumn("Context3Level")] public string itsContext3Level = "";
    [AttributeGoogleSpreadSheetColumn("Context3SpriteID")] public string itsContext3SpriteID = "";
    [AttributeGoogleSpreadSheetColumn("Context3SoundID")] public string itsContext3SoundID = "";
    [AttributeGoogleSpreadSheetColumn("Context3QuestID")] public string itsContext3QuestID = "";

    [AttributeGoogleSpreadSheetColumn("BaseItem")] public bool itsBaseItem;
    /// <summary>
    /// Lets GetAvailableContextCounter answer 1 for a word none of whose contexts counts.
    /// </summary>
    [AttributeGoogleSpreadSheetColumn("IsPurchaseableWord")] public bool itsIsPurchaseableWord;
    [AttributeGoogleSpreadSheetColumn("Context3WordState")] public VLDEnumContextStates itsContext3WordState;

    [AttributeGoogleSpreadSheetColumn("ObjectState")] public VLDEnumObjectStates itsObjectState;
    [AttributeGoogleSpreadSheetColumn("WordMultiplicator")] public float itsWordMultiplicator;
    [AttributeGoogleSpreadSheetColumn("WordCount")] public int itsWordCount;

    /// <summary>
    /// Cache behind Variants; Unassigned marks it as not yet worked out.
    /// </summary>
    [JsonIgnore] public WordVariants itsWordVariants;
    [JsonIgnore] public SpriteAtlas? itsAtlas;

    /// <summary>
    /// Looked up anew on each access and null while no lexicon is found, so callers need the null
    /// check.
    /// </summary>
    public static VLDModuleLexicon? ModuleLexicon => ComponentRegistry.Find<VLDModuleLexicon>();

    /// <summary>
    /// The comparison is exact, so "Undefined" or "undefined " with a trailing space would pass as
    /// an article.
    /// </summary>
    public static bool IsArticleSet(string? theArticle) => !string.IsNullOrEmpty(theArticle) && theArticle != itsNoArticle;

    /// <summary>
    /// The container gets the values as they stand at the call, plus this word and the context's
    /// number.
    /// </summary>
    public VLDContextContainer GetContext1() => new(itsContext1, itsContext1WordState, itsContext1SoundID, itsContext1SpriteID, this, VLDEnumContexts.Context1);

    public VLDContextContainer GetContext2() => new(itsContext2, itsContext2WordState, itsContext2SoundID, itsContext2SpriteID, this, VLDEnumContexts.Context2);

    public VLDContextContainer GetContext3() => new(itsContext3, itsContext3WordState, itsContext3SoundID, itsContext3SpriteID, this, VLDEnumContexts.Context3);

    /// <summary>A fresh handle of that context; none for a number outside the three.</summary>
    public VLDContextContainer? GetContext(VLDEnumContexts theContext) => theContext switch
    {
        VLDEnumContexts.Context1 => GetContext1(),
        VLDEnumContexts.Context2 => GetContext2(),
        VLDEnumContexts.Context3 => GetContext3(),
        _ => null,
    };

    /// <summary>
    /// Article "der" and id "Tisch" give "der Tisch"; with an empty or "undefined" article the
    /// trimmed id stands alone.
    /// </summary>
    public string GetSingularWordWithArticle() =>
        IsArticleSet(itsSingularArticle) ? itsSingularArticle.Trim() + " " + StringUtils.TrimFull(itsID) : itsID.Trim();

    /// <summary>Without a plural article the singular stands in, not the plural.</summary>
    public string GetPluralWordWithArticle() =>
        IsArticleSet(itsPluralArticle) ? itsPluralArticle.Trim() + " " + StringUtils.TrimFull(itsPlural) : itsID.Trim();

    /// <summary>
    /// Looks at the singular article only: a word with just a plural article gives false.
    /// </summary>
    public bool HasArticles() => IsArticleSet(itsSingularArticle);

    [JsonIgnore]
    public WordVariants Variants
    {
        get
        {
            // Worked out once; an article changed after the first read does not change the answer
            // until the field is Unassigned again.
            if (itsWordVariants == WordVariants.Unassigned)
            {
                // Both articles give 2 + 1 = 3, only the singular 2 - 1 = 1, only the plural 1 + 1
                // = 2. With neither, 1 - 1 = 0 is clamped to 1, so such a word shares its variant
                // with the singular-only ones.
                var a = IsArticleSet(itsSingularArticle) ? 2 : 1;
                var b = IsArticleSet(itsPluralArticle) ? 1 : -1;
                itsWordVariants = (WordVariants)Math.Clamp(a + b, 1, 3);
            }
            return itsWordVariants;
        }
    }

    /// <summary>
    /// Depends on the text alone: a context with text starts as Deactivated, one without can never
    /// be found.
    /// </summary>
    public static VLDEnumContextStates GetDefaultState(string? theContextText) =>
        string.IsNullOrEmpty(theContextText) ? VLDEnumContextStates.NotAvailable : VLDEnumContextStates.Deactivated;

    /// <summary>
    /// New counts as found too; only Hidden and NotAvailable do not.
    /// </summary>
    [JsonIgnore]
    public bool Found => itsObjectState is VLDEnumObjectStates.New or VLDEnumObjectStates.Visible;

    /// <summary>
    /// Asks for the ids only, whatever the contexts' states. The ids must not be null; their
    /// default is an empty string.
    /// </summary>
    public bool HasAQuest() => itsContext1QuestID.Length > 0 || itsContext2QuestID.Length > 0 || itsContext3QuestID.Length > 0;

    /// <summary>
    /// A New context without a quest id is not counted here, though GetFoundContextCounter does
    /// count it.
    /// </summary>
    public int GetNewContextCounter() =>
        Contexts().Count(c => c.State == VLDEnumContextStates.New && c.Quest.Length > 0);

    /// <summary>
    /// New is a found context not yet marked as Found, so both states count; a quest id is not
    /// required.
    /// </summary>
    public int GetFoundContextCounter() =>
        Contexts().Count(c => c.State is VLDEnumContextStates.Found or VLDEnumContextStates.New);

    public int GetAvailableContextCounter()
    {
        // Needs both a context that exists and a quest id, so a word with three texts but one
        // quest gives 1.
        var aCount = Contexts().Count(c => c.State != VLDEnumContextStates.NotAvailable && c.Quest.Length > 0);
        // A purchasable word without such a context still counts as one, so the result is 0 only
        // for words that cannot be bought.
        return aCount == 0 && itsIsPurchaseableWord ? 1 : aCount;
    }

    /// <summary>
    /// Missing contexts are dropped, so a position in the list is not a context number:
    /// NotAvailable, Found, New leaves two entries.
    /// </summary>
    public List<VLDEnumContextStates> GetAvailableContextStates() =>
        Contexts().Where(c => c.State != VLDEnumContextStates.NotAvailable).Select(c => c.State).ToList();

    public void SetNewContextsFound()
    {
        foreach (var (aContext, aState, _) in Contexts())
        {
            // Only New contexts move on to Found; the others keep their state. Without a lexicon
            // module nothing changes.
            if (aState == VLDEnumContextStates.New)
                ModuleLexicon?.SetWordState(itsID, aContext, VLDEnumContextStates.Found, false, false);
        }
    }

    public VLDEnumLevel GetContext1Level() => Match(itsContext1Level);

    public VLDEnumLevel GetContext2Level() => Match(itsContext2Level);

    public VLDEnumLevel GetContext3Level() => Match(itsContext3Level);

    /// <summary>
    /// No prefix is the beginning of another, so the order of the entries does not affect the
    /// result.
    /// </summary>
    private static readonly (string Prefix, VLDEnumLevel Level)[] theLevelPrefixes =
    {
        ("VELDERHAUS", VLDEnumLevel.Velderhaus),
        ("STADTZENTRUM", VLDEnumLevel.CityCenter),
        ("PARK", VLDEnumLevel.Park),
        ("BAHNHOF", VLDEnumLevel.RailwayStation),
        ("WOHNHAUS", VLDEnumLevel.Flat),
        ("ZODUDODUZ", VLDEnumLevel.Zodudoduz),
    };

    /// <summary>The level whose prefix the text starts with, case-sensitive; Undefinied otherwise.</summary>
    public static VLDEnumLevel Match(string? theLevel)
    {
        if (string.IsNullOrEmpty(theLevel))
            return VLDEnumLevel.Undefinied;
        foreach (var (aPrefix, aLevel) in theLevelPrefixes)
        {
            // Whatever follows the prefix is ignored: "PARK_2" gives Park, while "Park" matches
            // nothing and ends as Undefinied.
            if (theLevel.StartsWith(aPrefix, StringComparison.Ordinal))
                return aLevel;
        }
        return VLDEnumLevel.Undefinied;
    }

    /// <summary>Asked once of the lexicon; a missing atlas is asked again next time.</summary>
    public SpriteAtlas? GetDefaultWordAtlas()
    {
        // Once an atlas is kept, a later change of itsSpriteID no longer has any effect here.
        itsAtlas ??= ModuleLexicon?.GetDefaultWordAtlas(itsSpriteID);
        return itsAtlas;
    }
}
