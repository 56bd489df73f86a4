using Zandor.Core;

namespace Zandor.Minigames;

/// <summary>An avatar element the cooperative game hands out; the table's order is the reward order.</summary>
public class VLDEntityMinigameReward : AEntity
{
}
