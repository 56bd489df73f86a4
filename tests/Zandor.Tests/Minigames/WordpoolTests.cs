/*
 * Checks the word pool of a cooperative game: the text form of a card, how a pool is made and
 * completed, how cards are chosen and replaced, and how answers are put together. A pool is built
 * from a game record and reads its words from there, or fills an empty record, so several tests
 * build a second pool on the same record to see what was written. Its 35 cards are five blocks of
 * four followed by fifteen spares. The damaged cases expect log lines and reduced results instead
 * of exceptions.
 */
using Zandor.Engine;
using Zandor.Minigames;
using static Zandor.Tests.Minigames.CoopFixtures;

namespace Zandor.Tests.Minigames;

public sealed class WordpoolTests
{
    /// <summary>
    /// Flags count only when spelled exactly "True"; "true" reads as false without a warning, and a
    /// sixth field turns the plural flag off. A missing plural flag is accepted silently, but a
    /// missing or unreadable type becomes 0 and is reported.
    /// </summary>
    [Theory]
    [InlineData("Tisch;Haus;2;True;True", "Tisch", "Haus", 2, true, true, false)]
    [InlineData("Tisch;Haus;2;False", "Tisch", "Haus", 2, false, false, false)]
    [InlineData("Tisch;Haus;2;True;true", "Tisch", "Haus", 2, true, false, false)]
    [InlineData("Tisch;;1;False;False", "Tisch", "", 1, false, false, false)]
    [InlineData("Tisch;Haus;3;True;True;True", "Tisch", "Haus", 3, true, false, false)]
    [InlineData("Tisch;Haus", "Tisch", "Haus", 0, false, false, true)]
    [InlineData("Tisch;Haus;x;True;False", "Tisch", "Haus", 0, true, false, true)]
    [InlineData("", "", "", 0, false, false, true)]
    public void A_card_text_reads_its_fields_exactly_and_reports_what_lacks(string theText, string theOne, string theTwo, int theType, bool theUsed, bool thePlural, bool theWarned)
    {
        using var rig = new HeadlessRig();

        var aCard = VLDMinigameWordpool.ParseWordCard(theText);

        Assert.Equal(new WordCard(theOne, theTwo, theType, theUsed, thePlural), aCard);
        // Every message contains the empty string, so for empty input the word "lacks" is looked
        // for instead.
        Assert.Equal(theWarned, rig.Log.Entries.Any(e => e.Message.Contains(theText.Length == 0 ? "lacks" : theText, StringComparison.Ordinal)));
        // Writing a card and reading it back must change nothing, even for a card made from faulty
        // text.
        Assert.Equal(aCard, VLDMinigameWordpool.ParseWordCard(VLDMinigameWordpool.CreateWordCardString(aCard)));
    }

    [Fact]
    public void A_new_pool_holds_five_typed_blocks_then_the_spares_and_is_written_to_the_record()
    {
        using var rig = new HeadlessRig();
        Lexicon(rig);
        var aGame = Game(1);

        var aPool = new VLDMinigameWordpool(aGame);

        // Types 0, 1, 2, 3 repeat through the five blocks, which makes 20 cards; the spares are
        // eight of type 0 and seven of type 1, so 20 + 8 + 7 = 35.
        var anExpected = Enumerable.Range(0, 20).Select(i => i % 4).Concat(Enumerable.Repeat(0, 8)).Concat(Enumerable.Repeat(1, 7));
        Assert.Equal(anExpected, aPool.itsWordCards.Select(c => c.itsQuestionType));
        Assert.Equal(35, aPool.itsWordCards.Select(c => c.itsWordIDPlayer1).Distinct().Count());
        // The second word stays empty until the other player opens the game, as in
        // "W12;;3;False;False".
        Assert.All(aGame.itsWords!, t => Assert.Matches("^W[0-9]+;;[0-3];False;False$", t));
        Assert.Equal(aPool.GetArray(), aGame.itsWords);
        Assert.Equal(aPool.itsWordCards, aPool.ToList());
    }

    [Fact]
    public void Only_the_invitee_fills_in_the_second_words_on_opening()
    {
        using var rig = new HeadlessRig();
        Lexicon(rig);
        // Both players' records start from the same texts, so any difference afterwards comes from
        // building the pool for player 1 or player 2.
        var aTexts = new VLDMinigameWordpool(Game(1)).GetArray();

        var anInviters = Game(1, 200, aTexts);
        new VLDMinigameWordpool(anInviters);
        var anInvitees = Game(2, 200, aTexts);
        var aPool = new VLDMinigameWordpool(anInvitees);

        // For the inviter, opening the pool must leave the record as it was.
        Assert.Equal(aTexts, anInviters.itsWords);
        Assert.All(aPool.itsWordCards, c => Assert.StartsWith("W", c.itsWordIDPlayer2, StringComparison.Ordinal));
        Assert.Equal(35, aPool.itsWordCards.Select(c => c.itsWordIDPlayer2).Distinct().Count());
        // Filling in the second words must not disturb what the inviter has set: first word, type
        // and used flag stay in place.
        Assert.Equal(aTexts.Select(VLDMinigameWordpool.ParseWordCard).Select(c => (c.itsWordIDPlayer1, c.itsQuestionType, c.itsUsed)),
            aPool.itsWordCards.Select(c => (c.itsWordIDPlayer1, c.itsQuestionType, c.itsUsed)));
        Assert.Contains(aPool.itsWordCards, c => c.itsUsePlural);
        Assert.Contains(aPool.itsWordCards, c => !c.itsUsePlural);
        Assert.DoesNotContain(aPool.itsWordCards, c => c.itsWordIDPlayer2 == "W0" && c.itsUsePlural);
        // The completed cards have to be in the record too, not just in the pool.
        Assert.Equal(aPool.GetArray(), anInvitees.itsWords);
    }

    /// <summary>Four choices of a game: each offers unchosen cards only, and together they use the fifteen spares exactly.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_choices_of_a_game_use_every_spare_once(int theSeed)
    {
        // Four choices over five blocks use 20 cards. The first choice needs no spare; each of the
        // other three finds five used cards and trades them for spares, 3 * 5 = 15.
        using var rig = new HeadlessRig();
        Lexicon(rig);
        rig.Engine.Random = new SeededRandom(theSeed);
        var aGame = Game(2, 200, FilledPool());
        // A generator of its own keeps the picks of the test from shifting the random draws of the
        // engine.
        var aPicks = new SeededRandom(theSeed + 100);

        for (var aChoice = 0; aChoice < 4; aChoice++)
        {
            // Each choice is made on a pool freshly read from the record, as each opening does.
            var aPool = new VLDMinigameWordpool(aGame);
            for (var b = 0; b < VLDMinigameWordpool.itsBlockCount; b++)
            {
                // Makes the block current and swaps used cards for spares, so it has to come
                // before SetUsed, which takes a position within the current block.
                aPool.SetValidBlock(b);
                Assert.All(aPool.itsCurrentBlock, i => Assert.False(aPool.itsWordCards[i].itsUsed));
                aPool.SetUsed(aPicks.Range(0, 4));
            }
            // Without this the next round of the loop would read a record that knows nothing of
            // these picks.
            aPool.WriteRecordWords();
        }

        var aCards = new VLDMinigameWordpool(aGame).itsWordCards;
        // Of the 20 used cards 15 now lie in the spare places and five in the blocks. The 35
        // distinct words show that cards were swapped and not overwritten.
        Assert.Equal(20, aCards.Count(c => c.itsUsed));
        Assert.All(aCards.Skip(20), c => Assert.True(c.itsUsed));
        Assert.Equal(35, aCards.Select(c => c.itsWordIDPlayer1).Distinct().Count());
        Assert.Empty(rig.UnexpectedErrors);
    }

    [Fact]
    public void A_fifth_choice_finds_no_spare_and_keeps_the_card()
    {
        using var rig = new HeadlessRig();
        Lexicon(rig);
        // Marks card 0 and all spares as used. The pattern ends in a semicolon, so it matches the
        // used flag and not the plural flag at the end of the text.
        var aTexts = FilledPool().Select((t, i) => i == 0 || i >= 20 ? t.Replace(";False;", ";True;", StringComparison.Ordinal) : t).ToArray();
        var aPool = new VLDMinigameWordpool(Game(1, 101, aTexts));
        // Has to be announced before SetValidBlock, which is the call that logs the error.
        rig.AllowError("Catch Error on VLDMinigameWordpool.ReplaceWordCard with Minigame ID: coop1");

        aPool.SetValidBlock(0);

        Assert.Equal("W0", aPool.itsWordCards[0].itsWordIDPlayer1);
        Assert.Contains(rig.Log.Entries, e => e.Message.StartsWith("Catch Error on VLDMinigameWordpool.ReplaceWordCard", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1, 0, 2)]
    [InlineData(2, 3, 1)]
    [InlineData(1, 4, 3)]
    public void A_rounds_answers_are_the_own_chosen_word_and_three_other_distinct_own_words(int theOwn, int theRound, int theChosen)
    {
        using var rig = new HeadlessRig();
        Lexicon(rig);
        var aTexts = FilledPool();
        // Position in the whole pool: round 3 with choice 1 gives 3 * 4 + 1 = 13.
        var anIndex = theRound * 4 + theChosen;
        aTexts[anIndex] = aTexts[anIndex].Replace(";False;", ";True;", StringComparison.Ordinal);
        var aPool = new VLDMinigameWordpool(Game(theOwn, 101, aTexts));

        // Repeated so that a duplicate among the other three words, which might turn up only now
        // and then, gets caught.
        for (var i = 0; i < 50; i++)
        {
            var anAnswers = aPool.GetAnswers(theRound);
            Assert.Equal(aPool.itsWordCards[anIndex].WordOf(theOwn), anAnswers[0]!.itsID);
            Assert.Equal(4, anAnswers.Select(w => w!.itsID).Distinct().Count());
        }
        Assert.Equal(anIndex % 3 == 0, aPool.GetCorrectAnswerPluralState(theRound));
    }

    [Fact]
    public void A_pool_with_too_few_own_words_gives_what_exists_and_says_so()
    {
        using var rig = new HeadlessRig();
        Lexicon(rig);
        // Player 1 has only W1 and W3 in the whole pool. W1 is the chosen word of round 0, so a
        // single other answer remains and two are returned instead of four.
        var aTexts = FilledPool().Select((t, i) => i % 2 == 0 ? "W1;W2;0;True;False" : "W3;W4;1;False;False").ToArray();
        var aPool = new VLDMinigameWordpool(Game(1, 101, aTexts));

        var anAnswers = aPool.GetAnswers(0);

        Assert.Equal(["W1", "W3"], anAnswers.Select(w => w!.itsID));
        Assert.Contains(rig.Log.Entries, e => e.Message.Contains("only 1 other words", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(34, false)]
    [InlineData(35, true)]
    public void A_new_pool_needs_thirty_five_words_and_without_them_leaves_the_record_alone(int theWords, bool theEnough)
    {
        using var rig = new HeadlessRig();
        var aLexicon = Lexicon(rig, theWords);
        // The record starts with an empty list, so a length of 0 afterwards means that the failed
        // attempt wrote nothing.
        var aGame = Game(1, theWords: []);

        var aPool = new VLDMinigameWordpool(aGame);

        Assert.Equal(theEnough, VLDMinigameWordpool.HasEnoughWords(aLexicon));
        Assert.Equal(theEnough ? 35 : 0, aPool.itsWordCards.Count);
        Assert.Equal(theEnough ? 35 : 0, aGame.itsWords!.Length);
        Assert.Equal(!theEnough, rig.Log.Entries.Any(e => e.Message.Contains("Too few words", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_damaged_pool_is_read_and_used_without_throwing()
    {
        using var rig = new HeadlessRig();
        Lexicon(rig);
        // Four cards make up block 0 only. They hold an unknown word at position 1 and a text
        // without separators at position 2, and there is no spare to replace anything with.
        var aGame = Game(1, 101, ["W1;W2;0;True;False", "Nowhere;W3;1;True;False", "broken", "W4;W5;2;False;False"]);

        var aPool = new VLDMinigameWordpool(aGame);
        aPool.SetValidBlock(1);
        aPool.SetValidBlock(0);
        // Asks for a replacement although no spare exists, which must not throw.
        aPool.ReplaceWordCard(0);

        Assert.Equal(4, aPool.itsWordCards.Count);
        Assert.Null(aPool.GetWordFromCurrentBlock(1, true));
        // On card 0 the flag true gives its first word, W1, and false its second, W2.
        Assert.Equal("W1", aPool.GetWordFromCurrentBlock(0, true)!.itsID);
        Assert.Equal("W2", aPool.GetWordFromCurrentBlock(0, false)!.itsID);
        Assert.Null(aPool.GetWordFromCurrentBlock(7, true));
        // Each kind of damage has to leave its own trace in the log, since the callers only see
        // null or a shorter pool.
        foreach (var aFragment in new[] { "holds 4 cards", "no word block 1", "unknown word 'Nowhere'", "lacks fields", "No card at block position 7" })
            Assert.Contains(rig.Log.Entries, e => e.Message.Contains(aFragment, StringComparison.Ordinal));
        Assert.Empty(rig.UnexpectedErrors);
    }
}
