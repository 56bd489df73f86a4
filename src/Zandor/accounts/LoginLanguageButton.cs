/*
 * Runs one button of a language choice in which a single button is lit at a time. SetUp prepares
 * the widgets and waits for the localization and analytics modules. When localization arrives, the
 * button of the current language selects itself; later a click does the same. SetSelected fades
 * its own widgets in, sets the language and tells the other buttons below the shared root to fade
 * out, so the buttons need no common controller.
 */
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Accounts;

/// <summary>One radio button per interface language on the login screen.</summary>
public class LoginLanguageButton : RegisteredComponent
{
    private static readonly LogSource theLog = new(nameof(LoginLanguageButton));

    public ModuleLocalization? itsModuleLocalization;
    public VLDModuleAnalytics? itsVLDModuleAnalytics;
    public ModuleLocalization.Language itsLanguage;
    public Label? itsLabel;
    public GameObject? itsRadioButtonRoot;
    /// <summary>
    /// With the white defaults a selected and an unselected button differ just by the icon, so the
    /// colours have to be set per button.
    /// </summary>
    public Color itsSelectedBGColor = Color.White;
    public Color itsUnselectedBGColor = Color.White;
    public Color itsSelectedFontColor = Color.White;
    public Color itsUnselectedFontColor = Color.White;
    public Sprite? itsBackgroundSprite;
    public Sprite? itsIconSprite;
    public float itsFadeTime = 0.5f;

    protected override void SetUp()
    {
        itsLabel = Owner.GetComponent<Label>();
        if (itsIconSprite is { } anIcon)
        {
            // The icon's object stays active from here on, and selection shows through its alpha
            // alone.
            anIcon.Owner.SetActive(true);
            anIcon.Alpha = 0f;
        }
        // The group is everything below the parent of the enclosing Grid. Without a Grid the root
        // stays null and no other button is told to fade out.
        itsRadioButtonRoot = Owner.GetComponentInParent<Grid>()?.Owner.Parent;
        ComponentRegistry.WhenRegistered<ModuleLocalization>(OnLocalizationRegistered);
        ComponentRegistry.WhenRegistered<VLDModuleAnalytics>(a => itsVLDModuleAnalytics = (VLDModuleAnalytics)a.Component);
    }

    private void OnLocalizationRegistered(RegistrationEventArgs theArgs)
    {
        itsModuleLocalization = (ModuleLocalization)theArgs.Component;
        if (itsLanguage != itsModuleLocalization.CurrentSelectedLanguage)
            return;
        // Full alpha at once, so the fade in SetSelected runs from 1 to 1 and the current
        // language's icon does not blend in when the screen opens.
        if (itsIconSprite is { } anIcon)
            anIcon.Alpha = 1f;
        SetSelected();
    }

    public void OnClick() => SetSelected();

    public void SetSelected()
    {
        // Each fade starts from the present value, so a tap during a running fade continues from
        // the shown colour instead of jumping.
        TweenHelper.TweenColor(itsBackgroundSprite, itsBackgroundSprite?.Color ?? Color.White, itsSelectedBGColor, itsFadeTime, EaseType.EaseInOutSine);
        TweenHelper.TweenColor(itsLabel, itsLabel?.Color ?? Color.White, itsSelectedFontColor, itsFadeTime, EaseType.EaseInOutSine);
        TweenHelper.TweenAlpha(itsIconSprite, itsIconSprite?.Alpha ?? 0f, 1f, itsFadeTime, EaseType.EaseInOutSine);
        if (itsModuleLocalization is { } aLocalization)
            aLocalization.SetLanguage(itsLanguage);
        else
            theLog.Error("ModuleLocalization not found!!!");
        // A missing root gives an empty list, and this button skips itself, or it would undo its
        // own selection.
        foreach (var anOther in itsRadioButtonRoot?.GetComponentsInChildren<LoginLanguageButton>(true) ?? [])
        {
            if (anOther != this)
                anOther.SetUnselected();
        }
        // Also sent by the automatic selection at the start, provided the analytics module is
        // known by then.
        itsVLDModuleAnalytics?.Events.TutorialLoop("Language Selection", itsLanguage.ToString(), 11);
    }

    public void SetUnselected()
    {
        // Another button can call this before this one's SetUp has run, so the label is looked up
        // here if it is still missing.
        itsLabel ??= Owner.GetComponent<Label>();
        TweenHelper.TweenColor(itsLabel, itsLabel?.Color ?? Color.White, itsUnselectedFontColor, itsFadeTime, EaseType.EaseInOutSine);
        TweenHelper.TweenColor(itsBackgroundSprite, itsBackgroundSprite?.Color ?? Color.White, itsUnselectedBGColor, itsFadeTime, EaseType.EaseInOutSine);
        TweenHelper.TweenAlpha(itsIconSprite, itsIconSprite?.Alpha ?? 0f, 0f, itsFadeTime, EaseType.EaseInOutSine);
    }
}
