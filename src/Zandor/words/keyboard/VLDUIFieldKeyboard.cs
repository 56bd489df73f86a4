using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Words.Keyboard;

/// <summary>Gives the form field on its object the on-screen keyboard: a tap on the field opens the keyboard for it.</summary>
public class VLDUIFieldKeyboard : Component
{
    public VLDInterfaceKeyboard? itsKeyboard;

    public void OnClick()
    {
        if (itsKeyboard is not null && GetComponent<InputField>() is { IsActiveAndEnabled: true } aField)
            itsKeyboard.OpenKeyBoardForField(aField);
    }
}
