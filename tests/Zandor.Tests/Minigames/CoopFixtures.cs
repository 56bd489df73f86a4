using Zandor.Minigames;
using Zandor.Words;
using static Zandor.Tests.Words.WordFixtures;

namespace Zandor.Tests.Minigames;

/// <summary>A lexicon of base words "W0", "W1", … and cooperative game records over it.</summary>
internal static class CoopFixtures
{
    /// <summary>Every word but "W0" has a plural.</summary>
    public static VLDModuleLexicon Lexicon(HeadlessRig theRig, int theWords = 42)
    {
        var aWords = Enumerable.Range(0, theWords).Select(i =>
        {
            var aWord = Word("W" + i);
            aWord.itsBaseItem = true;
            aWord.itsPlural = i == 0 ? "" : "W" + i + "en";
            return aWord;
        });
        return Build(theRig, aWords, theWithQuests: false).Lexicon;
    }

    public static VLDMinigame Game(int theOwn, int theState = 1, string[]? theWords = null, int[]? theScores = null)
    {
        var aGame = new VLDMinigame
        {
            itsGameID = "coop1", itsMinigameType = VLDEnumMinigameTypes.cp, itsYourPlayerNumber = theOwn,
            itsWords = theWords, itsScores = theScores, itsRemainingTime = TimeSpan.FromHours(30),
        };
        aGame.InitState(theState);
        return aGame;
    }

    /// <summary>A full pool text as player 1 made it and player 2 filled it: card i pairs "Wi" with "W(i+7 mod 35)".</summary>
    public static string[] FilledPool() =>
        Enumerable.Range(0, VLDMinigameWordpool.itsPoolSize).Select(i =>
            $"W{i};W{(i + 7) % 35};{(i < 20 ? i % 4 : i < 28 ? 0 : 1)};False;{(i % 3 == 0 ? "True" : "False")}").ToArray();
}
