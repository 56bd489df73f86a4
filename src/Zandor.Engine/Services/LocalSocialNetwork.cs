using System.Security.Cryptography;
using System.Text;
using Zandor.Engine.Storage;

namespace Zandor.Engine.Services;

/// <summary>
/// The social-network login on a desktop. It issues access tokens for a user id, signed
/// with a key that the local game server reads from the same file, so that the server can
/// tell its own tokens from made-up ones. The key file is made on first use, readable by its
/// owner only.
/// </summary>
public sealed class LocalSocialNetwork
{
    private readonly byte[] itsKey;

    public LocalSocialNetwork(string theKeyFile) => itsKey = LoadOrCreateKey(theKeyFile);

    public LocalSocialNetwork(byte[] theKey) => itsKey = theKey;

    /// <summary>A fresh access token for the user id.</summary>
    public string IssueAccessToken(string theUserId)
    {
        var nonce = Base64Url(RandomNumberGenerator.GetBytes(16));
        return theUserId + "." + nonce + "." + Signature(theUserId, nonce);
    }

    /// <summary>Whether the token was issued by this network for that user id.</summary>
    public bool Verify(string? theAccessToken, string? theUserId)
    {
        if (string.IsNullOrEmpty(theAccessToken) || string.IsNullOrEmpty(theUserId))
            return false;
        var parts = theAccessToken.Split('.');
        if (parts.Length != 3 || parts[0] != theUserId)
            return false;
        var expected = Encoding.ASCII.GetBytes(Signature(parts[0], parts[1]));
        return CryptographicOperations.FixedTimeEquals(expected, Encoding.ASCII.GetBytes(parts[2]));
    }

    /// <summary>The key of the file; a new random key when the file is missing or unusable.</summary>
    public static byte[] LoadOrCreateKey(string theKeyFile)
    {
        try
        {
            if (File.Exists(theKeyFile))
            {
                var bytes = Convert.FromBase64String(File.ReadAllText(theKeyFile).Trim());
                if (bytes.Length >= 32)
                    return bytes;
            }
        }
        catch (FormatException)
        {
            // A damaged key file is replaced; tokens issued with it stop working.
        }
        var key = RandomNumberGenerator.GetBytes(32);
        OwnerOnlyFile.WriteAllText(theKeyFile, Convert.ToBase64String(key));
        return key;
    }

    private string Signature(string theUserId, string theNonce) =>
        Base64Url(HMACSHA256.HashData(itsKey, Encoding.UTF8.GetBytes(theUserId + "." + theNonce)));

    private static string Base64Url(byte[] theBytes) =>
        Convert.ToBase64String(theBytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
