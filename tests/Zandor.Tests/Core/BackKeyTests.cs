/*
 * Plays one path through the running game against a test server: log in, leave the meta menu, load
 * the level of a word from an open quest, open its bubble and then the answer keyboard. Three
 * Escape presses follow, each expected to close at most one layer. Ticking drives everything, so
 * each step waits for its state before the next begins.
 */
using Zandor.City;
using Zandor.Core;
using Zandor.Ui;
using Zandor.City.Quests;
using Zandor.Engine.Components;
using Zandor.Engine.Input;
using Zandor.Words;
using Zandor.Words.Popup;

namespace Zandor.Tests.Core;

/// <summary>Escape in the city: it closes the keyboard, then the bubble under it, and never the game.</summary>
public sealed class BackKeyTests
{
    [Fact]
    public async Task Escape_closes_the_answer_keyboard_then_the_word_bubble_and_never_quits()
    {
        await using var aServer = new GameRig();
        await aServer.StartAsync();
        var aGame = aServer.LoggedInGame();
        MetaMenuSteps.LeaveMetaMenu(aGame.Rig);
        aGame.AllowError("Couldn't find the meta menu");
        var aRig = aGame.Rig;
        var aQuests = ComponentRegistry.Find<VLDModuleQuests>()!;
        // The word comes from the first open quest, so the test follows the quest data instead of
        // fixing a word or level.
        var aContext = aQuests.GetQuest(aQuests.GetPartOfGame(typeof(PartOfGameMaingame))!.itsCurrentOpenQuests[0])!.itsContexts[0];
        var aWord = aContext.itsEntity;
        var aLoader = ComponentRegistry.Find<VLDModuleSceneLoader>()!;
        var aLevel = "VLDLevel" + VLDEntityWordItem.Match(aWord.GetContextLevel(aContext.itsEnumContext));
        aLoader.LoadLevelAtDefaulHotspot(aLevel);
        var aHud = ComponentRegistry.Find<VLDModuleHUD>()!;
        // Both conditions are needed: the level must be the loaded one and the HUD enabled before
        // the word is clicked. The wait is limited to 10 seconds.
        aRig.TickUntil(() => aLoader.CurrentLoadedLevel?.Name == aLevel && aHud.IsEnabled, 10f, "the level " + aLevel);
        // The match is on word id and context together, so an object showing the same word in
        // another context isn't picked. Inactive objects count too.
        var anObject = aRig.Engine.Scenes.FindComponents<VLDInteractiveWordObject>(includeInactive: true)
            .First(w => w.itsWordID == aWord.itsID && w.itsContext == aContext.itsEnumContext);
        var aPopup = ComponentRegistry.Find<VLDInterfacePopupCollectAWord>()!;
        var aKeyboard = ComponentRegistry.Find<VLDInterfaceKeyboard>()!;

        anObject.OnClick();
        aRig.TickUntil(() => aPopup.itsIsOpened, 3f, "the bubble");
        aPopup.OpenAnswerDialog();
        aRig.TickUntil(() => aKeyboard.itsIsOpen, 3f, "the keyboard");
        aRig.TickSeconds(0.5f);

        aRig.Engine.Input.TapKey(Key.Escape);
        aRig.TickSeconds(0.5f);
        Assert.False(aKeyboard.itsIsOpen);
        // Closing the keyboard brings the question back; the same key press does not close it too.
        Assert.True(aPopup.itsIsOpened);
        Assert.False(aRig.Engine.QuitRequested);

        aRig.Engine.Input.TapKey(Key.Escape);
        aRig.TickSeconds(0.5f);
        Assert.False(aPopup.itsIsOpened);

        // Bubble and keyboard are both closed by now, so this press has nothing left to close and
        // still must not request a quit.
        aRig.Engine.Input.TapKey(Key.Escape);
        aRig.TickSeconds(0.5f);
        Assert.False(aRig.Engine.QuitRequested);
    }
}
