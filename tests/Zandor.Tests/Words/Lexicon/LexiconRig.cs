/*
 * Puts the lexicon screen on a canvas inside the engine of a WordScreensRig and gives tests short
 * ways to its lists, entries and category buttons. The words go into the modules first, and the
 * screen is built on top of them afterwards. Word makes entries whose context states, quest IDs
 * and object state agree with each other, which decides how the screen groups and shows them.
 * Disposing this rig disposes the inner one.
 */
using Zandor.Engine.Widgets;
using Zandor.Words;
using Zandor.Words.Lexicon;

namespace Zandor.Tests.Words.Lexicon;

/// <summary>The real lexicon screen over the word modules, the keyboard and the bubble.</summary>
internal sealed class LexiconRig : IDisposable
{
    /// <summary>
    /// The canvas needs its WidgetRoot before the builder hangs the screen under it. The second of
    /// ticks lets the screen settle before a test looks at it.
    /// </summary>
    public LexiconRig(params VLDEntityWordItem[] theWords)
    {
        Rig = new WordScreensRig(theWords);
        var aCanvas = Rig.Engine.Scenes.CreateScene("Lexicon").CreateObject("LexiconCanvas");
        aCanvas.AddComponent<WidgetRoot>();
        Screen = LexiconScreenBuilder.Build(aCanvas);
        Rig.TickSeconds(1f);
    }

    public WordScreensRig Rig { get; }

    public VLDInterfaceLexicon Screen { get; }

    public VLDModuleLexicon Lexicon => Rig.Modules.Lexicon;

    public VLDWordList List(VLDEnumLexiconCategories theCategory) => Screen.itsWordListDict[theCategory];

    /// <summary>
    /// Single throws when the word has no entry or more than one, so a test for a missing entry has
    /// to search the list itself.
    /// </summary>
    public VLDLexiconWordItem Entry(string theWordID) =>
        Screen.itsWordListDict.Values.SelectMany(l => l.itsLexiconWordItems).Single(i => i.itsWordItem!.itsID == theWordID);

    public VLDLexiconCategoryButton Button(VLDEnumLexiconCategories theCategory) => Screen.itsTopBarData.itsCategoryButtons[theCategory];

    /// <summary>The entries as the grid lays them out.</summary>
    public List<string> Order(VLDEnumLexiconCategories theCategory) =>
        List(theCategory).itsWordListData.itsGrid!.GetChildList().Select(t => t.Owner.GetComponent<VLDLexiconWordItem>()!.itsWordItem!.itsID).ToList();

    /// <summary>A word with contexts in quest "Q1"; the first <paramref name="theFound"/> of them found.</summary>
    public static VLDEntityWordItem Word(string theID, VLDEnumLexiconCategories theCategory = VLDEnumLexiconCategories.Essen_Trinken,
        int theContexts = 1, int theFound = 0, bool thePurchasable = false, VLDEnumObjectStates? theState = null)
    {
        var aWord = WordFixtures.Word(theID, theCategory);
        aWord.itsSpriteID = "word_" + theID;
        aWord.itsIsPurchaseableWord = thePurchasable;
        // Runs over three contexts whatever theContexts is, so that the rest are explicitly empty.
        // With theContexts 2 and theFound 1 the states are Found, Unfound and NotAvailable, and
        // the third gets no quest.
        for (var i = 0; i < 3; i++)
        {
            var aContext = VLDEntityWordItem.theContexts[i];
            var aHas = i < theContexts;
            // The same sentence fills all three fields, so the context gets its text whichever of
            // them TakeContext reads.
            aWord.TakeContext(new VLDEntityWordItem
            {
                itsContext1 = aHas ? "Satz " + i + " mit " + theID + "." : "",
                itsContext2 = aHas ? "Satz " + i + " mit " + theID + "." : "",
                itsContext3 = aHas ? "Satz " + i + " mit " + theID + "." : "",
            }, aContext);
            aWord.SetContextState(aContext, !aHas ? VLDEnumContextStates.NotAvailable : i < theFound ? VLDEnumContextStates.Found : VLDEnumContextStates.Unfound);
            if (aHas)
                SetQuest(aWord, aContext, "Q1");
        }
        // Without an explicit state, a word with a found context counts as already seen, Visible
        // and not New, so it raises no new-word mark.
        aWord.itsObjectState = theState ?? (theFound > 0 ? VLDEnumObjectStates.Visible : VLDEnumObjectStates.Hidden);
        return aWord;
    }

    public static void SetQuest(VLDEntityWordItem theWord, VLDEnumContexts theContext, string theQuest)
    {
        switch (theContext)
        {
            case VLDEnumContexts.Context1: theWord.itsContext1QuestID = theQuest; break;
            case VLDEnumContexts.Context2: theWord.itsContext2QuestID = theQuest; break;
            default: theWord.itsContext3QuestID = theQuest; break;
        }
    }

    public void Dispose() => Rig.Dispose();
}
