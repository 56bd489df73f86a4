/*
 * Builds the player popup's object tree in code and wires it to its component. Build makes a
 * holder that carries the popup component and, below it, an inactive root with the bubble and its
 * contents, which the popup receives as the interface to control. The local functions Line and
 * Figure place the texts, and ActionButton makes each of the four buttons. The finished widgets
 * then go into the popup's data, and the clicks are connected last, as their handlers call the
 * popup.
 */
using System.Numerics;
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Physics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Accounts;

/// <summary>
/// The bubble over a tapped player: picture, nickname, rank, country, position, points and
/// online state, and a row of the friend, favourite, social-profile and invite buttons.
/// </summary>
internal static class PlayerInformationBuilder
{
    private static readonly Color Ink = new(0.15f, 0.12f, 0.08f);
    private static readonly Color Paper = new(0.99f, 0.97f, 0.91f);
    /// <summary>
    /// Marked is the background of the button for a friend or favourite, Standard the one for
    /// anyone else.
    /// </summary>
    private static readonly Color Marked = new(0.55f, 0.85f, 0.45f);
    private static readonly Color Standard = new(0.85f, 0.82f, 0.74f);

    public static VLDInterfacePopupPlayerInformation Build(GameObject theCanvas, ShellParts theParts)
    {
        var aFlags = SpriteAtlas.Load(theCanvas.Engine.Content, LeaderboardScreenBuilder.itsFlagAtlas);
        var aHolder = ShellParts.Child(theCanvas, "VLDInterfacePopupPlayerInformation", Vector3.Zero);
        // Only the root is created inactive: the bubble stays hidden until it is switched on,
        // while the popup component sits on the holder above it.
        var aRoot = ShellParts.Child(aHolder, "PlayerInformationRoot", Vector3.Zero, theActive: false);
        aRoot.AddComponent<Panel>(p => p.Depth = 62);
        var aBubble = theParts.Sprite(aRoot, "Bubble", "panel", new Vector3(0, 150, 0), 540, 250, 1, Paper);
        // The collider repeats the bubble's 540 × 250; change both together, or the touch area no
        // longer matches what is drawn.
        aBubble.Owner.AddComponent<BoxCollider>(c => c.Size = new Vector3(540, 250, 1));
        // A grey square stands where a player without a picture has none.
        theParts.Sprite(aRoot, "PictureBack", "white", new Vector3(-190, 190, 0), 110, 110, 2, Standard);
        // Same place and size as the grey square, one depth higher, so a loaded picture covers it.
        var aPicture = ShellParts.Child(aRoot, "Picture", new Vector3(-190, 190, 0)).AddComponent<TextureWidget>(t => (t.Width, t.Height, t.Depth) = (110, 110, 3));
        // Left-aligned from their left edge, values right-aligned to the bubble's inner edge.
        Label Line(string theName, float theLeft, float theY, int theSize, int theWidth, string? theTextID = null, TextAlignment theAlignment = TextAlignment.Left)
        {
            // With the pivot at the left, theLeft is the text's left edge. Nickname (-110 + 360),
            // country (-70 + 320) and values (150 + 100) thus end at 250, and longer texts shrink
            // to fit.
            var aLabel = theParts.Label(aRoot, theName, new Vector3(theLeft, theY, 0), theSize, theWidth, 3, Ink, theTextID);
            (aLabel.Pivot, aLabel.Alignment, aLabel.Overflow) = (Pivot.Left, theAlignment, LabelOverflow.ShrinkContent);
            return aLabel;
        }
        // Puts a caption and its value on one line; only the value is returned, for the popup to
        // fill.
        Label Figure(string theName, string theCaptionID, float theY)
        {
            Line(theName + "Caption", -110, theY, 18, 200, theCaptionID);
            return Line(theName, 150, theY, 20, 100, null, TextAlignment.Right);
        }
        var aNickname = Line("Nickname", -110, 245, 28, 360);
        // Created disabled, as the atlas alone names no flag and no country is known yet.
        var aFlag = ShellParts.Child(aRoot, "Flag", new Vector3(-95, 205, 0)).AddComponent<Sprite>(s => (s.Atlas, s.Width, s.Height, s.Depth, s.Enabled) = (aFlags, 30, 30, 3, false));
        // Gets an empty text ID rather than none; the popup is given this line's LocalizedLabel,
        // not the plain label.
        var aCountry = Line("Country", -70, 205, 20, 320, "");
        var aRank = Figure("Rank", "Friends_CardRank", 170);
        var aPosition = Figure("Position", "Friends_CardPosition", 135);
        var aPoints = Figure("Points", "Friends_CardPoints", 100);
        var aDot = theParts.Sprite(aRoot, "OnlineIcon", "circle", new Vector3(-235, 110, 0), 16, 16, 4);
        var aPictureDot = theParts.Sprite(aRoot, "OnlineIconAtPicture", "circle", new Vector3(-145, 145, 0), 18, 18, 4);
        var anOnline = Line("OnlineState", -222, 110, 18, 105, "PlayerInfo_Online");
        // Shares its place and width with OnlineState, so the two overlap unless only one of them
        // shows.
        var aLast = Line("LastTimeOnline", -222, 110, 18, 105);
        // The centres lie 130 apart and each button is 120 wide, which leaves gaps of 10; the
        // outer edges at ±255 stay inside the bubble's ±270.
        var aFriend = ActionButton(aRoot, theParts, "FriendButton", "PlayerInfo_Friend", -195);
        var aFavorite = ActionButton(aRoot, theParts, "FavoriteButton", "PlayerInfo_Favorite", -65);
        var aProfile = ActionButton(aRoot, theParts, "ProfileButton", "PlayerInfo_Profile", 65);
        var anInvite = ActionButton(aRoot, theParts, "InviteButton", "PlayerInfo_Invite", 195);
        var aPopup = aHolder.AddComponent<VLDInterfacePopupPlayerInformation>(p =>
        {
            p.itsVLDAInterfaceData.itsInterfaceToControl = aRoot;
            var aData = p.itsVLDInterfacePopupPlayerInformationData;
            (aData.itsPlayerPicture, aData.itsNickname, aData.itsRank, aData.itsLeaderboardPosition, aData.itsPoints) = (aPicture, aNickname, aRank, aPosition, aPoints);
            (aData.itsCountryFlag, aData.itsCountryName) = (aFlag, aCountry.GetComponent<LocalizedLabel>());
            (aData.itsOnlineState, aData.itsOnlineIcon, aData.itsOnlineIconAtTexture, aData.itsLastTimeOnline) = (anOnline.GetComponent<LocalizedLabel>(), aDot, aPictureDot, aLast);
            // ActionButton's tuple is taken apart by position. Its last two values are both
            // GameObjects, so a swap would compile and show the tick in place of the caption.
            var aFriendData = p.itsAddToFriendsButton;
            (aFriendData.itsButton, aFriendData.itsBackground, aFriendData.itsFriendsSprite, aFriendData.itsMaxFriendsSprite) = aFriend;
            (aFriendData.itsIsFriendColor, aFriendData.itsStandardColor) = (Marked, Standard);
            var aFavoriteData = p.itsAddToFavoritesButton;
            (aFavoriteData.itsButton, aFavoriteData.itsBackground, aFavoriteData.itsFavoritesSprite, aFavoriteData.itsMaxFavoriteSprite) = aFavorite;
            (aFavoriteData.itsIsFavoriteColor, aFavoriteData.itsStandardColor) = (Marked, Standard);
            // The popup gets only the Button of this one; the invite button is not handed over at
            // all and acts through its click alone.
            p.itsFacebookButton.itsButton = aProfile.Button;
        });
        aFriend.Button.OnClick.Add((_, _) => aPopup.ClickOnFriendButton());
        aFavorite.Button.OnClick.Add((_, _) => aPopup.ClickOnFavoriteButton());
        aProfile.Button.OnClick.Add((_, _) => aPopup.OpenFacebookMeAdress());
        anInvite.Button.OnClick.Add((_, _) => aPopup.StartMinigame());
        return aPopup;
    }

    // A button with its caption as the normal sign and a tick as the sign of a full list.
    private static (Button Button, Sprite Background, GameObject Sign, GameObject FullSign) ActionButton(GameObject theRoot, ShellParts theParts, string theName,
        string theTextID, float theX)
    {
        var aFrame = theParts.Sprite(theRoot, theName, "button", new Vector3(theX, 55, 0), 120, 46, 3);
        var aButton = aFrame.Owner.AddComponent<Button>();
        aFrame.Owner.AddComponent<ButtonScale>();
        // The button tints its own sprite; the state colour goes on a sprite of its own.
        var aBack = theParts.Sprite(aFrame.Owner, "Background", "panel", Vector3.Zero, 110, 36, 4, Standard);
        // Caption and tick hang on the button's own object, so they move and scale with it.
        var aSign = theParts.Text(aFrame.Owner, "Sign", theTextID, Vector3.Zero, 18, 100, 5, Ink);
        aSign.Alignment = TextAlignment.Center;
        var aFull = theParts.Sprite(aFrame.Owner, "FullSign", "tick", Vector3.Zero, 32, 32, 5, Ink);
        // The tick sits at the same place as the caption and starts hidden; whoever shows it has
        // to hide the caption.
        aFull.Owner.SetActive(false);
        return (aButton, aBack, aSign.Owner, aFull.Owner);
    }
}
