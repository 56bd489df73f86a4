/*
 * Sets up a typed answer to a spoken word from the first word of the list, and does nothing for an
 * empty list.
 */
using Zandor.Words;

namespace Zandor.Minigames;

/// <summary>The word spoken, typed with its article.</summary>
public class VLDMinigameCoopAudioWrite2 : VLDMinigameCoopGameBase
{
    public VLDMinigameCoopAudioWrite2() => itsQuestionState = MGCoopCardState.questionAudio;

    public override void Init(IReadOnlyList<VLDEntityWordItem> theWords, bool theUsePlural)
    {
        if (theWords.Count > 0)
            InitTyped(theWords[0], theUsePlural, false);
    }
}
