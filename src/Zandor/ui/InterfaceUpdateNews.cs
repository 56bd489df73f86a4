/*
 * Shows update notes in an overlay and remembers the app version they were shown for. Start
 * collects modules as they register and builds the list of text ids from the localization module.
 * Open fills the label, stores the version, takes the HUD and camera control away and fades in;
 * Close fades out and gives them back. IsOpen guards both calls, and the fades run as routines.
 */
using System.Collections;
using System.Text;
using Zandor.City;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;
using Zandor.Net.Webservices;

namespace Zandor.Ui;

/// <summary>
/// The what's-new overlay, shown once per app version after a login: the texts whose ids
/// start with a prefix, newest first. Closing hands over to the HUD and opens the side menu.
/// </summary>
public class InterfaceUpdateNews : VLDAInterface
{
    public const string itsLastShownVersionMember = "InterfaceUpdateNews_LastShownVersion";

    public string itsSoundEffectOnOpen = "";
    public VLDModuleHUD? itsModuleHUD;
    public VLDModuleSerializer? itsModuleSerializer;
    public ModuleSound? itsModuleSound;
    public ModuleLocalization? itsModuleLocalization;
    public GameObject? itsClickblocker;
    public Button? itsCloseButton;
    public string itsLocalizedUpdateInfoID = "";
    public Label? itsContentLabel;
    public List<string> itsUpdateInfoIDs = new();
    public bool IsOpen;

    /// <summary>The app version text; the game-server module's when none is set here.</summary>
    public string itsAppVersion = "";

    /// <summary>
    /// A version set on this component wins; otherwise the web-service module's is read on each
    /// call, and it is empty while that module is absent.
    /// </summary>
    private string AppVersion => itsAppVersion.Length > 0 ? itsAppVersion
        : ComponentRegistry.Find<VLDModuleWebServices>()?.itsVLDModuleWebServicesData.itsAppVersion ?? "";

    /// <summary>
    /// Kept in the serializer module; without one it reads as empty and a write is dropped.
    /// </summary>
    public string LastShownVersion
    {
        get => itsModuleSerializer?.GetString(itsModuleSerializer, itsLastShownVersionMember, "") ?? "";
        set => itsModuleSerializer?.SetString(itsModuleSerializer, itsLastShownVersionMember, value);
    }

    protected override void Start()
    {
        IsOpen = false;
        ComponentRegistry.WhenRegistered<VLDModuleHUD>(a => itsModuleHUD = (VLDModuleHUD)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleSerializer>(a => itsModuleSerializer = (VLDModuleSerializer)a.Component);
        ComponentRegistry.WhenRegistered<ModuleSound>(a => itsModuleSound = (ModuleSound)a.Component);
        ComponentRegistry.WhenRegistered<ModuleLocalization>(a =>
        {
            itsModuleLocalization = (ModuleLocalization)a.Component;
            // Cleared first so that a repeated callback does not list the same ids twice.
            itsUpdateInfoIDs.Clear();
            itsUpdateInfoIDs.AddRange(itsModuleLocalization.itsLocalizatedStrings.Select(e => e.itsID)
                .Where(id => id.StartsWith(itsLocalizedUpdateInfoID, StringComparison.Ordinal)));
            // The newest text comes first only if the localization list holds the ids from oldest
            // to newest.
            itsUpdateInfoIDs.Reverse();
        });
    }

    /// <summary>
    /// Answers false while no serializer is known, since nothing can then be compared.
    /// </summary>
    public bool HasThisVersionBeenShown() =>
        itsModuleSerializer is not null && string.Equals(AppVersion, LastShownVersion, StringComparison.Ordinal);

    public void UpdateContent()
    {
        var aText = new StringBuilder();
        // Each text is followed by a blank line, and TrimEnd removes the last one: A and B become
        // "A\n\nB". A missing localization module adds only the blank lines.
        foreach (var anID in itsUpdateInfoIDs)
            aText.Append(itsModuleLocalization?.GetLocalization(anID)).Append("\n\n");
        if (itsContentLabel is not { } aLabel)
            return;
        aLabel.Text = aText.ToString().TrimEnd();
        aLabel.ResizeCollider();
    }

    public override void Open()
    {
        if (IsOpen)
            return;
        IsOpen = true;
        UpdateContent();
        // Stored on opening, not on closing, so quitting with the overlay still up counts as
        // having seen it.
        if (itsModuleSerializer is not null)
            LastShownVersion = AppVersion;
        itsModuleHUD?.DisableHUD();
        itsModuleHUD?.ForbidHUD();
        ComponentRegistry.Find<VLDModuleCameraController>()?.DisableCameraController();
        StartRoutine(Opening());
    }

    public void OnClickedCloseButton() => Close();

    public override void Close()
    {
        if (IsOpen)
            StartRoutine(Closing());
    }

    private IEnumerator Opening()
    {
        // The close button stays off for the 0.25 s fade, so a tap on it cannot start the fade-out
        // while the fade-in is running.
        SetCloseButton(false);
        Root?.SetActive(true);
        itsModuleSound?.PlayOneShotSFX(itsSoundEffectOnOpen);
        itsContentLabel?.ResizeCollider();
        if (Root?.GetComponent<Widget>() is { } aWidget)
        {
            // Set before the tween so the widget does not flash at full alpha when the root is
            // activated.
            aWidget.Alpha = 0f;
            TweenHelper.TweenWidgetAlpha(aWidget, 0f, 1f, 0.25f, EaseType.EaseInOutSine);
        }
        VLDAnimator.Animate(itsClickblocker, true, false);
        yield return Wait.Seconds(0.25f);
        SetCloseButton(true);
        itsContentLabel?.ResizeCollider();
    }

    private IEnumerator Closing()
    {
        // Cleared before the wait, so a second Close during the fade starts no second routine.
        IsOpen = false;
        SetCloseButton(false);
        var aWidget = Root?.GetComponent<Widget>();
        if (aWidget is not null)
        {
            aWidget.Alpha = 1f;
            TweenHelper.TweenWidgetAlpha(aWidget, 1f, 0f, 0.25f, EaseType.EaseInOutSine);
        }
        VLDAnimator.Animate(itsClickblocker, false, false);
        yield return Wait.Seconds(0.25f);
        if (aWidget is not null)
            aWidget.Alpha = 0f;
        // Camera and HUD come back only after the fade. The HUD is allowed before it is enabled,
        // undoing Open's disable and forbid in reverse order, and then the sidebar opens.
        ComponentRegistry.Find<VLDModuleCameraController>()?.EnableCameraController();
        itsModuleHUD?.AllowHUD();
        itsModuleHUD?.EnableHUD();
        itsModuleHUD?.OpenSidebar(true, true, false, false);
        // Hidden last, because switching the root off earlier would cut the fade short.
        Root?.SetActive(false);
    }

    private void SetCloseButton(bool theEnabled)
    {
        if (itsCloseButton is not null)
            itsCloseButton.IsEnabled = theEnabled;
    }
}
