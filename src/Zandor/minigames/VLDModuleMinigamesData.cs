using Zandor.Net;

namespace Zandor.Minigames;

/// <summary>The minigames module's settings: the games' lifespan and the avatar elements the cooperative game hands out, in order.</summary>
public class VLDModuleMinigamesData
{
    /// <summary>Hours a game lives after its last update; the server lapses it after as long.</summary>
    public double itsMinigameLifeSpan = ServerContract.GameLifespanHours;

    public List<string> itsAvatarElementsRewards = new();
}
