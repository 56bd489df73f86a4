namespace Zandor.Words.Exercises;

/// <summary>
/// Which number of a word the exercise widgets show and voice, and its texts. A plural that
/// is empty or "undefined" is never shown or voiced: the word id and the singular voice stand in.
/// </summary>
public static class ExerciseWordForms
{
    /// <summary>Asked for the plural: unless the word has only a singular; not asked: only when it has only a plural.</summary>
    public static bool ResolvePlural(VLDEntityWordItem theWord, bool theAskedPlural) =>
        theAskedPlural ? theWord.Variants != WordVariants.OnlySingular : theWord.Variants == WordVariants.OnlyPlural;

    public static bool HasPlural(VLDEntityWordItem theWord) => VLDEntityWordItem.IsArticleSet(theWord.itsPlural);

    public static string Text(VLDEntityWordItem theWord, bool thePlural, bool theWithArticle)
    {
        if (!thePlural)
            return theWithArticle ? theWord.GetSingularWordWithArticle() : theWord.itsID;
        if (!HasPlural(theWord))
            return theWord.itsID;
        return theWithArticle ? theWord.GetPluralWordWithArticle() : theWord.itsPlural;
    }

    public static string Voice(VLDEntityWordItem theWord, bool thePlural) =>
        thePlural && HasPlural(theWord) && theWord.itsPluralSoundID.Length > 0 ? theWord.itsPluralSoundID : theWord.itsSingularSoundID;

    /// <summary>Whether the form of that number is written with an article.</summary>
    public static bool HasArticle(VLDEntityWordItem theWord, bool thePlural) =>
        thePlural && HasPlural(theWord) ? VLDEntityWordItem.IsArticleSet(theWord.itsPluralArticle) : VLDEntityWordItem.IsArticleSet(theWord.itsSingularArticle);

    /// <summary>
    /// The sentence of the two parts around the word (or its gap), a blank on each side of it;
    /// none before a second part that begins with a punctuation mark ("kein Geld.", not "kein Geld .").
    /// </summary>
    public static string Sentence(string theBefore, string theWord, string theAfter) =>
        theBefore + " " + theWord + (theAfter.Length > 0 && ".,!?;:".Contains(theAfter[0]) ? "" : " ") + theAfter;
}
