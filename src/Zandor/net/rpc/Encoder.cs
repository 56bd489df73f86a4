/*
 * Turns numbers into bytes that Decoder reads back, with the integer methods all ending in the
 * writeUInt32 loop.
 */
using System.Buffers.Binary;

namespace Zandor.Net.Rpc;

/// <summary>The number encodings: base-128 varints (least significant group first), zig-zag, little-endian floats.</summary>
public static class Encoder
{
    public static byte[] encodeUInt32(uint n)
    {
        // Five bytes suffice for 32 bits in groups of seven.
        var aBuffer = new List<byte>(5);
        writeUInt32(aBuffer, n);
        return aBuffer.ToArray();
    }

    /// <summary>
    /// Zig-zag keeps small negatives short: -1 becomes 1 and takes one byte instead of five.
    /// </summary>
    public static byte[] encodeSInt32(int n) => encodeUInt32(zigzag(n));

    public static byte[] encodeFloat(float n)
    {
        var aBytes = new byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(aBytes, n);
        return aBytes;
    }

    public static byte[] encodeDouble(double n)
    {
        var aBytes = new byte[8];
        BinaryPrimitives.WriteDoubleLittleEndian(aBytes, n);
        return aBytes;
    }

    /// <summary>Maps 0, -1, 1, -2 … to 0, 1, 2, 3 ….</summary>
    public static uint zigzag(int n) => unchecked((uint)((n << 1) ^ (n >> 31)));

    /// <summary>Appends the varint of n.</summary>
    public static void writeUInt32(List<byte> theBuffer, uint n)
    {
        while (n >= 0x80)
        {
            // The cast keeps the low eight bits, and the set top bit says more follow: 300 gives
            // 0xAC, then 0x02.
            theBuffer.Add((byte)(n | 0x80));
            n >>= 7;
        }
        theBuffer.Add((byte)n);
    }
}
