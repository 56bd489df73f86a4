using Zandor.City;
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Ui;
using Zandor.Words;
using Zandor.Words.Popup;

namespace Zandor.Tests.City.Quests;

/// <summary>The first quest played on the keyboard in the whole game: its reward screen comes without the word bubble over it.</summary>
public sealed class QuestRewardBubbleTests
{
    [Fact]
    public async Task The_last_word_of_a_quest_opens_the_reward_screen_and_leaves_the_word_bubble_closed()
    {
        await using var aServer = new GameRig();
        await aServer.StartAsync();
        var aGame = aServer.LoggedInGame();
        MetaMenuSteps.LeaveMetaMenu(aGame.Rig);
        aGame.AllowError("Couldn't find the meta menu");
        var aRig = aGame.Rig;
        // The keyboard's keys can leave the window while it slides in and out on a slow frame: the layout's mend.
        aRig.AllowFinding(ScreenRule.OutsideWindow, "VLDInterfaceKeyboard/VLDInterfaceKeyboardRoot/Keyboard/");
        var aQuests = ComponentRegistry.Find<VLDModuleQuests>()!;
        var aQuest = aQuests.GetQuest(aQuests.GetPartOfGame(typeof(PartOfGameMaingame))!.itsCurrentOpenQuests[0])!;
        var aLoader = ComponentRegistry.Find<VLDModuleSceneLoader>()!;
        var aHud = ComponentRegistry.Find<VLDModuleHUD>()!;
        var aPopup = ComponentRegistry.Find<VLDInterfacePopupCollectAWord>()!;
        var aKeyboard = ComponentRegistry.Find<VLDInterfaceKeyboard>()!;
        var aReward = aHud.itsVLDModuleHUDData.itsVLDInterfaceQuestReward!;

        foreach (var aContext in aQuest.itsContexts.ToList())
        {
            var aWord = aContext.itsEntity;
            var aLevel = "VLDLevel" + VLDEntityWordItem.Match(aWord.GetContextLevel(aContext.itsEnumContext));
            if (aLoader.CurrentLoadedLevel?.Name != aLevel)
            {
                aLoader.LoadLevelAtDefaulHotspot(aLevel);
                aRig.TickUntil(() => aLoader.CurrentLoadedLevel?.Name == aLevel && aHud.IsEnabled, 10f, "the level " + aLevel);
            }
            var anObject = aRig.Engine.Scenes.FindComponents<VLDInteractiveWordObject>(includeInactive: true)
                .First(w => w.itsWordID == aWord.itsID && w.itsContext == aContext.itsEnumContext);
            // On the word's floor with the camera at it, as a player reaches it: a word of another floor is not tapped.
            aLoader.LoadLevel(aLevel, new System.Numerics.Vector3(anObject.Transform.Position.X, anObject.Owner.Parent!.Transform.Position.Y, 0f));
            aRig.TickUntil(() => anObject.Owner.ActiveInHierarchy && aHud.IsEnabled, 10f, "the floor of " + aWord.itsID);
            aRig.TickSeconds(0.5f);
            anObject.OnClick();
            aRig.TickUntil(() => aPopup.itsIsOpened, 3f, "the bubble of " + aWord.itsID);
            aPopup.OpenAnswerDialog();
            aRig.TickUntil(() => aKeyboard.itsIsOpen, 3f, "the keyboard for " + aWord.itsID);
            aRig.TickSeconds(0.5f);
            aKeyboard.TypeText(aWord.GetContextAnswer(aContext.itsEnumContext));
            aKeyboard.EnterKeyBoard();
            aRig.TickSeconds(1f);
        }

        Assert.True(aReward.IsEnabled);
        Assert.False(aPopup.itsIsOpened);
        aRig.TickSeconds(2f);
        Assert.False(aPopup.itsIsOpened);
    }
}
