using System.Numerics;
using Zandor.Core;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;
using Zandor.Words;
using Zandor.Words.Lexicon;

namespace Zandor.Words.Lexicon;

/// <summary>
/// The lexicon screen as an object template: top bar, word list of the selected category,
/// word details. A level puts it at its lexicon hotspot with <see cref="Build"/>.
/// </summary>
public static class LexiconScreenBuilder
{
    public const string itsAtlas = "ui/words";

    /// <summary>The categories shown as a plain text list instead of word cards.</summary>
    public static readonly VLDEnumLexiconCategories[] itsTextListCategories = [VLDEnumLexiconCategories.Meta, VLDEnumLexiconCategories.Meta_Aufzaehlung];

    private static readonly Color Ink = new(0.15f, 0.12f, 0.08f);
    private static readonly Color Paper = new(0.99f, 0.97f, 0.91f);
    private static readonly Color Violet = VLDColors.VLDViolet;

    /// <summary>Builds the screen under the parent (a widget root or an object below one); the hotspot is where the camera goes.</summary>
    public static VLDInterfaceLexicon Build(GameObject theParent, Transform? theHotspot = null)
    {
        var aContent = theParent.Engine.Content;
        var aParts = new ShellParts(aContent.LoadFont(CoreServicesBuilder.itsInterfaceFont), SpriteAtlas.Load(aContent, itsAtlas));
        var aHolder = ShellParts.Child(theParent, "VLDInterfaceLexicon", Vector3.Zero);
        var aMain = ShellParts.Child(aHolder, "LexiconMain", Vector3.Zero, theActive: false);
        aMain.AddComponent<Panel>(p => p.Depth = 10);
        aParts.Sprite(aMain, "LexiconPanel", "lx_panel", Vector3.Zero, 1240, 680, 0);

        var aTextList = BuildTextList(aMain, aParts);
        var aListParent = ShellParts.Child(aMain, "WordLists", new Vector3(-190, -40, 0));
        var aDetails = BuildDetails(aMain, aParts);
        var anOther = BuildTopBar(aMain, aParts);
        var aMark = new ObjectTemplate("NewWordMark", o => aParts.Sprite(o, "Mark", "lx_new", Vector3.Zero, 28, 28, 40));
        return aHolder.AddComponent<VLDInterfaceLexicon>(l =>
        {
            l.itsVLDAInterfaceData.itsInterfaceToControl = aMain;
            l.itsLexiconData.itsMainInterface = aMain;
            l.itsHotsSpot = theHotspot;
            l.itsTopBarData.itsCategoryNotificationsTemplate = aMark;
            l.itsTopBarData.itsCategoryTextListButton = anOther;
            var aData = l.itsDataWordListMaingame;
            (aData.itsWordDetails, aData.itsTextList, aData.itsWordListParent) = (aDetails, aTextList, aListParent);
            aData.itsWordListTemplate = WordListTemplate(aParts);
        });
    }

    private static VLDLexiconCategoryOtherButton BuildTopBar(GameObject theMain, ShellParts theParts)
    {
        var aBar = ShellParts.Child(theMain, "TopBar", new Vector3(0, 280, 0));
        var aCategories = Enum.GetValues<VLDEnumLexiconCategories>()
            .Where(c => c != VLDEnumLexiconCategories.Dienstleistungen && !itsTextListCategories.Contains(c)).ToArray();
        // The row starts right of the HUD's quest button, which stays over the screens of the city.
        var aStep = 99f;
        var aLeft = -408f;
        for (var i = 0; i < aCategories.Length; i++)
        {
            var aCategory = aCategories[i];
            var aButton = theParts.Sprite(aBar, "Category_" + aCategory, "lx_tab", new Vector3(aLeft + i * aStep, 0, 0), 92, 92, 20);
            aButton.Owner.AddComponent<Button>();
            aButton.Owner.AddComponent<ButtonScale>();
            var aFill = theParts.Sprite(aButton.Owner, "Fill", "lx_fill", Vector3.Zero, 92, 92, 21, new Color(0.55f, 0.85f, 0.55f, 0.6f));
            aFill.Type = SpriteType.Filled;
            theParts.Sprite(aButton.Owner, "Icon", "cat_" + aCategory, Vector3.Zero, 64, 64, 22);
            var anAnchor = ShellParts.Child(aButton.Owner, "MarkAnchor", new Vector3(36, 36, 0));
            aButton.Owner.AddComponent<VLDLexiconCategoryButton>(b =>
                (b.itsCategory, b.itsProgessSprite, b.itsIconAnchor) = (aCategory, aFill, anAnchor.Transform));
        }
        var anOther = theParts.Sprite(aBar, "CategoryOther", "lx_tab", new Vector3(aLeft + aCategories.Length * aStep, 0, 0), 92, 92, 20);
        anOther.Owner.AddComponent<Button>();
        anOther.Owner.AddComponent<ButtonScale>();
        theParts.Sprite(anOther.Owner, "Icon", "cat_Other", Vector3.Zero, 64, 64, 22);
        return anOther.Owner.AddComponent<VLDLexiconCategoryOtherButton>();
    }

    private static ObjectTemplate WordListTemplate(ShellParts theParts) => new("WordList", o =>
    {
        var aName = theParts.Label(o, "CategoryName", new Vector3(0, 200, 0), 30, 760, 30, Ink);
        aName.Alignment = TextAlignment.Center;
        var aView = ShellParts.Child(o, "Scroll", new Vector3(0, -30, 0));
        aView.AddComponent<Panel>(p =>
        {
            p.Clipping = PanelClipping.SoftClip;
            p.SetClipRegion(Vector2.Zero, new Vector2(780, 420));
            p.Depth = 11;
        });
        var aScroll = aView.AddComponent<ScrollView>(v => v.Movement = ScrollMovement.Vertical);
        aView.AddComponent<Widget>(w => (w.Width, w.Height) = (780, 420)).AddCollider();
        var aGrid = ShellParts.Child(aView, "Grid", new Vector3(-312, 140, 0)).AddComponent<Grid>(g =>
        {
            (g.CellWidth, g.CellHeight, g.MaxPerLine) = (156, 156, 5);
            g.Sorting = ChildSorting.Custom;
            g.CustomSort = VLDLexiconWordItem.CompareEntries;
        });
        o.AddComponent<VLDWordList>(l =>
        {
            var aData = l.itsWordListData;
            (aData.itsCategoryName, aData.itsScrollView, aData.itsGrid) = (aName, aScroll, aGrid);
            aData.itsWordListItemTemplate = EntryTemplate(theParts);
        });
    });

    private static ObjectTemplate EntryTemplate(ShellParts theParts) => new("WordEntry", o =>
    {
        var aCard = o.AddComponent<Sprite>(s =>
        {
            (s.Atlas, s.SpriteName, s.Width, s.Height, s.Depth) = (theParts.Atlas, "lx_card", 144, 144, 12);
        });
        aCard.AddCollider();
        var aButton = o.AddComponent<Button>();
        o.AddComponent<ButtonScale>();
        o.AddComponent<DragScrollView>();
        var aFilled = ShellParts.Child(o, "Filled", Vector3.Zero);
        var anImage = theParts.Sprite(aFilled, "Picture", "", new Vector3(0, 14, 0), 90, 90, 13);
        var aLabel = theParts.Label(aFilled, "Name", new Vector3(0, -44, 0), 20, 136, 14, Ink);
        aLabel.Alignment = TextAlignment.Center;
        theParts.Sprite(aFilled, "FillBack", "white", new Vector3(0, -64, 0), 120, 8, 13, new Color(0.8f, 0.8f, 0.8f));
        var aFill = theParts.Sprite(aFilled, "Fill", "white", new Vector3(0, -64, 0), 120, 8, 14, new Color(0.35f, 0.7f, 0.35f));
        aFill.Type = SpriteType.Filled;
        aFill.FillDirection = FillDirection.Horizontal;
        var anEmpty = ShellParts.Child(o, "Empty", Vector3.Zero, theActive: false);
        var aQuestion = theParts.Sprite(anEmpty, "QuestionMark", "lx_question", Vector3.Zero, 72, 72, 13).Owner;
        var aCoin = theParts.Sprite(anEmpty, "Coin", "lx_coin", Vector3.Zero, 72, 72, 13).Owner;
        var aNew = theParts.Sprite(o, "NewMark", "lx_new", new Vector3(56, 56, 0), 28, 28, 15).Owner;
        var anItem = o.AddComponent<VLDLexiconWordItem>(w =>
        {
            var aData = w.itsWordItemData;
            (aData.itsContentsEmpty, aData.itsContentsFilled, aData.itsImage, aData.itsLabel) = (anEmpty, aFilled, anImage, aLabel);
            (aData.itsProgress, aData.itsButton, aData.itsNewIcon) = (aFill, aButton, aNew);
        });
        anEmpty.AddComponent<LexiconWordItemIconChoose>(c => (c.itsCoinObject, c.itsQuestionMarkObject, c.itsWordItem) = (aCoin, aQuestion, anItem));
        o.Transform.LocalScale = Vector3.Zero;
    });

    private static VLDTextList BuildTextList(GameObject theMain, ShellParts theParts)
    {
        var aList = ShellParts.Child(theMain, "TextList", new Vector3(-190, -40, 0));
        var aView = ShellParts.Child(aList, "Scroll", Vector3.Zero);
        aView.AddComponent<Panel>(p =>
        {
            p.Clipping = PanelClipping.SoftClip;
            p.SetClipRegion(Vector2.Zero, new Vector2(780, 480));
            p.Depth = 11;
        });
        var aScroll = aView.AddComponent<ScrollView>(v => v.Movement = ScrollMovement.Vertical);
        var aLabel = theParts.Label(aView, "List", new Vector3(-370, 230, 0), 26, 740, 12, Ink);
        (aLabel.Pivot, aLabel.Overflow, aLabel.Alignment) = (Pivot.TopLeft, LabelOverflow.ResizeHeight, TextAlignment.Left);
        return aList.AddComponent<VLDTextList>(t =>
        {
            (t.itsTextListData.itsScrollView, t.itsTextListData.itsList) = (aScroll, aLabel);
            t.itsTextListData.itsCategories = itsTextListCategories;
        });
    }

    private static VLDWordDetails BuildDetails(GameObject theMain, ShellParts theParts)
    {
        var aDetails = ShellParts.Child(theMain, "WordDetails", new Vector3(420, -55, 0));
        theParts.Sprite(aDetails, "DetailsBack", "lx_card", Vector3.Zero, 380, 540, 11, Paper);
        var anEmpty = ShellParts.Child(aDetails, "DetailsEmpty", Vector3.Zero);
        anEmpty.AddComponent<Panel>(p => p.Depth = 12);
        theParts.Text(anEmpty, "Hint", "Lexicon_SelectWord", Vector3.Zero, 24, 320, 13, Ink).Alignment = TextAlignment.Center;
        var aFilled = ShellParts.Child(aDetails, "DetailsFilled", Vector3.Zero, theActive: false);
        aFilled.AddComponent<Panel>(p => p.Depth = 12);
        var aHeaderBack = theParts.Sprite(aFilled, "Header", "lx_tab", new Vector3(-20, 220, 0), 300, 56, 13, Paper);
        aHeaderBack.Owner.AddComponent<Button>();
        theParts.Label(aHeaderBack.Owner, "Word", Vector3.Zero, 28, 280, 14, Violet).Alignment = TextAlignment.Center;
        var aToggle = theParts.Sprite(aFilled, "SingularPlural", "lx_toggle", new Vector3(160, 220, 0), 44, 44, 14);
        var aToggleButton = aToggle.Owner.AddComponent<Button>();
        var aHeader = aHeaderBack.Owner.AddComponent<VLDWordDetailHeader>(h =>
        {
            (h.itsBG, h.itsSingPluButton) = (aHeaderBack, aToggleButton);
            h.itsSelectedColor = new Color(1f, 0.93f, 0.6f);
        });
        aToggleButton.OnClick.Add((_, _) => aHeader.ToggleState());
        var aSingular = theParts.Sprite(aFilled, "PictureSingular", "", new Vector3(-60, 110, 0), 140, 140, 14);
        var aPlurals = Enumerable.Range(0, 2).Select(i =>
            theParts.Sprite(aFilled, "PicturePlural" + i, "", new Vector3(40 + i * 70, 90, 0), 100, 100, 13 - i)).ToArray();
        var aContextImage = ShellParts.Child(aFilled, "ContextPicture", new Vector3(0, 100, 0), theActive: false)
            .AddComponent<TextureWidget>(t => (t.Width, t.Height, t.Depth) = (300, 200, 14));
        var aButtons = Enumerable.Range(0, 3).Select(i => ContextButton(aFilled, theParts, new Vector3(0, -40 - i * 80, 0))).ToArray();
        return aDetails.AddComponent<VLDWordDetails>(d =>
        {
            var aData = d.itsDataDetails;
            (aData.itsDetailsEmpty, aData.itsDetailsFilled, aData.itsImageSingular, aData.itsImagesPlural) = (anEmpty, aFilled, aSingular, aPlurals);
            (aData.itsContextImage, aData.itsWordHeader, aData.itsContextButtons) = (aContextImage, aHeader, aButtons);
        });
    }

    private static VLDContextButton ContextButton(GameObject theParent, ShellParts theParts, Vector3 thePosition)
    {
        var aRoot = ShellParts.Child(theParent, "Context", thePosition);
        var aFound = theParts.Sprite(aRoot, "Found", "lx_tab", Vector3.Zero, 340, 72, 14, Paper);
        var aButton = aFound.Owner.AddComponent<Button>();
        var aLabel = theParts.Label(aFound.Owner, "Sentence", Vector3.Zero, 18, 320, 15, Ink);
        (aLabel.Alignment, aLabel.Overflow) = (TextAlignment.Center, LabelOverflow.ShrinkContent);
        aLabel.Height = 64;
        var anUnfound = theParts.Sprite(aRoot, "Unfound", "lx_card_empty", Vector3.Zero, 340, 72, 14).Owner;
        theParts.Sprite(anUnfound, "QuestionMark", "lx_question", Vector3.Zero, 48, 48, 15);
        var aContext = aRoot.AddComponent<VLDContextButton>(c => (c.itsData.itsFound, c.itsData.itsUnfound) = (aFound.Owner, anUnfound));
        aButton.OnClick.Add((_, _) => aContext.PlayContextAudio());
        return aContext;
    }
}
