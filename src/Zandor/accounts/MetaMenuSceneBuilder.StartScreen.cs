/*
 * Assembles the start screen's widget tree in code and wires its callbacks. BuildStartScreen
 * creates an active holder with an inactive container, fills the container with the login panel,
 * the new player box, the language buttons and the help button, and puts the screen component on
 * the holder last. Widgets made along the way are collected in one login data record, which the
 * login component receives once it is complete. Several callbacks capture the login and screen
 * variables before these are assigned, so none of them may run until the build has passed the
 * assignment.
 */
using System.Numerics;
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Accounts;

/// <summary>The start screen: the login with e-mail and password, the social network's login, the intro button, the languages and help.</summary>
public sealed partial class MetaMenuSceneBuilder
{
    private VLDMetaMenuStartScreen BuildStartScreen(GameObject theCanvas, VLDMetaMenuOverlays theOverlays)
    {
        var aHolder = Child(theCanvas, "VLDMetaMenuStartScreen", Vector3.Zero);
        // Only the container starts inactive. The holder stays active because it carries the
        // screen component, which gets the container as the object to show.
        var aContainer = Child(aHolder, "StartScreenContainer", Vector3.Zero, theActive: false);
        aContainer.AddComponent<FullScreenBlocker>(b => (b.Color, b.Depth) = (new Color(0.55f, 0.75f, 0.85f), 0));
        // The panel is created inside the setup callback, so the fade already has its target when
        // the callback ends.
        aContainer.AddComponent<InterfaceAnimation_FadeIn>(f => f.itsPanel = aContainer.AddComponent<Panel>(p => p.Depth = 10));
        Caption(aContainer, "Welcome", "StartScreen_Welcome", new Vector3(0f, 300f, 0f), 36, (900, 50, 12), Ink);
        var aLoginPanel = Child(aContainer, "LoginPanel", new Vector3(-250f, -10f, 0f));
        Sprite(aLoginPanel, "Background", "panel", Vector3.Zero, (440, 440, 11), Paper);
        var aData = new VLDInterfaceLogin.VLDInterfaceLoginData();
        // Declared before it exists because the fields and buttons below need callbacks into it.
        // The lambdas capture the variable, not its present value, so they see the component
        // assigned further down; one that ran earlier would hit null.
        VLDInterfaceLogin aLogin = null!;
        Caption(aLoginPanel, "Header", "StartScreen_LoginHeader", new Vector3(0f, 180f, 0f), 24, (400, 34, 13));
        var (anEmail, anEmailDefault) = Field(aLoginPanel, "Email", "StartScreen_Email", new Vector3(-10f, 120f, 0f), 340, InputType.Standard,
            () => aLogin.OnChangeLabelEmail());
        var (aPassword, aPasswordDefault) = Field(aLoginPanel, "Password", "StartScreen_Password", new Vector3(-10f, 66f, 0f), 340, InputType.Password,
            () => aLogin.OnChangeLabelPW());
        anEmail.OnSubmit.Add(() => aLogin.OnSubmitPressed());
        aPassword.OnSubmit.Add(() => aLogin.OnSubmitPressed());
        (aData.itsEmailComponent, aData.itsEmailDefaultText, aData.itsPasswordComponent, aData.itsPWDefaultText) = (anEmail, anEmailDefault, aPassword, aPasswordDefault);
        (aData.itsEmailRightIcon, aData.itsEmailWrongIcon) = Marks(aLoginPanel, "EmailMark", new Vector3(190f, 120f, 0f));
        (aData.itsPasswordRightIcon, aData.itsPasswordWrongIcon) = Marks(aLoginPanel, "PasswordMark", new Vector3(190f, 66f, 0f));
        // CheckBox demands both actions, but nothing has to react at the moment of the click: the
        // login component holds the check box itself through the record.
        aData.itsRememberEmailCB = CheckBox(aLoginPanel, "RememberEmail", "StartScreen_RememberEmail", new Vector3(-170f, 20f, 0f), 300, () => { }, () => { });
        aData.itsLoginButton = TextButton(aLoginPanel, "LoginButton", "StartScreen_Login", new Vector3(0f, -34f, 0f), 240, () => aLogin.CheckLoginData(), "button_green");
        // Takes the same place as the login button, (0, -34), so the two overlap whenever both are
        // visible.
        aData.itsErrorLabel = Caption(aLoginPanel, "ErrorLabel", "StartScreen_WrongCredentials", new Vector3(0f, -34f, 0f), 18, (380, 40, 14), Error);
        // The login component's link to the screen is not set in this method; while it is null,
        // the click does nothing.
        TextButton(aLoginPanel, "ForgotPassword", "StartScreen_ForgotPassword", new Vector3(0f, -86f, 0f), 240,
            () => aLogin.itsVLDMetaMenuStartScreen?.ForgotPassword());
        var aSocial = Child(aLoginPanel, "Social", new Vector3(0f, -150f, 0f));
        aData.itsFacebookSymbolsNotLoggedIn = TextButton(aSocial, "SocialLogin", "StartScreen_FacebookLogin", Vector3.Zero, 300, () => aLogin.StartFacebookLogin()).Owner;
        var aLoggedIn = Child(aSocial, "SocialLoggedIn", Vector3.Zero, theActive: false);
        aData.itsFacebookSymbolsLoggedIn = aLoggedIn;
        aData.itsFacebookSymbolsLoggedInTexture = Picture(aLoggedIn, "Picture", new Vector3(-160f, 0f, 0f), 40, 15);
        aData.itsFacebookSymbolsLoggedInEmail = Text(aLoggedIn, "Email", new Vector3(-20f, 0f, 0f), 16, (220, 26, 15));
        // The logout button hangs under the social group, not under the logged-in group, so hiding
        // that group does not hide it. It needs its own entry in the record and its own
        // deactivation to start in the logged-out state.
        aData.itsFacebookSymbolsLoggedInLogout = TextButton(aSocial, "SocialLogout", "StartScreen_FacebookLogout", new Vector3(150f, 0f, 0f), 110,
            () => aLogin.FacebookLogout()).Owner;
        aData.itsFacebookSymbolsLoggedInLogout.SetActive(false);
        aData.itsFacebookErrorPrivileges = Caption(aLoginPanel, "SocialError", "StartScreen_FacebookPrivileges", new Vector3(0f, -196f, 0f), 16, (400, 26, 14), Error).Owner;
        // From here on the callbacks above have a real target. The record must be filled by now,
        // since the component gets it in its setup callback.
        aLogin = aLoginPanel.AddComponent<VLDInterfaceLogin>(l => l.itsLoginData = aData);
        aLoginPanel.AddComponent<VLDLoginScreenManager>();
        aLoginPanel.AddComponent<VLDLoginWebServiceManager>();
        // Same pattern as the login variable: the intro button captures it now and the end of the
        // method assigns it.
        VLDMetaMenuStartScreen aScreen = null!;
        var aNewPlayer = Child(aContainer, "NewPlayer", new Vector3(260f, 60f, 0f));
        Sprite(aNewPlayer, "Background", "panel", Vector3.Zero, (400, 200, 11), Paper);
        Caption(aNewPlayer, "Header", "StartScreen_NewPlayer", new Vector3(0f, 50f, 0f), 22, (360, 60, 13));
        TextButton(aNewPlayer, "StartIntro", "StartScreen_StartIntro", new Vector3(0f, -40f, 0f), 260, () => aScreen.StartTutorial(), "button_green");
        BuildLanguageButtons(aContainer, new Vector3(260f, -150f, 0f));
        var aHelp = Sprite(aContainer, "HelpButton", "circle", new Vector3(590f, 310f, 0f), (56, 56, 20), new Color(0.3f, 0.56f, 0.85f));
        WidgetParts.Add<TextureWidget>(aHelp.Owner, "Icon", Vector3.Zero, t => (t.Texture, t.Width, t.Height, t.Depth) =
            (itsContent.LoadTexture("ui/pictures/sidebar-question"), 40, 40, 21));
        // Must exist before the click is registered: a method group binds its target at once,
        // unlike the lambdas above, which look it up when clicked.
        var aHelpButton = aHelp.Owner.AddComponent<VLDMetaMenuHelpButton>();
        aHelp.Owner.AddComponent<Button>().ClickList.Add(aHelpButton.OnClickButton);
        aScreen = aHolder.AddComponent<VLDMetaMenuStartScreen>(s =>
        {
            s.itsVLDAMetaMenuData.itsInterfaceContainer = aContainer;
            // The language box and the help button are not in this list, so it does not cover them
            // when an overlay opens.
            s.itsVLDMetaMenuStartScreenData.itsObjectsToHideOnOverlay = [aLoginPanel, aNewPlayer];
        });
        return aScreen;
    }

    /// <summary>
    /// Makes one entry for each value of the language enum, in enum order. A new language therefore
    /// gets its button without a change here, but needs a sprite-independent text under its
    /// "Language_" id.
    /// </summary>
    private void BuildLanguageButtons(GameObject theParent, Vector3 thePosition)
    {
        var aBox = Child(theParent, "Languages", thePosition);
        Sprite(aBox, "Background", "panel", Vector3.Zero, (400, 190, 11), Paper);
        var aGrid = Child(aBox, "LanguageGrid", new Vector3(-130f, 55f, 0f));
        // Cells of 130 by 52 around entries of 122 by 44 leave gaps of 8; three columns take 390
        // of the box's 400.
        aGrid.AddComponent<Grid>(g => (g.CellWidth, g.CellHeight, g.MaxPerLine) = (130f, 52f, 3));
        foreach (var aLanguage in Enum.GetValues<ModuleLocalization.Language>())
        {
            var anEntry = Child(aGrid, "Language_" + (int)aLanguage + "_" + aLanguage, Vector3.Zero);
            var aBackground = Sprite(anEntry, "Background", "panel", Vector3.Zero, (122, 44, 14), new Color(0.85f, 0.85f, 0.85f));
            var anIcon = Sprite(anEntry, "Icon", "tick", new Vector3(48f, 12f, 0f), (20, 20, 16), Good);
            anEntry.AddComponent<Label>(l =>
            {
                (l.Font, l.FontSize, l.Color, l.Width, l.Height, l.Depth, l.Overflow) = (itsFont, 16, Ink, 110, 30, 15, LabelOverflow.ShrinkContent);
            });
            // The id uses the enum name only, for example "Language_AR", so renaming an enum
            // member also changes the text it looks up.
            anEntry.AddComponent<LocalizedLabel>(l => l.itsLocalizedLabelData.itsID = "Language_" + aLanguage);
            var aButton = anEntry.AddComponent<LoginLanguageButton>(b =>
            {
                (b.itsLanguage, b.itsBackgroundSprite, b.itsIconSprite) = (aLanguage, aBackground, anIcon);
                (b.itsSelectedBGColor, b.itsUnselectedBGColor) = (new Color(0.99f, 0.82f, 0.2f), new Color(0.85f, 0.85f, 0.85f));
                (b.itsSelectedFontColor, b.itsUnselectedFontColor) = (Ink, new Color(0.3f, 0.3f, 0.3f));
            });
            // The click sits on the background's object, which has the sprite, while the language
            // logic sits on the entry around it.
            aBackground.Owner.AddComponent<Button>().ClickList.Add(aButton.OnClick);
        }
        // Runs after the loop because the layout can only place entries that already exist.
        aGrid.GetComponent<Grid>()?.Reposition();
    }
}
