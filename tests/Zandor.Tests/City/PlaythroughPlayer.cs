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

/// <summary>One game with the screens a player uses to collect words.</summary>
internal sealed class PlaythroughPlayer(GameInstance game)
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

    private readonly VLDDialogueScreen itsDialogue = ComponentRegistry.Find<VLDDialogueScreen>()!;

    /// <summary>Every dialogue heard to its end, in order, once <see cref="HearDialogues"/> was called.</summary>
    public List<string> Dialogues { get; } = new();

    private bool itsLeavesNarrations;

    /// <summary>From now on notes each dialogue heard, and hears a narration through wherever one starts on the way.</summary>
    public void HearDialogues()
    {
        itsLeavesNarrations = true;
        itsDialogue.itsOnFinishedTexts.Add((_, _) => Dialogues.Add(itsDialogue.itsDialogueID));
    }

    private static bool Narrating => Zandor.City.Campus.VLDInteractiveZodudoduzNarrator.DialogueProcessing;

    /// <summary>A narration that began on the way is heard to its end; false when none began.</summary>
    public bool HearNarration()
    {
        if (!itsLeavesNarrations || !Narrating && !itsDialogue.IsOpen)
            return false;
        Until(() => itsDialogue.IsOpen, "the narration's dialogue", 10f);
        BriefingSteps.LeaveDialogue(Rig);
        Until(() => !Narrating && itsHud.IsEnabled, "the end of the narration");
        return true;
    }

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
        // A narrator the camera passes may start; the player hears it through and goes on to the word.
        for (var aTry = 0; aTry < 5; aTry++)
        {
            itsLoader.LoadLevel(theLevel, new Vector3(anObject.Transform.Position.X, aFloorY, 0f));
            var aThere = false;
            Until(() => (aThere = CameraResting() && anObject.Owner.ActiveInHierarchy && itsHud.IsEnabled && OnScreen(anObject))
                || itsLeavesNarrations && Narrating, theWordID + " " + theContext + " on the screen");
            if (aThere)
            {
                Rig.Tick(3);
                if (!HearNarration())
                    return anObject;
            }
            else
                HearNarration();
        }
        Assert.Fail("narrations kept the camera from " + theWordID + " " + theContext);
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
    public void TapInTheWorld(Component theObject)
    {
        var aCamera = itsLoader.CurrentLoadedLevel!.itsLevelCamera!;
        Vector2? aSpot = null;
        var aFree = Rig.TryTickUntil(() => (aSpot = FreeSpot(aCamera, theObject)) is not null, (int)(3f / HeadlessRig.Frame), 0);
        Assert.True(aFree, "a free spot on " + theObject.Name + " at " + theObject.Transform.Position + ", under "
            + (Rig.Engine.Widgets.RaycastAll(Rig.Engine, aCamera.WorldToScreen(theObject.Transform.Position)).FirstOrDefault() is { } aTop ? Path(aTop) : "nothing")
            + " (" + game.Log() + ")");
        Rig.Engine.Input.Tap(aSpot!.Value);
        Rig.Tick(3);
    }

    private Vector2? FreeSpot(Zandor.Engine.Rendering.Camera2D theCamera, Component theObject)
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
        GameObject? aTop = null;
        var aRested = Rig.TryTickUntil(() =>
        {
            var aSpot = aWidget.ScreenCenter;
            var aResting = aSpot == aLast;
            aLast = aSpot;
            return aResting && (aTop = Rig.Engine.Widgets.RaycastAll(Rig.Engine, aSpot).FirstOrDefault()) == theObject;
        }, (int)(3f / HeadlessRig.Frame), 0);
        Assert.True(aRested, theObject.Name + " at rest on top, under " + (aTop is null ? "nothing" : Path(aTop)) + " at " + aLast + " (" + game.Log() + ")");
        Rig.Engine.Input.Tap(aLast);
        Rig.Tick(3);
    }

    private static string Path(GameObject theObject) => theObject.Parent is { } aParent ? Path(aParent) + "/" + theObject.Name : theObject.Name;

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
        // The bubble of a word found nearby may still be open: the first tap in the world closes it.
        bool Asked() => itsPopup.itsIsOpened && itsPopup.itsCurrentCorrectWordItem == aWord && itsPopup.itsCurrentSelectedContext == theContext.itsEnumContext;
        for (var aTap = 0; aTap < 2 && !Asked(); aTap++)
        {
            TapInTheWorld(anObject);
            Rig.TryTickUntil(Asked, 30, 0);
        }
        Until(Asked, "the popup of " + aWhat);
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

    /// <summary>
    /// Continue on a campus quest's reward, then through what follows, named in order: "transition" (a cluster's transition
    /// dialogue), "comic" (watched to its end and left), then what the briefing showed, if it opened.
    /// </summary>
    public string TakeCampusReward(string theQuestID)
    {
        var aReward = itsHud.itsVLDModuleHUDData.itsVLDInterfaceQuestReward!;
        Until(() => aReward.IsEnabled && aReward.itsCurrentQuest?.itsID == theQuestID, "the reward of " + theQuestID);
        Tap(aReward.itsQuestRewardData.itsButton!.Owner);
        var aShown = new List<string>();
        bool Comic() => itsLoader.CurrentLoadedLevel is Zandor.City.Comic.VLDLevelZodudoduzComic;
        Rig.TryTickUntil(() => Comic() || itsDialogue.IsOpen || itsBriefing.isEnabled, 120, 0);
        if (Comic())
        {
            aShown.Add("comic");
            WatchComic();
        }
        else if (itsDialogue.IsOpen && !itsBriefing.isEnabled)
        {
            aShown.Add("transition");
            BriefingSteps.LeaveDialogue(Rig);
        }
        Rig.TryTickUntil(() => itsBriefing.isEnabled, 120, 0);
        if (itsBriefing.isEnabled)
            aShown.AddRange(BriefingSteps.Leave(Rig, itsBriefing));
        Zandor.Tests.Progression.AchievementRewardSteps.CloseAll(Rig, 1.5f);
        return string.Join(", ", aShown);
    }

    /// <summary>Taps the comic on as a player does, then its continue and exit buttons, back to the campus.</summary>
    public void WatchComic()
    {
        var aComic = (Zandor.City.Comic.VLDLevelZodudoduzComic)itsLoader.CurrentLoadedLevel!;
        var anEnd = (Zandor.City.Comic.ComicPartScreenEnd)aComic.itsComicParts[^1];
        var aContinue = anEnd.itsContinueButton!.GetComponentInChildren<Button>(includeInactive: true)!;
        var aCentre = Rig.Engine.Backend.VirtualSize / 2f;
        for (var i = 0; i < 60 && !(aContinue.Owner.ActiveInHierarchy && aContinue.IsEnabled); i++)
        {
            Rig.TickSeconds(1f);
            if (!aContinue.Owner.ActiveInHierarchy)
                Rig.Engine.Input.Tap(aCentre);
        }
        Tap(aContinue.Owner);
        var anExit = aComic.itsExitbutton!.GetComponentInChildren<Button>(includeInactive: true)!;
        Until(() => anExit.Owner.ActiveInHierarchy && anExit.IsEnabled, "the comic's exit");
        Tap(anExit.Owner);
        Until(() => itsLoader.CurrentLoadedLevel is Zandor.City.Campus.VLDLevelZodudoduz, "the campus after the comic", 20f);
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

    /// <summary>Once the first game's changes are uploaded, a second game of the same player, past its meta menu.</summary>
    public static GameInstance SecondGame(GameRig theServer, GameInstance theFirst)
    {
        Assert.True(theFirst.TickUntil(() => theFirst.Serializer.GetCachedGameStateChanges() is not { Count: > 0 }, 600), "no upload: " + theFirst.Log());
        var aSecond = theServer.LoggedInGame();
        aSecond.Engine.MakeCurrent();
        MetaMenuSteps.LeaveMetaMenu(aSecond.Rig);
        aSecond.AllowError("Couldn't find the meta menu");
        return aSecond;
    }

    /// <summary>Every closed quest's reward taken and nothing of it pending: no briefing, no reward screen, the HUD up.</summary>
    public static void AssertRewardsTaken(List<string> theClosed)
    {
        var aQuests = ComponentRegistry.Find<VLDModuleQuests>()!;
        Assert.All(theClosed, q => Assert.Equal(VLDEnumObjectStates.Visible, aQuests.GetQuest(q)!.itsObjectState));
        Assert.False(ComponentRegistry.Find<VLDInterfaceQuestBriefing>()!.isEnabled);
        Assert.False(ComponentRegistry.Find<VLDModuleHUD>()!.itsVLDModuleHUDData.itsVLDInterfaceQuestReward!.IsEnabled);
        Assert.True(ComponentRegistry.Find<VLDModuleHUD>()!.IsEnabled);
    }

    /// <summary>The player's coins and how many of the closed quests' body parts are the player's.</summary>
    public static (int Coins, int BodyParts) Rewards(List<string> theClosed)
    {
        var aQuests = ComponentRegistry.Find<VLDModuleQuests>()!;
        var anAvatar = ComponentRegistry.Find<VLDModuleAvatar>()!;
        var aBodyParts = theClosed.Select(q => aQuests.GetQuest(q)!.itsBodyPartID).Where(id => id.Length > 0)
            .Count(id => anAvatar.GetAvatarElementState(id) != VLDEnumObjectStates.Hidden);
        return (ComponentRegistry.Find<VLDModuleVelderCoins>()!.GetVelderCoinsCount(), aBodyParts);
    }
}
