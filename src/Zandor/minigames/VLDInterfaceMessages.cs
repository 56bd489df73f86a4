using Zandor.Ui;

namespace Zandor.Minigames;

/// <summary>The display of two-player game notifications, so far its switch; queued notifications stay queued while it is off.</summary>
public class VLDInterfaceMessages : VLDAInterface
{
    public bool itsIsEnabled;

    public void Enable() => itsIsEnabled = true;

    public void Disable() => itsIsEnabled = false;

    public override void Open()
    {
    }

    public override void Close()
    {
    }
}
