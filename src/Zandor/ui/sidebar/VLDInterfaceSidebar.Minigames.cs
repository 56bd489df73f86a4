/*
 * Keeps the running-games list of the side menu in step with the minigames module and runs the
 * search for a random opponent. A refresh asks the server for the list; the reply arrives in
 * OnGotMinigames, which leads to RefreshMinigames, where cards are created, updated or removed.
 * The cards live in itsMinigameCards, keyed by game id, and both passes of the refresh rely on it.
 * Match making locks its buttons until an opponent's id arrives through RefreshMatchMaking or the
 * timeout frees them.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Zandor.Engine.Components;
using Zandor.Engine.Physics;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Widgets;
using Zandor.Minigames;

namespace Zandor.Ui.Sidebar;

public partial class VLDInterfaceSidebar
{
    private VLDInterfacePanelSidebarMinigamesPanelData Panel => itsVLDInterfacePanelSidebarMinigamesPanelData;

    public void AnimationLoadingOn()
    {
        Panel.itsLoadingLabel?.SetActive(true);
        // The circle is never hidden; it only turns or stands still.
        if (Panel.itsLoadingCircle?.GetComponent<AutoRotate>() is { } aRotate)
            aRotate.itsRotation = aVectorRotating;
    }

    public void AnimationLoadingOff()
    {
        Panel.itsLoadingLabel?.SetActive(false);
        if (Panel.itsLoadingCircle?.GetComponent<AutoRotate>() is { } aRotate)
            aRotate.itsRotation = aVectorStopped;
    }

    public void OnButtonRefreshMinigames()
    {
        // Switched on before the request and off again below when none can be sent, since then no
        // reply would end it. A negative PlayerID counts as having no player.
        AnimationLoadingOn();
        // The cards stay until the new list is there: the reply rebuilds them.
        if (itsVLDModuleProfile is { } aProfile && itsVLDModuleWebServices is { } aServer && aProfile.PlayerID >= 0)
            aServer.GetMinigames(aProfile.PlayerID);
        else
            AnimationLoadingOff();
    }

    /// <summary>
    /// The server's answer to the list request, whatever it says, ends the loading: the list
    /// follows the minigames module, and without one there are no games to show.
    /// </summary>
    public void OnGotMinigames(object? theSender, EventArgs theArgs)
    {
        if (itsVLDModuleMinigames is not null)
        {
            RefreshMinigames(theSender, theArgs);
            return;
        }
        AnimationLoadingOff();
        Panel.itsGONoGamesInList?.SetActive(itsMinigameCards.Count == 0);
        // No results are counted on this path, so the clear button's present state decides the
        // place.
        ShowOneMatchMakingButton(Panel.itsClearClosedGamesButton is { ActiveSelf: true });
    }

    /// <summary>The two match-making buttons stand in one place each: beside the clear button while it shows, else alone below the list.</summary>
    private void ShowOneMatchMakingButton(bool theBesideClear)
    {
        // The button named Side is the one shown when the clear button is absent; the other stands
        // beside the clear button.
        Panel.itsMatchMakingButton?.Owner.SetActive(theBesideClear);
        Panel.itsMatchMakingButtonSide?.Owner.SetActive(!theBesideClear);
    }

    public void ResetMinigameList()
    {
        foreach (var aCard in itsMinigameCards.Values)
            GameObject.Destroy(aCard.Owner);
        // Replaced only after the loop, so the next refresh finds no cards and builds each one
        // anew.
        itsMinigameCards = new Dictionary<string, VLDUIMinigameCard>();
    }

    public void RefreshMinigames(object? theSender, EventArgs theArgs)
    {
        if (itsVLDModuleMinigames is not { } aModule)
            return;
        AnimationLoadingOn();
        foreach (var aGame in aModule.GetIsVisibleInSidebarMinigames())
        {
            // A game that already has a card is left to the second pass, which updates it. Without
            // a template no card can be made.
            if (itsMinigameCards.ContainsKey(aGame.itsGameID) || Panel.itsMinigameCardPrefab is not { } aTemplate)
                continue;
            var anObject = aTemplate.Instantiate(Panel.itsMinigameCardsUIGrid?.Owner);
            anObject.Transform.LocalPosition = Vector3.Zero;
            anObject.Transform.LocalScale = Vector3.One;
            if (anObject.GetComponent<VLDUIMinigameCard>() is not { } aCard)
                continue;
            aCard.SetMinigame(aGame);
            if (anObject.GetComponent<DragScrollView>() is { } aDrag)
                aDrag.ScrollView = Panel.itsMinigameScrollView;
            itsMinigameCards[aGame.itsGameID] = aCard;
        }
        int aWaiting = 0, aResults = 0, aListed = 0;
        // Works on a copy, because entries are removed from the dictionary inside the loop.
        foreach (var (anID, aCard) in itsMinigameCards.ToList())
        {
            // A card destroyed elsewhere only loses its entry and is not counted. With its id free
            // again, a later refresh can make a new card for the game.
            if (aCard.IsDestroyed || aCard.Owner.IsDestroyed)
            {
                itsMinigameCards.Remove(anID);
                continue;
            }
            // A list loaded again brings new records: the card shows the module's record of its game, not the one it was made with.
            if (aModule.GetMinigame(anID) is { IsVisibleInSidebar: true } aGame)
            {
                if (ReferenceEquals(aCard.Minigame, aGame))
                    aCard.Refresh();
                else
                    aCard.SetMinigame(aGame);
                if (aGame.IsNotificationWorth)
                    aWaiting++;
                // A finished game's card is recognised by the prefix of its object name, so
                // renaming cards changes whether the clear button appears.
                if (aCard.Name.StartsWith(VLDUIMinigameCard.itsResultPrefix, StringComparison.Ordinal))
                    aResults++;
                aListed++;
                continue;
            }
            // Reached when the module no longer knows the game or no longer wants it in the
            // sidebar.
            GameObject.Destroy(aCard.Owner);
            itsMinigameCards.Remove(anID);
        }
        AnimationLoadingOff();
        Panel.itsClearClosedGamesButton?.SetActive(aResults > 0);
        ShowOneMatchMakingButton(aResults > 0);
        Panel.itsGONoGamesInList?.SetActive(aListed == 0);
        Panel.itsMinigameCounter?.SetActive(aWaiting > 0);
        if (Panel.itsLableMinigameCounter is { } aCounter)
            aCounter.Text = aWaiting.ToString(CultureInfo.InvariantCulture);
        if (Panel.itsMinigameScrollView?.GetComponent<BoxCollider>() is { } aCollider)
        {
            // Makes the drag area 110 high per card plus one spare row, with its top edge at y 0.
            // Three cards give a height of 440 and a centre of -220, so it reaches from 0 to -440;
            // an empty list still gets 110.
            aCollider.Size = new Vector3(aCollider.Size.X, (aListed + 1) * 110f, 0f);
            aCollider.Center = new Vector3(0f, (aListed + 1) * -55f, 0f);
        }
        Panel.itsMinigameCardsUIGrid?.Reposition();
        Panel.itsMinigameScrollView?.ResetPosition();
        // Lays the list out once more after slightly longer than one frame: at 60 frames a second
        // that is about 0.0177 seconds.
        Invoke(nameof(InvokeResetPosition), Time.DeltaTime + 0.001f);
    }

    public void InvokeResetPosition()
    {
        Panel.itsMinigameCardsUIGrid?.Reposition();
        Panel.itsMinigameScrollView?.ResetPosition();
    }

    public void OnArchiveAllFinishedMinigame()
    {
        // Archived first, so that the list requested next is asked for after the change.
        itsVLDModuleMinigames?.ArchiveAllFinishedMinigame();
        OnButtonRefreshMinigames();
    }

    public void OnStartNewRandomMinigame()
    {
        // Locked until an opponent or the timeout arrives, so a second click cannot send another
        // request meanwhile.
        SetMatchMakingButtons(false);
        itsVLDModuleWebServices?.GetRandomMinigameCompetitor();
        itsVLDModuleAnalytics?.Events.MPMinigameAll("Player used Match Making Button");
        Invoke(nameof(MatchMakingTimedOut), Panel.itsMatchMakingTimeout);
    }

    /// <summary>No opponent came: the buttons are free again, as far as the connection allows.</summary>
    public void MatchMakingTimedOut() => SetMatchMakingButtons(itsVLDModuleWebServices?.itsConnectionState ?? false);

    public void RefreshMatchMaking(object? theSender, EventArgs theArgs)
    {
        // The opponent's id travels as the event's sender. Any other sender is ignored, and the
        // timeout keeps running.
        if (theSender is not int anID)
            return;
        // From here the routine frees the buttons itself, once the game has been opened.
        CancelInvoke(nameof(MatchMakingTimedOut));
        StartRoutine(TryToOpenNewMinigame(anID));
    }

    public IEnumerator TryToOpenNewMinigame(int theOpponentID)
    {
        var aHUD = ComponentRegistry.Find<VLDModuleHUD>();
        // Checks every half second until the HUD exists, is enabled and shows no dialogue, so the
        // new game does not open over a conversation. There is no upper limit to this wait.
        while (aHUD is null || !aHUD.IsEnabled || aHUD.IsDialogueActive())
        {
            yield return Wait.Seconds(0.5f);
            aHUD ??= ComponentRegistry.Find<VLDModuleHUD>();
        }
        itsVLDModuleMinigames?.OpenNewMinigame(itsVLDModuleProfile?.GetProfile(theOpponentID, false));
        // Frees the buttons even when there was no minigames module to open the game.
        SetMatchMakingButtons(true);
    }

    /// <summary>
    /// Sets both buttons although one of them is hidden, so the lock still holds when a list
    /// refresh swaps which one is shown.
    /// </summary>
    private void SetMatchMakingButtons(bool theEnabled)
    {
        if (Panel.itsMatchMakingButton is { } aButton)
            aButton.IsEnabled = theEnabled;
        if (Panel.itsMatchMakingButtonSide is { } aSide)
            aSide.IsEnabled = theEnabled;
    }
}
