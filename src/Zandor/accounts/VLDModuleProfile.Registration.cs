using System.Globalization;
using System.Text.Json.Nodes;
using Zandor.Core;

namespace Zandor.Accounts;

/// <summary>The profile object a registration request carries.</summary>
public partial class VLDModuleProfile
{
    /// <summary>
    /// The registration's profile: with a social-network user id it goes under "facebook", else
    /// the own record's social address goes under "facebookvelderingen". No e-mail setting is sent.
    /// </summary>
    public JsonObject GetRegistrationProfile(string theName, string theNickname, string theCountryID, string? theSocialUserID)
    {
        string Volume(float theVolume) => (theVolume * 100f).ToString(CultureInfo.InvariantCulture);
        return new JsonObject
        {
            ["name"] = theName,
            ["country"] = theCountryID,
            ["language"] = (Localization?.CurrentSelectedLanguage ?? ModuleLocalization.Language.DefaultLanguage).ToString(),
            ["sounds_volume"] = Volume(Sound?.SFXVolume ?? 1f),
            ["speech_volume"] = Volume(Sound?.VoiceOutputVolume ?? 1f),
            ["rank"] = Decimal(PlayerRank),
            ["last_login_at"] = PlayerLastOnlineDate.ToString(CultureInfo.InvariantCulture),
            ["username"] = theNickname,
            ["avatar"] = PlayerAvatar.ToString(),
            ["facebook"] = theSocialUserID ?? "",
            ["facebookvelderingen"] = theSocialUserID is null ? FacebookMeAdress : "",
        };
    }
}
