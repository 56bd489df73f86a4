using Zandor.Engine.Components;

namespace Zandor.City.Quests;

/// <summary>What the profile module reads of the quests: the player's rank and the change event.</summary>
public partial class VLDModuleQuests
{
    /// <summary>Raised with the module as sender after the quest states changed.</summary>
    public MulticastEvent itsOnChanged = new();

    /// <summary>The player's rank, at least 1; the game parts' completed ranks count once they exist.</summary>
    public int Rank => 1;
}
