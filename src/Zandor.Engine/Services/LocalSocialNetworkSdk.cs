/*
 * Keeps one made-up account in a JSON file and derives the login state from whether a token is
 * held in memory. The constructor reads the account and, if it was logged in when last written,
 * takes a new token, so a login outlasts a restart although the token itself is not put in the
 * account file. LogIn reuses a known account or asks the prompt for one; it and LogOut go through
 * SetLoggedIn, which changes flag, file and token together. Graph, LoadPicture and Feed answer
 * locally through their callbacks, and failures they handle arrive as text in the result.
 */
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zandor.Engine.Assets;
using Zandor.Engine.Logging;
using Zandor.Engine.Rendering;
using Zandor.Engine.Storage;

namespace Zandor.Engine.Services;

/// <summary>
/// The social network on a desktop: the user gives name and e-mail once (kept in an owner-only
/// file with the user id the network made up), tokens come from <see cref="LocalSocialNetwork"/>
/// so the local game server accepts them, the picture is drawn, and shares are written to a
/// local owner-only file.
/// </summary>
public sealed class LocalSocialNetworkSdk : ISocialNetworkSdk
{
    private static readonly LogSource theLog = new(nameof(LocalSocialNetworkSdk));

    private readonly LocalSocialNetwork itsTokens;
    private readonly string itsAccountFile;
    private readonly string itsShareFile;
    private readonly ISocialLoginPrompt? itsPrompt;
    private JsonObject? itsAccount;

    public LocalSocialNetworkSdk(LocalSocialNetwork theTokens, string theFolder, ISocialLoginPrompt? thePrompt)
    {
        itsTokens = theTokens;
        itsAccountFile = Path.Combine(theFolder, "social-account.json");
        itsShareFile = Path.Combine(theFolder, "social-shares.jsonl");
        itsPrompt = thePrompt;
        // Needs itsAccountFile set above, and TakeToken below needs itsTokens, so the assignments
        // come first.
        itsAccount = ReadAccount();
        if (itsAccount is not null && (bool?)itsAccount["loggedIn"] == true)
            TakeToken();
    }

    public bool IsLoggedIn => AccessToken.Length > 0;

    public string AccessToken { get; private set; } = "";

    public string UserId => IsLoggedIn ? (string?)itsAccount?["id"] ?? "" : "";

    public void LogIn(IReadOnlyList<string> readPermissions, Action<SocialLoginResult> done)
    {
        // A known account skips the prompt. Logging out only clears the flag and the token, so the
        // next login gets the same user id back.
        if (itsAccount is not null)
        {
            SetLoggedIn(true);
            done(new SocialLoginResult(false, ""));
            return;
        }
        if (itsPrompt is null)
        {
            done(new SocialLoginResult(false, "No way to ask for the account on this device."));
            return;
        }
        itsPrompt.Ask(anAnswer =>
        {
            // No answer, or a name of only blanks, counts as a cancelled login: nothing is stored
            // and the next login asks again.
            if (anAnswer is not { } aGiven || aGiven.Name.Trim().Length == 0)
            {
                done(new SocialLoginResult(true, ""));
                return;
            }
            // The id is "9" followed by eight digits, as the upper bound is exclusive: a draw of
            // 12345678 gives "912345678". SetLoggedIn then adds the flag and writes the file.
            itsAccount = new JsonObject
            {
                ["id"] = "9" + RandomNumberGenerator.GetInt32(10_000_000, 100_000_000).ToString(System.Globalization.CultureInfo.InvariantCulture),
                ["name"] = aGiven.Name.Trim(),
                ["email"] = aGiven.Email.Trim(),
            };
            SetLoggedIn(true);
            done(new SocialLoginResult(false, ""));
        });
    }

    public void Graph(string query, Action<SocialGraphResult> done)
    {
        if (!IsLoggedIn || itsAccount is null)
        {
            done(new SocialGraphResult("", "not logged in"));
            return;
        }
        // Splits at the first blank only: "Anna Maria Berg" gives "Anna" and "Maria Berg", and a
        // single word leaves the last name empty.
        var aName = ((string?)itsAccount["name"] ?? "").Split(' ', 2);
        // The first match wins, so a query with "/picture" gets the picture even if it also asks
        // for the link; any other query gets the profile.
        JsonObject anAnswer = query switch
        {
            _ when query.Contains("/picture", StringComparison.Ordinal) => new JsonObject { ["data"] = new JsonObject { ["url"] = "local://picture/" + UserId } },
            _ when query.Contains("fields=link", StringComparison.Ordinal) => new JsonObject { ["link"] = "https://social.local/" + UserId },
            _ => new JsonObject { ["first_name"] = aName[0], ["last_name"] = aName.Length > 1 ? aName[1] : "", ["email"] = (string?)itsAccount["email"] ?? "" },
        };
        done(new SocialGraphResult(anAnswer.ToJsonString(), ""));
    }

    /// <summary>A 128-pixel picture in a shade the user id picks.</summary>
    public void LoadPicture(string url, Action<Texture?, string> done)
    {
        // The mask keeps the hash within 24 bits, so the next multiplication by 31 cannot overflow
        // an int. Only the low byte is used, as red: for "a", 17 * 31 + 97 = 624, which gives 112.
        var aSeed = url.Aggregate(17, (h, c) => (h * 31 + c) & 0xFFFFFF);
        var aTexture = new Texture(128, 128, "social-picture");
        var aPixels = new Color32[128 * 128];
        for (var y = 0; y < 128; y++)
        {
            for (var x = 0; x < 128; x++)
                aPixels[y * 128 + x] = new Color32((byte)(aSeed & 0xFF), (byte)(x * 2), (byte)(y * 2), 255);
        }
        aTexture.SetPixels32(aPixels);
        aTexture.Apply();
        done(aTexture, "");
    }

    public void Feed(SocialShare share, Action<SocialShareResult> done)
    {
        try
        {
            using var aFile = OwnerOnlyFile.OpenAppend(itsShareFile);
            using var aWriter = new StreamWriter(aFile);
            // Serialized without indentation, with line breaks in the texts escaped, so each share
            // takes exactly one line.
            aWriter.WriteLine(JsonSerializer.Serialize(new { share.Link, share.Caption, share.Description, share.PictureUrl }));
            done(new SocialShareResult(false, ""));
        }
        catch (IOException e)
        {
            done(new SocialShareResult(false, e.Message));
        }
    }

    public void LogOut() => SetLoggedIn(false);

    private void SetLoggedIn(bool theLoggedIn)
    {
        // Without an account there is no token to clear either, since tokens are taken only for an
        // account.
        if (itsAccount is null)
            return;
        itsAccount["loggedIn"] = theLoggedIn;
        // Written before the token changes, so a write that throws leaves AccessToken as it was.
        OwnerOnlyFile.WriteAllText(itsAccountFile, itsAccount.ToJsonString());
        if (theLoggedIn)
            TakeToken();
        else
            AccessToken = "";
    }

    /// <summary>
    /// Callers make sure that itsAccount is set. Each call gives a different token, because the
    /// issuer puts a random nonce in it.
    /// </summary>
    private void TakeToken() => AccessToken = itsTokens.IssueAccessToken((string?)itsAccount!["id"] ?? "");

    private JsonObject? ReadAccount()
    {
        try
        {
            // An object without an id counts as no account, because tokens are issued for the id.
            // An id that is not text throws InvalidOperationException, caught below.
            if (File.Exists(itsAccountFile) && JsonNode.Parse(File.ReadAllText(itsAccountFile)) is JsonObject anAccount
                && ((string?)anAccount["id"] ?? "").Length > 0)
                return anAccount;
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException)
        {
            theLog.Warning("The social-network account file is damaged; the next login asks again.");
        }
        return null;
    }
}
