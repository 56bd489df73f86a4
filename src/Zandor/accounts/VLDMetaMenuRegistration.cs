/*
 * Runs the sign-up as a small state machine. SetUp collects the modules as they get registered and
 * subscribes to the Facebook and web service events through which replies come back; Open then
 * enters at the nickname step. A change of step goes through SetState, which stores it in itsState
 * and has ShowState display it, while Update reads that state to leave the greeting and to switch
 * the Next button. CloseAllElements takes the wizard back to the uninitialised state, and
 * RestartRegistration builds on it.
 */
using Zandor.Core;
using Zandor.Engine.Assets;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;
using Zandor.Net.Webservices;
using Zandor.Progression;
using Zandor.Tutorials;

namespace Zandor.Accounts;

/// <summary>
/// The registration wizard: nickname and avatar, the kind of account, the picture, consents
/// and country, then the account on the server, the initialisation chain and the welcome.
/// </summary>
public partial class VLDMetaMenuRegistration : VLDAMetaMenu, IVLDTrackingConsent
{
    private static readonly LogSource theLog = new(nameof(VLDMetaMenuRegistration));

    public enum eState
    {
        /// <summary>
        /// Zero, and so the value itsState has before the first SetState; CloseAllElements returns
        /// to it.
        /// </summary>
        eUnititialized = 0,
        eNicknameEmpty = 1,
        eNicknameAlreadyInUse = 2,
        eNicknameInvalidCharacters = 3,
        eNicknameOK = 4,
        eNicknameHello = 5,
        eChooseRegistrationProcess = 6,
        eChooseRegistrationProcessFacebookError = 7,
        eVelderConnect = 8,
        eVelderConnectError = 9,
        eVelderConnectOK = 10,
        eVelderCreate = 11,
        eVelderCreateError = 12,
        eVelderCreateOK = 13,
        eVelderCreateIDAlreadyLinked = 14,
        eVelderCreateIDAlreadyExist = 15,
        eVelderCreateActivationSend = 16,
        ePictureSelect = 17,
        eFinally = 18,
        eFinallyAgreed = 19,
        eWelcome = 20,
    }

    public const int MaxNicknameLength = 12;
    public const int PictureSide = 128;

    public ModuleFacebook? itsModuleFacebook;
    public VLDModuleWebServices? itsVLDModuleWebServices;
    public VLDModuleProfile? itsVLDModuleProfile;
    public VLDMetaMenu? itsVLDMetaMenu;
    public ModuleLocalization? itsModuleLocalization;
    public VLDModuleTutorials? itsVLDModuleTutorials;
    public VLDMetaMenuOverlays? itsVLDMetaMenuOverlays;

    public eState itsState;
    public int itsSecondsFinishedAvatar = 3;
    public string itsPID = "";
    public string itsAccessToken = "";
    public string itsFacebookMeLink = "";
    public string itsEmail = "";
    public string itsPassword = "";
    public string itsLocation = "";
    public string itsName = "Mr. Nobody";
    public string itsNickname = "";
    public Texture? itsPicture;
    public VLDAvatar? itsVLDAvatar;
    public bool itsGoDirectlyToFacebook;
    public bool itsGoDirectlyToVelderingen;
    public bool itsSendActivation;
    public bool itsUseFacebook;
    public string itsVelderingenEmail = "";
    public string itsVelderingenPassword = "";
    public bool itsTermsOfUseAgree;
    /// <summary>
    /// Static, so the answer is shared by all instances and outlives the menu object;
    /// CloseAllElements withdraws it again.
    /// </summary>
    public static bool itsTrackingAgree;
    public bool itsBackgroundIsOpened;
    public MulticastEvent itsOnRegistrationFinished = new();

    // The chain after the account was made; the welcome waits for its end.
    private bool itsIsChainRunning;
    private bool itsIsWelcomeFinished;
    private bool itsIsChainSucceeded;

    /// <summary>
    /// Reachable only through a reference of the interface type; it reads the static flag at the
    /// moment of asking, not a copy taken earlier.
    /// </summary>
    bool IVLDTrackingConsent.TrackingAgree => itsTrackingAgree;

    public eState GetState() => itsState;

    /// <summary>
    /// Looked up anew on each use instead of being kept from SetUp. When the lookup gives null,
    /// Tutorial and Loop send nothing and the wizard carries on.
    /// </summary>
    private VLDModuleAnalytics? Analytics => ComponentRegistry.Find<VLDModuleAnalytics>();

    /// <summary>
    /// Callers pass the value first and the label second; the event takes them the other way round.
    /// </summary>
    private void Tutorial(int theValue, string theLabel) => Analytics?.Events.Tutorial("Registration", theLabel, theValue);

    private void Loop(int theValue, string theLabel) => Analytics?.Events.TutorialLoop("Registration", theLabel, theValue);

    /// <summary>
    /// Falls back to the ID itself while no localization module is known or when it has no text to
    /// give, so the caller never gets null.
    /// </summary>
    private string Localized(string theID) => itsModuleLocalization?.GetLocalization(theID) ?? theID;

    /// <summary>
    /// Modules may turn up at different times, so each field stays null until its own callback has
    /// run. Code using these fields must therefore allow for null, even after SetUp has returned.
    /// </summary>
    protected override void SetUp()
    {
        ComponentRegistry.WhenRegistered<ModuleFacebook>(a =>
        {
            var aFacebook = itsModuleFacebook = (ModuleFacebook)a.Component;
            aFacebook.EOnLogin.Add(OnFaceBookLoggedIn);
            aFacebook.EOnError.Add(OnFaceBookError);
            aFacebook.EOnTimeOut.Add(OnFaceBookTimeOut);
            aFacebook.ECancelledLogin.Add(OnFaceBookCancelledLogin);
        });
        ComponentRegistry.WhenRegistered<VLDModuleWebServices>(a =>
        {
            var aWebServices = itsVLDModuleWebServices = (VLDModuleWebServices)a.Component;
            aWebServices.EGotIdentifyNicknameData.Add(OnGotIdentifyNicknameData);
            aWebServices.EGotIdentifyFacebookData.Add(OnGotIdentifyFacebookData);
            aWebServices.EGotIdentifyVelderData.Add(OnGotIdentifyVelderData);
            aWebServices.EGotRegisterUserFacebookData.Add(OnGotRegisterUserFacebookData);
            aWebServices.EGotRegisterUserVelderData.Add(OnGotRegisterUserVelderData);
            aWebServices.ECheckedEmail.Add(OnCheckedEmailByServer);
        });
        ComponentRegistry.WhenRegistered<VLDModuleProfile>(a =>
        {
            itsVLDModuleProfile = (VLDModuleProfile)a.Component;
            // Called from inside the callback so that itsVLDModuleProfile is already assigned when
            // the country setting is built.
            BuildCountrySetting();
        });
        ComponentRegistry.WhenRegistered<VLDMetaMenu>(a => itsVLDMetaMenu = (VLDMetaMenu)a.Component);
        ComponentRegistry.WhenRegistered<ModuleLocalization>(a =>
        {
            itsModuleLocalization = (ModuleLocalization)a.Component;
            itsModuleLocalization.itsOnLanguageChanged.Add(LanguageChanged);
            // The event only reports later changes, so the handler is called once by hand;
            // otherwise the fields would lack the localized default texts until the player
            // switched language.
            LanguageChanged(null, EventArgs.Empty);
        });
        ComponentRegistry.WhenRegistered<VLDModuleTutorials>(a => itsVLDModuleTutorials = (VLDModuleTutorials)a.Component);
        ComponentRegistry.WhenRegistered<VLDMetaMenuOverlays>(a => itsVLDMetaMenuOverlays = (VLDMetaMenuOverlays)a.Component);
        // Tabs assigned beforehand are kept; the component is searched for only when there are
        // none.
        itsTabs ??= itsRegistrationWindowVelderTabs?.GetComponent<Reg_Tabs>();
        // Width and height are read once, here, so the stored pair keeps the size from set-up when
        // the control is resized later.
        if (itsRegistrationWindowPictureControl is { } aPicture)
            itsRegistrationWindowPictureControlOriginalSize = (aPicture.Width, aPicture.Height);
        if (itsRegistrationWindowPictureHeaderPicture is { } aHeader)
            itsRegistrationWindowPictureHeaderPictureOriginalSize = (aHeader.Width, aHeader.Height);
    }

    protected override void Start()
    {
        HandFieldsTheKeyboard();
        if (itsCountryCenterChild is { } aCenter)
            aCenter.OnFinished.Add(OnFinishedCenteringCountry);
        itsBackgroundCountry?.Owner.SetActive(false);
        itsCountryHaekchen?.Owner.SetActive(false);
        itsCountrySettingCollider?.Owner.SetActive(false);
        // Raised just for the duration of this one call, so that CloseCountryPicker can tell the
        // initial closing from one during use. Setting it after the call, or not lowering it,
        // would lose that distinction.
        itsIsInit = true;
        CloseCountryPicker();
        itsIsInit = false;
    }

    /// <summary>
    /// The order matters: the step is shown first, then the field is filled, and OnUserNameChanged
    /// comes last so that it sees the final nickname. Without a nickname from the intro the field
    /// keeps the text it already holds.
    /// </summary>
    public override void Open()
    {
        Enable(true);
        OpenInterfaceAnimations();
        SetState(eState.eNicknameEmpty);
        if (itsInput is { } aField)
            aField.Value = itsVLDModuleTutorials?.IntroNickname ?? aField.Value;
        OnUserNameChanged();
    }

    /// <summary>
    /// Does nothing when the container is already hidden. Otherwise the closing animations start
    /// and report how long they take, and InvokeClose hides the container after that time; a second
    /// call during the wait restarts the animations but schedules no second hiding.
    /// </summary>
    public override void Close()
    {
        if (!IsContainerShown)
            return;
        var aSeconds = CloseInterfaceAnimations();
        if (!IsInvoking(nameof(InvokeClose)))
            Invoke(nameof(InvokeClose), aSeconds);
    }

    /// <summary>
    /// Meant to run after the delay set in Close; a direct call hides the container at once,
    /// without waiting for the animations.
    /// </summary>
    public void InvokeClose() => Enable(false);

    protected override void Update()
    {
        // Holding the pointer skips the greeting. SetState changes itsState, so the condition
        // fails on the next frame and a long press doesn't repeat the step.
        if (itsState == eState.eNicknameHello && Engine.Input.PointerHeld)
            SetState(eState.eChooseRegistrationProcess);
        if (itsRegistrationWindowFwdBkwrdButtonsNext is not { } aNext)
            return;
        // The button is recomputed each frame in the two form steps and left as it is in the
        // others. Example: in eVelderCreate a valid mail and password with the terms not ticked
        // give false && true && true, so Next stays off. Tracking consent has no part in this.
        if (itsState == eState.eVelderConnect)
            aNext.IsEnabled = itsRegistrationWindowInputMailIsValid && itsRegistrationWindowInputPasswordIsValid;
        else if (itsState == eState.eVelderCreate)
            aNext.IsEnabled = itsTermsOfUseAgree && itsRegistrationWindowInputCreateMailIsValid && itsRegistrationWindowInputCreatePasswordIsValid;
    }

    /// <summary>
    /// Neither argument is used, which is why SetUp can call it with a null sender. It replaces the
    /// default texts and doesn't touch what the player has typed into Value.
    /// </summary>
    public void LanguageChanged(object? theSender, EventArgs theArgs)
    {
        foreach (var (aField, aDefault) in new[]
        {
            (itsInput, itsInputDefaultText), (itsRegistrationWindowInputMail, itsRegistrationWindowInputMailDefaultText),
            (itsRegistrationWindowInputPassword, itsRegistrationWindowInputPasswordDefaultText),
            (itsRegistrationWindowInputCreateMail, itsRegistrationWindowInputCreateMailDefaultText),
            (itsRegistrationWindowInputCreatePassword, itsRegistrationWindowInputCreatePasswordDefaultText),
        })
        {
            // A pair lacking its field or its label is skipped, so a layout without one of them
            // still gets the remaining texts.
            if (aField is not null && aDefault is not null)
                aField.DefaultText = Localized(aDefault.itsLocalizedLabelData.itsID);
        }
    }

    public void PlayKeyStroke()
    {
    }

    public void LeaveRegistration()
    {
    }

    public void GoDirectlyToFacebook(bool theValue) => itsGoDirectlyToFacebook = theValue;

    public void GoDirectlyToVelderingen(bool theValue) => itsGoDirectlyToVelderingen = theValue;

    public void SetVelderingenCredentials(string theEmail, string thePassword) =>
        (itsVelderingenEmail, itsVelderingenPassword) = (theEmail, thePassword);

    /// <summary>
    /// Clears first and opens afterwards, so the new run doesn't inherit the old consents. If no
    /// VLDStarter is found, the wizard stays closed and uninitialised.
    /// </summary>
    public void RestartRegistration()
    {
        CloseAllElements();
        ComponentRegistry.Find<VLDStarter>()?.OpenMetaMenuRegistration();
    }

    public void CloseAllElements()
    {
        // Assigned directly because SetState would also run ShowState, which displays a step,
        // while here everything is being hidden.
        itsState = eState.eUnititialized;
        itsAvatar?.Owner.SetActive(false);
        itsBackground?.SetActive(false);
        itsBackgroundIsOpened = false;
        foreach (var anObject in new[]
        {
            itsCreateAvatarWindow, itsRegistrationWindow, itsWelcomeWindow, itsTextWindow, itsRegistrationWindowFacebookError,
            itsRegistrationWindowPictureControls, itsRegistrationWindowFinallyControls, itsRegistrationWindowVelder,
            itsRegistrationWindowInputMailError, itsRegistrationWindowInputMailCheck, itsRegistrationWindowInputPasswordError,
            itsRegistrationWindowInputPasswordCheck, itsRegistrationWindowInputCreateMailError, itsRegistrationWindowInputCreateMailCheck,
            itsRegistrationWindowInputCreatePasswordError, itsRegistrationWindowInputCreatePasswordCheck, itsRegistrationWindowInputCreateError,
        })
            anObject?.SetActive(false);
        itsVLDMetaMenuOverlays?.CloseCurrentOpenOverlay();
        // With these flags down, Update keeps Next disabled in both forms until the inputs have
        // been found valid again.
        itsRegistrationWindowInputMailIsValid = itsRegistrationWindowInputPasswordIsValid = false;
        itsRegistrationWindowInputCreateMailIsValid = itsRegistrationWindowInputCreatePasswordIsValid = false;
        // Flag and checkbox are reset in pairs, so that what the player sees agrees with what
        // Update and TrackingAgree read.
        itsTermsOfUseAgree = false;
        itsTermsOfUseAgreeCheckbox?.UpdateState(false);
        itsTrackingAgree = false;
        itsTrackingAgreeCheckbox?.UpdateState(false);
        if (itsRegistrationWindowInputCreateMail is { } aMail)
            aMail.Value = "";
        if (itsRegistrationWindowInputCreatePassword is { } aPassword)
            aPassword.Value = "";
        // The start screen destroys its own object once it has closed, so the lookup can come back
        // empty; then there is nothing to reactivate.
        ComponentRegistry.Find<VLDMetaMenuStartScreen>()?.Owner.SetActive(true);
    }

    /// <summary>Shows the step; then, with a connection and the right version, the overlays close.</summary>
    public void SetState(eState theState)
    {
        // Stored before ShowState runs, so code reached from there already reads the new step from
        // GetState.
        itsState = theState;
        ShowState(theState);
        // The pattern also fails for a missing module. In that case, with a wrong version or
        // without a connection, the overlay stays up over the new step.
        if (itsVLDModuleWebServices is { itsIsCorrectVersion: true } aWebServices && aWebServices.GetIsConnected())
            itsVLDMetaMenuOverlays?.CloseCurrentOpenOverlay();
    }

    private static void Show(GameObject? theObject, bool theShow) => theObject?.SetActive(theShow);

    /// <summary>
    /// An index outside itsAvatarTransforms gives null and leaves the avatar untouched, hidden or
    /// not: with three anchors, 2 takes the last and 3 does nothing. Just the position is taken
    /// over, not rotation or scale.
    /// </summary>
    private void MoveAvatar(int theAnchor)
    {
        if (itsAvatar is null || itsAvatarTransforms.ElementAtOrDefault(theAnchor) is not { } anAnchor)
            return;
        itsAvatar.Owner.SetActive(true);
        itsAvatar.Owner.Transform.Position = anAnchor.Transform.Position;
    }
}
