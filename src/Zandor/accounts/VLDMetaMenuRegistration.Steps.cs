/*
 * Carries the wizard from the nickname to the finished account: clicks send web requests, and the
 * OnGot handlers read the reply's code and either set the next state or raise an alert through
 * Fail. The choices collect in shared fields such as itsNickname, itsEmail, itsPicture and
 * itsUseFacebook, which FinishRegistration sends in one request. After a successful registration a
 * request chain loads the game while the welcome screen is open. HandleRegistrationFinished and
 * FinishWelcome may come in either order; the later one calls EndWelcome.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;
using Zandor.Core;
using Zandor.Engine.Assets;
using Zandor.Engine.Components;
using Zandor.Progression;
using Zandor.Engine.Timing;
using Zandor.Net.Rpc;
using Zandor.Net.Webservices;
using Zandor.Ui;
using static Zandor.Accounts.VLDMetaMenuOverlays;

namespace Zandor.Accounts;

/// <summary>The wizard's steps: nickname, social network or firm account, picture, consents, the account and the welcome.</summary>
public partial class VLDMetaMenuRegistration
{
    /// <summary>
    /// Event arguments of another type, or without a node, become an empty object, so callers can
    /// look up keys without testing for null.
    /// </summary>
    private static JsonNode Reply(EventArgs theArgs) => (theArgs as VLDEventArgsWebService)?.GetNode() ?? new JsonObject();

    private static int Code(EventArgs theArgs) => RpcJson.AsInt(Reply(theArgs)["code"]);

    /// <summary>
    /// Common end of a refused step: reports it, closes the open overlay and shows the alert. The
    /// lock opened for the request must go first, so that the alert is not the overlay that gets
    /// closed. theLoop selects Loop over Tutorial for the analytics value.
    /// </summary>
    private void Fail(int theValue, string theLabel, eAlert theAlert, bool theLoop = false, string theUser = "")
    {
        if (theLoop)
            Loop(theValue, theLabel);
        else
            Tutorial(theValue, theLabel);
        theLog.Warning(theLabel);
        itsVLDMetaMenuOverlays?.CloseCurrentOpenOverlay();
        itsVLDMetaMenuOverlays?.OpenAlert(theAlert, theUser, "");
    }

    /// <summary>
    /// Draws a new random default and keeps it in itsPicture, so the picture shown is also the one
    /// uploaded later.
    /// </summary>
    private void UseDefaultPicture()
    {
        itsPicture = itsVLDModuleProfile?.GetRandomDefaultImagePicture();
        SetPictureInControls(itsPicture);
    }

    public void OnUserNameButtonOK()
    {
        var aText = itsInput?.Value ?? "";
        // Tests the text afresh and does not rely on the last change event. A refused text goes
        // through OnUserNameChanged, which shows the matching state.
        if (aText.Length is 0 or > MaxNicknameLength || !TestEmail.IsUsername(aText))
        {
            OnUserNameChanged();
            return;
        }
        // A valid text is not enough: a name just reported as taken still passes the test above,
        // but its button is disabled.
        if (itsCreateAvatarWindowButtonOK is not { IsEnabled: true })
            return;
        itsVLDMetaMenuOverlays?.OpenOverlayLock();
        itsVLDModuleWebServices?.IdentifyNickname(aText);
    }

    /// <summary>
    /// Judges the server's search for the name: 200 means it was found and is therefore taken, 204
    /// means it is free.
    /// </summary>
    public void OnGotIdentifyNicknameData(object? theSender, EventArgs theArgs)
    {
        switch (Code(theArgs))
        {
            case 200:
                Tutorial(253, "Nickname: Error 200 - already exists");
                theLog.Warning("Nickname: Error 200 - already exists");
                SetState(eState.eNicknameAlreadyInUse);
                break;
            case 204:
                Tutorial(101, "Confirmed Nickname (by Server)");
                itsNickname = itsInput?.Value ?? "";
                // The figure is fixed here together with the name; FinishRegistration sends this
                // one.
                itsVLDAvatar = itsAvatar?.GetVLDAvatar();
                if (itsWelcomeWindowUsernameBubbleLable is { } aWelcome)
                    aWelcome.Text = Localized("MetaMenu_Hallo") + " " + itsNickname;
                if (itsRegistrationWindowUserName is { } aName)
                    aName.Text = itsNickname;
                // Gives the intro the name as well, when there is a tutorial module.
                if (itsVLDModuleTutorials is { } aTutorials)
                    aTutorials.IntroNickname = itsNickname;
                // Set after the labels and itsNickname, because the hello bubble is built from the
                // name on entry.
                SetState(eState.eNicknameHello);
                StartRoutine(HelloRoutine());
                break;
            case 400:
                Fail(250, "Nickname: Error 400 - rejected", eAlert.eSomethingWentWrongDuringRegistration);
                break;
            case 405:
                Fail(251, "Nickname: Error 405 - Method not allowed", eAlert.eSomethingWentWrongDuringRegistration);
                break;
            default:
                Fail(252, "Nickname: Error - Unknown", eAlert.eSomethingWentWrongDuringRegistration);
                break;
        }
    }

    private IEnumerator HelloRoutine()
    {
        yield return Wait.Seconds(itsSecondsFinishedAvatar);
        // The state may have changed during the wait; a greeting already left must not pull the
        // player to the choice.
        if (itsState == eState.eNicknameHello)
            SetState(eState.eChooseRegistrationProcess);
    }

    public void ConnectToFacebook()
    {
        Loop(201, "Clicked Facebook");
        itsVLDMetaMenuOverlays?.OpenOverlayLock();
        // Set before the login starts. Entering a firm-account tab sets it back to false.
        itsUseFacebook = true;
        // Without the module no event would ever answer, so the failure is reported at once and
        // closes the lock opened above.
        if (itsModuleFacebook is { } aFacebook)
            aFacebook.Login();
        else
            SocialFailed("MetaMenu_FacebookErrorGeneric");
    }

    public void CreateVelder()
    {
        Loop(202, "Velder-ID: Clicked");
        SetState(eState.eVelderCreate);
        Show(itsRegistrationWindowVelderTabs, true);
    }

    public void ConnectToVelder() => SetState(eState.eVelderConnect);

    public void GoToConnectSelectionScreen()
    {
        Loop(203, "Velder-ID: Go back to selection");
        SetState(eState.eChooseRegistrationProcess);
    }

    /// <summary>The firm step's Continue: the create tab checks the new account, the connect tab logs in with the existing one.</summary>
    public void ConnectWithVelderID()
    {
        // The connect tab uses an account that exists already, so it leaves the registration path
        // here and identifies nothing.
        if (itsState == eState.eVelderConnect)
        {
            SendConnectLogin(itsRegistrationWindowInputMail?.Value ?? "", itsRegistrationWindowInputPassword?.Value ?? "");
            // The password was handed over in the line above and need not stay in the field.
            if (itsRegistrationWindowInputPassword is { } aField)
                aField.Value = "";
            return;
        }
        // A click that arrives in another state is ignored, as the create fields are only
        // meaningful in their own step.
        if (itsState != eState.eVelderCreate)
            return;
        itsVLDMetaMenuOverlays?.OpenOverlayLock();
        itsVLDModuleWebServices?.IdentifyVelder(itsRegistrationWindowInputCreateMail?.Value ?? "", itsRegistrationWindowInputCreatePassword?.Value ?? "");
    }

    /// <summary>
    /// True while a social login may still count. Its events come at their own time, and the player
    /// may have moved on.
    /// </summary>
    private bool InSocialChoice => itsState is eState.eChooseRegistrationProcess or eState.eChooseRegistrationProcessFacebookError;

    public void OnFaceBookLoggedIn(object? theSender, EventArgs theArgs)
    {
        if (!InSocialChoice || itsModuleFacebook is not { } aFacebook)
            return;
        // Everything the later registration needs is copied here, before the server is asked
        // whether the id is free.
        itsPID = itsFacebookMeLink = aFacebook.GetPID();
        itsAccessToken = aFacebook.GetAccessToken();
        itsEmail = aFacebook.GetEmail();
        itsName = aFacebook.GetName();
        itsPicture = aFacebook.GetPicture() ?? itsVLDModuleProfile?.GetRandomDefaultImagePicture();
        itsVLDModuleWebServices?.IdentifyFacebook(itsPID, false);
    }

    public void OnFaceBookError(object? theSender, EventArgs theArgs) => SocialFailed("MetaMenu_FacebookErrorGeneric");

    public void OnFaceBookTimeOut(object? theSender, EventArgs theArgs) => SocialFailed("MetaMenu_FacebookErrorTimeout");

    public void OnFaceBookCancelledLogin(object? theSender, EventArgs theArgs) => SocialFailed("StartScreen_FacebookPrivileges");

    private void SocialFailed(string theTextID)
    {
        // A late failure must neither close another step's overlay nor bring the player back to
        // the choice.
        if (!InSocialChoice)
            return;
        itsVLDMetaMenuOverlays?.CloseCurrentOpenOverlay();
        if (itsRegistrationWindowFacebookErrorString is { } aLabel)
            aLabel.Text = Localized(theTextID);
        SetState(eState.eChooseRegistrationProcessFacebookError);
    }

    /// <summary>
    /// As with the nickname, 204 is the good answer: the id has no account yet. The picture step
    /// follows only then.
    /// </summary>
    public void OnGotIdentifyFacebookData(object? theSender, EventArgs theArgs)
    {
        switch (Code(theArgs))
        {
            case 200:
                if (itsRegistrationWindowFacebookErrorString is { } aLabel)
                    aLabel.Text = Localized("MetaMenu_FacebookErrorUserExists");
                Fail(221, "Facebook: Error 200 - User already registered", eAlert.eFBIDAlreadyConnected, theLoop: true);
                UseDefaultPicture();
                break;
            case 204:
                Tutorial(225, "Facebook: 204 - User accepted");
                theLog.Warning("Facebook: 204 - User accepted");
                SetState(eState.ePictureSelect);
                break;
            case 400:
                Fail(226, "Facebook: Error 400 - Email not accessible", eAlert.eSomethingWentWrongDuringRegistration);
                break;
            case 405:
                Fail(227, "Facebook: Error 405 - Method not allowed", eAlert.eSomethingWentWrongDuringRegistration);
                break;
            case 504:
                Fail(254, "Facebook: Error 504 - Timeout", eAlert.eTimeoutRegistration);
                break;
            default:
                Fail(228, "Facebook: Unknown error", eAlert.eSomethingWentWrongDuringRegistration);
                break;
        }
    }

    /// <summary>
    /// Separates the game account from the firm account behind it. 202 means the game account
    /// exists, 203 that only the firm account does, and 204 that neither does. 401 and 406 both
    /// report a wrong password, the first for an existing game account, the second for an existing
    /// firm account.
    /// </summary>
    public void OnGotIdentifyVelderData(object? theSender, EventArgs theArgs)
    {
        var aMail = itsRegistrationWindowInputCreateMail?.Value ?? "";
        switch (Code(theArgs))
        {
            case 202:
                UseDefaultPicture();
                Fail(222, "Velder-ID: Warning 202 - Game Account already exists, go to login", eAlert.eVIDAlreadyConnected, theLoop: true, theUser: aMail);
                break;
            case 203:
                Tutorial(105, "Velder-ID: Game Account ok by Server (VID existing)");
                // The firm account exists already, so no activation mail is announced at the end.
                TakeFirmAccount(false);
                break;
            case 204:
                Tutorial(104, "Velder-ID: Game Account ok by Server (VID not existing)");
                theLog.Warning("Velder-ID: Game Account ok by Server (VID not existing)");
                TakeFirmAccount(true);
                break;
            case 400:
                Fail(229, "Velder-ID: Error 400 - Email not accessible", eAlert.eSomethingWentWrongDuringRegistration);
                break;
            case 401:
                Fail(223, "Velder-ID: Warning 401 - Game Account already exists, Password wrong", eAlert.eUserAlreadyExistWrongPassword, theLoop: true);
                break;
            case 405:
                Fail(230, "Velder-ID: Error 405 - Method not allowed", eAlert.eSomethingWentWrongDuringRegistration);
                break;
            case 406:
                Fail(224, "Velder-ID: Warning 406 - Password wrong", eAlert.eVIDAlreadyExistButWrongPassword, theLoop: true);
                break;
            case 504:
                Fail(231, "Velder-ID: Error 504 - Timeout", eAlert.eTimeoutRegistration);
                break;
            default:
                Fail(232, "Velder-ID: Error - unknown", eAlert.eSomethingWentWrongDuringRegistration);
                break;
        }
    }

    /// <summary>
    /// Keeps the credentials for FinishRegistration. The address must be stored before the state
    /// changes, because EnterPicture writes it into the header. theSendActivation later decides
    /// which welcome button appears.
    /// </summary>
    private void TakeFirmAccount(bool theSendActivation)
    {
        itsEmail = itsRegistrationWindowInputCreateMail?.Value ?? "";
        itsPassword = itsRegistrationWindowInputCreatePassword?.Value ?? "";
        SetState(eState.ePictureSelect);
        itsSendActivation = theSendActivation;
    }

    public void OpenPictureSelection()
    {
        Loop(204, "Clicked Picture Selection");
        itsVLDMetaMenuOverlays?.OpenOverlayLock();
        // A missing picker is treated as a cancelled choice, which also releases the lock.
        if (ComponentRegistry.Find<AModuleImagePicker>() is { } aPicker)
            aPicker.PickImage(OnSelectImage);
        else
            OnCancelImageSelection();
    }

    /// <summary>
    /// Callback of the picker. Null means cancelled and keeps the current picture; in both cases
    /// the lock is released at the end.
    /// </summary>
    public void OnSelectImage(Texture? theTexture)
    {
        if (theTexture is null)
            theLog.Warning("[VLDMetaMenuRegistration]: user cancelled image selection");
        else
        {
            var (aWidth, aHeight) = (theTexture.Width, theTexture.Height);
            // Width over height as a float; integer division would turn 800 by 600 into 1.
            var aRatio = (float)aWidth / aHeight;
            var aControl = itsRegistrationWindowPictureControlOriginalSize;
            var aHeader = itsRegistrationWindowPictureHeaderPictureOriginalSize;
            // Back to the unscaled sizes first, so a previous picture's shape does not remain.
            SetSize(itsRegistrationWindowPictureControl, aControl);
            SetSize(itsRegistrationWindowPictureHeaderPicture, aHeader);
            int aNewWidth, aNewHeight;
            // The longer side keeps its full length and the other shrinks. In a 200 by 200
            // control, a picture of 800 by 400 has ratio 2 and gets 200 by 100; one of 400 by 800
            // has ratio 0.5 and gets 100 by 200. A square picture takes the second branch with
            // ratio 1 and fills the control.
            if (aWidth > aHeight)
            {
                SetSize(itsRegistrationWindowPictureControl, (aControl.Width, (int)(aControl.Height / aRatio)));
                SetSize(itsRegistrationWindowPictureHeaderPicture, (aHeader.Width, (int)(aHeader.Height / aRatio)));
                (aNewWidth, aNewHeight) = (PictureSide, (int)(PictureSide / aRatio));
            }
            else
            {
                SetSize(itsRegistrationWindowPictureControl, ((int)(aControl.Width * aRatio), aControl.Height));
                SetSize(itsRegistrationWindowPictureHeaderPicture, ((int)(aHeader.Width * aRatio), aHeader.Height));
                (aNewWidth, aNewHeight) = ((int)(PictureSide * aRatio), PictureSide);
            }
            // Brings the longer side to PictureSide, for small pictures too, before the texture is
            // kept for display and upload.
            VLDTextureScale.Bilinear(theTexture, aNewWidth, aNewHeight);
            itsPicture = theTexture;
            SetPictureInControls(itsPicture);
        }
        itsVLDMetaMenuOverlays?.CloseCurrentOpenOverlay();
    }

    private static void SetSize(Engine.Widgets.Widget? theWidget, (int Width, int Height) theSize)
    {
        // Original sizes that were never filled in are 0 by 0; such a size must not make the
        // widget vanish.
        if (theWidget is null || theSize.Width <= 0 || theSize.Height <= 0)
            return;
        (theWidget.Width, theWidget.Height) = theSize;
    }

    public void OnCancelImageSelection()
    {
        theLog.Warning("[VLDMetaMenuRegistration]: user cancelled image selection");
        itsVLDMetaMenuOverlays?.CloseCurrentOpenOverlay();
    }

    /// <summary>
    /// Shows the same texture in the picture step and in the later header. Null shows a random
    /// default but does not store it, so callers that want to keep the default set itsPicture
    /// themselves.
    /// </summary>
    public void SetPictureInControls(Texture? theTexture)
    {
        theTexture ??= itsVLDModuleProfile?.GetRandomDefaultImagePicture();
        if (itsRegistrationWindowPictureControl is { } aControl)
            aControl.Texture = theTexture;
        if (itsRegistrationWindowPictureHeaderPicture is { } aHeader)
            aHeader.Texture = theTexture;
    }

    public void GoToFinallyScreen()
    {
        Tutorial(106, "Confirmed Picture (Generic or Uploaded)");
        SetState(eState.eFinally);
    }

    public void FinalAgree()
    {
        Loop(205, "Accept Data Privacy Statement");
        SetFinalContinue(true);
    }

    public void FinalNotAgree()
    {
        Loop(206, "Refuse Data Privacy Statement");
        SetFinalContinue(false);
    }

    /// <summary>
    /// Button and particles change together, so the particles run only while Continue can be
    /// clicked.
    /// </summary>
    private void SetFinalContinue(bool theEnabled)
    {
        if (itsRegistrationWindowButtonContinueFinallyButton is { } aButton)
            aButton.IsEnabled = theEnabled;
        Show(itsRegistrationWindowButtonContinueFinallyParticles, theEnabled);
    }

    public void TermsOfUseAgree()
    {
        Loop(209, "Velder-ID: Accept Terms of Use");
        // Only the flag is kept; EnterCreate clears it at every entry of the create tab.
        itsTermsOfUseAgree = true;
    }

    public void TermsOfUseNotAgree()
    {
        Loop(210, "Velder-ID: Refuse Terms of Use");
        itsTermsOfUseAgree = false;
    }

    public void TrackingAgree() => SetTracking(true);

    public void TrackingNotAgree() => SetTracking(false);

    private void SetTracking(bool theAgree)
    {
        // Kept even when there is no analytics module, which is otherwise switched at once.
        itsTrackingAgree = theAgree;
        if (Analytics is { } anAnalytics)
        {
            if (theAgree)
                anAnalytics.Enable();
            else
                anAnalytics.Disable();
        }
    }

    public void OpenAgreement()
    {
        Loop(211, "Velder-ID: Open Terms of Use");
        OpenTextWindow("MetaMenu_TermsOfUseHeader", "MetaMenu_TermsOfUseText");
    }

    public void OpenPrivacyStatement()
    {
        Loop(207, "Open Data Privacy Statement");
        OpenTextWindow("MetaMenu_PrivacyStatementHeader", "MetaMenu_PrivacyStatementText");
    }

    /// <summary>
    /// One window serves both texts, and so CloseAgreement closes either. The country list is
    /// hidden meanwhile and comes back on closing.
    /// </summary>
    private void OpenTextWindow(string theHeaderID, string theTextID)
    {
        ShowCountryList(false);
        if (itsTextWindowHeaderLabel is { } aHeader)
            aHeader.Text = Localized(theHeaderID);
        if (itsTextWindowTextLabel is { } aText)
            aText.Text = Localized(theTextID);
        OpenChildElement(itsTextWindow);
        if (itsTOUScrollbar is { } aBar)
            aBar.Value = 0f;
    }

    public void CloseAgreement()
    {
        Show(itsTextWindow, false);
        ShowCountryList(true);
    }

    public void FacebookLogout() => itsVLDMetaMenu?.FacebookLogout();

    /// <summary>
    /// Gathers the collected choices and settings as text and sends them by the path that
    /// itsUseFacebook names. Each profile value has a fallback, so a missing profile still gives a
    /// full request.
    /// </summary>
    public void FinishRegistration()
    {
        itsVLDMetaMenuOverlays?.OpenOverlayLock();
        var aLanguage = (itsModuleLocalization?.CurrentSelectedLanguage ?? ModuleLocalization.Language.DefaultLanguage).ToString();
        var aProfile = itsVLDModuleProfile;
        // Only an explicit false gives "0"; without a profile the comparison with null holds and
        // gives "1".
        var aNotifications = aProfile?.PlayerEmailNotification != false ? "1" : "0";
        // The invariant culture writes one half as "0.5" on every device, where a local format
        // might write "0,5".
        var aSound = (aProfile?.PlayerSoundVolumeSetting ?? 1f).ToString(CultureInfo.InvariantCulture);
        var aSpeech = (aProfile?.PlayerSpeechVolumeSetting ?? 1f).ToString(CultureInfo.InvariantCulture);
        var aRank = (aProfile?.PlayerRank ?? 1).ToString(CultureInfo.InvariantCulture);
        var anAvatar = itsVLDAvatar?.ToString() ?? "";
        var aLastLogin = (aProfile?.PlayerLastOnlineDate ?? Time.UtcNow).ToString(CultureInfo.InvariantCulture);
        var aSocialAddress = aProfile?.FacebookMeAdress ?? "";
        itsFacebookMeLink = itsModuleFacebook?.GetPID() ?? "";
        // Tested before the analytics calls, so nothing is reported as done when no request can be
        // sent.
        if (itsVLDModuleWebServices is not { } aWebServices)
            return;
        if (itsUseFacebook)
        {
            Tutorial(110, "Facebook done (New Account created)");
            aWebServices.RegisterUserFacebook(itsAccessToken, itsPID, itsNickname, itsName, itsLocation, aLanguage, aNotifications, aSound,
                aSpeech, aRank, aLastLogin, anAvatar, itsFacebookMeLink);
            return;
        }
        Tutorial(107, "Velder-ID done (New Account created)");
        aWebServices.RegisterUserVelder(itsEmail, itsPassword, itsNickname, itsName, itsLocation, aLanguage, aNotifications, aSound, aSpeech,
            aRank, aLastLogin, anAvatar, aSocialAddress, "true", "true");
        // Sent (encrypted) once; the wizard has no more use for it.
        itsPassword = "";
        if (itsRegistrationWindowInputCreatePassword is { } aField)
            aField.Value = "";
    }

    private const eAlert Generic = eAlert.eSomethingWentWrongDuringRegistration;

    // The failing codes of the two registrations: analytics value, label and alert; the last entry stands for any other code.
    private static readonly (int Code, int Value, string Label, eAlert Alert)[] theFacebookRegistrationFailures =
    [
        (204, 260, "Facebook: 204 - User already registered", eAlert.eFBIDAlreadyConnected),
        (400, 226, "Facebook: Error 400 - Email not accessible", Generic),
        (405, 227, "Facebook: Error 405 - Method not allowed (or Email missing)", Generic),
        (504, 254, "Facebook: Error 504 - Timeout", eAlert.eTimeoutRegistration),
        (0, 228, "Facebook: Unknown error", Generic),
    ];

    /// <summary>
    /// The same code can mean something else here than in the table above: 406 has its own entry
    /// for the firm account but falls to the last entry for the social one.
    /// </summary>
    private static readonly (int Code, int Value, string Label, eAlert Alert)[] theVelderRegistrationFailures =
    [
        (204, 256, "Velder-ID: Error 204 - Velder-ID already connected", eAlert.eVIDAlreadyConnected),
        (400, 229, "Velder-ID: Error 400 - Email not accessible", Generic),
        (405, 230, "Velder-ID: Error 405 - Method not allowed", Generic),
        (406, 257, "Velder-ID: Error 406 - Email validation against PQV failed", eAlert.eWrongEmailAdress),
        (504, 231, "Velder-ID: Error 504 - Timeout", eAlert.eTimeoutRegistration),
        (0, 232, "Velder-ID: Error - unknown", Generic),
    ];

    public void OnGotRegisterUserFacebookData(object? theSender, EventArgs theArgs) =>
        OnGotRegisterUserData(theArgs, "Facebook", theFacebookRegistrationFailures);

    public void OnGotRegisterUserVelderData(object? theSender, EventArgs theArgs) =>
        OnGotRegisterUserData(theArgs, "Velder-ID", theVelderRegistrationFailures);

    /// <summary>
    /// Shared end of both registrations; the caller supplies the path's name and its failure table.
    /// Unlike in the identify replies, 204 is a failure here and means that the account is already
    /// connected.
    /// </summary>
    private void OnGotRegisterUserData(EventArgs theArgs, string thePath, (int Code, int Value, string Label, eAlert Alert)[] theFailures)
    {
        var aCode = Code(theArgs);
        if (aCode == 200)
        {
            Analytics?.Events.Register(thePath);
            if (itsUseFacebook)
                theLog.Warning("Facebook: Registration completed");
            // The welcome needs a profile that could be read. Without one HandleRegistrationData
            // has already raised the alert, and the state stays as it is.
            if (HandleRegistrationData(Reply(theArgs)["profile"]))
                SetState(eState.eWelcome);
            return;
        }
        // Code 500 is in neither table and so takes the last entry, which is why that entry must
        // remain last.
        var aFailure = theFailures.FirstOrDefault(f => f.Code == aCode, theFailures[^1]);
        Fail(aFailure.Value, aFailure.Label, aFailure.Alert);
        if (aCode == 204)
            UseDefaultPicture();
    }

    /// <summary>The new account's profile becomes the own one and the chain starts; false when the reply carries no profile.</summary>
    public bool HandleRegistrationData(JsonNode? theProfile)
    {
        ComponentRegistry.Find<VLDModuleSerializer>()?.SetSavegameVersion();
        itsVLDMetaMenuOverlays?.OpenOverlayLock();
        // Covers both a missing profile module and a profile that could not be parsed. The current
        // player is left untouched then.
        if (itsVLDModuleProfile?.ParsePlayerProfile(theProfile) is not { } aProfile)
        {
            itsVLDMetaMenuOverlays?.OpenAlert(eAlert.eSomethingWentWrongDuringRegistration, "", "");
            return false;
        }
        aProfile.itsDefaultImageIsLoaded = false;
        // The country chosen in the wizard replaces whatever the reply carried, before the profile
        // becomes the player's.
        aProfile.itsCountryID = itsLocation;
        itsVLDModuleProfile.SetPlayer(aProfile);
        if (itsVLDModuleWebServices is { } aWebServices)
        {
            // Flag and handler come before the start, so that a chain ending at once is still
            // heard and its end is not overwritten by a late true.
            itsIsChainRunning = true;
            aWebServices.EGotGameInitializationRequestChain.Add(HandleRegistrationFinished);
            aWebServices.StartGameInitializationRequestChain();
        }
        return true;
    }

    /// <summary>
    /// End of the loading chain, good or bad. It hands over the picture and completes the welcome
    /// if the player has already closed it.
    /// </summary>
    public void HandleRegistrationFinished(object? theSender, EventArgs theArgs)
    {
        // The handler serves one run; left in place, it would also answer later chains.
        itsVLDModuleWebServices?.EGotGameInitializationRequestChain.Remove(HandleRegistrationFinished);
        itsIsChainRunning = false;
        itsIsChainSucceeded = Code(theArgs) == 200;
        if (!itsIsChainSucceeded)
        {
            // Forgets the click on the welcome button, so it has to be pressed again.
            itsIsWelcomeFinished = false;
            Tutorial(255, "Picture Upload: Unknown error");
            itsVLDMetaMenuOverlays?.OpenAlert(eAlert.eSomethingWentWrongDuringRegistration, "", "");
            return;
        }
        // The new account's figure, not the one drawn before it existed.
        ComponentRegistry.Find<VLDInterfaceAvatarEditor>()?.Init();
        if (itsPicture is { } aPicture && itsVLDModuleProfile is { } aProfile)
        {
            // Uploaded only now, when the account exists. The profile gets its texture before the
            // change is triggered, so listeners find the new picture.
            itsVLDModuleWebServices?.UploadImage(aPicture);
            aProfile.PlayerTexture = aPicture;
            aProfile.itsOnChanged.Trigger(aProfile);
        }
        itsVLDMetaMenuOverlays?.CloseCurrentOpenOverlay();
        // True when the player clicked before the chain was done; otherwise FinishWelcome ends the
        // welcome later.
        if (itsIsWelcomeFinished)
            EndWelcome();
    }

    public void FinishWelcome()
    {
        Tutorial(108, "Close Welcome Screen (last screen in Registration)");
        // Set before the chain is looked at, because HandleRegistrationFinished reads it to
        // complete a click that came too early.
        itsIsWelcomeFinished = true;
        // The chain's end still has the picture and the HUD to hand over.
        if (itsIsChainRunning)
        {
            itsVLDMetaMenuOverlays?.OpenOverlayLock();
            return;
        }
        // The chain is over but failed, so the welcome stays open and the click is taken back.
        if (!itsIsChainSucceeded)
        {
            itsIsWelcomeFinished = false;
            itsVLDMetaMenuOverlays?.OpenAlert(eAlert.eSomethingWentWrongDuringRegistration, "", "");
            return;
        }
        EndWelcome();
    }

    /// <summary>
    /// Leaves the wizard for the game. With an active intro only the event is triggered, and the
    /// controls are left to the intro. Otherwise the HUD, camera and scroll buttons are switched on
    /// here.
    /// </summary>
    private void EndWelcome()
    {
        itsIsWelcomeFinished = false;
        if (itsVLDModuleTutorials is { IsActive: true })
            itsOnRegistrationFinished.Trigger(null);
        else
        {
            var aHUD = ComponentRegistry.Find<VLDModuleHUD>();
            aHUD?.AllowHUD();
            aHUD?.EnableHUD();
            // The intro would give these back; outside it the city must be draggable and scrollable.
            ComponentRegistry.Find<City.VLDModuleCameraController>()?.EnableCameraController();
            ComponentRegistry.Find<Words.VLDModuleKeyBoardInput>()?.EnableScrollButtons();
            // Outside the intro the registration is what the first start was waiting for.
            ComponentRegistry.Find<VLDStarter>()?.PlayerStartedAppOnce();
        }
        // Last, since the steps above still run as part of the menu that is being removed.
        itsVLDMetaMenu?.Destroy();
    }
}
