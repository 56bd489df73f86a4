/*
 * Assembles the widget tree of a side menu card and hands the parts to a VLDUIMinigameCard
 * component. Build lays down the parts common to the views, adds the component, and then fills its
 * four state data objects, three through the local Timed and the result view by hand. Each view
 * has a root of its own that starts inactive, and the views share the row below the name, so two
 * open roots would overlap. Build opens none of them.
 */
using System.Numerics;
using Zandor.Engine.Assets;
using Zandor.Engine.Physics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Minigames;

/// <summary>
/// The side menu's game card: a white card in a frame coloured by the view, the other player's
/// picture, name, rank and online dot, and the four views below the name. A tap opens the game.
/// </summary>
public static class MinigameCardBuilder
{
    public const string itsAtlas = "ui/minigames";
    /// <summary>
    /// Outer size of the card: the frame and the collider take it whole, while the white panel is 8
    /// smaller each way, 352 by 88, which leaves 4 units of edge on every side.
    /// </summary>
    public const int itsWidth = 360;
    public const int itsHeight = 96;
    private static readonly Color Ink = new(0.16f, 0.13f, 0.09f);

    public static VLDUIMinigameCard Build(GameObject theCard, FontAsset? theFont, SpriteAtlas? theAtlas)
    {
        // Makes a square icon at depth 57; without a colour it is drawn in Ink, so pictures that
        // bring their own colours pass white.
        Sprite Icon(GameObject theParent, string theName, string theSprite, float theX, float theY, int theSize, Color? theColor = null) =>
            WidgetParts.Sprite(theParent, theName, theAtlas, theSprite, new Vector3(theX, theY, 0f), (theSize, theSize, 57), s => s.Color = theColor ?? Ink);
        // The box is 8 higher than the font size, so size 20 gives a height of 28, and a text too
        // long for the width shrinks instead of running into its neighbour.
        Label Text(GameObject theParent, string theName, float theX, float theY, int theSize, int theWidth) =>
            WidgetParts.Label(theParent, theName, "", new Vector3(theX, theY, 0f), theFont, theSize, Ink, (theWidth, theSize + 8, 57),
                l => (l.Overflow, l.Alignment) = (LabelOverflow.ShrinkContent, TextAlignment.Left));
        GameObject Root(string theName) => ShellChild(theCard, theName);

        // Depths rise from the panel at 54 through the frame at 55 and the picture at 56 to icons
        // and labels at 57; a new part has to fit into this order.
        WidgetParts.Sprite(theCard, "Card", theAtlas, "mg_panel", Vector3.Zero, (itsWidth - 8, itsHeight - 8, 54), s => s.Type = SpriteType.Sliced);
        var aFrame = WidgetParts.Sprite(theCard, "Background", theAtlas, "mg_frame", Vector3.Zero, (itsWidth, itsHeight, 55), s => s.Type = SpriteType.Sliced);
        var aPicture = WidgetParts.Add<TextureWidget>(theCard, "Picture", new Vector3(-136f, 0f, 0f), t => (t.Width, t.Height, t.Depth) = (64, 64, 56));
        var anOnline = Icon(theCard, "Online", "mg_dot", -108f, -26f, 16, VLDColorsDefault);
        var aName = Text(theCard, "Nickname", 20f, 20f, 20, 200);
        var aRank = Text(theCard, "Rank", 138f, 20f, 18, 44);
        // Replaces the left alignment that Text has just set, so ranks of different length end at
        // the same edge.
        aRank.Alignment = TextAlignment.Right;

        // Added before the views are built, because Timed fills data objects that belong to this
        // component and the buttons below call its methods.
        var aCard = theCard.AddComponent<VLDUIMinigameCard>();
        (aCard.itsVLDUIMinigameCardData.itsTexture, aCard.itsVLDUIMinigameCardData.itsOnlineState, aCard.itsVLDUIMinigameCardData.itsBackground) = (aPicture, anOnline, aFrame);
        (aCard.itsVLDUIMinigameCardData.itsNickname, aCard.itsVLDUIMinigameCardData.itsUILabelRank) = (aName, aRank);

        void Timed(VLDUIMinigameCardStateInvitationData theView, string theName, Label? theScore)
        {
            var aRoot = Root(theName);
            theView.itsStateRoot = aRoot;
            // The competitive and cooperative icons stand in the same place, so whoever shows the
            // view has to close one of them.
            theView.itsMinigameIconCompetative = Icon(aRoot, "Competitive", "mg_vs", -82f, -18f, 28).Owner;
            theView.itsMinigameIconCooperative = Icon(aRoot, "Cooperative", "mg_cp", -82f, -18f, 28, new Color(0.85f, 0.2f, 0.3f)).Owner;
            theView.itsWarningSign = Icon(aRoot, "Warning", "mg_warning", 72f, -18f, 26, Color.White).Owner;
            theView.itsTimestamp = Text(aRoot, "Time", 120f, -18f, 18, 68);
            // The score label is made just for data of the your-turn type, in the gap between the
            // game icon at -82 and the warning sign at 72.
            if (theView is VLDUIMinigameCardStateYourTurnData aTurn)
                aTurn.itsScore = Text(aRoot, "Score", -10f, -18f, 20, 100);
        }
        Timed(aCard.itsVLDUIMinigameCardStateInvitationData, "Invitation", null);
        Timed(aCard.itsVLDUIMinigameCardStateYourTurnData, "YourTurn", null);
        Timed(aCard.itsVLDUIMinigameCardStateWaitingData, "Waiting", null);

        var aResult = aCard.itsVLDUIMinigameCardStateResultData;
        var aResultRoot = Root("Result");
        aResult.itsStateRoot = aResultRoot;
        aResult.itsMinigameIconCompetative = Icon(aResultRoot, "Competitive", "mg_vs", -82f, -18f, 28).Owner;
        aResult.itsMinigameIconCooperative = Icon(aResultRoot, "Cooperative", "mg_cp", -82f, -18f, 28, new Color(0.85f, 0.2f, 0.3f)).Owner;
        // Flag, time, checkmark, X and smile all stand at -44; they are alternatives, and two left
        // open would cover each other.
        aResult.itsIconFlag = Icon(aResultRoot, "Flag", "mg_flag", -44f, -18f, 28).Owner;
        aResult.itsIconTime = Icon(aResultRoot, "Time", "mg_time", -44f, -18f, 28).Owner;
        aResult.itsIconCheckmark = Icon(aResultRoot, "Checkmark", "mg_tick", -44f, -18f, 28).Owner;
        aResult.itsIconX = Icon(aResultRoot, "X", "mg_x", -44f, -18f, 28).Owner;
        var aSmile = Icon(aResultRoot, "Smile", "mg_face", -44f, -18f, 28);
        aResult.itsIconSmile = aSmile.Owner;
        // The mouths are children of the face, so their zero position centres them on it and
        // closing the face closes them too. Their fields hold the sprites, where the other icons
        // hold the owning objects.
        aResult.itsIconSimleFaceGood = Icon(aSmile.Owner, "Good", "mg_mouth_good", 0f, 0f, 28);
        aResult.itsIconSimleFaceNeutral = Icon(aSmile.Owner, "Neutral", "mg_mouth_neutral", 0f, 0f, 28);
        aResult.itsIconSimleFaceBad = Icon(aSmile.Owner, "Bad", "mg_mouth_bad", 0f, 0f, 28);
        aResult.itsScore = Text(aResultRoot, "Points", 20f, -18f, 20, 110);
        VLDPointsSymbol.Show(aResult.itsScore, theAtlas);
        // Reward and trash share the place at 144, so they too are alternatives.
        aResult.itsReward = Icon(aResultRoot, "Reward", "mg_reward", 144f, -18f, 30, Color.White).Owner;
        var aTrash = Icon(aResultRoot, "Trash", "mg_trash", 144f, -18f, 30);
        // The trash needs a collider of its own to be tapped apart from the card, whose collider
        // covers the same spot.
        aTrash.AddCollider();
        aResult.itsTrash = aTrash.Owner.AddComponent<Button>();
        aResult.itsTrash.ClickList.Add(aCard.OnArchive);

        // Covers the whole card, so a tap anywhere on the frame or panel can open the game.
        theCard.AddComponent<BoxCollider>(c => c.Size = new Vector3(itsWidth, itsHeight, 0f));
        theCard.AddComponent<Button>().ClickList.Add(aCard.OnButtonClick);
        return aCard;
    }

    /// <summary>
    /// The online dot's colour until the card's state is drawn for the first time.
    /// </summary>
    private static readonly Color VLDColorsDefault = Zandor.Core.VLDColors.VLDDarkRed;

    private static GameObject ShellChild(GameObject theParent, string theName)
    {
        var aChild = new GameObject(theName, theParent);
        // Closed from the start, so a new card shows no view until its state is chosen.
        aChild.SetActive(false);
        return aChild;
    }
}
