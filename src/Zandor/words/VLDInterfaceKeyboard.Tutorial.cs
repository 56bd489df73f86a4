/*
 * Guides the player through typing a given answer during the intro. CheckInputDuringTutorial
 * compares the field with itsTutorialAnswer, picks the one key to press next and lets PlacePointer
 * move the click helper there. Outside the intro it only switches the placeholder.
 */
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Words;

public partial class VLDInterfaceKeyboard
{
    /// <summary>The placeholder, and during the intro the Enter button and the pointer that spells the answer.</summary>
    public void CheckInputDuringTutorial()
    {
        var aValue = Field?.value ?? "";
        if (itsIsOpen)
        {
            if (aValue.Length == 0)
                DefaultTextEnable();
            else
                DefaultTextDisable();
        }
        if (!IsTutorial)
            return;
        itsIsCorrectArticleSelected = itsArticles.FirstOrDefault(a => a.Owner.Name == "das")?.IsSelected() ?? false;
        var aData = itsKeyboardData;
        SetButtonEnabled(aData.itsEnterButton, aValue.Length > 0 && (!itsShowArticles || itsIsCorrectArticleSelected));
        var anAnswer = itsTutorialAnswer;
        GameObject? aTarget;
        // The first case that fits wins: article, then shift for the capital, then Backspace for a
        // wrong letter, then Enter, and last the next letter.
        if (itsShowArticles && !itsIsCorrectArticleSelected)
            aTarget = aData.itsArticleDas;
        else if (aValue.Length == 0 && !itsKeyShift)
            aTarget = aData.itsLeftShift;
        else if (aValue.Length > anAnswer.Length || !anAnswer.StartsWith(aValue, StringComparison.Ordinal))
            aTarget = aData.itsBackspace;
        else if (aValue.Length == anAnswer.Length)
            aTarget = aData.itsEnterButton;
        else
        {
            // With "Haus" as the answer and "Ha" typed, index 2 gives "u"; lower case, because
            // keys are matched by their unshifted character.
            var aNext = char.ToLowerInvariant(anAnswer[aValue.Length]).ToString();
            aTarget = itsKeys.FirstOrDefault(k => k.itsData.itsKeyChar == aNext)?.Owner;
        }
        PlacePointer(aTarget);
    }

    private void PlacePointer(GameObject? theTarget)
    {
        if (theTarget is not null && itsKeyboardData.itsClickHelper is { } aPointer)
            aPointer.Transform.Position = theTarget.Transform.Position;
    }
}
