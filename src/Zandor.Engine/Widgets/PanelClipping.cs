namespace Zandor.Engine.Widgets;

/// <summary>Whether a panel cuts off what lies outside its clip region.</summary>
public enum PanelClipping
{
    None,

    /// <summary>Clips hard at the region's edges.</summary>
    AlphaClip,

    /// <summary>Clips at the region's edges; the softness is kept for callers (drawing clips hard).</summary>
    SoftClip,

    /// <summary>Keeps the region for scroll limits but draws everything.</summary>
    ConstrainButDontClip,
}
