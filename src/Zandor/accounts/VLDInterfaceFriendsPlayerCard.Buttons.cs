using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Accounts;

/// <summary>The card's four buttons: their look from the friend lists, and what a press does.</summary>
public partial class VLDInterfaceFriendsPlayerCard
{
    /// <summary>What a disabled friend or favourite button shows of itself.</summary>
    public const float itsDisabledAlpha = FriendButtonLook.theDisabledAlpha;

    private static VLDModuleAnalytics? Analytics => ComponentRegistry.Find<VLDModuleAnalytics>();

    private int PlayerID => itsVLDProfile?.itsID ?? -1;

    public void RefreshFriendButton()
    {
        if (itsVLDModuleProfile is not { } aModule || itsVLDProfile is null)
            return;
        var aButton = itsAddToFriendsButton;
        var aLook = FriendButtonLook.Friend(aModule.PlayerIsFriendOrFavorite(PlayerID), aModule.PlayerIsFriendListFull());
        ShowButtonState(aButton.itsButton, aButton.itsMaxFriendsSprite, aButton.itsFriendsSprite, aButton.itsBackground, aButton.itsSRBackground,
            aLook.FullSign, aLook.Marked ? aButton.itsIsFriendColor : aButton.itsStandardColor, aLook.DisabledAlpha, aLook.Enabled);
    }

    public void RefreshFavoriteButton()
    {
        if (itsVLDModuleProfile is not { } aModule || itsVLDProfile is null)
            return;
        var aButton = itsAddToFavoritesButton;
        var aLook = FriendButtonLook.Favorite(aModule.PlayerIsFavorite(PlayerID), aModule.PlayerIsFavoriteListFull(), aModule.PlayerIsFriendListFull());
        ShowButtonState(aButton.itsButton, aButton.itsMaxFavoriteSprite, aButton.itsFavoritesSprite, aButton.itsBackground, aButton.itsSRBackground,
            aLook.FullSign, aLook.Marked ? aButton.itsIsFavoriteColor : aButton.itsStandardColor, aLook.DisabledAlpha, aLook.Enabled);
    }

    /// <summary>
    /// The full sign or the normal sign, the background colours, and the button's state; a
    /// disabled button shows the alpha of its disabled colour, which a null alpha leaves as it is.
    /// </summary>
    internal static void ShowButtonState(Button? theButton, GameObject? theFullSign, GameObject? theNormalSign, Sprite? theBackground,
        SpriteRenderer? theRendererBackground, bool theIsFull, Color theBackgroundColor, float? theDisabledAlpha, bool theIsEnabled)
    {
        theFullSign?.SetActive(theIsFull);
        theNormalSign?.SetActive(!theIsFull);
        if (theBackground is not null)
            theBackground.Color = theBackgroundColor.WithAlpha(theBackground.Color.A);
        if (theRendererBackground is not null)
            theRendererBackground.Color = theBackgroundColor;
        if (theButton is null)
            return;
        if (theDisabledAlpha is { } anAlpha)
            theButton.DisabledColor = theButton.DisabledColor.WithAlpha(anAlpha);
        theButton.IsEnabled = theIsEnabled;
        // The toolkit keeps a widget's alpha when it tints, so the button's parts take the disabled alpha here.
        var aShown = theIsEnabled ? 1f : theButton.DisabledColor.A;
        foreach (var aPart in new Widget?[] { theBackground, theFullSign?.GetComponent<Widget>(), theNormalSign?.GetComponent<Widget>() })
        {
            if (aPart is not null)
                aPart.Alpha = aShown;
        }
    }

    public void RefreshFacebookButton()
    {
        if (itsFacebookButton.itsButton is not { } aButton)
            return;
        aButton.IsEnabled = itsVLDProfile is { itsFacebookMeAdress.Length: > 0 };
        foreach (var aPart in aButton.Owner.GetComponentsInChildren<Widget>(true).Where(w => w.Owner != aButton.Owner))
            aPart.Alpha = aButton.IsEnabled ? 1f : itsDisabledAlpha;
    }

    public void ClickOnFriendButton()
    {
        SwitchLiveUpdateOff();
        if (itsVLDModuleProfile?.PlayerIsFriendOrFavorite(PlayerID) == true)
            RemoveFriend();
        else
            AddToFriends();
    }

    public void ClickOnFavoriteButton()
    {
        SwitchLiveUpdateOff();
        if (itsVLDModuleProfile?.PlayerIsFavorite(PlayerID) == true)
            RemoveFavorite();
        else
            AddToFavorites();
    }

    // A change made on a card keeps the card in the list until the player sorts, searches or shows the list again.
    private void SwitchLiveUpdateOff()
    {
        itsInterfaceFriends ??= ComponentRegistry.Find<VLDInterfaceFriends>();
        itsInterfaceFriends?.DisableLiveUpdate();
    }

    public void AddToFriends() => Change((m, id) => m.PlayerAddToFriends(id), itsOnAddToFriends, null);

    public void RemoveFriend() => Change((m, id) => m.PlayerRemoveFromFriends(id), itsOnRemoveFromFriends, null);

    public void AddToFavorites() => Change((m, id) => m.PlayerAddToFavorites(id), itsOnAddToFavorite, "Add favorite");

    public void RemoveFavorite() => Change((m, id) => m.PlayerRemoveFromFavorites(id), itsOnRemoveFromFavorits, "Remove favorite");

    /// <summary>One button action: the change through the profile module, both buttons' looks, then the card's event.</summary>
    private void Change(Action<VLDModuleProfile, int> theChange, MulticastEvent theEvent, string? theAnalyticsLabel)
    {
        if (itsVLDProfile is null)
            return;
        if (theAnalyticsLabel is not null)
            Analytics?.Events.FriendsInteraction(theAnalyticsLabel);
        if (itsVLDModuleProfile is { } aModule)
            theChange(aModule, PlayerID);
        RefreshFriendButton();
        RefreshFavoriteButton();
        theEvent.Trigger(this);
    }

    public void OpenFacebookMeAdress()
    {
        Analytics?.Events.FriendsInteraction("Visit Facebook User Profile");
        if (itsVLDProfile is not { itsFacebookMeAdress.Length: > 0 } aProfile)
            return;
        var anAddress = itsVLDModuleProfile?.StripFacebookHost(aProfile.itsFacebookMeAdress) ?? aProfile.itsFacebookMeAdress;
        itsModuleFacebook?.OpenFaceBookProfile(aProfile.itsNickname, anAddress);
    }

    public void StartMinigame()
    {
        Analytics?.Events.MPMinigameAll("Player opened invite screen (friends/leaderboard)");
        itsVLDModuleMinigames?.OpenNewMinigame(itsVLDProfile);
    }
}
