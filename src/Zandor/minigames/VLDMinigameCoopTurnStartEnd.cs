using Zandor.Engine.Scenes;
using CardAnswerState = Zandor.Minigames.VLDMinigameCoop.CardAnswerState;
using G = Zandor.Minigames.VLDMinigameGUIStates;

namespace Zandor.Minigames;

/// <summary>The turn's start and end views: the game's four stacks and the point row, with the behaviour of the GUI state.</summary>
public class VLDMinigameCoopTurnStartEnd : VLDMinigameCoopScreenBase
{
    public const int itsStacks = 4;

    public sealed class TurnStartEndData
    {
        public VLDSceneBehaviorBeforeAnswering? itsBeforeAnsweringBehavior;
        public VLDSceneBehaviorAfterAnswering? itsAfterAnsweringBehavior;
        public VLDSceneBehaviorAfterChooseQuestions? itsAfterSetQuestionsBehavior;
        public MGCoopStats? itsStats;
        public MGCoopCardStack?[] itsCardStacks = [];
        public GameObject? itsAudioController;
    }

    public TurnStartEndData itsData = new();
    public Dictionary<G, Action> itsButtonBehavior = new();
    public Action? CardStackInitAction;

    public override void Init()
    {
        var aCoop = Coop;
        itsData.itsStats?.Init(aCoop?.Scores ?? [], aCoop?.Minigame?.itsYourPlayerNumber != 2);
        SetCurrentBehavior(aCoop?.GUIState ?? G.ChooseGame);
        CardStackInitAction?.Invoke();
    }

    public void SetCurrentBehavior(G theState)
    {
        var d = itsData;
        itsLastSceneBehavior = itsCurrentSceneBehavior;
        itsLastSceneBehavior?.CloseButtons();
        CardStackInitAction = InitCardStacks;
        d.itsAudioController?.SetActive(false);
        switch (theState)
        {
            case G.RoundScoreAfterChoosingQuestions:
                itsCurrentSceneBehavior = d.itsAfterSetQuestionsBehavior;
                CardStackInitAction += EnableMarker;
                break;
            case G.RoundScoreAfterGameplay:
                itsCurrentSceneBehavior = d.itsAfterAnsweringBehavior;
                break;
            case G.RoundScoreBeforeGameplay:
                itsCurrentSceneBehavior = d.itsBeforeAnsweringBehavior;
                d.itsAudioController?.SetActive(true);
                CardStackInitAction += EnableMarker;
                break;
        }
        itsCurrentSceneBehavior?.Init(this);
    }

    public void InitCardStacks()
    {
        var aStacks = Coop?.GetNumberOfStacks() ?? 0;
        for (var k = 0; k < itsData.itsCardStacks.Length; k++)
        {
            if (itsData.itsCardStacks[k] is not { } aStack)
                continue;
            if (k < aStacks)
                InitStack(aStack, k);
            else
                aStack.HideAllCards();
        }
    }

    public void InitStack(MGCoopCardStack theStack, int theIndex)
    {
        var aCodes = Coop?.GetCardCodesFromSpecificStack(theIndex) ?? new int[VLDMinigameCoop.CARDSTACKSIZE];
        var aGames = aCodes.Select(VLDMinigameCoop.GetCardValue).ToArray();
        var aStates = aCodes.Select(VLDMinigameCoop.GetAnswerState).ToArray();
        var aMine = (Coop?.IsPlayerOne() ?? true) ^ (theIndex % 2 == 1);
        theStack.Init(aGames[0], aGames[1], aGames[2], aGames[3], aGames[4], aStates[0], aStates[1], aStates[2], aStates[3], aStates[4],
            aMine, aStates[0] != CardAnswerState.Unanswered);
        theStack.ShowAllCards();
    }

    private MGCoopCardStack? LastStack
    {
        get
        {
            var aLast = (Coop?.GetNumberOfStacks() ?? 0) - 1;
            return aLast >= 0 && aLast < itsData.itsCardStacks.Length ? itsData.itsCardStacks[aLast] : null;
        }
    }

    public void EnableMarker() => LastStack?.ShowMarker();

    public void DisableIconsAtLastStack() => LastStack?.HideAllIcons();

    public void EnableEPIcons()
    {
        var aStacks = Coop?.GetNumberOfStacks() ?? 0;
        for (var k = 0; k < Math.Min(aStacks, itsData.itsCardStacks.Length); k++)
            itsData.itsCardStacks[k]?.SetEP();
    }

    public void HideStacks() => SetStacksActive(false);

    public void ShowStacks() => SetStacksActive(true);

    private void SetStacksActive(bool theActive)
    {
        foreach (var aStack in itsData.itsCardStacks)
            aStack?.Owner.SetActive(theActive);
    }
}
