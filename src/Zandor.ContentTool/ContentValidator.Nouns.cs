/*
 * Compares the articles and plurals of the three lexicon tables with a tab-separated noun list
 * kept beside them. CheckNouns loads the list into a dictionary keyed by noun and then looks up
 * each word it takes for a noun by its id, so the id has to be spelled exactly like the noun in
 * the list. Without the list it reports one problem and stops, rather than one for every noun.
 */
using Zandor.Words;

namespace Zandor.ContentTool;

public sealed partial class ContentValidator
{
    /// <summary>The kept extract of the German noun dictionary, written by words/check-nouns.py.</summary>
    public const string NounsTable = WordContentTables.itsWordsFolder + "nouns.tsv";

    private static readonly string[] theGenders = { "der", "die", "das" };

    /// <summary>
    /// Every noun of the lexicon tables has the dictionary's article and, when it names one, one of
    /// the dictionary's plurals; a noun the extract lacks has not been checked yet.
    /// </summary>
    private void CheckNouns()
    {
        var path = Path.Combine(itsRoot, NounsTable);
        if (!File.Exists(path))
        {
            Problem(NounsTable, "", "", "the table is missing");
            return;
        }
        var nouns = new Dictionary<string, (string Article, string[] Plurals)>(StringComparer.Ordinal);
        foreach (var line in File.ReadLines(path).Where(l => l.Length > 0 && !l.StartsWith('#')))
        {
            var cells = line.Split('\t');
            // A line "Tisch", "der", "Tische" gives the article der and one plural; several
            // plurals are separated by "|". A line with another number of cells is reported and
            // not stored, so its noun is later reported as unchecked as well.
            if (cells.Length != 3)
                Problem(NounsTable, line, "", "a line holds a noun, its article and its plurals, separated by tabs");
            else
                nouns[cells[0]] = (cells[1], cells[2].Split('|', StringSplitOptions.RemoveEmptyEntries));
        }
        foreach (var table in new[] { WordContentTables.itsLexiconMaingame, WordContentTables.itsLexiconZodudoduz, WordContentTables.itsLexiconPurchase })
        {
            foreach (var word in Read<VLDEntityWordItem>(table))
            {
                var article = word.itsSingularArticle ?? "";
                var plural = word.itsPlural ?? "";
                // A word counts as a noun by its singular article, or by a plural with the article
                // die, which catches nouns without a singular.
                var noun = theGenders.Contains(article) || (plural.Length > 0 && word.itsPluralArticle == "die");
                if (!noun)
                    continue;
                var name = "\"" + word.itsID + "\"";
                if (!nouns.TryGetValue(word.itsID, out var known))
                {
                    Problem(table, name, "itsID", "the noun is not checked against the noun dictionary; run words/check-nouns.py");
                    continue;
                }
                // An empty article in the list stands for a plural-only noun, so a word that gives
                // such a noun a singular article is reported.
                if (theGenders.Contains(article) && article != known.Article)
                    Problem(table, name, "itsSingularArticle", $"the article is {article}, the noun dictionary says {(known.Article.Length > 0 ? known.Article : "plural only")}");
                if (plural.Length > 0 && !known.Plurals.Contains(plural, StringComparer.Ordinal))
                    Problem(table, name, "itsPlural", $"the plural is {plural}, the noun dictionary says {(known.Plurals.Length > 0 ? string.Join(" or ", known.Plurals) : "none")}");
            }
        }
    }
}
