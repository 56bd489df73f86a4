/*
 * Fills the own profile panel from the profile module and holds the small formatting helpers for
 * it. The registration code of the leaderboard hangs RefreshPlayerProfile on the profile's and the
 * high score's change events, so one handler rewrites the whole panel from the module's current
 * values. A widget that is not set is skipped.
 */
using System.Globalization;
using Zandor.Core;

namespace Zandor.Accounts;

public partial class VLDInterfaceLeaderboard
{
    /// <summary>The own profile panel, on every change of the own profile or high score.</summary>
    public void RefreshPlayerProfile(object? theSender, EventArgs theArgs)
    {
        // Until the profile module has registered there is nothing to show, and the panel keeps
        // what it has.
        if (itsVLDModuleProfile is not { } aProfile)
            return;
        var aData = itsVLDInterfaceLeaderboardPlayerProfileData;
        if (aData.itsProfileImage is { } anImage)
            anImage.Texture = aProfile.PlayerTexture;
        SetText(aData.itsPlayerRank, Number(aProfile.PlayerRank));
        if (aData.itsPlayerNickname is { } aNickname)
        {
            // Encoding is switched off before the nickname goes in, so the label never holds it
            // with encoding on.
            aNickname.SupportEncoding = false;
            aNickname.Text = aProfile.PlayerNickname;
        }
        // When no country is found for the location, the name and flag shown before stay as they
        // are.
        if (aProfile.GetCountryEntity(aProfile.PlayerLocation) is { } aCountry)
        {
            aData.itsPlayerCountryName?.SetID(aCountry.itsLocalizationID);
            if (aData.itsPlayerCountryFlag is { } aFlag)
                ShowFlag(aFlag, aCountry.itsSpriteName);
        }
        SetText(aData.itsPlayerPosition, Number(aProfile.PlayerLeaderboardPosition));
        SetText(aData.itsPlayerPoints, Number(aProfile.PlayerPoints));
        var anOnline = aProfile.PlayerOnlineState;
        if (aData.itsPlayerConnectionStateIcon is { } anIcon)
            anIcon.Color = anOnline ? VLDColors.VLDBrightGreen : VLDColors.VLDBrightRed;
        SetText(aData.itsPlayerConnectionState, anOnline ? itsOnlineText : ShortDate(aProfile.PlayerLastOnlineDate));
    }

    /// <summary>A sprite without a name draws a plain box, so a flag without a country is switched off.</summary>
    public static void ShowFlag(Zandor.Engine.Widgets.Sprite theFlag, string theSpriteName)
    {
        theFlag.SpriteName = theSpriteName;
        theFlag.Enabled = theSpriteName.Length > 0;
    }

    /// <summary>The date in the device's short date format.</summary>
    public static string ShortDate(DateTime theDate) => theDate.ToString("d", CultureInfo.CurrentCulture);

    /// <summary>
    /// The invariant culture adds no group separators: 1234567 becomes "1234567" on a device of any
    /// language.
    /// </summary>
    private static string Number(int theValue) => theValue.ToString(CultureInfo.InvariantCulture);

    private static void SetText(Zandor.Engine.Widgets.Label? theLabel, string theText)
    {
        if (theLabel is not null)
            theLabel.Text = theText;
    }
}
