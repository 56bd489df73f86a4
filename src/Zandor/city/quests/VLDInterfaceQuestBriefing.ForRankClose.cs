/*
 * Holds the state that the briefing overlay and its rank close share: the flags that decide what a
 * close request does, the sub-screen in view, and the modules reached through the registry.
 * `SetUp` fills the module references as each one registers, so until then they are null and
 * callers must allow for that. Dialogue keys are gathered by prefix only when first asked for.
 */
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Progression;
using Zandor.Ui;
using Zandor.Ui.Shell;

namespace Zandor.City.Quests;

/// <summary>
/// Members of the briefing's main part that the rank close calls, until that part lands: the
/// small ones behave as the briefing does, the large ones log one line naming the call.
/// </summary>
public partial class VLDInterfaceQuestBriefing
{
    public sealed class VLDInterfaceStoryScreen_Data
    {
        public GameObject? itsContainer;
    }

    /// <summary>The dialogue keys of one prefix: German lines end in "Default", the others are the support lines; both sorted.</summary>
    public sealed class VincentAndJayden(string thePrefix)
    {
        public string itsPrefix = thePrefix;
        public List<string> itsJaydenIDs = new();
        public List<string> itsVincentIDs = new();

        public string DialoguePrefix => itsPrefix;

        public string[] Jayden()
        {
            // An empty list counts as not loaded. A prefix without keys for this speaker is
            // therefore looked up again at every call, which also lets texts that arrive late be
            // found.
            if (itsJaydenIDs.Count == 0)
                InitLists();
            return itsJaydenIDs.ToArray();
        }

        public string[] Vincent()
        {
            if (itsVincentIDs.Count == 0)
                InitLists();
            return itsVincentIDs.ToArray();
        }

        private void InitLists()
        {
            // Both lists are cleared because either getter may start the load while the other list
            // is already filled; without this its keys would double.
            itsJaydenIDs.Clear();
            itsVincentIDs.Clear();
            // The ending is matched case-sensitively, so a key ending in "default" counts as a
            // support line. Without a localization module both lists stay empty.
            foreach (var anID in ComponentRegistry.Find<ModuleLocalization>()?.GetDialogue(itsPrefix) ?? new List<string>())
                (anID.EndsWith("Default", StringComparison.Ordinal) ? itsJaydenIDs : itsVincentIDs).Add(anID);
            itsJaydenIDs.Sort(StringComparer.Ordinal);
            itsVincentIDs.Sort(StringComparer.Ordinal);
        }
    }

    /// <summary>
    /// True means the quest list is the current sub-screen, false the story screen; a full close
    /// animates the matching container away.
    /// </summary>
    public bool itsShowQB = true;
    /// <summary>
    /// `CloseShareable` does nothing unless this is set.
    /// </summary>
    public bool itsShowShareables;
    public bool isEnabled;
    /// <summary>
    /// Lets a close request skip the pending rank close, the shareables and the running dialogue,
    /// and go straight to the full close.
    /// </summary>
    public bool itsCloseAfterMainGame;
    public bool itsTriggeredFromWhatsNext;
    /// <summary>
    /// Marks a rank close as pending: the next close request starts it instead of closing the
    /// overlay.
    /// </summary>
    public bool itsShowRankCloseInsteadOfClose;
    public GameObject? itsBackgroundSprite;
    public GameObject? itsBackground;
    public VLDQuestbriefingDialogue? itsQBDialogue;
    public VLDInterfaceContinueNotice? itsContinueNotice;
    public MulticastEvent itsOnClose = new();
    public VLDInterfaceStoryScreen_Data itsStoryScreenData = new();

    public VLDModuleQuests? itsModuleQuests;
    public VLDDialogueScreen? itsDialogueScreen;
    public ModuleTwitter? itsModuleTwitter;
    public ModuleFacebook? itsModuleFacebook;
    public VLDModuleAnalytics? itsVLDModuleAnalytics;
    public ModuleLocalization? itsModuleLocalization;
    public VLDModuleAchievement? itsVLDModuleAchievement;
    public VLDModuleSerializer? itsModuleSerializer;

    protected override void SetUp()
    {
        ComponentRegistry.WhenRegistered<VLDModuleQuests>(a =>
        {
            itsModuleQuests = (VLDModuleQuests)a.Component;
            // Removing before adding keeps a single subscription should the callback run again; a
            // second one would start the rank close twice.
            itsModuleQuests.itsOnFinishedPart.Remove(ShowRankClose);
            itsModuleQuests.itsOnFinishedPart.Add(ShowRankClose);
        });
        ComponentRegistry.WhenRegistered<VLDDialogueScreen>(a => itsDialogueScreen = (VLDDialogueScreen)a.Component);
        ComponentRegistry.WhenRegistered<ModuleTwitter>(a => itsModuleTwitter = (ModuleTwitter)a.Component);
        ComponentRegistry.WhenRegistered<ModuleFacebook>(a => itsModuleFacebook = (ModuleFacebook)a.Component);
        ComponentRegistry.WhenRegistered<ModuleLocalization>(a => itsModuleLocalization = (ModuleLocalization)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleAnalytics>(a => itsVLDModuleAnalytics = (VLDModuleAnalytics)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleAchievement>(a => itsVLDModuleAchievement = (VLDModuleAchievement)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleSerializer>(a => itsModuleSerializer = (VLDModuleSerializer)a.Component);
        itsTriggeredFromWhatsNext = false;
        itsShowRankCloseInsteadOfClose = false;
    }

    public override void Open() => theLog.Info("Open");

    /// <summary>Every drag of the camera asks every screen to close: a closed overlay says nothing.</summary>
    public override void Close()
    {
        if (isEnabled)
            theLog.Info("Close");
    }

    /// <summary>
    /// Takes camera control and HUD away while the overlay is up. `FullClose` gives both back, so a
    /// path that leaves the overlay without it must do the same.
    /// </summary>
    public void CloseStuff()
    {
        ComponentRegistry.Find<VLDModuleCameraController>()?.DisableCameraController();
        if (ComponentRegistry.Find<VLDModuleHUD>() is { } aHud)
        {
            aHud.DisableHUD();
            aHud.ForbidHUD();
        }
    }

    /// <summary>Flips to the other sub-screen; the switch routine itself is the main part's.</summary>
    public void SwitchData()
    {
        if (itsContinueNotice is { } aNotice)
        {
            // The notice type follows `itsShowShareables` as it stands now, so a caller that wants
            // the Close notice clears the flag before calling.
            aNotice.itsData.itsNoticeType = itsShowShareables ? VLDInterfaceContinueNotice.ContinueNoticeType.Continue : VLDInterfaceContinueNotice.ContinueNoticeType.Close;
            aNotice.Reset();
        }
        // With every cluster finished there is nothing to flip to, so the request becomes a close
        // and `itsShowQB` keeps its value. A missing quests module counts as not finished.
        if (itsModuleQuests?.FinishedAllCluster() == true)
        {
            Close();
            return;
        }
        itsShowQB = !itsShowQB;
        theLog.Info("SwitchData");
    }

    /// <summary>
    /// `FullClose` hands this method's name to `Invoke` with the background's closing time as the
    /// delay, so it has to work without arguments.
    /// </summary>
    public void TriggerCloseDelegate() => itsOnClose.Trigger(this);
}
