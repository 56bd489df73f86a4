namespace Zandor.City.Quests;

/// <summary>Argument of the quests module's open-new-cluster event; its sender is the cluster's first quest.</summary>
public class ClusterEventArgs : EventArgs
{
    public required string itsClusterID { get; init; }
}
