using System.Collections;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Words.Lexicon;

namespace Zandor.Words.Lexicon;

/// <summary>Finds some words, opens the lexicon scene's first category with words and selects its first found word, as a player would.</summary>
internal sealed class LexiconScenePlay : Component
{
    public VLDInterfaceLexicon? itsLexicon;

    protected override void Start() => StartRoutine(Play());

    private IEnumerator Play()
    {
        yield return Wait.Seconds(0.3f);
        if (itsLexicon?.itsVLDModuleLexicon is not { } aModule)
            yield break;
        WordScreensModules.FindSome(aModule);
        var aList = itsLexicon.itsWordListDict.Values.FirstOrDefault(l => l.itsLexiconWordItems.Any(i => i.GetNumOfContextsFound() > 0));
        if (aList is null || !itsLexicon.itsTopBarData.itsCategoryButtons.TryGetValue(aList.itsCategory, out var aButton))
            yield break;
        aButton.OnClick();
        yield return Wait.Seconds(1f);
        if (aList.itsLexiconWordItems.FirstOrDefault(i => i.GetNumOfContextsFound() > 0) is { } anEntry)
            anEntry.OnClick();
    }
}
