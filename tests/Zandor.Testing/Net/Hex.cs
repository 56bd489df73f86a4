using System.Globalization;

namespace Zandor.Testing;

/// <summary>Byte arrays written as hex pairs, with spaces and "|" allowed between them.</summary>
public static class Hex
{
    public static byte[] Bytes(string hex)
    {
        var digits = new string(hex.Where(Uri.IsHexDigit).ToArray());
        return Enumerable.Range(0, digits.Length / 2)
            .Select(i => byte.Parse(digits.AsSpan(2 * i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture))
            .ToArray();
    }

    public static string Of(byte[]? bytes) => bytes is null ? "null" : Convert.ToHexString(bytes);
}
