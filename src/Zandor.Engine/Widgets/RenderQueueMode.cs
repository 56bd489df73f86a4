namespace Zandor.Engine.Widgets;

/// <summary>How a panel asks for its place among renderers; kept for callers, drawing orders by sorting order and depth.</summary>
public enum RenderQueueMode
{
    Automatic,
    StartAt,
    Explicit,
}
