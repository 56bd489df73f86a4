/*
 * Holds the references and input flags that the wizard's other methods work on. Object, widget and
 * label references are nullable, and the code that uses them tests for null or hands them to
 * helpers, so a missing piece is skipped. ShowState and the Enter methods switch the windows on
 * and off, the input checks write the IsValid flags and marks, and the step handlers fill labels
 * and pictures. The two OriginalSize values must hold the widgets' unscaled sizes before a picture
 * is chosen, since OnSelectImage scales from them.
 */
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Core;
using Zandor.Ui;

namespace Zandor.Accounts;

/// <summary>The wizard's scene references, by screen; the builder of the meta-menu scene fills them.</summary>
public partial class VLDMetaMenuRegistration
{
    // Background and avatar.
    public GameObject? itsBackground;
    public VLDMetaMenuAvatar? itsAvatar;

    /// <summary>Where the avatar stands: nickname step, hello bubble, choice and later steps, welcome.</summary>
    public GameObject?[] itsAvatarTransforms = new GameObject?[4];

    // Nickname window.
    public GameObject? itsCreateAvatarWindow;
    public GameObject? itsCreateAvatarWindowButtonRandomize;
    public GameObject? itsCreateAvatarWindowInputBottom;
    /// <summary>
    /// Enabled by eNicknameOK alone among the nickname states; OnUserNameButtonOK ignores a click
    /// while it is disabled.
    /// </summary>
    public Button? itsCreateAvatarWindowButtonOK;
    /// <summary>
    /// Shown while the typed nickname passes the local test, and hidden again when the server
    /// reports the name as taken.
    /// </summary>
    public GameObject? itsCreateAvatarClickHelper;
    public GameObject? itsCreateAvatarWindowButtonErrorMessage;
    public Label? itsCreateAvatarWindowButtonErrorMessageLabel;
    public GameObject? itsCreateAvatarWindowSpriteCheck;
    public GameObject? itsCreateAvatarWindowBubbleHallo;
    public Label? itsLabelBubbleHallo;
    public GameObject? itsPermanent;
    /// <summary>
    /// The nickname field. Its text is stripped while typing and read again when the server
    /// confirms the name.
    /// </summary>
    public InputField? itsInput;
    public LocalizedLabel? itsInputDefaultText;

    // Registration window.
    public GameObject? itsRegistrationWindow;
    public GameObject? itsRegistrationWindowHeader;
    public GameObject? itsRegistrationWindowSelectionButtons;
    /// <summary>
    /// Takes the local position of one of the two places below: position 1 on entering the choice,
    /// position 2 when the social login has failed.
    /// </summary>
    public GameObject? itsRegistrationWindowErrorMoveGroup;
    public GameObject? itsRegistrationWindowErrorPosition1;
    public GameObject? itsRegistrationWindowErrorPosition2;
    public GameObject? itsRegistrationWindowFacebookError;
    /// <summary>
    /// Its text is set before the error state is entered, because ShowState only makes the message
    /// visible.
    /// </summary>
    public Label? itsRegistrationWindowFacebookErrorString;
    public Label? itsRegistrationWindowUserName;
    public GameObject? itsRegistrationWindowFacebookHeader;

    // Picture.
    public GameObject? itsRegistrationWindowPictureControls;
    public TextureWidget? itsRegistrationWindowPictureControl;
    /// <summary>
    /// Basis for fitting a picture. Scaling from this and not from the current size keeps one
    /// picture's proportions out of the next; a width or height of 0 leaves the widget as it is.
    /// </summary>
    public (int Width, int Height) itsRegistrationWindowPictureControlOriginalSize;
    public GameObject? itsRegistrationWindowButtonContinue;
    public GameObject? itsRegistrationWindowPictureHeader;
    public TextureWidget? itsRegistrationWindowPictureHeaderPicture;
    public (int Width, int Height) itsRegistrationWindowPictureHeaderPictureOriginalSize;

    // Firm account.
    public GameObject? itsRegistrationWindowVelderHeader;
    /// <summary>
    /// Gets itsEmail when the picture step is entered by the firm-account path.
    /// </summary>
    public Label? itsRegistrationWindowVelderHeaderMail;
    public GameObject? itsRegistrationWindowVelder;
    public GameObject? itsRegistrationWindowVelderTabs;
    public Reg_Tabs? itsTabs;
    public GameObject? itsRegistrationWindowConnectControls;
    public GameObject? itsRegistrationWindowCreateControls;
    public VLDUICheckBox? itsTermsOfUseAgreeCheckbox;
    public VLDUICheckBox? itsTrackingAgreeCheckbox;
    public GameObject? itsRegistrationWindowFwdBkwrdButtons;
    /// <summary>
    /// Disabled whenever either firm-account tab is entered, whatever was valid there before.
    /// </summary>
    public Button? itsRegistrationWindowFwdBkwrdButtonsNext;

    // Input checks of the two firm-account tabs.
    public InputField? itsRegistrationWindowInputMail;
    public InputField? itsRegistrationWindowInputPassword;
    public GameObject? itsRegistrationWindowInputMailError;
    public GameObject? itsRegistrationWindowInputMailCheck;
    public GameObject? itsRegistrationWindowInputPasswordError;
    public GameObject? itsRegistrationWindowInputPasswordCheck;
    /// <summary>
    /// False from the moment the text changes until the server accepts the address; the reply
    /// writes this flag and the create tab's together.
    /// </summary>
    public bool itsRegistrationWindowInputMailIsValid;
    public bool itsRegistrationWindowInputPasswordIsValid;
    public LocalizedLabel? itsRegistrationWindowInputMailDefaultText;
    public LocalizedLabel? itsRegistrationWindowInputPasswordDefaultText;
    public GameObject? itsRegistrationWindowInputError;
    public InputField? itsRegistrationWindowInputCreateMail;
    public InputField? itsRegistrationWindowInputCreatePassword;
    public GameObject? itsRegistrationWindowInputCreateMailError;
    public GameObject? itsRegistrationWindowInputCreateMailCheck;
    public GameObject? itsRegistrationWindowInputCreatePasswordError;
    public GameObject? itsRegistrationWindowInputCreatePasswordCheck;
    public bool itsRegistrationWindowInputCreateMailIsValid;
    /// <summary>
    /// Result of IsPassword for the text last judged in the create tab.
    /// </summary>
    public bool itsRegistrationWindowInputCreatePasswordIsValid;
    public LocalizedLabel? itsRegistrationWindowInputCreateMailDefaultText;
    public LocalizedLabel? itsRegistrationWindowInputCreatePasswordDefaultText;
    public GameObject? itsRegistrationWindowInputCreateError;

    // Final step.
    public GameObject? itsRegistrationWindowFinallyControls;
    public GameObject? itsRegistrationWindowButtonContinueFinally;
    /// <summary>
    /// The button component that consent enables, while the object above is what gets opened and
    /// hidden.
    /// </summary>
    public Button? itsRegistrationWindowButtonContinueFinallyButton;
    public VLDUICheckBox? itsRegistrationWindowCheckboxFinally;
    public GameObject? itsRegistrationWindowButtonContinueFinallyParticles;
    public GameObject? itsTextWindow;
    public Label? itsTextWindowHeaderLabel;
    public Label? itsTextWindowTextLabel;
    /// <summary>
    /// Set to 0 at each opening, as the same window serves both the terms and the privacy text.
    /// </summary>
    public ScrollBar? itsTOUScrollbar;

    // Welcome.
    public GameObject? itsWelcomeWindow;
    public Label? itsWelcomeWindowUsernameBubbleLable;
    /// <summary>
    /// Stands in for the mail-sent button below when no activation mail is due; the welcome step
    /// opens one and hides the other.
    /// </summary>
    public GameObject? itsWelcomeWindowOKButton;
    public GameObject? itsWelcomeWindowOKButtonMailSend;

    // Country setting.
    public Panel? itsCountryUIPanel;
    public ScrollView? itsCountryScrollView;
    public CenterOnChild? itsCountryCenterChild;
    public Sprite? itsBackgroundCountry;
    public Widget? itsCountrySettingCollider;
    public Sprite? itsCountrySetting;
    public Sprite? itsCountryHaekchen;
    public Sprite? itsCountrySettingButton;
    public ObjectTemplate? itsCountryTemplate;
    public bool itsCountryPickerAction = true;
    public Widget?[] itsCountryComponents = [];
    public bool itsIsCountryPickerOpen;
    public GameObject? itsCountry;
    public bool itsIsInit;
}
