using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using G = Zandor.Minigames.VLDMinigameGUIStates;

namespace Zandor.Minigames;

/// <summary>The view of a game that was given up or ran out of time, told from the viewer's side.</summary>
public class VLDMinigameCoopInterruptScreen : VLDMinigameCoopScreenBase
{
    public sealed class InterruptData
    {
        public string itsYourTimeOut = "";
        public string itsOtherTimeOut = "";
        public string itsYourAborted = "";
        public string itsOtherAborted = "";
    }

    public sealed class InterruptIcons
    {
        public GameObject? itsAbortIcon;
        public GameObject? itsTimeOutIcon;
    }

    public InterruptData itsData = new();
    public InterruptIcons itsDataIcons = new();
    public List<string> itsHeaderIDs = new();
    public int aUsedIdx;

    protected override void Awake() => BuildHeaderIDs();

    private void BuildHeaderIDs() =>
        itsHeaderIDs = [itsData.itsYourAborted, itsData.itsOtherAborted, itsData.itsYourTimeOut, itsData.itsOtherTimeOut];

    /// <summary>The headline for a state and the viewer's player number; -1 for a state that is no interruption.</summary>
    public static int HeadlineIndex(int theState, int theOwn) => (theState, theOwn == 2) switch
    {
        (3, false) or (4, true) => 0,
        (3, true) or (4, false) => 1,
        (9, false) or (10, true) => 2,
        (9, true) or (10, false) => 3,
        _ => -1,
    };

    public override void Init()
    {
        if (itsHeaderIDs.Count < 4 || itsHeaderIDs.All(string.IsNullOrEmpty))
            BuildHeaderIDs();
        var anIndex = HeadlineIndex(GetMinigameState(), Coop?.Minigame?.itsYourPlayerNumber ?? 1);
        if (anIndex >= 0)
            aUsedIdx = anIndex;
        var aText = ComponentRegistry.Find<ModuleLocalization>()?.GetLocalization(itsHeaderIDs[aUsedIdx]) ?? itsHeaderIDs[aUsedIdx];
        if (itsHeadline is { } aLabel)
            aLabel.Text = aText.Replace(VLDStringReplacement.GetNickname(), TeammateName, StringComparison.Ordinal);
        itsDataIcons.itsAbortIcon?.SetActive(aUsedIdx < 2);
        itsDataIcons.itsTimeOutIcon?.SetActive(aUsedIdx >= 2);
    }

    public void OnContinue()
    {
        Track("Player closed game result, opening scores");
        if (Coop is not { } aCoop)
            return;
        aCoop.itsGUIStateIDX = aCoop.GetGUIStateIDX(G.YourOverallScores);
        aCoop.TEMP_ShowScreen(G.YourOverallScores);
    }
}
