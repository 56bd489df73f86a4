using Zandor.Engine.Widgets;
using Zandor.Words.Keyboard;

namespace Zandor.Words;

public partial class VLDInterfaceKeyboard
{
    private InputField? itsTargetField;
    private bool itsHUDWasEnabled;
    private bool itsCameraWasEnabled;

    /// <summary>The form field the open keyboard types for, else null.</summary>
    public InputField? TargetField => itsTargetField;

    /// <summary>
    /// Opens the keyboard for a form field: it starts with the field's text and takes the characters the
    /// field takes (a password shows as stars); Enter writes the text into the field, closing leaves the
    /// field as it was. HUD and camera are left as they were before the opening.
    /// </summary>
    public void OpenKeyBoardForField(InputField theField)
    {
        if (itsTargetField is null)
        {
            itsHUDWasEnabled = itsVLDModuleHUD?.IsEnabled ?? false;
            itsCameraWasEnabled = itsVLDModuleCameraController?.IsEnabled ?? false;
        }
        ResetToInit();
        itsTargetField = theField;
        OpenKeyBoard(aText =>
        {
            if (aText is not null && theField.IsActiveAndEnabled)
                theField.Value = aText;
        }, false, null);
        if (Field is not { } aField)
            return;
        aField.itsFiltersAnswers = false;
        aField.onValidate = theField.Validate;
        aField.inputType = theField.InputType == InputType.Password ? VLDUIInput.InputType.Password : VLDUIInput.InputType.Standard;
        if (theField.CharacterLimit > 0)
            aField.characterLimit = theField.CharacterLimit;
        aField.value = theField.Value;
        aField.selectionStart = aField.cursorPosition = aField.value.Length;
        CheckInputDuringTutorial();
    }

    // The keyboard's own field goes back to answers.
    private void ReleaseTargetField()
    {
        itsTargetField = null;
        if (Field is not { } aField)
            return;
        aField.itsFiltersAnswers = true;
        aField.onValidate = null;
        aField.inputType = VLDUIInput.InputType.Standard;
    }

    protected override void Update()
    {
        if (itsTargetField is not { } aTarget || !IsShown)
            return;
        // A field that went away (its step left, its scene unloaded) takes no text.
        if (!aTarget.IsActiveAndEnabled)
        {
            CloseKeyBoard();
            return;
        }
        // For a form field the desktop keyboard types every character the field takes, not just an answer's letters.
        var aTyped = Engine.Input.TypedText.Length == 0 ? "" : new string(Engine.Input.TypedText.Where(c => c >= ' ').ToArray());
        if (aTyped.Length > 0)
            TypeText(aTyped);
    }
}
