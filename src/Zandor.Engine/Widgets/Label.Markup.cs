using System.Globalization;
using Zandor.Engine.Rendering;
using Zandor.Engine.Text;

namespace Zandor.Engine.Widgets;

public partial class Label
{
    /// <summary>One visible character with the style the markup gave it.</summary>
    private readonly record struct StyledChar(string Text, int Codepoint, Color? Color, bool Underline, bool Strike, int Index)
    {
        /// <summary>What is drawn for the character: its joined or mirrored form, <see cref="ArabicShaper.None"/> inside a ligature.</summary>
        public int Glyph { get; init; } = Codepoint;

        /// <summary>The bidirectional level: odd reads right to left.</summary>
        public byte Level { get; init; }

        /// <summary>The level of the paragraph the character is in.</summary>
        public byte ParagraphLevel { get; init; }

        public bool IsRightToLeft => Level % 2 == 1;

        public bool IsMark => ArabicShaper.IsMark(Codepoint);

        public bool IsSpace => Codepoint == ' ';

        public bool IsBreak => Codepoint == '\n';

        /// <summary>The sprite drawn in place of the character; null for a letter.</summary>
        public LabelSymbol? Symbol { get; init; }
    }

    /// <summary>What a sprite symbol reads as in the shown lines: the object replacement character.</summary>
    public const char SymbolCharacter = '\uFFFC';

    /// <summary>
    /// Reads the markup: "[RRGGBB]" (or "[RRGGBBAA]") starts a colour until "[-]" returns to
    /// the one before; "[u]" … "[/u]" underlines, "[s]" … "[/s]" strikes through. An unclosed
    /// code lasts to the end; "[-]" with no colour open is dropped; any other bracket is text.
    /// A key of a sprite symbol (its atlas holding the sprite) becomes one character that draws it.
    /// </summary>
    private static List<StyledChar> Parse(string text, bool encoding, IReadOnlyDictionary<string, LabelSymbol>? symbols = null)
    {
        var sprites = symbols?.Where(s => s.Key.Length > 0 && s.Value.Sprite is not null).ToList();
        var result = new List<StyledChar>(text.Length);
        var colours = new Stack<Color>();
        var underline = 0;
        var strike = 0;
        var index = 0;
        for (var i = 0; i < text.Length;)
        {
            if (sprites is { Count: > 0 } && sprites.FirstOrDefault(s => string.CompareOrdinal(text, i, s.Key, 0, s.Key.Length) == 0) is { Key: not null } sprite)
            {
                result.Add(new StyledChar(SymbolCharacter.ToString(), SymbolCharacter, colours.Count > 0 ? colours.Peek() : null, underline > 0, strike > 0, index)
                {
                    Symbol = sprite.Value,
                });
                index += sprite.Key.Length;
                i += sprite.Key.Length;
                continue;
            }
            if (encoding && text[i] == '[' && TryReadCode(text, i, out var length, out var code, out var colour))
            {
                switch (code)
                {
                    case Code.Colour:
                        colours.Push(colour);
                        break;
                    case Code.Pop:
                        if (colours.Count > 0)
                            colours.Pop();
                        break;
                    case Code.Underline:
                        underline++;
                        break;
                    case Code.EndUnderline:
                        underline = Math.Max(0, underline - 1);
                        break;
                    case Code.Strike:
                        strike++;
                        break;
                    case Code.EndStrike:
                        strike = Math.Max(0, strike - 1);
                        break;
                }
                i += length;
                continue;
            }
            var size = char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) ? 2 : 1;
            var s = text.Substring(i, size);
            var cp = size == 2 ? char.ConvertToUtf32(text[i], text[i + 1]) : text[i];
            if (cp == '\r')
            {
                i += size;
                continue;
            }
            result.Add(new StyledChar(s, cp, colours.Count > 0 ? colours.Peek() : null, underline > 0, strike > 0, index));
            index += size;
            i += size;
        }
        return result;
    }

    /// <summary>The text without its markup, as the label would show it.</summary>
    public static string StripMarkup(string text) => string.Concat(Parse(text, true).Select(c => c.Text));

    private enum Code
    {
        Colour,
        Pop,
        Underline,
        EndUnderline,
        Strike,
        EndStrike,
    }

    private static bool TryReadCode(string text, int start, out int length, out Code code, out Color colour)
    {
        length = 0;
        code = Code.Pop;
        colour = default;
        var close = text.IndexOf(']', start + 1);
        if (close < 0 || close - start > 9)
            return false;
        var inner = text.AsSpan(start + 1, close - start - 1);
        length = close - start + 1;
        switch (inner)
        {
            case "-":
                code = Code.Pop;
                return true;
            case "u":
                code = Code.Underline;
                return true;
            case "/u":
                code = Code.EndUnderline;
                return true;
            case "s":
                code = Code.Strike;
                return true;
            case "/s":
                code = Code.EndStrike;
                return true;
        }
        if ((inner.Length == 6 || inner.Length == 8) && uint.TryParse(inner, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            code = Code.Colour;
            colour = inner.Length == 6
                ? new Color(((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f)
                : new Color(((value >> 24) & 0xFF) / 255f, ((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
            return true;
        }
        return false;
    }
}
