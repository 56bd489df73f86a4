/*
 * Puts the right objects on screen when the wizard enters a step. ShowState picks the case for the
 * new state, while EnterChoice, EnterCreate and EnterPicture hold the longer ones. A step hides
 * what the steps before it may have left and resets its own inputs, so it can be entered again
 * after going back. EnterChoice can move straight on to another state from inside its own entry,
 * so it has to run last in its case. Helpers that take a reference skip a null one.
 */
using Zandor.Engine.Widgets;

namespace Zandor.Accounts;

/// <summary>What entering each step shows.</summary>
public partial class VLDMetaMenuRegistration
{
    /// <summary>
    /// A state without a case here changes nothing on screen.
    /// </summary>
    private void ShowState(eState theState)
    {
        switch (theState)
        {
            case eState.eNicknameEmpty:
                if (itsInput is { } aField)
                    aField.Value = "";
                Show(itsCreateAvatarWindow, true);
                Show(itsPermanent, true);
                // The opening runs once. Emptying the field brings the wizard back to this state,
                // and the flag keeps the background and input from opening again each time.
                if (!itsBackgroundIsOpened)
                {
                    OpenChildElement(itsBackground);
                    OpenChildElement(itsCreateAvatarWindowButtonRandomize);
                    OpenChildElement(itsCreateAvatarWindowInputBottom);
                    itsBackgroundIsOpened = true;
                }
                // Shown but not clickable, since there is no name to confirm yet.
                SetOKButton(true, false);
                Show(itsCreateAvatarWindowButtonErrorMessage, false);
                MoveAvatar(0);
                break;
            case eState.eNicknameAlreadyInUse:
                ShowNicknameError("MetaMenu_AlreadyInUse");
                // The helper is still visible here because the name had passed the local test. For
                // invalid characters OnUserNameChanged has hidden it before the state is set.
                Show(itsCreateAvatarClickHelper, false);
                break;
            case eState.eNicknameInvalidCharacters:
                ShowNicknameError("MetaMenu_OnlyLettersAndNumbers");
                break;
            case eState.eNicknameOK:
                SetOKButton(true, true);
                Show(itsCreateAvatarWindowButtonErrorMessage, false);
                break;
            case eState.eNicknameHello:
                Show(itsCreateAvatarWindowButtonRandomize, false);
                Show(itsCreateAvatarWindowInputBottom, false);
                // The confirmed name can't be sent a second time during the greeting.
                SetOKButton(false, false);
                Show(itsCreateAvatarWindowButtonErrorMessage, false);
                OpenChildElement(itsCreateAvatarWindowSpriteCheck);
                OpenChildElement(itsCreateAvatarWindowBubbleHallo);
                // itsNickname must be set before this state is entered, as
                // OnGotIdentifyNicknameData does.
                if (itsLabelBubbleHallo is { } aHello)
                    aHello.Text = Localized("MetaMenu_HalloMyNameIs") + itsNickname;
                MoveAvatar(1);
                break;
            case eState.eChooseRegistrationProcess:
                Show(itsCreateAvatarWindow, false);
                Show(itsRegistrationWindow, true);
                OpenChildElement(itsRegistrationWindowHeader);
                MoveAvatar(2);
                Show(itsRegistrationWindowUserName?.Owner, true);
                // Last on purpose: EnterChoice may switch to another state at once, and anything
                // after it would draw the choice over that step.
                EnterChoice();
                break;
            case eState.eChooseRegistrationProcessFacebookError:
                // Makes room for the message by moving the group; EnterChoice moves it back to
                // position 1.
                if (itsRegistrationWindowErrorMoveGroup is { } aGroup && itsRegistrationWindowErrorPosition2 is { } aPlace)
                    aGroup.Transform.LocalPosition = aPlace.Transform.LocalPosition;
                Show(itsRegistrationWindowFacebookError, true);
                break;
            case eState.eVelderConnect:
                // Marks the firm-account path, in case a failed social login had set the flag
                // before.
                itsUseFacebook = false;
                Show(itsRegistrationWindowSelectionButtons, false);
                Show(itsRegistrationWindowVelder, true);
                Show(itsRegistrationWindowVelderTabs, true);
                OpenChildElement(itsRegistrationWindowConnectControls);
                Empty(itsRegistrationWindowInputMail, itsRegistrationWindowInputPassword);
                // Marks from an earlier visit would otherwise stand beside the emptied fields.
                foreach (var aMark in new[] { itsRegistrationWindowInputMailError, itsRegistrationWindowInputMailCheck,
                    itsRegistrationWindowInputPasswordError, itsRegistrationWindowInputPasswordCheck, itsRegistrationWindowInputError })
                    Show(aMark, false);
                Show(itsRegistrationWindowCreateControls, false);
                ShowContinueArea();
                break;
            case eState.eVelderCreate:
                EnterCreate();
                break;
            case eState.ePictureSelect:
                EnterPicture();
                break;
            case eState.eFinally:
                Show(itsRegistrationWindowPictureControls, false);
                Show(itsRegistrationWindowButtonContinue, false);
                OpenChildElement(itsRegistrationWindowPictureHeader);
                OpenChildElement(itsRegistrationWindowFinallyControls);
                OpenChildElement(itsRegistrationWindowButtonContinueFinally);
                // Consent has to be given anew at every entry: the button, the checkbox and the
                // particles all start in the refused state, and FinalAgree lifts the button and
                // particles.
                if (itsRegistrationWindowButtonContinueFinallyButton is { } aContinue)
                    aContinue.IsEnabled = false;
                itsRegistrationWindowCheckboxFinally?.UpdateState(false);
                Show(itsRegistrationWindowButtonContinueFinallyParticles, false);
                ShowCountrySetting(true);
                // Starts at the country the intro holds, or at the default location when there is
                // no tutorial module.
                CenterCountry(itsVLDModuleTutorials?.IntroCountryID ?? VLDModuleProfile.itsDefaultLocation);
                break;
            case eState.eWelcome:
                Show(itsRegistrationWindow, false);
                ShowCountrySetting(false);
                OpenChildElement(itsWelcomeWindow);
                MoveAvatar(3);
                // True only for a firm account that was new to the server, the 204 case of
                // OnGotIdentifyVelderData. A social account gets the plain button even if the flag
                // is still set from an earlier try.
                var aMailSent = !itsUseFacebook && itsSendActivation;
                if (aMailSent)
                    OpenChildElement(itsWelcomeWindowOKButtonMailSend);
                else
                    OpenChildElement(itsWelcomeWindowOKButton);
                // Hides the button that was not opened, so one of the two remains.
                Show(aMailSent ? itsWelcomeWindowOKButton : itsWelcomeWindowOKButtonMailSend, false);
                break;
        }
    }

    /// <summary>
    /// Visibility and enabling are set together, so a button shown again does not carry over its
    /// former enabled state.
    /// </summary>
    private void SetOKButton(bool theShown, bool theEnabled)
    {
        if (itsCreateAvatarWindowButtonOK is not { } aButton)
            return;
        aButton.Owner.SetActive(theShown);
        aButton.IsEnabled = theEnabled;
    }

    /// <summary>
    /// The message takes the OK button's place. The text is set first, so the message does not
    /// appear with the previous wording.
    /// </summary>
    private void ShowNicknameError(string theTextID)
    {
        SetOKButton(false, false);
        if (itsCreateAvatarWindowButtonErrorMessageLabel is { } aLabel)
            aLabel.Text = Localized(theTextID);
        Show(itsCreateAvatarWindowButtonErrorMessage, true);
    }

    private static void Empty(params InputField?[] theFields)
    {
        foreach (var aField in theFields)
        {
            if (aField is not null)
                aField.Value = "";
        }
    }

    /// <summary>
    /// Continue starts disabled on both tabs, even if the fields have been filled beforehand.
    /// </summary>
    private void ShowContinueArea()
    {
        Show(itsRegistrationWindowFwdBkwrdButtons, true);
        if (itsRegistrationWindowFwdBkwrdButtonsNext is { } aNext)
            aNext.IsEnabled = false;
    }

    /// <summary>
    /// Either shortcut flag skips the selection buttons; if both are set, the social one wins and
    /// the other stays set for the next entry.
    /// </summary>
    private void EnterChoice()
    {
        if (itsGoDirectlyToFacebook)
        {
            // Cleared before moving on, so that coming back to the choice shows the buttons and
            // does not jump again.
            itsGoDirectlyToFacebook = false;
            itsUseFacebook = true;
            itsPID = itsModuleFacebook?.GetPID() ?? "";
            itsAccessToken = itsModuleFacebook?.GetAccessToken() ?? "";
            // A missing name keeps the one already held, whereas a missing picture is replaced by
            // a random default.
            itsName = itsModuleFacebook?.GetName() ?? itsName;
            itsPicture = itsModuleFacebook?.GetPicture() ?? itsVLDModuleProfile?.GetRandomDefaultImagePicture();
            SetPictureInControls(itsPicture);
            SetState(eState.ePictureSelect);
            return;
        }
        if (itsGoDirectlyToVelderingen)
        {
            itsGoDirectlyToVelderingen = false;
            itsUseFacebook = false;
            SetState(eState.eVelderCreate);
            return;
        }
        // Reached without a shortcut, also on the way back from a firm-account tab, which is why
        // that tab's controls are hidden next.
        OpenChildElement(itsRegistrationWindowSelectionButtons);
        foreach (var anObject in new[] { itsRegistrationWindowVelder, itsRegistrationWindowVelderTabs, itsRegistrationWindowConnectControls, itsRegistrationWindowFwdBkwrdButtons })
            Show(anObject, false);
        if (itsRegistrationWindowErrorMoveGroup is { } aGroup && itsRegistrationWindowErrorPosition1 is { } aPlace)
            aGroup.Transform.LocalPosition = aPlace.Transform.LocalPosition;
        Show(itsRegistrationWindowFacebookError, false);
    }

    /// <summary>
    /// Reached from the choice button and from the shortcut in EnterChoice, so it sets the path
    /// flag and hides the selection itself.
    /// </summary>
    private void EnterCreate()
    {
        itsUseFacebook = false;
        Show(itsRegistrationWindowSelectionButtons, false);
        itsTabs?.SetFirstTabIsOpened(true);
        Show(itsRegistrationWindowConnectControls, false);
        Show(itsRegistrationWindowVelder, true);
        Show(itsRegistrationWindowVelderTabs, true);
        OpenChildElement(itsRegistrationWindowCreateControls);
        // Agreement is not carried over from an earlier visit to this tab.
        itsTermsOfUseAgree = false;
        itsTermsOfUseAgreeCheckbox?.UpdateState(false);
        if (itsRegistrationWindowInputCreateMail is { } aMail && itsRegistrationWindowInputCreatePassword is { } aPassword)
        {
            // Handed-over credentials count only as a pair. With an address but an empty password,
            // both fields start empty.
            var aGiven = itsVelderingenEmail.Length > 0 && itsVelderingenPassword.Length > 0;
            aMail.Value = aGiven ? itsVelderingenEmail : "";
            aPassword.Value = aGiven ? itsVelderingenPassword : "";
            // Used once: a later visit to the tab starts empty, and the password is no longer held
            // here.
            if (aGiven)
                itsVelderingenEmail = itsVelderingenPassword = "";
        }
        // Run by hand so that flags and marks fit the values just set. Empty fields lose their
        // marks; a handed-over address that passes the local test is sent to the server.
        OnVIDEmailCreateChanged();
        OnVIDPasswordCreateChanged();
        ShowContinueArea();
    }

    /// <summary>
    /// Hides what either path leaves behind and opens that path's header. itsUseFacebook must be
    /// right by now, and so must itsEmail on the firm-account path.
    /// </summary>
    private void EnterPicture()
    {
        if (itsUseFacebook)
        {
            Show(itsRegistrationWindowFacebookError, false);
            Show(itsRegistrationWindowSelectionButtons, false);
            OpenChildElement(itsRegistrationWindowFacebookHeader);
        }
        else
        {
            foreach (var anObject in new[] { itsRegistrationWindowVelder, itsRegistrationWindowVelderTabs, itsRegistrationWindowCreateControls,
                itsRegistrationWindowInputCreateMailError, itsRegistrationWindowInputCreateMailCheck, itsRegistrationWindowInputCreatePasswordError,
                itsRegistrationWindowInputCreatePasswordCheck, itsRegistrationWindowInputCreateError, itsRegistrationWindowFwdBkwrdButtons })
                Show(anObject, false);
            if (itsRegistrationWindowVelderHeaderMail is { } aMail)
                aMail.Text = itsEmail;
            OpenChildElement(itsRegistrationWindowVelderHeader);
        }
        // A picture chosen or delivered earlier is kept; the default is drawn only when there is
        // none, and then stays the same for the later steps.
        itsPicture ??= itsVLDModuleProfile?.GetRandomDefaultImagePicture();
        SetPictureInControls(itsPicture);
        OpenChildElement(itsRegistrationWindowPictureControls);
        OpenChildElement(itsRegistrationWindowButtonContinue);
    }
}
