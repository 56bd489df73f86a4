using Zandor.Words;

namespace Zandor.Minigames;

/// <summary>The word spoken, matched with one of four pictures.</summary>
public class VLDMinigameCoopAudioImage1 : VLDMinigameCoopGameBase
{
    public VLDMinigameCoopAudioImage1() => itsQuestionState = MGCoopCardState.questionAudio;

    public override void Init(IReadOnlyList<VLDEntityWordItem> theWords, bool theUsePlural) => InitPictures(theWords, theUsePlural, false);
}
