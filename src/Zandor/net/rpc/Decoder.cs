using System.Buffers.Binary;

namespace Zandor.Net.Rpc;

/// <summary>
/// Reading of the number encodings. A varint ends at its first byte below 0x80 or at the end
/// of the bytes; groups past 32 bits are dropped. Reading at or past the end gives 0 and
/// consumes nothing.
/// </summary>
public static class Decoder
{
    /// <summary>Reads the varint at the offset; the length says how many bytes it took.</summary>
    public static uint decodeUInt32(byte[] bytes, int offset, out int length) =>
        decodeUInt32(bytes, offset, bytes.Length, out length);

    /// <summary>Reads the varint at the offset, not beyond the end.</summary>
    public static uint decodeUInt32(byte[] bytes, int offset, int end, out int length) =>
        decodeUInt32(bytes.AsSpan(0, Math.Clamp(end, 0, bytes.Length)), offset, out length);

    /// <summary>Reads the varint at the offset, not beyond the end of the bytes.</summary>
    public static uint decodeUInt32(ReadOnlySpan<byte> bytes, int offset, out int length)
    {
        length = 0;
        if (offset < 0)
            return 0;
        var end = bytes.Length;
        ulong aValue = 0;
        var aShift = 0;
        var aPosition = offset;
        while (aPosition < end)
        {
            var aByte = bytes[aPosition++];
            if (aShift < 64)
                aValue |= (ulong)(aByte & 0x7F) << aShift;
            aShift += 7;
            if (aByte < 0x80)
                break;
        }
        length = aPosition - offset;
        return unchecked((uint)aValue);
    }

    public static int decodeSInt32(byte[] bytes, int offset, out int length) =>
        unzigzag(decodeUInt32(bytes, offset, out length));

    public static int decodeSInt32(byte[] bytes, int offset, int end, out int length) =>
        unzigzag(decodeUInt32(bytes, offset, end, out length));

    /// <summary>An even u is u / 2, an odd u is -((u + 1) / 2).</summary>
    public static int unzigzag(uint u) => (u & 1) == 0 ? (int)(u >> 1) : (int)(-(((long)u + 1) / 2));

    public static float decodeFloat(byte[] bytes, int offset) =>
        BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(offset, 4));

    public static double decodeDouble(byte[] bytes, int offset) =>
        BinaryPrimitives.ReadDoubleLittleEndian(bytes.AsSpan(offset, 8));
}
