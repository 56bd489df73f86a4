using Zandor.Engine.Logging;

namespace Zandor.Net.Rpc;

/// <summary>
/// The package layer: a type byte and a 3-byte big-endian body length in front of every unit.
/// Every WebSocket message is exactly one package, so decoding takes the body as everything
/// after the head and does not trust the length field.
/// </summary>
public static class PackageProtocol
{
    private static readonly LogSource theLog = new(nameof(PackageProtocol));

    public const int HEADER_LENGTH = 4;

    /// <summary>The longest body the 3-byte length can describe.</summary>
    public const int MAX_BODY_LENGTH = 0xFFFFFF;

    public static byte[] encode(PackageType type) => encode(type, null);

    /// <summary>Head and body in one array; an absent body counts as empty. A body longer than the head can describe is a programmer's error.</summary>
    public static byte[] encode(PackageType type, byte[]? body)
    {
        var aLength = body?.Length ?? 0;
        if (aLength > MAX_BODY_LENGTH)
            throw new ArgumentException($"Package body too long: {aLength} bytes.", nameof(body));
        var aBuffer = new byte[HEADER_LENGTH + aLength];
        aBuffer[0] = (byte)type;
        aBuffer[1] = (byte)(aLength >> 16);
        aBuffer[2] = (byte)(aLength >> 8);
        aBuffer[3] = (byte)aLength;
        if (aLength > 0)
            Buffer.BlockCopy(body!, 0, aBuffer, HEADER_LENGTH, aLength);
        return aBuffer;
    }

    /// <summary>The package in one whole unit, or null (logged) when it is shorter than a head.</summary>
    public static Package? decode(byte[]? bytes)
    {
        if (!TryReadHead(bytes, out var aType))
            return null;
        var aBody = new byte[bytes.Length - HEADER_LENGTH];
        Buffer.BlockCopy(bytes, HEADER_LENGTH, aBody, 0, aBody.Length);
        return new Package(aType, aBody);
    }

    /// <summary>The type of a whole package, whose body is everything after the head; false (logged) when it is shorter than a head.</summary>
    public static bool TryReadHead([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] byte[]? bytes, out PackageType type)
    {
        type = default;
        if (bytes is null || bytes.Length < HEADER_LENGTH)
        {
            theLog.Warning($"Couldn't decode a package of {bytes?.Length ?? 0} bytes: shorter than its head.");
            return false;
        }
        type = (PackageType)bytes[0];
        return true;
    }
}
