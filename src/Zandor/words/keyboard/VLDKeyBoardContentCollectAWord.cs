using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Words.Keyboard;

/// <summary>The collect-a-word question shown above the keys: the sentence and the three choices.</summary>
public class VLDKeyBoardContentCollectAWord : RegisteredComponent
{
    public Label? itsQuestion;
    public Label? itsAnswer1;
    public Label? itsAnswer2;
    public Label? itsAnswer3;

    /// <summary>Builds the look of a copy; the copy's root carries its own content component.</summary>
    public ObjectTemplate? itsTemplate;

    /// <summary>A copy with the texts as they stand now, or none without a template.</summary>
    public GameObject? CopyUnder(GameObject theParent)
    {
        if (itsTemplate is null)
            return null;
        var aCopy = itsTemplate.Instantiate(theParent);
        if (aCopy.GetComponent<VLDKeyBoardContentCollectAWord>() is { } aContent)
        {
            CopyText(itsQuestion, aContent.itsQuestion);
            CopyText(itsAnswer1, aContent.itsAnswer1);
            CopyText(itsAnswer2, aContent.itsAnswer2);
            CopyText(itsAnswer3, aContent.itsAnswer3);
        }
        aCopy.SetActive(true);
        return aCopy;
    }

    private static void CopyText(Label? theFrom, Label? theTo)
    {
        if (theFrom is null || theTo is null)
            return;
        theTo.Symbols = theFrom.Symbols;
        theTo.Text = theFrom.Text;
    }
}
