/*
 * Runs the frame around the hint panels. ShowWhatsNext asks VLDModuleWhatsNext for a hint ID,
 * finds the panel with that ID and either opens the frame or briefly locks the one already open,
 * then switches panels. The frame (itsTemplateIsOpen) and the panel (itsCurrentOpenWhatsNextHint)
 * are tracked apart, and Close ends both, panel first. Actions on a panel finish through
 * TriggeredWhatsNextHintAction, which charges the hint before closing. The achievement module's
 * events decide whether the screen is enabled at all.
 */
using Zandor.Accounts;
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Minigames;
using Zandor.Ui;

namespace Zandor.Progression;

/// <summary>
/// The what's-next frame: the HUD's button draws a hint and opens its panel, whose buttons take
/// the player there. While a panel is open the HUD is off, and the reward popup and the in-game
/// messages hold back. The screen is shown only while some achievement is not reached.
/// </summary>
public partial class VLDInterfaceWhatsNext : VLDAInterface
{
    private static readonly LogSource theLog = new(nameof(VLDInterfaceWhatsNext));

    /// <summary>How long the frame's buttons stay locked after another hint was asked for.</summary>
    public const float theAnotherHintLock = 1f;

    public sealed class VLDInterfaceWhatsNextData
    {
        /// <summary>
        /// The panels to choose from, matched by their itsWhatsNextHintID; an ID that the module
        /// can draw needs a panel here to be shown.
        /// </summary>
        public List<VLDUIWhatsNextHint> itsWhatsNextHints = new();
        public GameObject? itsTemplate;
        public GameObject? itsButtonWhatsNext;
        public GameObject? itsButtonWhatsNextIconActive;
        public GameObject? itsButtonWhatsNextIconInactive;
        public GameObject? itsButtonQuests;
        public Grid? itsButtonGrid;
    }

    public VLDModuleWhatsNext? itsVLDModuleWhatsNext;
    /// <summary>
    /// Null means that no panel is open; IsActive and the malus both depend on this field.
    /// </summary>
    public VLDUIWhatsNextHint? itsCurrentOpenWhatsNextHint;
    public VLDModuleAchievement? itsVLDModuleAchievement;
    public VLDModuleProfile? itsVLDModuleProfile;
    public VLDModuleAnalytics? itsVLDModuleAnalytics;
    /// <summary>
    /// Tells ShowWhatsNext whether to open the frame or lock it, and keeps CloseTemplate from
    /// closing it twice.
    /// </summary>
    public bool itsTemplateIsOpen;
    public VLDInterfaceWhatsNextData itsVLDInterfaceWhatsNextData = new();

    protected override void SetUp()
    {
        base.SetUp();
        ComponentRegistry.WhenRegistered<VLDModuleAnalytics>(a => itsVLDModuleAnalytics = (VLDModuleAnalytics)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleWhatsNext>(a => itsVLDModuleWhatsNext = (VLDModuleWhatsNext)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleProfile>(a => itsVLDModuleProfile = (VLDModuleProfile)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleAchievement>(a =>
        {
            itsVLDModuleAchievement = (VLDModuleAchievement)a.Component;
            itsVLDModuleAchievement.itsOnFinished.Add(OnFinishAchievements);
            itsVLDModuleAchievement.itsOnChanged.Add(OnFinishAchievements);
            // Called once by hand, because the achievements may already be finished when the
            // module registers and no event would then tell.
            OnFinishAchievements(this, EventArgs.Empty);
        });
    }

    protected override void ComponentDestroy()
    {
        // Undoes both subscriptions made in SetUp; if the module never registered there is nothing
        // to take off.
        itsVLDModuleAchievement?.itsOnFinished.Remove(OnFinishAchievements);
        itsVLDModuleAchievement?.itsOnChanged.Remove(OnFinishAchievements);
        base.ComponentDestroy();
    }

    /// <summary>
    /// Comparing with true keeps the screen enabled while the module is still missing, since null
    /// is not true.
    /// </summary>
    public void OnFinishAchievements(object? theSender, EventArgs theArgs) =>
        Enable(itsVLDModuleAchievement?.AllAchievementFinished() != true);

    public bool IsActive => itsCurrentOpenWhatsNextHint is not null;

    public override void Open()
    {
    }

    public override void Close()
    {
        CloseCurrentWhatsNextHint();
        CloseTemplate();
    }

    /// <summary>Draws a hint and shows its panel; a hint without a panel is reported and opens nothing, not even an empty frame.</summary>
    public void ShowWhatsNext()
    {
        if (itsVLDModuleWhatsNext is not { } aModule)
            return;
        var anID = aModule.WhatsNext();
        // Takes the first live panel with the drawn ID; null and destroyed entries in the list are
        // passed over.
        var aHint = itsVLDInterfaceWhatsNextData.itsWhatsNextHints.FirstOrDefault(h => h is { IsDestroyed: false } && h.itsWhatsNextHintID == anID);
        if (aHint is null)
        {
            theLog.Warning("No what's-next panel for the hint \"" + anID + "\"");
            return;
        }
        var aData = itsVLDInterfaceWhatsNextData;
        // When another hint is asked for inside the open frame, the frame stays and its buttons
        // and icon are locked for one second instead of being opened anew.
        if (itsTemplateIsOpen)
        {
            VLDAnimator.DisableAllButtons(aData.itsTemplate, theAnotherHintLock);
            aData.itsButtonWhatsNextIconActive?.SetActive(false);
            aData.itsButtonWhatsNextIconInactive?.SetActive(true);
            // A pending call is dropped so that the lock counts from the latest request: with
            // requests at 0 and 0.6 seconds the icon returns at 1.6 seconds, not at 1.
            CancelInvoke(nameof(InvokeReactivateButton));
            Invoke(nameof(InvokeReactivateButton), theAnotherHintLock);
        }
        else
            OpenTemplate();
        OpenWhatsNextHint(aHint, aModule.IsPartA(anID));
    }

    public void OpenTemplate()
    {
        ComponentRegistry.Find<VLDInterfaceMessages>()?.CloseMessage(true);
        // The HUD's button closes no screen on its own: a word's bubble or a player's card would stay over the hint.
        VLDAInterfacePopup.CloseAll();
        var aData = itsVLDInterfaceWhatsNextData;
        // The button for another hint is shown when there is more than one to draw; a missing
        // module counts as no.
        aData.itsButtonWhatsNext?.SetActive(itsVLDModuleWhatsNext?.IsMoreThanOneHintAvailable() == true);
        // The icons are set back here because the frame may have been closed while the inactive
        // one was showing.
        aData.itsButtonWhatsNextIconActive?.SetActive(true);
        aData.itsButtonWhatsNextIconInactive?.SetActive(false);
        aData.itsButtonQuests?.SetActive(ComponentRegistry.Find<VLDModuleQuests>()?.IsAnyQuestOpen() == true);
        // Has to follow the SetActive calls above, so that the grid lays out the buttons as they
        // are now shown or hidden.
        aData.itsButtonGrid?.Reposition();
        VLDAnimator.Open(aData.itsTemplate, true);
        itsTemplateIsOpen = true;
    }

    public void OpenWhatsNextHint(VLDUIWhatsNextHint theHint, bool thePartA)
    {
        // A different panel is closed first. If the same hint is drawn twice in a row, its panel
        // stays and is opened again with the part now asked for.
        if (itsCurrentOpenWhatsNextHint is { } anOpen && anOpen != theHint)
            anOpen.Close();
        itsCurrentOpenWhatsNextHint = theHint;
        theHint.Open(thePartA);
    }

    public void CloseCurrentWhatsNextHint()
    {
        if (itsCurrentOpenWhatsNextHint is not { } anOpen)
            return;
        // The field is cleared before the panel closes, so code reached from the panel's Close
        // already sees no open hint. A destroyed panel is forgotten without being called.
        itsCurrentOpenWhatsNextHint = null;
        if (!anOpen.IsDestroyed)
            anOpen.Close();
    }

    public void CloseTemplate()
    {
        if (!itsTemplateIsOpen)
            return;
        VLDAnimator.Close(itsVLDInterfaceWhatsNextData.itsTemplate, true);
        itsTemplateIsOpen = false;
    }

    /// <summary>
    /// Invoked by name from ShowWhatsNext one second after a request; it switches the icons back,
    /// while the buttons' lock has its own duration in VLDAnimator.
    /// </summary>
    public void InvokeReactivateButton()
    {
        itsVLDInterfaceWhatsNextData.itsButtonWhatsNextIconActive?.SetActive(true);
        itsVLDInterfaceWhatsNextData.itsButtonWhatsNextIconInactive?.SetActive(false);
    }

    public void HideWhatsNext() => Close();

    public void CloseFromInterface() => Close();

    public void OpenQuestBriefing()
    {
        // Closes without TriggeredWhatsNextHintAction, so going to the quests adds no malus to the
        // hint.
        Close();
        if (ComponentRegistry.Find<VLDInterfaceQuestBriefing>() is { } aBriefing)
        {
            // Set before Open so that the briefing can already read it while it opens.
            aBriefing.itsTriggeredFromWhatsNext = true;
            aBriefing.Open();
        }
        itsVLDModuleAnalytics?.Events.WhatsNext("User opens Quests");
    }

    public void TriggeredWhatsNextHintAction()
    {
        // With no open panel there is no ID to charge, so neither the malus nor the close happens.
        // As Close clears the field, a second call for the same panel ends here and the hint is
        // charged once.
        if (itsCurrentOpenWhatsNextHint is not { } anOpen)
            return;
        itsVLDModuleWhatsNext?.AddMaluesForAction(anOpen.itsWhatsNextHintID);
        Close();
    }
}
