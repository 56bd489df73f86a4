/*
 * Checks whether the words an exercise record uses have the forms it asks for: a plural, an
 * article, or a voice for the plural. CheckExerciseForms brings the differing record types down to
 * one list of field, word and plural flag, runs the plural rules over it, and then turns to the
 * sentence parts or the block markup. Words missing from the lexicon are mostly passed over in
 * silence, because CheckTemplate, which calls this first, reports them itself. Findings go out
 * through Problem and nothing is returned.
 */
using Zandor.Core;
using Zandor.Words;
using Zandor.Words.Exercises;

namespace Zandor.ContentTool;

public sealed partial class ContentValidator
{
    /// <summary>What a template record asks of its words (a plural, an article) the words have, and block markup the engines read as meant.</summary>
    private void CheckExerciseForms(int template, string table, string name, AEntity record, Dictionary<string, VLDEntityWordItem> words)
    {
        // An unknown id fails the lookup and is skipped, so one wrong id does not give a second
        // problem about its plural.
        void Plural(string field, string id, bool asked)
        {
            if (asked && words.TryGetValue(id, out var word) && !ExerciseWordForms.HasPlural(word))
                Problem(table, name, field, $"the plural of \"{id}\" is asked, but the word has none");
        }
        // The article is looked up for the form ResolvePlural settles on, not for the raw flag,
        // since the two can differ for a word.
        void Article(string id, bool plural, bool asked)
        {
            // The typed answer would carry an article the word does not have.
            if (asked && words.TryGetValue(id, out var word) && !ExerciseWordForms.HasArticle(word, ExerciseWordForms.ResolvePlural(word, plural)))
                Problem(table, name, "itsUseArticle", $"the article of \"{id}\" is asked, but the word has none");
        }
        // Each entry holds the field to name in a problem, the word's id and whether its plural is
        // asked. Records built from blocks fall to the empty list; their plurals are read from the
        // markup in CheckMarkupForms.
        var plurals = record switch
        {
            EntityExerciseTemplateWordBase w => [("itsPlural", w.itsCorrectWordID, w.itsPlural)],
            EntityExerciseTemplateChoiceBase c => FourPlurals(c.itsCorrectWordID, c.itsCWPlural, c.itsWrongWordID1, c.itsWW1Plural, c.itsWrongWordID2, c.itsWW2Plural, c.itsWrongWordID3, c.itsWW3Plural),
            EntityExerciseTemplateSentenceChoiceBase sc => FourPlurals(sc.itsCorrectWordID, sc.itsCWPlural, sc.itsWrongWordID1, sc.itsWW1Plural, sc.itsWrongWordID2, sc.itsWW2Plural, sc.itsWrongWordID3, sc.itsWW3Plural),
            EntityExerciseTemplateSentenceBase s => [("itsCWPlural", s.itsCorrectWordID, s.itsCWPlural)],
            _ => Array.Empty<(string, string, bool)>(),
        };
        foreach (var (field, id, asked) in plurals)
        {
            Plural(field, id, asked);
            // Templates 1 to 3 ask the right word by its voice; template 6 gives every card's word by voice only.
            var heard = template == 6 || (template is 1 or 2 or 3 && field is "itsPlural" or "itsCWPlural");
            // HeardPlural is called even when the flag is false, because ResolvePlural inside it
            // decides whether the plural is heard.
            if (heard && words.TryGetValue(id, out var word))
                HeardPlural(table, name, field, word, asked);
        }
        // Word and choice records match no case here: they have been dealt with by the plural
        // loop.
        switch (record)
        {
            case EntityExerciseTemplateSentenceChoiceBase sc:
                Article(sc.itsCorrectWordID, sc.itsCWPlural, sc.itsUseArticle);
                CheckSentenceParts(table, name, sc.itsSentencePart1, sc.itsSentencePart2, sc.itsCorrectWordID, words);
                break;
            case EntityExerciseTemplateSentenceBase s:
                Article(s.itsCorrectWordID, s.itsCWPlural, s.itsUseArticle);
                CheckSentenceParts(table, name, s.itsSentencePart1, s.itsSentencePart2, s.itsCorrectWordID, words);
                break;
            case IExerciseBlocks blocks:
                CheckMarkupForms(template, table, name, ExerciseBlockMarkup.ReadAll(blocks), words);
                break;
        }
    }

    /// <summary>
    /// The parts around the word come without outer blanks (the page puts one on each side of the
    /// word, so a blank of its own shows twice), and neither holds the word itself: the gap would
    /// stand beside its own answer.
    /// </summary>
    private void CheckSentenceParts(string table, string name, string before, string after, string id, Dictionary<string, VLDEntityWordItem> words)
    {
        foreach (var (field, part) in new[] { ("itsSentencePart1", before), ("itsSentencePart2", after) })
        {
            if (part.Trim() != part)
                Problem(table, name, field, $"\"{part}\" has white space at its ends; the page puts the blanks around the word");
            // Both the singular and the plural are searched for, whichever the record asks, and
            // only as whole words, so a longer word that merely contains the answer passes.
            if (words.TryGetValue(id, out var word) && new[] { word.itsID, word.itsPlural }.Any(w => VLDEntityWordItem.IsArticleSet(w) && HasWholeWord(part, w)))
                Problem(table, name, field, $"\"{part}\" already holds the answer \"{id}\"");
        }
    }

    /// <summary>
    /// The right word comes first and the wrong ones follow in order, so each flag is reported
    /// under its own field name.
    /// </summary>
    private static (string Field, string ID, bool Asked)[] FourPlurals(string right, bool rightPlural, string wrong1, bool plural1, string wrong2, bool plural2, string wrong3, bool plural3) =>
        [("itsCWPlural", right, rightPlural), ("itsWW1Plural", wrong1, plural1), ("itsWW2Plural", wrong2, plural2), ("itsWW3Plural", wrong3, plural3)];

    /// <summary>A word heard in the plural needs a plural voice: the singular would be heard where the plural is the answer.</summary>
    private void HeardPlural(string table, string name, string field, VLDEntityWordItem word, bool asked)
    {
        // All three conditions must hold. A word without a plural is left out here, since a
        // missing plural voice would say nothing new about it.
        if (ExerciseWordForms.ResolvePlural(word, asked) && ExerciseWordForms.HasPlural(word) && word.itsPluralSoundID.Length == 0)
            Problem(table, name, field, $"\"{word.itsID}\" is heard in the plural, but the word has no plural voice");
    }

    /// <summary>
    /// Goes through the blocks in order; which rules apply depends on the template number, and one
    /// block can give several problems.
    /// </summary>
    private void CheckMarkupForms(int template, string table, string name, List<ExerciseBlockMarkup> blocks, Dictionary<string, VLDEntityWordItem> words)
    {
        foreach (var block in blocks)
        {
            if (!block.IsMarkup)
            {
                if (template == 15)
                    Problem(table, name, "itsBlock", $"the plain text \"{block.Text}\" is no row; the table leaves it out");
                // Plain text has no parts to check, so the markup rules below do not apply to it.
                continue;
            }
            if (!block.Text.EndsWith(')'))
                Problem(table, name, "itsBlock", $"the markup \"{block.Text}\" does not end in \")\"; its last character is cut off");
            // CheckBlocks reports markup with fewer than two parts; leaving here keeps Parts[1]
            // below within range.
            if (block.Parts.Length < 2)
                continue;
            var text = block.Parts[0];
            if (template is 15 or 16 && text.Trim().Length == 0)
                Problem(table, name, "itsBlock", $"the markup \"{block.Text}\" has no text");
            // The plural is asked by the number of parts alone: two parts mean no plural, three
            // mean plural, and four count as no plural again, which the next rule reports for
            // templates 13 and 14.
            var plural = block.Parts.Length == 3;
            if (template is 13 or 14 && block.Parts.Length > 3)
                Problem(table, name, "itsBlock", $"the markup \"{block.Text}\" has {block.Parts.Length} parts; only exactly three ask for the plural");
            // Template 16 may hold text that is no lexicon word, but a plural can only be looked
            // up for a word the lexicon has.
            if (template is 16 && plural && !words.ContainsKey(text))
                Problem(table, name, "itsBlock", $"\"{text}\" in \"{block.Text}\" asks for a plural but is no lexicon word");
            if (template is 13 or 14 or 16 && plural && words.TryGetValue(text, out var word) && !ExerciseWordForms.HasPlural(word))
                Problem(table, name, "itsBlock", $"the plural of \"{text}\" is asked in \"{block.Text}\", but the word has none");
            // Of the block kinds, only "audio" plays the word's voice as the question, so only
            // there is a plural voice required.
            if (template is 13 or 14 && block.Parts[1] == "audio" && words.TryGetValue(text, out var heard))
                HeardPlural(table, name, "itsBlock", heard, plural);
        }
    }
}
