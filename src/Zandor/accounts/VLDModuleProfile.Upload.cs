using System.Globalization;
using System.Text.Json.Nodes;
using Zandor.Core;
using Zandor.Engine.Assets;
using Zandor.Engine.Components;
using Zandor.Progression;

namespace Zandor.Accounts;

/// <summary>The own profile's pending upload and the settings that feed it.</summary>
public partial class VLDModuleProfile
{
    /// <summary>Any change of language, volume, rank, high score or avatar leaves a fresh snapshot for upload.</summary>
    public void OnProfileChanged(object? theSender, EventArgs theArgs) => SaveProfileChangeToChach();

    public JsonObject? GetCachedPlayerProfile() => itsCachedProfileChanges;

    public void RemoveCachedProfile() => itsCachedProfileChanges = null;

    /// <summary>A new snapshot of the own profile's settings for the next profile upload; the volumes are the player's own, not a raise for the moment.</summary>
    public void SaveProfileChangeToChach()
    {
        var anOwn = itsVLDPlayerProfile;
        itsCachedProfileChanges = new JsonObject
        {
            ["country"] = anOwn?.itsCountryID ?? itsDefaultLocation,
            ["language"] = (Localization?.CurrentSelectedLanguage ?? ModuleLocalization.Language.DefaultLanguage).ToString(),
            ["facebook"] = anOwn?.itsFacebookMeAdress ?? "",
            ["email_notifications"] = anOwn is null || anOwn.itsEmailNotificationEnabled ? "1" : "0",
            ["sounds_volume"] = Decimal(Sound is { } aSound ? Percent(aSound.StoredVolume(EnumAudioTypes.SFX)) : 100),
            ["speech_volume"] = Decimal(Sound is { } aVoice ? Percent(aVoice.StoredVolume(EnumAudioTypes.VoiceOutput)) : 100),
            ["rank"] = Decimal(Quests?.Rank() ?? 1),
            ["avatar"] = PlayerAvatar.ToString(),
        };
    }

    private City.Quests.VLDModuleQuests? Quests => itsVLDModuleQuests ??= ComponentRegistry.Find<City.Quests.VLDModuleQuests>();

    private static string Decimal(int theValue) => theValue.ToString(CultureInfo.InvariantCulture);

    // Single-precision product cut toward zero: 0.53 gives 52, as the server has always seen it.
    private static int Percent(float theVolume)
    {
        float aProduct = theVolume * 100f;
        return (int)aProduct;
    }

    /// <summary>The effects volume in percent; setting it (0 to 1) stores it in the own record for upload.</summary>
    public float PlayerSoundVolumeSetting
    {
        get => Sound is { } aSound ? aSound.SFXVolume * 100f : 100f;
        set => SetOwnVolume(p => p.itsSFXSoundVolume = Percent(value));
    }

    /// <summary>The voice volume in percent, kept the same way as the effects volume.</summary>
    public float PlayerSpeechVolumeSetting
    {
        get => Sound is { } aSound ? aSound.VoiceOutputVolume * 100f : 100f;
        set => SetOwnVolume(p => p.itsVoiceVolume = Percent(value));
    }

    private void SetOwnVolume(Action<VLDProfile> theChange)
    {
        if (itsVLDPlayerProfile is null)
            return;
        theChange(itsVLDPlayerProfile);
        SaveProfileChangeToChach();
    }

    public VLDAvatar PlayerAvatar => Avatar?.GetPlayerAvatar() ?? new VLDAvatar();

    /// <summary>The quests' rank; without a quests module the rank the server last sent for the own record.</summary>
    public int PlayerRank => Quests?.Rank() ?? (itsVLDPlayerProfile is { itsPlayerRank: > 0 } anOwn ? anOwn.itsPlayerRank : 1);

    public MulticastEvent? PlayerPictureLoaded => itsVLDPlayerProfile?.itsOnProfilePictureLoaded;

    public bool PlayerOnlineState
    {
        get => itsVLDPlayerProfile?.itsOnlineState ?? false;
        set
        {
            if (itsVLDPlayerProfile is not null)
                itsVLDPlayerProfile.itsOnlineState = value;
        }
    }

    /// <summary>The own picture; a new one replaces the old, which is given up unless it is a shared default picture.</summary>
    public Texture PlayerTexture
    {
        get => itsVLDPlayerProfile?.ImageTexture ?? GetRandomDefaultImagePicture();
        set
        {
            if (itsVLDPlayerProfile is null || value is null)
                return;
            itsVLDPlayerProfile.ImageTexture = value;
        }
    }
}
