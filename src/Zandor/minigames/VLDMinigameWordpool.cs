using System.Collections;
using System.Globalization;
using Zandor.Engine;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Words;

namespace Zandor.Minigames;

/// <summary>
/// The 35 word cards of one cooperative game: five blocks of four, one per card of a stack, and
/// fifteen spares that replace chosen cards. It reads itself from the game record's word list;
/// its changes reach the record only through <see cref="WriteRecordWords"/>, so a choice the
/// player leaves without continuing changes nothing.
/// </summary>
public class VLDMinigameWordpool : IEnumerable<WordCard>, IEnumerator<WordCard>
{
    public const int itsPoolSize = 35;
    public const int itsBlockCount = 5;
    public const int itsSpareStart = 20;
    public const int itsSpareOfTypeOneStart = 28;

    private static readonly LogSource theLog = new(nameof(VLDMinigameWordpool));

    public List<WordCard> itsWordCards = new(itsPoolSize);
    public List<int> PossibleIdx = new(itsPoolSize - itsSpareStart);
    public int[] itsCurrentBlock = new int[4];
    public VLDMinigame itsMinigame;
    public VLDModuleLexicon? itsModuleLexicon;
    public int itsBlocksize = 4;
    public int position = -1;

    public VLDMinigameWordpool(VLDMinigame theMinigame)
    {
        itsMinigame = theMinigame;
        itsModuleLexicon = ComponentRegistry.Find<VLDModuleLexicon>();
        LoadData();
    }

    /// <summary>Whether the lexicon offers the words a pool needs; a game needs this many of each player's.</summary>
    public static bool HasEnoughWords(VLDModuleLexicon? theLexicon) =>
        theLexicon?.GetWordItemsByDistributionKey(itsPoolSize, false) is not null;

    private int OwnNumber => itsMinigame.itsYourPlayerNumber == 2 ? 2 : 1;

    private int PartnerNumber => 3 - OwnNumber;

    /// <summary>Whether the pool holds all its cards, so that blocks and spares can be used.</summary>
    public bool IsComplete => itsWordCards.Count == itsPoolSize;

    public void LoadData()
    {
        itsWordCards.Clear();
        if (itsMinigame.itsWords is not { Length: > 0 } aTexts)
        {
            CreateWordPool();
            return;
        }
        foreach (var aText in aTexts)
            itsWordCards.Add(ParseWordCard(aText));
        if (!IsComplete)
            theLog.Warning($"The word pool of game {itsMinigame.itsGameID} holds {itsWordCards.Count} cards, not {itsPoolSize}.");
        if (itsWordCards.Count > 0 && itsWordCards[0].itsWordIDPlayer2.Length == 0 && OwnNumber == 2)
        {
            InitPlayer2Words();
            WriteRecordWords();
        }
    }

    public void InitPlayer1Words() => CreateWordPool();

    /// <summary>A new pool of the own words: five blocks by question type, eight spares of type 0, seven of type 1.</summary>
    public void CreateWordPool()
    {
        if (DrawOwnWords() is not { } aWords)
        {
            theLog.Warning($"Too few words for a cooperative word pool: {itsPoolSize} are needed.");
            return;
        }
        itsWordCards.Clear();
        itsWordCards.AddRange(NewCards(aWords.Select(w => w.itsID).ToList()));
        WriteRecordWords();
    }

    /// <summary>The cards of a new pool of 35 word ids: five blocks by question type, eight spares of type 0, seven of type 1.</summary>
    public static List<WordCard> NewCards(IReadOnlyList<string> theIDs)
    {
        var aCards = new List<WordCard>(itsPoolSize);
        for (var i = 0; i < itsPoolSize && i < theIDs.Count; i++)
            aCards.Add(new WordCard(theIDs[i], "", i < itsSpareStart ? i % 4 : i < itsSpareOfTypeOneStart ? 0 : 1));
        return aCards;
    }

    public void CreateWordBlock(int theBlock, IReadOnlyList<VLDEntityWordItem> theWords, int theSize)
    {
        for (var i = 0; i < theSize; i++)
            itsWordCards.Add(new WordCard(theWords[theBlock * theSize + i].itsID, "", i));
    }

    /// <summary>The invitee's words join the cards, each asked in the plural by chance; a word without a plural never is.</summary>
    public void InitPlayer2Words()
    {
        if (DrawOwnWords() is not { } aWords)
        {
            theLog.Warning($"Too few words to join the cooperative word pool of game {itsMinigame.itsGameID}: {itsPoolSize} are needed.");
            return;
        }
        if (aWords.Count != itsWordCards.Count)
        {
            theLog.Error("Something is Wrong...");
            return;
        }
        for (var i = 0; i < aWords.Count; i++)
            itsWordCards[i] = itsWordCards[i] with { itsWordIDPlayer2 = aWords[i].itsID, itsUsePlural = GameRandom.Range(0, 2) == 1 && aWords[i].itsPlural.Length > 0 };
    }

    private List<VLDEntityWordItem>? DrawOwnWords()
    {
        if (itsModuleLexicon?.GetWordItemsByDistributionKey(itsPoolSize, false) is not { } aWords)
            return null;
        GameRandom.Shuffle(aWords);
        return aWords;
    }

    public static WordCard ParseWordCard(string theText)
    {
        var aParts = theText.Split(';');
        if (aParts.Length < 4)
            theLog.Warning("A word card text lacks fields: '" + theText + "'");
        string Part(int i) => i < aParts.Length ? aParts[i] : "";
        if (!int.TryParse(Part(2), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var aType) && aParts.Length >= 3)
            theLog.Warning("A word card's question type is no number: '" + theText + "'");
        return new WordCard(Part(0), Part(1), aType, Part(3) == "True", aParts.Length == 5 && aParts[4] == "True");
    }

    public static string CreateWordCardString(WordCard theCard) =>
        string.Join(';', theCard.itsWordIDPlayer1, theCard.itsWordIDPlayer2, theCard.itsQuestionType.ToString(CultureInfo.InvariantCulture),
            theCard.itsUsed ? "True" : "False", theCard.itsUsePlural ? "True" : "False");

    public List<string> ToStringList() => itsWordCards.Select(CreateWordCardString).ToList();

    public string[] GetArray() => itsWordCards.Select(CreateWordCardString).ToArray();

    /// <summary>Puts the pool into the record's word list; the next save takes it to the server.</summary>
    public void WriteRecordWords()
    {
        if (itsWordCards.Count > 0)
            itsMinigame.itsWords = GetArray();
    }

    /// <summary>Makes the block current for a choice, its chosen cards swapped for spares.</summary>
    public void SetValidBlock(int theBlock)
    {
        if (!IsBlock(theBlock))
            return;
        for (var j = 0; j < itsBlocksize; j++)
        {
            var anIndex = theBlock * itsBlocksize + j;
            if (itsWordCards[anIndex].itsUsed)
                ReplaceWordCard(anIndex);
            itsCurrentBlock[j] = anIndex;
        }
    }

    public void SetBlock(int theBlock)
    {
        if (!IsBlock(theBlock))
            return;
        for (var j = 0; j < itsBlocksize; j++)
            itsCurrentBlock[j] = theBlock * itsBlocksize + j;
    }

    private bool IsBlock(int theBlock)
    {
        if (theBlock >= 0 && theBlock < itsBlockCount && (theBlock + 1) * itsBlocksize <= itsWordCards.Count)
            return true;
        theLog.Warning($"Game {itsMinigame.itsGameID} has no word block {theBlock}.");
        return false;
    }

    public void SetUsed(int thePosition)
    {
        if (CurrentIndex(thePosition) is { } anIndex)
            itsWordCards[anIndex] = itsWordCards[anIndex] with { itsUsed = true };
    }

    private int? CurrentIndex(int thePosition)
    {
        if (thePosition >= 0 && thePosition < itsBlocksize && itsCurrentBlock[thePosition] < itsWordCards.Count)
            return itsCurrentBlock[thePosition];
        theLog.Warning($"No card at block position {thePosition} in game {itsMinigame.itsGameID}.");
        return null;
    }

    public VLDEntityWordItem? GetWordFromCurrentBlock(int thePosition, bool theOwnCard) =>
        CurrentIndex(thePosition) is { } anIndex ? Word(itsWordCards[anIndex].WordOf(theOwnCard ? OwnNumber : PartnerNumber)) : null;

    /// <summary>The word record of an id; an id the lexicon lacks gives none, with a warning.</summary>
    private VLDEntityWordItem? Word(string theID)
    {
        if (itsModuleLexicon is { } aLexicon && aLexicon.Contains(theID))
            return aLexicon.GetWord(theID);
        theLog.Warning($"Game {itsMinigame.itsGameID} names the unknown word '{theID}'.");
        return null;
    }

    public int GetGameFromCurrentBlock(int thePosition) =>
        CurrentIndex(thePosition) is { } anIndex ? itsWordCards[anIndex].itsQuestionType : 0;

    public bool GetUsePluralFromCurrentBlock(int thePosition) =>
        CurrentIndex(thePosition) is { } anIndex && itsWordCards[anIndex].itsUsePlural;

    public WordCard GetSelectedWordCardFromBlock()
    {
        var aCards = itsCurrentBlock.Where(i => i < itsWordCards.Count).Select(i => itsWordCards[i]).ToList();
        if (aCards.Count == 0)
            return new WordCard("", "", 0);
        return aCards.FirstOrDefault(c => c.itsUsed, aCards[^1]);
    }

    /// <summary>The four words of an answering round, the right one first.</summary>
    public VLDEntityWordItem?[] GetAnswers(int theRound)
    {
        SetBlock(theRound);
        var anID = GetSelectedWordCardFromBlock().WordOf(OwnNumber);
        return new[] { Word(anID) }.Concat(GetWordIDsBut(3, anID).Select(Word)).ToArray();
    }

    public bool GetCorrectAnswerPluralState(int theRound)
    {
        SetBlock(theRound);
        return GetSelectedWordCardFromBlock().itsUsePlural;
    }

    /// <summary>Different own-side ids other than the given one, drawn without repeats; fewer when the pool has no more.</summary>
    public List<string> GetWordIDsBut(int theCount, string theExcluded)
    {
        var aCandidates = itsWordCards.Select(c => c.WordOf(OwnNumber)).Where(id => id.Length > 0 && id != theExcluded).Distinct().ToList();
        GameRandom.Shuffle(aCandidates);
        if (aCandidates.Count < theCount)
            theLog.Warning($"Game {itsMinigame.itsGameID} has only {aCandidates.Count} other words for {theCount} answers.");
        return aCandidates.Take(theCount).ToList();
    }

    public string GetWordID(int theIndex) =>
        theIndex >= 0 && theIndex < itsWordCards.Count ? itsWordCards[theIndex].WordOf(OwnNumber) : "";

    /// <summary>Swaps the card for a spare that was not chosen yet; the chosen card lies among the spares from then on.</summary>
    public void ReplaceWordCard(int theIndex)
    {
        if (!IsComplete || theIndex < 0 || theIndex >= itsWordCards.Count)
            return;
        if (PossibleIdx.Count == 0)
            PossibleIdx.AddRange(Enumerable.Range(itsSpareStart, itsPoolSize - itsSpareStart));
        while (PossibleIdx.Count > 0)
        {
            var aPick = GameRandom.Range(0, PossibleIdx.Count);
            var aSpare = PossibleIdx[aPick];
            if (itsWordCards[aSpare].itsUsed)
            {
                PossibleIdx.RemoveAt(aPick);
                continue;
            }
            (itsWordCards[theIndex], itsWordCards[aSpare]) = (itsWordCards[aSpare], itsWordCards[theIndex]);
            return;
        }
        theLog.Error(string.Format(CultureInfo.InvariantCulture, "Catch Error on VLDMinigameWordpool.ReplaceWordCard with Minigame ID: {0} Error Message {1}",
            itsMinigame.itsGameID, "every spare card is used; card " + theIndex + " stays"));
    }

    public WordCard Current => itsWordCards[position];

    object IEnumerator.Current => Current;

    public bool MoveNext() => ++position < itsWordCards.Count;

    public void Reset() => position = -1;

    public void Dispose()
    {
    }

    public IEnumerator<WordCard> GetEnumerator()
    {
        Reset();
        return this;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
