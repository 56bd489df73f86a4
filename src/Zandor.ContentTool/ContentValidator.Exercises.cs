/*
 * Checks the exercise tables from the bottom up: the template records first, then the sets whose
 * pages point at them, then the groups that point at the sets. The order matters, because the page
 * codes are measured against the record counts gathered from the templates, and the groups against
 * the ids gathered from the sets. Each template record passes through CheckTemplate, which has its
 * word forms checked and then confirms that its words exist. The set ids are handed back to the
 * caller for further checks.
 */
using Zandor.Core;
using Zandor.Words;
using Zandor.Words.Exercises;

namespace Zandor.ContentTool;

public sealed partial class ContentValidator
{
    /// <summary>
    /// The values allowed as the second part of a gap's markup in templates 13 and 14; the
    /// comparison is case-sensitive.
    /// </summary>
    private static readonly string[] theGapKinds = { "word", "image", "audio" };

    /// <summary>Checks the sets, groups and templates; the ids of the sets.</summary>
    private HashSet<string> CheckExercises(Dictionary<string, VLDEntityWordItem> words)
    {
        // Seventeen places, so that the template numbers 1 to 16 serve as indexes directly; place
        // 0 stays unused.
        var templateSizes = new int[17];
        for (var i = 1; i <= 16; i++)
        {
            var table = WordContentTables.TemplateTable(i);
            // A for loop has one variable for all its rounds, so the callback captures this copy
            // and keeps its own template number.
            var template = i;
            templateSizes[i] = CheckRecords(table, ReadTemplate(i), (name, record) => CheckTemplate(template, table, name, record, words)).Count;
        }
        var setsTable = WordContentTables.itsExerciseStrings;
        var introSets = IntroSets();
        var sets = CheckTable<EntityExerciseString>(setsTable, (name, set) =>
        {
            // The length rule depends on the set: three pages are enough for an intro set, while
            // any other set with three is reported.
            var pages = set.GetPages();
            // The intro's own set is short; it needs pages all the same.
            if (introSets.Contains(set.itsID) ? pages.Length == 0 : pages.Length != 10)
                Problem(setsTable, name, "itsPage1", introSets.Contains(set.itsID) ? "the intro's set has no page" : $"a set has exactly ten pages, not {pages.Length}");
            // Grouping gives one problem for each repeated page, however often it stands in the
            // set.
            foreach (var twice in pages.GroupBy(p => p, StringComparer.Ordinal).Where(g => g.Count() > 1))
                Problem(setsTable, name, "itsPage1", $"the page \"{twice.Key}\" stands in the set {twice.Count()} times");
            // The ten raw fields are walked here, not the pages, so that k + 1 names the right
            // field even when an earlier one is empty.
            for (var k = 0; k < 10; k++)
            {
                var code = set.GetPageFields()[k];
                if (string.IsNullOrEmpty(code))
                    continue;
                // Positions count from 1, so the position may equal the record count: with 11
                // records in template 3, "3_11" passes and "3_12" is reported. The size is looked
                // up only after the code has parsed.
                if (!ExercisePageCode.TryParse(code, out var page))
                    Problem(setsTable, name, "itsPage" + (k + 1), $"\"{code}\" is no page code (template 1 to 16, \"_\", position)");
                else if (page.Position > templateSizes[page.Template])
                    Problem(setsTable, name, "itsPage" + (k + 1), $"\"{code}\" is past the {templateSizes[page.Template]} records of template {page.Template}");
            }
            if (set.itsRank is < 1 or > 7)
                Problem(setsTable, name, "itsRank", $"the rank {set.itsRank} is not 1 to 7");
            if (string.IsNullOrEmpty(set.itsVelderCoinID))
                Problem(setsTable, name, "itsVelderCoinID", "the set names no coin");
        });
        CheckBoughtPagesOwn(setsTable, sets);
        var setIDs = sets.Select(s => s.itsID).ToHashSet(StringComparer.Ordinal);
        var groupsTable = WordContentTables.itsExerciseGroups;
        CheckTable<EntityExerciseGroup>(groupsTable, (name, group) =>
        {
            var ids = group.GetExerciseIDs();
            for (var k = 0; k < 4; k++)
            {
                // A null id is looked up as an empty string, because a HashSet lookup result for
                // null would say nothing about an empty field.
                if (!setIDs.Contains(ids[k] ?? ""))
                    Problem(groupsTable, name, $"itsExercises{k + 1}ID", $"\"{ids[k]}\" names no exercise set");
            }
            if (string.IsNullOrEmpty(group.itsBodyPartID))
                Problem(groupsTable, name, "itsBodyPartID", "the group names no body part");
        });
        return setIDs;
    }

    /// <summary>A set sold in the shop is bought for pages the player has not had in another set.</summary>
    private void CheckBoughtPagesOwn(string setsTable, List<EntityExerciseString> sets)
    {
        // Maps each page code to the ids of the sets that hold it. Distinct enters a set once per
        // page, so a repeat within one set is not taken for sharing.
        var users = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var set in sets)
        {
            foreach (var page in set.GetPages().Distinct(StringComparer.Ordinal))
                (users.TryGetValue(page, out var list) ? list : users[page] = new()).Add(set.itsID);
        }
        foreach (var set in sets.Where(s => s.itsIsPurchaseable))
        {
            foreach (var page in set.GetPages().Distinct(StringComparer.Ordinal))
            {
                // The page is sure to be in the map, since the loop above entered the pages of all
                // sets. When two sets for sale share a page, both are reported, each naming the
                // other.
                var others = users[page].Where(id => id != set.itsID).ToList();
                if (others.Count > 0)
                    Problem(setsTable, $"\"{set.itsID}\"", "itsPage1", $"the page \"{page}\" of this set sold in the shop also stands in {string.Join(", ", others)}");
            }
        }
    }

    /// <summary>
    /// The record type is known only at run time, so the generic Read is closed over it by
    /// reflection. GetMethod looks for it by name among the non-public instance methods: a second
    /// such overload would make the lookup ambiguous, and making Read public would make it find
    /// nothing. An exception inside Read arrives wrapped in a TargetInvocationException.
    /// </summary>
    private List<AEntity> ReadTemplate(int template)
    {
        var type = ContentTableCatalog.TemplateType(template);
        var method = typeof(ContentValidator).GetMethod(nameof(Read), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.MakeGenericMethod(type);
        return ((System.Collections.IEnumerable)method.Invoke(this, new object[] { WordContentTables.TemplateTable(template) })!).Cast<AEntity>().ToList();
    }

    private void CheckTemplate(int template, string table, string name, AEntity record, Dictionary<string, VLDEntityWordItem> words)
    {
        // Reports under the given field; a null id becomes an empty string first, since a
        // dictionary lookup throws on a null key.
        void Word(string field, string? id)
        {
            if (!words.ContainsKey(id ?? ""))
                Problem(table, name, field, $"\"{id}\" is no lexicon word");
        }
        CheckExerciseForms(template, table, name, record, words);
        // The cases are tried from top to bottom and a record takes the first that matches, so a
        // type derived from another must stand before it.
        switch (record)
        {
            case EntityExerciseTemplateWordBase w:
                Word("itsCorrectWordID", w.itsCorrectWordID);
                break;
            case EntityExerciseTemplateChoiceBase c:
                FourWords(table, name, Word, c.itsCorrectWordID, c.itsWrongWordID1, c.itsWrongWordID2, c.itsWrongWordID3);
                break;
            case EntityExerciseTemplateSentenceChoiceBase sc:
                FourWords(table, name, Word, sc.itsCorrectWordID, sc.itsWrongWordID1, sc.itsWrongWordID2, sc.itsWrongWordID3);
                break;
            case EntityExerciseTemplateSentenceBase s:
                Word("itsCorrectWordID", s.itsCorrectWordID);
                break;
            case IExerciseBlocks blocks:
                CheckBlocks(template, table, name, ExerciseBlockMarkup.ReadAll(blocks), words);
                break;
        }
    }

    /// <summary>
    /// The ids must come in the order of the field names, right word first, and there must be four
    /// of them. The callback checks each one; the count then catches repeats: a, b, b, c leaves
    /// three different ids and gives one problem.
    /// </summary>
    private void FourWords(string table, string name, Action<string, string?> word, params string[] ids)
    {
        var fields = new[] { "itsCorrectWordID", "itsWrongWordID1", "itsWrongWordID2", "itsWrongWordID3" };
        for (var k = 0; k < 4; k++)
            word(fields[k], ids[k]);
        if (ids.Distinct(StringComparer.Ordinal).Count() != 4)
            Problem(table, name, "itsWrongWordID1", "the four words are not four different words");
    }

    private void CheckBlocks(int template, string table, string name, List<ExerciseBlockMarkup> blocks, Dictionary<string, VLDEntityWordItem> words)
    {
        var markup = blocks.Where(b => b.IsMarkup).ToList();
        foreach (var block in markup.Where(b => b.Parts.Length < 2))
            Problem(table, name, "itsBlock", $"the markup \"{block.Text}\" needs at least two parts");
        // From here on each block has at least two parts, so the rules below can read Parts[1].
        var full = markup.Where(b => b.Parts.Length >= 2).ToList();
        switch (template)
        {
            case 13 or 14:
                foreach (var block in full)
                {
                    if (!theGapKinds.Contains(block.Parts[1]))
                        Problem(table, name, "itsBlock", $"\"{block.Parts[1]}\" in \"{block.Text}\" is no block kind (word, image, audio)");
                    if (!words.ContainsKey(block.Parts[0]))
                        Problem(table, name, "itsBlock", $"\"{block.Parts[0]}\" in \"{block.Text}\" is no lexicon word");
                }
                if (full.Count == 0)
                    Problem(table, name, "itsBlock", "the sentence has no gap");
                break;
            case 15:
                var locked = full.Select(b => b.Parts[1] == "yes").ToList();
                // Skips the leading locked rows and looks for another one after them: yes, yes, no
                // passes, while yes, no, yes leaves no, yes and is reported.
                if (locked.SkipWhile(l => l).Any(l => l))
                    Problem(table, name, "itsBlock", "the locked rows do not all come first");
                // This also catches a record without any complete markup, whose list is empty.
                if (!locked.Contains(false))
                    Problem(table, name, "itsBlock", "no row is left to sort");
                break;
            case 16:
                if (!full.Any(b => b.Parts[1] != "yes"))
                    Problem(table, name, "itsBlock", "no word is left to type");
                // Plain text blocks count towards the nine as well, not just the markup.
                if (blocks.Count > 9)
                    Problem(table, name, "itsBlock", $"the sentence has {blocks.Count} fields; at most nine");
                break;
        }
    }
}
