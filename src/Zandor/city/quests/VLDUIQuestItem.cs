/*
 * Draws one quest of the quest tree and opens its details on a tap. Refresh looks up the quest
 * record by id, fills in name, icon and word share, then hands the record's state to
 * SetQuestState, which picks colour, fill and icons through SetLook and ShowIcon. Refresh has to
 * run before OnClick can do anything, because it stores the board and the record that OnClick
 * reads. The last state set is kept in itsState, which decides the icons to take away at the next
 * change and which VLDUIQuestRank reads to colour its path lines.
 */
using System.Numerics;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Rendering;
using Zandor.Engine.Widgets;
using Zandor.Words;

namespace Zandor.City.Quests;

/// <summary>One quest on a board: name, icon, the share of its words found, a look per state and its streak.</summary>
public partial class VLDUIQuestItem : RegisteredComponent
{
    /// <summary>
    /// Each widget here is optional: the code tests for null before use, so an item may lack any of
    /// them.
    /// </summary>
    public sealed class VLDQuestItemData
    {
        public Label? itsQuestName;
        public Sprite? itsQuestImage;
        public Sprite? itsQuestBorder;
        public Sprite? itsQuestFill;
        public Sprite? itsQuestIconLocked;
        public Sprite? itsQuestIconCompleted;
        public Button? itsButton;
        public Color itsLockedColor = Color.Black;
        public Color itsOngoingColor = VLDColors.VLDBrightBlue;
        public Color itsDoneCOlor = VLDColors.VLDDarkGreen;
        public Sprite? itsWordStreakSprite;
        public Sprite? itsWordStreakBrokeSprite;
    }

    public string itsQuestID = "";
    public VLDQuestItemData itsQuestItemData = new();
    public VLDInterfaceQuest? itsInterfaceQuest;
    public VLDEntityQuest? itsVLDEntityQuest;
    /// <summary>
    /// Starts as Hidden, so a first change to New or Visible also switches off the locked icon.
    /// </summary>
    public VLDEnumObjectStates itsState = VLDEnumObjectStates.Hidden;
    /// <summary>
    /// Share of words found, from 0 to 1. Refresh leaves it alone for a Visible quest, whose bar
    /// SetQuestState draws full.
    /// </summary>
    public float itsQuestFill;

    /// <summary>An unknown quest id leaves the item as it is.</summary>
    public void Refresh(VLDModuleQuests theQuests)
    {
        itsInterfaceQuest = ComponentRegistry.Find<VLDInterfaceQuest>();
        // Stored before the null check, so when no quest is found the widgets keep their look but
        // OnClick does nothing.
        itsVLDEntityQuest = theQuests.GetQuest(itsQuestID);
        if (itsVLDEntityQuest is not { } aQuest)
            return;
        var d = itsQuestItemData;
        if (d.itsQuestName is { } aName)
            aName.Text = aQuest.itsQuestname;
        if (aQuest.itsQuestSprite.Length > 0 && d.itsQuestImage is { } anImage)
        {
            if (aQuest.GetDefaultWordsGUIAtlas() is { } anAtlas)
                anImage.Atlas = anAtlas;
            anImage.SpriteName = aQuest.itsQuestSprite;
            anImage.MakePixelPerfect();
        }
        if (aQuest.itsObjectState != VLDEnumObjectStates.Visible)
        {
            var aFound = theQuests.GetFoundContextCounter(itsQuestID);
            var aTotal = theQuests.GetWordsCounter(itsQuestID);
            // The zero tests avoid a division by zero, the cast keeps the fraction and the clamp
            // caps the share: 3 of 12 words give 0.25, 15 of 12 give 1.
            itsQuestFill = aFound == 0 || aTotal == 0 ? 0f : Math.Clamp((float)aFound / aTotal, 0f, 1f);
            if (d.itsQuestFill is { } aFill)
                aFill.FillAmount = itsQuestFill;
        }
        // Has to come after the share is worked out, because the New look passes itsQuestFill to
        // the bar. For Hidden and NotAvailable it sets the bar back to 0.
        SetQuestState(aQuest.itsObjectState, false);
        if (aQuest.itsObjectState is VLDEnumObjectStates.Hidden or VLDEnumObjectStates.NotAvailable)
        {
            SetShown(d.itsWordStreakSprite, false);
            SetShown(d.itsWordStreakBrokeSprite, false);
        }
        else
        {
            SetStreakSprites(aQuest);
        }
    }

    /// <summary>The look is applied at once; <paramref name="theAnimated"/> changes nothing.</summary>
    public void SetQuestState(VLDEnumObjectStates theState, bool theAnimated)
    {
        var d = itsQuestItemData;
        // Only the icon belonging to the state being left is switched off, so the old state must
        // be read before itsState is overwritten at the end.
        var aBefore = itsState;
        switch (theState)
        {
            case VLDEnumObjectStates.Hidden:
                SetLook(d.itsLockedColor, 0f, SpriteType.Filled, 0.5f, false);
                ShowIcon(d.itsQuestIconLocked);
                if (aBefore == VLDEnumObjectStates.Visible)
                    SetShown(d.itsQuestIconCompleted, false);
                break;
            case VLDEnumObjectStates.New:
                SetLook(d.itsOngoingColor, itsQuestFill, SpriteType.Filled, 1f, true);
                if (aBefore == VLDEnumObjectStates.Visible)
                    SetShown(d.itsQuestIconCompleted, false);
                if (aBefore == VLDEnumObjectStates.Hidden)
                    SetShown(d.itsQuestIconLocked, false);
                break;
            case VLDEnumObjectStates.Visible:
                SetLook(d.itsDoneCOlor, 1f, SpriteType.Simple, 1f, false);
                ShowIcon(d.itsQuestIconCompleted);
                if (aBefore == VLDEnumObjectStates.Hidden)
                    SetShown(d.itsQuestIconLocked, false);
                // Without a record, as before the first Refresh, the streak sprites stay as they
                // are.
                if (itsVLDEntityQuest is { } aQuest)
                    SetStreakSprites(aQuest);
                break;
            case VLDEnumObjectStates.NotAvailable:
                // The two nulls keep the bar's sprite type and the icon's alpha from the look
                // before. The button stays enabled, so the tap still works.
                SetLook(Color.Black, 0f, null, null, true);
                break;
        }
        itsState = theState;
    }

    public VLDEnumObjectStates GetState() => itsState;

    /// <summary>The item's tap: the quest's details on the board. NotAvailable quests answer too.</summary>
    public virtual void OnClick()
    {
        // The board is looked up only in Refresh and may have been destroyed since, hence the
        // second test.
        if (itsInterfaceQuest is not { IsDestroyed: false } aTree || itsVLDEntityQuest is not { } aQuest)
            return;
        aTree.ShowQuestDetails(aQuest);
        ComponentRegistry.Find<VLDModuleAnalytics>()?.Events.QuesttreeInteraction(aQuest.itsRank, aQuest.itsID);
    }

    /// <summary>
    /// Null for theFillType or theImageAlpha means leave that property unchanged. The name label is
    /// shown in every state.
    /// </summary>
    private void SetLook(Color theColor, float theFill, SpriteType? theFillType, float? theImageAlpha, bool theButtonEnabled)
    {
        var d = itsQuestItemData;
        if (d.itsQuestBorder is { } aBorder)
            aBorder.Color = theColor;
        if (d.itsQuestFill is { } aFill)
        {
            aFill.Color = theColor;
            aFill.FillAmount = theFill;
            if (theFillType is { } aType)
                aFill.Type = aType;
        }
        if (d.itsQuestImage is { } anImage && theImageAlpha is { } anAlpha)
            anImage.Alpha = anAlpha;
        if (d.itsButton is { } aButton)
            aButton.IsEnabled = theButtonEnabled;
        SetShown(d.itsQuestName, true);
    }

    /// <summary>
    /// Shows exactly one of the two sprites, depending on whether the streak was achieved.
    /// </summary>
    private void SetStreakSprites(VLDEntityQuest theQuest)
    {
        SetShown(itsQuestItemData.itsWordStreakSprite, theQuest.itsAchievedStreak);
        SetShown(itsQuestItemData.itsWordStreakBrokeSprite, !theQuest.itsAchievedStreak);
    }

    private static void ShowIcon(Sprite? theIcon)
    {
        if (theIcon is null)
            return;
        theIcon.Enabled = true;
        theIcon.Transform.LocalScale = Vector3.One;
    }

    protected static void SetShown(Widget? theWidget, bool theShown)
    {
        if (theWidget is not null)
            theWidget.Enabled = theShown;
    }
}
