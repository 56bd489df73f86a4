namespace Zandor.Ui;

public partial class VLDModuleHUD
{
    /// <summary>The quest-tree button's badge count.</summary>
    public int itsQuestTreeNotifications;

    public void ResetNotificationFromButtonQuestTree() => itsQuestTreeNotifications = 0;

    public void AddNotificationToButtonQuestTree(int theAmount) => itsQuestTreeNotifications += theAmount;

    /// <summary>The badge never goes below zero.</summary>
    public void ReduceNotificationFromButtonQuestTree(int theAmount) =>
        itsQuestTreeNotifications = Math.Max(0, itsQuestTreeNotifications - theAmount);
}
