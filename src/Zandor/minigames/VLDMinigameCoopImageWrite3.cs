using Zandor.Words;

namespace Zandor.Minigames;

/// <summary>The word's picture, typed with its article; at half time the card drops to 2 points and a hint shows.</summary>
public class VLDMinigameCoopImageWrite3 : VLDMinigameCoopGameBase
{
    public const int itsHalftimePoints = 2;

    public VLDMinigameAnswerTextInput? theTextInput;

    public VLDMinigameCoopImageWrite3() => itsQuestionState = MGCoopCardState.questionImage;

    public override void Init(IReadOnlyList<VLDEntityWordItem> theWords, bool theUsePlural)
    {
        if (theWords.Count > 0)
            theTextInput = InitTyped(theWords[0], theUsePlural, true);
    }

    public override void TimeAt50Percent()
    {
        (itsQuestion as VLDMinigameCardCoopSpecial)?.ReactOnHalftime(itsHalftimePoints);
        itsPoints = itsHalftimePoints;
        theTextInput?.ReactOnHalftime();
    }
}
