/*
 * Judges what the player types and turns it into validity flags, marks and wizard states. Nickname
 * text is stripped, judged on the spot and passed on through SetState. E-mail text must pass a
 * local test before the server is asked; OnCheckedEmailByServer takes the reply and
 * SetupEmailInputField writes it to the flags and marks. Passwords are judged locally alone. The
 * change handlers read the field's present value, so EnterCreate can call them directly after it
 * has filled the fields.
 */
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Words;
using Zandor.Words.Keyboard;

namespace Zandor.Accounts;

/// <summary>The wizard's input checks: nickname, the e-mail and password fields of both tabs, and the server's e-mail answer.</summary>
public partial class VLDMetaMenuRegistration
{
    private readonly PendingEmailChecks itsEmailChecks = new();

    /// <summary>Every field under the wizard, shown or not, takes the on-screen keyboard beside the desktop's.</summary>
    private void HandFieldsTheKeyboard()
    {
        var aKeyboard = ComponentRegistry.Find<VLDInterfaceKeyboard>();
        // A keyboard component already on the field is reused, so running this again adds no
        // second one.
        foreach (var aField in Owner.GetComponentsInChildren<InputField>(true))
            (aField.GetComponent<VLDUIFieldKeyboard>() ?? aField.Owner.AddComponent<VLDUIFieldKeyboard>()).itsKeyboard = aKeyboard;
    }

    public void OnUserNameChanged()
    {
        if (itsInput is null)
            return;
        // Read before the text is replaced, because the position to restore is the one the player
        // had while typing.
        var aCursor = itsInput.CursorPosition;
        var aText = TestEmail.StripUsername(itsInput.Value);
        if (aText != itsInput.Value)
            itsInput.Value = aText;
        // Stripping can leave the text shorter than the old position: with the cursor at 5 and 4
        // characters left, it goes to 4.
        itsInput.CursorPosition = Math.Min(aCursor, aText.Length);
        if (aText.Length is >= 1 and <= MaxNicknameLength && TestEmail.IsUsername(aText))
        {
            Show(itsCreateAvatarClickHelper, true);
            SetState(eState.eNicknameOK);
            return;
        }
        // What fails is split in two: empty text returns to the start state, while text that is
        // too long or refused by IsUsername shares the invalid-characters state.
        Show(itsCreateAvatarClickHelper, false);
        SetState(aText.Length == 0 ? eState.eNicknameEmpty : eState.eNicknameInvalidCharacters);
    }

    public void OnVIDEmailCreateChanged() =>
        EmailChanged(itsRegistrationWindowInputCreateMail, ref itsRegistrationWindowInputCreateMailIsValid,
            itsRegistrationWindowInputCreateMailError, itsRegistrationWindowInputCreateMailCheck);

    public void OnVIDEmailConnectChanged() =>
        EmailChanged(itsRegistrationWindowInputMail, ref itsRegistrationWindowInputMailIsValid,
            itsRegistrationWindowInputMailError, itsRegistrationWindowInputMailCheck);

    /// <summary>
    /// Shared by both tabs. The flag drops at once and rises again only with the server's answer,
    /// so a changed address does not keep the old verdict. Empty text shows neither mark; text that
    /// fails the local test shows the error without asking the server.
    /// </summary>
    private void EmailChanged(InputField? theField, ref bool theValid, GameObject? theError, GameObject? theCheck)
    {
        var aText = theField?.Value ?? "";
        theValid = false;
        if (aText.Length == 0)
        {
            Show(theError, false);
            Show(theCheck, false);
            return;
        }
        if (TestEmail.IsEmail(ref aText, theField))
        {
            // Noted before the request goes out, so that OnCheckedEmailByServer can ask TakeAnswer
            // whether a reply still counts.
            itsEmailChecks.Asked(theField, aText);
            itsVLDModuleWebServices?.CheckEmail(aText);
            return;
        }
        Show(theError, true);
        Show(theCheck, false);
        itsRegistrationWindowInputMailIsValid = itsRegistrationWindowInputCreateMailIsValid = false;
    }

    public void OnCheckedEmailByServer(object? theSender, EventArgs theArgs)
    {
        // Replies that TakeAnswer turns down change nothing. Of the others, code 200 alone means
        // the address is accepted.
        if (itsEmailChecks.TakeAnswer())
            SetupEmailInputField(Code(theArgs) == 200);
    }

    /// <summary>Both e-mail flags take the answer; the shown tab's marks show it.</summary>
    public void SetupEmailInputField(bool theOk)
    {
        itsRegistrationWindowInputMailIsValid = itsRegistrationWindowInputCreateMailIsValid = theOk;
        // In any state but eVelderConnect the create tab's marks are the ones set.
        var aConnect = itsState == eState.eVelderConnect;
        Show(aConnect ? itsRegistrationWindowInputMailCheck : itsRegistrationWindowInputCreateMailCheck, theOk);
        Show(aConnect ? itsRegistrationWindowInputMailError : itsRegistrationWindowInputCreateMailError, !theOk);
    }

    public void OnVIDPasswordCreateChanged()
    {
        var aText = itsRegistrationWindowInputCreatePassword?.Value ?? "";
        itsRegistrationWindowInputCreatePasswordIsValid = TestEmail.IsPassword(aText);
        if (aText.Length == 0)
        {
            SetInitPW();
            return;
        }
        // A password equal to the e-mail text is marked wrong even when IsPassword accepts it.
        var aWrong = !itsRegistrationWindowInputCreatePasswordIsValid || aText == (itsRegistrationWindowInputCreateMail?.Value ?? "");
        Show(itsRegistrationWindowInputCreatePasswordError, aWrong);
        Show(itsRegistrationWindowInputCreatePasswordCheck, !aWrong);
    }

    public void OnVIDPasswordConnectChanged()
    {
        var aText = itsRegistrationWindowInputPassword?.Value ?? "";
        itsRegistrationWindowInputPasswordIsValid = TestEmail.IsPassword(aText);
        var aWrong = !itsRegistrationWindowInputPasswordIsValid || aText == (itsRegistrationWindowInputMail?.Value ?? "");
        Show(itsRegistrationWindowInputPasswordError, aWrong);
        Show(itsRegistrationWindowInputPasswordCheck, !aWrong);
    }

    /// <summary>
    /// Puts out the marks of both tabs; the validity flags keep their values.
    /// </summary>
    public void SetInitEmail()
    {
        Show(itsRegistrationWindowInputMailError, false);
        Show(itsRegistrationWindowInputMailCheck, false);
        Show(itsRegistrationWindowInputCreateMailError, false);
        Show(itsRegistrationWindowInputCreateMailCheck, false);
    }

    public void SetInitPW()
    {
        Show(itsRegistrationWindowInputCreatePasswordError, false);
        Show(itsRegistrationWindowInputCreatePasswordCheck, false);
    }
}
