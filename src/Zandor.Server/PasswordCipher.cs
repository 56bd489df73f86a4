using System.Security.Cryptography;
using System.Text;

namespace Zandor.Server;

/// <summary>
/// Decrypts the login passwords the game sends: AES-CBC with PKCS #7 padding, the app key's
/// UTF-8 bytes as key and the connection's instance id as IV, Base64 on the wire.
/// </summary>
public static class PasswordCipher
{
    /// <summary>The plain password, or null for anything that does not decrypt (bad Base64, key, IV, padding or text).</summary>
    public static string? Decrypt(string? encrypted, string appKey, string instanceId)
    {
        if (string.IsNullOrEmpty(encrypted))
            return null;
        try
        {
            var cipherText = Convert.FromBase64String(encrypted);
            using var aes = Aes.Create();
            aes.Key = Encoding.UTF8.GetBytes(appKey);
            var plain = aes.DecryptCbc(cipherText, Encoding.UTF8.GetBytes(instanceId), PaddingMode.PKCS7);
            return new UTF8Encoding(false, true).GetString(plain);
        }
        catch (Exception e) when (e is FormatException or CryptographicException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>
    /// Whether the encrypted text holds the expected password. Bad padding and a wrong password
    /// give the same false, so a caller cannot tell them apart.
    /// </summary>
    public static bool Verify(string? encrypted, string expected, string appKey, string instanceId)
    {
        var plain = Decrypt(encrypted, appKey, instanceId) ?? "";
        var given = Encoding.UTF8.GetBytes(plain);
        var wanted = Encoding.UTF8.GetBytes(expected);
        // Compare hashes so the time taken does not depend on where the texts differ or on their lengths.
        return CryptographicOperations.FixedTimeEquals(SHA256.HashData(given), SHA256.HashData(wanted))
               && plain.Length > 0;
    }
}
