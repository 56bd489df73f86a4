using Zandor.Core;
using Zandor.Engine.Assets;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Net.Rpc;
using Zandor.Net.Webservices;

namespace Zandor.Accounts;

/// <summary>The own profile's values that the side menu shows and sets, the country list and the match-making opponent.</summary>
public partial class VLDModuleProfile
{
    public sealed partial class VLDModuleProfileData
    {
        /// <summary>The countries a player may give as location.</summary>
        public List<VLDEntityCountry> itsCountries = new();
    }

    public const string itsDefaultLocation = "Germany";

    public VLDModuleLeaderboard? itsVLDModuleLeaderboard;

    /// <summary>Raised with the opponent's player id (boxed) as sender.</summary>
    public MulticastEvent itsOnGotRandomMinigameCompetitor = new();

    /// <summary>Raised with the module as sender after profiles were read into the cache.</summary>
    public MulticastEvent itsOnCachedProfileChanges = new();

    public List<VLDEntityCountry> itsCountries => itsVLDModuleProfileData.itsCountries;

    public string PlayerNickname => itsVLDPlayerProfile?.itsNickname ?? "";

    public Texture PlayerTexture
    {
        get => itsVLDPlayerProfile?.ImageTexture ?? GetRandomDefaultImagePicture();
        set
        {
            if (itsVLDPlayerProfile is null)
                return;
            if (value is not null)
                itsVLDPlayerProfile.ImageTexture = value;
        }
    }

    public int PlayerRank => itsVLDPlayerProfile is { itsPlayerRank: > 0 } aProfile ? aProfile.itsPlayerRank : 1;

    public int PlayerLeaderboardPosition => itsVLDModuleLeaderboard?.Position ?? 0;

    public int PlayerPoints => itsVLDModuleLeaderboard?.Points ?? 0;

    public string PlayerLocation
    {
        get => itsVLDPlayerProfile?.itsCountryID ?? itsDefaultLocation;
        set => SetOwn("Couldn't assign player location", p => p.itsCountryID = value);
    }

    public string FacebookMeAdress
    {
        get => itsVLDPlayerProfile?.itsFacebookMeAdress ?? "";
        set => SetOwn("Couldn't assign facebook me adress", p => p.itsFacebookMeAdress = value);
    }

    public string PlayerFacebookMeAdress
    {
        get => FacebookMeAdress;
        set => FacebookMeAdress = value;
    }

    public bool PlayerEmailNotification
    {
        get => itsVLDPlayerProfile?.itsEmailNotificationEnabled ?? true;
        set => SetOwn("Couldn't assign email notification", p => p.itsEmailNotificationEnabled = value);
    }

    public ModuleLocalization.Language PlayerSupportLanguage =>
        ComponentRegistry.Find<ModuleLocalization>()?.CurrentSelectedLanguage ?? ModuleLocalization.Language.DefaultLanguage;

    private void SetOwn(string theError, Action<VLDProfile> theChange)
    {
        if (itsVLDPlayerProfile is not { } aProfile)
        {
            theLog.Error(theError);
            return;
        }
        theChange(aProfile);
        CacheProfileChanges();
    }

    public VLDEntityCountry? GetCountryEntity(string theCountryID) => itsCountries.FirstOrDefault(c => c.itsID == theCountryID);

    /// <summary>The record of a player: the own one, a cached one (fetched again when forced), or a new one that is fetched.</summary>
    public VLDProfile GetProfile(int theID, bool theForceRefresh)
    {
        if (itsVLDPlayerProfile is { } anOwn && anOwn.itsID == theID)
            return anOwn;
        if (itsProfiles.TryGetValue(theID, out var aCached))
        {
            if (theForceRefresh)
                itsVLDModuleWebServices?.GetUserProfile(aCached);
            return aCached;
        }
        var aProfile = new VLDProfile(theID) { ImageTexture = GetRandomDefaultImagePicture() };
        itsProfiles[theID] = aProfile;
        itsVLDModuleWebServices?.GetUserProfile(aProfile);
        return aProfile;
    }

    /// <summary>A match-making answer; one that names the own player asks again.</summary>
    public void GotRandomMinigameCompetitor(object? theSender, EventArgs theArgs)
    {
        if (theArgs is not VLDEventArgsWebService aReply || RpcJson.AsText(aReply.GetNode()["code"]) != "200")
            return;
        if (ParsePlayerProfile(aReply.GetNode()["data"]) is not { } aProfile)
            return;
        if (aProfile.itsID == PlayerID)
        {
            theLog.Warning("GotRandomMinigameCompetitor: Received myself as Minigame-Competitor");
            itsVLDModuleWebServices?.GetRandomMinigameCompetitor();
            return;
        }
        itsOnCachedProfileChanges.Trigger(this);
        itsOnGotRandomMinigameCompetitor.Trigger(aProfile.itsID);
    }
}
