/*
 * Checks that a player card fills its labels and online icon from a profile and keeps following
 * that profile's loaded event while it exists. A bare HeadlessRig scene supplies the two modules
 * the card reads, the own profile (id 1) and the leaderboard, and the card gets hand-made widgets
 * in place of a built layout.
 */
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Widgets;
using Zandor.Minigames;

namespace Zandor.Tests.Minigames;

public sealed class MinigamePlayerCardTests
{
    /// <summary>The own card takes the leaderboard module's place (1 until its first reply), another player's its own; 0 reads "-".</summary>
    [Theory]
    [InlineData(1, null, 0, "1")]
    [InlineData(1, 7, 0, "7")]
    [InlineData(2, 7, 12, "12")]
    [InlineData(2, 7, 0, "-")]
    public void A_player_card_shows_name_rank_place_and_online_state(int thePlayer, int? theBoardPlace, int theOwnPlace, string thePlace)
    {
        using var rig = new HeadlessRig();
        var aScene = rig.Engine.Scenes.CreateScene("Cards");
        aScene.CreateObject("VLDModuleProfile").AddComponent<VLDModuleProfile>(p => p.itsVLDPlayerProfile = new VLDProfile(1) { itsNickname = "Anna" });
        aScene.CreateObject("VLDModuleLeaderboard").AddComponent<VLDModuleLeaderboard>(l =>
            l.itsVLDHighScores = theBoardPlace is { } aPlace ? new VLDHighscores { itsPosition = aPlace } : null);
        var aCardObject = aScene.CreateObject("Card");
        var aCard = aCardObject.AddComponent<MG_Playercard>(c =>
        {
            var aData = c.itsMG_Playercard_Data;
            aData.itsPlayerName = aScene.CreateObject("Name", aCardObject).AddComponent<Label>();
            aData.itsPlayerRank = aScene.CreateObject("Rank", aCardObject).AddComponent<Label>();
            aData.itsPlayerHighscorePlace = aScene.CreateObject("Place", aCardObject).AddComponent<Label>();
            aData.itsOnlineIconAtTexture = aScene.CreateObject("Online", aCardObject).AddComponent<Sprite>();
        });
        rig.Tick();
        // The nickname carries a colour code on purpose: it must appear as typed, so the label may
        // not interpret encoding. Only the own player is online here, which ties the icon colour
        // to the id.
        var aProfile = new VLDProfile(thePlayer) { itsNickname = "[FF0000]Ben", itsPlayerRank = 4, itsPlayerLeaderboardPosition = theOwnPlace, itsOnlineState = thePlayer == 1 };

        aCard.SetPlayer(aProfile);

        var aShown = aCard.itsMG_Playercard_Data;
        Assert.Equal(("[FF0000]Ben", false), (aShown.itsPlayerName!.Text, aShown.itsPlayerName.SupportEncoding));
        Assert.Equal(("4", thePlace), (aShown.itsPlayerRank!.Text, aShown.itsPlayerHighscorePlace!.Text));
        Assert.Equal(thePlayer == 1 ? VLDColors.VLDBrightGreen : VLDColors.VLDBrightRed, aShown.itsOnlineIconAtTexture!.Color);

        // The card follows its profile until it is gone.
        aProfile.itsPlayerRank = 5;
        // Setting the rank alone changes nothing on the card; the event is what makes it read the
        // profile again.
        aProfile.itsOnProfileDataLoaded.Trigger(aProfile);
        Assert.Equal("5", aShown.itsPlayerRank.Text);
        Zandor.Engine.Scenes.GameObject.Destroy(aCardObject);
        // The tick lets the destruction take effect before the next event. The rank is then 6, and
        // a label still reading 5 shows that the dead card no longer listens.
        rig.Tick();
        aProfile.itsPlayerRank = 6;
        aProfile.itsOnProfileDataLoaded.Trigger(aProfile);
        Assert.Equal("5", aShown.itsPlayerRank.Text);
    }
}
