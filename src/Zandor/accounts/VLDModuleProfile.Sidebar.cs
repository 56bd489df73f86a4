/*
 * Gives the side menu plain properties over the player's own record, the leaderboard module and
 * the profile settings. Getters fall back to a default while their source is missing; setters go
 * through SetOwn, which changes the record and then saves it.
 */
using Zandor.Core;
using Zandor.Engine.Components;

namespace Zandor.Accounts;

/// <summary>The own profile's values that the side menu shows and sets, and the country list.</summary>
public partial class VLDModuleProfile
{
    public sealed partial class VLDModuleProfileData
    {
        /// <summary>The countries a player may give as location.</summary>
        public List<VLDEntityCountry> itsCountries = new();
    }

    public const string itsDefaultLocation = "Germany";

    public List<VLDEntityCountry> itsCountries => itsVLDModuleProfileData.itsCountries;

    public string PlayerNickname => itsVLDPlayerProfile?.itsNickname ?? "";

    /// <summary>
    /// Rank position and points come from the leaderboard module, not from the fields the profile
    /// reader fills.
    /// </summary>
    public int PlayerLeaderboardPosition => itsVLDModuleLeaderboard?.Position ?? 0;

    public int PlayerPoints => itsVLDModuleLeaderboard?.Points ?? 0;

    public string PlayerLocation
    {
        // The default also applies when a record exists but its country id is null.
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

    /// <summary>
    /// Follows the language now selected in the game, not the one stored in the profile record.
    /// </summary>
    public ModuleLocalization.Language PlayerSupportLanguage =>
        ComponentRegistry.Find<ModuleLocalization>()?.CurrentSelectedLanguage ?? ModuleLocalization.Language.DefaultLanguage;

    /// <summary>
    /// Without an own record the change is dropped and only theError is logged. Saving comes last
    /// so that it covers the new value.
    /// </summary>
    private void SetOwn(string theError, Action<VLDProfile> theChange)
    {
        if (itsVLDPlayerProfile is not { } aProfile)
        {
            theLog.Error(theError);
            return;
        }
        theChange(aProfile);
        SaveProfileChangeToChach();
    }
}
