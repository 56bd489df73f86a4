using Zandor.Engine.Components;
using Zandor.Ui;

namespace Zandor.Words.Exercises;

/// <summary>The exercise screen, so far its abort: only while shown, the keyboard reset and hidden, then the close.</summary>
public class VLDInterfaceExercises : VLDAInterface
{
    public override void Open() => Enable(true);

    public override void Close() => Enable(false);

    public void Abort()
    {
        if (Root is not { ActiveSelf: true })
            return;
        ComponentRegistry.Find<VLDModuleHUD>()?.DisableKeyboard();
        Close();
    }
}
