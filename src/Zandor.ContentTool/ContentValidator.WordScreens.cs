using Zandor.Words;
using Zandor.Words.Lexicon;

namespace Zandor.ContentTool;

public sealed partial class ContentValidator
{
    /// <summary>A quest word must have somewhere to show in the lexicon: Dienstleistungen has no word list, only the text list may show it.</summary>
    private void CheckWordScreens(Dictionary<string, VLDEntityWordItem> words)
    {
        const VLDEnumLexiconCategories unlisted = VLDEnumLexiconCategories.Dienstleistungen;
        if (LexiconScreenBuilder.itsTextListCategories.Contains(unlisted))
            return;
        foreach (var word in words.Values.Where(w => w.itsCategory == unlisted && w.HasAQuest()))
            Problem(WordContentTables.itsLexiconMaingame, word.itsID, "itsCategory", $"the quest word is in {unlisted}, which the lexicon shows in no list");
    }
}
