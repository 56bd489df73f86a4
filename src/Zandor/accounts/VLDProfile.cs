using Zandor.Core;
using Zandor.Engine.Assets;
using Zandor.Engine.Components;
using Zandor.Progression;

namespace Zandor.Accounts;

/// <summary>One player's profile record, owned by the profile module, one per player id until logout.</summary>
public partial class VLDProfile
{
    public MulticastEvent itsOnProfileDataLoaded = new();
    public MulticastEvent itsOnProfilePictureLoaded = new();
    public int itsID;
    public string itsNickname = "";
    public int itsPlayerRank;
    public Texture? itsTexture;
    public bool itsDefaultImageIsLoaded = true;
    public int itsPlayerLeaderboardPosition;
    public int itsPlayerOverallLeaderboardPosition;
    public int itsPlayerPoints;
    public DateTime itsLastOnlineDate;
    public bool itsOnlineState;
    public float itsLastUpdate;
    public VLDEntityCountry? itsCountry;
    public ModuleLocalization.Language itsSupportLangugage;
    public string itsCountryID = "";
    public string itsFacebookMeAdress = "";
    public bool itsEmailNotificationEnabled = true;
    public int itsSFXSoundVolume;
    public int itsVoiceVolume;
    public VLDAvatar? itsAvatar;

    /// <summary>No reply sets it; the hall of fame reads it.</summary>
    public bool itsIsDeleted;

    public VLDProfile()
    {
    }

    public VLDProfile(int theID)
    {
        itsID = theID;
    }

    /// <summary>The profile module of the current engine.</summary>
    public static VLDModuleProfile? ModuleProfile => ComponentRegistry.Find<VLDModuleProfile>();

    /// <summary>The picture; a random default picture is stored first when none is set.</summary>
    public Texture? ImageTexture
    {
        get
        {
            if (itsTexture is null)
            {
                itsTexture = ModuleProfile?.GetRandomDefaultImagePicture();
            }
            return itsTexture;
        }
        set => itsTexture = value;
    }

    /// <summary>Forgets the picture without releasing it.</summary>
    public void Reset() => itsTexture = null;
}
