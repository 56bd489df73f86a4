namespace Zandor.City.Quests;

public partial class VLDInterfaceQuestBriefing
{
    /// <summary>Set while the overlay is open.</summary>
    public bool isEnabled;

    /// <summary>Opens the overlay for the current cluster; only marked open and logged so far.</summary>
    public void Open()
    {
        isEnabled = true;
        theLog.Info("Open");
    }
}
