using System.Numerics;
using Zandor.Engine.Assets;
using Zandor.Engine.Rendering;

namespace Zandor.Engine.Widgets;

/// <summary>
/// Text in a font, laid out in the label's rectangle: colour codes and underline markup
/// (switchable), alignment, wrapping, overflow modes, a line limit, an outline or shadow and a
/// vertical gradient. The label measures its glyphs with the font itself and draws one item
/// per run of one style, so the window only draws strings.
/// </summary>
public partial class Label : Widget
{
    private string itsText = "";
    private FontAsset? itsFont;
    private int itsFontSize = 24;
    private bool itsEncoding = true;
    private bool itsTintsColorCodes = true;
    private TextAlignment itsAlignment;
    private LabelOverflow itsOverflow;
    private int itsMaxLineCount;
    private int itsSpacingX;
    private int itsSpacingY;
    private IReadOnlyDictionary<string, LabelSymbol>? itsSymbols;

    public string Text
    {
        get => itsText;
        set => Change(ref itsText, value ?? "");
    }

    /// <summary>The font; the window's default font when null (measured then at half the size per character).</summary>
    public FontAsset? Font
    {
        get => itsFont;
        set => Change(ref itsFont, value);
    }

    public int FontSize
    {
        get => itsFontSize;
        set => Change(ref itsFontSize, Math.Max(1, value));
    }

    /// <summary>Whether colour codes and underline markup are read; off, brackets show as they are.</summary>
    public bool SupportEncoding
    {
        get => itsEncoding;
        set => Change(ref itsEncoding, value);
    }

    /// <summary>
    /// Whether the label's colour tints the colour codes too (the default); off, a code shows in
    /// its own colour and only text outside any code takes the label's colour.
    /// </summary>
    public bool TintsColorCodes
    {
        get => itsTintsColorCodes;
        set => Change(ref itsTintsColorCodes, value);
    }

    public TextAlignment Alignment
    {
        get => itsAlignment;
        set => Change(ref itsAlignment, value);
    }

    public LabelOverflow Overflow
    {
        get => itsOverflow;
        set => Change(ref itsOverflow, value);
    }

    /// <summary>The most lines shown; 0 for no limit.</summary>
    public int MaxLineCount
    {
        get => itsMaxLineCount;
        set => Change(ref itsMaxLineCount, Math.Max(0, value));
    }

    /// <summary>Extra units between glyphs.</summary>
    public int SpacingX
    {
        get => itsSpacingX;
        set => Change(ref itsSpacingX, value);
    }

    /// <summary>Extra units between lines.</summary>
    public int SpacingY
    {
        get => itsSpacingY;
        set => Change(ref itsSpacingY, value);
    }

    /// <summary>
    /// Marks in the text that are drawn as something else (a gap mark as a line to write on, a
    /// tag as a picture): a text symbol replaces its key before the markup is read, a sprite
    /// symbol is measured and wrapped as one letter; the text itself keeps them. A mark that is
    /// not a key stays text.
    /// </summary>
    public IReadOnlyDictionary<string, LabelSymbol>? Symbols
    {
        get => itsSymbols;
        set => Change(ref itsSymbols, value);
    }

    /// <summary>The text as laid out: <see cref="Text"/> with its text <see cref="Symbols"/> replaced (sprite symbols stay).</summary>
    public string ShownText
    {
        get
        {
            if (itsSymbols is null || itsText.Length == 0)
                return itsText;
            var shown = itsText;
            foreach (var (mark, drawn) in itsSymbols)
            {
                if (drawn.Text is { } replacement)
                    shown = shown.Replace(mark, replacement, StringComparison.Ordinal);
            }
            return shown;
        }
    }

    public LabelEffect Effect { get; set; }

    public Color EffectColor { get; set; } = Color.Black;

    /// <summary>Units of the shadow's offset (x right, y down) or of the outline's thickness.</summary>
    public Vector2 EffectDistance { get; set; } = new(1f, 1f);

    public bool ApplyGradient { get; set; }

    public Color GradientTop { get; set; } = Color.White;

    public Color GradientBottom { get; set; } = new(0.7f, 0.7f, 0.7f);

    /// <summary>The alignment used, with <see cref="TextAlignment.Automatic"/> resolved by the pivot.</summary>
    public TextAlignment EffectiveAlignment => Alignment != TextAlignment.Automatic
        ? Alignment
        : Pivot switch
        {
            Pivot.TopLeft or Pivot.Left or Pivot.BottomLeft => TextAlignment.Left,
            Pivot.TopRight or Pivot.Right or Pivot.BottomRight => TextAlignment.Right,
            _ => TextAlignment.Center,
        };

    /// <summary>The lines as shown (without markup), after wrapping, clamping and the line limit.</summary>
    public IReadOnlyList<string> PrintedLines => GetLayout().PlainLines;

    /// <summary>The shown lines joined by line breaks.</summary>
    public string ProcessedText => string.Join('\n', GetLayout().PlainLines);

    /// <summary>The font size after shrinking.</summary>
    public int PrintedFontSize => GetLayout().FontSize;

    /// <summary>The size of the shown text in units.</summary>
    public Vector2 PrintedSize
    {
        get
        {
            var layout = GetLayout();
            return new Vector2(layout.Width, layout.Height);
        }
    }

    /// <summary>Whether the whole text is shown (nothing clamped, no shrinking below one unit).</summary>
    public bool Fits => GetLayout().Fits;

    /// <summary>Lays the text out again now.</summary>
    public void MarkAsChanged() => itsLayout = null;

    public override void UpdateGeometry() => GetLayout();

    protected override void Update()
    {
        base.Update();
        GetLayout();
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        itsLayout = null;
    }
}
