/*
 * Decides what happens when the campus level is entered. SetUp reads the stored flags once the
 * serializer is registered, and StartLevel uses them to pick one path: load the unfinished comic,
 * run the step owed after it, or run the first visit. The last two wait for the scene loader while
 * it is busy. Both briefing screens work alike: a handler is put on the briefing's close event,
 * the screen is shown, and the handler removes itself and starts what follows. Without a briefing
 * that handler is called directly, so the chain still runs to its end.
 */
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Ui;

namespace Zandor.City.Campus;

/// <summary>
/// The campus level: resumes an unfinished comic, shows the rank-6 begin screen on the first
/// visit, the rank close after the comic, and arms the place that may start after the comic.
/// </summary>
public class VLDLevelZodudoduz : VLDLevel
{
    private static readonly LogSource theLog = new(nameof(VLDLevelZodudoduz));

    public const string itsComicScene = "VLDZodudoduzComic";
    public const string itsHasSeenComicMember = "HasSeenComic";
    public const string itsHasSeenRank6BeginDialogueMember = "itsHasSeenRank6BeginDialogue";

    public VLDZodudoduz_QuestLocation? itsStartQuestLocation;
    public VLDZodudoduz_QuestLocation? itsFirstQuestLocationAfterComic;
    public bool itsIsWatchingComic;
    public bool itsHasSeenRank6BeginDialogue;
    public bool HasSeenComic;
    public VLDModuleSerializer? itsModuleSerializer;

    /// <summary>
    /// The one step waiting for the scene loader; null while nothing waits. A later RunWhenLoaded
    /// replaces it.
    /// </summary>
    private Action? itsPendingEntry;

    protected override void SetUp()
    {
        // The start place must not react to the camera: its narrator is started by
        // AfterRank6QuestBriefing, once the begin screen has closed.
        base.SetUp();
        if (itsStartQuestLocation is { } aStart)
            aStart.itsAutoStart = false;
        ComponentRegistry.WhenRegistered<VLDModuleSerializer>(a =>
        {
            var aSerializer = itsModuleSerializer = (VLDModuleSerializer)a.Component;
            itsIsWatchingComic = aSerializer.GetBool(aSerializer, Comic.VLDLevelZodudoduzComic.itsIsWatchingComicMember, false);
            HasSeenComic = aSerializer.GetBool(aSerializer, itsHasSeenComicMember, false);
            itsHasSeenRank6BeginDialogue = aSerializer.GetBool(aSerializer, itsHasSeenRank6BeginDialogueMember, false);
            // Armed only if the narrator has not yet run and the comic was seen. With HasSeenComic
            // false the place stays quiet until EnableFirstQuestLocationAfterComic sets it.
            if (itsFirstQuestLocationAfterComic is { } aPlace)
                aPlace.itsAutoStart = aPlace.itsNEEDAUTOSTART && HasSeenComic;
        });
    }

    private static VLDInterfaceQuestBriefing? Briefing => ComponentRegistry.Find<VLDInterfaceQuestBriefing>();

    public override void StartLevel()
    {
        base.StartLevel();
        // Without the serializer the flags still hold their defaults, which would look like a
        // first visit, so nothing is started.
        if (itsModuleSerializer is null)
            return;
        // Tested first, and returns, so no briefing or narration begins while the comic scene is
        // being loaded.
        if (itsIsWatchingComic)
        {
            theLog.Info("Open Comic!");
            ComponentRegistry.Find<VLDModuleSceneLoader>()?.LoadLevelAtDefaulHotspot(itsComicScene);
            return;
        }
        if (itsHasSeenRank6BeginDialogue)
            RunWhenLoaded(AfterComicIfOwed);
        else
            RunWhenLoaded(FirstVisit);
    }

    private void AfterComicIfOwed()
    {
        if (Briefing is { MustSeeComicShareable: true })
        {
            AfterComicScene();
            return;
        }
        // The comic forbids the HUD and only its rank close allows it again; without one it would stay off.
        AllowHUD();
    }

    private void FirstVisit()
    {
        // The list pattern needs at least one quest; with no module, no such part of the game or
        // an empty list the last used quest stays as it was, and the dialogue starts all the same.
        if (ComponentRegistry.Find<VLDModuleQuests>() is { } aQuests
            && aQuests.GetPartOfGame(typeof(PartOfGameZodudoduz)) is { itsQuests: [var aFirst, ..] })
            aQuests.SetLastUsedQuest(aFirst.itsID);
        StartRank6Dialogue();
    }

    /// <summary>
    /// Runs the step at once if there is no loader or it is idle, otherwise keeps it for
    /// OnFinishedLoading. Remove before Add keeps a second call from leaving the handler registered
    /// twice.
    /// </summary>
    private void RunWhenLoaded(Action theStep)
    {
        if (ComponentRegistry.Find<VLDModuleSceneLoader>() is not { IsLoading: true } aLoader)
        {
            theStep();
            return;
        }
        itsPendingEntry = theStep;
        aLoader.itsOnFinishedLoadingScenes.Remove(OnFinishedLoading);
        aLoader.itsOnFinishedLoadingScenes.Add(OnFinishedLoading);
    }

    private void OnFinishedLoading(object? theSender, EventArgs theArgs)
    {
        ComponentRegistry.Find<VLDModuleSceneLoader>()?.itsOnFinishedLoadingScenes.Remove(OnFinishedLoading);
        // The field is cleared before the step runs, so the step cannot run twice and may itself
        // queue a new one.
        var aStep = itsPendingEntry;
        itsPendingEntry = null;
        if (!IsDestroyed)
            aStep?.Invoke();
    }

    /// <summary>
    /// Takes the level's handlers off the loader and the briefing, which are found through the
    /// registry and could otherwise call into a destroyed level.
    /// </summary>
    protected override void ComponentDestroy()
    {
        ComponentRegistry.Find<VLDModuleSceneLoader>()?.itsOnFinishedLoadingScenes.Remove(OnFinishedLoading);
        if (Briefing is { } aBriefing)
        {
            aBriefing.itsOnClose.Remove(AfterRank6QuestBriefing);
            aBriefing.itsOnClose.Remove(EnableFirstQuestLocationAfterComic);
        }
        base.ComponentDestroy();
    }

    public void StartRank6Dialogue()
    {
        if (Briefing is not { } aBriefing)
        {
            AfterRank6QuestBriefing(this, EventArgs.Empty);
            return;
        }
        aBriefing.itsOnClose.Remove(AfterRank6QuestBriefing);
        aBriefing.itsOnClose.Add(AfterRank6QuestBriefing);
        aBriefing.ShowRankScreenZodudoduzBegin();
    }

    /// <summary>The begin screen closed: only now is it seen, so a quit during it shows it again and still leads to the narration.</summary>
    public void AfterRank6QuestBriefing(object? theSender, EventArgs theArgs)
    {
        Briefing?.itsOnClose.Remove(AfterRank6QuestBriefing);
        itsHasSeenRank6BeginDialogue = true;
        itsModuleSerializer?.SetBool(itsModuleSerializer, itsHasSeenRank6BeginDialogueMember, true);
        itsStartQuestLocation?.itsNarratorObject?.StartDialogueProcess();
    }

    public void AfterComicScene()
    {
        // Stored before the rank close is shown, and set before the close handler reads it:
        // EnableFirstQuestLocationAfterComic copies HasSeenComic into the place's itsAutoStart.
        HasSeenComic = true;
        itsModuleSerializer?.SetBool(itsModuleSerializer, itsHasSeenComicMember, true);
        theLog.Info("ShowRankClose");
        if (Briefing is not { } aBriefing)
        {
            EnableFirstQuestLocationAfterComic(this, EventArgs.Empty);
            return;
        }
        aBriefing.itsOnClose.Remove(EnableFirstQuestLocationAfterComic);
        aBriefing.itsOnClose.Add(EnableFirstQuestLocationAfterComic);
        aBriefing.ShowRankCloseAfterComic();
    }

    public void EnableFirstQuestLocationAfterComic(object? theSender, EventArgs theArgs)
    {
        Briefing?.itsOnClose.Remove(EnableFirstQuestLocationAfterComic);
        if (itsFirstQuestLocationAfterComic is { } aPlace)
            aPlace.itsAutoStart = HasSeenComic;
        AllowHUD();
    }

    private static void AllowHUD()
    {
        // A HUD that is already allowed is left alone, even if it is switched off at the moment;
        // otherwise it is allowed first and then enabled.
        if (ComponentRegistry.Find<VLDModuleHUD>() is not { } aHud || aHud.itsVLDModuleHUDData.itsAllowHUD)
            return;
        aHud.AllowHUD();
        aHud.EnableHUD();
    }
}
