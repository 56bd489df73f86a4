using Zandor.Engine.Scenes;
using Zandor.Ui;
using Zandor.Ui.Shell;

namespace Zandor.City.Quests;

/// <summary>The rank-close members the briefing calls, until the rank close itself is built.</summary>
public partial class VLDInterfaceQuestBriefing
{
    public sealed class VLDInterfaceShareables_Data
    {
        public GameObject? itsContainer;

        public void Show(bool theState) => itsContainer?.SetActive(theState);
    }

    public VLDInterfaceShareables_Data itsShareablesData = new();

    public void ShowRankClose(object? theSender, EventArgs theArgs)
    {
        itsShowRankCloseInsteadOfClose = true;
        DoShowRankClose();
    }

    public void DoShowRankClose()
    {
        theLog.Info("DoShowRankClose: the rank close is not built yet");
        itsShowRankCloseInsteadOfClose = false;
    }

    public void ShowRankClosingDialogue() => theLog.Info("ShowRankClosingDialogue: the rank close is not built yet");

    /// <summary>On to the story screen of the new rank; the end of a game part is left to the rank close.</summary>
    public void CloseShareable()
    {
        if (!itsShowShareables)
            return;
        itsQBDialogue?.ShowBubbles(false, true);
        VLDAnimator.Animate(itsShareablesData.itsContainer, false, true);
        ResetNotice(VLDInterfaceContinueNotice.ContinueNoticeType.Close);
        SwitchData();
    }
}
