using Zandor.Engine.Components;
using Zandor.Engine.Widgets;
using Zandor.Ui;
using Zandor.Words;

namespace Zandor.Core;

/// <summary>
/// The back key (Escape): on a desktop it closes what lies on top, never the game; the
/// window's close button quits. The open keyboard closes itself on the key.
/// </summary>
public partial class VLDStarter
{
    // Read at the end of the frame before: a keyboard that the key closed earlier in this frame still counts as open.
    private bool itsKeyboardWasOpen;

    protected override void Update()
    {
        if (Engine.Input.BackPressed && !itsKeyboardWasOpen)
            TopmostOpenPopup()?.Close();
    }

    protected override void LateUpdate() =>
        itsKeyboardWasOpen = ComponentRegistry.Find<VLDInterfaceKeyboard>() is { itsIsOpen: true };

    /// <summary>The open popup drawn above the others, or none.</summary>
    public VLDAInterfacePopup? TopmostOpenPopup() =>
        ComponentRegistry.FindAll<VLDAInterfacePopup>()
            .Where(p => p.itsIsOpened && p.Owner.ActiveInHierarchy)
            .MaxBy(p => (p.itsVLDAInterfaceData.itsInterfaceToControl ?? p.Owner).GetComponentsInChildren<Widget>()
                .Select(w => w.DrawOrder).DefaultIfEmpty(int.MinValue).Max());
}
