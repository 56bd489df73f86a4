/*
 * Creates the briefing's object tree in code and wires it to VLDInterfaceQuestBriefing. Build
 * makes a holder for the component and a hidden root for the visuals, lets one helper per section
 * create its widgets, then hands their references to the component. Clicks are connected last,
 * because their targets must exist first. All depths are offsets from itsDepth, so the whole
 * briefing moves in the stacking order together. The number of story records follows the ranks in
 * the quest tables, while the number of quest slots is fixed.
 */
using System.Globalization;
using System.Numerics;
using Zandor.Accounts;
using Zandor.City.Quests;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;
using Zandor.Ui.Shell;
using Zandor.Words;

namespace Zandor.City.Quests;

/// <summary>
/// The quest briefing in the HUD: background and frame, the story screen with one record per
/// rank of the content, the quest list with four slots on a line, an empty shareables sheet, the
/// two-speaker panel of Jayden and Vincent and the continue notice.
/// </summary>
internal static class QuestBriefingBuilder
{
    public const string itsAtlas = "ui/briefing";
    /// <summary>
    /// Base of the stacking order: shade +0, frame +1, pictures and list up to +8, guides from +10,
    /// bubbles +12 and +13, hints +20. A new widget needs an offset that fits between its
    /// neighbours.
    /// </summary>
    public const int itsDepth = 150;
    /// <summary>
    /// Shared by the shade's fade and the sections' growth, so that they end together; the speech
    /// bubbles use their own shorter time.
    /// </summary>
    public const float itsOpenSeconds = 0.3f;
    public const int itsSlots = 4;

    private static readonly Color Ink = new(0.23f, 0.07f, 0.31f);

    public static VLDInterfaceQuestBriefing Build(GameObject theCanvas, ShellParts theGuideParts)
    {
        var anEngine = theCanvas.Engine;
        // The font is shared with the guides, but the sprites come from the briefing's own atlas.
        // The guides' parts are still passed on, as the two speakers are drawn with them.
        var aParts = new ShellParts(theGuideParts.Font, SpriteAtlas.Load(anEngine.Content, itsAtlas));
        // The component sits on this holder and not on the root it controls, so hiding the root
        // does not switch off the component itself.
        var aHolder = ShellParts.Child(theCanvas, nameof(VLDInterfaceQuestBriefing), Vector3.Zero);
        // The sub-screens stay active below the hidden root: their items set up (and hide themselves)
        // when the root first shows, before the briefing fills them.
        var aRoot = ShellParts.Child(aHolder, nameof(VLDInterfaceQuestBriefing) + "Root", Vector3.Zero, theActive: false);
        var aBackground = aParts.Sprite(aRoot, "Background", "qb_shade", Vector3.Zero, 1280, 720, itsDepth, new Color(0.08f, 0.06f, 0.12f, 0.7f));
        aBackground.Owner.AddComponent<InterfaceAnimation_FadeIn>(f => (f.itsDuration, f.itsSpriteAnim) = (itsOpenSeconds, InterfaceAnimation_FadeIn.SpriteAnimType.none));
        // The shade covers the full 1280 by 720 area, and its collider lets the button on it
        // receive taps outside the quest items.
        aBackground.AddCollider();
        var aTap = aBackground.Owner.AddComponent<Button>();
        var aFrame = aParts.Sprite(aRoot, "Frame", "qb_frame", Vector3.Zero, 1120, 640, itsDepth + 1).Owner;
        ScaleUp(aFrame);
        var aStory = BuildStoryScreen(aRoot, aParts, anEngine);
        var aList = BuildQuestList(aRoot, aParts);
        var aPanel = BuildDialoguePanel(aRoot, aParts, theGuideParts);
        var aNotice = BuildContinueNotice(aRoot, aParts);
        var aBriefing = aHolder.AddComponent<VLDInterfaceQuestBriefing>(b =>
        {
            // The names can mislead: itsBackground receives the shade, itsBackgroundSprite the
            // wooden frame's object.
            b.itsVLDAInterfaceData.itsInterfaceToControl = aRoot;
            (b.itsBackground, b.itsBackgroundSprite, b.itsQBDialogue, b.itsContinueNotice) = (aBackground.Owner, aFrame, aPanel, aNotice);
            (b.itsStoryScreenData, b.itsQuestBriefingData) = (aStory, aList);
        });
        // Needs the finished briefing as an argument, so it comes after the component is added.
        ShareablesBuilder.Build(aRoot, aBriefing);
        aTap.ClickList.Add(aBriefing.Close);
        // QB_Quest overrides OnClick with an empty body, so a tap selects a quest only through
        // this binding.
        foreach (var anItem in aList.itsQuests)
            anItem.itsQuestItemData.itsButton?.ClickList.Add(anItem.OnClickQuest);
        return aBriefing;
    }

    /// <summary>
    /// The start scale of 0.8 keeps z at 1, so the object grows in the plane only.
    /// </summary>
    private static void ScaleUp(GameObject theObject) =>
        theObject.AddComponent<InterfaceAnimation_ScaleUp>(a => (a.itsDuration, a.itsFromScale) = (itsOpenSeconds, new Vector3(0.8f, 0.8f, 1f)));

    /// <summary>
    /// Each section gets its own container, so the briefing can show one section and hide another,
    /// and each brings its own opening animation.
    /// </summary>
    private static GameObject Container(GameObject theRoot, string theName)
    {
        var aContainer = ShellParts.Child(theRoot, theName, Vector3.Zero);
        ScaleUp(aContainer);
        return aContainer;
    }

    private static TextureWidget Picture(GameObject theParent, ShellParts theParts, Vector3 thePosition)
    {
        // The frame is 16 units larger than the picture in both directions, which leaves a rim of
        // 8 on each side. It lies one depth below, so the picture covers its middle.
        theParts.Sprite(theParent, "PictureFrame", "qb_picture", thePosition, 476, 276, itsDepth + 2);
        return ShellParts.Child(theParent, "Picture", thePosition).AddComponent<TextureWidget>(t => (t.Width, t.Height, t.Depth) = (460, 260, itsDepth + 3));
    }

    private static VLDInterfaceQuestBriefing.VLDInterfaceStoryScreen_Data BuildStoryScreen(GameObject theRoot, ShellParts theParts, Zandor.Engine.GameEngine theEngine)
    {
        var aContainer = Container(theRoot, "StoryScreen");
        theParts.Sprite(aContainer, "Ribbon", "qb_ribbon", new Vector3(0, 262, 0), 360, 72, itsDepth + 3);
        theParts.Text(aContainer, "RankText", "QuestBriefing_Rank", new Vector3(-30, 266, 0), 30, 150, itsDepth + 4, Color.White);
        // The word for the rank is a fixed text id, while the number is a separate label that the
        // briefing can fill for each rank.
        var aRank = theParts.Label(aContainer, "RankNumber", new Vector3(45, 266, 0), 36, 60, itsDepth + 4, Color.White);
        var aPicture = Picture(aContainer, theParts, new Vector3(-250, 60, 0));
        var aHeadline = theParts.Label(aContainer, "Headline", new Vector3(-250, -120, 0), 30, 460, itsDepth + 4, Ink);
        // The records below only hold a headline id and a picture, so their parent stays inactive;
        // what the player sees are the widgets above.
        var aScreens = ShellParts.Child(aContainer, "StoryScreens", Vector3.Zero, theActive: false);
        // This is the highest rank, not the number of different ranks: tables with ranks 1, 2 and
        // 4 give four records, including one for rank 3. Empty tables give 0 and so no records.
        var aRanks = ContentRanks(theEngine);
        var aRecords = Enumerable.Range(1, aRanks).Select(r =>
        {
            var aName = VLDInterfaceQuestBriefing.StoryScreenName(r);
            // Record name and picture path come from the same helper on the briefing, so the
            // picture file has to carry the name of the record.
            var aPath = VLDInterfaceQuestBriefing.itsBriefingPictureFolder + aName;
            return ShellParts.Child(aScreens, aName, Vector3.Zero).AddComponent<VLDStoryScreen>(s =>
            {
                s.itsStoryHeadline = VLDInterfaceQuestBriefing.StoryHeadlineID(r);
                // A rank may lack a picture; the check leaves null there and avoids loading a
                // texture that does not exist.
                s.itsTexture = theEngine.Content.TextureExists(aPath) ? theEngine.Content.LoadTexture(aPath) : null;
            });
        }).ToList();
        return new VLDInterfaceQuestBriefing.VLDInterfaceStoryScreen_Data
        {
            itsContainer = aContainer, itsStoryScreens = aRecords, itsTexture = aPicture, itsHeadline = aHeadline, itsRankNumber = aRank,
        };
    }

    /// <summary>The highest rank of the quest tables: a story screen for each rank up to it.</summary>
    private static int ContentRanks(Zandor.Engine.GameEngine theEngine) =>
        new[] { QuestModulesBuilder.itsQuestsMaingame, QuestModulesBuilder.itsQuestsZodudoduz }
            .SelectMany(t => WordContentTables.Load<VLDEntityQuest>(theEngine, t)).Select(q => q.itsRank).DefaultIfEmpty(0).Max();

    private static VLDInterfaceQuestBriefing.VLDInterfaceQuestBriefing_Data BuildQuestList(GameObject theRoot, ShellParts theParts)
    {
        var aContainer = Container(theRoot, "QuestList");
        theParts.Sprite(aContainer, "TitleRibbon", "qb_ribbon", new Vector3(0, 262, 0), 420, 72, itsDepth + 3);
        theParts.Text(aContainer, "Title", "QuestBriefing_Title", new Vector3(0, 266, 0), 30, 380, itsDepth + 4, Color.White);
        var aPicture = Picture(aContainer, theParts, new Vector3(-250, 60, 0));
        // The line joins the slots: four cells of 104 have centres 3 * 104 = 312 apart from first
        // to last, which is its width. A change to itsSlots or the cell width needs a new width
        // here.
        var aStroke = theParts.Sprite(aContainer, "Stroke", "qb_stroke", new Vector3(0, -165, 0), 312, 20, itsDepth + 2);
        var aGrid = ShellParts.Child(aContainer, "Grid", new Vector3(0, -165, 0)).AddComponent<Grid>(g =>
        {
            (g.CellWidth, g.CellHeight, g.Pivot) = (104f, 130f, Pivot.Center);
        });
        // The quest icons come from the first word atlas and not from the briefing's own. It is
        // loaded once and shared by the slots.
        var anAtlas = SpriteAtlas.Load(theRoot.Engine.Content, WordContentTables.itsWordAtlases[0]);
        // ToList creates the items here, once; a lazy query would build new objects at each
        // enumeration, and the click binding in Build would reach different ones.
        var anItems = Enumerable.Range(1, itsSlots).Select(i => QuestItem(aGrid.Owner, theParts, "Quest" + i.ToString(CultureInfo.InvariantCulture), anAtlas)).ToList();
        return new VLDInterfaceQuestBriefing.VLDInterfaceQuestBriefing_Data
        {
            itsContainer = aContainer, itsQuestBriefingTexture = aPicture, itsStroke = aStroke, itsGrid = aGrid, itsQuests = anItems,
        };
    }

    /// <summary>A slot holding one quest item: disc, fill, ring, icon, lock, tick, streak marks and the name.</summary>
    private static QB_Quest QuestItem(GameObject theGrid, ShellParts theParts, string theName, SpriteAtlas? theWordAtlas)
    {
        // The grid places the slot while QB_Quest scales the item inside it, so neither disturbs
        // the other. QB_Quest.Init also switches the item's parent on and off, which must
        // therefore belong to this item alone.
        var aSlot = ShellParts.Child(theGrid, theName + "Slot", Vector3.Zero);
        var anItem = ShellParts.Child(aSlot, theName, Vector3.Zero);
        // The disc sits on the item's own object together with the collider and the button, so the
        // whole disc is the tap area.
        var aDisc = anItem.AddComponent<Sprite>(s =>
        {
            (s.Atlas, s.SpriteName, s.Width, s.Height, s.Depth) = (theParts.Atlas, "qb_slot", 120, 120, itsDepth + 4);
        });
        aDisc.AddCollider();
        var aButton = anItem.AddComponent<Button>();
        // Lies above the disc and below icon and ring. At 104 it is smaller than both the disc
        // (120) and the ring (124), so the edge stays visible around it.
        var aFill = theParts.Sprite(anItem, "Fill", "qb_fill", Vector3.Zero, 104, 104, itsDepth + 5);
        (aFill.Type, aFill.FillDirection) = (SpriteType.Filled, FillDirection.Radial360);
        var aBorder = theParts.Sprite(anItem, "Border", "qb_ring", Vector3.Zero, 124, 124, itsDepth + 7);
        var anImage = ShellParts.Child(anItem, "Image", Vector3.Zero).AddComponent<Sprite>(s =>
        {
            (s.Atlas, s.SpriteName, s.Width, s.Height, s.Depth) = (theWordAtlas, "", 80, 80, itsDepth + 6);
        });
        // Lock and tick share the right corner and the two streak marks the left one; two marks
        // shown in the same corner would cover each other.
        var aLocked = theParts.Sprite(anItem, "Locked", "qb_lock", new Vector3(40, 40, 0), 40, 40, itsDepth + 8);
        var aCompleted = theParts.Sprite(anItem, "Completed", "qb_tick", new Vector3(40, 40, 0), 40, 40, itsDepth + 8);
        // The tick starts switched off, as a quest is not completed until its state says so.
        aCompleted.Enabled = false;
        var aStreak = theParts.Sprite(anItem, "Streak", "qb_streak", new Vector3(-40, 40, 0), 36, 36, itsDepth + 8);
        var aBroken = theParts.Sprite(anItem, "BrokenStreak", "qb_streak_broken", new Vector3(-40, 40, 0), 36, 36, itsDepth + 8);
        // The offset of -70 is that of a big quest. For a small one QB_Quest.Init moves the label
        // to -83 and scales it by 1.4, which with the item's 0.7 gives 0.98, so names read at
        // nearly the same size. Long names shrink to fit 140 by 40.
        var aLabel = theParts.Label(anItem, "Name", new Vector3(0, -70, 0), 16, 140, itsDepth + 8, Ink);
        (aLabel.Height, aLabel.Overflow) = (40, LabelOverflow.ShrinkContent);
        return anItem.AddComponent<QB_Quest>(q =>
        {
            var d = q.itsQuestItemData;
            (d.itsQuestImage, d.itsQuestBorder, d.itsQuestFill, d.itsQuestIconLocked, d.itsQuestIconCompleted) = (anImage, aBorder, aFill, aLocked, aCompleted);
            (d.itsWordStreakSprite, d.itsWordStreakBrokeSprite, d.itsQuestName, d.itsButton) = (aStreak, aBroken, aLabel, aButton);
        });
    }

    /// <summary>Jayden speaks the German line in the upper bubble, Vincent the support line below; both stand at the frame's foot.</summary>
    private static VLDQuestbriefingDialogue BuildDialoguePanel(GameObject theRoot, ShellParts theParts, ShellParts theGuideParts)
    {
        // Built like the briefing itself: the component on a holder, the visuals on a root below
        // it that the component controls.
        var aHolder = ShellParts.Child(theRoot, nameof(VLDQuestbriefingDialogue), Vector3.Zero);
        var aPanelRoot = ShellParts.Child(aHolder, nameof(VLDQuestbriefingDialogue) + "Root", Vector3.Zero);
        // The bubbles' centres are 140 apart and each is 124 high, which leaves a gap of 16
        // between them.
        var (aBubble1, aLabel1) = Bubble(aPanelRoot, theParts, "BubbleJayden", new Vector3(250, 130, 0));
        var (aBubble2, aLabel2) = Bubble(aPanelRoot, theParts, "BubbleVincent", new Vector3(250, -10, 0));
        // The speakers stand mirrored at x -470 and 470. Their names are given again to the
        // panel's data below, so a renamed speaker has to be changed in both places.
        var aJayden = QuestHudBuilder.Guide(aPanelRoot, theGuideParts, "Jayden", new Vector3(-470, -150, 0), new Color(0.95f, 0.55f, 0.1f), "Char3 Head", itsDepth + 10);
        var aVincent = QuestHudBuilder.Guide(aPanelRoot, theGuideParts, "Vincent", new Vector3(470, -150, 0), new Color(0.2f, 0.6f, 0.55f), "Char1 Head", itsDepth + 10);
        foreach (var aGuide in new[] { aJayden, aVincent })
        {
            aGuide.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
            ScaleUp(aGuide.Owner);
        }
        return aHolder.AddComponent<VLDQuestbriefingDialogue>(p =>
        {
            p.itsVLDAInterfaceData.itsInterfaceToControl = aPanelRoot;
            p.itsSetColorHighlights = true;
            var d = p.itsData;
            // Takes the quest HUD's ink, so that sentences have the same colour in both places.
            d.itsColorSentenceFromJulia = QuestHudBuilder.SentenceInk;
            (d.itsChar1, d.itsChar2, d.itsBubble1, d.itsBubble2) = (aJayden, aVincent, aBubble1, aBubble2);
            (d.itsLabelJayden, d.itsLabelVincent) = (aLabel1, aLabel2);
            (d.itsTutorialCharName1, d.itsTutorialCharName2) = ("Jayden", "Vincent");
        });
    }

    /// <summary>
    /// Returns both objects, because the panel needs the bubble and the label inside it separately.
    /// </summary>
    private static (GameObject Bubble, Label Label) Bubble(GameObject theRoot, ShellParts theParts, string theName, Vector3 thePosition)
    {
        var aBubble = theParts.Sprite(theRoot, theName, "qb_bubble", thePosition, 500, 124, itsDepth + 12).Owner;
        var aLabel = theParts.Label(aBubble, "Label", Vector3.Zero, 22, 460, itsDepth + 13, Ink);
        // The lines carry colour codes for the sentence and the names; each shows in its own colour.
        aLabel.TintsColorCodes = false;
        (aLabel.Height, aLabel.Overflow) = (104, LabelOverflow.ShrinkContent);
        aBubble.AddComponent<InterfaceAnimation_ScaleUp>(a => (a.itsDuration, a.itsFromScale) = (0.2f, new Vector3(0.6f, 0.6f, 1f)));
        return (aBubble, aLabel);
    }

    private static VLDInterfaceContinueNotice BuildContinueNotice(GameObject theRoot, ShellParts theParts)
    {
        // The frame is 640 high, so its lower edge is at -320 and the notice stands 32 above it.
        var aNotice = ShellParts.Child(theRoot, nameof(VLDInterfaceContinueNotice), new Vector3(0, -288, 0));
        // Both hints are built at the same spot and start inactive, so nothing shows until the
        // notice component turns one on.
        GameObject Hint(string theName, string theTextID)
        {
            var aHint = ShellParts.Child(aNotice, theName, Vector3.Zero, theActive: false);
            theParts.Sprite(aHint, "Tap", "qb_tap", new Vector3(-100, 0, 0), 30, 30, itsDepth + 20);
            var aLabel = theParts.Text(aHint, "Label", theTextID, Vector3.Zero, 20, 300, itsDepth + 20, Ink);
            // It stands on the frame's dark wooden edge: a light rim keeps the ink readable there.
            (aLabel.Effect, aLabel.EffectColor, aLabel.EffectDistance) = (LabelEffect.Outline, new Color(1f, 0.97f, 0.88f), new Vector2(2f, 2f));
            return aHint;
        }
        var aContinue = Hint("Continue", "QuestBriefing_TapToContinue");
        var aClose = Hint("Close", "QuestBriefing_TapToClose");
        return aNotice.AddComponent<VLDInterfaceContinueNotice>(n => (n.itsData.itsContinueMobile, n.itsData.itsCloseMobile) = (aContinue, aClose));
    }
}
