/*
 * Turns the word list of a bought package into a few card stacks. SetContent works out the tens
 * and fives, finds the layout with that many places and fills it, tens first, each stack showing
 * one randomly chosen word. CollectionAnimation shrinks the owner with all its stacks.
 */
using System.Globalization;
using Zandor.Engine;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Animation;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Words;
using Zandor.Words.Lexicon;

namespace Zandor.Progression.Shop;

/// <summary>The words of a bought package as stacks of word cards: tens and at most one five, four stacks at most.</summary>
public class CollectWordContent : Component
{
    private static readonly LogSource theLog = new(nameof(CollectWordContent));

    /// <summary>One layout: a place per stack.</summary>
    public sealed class StackPositions
    {
        public List<GameObject> itsPositions = new();

        public bool IsValidIndex(int theIndex) => theIndex >= 0 && theIndex < itsPositions.Count;
    }

    public int theTestListSize = 8;
    public int itsMinSortingLevel = 2;
    public ParticleEmitter? itsParticles;
    public Func<GameObject, WordStack>? itsFiveWordsStack;
    public Func<GameObject, WordStack>? itsTenWordsStack;
    public List<StackPositions> itsStackPositions = new();

    /// <summary>
    /// Counts are limited to 1 to 4 before the search, so five stacks use the layout with four
    /// places. Null means that no layout of that size has been set up.
    /// </summary>
    public StackPositions? GetStackPositions(int theStackCount)
    {
        var aCount = Math.Clamp(theStackCount, 1, 4);
        return itsStackPositions.FirstOrDefault(p => p.itsPositions.Count == aCount);
    }

    /// <summary>Tens and fives for the words: the count raised to the next five.</summary>
    public static (int Tens, int Fives) ComputeNeededStack(int theWordCount)
    {
        if (theWordCount <= 0)
            return (0, 0);
        // Integer division rounds up to the next five: 12 words give 16 / 5 * 5 = 15, so one ten
        // and one five; 8 words give 10, so a single ten.
        var aRounded = (theWordCount + 4) / 5 * 5;
        return (aRounded / 10, aRounded % 10 == 0 ? 0 : 1);
    }

    public void SetContent(List<string> theWordIDs)
    {
        if (theWordIDs.Count < 1)
            return;
        var (aTens, aFives) = ComputeNeededStack(theWordIDs.Count);
        // The shuffle works on a copy, because the list passed in belongs to the caller and must
        // keep its order.
        var aShuffled = theWordIDs.ToList();
        GameRandom.Shuffle(aShuffled);
        if (GetStackPositions(aTens + aFives) is not { } aLayout)
        {
            theLog.Warning("No layout for " + (aTens + aFives) + " word stacks");
            return;
        }
        // The index check drops stacks beyond the layout: 60 words need six tens, but only four
        // places exist. The depth rises by two per stack, so later stacks lie above earlier ones.
        for (var i = 0; i < aTens && aLayout.IsValidIndex(i); i++)
            InstantiateWordStack(itsTenWordsStack, aLayout.itsPositions[i], aShuffled[i], itsMinSortingLevel + 2 * i);
        // The five takes the place right after the tens. With 45 words the four tens fill the
        // layout, index 4 is out of range and the five is left out.
        if (aFives > 0 && aLayout.IsValidIndex(aTens))
            InstantiateWordStack(itsFiveWordsStack, aLayout.itsPositions[aTens], aShuffled[aTens], itsMinSortingLevel + 2 * aTens);
    }

    /// <summary>
    /// Switches the place on and builds a stack in it; returns null without a template. A word
    /// missing from the lexicon still yields a stack, only without its picture.
    /// </summary>
    public WordStack? InstantiateWordStack(Func<GameObject, WordStack>? theTemplate, GameObject theParent, string theWordID, int theDepth)
    {
        if (theTemplate is null)
            return null;
        theParent.SetActive(true);
        var aStack = theTemplate(theParent);
        if (ComponentRegistry.Find<VLDModuleLexicon>()?.GetWord(theWordID) is { } aWord)
            aStack.SetSprite(aWord, theDepth);
        else
            theLog.Warning("The package word " + theWordID + " is not in the lexicon: its stack shows no picture");
        return aStack;
    }

    public Routine CollectionAnimation() => StartRoutine(CollectContentAnimation.Run(Owner, itsParticles));

    public void TestStackAmount()
    {
        var (aTens, aFives) = ComputeNeededStack(theTestListSize);
        theLog.Info(string.Format(CultureInfo.InvariantCulture, "for {0} words, we need {1} 10er + {2} 5er", theTestListSize, aTens, aFives));
    }
}
