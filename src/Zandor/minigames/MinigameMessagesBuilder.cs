/*
 * Builds the notice display with one closed card for each VLDMessageTypes value except None. Build
 * makes the cards under a common root and then hands root and cards to a VLDInterfaceMessages
 * component. BuildCard makes a single card and derives both the headline's text id and the frame's
 * colour from the kind. A new enum member therefore gets a card without a change here, but it
 * needs a text and perhaps a colour.
 */
using System.Numerics;
using Zandor.Core;
using Zandor.Engine.Assets;
using Zandor.Engine.Physics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Minigames;

/// <summary>
/// The HUD's notice display with one card per kind: the other player's picture with rank and
/// online dot, the kind's headline, the score and the points. A card fades in at the top of the
/// window; a tap opens its game.
/// </summary>
public static class MinigameMessagesBuilder
{
    /// <summary>
    /// The enum member's name is appended to this, so DrawCP looks up Minigame_Message_DrawCP;
    /// renaming a member changes the text id with it.
    /// </summary>
    public const string itsTextPrefix = "Minigame_Message_";
    public const int itsWidth = 460;
    public const int itsHeight = 112;
    /// <summary>
    /// Base depth of a card: its panel has 90, the background 91, the frame 92, portrait and labels
    /// 93 and the online dot 94.
    /// </summary>
    public const int itsDepth = 90;
    // Right of the open side menu and its button column, whose badges a notice would hide.
    public static readonly Vector3 itsPosition = new(100f, 268f, 0f);
    private static readonly Color Ink = new(0.16f, 0.13f, 0.09f);

    /// <summary>The headline's text id of a kind.</summary>
    public static string HeadlineID(VLDMessageTypes theKind) => itsTextPrefix + theKind;

    public static VLDInterfaceMessages Build(GameObject theCanvas, FontAsset? theFont, SpriteAtlas? theAtlas)
    {
        var aHolder = new GameObject("VLDInterfaceMessages", theCanvas);
        var aRoot = new GameObject("VLDInterfaceMessagesRoot", aHolder);
        // ToArray runs the query here, so each card is built exactly once, in the order of the
        // enum's values, before the component receives them.
        var aCards = Enum.GetValues<VLDMessageTypes>().Where(k => k != VLDMessageTypes.None)
            .Select(k => BuildCard(aRoot, k, theFont, theAtlas)).ToArray();
        return aHolder.AddComponent<VLDInterfaceMessages>(m =>
        {
            m.itsVLDAInterfaceData.itsInterfaceToControl = aRoot;
            m.itsVLDInterfaceMessagesData.itsMessages = aCards;
        });
    }

    private static VLDUIMessage BuildCard(GameObject theRoot, VLDMessageTypes theKind, FontAsset? theFont, SpriteAtlas? theAtlas)
    {
        // A card is two objects: the holder carries the VLDUIMessage component, and the child
        // below it carries everything visible. That lets the child be closed while the component's
        // own object stays as it is.
        var aHolder = new GameObject("Message" + theKind, theRoot);
        var aCard = new GameObject("Card", aHolder);
        aCard.Transform.LocalPosition = itsPosition;
        // The box is 10 higher than the font size, so size 20 gives 30, and long text shrinks to
        // the given width.
        Label Text(string theName, string theText, Vector3 thePosition, int theSize, int theWidth, TextAlignment theAlignment) =>
            WidgetParts.Label(aCard, theName, theText, thePosition, theFont, theSize, Ink, (theWidth, theSize + 10, itsDepth + 3),
                l => (l.Overflow, l.Alignment) = (LabelOverflow.ShrinkContent, theAlignment));
        aCard.AddComponent<Panel>(p => p.Depth = itsDepth);
        WidgetParts.Sprite(aCard, "Background", theAtlas, "mg_panel", Vector3.Zero, (itsWidth, itsHeight, itsDepth + 1), s => s.Type = SpriteType.Sliced);
        // KindColor names the blue, red and grey kinds and gives dark green to the rest, so a new
        // kind looks like a good end until it is listed there.
        WidgetParts.Sprite(aCard, "Frame", theAtlas, "mg_frame", Vector3.Zero, (itsWidth, itsHeight, itsDepth + 2), s => (s.Type, s.Color) = (SpriteType.Sliced, KindColor(theKind)));
        var aPortrait = WidgetParts.Add<TextureWidget>(aCard, "Portrait", new Vector3(-170f, 0f, 0f), t => (t.Width, t.Height, t.Depth) = (80, 80, itsDepth + 3));
        var anOnline = WidgetParts.Sprite(aCard, "Online", theAtlas, "mg_dot", new Vector3(-138f, -32f, 0f), (18, 18, itsDepth + 4), null);
        var aHeadline = Text("Headline", "", new Vector3(40f, 24f, 0f), 20, 330, TextAlignment.Left);
        // The label is made empty because LocalizedLabel supplies the headline from the text id.
        aHeadline.Owner.AddComponent<LocalizedLabel>(l => l.itsLocalizedLabelData.itsID = HeadlineID(theKind));
        // Rank, score and points show a dash until the notice's values are written into them.
        var aRank = Text("Rank", "-", new Vector3(-96f, -22f, 0f), 18, 40, TextAlignment.Left);
        var aScore = Text("Score", "-", new Vector3(10f, -22f, 0f), 20, 110, TextAlignment.Left);
        var aPoints = Text("Points", "-", new Vector3(140f, -22f, 0f), 20, 120, TextAlignment.Left);
        VLDPointsSymbol.Show(aPoints, theAtlas);
        aCard.AddComponent<InterfaceAnimation_FadeIn>(f => f.itsDuration = 0.25f);
        aCard.AddComponent<BoxCollider>(c => c.Size = new Vector3(itsWidth, itsHeight, 0f));
        var aMessage = aHolder.AddComponent<VLDUIMessage>(m =>
        {
            m.itsCardRoot = aCard;
            (m.itOpenSFX, m.itsCloseSFX) = ("", "");
            // The message keeps its kind beside the widgets, so the display can find the card that
            // belongs to a notice.
            var aData = m.itsVLDUIMessageData;
            (aData.itsMessageType, aData.itsPortrait, aData.itsIsOnline) = (theKind, aPortrait, anOnline);
            (aData.itsRank, aData.itsScore, aData.itsHighscore) = (aRank, aScore, aPoints);
        });
        // Comes after the message component, since the tap calls that component's method; the
        // collider above gives the button its area.
        aCard.AddComponent<Button>().ClickList.Add(aMessage.StartMinigame);
        // Closes the visible child alone, so the card is hidden until it is opened through
        // itsCardRoot.
        aCard.SetActive(false);
        return aMessage;
    }

    /// <summary>Invitations and turns in blue, good ends in green, bad ends in red, the rest grey.</summary>
    public static Color KindColor(VLDMessageTypes theKind) => theKind switch
    {
        VLDMessageTypes.InviteToPlayVS or VLDMessageTypes.InviteToPlayCP or VLDMessageTypes.YourTurnCP or VLDMessageTypes.YourTurnVS => VLDColors.VLDDarkBlue,
        VLDMessageTypes.TimeAlmostUpVS or VLDMessageTypes.TimeAlmostUpCP or VLDMessageTypes.TimeUpVSYouLose or VLDMessageTypes.TimeUpCPYouLose
            or VLDMessageTypes.YouLostVS => VLDColors.VLDDarkRed,
        VLDMessageTypes.DrawCP => VLDColors.VLDMiddleGray,
        _ => VLDColors.VLDDarkGreen,
    };
}
