/*
 * Holds the words, sets and template records that exercise tests run on. Tests chain Add and
 * WithSet, each of which returns the same object, and Fill then puts the sets and records into the
 * module's data. A page names its record by template number and place in the list, so "5_1" is the
 * first record added for template 5. Choice and ChoicePages shorten the common case of a
 * multiple-choice page.
 */
using Zandor.Words;
using Zandor.Words.Exercises;

namespace Zandor.Tests.Words.Exercises;

/// <summary>Fixture words, sets and template records for the exercise scene.</summary>
internal sealed class ExerciseContent
{
    public List<VLDEntityWordItem> Words { get; } = new()
    {
        Word("Tisch", "der", "Tische", "die"),
        Word("Hose", "die", "Hosen", "die"),
        Word("Gabel", "die", "Gabeln", "die"),
        Word("Messer", "das", "Messer", "die"),
        Word("Löffel", "der", "Löffel", "die"),
        // Only a plural, and only a singular whose plural is not defined.
        Word("Eltern", "undefined", "Eltern", "die"),
        Word("Obst", "das", "undefined", "undefined"),
        Word("Berlin", "undefined", "undefined", "undefined"),
    };

    public List<EntityExerciseString> Sets { get; } = new();
    /// <summary>Template records by template number, in list order.</summary>
    public Dictionary<int, List<object>> Records { get; } = new();

    /// <summary>
    /// The list for a template is made on its first record. Order matters, since a later record
    /// gets a higher number in the page names.
    /// </summary>
    public ExerciseContent Add(int theTemplate, object theRecord)
    {
        if (!Records.TryGetValue(theTemplate, out var aList))
            Records[theTemplate] = aList = new List<object>();
        aList.Add(theRecord);
        return this;
    }

    /// <summary>Every voice id of the words, singular and plural.</summary>
    public IEnumerable<string> Voices => Words.SelectMany(w => new[] { w.itsSingularSoundID, w.itsPluralSoundID }).Where(v => v.Length > 0).Distinct();

    /// <summary>
    /// Sound ids come from the word's id: Tisch gets "s_Tisch" and "p_Tisch". When IsArticleSet
    /// rejects the plural, its sound id is left empty, and Voices drops it.
    /// </summary>
    public static VLDEntityWordItem Word(string theID, string theArticle, string thePlural, string thePluralArticle) => new()
    {
        itsID = theID,
        itsCategory = VLDEnumLexiconCategories.Essen_Trinken,
        itsSingularArticle = theArticle,
        itsPlural = thePlural,
        itsPluralArticle = thePluralArticle,
        itsSingularSoundID = "s_" + theID,
        itsPluralSoundID = VLDEntityWordItem.IsArticleSet(thePlural) ? "p_" + theID : "",
        itsSpriteID = theID,
        itsContext1WordState = VLDEntityWordItem.GetDefaultState(""),
        itsContext2WordState = VLDEntityWordItem.GetDefaultState(""),
        itsContext3WordState = VLDEntityWordItem.GetDefaultState(""),
    };

    public ExerciseContent WithSet(string theID, string theCoin, params string[] thePages)
    {
        var aSet = new EntityExerciseString { itsID = theID, itsRank = 2, itsSheetLevel = 3, itsVelderCoinID = theCoin };
        // Page fields are sorted by the number after the seven letters of "itsPage", so the given
        // pages keep their order beyond the ninth. Fields without a page keep their default, and
        // more pages than fields would throw.
        var aFields = typeof(EntityExerciseString).GetFields().Where(f => f.Name.StartsWith("itsPage", StringComparison.Ordinal))
            .OrderBy(f => int.Parse(f.Name[7..], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        for (var i = 0; i < thePages.Length; i++)
            aFields[i].SetValue(aSet, thePages[i]);
        Sets.Add(aSet);
        return this;
    }

    /// <summary>
    /// The wrong words default to Hose, Gabel and Messer. A test asking for one of these as the
    /// right word has to replace that default, or the word is offered twice.
    /// </summary>
    public static T Choice<T>(string theRight, bool thePlural = false, string theWrong1 = "Hose", string theWrong2 = "Gabel", string theWrong3 = "Messer")
        where T : EntityExerciseTemplateChoiceBase, new() => new()
    {
        itsCorrectWordID = theRight,
        itsCWPlural = thePlural,
        itsWrongWordID1 = theWrong1,
        itsWrongWordID2 = theWrong2,
        itsWrongWordID3 = theWrong3,
    };

    public void Fill(VLDModuleExercises.ModuleExercisesData theData)
    {
        // The sets are assigned but the records below are added to lists the data already has, so
        // a second call on the same data would double the records only.
        theData.itsExerciseStrings = Sets;
        foreach (var (aTemplate, aList) in Records)
        {
            foreach (var aRecord in aList)
                theData.GetTemplateList(aTemplate)!.Add(aRecord);
        }
    }

    /// <summary>A set "S" of that many pages of template 5, each asking for "Tisch".</summary>
    public static ExerciseContent ChoicePages(int thePages, string theCoin = "")
    {
        var aContent = new ExerciseContent();
        aContent.Add(5, Choice<EntityExerciseTemplate5>("Tisch"));
        // One record serves all pages: three pages give "5_1" three times.
        return aContent.WithSet("S", theCoin, Enumerable.Repeat("5_1", thePages).ToArray());
    }
}
