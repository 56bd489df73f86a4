using System.Text.RegularExpressions;
using Zandor.Core;

namespace Zandor.ContentTool;

/// <summary>The text tables: what the game fills in at run time must survive translation.</summary>
public sealed partial class ContentValidator
{
    /// <summary>The tags the game replaces in a shown text: the nickname, a number, "#name#" tags and "{0}" holes.</summary>
    private static readonly Regex theTextTags = new(@"NICKNAME|NUMBER|#[A-Za-z0-9_]+#|\{\d+\}", RegexOptions.CultureInvariant);

    private static readonly (string Field, Func<EntityLocalizedString, string> Text)[] theTranslations =
    {
        ("itsTranslationEN", t => t.itsTranslationEN), ("itsTranslationFR", t => t.itsTranslationFR),
        ("itsTranslationESP", t => t.itsTranslationESP), ("itsTranslationPT", t => t.itsTranslationPT),
        ("itsTranslationRU", t => t.itsTranslationRU), ("itsTranslationIT", t => t.itsTranslationIT),
        ("itsTranslationAR", t => t.itsTranslationAR), ("itsTranslationCN", t => t.itsTranslationCN),
    };

    private void CheckTextTags()
    {
        foreach (var table in TextTables)
        {
            foreach (var text in Read<EntityLocalizedString>(table).Where(t => t.itsIsLocalized))
            {
                var german = Tags(text.itsDefaultLanguage);
                if (german.Count == 0)
                    continue;
                foreach (var (field, translation) in theTranslations)
                {
                    var lost = german.Except(Tags(translation(text))).ToList();
                    if (lost.Count > 0)
                        Problem(table, "\"" + text.itsID + "\"", field, $"the translation lost {string.Join(", ", lost.Select(l => "\"" + l + "\""))} of its German line");
                }
            }
        }
    }

    /// <summary>The tags of a text, a tag that stands twice counted twice ("NICKNAME", "NICKNAME#2").</summary>
    private static List<string> Tags(string text) =>
        theTextTags.Matches(text ?? "").GroupBy(m => m.Value, StringComparer.Ordinal)
            .SelectMany(g => g.Select((m, i) => i == 0 ? m.Value : m.Value + "#" + (i + 1))).ToList();
}
