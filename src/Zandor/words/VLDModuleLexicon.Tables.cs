/*
 * Builds the lookup tables of the lexicon from its three word lists and ties the words to quests
 * and levels. CreateDictionaries fills itsDict and itsCategoryDict, merging the later lists into
 * the main-game records. RegisterWordsToDependencies then hands each context to its quest and its
 * level. OpenQuestsWords and SolveQuestsWords walk the contexts a quest received that way and
 * change them through SetWordState, so they reach only words registered before.
 */
using Zandor.Engine.Components;
using Zandor.Progression;

namespace Zandor.Words;

public partial class VLDModuleLexicon
{
    /// <summary>Builds the word and category tables once; a second call does nothing.</summary>
    public void CreateDictionaries()
    {
        // The lists must be filled before the first call: a later call returns here and leaves the
        // tables as they are.
        if (itsInitialized)
            return;
        itsInitialized = true;
        itsCategoryDict.Clear();
        // Each category gets a list, even an empty one, because the Add calls below index the
        // dictionary without a check.
        foreach (var aCategory in Enum.GetValues<VLDEnumLexiconCategories>())
            itsCategoryDict[aCategory] = new List<VLDEntityWordItem>();
        itsDict.Clear();
        var aData = itsVLDModuleLexiconData;
        foreach (var aWord in aData.itsLexiconMaingame)
        {
            // The first record of an id wins; later main-game records of it are dropped unmerged.
            if (itsDict.TryAdd(aWord.itsID, aWord))
                itsCategoryDict[aWord.itsCategory].Add(aWord);
        }
        foreach (var aWord in aData.itsLexiconZodudoduz)
            Merge(aWord);
        foreach (var aWord in aData.itsLexiconPurchase)
        {
            // The flag is set on the purchase record itself. Merge does not copy it, so a word
            // that an earlier list already brought in keeps its own flag.
            aWord.itsIsPurchaseableWord = true;
            Merge(aWord);
        }
    }

    private void Merge(VLDEntityWordItem theWord)
    {
        if (!itsDict.TryGetValue(theWord.itsID, out var anOld))
        {
            // A new id enters with the list's own record, not a copy, so later changes to the word
            // show in that list too.
            itsDict[theWord.itsID] = theWord;
            itsCategoryDict[theWord.itsCategory].Add(theWord);
            return;
        }
        // The move needs the old category to find the list the word stands in, so it has to come
        // before the category is overwritten below. The word goes to the end of its new list.
        if (anOld.itsCategory != theWord.itsCategory)
        {
            var aList = itsCategoryDict[anOld.itsCategory];
            var anIndex = aList.FindIndex(w => w.itsID == anOld.itsID);
            if (anIndex >= 0)
                aList.RemoveAt(anIndex);
            itsCategoryDict[theWord.itsCategory].Add(anOld);
        }
        // The older object stays in the tables and takes over the values, empty ones included. Its
        // mastery and answer count are not touched here.
        anOld.itsCategory = theWord.itsCategory;
        anOld.itsSingularArticle = theWord.itsSingularArticle;
        anOld.itsSingularSoundID = theWord.itsSingularSoundID;
        anOld.itsSpriteID = theWord.itsSpriteID;
        anOld.itsPlural = theWord.itsPlural;
        anOld.itsPluralArticle = theWord.itsPluralArticle;
        anOld.itsPluralSoundID = theWord.itsPluralSoundID;
        anOld.itsObjectState = theWord.itsObjectState;
        // The articles may have changed: the cached variants are computed again.
        anOld.itsWordVariants = WordVariants.Unassigned;
        foreach (var aContext in VLDEntityWordItem.theContexts)
        {
            // Only contexts with text replace older ones: if the old record fills contexts 1 and 2
            // and the later one 2 and 3, the result has 1 from the old and 2 and 3 from the later.
            if (theWord.GetContextText(aContext).Length > 0)
                anOld.TakeContext(theWord, aContext);
        }
    }

    /// <summary>Registers every context with its quest and its level.</summary>
    public void RegisterWordsToDependencies()
    {
        if (itsDict.Count == 0)
            CreateDictionaries();
        // The level table is built anew on each call, so a repeated call doubles nothing there;
        // the quests keep their contexts and rely on the check for duplicates below.
        itsWordsPerLevelDict.Clear();
        theLog.Info("RegisterWordsToDependencies");
        foreach (var aWord in itsDict.Values)
        {
            if (Quests is { } aQuests)
            {
                foreach (var aContext in VLDEntityWordItem.theContexts)
                {
                    if (aQuests.GetQuest(aWord.GetContextQuestID(aContext)) is not { } aQuest)
                        continue;
                    // Compares word and context instead of the handles, since GetContext can give
                    // a different handle for the same context.
                    if (!aQuest.itsContexts.Any(c => c.itsEntity == aWord && c.itsEnumContext == aContext))
                        aQuest.itsContexts.Add(aWord.GetContext(aContext)!);
                }
            }
            else
            {
                // Logged once per word while the quest module is missing; the levels are still
                // filled.
                theLog.Error("COULDNT FIND MODULE QUEST at ModuleLexicon.RegisterWorddToQuest");
            }
            foreach (var aContext in VLDEntityWordItem.theContexts)
            {
                var aLevel = VLDEntityWordItem.Match(aWord.GetContextLevel(aContext));
                if (aLevel == VLDEnumLevel.Undefinied)
                    continue;
                // A level gets its entry with its first context, so GetWordPerLevel returns null
                // for a level without words.
                if (!itsWordsPerLevelDict.TryGetValue(aLevel, out var aPerLevel))
                    itsWordsPerLevelDict[aLevel] = aPerLevel = new VLDWordsPerLevel(aLevel.ToString());
                aPerLevel.AddContext(aWord.GetContext(aContext)!);
            }
        }
    }

    /// <summary>The Deactivated contexts of an opened quest become Unfound, and the quest's word objects standing in the level show it.</summary>
    public void OpenQuestsWords(string theQuestID)
    {
        if (Quests?.GetQuest(theQuestID) is not { } aQuest)
            return;
        foreach (var aContext in aQuest.itsContexts)
        {
            // The handle carries its own itsState, so it is refreshed before the test and again
            // after the change.
            aContext.Refresh();
            if (aContext.itsState != VLDEnumContextStates.Deactivated)
                continue;
            // Unfound is never a first find, so SetWordState raises no event here; the loop below
            // brings the objects up to date directly.
            SetWordState(aContext.itsEntity.itsID, aContext.itsEnumContext, VLDEnumContextStates.Unfound, true, false);
            aContext.Refresh();
        }
        foreach (var anObject in ComponentRegistry.FindAll<Zandor.City.VLDInteractiveWordObject>())
        {
            // The quest is asked first, so that GetWord logs no error for an object whose word is
            // outside the quest.
            if (aQuest.ContainsWordEntity(anObject.itsWordID) && GetWord(anObject.itsWordID) is { } aWord)
                anObject.SetState(aWord.GetContextState(anObject.itsContext));
        }
    }

    /// <summary>Developer tool: finds every unfound context of the quest at once.</summary>
    public void SolveQuestsWords(string theQuestID)
    {
        if (Quests?.GetQuest(theQuestID) is not { } aQuest)
            return;
        foreach (var aContext in aQuest.itsContexts)
        {
            aContext.Refresh();
            if (aContext.itsState is not (VLDEnumContextStates.Deactivated or VLDEnumContextStates.Unfound or VLDEnumContextStates.Locked))
                continue;
            // From these three states New is a first find, so each context also makes its word New
            // and raises the events; contexts already Found or New were skipped above.
            SetWordState(aContext.itsEntity.itsID, aContext.itsEnumContext, VLDEnumContextStates.New, false, false);
            aContext.Refresh();
        }
    }
}
