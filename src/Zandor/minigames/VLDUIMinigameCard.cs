using System.Globalization;
using Zandor.Engine.Components;
using Zandor.Engine.Widgets;

namespace Zandor.Minigames;

/// <summary>
/// One game's card in the side menu. Its object is named after the view it shows
/// ("01Invite", "02Turn", "03Wait", "09Result") followed by the game id.
/// </summary>
public class VLDUIMinigameCard : RegisteredComponent
{
    public sealed class VLDUIMinigameCardData
    {
        public Label? itsNickname;
        public Label? itsRank;
    }

    public const string itsResultPrefix = "09Result";

    public VLDMinigame? itsMinigame;
    public VLDUIMinigameCardData itsVLDUIMinigameCardData = new();

    public void SetMinigame(VLDMinigame theGame)
    {
        itsMinigame = theGame;
        Refresh();
    }

    public void Refresh()
    {
        if (itsMinigame?.itsOtherPlayer is { } aPlayer)
        {
            aPlayer.itsOnProfileDataLoaded.Remove(RefreshPlayerProfileData);
            aPlayer.itsOnProfileDataLoaded.Add(RefreshPlayerProfileData);
        }
        if (itsMinigame is not null)
            RefreshPlayerProfileData(null, EventArgs.Empty);
    }

    public void RefreshPlayerProfileData(object? theSender, EventArgs theArgs)
    {
        if (itsMinigame is not { } aGame)
            return;
        Owner.Name = ViewPrefix(aGame) + aGame.itsGameID;
        if (aGame.itsOtherPlayer is { } aPlayer)
        {
            // Another player's name is shown as typed, never read as colour codes.
            if (itsVLDUIMinigameCardData.itsNickname is { } aNickname)
                (aNickname.SupportEncoding, aNickname.Text) = (false, aPlayer.itsNickname);
            if (itsVLDUIMinigameCardData.itsRank is { } aRank)
                aRank.Text = aPlayer.itsPlayerRank.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The view a game's code and the own player number call for.</summary>
    public static string ViewPrefix(VLDMinigame theGame)
    {
        var anOwn = theGame.itsYourPlayerNumber;
        return theGame.State switch
        {
            1 => "01Invite",
            3 when anOwn == 2 => itsResultPrefix,
            4 when anOwn == 1 => itsResultPrefix,
            >= 5 and <= 10 => itsResultPrefix,
            >= 100 and <= 199 when anOwn == 1 => "02Turn",
            >= 200 and <= 299 when anOwn == 2 => "02Turn",
            _ => "03Wait",
        };
    }
}
