using Zandor.Core;
using Zandor.Engine.Components;

namespace Zandor.Accounts;

/// <summary>The leaderboard module, so far with the own high score that the profile panel shows.</summary>
public partial class VLDModuleLeaderboard : AModule
{
    public int itsPosition = 1;
    public int itsScore;

    /// <summary>Raised with the module as sender after a complete own high-score reply was read.</summary>
    public MulticastEvent itsOnChangedHighscore = new();

    public int Position => itsPosition;

    public int Points => itsScore;
}
