namespace Zandor.Engine.Widgets;

/// <summary>When a widget's anchors are applied by themselves (they can always be refreshed by hand).</summary>
public enum AnchorUpdate
{
    OnEnable,
    OnUpdate,
    OnStart,
}
