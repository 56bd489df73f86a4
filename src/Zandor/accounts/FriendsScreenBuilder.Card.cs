/*
 * Builds the player card that fills the friends grid and that other screens can reuse through
 * PlayerCardTemplate. The template carries BuildCard as a callback together with the loaded font
 * and atlases. BuildCard first lays out the widgets and collects them in a data object, then adds
 * the card component that receives them, and last binds the button clicks to that component.
 * Positions are offsets from the card's centre, with y growing upwards.
 */
using System.Numerics;
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Assets;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Accounts;

public static partial class FriendsScreenBuilder
{
    /// <summary>
    /// The card is smaller than its cell so that neighbours keep a gap: 556 - 8 = 548 wide and 126
    /// - 6 = 120 high, in a grid that steps by 560 and 130, which leaves 12 between columns and 10
    /// between rows.
    /// </summary>
    private const int CardWidth = (int)CellWidth - 8;
    private const int CardHeight = (int)CellHeight - 6;

    /// <summary>One player card: picture, name, country and online state on the left, rank, place and points in the middle, four buttons on the right.</summary>
    private static ObjectTemplate CardTemplate(Parts theParts) => new("PlayerCard", o => BuildCard(theParts, o));

    /// <summary>The player card of the friends screen, for other screens that list players (the leaderboard).</summary>
    public static ObjectTemplate PlayerCardTemplate(ContentLibrary theContent) => CardTemplate(Parts.Of(theContent));

    private static VLDInterfaceFriendsPlayerCard BuildCard(Parts theParts, GameObject theCard)
    {
        var aShell = theParts.Shell;
        // The background's collider spans the whole card, so a drag can start anywhere on it and
        // DragScrollView can pass it to the list.
        aShell.Sprite(theCard, "CardBackground", "fr_card", Vector3.Zero, CardWidth, CardHeight, 12).AddCollider();
        theCard.AddComponent<DragScrollView>();
        var aData = new VLDInterfaceFriendsPlayerCard.VLDInterfaceFriendsPlayerCardData();
        aData.itsPlayerPicture = WidgetParts.Add<TextureWidget>(theCard, "PlayerPicture", new Vector3(-212, 0, 0), t => (t.Width, t.Height, t.Depth) = (96, 96, 13));
        // Sits on the picture's lower right corner: the picture ends at x = -212 + 48 = -164 and y
        // = -48, and depth 14 puts the dot over its 13.
        aData.itsOnlineIconAtTexture = aShell.Sprite(theCard, "OnlineIconAtTexture", "fr_dot", new Vector3(-172, -40, 0), 20, 20, 14);
        aData.itsNickname = LeftLabel(aShell, theCard, "Nickname", new Vector3(-150, 34, 0), 24, 230, Ink);
        aData.itsNickname.SupportEncoding = false;
        aData.itsCountryFlag = WidgetParts.Sprite(theCard, "CountryFlag", theParts.Flags, "", new Vector3(-136, 2, 0), (28, 28, 13), null);
        var aCountry = LeftLabel(aShell, theCard, "CountryName", new Vector3(-116, 2, 0), 18, 160, Muted);
        // No text id is given here, since it depends on the player's country; the online state
        // below has a fixed one.
        aData.itsCountryName = aCountry.Owner.AddComponent<LocalizedLabel>();
        aData.itsOnlineIcon = aShell.Sprite(theCard, "OnlineIcon", "fr_dot", new Vector3(-140, -32, 0), 16, 16, 13);
        var anOnline = LeftLabel(aShell, theCard, "OnlineState", new Vector3(-124, -32, 0), 18, 150, Muted);
        aData.itsOnlineState = anOnline.Owner.AddComponent<LocalizedLabel>(l => l.itsLocalizedLabelData.itsID = "Friends_Online");
        // Takes the same spot as the online state, so the two are alternatives: showing both would
        // draw one over the other.
        aData.itsLastTimeOnline = LeftLabel(aShell, theCard, "LastTimeOnline", new Vector3(-124, -32, 0), 18, 150, Muted);
        aData.itsRank = Figure(aShell, theCard, "Rank", "Friends_CardRank", 34);
        aData.itsLeaderboardPosition = Figure(aShell, theCard, "LeaderboardPosition", "Friends_CardPosition", 4);
        aData.itsPoints = Figure(aShell, theCard, "Points", "Friends_CardPoints", -26);

        // The four buttons form a block of two by two, 48 wide with centres 54 apart, and end at
        // 250 + 24 = 274, exactly the card's right edge (548 / 2). Only the upper two get a second
        // sign, for a full list.
        var aFriend = CardButton(aShell, theCard, "AddToFriendsButton", "fr_friend", "fr_friend_full", new Vector3(196, 28, 0));
        var aFavorite = CardButton(aShell, theCard, "AddToFavoritesButton", "fr_star", "fr_star_full", new Vector3(250, 28, 0));
        var aProfile = CardButton(aShell, theCard, "FacebookButton", "fr_profile", null, new Vector3(196, -28, 0));
        var anInvite = CardButton(aShell, theCard, "StartMinigameButton", "fr_invite", null, new Vector3(250, -28, 0));
        // Hands over everything built above; a widget that is added to the card but not passed on
        // here cannot be updated by the component.
        var aCard = theCard.AddComponent<VLDInterfaceFriendsPlayerCard>(c =>
        {
            c.itsVLDInterfaceFriendsPlayerCardData = aData;
            (c.itsAddToFriendsButton.itsButton, c.itsAddToFriendsButton.itsBackground) = (aFriend.Button, aFriend.Background);
            (c.itsAddToFriendsButton.itsFriendsSprite, c.itsAddToFriendsButton.itsMaxFriendsSprite) = (aFriend.Sign, aFriend.FullSign);
            (c.itsAddToFavoritesButton.itsButton, c.itsAddToFavoritesButton.itsBackground) = (aFavorite.Button, aFavorite.Background);
            (c.itsAddToFavoritesButton.itsFavoritesSprite, c.itsAddToFavoritesButton.itsMaxFavoriteSprite) = (aFavorite.Sign, aFavorite.FullSign);
            c.itsFacebookButton.itsButton = aProfile.Button;
            c.itsStartMinigameButtonData.itsButton = anInvite.Button;
        });
        // Bound last because the handlers are methods of the card component, which must exist
        // first.
        aFriend.Button.ClickList.Add(aCard.ClickOnFriendButton);
        aFavorite.Button.ClickList.Add(aCard.ClickOnFavoriteButton);
        aProfile.Button.ClickList.Add(aCard.OpenFacebookMeAdress);
        anInvite.Button.ClickList.Add(aCard.StartMinigame);
        return aCard;
    }

    private static Label LeftLabel(ShellParts theShell, GameObject theParent, string theName, Vector3 thePosition, int theSize, int theWidth, Color theColor)
    {
        // The left pivot makes the x position the text's left edge, and ShrinkContent makes the
        // width a limit: longer text gets smaller instead of running on.
        var aLabel = theShell.Label(theParent, theName, thePosition, theSize, theWidth, 14, theColor);
        (aLabel.Pivot, aLabel.Alignment, aLabel.Overflow) = (Pivot.Left, TextAlignment.Left, LabelOverflow.ShrinkContent);
        return aLabel;
    }

    // A caption and its value in the card's middle column.
    private static Label Figure(ShellParts theShell, GameObject theCard, string theName, string theCaptionID, float theY)
    {
        // The caption runs from 20 to 110 and the value from 112 to 172, which is where the first
        // button column begins (196 - 24).
        var aCaption = theShell.Text(theCard, theName + "Caption", theCaptionID, new Vector3(20, theY, 0), 16, 90, 14, Muted);
        (aCaption.Pivot, aCaption.Alignment, aCaption.Overflow) = (Pivot.Left, TextAlignment.Left, LabelOverflow.ShrinkContent);
        return LeftLabel(theShell, theCard, theName, new Vector3(112, theY, 0), 20, 60, Ink);
    }

    /// <summary>
    /// The signs are kept as objects, so that a whole sign can be switched on or off, while the
    /// background stays a sprite. FullSign is null for a button built without one.
    /// </summary>
    private sealed record CardButtonParts(Button Button, Sprite Background, GameObject Sign, GameObject? FullSign);

    private static CardButtonParts CardButton(ShellParts theShell, GameObject theCard, string theName, string theSign, string? theFullSign, Vector3 thePosition)
    {
        var aButton = IconButton(theShell, theCard, theName, theSign, thePosition, 48, 15, out var aBackground, out var anIcon);
        // The button lies over the card and would otherwise keep a drag that starts on it from
        // reaching the list.
        aButton.Owner.AddComponent<DragScrollView>();
        var aSign = anIcon.Owner;
        GameObject? aFull = null;
        if (theFullSign is not null)
        {
            // Same centre, size (48 - 16 = 32) and depth (15 + 1 = 16) as the normal sign, so it
            // has to start hidden or the two would overlap.
            aFull = theShell.Sprite(aButton.Owner, "FullSign", theFullSign, Vector3.Zero, 32, 32, 16).Owner;
            aFull.SetActive(false);
        }
        return new CardButtonParts(aButton, aBackground, aSign, aFull);
    }
}
