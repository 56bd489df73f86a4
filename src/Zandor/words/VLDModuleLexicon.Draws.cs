using Zandor.Engine;

namespace Zandor.Words;

public partial class VLDModuleLexicon
{
    /// <summary>Answer choices: limit other words of the word's category; none unless more than limit remain.</summary>
    public List<VLDEntityWordItem>? GetRandomWordsExceptOneFromCategory(string theWordID, int theLimit, bool theAllowPurchasableWords)
    {
        if (GetWord(theWordID) is not { } aWord)
            return null;
        var aCandidates = GetWordItemsFromCategory(aWord.itsCategory)
            .Where(w => w != aWord && (theAllowPurchasableWords || !w.itsIsPurchaseableWord))
            .ToList();
        GameRandom.Shuffle(aCandidates);
        if (aCandidates.Count >= theLimit + 1)
            return aCandidates.GetRange(0, theLimit);
        theLog.Info("Not Enough WordEntitys :(");
        return null;
    }

    /// <summary>
    /// Words for a minigame: found words first, weaker mastery first. Masteries fall into steps
    /// of 0.1, and the shuffle decides the order inside a step, which keeps the sort a total order.
    /// </summary>
    public List<VLDEntityWordItem>? GetWordItemsByDistributionKey(int theAmount, bool theRandomSelection)
    {
        if (itsVLDModuleLexiconData.itsRanges is not { Count: > 0 })
        {
            theLog.Error("Ranges not definied");
            return null;
        }
        if (theAmount < 0)
        {
            theLog.Error("Invalid amount");
            return null;
        }
        var aCandidates = itsDict.Values
            .Where(w => w.Found || (w.itsBaseItem && w.itsCategory is not (VLDEnumLexiconCategories.Meta or VLDEnumLexiconCategories.Meta_Aufzaehlung)))
            .ToList();
        if (aCandidates.Count < theAmount)
            return null;
        GameRandom.Shuffle(aCandidates);
        // A stable sort keeps the shuffled order among words of the same step.
        return aCandidates
            .OrderBy(w => w.Found ? 0 : 1)
            .ThenBy(w => MasteryStep(w.itsWordMultiplicator))
            .Take(theAmount)
            .ToList();
    }

    public static int MasteryStep(float theMastery) =>
        float.IsNaN(theMastery) ? 0 : (int)MathF.Floor(Math.Clamp(theMastery, 0f, 1f) * 10f);
}
