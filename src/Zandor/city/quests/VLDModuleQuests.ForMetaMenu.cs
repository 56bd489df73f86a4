namespace Zandor.City.Quests;

/// <summary>The savegame repair and clean-up that the meta menu's savegame alert starts.</summary>
public partial class VLDModuleQuests
{
    /// <summary>Repairs every game part in turn, then calls back; with no parts built, at once.</summary>
    public void TryToRepairSavegame(Action? theCallback) => theCallback?.Invoke();

    /// <summary>Cleans every game part in turn, then calls back; with no parts built, at once.</summary>
    public void CleanupSavegame(Action? theCallback) => theCallback?.Invoke();
}
