/*
 * Fills a popup from one achievement and then shows it at a given place. Open with a position
 * calls Refresh for the contents, sets the anchor and leaves the showing to the base popup;
 * Refresh can also be called alone to update a popup already shown. Widgets that are not set are
 * skipped, and texts go through Localized, which falls back to the ID.
 */
using System.Numerics;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Rendering;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Progression;

/// <summary>The city bubble that shows how far the player is from an achievement not yet reached, with its hint in German and the player's language.</summary>
public partial class VLDInterfacePopupAchievementHint : VLDAInterfacePopup
{
    public sealed class VLDInterfaceAchievementHintBubbleData
    {
        public Sprite? itsAchievementFill;
        public Label? itsAchievementName;
        public Label? itsAchievementProgress;
        public Label? itsAchievementDescriptionGerman;
        public Label? itsAchievementDescriptionNative;
        public Sprite? itsRibbon;
    }

    public VLDEntityAchievement? theVLDEntityAchievement;
    /// <summary>
    /// Set on registration, or by Localized at first use if it is still null then.
    /// </summary>
    public ModuleLocalization? itsModuleLocalization;
    public VLDInterfaceAchievementHintBubbleData itsVLDInterfaceAchievementHintBubbleData = new();

    protected override void SetUp()
    {
        base.SetUp();
        ComponentRegistry.WhenRegistered<ModuleLocalization>(a => itsModuleLocalization = (ModuleLocalization)a.Component);
    }

    public void Open(Vector3 thePosition, VLDEntityAchievement theAchievement)
    {
        // The contents are filled before the popup is shown, so it does not appear with the texts
        // of the achievement shown before.
        Refresh(theAchievement);
        SetAnchor(thePosition);
        Open();
    }

    public void Refresh(VLDEntityAchievement theAchievement)
    {
        var aData = itsVLDInterfaceAchievementHintBubbleData;
        var aRule = theAchievement.itsRuleset;
        // An achievement without a ruleset counts as not started: an empty bar here and "0/0" in
        // the label below.
        if (aData.itsAchievementFill is { } aFill)
            aFill.FillAmount = aRule?.GetResult() ?? 0f;
        // A current value of 3 and a target of 10 give "3/10"; the invariant culture keeps the
        // digits the same in each player's language.
        if (aData.itsAchievementProgress is { } aProgress)
            aProgress.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", aRule?.GetCurrentValue() ?? 0, aRule?.GetTargetValue() ?? 0);
        if (aData.itsAchievementName is { } aName)
            aName.Text = Localized(theAchievement.itsNameLocalizatedID).ToUpperInvariant();
        // The German hint is taken straight from the achievement, while the native one below is
        // looked up by its localization ID.
        if (aData.itsAchievementDescriptionGerman is { } aGerman)
            aGerman.Text = theAchievement.itsHintText;
        if (aData.itsAchievementDescriptionNative is { } aNative)
            aNative.Text = Localized(theAchievement.itsHintLocalizationID);
        // Colours come last so that a category without one leaves just them untouched; the texts
        // and the bar are already filled.
        if (CategoryColor(theAchievement.itsCategory) is not { } aColor)
            return;
        if (aData.itsRibbon is { } aRibbon)
            aRibbon.Color = aColor;
        if (aData.itsAchievementFill is { } aFillSprite)
            aFillSprite.Color = aColor;
        if (aData.itsAchievementProgress is { } aProgressLabel)
            aProgressLabel.EffectColor = aColor;
    }

    /// <summary>
    /// Returns the ID itself when there is no localization module or it gives null, so a label
    /// shows a readable key and the callers get no null.
    /// </summary>
    private string Localized(string theID) =>
        (itsModuleLocalization ??= ComponentRegistry.Find<ModuleLocalization>())?.GetLocalization(theID) ?? theID;

    private static Color? CategoryColor(VLDEnumAchievementCategory theCategory) => theCategory switch
    {
        VLDEnumAchievementCategory.Red => VLDColors.VLDSocialRed,
        VLDEnumAchievementCategory.Blue => VLDColors.VLDLearningBlue,
        VLDEnumAchievementCategory.Zodudoduz => VLDColors.VLDZodudoduz,
        VLDEnumAchievementCategory.None => VLDColors.VLDWhite,
        _ => null,
    };
}
