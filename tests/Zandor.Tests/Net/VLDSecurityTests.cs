/*
 * Checks that VLDSecurity.EncryptPassword is AES in CBC mode with PKCS #7 padding, using the key
 * text and the instance id as UTF-8 bytes for key and IV, and returning Base64. Lengths, known
 * answers and a decryption with the platform's own Aes pin the format from three sides. The
 * remaining tests cover input that cannot be used, which gives null and a logged error, and keys
 * with characters longer than one byte.
 */
using System.Security.Cryptography;
using System.Text;
using Zandor.Engine;
using Zandor.Net.Rpc;

namespace Zandor.Tests.Net;

public sealed class VLDSecurityTests
{
    /// <summary>
    /// 32 ASCII characters make a 256-bit key, and the 16 of the instance id fill exactly one AES
    /// block, as the IV must.
    /// </summary>
    private const string Key = "0123456789abcdef0123456789abcdef";
    private const string InstanceId = "ABCDEFGHIJKLMNOP";

    /// <summary>
    /// Padding adds at least one byte, so 16 bytes grow to 32, which is 44 characters in Base64,
    /// while 15 still fit into 16 bytes and 24 characters.
    /// </summary>
    [Theory]
    [InlineData(15, 24)]
    [InlineData(16, 44)]
    [InlineData(1, 24)]
    [InlineData(31, 44)]
    [InlineData(32, 64)]
    public void The_cipher_text_is_whole_padded_blocks_in_base64(int passwordBytes, int base64Length)
    {
        var encrypted = VLDSecurity.EncryptPassword(new string('p', passwordBytes), Key, InstanceId);
        Assert.Equal(base64Length, encrypted?.Length);
    }

    // Known answers, computed once outside the game with a command-line AES-CBC (PKCS #7) of the UTF-8 bytes.
    [Theory]
    [InlineData("0123456789abcdef", "drW0tGzXitFSogPGQkAqGO==")]
    [InlineData("0123456789abcdef01234567", "s7JoG6aXz6iOeCUAlkqHax==")]
    [InlineData(Key, "stKzuL5edaUYe3M4lrR+pw==")]
    public void Each_key_size_gives_the_known_cipher_text(string key, string expected) =>
        Assert.Equal(expected, VLDSecurity.EncryptPassword("Geheim ü", key, InstanceId));

    [Fact]
    public void It_is_aes_cbc_with_the_key_and_the_instance_id_and_the_same_inputs_give_the_same_text()
    {
        var encrypted = VLDSecurity.EncryptPassword("Geheim ü", Key, InstanceId)!;
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(Key);
        // Decrypting apart from VLDSecurity proves the mode, padding and IV, which a round trip
        // through one class could not.
        var plain = aes.DecryptCbc(Convert.FromBase64String(encrypted), Encoding.UTF8.GetBytes(InstanceId), PaddingMode.PKCS7);
        Assert.Equal("Geheim ü", Encoding.UTF8.GetString(plain));
        Assert.Equal(encrypted, VLDSecurity.EncryptPassword("Geheim ü", Key, InstanceId));
        // Only the IV differs here, so this shows that the instance id really enters the result.
        Assert.NotEqual(encrypted, VLDSecurity.EncryptPassword("Geheim ü", Key, "ZYXWVUTSRQPONMLK"));
    }

    /// <summary>
    /// Each case spoils one input: an empty or missing password, a key whose byte count is not 16,
    /// 24 or 32, or an IV that is not 16 bytes long.
    /// </summary>
    [Theory]
    [InlineData("", Key, InstanceId)]
    [InlineData(null, Key, InstanceId)]
    [InlineData("secret", "", InstanceId)]
    [InlineData("secret", "too short", InstanceId)]
    [InlineData("secret", Key, "")]
    [InlineData("secret", Key, "fifteen chars!!")]
    // Eight umlauts are sixteen UTF-8 bytes: a valid key; sixteen are thirty-two; fifteen characters with one umlaut are sixteen bytes.
    [InlineData("secret", "äääääääääääääääää", InstanceId)]
    public void What_cannot_be_encrypted_fails_with_a_log_line(string? password, string key, string iv)
    {
        using var rig = new HeadlessRig();
        rig.AllowError("Couldn't encrypte password:");
        var engine = rig.Engine;
        Assert.Null(VLDSecurity.EncryptPassword(password, key, iv));
        // The start of the message is compared letter by letter, so its spelling here has to stay
        // the same as in the logged text.
        Assert.Contains(engine.Logger.Errors, e => e.Message.StartsWith("Couldn't encrypte password:", StringComparison.Ordinal));
    }

    /// <summary>
    /// Counting characters would refuse the first and last key, which have 8 and 15 characters but
    /// 16 bytes each.
    /// </summary>
    [Theory]
    [InlineData("ääääääää")]
    [InlineData("ääääääääääääääää")]
    [InlineData("ä0123456789abcd")]
    public void A_key_counts_its_utf8_bytes(string key)
    {
        Assert.NotNull(VLDSecurity.EncryptPassword("secret", key, InstanceId));
    }
}
