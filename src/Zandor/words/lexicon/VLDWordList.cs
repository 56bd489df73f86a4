/*
 * Builds and runs the entries of one lexicon category and reports its found share and new words to
 * the screen for the top-bar button. Init creates the entries and leaves the list hidden. Refresh
 * recounts them and redraws only while the list is shown; OpenList makes up for a skipped redraw.
 * The counters are sums over the entries: each entry adds to itsNewWordCounter through
 * ReportNewWord during its recount, while the two context totals are added up here.
 */
using System.Numerics;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Words.Lexicon;

/// <summary>The entries of one word category, with the category's found share and new-word count for its button.</summary>
public class VLDWordList : RegisteredComponent
{
    public sealed class VLDDataWord
    {
        public ObjectTemplate? itsWordListItemTemplate;
        public ScrollView? itsScrollView;
        public Grid? itsGrid;
        public Label? itsCategoryName;
    }

    public const float itsOpenStagger = 0.1f;

    public VLDDataWord itsWordListData = new();
    public List<VLDLexiconWordItem> itsLexiconWordItems = new();
    public VLDInterfaceLexicon? itsLexiconUI;
    public VLDModuleLexicon? itsModuleLexicon;
    /// <summary>
    /// A sum of the words' GetNewContextCounter results, so a single word can raise it by more than
    /// 1.
    /// </summary>
    public int itsNewWordCounter;
    public int itsAllAvailableContext;
    public int itsAllFoundContext;
    public VLDEnumLexiconCategories itsCategory;

    protected override void SetUp()
    {
        base.SetUp();
        // The module may register later than this list, but it must be there before Init, as
        // SetupWordList creates no entries without it.
        ComponentRegistry.WhenRegistered<VLDModuleLexicon>(a => itsModuleLexicon = (VLDModuleLexicon)a.Component);
    }

    public void Init(VLDEnumLexiconCategories theCategory, VLDInterfaceLexicon theScreen)
    {
        Owner.SetActive(true);
        Transform.LocalScale = Vector3.One;
        Transform.LocalPosition = Vector3.Zero;
        // Screen and category are set before SetupWordList, which picks the words by category and
        // hands the screen to each entry.
        itsLexiconUI = theScreen;
        itsCategory = theCategory;
        SetName();
        SetupWordList();
        Owner.Name = theCategory.ToString();
        Owner.SetActive(false);
    }

    /// <summary>The enum name without "Zodudoduz_", each "_" shown as ", ".</summary>
    public static string CategoryName(VLDEnumLexiconCategories theCategory) =>
        theCategory.ToString().Replace("Zodudoduz_", "").Replace("_", ", ");

    public void SetName()
    {
        // Arbeit_Beruf is shown as "Arbeit, Beruf".
        if (itsWordListData.itsCategoryName is { } aLabel)
            aLabel.Text = CategoryName(itsCategory);
    }

    public void SetupWordList()
    {
        // Zeroed before the loop, because an entry's Init already reports its new words. The
        // entries themselves are appended to itsLexiconWordItems, so one call per list keeps each
        // word there once.
        itsNewWordCounter = 0;
        itsAllFoundContext = 0;
        itsAllAvailableContext = 0;
        var aData = itsWordListData;
        if (itsModuleLexicon is { } aLexicon && aData.itsWordListItemTemplate is { } aTemplate && aData.itsGrid is { } aGrid)
        {
            foreach (var aWord in aLexicon.GetWordItemsFromCategory(itsCategory))
            {
                // A word with neither a quest nor a purchase gets no entry and doesn't count
                // towards the share.
                if (!aWord.HasAQuest() && !aWord.itsIsPurchaseableWord)
                    continue;
                var anEntry = aTemplate.Instantiate(aGrid.Owner);
                anEntry.SetActive(true);
                anEntry.Transform.LocalScale = Vector3.One;
                anEntry.Transform.LocalPosition = Vector3.Zero;
                if (anEntry.GetComponent<VLDLexiconWordItem>() is not { } anItem)
                    continue;
                // The screen is handed over here because the entry's Init doesn't receive it, and
                // without it a tap leads nowhere.
                anItem.itsWordItemData.itsLexicon = itsLexiconUI;
                itsLexiconWordItems.Add(anItem);
                anItem.Init(aWord, aData.itsScrollView, this);
                // Read after Init, whose recount sets both numbers.
                itsAllAvailableContext += anItem.GetNumOfContexts();
                itsAllFoundContext += anItem.GetNumOfAvailableFound();
            }
        }
        SetProgressBarAtTopButton();
        HandleNewWords();
        aData.itsGrid?.Reposition();
        aData.itsScrollView?.ResetPosition();
    }

    // A hidden list only recounts for its button; its entries are redrawn when it opens.
    private bool itsIsStale;

    public void Refresh()
    {
        itsNewWordCounter = 0;
        itsAllAvailableContext = 0;
        itsAllFoundContext = 0;
        // Recount alone keeps the counts, names and new-word reports right for the top button and
        // leaves the look of a hidden list for later.
        var aShown = Owner.ActiveSelf;
        foreach (var anItem in itsLexiconWordItems)
        {
            if (aShown)
                anItem.Refresh();
            else
                anItem.Recount();
            itsAllAvailableContext += anItem.GetNumOfContexts();
            itsAllFoundContext += anItem.GetNumOfAvailableFound();
        }
        SetProgressBarAtTopButton();
        HandleNewWords();
        itsIsStale = !aShown;
        if (aShown)
            itsWordListData.itsGrid?.Reposition();
    }

    public void OpenList()
    {
        // Comes first, since Open shows nothing for an entry that isn't active in the hierarchy.
        Owner.SetActive(true);
        if (itsIsStale)
        {
            itsIsStale = false;
            // If the hidden recount reported 3, the redraw would bring the counter to 6.
            var aReported = itsNewWordCounter;
            foreach (var anItem in itsLexiconWordItems)
                anItem.Refresh();
            // The redraw reports the new words again; the count stands as recounted.
            itsNewWordCounter = aReported;
        }
        var aDelay = 0f;
        foreach (var anItem in itsLexiconWordItems)
        {
            // An entry without a card takes no step, so the shown ones open with 0, 0.1, 0.2 and
            // so on without a gap.
            if (!anItem.Owner.ActiveSelf)
                continue;
            anItem.Open(aDelay);
            aDelay += itsOpenStagger;
        }
        itsWordListData.itsGrid?.Reposition();
        itsWordListData.itsScrollView?.ResetPosition();
    }

    public void CloseList()
    {
        foreach (var anItem in itsLexiconWordItems)
        {
            // The button stays off until the entry's next opening tween ends in Enable; Close then
            // lifts a selection, so the list opens again with none of its entries marked.
            anItem.Disable();
            anItem.Close(0f);
        }
        Owner.SetActive(false);
    }

    public void Enable() => Owner.SetActive(true);

    public void Disable() => Owner.SetActive(false);

    public void ReportNewWord(int theCount) => itsNewWordCounter += theCount;

    public void NewWordClicked(VLDEntityWordItem theWord)
    {
        // The word is moved to Visible and its new contexts are marked before the module is asked
        // for the count, so that the word just seen should no longer be in it.
        itsModuleLexicon?.SetObjectState(theWord.itsID, VLDEnumObjectStates.Visible);
        theWord.SetNewContextsFound();
        // Replaces the sum of the reports with the module's own count for the category, or 0
        // without a module; the context totals stay as they are.
        itsNewWordCounter = itsModuleLexicon?.GetNewContextCounter(itsCategory) ?? 0;
        SetProgressBarAtTopButton();
        HandleNewWords();
    }

    /// <summary>Found among the available contexts, at most 1; 0 without any.</summary>
    public float FoundShare => itsAllAvailableContext == 0 ? 0f : Math.Min(1f, (float)itsAllFoundContext / itsAllAvailableContext);

    /// <summary>
    /// The share is worked out from the totals at the moment of the call, so both must be complete
    /// first: 3 found of 4 give 0.75.
    /// </summary>
    public void SetProgressBarAtTopButton() => itsLexiconUI?.SetProgressBarAtTopButton(FoundShare, itsCategory);

    /// <summary>
    /// Called after the counter is final; the mark goes out as soon as it is 0.
    /// </summary>
    public void HandleNewWords() => itsLexiconUI?.SetNewWordSate(itsNewWordCounter > 0, itsCategory);
}
