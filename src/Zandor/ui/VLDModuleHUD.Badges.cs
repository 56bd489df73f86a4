/*
 * Keeps the side-menu badges in step with the avatar and exercise modules. When a module
 * registers, its handler stores it, looks up the buttons it feeds and puts the module's current
 * counter on a badge; avatar events then move that badge by one at a time. Other code can change a
 * badge directly or send a flying bubble, which adds its amount only when it lands. The button
 * fields are shared by all these paths, and a direct badge call on a null button does nothing.
 */
using System.Numerics;
using Zandor.Engine.Components;
using Zandor.Progression;
using Zandor.Ui.Sidebar;
using Zandor.Words.Exercises;

namespace Zandor.Ui;

/// <summary>The badges of the side-menu buttons and the flying bubbles that fill them.</summary>
public partial class VLDModuleHUD
{
    /// <summary>
    /// Null until OnAvatarRegistered has found it; amounts sent before then are dropped, not kept
    /// for later.
    /// </summary>
    public VLDInterfaceSidebarButton? itsAvatarButton;
    public VLDInterfaceSidebarButton? itsQuestTreeButton;
    public VLDInterfaceSidebarButton? itsLexiconButton;
    public VLDInterfaceSidebarButton? itsFriendsButton;
    public VLDInterfaceSidebarButton? itsLeaderboardButton;

    private void OnAvatarRegistered(RegistrationEventArgs theArgs)
    {
        itsVLDModuleAvatar = (VLDModuleAvatar)theArgs.Component;
        itsVLDModuleAvatar.itsOnElementSetNew.Add(OnAvatarElementSetNew);
        itsVLDModuleAvatar.itsOnElementSetVisible.Add(OnAvatarElementSetVisible);
        // The button must be looked up before the count is added, because the add skips a null
        // button.
        itsAvatarButton = GetSidebarButton(0);
        AddNotificationToButtonAvatar(itsVLDModuleAvatar.itsNewItemCounter);
    }

    private void OnExercisesRegistered(RegistrationEventArgs theArgs)
    {
        itsVLDModuleExercises = (VLDModuleExercises)theArgs.Component;
        itsQuestTreeButton = GetSidebarButton(1);
        itsLexiconButton = GetSidebarButton(3);
        // Clearing first makes the badge show the module's counter instead of a sum: a badge at 3
        // with a counter of 5 ends at 5, not 8.
        ResetNotificationFromButtonQuestTree();
        AddNotificationToButtonQuestTree(itsVLDModuleExercises.itsNewExerciseCounterMaingame);
    }

    private void OnAvatarElementSetNew(object? theSender, EventArgs theArgs)
    {
        if (theSender is VLDModuleAvatar)
            itsAvatarButton?.AddNotification(1, true);
    }

    private void OnAvatarElementSetVisible(object? theSender, EventArgs theArgs)
    {
        if (theSender is VLDModuleAvatar)
            itsAvatarButton?.ReduceNotification(1);
    }

    /// <summary>The first side-menu button inside entry i of the side menu's buttons, or null.</summary>
    public VLDInterfaceSidebarButton? GetSidebarButton(int theIndex)
    {
        // The index is the entry's place in the side menu: the handlers here use 0 for the avatar,
        // 1 for the quest tree and 3 for the lexicon. Reordering the menu's entries would send
        // counts to the wrong badges.
        return itsVLDModuleHUDData.itsVLDInterfaceSidebar?.GetButton(theIndex);
    }

    public void AddNotificationToButtonAvatar(int theAmount) => itsAvatarButton?.AddNotification(theAmount, false);

    public void ResetNotificationFromButtonAvatar() => itsAvatarButton?.ReduceToZero(false);

    /// <summary>Brings the avatar badge to the count without animation; an animated step of the element events stays.</summary>
    public void SetNotificationOfButtonAvatar(int theCount)
    {
        if (itsAvatarButton is not { } aButton)
            return;
        // Only the difference is applied, and a negative count is taken as 0. From a badge at 3, a
        // count of 5 adds 2, a count of -1 reduces by 3, and a count of 3 leaves the badge
        // untouched.
        var aDifference = Math.Max(0, theCount) - aButton.NotificationCount;
        if (aDifference > 0)
            aButton.AddNotification(aDifference, false);
        else if (aDifference < 0)
            aButton.ReduceNotification(-aDifference);
    }

    public void ReduceNotificationFromButtonAvatar(int theAmount) => itsAvatarButton?.ReduceNotification(theAmount);

    public void AddNotificationToButtonQuestTree(int theAmount) => itsQuestTreeButton?.AddNotification(theAmount, false);

    public void ResetNotificationFromButtonQuestTree() => itsQuestTreeButton?.ReduceToZero(false);

    public void ReduceNotificationFromButtonQuestTree(int theAmount) => itsQuestTreeButton?.ReduceNotification(theAmount);

    public void AddNotificationToButtonLexicon(int theAmount) => itsLexiconButton?.AddNotification(theAmount, false);

    public void AddNotificationToButtonFriends(int theAmount) => itsFriendsButton?.AddNotification(theAmount, false);

    public void AddNotificationToButtonLeaderboard(int theAmount) => itsLeaderboardButton?.AddNotification(theAmount, false);

    public void ReduceNotificationFromButtonLexicon(int theAmount) => itsLexiconButton?.ReduceNotification(theAmount);

    public void ReduceNotificationFromButtonFriends(int theAmount) => itsFriendsButton?.ReduceNotification(theAmount);

    /// <summary>
    /// Takes no amount, unlike the other reductions: it empties the badge whatever it holds.
    /// </summary>
    public void ReduceNotificationFromButtonLeaderboard() => itsLeaderboardButton?.ReduceToZero(false);

    public void InvokeFlyToButtonAvatar(Vector3 theStartPoint, int theAmount, bool theIsInHUD) =>
        CreateFylingBubbleNotification(theStartPoint, itsAvatarButton, theAmount, theIsInHUD);

    public void InvokeFlyToButtonQuestTree(Vector3 theStartPoint, int theAmount, bool theIsInHUD) =>
        CreateFylingBubbleNotification(theStartPoint, itsQuestTreeButton, theAmount, theIsInHUD);

    public void InvokeFlyToButtonQuestTree(float theX, float theY, float theZ, int theAmount, bool theIsInHUD) =>
        InvokeFlyToButtonQuestTree(new Vector3(theX, theY, theZ), theAmount, theIsInHUD);

    public void InvokeFlyToButtonLexicon(Vector3 theStartPoint, int theAmount, bool theIsInHUD) =>
        CreateFylingBubbleNotification(theStartPoint, itsLexiconButton, theAmount, theIsInHUD);

    public void InvokeFlyToButtonFriends(Vector3 theStartPoint, int theAmount, bool theIsInHUD) =>
        CreateFylingBubbleNotification(theStartPoint, itsFriendsButton, theAmount, theIsInHUD);

    public void InvokeFlyToButtonLeaderboard(Vector3 theStartPoint, int theAmount, bool theIsInHUD) =>
        CreateFylingBubbleNotification(theStartPoint, itsLeaderboardButton, theAmount, theIsInHUD);

    /// <summary>
    /// The start point is used as it stands when the flag says it is in the HUD; otherwise the
    /// bubble converts it through the level and HUD cameras it has. The badge changes on arrival,
    /// so its count lags behind this call by the flight time.
    /// </summary>
    public void CreateFylingBubbleNotification(Vector3 theStartPoint, VLDInterfaceSidebarButton? theTarget, int theAmount, bool theIsInHUD)
    {
        // Without a button or a template no bubble is made and the amount reaches no badge; only
        // the warning tells of it.
        if (theTarget is null || itsVLDModuleHUDData.itsBubbleNotifier is not { } aTemplate)
        {
            theLog.Warning("Couldn't send a flying bubble: " + (theTarget is null ? "no target button" : "no bubble template"));
            return;
        }
        // Each call flies its own copy, so several bubbles can be under way at once and the
        // template stays reusable; a copy destroys itself after it lands.
        var aCopy = aTemplate.Instantiate(Owner);
        if (aCopy.GetComponent<VLDFlyingBubbleNotifier>() is { } aBubble)
            aBubble.StartAnimation(theTarget, theStartPoint, theAmount, theIsInHUD);
        else
            theLog.Warning("Couldn't send a flying bubble: the template has no VLDFlyingBubbleNotifier");
    }
}
