/*
 * Turns requests for a screen, button set, icon or background into animator calls and delayed
 * deactivation. Open starts an object's animation and drops any pending hide, while Close starts
 * the closing one and puts an entry in itsList. Update runs HandleHidingQueue, which deactivates
 * the object once its time is up; the scene root takes the same route, and its entry is what
 * unloads the scene. The methods named Disable...But open the object they are given and close its
 * siblings, so null closes the whole group. Icons, and the VS game screen when it is hidden, are
 * switched at once without the queue.
 */
using System.Numerics;
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Tweens;
using Zandor.Progression;
using Zandor.Minigames.Competitive;
using Zandor.Ui;

namespace Zandor.Minigames;

/// <summary>Showing and hiding the scene's pieces with their animations, the hiding queue, the avatars and the player cards.</summary>
public partial class VLDScreenHolder
{
    /// <summary>How much higher than the scene's pictures the avatars draw.</summary>
    public const int itsAvatarSortingOffset = 7;

    /// <summary>The figures are built in world units; in the scene's interface units they stand this much larger.</summary>
    public const float itsAvatarScale = 50f;

    /// <summary>Shows the object and plays its open animations; it is no longer waiting to be hidden.</summary>
    public void Open(GameObject? theObject, bool theLock)
    {
        if (theObject is null || theObject.IsDestroyed)
            return;
        // A close that is still running must not hide what has just been opened again.
        itsList.RemoveAll(e => ReferenceEquals(e.itsObject, theObject));
        var aTime = VLDAnimator.Open(theObject, false);
        // The lock outlasts the animation by 0.1 seconds, so a 0.5 second opening keeps the
        // buttons under the scene root disabled for 0.6.
        if (theLock)
            VLDAnimator.DisableAllButtons(itsSceneRoot, aTime + 0.1f);
    }

    /// <summary>Plays the object's close animations and queues it to be hidden once they are done.</summary>
    public void Close(GameObject? theObject, bool theLock)
    {
        if (theObject is null || theObject.IsDestroyed)
            return;
        var aTime = VLDAnimator.PlayClose(theObject);
        if (theLock)
            VLDAnimator.DisableAllButtons(itsSceneRoot, aTime + 0.1f);
        // Dropping the older entry keeps at most one per object, so closing something twice
        // restarts its wait instead of hiding it at the earlier time.
        itsList.RemoveAll(e => ReferenceEquals(e.itsObject, theObject));
        // The object stays active until the animation is over. With a 0.5 second animation closed
        // at 10.0, the entry falls due after 10.6.
        itsList.Add(new RemoveStuff { itsObject = theObject, itsStartTime = Time.TimeSinceStart, itsLifetime = aTime + 0.1f });
    }

    /// <summary>
    /// Goes straight to the animator: unlike Open and Close, it neither cancels a pending hide nor
    /// queues one.
    /// </summary>
    public void Animate(GameObject? theObject, bool theOpen) => VLDAnimator.Animate(theObject, theOpen, false);

    /// <summary>Once a frame: hides what is due; the scene root, once, gives the HUD back and unloads the scene.</summary>
    private void HandleHidingQueue()
    {
        var aNow = Time.TimeSinceStart;
        // Walking backwards lets RemoveAt drop an entry without skipping the next. The check
        // against Count ends the pass cleanly if code run by a deactivation has shortened the list
        // further.
        for (var i = itsList.Count - 1; i >= 0 && i < itsList.Count; i--)
        {
            var anEntry = itsList[i];
            // An entry is due only when the clock is past its end; at exactly that time it waits
            // one more frame.
            if (anEntry.itsStartTime + anEntry.itsLifetime >= aNow)
                continue;
            // Removed before it is acted on, so the entry takes effect once and a new Close made
            // meanwhile is not lost with it.
            itsList.RemoveAt(i);
            if (!ReferenceEquals(anEntry.itsObject, itsSceneRoot))
            {
                // The object may have been destroyed while it waited in the queue.
                if (!anEntry.itsObject.IsDestroyed)
                    anEntry.itsObject.SetActive(false);
                continue;
            }
            // CloseMinigameScreen can queue the root again while the unload is under way; this
            // flag keeps the scene from being unloaded twice.
            if (itsIsUnloading)
                continue;
            itsIsUnloading = true;
            // Start disabled the HUD and then forbade it; this undoes both in reverse order.
            itsVLDModuleHUD?.AllowHUD();
            itsVLDModuleHUD?.EnableHUD();
            if (Owner.Scene is { } aScene)
                Engine.Scenes.UnloadAsync(aScene);
            Engine.Content.UnloadUnusedAssets();
        }
    }

    /// <summary>
    /// Null closes all the screens, since missing ones are skipped before the comparison and so
    /// cannot match it.
    /// </summary>
    public void DisableAllScreensBut(GameObject? theScreen)
    {
        foreach (var aScreen in new[] { itsGameCPScreen, itsGameVSScreen, itsInvitationScreen, itsRoundEndScreen, itsScoresScreen, itsSelectionScreen })
        {
            if (aScreen is null)
                continue;
            var aShown = ReferenceEquals(aScreen, theScreen);
            if (ReferenceEquals(aScreen, itsGameVSScreen))
            {
                // The VS game screen disappears at once, with no close animation and no queue
                // entry.
                if (!aShown)
                {
                    aScreen.SetActive(false);
                    continue;
                }
                Open(aScreen, false);
                // Showing the screen also drives the game on it: a paused game goes on running,
                // and one in another state starts from its appear state.
                if (aScreen.GetComponent<VLDMinigameCompetitive>() is { } aGame)
                    aGame.SetGameState(aGame.itsState == VLDMinigameCompetitive.GameCompState.paused
                        ? VLDMinigameCompetitive.GameCompState.running : VLDMinigameCompetitive.GameCompState.appear);
                continue;
            }
            if (aShown)
                Open(aScreen, false);
            else
                Close(aScreen, false);
        }
    }

    /// <summary>
    /// The abort button is not in the list of sets, so theAbort alone decides about it. With a null
    /// set, a set missing from the scene matches and reaches Open, which ignores null.
    /// </summary>
    public void DisableAllButtonsBut(GameObject? theButtonSet, bool theAbort)
    {
        if (theAbort)
            Open(itsAbortButton, true);
        else
            Close(itsAbortButton, true);
        foreach (var aSet in new[] { itsButtonOK, itsButtonSurrenderAndPlay, itsButtonContinue, itsButtonOKAndReplay, itsButtonTrashAndPlay, itsButtonSurrenderYesNo, itsButtonSurrenderAndOK })
        {
            if (ReferenceEquals(aSet, theButtonSet))
                Open(aSet, true);
            else
                Close(aSet, true);
        }
    }

    /// <summary>
    /// Switches without animation; null hides all the icons.
    /// </summary>
    public void DisableAllIconsBut(GameObject? theIcon)
    {
        foreach (var anIcon in new[] { itsRoundEndScreenIconWon, itsRoundEndScreenIconLost, itsRoundEndScreenIconDraw, itsRoundEndScreenIconDuringGame, itsRoundEndScreenIconSurrendered, itsRoundEndScreenIconTimeOut })
            anIcon?.SetActive(anIcon is not null && ReferenceEquals(anIcon, theIcon));
    }

    /// <summary>
    /// At most one of the three backgrounds is animated open. The permanent one is opened on each
    /// call, and the fill piece follows its own flag.
    /// </summary>
    public void LoadBackground(GameObject? theBackground, bool theFillPiece)
    {
        foreach (var aBackground in new[] { itsBackgroundBlue, itsBackgroundCP, itsBackgroundVS })
            Animate(aBackground, aBackground is not null && ReferenceEquals(aBackground, theBackground));
        Animate(itsBackgroundPermanent, true);
        Animate(itsBackgroundVSFillPiece, theFillPiece);
    }

    public void MoveAvatarsIn() => MoveAvatars(itsAvatar1PosInner, itsAvatar2PosInner);

    public void MoveAvatarsOut() => MoveAvatars(itsAvatar1PosOuter, itsAvatar2PosOuter);

    /// <summary>
    /// Slides the avatar roots, not the figures in them, so a figure replaced by InitAvatar keeps
    /// the place of its root. An avatar lacking its root or target stays where it is.
    /// </summary>
    private void MoveAvatars(Transform? theFirst, Transform? theSecond)
    {
        if (itsAvatar1Root is { } aFirst && theFirst is not null)
            Tween.MoveTo(aFirst, theFirst.Position, itsAvatarTransitionTime);
        if (itsAvatar2Root is { } aSecond && theSecond is not null)
            Tween.MoveTo(aSecond, theSecond.Position, itsAvatarTransitionTime);
    }

    /// <summary>Builds the figure under the root in place of the one there, fading in, drawn above the scene's pictures.</summary>
    public void InitAvatar(GameObject? theRoot, VLDAvatar? theAvatar)
    {
        if (theRoot is null)
            return;
        if (theRoot.Children.FirstOrDefault() is { } anOld)
            GameObject.Destroy(anOld);
        // The old figure is already gone here, so a null avatar leaves the root empty. The module
        // is looked up again if Start did not find it.
        if (theAvatar is null || (itsVLDModuleAvatar ??= Zandor.Engine.Components.ComponentRegistry.Find<VLDModuleAvatar>()) is not { } aModule)
            return;
        var aFigure = aModule.InstantiateAvatar(theAvatar, false);
        theRoot.Transform.LocalScale = Vector3.One;
        VLDModuleAvatar.AttachFigure(aFigure, theRoot, VLDModuleAvatar.itsFigureSortingLayer);
        aFigure.Transform.LocalScale = new Vector3(itsAvatarScale, itsAvatarScale, 1f);
        foreach (var aRenderer in theRoot.GetComponentsInChildren<SpriteRenderer>(true))
            aRenderer.SortingOrder += itsAvatarSortingOffset;
        // Read after attaching and scaling, so it includes the figure's own scale and that of its
        // parents.
        var aScale = aFigure.Transform.LossyScale.X;
        foreach (var anElement in theRoot.GetComponentsInChildren<VLDAvatarElement>(true))
        {
            // The distance is multiplied to match the enlarged figure: 0.1 at a scale of 50
            // becomes 5. A zero scale would reduce it to nothing, so the element then keeps its
            // own.
            if (aScale != 0f)
                anElement.SetMaxDistance(anElement.itsVLDAAvatarElementData.maxDist * aScale);
            anElement.itsVLDAAvatarElementData.moveSpeed = 2f;
        }
        aFigure.AddComponent<InterfaceAnimation_FadeIn>(f => f.itsAnimateWidget = false);
    }

    /// <summary>Own player on the first card of each pair, the other player on the second.</summary>
    public void SetPlayerCards(VLDProfile? theOther)
    {
        var anOwn = OwnProfile;
        itsChooseGameScreenPlayerCard1?.SetPlayer(anOwn);
        itsInvitationPlayerCard1?.SetPlayer(anOwn);
        itsRoundEndScreenPlayerCard1?.SetPlayer(anOwn);
        itsChooseGameScreenPlayerCard2?.SetPlayer(theOther);
        itsInvitationPlayerCard2?.SetPlayer(theOther);
        itsRoundEndScreenPlayerCard2?.SetPlayer(theOther);
    }

    public void SetInvitationSentText(bool theShow)
    {
        if (itsScreenHolderData.itsInvitationSentLabel is not { } aLabel)
            return;
        aLabel.Owner.SetActive(theShow);
        // The label is already visible at this point; without a localization module or string ID
        // it keeps the text it had.
        if (!theShow || itsModuleLocalization is null || itsScreenHolderData.itsInvitationSentString is not { } anID)
            return;
        aLabel.SupportEncoding = false;
        // With no other player known, the nickname placeholder is replaced by nothing.
        aLabel.Text = itsModuleLocalization.GetLocalization(anID.itsTextID).Replace(VLDStringReplacement.GetNickname(), OtherPlayer?.itsNickname ?? "", StringComparison.Ordinal);
    }

    public void SetSelectScreenWinsAndLossesBubbleNumbers()
    {
        if (Zandor.Engine.Components.ComponentRegistry.Find<VLDModuleLeaderboard>() is not { } aBoard)
            return;
        itsChooseGameVSButton?.SetWins(aBoard.VSWins);
        itsChooseGameVSButton?.SetLosses(aBoard.VSLoses);
        // Cooperative wins are the sum of two counters, so 3 and 2 show as 5; no losses are set on
        // this button.
        itsChooseGameCPButton?.SetWins(aBoard.CPWins + aBoard.CPWinBothWins);
    }

    /// <summary>Colours the result line, keeping its own alpha.</summary>
    public void ColorFinalResultLine(Color theColor)
    {
        if (itsFinalResultLineBG is { } aLine)
            aLine.Color = theColor.WithAlpha(aLine.Color.A);
    }
}
