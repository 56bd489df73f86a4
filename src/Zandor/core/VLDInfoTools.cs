using System.Globalization;
using Zandor.Engine.Components;
using Zandor.Engine.Input;
using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Widgets;
using Zandor.Net.Webservices;

namespace Zandor.Core;

/// <summary>
/// Developer tool: an info overlay and keyboard shortcuts for the language, the time scale and
/// screenshots. Each shortcut works only with its flag set and while shortcuts are allowed
/// (Space toggles that).
/// </summary>
public class VLDInfoTools : RegisteredComponent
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

    public bool itsAllowKeyboardShortcuts = true;
    public bool itsAllowFastLanguageSwitch;
    public bool itsAllowScreenshotShortcut;

    /// <summary>The screenshot's size in screen sizes; the engine writes the screen as it is.</summary>
    public int itsScreenshotSuperSize = 1;

    /// <summary>The language the next press of the language key selects, counted from 1 up to 7 and round to 0.</summary>
    public int language;

    public VLDModuleWebServices? itsVLDModuleWebServices;

    private bool itsIsTimeFast;

    /// <summary>The path of the last screenshot, or null.</summary>
    public string? itsLastScreenshotPath;

    protected override void SetUp()
    {
        base.SetUp();
        ComponentRegistry.WhenRegistered<VLDModuleWebServices>(OnWebServicesRegistered);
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
        if (!itsAllowKeyboardShortcuts)
            return;
        if (itsAllowFastLanguageSwitch && anInput.IsKeyUp(itsKeyLanguage))
            NextLanguage();
        if (itsAllowScreenshotShortcut && anInput.IsKeyUp(itsKeyScreenshot))
            TakeScreenshot();
        if (anInput.IsKeyUp(itsKeyTimeToggle))
            TimeToggle();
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

    /// <summary>Switches between normal speed and fast time.</summary>
    public void TimeToggle()
    {
        itsIsTimeFast = !itsIsTimeFast;
        Time.TimeScale = itsIsTimeFast ? aTimeFast : aTimeNormal;
        SetText(itsTime, itsIsTimeFast ? "Fast (" + aTimeFast.ToString(CultureInfo.InvariantCulture) + ")" : "Normal (1x)");
    }
}
