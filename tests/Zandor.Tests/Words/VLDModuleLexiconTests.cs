/*
 * Exercises the lexicon module in a headless engine, from merging its word tables to drawing words
 * for exercises. Tests hand word lists to Build, which returns the lexicon together with its
 * serializer, quests and tutorials modules, and then call the lexicon by word ID. Results are
 * checked in up to three places: the word in memory, the value in the store, and the events or log
 * entries raised on the way. These can differ on purpose, for example for Locked contexts and
 * during the intro.
 */
using CsCheck;
using Zandor.Words;
using static Zandor.Tests.Words.WordFixtures;
using Category = Zandor.Words.VLDEnumLexiconCategories;
using State = Zandor.Words.VLDEnumContextStates;

namespace Zandor.Tests.Words;

public sealed class VLDModuleLexiconTests
{
    [Fact]
    public void The_merge_keeps_one_record_per_word_in_exactly_one_category()
    {
        using var rig = new HeadlessRig();
        // Four records share the ID "Bus": two in the main list, one in the campus list and one in
        // the purchase list. This first one stays the live object, and the others at most change
        // its fields.
        var aFirst = Word("Bus", Category.Reisen_Verkehr, "Der Bus kommt.", "Q1", "BAHNHOF", "Zwei Busse.");
        var aDuplicate = Word("Bus", Category.Person, "Ein anderer Bus.");
        var aCampus = Word("Bus", Category.Wortliste, "Der Campusbus.", "Q1", "ZODUDODUZ");
        var aBought = Word("Bus", Category.Wortliste);
        var aNew = Word("Taxi", Category.Reisen_Verkehr);
        var m = Build(rig, new[] { aFirst, aDuplicate }, new[] { aCampus }, new[] { aBought, aNew });
        var aLexicon = m.Lexicon;

        Assert.Same(aFirst, aLexicon.GetWord("Bus"));
        // The word leaves Reisen_Verkehr for Wortliste, and the category lists must follow: it is
        // listed there once, although two later records name that category.
        Assert.Equal(Category.Wortliste, aFirst.itsCategory);
        Assert.Equal("Der Campusbus.", aFirst.itsContext1);          // the campus record's context
        Assert.Equal("Zwei Busse.", aFirst.itsContext2);             // kept: the campus context 2 is empty
        Assert.False(aFirst.itsIsPurchaseableWord);                  // it came from the main list first
        Assert.True(aNew.itsIsPurchaseableWord);
        Assert.Equal(new[] { "Bus" }, aLexicon.GetWordItemsFromCategory(Category.Wortliste).Select(w => w.itsID));
        Assert.Empty(aLexicon.GetWordItemsFromCategory(Category.Person));
        Assert.Equal(new[] { "Taxi" }, aLexicon.GetWordItemsFromCategory(Category.Reisen_Verkehr).Select(w => w.itsID));
        // Main and campus records both name Q1, yet the quest must hold one context, or its
        // counters would count the word twice.
        Assert.Single(m.Quests.GetQuest("Q1")!.itsContexts);
        Assert.Single(aLexicon.GetWordPerLevel(VLDEnumLevel.Zodudoduz)!.itsContexts);
        // The miss is expected to log this error as well as return null, so it is allowed before
        // the lookup.
        rig.AllowError("Level-Key not in the Dictonary: Park");
        Assert.Null(aLexicon.GetWordPerLevel(VLDEnumLevel.Park));
    }

    [Fact]
    public void A_first_find_stores_New_once_raises_both_events_once_and_remembers_the_quest()
    {
        using var rig = new HeadlessRig();
        var m = Build(rig, new[] { QuestWord("Apfel") });
        var aNewWords = new List<VLDContextContainer>();
        var aChanges = 0;
        // The new-word event passes the context handle as its sender, hence the cast.
        m.Lexicon.itsOnNewWordFound.Add((s, _) => aNewWords.Add((VLDContextContainer)s!));
        m.Lexicon.itsOnChanged.Add((_, _) => aChanges++);

        m.Lexicon.OpenQuestsWords("Q1");
        // Found is requested, but a first find is kept as New, so that the lexicon can show it as
        // unseen. SetNewContextsFound later completes the step to Found.
        m.Lexicon.SetWordState("Apfel", VLDEnumContexts.Context1, State.Found, false, false);

        var aWord = m.Lexicon.GetWord("Apfel")!;
        Assert.Equal(State.New, aWord.itsContext1WordState);
        Assert.Equal(VLDEnumObjectStates.New, aWord.itsObjectState);
        Assert.Equal(State.New, Assert.Single(aNewWords).itsState);
        Assert.Equal(1, aChanges);
        Assert.Equal("Q1", m.Quests.itsLastUsedQuest);
        // Reads the store rather than the word, which proves that the find was saved and not just
        // held in memory.
        Assert.Equal((int)State.New, StoredInt(rig, m.Serializer, m.Lexicon, "Apfel.itsContext1WordState"));
        Assert.Equal((int)VLDEnumObjectStates.New, StoredInt(rig, m.Serializer, m.Lexicon, "Apfel.ObjectState"));

        // Opening the word in the lexicon list makes it Found, with no further event.
        aWord.SetNewContextsFound();
        Assert.Equal(State.Found, aWord.itsContext1WordState);
        Assert.Single(aNewWords);
        Assert.Equal(1, aChanges);
    }

    /// <summary>
    /// With the fallback flag, Found and New withstand a change to Unfound, while Deactivated may
    /// still advance to it. Without the flag the same call does set a Found context back.
    /// </summary>
    [Theory]
    [InlineData(State.Found, true, State.Found)]
    [InlineData(State.New, true, State.New)]
    [InlineData(State.Found, false, State.Unfound)]
    [InlineData(State.Deactivated, true, State.Unfound)]
    public void A_fallback_never_sets_a_found_context_back(State theCurrent, bool theIsFallback, State theExpected)
    {
        using var rig = new HeadlessRig();
        var aWord = QuestWord("Apfel");
        // The state is set before Build, so the rows that expect no change also rely on Build
        // leaving it alone.
        aWord.itsContext1WordState = theCurrent;
        var m = Build(rig, new[] { aWord });

        m.Lexicon.SetWordState("Apfel", VLDEnumContexts.Context1, State.Unfound, theIsFallback, false);

        Assert.Equal(theExpected, aWord.itsContext1WordState);
    }

    [Fact]
    public void Locked_lives_in_memory_only_and_is_saved_as_Unfound()
    {
        using var rig = new HeadlessRig();
        var m = Build(rig, new[] { QuestWord("Apfel") });

        m.Lexicon.SetWordState("Apfel", VLDEnumContexts.Context1, State.Locked, false, false);
        // Setting Locked writes nothing for this context, not even a replacement value.
        Assert.Null(StoredInt(rig, m.Serializer, m.Lexicon, "Apfel.itsContext1WordState"));

        // Answering saves the word, its context state included. Memory keeps Locked while the
        // store receives Unfound, so a lock does not outlast a reload.
        m.Lexicon.AnswerWordWrong("Apfel", false);
        Assert.Equal(State.Locked, m.Lexicon.GetWord("Apfel")!.itsContext1WordState);
        Assert.Equal((int)State.Unfound, StoredInt(rig, m.Serializer, m.Lexicon, "Apfel.itsContext1WordState"));
    }

    [Fact]
    public void During_the_intro_a_first_find_only_changes_memory_and_raises_the_changed_event()
    {
        using var rig = new HeadlessRig();
        var m = Build(rig, new[] { QuestWord("Apfel") });
        // This switch stands for the intro: with it off, a find changes the word and raises the
        // changed event, but skips the store, the new-word event and the last used quest.
        m.Tutorials.itsAllowWordSave = false;
        // A value other than the word's own Q1, so that an unwanted overwrite would show.
        m.Quests.SetLastUsedQuest("Earlier");
        var aNewWords = 0;
        var aChanges = 0;
        m.Lexicon.itsOnNewWordFound.Add((_, _) => aNewWords++);
        m.Lexicon.itsOnChanged.Add((_, _) => aChanges++);

        m.Lexicon.SetWordState("Apfel", VLDEnumContexts.Context1, State.Found, false, false);

        Assert.Equal(State.New, m.Lexicon.GetWord("Apfel")!.itsContext1WordState);
        Assert.Equal((0, 1), (aNewWords, aChanges));
        Assert.Equal("Earlier", m.Quests.itsLastUsedQuest);
        Assert.Null(StoredInt(rig, m.Serializer, m.Lexicon, "Apfel.itsContext1WordState"));
    }

    [Fact]
    public void A_first_find_without_a_quests_module_is_logged_and_still_saved()
    {
        using var rig = new HeadlessRig();
        // The quests module takes part in a first find, but its absence must cost a warning and
        // not the player's progress.
        var m = Build(rig, new[] { QuestWord("Apfel") }, theWithQuests: false);

        m.Lexicon.SetWordState("Apfel", VLDEnumContexts.Context1, State.Found, false, false);

        Assert.Contains(rig.Log.Warnings, e => e.Message.Contains("No quests module", StringComparison.Ordinal));
        Assert.Equal((int)State.New, StoredInt(rig, m.Serializer, m.Lexicon, "Apfel.itsContext1WordState"));
    }

    /// <summary>
    /// The n-th answer weighs n, and mastery is the weight of the right answers over the total.
    /// Right, wrong, right gives 1/1, then 1/(1+2), then (1+3)/(1+2+3) = 2/3, so recent answers
    /// matter more.
    /// </summary>
    [Fact]
    public void Mastery_weighs_each_answer_by_its_position_and_is_saved()
    {
        using var rig = new HeadlessRig();
        var m = Build(rig, new[] { QuestWord("Apfel"), QuestWord("Birne") });
        var aWord = m.Lexicon.GetWord("Apfel")!;
        var aSeen = new List<float>();

        foreach (var aRight in new[] { true, false, true })
        {
            if (aRight)
                m.Lexicon.AnswerWordCorrect("Apfel", true);
            else
                m.Lexicon.AnswerWordWrong("Apfel", true);
            aSeen.Add(aWord.itsWordMultiplicator);
        }

        Assert.Equal(new[] { 1f, 1f / 3f, 2f / 3f }, aSeen, new FloatNear());
        Assert.Equal(3, aWord.itsWordCount);
        // Birne was not answered and enters the mean as 0: (2/3 + 0) / 2 = 1/3.
        Assert.Equal(1f / 3f, m.Lexicon.GetAverageWordMultiplicator(), 5);
        Assert.Equal(3, StoredInt(rig, m.Serializer, m.Lexicon, "Apfel.itsWordCount"));
    }

    [Fact]
    public void Reset_drops_the_player_state_with_mastery_and_answer_counts()
    {
        using var rig = new HeadlessRig();
        var m = Build(rig, new[] { QuestWord("Apfel") });
        m.Lexicon.SetWordState("Apfel", VLDEnumContexts.Context1, State.Found, false, false);
        m.Lexicon.AnswerWordCorrect("Apfel", false);

        var aWord = m.Lexicon.GetWord("Apfel")!;
        Assert.True(aWord.itsWordMultiplicator > 0f);

        m.Lexicon.Reset();

        // The word reference was fetched before Reset, so these checks also show that Reset clears
        // the same object instead of replacing it.
        Assert.Equal((State.Deactivated, VLDEnumObjectStates.Hidden), (aWord.itsContext1WordState, aWord.itsObjectState));
        Assert.Equal((0f, 0), (aWord.itsWordMultiplicator, aWord.itsWordCount));
        // A new answer shows that counting restarts: a count left over from before would give 2
        // here, and the next weight would be wrong.
        m.Lexicon.AnswerWordWrong("Apfel", false);
        Assert.Equal((0f, 1), (aWord.itsWordMultiplicator, aWord.itsWordCount));
    }

    [Fact]
    public void An_empty_table_has_mean_mastery_zero()
    {
        using var rig = new HeadlessRig();
        var m = Build(rig, Array.Empty<VLDEntityWordItem>());

        // With no words the mean would be 0/0, which is NaN for floats, so the empty table needs
        // its own answer.
        Assert.Equal(0f, m.Lexicon.GetAverageWordMultiplicator());
    }

    [Fact]
    public void Load_reads_the_stored_state_and_a_member_that_does_not_read_keeps_its_default()
    {
        using var rig = new HeadlessRig();
        var m = Build(rig, new[] { QuestWord("Apfel"), QuestWord("Birne") });
        m.Serializer.SetInt(m.Lexicon, "Apfel.itsContext1WordState", (int)State.Found);
        m.Serializer.SetInt(m.Lexicon, "Apfel.ObjectState", (int)VLDEnumObjectStates.Visible);
        m.Serializer.SetFloat(m.Lexicon, "Apfel.itsWordMultiplicator", 0.75f);
        // 42 is not a context state, and the next line puts text where a number belongs. Both
        // members keep their defaults, and Apfel still loads in full.
        m.Serializer.SetInt(m.Lexicon, "Birne.itsContext1WordState", 42);
        m.Serializer.SetString(m.Lexicon, "Birne.itsWordCount", "viele");

        m.Lexicon.Reload();

        var (anApple, aPear) = (m.Lexicon.GetWord("Apfel")!, m.Lexicon.GetWord("Birne")!);
        Assert.Equal((State.Found, VLDEnumObjectStates.Visible, 0.75f), (anApple.itsContext1WordState, anApple.itsObjectState, anApple.itsWordMultiplicator));
        Assert.Equal((State.Deactivated, 0), (aPear.itsContext1WordState, aPear.itsWordCount));
        // One warning per unreadable member, with the word's ID in its path.
        Assert.Equal(2, rig.Log.Warnings.Count(e => e.Message.Contains("VLDModuleLexicon.Birne.", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The number of other words must exceed the limit: 4 others suffice for 3 choices, while
    /// exactly 3 do not.
    /// </summary>
    [Theory]
    [InlineData(4, 3, true)]
    [InlineData(3, 3, false)]
    [InlineData(2, 3, false)]
    public void Answer_choices_need_more_other_words_than_asked(int theOthers, int theLimit, bool theGiven)
    {
        using var rig = new HeadlessRig();
        // One word more than theOthers is made, because W0 is the word to leave out.
        var aWords = Enumerable.Range(0, theOthers + 1).Select(i => QuestWord("W" + i)).ToList();
        // The bought word must not count as a candidate. If it did, the row with 3 others would
        // reach 4 and return a list.
        var m = Build(rig, aWords, thePurchase: new[] { QuestWord("Gekauft") });

        var aChoices = m.Lexicon.GetRandomWordsExceptOneFromCategory("W0", theLimit, false);

        if (!theGiven)
        {
            Assert.Null(aChoices);
            Assert.True(rig.Log.Contains("Not Enough WordEntitys :("));
            return;
        }
        Assert.Equal(theLimit, aChoices!.Count);
        Assert.DoesNotContain(aChoices, w => w.itsID is "W0" or "Gekauft");
        Assert.Equal(theLimit, aChoices.Distinct().Count());
    }

    [Fact]
    public void The_minigame_draw_gives_none_when_candidates_are_too_few_and_rejects_bad_input()
    {
        using var rig = new HeadlessRig();
        // 34 found words and one that is not found, so the table holds 35 words but 34 candidates.
        var aWords = Enumerable.Range(0, 34).Select(i => Found(QuestWord("W" + i), 0.5f)).Append(QuestWord("Unfound")).ToList();
        var m = Build(rig, aWords);

        // Asking for 35 gives null, not a shortened list, so callers must handle null.
        Assert.Null(m.Lexicon.GetWordItemsByDistributionKey(35, false));
        Assert.Equal(34, m.Lexicon.GetWordItemsByDistributionKey(34, false)!.Count);
        rig.AllowError("Invalid amount");
        Assert.Null(m.Lexicon.GetWordItemsByDistributionKey(-1, false));
        // Without ranges the draw can't sort words by mastery, so even a request for one word is
        // refused with an error.
        m.Lexicon.itsVLDModuleLexiconData.itsRanges.Clear();
        rig.AllowError("Ranges not definied");
        Assert.Null(m.Lexicon.GetWordItemsByDistributionKey(1, false));
    }

    [Fact]
    public void The_minigame_draw_puts_found_words_first_then_weaker_mastery_for_any_masteries()
    {
        // CsCheck generates 1 to 60 pairs of mastery and found flag, and 50 such samples run, each
        // with its own rig.
        Gen.Float[0f, 1f].Select(Gen.Bool).Array[1, 60].Sample(aDraws =>
        {
            using var rig = new HeadlessRig();
            var aWords = aDraws.Select((d, i) =>
            {
                var aWord = QuestWord("W" + i);
                // Marking the words as base items lets those not found take part too; in the test
                // above, an unfound word without this mark was no candidate.
                aWord.itsBaseItem = true;
                return d.Item2 ? Found(aWord, d.Item1) : aWord;
            }).ToList();
            var m = Build(rig, aWords);

            // Asks for the whole table, so no word may be missing and the order can be checked
            // over the full set.
            var aDrawn = m.Lexicon.GetWordItemsByDistributionKey(aWords.Count, false)!;

            Assert.Equal(aWords.Count, aDrawn.Count);
            // The drawn list is compared with its own sorted copy. OrderBy is stable, so words
            // with the same found flag and mastery step may come in any order, as the draw is free
            // to mix them.
            Assert.Equal(aDrawn.OrderBy(w => w.Found ? 0 : 1).ThenBy(w => VLDModuleLexicon.MasteryStep(w.itsWordMultiplicator)).Select(w => w.itsID),
                aDrawn.Select(w => w.itsID));
        }, iter: 50);
    }

    /// <summary>
    /// Visible is what makes a word count as found. The helper changes the word it is given and
    /// returns that same object.
    /// </summary>
    private static VLDEntityWordItem Found(VLDEntityWordItem theWord, float theMastery)
    {
        theWord.itsObjectState = VLDEnumObjectStates.Visible;
        theWord.itsWordMultiplicator = theMastery;
        return theWord;
    }

    private sealed class FloatNear : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-5f;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
