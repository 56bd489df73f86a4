using System.Globalization;

namespace Zandor.Engine.Text;

/// <summary>
/// The bidirectional order of a paragraph without explicit embeddings: the paragraph takes
/// the direction of its first strong letter, numbers and Latin words inside right-to-left
/// text stay left to right, neutral characters take the direction around them, and
/// brackets in right-to-left runs are mirrored. A text without right-to-left characters
/// keeps level 0 throughout, so it draws exactly as written.
/// </summary>
public static class BidiOrder
{
    private enum Kind : byte
    {
        L,
        R,
        AL,
        EN,
        AN,
        ES,
        ET,
        CS,
        NSM,
        WS,
        S,
        ON,
    }

    private const string theMirrored = "()<>[]{}«»‹›";

    /// <summary>Whether the text has a right-to-left letter or Arabic digit, without which all levels are 0.</summary>
    public static bool HasRightToLeft(IReadOnlyList<int> codepoints)
    {
        foreach (var cp in codepoints)
        {
            if (KindOf(cp) is Kind.R or Kind.AL or Kind.AN)
                return true;
        }
        return false;
    }

    /// <summary>
    /// The embedding level of each character of one paragraph (logical order): even reads left
    /// to right, odd right to left. The paragraph's own level is 1 when its first strong letter
    /// is right to left.
    /// </summary>
    public static byte[] Levels(IReadOnlyList<int> codepoints, out byte paragraphLevel)
    {
        var count = codepoints.Count;
        var levels = new byte[count];
        paragraphLevel = 0;
        if (!HasRightToLeft(codepoints))
            return levels;
        var kinds = new Kind[count];
        for (var i = 0; i < count; i++)
            kinds[i] = KindOf(codepoints[i]);
        paragraphLevel = (byte)(kinds.FirstOrDefault(k => k is Kind.L or Kind.R or Kind.AL) is Kind.R or Kind.AL ? 1 : 0);
        var edge = paragraphLevel == 1 ? Kind.R : Kind.L;
        ResolveWeak(kinds, edge);
        ResolveBrackets(kinds, codepoints, edge);
        ResolveNeutral(kinds, edge);
        for (var i = 0; i < count; i++)
        {
            levels[i] = (paragraphLevel, kinds[i]) switch
            {
                (0, Kind.R) => 1,
                (0, Kind.AN or Kind.EN) => 2,
                (1, Kind.L or Kind.AN or Kind.EN) => 2,
                _ => paragraphLevel,
            };
        }
        // Tabs and the blanks before them and at the paragraph's end go back to its level.
        for (var i = count - 1; i >= 0; i--)
        {
            var kind = KindOf(codepoints[i]);
            if (kind is Kind.S || (kind is Kind.WS && (i == count - 1 || levels[i + 1] == paragraphLevel && IsBlankOrTab(codepoints[i + 1]))))
                levels[i] = paragraphLevel;
        }
        return levels;
    }

    /// <summary>
    /// The order, left to right on screen, of a line's characters: indices into the line. The
    /// blanks at the line's end take the paragraph's level first.
    /// </summary>
    public static int[] VisualOrder(IReadOnlyList<int> codepoints, IReadOnlyList<byte> levels, byte paragraphLevel)
    {
        var count = levels.Count;
        var order = Enumerable.Range(0, count).ToArray();
        var line = levels.ToArray();
        for (var i = count - 1; i >= 0 && IsBlankOrTab(codepoints[i]); i--)
            line[i] = paragraphLevel;
        if (count == 0)
            return order;
        var highest = line.Max();
        var lowestOdd = line.Where(l => l % 2 == 1).DefaultIfEmpty((byte)(highest + 1)).Min();
        for (var level = highest; level >= lowestOdd && level > 0; level--)
        {
            for (var start = 0; start < count;)
            {
                if (line[order[start]] < level)
                {
                    start++;
                    continue;
                }
                var end = start;
                while (end < count && line[order[end]] >= level)
                    end++;
                Array.Reverse(order, start, end - start);
                start = end;
            }
        }
        return order;
    }

    /// <summary>The mirrored bracket drawn for a character at a right-to-left level; the character itself otherwise.</summary>
    public static int Mirror(int codepoint, byte level)
    {
        if (level % 2 == 0 || codepoint > 0xFFFF)
            return codepoint;
        var at = theMirrored.IndexOf((char)codepoint);
        return at < 0 ? codepoint : theMirrored[at ^ 1];
    }

    private static bool IsBlankOrTab(int codepoint) => KindOf(codepoint) is Kind.WS or Kind.S;

    private static void ResolveWeak(Kind[] kinds, Kind edge)
    {
        var count = kinds.Length;
        // Marks take the kind of the character they sit on.
        for (var i = 0; i < count; i++)
        {
            if (kinds[i] == Kind.NSM)
                kinds[i] = i == 0 ? edge : kinds[i - 1];
        }
        // Digits after Arabic letters are Arabic numbers; then Arabic letters count as right to left.
        var strong = edge;
        for (var i = 0; i < count; i++)
        {
            if (kinds[i] is Kind.L or Kind.R or Kind.AL)
                strong = kinds[i];
            else if (kinds[i] == Kind.EN && strong == Kind.AL)
                kinds[i] = Kind.AN;
        }
        for (var i = 0; i < count; i++)
        {
            if (kinds[i] == Kind.AL)
                kinds[i] = Kind.R;
        }
        // One separator between two numbers of the same kind joins them.
        for (var i = 1; i + 1 < count; i++)
        {
            var (before, after) = (kinds[i - 1], kinds[i + 1]);
            if (before != after)
                continue;
            if ((kinds[i] == Kind.ES && before == Kind.EN) || (kinds[i] == Kind.CS && before is Kind.EN or Kind.AN))
                kinds[i] = before;
        }
        // Currency and percent signs next to a number belong to it.
        for (var i = 0; i < count; i++)
        {
            if (kinds[i] != Kind.ET)
                continue;
            var end = i;
            while (end < count && kinds[end] == Kind.ET)
                end++;
            var number = (i > 0 && kinds[i - 1] == Kind.EN) || (end < count && kinds[end] == Kind.EN);
            for (var j = i; j < end; j++)
                kinds[j] = number ? Kind.EN : Kind.ON;
            i = end - 1;
        }
        for (var i = 0; i < count; i++)
        {
            if (kinds[i] is Kind.ES or Kind.CS)
                kinds[i] = Kind.ON;
        }
        // European numbers in left-to-right text are simply left to right.
        strong = edge;
        for (var i = 0; i < count; i++)
        {
            if (kinds[i] is Kind.L or Kind.R)
                strong = kinds[i];
            else if (kinds[i] == Kind.EN && strong == Kind.L)
                kinds[i] = Kind.L;
        }
    }

    /// <summary>
    /// A bracket pair takes the paragraph's direction when it holds text of that direction, else
    /// the other direction when it holds only that and follows it; so both brackets of "(2026)"
    /// after a Latin word in an Arabic line stand on the same side of the number.
    /// </summary>
    private static void ResolveBrackets(Kind[] kinds, IReadOnlyList<int> codepoints, Kind edge)
    {
        foreach (var (open, close) in BracketPairs(kinds, codepoints))
        {
            Kind? inside = null;
            for (var i = open + 1; i < close; i++)
            {
                if (kinds[i] is Kind.L or Kind.R or Kind.EN or Kind.AN)
                {
                    inside = Direction(kinds[i]);
                    if (inside == edge)
                        break;
                }
            }
            if (inside is not { } found)
                continue;
            var resolved = edge;
            if (found != edge)
            {
                var before = edge;
                for (var i = open - 1; i >= 0; i--)
                {
                    if (kinds[i] is Kind.L or Kind.R or Kind.EN or Kind.AN)
                    {
                        before = Direction(kinds[i]);
                        break;
                    }
                }
                resolved = before == found ? found : edge;
            }
            kinds[open] = kinds[close] = resolved;
        }
    }

    /// <summary>The matching pairs of round, square and curly brackets, in the order of their opening brackets.</summary>
    private static List<(int Open, int Close)> BracketPairs(Kind[] kinds, IReadOnlyList<int> codepoints)
    {
        const string opening = "([{";
        const string closing = ")]}";
        var pairs = new List<(int, int)>();
        var open = new List<(int Position, char Closer)>();
        for (var i = 0; i < codepoints.Count; i++)
        {
            if (kinds[i] != Kind.ON || codepoints[i] > 0x7F)
                continue;
            var c = (char)codepoints[i];
            if (opening.IndexOf(c) is var o and >= 0)
            {
                // Nesting this deep is no bracket structure worth pairing.
                if (open.Count == 63)
                    break;
                open.Add((i, closing[o]));
            }
            else if (closing.IndexOf(c) >= 0 && open.FindLastIndex(b => b.Closer == c) is var match and >= 0)
            {
                pairs.Add((open[match].Position, i));
                open.RemoveRange(match, open.Count - match);
            }
        }
        pairs.Sort();
        return pairs;
    }

    /// <summary>Neutrals between two runs of one direction take it; the others take the paragraph's.</summary>
    private static void ResolveNeutral(Kind[] kinds, Kind edge)
    {
        var count = kinds.Length;
        for (var i = 0; i < count; i++)
        {
            if (!IsNeutral(kinds[i]))
                continue;
            var end = i;
            while (end < count && IsNeutral(kinds[end]))
                end++;
            var before = i == 0 ? edge : Direction(kinds[i - 1]);
            var after = end == count ? edge : Direction(kinds[end]);
            var resolved = before == after ? before : edge;
            for (var j = i; j < end; j++)
                kinds[j] = resolved;
            i = end - 1;
        }
    }

    private static bool IsNeutral(Kind kind) => kind is Kind.WS or Kind.S or Kind.ON;

    private static Kind Direction(Kind kind) => kind is Kind.L ? Kind.L : Kind.R;

    private static Kind KindOf(int cp)
    {
        switch (cp)
        {
            case >= '0' and <= '9' or 0xB2 or 0xB3 or 0xB9 or >= 0x6F0 and <= 0x6F9:
                return Kind.EN;
            case '+' or '-':
                return Kind.ES;
            case '#' or '$' or '%' or >= 0xA2 and <= 0xA5 or 0xB0 or 0xB1 or 0x66A or 0x2030 or >= 0x20A0 and <= 0x20CF:
                return Kind.ET;
            case ',' or '.' or '/' or ':' or 0xA0 or 0x60C:
                return Kind.CS;
            case ' ' or >= 0x2000 and <= 0x200A or 0x3000:
                return Kind.WS;
            case '\t':
                return Kind.S;
            case >= 0x660 and <= 0x669 or 0x66B or 0x66C:
                return Kind.AN;
            case >= 0x590 and <= 0x5FF:
                return Kind.R;
            case >= 0x600 and <= 0x6FF or >= 0xFB50 and <= 0xFDFF or >= 0xFE70 and <= 0xFEFC:
                return ArabicShaper.IsMark(cp) ? Kind.NSM : Kind.AL;
            case > 0x10FFFF or < 0:
                return Kind.ON;
        }
        if (cp is >= 0xD800 and <= 0xDFFF)
            return Kind.ON;
        return CharUnicodeInfo.GetUnicodeCategory(cp) switch
        {
            UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark => Kind.NSM,
            UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
                or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter or UnicodeCategory.SpacingCombiningMark
                or UnicodeCategory.LetterNumber or UnicodeCategory.DecimalDigitNumber or UnicodeCategory.OtherNumber
                or UnicodeCategory.PrivateUse => Kind.L,
            _ => Kind.ON,
        };
    }
}
