using System.Numerics;
using Zandor.City;
using Zandor.City.Levels;
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Progression;
using Zandor.Testing;
using Zandor.Tests.City.Quests;
using Zandor.Ui;
using Zandor.Words;
using Zandor.Words.Popup;

namespace Zandor.Tests.City;

/// <summary>The main game of the shipped content played to its end by a new player at the local server.</summary>
public sealed class PlaythroughTests
{
    /// <summary>One game with the screens a player uses to collect words.</summary>
    internal sealed class Player(GameInstance game)
    {
        private readonly VLDModuleSceneLoader itsLoader = ComponentRegistry.Find<VLDModuleSceneLoader>()!;
        private readonly VLDModuleHUD itsHud = ComponentRegistry.Find<VLDModuleHUD>()!;
        private readonly VLDInterfacePopupCollectAWord itsPopup = ComponentRegistry.Find<VLDInterfacePopupCollectAWord>()!;
        private readonly VLDInterfaceKeyboard itsKeyboard = ComponentRegistry.Find<VLDInterfaceKeyboard>()!;
        private readonly VLDInterfaceQuestBriefing itsBriefing = ComponentRegistry.Find<VLDInterfaceQuestBriefing>()!;

        public VLDModuleQuests Quests { get; } = ComponentRegistry.Find<VLDModuleQuests>()!;

        /// <summary>The level of every word collected, in order.</summary>
        public List<string> Visited { get; } = new();

        public PartOfGameQuests Maingame => Quests.GetPartOfGame(typeof(PartOfGameMaingame))!;

        private HeadlessRig Rig => game.Rig;

        private void Until(Func<bool> theCondition, string theWhat, float theSeconds = 10f) =>
            Rig.TickUntil(theCondition, theSeconds, theWhat + " (" + game.Log() + ")");

        /// <summary>The level and floor of the word object, with the camera on it, as the map and the minimap bring a player there.</summary>
        public VLDInteractiveWordObject GoTo(string theLevel, string theWordID, VLDEnumContexts theContext)
        {
            var aSameLevel = itsLoader.CurrentLoadedLevel?.Name == theLevel;
            if (!aSameLevel)
            {
                itsLoader.LoadLevelAtDefaulHotspot(theLevel);
                Until(() => itsLoader.CurrentLoadedLevel?.Name == theLevel && itsHud.IsEnabled, "the level " + theLevel);
            }
            var anObject = Rig.Engine.Scenes.FindComponents<VLDInteractiveWordObject>(includeInactive: true)
                .Single(w => w is not VLDInteractiveTutorialWordObject && w.itsWordID == theWordID && w.itsContext == theContext);
            var aFloorY = anObject.Owner.Parent!.Transform.Position.Y;
            itsLoader.LoadLevel(theLevel, new Vector3(anObject.Transform.Position.X, aFloorY, 0f));
            Until(() => CameraResting() && anObject.Owner.ActiveInHierarchy && itsHud.IsEnabled && OnScreen(anObject),
                theWordID + " " + theContext + " on the screen");
            return anObject;
        }

        private float itsLastCameraX = float.NaN;

        /// <summary>The camera has come to rest when it stood still for a frame.</summary>
        private bool CameraResting()
        {
            var aX = itsLoader.CurrentLoadedLevel!.itsLevelCamera!.Transform.Position.X;
            var aResting = aX == itsLastCameraX;
            itsLastCameraX = aX;
            return aResting;
        }

        private bool OnScreen(VLDInteractiveWordObject theObject)
        {
            var aSpot = itsLoader.CurrentLoadedLevel!.itsLevelCamera!.WorldToScreen(theObject.Transform.Position);
            var aScreen = Rig.Engine.Backend.VirtualSize;
            return aSpot.X is > 100f && aSpot.X < aScreen.X - 100f && aSpot.Y is > 0f && aSpot.Y < aScreen.Y;
        }

        /// <summary>The finger taps the object where nothing of the screens covers it, once the screens have come to rest there.</summary>
        public void TapInTheWorld(VLDInteractiveWordObject theObject)
        {
            var aCamera = itsLoader.CurrentLoadedLevel!.itsLevelCamera!;
            Vector2? aSpot = null;
            Until(() => (aSpot = FreeSpot(aCamera, theObject)) is not null, "a free spot on " + theObject.Name, 3f);
            Rig.Engine.Input.Tap(aSpot!.Value);
            Rig.Tick(3);
        }

        private Vector2? FreeSpot(Zandor.Engine.Rendering.Camera2D theCamera, VLDInteractiveWordObject theObject)
        {
            foreach (var (aX, aY) in new[] { (0f, 0f), (-0.5f, 0f), (0.5f, 0f), (0f, -0.5f), (0f, 0.5f) })
            {
                var aSpot = theCamera.WorldToScreen(theObject.Transform.Position + new Vector3(aX, aY, 0f));
                if (Rig.Engine.Widgets.RaycastAll(Rig.Engine, aSpot).FirstOrDefault() == theObject.Owner)
                    return aSpot;
            }
            return null;
        }

        /// <summary>Taps a screen's button once it has come to rest on top.</summary>
        public void Tap(GameObject theObject)
        {
            var aWidget = theObject.GetComponent<Widget>()!;
            var aLast = new Vector2(float.NaN);
            Until(() =>
            {
                var aSpot = aWidget.ScreenCenter;
                var aResting = aSpot == aLast;
                aLast = aSpot;
                return aResting && Rig.Engine.Widgets.RaycastAll(Rig.Engine, aSpot).FirstOrDefault() == theObject;
            }, theObject.Name + " at rest on top", 3f);
            Rig.Engine.Input.Tap(aLast);
            Rig.Tick(3);
        }

        public void Type(string theText)
        {
            foreach (var aChar in theText)
            {
                if (char.IsUpper(aChar))
                    Tap(itsKeyboard.itsKeyboardData.itsLeftShift!);
                var aKey = char.ToLowerInvariant(aChar).ToString();
                Tap(itsKeyboard.itsKeys.First(k => k.itsData.itsKeyChar == aKey && k.Owner.ActiveInHierarchy).Owner);
            }
        }

        public void Collect(VLDContextContainer theContext)
        {
            theContext.Refresh();
            if (theContext.itsState != VLDEnumContextStates.Unfound)
                return;
            var aWord = theContext.itsEntity;
            var aWhat = aWord.itsID + " " + theContext.itsEnumContext;
            var aLevel = "VLDLevel" + VLDEntityWordItem.Match(aWord.GetContextLevel(theContext.itsEnumContext));
            Visited.Add(aLevel);
            var anObject = GoTo(aLevel, aWord.itsID, theContext.itsEnumContext);
            Assert.Equal(VLDEnumContextStates.Unfound, anObject.State);
            TapInTheWorld(anObject);
            Until(() => itsPopup.itsIsOpened, "the popup of " + aWhat);
            Tap(itsPopup.itsVLDInterfacePopupWordCollectedData.itsAnswerButton!.Owner);
            Until(() => itsKeyboard.itsIsOpen, "the keyboard for " + aWhat);
            Type(aWord.GetContextAnswer(theContext.itsEnumContext));
            Tap(itsKeyboard.itsKeyboardData.itsEnterButton!);
            Until(() => anObject.State is VLDEnumContextStates.Found or VLDEnumContextStates.New, aWhat + " found");
        }

        /// <summary>At the Velderhaus board, taps the quest's item; the details show its text until the talk ends and the player closes them.</summary>
        public void ReadDetails(string theQuestID)
        {
            Until(() => itsLoader.CurrentLoadedLevel?.Name == "VLDLevelVelderhaus" && itsHud.IsEnabled, "the level VLDLevelVelderhaus");
            itsLoader.LoadLevel("VLDLevelVelderhaus", "HotspotQuestTree");
            var aBoardX = itsLoader.CurrentLoadedLevel!.GetHotspotByName("HotspotQuestTree")!.GetPosition().X;
            var anItem = Rig.Engine.Scenes.FindComponents<VLDUIQuestItem>(includeInactive: true).Single(i => i.itsQuestID == theQuestID);
            Until(() => CameraResting() && Math.Abs(itsLastCameraX - aBoardX) < 2f && itsHud.IsEnabled && anItem.Owner.ActiveInHierarchy,
                "the quest board with " + theQuestID);
            Tap(anItem.itsQuestItemData.itsButton!.Owner);
            var aDetails = ComponentRegistry.Find<VLDInterfaceQuestDetails>()!;
            var aLabel = aDetails.itsVLDInterfaceQuestDetailsData.itsLabelDefaultLanguageDescription!;
            bool Shown() => aLabel.Owner.ActiveInHierarchy && Rig.Engine.DrawList.FindByObject("Bubble") is not null;
            Until(() => aDetails.itsIsOpen && Shown(), "the details of " + theQuestID);
            Assert.Equal(Quests.GetQuest(theQuestID)!.itsQuestLearningDescription, aLabel.Text);
            Until(() => aDetails.itsAllowedToChange, "the end of the talk about " + theQuestID, 30f);
            aDetails.Close();
            Until(() => !aDetails.itsIsOpen && !Shown(), "the details closed");
        }

        /// <summary>Continue on the reward screen, then out of the briefing or rank close that follows; what the briefing showed, if it opened.</summary>
        public string TakeReward(string theQuestID)
        {
            var aReward = itsHud.itsVLDModuleHUDData.itsVLDInterfaceQuestReward!;
            Until(() => aReward.IsEnabled && aReward.itsCurrentQuest?.itsID == theQuestID, "the reward of " + theQuestID);
            Tap(aReward.itsQuestRewardData.itsButton!.Owner);
            Rig.TickSeconds(1f);
            var aShown = itsBriefing.isEnabled ? string.Join(", ", BriefingSteps.Leave(Rig, itsBriefing)) : "";
            // An achievement the quest reached shows its reward once the briefing is gone.
            Zandor.Tests.Progression.AchievementRewardSteps.CloseAll(Rig, 1.5f);
            return aShown;
        }
    }

    [Fact]
    public async Task A_new_player_reads_a_quest_on_the_board_collects_every_word_on_the_keyboard_through_flat_and_park_until_rank_five_closes_and_a_second_game_restores_it()
    {
        await using var aServer = new GameRig();
        await aServer.StartAsync();
        var aGame = aServer.LoggedInGame();
        MetaMenuSteps.LeaveMetaMenu(aGame.Rig);
        // The kit left the meta menu by destroying it; when the server goes away at the end of
        // the test, the game's way back to the start screen finds no meta menu to open.
        aGame.AllowError("Couldn't find the meta menu");
        var aPlayer = new Player(aGame);
        var aClosed = new List<string>();
        var aBriefings = new List<string>();
        aPlayer.ReadDetails(aPlayer.Maingame.itsCurrentOpenQuests[0]);

        while (aPlayer.Maingame.itsCurrentOpenQuests.FirstOrDefault() is { } aQuestID)
        {
            var aQuest = aPlayer.Quests.GetQuest(aQuestID)!;
            foreach (var aContext in aQuest.itsContexts.ToList())
                aPlayer.Collect(aContext);
            Assert.Equal(VLDEnumObjectStates.Visible, aQuest.itsObjectState);
            aClosed.Add(aQuestID);
            if (aPlayer.TakeReward(aQuestID) is { Length: > 0 } aShown)
                aBriefings.Add(aQuestID + ": " + aShown);
        }

        Assert.True(aPlayer.Maingame.Finished);
        Assert.Equal(aPlayer.Maingame.itsQuests.Where(q => q.itsRank <= 5).Select(q => q.itsID).Order(), aClosed.Order());
        // Each new cluster's briefing; the next rank's story after each rank's close; the part's end through the rank close.
        Assert.Equal([
            "Q_Einkaufen: list",
            "Q_Bahnhof: closing dialogue, shareable, story, list",
            "Q_Freizeit: list",
            "Q_Reise: closing dialogue, shareable, story, list",
            "Q_Schlafzimmer: list",
            "Q_Umzug: closing dialogue, shareable, story, list",
            "Q_Spielplatz: list",
            "Q_Picknick: closing dialogue, shareable, story, list",
            "Q_Strasse: list",
            "Q_Fest: closing dialogue, shareable",
        ], aBriefings);
        // Ranks three and four were found in the flat and the park.
        Assert.True(aPlayer.Visited.Count(l => l == VLDLevelBuilder.Flat) >= 42, string.Join(", ", aPlayer.Visited.Distinct()));
        Assert.True(aPlayer.Visited.Count(l => l == VLDLevelBuilder.Park) >= 42, string.Join(", ", aPlayer.Visited.Distinct()));
        Assert.True(ComponentRegistry.Find<VLDModuleHUD>()!.IsEnabled);
        // Every small quest's coin is taken, every big one's body part is the player's, and every quest found in a row keeps its streak.
        var aProgress = Progress(aClosed);
        Assert.Equal((31, 5, aClosed.Count), (aProgress.Coins, aProgress.BodyParts, aProgress.Streaks));

        // A second game of the same player finds the main game finished, every reward taken and nothing pending.
        Assert.True(aGame.TickUntil(() => aGame.Serializer.GetCachedGameStateChanges() is not { Count: > 0 }, 600), "no upload: " + aGame.Log());
        var aSecond = aServer.LoggedInGame();
        aSecond.Engine.MakeCurrent();
        MetaMenuSteps.LeaveMetaMenu(aSecond.Rig);
        aSecond.AllowError("Couldn't find the meta menu");
        var aQuests = ComponentRegistry.Find<VLDModuleQuests>()!;
        Assert.True(aQuests.GetPartOfGame(typeof(PartOfGameMaingame))!.Finished);
        Assert.All(aClosed, q => Assert.Equal(VLDEnumObjectStates.Visible, aQuests.GetQuest(q)!.itsObjectState));
        Assert.False(ComponentRegistry.Find<VLDInterfaceQuestBriefing>()!.isEnabled);
        Assert.False(ComponentRegistry.Find<VLDModuleHUD>()!.itsVLDModuleHUDData.itsVLDInterfaceQuestReward!.IsEnabled);
        Assert.True(ComponentRegistry.Find<VLDModuleHUD>()!.IsEnabled);
        Assert.Equal(aProgress, Progress(aClosed));
    }

    private static (int Coins, int BodyParts, int Streaks) Progress(List<string> theClosed)
    {
        var aQuests = ComponentRegistry.Find<VLDModuleQuests>()!;
        var anAvatar = ComponentRegistry.Find<VLDModuleAvatar>()!;
        var aBodyParts = theClosed.Select(q => aQuests.GetQuest(q)!.itsBodyPartID).Where(id => id.Length > 0)
            .Count(id => anAvatar.GetAvatarElementState(id) != VLDEnumObjectStates.Hidden);
        return (ComponentRegistry.Find<VLDModuleVelderCoins>()!.GetVelderCoinsCount(), aBodyParts, aQuests.GetAmountOfWordStreaks());
    }
}
