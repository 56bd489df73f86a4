/*
 * Pins the byte forms of the numbers that the message codec is built on: zigzag mapping, varints
 * and little-endian floats. The tests call the static Encoder and Decoder methods directly and
 * compare with fixed values, so a change on one side shows up even if both sides still agree with
 * each other.
 */
using Zandor.Net.Rpc;

namespace Zandor.Tests.Net;

public sealed class NumberEncodingTests
{
    /// <summary>
    /// Non-negative n becomes 2n and negative n becomes -2n - 1, so small magnitudes stay short as
    /// varints: -2 gives 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0u)]
    [InlineData(-1, 1u)]
    [InlineData(1, 2u)]
    [InlineData(-2, 3u)]
    [InlineData(int.MaxValue, 4294967294u)]
    [InlineData(int.MinValue, 4294967295u)]
    public void Zigzag_maps_signed_to_unsigned_and_back(int value, uint zigzagged)
    {
        Assert.Equal(zigzagged, Zandor.Net.Rpc.Encoder.zigzag(value));
        Assert.Equal(value, Zandor.Net.Rpc.Decoder.unzigzag(zigzagged));
    }

    /// <summary>
    /// Seven bits per byte: AC 02 is 44 + (2 &lt;&lt; 7) = 300. The trailing FF in that case must
    /// not be consumed.
    /// </summary>
    [Theory]
    [InlineData("00", 0u, 1)]
    [InlineData("7F", 127u, 1)]
    [InlineData("8001", 128u, 2)]
    [InlineData("AC02 FF", 300u, 2)]
    [InlineData("FFFFFFFF0F", 4294967295u, 5)]
    // Groups past 32 bits are dropped; a varint ends at the end of the bytes when no byte ends it.
    [InlineData("FFFFFFFFFF01", 4294967295u, 6)]
    [InlineData("AC", 44u, 1)]
    [InlineData("", 0u, 0)]
    public void Varints_decode_least_significant_group_first_and_report_their_length(string hex, uint value, int length)
    {
        Assert.Equal(value, Zandor.Net.Rpc.Decoder.decodeUInt32(Hex.Bytes(hex), 0, out var consumed));
        Assert.Equal(length, consumed);
    }

    [Theory]
    [InlineData(0u, "00")]
    [InlineData(1u, "01")]
    [InlineData(300u, "AC02")]
    [InlineData(16384u, "808001")]
    public void Varints_encode_with_the_high_bit_on_every_byte_but_the_last(uint value, string hex)
    {
        Assert.Equal(hex, Hex.Of(Zandor.Net.Rpc.Encoder.encodeUInt32(value)));
    }

    [Fact]
    public void Floats_are_little_endian()
    {
        // 1f has the bits 3F800000, written lowest byte first.
        Assert.Equal("0000803F", Hex.Of(Zandor.Net.Rpc.Encoder.encodeFloat(1f)));
        Assert.Equal(1f, Zandor.Net.Rpc.Decoder.decodeFloat(Hex.Bytes("0000803F"), 0));
        Assert.Equal("000000000000F03F", Hex.Of(Zandor.Net.Rpc.Encoder.encodeDouble(1d)));
    }
}
