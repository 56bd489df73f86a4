using Zandor.Ui;

namespace Zandor.Progression;

/// <summary>The what's-next hints, so far whether a hint panel is open.</summary>
public class VLDInterfaceWhatsNext : VLDAInterface
{
    public bool itsIsActive;

    public bool IsActive => itsIsActive;

    public override void Open() => itsIsActive = true;

    public override void Close() => itsIsActive = false;
}
