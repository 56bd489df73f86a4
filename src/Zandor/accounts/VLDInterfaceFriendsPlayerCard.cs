/*
 * Fills a card from a player's record and fills it again when the record, the friend or favourite
 * lists or the language change. SetUp takes the modules from the registry as they register. Init
 * picks the player, moves the event handlers from the earlier record to the new one and calls
 * UpdateData, which writes the texts, flag and online state and then refreshes the buttons. A
 * loaded picture arrives by its own event through RefreshPicture. The paths share itsVLDProfile,
 * and UpdateData and ShowPicture change nothing while it is null.
 */
using System.Globalization;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Widgets;
using Zandor.Minigames;

namespace Zandor.Accounts;

/// <summary>
/// One player's card on the friends screen and the leaderboard: picture, nickname, rank, country,
/// position, points, online state or last-online day, and the friend, favourite, social-profile
/// and invite buttons. It follows the player's record and the profile module's friend and
/// favourite events for as long as it lives.
/// </summary>
public partial class VLDInterfaceFriendsPlayerCard : RegisteredComponent
{
    /// <summary>Shown on the card for a player without a nickname; the record keeps its empty one.</summary>
    public const string itsNoName = "NONAME";

    /// <summary>
    /// The widgets a card may have; a null one is skipped when the card is filled, so a layout can
    /// leave some out.
    /// </summary>
    public sealed class VLDInterfaceFriendsPlayerCardData
    {
        public TextureWidget? itsPlayerPicture;
        public Label? itsNickname;
        public Label? itsRank;
        public Label? itsLeaderboardPosition;
        public Label? itsPoints;
        public Sprite? itsCountryFlag;
        public LocalizedLabel? itsCountryName;
        public LocalizedLabel? itsOnlineState;
        public Sprite? itsOnlineIcon;
        public Sprite? itsOnlineIconAtTexture;
        public Label? itsLastTimeOnline;
        public SpriteRenderer? itsBackground;
    }

    public sealed class VLDAddToFriendsButtonData
    {
        public Button? itsButton;
        public Sprite? itsBackground;
        /// <summary>
        /// Takes the button colour whole, alpha included, while the sprite in itsBackground keeps
        /// its own alpha.
        /// </summary>
        public SpriteRenderer? itsSRBackground;
        /// <summary>
        /// Shown in place of itsFriendsSprite when the look asks for the full sign; ShowButtonState
        /// switches the two in opposite directions, so one of them is on at a time.
        /// </summary>
        public GameObject? itsMaxFriendsSprite;
        public GameObject? itsFriendsSprite;
        public Color itsIsFriendColor = VLDColors.VLDBrightGreen;
        public Color itsStandardColor = VLDColors.VLDWhite;
    }

    public sealed class VLDAddToFavoritesButtonData
    {
        public Button? itsButton;
        public Sprite? itsBackground;
        public SpriteRenderer? itsSRBackground;
        public GameObject? itsMaxFavoriteSprite;
        public GameObject? itsFavoritesSprite;
        public Color itsIsFavoriteColor = VLDColors.VLDYellow;
        public Color itsStandardColor = VLDColors.VLDWhite;
    }

    /// <summary>A card button that only needs its button: the social profile and the invite.</summary>
    public sealed class VLDCardButtonData
    {
        public Button? itsButton;
    }

    public VLDModuleMinigames? itsVLDModuleMinigames;
    public VLDModuleProfile? itsVLDModuleProfile;
    public ModuleFacebook? itsModuleFacebook;
    public ModuleLocalization? itsModuleLocalization;
    /// <summary>
    /// Looked up at the first press of the friend or favourite button, which turns the screen's
    /// live update off.
    /// </summary>
    public VLDInterfaceFriends? itsInterfaceFriends;
    /// <summary>
    /// Null until Init finds a record; the buttons then work with the id -1, and Change does
    /// nothing.
    /// </summary>
    private VLDProfile? itsVLDProfile;

    /// <summary>
    /// The four events are triggered with this card as argument, after the profile module was
    /// called and both buttons were refreshed.
    /// </summary>
    public MulticastEvent itsOnAddToFriends;
    public MulticastEvent itsOnAddToFavorite;
    public MulticastEvent itsOnRemoveFromFriends;
    public MulticastEvent itsOnRemoveFromFavorits;

    public VLDInterfaceFriendsPlayerCardData itsVLDInterfaceFriendsPlayerCardData;
    public VLDAddToFriendsButtonData itsAddToFriendsButton;
    public VLDAddToFavoritesButtonData itsAddToFavoritesButton;
    public VLDCardButtonData itsFacebookButton;
    public VLDCardButtonData itsStartMinigameButtonData;

    /// <summary>
    /// The data objects are created here because the refresh methods read their fields without a
    /// null test; only the widgets inside them may be null.
    /// </summary>
    public VLDInterfaceFriendsPlayerCard()
    {
        itsOnAddToFriends = new MulticastEvent();
        itsOnAddToFavorite = new MulticastEvent();
        itsOnRemoveFromFriends = new MulticastEvent();
        itsOnRemoveFromFavorits = new MulticastEvent();
        itsVLDInterfaceFriendsPlayerCardData = new VLDInterfaceFriendsPlayerCardData();
        itsAddToFriendsButton = new VLDAddToFriendsButtonData();
        itsAddToFavoritesButton = new VLDAddToFavoritesButtonData();
        itsFacebookButton = new VLDCardButtonData();
        itsStartMinigameButtonData = new VLDCardButtonData();
    }

    /// <summary>The shown player's record, or none.</summary>
    public VLDProfile? Profile => itsVLDProfile;

    /// <summary>The nickname a card shows: the record's, or <see cref="itsNoName"/> for an empty one.</summary>
    public static string ShownNickname(VLDProfile? theProfile) =>
        theProfile is null || theProfile.itsNickname.Length == 0 ? itsNoName : theProfile.itsNickname;

    protected override void SetUp()
    {
        base.SetUp();
        ComponentRegistry.WhenRegistered<VLDModuleMinigames>(a => itsVLDModuleMinigames = (VLDModuleMinigames)a.Component);
        // Init may have found the module already. The assignment keeps that one, since Unfollow
        // must remove the handlers from the same module they were added to.
        ComponentRegistry.WhenRegistered<VLDModuleProfile>(a => itsVLDModuleProfile ??= (VLDModuleProfile)a.Component);
        ComponentRegistry.WhenRegistered<ModuleLocalization>(a =>
        {
            itsModuleLocalization = (ModuleLocalization)a.Component;
            // This handler belongs to the card and not to the shown player, so Unfollow leaves it
            // in place.
            itsModuleLocalization.itsOnLanguageChanged.Add(UpdateData);
        });
        ComponentRegistry.WhenRegistered<ModuleFacebook>(a => itsModuleFacebook = (ModuleFacebook)a.Component);
    }

    /// <summary>Shows the player of the id; a card shown before leaves its earlier record.</summary>
    public void Init(int thePlayerID)
    {
        itsVLDModuleProfile ??= ComponentRegistry.Find<VLDModuleProfile>();
        if (itsVLDModuleProfile is not { } aModule)
            return;
        // Must come before the field is overwritten, as the old record is needed to take the
        // handlers back. Showing the same id again passes here too, so its handlers are removed
        // before they are added anew.
        if (itsVLDProfile is { } anOld)
            Unfollow(anOld, aModule);
        itsVLDProfile = aModule.GetProfile(thePlayerID, false);
        if (itsVLDProfile is not { } aProfile)
            return;
        aProfile.itsOnProfileDataLoaded.Add(UpdateData);
        aProfile.itsOnProfilePictureLoaded.Add(RefreshPicture);
        aModule.itsOnRemoveFriend.Add(UpdateData);
        aModule.itsOnRemoveFavorite.Add(UpdateData);
        aModule.itsOnAddFriend.Add(UpdateData);
        aModule.itsOnAddFavorite.Add(UpdateData);
        ShowPicture();
        // The player's own card offers no buttons: with a module PlayerID of 7, Init(7) hides all
        // four and Init(8) shows them again.
        var anOwn = thePlayerID == aModule.PlayerID;
        if (anOwn && itsVLDInterfaceFriendsPlayerCardData.itsBackground is { } aBackground)
            aBackground.Color = VLDColors.VLDWhite;
        foreach (var aButton in new[] { itsFacebookButton.itsButton, itsAddToFriendsButton.itsButton, itsAddToFavoritesButton.itsButton, itsStartMinigameButtonData.itsButton })
            aButton?.Owner.SetActive(!anOwn);
        // Called directly to show what the record holds now; data that loads later comes through
        // the handlers added above.
        UpdateData(null, EventArgs.Empty);
        RefreshPicture(null, EventArgs.Empty);
    }

    /// <summary>
    /// Mirrors the six Add calls in Init. A handler added there needs its removal here, or the
    /// earlier player's events would go on reaching the card.
    /// </summary>
    private void Unfollow(VLDProfile theProfile, VLDModuleProfile theModule)
    {
        theProfile.itsOnProfileDataLoaded.Remove(UpdateData);
        theProfile.itsOnProfilePictureLoaded.Remove(RefreshPicture);
        theModule.itsOnRemoveFriend.Remove(UpdateData);
        theModule.itsOnRemoveFavorite.Remove(UpdateData);
        theModule.itsOnAddFriend.Remove(UpdateData);
        theModule.itsOnAddFavorite.Remove(UpdateData);
    }

    public void UpdateData(object? theSender, EventArgs theArgs)
    {
        // The language event can arrive before Init has set a record, and other events after the
        // card was destroyed; neither may touch the widgets.
        if (itsVLDProfile is not { } aProfile || IsDestroyed)
            return;
        var aData = itsVLDInterfaceFriendsPlayerCardData;
        // Nicknames are other players' text: no colour codes of theirs take effect.
        if (aData.itsNickname is { } aNickname)
            aNickname.SupportEncoding = false;
        // The nickname gets its capitals by the device culture, after the empty one is replaced:
        // "anna" shows as "ANNA", an empty nickname as "NONAME".
        SetText(aData.itsNickname, ShownNickname(aProfile).ToUpper(Time.Culture));
        SetText(aData.itsRank, Decimal(aProfile.itsPlayerRank));
        ShowPicture();
        if (aProfile.itsCountry is { } aCountry)
        {
            if (aData.itsCountryName is { } aName)
            {
                // Switched on again, because an earlier pass without a country may have switched
                // it off.
                aName.IsEnable = true;
                aName.SetID(aCountry.itsLocalizationID);
            }
            if (aData.itsCountryFlag is { } aFlag)
                aFlag.SpriteName = aCountry.itsSpriteName;
        }
        else
        {
            if (aData.itsCountryName is { } aName)
                aName.IsEnable = false;
            if (aData.itsCountryFlag is { } aFlag)
                aFlag.SpriteName = "";
        }
        // Position 0 means no place and shows "-", matching the sort that puts such players last;
        // position 12 shows "12".
        SetText(aData.itsLeaderboardPosition, aProfile.itsPlayerLeaderboardPosition == 0 ? "-" : Decimal(aProfile.itsPlayerLeaderboardPosition));
        SetText(aData.itsPoints, Decimal(aProfile.itsPlayerPoints));
        ShowOnlineState(aProfile);
        // Both buttons are refreshed on each pass: a change to one player can fill or free a list
        // for the other cards, and the favourite look also depends on whether the friend list is
        // full.
        RefreshFavoriteButton();
        RefreshFriendButton();
        RefreshFacebookButton();
    }

    private void ShowOnlineState(VLDProfile theProfile)
    {
        var aData = itsVLDInterfaceFriendsPlayerCardData;
        var aColor = theProfile.itsOnlineState ? VLDColors.VLDBrightGreen : VLDColors.VLDBrightRed;
        foreach (var anIcon in new[] { aData.itsOnlineIcon, aData.itsOnlineIconAtTexture })
        {
            if (anIcon is not null)
                anIcon.Color = aColor;
        }
        if (aData.itsLastTimeOnline is { } aLast)
        {
            // The last-online label and the online label exclude each other. The text is written
            // only for an offline player, from the date in local time, as the last-online sort
            // also reads it.
            aLast.Enabled = !theProfile.itsOnlineState;
            if (!theProfile.itsOnlineState)
                aLast.Text = VLDApplication.FormatLastOnlineState(Time.ToLocal(theProfile.itsLastOnlineDate));
        }
        if (aData.itsOnlineState is { } aState)
            aState.IsEnable = theProfile.itsOnlineState;
    }

    /// <summary>
    /// Has the event's signature so that it can be added to and removed from
    /// itsOnProfilePictureLoaded.
    /// </summary>
    public void RefreshPicture(object? theSender, EventArgs theArgs) => ShowPicture();

    private void ShowPicture()
    {
        // Without a loaded texture the widget keeps what it shows; the picture event calls again
        // once there is one.
        if (itsVLDProfile is { } aProfile && itsVLDInterfaceFriendsPlayerCardData.itsPlayerPicture is { } aPicture && aProfile.ImageTexture is { } aTexture)
            aPicture.Texture = aTexture;
    }

    private static void SetText(Label? theLabel, string theText)
    {
        if (theLabel is not null)
            theLabel.Text = theText;
    }

    /// <summary>
    /// The invariant culture keeps numbers the same on every device, without group separators:
    /// 12500 gives "12500".
    /// </summary>
    private static string Decimal(int theValue) => theValue.ToString(CultureInfo.InvariantCulture);
}
