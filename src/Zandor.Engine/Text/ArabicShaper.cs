namespace Zandor.Engine.Text;

/// <summary>
/// Joins Arabic letters: each letter of the Arabic block becomes the presentation form
/// (isolated, final, initial or medial, U+FE80–U+FEF4) its neighbours call for, and lam
/// followed by an alef becomes one lam-alef ligature (U+FEF5–U+FEFC). Works on logical
/// order, one glyph per character, so callers keep their index of each character.
/// </summary>
public static class ArabicShaper
{
    /// <summary>The glyph of a character drawn as part of the ligature before it (the alef after a lam).</summary>
    public const int None = -1;

    private const int Lam = 0x644;
    private const int FirstLetter = 0x621;
    private const int LastLetter = 0x64A;

    private enum Joining : byte
    {
        /// <summary>Joins neither side (and every character outside the Arabic letters).</summary>
        None,

        /// <summary>Joins only the letter before it (isolated and final forms).</summary>
        Right,

        /// <summary>Joins both sides (all four forms).</summary>
        Dual,

        /// <summary>Joins both sides without changing shape (the tatweel).</summary>
        Causing,

        /// <summary>Lets the letters around it join as if it were not there (the vowel marks).</summary>
        Transparent,
    }

    // Joining types of U+0621..U+064A in code order, with '-' for the few later additions
    // (U+063B..U+0640) that have no presentation forms; the forms follow the same order.
    private const string theLetterJoining = "NRRRRDRDRDDDDDRRRRDDDDDDDD-----CDDDDDDDRRD";

    private static readonly int[] theFirstForm = BuildFormTable();

    private static int[] BuildFormTable()
    {
        var table = new int[theLetterJoining.Length];
        var next = 0xFE80;
        for (var i = 0; i < theLetterJoining.Length; i++)
        {
            table[i] = theLetterJoining[i] switch
            {
                'N' or 'R' or 'D' => next,
                _ => 0,
            };
            next += theLetterJoining[i] switch
            {
                'N' => 1,
                'R' => 2,
                'D' => 4,
                _ => 0,
            };
        }
        return table;
    }

    /// <summary>Whether the character is an Arabic vowel or other mark drawn over or under the letter before it.</summary>
    public static bool IsMark(int codepoint) => codepoint is >= 0x64B and <= 0x65F or 0x670;

    /// <summary>Whether the text has a letter this shaper changes.</summary>
    public static bool NeedsShaping(IReadOnlyList<int> codepoints)
    {
        foreach (var cp in codepoints)
        {
            if (cp is >= FirstLetter and <= LastLetter)
                return true;
        }
        return false;
    }

    /// <summary>
    /// The glyph to draw for each character, in the same (logical) order: the contextual form of
    /// an Arabic letter, the ligature at a lam joined with the alef after it and <see cref="None"/>
    /// at that alef; every other character stays itself.
    /// </summary>
    public static int[] Shape(IReadOnlyList<int> codepoints)
    {
        var glyphs = new int[codepoints.Count];
        for (var i = 0; i < glyphs.Length; i++)
            glyphs[i] = codepoints[i];
        if (!NeedsShaping(codepoints))
            return glyphs;
        for (var i = 0; i < glyphs.Length; i++)
        {
            var cp = codepoints[i];
            if (cp is < FirstLetter or > LastLetter || theFirstForm[cp - FirstLetter] == 0 || glyphs[i] == None)
                continue;
            var type = JoiningOf(cp);
            if (type == Joining.None)
            {
                glyphs[i] = theFirstForm[cp - FirstLetter];
                continue;
            }
            var before = Neighbour(codepoints, i, -1);
            var after = Neighbour(codepoints, i, +1);
            var joinsBefore = before >= 0 && JoinsForward(JoiningOf(codepoints[before]));
            if (cp == Lam && after >= 0 && LamAlef(codepoints[after]) is { } ligature)
            {
                glyphs[i] = ligature + (joinsBefore ? 1 : 0);
                glyphs[after] = None;
                continue;
            }
            var joinsAfter = type == Joining.Dual && after >= 0 && JoinsBackward(JoiningOf(codepoints[after]));
            var form = (joinsBefore, joinsAfter) switch
            {
                (false, false) => 0,
                (true, false) => 1,
                (false, true) => 2,
                (true, true) => 3,
            };
            glyphs[i] = theFirstForm[cp - FirstLetter] + form;
        }
        return glyphs;
    }

    /// <summary>Shapes a text and gives the glyphs as a string, still in logical order.</summary>
    public static string Shape(string text)
    {
        var codepoints = text.EnumerateRunes().Select(r => r.Value).ToArray();
        return string.Concat(Shape(codepoints).Where(g => g != None).Select(char.ConvertFromUtf32));
    }

    private static Joining JoiningOf(int codepoint)
    {
        if (IsMark(codepoint))
            return Joining.Transparent;
        if (codepoint is < FirstLetter or > LastLetter)
            return Joining.None;
        return theLetterJoining[codepoint - FirstLetter] switch
        {
            'R' => Joining.Right,
            'D' => Joining.Dual,
            'C' => Joining.Causing,
            _ => Joining.None,
        };
    }

    private static bool JoinsForward(Joining type) => type is Joining.Dual or Joining.Causing;

    private static bool JoinsBackward(Joining type) => type is Joining.Right or Joining.Dual or Joining.Causing;

    /// <summary>The nearest character in the direction that is not a mark; -1 when there is none.</summary>
    private static int Neighbour(IReadOnlyList<int> codepoints, int index, int step)
    {
        for (var i = index + step; i >= 0 && i < codepoints.Count; i += step)
        {
            if (JoiningOf(codepoints[i]) != Joining.Transparent)
                return i;
        }
        return -1;
    }

    /// <summary>The isolated lam-alef ligature for the alef, or null when the character is no alef.</summary>
    private static int? LamAlef(int codepoint) => codepoint switch
    {
        0x622 => 0xFEF5,
        0x623 => 0xFEF7,
        0x625 => 0xFEF9,
        0x627 => 0xFEFB,
        _ => null,
    };
}
