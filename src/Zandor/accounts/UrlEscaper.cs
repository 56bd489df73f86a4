using System.Text;

namespace Zandor.Accounts;

/// <summary>
/// The escaping of texts put into links to other apps: a space becomes "+", the reserved signs
/// and every UTF-8 byte outside printable ASCII become "%" and two lowercase hex digits.
/// </summary>
public static class UrlEscaper
{
    private const string itsEscaped = "@&;:<>=?\"'/\\!#%+$,{}|^[]`";

    public static string Escape(string? theText)
    {
        var aResult = new StringBuilder();
        foreach (var aByte in Encoding.UTF8.GetBytes(theText ?? ""))
        {
            var aChar = (char)aByte;
            if (aChar == ' ')
                aResult.Append('+');
            else if (aByte < 0x21 || aByte > 0x7E || itsEscaped.Contains(aChar))
                aResult.Append('%').Append(aByte.ToString("x2", System.Globalization.CultureInfo.InvariantCulture));
            else
                aResult.Append(aChar);
        }
        return aResult.ToString();
    }
}
