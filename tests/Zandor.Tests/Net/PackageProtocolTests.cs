/*
 * Checks the framing around each message: one type byte, a body length of three bytes with the
 * highest first, then the body. The tests run encode and decode separately against fixed hex,
 * because the two treat the length differently: encode writes it and enforces the limit, while
 * decode takes the body from what is really there.
 */
using Zandor.Engine;
using Zandor.Net.Rpc;

namespace Zandor.Tests.Net;

public sealed class PackageProtocolTests
{
    [Theory]
    [InlineData(PackageType.PKG_HANDSHAKE_ACK, "", "02 000000")]
    [InlineData(PackageType.PKG_HEARTBEAT, "", "03 000000")]
    [InlineData(PackageType.PKG_DATA, "00 01 05 61 2E 62 2E 63 7B 7D", "04 00000A 00 01 05 61 2E 62 2E 63 7B 7D")]
    [InlineData(PackageType.PKG_KICK, "7B7D", "05 000002 7B7D")]
    public void Encodes_type_and_big_endian_length_before_the_body(PackageType type, string body, string expected)
    {
        Assert.Equal(Hex.Of(Hex.Bytes(expected)), Hex.Of(PackageProtocol.encode(type, Hex.Bytes(body))));
    }

    [Fact]
    public void Encodes_the_length_over_three_bytes_and_refuses_longer_bodies()
    {
        // 0x012345 differs in all three length bytes, so a swapped or dropped byte would show in
        // the head 04 01 23 45.
        var body = new byte[0x012345];
        Assert.Equal("04012345", Hex.Of(PackageProtocol.encode(PackageType.PKG_DATA, body)[..4]));
        // The limit itself is still allowed; one byte more throws instead of writing a length that
        // does not fit the body.
        Assert.Equal(4 + PackageProtocol.MAX_BODY_LENGTH, PackageProtocol.encode(PackageType.PKG_DATA, new byte[PackageProtocol.MAX_BODY_LENGTH]).Length);
        Assert.Throws<ArgumentException>(() => PackageProtocol.encode(PackageType.PKG_DATA, new byte[PackageProtocol.MAX_BODY_LENGTH + 1]));
    }

    [Theory]
    [InlineData("04 000000", PackageType.PKG_DATA, "")]
    [InlineData("01 000002 7B7D", PackageType.PKG_HANDSHAKE, "7B7D")]
    // The length field is not trusted: the message is the package.
    [InlineData("04 000009 7B7D", PackageType.PKG_DATA, "7B7D")]
    [InlineData("03 FFFFFF", PackageType.PKG_HEARTBEAT, "")]
    public void Decodes_everything_after_the_head_as_the_body(string bytes, PackageType type, string body)
    {
        var package = PackageProtocol.decode(Hex.Bytes(bytes));
        Assert.NotNull(package);
        Assert.Equal(type, package.type);
        Assert.Equal(Hex.Of(Hex.Bytes(body)), Hex.Of(package.body));
        // The reported length is that of the real body: the head in the third case claims 9 bytes,
        // but the result must say 2.
        Assert.Equal(package.body.Length, package.length);
    }

    /// <summary>
    /// A head takes four bytes, so even three are too few. The result is null and not an exception,
    /// which callers have to check for.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("04")]
    [InlineData("04 0000")]
    public void A_unit_shorter_than_a_head_is_dropped_with_a_log_line(string bytes)
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        Assert.Null(PackageProtocol.decode(Hex.Bytes(bytes)));
        Assert.True(engine.Logger.Contains("shorter than its head"));
    }
}
