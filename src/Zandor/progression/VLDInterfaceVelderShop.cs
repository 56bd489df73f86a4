using Zandor.Ui;

namespace Zandor.Progression;

/// <summary>The coin shop, so far its abort: an open shop hides at once and counts as closed.</summary>
public class VLDInterfaceVelderShop : VLDAInterface
{
    public bool itsIsOpen;

    public override void Open()
    {
        itsIsOpen = true;
        Enable(true);
    }

    public override void Close() => Abort();

    public void Abort()
    {
        if (!itsIsOpen)
            return;
        Enable(false);
        itsIsOpen = false;
    }
}
