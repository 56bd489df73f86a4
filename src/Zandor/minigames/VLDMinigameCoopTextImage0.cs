using Zandor.Words;

namespace Zandor.Minigames;

/// <summary>The German word as text, matched with one of four pictures; the right picture says the word after a right tap.</summary>
public class VLDMinigameCoopTextImage0 : VLDMinigameCoopGameBase
{
    public VLDMinigameCoopTextImage0() => itsQuestionState = MGCoopCardState.questionText;

    public override void Init(IReadOnlyList<VLDEntityWordItem> theWords, bool theUsePlural) => InitPictures(theWords, theUsePlural, true);
}
