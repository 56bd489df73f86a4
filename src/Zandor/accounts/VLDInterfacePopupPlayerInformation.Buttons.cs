/*
 * Keeps the popup's friend, favourite and social-profile buttons in step with the shown record and
 * carries out their clicks. The friend and favourite refreshes ask itsVLDModuleProfile for the
 * player's standing and the list limits, let FriendButtonLook turn the answers into a look, and
 * hand that to Apply for painting. A click picks adding or removing from the current standing.
 * Adding repaints both buttons, while removing goes through CloseOrRefresh, which may close the
 * popup instead. Everything works on itsVLDProfile, so a record must be bound before a click has
 * any effect on the lists.
 */
using Zandor.Engine.Components;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Accounts;

public partial class VLDInterfacePopupPlayerInformation
{
    public void RefreshFavoriteButton()
    {
        // With no record or no profile module there is nothing to judge by, so the button keeps
        // the look it had.
        if (itsVLDProfile is not { } aRecord || itsVLDModuleProfile is not { } aProfiles)
            return;
        var aData = itsAddToFavoritesButton;
        // The look depends on the friends list's limit as well as the favourites' own, so a change
        // to either list can alter this button.
        var aLook = FriendButtonLook.Favorite(aProfiles.PlayerIsFavorite(aRecord.itsID), aProfiles.PlayerIsFavoriteListFull(), aProfiles.PlayerIsFriendListFull());
        Apply(aLook, aData.itsButton, aData.itsBackground, aData.itsMaxFavoriteSprite, aData.itsFavoritesSprite,
            aLook.Marked ? aData.itsIsFavoriteColor : aData.itsStandardColor);
    }

    public void RefreshFriendButton()
    {
        if (itsVLDProfile is not { } aRecord || itsVLDModuleProfile is not { } aProfiles)
            return;
        var aData = itsAddToFriendsButton;
        // A favourite counts as a friend here, so the friend button is marked for both.
        var aLook = FriendButtonLook.Friend(aProfiles.PlayerIsFriendOrFavorite(aRecord.itsID), aProfiles.PlayerIsFriendListFull());
        Apply(aLook, aData.itsButton, aData.itsBackground, aData.itsMaxFriendsSprite, aData.itsFriendsSprite,
            aLook.Marked ? aData.itsIsFriendColor : aData.itsStandardColor);
    }

    /// <summary>
    /// Paints one look onto whichever widgets the scene supplies; a null one is skipped. The two
    /// signs exclude each other: FullSign true shows theFullSign and hides theSign, false does the
    /// reverse.
    /// </summary>
    private static void Apply(FriendButtonLook theLook, Button? theButton, Sprite? theBackground, GameObject? theFullSign, GameObject? theSign, Color theColor)
    {
        theFullSign?.SetActive(theLook.FullSign);
        theSign?.SetActive(!theLook.FullSign);
        if (theBackground is not null)
            theBackground.Color = theColor;
        if (theButton is null)
            return;
        // A look without a DisabledAlpha leaves the alpha from the last look that had one. Only A
        // is replaced, so the button's own red, green and blue survive.
        if (theLook.DisabledAlpha is { } anAlpha)
            theButton.DisabledColor = theButton.DisabledColor with { A = anAlpha };
        theButton.IsEnabled = theLook.Enabled;
    }

    public void RefreshFacebookButton()
    {
        // Unlike the two list buttons, this one is switched off when there is no record; a null or
        // empty address has the same result.
        if (itsFacebookButton.itsButton is { } aButton)
            aButton.IsEnabled = itsVLDProfile is { itsFacebookMeAdress.Length: > 0 };
    }

    public void ClickOnFriendButton()
    {
        AllowFriendInterfaceToUpdate();
        // Comparing with true sends a missing module down the adding path, where the
        // null-conditional call does nothing. A favourite counts as a friend, so clicking here on
        // a favourite removes the friend.
        if (itsVLDProfile is { } aRecord && itsVLDModuleProfile?.PlayerIsFriendOrFavorite(aRecord.itsID) == true)
            RemoveFriend();
        else
            AddToFriends();
    }

    public void ClickOnFavoriteButton()
    {
        AllowFriendInterfaceToUpdate();
        // Tests for favourite alone: a player who is only a friend goes on to AddToFavorites.
        if (itsVLDProfile is { } aRecord && itsVLDModuleProfile?.PlayerIsFavorite(aRecord.itsID) == true)
            RemoveFavorite();
        else
            AddToFavorites();
    }

    /// <summary>A change made here shows in the friends list at once.</summary>
    public void AllowFriendInterfaceToUpdate()
    {
        if (!itsLookedForFriends)
        {
            // Set whatever the search finds, so a null result is remembered too and later clicks
            // do not search the registry again.
            itsLookedForFriends = true;
            itsInterfaceFriends = ComponentRegistry.Find<VLDInterfaceFriends>();
        }
        itsInterfaceFriends?.EnableLiveUpdate();
    }

    public void AddToFriends()
    {
        if (itsVLDProfile is not { } aRecord)
            return;
        itsVLDModuleProfile?.PlayerAddToFriends(aRecord.itsID);
        // Both buttons are repainted after the change because each look reads the friends list.
        RefreshFriendButton();
        RefreshFavoriteButton();
    }

    public void RemoveFriend()
    {
        if (itsVLDProfile is not { } aRecord)
            return;
        itsVLDModuleProfile?.PlayerRemoveFromFriends(aRecord.itsID);
        CloseOrRefresh();
    }

    public void AddToFavorites()
    {
        if (itsVLDProfile is not { } aRecord)
            return;
        // Sent after the record check, so a click without a record is not counted.
        Analytics?.Events.FriendsInteraction("Add favorite");
        itsVLDModuleProfile?.PlayerAddToFavorites(aRecord.itsID);
        RefreshFavoriteButton();
        RefreshFriendButton();
    }

    public void RemoveFavorite()
    {
        if (itsVLDProfile is not { } aRecord)
            return;
        Analytics?.Events.FriendsInteraction("Remove favorite");
        itsVLDModuleProfile?.PlayerRemoveFromFavorites(aRecord.itsID);
        CloseOrRefresh();
    }

    // A player standing on a favourite's spot leaves it when removed, so the bubble goes with it.
    private void CloseOrRefresh()
    {
        // A popup with no bound player fails this pattern and is merely repainted.
        if (itsVLDInteractivePlayer is { itsIsFavorite: true })
        {
            Close();
            return;
        }
        RefreshFriendButton();
        RefreshFavoriteButton();
    }

    public void OpenFacebookMeAdress()
    {
        if (itsVLDProfile is not { itsFacebookMeAdress.Length: > 0 } aRecord)
        {
            theLog.Warning("There is no Facebook link");
            return;
        }
        Analytics?.Events.FriendsInteraction("Visit Facebook User Profile");
        // Falls back to the address as stored when the module is missing or returns null.
        var anAddress = itsVLDModuleProfile?.StripFacebookHost(aRecord.itsFacebookMeAdress) ?? aRecord.itsFacebookMeAdress;
        itsModuleFacebook?.OpenFaceBookProfile(aRecord.itsNickname, anAddress);
    }

    public void StartMinigame()
    {
        Analytics?.Events.MPMinigameAll("Player opened invite screen from player card");
        if (itsVLDProfile is { } aRecord)
            itsVLDModuleMinigames?.OpenNewMinigame(aRecord);
        // Closing comes last and happens even without a record; by then the invite screen has been
        // handed the record.
        Close();
    }
}
