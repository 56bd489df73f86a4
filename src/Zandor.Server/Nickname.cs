using System.Globalization;
using System.Text;

namespace Zandor.Server;

/// <summary>
/// The form two nicknames are compared in: Unicode compatibility normalisation, lower case, and
/// letters that look alike folded to one, so a name cannot pass for another with a Cyrillic or
/// Greek letter, full-width letters, a digit or a letter pair that reads the same.
/// </summary>
public static class Nickname
{
    private static readonly Dictionary<char, char> theLookalikes = new()
    {
        // Cyrillic
        ['а'] = 'a', ['в'] = 'b', ['е'] = 'e', ['ё'] = 'e', ['к'] = 'k', ['м'] = 'm', ['н'] = 'h', ['о'] = 'o', ['р'] = 'p',
        ['с'] = 'c', ['т'] = 't', ['у'] = 'y', ['х'] = 'x', ['ѕ'] = 's', ['і'] = 'l', ['ї'] = 'l', ['ј'] = 'j', ['һ'] = 'h',
        ['ԁ'] = 'd', ['ԛ'] = 'q', ['ԝ'] = 'w', ['ү'] = 'y', ['ӏ'] = 'l', ['ь'] = 'b', ['п'] = 'n', ['г'] = 'r',
        // Greek
        ['α'] = 'a', ['β'] = 'b', ['ε'] = 'e', ['η'] = 'n', ['ι'] = 'l', ['κ'] = 'k', ['μ'] = 'u', ['ν'] = 'v', ['ο'] = 'o',
        ['ρ'] = 'p', ['τ'] = 't', ['υ'] = 'u', ['χ'] = 'x', ['γ'] = 'y', ['ω'] = 'w', ['ζ'] = 'z',
        // Latin letters and digits that pass for others
        ['ı'] = 'l', ['ɡ'] = 'g', ['ɑ'] = 'a', ['0'] = 'o', ['1'] = 'l', ['i'] = 'l', ['5'] = 's',
    };

    /// <summary>The comparison form: equal for names that look the same.</summary>
    public static string Fold(string nickname)
    {
        var text = nickname.Normalize(NormalizationForm.FormKC).ToLower(CultureInfo.InvariantCulture);
        var folded = new StringBuilder(text.Length);
        foreach (var c in text)
            folded.Append(theLookalikes.GetValueOrDefault(c, c));
        return folded.Replace("rn", "m").Replace("vv", "w").ToString();
    }

    public static bool LookAlike(string a, string b) => Fold(a) == Fold(b);
}
