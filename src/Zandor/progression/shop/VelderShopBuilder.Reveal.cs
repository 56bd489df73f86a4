/*
 * Builds the reveal, the full-screen view in which a package's content is shown and collected.
 * BuildReveal makes the fixed frame once, with shade, texts, collect button and sounds, and gives
 * the component three templates: for words, for avatar elements and for exercise groups. A
 * template call creates one content object with its places and particles under the given parent.
 * That object in turn holds templates for its own pieces, the card stacks, element pictures or
 * group symbols, so these are made only when asked for. Layout supplies the places for stacks and
 * groups.
 */
using System.Numerics;
using Zandor.Core;
using Zandor.Engine.Assets;
using Zandor.Engine.Audio;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;
using Zandor.Words.Exercises;
using Zandor.Words.Lexicon;

namespace Zandor.Progression.Shop;

public static partial class VelderShopBuilder
{
    /// <summary>
    /// These three are clip names without a folder; Sound puts ModuleSound.itsSFXFolder in front
    /// when loading.
    /// </summary>
    public const string itsSparkleSound = "ShopSparkle";
    public const string itsAppearSound = "ShopAppear";
    public const string itsCollectSound = "ShopCollect";

    /// <summary>The picture of an avatar element in the reward atlas.</summary>
    public const string itsElementSpritePrefix = "bodypart_";

    // Where the stacks or group symbols stand for one to four of them.
    private static readonly float[][] theLayouts = [[0f], [-110f, 110f], [-220f, 0f, 220f], [-330f, -110f, 110f, 330f]];

    private static InterfaceVelderShopCollectPackageContent BuildReveal(ShellParts theParts, GameObject theHolder, VLDInterfaceVelderShop theShop)
    {
        var anEngine = theHolder.Engine;
        // Starts inactive under the holder it is given, and so has a shade of its own rather than
        // relying on the main panel.
        var anObject = ShellParts.Child(theHolder, "CollectPackageContent", Vector3.Zero, theActive: false);
        var aPanel = anObject.AddComponent<Panel>(p => p.Depth = Depth);
        // The shade lies at Depth and the background at Depth + 1, so it darkens what is behind
        // the reveal but not the reveal's own parts.
        anObject.AddComponent<FullScreenBlocker>(b => (b.Color, b.Depth) = (new Color(0f, 0f, 0f, 0.7f), Depth));
        theParts.Sprite(anObject, "Background", "shop_panel", Vector3.Zero, 900, 560, Depth + 1);
        var aTitle = theParts.Label(anObject, "Title", new Vector3(0, 230, 0), 34, 820, Depth + 3, Ink);
        (aTitle.Alignment, aTitle.Overflow) = (TextAlignment.Center, LabelOverflow.ShrinkContent);
        var aContent = theParts.Label(anObject, "Content", new Vector3(0, 180, 0), 28, 820, Depth + 3, Green);
        (aContent.Alignment, aContent.Overflow) = (TextAlignment.Center, LabelOverflow.ShrinkContent);
        var anInfo = theParts.Label(anObject, "Info", new Vector3(0, -130, 0), 22, 800, Depth + 3, Ink);
        (anInfo.Alignment, anInfo.Height, anInfo.Overflow) = (TextAlignment.Center, 56, LabelOverflow.ShrinkContent);
        theParts.Sprite(anObject, "Sparkle", "shop_sparkle", new Vector3(-360, 150, 0), 64, 64, Depth + 2);
        theParts.Sprite(anObject, "Sparkle2", "shop_sparkle", new Vector3(360, 150, 0), 48, 48, Depth + 2);
        var aContentParent = ShellParts.Child(anObject, "ContentParent", new Vector3(0, 20, 0));
        var (aCollect, _) = TextButton(theParts, anObject, "CollectButton", "Shop_Collect", new Vector3(0, -215, 0), 260);
        // A ShellParts draws from one atlas, so the word, reward and board pictures each need
        // their own, all with the shop's font. They are loaded here once and captured by the
        // templates below, which then reuse them on each call.
        var aWordParts = new ShellParts(theParts.Font, SpriteAtlas.Load(anEngine.Content, LexiconScreenBuilder.itsAtlas));
        var aRewardParts = new ShellParts(theParts.Font, SpriteAtlas.Load(anEngine.Content, "ui/reward"));
        var aBoardParts = new ShellParts(theParts.Font, SpriteAtlas.Load(anEngine.Content, "ui/board"));
        // Two separate sources: the sparkle event is created as a loop, the collecting one is not.
        var aSparkleSource = ShellParts.Child(anObject, "SparkleAudio", Vector3.Zero).AddComponent<AudioSource>();
        var aCollectSource = ShellParts.Child(anObject, "CollectAudio", Vector3.Zero).AddComponent<AudioSource>();
        var aReveal = anObject.AddComponent<InterfaceVelderShopCollectPackageContent>(r =>
        {
            (r.TextHelper, r.itsWidget, r.itsPackageTitleLabel, r.itsPackageContentLabel, r.itsPackageInfo) = (theShop.TextHelper, aPanel, aTitle, aContent, anInfo);
            (r.itsCollectButton, r.itsCollectContentParent) = (aCollect, aContentParent);
            (r.itsSparcleAudioSource, r.itsCollectingAudioSource) = (aSparkleSource, aCollectSource);
            r.itsSparcleAudioEvent = Sound(itsSparkleSound, true);
            (r.itsAppearAudioEvent, r.itsCollectAudioEvent) = (Sound(itsAppearSound, false), Sound(itsCollectSound, false));
            // The templates capture the parts but build nothing yet; the parent p comes from the
            // caller.
            r.itsCollectWordContentTemplate = p => WordContent(theParts, aWordParts, p);
            r.itsCollectBodyPartContentTemplate = p => BodyPartContent(aRewardParts, aBoardParts, p);
            r.itsCollectExercisesContentTemplate = p => ExercisesContent(theParts, p);
        });
        // Hooked up here because the button is built before the component whose method it calls.
        aCollect.ClickList.Add(aReveal.ClickedCollectionButton);
        return aReveal;
    }

    /// <summary>
    /// Gives null when the clip cannot be loaded, so any of the three audio events of the reveal
    /// may be null.
    /// </summary>
    private static SimpleAudioEvent? Sound(string theName, bool theLoop) =>
        Resources.LoadAudio(ModuleSound.itsSFXFolder + theName) is { } aClip ? new SimpleAudioEvent { clips = [aClip], Loop = theLoop } : null;

    /// <summary>
    /// theCount must be 1 to 4, because it picks the row at theCount - 1; 0 or 5 throws. A count of
    /// 3 gives Position3_0 to Position3_2 at x -220, 0 and 220, all inactive. ToList matters:
    /// Select is lazy, and without it the children would be created anew on each pass over the
    /// result.
    /// </summary>
    private static List<GameObject> Layout(GameObject theParent, int theCount) =>
        theLayouts[theCount - 1].Select((x, i) => ShellParts.Child(theParent, "Position" + theCount + "_" + i, new Vector3(x, 0, 0), theActive: false)).ToList();

    private static CollectWordContent WordContent(ShellParts theParts, ShellParts theWordParts, GameObject theParent)
    {
        var anObject = ShellParts.Child(theParent, "CollectWordContent", Vector3.Zero);
        return anObject.AddComponent<CollectWordContent>(c =>
        {
            // Prepares the places for one to four stacks, so the set for n stacks is at index n -
            // 1. That makes 1 + 2 + 3 + 4 = 10 place objects in all.
            for (var n = 1; n <= 4; n++)
                c.itsStackPositions.Add(new CollectWordContent.StackPositions { itsPositions = Layout(anObject, n) });
            // The last argument is the number of cards drawn, not of words: three cards stand for
            // ten words, two for five.
            c.itsTenWordsStack = p => Stack(theParts, theWordParts, p, 3);
            c.itsFiveWordsStack = p => Stack(theParts, theWordParts, p, 2);
            // The same depth as the cards that Stack draws, so a change to one needs a look at the
            // other.
            c.itsMinSortingLevel = Depth + 4;
            c.itsParticles = Sparks(anObject, new Color(1f, 0.85f, 0.25f));
        });
    }

    /// <summary>A stack of word cards, the top one showing the word's picture; a ten-stack has one card more behind.</summary>
    private static WordStack Stack(ShellParts theParts, ShellParts theWordParts, GameObject theParent, int theCards)
    {
        var anObject = ShellParts.Child(theParent, "WordStack", Vector3.Zero);
        var aCards = new List<Sprite>();
        // Counts down so that the array runs from back to front. With three cards, i is 2, 1, 0
        // and the offsets are 16, 8 and 0 in both directions, so Card0 ends up last, at the
        // centre.
        for (var i = theCards - 1; i >= 0; i--)
            aCards.Add(theParts.Sprite(anObject, "Card" + i, "shop_card", new Vector3(i * 8, i * 8, 0), 150, 190, Depth + 4));
        // Sits where Card0 is, but at Depth + 8 against the cards' Depth + 4, so it shows on top
        // of the stack.
        var aPicture = theWordParts.Sprite(anObject, "Word", "", new Vector3(0, 0, 0), 120, 120, Depth + 8);
        return anObject.AddComponent<WordStack>(s => (s.itsStackSprites, s.itsWordSprite) = (aCards.ToArray(), aPicture));
    }

    /// <summary>An element shows its own picture of the reward atlas, else the quest tree's shape of its type.</summary>
    private static CollectBodyPartContent BodyPartContent(ShellParts theRewardParts, ShellParts theBoardParts, GameObject theParent)
    {
        var anObject = ShellParts.Child(theParent, "CollectBodyPartContent", Vector3.Zero);
        return anObject.AddComponent<CollectBodyPartContent>(c =>
        {
            (c.itsHeadPositionParent, c.itsBodyPositionParent) = (ShellParts.Child(anObject, "Head", Vector3.Zero), ShellParts.Child(anObject, "Body", Vector3.Zero));
            (c.itsLegsPositionParent, c.itsAccessoryPositionParent) = (ShellParts.Child(anObject, "Legs", Vector3.Zero), ShellParts.Child(anObject, "Accessory", Vector3.Zero));
            c.itsMinSortingLevel = 4;
            c.itsParticles = Sparks(anObject, new Color(0.95f, 0.55f, 0.85f));
            // Gives null when neither atlas has a fitting picture, so whoever calls the template
            // must expect that.
            c.itsElementTemplate = (p, anID, aType) =>
            {
                var aName = itsElementSpritePrefix + anID;
                // With the ID "cap", "bodypart_cap" is looked up in the reward atlas first. If it
                // or the atlas is missing, the name becomes "part_" plus the type, taken from the
                // board atlas. Atlas and name are chosen as a pair, since the name is valid only
                // in its own atlas.
                var (aParts, aSprite) = theRewardParts.Atlas?.GetSprite(aName) is not null ? (theRewardParts, aName) : (theBoardParts, "part_" + aType);
                if (aParts.Atlas?.GetSprite(aSprite) is null)
                    return null;
                var anElement = ShellParts.Child(p, anID, Vector3.Zero);
                // The optional "#drawn" sprite goes one depth higher with the same size and
                // position, so that both layers line up. Without such a sprite in the atlas, this
                // picture stands alone.
                aParts.Sprite(anElement, "Picture", aSprite, Vector3.Zero, 180, 180, Depth + 2);
                // The element's fixed colours over its cloth, untinted as the kit draws them.
                if (aParts.Atlas?.GetSprite(aSprite + "#drawn") is not null)
                    aParts.Sprite(anElement, "Drawn", aSprite + "#drawn", Vector3.Zero, 180, 180, Depth + 3);
                return anElement;
            };
        });
    }

    private static CollectExercisesContent ExercisesContent(ShellParts theParts, GameObject theParent)
    {
        var anObject = ShellParts.Child(theParent, "CollectExercisesContent", Vector3.Zero);
        return anObject.AddComponent<CollectExercisesContent>(c =>
        {
            // The same four layouts as for the word stacks, again with the set for n groups at
            // index n - 1.
            for (var n = 1; n <= 4; n++)
                c.itsStackPositions.Add(new CollectExercisesContent.StackPositions { itsPositions = Layout(anObject, n) });
            c.itsMinSortingLevel = Depth + 4;
            c.itsParticles = Sparks(anObject, new Color(0.55f, 0.8f, 1f));
            // Makes one symbol per call. Its sprite lies at Depth + 4, the level given as
            // itsMinSortingLevel above.
            c.itsExerciseGroupVisualTemplate = p =>
            {
                var aGroup = ShellParts.Child(p, "ExerciseGroup", Vector3.Zero);
                theParts.Sprite(aGroup, "Symbol", "shop_group", Vector3.Zero, 150, 150, Depth + 4);
                return aGroup.AddComponent<ExerciseVisualGroup>();
            };
        });
    }
}
