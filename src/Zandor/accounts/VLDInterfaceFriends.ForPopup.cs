/*
 * Gives the friends screen its live-update flag, without which Refresh stops early and removals
 * are ignored; two calls here only log, and Open and Close do nothing.
 */
using Zandor.Engine.Logging;
using Zandor.Ui;

namespace Zandor.Accounts;

public partial class VLDInterfaceFriends : VLDAInterface
{
    private static readonly LogSource theLog = new(nameof(VLDInterfaceFriends));

    public bool itsAllowLiveUpdate;

    public void EnableLiveUpdate() => itsAllowLiveUpdate = true;

    public void ClearInputField() => theLog.Info("ClearInputField");

    public void ShowFriendsList() => theLog.Info("ShowFriendsList");

    public override void Open()
    {
    }

    public override void Close()
    {
    }
}
