using System.Globalization;
using Zandor.Engine.Components;
using Zandor.Engine.Input;
using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Widgets;
using Zandor.Net.Webservices;
using Zandor.Ui;

namespace Zandor.Core;

/// <summary>
/// Developer tool: an info overlay and keyboard shortcuts for the language, the time scale,
/// the frame rate and screenshots. Each shortcut works only with its flag set and while
/// shortcuts are allowed (Space toggles that); it hides with the HUD. What changes the game's
/// course (fast time) works only in a development build.
/// </summary>
public partial class VLDInfoTools : RegisteredComponent
{
    private static readonly LogSource theLog = new(nameof(VLDInfoTools));

    public GameObject? itsInfoTools;
    public GameObject? itsInfoToolsButton;

    public Label? itsTime;
    public Label? itsKeyboardShortcutsEnabled;
    public Label? itsFramerateLimit;
    public Label? itsServerURL;
    public Label? itsClientVersion;

    public int itsFramerateStart = 30;
    public float aTimeNormal = 1f;
    public float aTimeFast = 16f;

    public Key itsKeyShortcutsEnabled = Key.Space;
    public Key itsKeyLanguage = Key.L;
    public Key itsKeyScreenshot = Key.S;
    public Key itsKeyTimeToggle = Key.T;
    public Key itsKeyFramerateUp = Key.Plus;
    public Key itsKeyFramerateDown = Key.Minus;

    /// <summary>Whether this is a development build; cheats refuse otherwise.</summary>
    public bool itsIsDevelopmentBuild = IsDevelopmentBuild;

    // Not a constant: code that asks it must build the same in both configurations.
#if DEBUG
    public static readonly bool IsDevelopmentBuild = true;
#else
    public static readonly bool IsDevelopmentBuild = false;
#endif

    public bool itsAllowKeyboardShortcuts = true;
    public bool itsAllowFastLanguageSwitch;
    public bool itsAllowScreenshotShortcut;

    /// <summary>The screenshot's size in screen sizes; the engine writes the screen as it is.</summary>
    public int itsScreenshotSuperSize = 1;

    /// <summary>The language the next press of the language key selects, counted from 1 up to 7 and round to 0.</summary>
    public int language;

    public VLDModuleWebServices? itsVLDModuleWebServices;
    public VLDModuleHUD? itsVLDModuleHUD;
    private bool itsWasHUDEnabled = true;

    private bool itsIsTimeFast;

    /// <summary>The path of the last screenshot, or null.</summary>
    public string? itsLastScreenshotPath;

    protected override void SetUp()
    {
        base.SetUp();
        ComponentRegistry.WhenRegistered<VLDModuleWebServices>(OnWebServicesRegistered);
        ComponentRegistry.WhenRegistered<VLDModuleHUD>(a => itsVLDModuleHUD = (VLDModuleHUD)a.Component);
        Time.TargetFrameRate = itsFramerateStart;
        Time.TimeScale = aTimeNormal;
        SetText(itsTime, "Normal (1x)");
    }

    private void OnWebServicesRegistered(RegistrationEventArgs theArgs)
    {
        if (IsDestroyed || theArgs.Component is not VLDModuleWebServices aWebServices)
            return;
        itsVLDModuleWebServices = aWebServices;
        ShowServerSettings();
        aWebServices.EGotGameInitializationRequestChain.Add(OnInitializationRequestChainEnded);
    }

    private void OnInitializationRequestChainEnded(object? theSender, EventArgs theArgs) => ShowServerSettings();

    private void ShowServerSettings()
    {
        if (itsVLDModuleWebServices is not { } aWebServices)
            return;
        var aData = aWebServices.itsVLDModuleWebServicesData;
        SetText(itsServerURL, aData.itsGateServerURL);
        SetText(itsClientVersion, aData.itsAppVersion);
    }

    private static void SetText(Label? theLabel, string theText)
    {
        if (theLabel is not null)
            theLabel.Text = theText;
    }

    protected override void Update()
    {
        var anInput = Engine.Input;
        if (anInput.IsKeyUp(itsKeyShortcutsEnabled))
            itsAllowKeyboardShortcuts = !itsAllowKeyboardShortcuts;
        SetText(itsKeyboardShortcutsEnabled, itsAllowKeyboardShortcuts ? "True" : "False");
        SetText(itsFramerateLimit, Time.TargetFrameRate.ToString(CultureInfo.InvariantCulture));
        FollowHUD();
        if (!itsAllowKeyboardShortcuts)
            return;
        if (itsAllowFastLanguageSwitch && anInput.IsKeyUp(itsKeyLanguage))
            NextLanguage();
        if (itsAllowScreenshotShortcut && anInput.IsKeyUp(itsKeyScreenshot))
            TakeScreenshot();
        if (anInput.IsKeyUp(itsKeyTimeToggle))
            TimeToggle();
        SolveShortcuts(anInput);
        if (anInput.IsKeyUp(itsKeyFramerateUp) || anInput.IsKeyUp(Key.KeypadPlus))
            Add10FramesToTargetFrameRate();
        if (anInput.IsKeyUp(itsKeyFramerateDown) || anInput.IsKeyUp(Key.KeypadMinus))
            Sub10FramesToTargetFramerate();
    }

    // While the HUD is off the overlay and its button hide; the button comes back with the HUD.
    private void FollowHUD()
    {
        var anEnabled = itsVLDModuleHUD is not { IsEnabled: false };
        if (anEnabled == itsWasHUDEnabled)
            return;
        itsWasHUDEnabled = anEnabled;
        itsInfoToolsButton?.SetActive(anEnabled);
        if (!anEnabled)
            itsInfoTools?.SetActive(false);
    }

    /// <summary>Selects the next language of the count 1 … 7, 0, 1 …</summary>
    public void NextLanguage()
    {
        language = (language + 1) % (int)ModuleLocalization.Language.CN;
        var aLanguage = (ModuleLocalization.Language)language;
        theLog.Info(aLanguage + " " + language.ToString(CultureInfo.InvariantCulture));
        ComponentRegistry.Find<ModuleLocalization>()?.SetLanguage(aLanguage);
    }

    /// <summary>Writes the screen into the data folder as "Screenshot_" and the time.</summary>
    public void TakeScreenshot()
    {
        var aFolder = Engine.Options.DataFolder;
        if (aFolder is null)
        {
            theLog.Warning("[VLDInfoTools]: Couldn't take a screenshot: the game has no data folder");
            return;
        }
        var aPath = aFolder + "/Screenshot_" + Time.UtcNow.ToFileTimeUtc().ToString(CultureInfo.InvariantCulture) + ".png";
        if (!Engine.Backend.SaveScreenshot(aPath))
        {
            theLog.Warning("[VLDInfoTools]: Couldn't write the screenshot " + aPath);
            return;
        }
        itsLastScreenshotPath = aPath;
        theLog.Info(aPath);
    }

    /// <summary>Switches between normal speed and fast time (development builds only).</summary>
    public void TimeToggle()
    {
        if (!IsCheatAllowed(nameof(TimeToggle)))
            return;
        itsIsTimeFast = !itsIsTimeFast;
        Time.TimeScale = itsIsTimeFast ? aTimeFast : aTimeNormal;
        SetText(itsTime, itsIsTimeFast ? "Fast (" + aTimeFast.ToString(CultureInfo.InvariantCulture) + ")" : "Normal (1x)");
    }
}
