using Zandor.Engine.Logging;

namespace Zandor.City.Quests;

/// <summary>The dialogue between two campus clusters, until the campus itself is built.</summary>
public partial class PartOfGameZodudoduz
{
    private static readonly LogSource theLog = new(nameof(PartOfGameZodudoduz));

    public void StartClusterTransition(VLDEntityCluster theCluster) =>
        theLog.Info("StartClusterTransition " + theCluster.itsID + ": the campus transition is not built yet");
}
