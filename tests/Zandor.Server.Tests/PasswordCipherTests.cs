/*
 * Checks that the game's password encryption and the server's decryption fit together for the same
 * key and instance id, and that unusable input is refused without an exception.
 */
using Zandor.Engine;
using Zandor.Net.Rpc;

namespace Zandor.Server.Tests;

public sealed class PasswordCipherTests
{
    private const string Key = "0123456789abcdef0123456789abcdef";
    private const string InstanceId = "ABCDEFGHIJKLMNOP";

    /// <summary>
    /// The cases vary the length and include umlauts, which take more than one byte in UTF-8.
    /// </summary>
    [Theory]
    [InlineData("Geheim")]
    [InlineData("sixteen bytes!!!")]
    [InlineData("Passwörter mit Ümlauten")]
    public void What_the_game_encrypts_the_server_decrypts(string password)
    {
        using var rig = new HeadlessRig();
        var encrypted = VLDSecurity.EncryptPassword(password, Key, InstanceId);
        Assert.Equal(password, PasswordCipher.Decrypt(encrypted, Key, InstanceId));
        Assert.True(PasswordCipher.Verify(encrypted, password, Key, InstanceId));
    }

    [Fact]
    public void A_wrong_password_and_a_text_that_does_not_decrypt_give_the_same_answer()
    {
        using var rig = new HeadlessRig();
        var encrypted = VLDSecurity.EncryptPassword("Geheim", Key, InstanceId)!;
        // Same password and key, but another instance id, so a text from one connection must not
        // pass on another.
        var otherConnection = VLDSecurity.EncryptPassword("Geheim", Key, "ZYXWVUTSRQPONMLK")!;
        // Valid Base64 of only the first 15 bytes, so the decoding works and the decryption has to
        // refuse it.
        var cut = Convert.ToBase64String(Convert.FromBase64String(encrypted)[..15]);
        string?[] refused = [otherConnection, cut, "not base64!", "", null, Convert.ToBase64String(new byte[16])];

        Assert.False(PasswordCipher.Verify(encrypted, "geheim", Key, InstanceId));
        foreach (var text in refused)
        {
            Assert.False(PasswordCipher.Verify(text, "Geheim", Key, InstanceId));
            // Not Assert.Null, because a failed decryption may also give some other text.
            Assert.NotEqual("Geheim", PasswordCipher.Decrypt(text, Key, InstanceId));
        }
        Assert.Null(PasswordCipher.Decrypt(encrypted, "short key", InstanceId));
        Assert.False(PasswordCipher.Verify(encrypted, "", Key, InstanceId));
    }
}
