using Zandor.Accounts;
using Zandor.City;
using Zandor.Engine.Input;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Tutorials;
using Zandor.Ui;
using Zandor.Words;
using static Zandor.Accounts.VLDMetaMenuRegistration;
using static Zandor.Tests.Accounts.RegistrationSteps;

namespace Zandor.Tests.Accounts;

/// <summary>The wizard's fields on the on-screen keyboard of the real game: a tap opens it, Enter hands the text back, closing keeps the field.</summary>
public sealed class RegistrationKeyboardTests
{
    private static void Tap(GameInstance theGame, GameObject theObject)
    {
        theGame.Engine.Input.Tap(theObject.GetComponent<Widget>()!.ScreenCenter);
        theGame.Rig.Tick(3);
    }

    /// <summary>Taps the keys of the text; "⇧" is the left shift.</summary>
    private static void TapKeys(GameInstance theGame, VLDInterfaceKeyboard theKeyboard, string theText)
    {
        foreach (var aChar in theText)
        {
            var aKey = aChar == '⇧' ? theKeyboard.itsKeyboardData.itsLeftShift! : theKeyboard.itsKeys.First(k => k.itsData.itsKeyChar == aChar.ToString()).Owner;
            Tap(theGame, aKey);
        }
    }

    private static VLDInterfaceKeyboard OpenFor(GameInstance theGame, InputField theField)
    {
        Tap(theGame, theField.Owner);
        var aKeyboard = Find<VLDInterfaceKeyboard>();
        Assert.Same(theField, aKeyboard.TargetField);
        theGame.TickSeconds(0.5f);
        return aKeyboard;
    }

    private static string KeyboardText(VLDInterfaceKeyboard theKeyboard) => theKeyboard.itsKeyboardData.itsInputComponent!.value;

    [Fact]
    public async Task A_nickname_typed_on_the_keys_comes_back_with_Enter_and_a_close_keeps_it()
    {
        await using var aServer = new GameRig();
        await aServer.StartAsync();
        var aGame = aServer.NewGame();
        var aWizard = WaitForWizard(aGame);
        aGame.TickSeconds(1f);
        var aField = aWizard.itsInput!;

        var aKeyboard = OpenFor(aGame, aField);
        TapKeys(aGame, aKeyboard, "⇧neu ling");
        Assert.Equal("Neu ling", KeyboardText(aKeyboard));
        Tap(aGame, aKeyboard.itsKeyboardData.itsEnterButton!);
        Assert.Equal("Neuling", aField.Value);
        Assert.Equal(eState.eNicknameOK, aWizard.GetState());
        Assert.Null(aKeyboard.TargetField);
        // The meta menu still owns the screen: the keyboard gives neither HUD nor camera back.
        aGame.TickSeconds(0.5f);
        Assert.False(Find<VLDModuleHUD>().IsEnabled);
        Assert.False(Find<VLDModuleCameraController>().IsEnabled);

        // Opened again it starts with the field's text; closing hands nothing back. The wizard usually runs
        // inside the intro, whose pointer spells answers and hides the close button, but not for the player's own texts.
        Find<VLDModuleTutorials>().itsIsActive = true;
        OpenFor(aGame, aField);
        Assert.True(aKeyboard.itsKeyboardData.itsCloseButton!.ActiveSelf);
        Assert.False(aKeyboard.itsKeyboardData.itsClickHelper!.ActiveSelf);
        Assert.Equal("Neuling", KeyboardText(aKeyboard));
        TapKeys(aGame, aKeyboard, "xy");
        Tap(aGame, aKeyboard.itsKeyboardData.itsCloseButton!);
        Assert.Equal("Neuling", aField.Value);

        // The nickname typed on the keys is the one the server confirms.
        aWizard.itsCreateAvatarWindowButtonOK!.Click();
        WaitState(aGame, aWizard, eState.eChooseRegistrationProcess);
        Assert.Equal("Neuling", aWizard.itsNickname);
    }

    [Fact]
    public async Task The_address_and_password_take_their_own_characters_from_the_keys_and_from_the_desktop_keyboard()
    {
        await using var aServer = new GameRig();
        await aServer.StartAsync();
        var aGame = aServer.NewGame();
        var aWizard = WaitForWizard(aGame);
        aWizard.itsInput!.Value = "Neuling";
        aWizard.itsCreateAvatarWindowButtonOK!.Click();
        WaitState(aGame, aWizard, eState.eChooseRegistrationProcess);
        aWizard.CreateVelder();
        aGame.TickSeconds(1f);

        var aMail = aWizard.itsRegistrationWindowInputCreateMail!;
        var aKeyboard = OpenFor(aGame, aMail);
        TapKeys(aGame, aKeyboard, "ben@zandor");
        // The rest of the address from the desktop keyboard while the keys are up.
        aGame.Engine.Input.Type(".example");
        aGame.Rig.Tick(2);
        Assert.Equal("ben@zandor.example", KeyboardText(aKeyboard));
        aGame.Engine.Input.TapKey(Key.Enter);
        aGame.Rig.Tick(2);
        Assert.Equal("ben@zandor.example", aMail.Value);
        Assert.True(aGame.TickUntil(() => aWizard.itsRegistrationWindowInputCreateMailIsValid), aGame.Log());

        var aPassword = aWizard.itsRegistrationWindowInputCreatePassword!;
        OpenFor(aGame, aPassword);
        // A password with digits, typed by touch alone.
        TapKeys(aGame, aKeyboard, "geheim⇧.42");
        Assert.Equal("*********", aKeyboard.itsKeyboardData.itsInputComponent!.label!.Text);
        Tap(aGame, aKeyboard.itsKeyboardData.itsEnterButton!);
        Assert.Equal("geheim!42", aPassword.Value);
        Assert.True(aWizard.itsRegistrationWindowInputCreatePasswordIsValid);

        // Leaving the step while the keys are up closes them without writing into the hidden field.
        OpenFor(aGame, aMail);
        TapKeys(aGame, aKeyboard, "x");
        aWizard.GoToConnectSelectionScreen();
        aGame.Rig.Tick(2);
        Assert.False(aKeyboard.itsIsOpen);
        Assert.Equal("ben@zandor.example", aMail.Value);

        // Back to answers: the keyboard's filter applies again.
        aKeyboard.OpenKeyBoard(_ => { }, false, null);
        aGame.TickSeconds(0.5f);
        TapKeys(aGame, aKeyboard, "a@b.");
        Assert.Equal("ab", KeyboardText(aKeyboard));
        aKeyboard.CloseKeyBoard();
    }
}
