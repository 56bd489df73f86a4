using Zandor.City;
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;
using Zandor.Minigames;
using Zandor.Net.Webservices;
using Zandor.Progression;
using Zandor.Tutorials;
using Zandor.Ui.Shell;
using Zandor.Ui.Sidebar;
using Zandor.Words;
using Zandor.Words.Exercises;

namespace Zandor.Ui;

/// <summary>
/// The heads-up display of the city and the gate of every full-screen screen: a screen
/// disables and forbids it while it is up and allows and enables it when it closes. It
/// switches its parts together, keeps the side-menu buttons' badges and sends flying bubbles.
/// Without a tutorials module no intro runs.
/// </summary>
public partial class VLDModuleHUD : AModule
{
    private static readonly LogSource theLog = new(nameof(VLDModuleHUD));

    public sealed class VLDModuleHUDData
    {
        public VLDInterfaceSidebar? itsVLDInterfaceSidebar;
        public VLDInterfaceMinimap? itsVLDInterfaceMinimap;
        public VLDInterfaceKeyboard? itsVLDInterfaceKeyboard;
        public VLDInterfaceOfflineIcon? itsVLDInterfaceOfflineIcon;
        public VLDInterfaceQuestReward? itsVLDInterfaceQuestReward;

        /// <summary>Makes one flying bubble (an object carrying a <see cref="VLDFlyingBubbleNotifier"/>).</summary>
        public ObjectTemplate? itsBubbleNotifier;

        public GameObject? itsVLDInterfaceWhatsNextButton;

        /// <summary>The quest button goes with the HUD, or it would stand over the full-screen screens.</summary>
        public QB_QuestButtonHUD? itsQuestButton;
        public VLDInterfaceMessages? itsVLDinterfaceMessages;
        public VLDInterfaceAchievementReward? itsVLDInterfaceAchievementsReward;
        public VLDInterfaceWhatsNext? itsVLDInterfaceWhatsNext;
        public VLDPositionTopRight? itsPositionTopRight;

        /// <summary>The HUD's dialogue screen; its root is active while a dialogue shows.</summary>
        public VLDDialogueScreen? itsDialogueScreen;

        public VLDInterfaceFullScreenToggle? itsVLDInterfaceFullScreenToogle;
        public Engine.Rendering.Camera2D? itsCamera;

        /// <summary>The allow flag that <see cref="EnableHUD"/> needs; set at set-up.</summary>
        public bool itsAllowHUD;
    }

    public const string itsForbiddenWarning = "HUD is forbidden - maybe you have to allow it again";

    public VLDModuleAvatar? itsVLDModuleAvatar;
    public VLDModuleTutorials? itsVLDModuleTutorials;
    public VLDModuleExercises? itsVLDModuleExercises;
    public VLDModuleWebServices? itsVLDModuleWebServices;
    public bool itsIsEnabled;
    public VLDModuleHUDData itsVLDModuleHUDData = new();

    public bool IsEnabled => itsIsEnabled;

    private bool IsIntroActive => itsVLDModuleTutorials is { IsDestroyed: false, IsActive: true };

    private bool IsQuestRewardEnabled => itsVLDModuleHUDData.itsVLDInterfaceQuestReward is { itsIsEnabled: true };

    public bool IsDialogueActive() =>
        itsVLDModuleHUDData.itsDialogueScreen?.itsVLDAInterfaceData.itsInterfaceToControl is { IsDestroyed: false, ActiveSelf: true }
        || itsVLDModuleHUDData.itsVLDInterfaceWhatsNext is { IsActive: true };

    protected override void SetUp()
    {
        base.SetUp();
        itsVLDModuleHUDData.itsAllowHUD = true;
        ComponentRegistry.WhenRegistered<VLDModuleAvatar>(OnAvatarRegistered);
        ComponentRegistry.WhenRegistered<VLDModuleExercises>(OnExercisesRegistered);
        ComponentRegistry.WhenRegistered<VLDModuleTutorials>(OnTutorialsRegistered);
        ComponentRegistry.WhenRegistered<VLDModuleWebServices>(OnWebServicesRegistered);
        itsFriendsButton = GetSidebarButton(4);
        itsLeaderboardButton = GetSidebarButton(5);
        itsVLDModuleHUDData.itsVLDInterfaceFullScreenToogle?.Owner.SetActive(false);
    }

    private void OnTutorialsRegistered(RegistrationEventArgs theArgs)
    {
        itsVLDModuleTutorials = (VLDModuleTutorials)theArgs.Component;
        itsVLDModuleTutorials.itsOnTutorialChanged.Add(OnTutorialChanged);
        OnTutorialChanged(null, EventArgs.Empty);
    }

    private void OnTutorialChanged(object? theSender, EventArgs theArgs)
    {
        if (IsIntroActive)
            DisableInGameMessages();
        else
            EnableInGameMessages();
    }

    private void OnWebServicesRegistered(RegistrationEventArgs theArgs)
    {
        itsVLDModuleWebServices = (VLDModuleWebServices)theArgs.Component;
        itsVLDModuleWebServices.EGotPlayerGetsKicked.Add(OnPlayerGetsKicked);
    }

    private void OnPlayerGetsKicked(object? theSender, EventArgs theArgs)
    {
        DisableHUD();
        itsVLDModuleHUDData.itsVLDInterfaceKeyboard?.CloseKeyBoard();
        itsVLDModuleHUDData.itsVLDInterfaceQuestReward?.Close();
    }

    /// <summary>Works also while the HUD is forbidden.</summary>
    public void DisableHUD()
    {
        itsIsEnabled = false;
        DisableMinimap();
        DisableSidebar();
        DisableWhatsNextButton();
        DisableInGameMessages();
        DisableAchievementReward();
        DisableQuestButton();
    }

    /// <summary>Refuses silently while forbidden, while the quest reward is shown or while the intro runs.</summary>
    public void EnableHUD()
    {
        if (!itsVLDModuleHUDData.itsAllowHUD || IsQuestRewardEnabled || IsIntroActive)
            return;
        itsIsEnabled = true;
        EnableSidebar();
        EnableMinimap();
        EnableWhatsNextButton();
        EnableInGameMessages();
        EnableAchievementReward();
        EnableQuestButton();
    }

    public void ForbidHUD() => itsVLDModuleHUDData.itsAllowHUD = false;

    public void AllowHUD() => itsVLDModuleHUDData.itsAllowHUD = true;

    public void EnableSidebar() => EnableWhenAllowed(itsVLDModuleHUDData.itsVLDInterfaceSidebar);

    public void EnableMinimap() => EnableWhenAllowed(itsVLDModuleHUDData.itsVLDInterfaceMinimap);

    private void EnableWhenAllowed(VLDAInterface? theInterface)
    {
        if (!itsVLDModuleHUDData.itsAllowHUD)
        {
            theLog.Warning(itsForbiddenWarning);
            return;
        }
        theInterface?.Enable(true);
    }

    public void DisableSidebar() => itsVLDModuleHUDData.itsVLDInterfaceSidebar?.Enable(false);

    public void DisableMinimap() => itsVLDModuleHUDData.itsVLDInterfaceMinimap?.Enable(false);

    public void EnableWhatsNextButton() => itsVLDModuleHUDData.itsVLDInterfaceWhatsNextButton?.SetActive(true);

    public void DisableWhatsNextButton() => itsVLDModuleHUDData.itsVLDInterfaceWhatsNextButton?.SetActive(false);

    /// <summary>A button hidden for good (every quest done) stays hidden.</summary>
    public void EnableQuestButton()
    {
        if (itsVLDModuleHUDData.itsQuestButton is { IsDestroyed: false, itsNotNeeded: false } aButton)
            aButton.Owner.SetActive(true);
    }

    public void DisableQuestButton()
    {
        if (itsVLDModuleHUDData.itsQuestButton is { IsDestroyed: false } aButton)
            aButton.Owner.SetActive(false);
    }

    public void EnableInGameMessages() => itsVLDModuleHUDData.itsVLDinterfaceMessages?.Enable();

    public void DisableInGameMessages() => itsVLDModuleHUDData.itsVLDinterfaceMessages?.Disable();

    public void EnableAchievementReward() => itsVLDModuleHUDData.itsVLDInterfaceAchievementsReward?.Enable();

    public void DisableAchievementReward() => itsVLDModuleHUDData.itsVLDInterfaceAchievementsReward?.Disable();

    /// <summary>Refused silently while the quest reward is shown or the intro runs; while forbidden the menu is told to open all the same.</summary>
    public void OpenSidebar(bool theHeader, bool thePlayerInfo, bool theSettings, bool theLogout)
    {
        if (IsQuestRewardEnabled || IsIntroActive)
            return;
        EnableSidebar();
        if (itsVLDModuleHUDData.itsVLDInterfaceSidebar is not { } aSidebar)
            return;
        aSidebar.Open();
        aSidebar.EnablePanel(theHeader, thePlayerInfo, theSettings, theLogout);
    }

    public void CloseSidbar()
    {
        if (IsQuestRewardEnabled || IsIntroActive)
            return;
        itsVLDModuleHUDData.itsVLDInterfaceSidebar?.Close();
    }

    public void UpdateMinimap(VLDFloor theFloor) => itsVLDModuleHUDData.itsVLDInterfaceMinimap?.UpdateMinimap(theFloor);

    public void RefreshHUD() => Invoke(nameof(DoRefreshHUD), 0.1f);

    public void DoRefreshHUD()
    {
        itsVLDModuleHUDData.itsPositionTopRight?.Reposition();
        itsVLDModuleHUDData.itsVLDInterfaceMinimap?.Reposition();
    }

    public void EnableKeyboard() => itsVLDModuleHUDData.itsVLDInterfaceKeyboard?.Enable(true);

    public void DisableKeyboard()
    {
        if (itsVLDModuleHUDData.itsVLDInterfaceKeyboard is not { } aKeyboard)
            return;
        aKeyboard.ResetToInit();
        aKeyboard.Enable(false);
    }

    public void EnableOfflineIcon() => itsVLDModuleHUDData.itsVLDInterfaceOfflineIcon?.Enable(true);

    public void DisableOfflineIcon() => itsVLDModuleHUDData.itsVLDInterfaceOfflineIcon?.Enable(false);

    /// <summary>Takes the HUD away before the reward shows, so no screen can bring it back meanwhile.</summary>
    public void EnableQuestReward(string theQuestID)
    {
        DisableHUD();
        itsVLDModuleHUDData.itsAllowHUD = false;
        itsVLDModuleHUDData.itsVLDInterfaceQuestReward?.Open(theQuestID);
    }

    public void DisableQuestReward()
    {
        itsVLDModuleHUDData.itsAllowHUD = true;
        // Closed first: the HUD refuses to come back while the reward still shows.
        itsVLDModuleHUDData.itsVLDInterfaceQuestReward?.Close();
        EnableHUD();
    }

    public void ShowDialogue(string theTextID) => itsVLDModuleHUDData.itsDialogueScreen?.Init(null, theTextID, 0f);

    public void EnableFullScreenToggle()
    {
    }

    public void DisableFullScreenToggle()
    {
    }
}
