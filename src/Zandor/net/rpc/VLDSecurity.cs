using System.Security.Cryptography;
using System.Text;
using Zandor.Engine.Logging;

namespace Zandor.Net.Rpc;

/// <summary>
/// Encrypts a login password for the server: AES-CBC with PKCS #7 padding, the app key's
/// UTF-8 bytes as key (16, 24 or 32 bytes) and the connection's instance id as IV (16 bytes).
/// The plain password never leaves the device.
/// </summary>
public static class VLDSecurity
{
    private static readonly LogSource theLog = new(nameof(VLDSecurity));

    /// <summary>The Base64 text of the encrypted password, or null (logged) when it cannot be encrypted.</summary>
    public static string? EncryptPassword(string? thePassword, string? theKey, string? theIV)
    {
        try
        {
            using var anAes = Aes.Create();
            anAes.Key = Encoding.UTF8.GetBytes(theKey ?? "");
            anAes.IV = Encoding.UTF8.GetBytes(theIV ?? "");
            return Convert.ToBase64String(EncryptStringToBytes(thePassword, anAes.Key, anAes.IV));
        }
        catch (Exception e) when (e is ArgumentException or CryptographicException)
        {
            theLog.Error("Couldn't encrypte password:" + e.Message);
            return null;
        }
    }

    /// <summary>The cipher text of the UTF-8 bytes of the text; refuses an empty text, key or IV.</summary>
    public static byte[] EncryptStringToBytes(string? plainText, byte[]? Key, byte[]? IV)
    {
        if (string.IsNullOrEmpty(plainText))
            throw new ArgumentNullException(nameof(plainText));
        if (Key is null || Key.Length == 0)
            throw new ArgumentNullException(nameof(Key));
        if (IV is null || IV.Length == 0)
            throw new ArgumentNullException(nameof(IV));
        using var anAes = Aes.Create();
        anAes.Key = Key;
        return anAes.EncryptCbc(Encoding.UTF8.GetBytes(plainText), IV, PaddingMode.PKCS7);
    }
}
