namespace Zandor.Engine.Widgets;

/// <summary>
/// How a filled sprite grows with its fill amount: horizontally from the left (from the right
/// when inverted), vertically from the bottom (from the top when inverted), or as a wedge from
/// the top turning counter-clockwise (clockwise when inverted).
/// </summary>
public enum FillDirection
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}
