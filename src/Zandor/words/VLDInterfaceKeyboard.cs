using Zandor.Ui;

namespace Zandor.Words;

/// <summary>
/// The on-screen keyboard, so far with what the HUD calls: closing hands the pending caller
/// no text, once; resetting clears what was typed.
/// </summary>
public partial class VLDInterfaceKeyboard : VLDAInterface
{
    public Action<string?>? itsCallback;
    public string itsTypedText = "";

    public override void Open() => Enable(true);

    public override void Close() => CloseKeyBoard();

    public void CloseKeyBoard()
    {
        var aCallback = itsCallback;
        itsCallback = null;
        aCallback?.Invoke(null);
        Enable(false);
    }

    public void ResetToInit() => itsTypedText = "";
}
