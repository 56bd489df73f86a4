using Zandor.Core;
using Zandor.Engine.Logging;

namespace Zandor.City.Quests;

/// <summary>The quests module: the quest states of both game parts and the savegame's corrupt mark.</summary>
public partial class VLDModuleQuests : AModule
{
    private static readonly LogSource theLog = new(nameof(VLDModuleQuests));

    private bool itsHasCorruptSaveGame;

    /// <summary>False after the quests loaded their state; true once the loading found the stored quest states inconsistent.</summary>
    public bool HasCorruptSaveGame => itsHasCorruptSaveGame;

    /// <summary>Marks the loaded savegame as corrupt.</summary>
    public void SetCorruptSavegameAlert()
    {
        theLog.Warning("SET SAVEGAME IS CORRUPT");
        itsHasCorruptSaveGame = true;
    }

    /// <summary>Re-reads the quest states from the savegame store; a fresh load starts unmarked.</summary>
    public override void Reload()
    {
        base.Reload();
        itsHasCorruptSaveGame = false;
    }
}
