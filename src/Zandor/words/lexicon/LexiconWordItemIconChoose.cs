using Zandor.Engine.Scenes;

namespace Zandor.Words.Lexicon;

/// <summary>The empty card's icon: a coin for a purchasable word, a question mark otherwise.</summary>
public class LexiconWordItemIconChoose : Component
{
    public GameObject? itsCoinObject;
    public GameObject? itsQuestionMarkObject;
    public VLDLexiconWordItem? itsWordItem;

    protected override void OnEnable()
    {
        if (itsWordItem?.itsWordItem is not { } aWord)
            return;
        itsCoinObject?.SetActive(aWord.itsIsPurchaseableWord);
        itsQuestionMarkObject?.SetActive(!aWord.itsIsPurchaseableWord);
    }
}
