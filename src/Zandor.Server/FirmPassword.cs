/*
 * Derives a salted hash from a password and checks a later attempt by repeating the derivation
 * with the same salt and count.
 */
using System.Security.Cryptography;
using System.Text;

namespace Zandor.Server;

/// <summary>The firm accounts' passwords: PBKDF2 with SHA-256 and a random salt per account.</summary>
public static class FirmPassword
{
    /// <summary>
    /// Hash does not return this count, so callers must keep it for Verify.
    /// </summary>
    public const int Iterations = 100_000;

    public static (byte[] Salt, byte[] Hash) Hash(string password)
    {
        var salt = RandomNumberGenerator.GetBytes(16);
        return (salt, Derive(password, salt, Iterations));
    }

    public static bool Verify(string password, byte[] salt, byte[] hash, int iterations) =>
        CryptographicOperations.FixedTimeEquals(Derive(password, salt, iterations), hash);

    /// <summary>
    /// Another output length than 32 bytes would make every earlier hash fail Verify.
    /// </summary>
    private static byte[] Derive(string password, byte[] salt, int iterations) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, iterations, HashAlgorithmName.SHA256, 32);
}
