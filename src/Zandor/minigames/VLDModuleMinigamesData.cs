using Zandor.Core;
using Zandor.Net;

namespace Zandor.Minigames;

/// <summary>The minigames module's settings: the games' lifespan and the avatar elements the cooperative game hands out, in order.</summary>
public class VLDModuleMinigamesData
{
    /// <summary>Hours a game lives after its last update; the server lapses it after as long.</summary>
    public double itsMinigameLifeSpan = ServerContract.GameLifespanHours;

    public List<string> itsAvatarElementsRewards = new();

    /// <summary>The reward list of the content, in its order.</summary>
    public const string itsRewardsTable = "minigames/MinigameRewards.json";

    /// <summary>The settings with the content's reward list, for the module of the running game.</summary>
    public static VLDModuleMinigamesData FromContent(Zandor.Engine.GameEngine theEngine) => new()
    {
        itsAvatarElementsRewards = ContentTables.Load<VLDEntityMinigameReward>(theEngine, itsRewardsTable).Select(r => r.itsID).ToList(),
    };
}
