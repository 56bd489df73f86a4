using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Zandor.Core;
using Zandor.Engine.Assets;
using Zandor.Engine.Imaging;
using Zandor.Engine.Rendering;
using Zandor.Engine.Storage;
using Zandor.Minigames;

namespace Zandor.Server;

/// <summary>
/// The sample players of an empty database: an activated firm account, a social-network
/// account, a dozen more players with scores, friends and favourites, a stored savegame,
/// one game of each kind and some pictures. The firm account's password is made at random
/// and written, owner-only, to a file in the data folder.
/// </summary>
public static class GameSeed
{
    public const string AccountsFileName = "seed-accounts.txt";
    public const string FirmEmail = "anna@zandor.example";
    public const string SocialPid = "100001";

    /// <summary>Ben's firm login, so that a second window can play against Anna.</summary>
    public const string SecondFirmEmail = "ben@zandor.example";

    private static readonly string[] theOthers =
        ["Carla", "David", "Emil", "Frieda", "Greta", "Hanno", "Ida", "Jonas", "Klara", "Lukas", "Mia", "Noah", "Oskar"];

    /// <summary>What a seeded database holds for logging in.</summary>
    public sealed record SeedInfo(string FirmEmail, string FirmPassword, long FirmAccount, string SocialPid, long SocialAccount, IReadOnlyList<long> Others)
    {
        public string SecondFirmEmail { get; init; } = GameSeed.SecondFirmEmail;

        public string SecondFirmPassword { get; init; } = "";
    }

    /// <summary>Fills an empty database; null when it already held accounts.</summary>
    public static SeedInfo? Apply(GameRoutes routes, string dataFolder)
    {
        var db = routes.Database;
        if (db.ScalarLong("SELECT COUNT(*) FROM accounts") > 0)
            return null;
        var password = RandomNumberGenerator.GetString("abcdefghijkmnopqrstuvwxyz23456789", 12);
        var secondPassword = RandomNumberGenerator.GetString("abcdefghijkmnopqrstuvwxyz23456789", 12);
        routes.AddFirmAccount(FirmEmail, password, activated: true);
        routes.AddFirmAccount(SecondFirmEmail, secondPassword, activated: true);
        var anna = routes.AddAccount("Anna", "Anna", FirmEmail, null, new JsonObject { ["country"] = "Germany", ["avatar"] = "Char1 Head,Char1 Body,Char1 Legs,color3" });
        // Every seeded player has an avatar: a game opened against one without shows the deleted-player alert.
        var ben = routes.AddAccount("Ben", "Ben", SecondFirmEmail, SocialPid, new JsonObject
        {
            ["country"] = "Austria", ["facebook"] = SocialPid, ["avatar"] = "Head_Hat,Body_Scarf,Legs_Jeans,color5",
        });
        var others = new List<long>();
        for (var i = 0; i < theOthers.Length; i++)
        {
            var id = routes.AddAccount(theOthers[i], theOthers[i], null, null, new JsonObject
            {
                ["country"] = i % 2 == 0 ? "Germany" : "Switzerland",
                ["rank"] = (1 + i % 5).ToString(),
                // Statues and city spots stand as figures only for players with an avatar.
                ["avatar"] = SeededAvatar(i),
            });
            db.Execute("UPDATE highscores SET score_sp = $s, score_vs = $v WHERE account_id = $id", ("$s", 50 * (i + 1)), ("$v", 10 * (i % 4)), ("$id", id));
            db.ScoreChanged(id);
            others.Add(id);
        }
        db.Execute("UPDATE highscores SET score_sp = 120 WHERE account_id = $id", ("$id", anna));
        db.ScoreChanged(anna);
        foreach (var friend in new[] { ben, others[0], others[1] })
            db.Execute("INSERT INTO friends (account_id, friend_id, favorite) VALUES ($a, $f, 0)", ("$a", anna), ("$f", friend));
        db.Execute("INSERT INTO friends (account_id, friend_id, favorite) VALUES ($a, $f, 1)", ("$a", anna), ("$f", others[2]));
        var versionKey = VLDModuleSerializer.HashKey(nameof(VLDModuleSerializer) + "." + VLDModuleSerializer.itsSaveGameVersionStorageID);
        // Both have played before: their savegames carry the version stamp that the game's restore checks.
        foreach (var played in new[] { anna, ben })
        {
            db.Execute("INSERT INTO savegames (account_id, key, tag, value) VALUES ($a, $k, '3', '1.0.0')", ("$a", played), ("$k", versionKey));
            db.Execute("INSERT INTO savegame_updates (account_id, last_update) VALUES ($a, $t)", ("$a", played), ("$t", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()));
        }
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        db.Execute("""
            INSERT INTO games (gid, player1, player2, type, status, turn, state, last_update) VALUES
            ('seedvs0000000001', $a, $b, 'vs', 101, 2, '{"score1":"120","score2":"0"}', $t),
            ('seedcp0000000001', $c, $a, 'cp', 1, 1, $cp, $t)
            """, ("$a", anna), ("$b", ben), ("$c", others[0]), ("$cp", CarlasPool()), ("$t", now));
        for (var i = 0; i < 3; i++)
            db.Execute("INSERT INTO hall_of_fame (position, account_id) VALUES ($p, $id)", ("$p", i + 1), ("$id", others[others.Count - 1 - i]));
        foreach (var (id, shade) in new[] { (anna, 0), (ben, 1), (others[0], 2) })
            db.Execute("UPDATE accounts SET picture = $p WHERE id = $id", ("$p", Picture(shade)), ("$id", id));
        WriteAccountsFile(dataFolder, password, secondPassword);
        return new SeedInfo(FirmEmail, password, anna, SocialPid, ben, others) { SecondFirmPassword = secondPassword };
    }

    /// <summary>
    /// Carla's invitation carries a full word pool of her words: 35 of the base words a new
    /// player's lexicon offers, in a fixed mixed order.
    /// </summary>
    private static string CarlasPool()
    {
        var ids = new List<string>();
        var path = Path.Combine(ContentLibrary.FindDefaultRoot(), "words", "LexiconMaingame.json");
        if (File.Exists(path) && JsonNode.Parse(File.ReadAllText(path)) is JsonArray words)
        {
            ids.AddRange(words.OfType<JsonObject>()
                .Where(w => w["itsBaseItem"]?.GetValue<bool>() == true && w["itsCategory"]?.GetValue<string>() is { } c && !c.StartsWith("Meta", StringComparison.Ordinal))
                .Select(w => w["itsID"]?.GetValue<string>() ?? "").Where(id => id.Length > 0));
        }
        new Random(36).Shuffle(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(ids));
        var cards = VLDMinigameWordpool.NewCards(ids);
        return new JsonObject { ["words"] = new JsonArray(cards.Select(c => (JsonNode?)VLDMinigameWordpool.CreateWordCardString(c)).ToArray()) }.ToJsonString();
    }

    private static byte[] Picture(int shade)
    {
        var texture = new Texture(64, 64, "seed");
        var pixels = new Color32[64 * 64];
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
                pixels[y * 64 + x] = new Color32((byte)(x * 4), (byte)(y * 4), (byte)(80 * shade), 255);
        }
        texture.SetPixels32(pixels);
        return JpegEncoder.Encode(texture, 40);
    }

    // Ids of the game's avatar element table only, so that every seeded player stands as a figure of its parts.
    private static readonly string[] theHeads = ["Head_Cap", "Head_Hat", "Char2 Head", "Char3 Head", "Char1 Head"];
    private static readonly string[] theBodies = ["Body_Scarf", "Char2 Body", "Char3 Body", "Char1 Body"];
    private static readonly string[] theLegs = ["Legs_Jeans", "Char3 Legs", "Char2 Legs"];
    private static readonly string[] theAccessories = ["", ",AccEyes Shades", ",AccHat Beanie", ",AccNeck Scarf,AccEyes Glasses", ",AccShoulder Bag", ",AccHat Crown,AccNeck Necklace"];

    private static string SeededAvatar(int theIndex) =>
        string.Join(",", theHeads[theIndex % theHeads.Length], theBodies[theIndex % theBodies.Length], theLegs[theIndex % theLegs.Length],
            "color" + (1 + theIndex % 9).ToString(System.Globalization.CultureInfo.InvariantCulture)) + theAccessories[theIndex % theAccessories.Length];

    private static void WriteAccountsFile(string dataFolder, string password, string secondPassword)
    {
        var nl = Environment.NewLine;
        OwnerOnlyFile.WriteAllText(Path.Combine(dataFolder, AccountsFileName),
            $"firm account: {FirmEmail} / {password}{nl}second firm account: {SecondFirmEmail} / {secondPassword}{nl}social-network account: pid {SocialPid}{nl}");
    }
}
