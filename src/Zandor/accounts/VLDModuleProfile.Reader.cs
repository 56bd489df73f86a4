/*
 * Turns one server profile object into the cached VLDProfile of its player. ParsePlayerProfile
 * finds or creates the record by id, copies the fields the object carries and then tells the
 * record's listeners. The helpers below clean single values (social address, language, date) and
 * return a fallback where a text cannot be read, so one bad field does not stop the rest.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Zandor.Core;
using Zandor.Engine.Timing;
using Zandor.Net.Rpc;
using Zandor.Progression;

namespace Zandor.Accounts;

/// <summary>The profile reader: the one code that fills a record from the server's profile object.</summary>
public partial class VLDModuleProfile
{
    /// <summary>Reads a profile object into the record of its player id; none without an id.</summary>
    public VLDProfile? ParsePlayerProfile(JsonNode? theNode)
    {
        // Gives an empty text for a node that is no object, which then ends at the id check.
        string Text(string key) => theNode is JsonObject ? RpcJson.AsText(theNode[key]) : "";

        var anIdText = Text("id_user");
        if (anIdText.Length == 0)
            anIdText = Text("uid");
        if (anIdText.Length == 0)
            return null;
        var anID = int.TryParse(anIdText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var anIdValue) ? anIdValue : 0;
        // A known player's record is filled again rather than replaced, so whoever holds it sees
        // the new values.
        if (!itsCachedProfiles.TryGetValue(anID, out var aProfile))
        {
            aProfile = new VLDProfile(anID);
            itsCachedProfiles[anID] = aProfile;
        }
        // Absent or empty keys leave the earlier value, which lets a short status push update a
        // full record.
        void Apply(string key, Action<string> set)
        {
            if (Text(key).Length > 0)
                set(Text(key));
        }
        int Int(string value) => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

        Apply("name", v => aProfile.itsNickname = v);
        Apply("country", v => (aProfile.itsCountryID, aProfile.itsCountry) = (v, GetCountryEntity(v)));
        Apply("facebook", v => aProfile.itsFacebookMeAdress = StripFacebookHost(v));
        Apply("email_notifications", v => aProfile.itsEmailNotificationEnabled = Int(v) == 1);
        Apply("sounds_volume", v => aProfile.itsSFXSoundVolume = Int(v));
        Apply("speech_volume", v => aProfile.itsVoiceVolume = Int(v));
        Apply("rank", v => aProfile.itsPlayerRank = Int(v));
        Apply("active_position", v => aProfile.itsPlayerLeaderboardPosition = Int(v));
        Apply("position", v => aProfile.itsPlayerOverallLeaderboardPosition = Int(v));
        Apply("score", v => aProfile.itsPlayerPoints = Int(v));
        // Only the key's presence counts, whatever it holds.
        Apply("online", _ => aProfile.itsOnlineState = true);
        // Runs after "online" and so decides when both keys are present: "online" with a "status"
        // of 0 ends as offline.
        Apply("status", v => aProfile.itsOnlineState = Int(v) != 0);
        // Assigned on each read, unlike the Apply fields: without the key the date becomes the
        // present time. The language below likewise takes its default.
        aProfile.itsLastOnlineDate = ReadDate(Text("last_login_at"));
        Apply("avatar", v => aProfile.itsAvatar = new VLDAvatar(v));
        aProfile.itsSupportLangugage = ReadLanguage(Text("language"));
        aProfile.itsLastUpdate = Time.RealTimeSinceStart;
        // Comes after the assignments, so handlers read a completely filled record.
        aProfile.itsOnProfileDataLoaded.Trigger(null);
        if (aProfile.itsDefaultImageIsLoaded)
            itsVLDModuleWebServices?.DownloadImage(aProfile, null);
        return aProfile;
    }

    /// <summary>The part of a profile address behind the social network's host, also when the address or the setting carries a scheme.</summary>
    public string StripFacebookHost(string theAddress)
    {
        var aHost = itsVLDModuleProfileData.itsFacebookHost.Trim().TrimEnd('/');
        var aScheme = aHost.IndexOf("://", StringComparison.Ordinal);
        if (aScheme >= 0)
            aHost = aHost[(aScheme + 3)..];
        // With an empty host the last pass would search for "/" alone and delete every slash of
        // the address.
        if (aHost.Length == 0)
            return theAddress;
        // The prefixes with a scheme must come first; removing the bare host first would leave the
        // scheme standing before the name.
        foreach (var aPrefix in new[] { "https://", "http://", "" })
            theAddress = theAddress.Replace(aPrefix + aHost + "/", "", StringComparison.OrdinalIgnoreCase);
        return theAddress;
    }

    private static ModuleLocalization.Language ReadLanguage(string theText)
    {
        if (theText.Length == 0)
            return ModuleLocalization.Language.DefaultLanguage;
        // Names are matched exactly before parsing, because Enum.Parse would also accept numbers,
        // even undefined ones; those are checked by IsDefined below.
        if (Enum.GetNames<ModuleLocalization.Language>().Contains(theText, StringComparer.Ordinal))
            return Enum.Parse<ModuleLocalization.Language>(theText);
        if (int.TryParse(theText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var aNumber)
            && Enum.IsDefined(typeof(ModuleLocalization.Language), aNumber))
            return (ModuleLocalization.Language)aNumber;
        theLog.Warning("Unknown support language: " + theText);
        return ModuleLocalization.Language.DefaultLanguage;
    }

    private static DateTime ReadDate(string theText)
    {
        if (theText.Length == 0 || theText == "null")
            return Time.UtcNow;
        // A FormatException from either parser is swallowed, so it ends in the same warning and
        // fallback as an unreadable text.
        try
        {
            if (DateTimeParser.ParseDateTime(theText, out var aDate))
                return aDate;
            // A text without an offset is taken as UTC and one with an offset is converted: 12:00
            // +02:00 becomes 10:00.
            if (DateTime.TryParse(theText, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out aDate))
                return aDate;
        }
        catch (FormatException)
        {
        }
        theLog.Warning("Failed to Parse: " + theText);
        return Time.UtcNow;
    }
}
