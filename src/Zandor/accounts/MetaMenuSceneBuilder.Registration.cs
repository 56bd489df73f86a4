/*
 * Builds the registration wizard's windows and fills the VLDMetaMenuRegistration component with
 * references to them. BuildRegistration sets up the container and the avatar and calls one method
 * per window; the registration window is divided further into account, picture and final step.
 * Windows and step groups mostly start hidden and often share the same place, so the wizard must
 * switch off one step before showing the next. The handlers are lambdas that call the wizard when
 * clicked, which lets them be wired before the wizard is complete.
 */
using System.Numerics;
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Accounts;

/// <summary>The registration wizard: avatar and nickname, the kind of account, picture, consents and country, welcome.</summary>
public sealed partial class MetaMenuSceneBuilder
{
    /// <summary>
    /// The x position shared by the three main windows, which leaves the left side to the avatar.
    /// </summary>
    private const float Right = 230f;
    /// <summary>
    /// Used for the anchors and for the avatar itself, so that the figure keeps its height when it
    /// moves from one anchor to another.
    /// </summary>
    private const float itsAvatarFeet = -180f;
    private const float itsAvatarScale = 60f;

    /// <summary>
    /// The component sits on the holder, which stays active, while the container it controls starts
    /// hidden. The background has a switch of its own inside the container.
    /// </summary>
    private VLDMetaMenuRegistration BuildRegistration(GameObject theCanvas)
    {
        var aHolder = Child(theCanvas, "VLDMetaMenuRegistration", Vector3.Zero);
        var aContainer = Child(aHolder, "RegistrationContainer", Vector3.Zero, theActive: false);
        // Its own panel keeps the wizard over the level's world widgets (map labels and the like).
        aContainer.AddComponent<Panel>(p => p.Depth = 10);
        var aBackground = Child(aContainer, "Background", Vector3.Zero, theActive: false);
        aBackground.AddComponent<FullScreenBlocker>(b => (b.Color, b.Depth) = (new Color(0.62f, 0.8f, 0.62f), 1));
        Caption(aBackground, "Title", "MetaMenu_RegistrationTitle", new Vector3(0f, 320f, 0f), 30, (900, 44, 3));
        // Built inside the wizard's own set-up call, so that it finds every reference filled.
        return aHolder.AddComponent<VLDMetaMenuRegistration>(w =>
        {
            w.itsVLDAMetaMenuData.itsInterfaceContainer = aContainer;
            w.itsBackground = aBackground;
            var anAvatarStage = Child(aContainer, "AvatarStage", Vector3.Zero);
            // The figure stands on these, its feet below the windows' middle.
            w.itsAvatarTransforms = [.. new[] { -300f, -380f, -380f, -300f }.Select((x, i) => Child(anAvatarStage, "AvatarAnchor" + i, new Vector3(x, itsAvatarFeet, 0f)))];
            // This must run before the hint below is made, because it fills
            // itsCreateAvatarWindowButtonRandomize, the object under which the hint is placed.
            BuildNicknameWindow(aContainer, w);
            BuildRegistrationWindow(aContainer, w);
            BuildWelcomeWindow(aContainer, w);
            // Starts at the place of the first anchor, x -300, and hidden until the wizard shows
            // it.
            var anAvatar = Child(anAvatarStage, "VLDMetaMenuAvatar", new Vector3(-300f, itsAvatarFeet, 0f), theActive: false);
            // The figure's units are world units: in the wizard's pixels it stands about 340 pixels tall.
            anAvatar.Transform.LocalScale = new Vector3(itsAvatarScale, itsAvatarScale, 1f);
            // A spark at the shuffle button until the first shuffle.
            var aHint = Sprite(w.itsCreateAvatarWindowButtonRandomize!, "RandomizeHint", "sparkle", new Vector3(130f, 16f, 0f), (32, 32, 22)).Owner;
            // The avatar comes last, so the shuffle button built earlier reaches it through the
            // wizard with a null check.
            w.itsAvatar = anAvatar.AddComponent<VLDMetaMenuAvatar>(a => a.itsCreateAvatarRandomizeClickHelper = aHint);
        });
    }

    /// <summary>
    /// The window comes back inactive with its background at depth 10, so content has to use a
    /// higher depth to be seen.
    /// </summary>
    private GameObject Window(GameObject theParent, string theName, Vector3 thePosition, (int Width, int Height) theSize)
    {
        var aWindow = Child(theParent, theName, thePosition, theActive: false);
        Sprite(aWindow, "Background", "panel", Vector3.Zero, (theSize.Width, theSize.Height, 10), Paper);
        return aWindow;
    }

    /// <summary>
    /// Builds the window for avatar and nickname. Its labels for the error and the greeting start
    /// without text, and the wizard fills them in.
    /// </summary>
    private void BuildNicknameWindow(GameObject theContainer, VLDMetaMenuRegistration w)
    {
        var aWindow = w.itsCreateAvatarWindow = Window(theContainer, "CreateAvatarWindow", new Vector3(Right, 0f, 0f), (560, 420));
        w.itsPermanent = Caption(aWindow, "Header", "MetaMenu_ChooseNickname", new Vector3(0f, 160f, 0f), 24, (520, 40, 12)).Owner;
        w.itsCreateAvatarWindowButtonRandomize = TextButton(aWindow, "Randomize", "MetaMenu_Shuffle", new Vector3(0f, 90f, 0f), 240,
            () => w.itsAvatar?.GetNewRandomAvatar()).Owner;
        // Stands 30 pixels above the shuffle button and is handed over as an object, so the hint
        // can be hidden apart from the button.
        w.itsCreateAvatarClickHelper = Caption(aWindow, "ClickHelper", "MetaMenu_ShuffleHint", new Vector3(0f, 120f, 0f), 14, (400, 22, 12)).Owner;
        // The field and its default text are separate references; both lie under InputBottom, so
        // switching that off hides them together.
        var anInput = w.itsCreateAvatarWindowInputBottom = Child(aWindow, "InputBottom", new Vector3(0f, 10f, 0f));
        (w.itsInput, w.itsInputDefaultText) = Field(anInput, "Nickname", "MetaMenu_NicknameDefault", Vector3.Zero, 320, InputType.Standard,
            () => w.OnUserNameChanged());
        w.itsInput.CharacterLimit = 0;
        // The OK button and the error message have the same position, so the wizard has to show
        // one in place of the other. The error starts hidden.
        w.itsCreateAvatarWindowButtonOK = TextButton(aWindow, "OK", "MetaMenu_OK", new Vector3(0f, -70f, 0f), 200, () => w.OnUserNameButtonOK(), "button_green");
        var anError = w.itsCreateAvatarWindowButtonErrorMessage = Child(aWindow, "ErrorMessage", new Vector3(0f, -70f, 0f), theActive: false);
        w.itsCreateAvatarWindowButtonErrorMessageLabel = Text(anError, "Label", Vector3.Zero, 18, (480, 40, 13), Error);
        // The field is 320 wide and ends at x 160; the tick covers 180 to 220 beside it and is
        // hidden until a name is accepted.
        w.itsCreateAvatarWindowSpriteCheck = Sprite(aWindow, "Check", "tick", new Vector3(200f, 10f, 0f), (40, 40, 13), Good).Owner;
        w.itsCreateAvatarWindowSpriteCheck.SetActive(false);
        var aBubble = w.itsCreateAvatarWindowBubbleHallo = Child(aWindow, "BubbleHallo", new Vector3(0f, -140f, 0f), theActive: false);
        Sprite(aBubble, "Background", "panel_dark", Vector3.Zero, (460, 60, 12));
        w.itsLabelBubbleHallo = Text(aBubble, "Label", Vector3.Zero, 22, (430, 40, 13), Color.White);
    }

    /// <summary>
    /// One window serves several steps. The groups for choosing the account, the account data, the
    /// picture and the final step lie over each other as separate children, and the wizard switches
    /// between them.
    /// </summary>
    private void BuildRegistrationWindow(GameObject theContainer, VLDMetaMenuRegistration w)
    {
        var aWindow = w.itsRegistrationWindow = Window(theContainer, "RegistrationWindow", new Vector3(Right, -10f, 0f), (640, 600));
        var aHeader = w.itsRegistrationWindowHeader = Child(aWindow, "Header", new Vector3(0f, 260f, 0f));
        w.itsRegistrationWindowUserName = Text(aHeader, "UserName", Vector3.Zero, 26, (600, 36, 12));
        // The first choice of the window: one button leads to the Facebook connection, the other
        // to the account form built in BuildFirmAccount.
        var aSelection = w.itsRegistrationWindowSelectionButtons = Child(aWindow, "SelectionButtons", new Vector3(0f, 100f, 0f), theActive: false);
        Caption(aSelection, "Question", "MetaMenu_ChooseAccount", new Vector3(0f, 80f, 0f), 22, (560, 34, 12));
        TextButton(aSelection, "Facebook", "MetaMenu_WithFacebook", new Vector3(0f, 10f, 0f), 320, () => w.ConnectToFacebook());
        TextButton(aSelection, "Velder", "MetaMenu_WithVelder", new Vector3(0f, -50f, 0f), 320, () => w.CreateVelder(), "button_green");
        // The error text hangs under this group, so moving the group moves the error. The two
        // position objects are empty markers: the group starts on the first, and the second is 60
        // pixels lower.
        var aGroup = w.itsRegistrationWindowErrorMoveGroup = Child(aWindow, "ErrorGroup", new Vector3(0f, -40f, 0f));
        w.itsRegistrationWindowErrorPosition1 = Child(aWindow, "ErrorPosition1", new Vector3(0f, -40f, 0f));
        w.itsRegistrationWindowErrorPosition2 = Child(aWindow, "ErrorPosition2", new Vector3(0f, -100f, 0f));
        w.itsRegistrationWindowFacebookError = Child(aGroup, "FacebookError", Vector3.Zero, theActive: false);
        w.itsRegistrationWindowFacebookErrorString = Text(w.itsRegistrationWindowFacebookError, "Label", Vector3.Zero, 18, (560, 40, 13), Error);
        w.itsRegistrationWindowFacebookHeader = Caption(aWindow, "FacebookHeader", "MetaMenu_WithFacebook", new Vector3(0f, 210f, 0f), 20, (560, 30, 12)).Owner;
        // Caption has no switch for the active state, so captions that start hidden are turned off
        // after they are made.
        w.itsRegistrationWindowFacebookHeader.SetActive(false);
        BuildFirmAccount(aWindow, w);
        BuildPicture(aWindow, w);
        BuildFinally(aWindow, w);
    }

    /// <summary>
    /// Builds the form with its two tabs, one to create an account and one to connect an existing
    /// one. Both sets of controls use the same places and start hidden, so a tab change has to swap
    /// them.
    /// </summary>
    private void BuildFirmAccount(GameObject theWindow, VLDMetaMenuRegistration w)
    {
        // A child of the window and not of the form, so the mail address can stay visible while
        // the form is hidden. It shares its height with the Facebook header, so one of the two is
        // shown at a time.
        var aHeader = w.itsRegistrationWindowVelderHeader = Child(theWindow, "VelderHeader", new Vector3(0f, 210f, 0f), theActive: false);
        w.itsRegistrationWindowVelderHeaderMail = Text(aHeader, "Mail", Vector3.Zero, 18, (560, 30, 12));
        var aFirm = w.itsRegistrationWindowVelder = Child(theWindow, "Velder", Vector3.Zero, theActive: false);
        var aTabs = w.itsRegistrationWindowVelderTabs = Child(aFirm, "VelderTabs", new Vector3(0f, 190f, 0f));
        var aTabData = new Reg_Tabs.Reg_Tabs_Data();
        // The tab buttons need the component, and the component needs the tabs in its data. The
        // lambdas capture this variable, which is filled once both tabs exist.
        Reg_Tabs aTabComponent = null!;
        (aTabData.itsTab1Widget, aTabData.itsTab1Button, aTabData.itsTab1Bg, aTabData.itsTab1TabBg, aTabData.itsTab1Label) =
            Tab(aTabs, "Tab1", "MetaMenu_TabCreate", -130f, () => aTabComponent.ToggleTabs());
        (aTabData.itsTab2Widget, aTabData.itsTab2Button, aTabData.itsTab2Bg, aTabData.itsTab2TabBg, aTabData.itsTab2Label) =
            Tab(aTabs, "Tab2", "MetaMenu_TabConnect", 130f, () => aTabComponent.ToggleTabs());
        // The open tab is 40 pixels wider than a closed one. Both tabs are built 240 wide, the
        // closed width.
        aTabData.itsTabClosedWidth = 240;
        aTabData.itsTabOpenWidth = 280;
        aTabComponent = aTabs.AddComponent<Reg_Tabs>(t => t.itsRegTabsData = aTabData);
        w.itsTabs = aTabComponent;
        // Each field comes with a default text and a pair of marks for right and wrong. The fields
        // end at x 190 and the marks are centred at 215, so a wider field would run into them.
        var aCreate = w.itsRegistrationWindowCreateControls = Child(aFirm, "CreateControls", Vector3.Zero, theActive: false);
        (w.itsRegistrationWindowInputCreateMail, w.itsRegistrationWindowInputCreateMailDefaultText) =
            Field(aCreate, "CreateMail", "StartScreen_Email", new Vector3(0f, 110f, 0f), 380, InputType.Standard, () => w.OnVIDEmailCreateChanged());
        (w.itsRegistrationWindowInputCreateMailCheck, w.itsRegistrationWindowInputCreateMailError) = Marks(aCreate, "CreateMailMark", new Vector3(215f, 110f, 0f));
        (w.itsRegistrationWindowInputCreatePassword, w.itsRegistrationWindowInputCreatePasswordDefaultText) =
            Field(aCreate, "CreatePassword", "StartScreen_Password", new Vector3(0f, 56f, 0f), 380, InputType.Password, () => w.OnVIDPasswordCreateChanged());
        (w.itsRegistrationWindowInputCreatePasswordCheck, w.itsRegistrationWindowInputCreatePasswordError) = Marks(aCreate, "CreatePasswordMark", new Vector3(215f, 56f, 0f));
        w.itsRegistrationWindowInputCreateError = Caption(aCreate, "CreateError", "MetaMenu_InputError", new Vector3(0f, 20f, 0f), 14, (380, 20, 12), Error).Owner;
        w.itsRegistrationWindowInputCreateError.SetActive(false);
        // The box reports agreement and refusal through two separate handlers, so both must be
        // given, or the wizard would keep an old answer.
        w.itsTermsOfUseAgreeCheckbox = CheckBox(aCreate, "TermsOfUse", "MetaMenu_AcceptTerms", new Vector3(-260f, -10f, 0f), 340,
            () => w.TermsOfUseAgree(), () => w.TermsOfUseNotAgree());
        TextButton(aCreate, "ReadTerms", "MetaMenu_ReadTerms", new Vector3(230f, -10f, 0f), 130, () => w.OpenAgreement());
        w.itsTrackingAgreeCheckbox = CheckBox(aCreate, "Tracking", "MetaMenu_AllowTracking", new Vector3(-260f, -50f, 0f), 340,
            () => w.TrackingAgree(), () => w.TrackingNotAgree());
        // The same mail and password places as in the create controls, but wired to the connect
        // handlers and without the consent boxes.
        var aConnect = w.itsRegistrationWindowConnectControls = Child(aFirm, "ConnectControls", Vector3.Zero, theActive: false);
        (w.itsRegistrationWindowInputMail, w.itsRegistrationWindowInputMailDefaultText) =
            Field(aConnect, "ConnectMail", "StartScreen_Email", new Vector3(0f, 110f, 0f), 380, InputType.Standard, () => w.OnVIDEmailConnectChanged());
        (w.itsRegistrationWindowInputMailCheck, w.itsRegistrationWindowInputMailError) = Marks(aConnect, "ConnectMailMark", new Vector3(215f, 110f, 0f));
        (w.itsRegistrationWindowInputPassword, w.itsRegistrationWindowInputPasswordDefaultText) =
            Field(aConnect, "ConnectPassword", "StartScreen_Password", new Vector3(0f, 56f, 0f), 380, InputType.Password, () => w.OnVIDPasswordConnectChanged());
        (w.itsRegistrationWindowInputPasswordCheck, w.itsRegistrationWindowInputPasswordError) = Marks(aConnect, "ConnectPasswordMark", new Vector3(215f, 56f, 0f));
        w.itsRegistrationWindowInputError = Caption(aConnect, "ConnectError", "MetaMenu_InputError", new Vector3(0f, 20f, 0f), 14, (380, 20, 12), Error).Owner;
        w.itsRegistrationWindowInputError.SetActive(false);
        // Both tabs share this pair of buttons. They sit in the form but outside the two sets of
        // controls, so a tab change does not hide them.
        var aButtons = w.itsRegistrationWindowFwdBkwrdButtons = Child(aFirm, "FwdBkwrdButtons", new Vector3(0f, -220f, 0f), theActive: false);
        TextButton(aButtons, "Back", "MetaMenu_Back", new Vector3(-130f, 0f, 0f), 200, () => w.GoToConnectSelectionScreen());
        // Calls the same method on either tab, so the wizard itself has to tell creating from
        // connecting.
        w.itsRegistrationWindowFwdBkwrdButtonsNext = TextButton(aButtons, "Next", "MetaMenu_Continue", new Vector3(130f, 0f, 0f), 200,
            () => w.ConnectWithVelderID(), "button_green");
    }

    /// <summary>
    /// Makes one tab and returns its parts in the order in which the tab data takes them. Body and
    /// Bg are the same sprite under two roles, so a change of size or colour through one shows in
    /// the other.
    /// </summary>
    private (Widget Body, Button Button, Sprite Bg, Sprite TabBg, Label Label) Tab(GameObject theTabs, string theName, string theTextID, float theX, Action theClick)
    {
        var aBody = Sprite(theTabs, theName, "panel_dark", new Vector3(theX, 0f, 0f), (240, Reg_Tabs.TabHeight / 2, 11));
        var aButton = aBody.Owner.AddComponent<Button>();
        aButton.ClickList.Add(theClick);
        // A second background over the first, handed out separately so that the tab component can
        // treat the two differently.
        var aTabBg = Sprite(aBody.Owner, "TabBg", "button_green", Vector3.Zero, (240, 44, 12));
        var aLabel = Caption(aBody.Owner, "Label", theTextID, Vector3.Zero, 18, (220, 30, 13), Color.White);
        return (aBody, aButton, aBody, aTabBg, aLabel);
    }

    /// <summary>
    /// Builds the large picture with its choose button, and a small copy for the window's head. The
    /// two are separate widgets, so a new picture has to be set on both.
    /// </summary>
    private void BuildPicture(GameObject theWindow, VLDMetaMenuRegistration w)
    {
        var aControls = w.itsRegistrationWindowPictureControls = Child(theWindow, "PictureControls", new Vector3(0f, 40f, 0f), theActive: false);
        // The frame is 20 pixels larger than the picture, which leaves a border of 10 on each
        // side.
        Sprite(aControls, "Frame", "panel_dark", Vector3.Zero, (220, 220, 11));
        w.itsRegistrationWindowPictureControl = Picture(aControls, "Picture", Vector3.Zero, 200, 12);
        TextButton(aControls, "Choose", "MetaMenu_ChoosePicture", new Vector3(0f, -150f, 0f), 260, () => w.OpenPictureSelection());
        // A child of the window and not of the picture controls, so the wizard must show and hide
        // it by itself.
        w.itsRegistrationWindowButtonContinue = TextButton(theWindow, "PictureContinue", "MetaMenu_Continue", new Vector3(0f, -230f, 0f), 240,
            () => w.GoToFinallyScreen(), "button_green").Owner;
        w.itsRegistrationWindowButtonContinue.SetActive(false);
        var aHeader = w.itsRegistrationWindowPictureHeader = Child(theWindow, "PictureHeader", new Vector3(-250f, 200f, 0f), theActive: false);
        w.itsRegistrationWindowPictureHeaderPicture = Picture(aHeader, "Picture", Vector3.Zero, 80, 12);
    }

    /// <summary>
    /// Builds the last step: privacy consent, links to the texts, the country and the button that
    /// creates the account. The text window that shows terms and privacy is built here too.
    /// </summary>
    private void BuildFinally(GameObject theWindow, VLDMetaMenuRegistration w)
    {
        var aFinally = w.itsRegistrationWindowFinallyControls = Child(theWindow, "FinallyControls", Vector3.Zero, theActive: false);
        w.itsRegistrationWindowCheckboxFinally = CheckBox(aFinally, "Privacy", "MetaMenu_AcceptPrivacy", new Vector3(-280f, 120f, 0f), 380,
            () => w.FinalAgree(), () => w.FinalNotAgree());
        TextButton(aFinally, "ReadPrivacy", "MetaMenu_ReadPrivacy", new Vector3(200f, 70f, 0f), 200, () => w.OpenPrivacyStatement());
        TextButton(aFinally, "ReadTerms", "MetaMenu_ReadTerms", new Vector3(-20f, 70f, 0f), 200, () => w.OpenAgreement());
        Caption(aFinally, "CountryCaption", "MetaMenu_Country", new Vector3(-150f, 0f, 0f), 20, (200, 30, 12));
        BuildCountrySetting(aFinally, w, new Vector3(80f, 0f, 0f));
        // The holder carries both the button and its sparkle, so one switch shows or hides the
        // two. The button is also handed over alone, so it can be changed without touching the
        // holder.
        var aContinue = w.itsRegistrationWindowButtonContinueFinally = Child(theWindow, "ContinueFinally", new Vector3(0f, -230f, 0f), theActive: false);
        w.itsRegistrationWindowButtonContinueFinallyButton = TextButton(aContinue, "Button", "MetaMenu_CreateAccount", Vector3.Zero, 280,
            () => w.FinishRegistration(), "button_green");
        w.itsRegistrationWindowButtonContinueFinallyParticles = Sprite(aContinue, "Particles", "sparkle", new Vector3(160f, 20f, 0f), (40, 40, 22)).Owner;
        // Stands inside the registration window, so it can be visible only while that window is.
        // The read buttons open it through the wizard, and its close button calls CloseAgreement.
        var aText = w.itsTextWindow = Window(theWindow, "TextWindow", Vector3.Zero, (620, 560));
        w.itsTextWindowHeaderLabel = Text(aText, "Header", new Vector3(0f, 240f, 0f), 24, (560, 36, 12));
        var aView = Child(aText, "TextView", new Vector3(0f, 10f, 0f));
        // The text scrolls in a window of 560 by 400 pixels around the view's centre, so y runs
        // from -200 to 200.
        aView.AddComponent<Panel>(p => (p.Depth, p.Clipping) = (15, PanelClipping.SoftClip)).SetClipRegion(Vector2.Zero, new Vector2(560f, 400f));
        aView.AddComponent<ScrollView>();
        // With the pivot at the top, set just below, the text starts at y 190, 10 pixels under the
        // upper edge, and grows downwards. The height of 1200 is a start value, as the label
        // resizes to its content.
        w.itsTextWindowTextLabel = Text(aView, "Text", new Vector3(0f, 190f, 0f), 16, (540, 1200, 16));
        (w.itsTextWindowTextLabel.Pivot, w.itsTextWindowTextLabel.Overflow, w.itsTextWindowTextLabel.Alignment) = (Pivot.Top, LabelOverflow.ResizeHeight, TextAlignment.Left);
        TextButton(aText, "Close", "MetaMenu_Close", new Vector3(0f, -240f, 0f), 200, () => w.CloseAgreement());
    }

    /// <summary>
    /// Layers the country choice by depth: the catching sheet at 45, the setting and the list's
    /// background at 51, the list's panel at 58, the tick and arrow at 62. A change to one of them
    /// must keep this order.
    /// </summary>
    private void BuildCountrySetting(GameObject theParent, VLDMetaMenuRegistration w, Vector3 thePosition)
    {
        w.itsCountrySetting = Sprite(theParent, "CountrySetting", "panel", thePosition, (240, 50, 51));
        // Light, as under the closed setting: the entries' names are in ink.
        w.itsBackgroundCountry = Sprite(theParent, "CountryBackground", "panel", thePosition + new Vector3(0f, -120f, 0f), (244, 300, 51), Paper);
        // The tick and the arrow have the same place and depth, so the wizard has to show one of
        // them at a time.
        w.itsCountryHaekchen = Sprite(theParent, "CountryHaekchen", "tick", thePosition + new Vector3(100f, 0f, 0f), (28, 28, 62), Good);
        w.itsCountrySettingButton = Sprite(theParent, "CountrySettingButton", "arrow_up", thePosition + new Vector3(100f, 0f, 0f), (32, 32, 62));
        // The chosen country is looked up at the click, not when the button is built. While none
        // is chosen, the click does nothing.
        w.itsCountrySettingButton.Owner.AddComponent<Button>().ClickList.Add(() => w.itsCountry?.GetComponent<VLDUICountryButtonMetaMenuRegistration>()?.OnClick());
        // An almost invisible sheet far larger than the windows, lying below the setting, so it is
        // met just where the country choice leaves room.
        var aCatch = Sprite(theParent, "CountrySettingCollider", "white", Vector3.Zero, (2560, 1440, 45), new Color(0f, 0f, 0f, 0.01f));
        w.itsCountrySettingCollider = aCatch;
        var aView = Child(theParent, "CountryScrollView", thePosition);
        w.itsCountryUIPanel = aView.AddComponent<Panel>(p => (p.Depth, p.Clipping) = (58, PanelClipping.SoftClip));
        // Closed, the view is as high as one grid cell, 50 pixels, so a single country shows.
        // Opening the list means enlarging this region over the background below.
        w.itsCountryUIPanel.SetClipRegion(Vector2.Zero, new Vector2(230f, 50f));
        w.itsCountryScrollView = aView.AddComponent<ScrollView>();
        var aGrid = Child(aView, "CountryGrid", Vector3.Zero);
        aGrid.AddComponent<Grid>(g => (g.CellWidth, g.CellHeight, g.MaxPerLine, g.Pivot) = (230f, 50f, 1, Pivot.Center));
        w.itsCountryCenterChild = aGrid.AddComponent<CenterOnChild>();
        // Links the centring to the scroll view. It fits the closed state, where the chosen entry
        // has to lie exactly in the one-cell window.
        w.itsCountryScrollView.CenterOnChild = w.itsCountryCenterChild;
        // Describes how one entry is built; no country is made here. Flag and name stay empty
        // until the entry's country component fills them through the references given in its
        // set-up call.
        w.itsCountryTemplate = new ObjectTemplate("Country", anEntry =>
        {
            var aFlag = WidgetParts.Sprite(anEntry, "Flag", itsFlags, "", new Vector3(-80f, 0f, 0f), (40, 40, 60), null);
            var aLabel = Caption(anEntry, "Label", "", new Vector3(20f, 0f, 0f), 16, (150, 40, 60));
            // Nearly transparent, so the list's background shows through, yet it gives the button
            // a sprite of 220 by 44, slightly smaller than the 230 by 50 cell. Depth 59 keeps it
            // under the flag and name at 60.
            anEntry.AddComponent<Sprite>(s => (s.Atlas, s.SpriteName, s.Width, s.Height, s.Depth, s.Color) = (itsAtlas, "white", 220, 44, 59, new Color(1f, 1f, 1f, 0.01f)));
            var aButton = anEntry.AddComponent<VLDUICountryButtonMetaMenuRegistration>(c =>
            {
                c.itsVLDUICountryButtonData.itsFlag = aFlag;
                c.itsVLDUICountryButtonData.itsLocalizedString = aLabel.Owner.GetComponent<LocalizedLabel>();
            });
            // The tap reaches the entry's OnClick as a message by name; the button only tints and takes the hit.
            // Wiring OnClick to it as well opened the list and closed it again in the same tap.
            anEntry.AddComponent<Button>();
            anEntry.AddComponent<ButtonScale>();
        });
    }

    /// <summary>
    /// Builds the closing window in two forms: a plain OK button, and a group with a note about the
    /// sent mail and an OK button of its own.
    /// </summary>
    private void BuildWelcomeWindow(GameObject theContainer, VLDMetaMenuRegistration w)
    {
        var aWindow = w.itsWelcomeWindow = Window(theContainer, "WelcomeWindow", new Vector3(Right, 0f, 0f), (560, 360));
        w.itsWelcomeWindowUsernameBubbleLable = Text(aWindow, "Bubble", new Vector3(0f, 120f, 0f), 28, (520, 44, 12));
        Caption(aWindow, "Text", "MetaMenu_WelcomeText", new Vector3(0f, 40f, 0f), 20, (500, 80, 12));
        w.itsWelcomeWindowOKButton = TextButton(aWindow, "OK", "MetaMenu_LetsGo", new Vector3(0f, -110f, 0f), 240, () => w.FinishWelcome(), "button_green").Owner;
        // Its button lies at -60 - 50 = -110, exactly over the plain OK button. The group starts
        // hidden, and showing it means hiding the plain button. Both end the wizard through
        // FinishWelcome.
        var aMailSent = w.itsWelcomeWindowOKButtonMailSend = Child(aWindow, "OKMailSend", new Vector3(0f, -60f, 0f), theActive: false);
        Caption(aMailSent, "Text", "MetaMenu_WelcomeMailSent", new Vector3(0f, 10f, 0f), 16, (500, 50, 12));
        TextButton(aMailSent, "OK", "MetaMenu_LetsGo", new Vector3(0f, -50f, 0f), 240, () => w.FinishWelcome(), "button_green");
    }
}
