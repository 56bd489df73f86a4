/*
 * Connects the quest parts to the serializer and the lexicon and runs the savegame cycle of load,
 * reload and reset. SetUp fills the part list and waits for both modules before the parts are
 * initialised. Reload calls Load, which restores the three quest ids and may open the start
 * cluster, and then opens words and exercises for the current quests. A corruption flag, raised
 * through SetCorruptSavegameAlert, cuts both methods short.
 */
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Tutorials;
using Zandor.Words;

namespace Zandor.City.Quests;

/// <summary>
/// The quests module: holds the game parts (main game, then campus), forwards every request to
/// the part that owns the quest, keeps the last used, opened and closed quest and raises the
/// quest events.
/// </summary>
public partial class VLDModuleQuests : AModuleGoogleSpreadSheetSync
{
    private static readonly LogSource theLog = new(nameof(VLDModuleQuests));

    public sealed class VLDModuleQuestsData
    {
        /// <summary>Main game first, then the campus.</summary>
        public List<PartOfGameQuests> itsGameParts = new();
    }

    public VLDModuleQuestsData itsVLDModuleQuestsData = new();
    public VLDModuleSerializer? itsVLDModuleSerializer;
    public VLDModuleLexicon? itsVLDModuleLexicon;

    /// <summary>The word-streak tracker beside the module.</summary>
    public Zandor.Progression.VLDWordStreak? itsWordStreak;

    public string itsLastOpenedQuest = "";
    public string itsLastClosedQuest = "";

    public MulticastEvent itsOnChanged = new();
    public MulticastEvent itsOnNewQuestOpened = new();
    public MulticastEvent itsOnShowReward = new();
    public MulticastEvent itsOnOpenNewCluster = new();
    public MulticastEvent itsOnCloseQuest = new();
    public MulticastEvent itsOnFinishedAllCluster = new();
    public MulticastEvent itsOnReloaded = new();
    public MulticastEvent itsOnFinishedPart = new();

    /// <summary>
    /// Load clears it first and SetCorruptSavegameAlert raises it, so after a load it tells how
    /// that load went.
    /// </summary>
    private bool itsHasCorruptSaveGame;

    public bool HasCorruptSaveGame => itsHasCorruptSaveGame;

    /// <summary>Whether a reload has read the quest states since the last reset: counts taken before are of the content alone.</summary>
    public bool IsLoaded { get; private set; }

    private List<PartOfGameQuests> Parts => itsVLDModuleQuestsData.itsGameParts;

    /// <summary>Once the serializer and then the lexicon are there, the lexicon registers every context with its quest.</summary>
    protected override void SetUp()
    {
        base.SetUp();
        // Parts already present in the data are kept; adding to a filled list would double them.
        if (Parts.Count == 0)
            AddPartsFromLists();
        // Makes the per-part lookup point at the lists the components hold, with an empty list for
        // a part that is absent. It has to follow AddPartsFromLists, which reads the same lookup
        // in the other direction.
        itsQuestsOfParts[PartOfGameType.Maingame] = GetPartOfGame(typeof(PartOfGameMaingame))?.itsQuests ?? new();
        itsQuestsOfParts[PartOfGameType.Zodudoduz] = GetPartOfGame(typeof(PartOfGameZodudoduz))?.itsQuests ?? new();
        // The wait for the lexicon is nested in the wait for the serializer, because
        // OnVLDModuleLexiconRegistered passes itsVLDModuleSerializer on to the parts without a
        // null check.
        ComponentRegistry.WhenRegistered<VLDModuleSerializer>(s =>
        {
            itsVLDModuleSerializer = (VLDModuleSerializer)s.Component;
            ComponentRegistry.WhenRegistered<VLDModuleLexicon>(l => OnVLDModuleLexiconRegistered((VLDModuleLexicon)l.Component));
        });
    }

    /// <summary>A module built without part components gets them from the per-part quest lists.</summary>
    private void AddPartsFromLists()
    {
        Parts.Add(Owner.AddComponent<PartOfGameMaingame>(p => p.itsQuests = itsQuestsOfParts[PartOfGameType.Maingame]));
        Parts.Add(Owner.AddComponent<PartOfGameZodudoduz>(p => p.itsQuests = itsQuestsOfParts[PartOfGameType.Zodudoduz]));
    }

    private void OnVLDModuleLexiconRegistered(VLDModuleLexicon theLexicon)
    {
        theLog.Info("OnVLDModuleLexiconRegistered");
        itsVLDModuleLexicon = theLexicon;
        theLexicon.RegisterWordsToDependencies();
        foreach (var aPart in Parts)
        {
            aPart.Init(itsVLDModuleSerializer!, theLexicon, this);
            // Removing the handler before adding it keeps a single subscription per part if the
            // lexicon registers again; otherwise itsOnFinishedPart would fire twice for one
            // finish.
            aPart.itsOnFinished.Remove(OnFinishedPart);
            aPart.itsOnFinished.Add(OnFinishedPart);
        }
    }

    /// <summary>
    /// Raises the flag without stopping anything itself. Load looks at the flag once all parts are
    /// read, and Reload then brings up the validate alert.
    /// </summary>
    public void SetCorruptSavegameAlert()
    {
        theLog.Error("SET SAVEGAME IS CORRUPT");
        itsHasCorruptSaveGame = true;
    }

    /// <summary>
    /// Found on first use, so Load also works before the registration callback has delivered the
    /// serializer. A failed search is not remembered; the next access tries again.
    /// </summary>
    private VLDModuleSerializer? Serializer => itsVLDModuleSerializer ??= ComponentRegistry.Find<VLDModuleSerializer>();

    /// <summary>
    /// Null without a serializer, in which case Load leaves the three quest ids as they are.
    /// </summary>
    private StoredMembers? Members => Serializer is { } aSerializer ? new StoredMembers(aSerializer, this) : null;

    /// <summary>
    /// Reads the parts first, then the quest ids, which are blanked when all clusters are finished.
    /// What follows depends on the outcome: a corrupt savegame ends the load, an old one is
    /// converted, and a main game that has not begun gets its start cluster.
    /// </summary>
    public void Load()
    {
        itsHasCorruptSaveGame = false;
        foreach (var aPart in Parts)
            aPart.Load();
        var anOld = false;
        if (FinishedAllCluster())
        {
            (itsLastUsedQuest, itsLastClosedQuest, itsLastOpenedQuest) = ("", "", "");
        }
        else if (Members is { } aMembers)
        {
            itsLastUsedQuest = aMembers.Text(nameof(itsLastUsedQuest), "");
            itsLastClosedQuest = aMembers.Text(nameof(itsLastClosedQuest), "");
            itsLastOpenedQuest = aMembers.Text(nameof(itsLastOpenedQuest), "");
            // Recognises a savegame that has a last used quest but no last opened one. With both
            // ids empty, as in a new game, this stays false and nothing is converted.
            anOld = itsLastUsedQuest.Length > 0 && itsLastOpenedQuest.Length == 0;
        }
        // Checked after all parts are read but before the steps below, so no cluster is opened and
        // no savegame version is set on top of corrupt data.
        if (itsHasCorruptSaveGame)
        {
            theLog.Error("SAVEGAME CORRUPT!!");
            return;
        }
        if (anOld)
        {
            // The order matters: the old last used id is recorded as closed before the last call
            // replaces it. itsLastOpenedQuest was read as empty on this path, so that last call
            // passes on whatever opening the cluster has left there.
            OpenClusterOfOldSavegameByQuestID(itsLastUsedQuest);
            SetLastClosedQuest(itsLastUsedQuest);
            SetLastUsedQuest(itsLastOpenedQuest);
        }
        // An existing main part must be unfinished, have no open quest in the module and have a
        // start cluster that is neither open nor completed. Progress of any of these kinds keeps
        // the lexicon from being reset.
        if (GetPartOfGame(typeof(PartOfGameMaingame)) is { } aMain && !aMain.Finished && !IsAnyQuestOpen() && !aMain.IsStartClusterOpenOrCompleted())
        {
            // The reset precedes the opening of the start cluster, so it cannot undo what the
            // opening does to the words.
            itsVLDModuleLexicon?.Reset();
            Serializer?.SetSavegameVersion();
            OpenStartClusterMainGame();
        }
    }

    /// <summary>A corrupt savegame stops before any word opens and leaves the validate alert open to repair it.</summary>
    public override void Reload()
    {
        base.Reload();
        Load();
        // Set before the corruption check, so it is true for a corrupt savegame too. Code that
        // needs usable quest states must ask HasCorruptSaveGame as well.
        IsLoaded = true;
        if (itsHasCorruptSaveGame)
        {
            // The IsAlertShown test keeps repeated reloads from opening the same alert again while
            // the player still has it in front of them.
            if (ComponentRegistry.Find<VLDMetaMenuOverlays>() is { } anOverlays && !anOverlays.IsAlertShown(VLDMetaMenuOverlays.eAlert.eOnValidateSaveGame))
                anOverlays.OpenAlert(VLDMetaMenuOverlays.eAlert.eOnValidateSaveGame, "", "");
            return;
        }
        if (!FinishedAllCluster())
        {
            OpenWordsByCurrentQuests();
            OpenExercisesByCurrentQuests();
            itsWordStreak?.LoadWordStreaks(this);
        }
        // Raised after words and exercises are open, so listeners that read them see the finished
        // state. A corrupt savegame does not get this far.
        itsOnChanged.Trigger(this);
        itsOnReloaded.Trigger(this);
        // The pattern matches when no tutorial module is found as well as when it is inactive. A
        // running tutorial keeps the camera controller from being enabled here.
        if (ComponentRegistry.Find<VLDModuleTutorials>() is not { IsActive: true })
            ComponentRegistry.Find<VLDModuleCameraController>()?.EnableCameraController();
    }

    public override void Reset()
    {
        base.Reset();
        IsLoaded = false;
        foreach (var aPart in Parts)
            aPart.Reset();
        (itsLastUsedQuest, itsLastClosedQuest, itsLastOpenedQuest) = ("", "", "");
        itsWordStreak?.ResetComponent();
        ComponentRegistry.Find<VLDInterfaceQuest>()?.Reset();
        // Comes last, so that listeners such as VLDQuestState evaluate the parts and ids after
        // they were reset.
        itsOnChanged.Trigger(this);
    }

    /// <summary>
    /// Passes the part on as sender, so a listener can tell which one finished. Any other sender is
    /// ignored.
    /// </summary>
    public void OnFinishedPart(object? theSender, EventArgs theArgs)
    {
        if (theSender is PartOfGameQuests)
            itsOnFinishedPart.Trigger(theSender);
    }
}
