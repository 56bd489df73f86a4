/*
 * Builds the sidebar's settings panel: two check boxes, the link field, the picture button, the
 * language and country pickers, the volume sliders and two text buttons. BuildSettings places the
 * rows from top to bottom and leaves the compound ones to helpers. Both pickers share PickerList
 * for their frame, clip and catch area, then differ in their entries: languages are created at
 * once, countries only get a template. Widgets the sidebar must reach later are stored in theData,
 * and user actions are forwarded to itsSidebar.
 */
using System.Numerics;
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;
using Zandor.Ui.Sidebar;

namespace Zandor.Ui.Sidebar;

public sealed partial class SidebarBuilder
{
    /// <summary>
    /// Heights are fixed numbers, not computed from one another: inserting a row means moving the
    /// ones below by hand.
    /// </summary>
    private void BuildSettings(GameObject theBody, VLDInterfaceSidebar.VLDInterfaceSidebarData theData)
    {
        var aPanel = MakePanel(theBody, "SettingsPanel");
        theData.itsSettingsPanel = aPanel;
        var aSettings = aPanel.Owner;
        theData.itsEmailCheckBox = CheckBox(aSettings, "EmailCheckBox", "Sidebar_EmailNotification", 160f,
            () => itsSidebar.CheckEmailNotificationSetting(), () => itsSidebar.UnCheckEmailNotificationSetting(), () => itsSidebar.OpenEmailInfo());
        theData.itsAllowUserTracking = CheckBox(aSettings, "TrackingCheckBox", "Sidebar_Tracking", 120f,
            () => itsSidebar.CheckTrackingSetting(), () => itsSidebar.UnCheckTrackingSetting(), () => itsSidebar.OpenTrackingInfo());
        BuildLinkField(aSettings, theData);
        TextButton(aSettings, "PictureButton", "Sidebar_Picture", new Vector3(Middle, 30f, 0f), 240, () => itsSidebar.OpenPicturePickerForPlayerPicture());
        BuildLanguagePicker(aSettings, theData);
        BuildCountryPicker(aSettings, theData);
        (string Caption, EnumAudioTypes Type)[] aSliders = [("Sidebar_Music", EnumAudioTypes.Music), ("Sidebar_Sounds", EnumAudioTypes.SFX), ("Sidebar_Voice", EnumAudioTypes.VoiceOutput)];
        // The array's order is the order on screen: i = 0, 1, 2 gives y = -150, -190, -230, which
        // stays above the buttons at -290.
        for (var i = 0; i < aSliders.Length; i++)
            VolumeSlider(aSettings, aSliders[i].Caption, aSliders[i].Type, -150f - 40f * i);
        TextButton(aSettings, "Disclaimer", "Sidebar_Disclaimer", new Vector3(Middle - 100f, -290f, 0f), 190, () => itsSidebar.OpenDisclaimer());
        TextButton(aSettings, "Credits", "Sidebar_Credits", new Vector3(Middle + 100f, -290f, 0f), 190, () => itsSidebar.OpenCredits());
    }

    /// <summary>
    /// Makes one row of box, caption and info button. The start state is not set here; the returned
    /// check box is how the sidebar can set it.
    /// </summary>
    private VLDUICheckBox CheckBox(GameObject theParent, string theName, string theTextID, float theY, Action theCheck, Action theUncheck, Action theInfo)
    {
        // Boxes and info buttons of 34 pixels: large enough to hit.
        var aBox = WidgetParts.Sprite(theParent, theName, itsAtlas, "box", new Vector3(Left + 17f, theY, 0f), (34, 34, 56), null);
        // The tick is a child of the box, one depth above it, and is the object listed under
        // itsStateChecked, so it stands for the checked state.
        var aTick = WidgetParts.Sprite(aBox.Owner, "Tick", itsAtlas, "tick", Vector3.Zero, (34, 34, 57), null);
        aBox.Owner.AddComponent<Button>();
        var aCheckBox = aBox.Owner.AddComponent<VLDUICheckBox>(c => c.itsVLDUICheckBoxData.itsStateChecked = [aTick.Owner]);
        // Checking and unchecking have separate handler lists, so each callback knows the new
        // state without asking the box.
        aCheckBox.onCheck.Add(theCheck);
        aCheckBox.onUnchecked.Add(theUncheck);
        Caption(theParent, theName + "Caption", theTextID, new Vector3(Middle + 10f, theY, 0f), 18, (300, 28, 55)).Alignment = TextAlignment.Left;
        // The info button is the plain circle sprite tinted blue; its x counts from the body's
        // right edge.
        MakeButton(theParent, theName + "Info", "circle", new Vector3(-36f, theY, 0f), (34, 34), theInfo).Color = new Color(0.3f, 0.56f, 0.85f);
        return aCheckBox;
    }

    /// <summary>
    /// Builds the text field with its two side buttons. The input component sits on the frame's
    /// object, which gets the collider, so the whole frame takes the tap and not just the text.
    /// </summary>
    private void BuildLinkField(GameObject theParent, VLDInterfaceSidebar.VLDInterfaceSidebarData theData)
    {
        var aFrame = WidgetParts.Sprite(theParent, "FacebookSetting", itsAtlas, "panel", new Vector3(Middle - 30f, 75f, 0f), (300, 36, 54), s => s.Type = SpriteType.Sliced);
        aFrame.AddCollider();
        var aLabel = Caption(aFrame.Owner, "Text", "Sidebar_FacebookName", Vector3.Zero, 18, (284, 30, 55));
        // Text too long for the label is cut at its border instead of growing over the frame.
        aLabel.Overflow = LabelOverflow.ClampContent;
        // Centred at 140 and 20 wide, the ellipsis ends at 150, exactly the right edge of the
        // 300-wide frame, and covers the last 12 pixels of the label.
        var anEllipsis = Text(aFrame.Owner, "Ellipsis", "…", new Vector3(140f, 0f, 0f), 18, Ink, (20, 30, 56));
        var aField = aFrame.Owner.AddComponent<VLDUIInputSideBarFacebookSetting>(f =>
        {
            f.label = aLabel;
            f.pointsLabel = anEllipsis;
            f.activeTextColor = Ink;
        });
        // Each edit refreshes the question button, while submitting runs the separate
        // delete-or-question check.
        aField.onChange.Add(() => itsSidebar.RefreshFacebookQuestionButton());
        aField.onSubmit.Add(() => itsSidebar.CheckDeleteOrQuestionButton());
        theData.itsSideBarFacebookSetting = aField;
        // This button and the link button below occupy the same spot, so one of them has to be
        // hidden at a time. Neither is hidden here; that choice belongs to the sidebar.
        theData.itsQuestionButton = MakeIconButton(theParent, "QuestionButton", "sidebar-question", new Vector3(-40f, 75f, 0f), () => itsSidebar.OpenTutorialTextForFacebookSetting());
        theData.itsFacebookLinkButton = MakeIconButton(theParent, "LinkButton", "sidebar-link", new Vector3(-40f, 75f, 0f), () => itsSidebar.TestFacebookLink());
    }

    /// <summary>
    /// For icons that are single pictures under ui/pictures/ and not atlas sprites: theIcon is the
    /// bare name, so "sidebar-link" loads "ui/pictures/sidebar-link".
    /// </summary>
    private Button MakeIconButton(GameObject theParent, string theName, string theIcon, Vector3 thePosition, Action theClick)
    {
        var anIcon = WidgetParts.Add<TextureWidget>(theParent, theName, thePosition, t =>
        {
            t.Texture = itsContent.LoadTexture("ui/pictures/" + theIcon);
            (t.Width, t.Height, t.Depth) = (34, 34, 56);
        });
        var aButton = anIcon.Owner.AddComponent<Button>();
        aButton.ClickList.Add(theClick);
        return aButton;
    }

    /// <summary>The closed list shows one entry in a 50-pixel clip; open it shows 300 pixels over a backdrop.</summary>
    private (Panel Panel, ScrollView View, CenterOnChild Center) PickerList(GameObject theParent, string theName, float theX, float theY,
        out Sprite theBackdrop, out Sprite theFrame, out Sprite theTick, out Sprite theArrow, out Widget theCatchArea, Action theToggle)
    {
        // Light, as the closed list's frame: the entries are printed in ink.
        theBackdrop = WidgetParts.Sprite(theParent, theName + "Background", itsAtlas, "panel", new Vector3(theX, theY, 0f), (184, 320, 58), s => s.Type = SpriteType.Sliced);
        theFrame = WidgetParts.Sprite(theParent, theName + "Setting", itsAtlas, "panel", new Vector3(theX, theY, 0f), (180, 50, 51), s => s.Type = SpriteType.Sliced);
        theTick = WidgetParts.Sprite(theParent, theName + "Haekchen", itsAtlas, "tick", new Vector3(theX + 70f, theY, 0f), (28, 28, 60), null);
        // The arrow and the catch area below share theToggle, so the action must work both ways:
        // the arrow's tap may open the list or close it.
        theArrow = MakeButton(theParent, theName + "SettingButton", "arrow_up", new Vector3(theX + 66f, theY, 0f), (34, 34), theToggle);
        // Over the whole screen while open (the body then stands 220 left of the screen's centre): a tap anywhere closes the list.
        // All but clear, because a clear widget lets taps through.
        theCatchArea = WidgetParts.Sprite(theParent, theName + "SettingCollider", itsAtlas, "white", new Vector3(220f, 0f, 0f), (2560, 1440, 45),
            s => s.Color = new Color(0f, 0f, 0f, 0.01f));
        theCatchArea.Owner.AddComponent<Button>().ClickList.Add(theToggle);
        var aView = new GameObject(theName + "ScrollView", theParent);
        aView.Transform.LocalPosition = new Vector3(theX, theY, 0f);
        var aPanel = aView.AddComponent<Panel>(p =>
        {
            p.Depth = 58;
            p.Clipping = PanelClipping.SoftClip;
            // This is the closed size. At 170 by 50 it leaves 5 pixels of the 180-wide frame on
            // either side; opening the list means enlarging this region.
            p.SetClipRegion(Vector2.Zero, new Vector2(170f, 50f));
        });
        var aScroll = aView.AddComponent<ScrollView>();
        var aGrid = new GameObject(theName + "Grid", aView);
        // A cell is as high as the closed clip, so one centred entry fills it exactly; the open
        // list's 300 pixels hold six.
        aGrid.AddComponent<Grid>(g => (g.CellWidth, g.CellHeight, g.MaxPerLine, g.Pivot) = (170f, 50f, 1, Pivot.Center));
        var aCenter = aGrid.AddComponent<CenterOnChild>();
        // The centring component sits on the grid but the scroll view does the moving, so the view
        // must be told about it.
        aScroll.CenterOnChild = aCenter;
        return (aPanel, aScroll, aCenter);
    }

    private void BuildLanguagePicker(GameObject theParent, VLDInterfaceSidebar.VLDInterfaceSidebarData theData)
    {
        Caption(theParent, "LanguageCaption", "Sidebar_Language", new Vector3(Middle - 100f, -20f, 0f), 18, (180, 26, 55));
        var (aPanel, aView, aCenter) = PickerList(theParent, "Language", Middle - 100f, -60f, out var aBackdrop, out var aFrame, out var aTick,
            out var anArrow, out var aCatch, () => itsSidebar.LanguagePickerAction());
        (theData.itsLanguageUIPanel, theData.itsLanguageUIScrollView, theData.itsLanguageCenterChild) = (aPanel, aView, aCenter);
        (theData.itsBackgroundLanguage, theData.itsLanguageSetting, theData.itsLanguageHaekchen, theData.itsLanguageSettingButton, theData.itsLanguageSettingCollider) =
            (aBackdrop, aFrame, aTick, anArrow, aCatch);
        // Each value of the enum gets an entry, so a new language appears here by itself but needs
        // a text with the id "Language_" plus its name.
        foreach (var aLanguage in Enum.GetValues<ModuleLocalization.Language>())
        {
            var anEntry = new GameObject("Language_" + aLanguage, aCenter.Owner);
            var aLabel = Caption(anEntry, "Label", "Language_" + aLanguage, Vector3.Zero, 20, (160, 40, 59));
            // Gives the entry a tappable area of 160 by 44, nearly clear for the same reason as
            // the catch area. In a 50-pixel cell that leaves 6 pixels between neighbours.
            anEntry.AddComponent<Sprite>(s => (s.Atlas, s.SpriteName, s.Width, s.Height, s.Depth, s.Color) = (itsAtlas, "white", 160, 44, 58, new Color(1f, 1f, 1f, 0.01f)));
            anEntry.AddComponent<Button>();
            // Added but switched off, unlike on the country entries, so a language entry does not
            // scale until something enables it.
            anEntry.AddComponent<ButtonScale>(b => b.Enabled = false);
            anEntry.AddComponent<VLDUILanguageButton>(b =>
            {
                b.itsVLDUILanguageButtonData.itsSelectedLanguage = aLanguage;
                // Relies on Caption having put a LocalizedLabel on the label's own object.
                b.itsVLDUILanguageButtonData.LocalizedLabel = aLabel.Owner.GetComponent<LocalizedLabel>();
            });
        }
        // Must come after the loop: the grid lays out the children it has at the time of the call.
        aCenter.Owner.GetComponent<Grid>()?.Reposition();
    }

    /// <summary>
    /// Builds the same frame as the language picker, 200 pixels to its right, but creates no
    /// entries. It stores a template, so whoever fills the list from it also has to lay out the
    /// grid.
    /// </summary>
    private void BuildCountryPicker(GameObject theParent, VLDInterfaceSidebar.VLDInterfaceSidebarData theData)
    {
        Caption(theParent, "CountryCaption", "Sidebar_Country", new Vector3(Middle + 100f, -20f, 0f), 18, (180, 26, 55));
        var (aPanel, aView, aCenter) = PickerList(theParent, "Country", Middle + 100f, -60f, out var aBackdrop, out var aFrame, out var aTick,
            out var anArrow, out var aCatch, () => itsSidebar.CountryPickerAction());
        (theData.itsCountryUIPanel, theData.itsCountryScrollView, theData.itsCountryCenterChild) = (aPanel, aView, aCenter);
        (theData.itsBackgroundCountry, theData.itsCountrySetting, theData.itsCountryHaekchen, theData.itsCountrySettingButton, theData.itsCountrySettingCollider) =
            (aBackdrop, aFrame, aTick, anArrow, aCatch);
        theData.itsCountryPrefab = new ObjectTemplate("Country", anEntry =>
        {
            // The flag spans -80 to -40 and the label -35 to 75, so both fit in the 160-wide entry
            // with 5 pixels between them.
            var aFlag = WidgetParts.Sprite(anEntry, "Flag", itsFlags, "", new Vector3(-60f, 0f, 0f), (40, 40, 59), null);
            var aLabel = Caption(anEntry, "Label", "", new Vector3(20f, 0f, 0f), 16, (110, 40, 59));
            anEntry.AddComponent<Sprite>(s => (s.Atlas, s.SpriteName, s.Width, s.Height, s.Depth, s.Color) = (itsAtlas, "white", 160, 44, 58, new Color(1f, 1f, 1f, 0.01f)));
            anEntry.AddComponent<Button>();
            anEntry.AddComponent<ButtonScale>();
            anEntry.AddComponent<VLDUICountryButton>(c =>
            {
                // The button component gets the flag and the label so that it can reach them
                // without searching the entry's children.
                c.itsVLDUICountryButtonData.itsFlag = aFlag;
                c.itsVLDUICountryButtonData.itsLocalizedString = aLabel.Owner.GetComponent<LocalizedLabel>();
            });
        });
    }

    /// <summary>
    /// Builds one caption and slider row. theTextID serves as the caption's text id and as the stem
    /// of the object names, so it must differ between rows to keep those names distinct.
    /// </summary>
    private void VolumeSlider(GameObject theParent, string theTextID, EnumAudioTypes theType, float theY)
    {
        // Left + 60 is half the 120-pixel width, so the captions begin on Left like the check
        // boxes.
        Caption(theParent, theTextID, theTextID, new Vector3(Left + 60f, theY, 0f), 18, (120, 26, 55)).Alignment = TextAlignment.Left;
        var aSlider = new GameObject(theTextID + "Slider", theParent);
        aSlider.Transform.LocalPosition = new Vector3(Middle + 60f, theY, 0f);
        var aTrack = aSlider.AddComponent<Sprite>(s => (s.Atlas, s.SpriteName, s.Type, s.Width, s.Height, s.Depth, s.Color) =
            (itsAtlas, "panel_dark", SpriteType.Sliced, 220, 14, 54, Color.White));
        // Same size as the track and one depth above it. A filled sprite shows only a share of its
        // width, which lets the slider draw its value without resizing anything.
        var aFill = WidgetParts.Sprite(aSlider, "Fill", itsAtlas, "white", Vector3.Zero, (220, 14, 55), s =>
        {
            s.Type = SpriteType.Filled;
            s.FillDirection = FillDirection.Horizontal;
            s.Color = new Color(0.36f, 0.72f, 0.36f);
        });
        var aKnob = WidgetParts.Sprite(aSlider, "Thumb", itsAtlas, "circle", Vector3.Zero, (26, 26, 56), s => s.Color = Ink);
        // The slider drives these three parts, so they have to exist before it is wired up; the
        // thumb is passed as a transform because it is moved.
        aSlider.AddComponent<Slider>(s => (s.Background, s.Foreground, s.Thumb) = (aTrack, aFill, aKnob.Transform));
        // Sits on the slider's own object; the audio type is all that tells the music, sound and
        // voice rows apart.
        aSlider.AddComponent<AudioVolumeSlider>(a => a.itsAudioType = theType);
    }
}
