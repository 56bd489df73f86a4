/*
 * Shows one VLDProfile on a set of widgets and keeps them in step with it. SetPlayer moves the
 * card's two handlers from the former profile to the new one and draws at once; after that the
 * profile's events call UpdatePlayerData and UpdatePlayerProfilePic. Widgets may be missing, since
 * each is tested before use, but those set after SetPlayer stay as they are until the next update.
 */
using System.Globalization;
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Minigames;

/// <summary>A player card of the two-player scene: picture, name, rank, leaderboard place and online dot.</summary>
public class MG_Playercard : Component
{
    public sealed class MG_Playercard_Data
    {
        public TextureWidget? itsPlayerPortrait;
        public Label? itsPlayerName;
        public Label? itsPlayerRank;
        public Label? itsPlayerHighscorePlace;
        public Sprite? itsOnlineIconAtTexture;
    }

    /// <summary>
    /// Change it through SetPlayer: Leave unsubscribes from whatever profile stands here, so a
    /// direct assignment would leave the handlers on the former one.
    /// </summary>
    public VLDProfile? itsProfile;
    public MG_Playercard_Data itsMG_Playercard_Data = new();

    public void SetPlayer(VLDProfile? theProfile)
    {
        // Has to run before the field changes. It also keeps a second call with the same profile
        // from adding the handlers twice.
        Leave();
        itsProfile = theProfile;
        // With null the card just lets go of the former profile; its widgets keep what they showed
        // last.
        if (theProfile is null)
            return;
        theProfile.itsOnProfileDataLoaded.Add(UpdatePlayerData);
        theProfile.itsOnProfilePictureLoaded.Add(UpdatePlayerProfilePic);
        UpdatePlayerData(null, EventArgs.Empty);
    }

    protected override void OnDestroy()
    {
        Leave();
        base.OnDestroy();
    }

    private void Leave()
    {
        itsProfile?.itsOnProfileDataLoaded.Remove(UpdatePlayerData);
        itsProfile?.itsOnProfilePictureLoaded.Remove(UpdatePlayerProfilePic);
    }

    public void UpdatePlayerData(object? theSender, EventArgs theArgs)
    {
        if (itsProfile is not { } aProfile)
            return;
        var aData = itsMG_Playercard_Data;
        if (aData.itsPlayerName is { } aName)
        {
            // A nickname is shown as typed, never read as colour codes.
            aName.SupportEncoding = false;
            aName.Text = aProfile.itsNickname;
        }
        if (aData.itsPlayerRank is { } aRank)
            aRank.Text = aProfile.itsPlayerRank.ToString(CultureInfo.InvariantCulture);
        if (aData.itsPlayerHighscorePlace is { } aPlace)
        {
            var anIsOwn = ComponentRegistry.Find<VLDModuleProfile>() is { } aProfiles && aProfiles.PlayerID == aProfile.itsID;
            // The viewer's own place comes from the leaderboard module, or is 0 without one;
            // another player's comes from the profile. A place of 0 is shown as a dash.
            var aPosition = anIsOwn ? ComponentRegistry.Find<VLDModuleLeaderboard>()?.Position ?? 0 : aProfile.itsPlayerLeaderboardPosition;
            aPlace.Text = aPosition == 0 ? "-" : aPosition.ToString(CultureInfo.InvariantCulture);
        }
        if (aData.itsOnlineIconAtTexture is { } anOnline)
            anOnline.Color = aProfile.itsOnlineState ? VLDColors.VLDBrightGreen : VLDColors.VLDBrightRed;
        UpdatePlayerProfilePic(null, EventArgs.Empty);
    }

    public void UpdatePlayerProfilePic(object? theSender, EventArgs theArgs)
    {
        if (itsProfile is { } aProfile && itsMG_Playercard_Data.itsPlayerPortrait is { } aPortrait)
            aPortrait.Texture = aProfile.ImageTexture;
    }
}
