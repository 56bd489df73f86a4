using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Input;

namespace Zandor.Words;

/// <summary>
/// The hardware keys for scrolling, submitting and cancelling, and the events for them. On the
/// desktop the physical keyboard raises them, and its typed letters and Backspace go out as
/// typed input, so answers can be typed there as well as on the on-screen keyboard. On a touch
/// device nothing raises them.
/// </summary>
public class VLDModuleKeyBoardInput : AModule
{
    public sealed class VLDModuleKeyBoardInputData
    {
        public Key itsKeyToScrollLeft = Key.Left;
        public Key itsKeyToScrollRight = Key.Right;
        public Key itsKeyToSubmitKeyboardInput1 = Key.Enter;
        public Key itsKeyToSubmitKeyboardInput2 = Key.None;
        public Key itsKeyToCancelKeyboardInput = Key.Escape;
    }

    /// <summary>The text that a typed-input event carries for Backspace.</summary>
    public const string itsBackspace = "\b";

    public MulticastEvent itsEventScrollLeft = new();
    public MulticastEvent itsEventScrollRight = new();
    public MulticastEvent itsEventToSubmitKeyboardInput = new();
    public MulticastEvent itsEventToCancelKeyboardInput = new();
    public MulticastEvent itsEventShiftDownKeyboardInput = new();
    public MulticastEvent itsEventShiftUpKeyboardInput = new();
    public MulticastEvent itsEventCapsLockKeyboardInput = new();

    /// <summary>Raised with the module as sender and a <see cref="MulticastEventArgs"/> holding the typed text, or <see cref="itsBackspace"/>.</summary>
    public MulticastEvent itsEventTypedKeyboardInput = new();

    public VLDModuleKeyBoardInputData itsVLDModuleKeyBoardInputData = new();
    public bool itsIsEnabled = true;
    public bool itsScrollButtonsEnabled = true;

    public void EnableScrollButtons() => itsScrollButtonsEnabled = true;

    public void DisableScrollButtons() => itsScrollButtonsEnabled = false;

    protected override void Update()
    {
        if (!itsIsEnabled)
            return;
        var anInput = Engine.Input;
        var aKeys = itsVLDModuleKeyBoardInputData;
        // Most frames type nothing: those make no garbage.
        var aTyped = anInput.TypedText.Length == 0 ? "" : new string(anInput.TypedText.Where(c => char.IsLetter(c) || c == ' ' || c == '-').ToArray());
        if (aTyped.Length > 0)
            itsEventTypedKeyboardInput.TriggerValue(this, aTyped);
        if (anInput.IsKeyDown(Key.Backspace))
            itsEventTypedKeyboardInput.TriggerValue(this, itsBackspace);
        RaiseOnPress(aKeys.itsKeyToScrollLeft, itsEventScrollLeft);
        RaiseOnPress(aKeys.itsKeyToScrollRight, itsEventScrollRight);
        if (!RaiseOnPress(aKeys.itsKeyToSubmitKeyboardInput1, itsEventToSubmitKeyboardInput))
            RaiseOnPress(aKeys.itsKeyToSubmitKeyboardInput2, itsEventToSubmitKeyboardInput);
        RaiseOnPress(aKeys.itsKeyToCancelKeyboardInput, itsEventToCancelKeyboardInput);
        if (anInput.IsKeyDown(Key.LeftShift) || anInput.IsKeyDown(Key.RightShift))
            itsEventShiftDownKeyboardInput.Trigger(this);
        if (anInput.IsKeyUp(Key.LeftShift) || anInput.IsKeyUp(Key.RightShift))
            itsEventShiftUpKeyboardInput.Trigger(this);
    }

    private bool RaiseOnPress(Key theKey, MulticastEvent theEvent)
    {
        if (theKey == Key.None || !Engine.Input.IsKeyDown(theKey))
            return false;
        theEvent.Trigger(this);
        return true;
    }
}
