using System.Globalization;
using System.Text.Json.Nodes;
using Zandor.City;
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine;
using Zandor.Engine.Assets;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Rendering;
using Zandor.Engine.Timing;
using Zandor.Net.Webservices;
using Zandor.Progression;

namespace Zandor.Accounts;

/// <summary>
/// The module that knows the players: the own profile record, a cache of every record met
/// so far, friends and favourites, the city population and the own profile's pending upload.
/// </summary>
public partial class VLDModuleProfile : AModuleGoogleSpreadSheetSync
{
    private static readonly LogSource theLog = new(nameof(VLDModuleProfile));

    public sealed partial class VLDModuleProfileData
    {
        /// <summary>The pictures "no-image_1" … are numbered from 1 up to, not including, this count.</summary>
        public int itsAvailableNoImagePlacerholderCount = 13;

        /// <summary>Limit of friends and favourites together.</summary>
        public int itsMaxFriends = 100;

        public int itsMaxFavorites = 30;

        /// <summary>The social network's web host, with or without scheme; removed from the addresses that profiles carry.</summary>
        public string itsFacebookHost = "www.facebook.com";
    }

    public const string itsPicturePlaceholderFolder = "PicturePlaceholders";
    public const string itsPicturePlaceholderPrefix = "no-image";

    public VLDModuleWebServices? itsVLDModuleWebServices;
    public VLDModuleLeaderboard? itsVLDModuleLeaderboard;
    public VLDModuleQuests? itsVLDModuleQuests;
    public VLDModuleAvatar? itsVLDModuleAvatar;
    public ModuleLocalization? itsModuleLocalization;
    public ModuleSound? itsModuleSound;
    public Dictionary<string, List<int>> itsLevelProfiles = new();
    public readonly Dictionary<int, VLDProfile> itsCachedProfiles = new();

    /// <summary>The own profile's snapshot to upload, or none when nothing is pending.</summary>
    public JsonObject? itsCachedProfileChanges;

    public VLDProfile? itsVLDPlayerProfile;
    public List<int> itsVLDPlayerFriendIDs = new();
    public List<int> itsVLDPlayerFavoriteIDs = new();
    public List<VLDInteractivePlayer> itsInteractivePlayerList = new();
    public List<VLDInteractivePlayer> itsInteractivePlayerListFavorites = new();
    public string itsCurrentLevel = "";
    public string itsOldLevel = "";

    public MulticastEvent itsOnChanged = new();
    public MulticastEvent itsOnAddFriend = new();
    public MulticastEvent itsOnRemoveFriend = new();
    public MulticastEvent itsOnAddFavorite = new();
    public MulticastEvent itsOnRemoveFavorite = new();
    public MulticastEvent itsOnGotFriendsAndFavorites = new();
    public MulticastEvent itsOnGotSearchedPlayers = new();
    public MulticastEvent itsOnLevelLoaded = new();

    /// <summary>Raised with the opponent's player id (boxed) as sender.</summary>
    public MulticastEvent itsOnGotRandomMinigameCompetitor = new();

    /// <summary>Raised with the module as sender after a list of profiles or an opponent was read into the cache.</summary>
    public MulticastEvent itsOnCachedProfileChanges = new();

    public VLDModuleProfileData itsVLDModuleProfileData = new();
    private VLDModuleAnalytics? itsAnalytics;

    protected override void SetUp()
    {
        itsLevelProfiles = new Dictionary<string, List<int>>();
        ComponentRegistry.WhenRegistered<VLDModuleWebServices>(a =>
        {
            var aModule = itsVLDModuleWebServices = (VLDModuleWebServices)a.Component;
            aModule.EGotProfileData.Add(UpdateProfile);
            aModule.EGotFriendsData.Add(UpdateFriends);
            aModule.EGotFavoritesData.Add(UpdateFavorites);
            aModule.EGotTopPlayers.Add(GotSpecificGamePlayers);
            aModule.EGotTopFriends.Add(GotSpecificGamePlayers);
            aModule.EGotHallOfFamePlayers.Add(GotSpecificGamePlayers);
            aModule.EGotSpecificGamePlayer.Add(GotSpecificGamePlayers);
            aModule.EGotRandomMinigameCompetitor.Add(GotRandomMinigameCompetitor);
            aModule.EGotStatusChanged.Add(GotStatusChanged);
            aModule.EGotRandomGamePlayer.Add(GotRandomGamePlayers);
        });
        When<ModuleLocalization>(m => (itsModuleLocalization = m).itsOnLanguageChanged.Add(OnProfileChanged));
        When<VLDModuleQuests>(m => (itsVLDModuleQuests = m).itsOnChanged.Add(OnProfileChanged));
        When<ModuleSound>(m =>
        {
            itsModuleSound = m;
            m.itsVoiceOutputVolumeChanged.Add(OnProfileChanged);
            m.itsSFXVolumeChanged.Add(OnProfileChanged);
        });
        When<VLDModuleLeaderboard>(m => (itsVLDModuleLeaderboard = m).itsOnChangedHighscore.Add(OnProfileChanged));
        When<VLDModuleAvatar>(m => (itsVLDModuleAvatar = m).itsOnChanged.Add(OnProfileChanged));
        base.SetUp();
    }

    private static void When<T>(Action<T> theTake) where T : class => ComponentRegistry.WhenRegistered<T>(a => theTake((T)(object)a.Component));

    private VLDModuleAnalytics? Analytics => itsAnalytics ??= ComponentRegistry.Find<VLDModuleAnalytics>();

    /// <summary>The own player id; -1 without an own profile.</summary>
    public int PlayerID => itsVLDPlayerProfile?.itsID ?? -1;

    /// <summary>The own last-online date, or the current UTC time without an own player.</summary>
    public DateTime PlayerLastOnlineDate => itsVLDPlayerProfile?.itsLastOnlineDate ?? Time.UtcNow;

    /// <summary>Makes the record the own profile: its volumes, language and avatar take effect, its picture is fetched.</summary>
    public void SetPlayer(VLDProfile theProfile)
    {
        itsVLDPlayerProfile = theProfile;
        itsCachedProfiles.TryAdd(theProfile.itsID, theProfile);
        theProfile.itsOnlineState = true;
        if (Sound is { } aSound)
        {
            aSound.SFXVolume = theProfile.itsSFXSoundVolume / 100f;
            aSound.MusicVolume = theProfile.itsSFXSoundVolume / 100f;
            aSound.VoiceOutputVolume = theProfile.itsVoiceVolume / 100f;
        }
        if (Localization is { } aLocalization)
        {
            aLocalization.SetLanguage(theProfile.itsSupportLangugage);
            AnalyticsLanguage(theProfile.itsSupportLangugage);
            AnalyticsCountry(PlayerLocation);
        }
        if (theProfile.itsDefaultImageIsLoaded)
        {
            theProfile.ImageTexture = GetRandomDefaultImagePicture();
            itsVLDModuleWebServices?.DownloadImage(theProfile, _ => itsOnChanged.Trigger(this));
        }
        if (Avatar is { } anAvatarModule)
        {
            anAvatarModule.SetPlayerAvatar(theProfile.itsAvatar);
            if (theProfile.itsAvatar is { } anAvatar)
                AnalyticsActiveBodyPart(anAvatar);
        }
        itsOnChanged.Trigger(this);
    }

    private ModuleSound? Sound => itsModuleSound ??= ComponentRegistry.Find<ModuleSound>();

    private ModuleLocalization? Localization => itsModuleLocalization ??= ComponentRegistry.Find<ModuleLocalization>();

    private VLDModuleAvatar? Avatar => itsVLDModuleAvatar ??= ComponentRegistry.Find<VLDModuleAvatar>();

    /// <summary>The cached record of a player, or none.</summary>
    public VLDProfile? FindProfile(int theID) => itsCachedProfiles.GetValueOrDefault(theID);

    /// <summary>The record of a player: the own one, a cached one (fetched again when forced), or a new one that is fetched.</summary>
    public VLDProfile GetProfile(int theID, bool theForceRefresh)
    {
        if (itsVLDPlayerProfile is { } anOwn && anOwn.itsID == theID)
            return anOwn;
        if (itsCachedProfiles.TryGetValue(theID, out var aCached))
        {
            if (theForceRefresh)
                itsVLDModuleWebServices?.GetUserProfile(aCached);
            return aCached;
        }
        var aProfile = new VLDProfile(theID) { ImageTexture = GetRandomDefaultImagePicture() };
        itsCachedProfiles[theID] = aProfile;
        itsVLDModuleWebServices?.GetUserProfile(aProfile);
        return aProfile;
    }

    /// <summary>Asks for the profiles of the ids, in their order; unless forced, empty records stand in for those not cached yet.</summary>
    public void GetSpecificGamePlayers(List<int> theIDs, bool theForceRefresh)
    {
        if (!theForceRefresh)
        {
            foreach (var anID in theIDs)
                itsCachedProfiles.TryAdd(anID, new VLDProfile(anID));
        }
        if (theIDs.Count > 0)
            itsVLDModuleWebServices?.GetSpecificGamePlayers(theIDs.ToArray());
    }

    public VLDEntityCountry? GetCountryEntity(string theCountryID) => itsCountries.FirstOrDefault(c => c.itsID == theCountryID);

    /// <summary>The content path of the default picture of that number, "PicturePlaceholders/no-image_N".</summary>
    public static string DefaultPicturePath(int theNumber) =>
        itsPicturePlaceholderFolder + "/" + itsPicturePlaceholderPrefix + "_" + theNumber.ToString(CultureInfo.InvariantCulture);

    /// <summary>A random default picture "PicturePlaceholders/no-image_N"; drawn in plain colour, with a warning, when the content lacks it.</summary>
    public Texture GetRandomDefaultImagePicture()
    {
        var aNumber = GameRandom.Range(1, Math.Max(2, itsVLDModuleProfileData.itsAvailableNoImagePlacerholderCount));
        var aName = itsPicturePlaceholderPrefix + "_" + aNumber.ToString(CultureInfo.InvariantCulture);
        var aPath = DefaultPicturePath(aNumber);
        var aTexture = Engine.Content.Exists(aPath, [".png"]) ? Engine.Content.LoadTexture(aPath) : null;
        if (aTexture is not null)
        {
            aTexture.Name = aName;
            return aTexture;
        }
        theLog.Warning("The default picture " + aPath + " is missing: a plain square stands in");
        aTexture = new Texture(64, 64, aName);
        var aShade = (byte)(96 + aNumber * 10 % 128);
        var aPixels = new Color32[64 * 64];
        Array.Fill(aPixels, new Color32(aShade, aShade, aShade, 255));
        aTexture.SetPixels32(aPixels);
        aTexture.Apply();
        return aTexture;
    }

    private static bool IsDefaultPicture(Texture? theTexture) =>
        theTexture is null || theTexture.Name.StartsWith(itsPicturePlaceholderPrefix, StringComparison.Ordinal);

    public void AnalyticsLanguage(ModuleLocalization.Language theLanguage) => Analytics?.Events.PlayerHelpLanguage(theLanguage);

    public void AnalyticsCountry(string theCountryID) => Analytics?.Events.PlayerCountry(theCountryID);

    public void AnalyticsActiveBodyPart(VLDAvatar theAvatar)
    {
        if (Analytics is not { } anAnalytics)
            return;
        anAnalytics.Events.ActiveBodypart(theAvatar.itsBodyID ?? "");
        anAnalytics.Events.ActiveBodypart(theAvatar.itsHeadID ?? "");
        anAnalytics.Events.ActiveBodypart(theAvatar.itsLegsID ?? "");
    }

    /// <summary>Logout: drops every record, list and spot of the player; the level names stay.</summary>
    public override void Reset()
    {
        base.Reset();
        foreach (var aList in itsLevelProfiles.Values)
            aList.Clear();
        itsVLDPlayerFriendIDs.Clear();
        itsVLDPlayerFavoriteIDs.Clear();
        foreach (var aSpot in itsInteractivePlayerList.Concat(itsInteractivePlayerListFavorites))
        {
            if (aSpot is { IsDestroyed: false })
                aSpot.Reset();
        }
        itsInteractivePlayerList.Clear();
        itsInteractivePlayerListFavorites.Clear();
        var aRecords = itsCachedProfiles.Values.ToList();
        if (itsVLDPlayerProfile is { } anOwn && !aRecords.Contains(anOwn))
            aRecords.Add(anOwn);
        // Downloaded pictures go with their records; the shared default pictures are never given up.
        foreach (var aRecord in aRecords.Where(r => !r.itsDefaultImageIsLoaded))
            aRecord.itsTexture = null;
        itsCachedProfiles.Clear();
        itsCachedProfileChanges = null;
        itsVLDPlayerProfile = null;
        itsOnChanged.Trigger(this);
    }
}
