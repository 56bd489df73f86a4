using System.Globalization;
using System.Text.Json.Nodes;
using Zandor.Core;
using Zandor.Engine;
using Zandor.Engine.Assets;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Rendering;
using Zandor.Engine.Timing;
using Zandor.Net.Rpc;
using Zandor.Net.Webservices;

namespace Zandor.Accounts;

/// <summary>
/// The module that knows the players: the own profile record, a cache of every record met
/// so far, and the own profile's pending changes for upload.
/// </summary>
public partial class VLDModuleProfile : AModule
{
    private static readonly LogSource theLog = new(nameof(VLDModuleProfile));

    public sealed partial class VLDModuleProfileData
    {
        /// <summary>The pictures "no-image_1" … are numbered from 1 up to, not including, this count.</summary>
        public int itsPlaceholderCount = 13;

        /// <summary>The social network's web host, removed from the addresses that profiles carry.</summary>
        public string itsFacebookHost = "";
    }

    public VLDModuleProfileData itsVLDModuleProfileData = new();
    public VLDProfile? itsVLDPlayerProfile;

    /// <summary>The own profile's snapshot to upload, or none when nothing is pending.</summary>
    public JsonObject? itsCachedProfileChanges;

    public MulticastEvent itsOnChanged = new();
    public readonly Dictionary<int, VLDProfile> itsProfiles = new();
    public VLDModuleWebServices? itsVLDModuleWebServices;

    /// <summary>The ids of the players shown in the current level; no level is current yet.</summary>
    public List<int>? itsCurrentLevelPopulation;

    protected override void SetUp()
    {
        ComponentRegistry.WhenRegistered<VLDModuleWebServices>(a =>
        {
            itsVLDModuleWebServices = (VLDModuleWebServices)a.Component;
            itsVLDModuleWebServices.EGotRandomMinigameCompetitor.Add(GotRandomMinigameCompetitor);
        });
        ComponentRegistry.WhenRegistered<VLDModuleLeaderboard>(a => itsVLDModuleLeaderboard = (VLDModuleLeaderboard)a.Component);
        base.SetUp();
    }

    /// <summary>The own player id; -1 without an own profile.</summary>
    public int PlayerID => itsVLDPlayerProfile?.itsID ?? -1;

    /// <summary>The own last-online date, or the current UTC time without an own player.</summary>
    public DateTime PlayerLastOnlineDate => itsVLDPlayerProfile?.itsLastOnlineDate ?? Time.UtcNow;

    /// <summary>Makes the record the own profile and starts its picture download.</summary>
    public void SetPlayer(VLDProfile theProfile)
    {
        itsVLDPlayerProfile = theProfile;
        itsProfiles[theProfile.itsID] = theProfile;
        if (theProfile.itsDefaultImageIsLoaded)
        {
            theProfile.ImageTexture = GetRandomDefaultImagePicture();
            itsVLDModuleWebServices?.DownloadImage(theProfile, _ => itsOnChanged.Trigger(this));
        }
        itsOnChanged.Trigger(this);
    }

    /// <summary>The cached record of a player, or none.</summary>
    public VLDProfile? FindProfile(int theID) => itsProfiles.GetValueOrDefault(theID);

    /// <summary>Reads a profile object of the server into the record of its player id; none without an id.</summary>
    public VLDProfile? ParsePlayerProfile(JsonNode? theNode)
    {
        string Text(string key) => RpcJson.AsText(theNode?[key]);
        int Int(string key) => int.TryParse(Text(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

        var anIdText = Text("id_user");
        if (anIdText.Length == 0)
            anIdText = Text("uid");
        if (anIdText.Length == 0)
            return null;
        var anID = int.TryParse(anIdText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var anIdValue) ? anIdValue : 0;
        if (!itsProfiles.TryGetValue(anID, out var aProfile))
        {
            aProfile = new VLDProfile(anID);
            itsProfiles[anID] = aProfile;
        }
        if (Text("name").Length > 0)
            aProfile.itsNickname = Text("name");
        if (Text("country").Length > 0)
            aProfile.itsCountryID = Text("country");
        if (Text("facebook").Length > 0)
        {
            var aHost = itsVLDModuleProfileData.itsFacebookHost;
            aProfile.itsFacebookMeAdress = aHost.Length > 0 ? Text("facebook").Replace(aHost + "/", "", StringComparison.Ordinal) : Text("facebook");
        }
        if (Text("email_notifications").Length > 0)
            aProfile.itsEmailNotificationEnabled = Int("email_notifications") == 1;
        if (Text("sounds_volume").Length > 0)
            aProfile.itsSFXSoundVolume = Int("sounds_volume");
        if (Text("speech_volume").Length > 0)
            aProfile.itsVoiceVolume = Int("speech_volume");
        if (Text("rank").Length > 0)
            aProfile.itsPlayerRank = Int("rank");
        if (Text("active_position").Length > 0)
            aProfile.itsPlayerLeaderboardPosition = Int("active_position");
        if (Text("position").Length > 0)
            aProfile.itsPlayerOverallLeaderboardPosition = Int("position");
        if (Text("score").Length > 0)
            aProfile.itsPlayerPoints = Int("score");
        if (Text("online").Length > 0)
            aProfile.itsOnlineState = true;
        if (Text("status").Length > 0)
            aProfile.itsOnlineState = Int("status") != 0;
        aProfile.itsLastOnlineDate = ReadDate(Text("last_login_at"));
        aProfile.itsLastUpdate = Time.RealTimeSinceStart;
        aProfile.itsOnProfileDataLoaded.Trigger(null);
        if (aProfile.itsDefaultImageIsLoaded)
            itsVLDModuleWebServices?.DownloadImage(aProfile, null);
        return aProfile;
    }

    private static DateTime ReadDate(string theText)
    {
        if (theText.Length == 0 || theText == "null")
            return Time.UtcNow;
        if (DateTimeParser.ParseDateTime(theText, out var aDate))
            return aDate;
        if (DateTime.TryParse(theText, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out aDate))
            return aDate;
        theLog.Warning("Failed to Parse: " + theText);
        return Time.UtcNow;
    }

    /// <summary>A random default picture "PicturePlaceholders/no-image_N"; drawn in plain colour when the content lacks it.</summary>
    public Texture GetRandomDefaultImagePicture()
    {
        var aNumber = GameRandom.Range(1, Math.Max(2, itsVLDModuleProfileData.itsPlaceholderCount));
        var aName = "no-image_" + aNumber.ToString(CultureInfo.InvariantCulture);
        var aPath = "PicturePlaceholders/" + aName;
        var aTexture = Engine.Content.Exists(aPath, [".png"]) ? Engine.Content.LoadTexture(aPath) : null;
        if (aTexture is not null)
        {
            aTexture.Name = aName;
            return aTexture;
        }
        aTexture = new Texture(64, 64, aName);
        var aShade = (byte)(96 + aNumber * 10 % 128);
        var aPixels = new Color32[64 * 64];
        Array.Fill(aPixels, new Color32(aShade, aShade, aShade, 255));
        aTexture.SetPixels32(aPixels);
        aTexture.Apply();
        return aTexture;
    }

    /// <summary>Asks for a fresh population of the current level; nothing while no level is current.</summary>
    public void RefreshLevelPopulation()
    {
        if (itsCurrentLevelPopulation is null)
            return;
        itsVLDModuleWebServices?.RefreshLevelPopulation(itsCurrentLevelPopulation);
    }

    /// <summary>The ids of the player's friends and favourites, as the friends lists give them.</summary>
    public readonly List<int> itsFriendIDs = new();

    public readonly List<int> itsFavoriteIDs = new();

    public int GetAmountOfFriendsAndFavorites() => itsFriendIDs.Count + itsFavoriteIDs.Count;

    /// <summary>
    /// The one volume the profile keeps for effects and music, from 0 to 1: setting it stores the
    /// percentage in the own profile and records the change for upload; reading it gives the
    /// sound module's effect volume (1 without a sound module).
    /// </summary>
    public float PlayerSoundVolumeSetting
    {
        get => ComponentRegistry.Find<ModuleSound>()?.SFXVolume ?? 1f;
        set
        {
            if (itsVLDPlayerProfile is null)
                return;
            itsVLDPlayerProfile.itsSFXSoundVolume = Percent(value);
            CacheProfileChanges();
        }
    }

    /// <summary>The speech volume, from 0 to 1, kept the same way as the sound volume.</summary>
    public float PlayerSpeechVolumeSetting
    {
        get => ComponentRegistry.Find<ModuleSound>()?.VoiceOutputVolume ?? 1f;
        set
        {
            if (itsVLDPlayerProfile is null)
                return;
            itsVLDPlayerProfile.itsVoiceVolume = Percent(value);
            CacheProfileChanges();
        }
    }

    // Cut to whole percent; the small lift keeps 0.45 at 45 although 0.45f × 100 lies just below.
    private static int Percent(float theVolume) => (int)(theVolume * 100f + 1e-3f);

    /// <summary>A new snapshot of the own profile's settings for the next profile upload.</summary>
    public void CacheProfileChanges()
    {
        if (itsVLDPlayerProfile is not { } aProfile)
            return;
        string Text(int theValue) => theValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
        itsCachedProfileChanges = new JsonObject
        {
            ["country"] = aProfile.itsCountryID,
            ["language"] = ((int)(ComponentRegistry.Find<ModuleLocalization>()?.CurrentSelectedLanguage ?? ModuleLocalization.Language.DefaultLanguage)).ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["facebook"] = aProfile.itsFacebookMeAdress,
            ["email_notifications"] = aProfile.itsEmailNotificationEnabled ? "1" : "0",
            ["sounds_volume"] = Text(aProfile.itsSFXSoundVolume),
            ["speech_volume"] = Text(aProfile.itsVoiceVolume),
            ["rank"] = Text(aProfile.itsPlayerRank),
            ["avatar"] = "",
        };
    }

    /// <summary>Drops every profile record; the game-server module's reset calls it last of all modules.</summary>
    public override void Reset()
    {
        base.Reset();
        itsVLDPlayerProfile = null;
        itsProfiles.Clear();
        itsFriendIDs.Clear();
        itsFavoriteIDs.Clear();
        itsCachedProfileChanges = null;
        itsOnChanged.Trigger(this);
    }
}
