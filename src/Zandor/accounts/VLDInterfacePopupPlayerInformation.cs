/*
 * Shows one player's record in a bubble and keeps it current while the popup is open.
 * RegisterVLDInteractivePlayer drops the previous record, subscribes to the new one's two load
 * events, asks the profile module for data and paints the cached values straight away. Later loads
 * come back through UpdateData and RefreshPicture, which read itsVLDProfile and not their event
 * arguments. LateUpdate shifts the bubble into the window, and Close ends the subscriptions. The
 * modules arrive through registry callbacks set up in SetUp, so code using them must cope with
 * null.
 */
using System.Collections;
using System.Globalization;
using Zandor.City;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Widgets;
using Zandor.Minigames;
using Zandor.Ui;

namespace Zandor.Accounts;

/// <summary>
/// The bubble over a tapped player in the city: picture, nickname, rank, country, position,
/// points and online state, with the friend, favourite, social-profile and invite buttons.
/// It follows the shown record while open.
/// </summary>
public partial class VLDInterfacePopupPlayerInformation : VLDAInterfacePopup
{
    private static readonly LogSource theLog = new(nameof(VLDInterfacePopupPlayerInformation));

    /// <summary>
    /// Widgets supplied by the scene. Each may be absent, and UpdateData tests one before writing
    /// to it.
    /// </summary>
    public sealed class VLDInterfacePopupPlayerInformationData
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

        /// <summary>A help popup the scene may name; the popup does not use it.</summary>
        public Component? itsTutorial;

        /// <summary>Show the active leaderboard's position, else the overall one.</summary>
        public bool itsIsUsingActiveLeaderboard = true;
    }

    /// <summary>
    /// The two signs take turns: itsMaxFriendsSprite replaces itsFriendsSprite when the look
    /// carries the full sign. The background takes itsIsFriendColor when the look is marked,
    /// otherwise itsStandardColor.
    /// </summary>
    public sealed class VLDAddToFriendsButtonData
    {
        public Button? itsButton;
        public Sprite? itsBackground;
        public GameObject? itsMaxFriendsSprite;
        public GameObject? itsFriendsSprite;
        public Color itsIsFriendColor = Color.White;
        public Color itsStandardColor = Color.White;
    }

    public sealed class VLDAddToFavoritesButtonData
    {
        public Button? itsButton;
        public Sprite? itsBackground;
        public GameObject? itsMaxFavoriteSprite;
        public GameObject? itsFavoritesSprite;
        public Color itsIsFavoriteColor = Color.White;
        public Color itsStandardColor = Color.White;
    }

    public sealed class VLDFacebookButtonData
    {
        public Button? itsButton;
    }

    public VLDModuleMinigames? itsVLDModuleMinigames;
    public VLDModuleProfile? itsVLDModuleProfile;
    public ModuleFacebook? itsModuleFacebook;
    /// <summary>
    /// Stays set after Close, because Unbind removes only the handlers.
    /// </summary>
    public VLDProfile? itsVLDProfile;
    public VLDInteractivePlayer? itsVLDInteractivePlayer;
    public VLDInterfaceFriends? itsInterfaceFriends;

    /// <summary>Least age in seconds of the cached record before an opening asks the server again.</summary>
    public float itsMinDeltaTimeToUpdate = 5f;

    public VLDInterfacePopupPlayerInformationData itsVLDInterfacePopupPlayerInformationData = new();
    public VLDAddToFriendsButtonData itsAddToFriendsButton = new();
    public VLDAddToFavoritesButtonData itsAddToFavoritesButton = new();
    public VLDFacebookButtonData itsFacebookButton = new();

    /// <summary>
    /// Tells a search that found no friends screen from one not yet made, since itsInterfaceFriends
    /// is null in both cases.
    /// </summary>
    private bool itsLookedForFriends;

    /// <summary>
    /// Looked up anew on every use and null when nothing is found, hence the null-conditional calls
    /// on it.
    /// </summary>
    private VLDModuleAnalytics? Analytics => ComponentRegistry.Find<VLDModuleAnalytics>();

    protected override void SetUp()
    {
        base.SetUp();
        // The field stays null until the callback runs.
        ComponentRegistry.WhenRegistered<VLDModuleMinigames>(a => itsVLDModuleMinigames = (VLDModuleMinigames)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleProfile>(a => itsVLDModuleProfile = (VLDModuleProfile)a.Component);
        ComponentRegistry.WhenRegistered<ModuleFacebook>(a => itsModuleFacebook = (ModuleFacebook)a.Component);
    }

    /// <summary>Binds the popup to the tapped player, asking for fresh data when the cached copy is old enough.</summary>
    public void RegisterVLDInteractivePlayer(VLDInteractivePlayer thePlayer)
    {
        // Leaves before Unbind, so tapping a player without a profile keeps the earlier binding
        // untouched.
        if (thePlayer.GetProfile() is not { } aRecord)
            return;
        // Only one record is followed: an earlier one would keep writing into the popup.
        Unbind();
        itsVLDInteractivePlayer = thePlayer;
        var aNow = Time.RealTimeSinceStart;
        // With a limit of 5 and a last update at 100, an opening at 104 uses the cached copy,
        // while one at exactly 105 forces a request.
        var aForce = aNow >= aRecord.itsLastUpdate + itsMinDeltaTimeToUpdate;
        // Stamped when asking, not when the answer arrives, so reopening within the limit does not
        // force a second request.
        if (aForce)
            aRecord.itsLastUpdate = aNow;
        // Must precede the calls below: both handlers read this field and would otherwise paint
        // the earlier record.
        itsVLDProfile = aRecord;
        // Subscribed before GetProfile, so an answer raised during that call is not missed.
        aRecord.itsOnProfileDataLoaded.Add(UpdateData);
        aRecord.itsOnProfilePictureLoaded.Add(RefreshPicture);
        itsVLDModuleProfile?.GetProfile(aRecord.itsID, aForce);
        // Paints the cached values now; fresh ones repaint the popup through the event.
        UpdateData(this, EventArgs.Empty);
        RefreshPicture(this, EventArgs.Empty);
        SetAnchor(thePlayer.GetPopupAnchorPosition());
    }

    public override void Close()
    {
        // Without this a closed popup would go on repainting itself whenever the record loads.
        Unbind();
        base.Close();
    }

    /// <summary>At its player, moved as far as it takes to lie inside the window: a player near the window's edge or top.</summary>
    protected override void LateUpdate()
    {
        base.LateUpdate();
        // The fitting needs an open popup and a child named "Bubble" that carries a Sprite;
        // otherwise the root stays where it is.
        if (!itsIsOpened || Root is not { } aRoot || aRoot.Find("Bubble")?.GetComponent<Sprite>() is not { } aBubble)
            return;
        // Reset first so the shift is measured from the unshifted place. If 40 units were needed
        // and last frame's 40 were still applied, the bubble would already fit, the new shift
        // would be 0, and it would jump back and forth between frames.
        aRoot.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        var aShift = WindowFit.Shift(aBubble, Engine.Backend.VirtualSize);
        aRoot.Transform.LocalPosition = new System.Numerics.Vector3(aShift.X, aShift.Y, 0f);
    }

    /// <summary>
    /// Keeps itsVLDProfile, so opening again after Close runs the removal twice on the same record;
    /// Remove has to accept a handler that is already gone.
    /// </summary>
    private void Unbind()
    {
        if (itsVLDProfile is not { } aRecord)
            return;
        aRecord.itsOnProfileDataLoaded.Remove(UpdateData);
        aRecord.itsOnProfilePictureLoaded.Remove(RefreshPicture);
    }

    /// <summary>
    /// Serves as event handler and as a direct call, so both arguments are ignored. It repaints
    /// everything from the record, including the parts a previous player may have left switched off
    /// or coloured.
    /// </summary>
    public void UpdateData(object? theSender, EventArgs theArgs)
    {
        if (itsVLDProfile is not { } aRecord)
            return;
        var aData = itsVLDInterfacePopupPlayerInformationData;
        if (aData.itsNickname is { } aNickname)
        {
            // Nicknames are the players' own text: no colour codes.
            aNickname.SupportEncoding = false;
            aNickname.Text = aRecord.itsNickname;
        }
        SetText(aData.itsRank, aRecord.itsPlayerRank);
        if (aData.itsPlayerPicture is { } aPicture && aRecord.itsTexture is { } aTexture)
            aPicture.Texture = aTexture;
        if (aRecord.itsCountry is { } aCountry)
        {
            if (aData.itsCountryName is { } aName)
            {
                // Switched on again because a player without a country turns the label off in the
                // other branch.
                aName.IsEnable = true;
                aName.SetID(aCountry.itsLocalizationID);
            }
            if (aData.itsCountryFlag is { } aFlag)
                VLDInterfaceLeaderboard.ShowFlag(aFlag, aCountry.itsSpriteName);
        }
        else
        {
            if (aData.itsCountryName is { } aName)
                aName.IsEnable = false;
            // An empty sprite name is passed so that the previous player's flag is not simply left
            // alone.
            if (aData.itsCountryFlag is { } aFlag)
                VLDInterfaceLeaderboard.ShowFlag(aFlag, "");
        }
        SetText(aData.itsLeaderboardPosition, aData.itsIsUsingActiveLeaderboard ? aRecord.itsPlayerLeaderboardPosition : aRecord.itsPlayerOverallLeaderboardPosition);
        SetText(aData.itsPoints, aRecord.itsPlayerPoints);
        var anOnline = aRecord.itsOnlineState;
        var aDot = anOnline ? VLDColors.VLDBrightGreen : VLDColors.VLDDarkRed;
        if (aData.itsOnlineIcon is { } anIcon)
            anIcon.Color = aDot;
        if (aData.itsOnlineIconAtTexture is { } anOtherIcon)
            anOtherIcon.Color = aDot;
        if (aData.itsLastTimeOnline is { } aLast)
        {
            // The last-seen label and the online label exclude each other: the first is active
            // only offline, the second only online. The date is therefore formatted only when
            // offline.
            aLast.Owner.SetActive(!anOnline);
            if (!anOnline)
                aLast.Text = VLDApplication.FormatLastOnlineState(aRecord.itsLastOnlineDate);
        }
        aData.itsOnlineState?.Owner.SetActive(anOnline);
        // Skipped while the popup is inactive in the hierarchy; the values above are written
        // either way.
        if (Owner.ActiveInHierarchy)
            StartRoutine(RefresOnlineLabels());
        // The buttons are repainted with each load too, as the new data may bring a different
        // profile address.
        RefreshFavoriteButton();
        RefreshFriendButton();
        RefreshFacebookButton();
    }

    // The labels were switched on this frame; they measure themselves in the next.
    private IEnumerator RefresOnlineLabels()
    {
        yield return Wait.Frame();
        var aData = itsVLDInterfacePopupPlayerInformationData;
        // Read after the wait, so the label used is the one in place in the next frame.
        if (aData.itsLastTimeOnline is { } aLast)
        {
            aLast.MarkAsChanged();
            aLast.UpdateGeometry();
        }
        aData.itsOnlineState?.Refresh();
    }

    /// <summary>
    /// Does nothing until the record has a texture; a picture that loads later arrives here through
    /// itsOnProfilePictureLoaded.
    /// </summary>
    public void RefreshPicture(object? theSender, EventArgs theArgs)
    {
        if (itsVLDInterfacePopupPlayerInformationData.itsPlayerPicture is { } aPicture && itsVLDProfile?.itsTexture is { } aTexture)
            aPicture.Texture = aTexture;
    }

    private static void SetText(Label? theLabel, int theValue)
    {
        // Invariant formatting gives plain digits whatever the player's region: 12500 becomes
        // "12500", without a group separator.
        if (theLabel is not null)
            theLabel.Text = theValue.ToString(CultureInfo.InvariantCulture);
    }
}
