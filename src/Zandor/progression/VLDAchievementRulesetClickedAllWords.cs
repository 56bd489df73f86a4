/*
 * Compares clicked words with the number to be clicked, both copied from the lexicon module. A
 * lexicon change recounts both, since the target can move as well as the progress.
 */
using Zandor.Words;

namespace Zandor.Progression;

/// <summary>Every foundable main-game word clicked.</summary>
public class VLDAchievementRulesetClickedAllWords : VLDAAchievementRuleset
{
    public VLDModuleLexicon? itsVLDModuleLexicon;
    public int itsCurrentClickedState;
    public int itsMaxClickedState;

    public VLDAchievementRulesetClickedAllWords() => WhenRegistered<VLDModuleLexicon>(l =>
    {
        itsVLDModuleLexicon = l;
        Follow(l.itsOnChanged, OnChanged);
        itsCurrentClickedState = l.GetAmountOfClickedWords();
        itsMaxClickedState = l.itsVLDModuleLexiconData.itsLexiconMaingame.Count;
    });

    private void OnChanged(object? theSender, EventArgs theArgs)
    {
        if (itsVLDModuleLexicon is not { } l)
            return;
        var aClicked = Changed(ref itsCurrentClickedState, l.GetAmountOfClickedWords());
        // Both counts are stored before the test, so a change in either or both leads to one
        // StoreChanges.
        if (Changed(ref itsMaxClickedState, l.GetAmountOfFoundableWords()) | aClicked)
            StoreChanges();
    }

    public override float GetResult() => Ratio(itsCurrentClickedState, itsMaxClickedState);

    /// <summary>
    /// The zero checks keep an empty lexicon, 0 of 0, from counting as finished.
    /// </summary>
    public override bool IsFinished() => itsCurrentClickedState != 0 && itsMaxClickedState != 0 && itsCurrentClickedState >= itsMaxClickedState;

    public override int GetCurrentValue() => itsCurrentClickedState;

    public override int GetTargetValue() => itsMaxClickedState;
}
