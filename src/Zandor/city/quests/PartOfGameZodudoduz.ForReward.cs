using Zandor.Engine.Logging;

namespace Zandor.City.Quests;

public partial class PartOfGameZodudoduz
{
    private static readonly LogSource theLog = new(nameof(PartOfGameZodudoduz));

    /// <summary>Plays the cluster's transition dialogue, then opens the briefing; only logged so far.</summary>
    public void StartClusterTransition(VLDEntityCluster theCluster) =>
        theLog.Info("StartClusterTransition " + theCluster.itsID);
}
