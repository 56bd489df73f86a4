/*
 * Shows one word as a card in a VLDWordList and keeps the counts that the list adds up. Init binds
 * the word and calls Refresh, which runs Recount for the counts, the sort name and the new-word
 * report, then RefreshLook for the card; a hidden list calls Recount alone. The object name
 * carries the sort group, and CompareEntries reads it back through a kept key. Opening and closing
 * switch the button's Enabled, selecting and deselecting its IsEnabled. A tap goes to the lexicon
 * screen, and Select tells the list when a new word has been seen.
 */
using System.Numerics;
using Zandor.Core;
using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;

namespace Zandor.Words.Lexicon;

/// <summary>
/// One word of a lexicon list: its picture, name and found share once a context is found, an
/// empty card before. Its object name sorts found words first, then unfound, then unfound
/// purchasable ones.
/// </summary>
public class VLDLexiconWordItem : Component
{
    private static readonly LogSource theLog = new(nameof(VLDLexiconWordItem));

    public sealed class VLDLexiconWordItemData
    {
        public VLDInterfaceLexicon? itsLexicon;
        public GameObject? itsContentsEmpty;
        public GameObject? itsContentsFilled;
        public Sprite? itsImage;
        public Label? itsLabel;
        public Sprite? itsProgress;
        public Button? itsButton;
        public string itsOpenAnimation = "";
        public string itsCloseAnimation = "";
        public GameObject? itsNotificationAnchor;
        public GameObject? itsNewIcon;
        public AudioEffectTrigger? itsFoundStateAudio;
    }

    public VLDLexiconWordItemData itsWordItemData = new();
    public DragScrollView? itsDragScrollView;
    public VLDWordList? itsWordList;
    public ButtonScale? itsScaleScript;
    public int itsNewContextCounter;
    public int itsNumOfContexts;
    public int itsNumOfContextsFound;

    /// <summary>The found contexts among the available ones: what the fills show.</summary>
    public int itsNumOfAvailableFound;
    public VLDEntityWordItem? itsWordItem;

    /// <summary>
    /// Derived from Owner.Name and cleared in Recount when that name changes; a rename elsewhere
    /// would leave the old sort position in force.
    /// </summary>
    private (int Group, string German, string ID)? itsSortKey;

    // A picture that is missing is reported once, not at every refresh.
    private string? itsMissingSprite;

    /// <summary>
    /// The list is set before Refresh, because Recount reports a new word to it. A null word leaves
    /// the entry as it was.
    /// </summary>
    public void Init(VLDEntityWordItem? theWord, ScrollView? theScrollView, VLDWordList? theList)
    {
        if (theWord is null)
            return;
        itsDragScrollView ??= GetComponent<DragScrollView>();
        itsScaleScript ??= GetComponent<ButtonScale>();
        if (itsDragScrollView is not null)
            itsDragScrollView.ScrollView = theScrollView;
        itsWordItem = theWord;
        itsWordList = theList;
        Refresh();
    }

    /// <summary>Recounts and redraws the entry.</summary>
    public void Refresh()
    {
        Recount();
        RefreshLook();
    }

    /// <summary>The counts, the sort name and the new-word report, without touching the look: enough for a list nobody sees.</summary>
    public void Recount()
    {
        if (itsWordItem is not { } aWord)
            return;
        itsNewContextCounter = 0;
        // Two found counts are kept. This one decides the sort group, the card shown on opening
        // and whether a tap does anything; itsNumOfAvailableFound feeds the fills and, apart from
        // one purchasable case, counts only contexts with a quest.
        itsNumOfContextsFound = aWord.GetFoundContextCounter();
        itsNumOfContexts = aWord.GetAvailableContextCounter();
        itsNumOfAvailableFound = FoundAvailable(aWord);
        var aName = SortName(aWord, itsNumOfContextsFound);
        if (aName != Owner.Name)
        {
            Owner.Name = aName;
            itsSortKey = null;
        }
        // This adds to the list's counter, so the list has to zero it before going through its
        // entries, or put the old value back afterwards as OpenList does.
        if (aWord.itsObjectState == VLDEnumObjectStates.New)
            itsWordList?.ReportNewWord(aWord.GetNewContextCounter());
    }

    private void RefreshLook()
    {
        if (itsWordItem is not { } aWord)
            return;
        var aData = itsWordItemData;
        // The look follows the word's state, not its counts: New and Visible give the filled card,
        // another state the empty one, or no card at all when the word has no contexts and is not
        // purchasable.
        if (aWord.itsObjectState is VLDEnumObjectStates.New or VLDEnumObjectStates.Visible)
        {
            Owner.SetActive(true);
            aData.itsContentsFilled?.SetActive(true);
            aData.itsContentsEmpty?.SetActive(false);
            if (aData.itsFoundStateAudio is { } anAudio)
                anAudio.Enabled = true;
            if (itsScaleScript is not null)
                itsScaleScript.Enabled = true;
            ShowPicture(aData.itsImage, aWord, ref itsMissingSprite);
            if (aData.itsLabel is { } aLabel)
                aLabel.Text = aWord.itsID;
            if (aData.itsProgress is { } aFill)
            {
                // A found word without contexts is logged and gets a fill of 0, which avoids a
                // division by zero. Otherwise 2 found of 5 give 0.4.
                if (itsNumOfContexts == 0)
                    theLog.Error("No contexts for " + aWord.itsID + " found.");
                aFill.FillAmount = itsNumOfContexts == 0 ? 0f : Math.Min(1f, (float)itsNumOfAvailableFound / itsNumOfContexts);
            }
            aData.itsNewIcon?.SetActive(aWord.itsObjectState == VLDEnumObjectStates.New);
        }
        else if (itsNumOfContexts > 0 || aWord.itsIsPurchaseableWord)
        {
            Owner.SetActive(true);
            aData.itsContentsFilled?.SetActive(false);
            aData.itsContentsEmpty?.SetActive(true);
            if (aData.itsFoundStateAudio is { } anAudio)
                anAudio.Enabled = false;
            // The button stays enabled on an empty card, yet OnClick does nothing while no context
            // is found.
            if (aData.itsButton is { } aButton)
                aButton.IsEnabled = true;
            if (itsScaleScript is not null)
                itsScaleScript.Enabled = false;
            aData.itsNewIcon?.SetActive(false);
        }
        else
        {
            Owner.SetActive(false);
        }
    }

    /// <summary>Found contexts that belong to a quest; a purchasable word without any counts its one context once found.</summary>
    public static int FoundAvailable(VLDEntityWordItem theWord)
    {
        // The "or" belongs to the pattern, so the quest is required for both states.
        var aCount = theWord.Contexts().Count(c => c.State is VLDEnumContextStates.Found or VLDEnumContextStates.New && c.Quest.Length > 0);
        // A found context without a quest is passed over by the count above. For a purchasable
        // word with one available context and at least one found, the result is therefore set to 1
        // instead of 0.
        if (aCount == 0 && theWord.itsIsPurchaseableWord && theWord.GetAvailableContextCounter() == 1 && theWord.GetFoundContextCounter() > 0)
            return 1;
        // Capped at the available number: 4 counted contexts with 3 available give 3.
        return Math.Min(aCount, theWord.GetAvailableContextCounter());
    }

    /// <summary>"WO_" and the id; "z_" before it without a found context, "zz_" before that for a purchasable word.</summary>
    public static string SortName(VLDEntityWordItem theWord, int theFound)
    {
        // For the id Haus, a found word becomes WO_Haus, an unfound one z_WO_Haus and an unfound
        // purchasable one zz_z_WO_Haus. Split takes these prefixes apart again, so the two must
        // change together.
        var aName = "WO_" + theWord.itsID;
        if (theFound > 0)
            return aName;
        aName = "z_" + aName;
        return theWord.itsIsPurchaseableWord ? "zz_" + aName : aName;
    }

    /// <summary>The group of the sort name first, then German order: umlauts with their base letters, case ignored.</summary>
    public static int CompareEntries(Transform theLeft, Transform theRight)
    {
        // Objects without this component are ordered by their names under the same rules, only
        // without a kept key.
        if (theLeft.Owner.GetComponent<VLDLexiconWordItem>() is { } aLeft && theRight.Owner.GetComponent<VLDLexiconWordItem>() is { } aRight)
            return Compare(aLeft.SortKey, aRight.SortKey);
        return CompareSortNames(theLeft.Owner.Name, theRight.Owner.Name);
    }

    // Kept until the name changes: a sort compares each entry many times.
    private (int Group, string German, string ID) SortKey => itsSortKey ??= KeyOf(Owner.Name);

    private static (int Group, string German, string ID) KeyOf(string theName)
    {
        var (aGroup, anID) = Split(theName);
        return (aGroup, GermanKey(anID), anID);
    }

    private static int Compare((int Group, string German, string ID) theLeft, (int Group, string German, string ID) theRight)
    {
        var aByGroup = theLeft.Group.CompareTo(theRight.Group);
        if (aByGroup != 0)
            return aByGroup;
        // Ordinal comparison makes the order independent of the device's culture. Bar and Bär
        // share the key "bar", so the ids settle it and Bar comes first; only equal ids in the
        // same group give 0.
        var aByGerman = string.CompareOrdinal(theLeft.German, theRight.German);
        return aByGerman != 0 ? aByGerman : string.CompareOrdinal(theLeft.ID, theRight.ID);
    }

    public static int CompareSortNames(string theLeft, string theRight) => Compare(KeyOf(theLeft), KeyOf(theRight));

    /// <summary>
    /// The cuts at 8, 5 and 3 are the lengths of the prefixes: zz_z_WO_Haus gives group 2 and the
    /// id Haus. A name without a known prefix is kept whole in group 3, after the words.
    /// </summary>
    private static (int Group, string ID) Split(string theName) =>
        theName.StartsWith("zz_z_WO_", StringComparison.Ordinal) ? (2, theName[8..])
        : theName.StartsWith("z_WO_", StringComparison.Ordinal) ? (1, theName[5..])
        : theName.StartsWith("WO_", StringComparison.Ordinal) ? (0, theName[3..])
        : (3, theName);

    /// <summary>
    /// Lower case comes first, so that capital umlauts meet the replacements too: Äpfel becomes
    /// apfel, and Straße becomes strasse.
    /// </summary>
    public static string GermanKey(string theText) =>
        theText.ToLowerInvariant().Replace("ä", "a").Replace("ö", "o").Replace("ü", "u").Replace("ß", "ss");

    /// <summary>The word's picture from its atlas, pixel-perfect; none when the atlas lacks it.</summary>
    public static void ShowPicture(Sprite? theSprite, VLDEntityWordItem theWord, ref string? theMissing)
    {
        if (theSprite is null)
            return;
        // theMissing holds the last sprite id that had no atlas. The same id skips the lookup, so
        // its picture stays empty for this caller until another id fails and takes its place.
        var anAtlas = theMissing == theWord.itsSpriteID ? null : theWord.GetDefaultWordAtlas();
        if (anAtlas is null)
            theMissing = theWord.itsSpriteID;
        // Atlas and name are cleared together when there is no picture, so a sprite used for
        // another word before doesn't go on showing that one.
        theSprite.Atlas = anAtlas;
        theSprite.SpriteName = anAtlas is null ? "" : theWord.itsSpriteID;
        if (anAtlas is not null)
            theSprite.MakePixelPerfect();
    }

    /// <summary>
    /// Both cards are hidden until DoOpen picks one. DoOpen is skipped for an entry that isn't
    /// active in the hierarchy, which is why the list activates itself before opening its entries.
    /// </summary>
    public void Open(float theDelay)
    {
        itsWordItemData.itsContentsEmpty?.SetActive(false);
        itsWordItemData.itsContentsFilled?.SetActive(false);
        if (Owner.ActiveInHierarchy)
            DoOpen(theDelay);
    }

    public void DoOpen(float theDelay)
    {
        var aFilled = itsNumOfContextsFound > 0;
        itsWordItemData.itsContentsFilled?.SetActive(aFilled);
        itsWordItemData.itsContentsEmpty?.SetActive(!aFilled);
        // theDelay serves as the tween's time, so entries opened with 0, 0.1 and 0.2 finish one
        // after another. The end calls Enable by name, which undoes the Disable from the list's
        // last closing.
        Tween.ScaleTo(Owner, Vector3.One, theDelay, new TweenOptions { OnComplete = nameof(Enable), OnCompleteTarget = Owner });
    }

    public void Close(float theDelay) => Deselect();

    public void Deselect()
    {
        if (itsWordItemData.itsButton is { IsEnabled: false } aButton)
            aButton.IsEnabled = true;
    }

    public void Select()
    {
        // NewWordClicked has the module set the word to Visible, after which later selections pass
        // over this branch.
        if (itsWordItem is { itsObjectState: VLDEnumObjectStates.New } aWord)
        {
            itsWordItemData.itsNewIcon?.SetActive(false);
            itsWordList?.NewWordClicked(aWord);
        }
        // A selected entry can't be tapped again until Deselect enables its button.
        if (itsWordItemData.itsButton is { } aButton)
            aButton.IsEnabled = false;
    }

    public void OnClick()
    {
        if (itsNumOfContextsFound > 0)
            itsWordItemData.itsLexicon?.SelectWordItem(this);
    }

    public void Enable()
    {
        if (itsWordItemData.itsButton is { } aButton)
            aButton.Enabled = true;
    }

    public void Disable()
    {
        if (itsWordItemData.itsButton is { } aButton)
            aButton.Enabled = false;
    }

    public VLDEntityWordItem? GetWordItem() => itsWordItem;

    public int GetNumOfContexts() => itsNumOfContexts;

    public int GetNumOfContextsFound() => itsNumOfContextsFound;

    public int GetNumOfAvailableFound() => itsNumOfAvailableFound;
}
