/*
 * Switches between two tabs, the open one wide and the closed one narrow. The look follows from
 * itsFirstTabOpen, from which Widths and Alphas derive the target state. Start applies that state
 * at once, while SetFirstTabIsOpened and ToggleTabs change the flag and let AnimateGUI move there.
 */
using System.Numerics;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Accounts;

/// <summary>The two tabs of the firm-account step: the first creates an account, the second connects one.</summary>
public class Reg_Tabs : Component
{
    public const int TabHeight = 90;

    public sealed class Reg_Tabs_Data
    {
        public bool itsFirstTabOpen = true;
        /// <summary>
        /// Closed and open width, 90 and 309, add up to 399 whichever tab is open, so the pair
        /// keeps its total width.
        /// </summary>
        public int itsTabClosedWidth = 90;
        public int itsTabOpenWidth = 309;
        public float itsOpenDuration = 0.4f;
        public Widget? itsTab1Widget;
        public Widget? itsTab2Widget;
        public Button? itsTab1Button;
        public Button? itsTab2Button;
        public Sprite? itsTab1Bg;
        public Sprite? itsTab2Bg;
        public Sprite? itsTab1TabBg;
        public Sprite? itsTab2TabBg;
        public Label? itsTab1Label;
        public Label? itsTab2Label;
    }

    public Reg_Tabs_Data itsRegTabsData = new();

    private (int First, int Second) Widths =>
        itsRegTabsData.itsFirstTabOpen
            ? (itsRegTabsData.itsTabOpenWidth, itsRegTabsData.itsTabClosedWidth)
            : (itsRegTabsData.itsTabClosedWidth, itsRegTabsData.itsTabOpenWidth);

    // The alpha each of the six parts ends at: the open tab's own background and title show.
    private IEnumerable<(Widget? Widget, float Target)> Alphas
    {
        get
        {
            // With the first tab open this is 1: its tab background and title end at 1 and its
            // other background at 0, the second tab's parts the other way round.
            var anOpen = itsRegTabsData.itsFirstTabOpen ? 1f : 0f;
            var d = itsRegTabsData;
            return [(d.itsTab1Bg, 1f - anOpen), (d.itsTab2Bg, anOpen), (d.itsTab1TabBg, anOpen), (d.itsTab2TabBg, 1f - anOpen),
                (d.itsTab1Label, anOpen), (d.itsTab2Label, 1f - anOpen)];
        }
    }

    protected override void Start()
    {
        var (aFirst, aSecond) = Widths;
        if (itsRegTabsData.itsTab1Widget is { } aTab1)
            aTab1.Width = aFirst;
        if (itsRegTabsData.itsTab2Widget is { } aTab2)
            aTab2.Width = aSecond;
        SetButtons();
        foreach (var (aWidget, aTarget) in Alphas)
        {
            if (aWidget is not null)
                aWidget.Alpha = aTarget;
        }
    }

    /// <summary>
    /// Unlike ToggleTabs, this does not tell the registration wizard of the change.
    /// </summary>
    public void SetFirstTabIsOpened(bool theOpen)
    {
        itsRegTabsData.itsFirstTabOpen = theOpen;
        AnimateGUI();
    }

    public void ToggleTabs()
    {
        itsRegTabsData.itsFirstTabOpen = !itsRegTabsData.itsFirstTabOpen;
        // Without a wizard the tabs still switch and animate.
        if (ComponentRegistry.Find<VLDMetaMenuRegistration>() is { } aWizard)
        {
            if (itsRegTabsData.itsFirstTabOpen)
                aWizard.CreateVelder();
            else
                aWizard.ConnectToVelder();
        }
        AnimateGUI();
    }

    /// <summary>
    /// Expects the flag to hold the new state already. The start values are those of the other
    /// state, not what the widgets show: opening the first tab runs its width from 90 to 309 in 0.4
    /// seconds.
    /// </summary>
    public void AnimateGUI()
    {
        var (aFirst, aSecond) = Widths;
        var aTime = itsRegTabsData.itsOpenDuration;
        TweenHelper.TweenWidgetDimensions(itsRegTabsData.itsTab1Widget, new Vector2(aSecond, TabHeight), new Vector2(aFirst, TabHeight), aTime, EaseType.EaseInOutSine);
        TweenHelper.TweenWidgetDimensions(itsRegTabsData.itsTab2Widget, new Vector2(aFirst, TabHeight), new Vector2(aSecond, TabHeight), aTime, EaseType.EaseInOutSine);
        SetButtons();
        foreach (var (aWidget, aTarget) in Alphas)
            TweenHelper.TweenAlpha(aWidget, 1f - aTarget, aTarget, aTime, EaseType.EaseInOutSine);
    }

    /// <summary>
    /// Enables only the closed tab's button, so the open tab cannot be pressed again.
    /// </summary>
    private void SetButtons()
    {
        if (itsRegTabsData.itsTab1Button is { } aButton1)
            aButton1.IsEnabled = !itsRegTabsData.itsFirstTabOpen;
        if (itsRegTabsData.itsTab2Button is { } aButton2)
            aButton2.IsEnabled = itsRegTabsData.itsFirstTabOpen;
    }
}
