/*
 * Turns the lexicon's word counts for one place into bar fills, a clip offset and the bubble's
 * label. SetUp hooks Refresh to events of the lexicon and quest modules and runs it once as soon
 * as the lexicon is there. Refresh reads the counts and passes them to SetWordcount, which does
 * the drawing. Open and Close only queue animation clips and leave the counts alone.
 */
using System.Numerics;
using Zandor.Engine.Animation;
using Zandor.Engine.Components;
using Zandor.Engine.Widgets;
using Zandor.City.Quests;
using Zandor.Words;

namespace Zandor.City;

/// <summary>One place's word bar on the city map: found, findable and locked shares, and a count bubble of the findable words.</summary>
public class VLDMapBubble : RegisteredComponent
{
    public sealed class data_VLDMapBubble
    {
        public Sprite? itsBGPartFound;
        public Sprite? itsBGPartFindable;
        public Sprite? itsBGPartUnfound;
        public Panel? itsBGPartFindablePanel;
        public Widget? itsBubble;
        public Label? itsBubbleLabel;
        public VLDEnumLevel itsEnumLevel;
        public ClipAnimation? itsAnimation;
        public string itsOpenAnimation = "";
        public string itsCloseAnimation = "";
    }

    public data_VLDMapBubble itsData = new();
    /// <summary>
    /// How far the findable panel's clipping would shift if all words were found; SetWordcount
    /// multiplies it by the found share.
    /// </summary>
    public float itsFindableFullSize = 320f;
    public VLDModuleLexicon? itsModuleLexicon;
    public VLDModuleQuests? itsModuleQuests;

    protected override void SetUp()
    {
        ComponentRegistry.WhenRegistered<VLDModuleLexicon>(a =>
        {
            itsModuleLexicon = (VLDModuleLexicon)a.Component;
            Listen(itsModuleLexicon.itsOnNewWordFound, itsModuleLexicon.itsOnReloaded);
            // Shows the counts the lexicon already holds, without waiting for its next event.
            Refresh(this, EventArgs.Empty);
        });
        // An opened quest unlocks words, so the shares change without a word being found.
        ComponentRegistry.WhenRegistered<VLDModuleQuests>(a =>
        {
            itsModuleQuests = (VLDModuleQuests)a.Component;
            Listen(itsModuleQuests.itsOnNewQuestOpened, itsModuleQuests.itsOnReloaded);
        });
    }

    private void Listen(params MulticastEvent[] theEvents)
    {
        foreach (var anEvent in theEvents)
        {
            // Removing before adding keeps Refresh subscribed once per event, even if a module is
            // registered again.
            anEvent.Remove(Refresh);
            anEvent.Add(Refresh);
        }
    }

    public void Refresh(object? theSender, EventArgs theArgs)
    {
        // The quest module can raise an event before the lexicon is registered, and an event can
        // still reach a destroyed bubble.
        if (IsDestroyed || itsModuleLexicon is not { } aLexicon)
            return;
        // A place the content puts no word in yet has no entry in the lexicon: an empty bar, not an error.
        if (!aLexicon.itsWordsPerLevelDict.ContainsKey(itsData.itsEnumLevel))
        {
            SetWordcount(0, 0, 0);
            return;
        }
        var aWords = aLexicon.GetWordPerLevel(itsData.itsEnumLevel)!;
        // The counts are brought up to date before they are read below.
        aWords.Refresh();
        var aLocked = aWords.itsDeactivatedWords;
        // In the Velderhaus, tutorial word objects found in the registry are taken off the locked
        // words. With 5 locked and 3 such objects 2 remain; with 2 locked the result is -1, which
        // the Math.Max below turns into 0.
        if (itsData.itsEnumLevel == VLDEnumLevel.Velderhaus)
            aLocked -= ComponentRegistry.FindAll<VLDInteractiveTutorialWordObject>().Count;
        SetWordcount(aWords.itsFoundWords, aWords.itsUnfoundWords, Math.Max(0, aLocked));
    }

    public void SetWordcount(int theFound, int theFindable, int theLocked)
    {
        // Example: 5 found, 3 findable and 2 locked make 10, so the fills are 0.5, 0.8 and 0.2.
        // The findable fill includes the found share, and the panel's clipping moves by 0.5 * 320
        // = 160.
        var aTotal = theFound + theFindable + theLocked;
        // A place without words shows an empty bar.
        float Share(int theCount) => aTotal == 0 ? 0f : (float)theCount / aTotal;
        SetFill(itsData.itsBGPartFound, Share(theFound));
        SetFill(itsData.itsBGPartFindable, Share(theFound + theFindable));
        SetFill(itsData.itsBGPartUnfound, Share(theLocked));
        if (itsData.itsBGPartFindablePanel is { } aPanel)
            aPanel.ClipOffset = new Vector2(Share(theFound) * itsFindableFullSize, 0f);
        // With nothing left to find the bubble is hidden; its label is still set to 0.
        itsData.itsBubble?.Owner.SetActive(theFindable > 0);
        if (itsData.itsBubbleLabel is { } aLabel)
            aLabel.Text = theFindable.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void SetFill(Sprite? theSprite, float theFill)
    {
        if (theSprite is not null)
            theSprite.FillAmount = theFill;
    }

    public void Open() => itsData.itsAnimation?.PlayQueued(itsData.itsOpenAnimation);

    public void Close() => itsData.itsAnimation?.PlayQueued(itsData.itsCloseAnimation);
}
