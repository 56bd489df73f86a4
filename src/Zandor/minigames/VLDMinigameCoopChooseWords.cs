using System.Collections;
using Zandor.Core;
using Zandor.Engine;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Timing;
using Zandor.Engine.Widgets;
using Zandor.Words;

namespace Zandor.Minigames;

/// <summary>
/// The word choice: five picks, one from each block of the word pool, each offering four of the
/// partner's words; its next-screen event carries the question types of the chosen stack.
/// </summary>
public class VLDMinigameCoopChooseWords : VLDMinigameCoopScreenBase
{
    public const float itsVoiceDelay = 0.3f;
    public const int itsPicks = 5;

    private static readonly LogSource theLog = new(nameof(VLDMinigameCoopChooseWords));

    public sealed class ChooseWordsScreenData
    {
        public MGCoopStats? itsStats;
        public MGCoopCard?[] itsCards = [];
        public MGCoopCardStack? itsCardStack;
        public TextureWidget? itsPlayerPic;
    }

    /// <summary>Raised by a tapped choice card, with the card as sender.</summary>
    public MulticastEvent itsOnChooseQuestion = new();

    public string HeadlineID = "";
    public string itsCardTurnSoundID = "";
    public ChooseWordsScreenData itsData = new();
    public int itsPickIdx = -1;
    public ModuleSound? itsModuleSound;

    private bool itsIsSetUp;

    private ModuleSound? Sound => itsModuleSound ??= ComponentRegistry.Find<ModuleSound>();

    protected override void Awake() => SetUpOnce();

    private void SetUpOnce()
    {
        if (itsIsSetUp)
            return;
        itsIsSetUp = true;
        foreach (var aCard in itsData.itsCards)
            aCard?.Owner.SetActive(true);
        itsOnChooseQuestion.Add(OnChooseQuestion);
        if (itsData.itsCardStack is { } aStack)
        {
            aStack.itsMine = true;
            aStack.HideAllCards();
            aStack.HideAllIcons();
        }
    }

    public override void Init()
    {
        SetUpOnce();
        var aCoop = Coop;
        itsData.itsStats?.Init(aCoop?.Scores ?? [], aCoop?.Minigame?.itsYourPlayerNumber != 2);
        SetHeadline();
        itsPickIdx = -1;
        NextRound();
    }

    public void SetHeadline()
    {
        var aText = ComponentRegistry.Find<ModuleLocalization>()?.GetLocalization(HeadlineID) ?? HeadlineID;
        var aName = Coop?.Minigame?.itsOtherPlayer?.itsNickname ?? "";
        if (itsHeadline is { } aLabel)
            aLabel.Text = aText.Replace(VLDStringReplacement.GetNumber(), itsPicks.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)
                .Replace(VLDStringReplacement.GetNickname(), aName, StringComparison.Ordinal);
        if (itsData.itsPlayerPic is { } aPicture)
            aPicture.Texture = ComponentRegistry.Find<VLDModuleMinigames>()?.CurrentOtherPlayer?.ImageTexture;
    }

    public void NextRound()
    {
        var aWasLast = itsPickIdx >= itsPicks - 1;
        itsPickIdx++;
        if (aWasLast)
        {
            OnReachedMaxCards();
            return;
        }
        Coop?.Wordpool?.SetValidBlock(itsPickIdx);
        if (itsData.itsCardStack is { } aStack && aStack.IsFull())
            return;
        CreateNewCards();
    }

    public void CreateNewCards()
    {
        var aPool = Coop?.Wordpool;
        var aCards = itsData.itsCards.OfType<MGCoopCard>().ToList();
        // The four cards trade places, so a block's order on screen does not give away its question types.
        var aRandom = GameEngine.Current.Random;
        for (var i = aCards.Count - 1; i > 0; i--)
        {
            var j = aRandom.Range(0, i + 1);
            (aCards[i], aCards[j]) = (aCards[j], aCards[i]);
        }
        for (var i = 0; i < aCards.Count; i++)
        {
            if (aPool is null)
                return;
            var aWord = aPool.GetWordFromCurrentBlock(i, false) ?? StandIn(aPool, i);
            aCards[i].Init(aWord, aPool.GetGameFromCurrentBlock(i), MGCoopCardState.completeSelectable, false, aPool.GetUsePluralFromCurrentBlock(i), i);
        }
    }

    // A partner word this lexicon lacks still makes a card: its id, without picture or voice.
    private static VLDEntityWordItem StandIn(VLDMinigameWordpool thePool, int thePosition)
    {
        var anIndex = thePool.itsCurrentBlock[Math.Clamp(thePosition, 0, thePool.itsCurrentBlock.Length - 1)];
        var anOwn = thePool.itsMinigame.itsYourPlayerNumber == 2 ? 2 : 1;
        var anID = anIndex < thePool.itsWordCards.Count ? thePool.itsWordCards[anIndex].WordOf(3 - anOwn) : "";
        return new VLDEntityWordItem { itsID = anID, itsWordVariants = WordVariants.OnlySingular };
    }

    public void OnChooseQuestion(object? theSender, EventArgs theArgs)
    {
        if (theSender is not MGCoopCard aCard || itsPickIdx < 0 || itsPickIdx >= itsPicks)
            return;
        if (itsCardTurnSoundID.Length > 0)
            Sound?.PlayOneShotSFX(itsCardTurnSoundID);
        itsData.itsStats?.AddPreviewPoints(aCard.Points, true);
        itsData.itsCardStack?.AddCard(aCard.Game);
        Coop?.Wordpool?.SetUsed(aCard.itsBlockIDX);
        if (aCard.itsWordObject is { } aWord)
        {
            var aVoice = aCard.UsePlural ? aWord.itsPluralSoundID : aWord.itsSingularSoundID;
            StopRoutine(nameof(PlayWordSound));
            if (aVoice.Length > 0)
                StartRoutine(PlayWordSound(aVoice));
        }
        NextRound();
    }

    public IEnumerator PlayWordSound(string theSoundID)
    {
        yield return Wait.Seconds(itsVoiceDelay);
        Sound?.PlayVoiceOutput(theSoundID);
    }

    public void OnReachedMaxCards()
    {
        foreach (var aCard in itsData.itsCards)
            aCard?.Owner.SetActive(false);
        Coop?.Wordpool?.WriteRecordWords();
        var aTypes = itsData.itsCardStack?.itsCardStackData.itsCards.Select(c => c?.Game ?? 0).ToArray() ?? [];
        if (aTypes.Length != itsPicks)
            theLog.Warning("The chosen stack has " + aTypes.Length + " cards.");
        itsOnNextScreen.Trigger(aTypes);
    }
}
