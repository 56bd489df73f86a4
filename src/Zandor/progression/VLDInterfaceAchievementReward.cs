using Zandor.Ui;

namespace Zandor.Progression;

/// <summary>The achievement reward display, so far its switch; queued rewards stay queued while it is off.</summary>
public class VLDInterfaceAchievementReward : VLDAInterface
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
