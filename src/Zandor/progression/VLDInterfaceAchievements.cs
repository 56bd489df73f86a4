/*
 * Shows achievements as tiles and one at a time in a detail view. SetUp waits for the localization
 * and then for the achievement module, subscribes to both, and from then on their events redraw
 * the tiles. OpenDetailDescription and Close move the detail view and share two flags:
 * itsAchievementDescriptionIsOpen tells which move is possible next, and itsAllowChange refuses
 * both while an animation runs. Each leaves its later steps to Invoke, timed by what VLDAnimator
 * returns.
 */
using Zandor.City;
using Zandor.Core;
using Zandor.Engine.Animation;
using Zandor.Engine.Components;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;
using Zandor.Words;

namespace Zandor.Progression;

/// <summary>
/// The achievement wall of the city: a tile per achievement, and a detail view with the badge,
/// its progress and the description in German and in the player's language.
/// </summary>
public class VLDInterfaceAchievements : VLDAInterface
{
    public const string theOpenSound = "collectWord_open";
    public const string theCloseSound = "collectWord_close";
    public const string theStartClip = "characters start details";
    public const string theEndClip = "characters end details";
    public const float theCameraSeconds = 0.35f;
    /// <summary>
    /// Counted from the opening, whatever the length of the opening animation; closing earlier ends
    /// the talk earlier.
    /// </summary>
    public const float theTalkSeconds = 1.5f;

    public sealed class VLDInterfaceAchievementsData
    {
        public List<ClipAnimation> itsTalkAnimations = new();
        public ClipAnimation? itsTutCharAnimation;
        public ClipAnimation? itsDetailAnimation;
        public Sprite? itsSpriteFound;
        public Sprite? itsSpriteUnfoundBG;
        public Sprite? itsSpriteUnfoundFill;
        public Label? itsLabelDefaultLanguageDescription;
        public Label? itsLabelSupportLanguageDescription;
        public List<VLDAchievementRepresentation> itsVLDAchievementRepresentation = new();
        public Color itsColorBlue = VLDColors.VLDLearningBlue;
        public Color itsColorRed = VLDColors.VLDSocialRed;
        public Color itsColorZodudoduz = VLDColors.VLDZodudoduz;
        /// <summary>
        /// Only its X is used, as the camera's target when the detail view opens; without it the
        /// camera is not moved.
        /// </summary>
        public Transform? itsHotspotAchievements;

        /// <summary>The detail view's name and progress lines.</summary>
        public Label? itsLabelName;
        public Label? itsLabelProgress;

        /// <summary>The tiles' list: hidden while the detail's card stands over it, whose texts would lie on the tiles' names.</summary>
        public GameObject? itsTiles;
    }

    public VLDModuleAchievement? itsVLDModuleAchievement;
    public ModuleLocalization? itsModuleLocalization;
    /// <summary>
    /// Switched when a move starts, not when its animation ends, so it already reads true while the
    /// view is still growing.
    /// </summary>
    public bool itsAchievementDescriptionIsOpen;
    /// <summary>
    /// False from the start of an opening or closing until AllowChange runs. Requests in between
    /// are dropped, not queued.
    /// </summary>
    public bool itsAllowChange = true;
    public VLDInterfaceAchievementsData itsVLDInterfaceAchievementsData = new();

    protected override void SetUp()
    {
        base.SetUp();
        // The achievement module is awaited inside the localization's callback, so the first
        // RefreshAchievements already has a localization to hand to the tiles.
        ComponentRegistry.WhenRegistered<ModuleLocalization>(a =>
        {
            itsModuleLocalization = (ModuleLocalization)a.Component;
            itsModuleLocalization.itsOnLanguageChanged.Add(RefreshOnLanguageChange);
            ComponentRegistry.WhenRegistered<VLDModuleAchievement>(b =>
            {
                itsVLDModuleAchievement = (VLDModuleAchievement)b.Component;
                itsVLDModuleAchievement.itsOnChanged.Add(OnAchievementsChanged);
                RefreshAchievements();
            });
        });
    }

    protected override void ComponentDestroy()
    {
        // Either field is still null if its module never registered. Unsubscribing keeps a later
        // event from reaching a destroyed wall.
        itsModuleLocalization?.itsOnLanguageChanged.Remove(RefreshOnLanguageChange);
        itsVLDModuleAchievement?.itsOnChanged.Remove(OnAchievementsChanged);
        base.ComponentDestroy();
    }

    public void OnAchievementsChanged(object? theSender, EventArgs theArgs) => RefreshAchievements();

    public void RefreshAchievements()
    {
        if (itsVLDModuleAchievement is not { } aModule)
            return;
        // A destroyed tile stays in the list, so each entry is checked before it is drawn.
        foreach (var aTile in itsVLDInterfaceAchievementsData.itsVLDAchievementRepresentation)
            if (aTile is { IsDestroyed: false })
                aTile.Refresh(this, aModule, itsModuleLocalization);
    }

    public void RefreshOnLanguageChange(object? theSender, EventArgs theArgs)
    {
        if (itsVLDModuleAchievement is not { } aModule)
            return;
        foreach (var aTile in itsVLDInterfaceAchievementsData.itsVLDAchievementRepresentation)
            if (aTile is { IsDestroyed: false })
                aTile.RefreshLanguage(itsModuleLocalization, aModule);
    }

    public override void Open() => Enable(true);

    /// <summary>Closes the detail view; the wall itself stays.</summary>
    public override void Close()
    {
        // A close asked for during the opening animation does nothing and has to be asked for
        // again.
        if (!itsAchievementDescriptionIsOpen || !itsAllowChange)
            return;
        var aData = itsVLDInterfaceAchievementsData;
        itsAllowChange = false;
        // AllowChange and HideTiles fall due at the same moment after an opening. A close that
        // gets in between must drop the pending hide, or the tiles shown again here would vanish.
        CancelInvoke(nameof(HideTiles));
        aData.itsTiles?.SetActive(true);
        // The returned time is how long the lock lasts: the next opening is refused until it has
        // passed.
        var aTime = VLDAnimator.Close(aData.itsDetailAnimation?.Owner, true);
        Invoke(nameof(AllowChange), aTime);
        aData.itsTutCharAnimation?.Play(theEndClip);
        itsAchievementDescriptionIsOpen = false;
        Sound?.PlayOneShotSFX(theCloseSound);
        StopTalkAnimations();
    }

    private ModuleSound? Sound => ComponentRegistry.Find<ModuleSound>();

    /// <summary>The analytics event on every tap; the view opens only when it is closed and no change runs.</summary>
    public void OpenDetailDescription(string theAchievementID)
    {
        ComponentRegistry.Find<VLDModuleAnalytics>()?.Events.Achievement("Player views: " + theAchievementID);
        if (itsAchievementDescriptionIsOpen || !itsAllowChange)
            return;
        var aData = itsVLDInterfaceAchievementsData;
        if (aData.itsHotspotAchievements is { } aHotspot)
            ComponentRegistry.Find<VLDModuleCameraController>()?.SetPositionSmooth(aHotspot.Position.X, theCameraSeconds);
        itsAchievementDescriptionIsOpen = true;
        itsAllowChange = false;
        // With no record the view still opens, with empty name and descriptions and no badge.
        var aRecord = itsVLDModuleAchievement?.GetAchievement(theAchievementID);
        Sound?.PlayOneShotSFX(theOpenSound);
        ShowBadge(aRecord);
        if (aData.itsLabelDefaultLanguageDescription is { } aGerman)
            aGerman.Text = aRecord?.itsDescriptionText ?? "";
        if (aData.itsLabelSupportLanguageDescription is { } aNative)
            aNative.Text = aRecord is null ? "" : Localized(aRecord.itsDescriptionLocalizationID);
        // The name is looked up first and upper-cased afterwards, since the lookup needs the id
        // unchanged.
        if (aData.itsLabelName is { } aName)
            aName.Text = aRecord is null ? "" : Localized(aRecord.itsNameLocalizatedID).ToUpperInvariant();
        // Written as current value over target, so a rule at 3 of 10 gives "3/10". The invariant
        // culture keeps the number format the same in every player language.
        if (aData.itsLabelProgress is { } aProgress && aRecord?.itsRuleset is { } aRule)
            aProgress.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", aRule.GetCurrentValue(), aRule.GetTargetValue());
        var aTime = VLDAnimator.Open(aData.itsDetailAnimation?.Owner, true);
        Invoke(nameof(AllowChange), aTime);
        // The card grows over the tiles first; once it stands, the tiles under it go.
        Invoke(nameof(HideTiles), aTime);
        aData.itsTutCharAnimation?.Play(theStartClip);
        foreach (var aTalk in aData.itsTalkAnimations)
            aTalk.Play();
        // Keeps a single stop pending, so the talk clips get their full 1.5 seconds from this
        // opening.
        CancelInvoke(nameof(StopTalkAnimations));
        Invoke(nameof(StopTalkAnimations), theTalkSeconds);
    }

    /// <summary>
    /// The id itself is the fallback text while no localization is registered or when it returns
    /// null, so a missing text shows up on screen as its id.
    /// </summary>
    private string Localized(string theID) => itsModuleLocalization?.GetLocalization(theID) ?? theID;

    /// <summary>
    /// Picks one of three outcomes: the reached badge, the unreached badge made of background and
    /// fill, or none. Each branch switches the sprites of the others off, because the same objects
    /// serve one achievement after another.
    /// </summary>
    private void ShowBadge(VLDEntityAchievement? theRecord)
    {
        var aData = itsVLDInterfaceAchievementsData;
        // Background and fill form one badge and are switched together; either may be unassigned.
        void Unreached(bool theShown)
        {
            aData.itsSpriteUnfoundBG?.Owner.SetActive(theShown);
            aData.itsSpriteUnfoundFill?.Owner.SetActive(theShown);
        }
        // A reached record with an empty sprite name fails this test and is drawn like an
        // unreached one.
        if (theRecord is { itsState: VLDEnumObjectStates.New or VLDEnumObjectStates.Visible } && theRecord.itsSpriteName.Length > 0)
        {
            Unreached(false);
            if (aData.itsSpriteFound is { } aFound)
            {
                aFound.SpriteName = theRecord.itsSpriteName;
                aFound.Owner.SetActive(true);
            }
            return;
        }
        aData.itsSpriteFound?.Owner.SetActive(false);
        // A record without badge sprites shows no badge at all.
        if (theRecord is null || theRecord.itsSpriteNameEmpty.Length == 0 || theRecord.itsSpriteNameFill.Length == 0)
        {
            Unreached(false);
            return;
        }
        Unreached(true);
        if (aData.itsSpriteUnfoundBG is { } aBackground)
            aBackground.SpriteName = theRecord.itsSpriteNameEmpty;
        if (aData.itsSpriteUnfoundFill is { } aFill)
        {
            aFill.SpriteName = theRecord.itsSpriteNameFill;
            // The rule's result is the filled share, so 0.4 fills two fifths of the badge; a
            // record without a rule gets 0 and an empty fill.
            aFill.FillAmount = theRecord.itsRuleset?.GetResult() ?? 0f;
            aFill.Color = CategoryColor(theRecord.itsCategory);
        }
    }

    /// <summary>The fill of an unreached badge by category; an unknown category fills white.</summary>
    public Color CategoryColor(VLDEnumAchievementCategory theCategory) => theCategory switch
    {
        VLDEnumAchievementCategory.Red => itsVLDInterfaceAchievementsData.itsColorRed,
        VLDEnumAchievementCategory.Blue => itsVLDInterfaceAchievementsData.itsColorBlue,
        VLDEnumAchievementCategory.Zodudoduz => itsVLDInterfaceAchievementsData.itsColorZodudoduz,
        _ => VLDColors.VLDWhite,
    };

    /// <summary>
    /// Run through Invoke once the animation's time is up; it ends the lock for openings and
    /// closings alike.
    /// </summary>
    public void AllowChange() => itsAllowChange = true;

    public void HideTiles() => itsVLDInterfaceAchievementsData.itsTiles?.SetActive(false);

    /// <summary>
    /// Reached from the timer or early from Close. Cancelling its own timer keeps a stop left over
    /// from this opening from cutting short the talk of the next one.
    /// </summary>
    public void StopTalkAnimations()
    {
        CancelInvoke(nameof(StopTalkAnimations));
        foreach (var aTalk in itsVLDInterfaceAchievementsData.itsTalkAnimations)
            aTalk.Stop();
    }
}
