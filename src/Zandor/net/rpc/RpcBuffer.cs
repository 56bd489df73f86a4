using System.Buffers;

namespace Zandor.Net.Rpc;

/// <summary>
/// A growable byte buffer for building messages in place: a JSON writer can write into it, the
/// codec appends varints and bytes, and a nested body gets its length put in front afterwards.
/// </summary>
public sealed class RpcBuffer : IBufferWriter<byte>
{
    private byte[] itsBytes;

    public RpcBuffer(int theCapacity = 256)
    {
        itsBytes = new byte[Math.Max(16, theCapacity)];
    }

    /// <summary>The number of bytes written.</summary>
    public int Length { get; private set; }

    public ReadOnlySpan<byte> WrittenSpan => itsBytes.AsSpan(0, Length);

    /// <summary>Forgets what was written; a buffer grown far past the usual size is given back.</summary>
    public void Clear()
    {
        Length = 0;
        if (itsBytes.Length > 1 << 20)
            itsBytes = new byte[256];
    }

    public byte[] ToArray() => WrittenSpan.ToArray();

    /// <summary>Takes back what was written after the given length.</summary>
    public void Truncate(int theLength) => Length = Math.Clamp(theLength, 0, Length);

    public void Advance(int count)
    {
        if (count < 0 || Length + count > itsBytes.Length)
            throw new ArgumentOutOfRangeException(nameof(count));
        Length += count;
    }

    public Memory<byte> GetMemory(int sizeHint = 0)
    {
        Ensure(sizeHint);
        return itsBytes.AsMemory(Length);
    }

    public Span<byte> GetSpan(int sizeHint = 0)
    {
        Ensure(sizeHint);
        return itsBytes.AsSpan(Length);
    }

    public void WriteByte(byte theByte)
    {
        Ensure(1);
        itsBytes[Length++] = theByte;
    }

    public void Write(ReadOnlySpan<byte> theBytes)
    {
        Ensure(theBytes.Length);
        theBytes.CopyTo(itsBytes.AsSpan(Length));
        Length += theBytes.Length;
    }

    /// <summary>Appends the base-128 varint of n, least significant group first.</summary>
    public void WriteVarint(uint n)
    {
        Ensure(5);
        while (n >= 0x80)
        {
            itsBytes[Length++] = (byte)(n | 0x80);
            n >>= 7;
        }
        itsBytes[Length++] = (byte)n;
    }

    /// <summary>Overwrites a byte already written.</summary>
    public void SetByte(int thePosition, byte theByte) => itsBytes[thePosition] = theByte;

    /// <summary>Starts a length-delimited value: one byte is kept for its length, which most values fit.</summary>
    public int BeginLength()
    {
        WriteByte(0);
        return Length;
    }

    /// <summary>Puts the varint length of everything written since <see cref="BeginLength"/> in front of it.</summary>
    public void EndLength(int theStart)
    {
        var aLength = (uint)(Length - theStart);
        var aSize = VarintSize(aLength);
        if (aSize > 1)
        {
            Ensure(aSize - 1);
            Array.Copy(itsBytes, theStart, itsBytes, theStart + aSize - 1, Length - theStart);
            Length += aSize - 1;
        }
        var aPosition = theStart - 1;
        while (aLength >= 0x80)
        {
            itsBytes[aPosition++] = (byte)(aLength | 0x80);
            aLength >>= 7;
        }
        itsBytes[aPosition] = (byte)aLength;
    }

    public static int VarintSize(uint n)
    {
        var aSize = 1;
        while (n >= 0x80)
        {
            n >>= 7;
            aSize++;
        }
        return aSize;
    }

    private void Ensure(int theCount)
    {
        var aNeeded = Length + Math.Max(theCount, 1);
        if (aNeeded <= itsBytes.Length)
            return;
        Array.Resize(ref itsBytes, Math.Max(aNeeded, itsBytes.Length * 2));
    }
}
