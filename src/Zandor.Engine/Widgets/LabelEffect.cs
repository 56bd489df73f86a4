namespace Zandor.Engine.Widgets;

/// <summary>A second drawing of a label's glyphs behind them.</summary>
public enum LabelEffect
{
    None,

    /// <summary>Offset by the effect distance.</summary>
    Shadow,

    /// <summary>All round, at the effect distance.</summary>
    Outline,
}
