/*
 * Follows an avatar reward from its choice to its handover after a completed co-op game. The test
 * hides two avatar elements, lists them as rewards, opens a finished game and steps to the reward
 * screen. It then checks which element is shown and in what tint, and clicks the button. That one
 * click has to mark the reward as new, archive the game and lead on to the overall scores.
 */
using Zandor.Engine.Components;
using Zandor.Engine.Widgets;
using Zandor.Minigames;
using Zandor.Progression;
using Zandor.Words;
using static Zandor.Tests.Minigames.CoopFixtures;
using G = Zandor.Minigames.VLDMinigameGUIStates;

namespace Zandor.Tests.Minigames.Coop;

public sealed class CoopRewardScreenTests
{
    // A reward id without an element under the screen hides them all and is still handed out.
    [Theory]
    [InlineData("AccNeck Bowtie", true)]
    [InlineData("AccNeck Unknown", false)]
    public void The_reward_shows_only_its_element_tinted_and_taking_it_makes_it_new_archives_and_goes_on(string theReward, bool theHasElement)
    {
        using var aHolder = new ScreenHolderRig();
        Lexicon(aHolder.Rig);
        var anAvatar = ComponentRegistry.Find<VLDModuleAvatar>()!;
        // Hidden means not yet won, so both entries are candidates. The tested one stands first in
        // the reward list and must be the one chosen.
        foreach (var anID in new[] { "AccHat Party", theReward })
            anAvatar.itsCurrentEntityStates[anID] = VLDEnumObjectStates.Hidden;
        aHolder.Minigames.itsVLDModuleMinigamesData.itsAvatarElementsRewards.AddRange([theReward, "AccHat Party"]);
        // Twenty codes of 32 are 20 x 3 = 60 points, so the game is complete and the reward is
        // earned.
        var aGame = Game(1, 8, FilledPool(), Enumerable.Repeat(32, 20).ToArray());
        aGame.itsOtherPlayer = ScreenHolderRig.Ben();
        aHolder.Open(aGame);
        aHolder.Rig.TickSeconds(1);
        var aCoop = ComponentRegistry.Find<VLDMinigameCoop>()!;
        aCoop.NextScreen();
        aHolder.Rig.TickSeconds(1);

        Assert.Equal(G.CollectReward, aCoop.GUIState);
        var aScreen = aCoop.itsMinigameCoopData.itsRewardScreen!;
        Assert.Equal(theReward, aScreen.itsRewardID);
        var anElements = aScreen.Owner.GetComponentsInChildren<VLDAvatarElement>(true);
        // Inactive elements are searched as well, so the list of active ones proves that the
        // others are switched off; for the unknown ID it must be empty.
        Assert.Equal(theHasElement ? [theReward] : [], anElements.Where(e => e.Owner.ActiveSelf).Select(e => e.Owner.Name));
        if (theHasElement)
        {
            var aSkin = anElements.Single(e => e.Owner.ActiveSelf).itsVLDAAvatarElementData.itsSkinWidgets.Single().Color;
            // The tint may be any of the nine avatar colours 0 to 8. The palette colour takes over
            // the skin's own alpha before comparing, since tinting leaves transparency alone.
            Assert.Contains(Enumerable.Range(0, 9), i => anAvatar.GetAvatarColorByID(i).WithAlpha(aSkin.A) == aSkin);
        }
        Assert.True(aScreen.itsData.itsButton!.IsEnabled);

        aScreen.itsData.itsButton.Click();
        aHolder.Rig.TickSeconds(1);

        Assert.Equal(VLDEnumObjectStates.New, anAvatar.GetAvatarElementState(theReward));
        Assert.True(aGame.itsIsArchived);
        // The button is disabled after the click, which keeps the reward from being taken twice.
        Assert.False(aScreen.itsData.itsButton.IsEnabled);
        Assert.Equal(G.YourOverallScores, aCoop.GUIState);
    }
}
