/*
 * Drives the login fields of the start screen and sends the login requests. SetUp collects the
 * modules as they register, in any order, and starts the automatic login once the link is up.
 * Typing goes through TryToEnableLoginButton, which tests the texts locally and asks the server
 * about the address; the server's answer, through SetResetPWDataGUI, is what enables the button.
 * An enabled button in turn is what OnSubmitPressed requires before it sends the login. The
 * replies to all logins are handled in the other half of the class.
 */
using Zandor.City;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;
using Zandor.Net.Webservices;
using Zandor.Ui;

namespace Zandor.Accounts;

/// <summary>
/// The login part of the start screen: the automatic login with the stored token, the firm
/// account's e-mail and password (checked as they are typed), and the social network's login;
/// it turns the replies into alerts or the next step and hands a logged-in game to the HUD.
/// </summary>
public partial class VLDInterfaceLogin : RegisteredComponent
{
    private static readonly LogSource theLog = new(nameof(VLDInterfaceLogin));

    /// <summary>
    /// Key under which Load and Save keep the address. With another key, addresses already stored
    /// would no longer be found.
    /// </summary>
    public const string itsRememberEmailID = "itsRememberEmail";

    /// <summary>
    /// The widgets of the screen. Each may be missing, and the code then skips the step that needs
    /// it.
    /// </summary>
    public sealed class VLDInterfaceLoginData
    {
        public InputField? itsEmailComponent;
        public GameObject? itsEmailRightIcon;
        public GameObject? itsEmailWrongIcon;
        public InputField? itsPasswordComponent;
        public GameObject? itsPasswordRightIcon;
        public GameObject? itsPasswordWrongIcon;
        public Button? itsLoginButton;
        public Label? itsErrorLabel;
        public VLDUICheckBox? itsRememberEmailCB;
        public LocalizedLabel? itsEmailDefaultText;
        public LocalizedLabel? itsPWDefaultText;
        public string itsWritingSound = "";
        public GameObject? itsFacebookErrorPrivileges;
        public GameObject? itsFacebookSymbolsNotLoggedIn;
        public GameObject? itsFacebookSymbolsLoggedIn;
        public TextureWidget? itsFacebookSymbolsLoggedInTexture;
        public Label? itsFacebookSymbolsLoggedInEmail;
        public GameObject? itsFacebookSymbolsLoggedInLogout;
    }

    public VLDModuleAnalytics? itsVLDModuleAnalytics;
    public VLDModuleWebServices? itsVLDModuleWebServices;
    public VLDModuleSerializer? itsVLDModuleSerializer;
    public ModuleFacebook? itsModuleFacebook;
    public VLDMetaMenuStartScreen? itsVLDMetaMenuStartScreen;
    public VLDModuleProfile? itsVLDModuleProfile;
    public VLDMetaMenuOverlays? itsVLDMetaMenuOverlays;
    public ModuleSound? itsModuleSound;
    public ModuleLocalization? itsModuleLocalization;
    public VLDModuleHUD? itsVLDModuleHUD;
    public VLDModuleCameraController? itsVLDModuleCameraController;
    public VLDInterfaceLoginData itsLoginData = new();
    /// <summary>
    /// How the current login was made. It stays "Auto" unless a manual login's reply replaces it,
    /// and HandleLoginFinished picks the tracking event by it.
    /// </summary>
    public string aLoginMethod = "Auto";
    /// <summary>
    /// Result of the last test of a password that was not empty. Clearing the field does not reset
    /// it, so SetResetPWDataGUI also checks the length.
    /// </summary>
    public bool itsIsPasswordOK;
    /// <summary>
    /// Keeps track of the addresses sent to the server, so that an incoming answer can be accepted
    /// or dropped.
    /// </summary>
    private readonly PendingEmailChecks itsEmailChecks = new();

    private VLDInterfaceLoginData Data => itsLoginData;

    public string GetWritingSound() => itsLoginData.itsWritingSound;

    protected override void SetUp()
    {
        // The screen starts without an error and with a disabled button, since nothing has been
        // checked yet.
        if (Data.itsErrorLabel is { } aLabel)
            aLabel.Enabled = false;
        if (Data.itsLoginButton is { } aButton)
            aButton.IsEnabled = false;
        SetInitEmail();
        SetInitPW();
        ComponentRegistry.WhenRegistered<ModuleSound>(a => itsModuleSound = (ModuleSound)a.Component);
        ComponentRegistry.WhenRegistered<ModuleLocalization>(a =>
        {
            itsModuleLocalization = (ModuleLocalization)a.Component;
            itsModuleLocalization.itsOnLanguageChanged.Add(LanguageChanged);
            // Load runs here and again when the serializer registers. Without a serializer it
            // leaves the field's text alone and just matches the box to it.
            Load();
            // Sets the captions at once, without waiting for the first change of language.
            LanguageChanged(null, EventArgs.Empty);
        });
        ComponentRegistry.WhenRegistered<VLDModuleSerializer>(a =>
        {
            itsVLDModuleSerializer = (VLDModuleSerializer)a.Component;
            // Load has to come before Save: Save writes what the field holds, so saving first
            // would replace the stored address with the still empty field.
            Load();
            Save();
        });
        ComponentRegistry.WhenRegistered<VLDModuleWebServices>(OnWebServicesRegistered);
        ComponentRegistry.WhenRegistered<VLDModuleProfile>(a => itsVLDModuleProfile = (VLDModuleProfile)a.Component);
        ComponentRegistry.WhenRegistered<ModuleFacebook>(a =>
        {
            var aFacebook = itsModuleFacebook = (ModuleFacebook)a.Component;
            aFacebook.EOnLogin.Add(OnFaceBookLoggedIn);
            aFacebook.EOnError.Add(OnFaceBookError);
            aFacebook.EOnTimeOut.Add(OnFaceBookTimeOut);
            aFacebook.ECancelledLogin.Add(OnFaceBookCancelledLogin);
            // The login may have happened before this screen came up, in which case no event would
            // tell of it, so the state is asked for once.
            AdaptFacebookControls(aFacebook.GetIsLoggedIn());
        });
        ComponentRegistry.WhenRegistered<VLDModuleCameraController>(a => itsVLDModuleCameraController = (VLDModuleCameraController)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleHUD>(a => itsVLDModuleHUD = (VLDModuleHUD)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleAnalytics>(a => itsVLDModuleAnalytics = (VLDModuleAnalytics)a.Component);
        ComponentRegistry.WhenRegistered<VLDMetaMenuOverlays>(a => itsVLDMetaMenuOverlays = (VLDMetaMenuOverlays)a.Component);
        ComponentRegistry.WhenRegistered<VLDMetaMenuStartScreen>(a => itsVLDMetaMenuStartScreen = (VLDMetaMenuStartScreen)a.Component);
        // Both changes of the box are saved at once; unchecking it thus erases the stored address
        // without a login.
        Data.itsRememberEmailCB?.onCheck.Add(Save);
        Data.itsRememberEmailCB?.onUnchecked.Add(Save);
        Data.itsFacebookErrorPrivileges?.SetActive(false);
    }

    private void OnWebServicesRegistered(RegistrationEventArgs theArgs)
    {
        var aWebServices = itsVLDModuleWebServices = (VLDModuleWebServices)theArgs.Component;
        // The reply handlers are added before the automatic login below is sent, so its answer
        // finds them.
        aWebServices.EGotAuthentificationData.Add(OnGotAuthentificationData);
        aWebServices.EGotAuthentificationFacebookData.Add(OnGotAuthentificationFacebookData);
        aWebServices.EGotAuthentificationVelderData.Add(OnGotAuthentificationVelderData);
        aWebServices.ECheckedEmail.Add(OnCheckedEmailByServer);
        // A login sent before the link is up would be dropped: the automatic login waits for it.
        if (aWebServices.GetIsConnected())
            aWebServices.LeaseTimeLogin();
        else
            aWebServices.itsOnlineStateChanged.Add(LoginOnceConnected);
    }

    /// <summary>
    /// Runs on a change of the online state and ignores those that leave the link down. On the
    /// first change with the link up it removes itself, so later reconnects do not send this login
    /// again.
    /// </summary>
    private void LoginOnceConnected(object? theSender, EventArgs theArgs)
    {
        if (itsVLDModuleWebServices is not { } aWebServices || !aWebServices.GetIsConnected())
            return;
        aWebServices.itsOnlineStateChanged.Remove(LoginOnceConnected);
        aWebServices.LeaseTimeLogin();
    }

    /// <summary>
    /// A missing field counts as an empty one, here and for the password, so callers need no null
    /// check.
    /// </summary>
    private string EmailText => Data.itsEmailComponent?.Value ?? "";

    private string PasswordText => Data.itsPasswordComponent?.Value ?? "";

    private bool IsConnected
    {
        get
        {
            // Looked up on demand, because a field may report a change before the registration
            // callback has set the module.
            itsVLDModuleWebServices ??= ComponentRegistry.Find<VLDModuleWebServices>();
            return itsVLDModuleWebServices?.GetIsConnected() == true;
        }
    }

    /// <summary>
    /// Puts the stored address into the field and matches the box to it: an address found checks
    /// the box, an empty text unchecks it.
    /// </summary>
    public void Load()
    {
        if (itsVLDModuleSerializer is { } aSerializer && Data.itsEmailComponent is { } aField)
            aField.Value = aSerializer.GetStringStoredLocalForever(aSerializer, itsRememberEmailID, "");
        if (Data.itsRememberEmailCB is not { } aBox)
            return;
        // The box's own start shows its start state: it has to agree, or the next login forgets the address.
        aBox.itsVLDUICheckBoxData.itsStartChecked = EmailText.Length > 0;
        aBox.UpdateState(EmailText.Length > 0);
    }

    public void Save()
    {
        // An unchecked or missing box stores an empty text, which overwrites an address remembered
        // earlier.
        var aValue = Data.itsRememberEmailCB?.Checked == true ? EmailText : "";
        // Kept under the serializer's own type: never uploaded, and kept when the savegame is wiped.
        itsVLDModuleSerializer?.SetStringStoredLocalForever(itsVLDModuleSerializer, itsRememberEmailID, aValue);
    }

    /// <summary>
    /// Without a link the address could not be checked, so typing changes nothing on the screen
    /// until the link is up.
    /// </summary>
    public void OnChangeLabelEmail()
    {
        if (IsConnected)
            TryToEnableLoginButton();
    }

    public void OnChangeLabelPW()
    {
        if (IsConnected)
            TryToEnableLoginButton();
    }

    /// <summary>
    /// The button's enabled state stands for all the checks made so far, so the texts are not
    /// tested again here. A submit while the server's answer is still due does nothing.
    /// </summary>
    public void OnSubmitPressed()
    {
        if (Data.itsLoginButton is not { IsEnabled: true } || !IsConnected)
            return;
        Data.itsEmailComponent?.RemoveFocus();
        Data.itsPasswordComponent?.RemoveFocus();
        CheckLoginData();
    }

    /// <summary>
    /// Sends the login; it does no checking itself, so callers must have done that. The answer
    /// comes back to OnGotAuthentificationVelderData.
    /// </summary>
    public void CheckLoginData()
    {
        Save();
        // A notice left by an earlier Facebook attempt is taken away before the new login starts.
        Data.itsFacebookErrorPrivileges?.SetActive(false);
        itsVLDMetaMenuStartScreen?.AuthenticateVelder(EmailText, PasswordText);
    }

    public void StartFacebookLogin()
    {
        Data.itsFacebookErrorPrivileges?.SetActive(false);
        itsVLDMetaMenuStartScreen?.FacebookLogin();
    }

    /// <summary>
    /// The result of the logout call is taken as the logged-in state to show; without a start
    /// screen that is logged out.
    /// </summary>
    public void FacebookLogout() => AdaptFacebookControls(itsVLDMetaMenuStartScreen?.FacebookLogout() ?? false);

    /// <summary>
    /// Sends the mail to the address now in the field. The request is tracked with the login
    /// errors, under its own text.
    /// </summary>
    public void ResendActivationEmail()
    {
        const string aText = "Velder-ID (Manual): Resent Activation Email requested";
        itsVLDModuleAnalytics?.Events.ManualLoginError(aText);
        theLog.Warning(aText);
        itsVLDModuleWebServices?.ResendActivationEmail(EmailText);
    }

    /// <summary>
    /// The button is enabled or disabled at once, while its look follows in a fade of a quarter of
    /// a second.
    /// </summary>
    public void SetLoginButtonVisible(bool theVisible)
    {
        if (Data.itsLoginButton is not { } aButton)
            return;
        aButton.IsEnabled = theVisible;
        var aSprite = aButton.Owner.GetComponent<Widget>();
        // The fade starts from the current alpha, so a change of direction halfway does not jump.
        TweenHelper.TweenAlpha(aSprite, aSprite?.Alpha ?? 1f, theVisible ? 1f : 0f, 0.25f, EaseType.EaseInOutSine);
    }

    public void PlayKeyStroke()
    {
    }

    public void Close()
    {
        // Removed so that the localization module no longer calls this screen after it has closed.
        itsModuleLocalization?.itsOnLanguageChanged.Remove(LanguageChanged);
        itsVLDMetaMenuStartScreen?.Close();
    }

    /// <summary>The start screen shows this screen; opening it on its own is not supported.</summary>
    public void Open()
    {
        LanguageChanged(null, EventArgs.Empty);
        theLog.Warning("VLDInterfaceLogin.Open is not supported: the start screen shows the login.");
    }

    /// <summary>
    /// Rewrites the captions in the current language. A field without text also loses its right and
    /// wrong icons, as there is nothing to judge.
    /// </summary>
    public void LanguageChanged(object? theSender, EventArgs theArgs)
    {
        Caption(Data.itsEmailComponent, Data.itsEmailDefaultText);
        Caption(Data.itsPasswordComponent, Data.itsPWDefaultText);
        if (EmailText.Length == 0)
            SetInitEmail();
        if (PasswordText.Length == 0)
            SetInitPW();
    }

    private void Caption(InputField? theField, LocalizedLabel? theDefault)
    {
        // Before the localization module has registered this does nothing; the registration
        // callback calls LanguageChanged and so makes up for it.
        if (theField is null || theDefault is null || itsModuleLocalization is null)
            return;
        theField.DefaultText = itsModuleLocalization.GetLocalization(theDefault.itsLocalizedLabelData.itsID);
    }

    /// <summary>
    /// Checks both texts after an edit, and leaves the button disabled despite its name. With a
    /// good password and a well-formed address, the button comes on when the server answers 200 and
    /// SetResetPWDataGUI is called with true.
    /// </summary>
    public void TryToEnableLoginButton()
    {
        if (!IsConnected)
            return;
        var anEmail = EmailText;
        if (anEmail.Length == 0)
            SetInitEmail();
        else if (TestEmail.IsEmail(ref anEmail, Data.itsEmailComponent))
        {
            // The request is noted before it is sent, so the answer finds its entry. IsEmail takes
            // the text by reference, and the value it leaves is the one noted and sent.
            itsEmailChecks.Asked(Data.itsEmailComponent, anEmail);
            itsVLDModuleWebServices?.CheckEmail(anEmail);
        }
        else
            SetResetPWDataGUI(false);
        var aPassword = PasswordText;
        if (aPassword.Length > 0)
        {
            itsIsPasswordOK = TestEmail.IsPassword(aPassword);
            Data.itsPasswordRightIcon?.SetActive(itsIsPasswordOK);
            Data.itsPasswordWrongIcon?.SetActive(!itsIsPasswordOK);
        }
        else
            SetInitPW();
        if (Data.itsLoginButton is { } aButton)
        {
            // SetErrorMessageVisible hides the button while a login error is shown; the next edit
            // brings it back here.
            if (!aButton.Owner.ActiveSelf)
                aButton.Owner.SetActive(true);
            // What was checked before no longer holds after an edit, so the button waits for a new
            // answer.
            aButton.IsEnabled = false;
        }
        // The old error belongs to the texts before the edit and goes at once, without a fade.
        if (Data.itsErrorLabel is { Enabled: true } aLabel)
            aLabel.Enabled = false;
    }

    /// <summary>
    /// Shows the verdict on the address and decides about the button, which needs a good password
    /// as well. If the password was good and has since been cleared, itsIsPasswordOK is still true,
    /// but the length of 0 keeps the button off.
    /// </summary>
    public void SetResetPWDataGUI(bool theValid)
    {
        if (Data.itsLoginButton is { } aButton)
            aButton.IsEnabled = itsIsPasswordOK && theValid && PasswordText.Length > 0;
        Data.itsEmailRightIcon?.SetActive(theValid);
        Data.itsEmailWrongIcon?.SetActive(!theValid);
    }

    public void SetInitEmail()
    {
        Data.itsEmailRightIcon?.SetActive(false);
        Data.itsEmailWrongIcon?.SetActive(false);
    }

    public void SetInitPW()
    {
        Data.itsPasswordRightIcon?.SetActive(false);
        Data.itsPasswordWrongIcon?.SetActive(false);
    }

    /// <summary>
    /// Fades the login error in or out and swaps it with the button: while the error shows, the
    /// button's object is off.
    /// </summary>
    public void SetErrorMessageVisible(bool theShow)
    {
        if (Data.itsErrorLabel is { } aLabel)
        {
            // The label must be enabled before the fade in, as SetUp and each edit switch it off.
            // On hiding it stays enabled and just fades to zero.
            if (theShow)
                aLabel.Enabled = true;
            TweenHelper.TweenAlpha(aLabel, aLabel.Alpha, theShow ? 1f : 0f, 0.25f, EaseType.EaseInOutSine);
        }
        Data.itsLoginButton?.Owner.SetActive(!theShow);
    }

    /// <summary>
    /// Switches between the two sets of Facebook symbols. Picture and address are filled in for a
    /// logged-in player alone.
    /// </summary>
    public void AdaptFacebookControls(bool theLoggedIn)
    {
        Data.itsFacebookSymbolsNotLoggedIn?.SetActive(!theLoggedIn);
        Data.itsFacebookSymbolsLoggedIn?.SetActive(theLoggedIn);
        Data.itsFacebookSymbolsLoggedInLogout?.SetActive(theLoggedIn);
        if (!theLoggedIn)
            return;
        // Without a Facebook picture, one of the profile module's default pictures is used.
        if (Data.itsFacebookSymbolsLoggedInTexture is { } aPicture)
            aPicture.Texture = itsModuleFacebook?.GetPicture() ?? itsVLDModuleProfile?.GetRandomDefaultImagePicture();
        if (Data.itsFacebookSymbolsLoggedInEmail is { } aLabel)
            aLabel.Text = itsModuleFacebook?.GetEmail() ?? "";
    }
}
