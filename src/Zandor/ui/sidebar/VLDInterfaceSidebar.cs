using System.Numerics;
using Zandor.Accounts;
using Zandor.City;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;
using Zandor.Minigames;
using Zandor.Net.Webservices;

namespace Zandor.Ui.Sidebar;

/// <summary>
/// The slide-in side menu of the city: hidden, a narrow tab with the side-menu buttons, or open
/// with its panels over a darkening shadow. Its concerns live in partial files: navigation,
/// profile and settings, pickers, running games, account deletion and logout.
/// </summary>
public partial class VLDInterfaceSidebar : VLDAInterface
{
    public VLDModuleSceneLoader? itsVLDModuleSceneLoader;
    public VLDModuleCameraController? itsVLDModuleCameraController;
    public VLDModuleMinigames? itsVLDModuleMinigames;
    public VLDModuleLeaderboard? itsModuleLeaderboard;
    public AModuleImagePicker? itsModuleImagePicker;
    public ModuleLocalization? itsModuleLocalization;
    public VLDModuleProfile? itsVLDModuleProfile;
    public VLDModuleWebServices? itsVLDModuleWebServices;
    public VLDModuleAnalytics? itsVLDModuleAnalytics;
    public ModuleFacebook? itsModuleFacebook;
    public bool itsIsEnabled;
    public bool itsIsSidebarOpen;
    public Color itsColorTransparent = new(0f, 0f, 0f, 0f);
    public GameObject? itsLanguage;
    public GameObject? itsCountry;
    public bool itsLanguagePickerAction = true;
    public bool itsCountryPickerAction = true;
    public bool itsLogoutButtonEnabled = true;
    public Widget?[] itsCountryComponents = [];
    public Dictionary<string, VLDUIMinigameCard> itsMinigameCards = new();
    public bool itsIsCountryPickerOpen;
    public bool itsIsLanguagePickerOpen;
    public bool itsIsInit;
    public VLDInterfaceSidebarData itsVLDInterfaceSidebarData = new();
    public VLDInterfacePanelSidebarMinigamesPanelData itsVLDInterfacePanelSidebarMinigamesPanelData = new();
    public Vector3 aVectorRotating = new(0f, 0f, -256f);
    public Vector3 aVectorStopped = Vector3.Zero;
    public bool itsPreventFastClick;

    /// <summary>The slide time before it was quartered for a close on the way out; none while not quartered.</summary>
    private float? itsUnquarteredSidebarTime;

    private float SlideTime => itsVLDInterfaceSidebarData.itsOpenSidebarTime;

    protected override void SetUp()
    {
        Enable(true);
        ComponentRegistry.WhenRegistered<VLDModuleWebServices>(a =>
        {
            itsVLDModuleWebServices = (VLDModuleWebServices)a.Component;
            itsVLDModuleWebServices.itsOnlineStateChanged.Add(OnOnlineStateChanged);
            itsVLDModuleWebServices.EGotMinigamesData.Add(OnGotMinigames);
        });
        ComponentRegistry.WhenRegistered<VLDModuleSceneLoader>(a =>
        {
            itsVLDModuleSceneLoader = (VLDModuleSceneLoader)a.Component;
            Enable(false);
        });
        ComponentRegistry.WhenRegistered<VLDModuleCameraController>(a => itsVLDModuleCameraController = (VLDModuleCameraController)a.Component);
        ComponentRegistry.WhenRegistered<AModuleImagePicker>(a => itsModuleImagePicker = (AModuleImagePicker)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleProfile>(OnProfileRegistered);
        ComponentRegistry.WhenRegistered<ModuleLocalization>(OnLocalizationRegistered);
        ComponentRegistry.WhenRegistered<VLDModuleMinigames>(a =>
        {
            itsVLDModuleMinigames = (VLDModuleMinigames)a.Component;
            itsVLDModuleMinigames.itsOnChanged.Add(RefreshMinigames);
        });
        ComponentRegistry.WhenRegistered<VLDModuleAnalytics>(a =>
        {
            itsVLDModuleAnalytics = (VLDModuleAnalytics)a.Component;
            itsVLDModuleAnalytics.itsOnChanged.Add(RefreshTracking);
            RefreshTracking(this, EventArgs.Empty);
        });
        ComponentRegistry.WhenRegistered<ModuleFacebook>(a => itsModuleFacebook = (ModuleFacebook)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleLeaderboard>(a =>
        {
            itsModuleLeaderboard = (VLDModuleLeaderboard)a.Component;
            itsModuleLeaderboard.itsOnChangedHighscore.Add(RefreshProfile);
        });
    }

    protected override void Start()
    {
        EnablePlayerInfoPanel();
        PreparePickers();
    }

    /// <summary>The side-menu button component of entry i of the buttons, or none.</summary>
    public VLDInterfaceSidebarButton? GetButton(int theIndex)
    {
        var aButtons = itsVLDInterfaceSidebarData.itsButtons;
        return theIndex >= 0 && theIndex < aButtons.Length ? aButtons[theIndex]?.GetComponentInChildren<VLDInterfaceSidebarButton>(true) : null;
    }

    public override void Enable(bool theActivator)
    {
        if (Root is not { } aRoot)
            return;
        if (theActivator)
        {
            base.Enable(true);
            if (IsInvoking(nameof(InvokeEnableClose)))
                ComeBackDuringClose();
            else
                EnableOpen();
            RefreshProfile(this, EventArgs.Empty);
        }
        else if (aRoot.ActiveSelf)
        {
            EnableClose();
            base.Enable(false, SlideTime + 0.1f);
        }
    }

    /// <summary>
    /// Enabled again while a close on the way out runs: the pending slide-out is dropped, the
    /// slide time restored, and the menu slides to its tab from where it stands.
    /// </summary>
    private void ComeBackDuringClose()
    {
        CancelInvoke(nameof(InvokeEnableClose));
        RestoreSlideTime();
        itsIsEnabled = false;
        SlideIn(RootPanel?.Alpha ?? 0f);
    }

    /// <summary>The panel on the root whose alpha fades the whole menu.</summary>
    private Panel? RootPanel => Root?.GetComponent<Panel>();

    public void EnableOpen()
    {
        if (itsIsEnabled)
            return;
        var aData = itsVLDInterfaceSidebarData;
        PutAt(aData.itsSideBar, aData.itsStartPosition);
        foreach (var aButton in aData.itsButtons)
            PutAt(aButton, aData.itsStartPosition);
        SlideIn(0f);
    }

    private void SlideIn(float theFromAlpha)
    {
        var aData = itsVLDInterfaceSidebarData;
        var aTime = SlideTime;
        if (itsIsSidebarOpen && aData.itsOpenShadow is { } aShadow)
            aShadow.Color = itsColorTransparent;
        FadeRoot(theFromAlpha, 1f, aTime / 3f);
        MoveTo(aData.itsSideBar, aData.itsClosePosition, aTime / 2f);
        for (var i = 0; i < aData.itsButtons.Length; i++)
            MoveTo(aData.itsButtons[i], aData.itsClosePosition, (aTime + 0.25f * i) / 2f);
        TurnIcons(0f, 0.01f);
        ShowOpenParts(false, 0f);
        itsIsEnabled = true;
        itsIsSidebarOpen = false;
    }

    /// <summary>
    /// The body and the buttons show only while the menu is open: at its tab they would stand in a
    /// column over the hall's screens and its texts outside the window, so the closed menu is its tab.
    /// </summary>
    private void ShowOpenParts(bool theShown, float theSeconds)
    {
        var aData = itsVLDInterfaceSidebarData;
        foreach (var anObject in aData.itsButtons.Append(aData.itsSideBar))
        {
            if (anObject?.GetComponent<Panel>() is not { } aPanel)
                continue;
            var aTo = theShown ? 1f : 0f;
            // A new fade replaces one under way; at once is a fade too short to see.
            if (theSeconds <= 0f)
                aPanel.Alpha = aTo;
            TweenHelper.TweenAlpha(aPanel, aPanel.Alpha, aTo, MathF.Max(theSeconds, 0.01f), EaseType.EaseInOutSine);
        }
    }

    public void EnableClose()
    {
        if (!itsIsEnabled)
            return;
        var aData = itsVLDInterfaceSidebarData;
        FadeRoot(1f, 0f, SlideTime / 3f);
        if (itsIsSidebarOpen)
        {
            itsUnquarteredSidebarTime ??= aData.itsOpenSidebarTime;
            aData.itsOpenSidebarTime = itsUnquarteredSidebarTime.Value * 0.25f;
            Close();
            Invoke(nameof(InvokeEnableClose), aData.itsOpenSidebarTime + 0.05f);
            return;
        }
        var aTime = SlideTime;
        MoveTo(aData.itsSideBar, aData.itsStartPosition, aTime / 2f);
        for (var i = 0; i < aData.itsButtons.Length; i++)
            MoveTo(aData.itsButtons[i], aData.itsStartPosition, (aTime + 0.3f * i) / 2f);
        itsIsEnabled = false;
    }

    public void InvokeEnableClose()
    {
        RestoreSlideTime();
        EnableClose();
    }

    private void RestoreSlideTime()
    {
        if (itsUnquarteredSidebarTime is { } aTime)
            itsVLDInterfaceSidebarData.itsOpenSidebarTime = aTime;
        itsUnquarteredSidebarTime = null;
    }

    public override void Open()
    {
        if (itsIsSidebarOpen)
            return;
        var aData = itsVLDInterfaceSidebarData;
        PutButtonsAtTab();
        MoveTo(aData.itsSideBar, aData.itsOpenPosition, SlideTime);
        MoveTo(aData.itsSideBarButtons, aData.itsOpenButtonsPosition, SlideTime);
        TweenHelper.TweenAlpha(aData.itsOpenShadow, 0f, aData.itsOpenShadowColor.A, SlideTime, EaseType.EaseInOutSine);
        TurnIcons(180f, 0.2f);
        ShowOpenParts(true, SlideTime / 3f);
        aData.itsCountryScrollView?.Owner.SetActive(true);
        ResetSideBarPanels();
        itsIsSidebarOpen = true;
    }

    public override void Close()
    {
        if (!itsIsSidebarOpen)
            return;
        var aData = itsVLDInterfaceSidebarData;
        PutButtonsAtTab();
        MoveTo(aData.itsSideBar, aData.itsClosePosition, SlideTime);
        MoveTo(aData.itsSideBarButtons, aData.itsClosePosition, SlideTime);
        TweenHelper.TweenAlpha(aData.itsOpenShadow, aData.itsOpenShadowColor.A, 0f, SlideTime, EaseType.EaseInOutSine);
        TurnIcons(0f, 0.2f);
        ShowOpenParts(false, SlideTime);
        aData.itsCountryScrollView?.Owner.SetActive(false);
        if (itsIsCountryPickerOpen)
            CloseCountryPicker();
        if (itsIsLanguagePickerOpen)
            CloseLanguagePicker();
        itsIsSidebarOpen = false;
    }

    public void UIEventOpenCloseToggle()
    {
        if (itsIsSidebarOpen)
        {
            Close();
            return;
        }
        // Over the start screen or the wizard nobody is logged in: the menu's settings and match making would be refused.
        if (ComponentRegistry.Find<VLDMetaMenu>() is { IsDestroyed: false })
            return;
        itsVLDModuleCameraController?.CloseAllInterfaces();
        // While the camera glides to a tapped object its controller closes nothing: its bubble would stay over the menu.
        VLDAInterfacePopup.CloseAll();
        Open();
    }

    public void EnablePanel(bool theHeader, bool thePlayerInfo, bool theSettings, bool theLogout)
    {
        var aData = itsVLDInterfaceSidebarData;
        SetPanelAlpha(aData.itsHeaderPanel, theHeader);
        SetPanelAlpha(aData.itsPlayerInfoPanel, thePlayerInfo);
        SetPanelAlpha(aData.itsSettingsPanel, theSettings);
        SetPanelAlpha(aData.itsLogoutPanel, theLogout);
        SetButtonEnabled(aData.itsPlayerInfoPanelButton, !thePlayerInfo);
        SetButtonEnabled(aData.itsSettingsPanelButton, !theSettings);
        SetButtonEnabled(aData.itsLogoutPanelButton, !theLogout);
    }

    public void EnablePlayerInfoPanel()
    {
        EnablePanel(true, true, false, false);
        itsVLDInterfacePanelSidebarMinigamesPanelData.itsMinigameScrollView?.ResetPosition();
        itsVLDInterfacePanelSidebarMinigamesPanelData.itsMinigameCardsUIGrid?.Reposition();
    }

    public void EnableSettingsPanel()
    {
        EnablePanel(true, false, true, false);
        CenterPickers();
    }

    public void EnableLogoutPanel()
    {
        EnablePanel(false, false, false, true);
        itsLogoutButtonEnabled = true;
    }

    public void ResetSideBarPanels()
    {
        EnablePlayerInfoPanel();
        if (itsIsLanguagePickerOpen)
            CloseLanguagePicker();
        if (itsIsCountryPickerOpen)
            CloseCountryPicker();
        OnButtonRefreshMinigames();
    }

    private void FadeRoot(float theFrom, float theTo, float theSeconds) =>
        TweenHelper.TweenAlpha(RootPanel, theFrom, theTo, theSeconds, EaseType.EaseInOutSine);

    private void PutButtonsAtTab()
    {
        foreach (var aButton in itsVLDInterfaceSidebarData.itsButtons)
            PutAt(aButton, itsVLDInterfaceSidebarData.itsClosePosition);
    }

    // The menu slides sideways: places give only the horizontal part, so each button keeps its row.
    private static void PutAt(GameObject? theObject, Transform? thePlace)
    {
        if (theObject is null || thePlace is null)
            return;
        var aLocal = theObject.Transform.LocalPosition;
        theObject.Transform.LocalPosition = aLocal with { X = thePlace.LocalPosition.X };
    }

    private void TurnIcons(float theAngle, float theSeconds)
    {
        foreach (var anIcon in itsVLDInterfaceSidebarData.itsOpenCloseIcons)
            Tween.RotateTo(anIcon, Axis.Y, theAngle, theSeconds);
    }

    // Places, body and strip share the root, and the buttons ride on the strip: moves are local, so a button follows the strip.
    private static readonly TweenOptions theLocalMove = new() { IsLocal = true };

    private static void MoveTo(GameObject? theObject, Transform? thePlace, float theSeconds)
    {
        if (theObject is null || thePlace is null)
            return;
        // A new slide replaces the one under way, or the older and longer one would win.
        Tween.Stop(theObject);
        Tween.MoveTo(theObject, theObject.Transform.LocalPosition with { X = thePlace.LocalPosition.X }, theSeconds, theLocalMove);
    }

    private static void SetPanelAlpha(Panel? thePanel, bool theShown)
    {
        if (thePanel is not null)
            thePanel.Alpha = theShown ? 1f : 0f;
    }

    private static void SetButtonEnabled(Button? theButton, bool theEnabled)
    {
        if (theButton is not null)
            theButton.IsEnabled = theEnabled;
    }
}
