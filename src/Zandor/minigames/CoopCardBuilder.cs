/*
 * Lays out the cards, small-card stacks and point row in code. Each builder creates a root under
 * the given parent, fills a data object with the parts it makes, and hands that object to the
 * component it returns; nothing is kept between calls. Positions are relative to the root and
 * derived from the size constants, so a changed constant moves the parts that depend on it. Layers
 * are offsets on the depth passed in: up to 3 for a card, 13 for a stack and 4 for the point row.
 */
using System.Numerics;
using Zandor.Core;
using Zandor.Engine.Assets;
using Zandor.Engine.Physics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;
using Zandor.Words.Exercises.Widgets;

namespace Zandor.Minigames;

/// <summary>Builds the cooperative game's display parts: word cards, stacks of small cards and the point row.</summary>
public static class CoopCardBuilder
{
    public const int itsCardWidth = 220;
    public const int itsCardHeight = 290;
    public const int itsSmallWidth = 56;
    public const int itsSmallHeight = 40;
    /// <summary>
    /// Distance between the centres of neighbouring small cards. It is less than their height of
    /// 40, so each card overlaps the one above by 10.
    /// </summary>
    public const int itsSmallStep = 30;
    /// <summary>
    /// Distance between orb centres; the orbs are 18 wide, which leaves gaps of 4.
    /// </summary>
    public const int itsOrbStep = 22;
    private static readonly Color Ink = new(0.16f, 0.13f, 0.09f);

    /// <summary>The points mark of 1, 2 and 3 points: that many dots.</summary>
    public static string DotsSprite(int thePoints) => "cp_dots" + thePoints;

    /// <summary>
    /// Shorthand for the plain card; the generic builder does the work.
    /// </summary>
    public static MGCoopCard BuildCard(GameObject theParent, string theName, Vector3 thePosition, SpriteAtlas? theAtlas, FontAsset? theFont, int theDepth) =>
        BuildCard<MGCoopCard>(theParent, theName, thePosition, theAtlas, theFont, theDepth);

    /// <summary>A card of the given kind: the typed picture question's card can lower its points.</summary>
    public static T BuildCard<T>(GameObject theParent, string theName, Vector3 thePosition, SpriteAtlas? theAtlas, FontAsset? theFont, int theDepth)
        where T : MGCoopCard, new()
    {
        var aRoot = ShellParts.Child(theParent, theName, thePosition);
        var d = new MGCoop_Card_Data();
        d.itsBackground = WidgetParts.Sprite(aRoot, "Background", theAtlas, "mg_panel", Vector3.Zero, (itsCardWidth, itsCardHeight, theDepth), s => s.Type = SpriteType.Sliced);
        // Half the height, 145, is the distance from the card's centre to its top and bottom
        // edges.
        var aHalf = itsCardHeight / 2f;

        // The card has four alternative faces, each under its own holder, so that switching one
        // object shows or hides a whole face.
        d.itsContentsComplete = ShellParts.Child(aRoot, "Complete", Vector3.Zero);
        // Spans -60 to 110 in height, which leaves room below for the word, whose box spans -115
        // to -75.
        d.itsBoundsComplete = Bounds(d.itsContentsComplete, "BoundsComplete", new Vector3(0f, 25f, 0f), new Vector2(itsCardWidth - 30, 170));
        (d.itsCompleteImage, d.itsCompleteImage2, d.itsCompleteImage3) = Pictures(d.itsContentsComplete, theDepth + 1);
        d.itsCompleteText = WidgetParts.Label(d.itsContentsComplete, "Word", "", new Vector3(0f, -aHalf + 50f, 0f), theFont, 24, d.itsColorText,
            (itsCardWidth - 20, 40, theDepth + 2), l => (l.Overflow, l.SupportEncoding) = (LabelOverflow.ShrinkContent, false));

        // This face has no word line, so its picture box is 210 high instead of 170.
        d.itsContentsImage = ShellParts.Child(aRoot, "QuestionImage", Vector3.Zero);
        d.itsBoundsQuestion = Bounds(d.itsContentsImage, "BoundsQuestion", new Vector3(0f, 10f, 0f), new Vector2(itsCardWidth - 30, 210));
        (d.itsQuestionImage, d.itsQuestionImage2, d.itsQuestionImage3) = Pictures(d.itsContentsImage, theDepth + 1);

        d.itsContentsText = ShellParts.Child(aRoot, "QuestionText", Vector3.Zero);
        // A question word may wrap to three lines before it has to shrink, as it has the face to
        // itself.
        d.itsQuestionTextName = WidgetParts.Label(d.itsContentsText, "Word", "", new Vector3(0f, 10f, 0f), theFont, 30, Ink,
            (itsCardWidth - 20, 120, theDepth + 2), l => (l.Overflow, l.SupportEncoding, l.MaxLineCount) = (LabelOverflow.ShrinkContent, false, 3));

        d.itsContentsAudio = ShellParts.Child(aRoot, "QuestionAudio", Vector3.Zero);
        WidgetParts.Sprite(d.itsContentsAudio, "Speaker", theAtlas, "cp_speaker", new Vector3(0f, 10f, 0f), (110, 110, theDepth + 2), s => s.Color = VLDColors.VLDDarkBlue);

        // The marks hang on the root and not on a face, so they stay when the face changes.
        var aMarks = ShellParts.Child(aRoot, "Points", new Vector3(0f, aHalf - 26f, 0f));
        for (var i = 0; i < 3; i++)
        {
            // Slot i holds the mark for i + 1 points, so a lookup by points must subtract one. The
            // nine marks share one spot and depth; the three rows differ only in colour.
            d.itsPointsMine[i] = Mark(aMarks, "Mine" + (i + 1), theAtlas, i + 1, VLDColors.VLDDarkBlue, theDepth + 3);
            d.itsPointsTheirs[i] = Mark(aMarks, "Theirs" + (i + 1), theAtlas, i + 1, VLDColors.VLDPink, theDepth + 3);
            d.itsPointsWhite[i] = Mark(aMarks, "White" + (i + 1), theAtlas, i + 1, Color.White, theDepth + 3);
        }
        // The card starts without a face; background and marks are not touched by this.
        foreach (var aFace in new[] { d.itsContentsComplete, d.itsContentsImage, d.itsContentsText, d.itsContentsAudio })
            aFace.SetActive(false);

        aRoot.AddComponent<BoxCollider>(c => c.Size = new Vector3(itsCardWidth, itsCardHeight, 0f));
        // The button starts disabled, so the handler added below does nothing for the player until
        // IsEnabled is set.
        d.itsButton = aRoot.AddComponent<Button>(b => b.IsEnabled = false);
        var aCard = aRoot.AddComponent<T>(c => c.itsCardData = d);
        d.itsButton.ClickList.Add(aCard.OnButton);
        return aCard;
    }

    /// <summary>
    /// An object without a sprite that only marks where pictures may go and how large that area is.
    /// </summary>
    private static ImageBounds Bounds(GameObject theParent, string theName, Vector3 thePosition, Vector2 theSize) =>
        ShellParts.Child(theParent, theName, thePosition).AddComponent<ImageBounds>(b => b.itsBounds = theSize);

    /// <summary>
    /// The order of the tuple counts: the caller unpacks it into the first, second and third
    /// picture slots.
    /// </summary>
    private static (Sprite, Sprite, Sprite) Pictures(GameObject theParent, int theDepth)
    {
        Sprite Picture(string theName) => WidgetParts.Sprite(theParent, theName, null, "", Vector3.Zero, (100, 100, theDepth), null);
        return (Picture("Image"), Picture("ImageLeft"), Picture("ImageRight"));
    }

    /// <summary>
    /// The width grows with the dots: 24, 42 and 60 for 1, 2 and 3 points. The owner is returned,
    /// so the caller switches objects and not sprites.
    /// </summary>
    private static GameObject Mark(GameObject theParent, string theName, SpriteAtlas? theAtlas, int thePoints, Color theColor, int theDepth) =>
        WidgetParts.Sprite(theParent, theName, theAtlas, DotsSprite(thePoints), Vector3.Zero, (18 * thePoints + 6, 22, theDepth), s => s.Color = theColor).Owner;

    /// <summary>A stack of five small cards, top to bottom, with its marks and bonus label to the right.</summary>
    public static MGCoopCardStack BuildStack(GameObject theParent, string theName, Vector3 thePosition, SpriteAtlas? theAtlas, FontAsset? theFont, int theDepth)
    {
        var aRoot = ShellParts.Child(theParent, theName, thePosition);
        var d = new MGCoopCardStackData();
        // The five cards reach from 20 down to -140, so their middle is at -60 and their height
        // 160. The shadow is 8 larger each way and shifted by 4 to the right and down.
        d.itsShadow = WidgetParts.Sprite(aRoot, "Shadow", theAtlas, "mg_panel", new Vector3(4f, -4f - 2 * itsSmallStep, 0f),
            (itsSmallWidth + 8, 4 * itsSmallStep + itsSmallHeight + 8, theDepth), s => (s.Type, s.Color) = (SpriteType.Sliced, new Color(0f, 0f, 0f, 0.2f)));
        // The count of five is also built into the shadow's height, the icons' middle and the
        // label's place; changing it here alone would pull them apart.
        for (var i = 0; i < 5; i++)
        {
            var aSmall = ShellParts.Child(aRoot, "Card" + i, new Vector3(0f, -i * itsSmallStep, 0f));
            // Each card takes two depth levels, one for itself and one for its dots. Card 0 uses 1
            // and 2, card 4 uses 9 and 10, so a lower card covers the edge of the one above, dots
            // included.
            var aSprite = WidgetParts.Sprite(aSmall, "Card", theAtlas, "mg_panel", Vector3.Zero, (itsSmallWidth, itsSmallHeight, theDepth + 1 + 2 * i),
                s => s.Type = SpriteType.Sliced);
            // Reads the loop variable i, which all turns of a for loop share, so it has to be
            // called within its own turn.
            Sprite Dots(int thePoints) => WidgetParts.Sprite(aSprite.Owner, "Dots" + thePoints, theAtlas, DotsSprite(thePoints), Vector3.Zero,
                (12 * thePoints + 4, 14, theDepth + 2 + 2 * i), null);
            d.itsCards[i] = aSmall.AddComponent<MGCoopCardStackCard>(c => (c.itsCard, c.itsDots1, c.itsDots2, c.itsDots3) = (aSprite, Dots(1), Dots(2), Dots(3)));
        }
        // 28 + 26 = 54 from the centre: a 36 wide icon starts at 36, 8 clear of the card's edge.
        // Depth 12 keeps it above the last card's dots at 10.
        var aSide = itsSmallWidth / 2f + 26f;
        Sprite Icon(string theIconName, string theSprite) =>
            WidgetParts.Sprite(aRoot, theIconName, theAtlas, theSprite, new Vector3(aSide, -2 * itsSmallStep, 0f), (36, 36, theDepth + 12), null);
        d.itsIconCheck = Icon("Check", "mg_tick");
        d.itsIconX = Icon("X", "mg_x");
        d.itsIconMarker = Icon("Marker", "cp_marker");
        // The helper puts icons on the right; the marker is moved to the mirrored place on the
        // left.
        d.itsIconMarker.Transform.LocalPosition = new Vector3(-aSide, -2 * itsSmallStep, 0f);
        // Centred below the stack at -160: with a height of 28 it begins at -146, 6 under the last
        // card.
        d.itsEPLabel = WidgetParts.Label(aRoot, "EP", "", new Vector3(0f, -4 * itsSmallStep - itsSmallHeight, 0f), theFont, 20, Ink,
            (90, 28, theDepth + 12), null);
        VLDPointsSymbol.Show(d.itsEPLabel, theAtlas);
        // A child of the label, one level above it, so it moves and disappears with the label's
        // object.
        d.itsIncorrectLine = WidgetParts.Sprite(d.itsEPLabel.Owner, "Strike", theAtlas, "white", Vector3.Zero, (60, 4, theDepth + 13), s => s.Color = VLDColors.VLDBrightRed);
        var aStack = aRoot.AddComponent<MGCoopCardStack>(s => s.itsCardStackData = d);
        // Must come after the data has been handed over and the icons exist, since it works on the
        // finished stack.
        aStack.HideAllIcons();
        // The shadow comes with the first card, or with a stack shown whole.
        d.itsShadow.Owner.SetActive(false);
        return aStack;
    }

    /// <summary>The point row: one orb per point in a line, with a reward label under each threshold and the end reward after the row.</summary>
    public static MGCoopStats BuildStats(GameObject theParent, string theName, Vector3 thePosition, SpriteAtlas? theAtlas, FontAsset? theFont,
        int theOrbs, int theRewards, int theDepth)
    {
        var aRoot = ShellParts.Child(theParent, theName, thePosition);
        // The arrays get exactly the lengths that the two loops below fill.
        var d = new MGCoopStats.MGCoopStatsData { itsOrbs = new MGCoopOrb?[theOrbs], itsRewards = new Widget?[theRewards] };
        // Centres the row on the root. With 20 orbs the first stands at -209 and the last at -209
        // + 19 * 22 = 209.
        var aLeft = -(theOrbs - 1) * itsOrbStep / 2f;
        // One step per orb plus 16: for 20 orbs 456 wide, so it reaches 10 past the outer orbs'
        // edges.
        WidgetParts.Sprite(aRoot, "Track", theAtlas, "mg_panel", Vector3.Zero, (theOrbs * itsOrbStep + 16, 30, theDepth), s => (s.Type, s.Color) = (SpriteType.Sliced, new Color(1f, 1f, 1f, 0.6f)));
        for (var i = 0; i < theOrbs; i++)
        {
            var anOrb = ShellParts.Child(aRoot, "Orb" + i, new Vector3(aLeft + i * itsOrbStep, 0f, 0f));
            Sprite Part(string thePartName, string theSprite, Vector3 theOffset, int theSize, Color theColor, int theDepthOffset) =>
                WidgetParts.Sprite(anOrb, thePartName, theAtlas, theSprite, theOffset, (theSize, theSize, theDepth + theDepthOffset), s => s.Color = theColor);
            // Mine, theirs and preview lie on the same spot at the same depth; the shadow is one
            // level lower and slightly offset.
            var aData = new MGCoopOrb.MGCoopOrbData
            {
                itsOrbShadow = Part("Shadow", "mg_dot", new Vector3(1f, -2f, 0f), 18, new Color(0f, 0f, 0f, 0.2f), 1),
                itsOrbMine = Part("Mine", "mg_dot", Vector3.Zero, 18, VLDColors.VLDDarkBlue, 2),
                itsOrbTheirs = Part("Theirs", "mg_dot", Vector3.Zero, 18, VLDColors.VLDPink, 2),
                itsOrbPreview = Part("Preview", "cp_ring", Vector3.Zero, 18, Ink, 2),
            };
            d.itsOrbs[i] = anOrb.AddComponent<MGCoopOrb>(o => o.itsOrbData = aData);
        }
        // Threshold i is reached at 5 (i + 2) points: its label stands under the orb that reaches it.
        for (var i = 0; i < theRewards; i++)
        {
            // Orbs count from 0, hence the -1: reward 0 needs 10 points and stands under orb 9,
            // reward 1 needs 15 and stands under orb 14. A threshold beyond the row is placed
            // under the last orb.
            var anIndex = Math.Min(5 * (i + 2) - 1, theOrbs - 1);
            d.itsRewards[i] = RewardLabel(aRoot, "Reward" + i, new Vector3(aLeft + anIndex * itsOrbStep, -32f, 0f), theAtlas, theFont, theDepth);
        }
        // One step past the last orb plus 30. The 64 wide plate then starts just 1 beyond the
        // track's end, whatever the number of orbs, so widening either makes them touch.
        var anEnd = new Vector3(aLeft + theOrbs * itsOrbStep + 30f, 0f, 0f);
        d.itsRewardTaken = RewardLabel(aRoot, "RewardTaken", anEnd, theAtlas, theFont, theDepth);
        // Stands on the same spot as the taken reward's plate, one level above it.
        d.itsAvatarReward = WidgetParts.Sprite(aRoot, "AvatarReward", theAtlas, "mg_reward", anEnd, (44, 44, theDepth + 3), null);
        return aRoot.AddComponent<MGCoopStats>(s => s.itsStatsData = d);
    }

    // The plate dims while the reward is out of reach; its label stays readable on it.
    private static Widget RewardLabel(GameObject theParent, string theName, Vector3 thePosition, SpriteAtlas? theAtlas, FontAsset? theFont, int theDepth)
    {
        // The plate is returned as the handle for the whole reward: glow and label are its
        // children and go where it goes.
        var aPlate = WidgetParts.Sprite(theParent, theName, theAtlas, "mg_panel", thePosition, (64, 28, theDepth + 2), s => s.Type = SpriteType.Sliced);
        WidgetParts.Sprite(aPlate.Owner, "Glow", theAtlas, "mg_points", new Vector3(0f, -26f, 0f), (20, 20, theDepth + 3), null);
        var aLabel = WidgetParts.Label(aPlate.Owner, "Label", "", Vector3.Zero, theFont, 18, Ink, (60, 24, theDepth + 4), null);
        VLDPointsSymbol.Show(aLabel, theAtlas);
        return aPlate;
    }
}
